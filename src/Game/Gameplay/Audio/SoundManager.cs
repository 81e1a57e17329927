using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Gameplay.Audio;

/// <summary>
/// The voice cues of a level: one clip per cue and a flag per cue kind, so each cue is heard once until
/// something in the level allows it again.
/// </summary>
public sealed class SoundManager : Component
{
    private static SoundManager? instance;

    /// <summary>Every cue is played as a one-shot through this source.</summary>
    public AudioSource? audioSourceTemplate;

    public AudioClip?[] ObjectiveVoice = new AudioClip?[LevelTable.ObjectiveClips];
    public AudioClip? FuelVoice;
    public AudioClip? DamageVoice;
    public AudioClip? TurnRightVoice;
    public AudioClip? TurnLeftVoice;
    public AudioClip? DepartureVoice;
    public AudioClip? ArrivalVoice;

    // What each cue says, for its caption.
    public const string FuelLine = "Fuel is running low. Refill your tank.";
    public const string DamageLine = "Your bus is badly damaged. Drive carefully.";
    public const string TurnLeftLine = "Turn left ahead.";
    public const string TurnRightLine = "Turn right ahead.";
    public const string DepartureLine = "Doors closing. Next stop, please.";
    public const string ArrivalLine = "Arriving at the bus stop.";

    public bool _objectiveAlreadyPlayed;
    public bool _fuelAlreadyPlayed;
    public bool _damageAlreadyPlayed;
    public bool _departureAlreadyPlayed;
    public bool _arrivalAlreadyPlayed;
    public bool _turnRightAlreadyPlayed;
    public bool _turnLeftAlreadyPlayed;

    /// <summary>The registered manager, or the one in the scene; none is ever made here.</summary>
    public static SoundManager? Instance => SceneSingleton.Find(ref instance);

    internal static void ResetRun() => instance = null;

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// Plays a cue once over whatever is playing and writes what it says as a caption for as long as it lasts; a missing
    /// clip plays nothing, but its caption still shows for the time it takes to read.
    /// </summary>
    public void PlayOnce(AudioClip? clip, string? caption = null)
    {
        if (clip is not null && audioSourceTemplate is not null)
        {
            audioSourceTemplate.PlayOneShot(clip);
        }
        Captions.Say(caption ?? LineOf(clip), clip?.Length > 0f ? clip.Length : null);
    }

    /// <summary>What a cue of this manager says, or null for a clip it does not know.</summary>
    public string? LineOf(AudioClip? clip)
    {
        if (clip is null)
        {
            return null;
        }
        return clip == FuelVoice ? FuelLine
            : clip == DamageVoice ? DamageLine
            : clip == TurnLeftVoice ? TurnLeftLine
            : clip == TurnRightVoice ? TurnRightLine
            : clip == DepartureVoice ? DepartureLine
            : clip == ArrivalVoice ? ArrivalLine
            : null;
    }

    /// <summary>The spoken objective of a level, or none when its clip is missing.</summary>
    public AudioClip? ObjectiveClipFor(LevelData level) =>
        level.ObjectiveVoice >= 1 && level.ObjectiveVoice <= ObjectiveVoice.Length ? ObjectiveVoice[level.ObjectiveVoice - 1] : null;
}

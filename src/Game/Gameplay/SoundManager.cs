using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Gameplay;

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

    public bool _objectiveAlreadyPlayed;
    public bool _fuelAlreadyPlayed;
    public bool _damageAlreadyPlayed;
    public bool _departureAlreadyPlayed;
    public bool _arrivalAlreadyPlayed;
    public bool _turnRightAlreadyPlayed;
    public bool _turnLeftAlreadyPlayed;

    /// <summary>The registered manager, or the one in the scene; none is ever made here.</summary>
    public static SoundManager? Instance => SceneSingleton.Find(ref instance);

    public static void ResetForTests() => instance = null;

    protected override void OnCreate() => instance = this;

    /// <summary>Plays a cue once over whatever is playing; a missing clip plays nothing.</summary>
    public void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && audioSourceTemplate is not null)
        {
            audioSourceTemplate.PlayOneShot(clip);
        }
    }

    /// <summary>The spoken objective of a level, or none when its clip is missing.</summary>
    public AudioClip? ObjectiveClipFor(LevelData level) =>
        level.ObjectiveVoice >= 1 && level.ObjectiveVoice <= ObjectiveVoice.Length ? ObjectiveVoice[level.ObjectiveVoice - 1] : null;
}

using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay;

/// <summary>
/// The voice cues of a level: one clip per cue and a flag per cue kind, so each cue is heard once until
/// something in the level allows it again.
/// </summary>
public sealed class SoundManager : Component
{
    private static SoundManager? _instance;

    /// <summary>Every cue is played as a one-shot through this source.</summary>
    public AudioSource? audioSourceTemplate;

    public AudioClip?[] ObjectiveVoice = new AudioClip?[16];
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
    public static SoundManager? Instance => SceneSingleton.Find(ref _instance);

    public static void ResetForTests() => _instance = null;

    protected override void OnCreate() => _instance = this;

    /// <summary>Plays a cue once over whatever is playing; a missing clip plays nothing.</summary>
    public void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && audioSourceTemplate is not null)
        {
            audioSourceTemplate.PlayOneShot(clip);
        }
    }

    /// <summary>The spoken objective of a level: levels 17 to 32 reuse the clips of 1 to 16.</summary>
    public AudioClip? ObjectiveClipFor(int level) =>
        ObjectiveVoice.Length == 0 ? null : ObjectiveVoice[(((level - 1) % ObjectiveVoice.Length) + ObjectiveVoice.Length) % ObjectiveVoice.Length];
}

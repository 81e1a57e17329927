using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay.Audio;

/// <summary>
/// Speaks the level's objective through a voice of its own, so closing the objective panel silences the objective
/// and nothing else: a turn announcement or a warning that happens to be playing carries on.
/// </summary>
public sealed class ObjectiveManager : Component
{
    public static ObjectiveManager? instance;

    /// <summary>The objective's own voice.</summary>
    public AudioSource? ObjectiveVoice;

    /// <summary>The clip being spoken.</summary>
    public AudioClip? Objective;

    /// <summary>The objective has been spoken in this level.</summary>
    public bool AlreadyPlayed;

    /// <summary>The scene's manager; one is made on a new object "General" when the scene has none.</summary>
    public static ObjectiveManager Instance
    {
        get
        {
            if (instance is null || instance.Object.IsDestroyed || instance.World != World.Current)
            {
                instance = World.Current.FindObjectOfType<ObjectiveManager>() ?? new SceneObject("General").AddComponent<ObjectiveManager>();
            }
            return instance;
        }
    }

    internal static void ResetRun() => instance = null;

    protected override void OnCreate()
    {
        instance = this;
        ObjectiveVoice ??= GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
    }

    /// <summary>The objective's words, captioned while it is spoken.</summary>
    public string? Line;

    /// <summary>Speaks an objective from its start and captions its words for as long as it lasts; a missing clip says
    /// nothing, but its words are still captioned for the time they take to read.</summary>
    public void Speak(AudioClip? clip, string? line = null)
    {
        Line = line;
        Captions.Say(line, clip?.Length > 0f ? clip.Length : null);
        if (clip is null || ObjectiveVoice is null)
        {
            return;
        }
        Objective = clip;
        ObjectiveVoice.Loop = false;
        ObjectiveVoice.Clip = clip;
        ObjectiveVoice.Play();
        AlreadyPlayed = true;
    }

    /// <summary>Cuts the objective short (the player has read it).</summary>
    public void Silence()
    {
        ObjectiveVoice?.Stop();
        Captions.Withdraw(Line);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}

/*
 * Checks that the objective is spoken on an audio source of its own, so that Continue can stop it
 * without cutting off other voices. The first test puts a recording backend under the world's
 * audio and reads from it which sources were stopped. The second destroys the scene's
 * ObjectiveManager and checks that the next read of Instance gives a new one with a separate
 * voice.
 */
using Rovantra.Engine.Audio;
using Rovantra.Game.Gameplay.Audio;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class ObjectiveVoiceTests : GameplayTestBase
{
    [Fact]
    public void Continue_silences_the_objective_and_lets_the_other_voices_speak_on()
    {
        var device = new Speakers();
        // Set before the level starts, so that the objective's opening playback already goes
        // through this device.
        H.World.Audio.Backend = device;
        StartLevel(2);
        var objective = ObjectiveManager.Instance;
        var shared = Sounds.audioSourceTemplate!;
        Assert.NotSame(shared, objective.ObjectiveVoice);
        Assert.True(objective.ObjectiveVoice!.IsPlaying);
        Assert.Equal(Sounds.ObjectiveClipFor(Rovantra.Game.Levels.LevelTable.Get(2)!), objective.Objective);
        // Gives the shared source something to play, without which the check that it speaks on
        // after Continue would prove nothing.
        Sounds.PlayOnce(Sounds.TurnLeftVoice);

        Hud.ContinueButton();

        Assert.False(objective.ObjectiveVoice.IsPlaying);
        Assert.True(shared.IsPlaying, "the turn voice was cut off with the objective");
        Assert.Contains(objective.ObjectiveVoice, device.Stopped);
        Assert.DoesNotContain(shared, device.Stopped);
    }

    /// <summary>A sound device that keeps what plays on each source until that source is stopped.</summary>
    private sealed class Speakers : IAudioBackend
    {
        /// <summary>
        /// A clip never runs out here: a source leaves the set only through Stop, so silence in the
        /// test means it was stopped. Two plays on one source are one entry, and a single Stop
        /// clears both.
        /// </summary>
        private readonly HashSet<AudioSource> playing = new();

        public List<AudioSource> Stopped { get; } = new();

        public void Play(AudioSource source, AudioClip clip, bool oneShot, float volume) => playing.Add(source);

        public void Stop(AudioSource source)
        {
            playing.Remove(source);
            Stopped.Add(source);
        }

        public bool IsPlaying(AudioSource source) => playing.Contains(source);

        /// <summary>
        /// Does nothing, so neither volume nor pausing changes what counts as playing.
        /// </summary>
        public void Update(AudioSource source, float effectiveVolume, bool paused)
        {
        }
    }

    [Fact]
    public void Without_a_manager_in_the_scene_one_is_made_on_General()
    {
        StartLevel(2);
        var gone = ObjectiveManager.Instance;
        Rovantra.Engine.Core.SceneObject.Destroy(gone.Object);
        H.Step();

        var made = ObjectiveManager.Instance;

        Assert.NotSame(gone, made);
        Assert.Equal("General", made.Object.Name);
        Assert.NotNull(made.ObjectiveVoice);
        // Its voice is its own, so silencing it on continue leaves the other voices be.
        Assert.NotSame(Sounds.audioSourceTemplate, made.ObjectiveVoice);
        // Nothing is asserted afterwards; the press itself must get through with the new manager
        // without throwing.
        Hud.ContinueButton();
    }
}

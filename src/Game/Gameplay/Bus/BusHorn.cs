using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Audio;

namespace Rovantra.Game.Gameplay.Bus;

/// <summary>
/// The bus's horn, on the horn key and pad button: a short blast of its own, and the cars ahead in the bus's lane
/// pull over where there is room. Silent while the game is paused.
/// </summary>
public sealed class BusHorn : Component
{
    /// <summary>A second blast within this time only sounds; the cars have already heard the first.</summary>
    public const float Cooldown = 0.6f;

    public AudioSource? source;
    private TrafficDirector? traffic;
    private float lastHonk = float.NegativeInfinity;

    /// <summary>How many cars pulled over for the last blast.</summary>
    public int LastPulledOver { get; private set; }

    protected override void OnStart() => traffic = World.FindObjectOfType<TrafficDirector>();

    protected override void OnFrame()
    {
        if (Time.Scale > 0f && Input.Pressed(InputAction.Horn))
        {
            Honk();
        }
    }

    public void Honk()
    {
        source?.PlayOneShot(SynthSounds.Horn);
        if (Time.GameTime - lastHonk < Cooldown)
        {
            return;
        }
        lastHonk = Time.GameTime;
        LastPulledOver = traffic?.Honk(Transform.Position, Transform.Forward) ?? 0;
    }
}

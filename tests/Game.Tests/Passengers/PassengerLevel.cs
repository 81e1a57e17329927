using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Levels;
using Rovantra.Game.Tests.Missions;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Tests.Passengers;

/// <summary>A passenger level of the real gameplay scene, driven by hand: the objective dismissed, the engine on, and
/// the bus put where a test wants it, standing still.</summary>
public sealed class PassengerLevel
{
    public PassengerLevel(PassengerStop kind)
    {
        Level = LevelTable.Levels.First(l => l.Plan.Passengers?.Stop == kind);
        Stage = new LevelStage(Level.Number, 0, storedFuel: 1f);
        Hud.ContinueButton();
        Hud.IgnitionOnButton();
        Stage.Harness.Step(2);
    }

    public LevelData Level { get; }

    public LevelStage Stage { get; }

    public GUI_General Hud => Stage.Hud;

    public SceneObject Root => GamePlayScript.Instance.L(Level.Number)!;

    public Transform Bus => Hud.activePlayerBus!;

    public VehicleController Drive => Bus.Object.GetComponent<VehicleController>()!;

    public Rigidbody Body => Bus.Object.GetComponent<Rigidbody>()!;

    public SceneObject Part(string name) => Root.FindChild(name)!;

    /// <summary>Puts the bus standing in a stop's bay, <paramref name="back"/> metres short of its centre.</summary>
    public void StandAt(SceneObject stop, float back = 0f)
    {
        Body.Velocity = Vector3.Zero;
        Bus.Rotation = stop.Transform.Rotation;
        Bus.Position = stop.Transform.Position - stop.Transform.Forward * back;
        Body.Velocity = Vector3.Zero;
    }

    public int Run(Func<bool> condition, double seconds, string what) => Stage.Harness.RunUntil(condition, seconds, what);

    public void Step(int frames = 1) => Stage.Harness.Step(frames);
}

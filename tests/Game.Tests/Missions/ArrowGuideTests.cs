/*
 * Lays seven targets in a line on a mission stage and checks how ArrowManager passes its active
 * target on as the bus touches them. The constructor's callback creates the targets and the
 * manager, so both exist before a test body starts. Tests then place the bus, step a few frames so
 * that the touch registers, and read the active target, the arrow's heading and which targets are
 * still active.
 */
using System.Globalization;
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Guidance;

namespace Rovantra.Game.Tests.Missions;

public sealed class ArrowGuideTests
{
    private const int TargetCount = 7;
    private readonly MissionStage stage;
    private readonly SceneObject[] targets = new SceneObject[TargetCount];
    private ArrowManager manager = null!;

    public ArrowGuideTests()
    {
        stage = new MissionStage(_ =>
        {
            var root = new SceneObject("L11");
            for (int i = 0; i < TargetCount; i++)
            {
                // Targets stand 60 units apart along Z, from 0 to 360, and are named by their
                // index.
                targets[i] = MissionStage.Zone(i.ToString(CultureInfo.InvariantCulture), "Target", new Vector3(0, 0, 60 * i), root);
            }
            manager = root.AddComponent<ArrowManager>(m => m.allTargets = targets.Select(t => t.Transform).ToArray());
        });
    }

    private static SceneObject Arrow => SceneObject.FindWithTag("Arrow")!;

    [Fact]
    public void At_the_start_the_bus_gets_an_arrow_aimed_at_the_first_target()
    {
        stage.Step();

        Assert.NotNull(stage.Bus.GetComponent<ArrowGuideScript>());
        Assert.Same(targets[0].Transform, manager.activeTarget);
        var aim = Vector3.Normalize(targets[0].Transform.Position - Arrow.Transform.Position);
        // A dot product of two unit vectors above 0.999 means the arrow points within about 2.6
        // degrees of the target.
        Assert.True(Vector3.Dot(aim, Arrow.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void Touching_target_four_aims_at_five_and_hides_zero_to_four()
    {
        stage.Place(targets[4].Transform.Position);
        stage.Step(4);

        Assert.Same(targets[5].Transform, manager.activeTarget);
        Assert.Equal(5, stage.Bus.GetComponent<ArrowGuideScript>()!.Counter);
        Assert.All(targets.Take(5), t => Assert.False(t.ActiveSelf));
        Assert.True(targets[5].ActiveSelf);
        Assert.True(targets[6].ActiveSelf);
        var aim = Vector3.Normalize(targets[5].Transform.Position - Arrow.Transform.Position);
        Assert.True(Vector3.Dot(aim, Arrow.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void Touching_the_last_target_leaves_the_guidance_as_it_was()
    {
        stage.Place(targets[2].Transform.Position);
        stage.Step(4);
        // Touching target 2 has moved the aim to 3. The last target has no successor to aim at, so
        // the aim must stay on 3 and target 6 must not be hidden.
        stage.Place(targets[6].Transform.Position);
        stage.Step(4);

        Assert.Same(targets[3].Transform, manager.activeTarget);
        Assert.True(targets[6].ActiveSelf);
    }
}

/*
 * Checks the order in which components get their handler calls as a scene is built, switched on
 * and destroyed. Each test loads a scene whose recording components write into one list, moves the
 * world on with Step, and compares that list with the expected order.
 */
using Rovantra.Engine.Core;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Scene_build_runs_every_create_and_enable_before_any_start()
    {
        var h = new Harness();
        var journal = new List<string>();
        h.Load("Test", _ =>
        {
            var a = new SceneObject("A");
            a.AddComponent<RecordingComponent>(c => { c.Journal = journal; c.Label = "a"; });
            var b = new SceneObject("B", a);
            b.AddComponent<RecordingComponent>(c => { c.Journal = journal; c.Label = "b"; });
        });
        h.Step();

        Assert.Equal(
            ["a.Create", "a.Enable", "b.Create", "b.Enable", "a.Start", "b.Start"],
            journal.Take(6));
    }

    [Fact]
    public void Component_activated_during_frame_starts_next_frame_before_its_first_frame()
    {
        var h = new Harness();
        var journal = new List<string>();
        SceneObject late = null!;
        h.Load("Test", _ =>
        {
            late = new SceneObject("Late");
            late.AddComponent<RecordingComponent>(c => { c.Journal = journal; c.Label = "late"; });
            // Switched off while the scene is still being built, so the first step leaves the
            // journal empty: not even Create has run.
            late.SetActive(false);
        });
        h.Step();
        Assert.Empty(journal);

        late.SetActive(true);
        Assert.Equal(["late.Create", "late.Enable"], journal);
        h.Step();
        // Physics-step entries are filtered out, so the result does not depend on how many physics
        // steps the frame held.
        Assert.Equal(["late.Create", "late.Enable", "late.Start", "late.Frame"], journal.Where(s => !s.EndsWith("Step", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var h = new Harness();
        var journal = new List<string>();
        SceneObject obj = null!;
        h.Load("Test", _ =>
        {
            obj = new SceneObject("Doomed");
            obj.AddComponent<RecordingComponent>(c => { c.Journal = journal; c.Label = "d"; });
        });
        h.Step();
        SceneObject.Destroy(obj);
        // Destroy has been called but no frame has ended since, so the object can still be found
        // by name.
        Assert.NotNull(SceneObject.Find("Doomed"));
        h.Step();
        Assert.Null(SceneObject.Find("Doomed"));
        Assert.Equal(["d.Disable", "d.Destroyed"], journal.TakeLast(2));
    }
}

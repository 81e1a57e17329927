/*
 * Checks how a class-wide reference to a scene's one manager is found, made and claimed. The tests
 * pass the same static field by reference to SceneSingleton, then destroy the manager or start a
 * new world, and look at what is returned and what the field holds.
 */
using Rovantra.Engine.Core;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

public sealed class SceneSingletonTests
{
    private static Manager? remembered;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this clears what the test before
    /// left in the static field.
    /// </summary>
    public SceneSingletonTests() => remembered = null;

    [Fact]
    public void Find_remembers_the_scenes_one_and_keeps_it_while_it_lives()
    {
        var h = new Harness();
        Manager first = null!;
        h.Load("Menu", _ => first = new SceneObject("First").AddComponent<Manager>());

        Assert.Same(first, SceneSingleton.Find(ref remembered));
        // A second manager in the same world must not displace the remembered one while that one
        // lives.
        new SceneObject("Second").AddComponent<Manager>();
        Assert.Same(first, SceneSingleton.Find(ref remembered));
    }

    [Fact]
    public void A_destroyed_one_is_forgotten_and_the_next_found()
    {
        var h = new Harness();
        Manager first = null!;
        Manager second = null!;
        h.Load("Menu", _ =>
        {
            first = new SceneObject("First").AddComponent<Manager>();
            second = new SceneObject("Second").AddComponent<Manager>();
        });
        Assert.Same(first, SceneSingleton.Find(ref remembered));

        SceneObject.Destroy(first.Object);
        h.Step();

        Assert.Same(second, SceneSingleton.Find(ref remembered));
    }

    [Fact]
    public void One_of_an_earlier_world_is_never_handed_out()
    {
        var old = new Harness();
        old.Load("Menu", _ => new SceneObject("Old").AddComponent<Manager>());
        Assert.NotNull(SceneSingleton.Find(ref remembered));

        // The old manager was not destroyed, so only its belonging to an earlier world can rule it
        // out.
        var h = new Harness();
        h.Load("Empty", _ => { });

        Assert.Null(SceneSingleton.Find(ref remembered));
        // Find clears the field as well as returning null, so the old manager is not kept there.
        Assert.Null(remembered);
    }

    [Fact]
    public void Making_one_happens_only_when_the_scene_has_none()
    {
        var h = new Harness();
        h.Load("Empty", _ => { });
        int made = 0;

        var a = SceneSingleton.FindOrMake(ref remembered, () => { made++; return new SceneObject("Made").AddComponent<Manager>(); });
        // The factory must not run here: the first call has filled the field, so the count stays
        // at 1.
        var b = SceneSingleton.FindOrMake(ref remembered, () => { made++; return new SceneObject("Again").AddComponent<Manager>(); });

        Assert.Same(a, b);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Claim_lets_the_first_of_a_world_win_over_later_ones_and_over_an_earlier_world()
    {
        var old = new Harness();
        old.Load("Menu", _ => new SceneObject("Old").AddComponent<Manager>(m => SceneSingleton.Claim(ref remembered, m)));
        var stale = remembered;

        var h = new Harness();
        Manager first = null!;
        h.Load("Menu", _ =>
        {
            first = new SceneObject("First").AddComponent<Manager>(m => SceneSingleton.Claim(ref remembered, m));
            new SceneObject("Second").AddComponent<Manager>(m => SceneSingleton.Claim(ref remembered, m));
        });

        Assert.NotNull(stale);
        // The first claim replaces the manager of the earlier world; the second meets a living one
        // of its own world and leaves it in place.
        Assert.Same(first, remembered);
    }

    private sealed class Manager : Component
    {
    }
}

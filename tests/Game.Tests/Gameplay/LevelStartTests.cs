/*
 * Checks that class-wide values written during one run of a level do not reach the next. The
 * central test takes a snapshot of the static value fields in a fresh world, goes into the same
 * level again by a given way, spoils those fields while that way is under way, and expects the
 * snapshot back. Reflection supplies the fields, from the list kept in ClassWideStateTests, so a
 * field added to that list is covered here too. The two other tests drive with the autopilot to a
 * known point, restart from the pause and look at the named fields themselves, one of them driving
 * on to a win.
 */
using System.Reflection;
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Gate;
using Rovantra.Game.Levels;
using Rovantra.Game.Menus;
using Rovantra.Game.Passengers.Door;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Game.Tests.Architecture;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>
/// A level started again, whichever way, starts as its first run did: nothing of the last run's class-wide values
/// reaches it.
/// </summary>
public sealed class LevelStartTests : GameplayTestBase
{
    /// <summary>
    /// The reference snapshot comes from a first start in its own world, and NewWorld then
    /// separates it from the run being left. Only the Next case has different numbers: it leaves
    /// level 1 and must arrive in level 2, so level 2 is the one measured first.
    /// </summary>
    [Theory]
    [InlineData(Way.Restart, 4, 4)]
    [InlineData(Way.Restart, 7, 7)]
    [InlineData(Way.Restart, 22, 22)]
    [InlineData(Way.Next, 1, 2)]
    [InlineData(Way.Menu, 1, 1)]
    public void A_level_started_again_starts_with_every_level_run_value_as_a_first_run_does(Way way, int from, int level)
    {
        StartLevel(level);
        var firstRun = ValuesOfTheRun();
        NewWorld();
        StartLevel(from);
        var oldHud = Hud;

        // The order matters: the fields are spoiled after the way in has been asked for and before
        // the new level's HUD is seen, so the values can match only if the start itself sets them
        // again. Spoiling them before GoIn would also let a reset done on leaving pass.
        GoIn(way, level);
        // What any run may leave behind, while the way in is under way: every flag turned over, every count and gauge moved.
        foreach (var field in LevelRunFields().Where(f => f.FieldType.IsValueType))
        {
            // The null target is what reflection takes for a static field. Fields of reference
            // types are left alone, as there is no neutral wrong object to put in them.
            field.SetValue(null, Dirty(field.GetValue(null)!));
        }
        // The old HUD may still be the current instance for some frames, so the wait is for an
        // instance other than the one remembered.
        H.RunUntil(() => GUI_General.Instance is { } hud && hud != oldHud, 30, "the level on screen");

        Assert.Equal(level, LevelTable.Current!.Number);
        // The dictionaries are compared key by key, so a failure names the field that kept a wrong
        // value.
        Assert.Equal(firstRun, ValuesOfTheRun());
        // References cannot be compared with the first run, whose objects belonged to another
        // world. A component must be live or absent; a held object that is no Component becomes
        // null in the cast and passes.
        Assert.All(LevelRunFields().Where(f => !f.FieldType.IsValueType), field =>
        {
            var held = field.GetValue(null) as Component;
            Assert.True(held is null || SceneSingleton.IsLive(held), $"{field.DeclaringType!.Name}.{field.Name} holds a component of the last run");
        });
    }

    public enum Way
    {
        Restart,
        Next,
        Menu,
    }

    // The pause's Restart, the complete panel's NEXT, or the main menu and that level's button there.
    private void GoIn(Way way, int level)
    {
        // Restart and Next return as soon as the button is pressed, while Menu has to run frames
        // until the main menu is the active scene before its level can be chosen.
        switch (way)
        {
            case Way.Restart:
                Hud.RestartButton();
                break;
            case Way.Next:
                Hud.NextButton();
                break;
            case Way.Menu:
                Hud.MainMenuButton();
                H.RunUntil(() => SceneManager.ActiveScene.Name == SceneCatalog.MainMenuName, 30, "the main menu");
                H.World.AllComponents.OfType<GUI_Levels>().Single().PlayLevel(level);
                // The level is built behind the menu, a step a frame, with the menu still running.
                H.Step();
                // If the level were already built here, the caller would spoil the values after
                // their reset and the test would fail for the wrong reason.
                Assert.True(H.World.Scenes.IsBuilding);
                break;
        }
    }

    /// <summary>
    /// The level is found by its plan, not by number, so reordering the levels does not break the
    /// test; with no door level at all, First throws. Winning is checked as well as the flags,
    /// because a leftover open door or seated passenger could spoil the drive without any of the
    /// listed values showing it.
    /// </summary>
    [Fact]
    public void Restarting_the_door_level_with_the_door_open_leaves_a_level_that_can_be_won()
    {
        var level = LevelTable.Levels.First(l => l.Plan.Passengers?.Stop == PassengerStop.Door);
        StartLevel(level.Number);
        Assert.True(LevelAutopilot.Engage());
        H.RunUntil(() => GameplayManager._isGateOpen, level.Time, "the door open at the stop");
        var oldHud = Hud;

        Hud.PauseButton();
        Hud.RestartButton();
        H.RunUntil(() => GUI_General.Instance is { } hud && hud != oldHud, 1, "the level started again");

        Assert.False(GameplayManager._isGateOpen);
        Assert.False(GameplayManager._isPassengerSatDown);
        Assert.False(DropOff._arrivedAtDropoff);
        Assert.Equal(0, GUI_General.ParkingAreaCounter);
        // Engaged anew, since the restarted level has to be driven from its own start. The wait
        // ends on any outcome, so a loss is reported by the assertion below and not as a timeout.
        Assert.True(LevelAutopilot.Engage());
        H.RunUntil(() => Hud.Outcome != LevelOutcome.None, level.Time + 5, "the restarted level decided");
        Assert.Equal(LevelOutcome.Complete, Hud.Outcome);
    }

    /// <summary>
    /// The restart comes when the counter stands at exactly 1, so a counter carried over would show
    /// as 1 where 0 is expected.
    /// </summary>
    [Fact]
    public void Restarting_a_level_after_a_stop_is_served_counts_from_none_again()
    {
        StartLevel(7);
        Assert.True(LevelAutopilot.Engage());
        H.RunUntil(() => GUI_General.ParkingAreaCounter == 1, LevelTable.Get(7)!.Time, "the first stop served");
        var oldHud = Hud;

        Hud.PauseButton();
        Hud.RestartButton();
        H.RunUntil(() => GUI_General.Instance is { } hud && hud != oldHud, 1, "the level started again");

        Assert.Equal(0, GUI_General.ParkingAreaCounter);
    }

    /// <summary>
    /// A static field of a generic class exists once for each closed type and cannot be read
    /// through the open definition. Such a field is therefore looked up again on RouteRegistry
    /// closed over each registry type; that lookup finds non-public static fields only.
    /// </summary>
    private static IEnumerable<FieldInfo> LevelRunFields()
    {
        var listed = ClassWideStateTests.LevelRun.ToHashSet();
        foreach (var field in ClassWideStateTests.MutableStatics().Where(f => listed.Contains(ClassWideStateTests.Name(f))))
        {
            if (!field.DeclaringType!.IsGenericTypeDefinition)
            {
                yield return field;
                continue;
            }
            // One value per level whose registry it is.
            foreach (var registry in field.DeclaringType.Assembly.GetTypes().Where(IsRouteRegistry))
            {
                yield return typeof(RouteRegistry<>).MakeGenericType(registry).GetField(field.Name, BindingFlags.Static | BindingFlags.NonPublic)!;
            }
        }
    }

    /// <summary>
    /// Accepts concrete, non-generic classes with RouteRegistry&lt;&gt; somewhere above them,
    /// however many classes lie between. The open definition is compared because each base is
    /// closed over its own type argument.
    /// </summary>
    private static bool IsRouteRegistry(Type type) =>
        !type.IsAbstract && !type.IsGenericType && type.BaseType is not null && Ancestors(type).Any(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(RouteRegistry<>));

    private static IEnumerable<Type> Ancestors(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            yield return t;
        }
    }

    /// <summary>
    /// GetValue boxes a copy of each value, so a snapshot stays as taken when the fields change
    /// later.
    /// </summary>
    private static Dictionary<string, object?> ValuesOfTheRun() =>
        LevelRunFields().Where(f => f.FieldType.IsValueType).ToDictionary(f => $"{f.DeclaringType!.Name}.{f.Name}", f => f.GetValue(null));

    /// <summary>
    /// Gives a value of the same type that differs from the one passed: false becomes true, 0
    /// becomes 7. A listed field of another value type, an enum included, throws here until it is
    /// given an arm of its own.
    /// </summary>
    private static object Dirty(object value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 7f,
        _ => throw new InvalidOperationException($"no dirty value for a {value.GetType().Name}"),
    };
}

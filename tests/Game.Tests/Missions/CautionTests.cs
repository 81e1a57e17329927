/*
 * Checks what the bus's caution scripts do when it drives into a tagged zone: which message
 * appears, for how long, and what happens to the time scale. A test calls Build to make a stage
 * with the level's script and one zone per tag, then Enter to drive into a zone, and then steps
 * frames while reading the panel, label and Time.Scale. Entering a listed zone deactivates it,
 * which is what Enter waits for. The message follows one frame later, so tests step once more
 * before looking for it.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Missions;

public sealed class CautionTests
{
    /// <summary>
    /// A zone takes the spot at its tag's index, so Build accepts at most four tags. Calling Build
    /// twice in one test would append to the zone list and break that match.
    /// </summary>
    private static readonly Vector3[] Spots = [new(0, 0, 0), new(100, 0, 0), new(200, 0, 0), new(300, 0, 0)];

    private MissionStage stage = null!;
    private readonly List<SceneObject> zones = new();

    private void Build<T>(params string[] tags) where T : RouteCautionScript, new()
    {
        stage = new MissionStage(bus =>
        {
            bus.AddComponent<T>();
            for (int i = 0; i < tags.Length; i++)
            {
                zones.Add(MissionStage.Zone(tags[i], tags[i], Spots[i]));
            }
        });
    }

    private void Build(string level, params string[] tags)
    {
        switch (level)
        {
            case "3": Build<LevelThreeBusScript>(tags); break;
            case "7": Build<LevelSevenBusScript>(tags); break;
            case "10": Build<LevelTenBusScript>(tags); break;
            // Any level name other than the three above runs the level 14 script, so a mistyped
            // level does not fail here.
            default: Build<LevelFourteenBusScript>(tags); break;
        }
    }

    /// <summary>Drives into the zone and steps until the frame in which the bus entered it.</summary>
    private void Enter(int zone)
    {
        stage.Place(Spots[zone]);
        stage.Harness.RunUntil(() => !zones[zone].ActiveSelf, 1, "entering zone " + zone);
    }

    /// <summary>Real seconds from now until the alert panel is hidden again.</summary>
    private double RealSecondsShown() => stage.Harness.RunUntil(() => !stage.Panel.ActiveSelf, 5, "panel hidden") / 60.0;

    /// <summary>
    /// Rows hold the level, the zone tag, the exact label text (spelling and trailing spaces count)
    /// and whether the scale drops to 0.5.
    /// </summary>
    public static TheoryData<string, string, string, bool> Cautions => new()
    {
        { "3", "LEFTTURN", "Left Turn Ahead, Stay in your Lane", true },
        { "7", "SLOWSPEED", "Keep your Bus In Lane, Left Turn Ahead", false },
        { "7", "MORESLOWSPEED", "Bus stop is 250 Meters Ahead, Stop your bus in Parking Area", false },
        { "7", "MORESLOWSPEED2", "Turn Right, Go Straight and Bus Stop is in 250 Meteres ", true },
        { "7", "MORESLOWSPEED8", "Turn Right and Go Straight to Bus Stop In Airpot Terminal!", true },
        { "10", "SLOWSPEED", "Drop your speed upto 10 km/h, Bus stop is 500 Meters Ahead", true },
        { "10", "MORESLOWSPEED5", "Drive Slow, Keep your speed Minimum and Stop your bus at DropPoint", true },
        { "14", "MORESLOWSPEED", "Bus stop is 100 Meters Ahead, Stop your bus in Parking Area", true },
        { "14", "MORESLOWSPEED8", "Reduce Speed! ", true },
    };

    [Theory]
    [MemberData(nameof(Cautions))]
    public void Entering_a_zone_shows_its_message_a_frame_later_for_its_time_then_restores_full_speed(string level, string tag, string message, bool slows)
    {
        Build(level, tag);

        Enter(0);
        Assert.False(stage.Panel.ActiveSelf);
        stage.Step();

        Assert.True(stage.Panel.ActiveSelf);
        Assert.Equal(message, stage.Label.Content);
        Assert.Equal(slows ? 0.5f : 1f, Time.Scale);
        double shown = RealSecondsShown();
        // Both cases last about 0.8 s of game time: at scale 1 that is 0.8 real seconds, at scale
        // 0.5 it is 0.8 / 0.5 = 1.6.
        Assert.InRange(shown, slows ? 1.55 : 0.75, slows ? 1.65 : 0.85);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal("", stage.Label.Content);
    }

    [Fact]
    public void Level_sevens_first_rows_leave_another_scale_alone()
    {
        Build("7", "SLOWSPEED");
        // 0.8 is neither the normal 1 nor the slowed 0.5, so a script that wrote either value
        // would be caught.
        Time.Scale = 0.8f;

        Enter(0);
        stage.Step();
        Assert.True(stage.Panel.ActiveSelf);
        RealSecondsShown();

        Assert.Equal(0.8f, Time.Scale);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("7")]
    [InlineData("10")]
    [InlineData("14")]
    public void The_third_wrong_way_fails_the_level_without_a_message(string level)
    {
        // Three separate zones are needed because a used zone goes inactive and cannot count
        // twice.
        Build(level, "WRONGWAY", "WRONGWAY", "WRONGWAY");

        for (int i = 0; i < 2; i++)
        {
            Enter(i);
            stage.Step();
            Assert.Equal("You are going Wrong Way, Follow MiniMap", stage.Label.Content);
            Assert.Equal(0.5f, Time.Scale);
            RealSecondsShown();
            Assert.False(stage.Hud.once);
        }

        Enter(2);
        Assert.True(GUI_General._gameOver || stage.Hud.once);
        stage.Step();
        Assert.True(stage.Hud.once);
        Assert.False(stage.Panel.ActiveSelf);
        Assert.Equal("", stage.Label.Content);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_caution_paused_midway_waits_out_the_pause_and_then_ends()
    {
        Build("10", "SLOWSPEED2");
        Enter(0);
        stage.Step(31);

        stage.Hud.PauseButton();
        stage.RunRealSeconds(5);
        Assert.True(stage.Panel.ActiveSelf);
        Assert.Equal(0f, Time.Scale);

        stage.Hud.ResumeButton();
        stage.Step();
        Assert.True(stage.Panel.ActiveSelf);
        double rest = RealSecondsShown();
        // The first of the 31 steps shows the panel; the other 30, at half speed, use 0.25 s of
        // its 0.8 s of game time. Play resumes at scale 1, so about 0.55 real seconds remain.
        Assert.InRange(rest, 0.5, 0.6);
        Assert.Equal(1f, Time.Scale);
    }

    [Theory]
    [InlineData("14", "SLOWSPEED")]
    [InlineData("14", "SLOWSPEED2")]
    [InlineData("3", "MORESLOWSPEED")]
    public void A_zone_not_in_the_levels_table_is_ignored(string level, string tag)
    {
        Build(level, tag);
        stage.Place(Spots[0]);
        stage.Step(10);

        Assert.True(zones[0].ActiveSelf);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void Reentering_a_zone_does_nothing_more()
    {
        Build("3", "LEFTTURN");
        Enter(0);
        stage.Step();
        RealSecondsShown();

        stage.Place(Spots[1]);
        stage.Step(5);
        stage.Place(Spots[0]);
        stage.Step(10);

        Assert.False(stage.Panel.ActiveSelf);
    }
}

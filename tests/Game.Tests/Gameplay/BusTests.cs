/*
 * Checks the bus's fuel burn, over-speed panel, hits and trigger volumes, and the damage of a
 * parked car, in a small scene instead of a full level. A test calls BuildYard, sets the static
 * speed or fuel where it needs them, delivers contacts by hand through Contacts, and steps the
 * harness where an effect needs frames to appear. Results are read from BusScript's statics, the
 * HUD, the saved keys and the count of played clips. The harness runs 60 steps to the second,
 * which is what the step counts here rest on.
 */
using Rovantra.Engine.Input;
using Rovantra.Engine.Core;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>The bus on its own: a HUD, the voice cues and a bus with no body, so its speed is whatever the test sets.</summary>
public sealed class BusTests : GameplayTestBase
{
    private BusScript bus = null!;
    private SceneObject h1 = null!;
    private SceneObject h2 = null!;

    /// <summary>
    /// Saves the level before the scene loads, so whatever reads it at start-up sees the test's
    /// value. Once the scene has had a step, the HUD's continue and ignition buttons are pressed in
    /// that order to bring it to the driving state. Health stands at 1 afterwards.
    /// </summary>
    private void BuildYard(int level = 3)
    {
        SaveKeys.Level.Set(level);
        Missions.FixtureLevel.Load(H, "BusYard", _ =>
        {
            h1 = new SceneObject("HighwayOne") { Tag = "H1" };
            h2 = new SceneObject("HighwayTwo") { Tag = "H2" };
            var sounds = new SceneObject("SoundManager");
            var source = sounds.AddComponent<Engine.Audio.AudioSource>();
            sounds.AddComponent<SoundManager>(s =>
            {
                s.audioSourceTemplate = source;
                // At 22050 samples a second, 100 samples last about 5 ms, so a cue played with
                // these clips is over almost at once.
                s.TurnLeftVoice = Engine.Audio.AudioClip.FromSamples("TurnLeftVoice", new float[100]);
                s.TurnRightVoice = Engine.Audio.AudioClip.FromSamples("TurnRightVoice", new float[100]);
            });
            var hud = new SceneObject("GUI_General").AddComponent<GUI_General>();
            GameplayHud.Build(hud);
            bus = new SceneObject("Bus") { Tag = "Player" }.AddComponent<BusScript>();
        });
        H.Step();
        Hud.ContinueButton();
        Hud.IgnitionOnButton();
    }

    /// <summary>
    /// Normal burn starts at a speed of exactly 2 and over-speed burn is added on top, so ten steps
    /// at 110 take 10 * (NormalBurn + OverSpeedBurn) from 0.8. The pause flag stops only the normal
    /// part: at 115 the over-speed burn still runs.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1.99f, false, 0f)]
    [InlineData(2f, false, BusScript.NormalBurn)]
    [InlineData(60f, false, BusScript.NormalBurn)]
    [InlineData(110f, false, BusScript.NormalBurn + BusScript.OverSpeedBurn)]
    [InlineData(60f, true, 0f)]
    [InlineData(115f, true, BusScript.OverSpeedBurn)]
    public void Fuel_burn_per_frame_by_speed_and_pause(float speed, bool paused, float burnPerFrame)
    {
        BuildYard();
        // Setting this flag to true is what stops the normal burn, whatever its name suggests.
        Hud._fuelRunning = paused;
        BusScript.fuel = 0.8f;
        BusScript.speed = speed;

        H.Step(10);

        Assert.Equal(0.8f - 10 * burnPerFrame, BusScript.fuel, 5);
        Assert.Equal(BusScript.fuel, SaveKeys.Fuel.Get());
        Assert.Equal(speed >= BusScript.OverSpeedKmh, Hud.SpeedPanel!.ActiveSelf);
    }

    [Fact]
    public void Over_speed_panel_hides_three_seconds_after_the_last_fast_frame()
    {
        BuildYard();
        BusScript.speed = 120f;
        H.Step(30);
        BusScript.speed = 50f;

        // 150 steps are 2.5 s after the last fast frame, so the panel is still up; 40 more make
        // about 3.2 s, past the three seconds.
        H.Step(150);
        Assert.True(Hud.SpeedPanel!.ActiveSelf);
        H.Step(40);
        Assert.False(Hud.SpeedPanel.ActiveSelf);
    }

    [Fact]
    public void The_over_speed_panel_stays_up_while_the_bus_keeps_speeding()
    {
        BuildYard();
        BusScript.speed = 120f;

        // 400 frames are about 6.7 s, more than twice the panel's three seconds, so a countdown
        // that ran from the first fast frame alone would show up here.
        for (int frame = 0; frame < 400; frame++)
        {
            H.Step();
            Assert.True(Hud.SpeedPanel!.ActiveSelf, $"hidden at frame {frame}");
        }
    }

    /// <summary>
    /// Health starts at 1, so each row gives 1 minus the level's step: 0.1 for levels 1, 3 and 7,
    /// 0.2 for 10, 19 and 32, 0.5 for 20, and the whole bar for those ending at 0. Levels 0 and 33
    /// cost nothing, yet the hit still shows its text and counts as feedback.
    /// </summary>
    [Theory]
    [InlineData(1, 0.9f)]
    [InlineData(3, 0.9f)]
    [InlineData(7, 0.9f)]
    [InlineData(8, 0f)]
    [InlineData(9, 0f)]
    [InlineData(13, 0f)]
    [InlineData(15, 0f)]
    [InlineData(24, 0f)]
    [InlineData(25, 0f)]
    [InlineData(28, 0f)]
    [InlineData(29, 0f)]
    [InlineData(31, 0f)]
    [InlineData(20, 0.5f)]
    [InlineData(10, 0.8f)]
    [InlineData(19, 0.8f)]
    [InlineData(32, 0.8f)]
    [InlineData(0, 1f)]
    [InlineData(33, 1f)]
    public void Hit_costs_the_levels_damage_step(int level, float healthAfter)
    {
        BuildYard(level);
        // Saved again after the build, so the hit is charged by this level whatever the build left
        // in the store.
        SaveKeys.Level.Set(level);

        Contacts.Hit(bus, Contacts.Volume("TRAFFIC", trigger: false));

        Assert.Equal(healthAfter, BusScript.health, 4);
        Assert.Equal(Math.Clamp(healthAfter, 0, 1), Hud.healthBar!.FillAmount, 4);
        Assert.True(Hud.DamageTextContainer!.ActiveSelf);
        Assert.Contains(Hud.damageLabel!.Content, GameplayHud.DamageTexts);
        Assert.Equal(1, bus.HitFeedbackCount);
    }

    [Fact]
    public void Five_hits_in_level_20_leave_minus_one_and_a_half()
    {
        BuildYard(20);
        var car = Contacts.Volume("Car", trigger: false);
        for (int i = 0; i < 5; i++)
        {
            Contacts.Hit(bus, car);
        }
        // Health is not held at zero: 1 - 5 * 0.5 = -1.5. Only the health bar's fill is kept
        // between 0 and 1.
        Assert.Equal(-1.5f, BusScript.health, 4);
    }

    /// <summary>
    /// Takes the place of the world's haptics and keeps each call, so a test can demand exactly one
    /// rumble or none.
    /// </summary>
    private sealed class RumbleLog : IHaptics
    {
        public List<(float Strength, float Seconds)> Rumbles { get; } = new();

        public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));
    }

    [Theory]
    [InlineData("TRAFFIC")]
    [InlineData("CITY")]
    [InlineData("Car")]
    public void A_hit_rumbles_the_gamepad_briefly(string tag)
    {
        BuildYard(9);
        var pad = new RumbleLog();
        H.World.Input.Haptics = pad;

        Contacts.Hit(bus, Contacts.Volume(tag, trigger: false));

        var (strength, seconds) = Assert.Single(pad.Rumbles);
        Assert.InRange(strength, 0.1f, 1f);
        Assert.InRange(seconds, 0.05f, 0.5f);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData(SceneObject.Untagged)]
    [InlineData("Water")]
    public void Collision_with_other_tags_does_nothing(string tag)
    {
        // In level 9 a counted hit would take the whole health bar, so a tag let through by
        // mistake cannot go unnoticed.
        BuildYard(9);
        var pad = new RumbleLog();
        H.World.Input.Haptics = pad;

        Contacts.Hit(bus, Contacts.Volume(tag, trigger: false));

        Assert.Equal(1f, BusScript.health);
        Assert.Equal(0, bus.HitFeedbackCount);
        Assert.Empty(pad.Rumbles);
        Assert.False(Hud.DamageTextContainer!.ActiveSelf);
    }

    [Fact]
    public void Damage_label_first_hits_sequence_clears_after_two_seconds_even_after_a_second_hit()
    {
        BuildYard(3);
        var city = Contacts.Volume("CITY", trigger: false);
        Contacts.Hit(bus, city);
        H.Step(60);
        Contacts.Hit(bus, city);

        // This is step 126, or 2.1 s after the first hit but only 1.1 s after the second: the
        // first hit's timer clears the text and the second hit does not extend it. The 90 steps
        // further on check that the text does not come back.
        H.Step(66);

        Assert.False(Hud.DamageTextContainer!.ActiveSelf);
        Assert.Equal("", Hud.damageLabel!.Content);
        H.Step(90);
        Assert.False(Hud.DamageTextContainer.ActiveSelf);
    }

    [Theory]
    [InlineData("LeftTurn", "TurnLeftVoice")]
    [InlineData("RightTurn", "TurnRightVoice")]
    public void Turn_volume_plays_its_voice_once_next_frame_and_is_gone(string tag, string clip)
    {
        BuildYard();
        var volume = Contacts.Volume(tag);

        Contacts.Enter(bus, volume);
        // Entering the volume plays nothing within the call itself; the voice comes with the steps
        // that follow.
        Assert.Equal(0, H.World.Audio.CountPlayed(clip));
        H.Step(2);

        Assert.Equal(1, H.World.Audio.CountPlayed(clip));
        Assert.True(volume.Object.IsDestroyed);
        Assert.Null(SceneObject.Find("Volume" + tag));
    }

    /// <summary>
    /// While a turn's flag is set, another volume of the same side stays silent. The second volume
    /// comes two steps after the first, well inside the one-second voice, so the count stays at 1
    /// until the flag is cleared.
    /// </summary>
    [Theory]
    [InlineData("LeftTurn", "TurnLeftVoice")]
    [InlineData("RightTurn", "TurnRightVoice")]
    public void Turn_voice_plays_once_until_its_flag_is_cleared(string tag, string clip)
    {
        BuildYard();
        bool left = tag == "LeftTurn";
        // A voice that lasts a second, so the cue is still taken when the next volume comes.
        var voice = Engine.Audio.AudioClip.FromSamples(clip, new float[22050]);
        if (left)
        {
            Sounds.TurnLeftVoice = voice;
        }
        else
        {
            Sounds.TurnRightVoice = voice;
        }

        Contacts.Enter(bus, Contacts.Volume(tag));
        H.Step(2);
        Assert.True(left ? Sounds._turnLeftAlreadyPlayed : Sounds._turnRightAlreadyPlayed);
        Contacts.Enter(bus, Contacts.Volume(tag));
        H.Step(2);
        Assert.Equal(1, H.World.Audio.CountPlayed(clip));

        // Clears by hand the flag that otherwise falls when the voice ends, so the third volume
        // can speak without waiting out the second.
        if (left)
        {
            Sounds._turnLeftAlreadyPlayed = false;
        }
        else
        {
            Sounds._turnRightAlreadyPlayed = false;
        }
        Contacts.Enter(bus, Contacts.Volume(tag));
        H.Step(2);
        Assert.Equal(2, H.World.Audio.CountPlayed(clip));
    }

    /// <summary>
    /// Keeps the yard's very short clip, so the flag falls by itself soon after the voice and the
    /// next volume is heard without any help from the test.
    /// </summary>
    [Fact]
    public void Turn_voice_is_free_again_once_it_has_been_said()
    {
        BuildYard();
        Contacts.Enter(bus, Contacts.Volume("LeftTurn"));
        H.RunUntil(() => H.World.Audio.CountPlayed("TurnLeftVoice") == 1, 1, "the first announcement");

        H.RunUntil(() => !Sounds._turnLeftAlreadyPlayed, 2, "the cue freed after the voice");
        Contacts.Enter(bus, Contacts.Volume("LeftTurn"));
        H.RunUntil(() => H.World.Audio.CountPlayed("TurnLeftVoice") == 2, 1, "the next turn announced");
    }

    [Fact]
    public void Parking_hint_volume_shows_the_sign_for_two_seconds()
    {
        BuildYard();
        Contacts.Enter(bus, Contacts.Volume("PPP"));
        H.Step(2);
        Assert.True(Hud.parkYourBusSprite!.ActiveSelf);
        // With the two steps before it this makes 123, just over two seconds.
        H.Step(121);
        Assert.False(Hud.parkYourBusSprite.ActiveSelf);
    }

    [Fact]
    public void Water_asks_for_game_over()
    {
        BuildYard();
        Contacts.Enter(bus, Contacts.Volume("Water"));
        Assert.True(GUI_General._gameOver);
    }

    [Fact]
    public void Highway_volumes_switch_the_variants_and_the_airport_side_goes_at_the_start()
    {
        BuildYard();
        // The H2 variant is hidden within the first 61 steps, about a second. After that, each
        // volume shows its own variant and hides the other within the Enter call, with no step
        // needed.
        H.Step(61);
        Assert.True(h1.ActiveSelf);
        Assert.False(h2.ActiveSelf);

        Contacts.Enter(bus, Contacts.Volume("HighwayTwo"));
        Assert.False(h1.ActiveSelf);
        Assert.True(h2.ActiveSelf);
        Contacts.Enter(bus, Contacts.Volume("HighwayOne"));
        Assert.True(h1.ActiveSelf);
        Assert.False(h2.ActiveSelf);
    }

    [Fact]
    public void Car_damage_survives_down_to_zero_and_goes_on_the_next_hit()
    {
        BuildYard();
        var car = new SceneObject("ParkedCar");
        var damage = car.AddComponent<CarDamageScript>(c =>
        {
            c.carHealth = 10f;
            c.damageConstant = 1f;
        });
        var busCollider = Contacts.Volume("Player", trigger: false);

        // A hit of 10 at a damage constant of 1 takes the car's health from 10 to exactly 0, which
        // it survives; the small hit of 0.1 after it is enough to destroy it.
        Contacts.Hit(damage, busCollider, 10f);
        H.Step();
        Assert.False(car.IsDestroyed);
        Assert.Equal(0f, damage.carHealth);

        Contacts.Hit(damage, busCollider, 0.1f);
        H.Step();
        Assert.True(car.IsDestroyed);
    }
}

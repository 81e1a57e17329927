/*
 * Builds a small scene for the script tests, with controls whose handlers leave their results in
 * static fields. Register makes the scene known to a World by name, and Build creates it when it
 * is loaded. TestYardHud sits on the canvas and counts frames, so a script can measure how long
 * its steps took.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests;

/// <summary>A small scene with one of each control the scripts drive, and class-wide values they read.</summary>
public static class TestYard
{
    public const string Name = "TestYard";

    public static int presses;
    public static int throttleFrames;
    public static int frames;
    public static string lastSound = "";
    public static TestYardHud? hud;

    /// <summary>
    /// The fields are static and outlive a World, so without a reset the counts of one run would
    /// add to those of the next.
    /// </summary>
    public static void Reset()
    {
        presses = 0;
        throttleFrames = 0;
        frames = 0;
        lastSound = "";
        hud = null;
    }

    public static void Register(World world) => world.Scenes.Register(Name, -1, Build);

    private static void Build(World world)
    {
        var canvas = UiKit.Canvas("Canvas");
        canvas.AddComponent<TestYardHud>();
        UiKit.Button(canvas, "StartButton", "Start", r => r.Anchor(0.5f, 0.5f, 0, 0, 200, 60), StartPressed);
        // Made without a handler, because both of its handlers need an argument.
        var sound = UiKit.Button(canvas, "SoundButton", "", r => r.Anchor(0.5f, 0.7f, 0, 0, 200, 60), null);
        sound.OnClick(SoundButton, "off");
        // A second Button on the same object, so that "press SoundButton on" and "press
        // SoundButton off" must be told apart by argument.
        sound.Object.AddComponent<Button>().OnClick(SoundButton, "on");
        var nameLabel = UiKit.Label(canvas, "NameLabel", "", r => r.Anchor(0.5f, 0.2f, 0, 0, 400, 40));
        var field = new SceneObject("NameField", canvas);
        field.AddComponent<UiRect>();
        // Copies typed text into NameLabel, where expect-text can see it.
        field.AddComponent<InputField>().ValueChanged += t => nameLabel.Content = t;
        var toggle = new SceneObject("MusicToggle", canvas);
        toggle.AddComponent<UiRect>();
        toggle.AddComponent<Toggle>();
        var panel = UiKit.Panel(canvas, "PausePanel", r => r.Stretch());
        UiKit.Label(panel.Object, "PauseTitle", "Paused", r => r.Stretch());
        panel.Object.SetActive(false);
    }

    private static void StartPressed() => presses++;

    private static void SoundButton(string mode) => lastSound = mode;
}

/// <summary>Counts frames, and frames with the throttle down.</summary>
public sealed class TestYardHud : Component
{
    public bool started;

    /// <summary>
    /// Set at creation, so scripts can reach the hud before the first frame.
    /// </summary>
    protected override void OnCreate() => TestYard.hud = this;

    protected override void OnStart() => started = true;

    protected override void OnFrame()
    {
        TestYard.frames++;
        if (Input.GetKey(Key.W))
        {
            TestYard.throttleFrames++;
        }
    }
}

/*
 * Builds the screen shown while another scene loads, all on one canvas. Build offers the text
 * sizes for warm-up, lays out background, title, tip and bar, then has Spinner add the dots. The
 * bar starts empty and is handed to a GUI_Loading component on a separate object, so nothing here
 * moves it.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Services;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The loading scene between a level and the main menu: a bar, a spinner and a driving tip.</summary>
public static class LoadingScene
{
    private static readonly string[] Tips =
    [
        "Stand still at a stop and the passengers board by themselves.",
        "Over 110 km/h the engine drinks fuel twice as fast.",
        "Every bump costs health. Drive around traffic, not through it.",
        "The fuel station fills your tank for free, once a minute.",
    ];

    public static void Build(World world)
    {
        // The fonts of the scene that follows load a size a frame while this one is up.
        RenderWarmUp.OfferTextSizes(TypeScale.Steps);
        var canvas = UiKit.Canvas("LoadingCanvas");
        UiKit.Panel(canvas, "LoadingBackground", r => r.Stretch(), Color.Hex("#0F1A2B"), 0);
        UiKit.Label(canvas, "LoadingTitle", "Loading", r => r.Anchor(0.5f, 0.38f, 0, 0, 600, 70), TypeScale.Title, Palette.Text, bold: true);
        // The clock's tick count modulo the array length picks the tip, so the index stays within
        // 0 to 3 and follows the array if tips are added; an empty array would divide by zero.
        var tip = Tips[(int)(DateTime.Now.Ticks % Tips.Length)];
        UiKit.Label(canvas, "LoadingTip", tip, r => r.Anchor(0.5f, 0.62f, 0, 0, 900, 40), TypeScale.Body, Palette.TextMuted);
        var bar = UiKit.Bar(canvas, "LoadingBar", r => r.Anchor(0.5f, 0.82f, 0, 0, 560, 22), Palette.Primary);
        bar.FillAmount = 0f;
        Spinner(canvas);
        new SceneObject("Loading").AddComponent<GUI_Loading>(l => l.bar = bar);
    }

    private static void Spinner(SceneObject canvas)
    {
        var spinner = UiKit.Group(canvas, "LoadingCircle", r => r.Anchor(0.5f, 0.5f, 0, 0, 80, 80));
        // The dots share one centred rectangle and overlap as built; SpinnerDots receives them in
        // index order.
        var dots = new Image[8];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = UiKit.Panel(spinner, $"Dot{i}", r => r.Anchor(0.5f, 0.5f, 0, 0, 12, 12), Palette.Primary, 6);
            dots[i].RaycastTarget = false;
        }
        spinner.AddComponent<LoadingCircle>();
        spinner.AddComponent<SpinnerDots>(s => s.dots = dots);
    }
}

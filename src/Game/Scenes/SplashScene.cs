using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Services;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The splash: the game's name over a dusk-blue city skyline, and a bar that fills in three seconds.</summary>
public static class SplashScene
{
    public const float SplashSeconds = 3f;

    /// <summary>The game's name across the splash, bold.</summary>
    public const float TitleSize = 88f;

    public static void Build(World world)
    {
        GameAds.Ensure();
        // The fonts of the scene that follows load a size a frame while this one is up.
        RenderWarmUp.OfferTextSizes(TypeScale.Steps);
        var canvas = UiKit.Canvas("SplashCanvas");
        UiKit.Panel(canvas, "SplashBackground", r => r.Stretch(), Color.Hex("#0F1A2B"), 0);
        Skyline(canvas);
        UiKit.Label(canvas, "SplashTitle", "ROVANTRA", r => r.Anchor(0.5f, 0.36f, 0, 0, 800, 110), TitleSize, Palette.Primary, bold: true);
        UiKit.Label(canvas, "SplashTagline", "City bus driving", r => r.Anchor(0.5f, 0.48f, 0, 0, 600, 44), TypeScale.Heading, Palette.TextMuted);
        var bar = UiKit.Bar(canvas, "SplashBar", r => r.Anchor(0.5f, 0.86f, 0, 0, 560, 22), Palette.Primary);
        bar.FillAmount = 0f;
        UiKit.Label(canvas, "SplashLoadingText", "Loading...", r => r.Anchor(0.5f, 0.91f, 0, 0, 400, 30), TypeScale.Small, Palette.TextMuted);

        new SceneObject("Splash").AddComponent<GUI_Splash>(s =>
        {
            s.splashTime = SplashSeconds;
            s.bar = bar;
        });
    }

    /// <summary>Blocks of towers along the bottom, lit windows here and there.</summary>
    private static void Skyline(SceneObject canvas)
    {
        // The fixed seed makes the random sequence repeat, so the skyline looks the same at each
        // build.
        var rng = new Random(7);
        float x = 0;
        int i = 0;
        while (x < 1.0f)
        {
            // Widths run from 0.03 to 0.08 and heights from 0.12 to 0.38 of the canvas. The loop
            // stops once x reaches 1, so the last tower may reach past the right edge.
            float w = 0.03f + (float)rng.NextDouble() * 0.05f;
            float h = 0.12f + (float)rng.NextDouble() * 0.26f;
            // The lambda captures this per-tower copy, because x itself moves on after each tower.
            float left = x;
            var tower = UiKit.Panel(canvas, $"Tower{i}", r =>
            {
                r.AnchorMin = new System.Numerics.Vector2(left, 1f - h);
                r.AnchorMax = new System.Numerics.Vector2(left + w, 1f);
                r.Size = new System.Numerics.Vector2(-4, 0);
            }, Color.Hex("#18283F"), 4);
            // Towers are decoration and must not take pointer hits.
            tower.RaycastTarget = false;
            x += w;
            i++;
        }
    }
}

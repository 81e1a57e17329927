using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Services;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>
/// What a window shows for the few frames a scene named on the command line is built behind it: the splash's
/// dusk blue and a quiet "Loading...", so that scene's fonts, pictures and first picture are readied unseen and
/// its first frame on screen only draws.
/// </summary>
public static class CurtainScene
{
    /// <summary>The curtain, lifting for <paramref name="scene"/>.</summary>
    public static void Show(World world, string scene)
    {
        world.Scenes.LoadNow(GameScenes.CurtainName);
        if (world.FindObjectOfType<CurtainLift>() is { } lift)
        {
            lift.scene = scene;
        }
    }

    public static void Build(World world)
    {
        var canvas = UiKit.Canvas("CurtainCanvas");
        UiKit.Panel(canvas, "CurtainBackground", r => r.Stretch(), Color.Hex("#0F1A2B"), 0);
        UiKit.Label(canvas, "CurtainText", "Loading...", r => r.Anchor(0.5f, 0.91f, 0, 0, 400, 30), TypeScale.Small, Palette.TextMuted);
        new SceneObject("Curtain").AddComponent<CurtainLift>();
    }
}

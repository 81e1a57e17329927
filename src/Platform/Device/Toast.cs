using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Device;

/// <summary>
/// Short messages at the bottom of the screen, over everything, for 3.5 s of real time (the long duration).
/// A new toast replaces the one on show. Every toast is also kept in <see cref="History"/> for tests and scripts.
/// </summary>
public sealed class Toast : Component
{
    public const float LongDuration = 3.5f;

    private static Toast? overlay;
    private Text label = null!;
    private Image background = null!;
    private double hideAt;

    public static List<string> History { get; } = new();

    /// <summary>The message on screen now, or null.</summary>
    public static string? Current => overlay is not null && overlay.background.Object.ActiveSelf ? overlay.label.Content : null;

    public static void Show(string message)
    {
        Log.Info($"Toast: {message}");
        History.Add(message);
        var o = Overlay();
        o.label.Content = message;
        o.background.Object.SetActive(true);
        o.hideAt = o.World.Clock.RealTime + LongDuration;
    }

    /// <summary>Forgets the record between tests.</summary>
    public static void Reset()
    {
        History.Clear();
        overlay = null;
    }

    private static Toast Overlay()
    {
        if (overlay is not null && !overlay.Object.IsDestroyed && overlay.World == World.Current)
        {
            return overlay;
        }
        var root = new SceneObject("ToastOverlay");
        root.KeepAcrossScenes();
        root.AddComponent<Canvas>(c => c.SortOrder = 10_000);
        var bg = new SceneObject("ToastBackground", root);
        bg.AddComponent<UiRect>(r => r.Anchor(0.5f, 0.88f, 0, 0, 760, 64));
        var image = bg.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.12f, 0.13f, 0.16f, 0.92f);
            i.CornerRadius = 30;
            i.RaycastTarget = false;
        });
        var textObj = new SceneObject("ToastText", bg);
        textObj.AddComponent<UiRect>(r => r.Stretch(20, 6, 20, 6));
        var text = textObj.AddComponent<Text>(t =>
        {
            t.FontSize = 24;
            t.Color = Color.White;
            t.Wrap = true;
            t.AutoFit = true;
        });
        bg.SetActive(false);
        overlay = root.AddComponent<Toast>();
        overlay.label = text;
        overlay.background = image;
        return overlay;
    }

    protected override void OnFrame()
    {
        if (background.Object.ActiveSelf && World.Clock.RealTime >= hideAt)
        {
            background.Object.SetActive(false);
        }
    }

    internal static Vector2 Size => new(760, 64);
}

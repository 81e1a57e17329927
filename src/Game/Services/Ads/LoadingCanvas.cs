using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Services.Ads;

/// <summary>The second before a full-screen advertisement: the game dims and says an advertisement is coming.</summary>
public sealed class LoadingCanvas : Component
{
    public const string ObjectName = "LoadingCanvas";

    public static SceneObject Build(SceneObject parent)
    {
        var root = new SceneObject(ObjectName, parent);
        root.AddComponent<Canvas>(c => c.SortOrder = Rovantra.Platform.Ads.AdCard.SortOrder - 10);
        UiKit.Panel(root, "LoadingCanvasDim", r => r.Stretch(), new Color(0.04f, 0.06f, 0.1f, 0.85f), 0);
        UiKit.Label(root, "LoadingCanvasText", "Advertisement loading...", r => r.Anchor(0.5f, 0.5f, 0, 0, 600, 60), TypeScale.Heading, Palette.Text, bold: true);
        // The advertisement is on its way: the game under the dim takes no key or click meanwhile.
        root.AddComponent<InputOwner>();
        root.AddComponent<LoadingCanvas>();
        root.SetActive(false);
        return root;
    }
}

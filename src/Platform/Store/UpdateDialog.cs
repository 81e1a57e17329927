/*
 * Builds the update dialog in code and passes the player's choice to a callback at most once. Show
 * creates the canvas, texts and buttons, and gives the component its data. Both button handlers
 * end in Close, which destroys the dialog's object and reports true for a download or false for
 * later. AppUpdateManager reaches Show through its default DialogPresenter.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Store;

/// <summary>
/// The immediate-update dialog: tells the player a new version is out and offers its download page.
/// It lives on its own surviving canvas so a scene change does not swallow the answer.
/// </summary>
public sealed class UpdateDialog : Component
{
    /// <summary>
    /// Show fills this and the callback right after adding the component, before any button is
    /// wired to it.
    /// </summary>
    private AppUpdateInfo info = null!;
    private Action<bool> onDone = null!;
    private bool answered;

    public const int SortOrder = Ads.AdCard.SortOrder + 100;

    /// <summary>
    /// Null until the first Show, and again once a dialog is answered.
    /// </summary>
    public static UpdateDialog? Open { get; private set; }

    public static void Show(AppUpdateInfo info, Action<bool> onDone)
    {
        var root = new SceneObject("UpdateDialog");
        root.KeepAcrossScenes();
        // Above any advertisement card, and owning the input until it is answered: a dialog is never under a card.
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        root.AddComponent<InputOwner>();
        var dim = new SceneObject("UpdateDim", root);
        dim.AddComponent<UiRect>(r => r.Stretch());
        dim.AddComponent<Image>(i => i.Color = new Color(0.03f, 0.05f, 0.09f, 0.7f));
        var box = new SceneObject("UpdateBox", root);
        box.AddComponent<UiRect>(r => r.Anchor(0.5f, 0.5f, 0, 0, 620, 300));
        box.AddComponent<Image>(i => { i.Color = Color.Hex("#172235"); i.CornerRadius = 22; });
        AddText(box, "UpdateTitle", "Update available", 36, 0.18f);
        // An empty Version, the record's default, gets wording without a number.
        AddText(box, "UpdateBody", info.Version.Length > 0
            ? $"Version {info.Version} is ready. Get it from the download page."
            : "A new version is ready. Get it from the download page.", 22, 0.45f);
        // Added before the buttons because their handlers are bound to this instance.
        var dialog = root.AddComponent<UpdateDialog>();
        dialog.info = info;
        dialog.onDone = onDone;
        var download = AddButton(box, "UpdateDownloadButton", "Download", 0.72f, Color.Hex("#F5A623"), dialog.DownloadButton);
        var later = AddButton(box, "UpdateLaterButton", "Later", 0.28f, Color.Hex("#3A5478"), dialog.LaterButton);
        // Later doubles as the Back button, so backing out counts as declining.
        root.AddComponent<DialogKeys>(k => k.Back = later).Add(later).Add(download);
        Open = dialog;
    }

    public void DownloadButton()
    {
        Application.OpenUrl(info.DownloadPage);
        Close(true);
    }

    public void LaterButton() => Close(false);

    private void Close(bool downloaded)
    {
        if (answered)
        {
            return;
        }
        // Set before anything else, so a second press, or a call made from within the callback,
        // returns early.
        answered = true;
        Open = null;
        SceneObject.Destroy(Object);
        // Runs last, with Open already cleared: a callback that shows another dialog keeps its new
        // Open value.
        onDone(downloaded);
    }

    /// <summary>
    /// The text spans y ± 0.12 of the parent's height: the title at 0.18 covers 0.06 to 0.30, the
    /// body at 0.45 covers 0.33 to 0.57.
    /// </summary>
    private static void AddText(SceneObject parent, string name, string content, float size, float y)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new System.Numerics.Vector2(0.06f, y - 0.12f);
            r.AnchorMax = new System.Numerics.Vector2(0.94f, y + 0.12f);
            r.Size = System.Numerics.Vector2.Zero;
        });
        obj.AddComponent<Text>(t => { t.Content = content; t.FontSize = size; t.Color = Color.Hex("#F4F7FB"); t.Wrap = true; t.AutoFit = true; });
    }

    /// <summary>
    /// Centres at 0.28 and 0.72 of the 620-wide box lie 272.8 units apart, leaving 52.8 between the
    /// 220-wide buttons.
    /// </summary>
    private static Button AddButton(SceneObject parent, string name, string caption, float x, Color color, Action handler)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = new System.Numerics.Vector2(x, 0.8f);
            r.Size = new System.Numerics.Vector2(220, 64);
        });
        obj.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = 16; });
        var button = obj.AddComponent<Button>().OnClick(handler);
        var label = new SceneObject(name + "Text", obj);
        label.AddComponent<UiRect>(r => r.Stretch());
        label.AddComponent<Text>(t => { t.Content = caption; t.FontSize = 24; t.Bold = true; t.Color = Color.Hex("#F4F7FB"); });
        return button;
    }
}

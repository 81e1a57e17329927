using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Ads;

/// <summary>
/// A full-screen advertisement: the game's own bus or level on a card over everything. An interstitial or app-open
/// card can be closed once its countdown has run out; a rewarded card can be skipped at any time but pays only
/// when its countdown has run out. The countdown runs on real time, so a paused game does not hold it.
/// </summary>
public sealed class AdCard : Component
{
    public const string CloseButtonName = "AdCloseButton";
    public const int SortOrder = 9_500;

    private AdProvider provider = null!;
    private string unitId = "";
    private AdFormat format;
    private double doneAt;
    private int shownSeconds = -1;
    private Text? rewardStatus;
    private Text closeCaption = null!;
    private Image closeFace = null!;
    private Button close = null!;
    private bool closed;

    private static AdCard? current;

    /// <summary>The card on screen, or null (a card of a world that is gone is none).</summary>
    public static AdCard? Current
    {
        get => current is not null && !current.Object.IsDestroyed && World.HasCurrent && current.World == World.Current ? current : null;
        private set => current = value;
    }

    public AdFormat Format => format;
    public string NetworkName => provider.NetworkName;
    public string Headline { get; private set; } = "";
    public bool CountdownDone => World.Clock.RealTime >= doneAt;
    public bool CanClose => format == AdFormat.Rewarded || CountdownDone;

    internal static void Open(AdProvider provider, string unitId, AdFormat format, AdCreative creative, float seconds)
    {
        Current?.Close();
        var root = AdUi.Root("AdCard", SortOrder);
        AdUi.Box(root, "AdCardBackdrop", r => r.Stretch(), AdUi.Night);
        var band = AdUi.Box(root, "AdCardBand", AdUi.Span(0, 0.18f, 1, 0.62f), creative.Accent, blocks: false);
        BusPicture(band.Object);
        AdUi.Label(root, "AdCardHeadline", creative.Headline, AdUi.Span(0.08f, 0.64f, 0.92f, 0.76f), 54, AdUi.Ink, bold: true);
        AdUi.Label(root, "AdCardBody", creative.Body, AdUi.Span(0.1f, 0.76f, 0.9f, 0.85f), 28, AdUi.Ink);
        AdUi.Label(root, "AdCardTag", format == AdFormat.Rewarded ? "Rewarded video" : "Advertisement",
            r => r.Anchor(0, 0, 30, 24, 260, 34), 22, AdUi.Tag, bold: true).Alignment = TextAlign.Left;
        // The card owns the input while it is up: no key, stick or click reaches the game under it.
        root.AddComponent<InputOwner>();
        var card = root.AddComponent<AdCard>();
        card.provider = provider;
        card.unitId = unitId;
        card.format = format;
        card.Headline = creative.Headline;
        card.doneAt = card.World.Clock.RealTime + seconds;
        // One close control in the corner: it counts down while the card must stay and turns into "Close ×" once it may go.
        card.close = AdUi.Button(root, CloseButtonName, "", r => r.Anchor(1, 0, -30, 24, 190, 52), AdUi.Ink, card.CloseButton);
        card.closeFace = card.close.Object.GetComponent<Image>()!;
        card.closeCaption = card.close.Object.GetComponentInChildren<Text>()!;
        if (format == AdFormat.Rewarded)
        {
            // A rewarded card may be skipped at once, so its button reads "Skip" and the reward's progress sits beside it.
            card.rewardStatus = AdUi.Label(root, "AdCountdown", "", r => r.Anchor(1, 0, -240, 30, 240, 40), 26, AdUi.Ink);
            card.rewardStatus.Alignment = TextAlign.Right;
        }
        AdUi.Button(root, "AdInstallButton", "Play now", r => r.Anchor(0.5f, 0.93f, 0, 0, 260, 60), AdUi.Tag, card.InstallButton);
        Current = card;
        card.Refresh();
    }

    /// <summary>A coach in side view, boxes only, for the card's picture.</summary>
    private static void BusPicture(SceneObject band)
    {
        var bus = AdUi.Box(band, "AdBus", r => r.Anchor(0.5f, 0.55f, 0, 0, 560, 170), Color.Hex("#F4F7FB"), 26, blocks: false).Object;
        for (int i = 0; i < 5; i++)
        {
            float x = 0.06f + i * 0.15f;
            AdUi.Box(bus, $"AdBusWindow{i}", AdUi.Span(x, 0.14f, x + 0.12f, 0.5f), Color.Hex("#2C4A6E"), 8, blocks: false);
        }
        AdUi.Box(bus, "AdBusDoor", AdUi.Span(0.83f, 0.14f, 0.94f, 0.86f), Color.Hex("#2C4A6E"), 6, blocks: false);
        AdUi.Box(bus, "AdBusStripe", AdUi.Span(0, 0.6f, 0.8f, 0.7f), Color.Hex("#E0504A"), 0, blocks: false);
        foreach (var (name, x) in new[] { ("AdBusWheelBack", 0.2f), ("AdBusWheelFront", 0.72f) })
        {
            AdUi.Box(bus, name, r => r.Anchor(x, 1f, 0, 0, 70, 70), Color.Hex("#1B1F27"), 35, blocks: false);
        }
    }

    protected override void OnFrame()
    {
        if (!CountdownDone && !World.Ui.Hears(this))
        {
            // A dialog the player must answer is on top: the card waits under it and its countdown holds.
            doneAt += World.Clock.RealDelta;
        }
        Refresh();
        // Keyboard and gamepad players close it as the mouse does. Enter or A closes it once its time is up; Esc or B
        // backs out whenever the close button would, so skipping a rewarded video early is never an accident.
        if ((CountdownDone && Confirmed()) || (CanClose && BackedOut()))
        {
            Close();
        }
    }

    private static bool Confirmed() =>
        Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GamepadButton.South);

    private static bool BackedOut() => Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East);

    private void Refresh()
    {
        double left = doneAt - World.Clock.RealTime;
        int seconds = left > 0 ? (int)Math.Ceiling(left) : 0;
        if (seconds == shownSeconds)
        {
            return;
        }
        shownSeconds = seconds;
        string n = seconds.ToString(CultureInfo.InvariantCulture);
        if (rewardStatus is not null)
        {
            rewardStatus.Content = seconds > 0 ? $"Reward in {n}" : "Reward earned";
            closeCaption.Content = seconds > 0 ? "Skip  »" : "Close  ×";
        }
        else
        {
            closeCaption.Content = seconds > 0 ? $"Close in {n}" : "Close  ×";
        }
        bool live = CanClose;
        close.Interactable = live;
        // While it counts down the control is a quiet dark pill, so it does not read as a button yet.
        closeFace.Color = live ? AdUi.Ink : AdUi.Waiting;
        closeCaption.Color = live ? AdUi.Night : AdUi.Ink;
    }

    public void CloseButton()
    {
        if (CanClose)
        {
            Close();
        }
    }

    public void InstallButton() => provider.CardClicked(unitId);

    /// <summary>Takes the card away; a rewarded card whose countdown had not run out pays nothing.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        bool done = CountdownDone;
        if (Current == this)
        {
            Current = null;
        }
        SceneObject.Destroy(Object);
        provider.CardClosed(unitId, done);
    }

    /// <summary>Real seconds until the card may pay or close.</summary>
    public double SecondsLeft => Math.Max(0, doneAt - World.Clock.RealTime);

    public static void Reset() => Current = null;
}

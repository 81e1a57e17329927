using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Ads;

/// <summary>
/// The second provider's privacy question: may advertisements be chosen for the player? Either answer lets the
/// game carry on; the provider keeps it. Refusing still shows advertisements, only not personalised ones.
/// </summary>
public sealed class ConsentForm : Component
{
    private Action<bool> onAnswer = null!;
    private bool answered;

    private static ConsentForm? open;

    /// <summary>The question on screen, or null (one of a world that is gone is none).</summary>
    public static ConsentForm? Open
    {
        get => open is not null && !open.Object.IsDestroyed && World.HasCurrent && open.World == World.Current ? open : null;
        private set => open = value;
    }

    public static void Show(Action<bool> onAnswer)
    {
        if (Open is { } asking)
        {
            var previous = asking.onAnswer;
            asking.onAnswer = given => { previous(given); onAnswer(given); };
            return;
        }
        var root = AdUi.Root("ConsentForm", AdCard.SortOrder + 100);
        AdUi.Box(root, "ConsentDim", r => r.Stretch(), new Color(0.03f, 0.05f, 0.09f, 0.75f));
        var box = AdUi.Box(root, "ConsentBox", r => r.Anchor(0.5f, 0.5f, 0, 0, 680, 340), Color.Hex("#172235"), 22).Object;
        AdUi.Label(box, "ConsentTitle", "Your privacy", AdUi.Span(0.06f, 0.06f, 0.94f, 0.26f), 36, AdUi.Ink, bold: true);
        var body = AdUi.Label(box, "ConsentBody",
            "Rovantra shows advertisements to stay free. May they be chosen to suit you? You can play either way.",
            AdUi.Span(0.08f, 0.3f, 0.92f, 0.62f), 22, AdUi.Ink);
        body.Wrap = true;
        // The question owns the input until it is answered, with keys of its own for the two answers.
        root.AddComponent<InputOwner>();
        var form = root.AddComponent<ConsentForm>();
        form.onAnswer = onAnswer;
        var accept = AdUi.Button(box, "ConsentAcceptButton", "Accept", r => r.Anchor(0.5f, 0.82f, 130, 0, 220, 64), Color.Hex("#F5A623"), form.AcceptButton);
        var decline = AdUi.Button(box, "ConsentDeclineButton", "Decline", r => r.Anchor(0.5f, 0.82f, -130, 0, 220, 64), Color.Hex("#E4EAF3"), form.DeclineButton);
        root.AddComponent<DialogKeys>().Add(decline).Add(accept);
        Open = form;
    }

    public void AcceptButton() => Answer(true);

    public void DeclineButton() => Answer(false);

    private void Answer(bool given)
    {
        if (answered)
        {
            return;
        }
        answered = true;
        Open = null;
        SceneObject.Destroy(Object);
        onAnswer(given);
    }

    public static void Reset() => Open = null;
}

/*
 * Keeps one drawn strip or card per banner unit of an AdProvider and matches it to the unit's
 * state on each frame. AdProvider.ShowBanner calls Ensure, which puts the layer on the provider's
 * own object; from then on OnFrame reads the units, has Build make a missing strip and switches
 * strips on or off. The provider pushes no changes: a new offset, visibility or load state is
 * picked up by polling.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Ads;

/// <summary>
/// Draws a provider's visible banners as strips at their positions and its medium rectangle as a card over the
/// panel. A banner strip is the phone banner's 320×50 layout units; the medium rectangle 300×250.
/// </summary>
public sealed class AdBannerLayer : Component
{
    public const float BannerHeight = 50f;
    public const float BannerWidth = 320f;
    /// <summary>
    /// Lower than AdCard.SortOrder (9,500), so a full-screen card ranks above the banners.
    /// </summary>
    public const int SortOrder = 9_000;

    /// <summary>
    /// Keyed by unit id. Entries outlive their unit, so one created again under the same id reuses
    /// the strip.
    /// </summary>
    private readonly Dictionary<string, SceneObject> strips = new();
    private AdProvider provider = null!;

    internal static void Ensure(AdProvider provider)
    {
        // ShowBanner comes here on every call, and a provider needs just one layer and canvas.
        if (provider.GetComponent<AdBannerLayer>() is not null)
        {
            return;
        }
        var layer = provider.Object.AddComponent<AdBannerLayer>();
        layer.provider = provider;
        provider.Object.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
    }

    protected override void OnFrame()
    {
        foreach (var unit in provider.Units)
        {
            // An open card hides the banners without touching unit.Visible, so they return by
            // themselves once it closes.
            bool show = unit.Visible && unit.State == AdUnitState.Ready && AdCard.Current is null;
            if (!strips.TryGetValue(unit.Id, out var strip))
            {
                if (!show)
                {
                    continue;
                }
                strip = Build(unit);
                strips[unit.Id] = strip;
            }
            if (strip.ActiveSelf != show)
            {
                strip.SetActive(show);
            }
            var rect = strip.GetComponent<UiRect>()!;
            if (rect.Position != unit.Offset)
            {
                rect.Position = unit.Offset;
            }
        }
        // DestroyBanner removes the unit, so the loop above no longer visits its strip; this pass
        // hides it.
        foreach (var (id, strip) in strips)
        {
            if (!provider.HasUnit(id) && strip.ActiveSelf)
            {
                strip.SetActive(false);
            }
        }
    }

    private SceneObject Build(AdUnit unit)
    {
        var creative = AdCreative.Pick(unit.Creative);
        string name = (unit.Format == AdFormat.MediumRectangle ? "AdMediumRectangle" : "AdBanner") + unit.Position;
        // The rectangle is centred whatever unit.Position says; OnFrame then moves it from the
        // centre by unit.Offset.
        if (unit.Format == AdFormat.MediumRectangle)
        {
            var card = AdUi.Box(Object, name, r => r.Anchor(0.5f, 0.5f, 0, 0, 300, 250), AdUi.Night, 12).Object;
            AdUi.Box(card, name + "Band", AdUi.Span(0, 0, 1, 0.55f), creative.Accent, 12, blocks: false);
            AdUi.Label(card, name + "Headline", creative.Headline, AdUi.Span(0.05f, 0.58f, 0.95f, 0.78f), 28, AdUi.Ink, bold: true);
            AdUi.Label(card, name + "Body", creative.Body, AdUi.Span(0.05f, 0.78f, 0.95f, 0.95f), 18, AdUi.Ink);
            AdUi.Label(card, name + "Tag", "Ad", r => r.Anchor(0, 0, 24, 16, 40, 22), 16, AdUi.Tag, bold: true);
            return card;
        }
        var (ax, ay) = Anchor(unit.Position);
        var strip = AdUi.Box(Object, name, r =>
        {
            // Anchor and pivot share one point, so the strip lies inside the screen edge at zero
            // offset: BottomRight gives (1, 1), corner on corner.
            r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(ax, ay);
            r.Size = new Vector2(BannerWidth, BannerHeight);
        }, creative.Accent, 0).Object;
        AdUi.Label(strip, name + "Tag", "Ad", r => r.Anchor(0, 0.5f, 20, 0, 28, 22), 14, AdUi.Night, bold: true);
        AdUi.Label(strip, name + "Headline", creative.Headline, AdUi.Span(0.11f, 0.1f, 0.68f, 0.9f), 17, AdUi.Night, bold: true);
        var play = AdUi.Box(strip, name + "Play", r => r.Anchor(1, 0.5f, -42, 0, 72, 34), AdUi.Night, 10, blocks: false).Object;
        AdUi.Label(play, name + "PlayText", "Play", r => r.Stretch(), 18, AdUi.Ink, bold: true);
        return strip;
    }

    /// <summary>
    /// Y runs from 0 at the top to 1 at the bottom; BottomCenter takes the default arm.
    /// </summary>
    private static (float X, float Y) Anchor(AdPosition position) => position switch
    {
        AdPosition.TopCenter => (0.5f, 0f),
        AdPosition.TopLeft => (0f, 0f),
        AdPosition.TopRight => (1f, 0f),
        AdPosition.BottomLeft => (0f, 1f),
        AdPosition.BottomRight => (1f, 1f),
        AdPosition.Centered => (0.5f, 0.5f),
        _ => (0.5f, 1f),
    };
}

using Rovantra.Engine.Core;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Services.Ads;

/// <summary>
/// What the mediation's full-screen formats have in common: the manager they answer to, one subscription to the SDK's
/// events for the run, the loading second before a show and the doubling wait after a failed load.
/// </summary>
public abstract class MaxFullScreenAd : Component
{
    public AdsManager2024? adsManager;
    private bool subscribed;

    protected override void OnStart() => adsManager = AdsManager2024.instance;

    /// <summary>The wait before retry number <paramref name="attempt"/>: 2, 4, 8, 16, 32, then 64 s from there on.</summary>
    protected static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));

    /// <summary>Hooks the format's handlers once; initialising again must not make every event arrive twice.</summary>
    protected void SubscribeOnce()
    {
        if (subscribed)
        {
            return;
        }
        subscribed = true;
        Subscribe(Max.Sdk);
    }

    protected abstract void Subscribe(Max sdk);

    protected abstract void Unsubscribe(Max sdk);

    /// <summary>
    /// The player sees the loading card for a real-time second (the game may be paused), then the advertisement;
    /// <paramref name="shown"/> runs right after the show is asked for.
    /// </summary>
    protected void ShowAfterLoadingSecond(string unitId, Action? shown = null)
    {
        var loading = (adsManager ?? AdsManager2024.instance)?.LoadingCanvas;
        loading?.SetActive(true);
        CallLaterRealtime(() =>
        {
            loading?.SetActive(false);
            Max.Sdk.Show(unitId);
            shown?.Invoke();
        }, 1f);
    }

    protected override void OnDestroyed()
    {
        if (subscribed && Max.Exists)
        {
            Unsubscribe(Max.Sdk);
        }
    }
}

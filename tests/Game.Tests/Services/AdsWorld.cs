/*
 * Sets up static ad state, a harness scene and remote flags for the ad service tests. The
 * constructor clears the statics, fixes the network defaults and stores consent before it loads
 * the scene, because the ad objects are created there; the flags are set afterwards. Nothing is
 * initialised until a test calls Start or an SDK directly, so tests can still change settings in
 * between. Dispose clears the shared state again.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Services.Ads;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;
using Rovantra.Platform.Device;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Services;

/// <summary>
/// A world with the run's advertising and nothing else: both providers fill every load after half a second with
/// fixed dice, consent was given earlier, and the flags are the test's.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(params string[] flags)
    {
        Reset();
        PreferenceStore.UseMemory();
        foreach (var s in new[] { Max.Defaults, Admob.Defaults })
        {
            s.Seed = 7;
            s.FillRate = 1;
            s.LoadSeconds = 0.5f;
            s.InitSeconds = 0.1f;
        }
        PreferenceStore.SetInt(SaveKeys.AdConsent.Name, 1);
        H = new Harness();
        H.Load("Ads", _ =>
        {
            GameAds.Ensure();
            new SceneObject("MultipleAdController").AddComponent<MultipleAdController>();
        });
        H.Step();
        var f = RemoteConfig.Instance;
        foreach (var flag in flags)
        {
            // The names are those of the remote flags and differ from some fields:
            // "admob_else_max" sets fallbackToMax and "max_else_admob" sets fallbackToAdmob. An
            // unknown name throws, so a misspelt flag fails the test and does not run it with no
            // flag set.
            switch (flag)
            {
                case "only_admob": f.isAdmobEnabled = true; break;
                case "only_max": f.isMaxEnabled = true; break;
                case "admob_else_max": f.fallbackToMax = true; break;
                case "max_else_admob": f.fallbackToAdmob = true; break;
                case "Admob50_and_Max50": f.Admob50_and_Max50 = true; break;
                case "AllAdmobs_SelectiveMax": f.AllAdmobs_SelectiveMax = true; break;
                default: throw new ArgumentException(flag);
            }
        }
    }

    public Harness H { get; }

    public static AdsManager2024 Manager => AdsManager2024.instance!;

    public static MultipleAdController Ads => MultipleAdController.Instance;

    /// <summary>Starts what the flags call for and waits until every provider they started is initialised.</summary>
    public void Start()
    {
        var f = RemoteConfig.Instance;
        // Any fallback or mixed flag needs both networks. With "only_max" alone, both is false,
        // max is true and admob is false, so the wait is for Max only; waiting for Admob as well
        // would run out of time.
        bool both = f.fallbackToAdmob || f.fallbackToMax || f.Admob50_and_Max50 || f.AllAdmobs_SelectiveMax;
        bool max = both || f.isMaxEnabled;
        bool admob = both || f.isAdmobEnabled;
        Ads.InitializeAds();
        H.RunUntil(() => (!max || Max.Sdk.IsInitialized) && (!admob || Admob.Sdk.IsInitialized), 5, "the providers");
    }

    /// <summary>
    /// The time limit comes last here, unlike in the harness method, so that it can be left out.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, double seconds = 10) => H.RunUntil(condition, seconds, what);

    /// <summary>The window goes to the background and comes back.</summary>
    public void ReturnToApp()
    {
        // The pause and the return are stepped separately, so the world handles them in two
        // different frames.
        H.World.QueueAppPause(true);
        H.Step();
        H.World.QueueAppPause(false);
        H.Step();
    }

    /// <summary>
    /// Used by the constructor, by Dispose and by test classes that clean up after themselves. A
    /// new piece of static ad state belongs here too, or it would leak from one test into the next.
    /// </summary>
    public static void Reset()
    {
        Max.Reset();
        Admob.Reset();
        AdCard.Reset();
        AdsManager2024.ResetForTests();
        AdmobAdsController.ResetForTests();
        AdSides.Reset();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
        Toast.Reset();
        MediumRectangle.Reset();
        RewardMarker.RewardedAdCheck = 0;
    }

    public void Dispose() => Reset();
}

using Rovantra.Engine.Core;
using Rovantra.Platform.AppServices;

namespace Rovantra.Game.Shared;

/// <summary>
/// The six remote ad flags, one holder for the whole run (it survives scene loads). All are false until remote
/// values are applied, and stay false for the run if they never are.
/// </summary>
public class RemoteConfig : Component
{
    private static RemoteConfig? instance;

    public bool isAdmobEnabled;
    public bool isMaxEnabled;
    public bool fallbackToMax;
    public bool fallbackToAdmob;
    public bool Admob50_and_Max50;
    public bool AllAdmobs_SelectiveMax;

    /// <summary>The holder; made on a surviving object of its own when none exists yet.</summary>
    public static RemoteConfig Instance
    {
        get => SceneSingleton.FindOrMake(ref instance, static () =>
        {
            var obj = new SceneObject("RemoteConfig");
            obj.KeepAcrossScenes();
            return obj.AddComponent<RemoteConfig>();
        });
    }

    public static bool HasInstance => instance is not null && !instance.Object.IsDestroyed;

    protected override void OnCreate()
    {
        if (instance != this && SceneSingleton.IsLiveIn(instance, World))
        {
            // One holder per run: a second copy brought in by a scene goes away.
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
        Object.KeepAcrossScenes();
    }

    public const string OnlyAdmobKey = "only_admob";
    public const string OnlyMaxKey = "only_max";
    public const string AdmobElseMaxKey = "admob_else_max";
    public const string MaxElseAdmobKey = "max_else_admob";
    public const string Admob50Max50Key = "Admob50_and_Max50";
    public const string AllAdmobsSelectiveMaxKey = "AllAdmobs_SelectiveMax";

    public static readonly string[] Keys = [OnlyAdmobKey, OnlyMaxKey, AdmobElseMaxKey, MaxElseAdmobKey, Admob50Max50Key, AllAdmobsSelectiveMaxKey];

    /// <summary>Where the flags come from; the source setting (environment or file beside the game) unless a test names one.</summary>
    public static Uri? SourceOverride { get; set; }

    /// <summary>The client of this run, once the app services started it.</summary>
    public RemoteConfigClient? Client { get; private set; }

    /// <summary>Fetch and apply the remote flags, then start the providers. A failed fetch leaves every flag false for the run.</summary>
    public virtual void InitializeAppServices()
    {
        var client = new RemoteConfigClient(SourceOverride ?? RemoteConfigSource.Resolve());
        Client = client;
        client.SetDefaults(Keys.Select(k => KeyValuePair.Create(k, false)));
        Log.Info($"Remote Config source: {RemoteConfigClient.Shown(client.Source)}");
        client.FetchAsync(TimeSpan.Zero, fault =>
        {
            if (fault is not null)
            {
                Log.Error("Remote Config fetch failed.");
                Log.Info($"Remote Config: {fault.Message}");
                return;
            }
            client.ActivateAsync(_ => Apply(client));
        });
    }

    private void Apply(RemoteConfigClient client)
    {
        isAdmobEnabled = client.GetBoolean(OnlyAdmobKey);
        isMaxEnabled = client.GetBoolean(OnlyMaxKey);
        fallbackToMax = client.GetBoolean(AdmobElseMaxKey);
        fallbackToAdmob = client.GetBoolean(MaxElseAdmobKey);
        Admob50_and_Max50 = client.GetBoolean(Admob50Max50Key);
        AllAdmobs_SelectiveMax = client.GetBoolean(AllAdmobsSelectiveMaxKey);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "AdMob: {0}, MAX: {1}, FallbackToMax: {2}, FallbackToAdMob: {3},Admob50_and_Max50: {4},AllAdmobs_SelectiveMax: {5}",
            isAdmobEnabled, isMaxEnabled, fallbackToMax, fallbackToAdmob, Admob50_and_Max50, AllAdmobs_SelectiveMax));
        MultipleAdController.Instance.InitializeAds();
    }

    /// <summary>Forgets the holder between tests.</summary>
    public static void ResetForTests()
    {
        instance = null;
        SourceOverride = null;
    }
}

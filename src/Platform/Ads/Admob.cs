using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Platform.Ads;

/// <summary>
/// The second provider. The first time it is started it asks the player for consent with its own dialog; the
/// answer is kept in the store under <see cref="ConsentKey"/> and the dialog is not shown again.
/// </summary>
public sealed class Admob : AdProvider
{
    private static Admob? sdk;

    public static AdProviderSettings Defaults { get; } = new();

    /// <summary>The store key of the consent answer (1 given, 0 refused); the game names it.</summary>
    public static string ConsentKey { get; set; } = "AdProviderConsent";

    public override string NetworkName => "Admob";

    public static Admob Sdk
    {
        get
        {
            if (sdk is null || sdk.Object.IsDestroyed || sdk.World != World.Current)
            {
                var obj = new SceneObject("AdmobSdk");
                obj.KeepAcrossScenes();
                sdk = obj.AddComponent<Admob>();
                sdk.Configure(Max.Copy(Defaults));
            }
            return sdk;
        }
    }

    public static bool Exists => sdk is not null && !sdk.Object.IsDestroyed && sdk.World == World.Current;

    /// <summary>The kept answer: true given, false refused, null not asked yet.</summary>
    public static bool? Consent => PreferenceStore.HasKey(ConsentKey) ? PreferenceStore.GetInt(ConsentKey) == 1 : null;

    /// <summary>A stored app-open advertisement older than the expiry is not shown.</summary>
    public bool IsExpired(string unitId) => AgeOf(unitId) > Settings.AppOpenExpirySeconds;

    protected override void BeforeInitialize(Action proceed) => AskConsent(proceed);

    /// <summary>
    /// Asks the privacy question unless it has been answered, then goes on. The game asks before either network
    /// starts, so no advertisement loads or shows before the player has answered.
    /// </summary>
    public static void AskConsent(Action proceed)
    {
        ArgumentNullException.ThrowIfNull(proceed);
        if (Consent is not null)
        {
            proceed();
            return;
        }
        ConsentForm.Show(given =>
        {
            PreferenceStore.SetInt(ConsentKey, given ? 1 : 0);
            PreferenceStore.Save();
            Log.Info($"Admob consent {(given ? "given" : "refused")}");
            proceed();
        });
    }

    public static void Reset()
    {
        sdk = null;
        Defaults.CopyFrom(new AdProviderSettings());
        ConsentForm.Reset();
    }
}

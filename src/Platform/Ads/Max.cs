using Rovantra.Engine.Core;

namespace Rovantra.Platform.Ads;

/// <summary>The mediation provider: one SDK object for the run, made on first use.</summary>
public sealed class Max : AdProvider
{
    private static Max? sdk;

    /// <summary>What every new SDK object starts with; tests and scripts set fill, latency and the seed here.</summary>
    public static AdProviderSettings Defaults { get; } = new();

    public override string NetworkName => "Max";

    public static Max Sdk
    {
        get
        {
            if (sdk is null || sdk.Object.IsDestroyed || sdk.World != World.Current)
            {
                var obj = new SceneObject("MaxSdk");
                obj.KeepAcrossScenes();
                sdk = obj.AddComponent<Max>();
                sdk.Configure(Copy(Defaults));
            }
            return sdk;
        }
    }

    public static bool Exists => sdk is not null && !sdk.Object.IsDestroyed && sdk.World == World.Current;

    public static void Reset()
    {
        sdk = null;
        Defaults.CopyFrom(new AdProviderSettings());
    }

    internal static AdProviderSettings Copy(AdProviderSettings from)
    {
        var s = new AdProviderSettings();
        s.CopyFrom(from);
        return s;
    }
}

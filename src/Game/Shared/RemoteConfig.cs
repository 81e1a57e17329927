using Rovantra.Engine.Core;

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

    /// <summary>Fetch and apply the remote flags, then start the providers. Until the remote client lands, nothing is applied.</summary>
    public virtual void InitializeAppServices() => Log.Info("RemoteConfig: no remote values applied; every ad flag stays false");

    /// <summary>Forgets the holder between tests.</summary>
    public static void ResetForTests() => instance = null;
}

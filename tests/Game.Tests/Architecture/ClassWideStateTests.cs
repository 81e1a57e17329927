/*
 * Finds by reflection the static fields that the game and platform assemblies can reassign, and
 * holds them against two hand-kept lists. MutableStatics yields the fields and Name turns each
 * into the text the lists use, so an entry matches only when it is spelled exactly as Name would
 * build it. One test goes from code to lists and catches a field nobody has placed; the other goes
 * from lists to code and catches entries that no longer match a field, or that sit in both lists.
 * Only the listing is checked here: no level is run, so putting a name in LevelRun does not show
 * that its value is cleared.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Architecture;

/// <summary>
/// Every class-wide value the game can change outlives a scene load. Each one is either kept for the whole process on
/// purpose, or belongs to one run of a level and is cleared when a level starts (by the gameplay scene's
/// <c>LevelRunState</c>). A value in neither list is a run's leftover waiting to greet the next one.
/// </summary>
public sealed class ClassWideStateTests
{
    /// <summary>Belongs to one run of a level: nothing of it may reach the next run.</summary>
    public static readonly string[] LevelRun =
    [
        "Game.Gameplay.Flow.RunState.Speed",
        "Game.Gameplay.Flow.RunState.Health",
        "Game.Gameplay.Flow.RunState.Fuel",
        "Game.Gameplay.Flow.RunState.GameOver",
        "Game.Gameplay.Flow.RunState.GameComplete",
        "Game.Gameplay.Flow.RunState.FuelRunning",
        "Game.Gameplay.Hud.GUI_General.instance",
        "Game.Gameplay.Hud.GUI_General.once2",
        "Game.Gameplay.Hud.GUI_General._levelSelection",
        "Game.Gameplay.Hud.GUI_General.ParkingAreaCounter",
        "Game.Gameplay.Checkpoints.CheckPointScript.checkPointCounter",
        "Game.Gameplay.Cargo.LevelFourLoadingScript._isLoaded",
        "Game.Gameplay.Gate.GameplayManager.instance",
        "Game.Gameplay.Gate.GameplayManager._isGateOpen",
        "Game.Gameplay.Gate.GameplayManager._isPassengerSatDown",
        "Game.Passengers.Door.DropOff._arrivedAtDropoff",
        "Game.Passengers.Door.PassengerController._onBoard",
        "Game.Passengers.PickUpPointScript.ArrivedAtPickup",
        "Game.Gameplay.Flow.GamePlayScript.instance",
        "Game.Gameplay.Audio.SoundManager.instance",
        "Game.Gameplay.Audio.ObjectiveManager.instance",
        "Game.Gameplay.Guidance.ArrowManager.instance",
        "Game.Gameplay.Audio.Captions.instance",
        "Game.Passengers.Routes.RouteRegistry`1.instance",
        // The scene's on-screen controls.
        "Platform.Vehicle.MobileControls.current",
    ];

    /// <summary>Kept for the whole process on purpose, each with the reason.</summary>
    public static readonly Dictionary<string, string> ProcessWide = new()
    {
        // The scene to load next and the menus' own values, which live for the process.
        ["Game.Shared.LoadingTarget.SceneIndex"] = "levelToLoad: whoever loads the loading scene sets it first",
        ["Game.Menus.GUI_Levels.Current_level_video"] = "the level a video opens, for the process",
        ["Game.Menus.GUI_Garage.counter"] = "the bus on show in the garage, for the process",
        ["Game.Menus.RecommendationsScript.counter"] = "the recommended bus on show, for the process",
        ["Game.Shared.RewardMarker.RewardedAdCheck"] = "the kind of the next rewarded video's reward, for the process",
        // The menus' scene singletons: remembered between look-ups, found again once their scene has gone.
        ["Game.Menus.GUI_Garage.instance"] = "the menu's garage, checked live on use",
        ["Game.Menus.GUI_Levels.instance"] = "the menu's level screen, checked live on use",
        ["Game.Menus.GUI_DailyRewards.instance"] = "the menu's calendar, checked live on use",
        ["Game.Menus.GUI_MainManager.instance"] = "the menu's manager, checked live on use",
        ["Game.Shared.Rebinding.ControlsPage.shown"] = "the controls page on show, in a menu or the pause, checked live on use",
        // Advertising, remote configuration and the services that survive scene loads.
        ["Game.Shared.RemoteConfig.instance"] = "one remote configuration for the app run",
        ["Game.Shared.RemoteConfig.SourceOverride"] = "where the remote configuration comes from, set at start-up",
        ["Game.Services.Ads.AdsManager2024.instance"] = "the ad manager survives scene loads",
        ["Game.Services.Ads.AdmobAdsController.Instance"] = "the second provider's controller, for the process",
        ["Game.Shared.AdSides.max"] = "the mediation side of the ad strategy",
        ["Game.Shared.AdSides.admob"] = "the second side of the ad strategy",
        ["Game.Shared.MultipleAdController.instance"] = "the ad strategy, the first controller that starts",
        ["Game.Shared.MultipleAdController.startWritten"] = "the strategy's start is logged once a process",
        ["Game.Shared.MediumRectangle.Showing"] = "the medium rectangle is drawn over whatever scene holds its slot",
        ["Game.Shared.MediumRectangle.slot"] = "the panel the medium rectangle sits over",
        ["Game.Shared.MediumRectangle.lastOffset"] = "the medium rectangle's place",
        ["Game.Shared.MediumRectangle.coveredByPage"] = "a page covers the medium rectangle",
        ["Game.Shared.MediumRectangle.OnScreen"] = "what the window draws of the medium rectangle",
        ["Game.Shared.MediumRectangle.ShowHandler"] = "the window's hook for the medium rectangle",
        ["Game.Shared.MediumRectangle.HideHandler"] = "the window's hook for the medium rectangle",
        ["Game.Shared.RewardToasts.host"] = "shows reward toasts across a scene load",
        ["Platform.Ads.AdCard.current"] = "the advertisement card on screen, over any scene",
        ["Platform.Ads.Admob.sdk"] = "the second provider's SDK, for the process",
        ["Platform.Ads.Admob.ConsentKey"] = "the provider's consent key",
        ["Platform.Ads.Max.sdk"] = "the mediation SDK, for the process",
        ["Platform.Ads.ConsentForm.open"] = "the consent dialog on screen",
        // Automation, the clock, dice and the watchdog: the process's seams.
        ["Game.Shared.AutomationHooks.EnableAutopilot"] = "wired once from the scene catalog",
        ["Game.Shared.AutomationHooks.DisableAutopilot"] = "wired once from the scene catalog",
        ["Game.Shared.AutomationHooks.GameReport"] = "wired once from the scene catalog",
        ["Platform.Vehicle.DriverTap.Current"] = "the run recorder or the replay player, set as a level starts or a replay is played",
        ["Game.Menus.GameClock.Now"] = "the calendar's clock source",
        ["Game.Menus.GUI_DailyGift.Pick"] = "the gift's dice",
        ["Game.Passengers.PointScript.Pick"] = "the passengers' dice",
        ["Game.Services.ANRWatchdog.Clock"] = "the watchdog's clock source",
        ["Game.Services.ANRWatchdog.HangDetected"] = "who hears of a hang",
        ["Game.Services.ANRWatchdog.HangSeconds"] = "the watchdog's setting",
        ["Game.Services.ANRWatchdog.KillEnabled"] = "the watchdog's setting",
        ["Game.Services.ANRWatchdog.SleepMilliseconds"] = "the watchdog's setting",
        // What is made once and shared: meshes, textures, sounds, the city, and the figures of making them.
        ["Game.City.BreakableProps.barrier"] = "a mesh made once",
        ["Game.City.BreakableProps.bin"] = "a mesh made once",
        ["Game.City.BreakableProps.cone"] = "a mesh made once",
        ["Game.City.CityBuilder.LastBuildMilliseconds"] = "a build figure for the bench",
        ["Game.City.CityBuilder.preparing"] = "the city's meshes are made once, ahead",
        ["Game.City.StaticCity.MakeMilliseconds"] = "a build figure for the bench",
        ["Game.City.StaticCity.shared"] = "the city's meshes, made once",
        ["Game.Gameplay.Audio.GameAssets.root"] = "where the shipped assets are",
        ["Game.Gameplay.Guidance.GuidanceArrow.mesh"] = "a mesh made once",
        ["Game.Gameplay.Audio.SynthSounds.ahead"] = "the sounds are made once, ahead",
        ["Game.Gameplay.Audio.SynthSounds.cityAmbience"] = "a sound made once",
        ["Game.Gameplay.Audio.SynthSounds.completeJingle"] = "a sound made once",
        ["Game.Gameplay.Audio.SynthSounds.damageAlarm"] = "a sound made once",
        ["Game.Gameplay.Audio.SynthSounds.failJingle"] = "a sound made once",
        ["Game.Gameplay.Audio.SynthSounds.horn"] = "a sound made once",
        ["Game.Gameplay.Audio.SynthSounds.lowFuelAlarm"] = "a sound made once",
        ["Game.Gameplay.Audio.SynthSounds.musicLoop"] = "a sound made once",
        ["Game.Scenes.Gameplay.BarrierGate.boomMesh"] = "a mesh made once",
        ["Game.Scenes.Gameplay.CheckpointBuilder.finalMesh"] = "a mesh made once",
        ["Game.Scenes.Gameplay.CheckpointBuilder.ringMesh"] = "a mesh made once",
        ["Game.Scenes.Gameplay.HudArt.avatar"] = "a texture made once",
        ["Game.Scenes.Gameplay.HudArt.fuelIcon"] = "a texture made once",
        ["Game.Scenes.Gameplay.HudArt.healthIcon"] = "a texture made once",
        ["Game.Scenes.MainMenuScene.buy"] = "a sound made once",
        ["Game.Scenes.MainMenuScene.music"] = "a sound made once",
        ["Game.Scenes.MainMenuScene.select"] = "a sound made once",
        ["Platform.Vehicle.ControlIcons.down"] = "a texture made once",
        ["Platform.Vehicle.ControlIcons.left"] = "a texture made once",
        ["Platform.Vehicle.ControlIcons.right"] = "a texture made once",
        ["Platform.Vehicle.ControlIcons.up"] = "a texture made once",
        ["Platform.Vehicle.EngineSound.rumbleSamples"] = "a sound made once",
        ["Platform.Vehicle.ReverseBeeper.beepSamples"] = "a sound made once",
        // The device and the desktop's settings.
        ["Platform.AppServices.DependencyCheck.DataFolder"] = "where the app's data lives",
        ["Platform.Device.DeviceInfo.InstallerPackageName"] = "what the device reports",
        ["Platform.Device.DeviceInfo.SupportsAccelerometer"] = "what the device reports",
        ["Platform.Device.DeviceInfo.SupportsGyroscope"] = "what the device reports",
        ["Platform.Device.DeviceInfo.SupportsVibration"] = "what the device reports",
        ["Platform.Device.Toast.overlay"] = "toasts are drawn over any scene",
        ["Platform.Store.AppUpdateManager.DialogPresenter"] = "how an update is offered",
        ["Platform.Store.AppUpdateManager.Source"] = "where update information comes from",
        ["Platform.Store.UpdateDialog.Open"] = "the update dialog on screen",
        ["Platform.Vehicle.VehicleSettings.ControllerType"] = "the controller type, a setting",
        ["Platform.Vehicle.VehicleSettings.MobileMode"] = "the on-screen controls' mode, a setting",
    };

    /// <summary>
    /// Goes from the code to the lists, so adding a reassignable static field anywhere in the two
    /// assemblies fails this test until its name is placed. Being in either list is enough to pass;
    /// that a name is not in both is left to the test below.
    /// </summary>
    [Fact]
    public void Every_class_wide_value_is_kept_for_the_process_or_belongs_to_a_level_run()
    {
        // Both look-ups compare whole names, case included. A field that is renamed, or whose type
        // moves to another namespace, therefore turns up here under its new name, while its old
        // entry is reported by the other test. The list is built once so that the count and the
        // message below speak of the same result.
        var unlisted = MutableStatics().Select(Name).Where(n => !LevelRun.Contains(n) && !ProcessWide.ContainsKey(n)).ToList();

        // The condition is asserted with a message so that one failing run prints all the unplaced
        // names together with what to do about them. The message is the instruction a developer
        // sees first, so it has to change along with the lists' names or the place where a level's
        // values are cleared.
        Assert.True(unlisted.Count == 0,
            "class-wide values in neither list:\n  " + string.Join("\n  ", unlisted) + "\n" +
            "A value that belongs to one run of a level is cleared in LevelRunState (src/Game/Scenes/Gameplay) and " +
            "listed in LevelRun here; a value the game keeps for the whole process on purpose is listed in ProcessWide " +
            "here, with the reason.");
    }

    /// <summary>
    /// Goes from the lists to the code. Without it an entry could outlast its field, and a later
    /// field that happened to take the same name would be accepted without anyone deciding where it
    /// belongs.
    /// </summary>
    [Fact]
    public void Both_lists_name_only_values_that_exist_and_none_is_in_both()
    {
        // A set, because each entry of both lists is looked up in it.
        var all = MutableStatics().Select(Name).ToHashSet();

        // An entry goes stale when its field is deleted, renamed or moved, and also when the field
        // becomes readonly or const, since MutableStatics then no longer yields it. In each case
        // the entry is to be removed or respelled.
        var stale = LevelRun.Concat(ProcessWide.Keys).Where(n => !all.Contains(n)).ToList();
        // The first test accepts a name found in either list, so a name in both would pass there
        // while claiming two opposite lifetimes.
        var both = LevelRun.Where(ProcessWide.ContainsKey).ToList();

        // Asserted first, so when both checks would fail only the stale names are printed, and the
        // doubled ones appear on the next run.
        Assert.True(stale.Count == 0, "listed but not found: " + string.Join(", ", stale));
        Assert.True(both.Count == 0, "in both lists: " + string.Join(", ", both));
    }

    /// <summary>Every static field of the game and its platform layer that code can assign, by its declared name.</summary>
    public static IEnumerable<FieldInfo> MutableStatics()
    {
        // The two types serve only as handles to their assemblies; another type from the same
        // assembly would do as well. Statics of an assembly that is not named here are not
        // examined, and an entry for one would be reported as not found.
        foreach (var assembly in new[] { typeof(BusScript).Assembly, typeof(VehicleSettings).Assembly })
        {
            // GetTypes also returns nested and non-public types. The filter drops types the
            // compiler makes, such as the holders of cached lambdas, whose static fields nobody
            // wrote and nobody could sensibly list. It looks at the type and not at the field,
            // because the backing field of an auto-property carries the same attribute and has to
            // stay in.
            foreach (var type in assembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute))))
            {
                // Private fields are included, since they outlive a scene load just as public ones
                // do. DeclaredOnly ties each field to the type that declares it, which is the type
                // Name puts in front.
                const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                // IsLiteral marks a const and IsInitOnly a readonly field, which also covers the
                // backing field of a get-only auto-property. The question is whether the field can
                // be assigned, not whether its object can change: a static readonly list is passed
                // over even though items can be added to it.
                foreach (var field in type.GetFields(statics).Where(f => !f.IsLiteral && !f.IsInitOnly))
                {
                    yield return field;
                }
            }
        }
    }

    /// <summary>"Namespace.Type.field" below the product's namespace; an auto-property goes by the property's name.</summary>
    public static string Name(FieldInfo field)
    {
        string name = field.Name;
        // A C# identifier cannot begin with this character, so it marks a name made by the
        // compiler, here the backing field of an auto-property.
        if (name.StartsWith('<'))
        {
            // The property's name stands between the angle brackets: for "<Speed>k__BackingField"
            // the closing one is at index 6, and the range 1..6 gives "Speed".
            name = name[1..name.IndexOf('>', StringComparison.Ordinal)];
        }
        // The prefix is cut by length without being compared, so the type must live under the
        // product's namespace. FullName keeps the runtime's spelling, and entries must follow it:
        // a generic type carries its arity, as in "RouteRegistry`1", and a nested type is joined
        // to its outer one with "+", not a dot.
        return field.DeclaringType!.FullName!["Rovantra.".Length..] + "." + name;
    }
}

using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Cargo;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Vehicles;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// What a cargo run puts in its level: the port's loading bay with its highlight, the forklift on the side the
/// truck's lid opens away from, the standing, loading and unloading bars and the fade, the city's unloading bay
/// (asleep until the truck is loaded), and a map marker for each bay.
/// </summary>
public static class CargoBuilder
{
    /// <summary>The spot the truck has to cover in either bay, across and along.</summary>
    public static readonly Vector3 StandSize = new(1.5f, 3f, 2f);

    public const float BayLength = 14f;
    public const float BayWidth = 4f;

    private static readonly Color LoadingIcon = Palette.Primary;
    private static readonly Color UnloadingIcon = Palette.Success;

    public static LevelFourLoadingScript Build(SceneObject root, LevelPlan plan)
    {
        var stand = plan.Stands[0];
        // The truck stands in the bay the way it came in; its lid swings over its left side, so it is loaded from its right.
        float truckYaw = stand.Approach == StandApproach.Reverse ? stand.Yaw + 180f : stand.Yaw;
        var openSide = CityMap.RightOf(CityMap.DirectionOfYaw(truckYaw));

        var loadingBay = Volume(root, "LoadingBay", stand.Point, truckYaw);
        var loadingPlace = new SceneObject("LoadingPlace", loadingBay);
        var effectOfLoading = BayBuilder.Highlight(loadingPlace, BayLength, BayWidth);
        float travel = 3.2f;
        float standOff = BusCatalog.Get(LevelData.CargoTemplate).Width / 2f + 0.35f + ForkliftBuilder.Reach + travel;
        var forklift = ForkliftBuilder.Build(root, stand.Point + openSide * standOff, CityMap.YawOfDirection(-openSide), travel);

        var unloadingPlace = Volume(root, "UnLoadingPlace", plan.Goal, plan.GoalYaw);
        if (!CityMap.Places.Values.Any(p => p.Position == plan.Goal))
        {
            // A drop in a street's kerb lane gets its bay painted; the city's drop point has its own.
            BayBuilder.Markings(root, plan.Goal, plan.GoalYaw, BayLength, BayWidth);
        }
        var effectOfUnLoading = BayBuilder.Highlight(unloadingPlace, BayLength, BayWidth);

        var loadingIcon = Icon(root, "MinimapIconLoading", stand.Point, LoadingIcon);
        var unloadingIcon = Icon(root, "MinimapIconUnLoading", plan.Goal, UnloadingIcon);
        unloadingIcon.SetActive(false);

        var (parkingSprite, parkingBar) = BayBuilder.ProgressPill(root, "ParkingSprite", "HOLD STILL TO LOAD");
        var (loadingSprite, loadingBar) = BayBuilder.ProgressPill(root, "LoadingSprite", "LOADING CARGO", Palette.Primary);
        var (unloadSprite, unloadBar) = BayBuilder.ProgressPill(root, "UnloadingSprite", "UNLOADING CARGO", Palette.Primary);
        var fade = Fade(root);

        unloadingPlace.AddComponent<LevelFourUnloadingScript>(u =>
        {
            u.ParkingSprite = unloadSprite;
            u.ParkingBar = unloadBar;
            u.EffectOfUnLoading = effectOfUnLoading;
            u.UnLoadingPlace = unloadingPlace;
        });
        unloadingPlace.SetActive(false);
        return loadingBay.AddComponent<LevelFourLoadingScript>(l =>
        {
            l.ParkingSprite = parkingSprite;
            l.ParkingBar = parkingBar;
            l.LoadingSprite = loadingSprite;
            l.LoadingBar = loadingBar;
            l.FadeSprite = fade;
            l.EffectOfLoading = effectOfLoading;
            l.LoadingPlace = loadingPlace;
            l.EffectOfUnLoading = effectOfUnLoading;
            l.UnLoadingPlace = unloadingPlace;
            l.ForkLifter = forklift;
            l.MinimapIconLoading = loadingIcon;
            l.MinimapIconUnLoading = unloadingIcon;
        });
    }

    private static SceneObject Volume(SceneObject root, string name, Vector3 at, float yaw)
    {
        var bay = new SceneObject(name, root);
        bay.Transform.Position = at with { Y = 0f };
        bay.Transform.Rotation = MathUtil.FromYaw(yaw);
        bay.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = StandSize;
            c.Center = new Vector3(0f, StandSize.Y / 2f, 0f);
        });
        return bay;
    }

    private static SceneObject Icon(SceneObject root, string name, Vector3 at, Color colour)
    {
        var icon = new SceneObject(name, root);
        icon.Transform.Position = at;
        BayBuilder.GoalIcon(icon, colour);
        return icon;
    }

    // The screen darkens while the driver hands the truck over to the loaders.
    private static SceneObject Fade(SceneObject root)
    {
        var canvas = UiKit.Canvas("CargoFadeCanvas", 7);
        canvas.Transform.SetParent(root.Transform);
        var fade = UiKit.Panel(canvas, "FadeSprite", r => r.Stretch(), new Color(0.02f, 0.03f, 0.05f, 0.92f), 0f);
        fade.RaycastTarget = false;
        UiKit.Label(fade.Object, "FadeCaption", "Handing the truck to the loaders...", r => r.Anchor(0.5f, 0.5f, 0f, 0f, 720f, 60f),
            TypeScale.Heading, Palette.Text, bold: true);
        fade.Object.AddComponent<FadeIn>();
        fade.Object.SetActive(false);
        return fade.Object;
    }
}

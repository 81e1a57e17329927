using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Platform.Minimap;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Cautions;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Gameplay.Flow;

/// <summary>
/// Builds the level the player picked: wakes its root, puts the chosen bus at the level's spawn point, and tells
/// the HUD the objective, the counter and the time. Runs once per load of the gameplay scene.
/// </summary>
public sealed class GamePlayScript : Component
{
    public static GamePlayScript? instance;

    /// <summary>Bus templates: 0 to 5 the garage's buses, 6 the cargo vehicle.</summary>
    public Func<SceneObject>[] Bus = [];

    /// <summary>Spawn points; level N normally uses element N-1.</summary>
    public SceneObject?[] BusSpawnPoint = [];

    /// <summary>The minimap; its target becomes the bus.</summary>
    public MiniMap? miniMap;

    public CarCamera? vehicleCameraController;

    /// <summary>Level roots L1, L2, ... at index 0, 1, ..., all inactive until one is woken.</summary>
    public SceneObject?[] Levels = new SceneObject?[LevelTable.Count];

    /// <summary>The level this load of the scene plays, read once when the script is made.</summary>
    public LevelData? Level { get; private set; }

    /// <summary>The bus made for this level, if any.</summary>
    public SceneObject? CreatedBus { get; private set; }

    public static GamePlayScript Instance => SceneSingleton.FindOrMake(ref instance, static () => new SceneObject("GamePlayScript").AddComponent<GamePlayScript>());

    internal static void ResetRun() => instance = null;

    public SceneObject? L(int number) => number >= 1 && number <= Levels.Length ? Levels[number - 1] : null;

    protected override void OnCreate()
    {
        instance = this;
        Level = LevelTable.Current;
        if (Level is not null)
        {
            Build(Level);
        }
        var hud = GUI_General.Instance;
        if (hud is not null)
        {
            hud.gamePlay = true;
        }
        var ads = MultipleAdController.Instance;
        ads.HideAllBannerAd();
        ads.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Other);
    }

    private void Build(LevelData level)
    {
        L(level.Number)?.SetActive(true);
        CreatedBus = CreateBus(level);
        if (CreatedBus is not null)
        {
            RouteCautions.Adder(level.Caution)?.Invoke(CreatedBus);
        }
        var bus = World.FindObjectOfType<BusScript>();
        if (bus is not null && miniMap is not null)
        {
            miniMap.Target = bus.Transform;
        }
        LevelDetails(level);
    }

    private SceneObject? CreateBus(LevelData level)
    {
        int template = level.Template == LevelData.ChosenBus ? SaveKeys.SelectedBus.Get() : level.Template;
        var spawn = level.SpawnPoint < BusSpawnPoint.Length ? BusSpawnPoint[level.SpawnPoint] : null;
        if (template < 0 || template >= Bus.Length || spawn is null)
        {
            Log.Error($"Level {level.Number}: no bus template {template} or spawn point {level.SpawnPoint}");
            return null;
        }
        var rotation = MathUtil.FromYaw(level.Yaw);
        return SceneObject.Instantiate(Bus[template], spawn.Transform.Position, rotation);
    }

    /// <summary>Tells the HUD the level's objective, counter and time, fills the tank of the early levels, speaks the objective.</summary>
    public void LevelDetails()
    {
        if (Level is not null)
        {
            LevelDetails(Level);
        }
    }

    private static void LevelDetails(LevelData level)
    {
        var hud = GUI_General.Instance;
        if (hud is null)
        {
            return;
        }
        if (hud.ObjectiveText is not null)
        {
            hud.ObjectiveText.Content = level.Objective;
        }
        var sounds = SoundManager.Instance;
        if (sounds is not null && !sounds._objectiveAlreadyPlayed)
        {
            ObjectiveManager.Instance.Speak(sounds.ObjectiveClipFor(level), level.Objective);
            sounds._objectiveAlreadyPlayed = true;
        }
        if (level.FullTank)
        {
            BusScript.fuel = 1f;
        }
        ShowCounter(hud, level);
        hud.gamePlayTimer = level.Time;
    }

    private static void ShowCounter(GUI_General hud, LevelData level)
    {
        if (level.Counter == LevelCounter.Stops)
        {
            hud.ParkingAreaGO?.SetActive(true);
            if (hud.ParkingCaptionLabel is not null)
            {
                hud.ParkingCaptionLabel.Content = level.CounterCaption;
            }
            if (hud.ParkingTotalLabel is not null)
            {
                hud.ParkingTotalLabel.Content = level.CounterTotal;
            }
        }
        else
        {
            hud.CheckpointsGO?.SetActive(true);
            if (hud.CheckpointTotalLabel is not null)
            {
                hud.CheckpointTotalLabel.Content = level.CounterTotal;
            }
        }
    }

    public override string ToString() => "GamePlayScript level " + (Level?.Number ?? 0).ToString(CultureInfo.InvariantCulture);
}

namespace Rovantra.Game.Levels;

/// <summary>Which counter a level shows on the HUD: stops served or checkpoints passed.</summary>
public enum LevelCounter
{
    Stops,
    Checkpoints,
}

/// <summary>
/// One level as the gameplay scene builds it. <see cref="Template"/> is the bus template to use, or
/// <see cref="LevelData.ChosenBus"/> for the bus picked in the garage.
/// </summary>
public sealed record LevelData(
    int Number,
    int Template,
    int SpawnPoint,
    float Yaw,
    string? CautionName,
    string Objective,
    LevelCounter Counter,
    string CounterTotal,
    float Time,
    bool FullFuel,
    int Score)
{
    public const int ChosenBus = -1;

    /// <summary>The level's root object name ("L1" .. "L32").</summary>
    public string Root => "L" + Number;
}

using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay;

/// <summary>A checkpoint of the checkpoint levels; the count of passed checkpoints is shared by the whole level.</summary>
public class CheckPointScript : Component
{
    /// <summary>Checkpoints passed in this level; the HUD sets it back to 0 when a checkpoint level starts or restarts.</summary>
    public static int checkPointCounter;
}

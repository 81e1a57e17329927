using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay.Checkpoints;

/// <summary>
/// Shows exactly the next ring of the run: once a ring is passed it goes and the one after it appears, so a ring
/// that is missed stays the one to drive through and the finish never shows before it.
/// </summary>
public sealed class OtherCheckPointScript : Component
{
    /// <summary>The level's rings in driving order.</summary>
    public SceneObject?[] CheckPoint = [];

    protected override void OnFrame()
    {
        int c = CheckPointScript.checkPointCounter;
        if (c >= 1 && c - 1 < CheckPoint.Length)
        {
            CheckPoint[c - 1]?.SetActive(false);
        }
        if (c >= 0 && c <= CheckPoint.Length - 1)
        {
            CheckPoint[c]?.SetActive(true);
        }
    }
}

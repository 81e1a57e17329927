using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>One bus on show in the garage: its name (also its ownership key), price and five stat-bar fills.</summary>
public sealed class BusDetails : Component
{
    public string busName = "";
    public int busPrice;
    public float accelerationValue;
    public float speedValue;
    public float fuelValue;
    public float handlingValue;
    public float ratingValue;

    public bool Owned => SaveKeys.Owned(busName).Get() == 1;
}

using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>One tanker of the second selection screen: name (ownership key), price in gold and three stats.</summary>
public sealed class OilTankarDetails : Component
{
    public string carName = "";
    public int price;
    public float speed;
    public float brake;
    public float engine;

    public bool Owned => SaveKeys.Owned(carName).Get() == 1;
}

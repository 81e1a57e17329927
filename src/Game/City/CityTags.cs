namespace Rovantra.Game.City;

/// <summary>The tags the city puts on its objects; the bus and the camera react to them.</summary>
public static class CityTags
{
    public const string City = "CITY";
    public const string Car = "Car";
    public const string Traffic = "TRAFFIC";
    public const string Water = "Water";
    public const string Fuel = "Fuel";
    public const string HighwayOneVariant = "H1";
    public const string HighwayTwoVariant = "H2";
    public const string HighwayOne = "HighwayOne";
    public const string HighwayTwo = "HighwayTwo";
    public const string FarViewOn = "ColliderOne";
    public const string FarViewOff = "ColliderTwo";
    public const string LeftTurn = "LeftTurn";
    public const string RightTurn = "RightTurn";
    public const string ParkingHint = "PPP";
    public const string Player = "Player";
}

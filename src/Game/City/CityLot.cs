namespace Rovantra.Game.City;

/// <summary>An open drivable area off the street (lay-bys, yards, forecourts), as an axis-aligned rectangle.</summary>
public sealed record CityLot(string Name, float MinX, float MaxX, float MinZ, float MaxZ)
{
    public bool Contains(float x, float z, float margin = 0f) =>
        x >= MinX - margin && x <= MaxX + margin && z >= MinZ - margin && z <= MaxZ + margin;

    public float CenterX => (MinX + MaxX) / 2f;
    public float CenterZ => (MinZ + MaxZ) / 2f;
    public float SizeX => MaxX - MinX;
    public float SizeZ => MaxZ - MinZ;
}

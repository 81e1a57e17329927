/*
 * Keeps the city's colours in one place as shared static values, each parsed from a hex string
 * when the class is initialised. Single colours are for one kind of surface, and the arrays are
 * sets to choose from for things that should vary. The arrays are readonly only as references:
 * writing to an element changes it for every reader.
 */
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>The city's colours: warm sandstone and terracotta buildings, soft greens, blue-grey asphalt under a clear
/// afternoon sky, with a few strong accents (bus red, taxi yellow, harbour teal).</summary>
public static class CityPalette
{
    public static readonly Color Grass = Color.Hex("#6E9C52");
    /// <summary>
    /// Grass lowered by 15 red, 18 green and 11 blue; shift both together to keep the contrast.
    /// </summary>
    public static readonly Color GrassDark = Color.Hex("#5F8A47");
    public static readonly Color Earth = Color.Hex("#C9B48A");
    public static readonly Color Asphalt = Color.Hex("#4A505B");
    public static readonly Color AsphaltLight = Color.Hex("#565D69");
    /// <summary>
    /// Only 3 to 4 steps per channel below Asphalt, so the two surfaces differ just slightly.
    /// </summary>
    public static readonly Color HighwayAsphalt = Color.Hex("#474C57");
    public static readonly Color Marking = Color.Hex("#F2F2EC");
    public static readonly Color MarkingYellow = Color.Hex("#F2C94C");
    public static readonly Color Sidewalk = Color.Hex("#B3AEA6");
    /// <summary>
    /// About 32 steps per channel lighter than Sidewalk, which makes the kerb edge stand out from
    /// the paving.
    /// </summary>
    public static readonly Color Curb = Color.Hex("#D2CEC6");
    public static readonly Color Plaza = Color.Hex("#BDB3A2");
    public static readonly Color Paving = Color.Hex("#A9A294");
    public static readonly Color Water = Color.Hex("#3E8FB0");
    public static readonly Color WaterDeep = Color.Hex("#2F7496");
    public static readonly Color Quay = Color.Hex("#A49C8E");
    public static readonly Color TreeTrunk = Color.Hex("#7A5A3F");
    public static readonly Color TreeLeaf = Color.Hex("#5E9A4A");
    public static readonly Color TreeLeafDark = Color.Hex("#4B8240");
    /// <summary>
    /// Same blue as TreeLeaf with more red and green, which turns the leaf towards yellow.
    /// </summary>
    public static readonly Color TreeLeafWarm = Color.Hex("#8AAF4A");
    public static readonly Color Pole = Color.Hex("#5A6270");
    public static readonly Color Lamp = Color.Hex("#FFF3C4");
    public static readonly Color Window = Color.Hex("#34506B");
    public static readonly Color WindowLit = Color.Hex("#5F86A8");
    public static readonly Color Glass = Color.Hex("#6FA3C8");
    public static readonly Color Roof = Color.Hex("#6B6F78");
    public static readonly Color RoofDark = Color.Hex("#50545C");
    /// <summary>
    /// The same value also appears in CarBodies; the two are separate literals, so changing one
    /// leaves the other as it is.
    /// </summary>
    public static readonly Color Metal = Color.Hex("#9AA3AE");
    public static readonly Color Steel = Color.Hex("#707A86");
    public static readonly Color Rail = Color.Hex("#B8BEC6");
    public static readonly Color BusRed = Color.Hex("#D9483B");
    public static readonly Color CraneYellow = Color.Hex("#F0B429");
    public static readonly Color Teal = Color.Hex("#2A9D8F");
    public static readonly Color Secondary = Color.Hex("#2F80ED");
    /// <summary>
    /// Slightly warm rather than pure white: blue is the lowest channel.
    /// </summary>
    public static readonly Color White = Color.Hex("#F4F1EA");
    public static readonly Color Dark = Color.Hex("#2B2F36");
    public static readonly Color SkyTop = Color.Hex("#4C8FD6");
    public static readonly Color SkyHorizon = Color.Hex("#CFE3F1");
    /// <summary>
    /// Within 7 steps per channel of SkyHorizon, so distant geometry fading into fog nearly matches
    /// the sky behind it; change the two together.
    /// </summary>
    public static readonly Color Fog = Color.Hex("#C9DCEA");

    /// <summary>Facade colours for ordinary buildings.</summary>
    public static readonly Color[] Facades =
    [
        Color.Hex("#E8D8B9"), Color.Hex("#D9A679"), Color.Hex("#C97B5A"), Color.Hex("#E4C48F"), Color.Hex("#B9C2C9"),
        Color.Hex("#F0E6D2"), Color.Hex("#A9B7A0"), Color.Hex("#D7B7A3"), Color.Hex("#C9D3DC"), Color.Hex("#E2A86B"),
    ];

    /// <summary>Body colours for cars.</summary>
    public static readonly Color[] CarBodies =
    [
        Color.Hex("#D64545"), Color.Hex("#F2F2F2"), Color.Hex("#2F5D9E"), Color.Hex("#F2C230"), Color.Hex("#3A3F47"),
        Color.Hex("#4E9A6B"), Color.Hex("#9AA3AE"), Color.Hex("#E07B39"), Color.Hex("#6C4F8C"), Color.Hex("#7FB3D5"),
    ];

    /// <summary>
    /// Seven entries against ten in Facades and CarBodies, so an index has to be bounded by this
    /// array's own length.
    /// </summary>
    public static readonly Color[] Containers =
    [
        Color.Hex("#C0392B"), Color.Hex("#2471A3"), Color.Hex("#D68910"), Color.Hex("#1E8449"), Color.Hex("#7D3C98"),
        Color.Hex("#839192"), Color.Hex("#A04000"),
    ];
}

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>Where a vehicle's axles, doors and window rows sit, worked out from its size and body style.</summary>
public sealed class BusLayout
{
    public const float Floor = 0.32f;

    public BusLayout(BusSpec sheet)
    {
        Sheet = sheet;
        HalfWidth = sheet.Width / 2f;
        FrontZ = sheet.Length / 2f;
        BackZ = -sheet.Length / 2f;
        float frontOverhang = sheet.Kind switch
        {
            BusKind.City => 2.6f,
            BusKind.Coach => 2.5f,
            _ => 1.35f,
        };
        FrontAxleZ = FrontZ - frontOverhang;
        RearAxleZ = FrontAxleZ - sheet.Wheelbase;
        TagAxleZ = sheet.TagAxle ? RearAxleZ - 1.35f : null;
        WheelTrack = HalfWidth - 0.1f;
        (WindowBottom, WindowTop, UpperWindowBottom, UpperWindowTop) = Windows(sheet);
        FrontDoor = sheet.Kind == BusKind.Coach
            ? (FrontZ - 1.35f, FrontZ - 0.3f)
            : (FrontZ - 1.65f, FrontZ - 0.35f);
        MiddleDoor = sheet.Kind == BusKind.City ? (-0.9f, 0.4f) : null;
    }

    public BusSpec Sheet { get; }
    public float HalfWidth { get; }
    public float FrontZ { get; }
    public float BackZ { get; }
    public float FrontAxleZ { get; }
    public float RearAxleZ { get; }
    public float? TagAxleZ { get; }

    /// <summary>Sideways distance of each wheel's centre from the middle.</summary>
    public float WheelTrack { get; }

    public float WindowBottom { get; }
    public float WindowTop { get; }

    /// <summary>The upper deck's window row of a double-decker (0 when single deck).</summary>
    public float UpperWindowBottom { get; }
    public float UpperWindowTop { get; }

    /// <summary>Door openings on the right side, back and front edge along z.</summary>
    public (float Back, float Front) FrontDoor { get; }
    public (float Back, float Front)? MiddleDoor { get; }

    /// <summary>Top of the windows nearest the roof: where the upper body and the destination sign begin.</summary>
    public float TopWindowEdge => Sheet.DoubleDeck ? UpperWindowTop : WindowTop;

    private static (float, float, float, float) Windows(BusSpec s)
    {
        float h = s.Height;
        return (s.Kind, s.DoubleDeck) switch
        {
            (BusKind.City, false) => (1.3f, h - 0.55f, 0f, 0f),
            (BusKind.City, true) => (1.3f, 2.15f, 2.6f, h - 0.42f),
            (BusKind.Coach, false) => (1.65f, h - 0.42f, 0f, 0f),
            (BusKind.Coach, true) => (1.5f, 2.25f, 2.7f, h - 0.36f),
            _ => (1.75f, h - 0.3f, 0f, 0f),
        };
    }
}

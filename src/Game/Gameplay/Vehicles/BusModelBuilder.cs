/*
 * Turns a vehicle's measurements and colours into the geometry of a bus or coach. The constructor
 * derives a BusLayout and settles the paint; Build then runs the part methods, which add boxes,
 * quads and extrusions to two shared mesh builders. Bands raises the main shell, and the later
 * steps lay the roof, bumpers, arches, door frames and mirrors on or against it, so they depend on
 * the same heights and end planes. Thin parts stand a few millimetres proud so that they show over
 * the panels behind them.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>
/// Builds a bus body as two meshes: the painted, lit body (panels, glass, pillars, doors, bumpers, mirrors) and the
/// unlit lamps (head and tail lights, the destination sign). The bus faces +z with its doors on the right (+x).
/// </summary>
public sealed class BusModelBuilder
{
    /// <summary>
    /// TruckModelBuilder also draws with the glass, windscreen, trim, arch, head lamp and tail lamp
    /// colours, so changing one of those repaints the truck too.
    /// </summary>
    public static readonly Color Glass = Color.Hex("#34506B");
    public static readonly Color Windscreen = Color.Hex("#4A6C8C");
    public static readonly Color Trim = Color.Hex("#2A2E33");
    public static readonly Color Arch = Color.Hex("#141619");
    public static readonly Color Plate = Color.Hex("#EFEFEA");
    public static readonly Color HeadLamp = Color.Hex("#FFF3D2");
    public static readonly Color TailLamp = Color.Hex("#E3262E");
    public static readonly Color Indicator = Color.Hex("#FFA21A");
    public static readonly Color SignLed = Color.Hex("#FFB81F");

    private const float GlassInset = 0.04f;
    /// <summary>
    /// How far the windscreen's top stands behind the front plane; the roof and upper panels of a
    /// coach stop there as well.
    /// </summary>
    private const float CoachRake = 0.32f;
    private readonly BusLayout layout;
    private readonly BusLivery livery;
    private readonly MeshBuilder body = new();
    private readonly MeshBuilder lamps = new();

    public BusModelBuilder(BusSpec sheet, Color? paint)
    {
        layout = new BusLayout(sheet);
        // A custom paint replaces the body colour alone; stripe, skirt and roof keep the
        // catalogue's colours.
        livery = paint is { } p ? sheet.Livery with { Body = p } : sheet.Livery;
    }

    private BusSpec Sheet => layout.Sheet;
    private float Hw => layout.HalfWidth;
    private float Zf => layout.FrontZ;
    private float Zb => layout.BackZ;
    private bool Coach => Sheet.Kind == BusKind.Coach;

    /// <summary>Where the front of the upper body stands: coaches lean their windscreen back.</summary>
    private float UpperFront => Coach ? Zf - CoachRake : Zf;

    /// <summary>
    /// Call it once per instance: the part methods append to the two builders, and nothing in this
    /// class empties them between calls.
    /// </summary>
    public (Mesh Body, Mesh Lamps) Build()
    {
        Bands();
        Roof();
        Front();
        Back();
        Sides();
        Mirrors();
        return (body.ToMesh(Sheet.Name + " body"), lamps.ToMesh(Sheet.Name + " lamps"));
    }

    /// <summary>The body as horizontal slabs, bottom to top: skirt, panels and stripes, window rows, upper panels.</summary>
    private void Bands()
    {
        float h = Sheet.Height;
        float top = h - 0.18f;
        float w1 = layout.WindowBottom;
        var skip = BoxFaces.Top | BoxFaces.Bottom;
        // The skirt leaves out only its top face, which the next slab covers, so the underside is
        // still drawn. The slabs above leave out both top and bottom, because they are stacked
        // edge to edge.
        body.Box(new(-Hw, BusLayout.Floor, Zb), new(Hw, BusLayout.Floor + 0.3f, Zf), livery.Skirt, BoxFaces.Top);
        if (Coach)
        {
            // With a single-deck coach's window bottom of 1.65 this gives body 0.62 to 1.15,
            // stripe to 1.33, a thin skirt-coloured line to 1.41, then body up to the glass.
            Slab(BusLayout.Floor + 0.3f, w1 - 0.5f, livery.Body, skip);
            Slab(w1 - 0.5f, w1 - 0.32f, livery.Stripe, skip);
            Slab(w1 - 0.32f, w1 - 0.24f, livery.Skirt, skip);
            Slab(w1 - 0.24f, w1, livery.Body, skip);
        }
        else
        {
            Slab(BusLayout.Floor + 0.3f, w1 - 0.2f, livery.Body, skip);
            Slab(w1 - 0.2f, w1, livery.Stripe, skip);
        }
        // A single-deck coach's glass stops at the raked line to leave room for the leaning
        // windscreen. On a double-decker the lower deck stays upright and only the upper row is
        // pulled back.
        GlassRow(w1, layout.WindowTop, Sheet.DoubleDeck ? Zf : UpperFront);
        if (Sheet.DoubleDeck)
        {
            // The stripe is centred between the decks: on a city double-decker the gap runs from
            // 2.15 to 2.6, so mid is 2.375 and the stripe spans 2.315 to 2.435.
            float mid = (layout.WindowTop + layout.UpperWindowBottom) / 2f;
            Slab(layout.WindowTop, mid - 0.06f, livery.Body, skip, Zf);
            Slab(mid - 0.06f, mid + 0.06f, livery.Stripe, skip, Zf);
            // On a coach this panel ends 0.12 back, the same plane where the upper windscreen's
            // foot starts below. Change both together or a step opens between them.
            Slab(mid + 0.06f, layout.UpperWindowBottom, livery.Body, skip, Coach ? Zf - 0.12f : Zf);
            GlassRow(layout.UpperWindowBottom, layout.UpperWindowTop, UpperFront);
        }
        // Ends at 0.18 under the full height, exactly where Roof begins its cross-section.
        Slab(layout.TopWindowEdge, top, livery.Body, skip, UpperFront);
        if (Coach && !Sheet.DoubleDeck)
        {
            RakedWindscreen(w1, layout.WindowTop);
        }
        else if (Coach)
        {
            RakedWindscreen(layout.UpperWindowBottom, layout.UpperWindowTop, Zf - 0.12f);
        }
    }

    /// <summary>
    /// Spans the full width from the back plane; a null front means the slab reaches the front
    /// plane.
    /// </summary>
    private void Slab(float y0, float y1, Color color, BoxFaces skip, float? front = null) =>
        body.Box(new(-Hw, y0, Zb), new(Hw, y1, front ?? Zf), color, skip);

    /// <summary>A row of windows: glass set in a little, with pillars standing out between the panes.</summary>
    private void GlassRow(float y0, float y1, float front)
    {
        body.Box(new(-Hw + GlassInset, y0, Zb + GlassInset), new(Hw - GlassInset, y1, front - GlassInset), Glass, BoxFaces.Top | BoxFaces.Bottom);
        // Corner pillars frame the windscreen and the rear window.
        foreach (float x in new[] { -Hw, Hw - 0.14f })
        {
            body.Box(new(x, y0, front - 0.14f), new(x + 0.14f, y1, front), livery.Body, BoxFaces.Top | BoxFaces.Bottom);
            body.Box(new(x, y0, Zb), new(x + 0.14f, y1, Zb + 0.14f), livery.Body, BoxFaces.Top | BoxFaces.Bottom);
        }
        // Aims for panes about 1.45 long, with at least three. A row 12 long gives 8.28, so 8
        // panes of 1.5 and seven pillars per side; the ends already have corner pillars.
        int panes = Math.Max(3, (int)MathF.Round((front - Zb) / 1.45f));
        float step = (front - Zb) / panes;
        for (int i = 1; i < panes; i++)
        {
            float z = Zb + i * step;
            foreach (float side in new[] { -1f, 1f })
            {
                // Doors are on the right side only, so the left keeps its full set of pillars.
                if (side > 0 && InDoor(z))
                {
                    continue;
                }
                // The pillar's outer face is flush with the body side, and its inner face sinks
                // 0.01 into the glass so that no gap shows.
                float x0 = side > 0 ? Hw - GlassInset - 0.01f : -Hw;
                body.Box(new(x0, y0, z - 0.07f), new(x0 + GlassInset + 0.01f, y1, z + 0.07f), livery.Body, BoxFaces.Top | BoxFaces.Bottom);
            }
        }
    }

    /// <summary>
    /// Tells whether a pillar centred at z would stand in a doorway. The 0.1 margin exceeds the
    /// pillar's half width of 0.07, so a pillar that is kept clears the opening.
    /// </summary>
    private bool InDoor(float z)
    {
        var (b, f) = layout.FrontDoor;
        if (z > b - 0.1f && z < f + 0.1f)
        {
            return true;
        }
        // The pattern fails on a null middle door, so vehicles without one answer false here. On a
        // city bus it catches centres between -1.0 and 0.5.
        return layout.MiddleDoor is var (mb, mf) && z > mb - 0.1f && z < mf + 0.1f;
    }

    /// <summary>The coach's windscreen leans back from the front panel to the roof line.</summary>
    private void RakedWindscreen(float y0, float y1, float? baseFront = null)
    {
        float zLow = baseFront ?? Zf;
        float zHigh = UpperFront;
        float x = Hw - 0.02f;
        // The vector points forward and up, the way the leaning glass faces.
        body.Quad(new(-x, y0, zLow), new(x, y0, zLow), new(x, y1, zHigh), new(-x, y1, zHigh), Windscreen, new Vector3(0, 0.4f, 1f));
        foreach (float side in new[] { -1f, 1f })
        {
            float sx = side * Hw;
            // Fills the side triangle between the sloping glass and the upright front edge of the
            // window row, which would otherwise be open.
            body.Polygon([new(sx, y0, zLow), new(sx, y1, zHigh), new(sx, y0, zHigh)], livery.Body, new Vector3(side, 0, 0));
        }
    }

    private void Roof()
    {
        float h = Sheet.Height;
        float chamfer = Coach ? 0.3f : 0.2f;
        // The section starts at full width and narrows by the chamfer on each side at the top; it
        // runs from the back plane to the raked front line.
        body.Extrude([new(-Hw, h - 0.18f), new(Hw, h - 0.18f), new(Hw - chamfer, h), new(-Hw + chamfer, h)], Zb, UpperFront, livery.Roof);
        if (Sheet.Kind == BusKind.City && !Sheet.DoubleDeck)
        {
            // The air-conditioning pod on the roof.
            body.Extrude([new(-Hw + 0.45f, h), new(Hw - 0.45f, h), new(Hw - 0.6f, h + 0.24f), new(-Hw + 0.6f, h + 0.24f)],
                -1.6f, 1.3f, livery.Roof.Scaled(0.86f));
        }
        else if (Coach)
        {
            body.BoxAt(new(0, h + 0.04f, Zb + 1.6f), new(0.9f, 0.1f, 0.9f), livery.Roof.Scaled(0.85f));
        }
    }

    private void Front()
    {
        float y = BusLayout.Floor;
        // Bumper with its number plate.
        body.Box(new(-Hw + 0.03f, y, Zf), new(Hw - 0.03f, y + 0.32f, Zf + 0.08f), livery.Skirt.Scaled(0.8f));
        // Starts at the bumper's front face, so the plate lies on it rather than inside it.
        body.Box(new(-0.26f, y + 0.1f, Zf + 0.08f), new(0.26f, y + 0.23f, Zf + 0.095f), Plate);
        if (Coach)
        {
            body.Box(new(-Hw + 0.5f, y + 0.45f, Zf), new(Hw - 0.5f, y + 0.75f, Zf + 0.015f), Trim);
        }
        else
        {
            // City buses look out through a deep windscreen that runs down below the side windows.
            float x = Hw - 0.14f;
            // Set 0.004 ahead of the body panels it covers, so the two surfaces don't share a
            // plane and flicker. It ends where the side windows begin, and the glass row carries
            // on above.
            body.Quad(new(-x, 0.95f, Zf + 0.004f), new(x, 0.95f, Zf + 0.004f), new(x, layout.WindowBottom, Zf + 0.004f),
                new(-x, layout.WindowBottom, Zf + 0.004f), Windscreen, Vector3.UnitZ);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            Lamp(new(side * (Hw - 0.62f), 0.7f, Zf), new(side * (Hw - 0.16f), 0.88f, Zf + 0.03f), HeadLamp);
            Lamp(new(side * (Hw - 0.14f), 0.7f, Zf), new(side * (Hw - 0.04f), 0.88f, Zf + 0.03f), Indicator);
        }
        DestinationSign();
    }

    /// <summary>The route board over the windscreen (between the decks on a double-decker), lit amber.</summary>
    private void DestinationSign()
    {
        float z;
        float y0;
        float y1;
        if (Sheet.DoubleDeck)
        {
            z = Zf;
            y0 = layout.WindowTop + 0.06f;
            y1 = layout.UpperWindowBottom - 0.06f;
        }
        else
        {
            z = UpperFront;
            y0 = layout.WindowTop + 0.04f;
            // The cap keeps the board below the roof's lower edge. For a single-deck city bus it
            // runs from 0.51 to 0.22 under the roof top, 0.29 high; for a coach it is 0.16 high.
            y1 = MathF.Min(Sheet.Height - 0.22f, y0 + 0.36f);
        }
        // The lit strip is inset 0.06 at top and bottom, so a board under 0.12 would turn it
        // inside out; no sign is built then.
        if (y1 - y0 < 0.12f)
        {
            return;
        }
        float x = Hw - 0.3f;
        body.Box(new(-x, y0, z), new(x, y1, z + 0.02f), Trim);
        Lamp(new(-x + 0.1f, y0 + 0.06f, z + 0.02f), new(x - 0.1f, y1 - 0.06f, z + 0.026f), SignLed);
    }

    /// <summary>
    /// Besides bumper, plate, grille and lamps, this covers the lowest 0.45 of the rear glass with
    /// a body-coloured panel that reaches just past the glass face.
    /// </summary>
    private void Back()
    {
        float y = BusLayout.Floor;
        body.Box(new(-Hw + 0.03f, y, Zb - 0.08f), new(Hw - 0.03f, y + 0.32f, Zb), livery.Skirt.Scaled(0.8f));
        body.Box(new(-0.26f, y + 0.1f, Zb - 0.095f), new(0.26f, y + 0.23f, Zb - 0.08f), Plate);
        // The rear window sits high, over the engine bay.
        body.Box(new(-Hw + 0.14f, layout.WindowBottom, Zb - 0.012f), new(Hw - 0.14f, layout.WindowBottom + 0.45f, Zb + 0.05f), livery.Body);
        // Engine grille over the rear engine.
        for (int i = 0; i < 4; i++)
        {
            // Four slats from 0.78 to 1.19, each 0.05 high with gaps of 0.07, which keeps them
            // under the lowest window line of 1.3.
            float gy = 0.78f + i * 0.12f;
            body.Box(new(-Hw + 0.55f, gy, Zb - 0.015f), new(Hw - 0.55f, gy + 0.05f, Zb), Trim);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = side * (Hw - 0.36f);
            float outer = side * (Hw - 0.06f);
            // On the left the mirrored outer edge has the smaller x, so Min and Max put the
            // corners in order.
            Lamp(new(MathF.Min(inner, outer), 0.72f, Zb - 0.03f), new(MathF.Max(inner, outer), 1.22f, Zb), TailLamp);
        }
    }

    private void Sides()
    {
        foreach (var axle in Axles())
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float r = Sheet.WheelRadius;
                float x0 = side > 0 ? Hw : -Hw - 0.006f;
                // The arch is a dark plate laid on the side, not a hole. A wheel radius of 0.5
                // makes it 1.28 long and 1.12 high at its top edge.
                body.Box(new(x0, BusLayout.Floor, axle - r - 0.14f), new(x0 + 0.006f, 2 * r + 0.12f, axle + r + 0.14f), Arch);
            }
        }
        Door(layout.FrontDoor);
        if (layout.MiddleDoor is { } middle)
        {
            Door(middle);
        }
        if (Coach)
        {
            LuggageBays();
        }
    }

    /// <summary>The frame of a folding glass door on the kerb side (its leaves are built by <see cref="BusDoorBuilder"/>).</summary>
    private void Door((float Back, float Front) door)
    {
        float x = Hw + 0.004f;
        float top = layout.WindowTop - 0.02f;
        float bottom = BusLayout.Floor + 0.06f;
        // The frame and the dark step well behind it; the leaves are their own parts so they can swing open.
        body.Box(new(Hw, bottom - 0.04f, door.Back - 0.06f), new(x + 0.01f, top + 0.05f, door.Front + 0.06f), Trim);
    }

    private void LuggageBays()
    {
        // The bays fill the stretch between the front and first rear wheels, 0.3 clear of each
        // tyre. A coach 12 long with 0.5 wheels has 5.12 to share, giving three bays.
        float from = layout.RearAxleZ + Sheet.WheelRadius + 0.3f;
        float to = layout.FrontAxleZ - Sheet.WheelRadius - 0.3f;
        int bays = Math.Max(2, (int)((to - from) / 1.4f));
        float step = (to - from) / bays;
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = side > 0 ? Hw : -Hw - 0.008f;
            // The loop includes both ends, so three bays get four dividing lines.
            for (int i = 0; i <= bays; i++)
            {
                float z = from + i * step;
                body.Box(new(x0, 0.5f, z - 0.02f), new(x0 + 0.008f, layout.WindowBottom - 0.6f, z + 0.02f), Trim);
            }
        }
    }

    private void Mirrors()
    {
        float z = Zf - 0.12f;
        foreach (float side in new[] { -1f, 1f })
        {
            float arm0 = side > 0 ? Hw : -Hw - 0.26f;
            body.Box(new(arm0, 2.3f, z - 0.04f), new(arm0 + 0.26f, 2.35f, z + 0.04f), Trim);
            // The head is centred on the arm's outer end and hangs down from its level.
            float head = side * (Hw + 0.26f);
            body.Box(new(head - 0.05f, 1.85f, z - 0.05f), new(head + 0.05f, 2.35f, z + 0.1f), Trim);
        }
    }

    /// <summary>
    /// Yields axle positions from front to back. The third comes only with a tag axle, which needs
    /// a coach at least 13 long.
    /// </summary>
    public IEnumerable<float> Axles()
    {
        yield return layout.FrontAxleZ;
        yield return layout.RearAxleZ;
        if (layout.TagAxleZ is { } tag)
        {
            yield return tag;
        }
    }

    /// <summary>
    /// Whatever goes through here lands in the unlit mesh; the sign's dark board goes to the body
    /// instead.
    /// </summary>
    private void Lamp(Vector3 min, Vector3 max, Color color) => lamps.Box(min, max, color);
}

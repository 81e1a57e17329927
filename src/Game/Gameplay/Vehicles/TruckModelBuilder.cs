/*
 * Builds the cargo truck from a BusLayout and a livery as three meshes. Build runs Chassis, Cab
 * and Bed, which append to shared body and lamp builders, and then Lid, which uses a builder of
 * its own. Body and lamps are in the truck's own space, while the lid is modelled around its hinge
 * and must be placed at LidHinge to close the bed. The height and length constants tie cab, bed
 * and hinge together.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>
/// The cargo truck: a cab in front and an open bed behind, with crates inside and a lid hinged along the bed's left
/// top edge. The lid is its own mesh so the loading bay can swing it open (about its z axis).
/// </summary>
public sealed class TruckModelBuilder
{
    private readonly BusLayout layout;
    private readonly BusLivery livery;
    private readonly MeshBuilder body = new();
    private readonly MeshBuilder lamps = new();

    public TruckModelBuilder(BusSpec sheet, Color? paint)
    {
        layout = new BusLayout(sheet);
        livery = paint is { } p ? sheet.Livery with { Body = p } : sheet.Livery;
    }

    /// <summary>
    /// The bed's floor level. With the wall height added it puts the hinge at 2.35, so the bed and
    /// the lid's pivot move together when either constant changes.
    /// </summary>
    public const float ChassisTop = 1.05f;
    public const float BedWallHeight = 1.3f;
    public const float CabLength = 2.3f;

    private float Hw => layout.HalfWidth;
    private float Zf => layout.FrontZ;
    private float Zb => layout.BackZ;
    /// <summary>
    /// Leaves a gap of 0.15 between the cab's back and the bed.
    /// </summary>
    private float BedFront => Zf - CabLength - 0.15f;

    /// <summary>Where the lid's hinge runs (its pivot): the bed's left top edge, halfway along it.</summary>
    public Vector3 LidHinge => new(-Hw, ChassisTop + BedWallHeight, (Zb + BedFront) / 2f);

    /// <summary>
    /// Call it once per instance, since body and lamps pile up in the shared builders. The caller
    /// has to move the returned lid to LidHinge.
    /// </summary>
    public (Mesh Body, Mesh Lamps, Mesh Lid) Build()
    {
        Chassis();
        Cab();
        Bed();
        return (body.ToMesh("Cargo truck body"), lamps.ToMesh("Cargo truck lamps"), Lid());
    }

    private void Chassis()
    {
        body.Box(new(-Hw + 0.25f, 0.55f, Zb + 0.1f), new(Hw - 0.25f, 0.85f, Zf - 0.1f), BusModelBuilder.Trim);
        body.Box(new(-Hw + 0.05f, 0.45f, Zf - 0.05f), new(Hw - 0.05f, 0.8f, Zf + 0.06f), livery.Skirt);
        body.Box(new(-Hw + 0.05f, 0.45f, Zb - 0.06f), new(Hw - 0.05f, 0.7f, Zb + 0.04f), livery.Skirt);
        // Two axles are enough here, because the layout gives a tag axle to coaches only.
        foreach (float axle in new[] { layout.FrontAxleZ, layout.RearAxleZ })
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float r = layout.Sheet.WheelRadius;
                // The offset of 0.006 mirrors the plate's thickness, so both plates have their
                // inner faces 0.3 in from the truck's sides.
                float x0 = side > 0 ? Hw - 0.3f : -Hw + 0.3f - 0.006f;
                body.Box(new(x0, 0.85f, axle - r - 0.15f), new(x0 + 0.006f, 1.15f, axle + r + 0.15f), BusModelBuilder.Arch);
            }
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = side * (Hw - 0.35f);
            float outer = side * (Hw - 0.08f);
            // Starts at the rear bumper's outer face, 0.06 behind the back plane, so the lamps sit
            // on the bumper.
            lamps.Box(new(MathF.Min(inner, outer), 0.5f, Zb - 0.08f), new(MathF.Max(inner, outer), 0.66f, Zb - 0.06f), BusModelBuilder.TailLamp);
        }
    }

    private void Cab()
    {
        float h = layout.Sheet.Height;
        float back = Zf - CabLength;
        body.Box(new(-Hw, 0.8f, back), new(Hw, 1.7f, Zf), livery.Body);
        // The glass ends 0.25 short of the front plane, where the sloping windscreen meets the
        // roof. Its bottom is left out because it rests on the lower cab.
        body.Box(new(-Hw + 0.04f, 1.7f, back + 0.04f), new(Hw - 0.04f, h - 0.3f, Zf - 0.25f), BusModelBuilder.Glass, BoxFaces.Bottom);
        // Pillars and the cab's back wall keep the glass to the front and side windows.
        foreach (float x in new[] { -Hw, Hw - 0.12f })
        {
            body.Box(new(x, 1.7f, Zf - 0.37f), new(x + 0.12f, h - 0.3f, Zf - 0.25f), livery.Body, BoxFaces.Bottom);
            // These rear pillars are 1.0 deep, so they close off the back part of each side
            // window.
            body.Box(new(x, 1.7f, back), new(x + 0.12f, h - 0.3f, back + 1.0f), livery.Body, BoxFaces.Bottom);
        }
        body.Extrude([new(-Hw, h - 0.3f), new(Hw, h - 0.3f), new(Hw - 0.15f, h), new(-Hw + 0.15f, h)], back, Zf - 0.25f, livery.Body);
        // Leans from the front plane at 1.7 back to the roof's front edge. The 0.25 here, in the
        // glass, the pillars, the roof and the side triangles must stay equal or the cab opens up.
        body.Quad(new(-Hw, 1.7f, Zf), new(Hw, 1.7f, Zf), new(Hw, h - 0.3f, Zf - 0.25f), new(-Hw, h - 0.3f, Zf - 0.25f),
            BusModelBuilder.Windscreen, new Vector3(0, 0.5f, 1f));
        foreach (float side in new[] { -1f, 1f })
        {
            // Closes the triangular gap at each side of the sloping windscreen.
            body.Polygon([new(side * Hw, 1.7f, Zf), new(side * Hw, h - 0.3f, Zf - 0.25f), new(side * Hw, 1.7f, Zf - 0.25f)],
                livery.Body, new Vector3(side, 0, 0));
        }
        body.Box(new(-Hw + 0.3f, 0.95f, Zf), new(Hw - 0.3f, 1.45f, Zf + 0.02f), BusModelBuilder.Trim);
        body.Box(new(-Hw, 1.5f, back + 0.2f), new(Hw, 1.62f, Zf + 0.005f), livery.Stripe, BoxFaces.Top | BoxFaces.Bottom);
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = side * (Hw - 0.55f);
            float outer = side * (Hw - 0.1f);
            // The lamps stand out 0.04 against the trim panel's 0.02, so they show in front where
            // the two overlap.
            lamps.Box(new(MathF.Min(inner, outer), 1.0f, Zf), new(MathF.Max(inner, outer), 1.2f, Zf + 0.04f), BusModelBuilder.HeadLamp);
        }
    }

    private void Bed()
    {
        float floor = ChassisTop;
        float top = floor + BedWallHeight;
        var wall = livery.Roof;
        // The floor slab fills the height from the chassis rails' top at 0.85 to the bed floor;
        // the four walls then stand on it, leaving the top open for the lid.
        body.Box(new(-Hw, 0.85f, Zb), new(Hw, floor, BedFront), wall.Scaled(0.7f));
        body.Box(new(-Hw, floor, Zb), new(-Hw + 0.08f, top, BedFront), wall);
        body.Box(new(Hw - 0.08f, floor, Zb), new(Hw, top, BedFront), wall);
        body.Box(new(-Hw, floor, BedFront - 0.08f), new(Hw, top, BedFront), wall);
        body.Box(new(-Hw, floor, Zb), new(Hw, top, Zb + 0.08f), wall);
        // A painted band and ribs along the bed walls.
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = side > 0 ? Hw : -Hw - 0.01f;
            body.Box(new(x0, top - 0.35f, Zb), new(x0 + 0.01f, top - 0.2f, BedFront), livery.Body);
            // Ribs stand every 1.1 and stop short of the front wall. With the back at -4 and the
            // bed's front at 1.55 they fall at -3.4, -2.3, -1.2, -0.1 and 1.0.
            for (float z = Zb + 0.6f; z < BedFront - 0.3f; z += 1.1f)
            {
                body.Box(new(x0, floor, z - 0.04f), new(x0 + 0.01f, top - 0.35f, z + 0.04f), wall.Scaled(0.8f));
            }
        }
        var crate = Color.Hex("#A8743C");
        // Crates are placed from the back wall and are at most 1.0 high, under the 1.3 walls. The
        // last ends 3.0 from the back, so a truck shorter than about 5.53 would push it into the
        // front wall.
        body.Box(new(-Hw + 0.2f, floor, Zb + 0.3f), new(-0.05f, floor + 0.9f, Zb + 1.4f), crate);
        body.Box(new(0.1f, floor, Zb + 0.4f), new(Hw - 0.25f, floor + 0.75f, Zb + 1.5f), crate.Scaled(0.88f));
        body.Box(new(-Hw + 0.3f, floor, Zb + 1.8f), new(Hw - 0.35f, floor + 1.0f, Zb + 3.0f), crate.Scaled(1.08f));
    }

    /// <summary>The lid, built from its hinge (the origin) across the bed towards +x.</summary>
    private Mesh Lid()
    {
        var lid = new MeshBuilder();
        float length = BedFront - Zb;
        var w = layout.Sheet.Width;
        // Centred on z because the hinge point lies halfway along the bed. For a truck 8 long the
        // lid is 5.55 long and reaches 2.775 each way.
        lid.Box(new(0, 0, -length / 2f), new(w, 0.07f, length / 2f), livery.Body);
        lid.Box(new(0.1f, 0.07f, -length / 2f + 0.2f), new(w - 0.1f, 0.1f, length / 2f - 0.2f), livery.Body.Scaled(0.85f));
        // A catch on the free edge: it overhangs by 0.02 and drops 0.1 below the lid, over the
        // outside of the right wall.
        lid.Box(new(w - 0.06f, -0.1f, -0.4f), new(w + 0.02f, 0.07f, 0.4f), BusModelBuilder.Trim);
        return lid.ToMesh("Cargo truck lid");
    }
}

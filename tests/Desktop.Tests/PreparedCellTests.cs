/*
 * Checks that static squares merged ahead of time are drawn only where, and only while, the scene
 * holds them. The test opens a window, offers three placements to `RenderWarmUp`, waits for the
 * backend to prepare them, and then builds scene objects from the same meshes and materials.
 * Screenshots before and after one object is switched off are compared at one pixel per side. The
 * offer is static state, so the earlier one is put back at the end.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Desktop.Tests;

/// <summary>Static meshes offered ahead are merged before the scene shows them; what is drawn must still follow the
/// scene, not the offer.</summary>
public sealed class PreparedCellTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>A 4 m square facing the camera at the origin, which looks along +z.</summary>
    private static Mesh Square(string name) => Mesh.Custom(name,
        [new(-2, -2, 0), new(2, -2, 0), new(2, 2, 0), new(-2, 2, 0)],
        [new(0, 0, -1), new(0, 0, -1), new(0, 0, -1), new(0, 0, -1)],
        [Color.White, Color.White, Color.White, Color.White],
        [0, 1, 2, 0, 2, 3]);

    /// <summary>
    /// Reuses the placement's own mesh and material instances, but takes the position from `at` and
    /// ignores the placement's matrix, so a square can stand somewhere other than where it was
    /// offered.
    /// </summary>
    private static SceneObject Place(SceneObject parent, string name, RenderWarmUp.StaticPlacement p, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = p.Mesh;
            r.Material = p.Material;
            r.Static = true;
        });
        return obj;
    }

    private static bool Is(PngImage png, int x, int y, Color c) => Pixels.Near(png.Pixel(x, y).R, png.Pixel(x, y).G, png.Pixel(x, y).B, c, 8);

    [DisplayFact]
    public void Prepared_cells_show_only_what_the_scene_holds_where_it_stands()
    {
        // Kept so that `finally` can restore it even when an assertion fails.
        var before = RenderWarmUp.Offered.Static;
        var right = new RenderWarmUp.StaticPlacement(Square("RightSquare"), Matrix4x4.CreateTranslation(3, 0, 12), new Material(Red) { Unlit = true });
        var left = new RenderWarmUp.StaticPlacement(Square("LeftSquare"), Matrix4x4.CreateTranslation(-3, 0, 12), new Material(Blue) { Unlit = true });
        var moved = new RenderWarmUp.StaticPlacement(Square("MovedSquare"), Matrix4x4.CreateTranslation(-3, 0, 12), new Material(Red) { Unlit = true });
        try
        {
            using var run = new WindowRun("Prepared", build: w =>
            {
                w.Render.FogEnabled = false;
                new SceneObject("Camera").AddComponent<Camera>();
            });
            // Offered before any square exists in the scene; waiting for `WarmedUp` means the
            // prepared geometry is there when the objects arrive.
            RenderWarmUp.OfferStatic([right, left, moved]);
            run.Until(() => run.Backend.WarmedUp, "the offered squares prepared");

            var root = new SceneObject("LevelRoot");
            var rightSquare = Place(root, "Right", right, new Vector3(3, 0, 12));
            Place(root, "Left", left, new Vector3(-3, 0, 12));
            // Offered on the left, but the scene puts it high above the view: it must not show where it was offered.
            Place(root, "Moved", moved, new Vector3(-3, 40, 12));
            run.Frames(1);
            var (_, both) = run.Screenshot("prepared-both");
            // Read before the switch-off, so it counts uses from the frame with all three squares
            // active.
            int uses = run.Backend.PreparedCellUses;
            rightSquare.SetActive(false);
            run.Frames(1);
            var (_, leftOnly) = run.Screenshot("prepared-left-only");

            Assert.True(uses > 0, "the cell did not take the geometry prepared for it");
            // Both points lie 156 px from the middle column of a 1280 px frame: 640 + 156 and 640
            // - 156.
            Assert.True(Is(both, 796, 360, Red) && Is(both, 484, 360, Blue), "prepared squares are not drawn where they stand");
            Assert.False(Is(leftOnly, 796, 360, Red), "a square switched off is still drawn from the prepared cell");
            Assert.True(Is(leftOnly, 484, 360, Blue), "the square left on is no longer drawn");
        }
        finally
        {
            RenderWarmUp.OfferStatic(before);
        }
    }
}

/*
 * Builds a bus out of stretched box and cylinder meshes under a new root object attached to the
 * given parent. Build works out two sizes from the index, places each piece relative to length and
 * height so both sizes share one layout, and gets the pieces from Part. The body has a material of
 * its own, so recolouring the returned material leaves glass, trim, lamps and wheels as they are.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Scenes;

/// <summary>
/// A bus model for the showroom: body, windows, wheels and lights. Returns the body material so paint choices
/// can repaint it.
/// </summary>
internal static class ShowroomBus
{
    public static Material Build(int index, SceneObject parent, Color paint)
    {
        var root = new SceneObject($"BusModel{index}", parent);
        // Odd indexes give the longer, taller coach: index 1 is 12 by 3.4, index 2 is 11 by 3.1.
        bool coach = index % 2 == 1;
        float length = coach ? 12f : 11f;
        float height = coach ? 3.4f : 3.1f;
        var body = new Material(paint) { Texture = BusLivery.Plain };
        // The body centre sits half its height above 0.55, so the underside stays at 0.55
        // whichever height is chosen.
        Part(root, "Body", Mesh.Box, new Vector3(0, 0.55f + height / 2, 0), new Vector3(2.55f, height, length), body);
        var glass = new Material(Color.Hex("#22314A"));
        Part(root, "WindowsLeft", Mesh.Box, new Vector3(-1.29f, 0.55f + height * 0.68f, -0.3f), new Vector3(0.05f, height * 0.34f, length * 0.8f), glass);
        Part(root, "WindowsRight", Mesh.Box, new Vector3(1.29f, 0.55f + height * 0.68f, -0.3f), new Vector3(0.05f, height * 0.34f, length * 0.8f), glass);
        Part(root, "Windscreen", Mesh.Box, new Vector3(0, 0.55f + height * 0.62f, length / 2 + 0.02f), new Vector3(2.3f, height * 0.5f, 0.05f), glass);
        Part(root, "RearWindow", Mesh.Box, new Vector3(0, 0.55f + height * 0.72f, -length / 2 - 0.02f), new Vector3(2.1f, height * 0.3f, 0.05f), glass);
        var trim = new Material(Color.Hex("#E9EEF5"));
        Part(root, "Roof", Mesh.Box, new Vector3(0, 0.6f + height, 0), new Vector3(2.3f, 0.12f, length * 0.9f), trim);
        var lamp = new Material(Color.Hex("#FFF4C2")) { Unlit = true };
        Part(root, "HeadlightLeft", Mesh.Box, new Vector3(-0.85f, 1.0f, length / 2 + 0.03f), new Vector3(0.45f, 0.22f, 0.05f), lamp);
        Part(root, "HeadlightRight", Mesh.Box, new Vector3(0.85f, 1.0f, length / 2 + 0.03f), new Vector3(0.45f, 0.22f, 0.05f), lamp);
        var tyre = new Material(Color.Hex("#1C1F26"));
        var hub = new Material(Color.Hex("#B8C2D0"));
        foreach (float z in new[] { length * 0.32f, -length * 0.32f })
        {
            foreach (float x in new[] { -1.2f, 1.2f })
            {
                var wheel = Part(root, "Wheel", Mesh.Cylinder, new Vector3(x, 0.55f, z), new Vector3(1.1f, 0.4f, 1.1f), tyre);
                // A quarter turn about Z lays the cylinder on its side, so its axis runs across
                // the bus and the wheel faces outwards.
                wheel.Transform.LocalEuler = new Vector3(0, 0, 90);
                // The factor 1.04 moves the hub outwards on either side, from 1.2 to 1.248 and
                // from -1.2 to -1.248, so it isn't buried in the tyre.
                Part(root, "Hub", Mesh.Cylinder, new Vector3(x * 1.04f, 0.55f, z), new Vector3(0.5f, 0.42f, 0.5f), hub).Transform.LocalEuler = new Vector3(0, 0, 90);
            }
        }
        return body;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = material;
        });
        return part;
    }
}

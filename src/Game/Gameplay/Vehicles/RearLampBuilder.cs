using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>
/// The lit faces of the brake and reverse lamps, laid just proud of the rear lamps so they cover them when on:
/// bright red over the outer part of each tail lamp, white just inboard of it.
/// </summary>
public static class RearLampBuilder
{
    public static readonly Color BrakeGlow = Color.Hex("#FF3B30");
    public static readonly Color ReverseGlow = Color.Hex("#FFFFFF");

    public static (SceneObject Brake, SceneObject Reverse) Attach(SceneObject model, BusSpec sheet)
    {
        var layout = new BusLayout(sheet);
        float hw = layout.HalfWidth;
        // Behind the skirt and number plate, which stand furthest out at the back.
        float z0 = layout.BackZ - 0.12f;
        float z1 = layout.BackZ - 0.1f;
        var (bottom, top) = sheet.Kind == BusKind.CargoTruck ? (0.5f, 0.66f) : (0.72f, 1.22f);
        float middle = (bottom + top) / 2f;
        var brake = new MeshBuilder();
        var reverse = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            var (brakeMin, brakeMax) = Span(side, hw - 0.3f, hw - 0.06f, middle, top, z0, z1);
            brake.Box(brakeMin, brakeMax, BrakeGlow);
            var (reverseMin, reverseMax) = Span(side, hw - 0.56f, hw - 0.38f, bottom, middle, z0, z1);
            reverse.Box(reverseMin, reverseMax, ReverseGlow);
        }
        return (Part(model, "BrakeLamps", brake.ToMesh(sheet.Name + " brake lamps")),
            Part(model, "ReverseLamps", reverse.ToMesh(sheet.Name + " reverse lamps")));
    }

    private static (Vector3 Min, Vector3 Max) Span(float side, float inner, float outer, float bottom, float top, float z0, float z1)
    {
        float a = side * inner;
        float b = side * outer;
        return (new Vector3(MathF.Min(a, b), bottom, z0), new Vector3(MathF.Max(a, b), top, z1));
    }

    private static SceneObject Part(SceneObject model, string name, Mesh mesh)
    {
        var obj = new SceneObject(name, model);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Color.White) { Unlit = true };
        });
        return obj;
    }
}

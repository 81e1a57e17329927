using System.Numerics;

namespace Rovantra.Engine.Rendering;

/// <summary>
/// What a scene still to come will draw, told to the renderer ahead so it can get it ready while the player looks
/// at a menu or a loading screen: static meshes where they will stand, and text sizes. A renderer that prepares
/// nothing (headless) ignores it; anything offered but never drawn only costs memory.
/// </summary>
public static class RenderWarmUp
{
    private static readonly Lock Gate = new();
    private static IReadOnlyList<StaticPlacement> placements = [];
    private static IReadOnlyList<TextSize> textSizes = [];

    /// <summary>A static mesh as a scene will place it: its world matrix (game space) and material.</summary>
    public readonly record struct StaticPlacement(Mesh Mesh, Matrix4x4 World, Material Material);

    /// <summary>A text size in layout units, regular or bold.</summary>
    public readonly record struct TextSize(float Size, bool Bold);

    /// <summary>Goes up with every offer, so a renderer sees when there is something new.</summary>
    public static int Version { get; private set; }

    /// <summary>Static meshes a later scene will show with exactly these placements (safe from any thread).</summary>
    public static void OfferStatic(IReadOnlyList<StaticPlacement> meshes)
    {
        lock (Gate)
        {
            placements = meshes;
            Version++;
        }
    }

    /// <summary>Text sizes a later scene will show (safe from any thread).</summary>
    public static void OfferTextSizes(IReadOnlyList<TextSize> sizes)
    {
        lock (Gate)
        {
            textSizes = sizes;
            Version++;
        }
    }

    public static (IReadOnlyList<StaticPlacement> Static, IReadOnlyList<TextSize> Text) Offered
    {
        get
        {
            lock (Gate)
            {
                return (placements, textSizes);
            }
        }
    }
}

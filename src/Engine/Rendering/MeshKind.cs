/*
 * Custom meshes carry their own triangles; the other kinds hold none.
 */
namespace Rovantra.Engine.Rendering;

public enum MeshKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Custom,
}

/*
 * Names the shapes that PrimitiveMeshes.Get maps to its shared meshes.
 */
namespace Runtime.Rendering;

public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Quad,
}

/*
 * Builds each basic mesh the first time it is asked for and then hands out that same instance. Get
 * turns a PrimitiveShape into one of the static properties; each property reads a Lazy field,
 * whose builder runs once. The builders fill parallel vertex, normal and UV arrays plus an index
 * list, and wind triangles counter-clockwise seen from outside, as Mesh expects. Because the
 * meshes are shared, calling SetData on one, or editing its arrays, changes the shape for all its
 * users.
 */
using System.Numerics;

namespace Runtime.Rendering;

/// <summary>
/// Unit primitives built once and shared: a cube of side 1, a sphere of diameter 1, a cylinder
/// of diameter 1 and height 2, a 10 by 10 plane facing up and a 1 by 1 quad facing +Z.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh> CubeMesh = new(BuildCube);
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildSphere(24, 16));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => BuildCylinder(24));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => BuildGrid("Plane", 10f));
    private static readonly Lazy<Mesh> QuadMesh = new(BuildQuad);

    public static Mesh Cube => CubeMesh.Value;

    public static Mesh Sphere => SphereMesh.Value;

    public static Mesh Cylinder => CylinderMesh.Value;

    public static Mesh Plane => PlaneMesh.Value;

    public static Mesh Quad => QuadMesh.Value;

    /// <summary>
    /// A value outside the named shapes throws ArgumentOutOfRangeException, so a new enum member
    /// needs an arm here.
    /// </summary>
    public static Mesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Quad => Quad,
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// Four vertices per face rather than eight corners in all, because each face needs its own
    /// normal and UVs: 24 vertices and 36 indices.
    /// </summary>
    private static Mesh BuildCube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // The up vector must not be parallel to the normal, or the cross product below would
            // be zero and the face would collapse; hence Z for the top and bottom faces.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var side = Vector3.Cross(up, normal);
            var start = vertices.Count;
            var center = normal * 0.5f;
            vertices.Add(center - (side * 0.5f) - (up * 0.5f));
            vertices.Add(center + (side * 0.5f) - (up * 0.5f));
            vertices.Add(center + (side * 0.5f) + (up * 0.5f));
            vertices.Add(center - (side * 0.5f) + (up * 0.5f));
            // V is 1 at the lower corners and 0 at the upper ones, matching textures stored from
            // the top row down.
            uvs.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
            normals.AddRange([normal, normal, normal, normal]);
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return new Mesh("Cube", [.. vertices], [.. triangles], [.. normals], [.. uvs]);
    }

    private static Mesh BuildSphere(int slices, int stacks)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var stack = 0; stack <= stacks; stack++)
        {
            // Runs from 0 at the top pole to pi at the bottom one.
            var phi = MathF.PI * stack / stacks;
            // One column more than there are slices: the last repeats the first position with U at
            // 1 instead of 0, so the texture does not run backwards across the seam.
            for (var slice = 0; slice <= slices; slice++)
            {
                var theta = 2f * MathF.PI * slice / slices;
                // The minus on Z makes slices advance to the right seen from outside; the index
                // order below relies on it.
                vertices.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta)) * 0.5f);
                uvs.Add(new Vector2((float)slice / slices, (float)stack / stacks));
            }
        }
        var triangles = new List<int>();
        for (var stack = 0; stack < stacks; stack++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                // Rows hold slices + 1 vertices, so with 24 slices, stack 1 and slice 2 give a =
                // 27 and b = 52, the vertex directly below.
                var a = (stack * (slices + 1)) + slice;
                var b = a + slices + 1;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        var normals = new Vector3[vertices.Count];
        for (var i = 0; i < normals.Length; i++)
        {
            // The sphere is centred on the origin, so a vertex's direction is its normal.
            normals[i] = Vector3.Normalize(vertices[i]);
        }
        return new Mesh("Sphere", [.. vertices], [.. triangles], normals, [.. uvs]);
    }

    private static Mesh BuildCylinder(int slices)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (var slice = 0; slice <= slices; slice++)
        {
            var theta = 2f * MathF.PI * slice / slices;
            var normal = new Vector3(MathF.Cos(theta), 0f, -MathF.Sin(theta));
            vertices.Add((normal * 0.5f) - Vector3.UnitY);
            vertices.Add((normal * 0.5f) + Vector3.UnitY);
            normals.AddRange([normal, normal]);
            uvs.AddRange([new((float)slice / slices, 1f), new((float)slice / slices, 0f)]);
        }
        for (var slice = 0; slice < slices; slice++)
        {
            // Each slice added a bottom vertex, then a top one: a and a + 1 are this slice's pair,
            // a + 2 and a + 3 the next one's.
            var a = slice * 2;
            triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }
        // Caps get their own rim vertices, since their normals point along Y while the side's
        // point outwards.
        foreach (var y in new[] { 1f, -1f })
        {
            var center = vertices.Count;
            var normal = new Vector3(0f, y, 0f);
            // The normal doubles as the cap's centre point because the half height is 1.
            vertices.Add(normal);
            normals.Add(normal);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (var slice = 0; slice <= slices; slice++)
            {
                var theta = 2f * MathF.PI * slice / slices;
                vertices.Add(new Vector3(MathF.Cos(theta) * 0.5f, y, -MathF.Sin(theta) * 0.5f));
                normals.Add(normal);
                uvs.Add(new Vector2(0.5f + (MathF.Cos(theta) * 0.5f), 0.5f + (MathF.Sin(theta) * 0.5f)));
            }
            for (var slice = 0; slice < slices; slice++)
            {
                var a = center + 1 + slice;
                // Rim points run counter-clockwise seen from above, so the bottom cap swaps two
                // indices to face down.
                if (y > 0)
                {
                    triangles.AddRange([center, a, a + 1]);
                }
                else
                {
                    triangles.AddRange([center, a + 1, a]);
                }
            }
        }
        return new Mesh("Cylinder", [.. vertices], [.. triangles], [.. normals], [.. uvs]);
    }

    private static Mesh BuildGrid(string name, float size)
    {
        var h = size * 0.5f;
        Vector3[] vertices = [new(-h, 0, h), new(h, 0, h), new(h, 0, -h), new(-h, 0, -h)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // UVs reach size rather than 1, so one UV unit covers one local unit: 10 across the plane.
        Vector2[] uvs = [new(0, 0), new(size, 0), new(size, size), new(0, size)];
        return new Mesh(name, vertices, [0, 1, 2, 0, 2, 3], normals, uvs);
    }

    private static Mesh BuildQuad()
    {
        Vector3[] vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        return new Mesh("Quad", vertices, [0, 1, 2, 0, 2, 3], normals, uvs);
    }
}

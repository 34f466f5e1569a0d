using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Runtime.Rendering;

namespace Runtime.Physics;

/// <summary>
/// One hull per mesh, version and scale, copied for each collider: making a point cloud works out
/// its mass and inertia, which the pieces of a frozen building (kinematic) never use, while a copy
/// shares the vertices and takes the numbers as they are. Meshes that go away take their hulls with them.
/// </summary>
internal static class PointClouds
{
    private static readonly ConditionalWeakTable<Mesh, Hulls> ByMesh = [];

    public static PointCloudShape Get(Mesh mesh, Vector3 scale) => Prototype(mesh, scale).Clone();

    /// <summary>Works the hull out now, if it is not known yet, so that a later <see cref="Get"/> only copies it.</summary>
    public static void Prepare(Mesh mesh, Vector3 scale) => _ = Prototype(mesh, scale);

    private static PointCloudShape Prototype(Mesh mesh, Vector3 scale)
    {
        var hulls = ByMesh.GetOrAdd(mesh, static _ => new Hulls());
        lock (hulls)
        {
            if (hulls.Version != mesh.Version)
            {
                hulls.Version = mesh.Version;
                hulls.ByScale.Clear();
            }
            if (!hulls.ByScale.TryGetValue(scale, out var prototype))
            {
                prototype = Build(mesh.Vertices, scale);
                hulls.ByScale[scale] = prototype;
            }
            return prototype;
        }
    }

    /// <summary>How far a cloud without volume is grown on every side.</summary>
    private const float Skin = 0.01f;

    private static readonly Vector3[] SkinOffsets =
    [
        new(Skin, 0, 0), new(-Skin, 0, 0), new(0, Skin, 0), new(0, -Skin, 0), new(0, 0, Skin), new(0, 0, -Skin),
    ];

    private static PointCloudShape Build(Vector3[] vertices, Vector3 scale)
    {
        var points = new JVector[vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Convert3D.ToJ(vertices[i] * scale);
        }
        try
        {
            return new PointCloudShape(points);
        }
        catch (InvalidOperationException)
        {
            // A flat or thin sliver (a cut can leave one) has no volume, which the library refuses:
            // it collides as the same points with a thin skin around them.
            return new PointCloudShape(WithSkin(vertices, scale));
        }
    }

    private static JVector[] WithSkin(Vector3[] vertices, Vector3 scale)
    {
        var points = new JVector[vertices.Length * SkinOffsets.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            for (var k = 0; k < SkinOffsets.Length; k++)
            {
                points[(i * SkinOffsets.Length) + k] = Convert3D.ToJ((vertices[i] * scale) + SkinOffsets[k]);
            }
        }
        return points;
    }

    private sealed class Hulls
    {
        public int Version { get; set; } = int.MinValue;

        public Dictionary<Vector3, PointCloudShape> ByScale { get; } = [];
    }
}

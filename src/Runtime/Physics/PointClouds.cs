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

    public static PointCloudShape Get(Mesh mesh, Vector3 scale)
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
            return prototype.Clone();
        }
    }

    private static PointCloudShape Build(Vector3[] vertices, Vector3 scale)
    {
        var points = new JVector[vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Convert3D.ToJ(vertices[i] * scale);
        }
        return new PointCloudShape(points);
    }

    private sealed class Hulls
    {
        public int Version { get; set; } = int.MinValue;

        public Dictionary<Vector3, PointCloudShape> ByScale { get; } = [];
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Runtime.Slicing;

/// <summary>
/// Lets an object with a convex mesh be cut along a plane into two pieces. Each piece becomes an
/// object of its own with the same look, tag and layer, a convex collider and a rigid body that
/// keeps the original's velocity; the original goes away.
/// </summary>
public sealed class Sliceable : Component
{
    private int lastSliceId;

    /// <summary>The smallest piece a cut may leave, in cubic units of the object's own mesh.</summary>
    private const float MinimumVolume = 1e-4f;

    /// <summary>Pieces whose largest extent is below this are not cut again.</summary>
    public float MinimumSize { get; set; } = 0.25f;

    /// <summary>
    /// The least a piece weighs, whatever its share of the volume: a sliver as light as its size makes
    /// it would be flung off at hundreds of units a second by a push its neighbours barely feel.
    /// </summary>
    public float MinimumMass { get; set; }

    /// <summary>
    /// Cuts along the world plane of points p with dot(<paramref name="normal"/>, p) = <paramref name="distance"/>.
    /// Returns false, changing nothing, when this object was already cut with <paramref name="sliceId"/>
    /// or the plane misses it; <paramref name="done"/> receives the piece in front of the plane, then the one behind.
    /// </summary>
    public bool Slice(Vector3 normal, float distance, int sliceId, Action<GameObject, GameObject>? done = null)
    {
        if (sliceId == lastSliceId || !IsActiveAndEnabled || normal.LengthSquared() < 1e-12f || !float.IsFinite(distance))
        {
            return false;
        }
        lastSliceId = sliceId;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Mesh is not { } mesh)
        {
            return false;
        }
        var world = Transform.WorldMatrix;
        var localNormal = Vector3.TransformNormal(Vector3.Normalize(normal), Matrix4x4.Transpose(world));
        var length = localNormal.Length();
        if (length < 1e-12f)
        {
            return false;
        }
        var localDistance = (distance - Vector3.Dot(Vector3.Normalize(normal), world.Translation)) / length;
        var capUv = CapColour.UvOf(renderer.SharedMaterial?.Texture);
        if (!ConvexMeshCutter.Cut(mesh.Vertices, mesh.Triangles, localNormal / length, localDistance, out var front, out var back, mesh.Uvs, capUv))
        {
            return false;
        }
        var totalVolume = MathF.Max(Physics.MeshVolume.Compute(mesh.Vertices, mesh.Triangles).Volume, 1e-9f);
        // A cut that grazes a face leaves a sliver too flat to be a solid: leave the object whole.
        if (SliverOf(front, totalVolume) || SliverOf(back, totalVolume))
        {
            return false;
        }
        var originalBody = GetComponent<Rigidbody>();
        var (frontUvs, backUvs) = ConvexMeshCutter.Uvs;
        var first = MakePiece(front, frontUvs, renderer, originalBody, totalVolume, sliceId, "A");
        var second = MakePiece(back, backUvs, renderer, originalBody, totalVolume, sliceId, "B");
        GameObject.SetActive(false);
        World.Destroy(GameObject);
        done?.Invoke(first, second);
        return true;
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Sliceable)source;
        MinimumSize = other.MinimumSize;
        MinimumMass = other.MinimumMass;
    }

    private static bool SliverOf(List<Vector3> corners, float totalVolume) =>
        Physics.MeshVolume.Compute(CollectionsMarshal.AsSpan(corners)).Volume < MathF.Max(totalVolume * 0.01f, MinimumVolume);

    private GameObject MakePiece(List<Vector3> corners, List<Vector2> uvs, MeshRenderer look, Rigidbody? originalBody, float totalVolume, int sliceId, string suffix)
    {
        var triangles = new int[corners.Count];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = i;
        }
        var (volume, centroid) = Physics.MeshVolume.Compute(CollectionsMarshal.AsSpan(corners));
        var vertices = new Vector3[corners.Count];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = corners[i] - centroid;
        }
        var original = Transform;
        var piece = new GameObject(GameObject.Name + " " + suffix, original.Parent)
        {
            Tag = GameObject.Tag,
            Layer = GameObject.Layer,
        };
        piece.Transform.LocalRotation = original.LocalRotation;
        piece.Transform.LocalScale = original.LocalScale;
        piece.Transform.Position = original.TransformPoint(centroid);
        var mesh = new Mesh(look.Mesh!.Name + " " + suffix, vertices, triangles, uvs: [.. uvs]);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = look.SharedMaterial;
        renderer.CastShadows = look.CastShadows;
        piece.AddComponent<MeshCollider>().Mesh = mesh;
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = MathF.Max(MinimumMass, (originalBody?.Mass ?? 1f) * volume / totalVolume);
        if (originalBody is not null)
        {
            body.UseGravity = originalBody.UseGravity;
            body.DestroyWhenFallen = originalBody.DestroyWhenFallen;
            body.ContinuousCollision = originalBody.ContinuousCollision;
            body.Velocity = originalBody.Velocity;
            body.AngularVelocity = originalBody.AngularVelocity;
        }
        var (min, max) = mesh.Bounds;
        var extent = (max - min) * Vector3.Abs(piece.Transform.LossyScale);
        if (MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) >= MinimumSize)
        {
            var sliceable = piece.AddComponent<Sliceable>();
            sliceable.MinimumSize = MinimumSize;
            sliceable.MinimumMass = MinimumMass;
            sliceable.lastSliceId = sliceId;
        }
        return piece;
    }
}

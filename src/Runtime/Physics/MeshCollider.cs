using System.Numerics;
using Jitter2.Collision.Shapes;
using Runtime.Objects;
using Runtime.Rendering;

namespace Runtime.Physics;

/// <summary>
/// A convex collider wrapped around a mesh's vertices (the mesh's convex hull). Without a mesh
/// of its own it uses the one drawn by the object's renderer.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private MeshRenderer? renderer;
    private int builtVersion = -1;
    private Mesh? built;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>Always true: only convex hulls are simulated.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read per collider, as scene data sets it on each.")]
    public bool Convex => true;

    /// <summary>The renderer found at the last build is kept, as this is asked every step.</summary>
    private Mesh? SourceMesh => mesh ?? (renderer is { IsDestroyed: false } r ? r.Mesh : GetComponent<MeshRenderer>()?.Mesh);

    /// <summary>Whether the mesh changed, or another took its place, since the shape was built.</summary>
    internal bool MeshChanged => SourceMesh is { } m && (m != built || m.Version != builtVersion);

    /// <summary>The mesh the shape was last built from; null when there was none.</summary>
    internal Mesh? BuiltMesh => built;

    /// <summary>
    /// Works out the hull of the mesh at the object's present scale now rather than when the
    /// collider goes live: a scene built over frames does it in its own sections instead of in the
    /// frame it takes over, where every collider goes live at once.
    /// </summary>
    public void PrepareHull()
    {
        if (SourceMesh is { Vertices.Length: >= 4 } source)
        {
            PointClouds.Prepare(source, Transform.LossyScale);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        renderer = mesh is null ? GetComponent<MeshRenderer>() : null;
        var source = SourceMesh;
        built = source;
        if (source is null || source.Vertices.Length < 4)
        {
            builtVersion = source?.Version ?? -1;
            return new BoxShape(MathF.Max(1e-3f, MathF.Abs(scale.X)), MathF.Max(1e-3f, MathF.Abs(scale.Y)), MathF.Max(1e-3f, MathF.Abs(scale.Z)));
        }
        builtVersion = source.Version;
        return PointClouds.Get(source, scale);
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        mesh = ((MeshCollider)source).mesh;
    }
}

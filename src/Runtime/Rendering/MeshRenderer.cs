using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. <see cref="SharedMaterial"/> may be
/// shared by many renderers; reading <see cref="Material"/> gives this renderer its own copy first.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? ownMaterial;

    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material: copied from the shared one on first use, so changes touch no other object.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null || ownMaterial != SharedMaterial)
            {
                ownMaterial = SharedMaterial?.Clone() ?? new Material("Default", Color.White);
                SharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            SharedMaterial = value;
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>The world box around the drawn mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh is null)
            {
                return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            }
            var (min, max) = Mesh.Bounds;
            return Bounds.Transformed(min, max, Transform.WorldMatrix);
        }
    }

    protected override void OnEnable() => Engine.Tracked<MeshRenderer>().Add(this);

    protected override void OnDisable() => Engine.Tracked<MeshRenderer>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (MeshRenderer)source;
        Mesh = other.Mesh;
        SharedMaterial = other.SharedMaterial;
        CastShadows = other.CastShadows;
    }
}

using Runtime.Rendering;

/// <summary>Solid instances of one mesh and picture, drawn in one instanced call.</summary>
internal sealed class MeshGroup(Mesh mesh, Texture? texture)
{
    public Mesh Mesh { get; } = mesh;

    public Texture? Texture { get; } = texture;

    public List<MeshInstance> Instances { get; } = [];
}

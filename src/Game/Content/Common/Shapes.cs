using System.Numerics;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>Objects made of primitive meshes with plain materials, shared per colour within a scene so they draw in batches.</summary>
internal static class Shapes
{
    /// <summary>The scene's shared material of a colour; transparent colours fade.</summary>
    public static Material MaterialOf(Color color, bool lit = true) => SceneMaterials.Current.Paint(color, lit);

    public static GameObject Primitive(PrimitiveShape shape, string name, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.SharedMaterial = MaterialOf(color);
        return go;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, Color color, Transform? parent = null) =>
        Primitive(PrimitiveShape.Cube, name, position, size, color, parent);

    public static GameObject Group(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }
}

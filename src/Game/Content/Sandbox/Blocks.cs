using System.Numerics;
using Game.Content.Common;
using Game.Sandbox;
using Game.Shell;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Slicing;

namespace Game.Content.Sandbox;

/// <summary>
/// Buildings as stacks of storeys: each storey is one frozen block tagged "Buildings", so an
/// earthquake or a blast brings a tower down floor by floor.
/// </summary>
internal static class Blocks
{
    public const float Storey = 3f;

    /// <summary>Which of a storey's four windows are lit at night, by variant; floors take turns so no tower lights in stripes.</summary>
    private static readonly int[] LitWindows = [0b0101, 0b0010, 0b1100, 0b1001, 0b0000, 0b0110];
    private static readonly Color WarmLight = Color.FromHex("#FFD27A");
    private static readonly Dictionary<(Color, int), (Texture Day, Texture Night)> PaintedStoreys = [];

    /// <summary>How a tower reacts: frozen until a disaster, or also loosened by any projectile's hit.</summary>
    public enum Reaction
    {
        Frozen,
        UnfreezesOnHit,
    }

    /// <summary>A tower of <paramref name="floors"/> storeys with a roof slab; the top storeys of a sliceable tower can be cut.</summary>
    public static GameObject Tower(Transform parent, string name, Vector3 position, int floors, Vector2 size, Color wall, Reaction reaction, bool sliceableTop = false)
    {
        var root = Shapes.Group(name, position, parent);
        for (var floor = 0; floor < floors; floor++)
        {
            var block = Block(root.Transform, $"{name} Floor {floor + 1}", new Vector3(0f, (floor * Storey) + (Storey / 2f), 0f),
                new Vector3(size.X, Storey, size.Y), StoreyMaterial(wall, floor + name.Length), sliceableTop && floor >= floors - 2);
            if (reaction == Reaction.UnfreezesOnHit)
            {
                block.AddComponent<UnfreezeRigidBody>();
            }
        }
        var roof = Block(root.Transform, $"{name} Roof", new Vector3(0f, (floors * Storey) + 0.2f, 0f), new Vector3(size.X + 0.5f, 0.4f, size.Y + 0.5f),
            Shapes.MaterialOf(Palette.Concrete), sliceable: false);
        if (reaction == Reaction.UnfreezesOnHit)
        {
            roof.AddComponent<UnfreezeRigidBody>();
        }
        return root;
    }

    /// <summary>One frozen physical block: a kinematic body the disasters and projectiles can set free.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, bool sliceable, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var block = Shapes.Primitive(shape, name, localPosition, size, Palette.Concrete, parent);
        block.Tag = Tags.Buildings;
        block.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        if (sliceable || shape != PrimitiveShape.Cube)
        {
            block.AddComponent<MeshCollider>();
        }
        else
        {
            block.AddComponent<BoxCollider>();
        }
        if (sliceable)
        {
            block.AddComponent<Sliceable>();
        }
        var body = block.AddComponent<Rigidbody>();
        body.Mass = MathF.Max(1f, size.X * size.Y * size.Z * 0.05f);
        body.IsKinematic = true;
        return block;
    }

    /// <summary>A loose physical prop (car, crate, wagon): dynamic, sliceable along the line of sight.</summary>
    public static GameObject Loose(GameObject go, float mass)
    {
        go.AddComponent<MeshCollider>();
        go.AddComponent<Sliceable>();
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    /// <summary>A cube mesh of the given size, for a body that carries unscaled children.</summary>
    public static Mesh SizedCube(string name, Vector3 size)
    {
        var cube = PrimitiveMeshes.Get(PrimitiveShape.Cube);
        var vertices = new Vector3[cube.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = cube.Vertices[i] * size;
        }
        return new Mesh(name, vertices, (int[])cube.Triangles.Clone(), (Vector3[])cube.Normals.Clone(), (Vector2[])cube.Uvs.Clone());
    }

    /// <summary>
    /// A storey's wall with a row of framed windows; the texture repeats on every side of the block.
    /// Each variant lights different windows at night.
    /// </summary>
    public static Material StoreyMaterial(Color wall, int variant = 0)
    {
        variant = Math.Abs(variant) % LitWindows.Length;
        return SceneMaterials.Current.Windowed($"Storey {wall} {variant}", () => StoreyTextures(wall, variant));
    }

    // The pictures never change once painted, so every scene shares them; only the materials that
    // swap between them are the scene's own.
    private static (Texture Day, Texture Night) StoreyTextures(Color wall, int variant)
    {
        lock (PaintedStoreys)
        {
            if (!PaintedStoreys.TryGetValue((wall, variant), out var textures))
            {
                textures = (PaintStorey(wall, 0).ToTexture($"Storey {wall}"), PaintStorey(wall, LitWindows[variant]).ToTexture($"Storey {wall} at night {variant}"));
                PaintedStoreys[(wall, variant)] = textures;
            }
            return textures;
        }
    }

    private static TexturePainter PaintStorey(Color wall, int litMask)
    {
        var painter = new TexturePainter(128, 64).Fill(wall).FillRect(0, 56, 128, 8, Color.Lerp(wall, Color.Black, 0.25f)).FillRect(0, 0, 128, 3, Color.Lerp(wall, Color.Black, 0.15f));
        for (var i = 0; i < 4; i++)
        {
            var x = 8 + (i * 30);
            var lit = (litMask & (1 << i)) != 0;
            var glass = lit ? WarmLight : Palette.Glass;
            painter.FillRect(x, 12, 22, 34, Color.Lerp(Palette.Concrete, Color.Black, 0.3f)).FillRect(x + 2, 14, 18, 30, glass).FillRect(x + 2, 14, 18, 6, Color.Lerp(glass, Color.Black, 0.2f));
        }
        return painter;
    }
}

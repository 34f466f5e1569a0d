using System.Numerics;
using Game.Content.Common;
using Game.Destruction;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Slicing;

namespace Game.Content.Sandbox;

/// <summary>
/// Buildings made of pieces: every storey of a tower is a floor slab, four corner columns and five
/// wall panels, each a frozen block tagged "Buildings" that any projectile, blast or disaster can set
/// free. The pieces share the cube mesh and a few materials per tower, so they draw instanced, and
/// each records what it stands on, so a tower collapses from where it is hit.
/// </summary>
internal static class Blocks
{
    public const float Storey = 3f;

    /// <summary>The widest panel of a front or back wall, and the widest slab of a floor.</summary>
    public const float PanelWidth = 3.6f;
    public const float SlabWidth = 5f;

    /// <summary>Thickness of floor slabs and wall panels; columns are square.</summary>
    public const float Slab = 0.3f;
    public const float Column = 0.6f;
    public const float RoofThickness = 0.4f;

    /// <summary>The least a piece, or a piece cut from it by a tap, weighs.</summary>
    private const float LightestPiece = 1f;

    /// <summary>Which of a storey's four windows are lit at night, by variant; floors take turns so no tower lights in stripes.</summary>
    private static readonly int[] LitWindows = [0b0101, 0b0010, 0b1100, 0b1001, 0b0000, 0b0110];
    private static readonly Color WarmLight = Color.FromHex("#FFD27A");
    private static readonly Color Dust = Color.FromHex("#B5AA98");
    private static readonly Dictionary<(Color, int), (Texture Day, Texture Night)> PaintedStoreys = [];
    private static readonly Dictionary<Color, Texture> PaintedDays = [];

    /// <summary>One canvas for every storey picture, cleared between them and used only under the lock of the painted storeys: a fresh one each was most of a city's allocation.</summary>
    private static readonly TexturePainter StoreyCanvas = new(128, 64);

    /// <summary>
    /// Pieces grip each other less than the default, so a panel a blast drives up against the slab over
    /// it still slides out rather than sticking there.
    /// </summary>
    private static readonly PhysicsMaterial Masonry = new(friction: 0.35f);

    /// <summary>
    /// A tower of <paramref name="floors"/> storeys under a roof; the pieces of the top two storeys of a
    /// sliceable tower can be cut by a tap. Returns the pieces of the roof, for whatever stands on it.
    /// </summary>
    public static List<BuildingPiece> Tower(Transform parent, string name, Vector3 position, int floors, Vector2 size, Color wall, bool sliceableTop = false)
    {
        var root = Shapes.Group(name, position, parent).Transform;
        var columns = Shapes.MaterialOf(Color.Lerp(wall, Color.Black, 0.25f));
        var slabs = Shapes.MaterialOf(Palette.Concrete);
        var below = new List<BuildingPiece>();
        var storey = new List<BuildingPiece>();
        for (var floor = 0; floor < floors; floor++)
        {
            var label = $"{name} Floor {floor + 1}";
            var sliceable = sliceableTop && floor >= floors - 2;
            var bottom = floor * Storey;
            if (floor > 0)
            {
                // The ground storey stands on the street; every storey above on a floor over the one below.
                storey.Clear();
                Floor(root, label + " Slab", bottom, Slab, new Vector2(size.X, size.Y), slabs, sliceable, below, storey);
                below.Clear();
                below.AddRange(storey);
                bottom += Slab;
            }
            storey.Clear();
            Uprights(root, label, bottom, (floor + 1) * Storey, size, StoreyMaterial(wall, floor + name.Length), columns, sliceable, below, storey);
            below.Clear();
            below.AddRange(storey);
        }
        var roof = new List<BuildingPiece>();
        Floor(root, $"{name} Roof", floors * Storey, RoofThickness, new Vector2(size.X + 0.5f, size.Y + 0.5f), slabs, sliceable: false, below, roof);
        return roof;
    }

    /// <summary>
    /// A round wall of <paramref name="staves"/> upright boards between two heights, each standing on the
    /// boards below it (<paramref name="below"/>, in the same order around), which it replaces.
    /// </summary>
    public static void Round(Transform parent, string name, float from, float to, float radius, int staves, float thickness, Material material, bool sliceable, List<BuildingPiece> below)
    {
        var height = to - from;
        var width = (2f * radius * MathF.Sin(MathF.PI / staves)) + (thickness * 0.6f);
        var ring = new List<BuildingPiece>(staves);
        for (var i = 0; i < staves; i++)
        {
            var angle = i * MathF.Tau / staves;
            var centre = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (radius - (thickness / 2f));
            var stave = Piece(parent, $"{name} Stave {i + 1}", centre with { Y = from + (height / 2f) }, new Vector3(width, height, thickness), material, sliceable, []);
            stave.Transform.LocalEulerAngles = new Vector3(0f, angle * 180f / MathF.PI, 0f);
            // Each board is held by the one under it and that one's two neighbours, as bricks in a bond.
            if (below.Count == staves)
            {
                for (var k = -1; k <= 1; k++)
                {
                    stave.RestOn(below[(i + k + staves) % staves]);
                }
            }
            ring.Add(stave);
        }
        below.Clear();
        below.AddRange(ring);
    }

    /// <summary>A frozen block that is a piece of a building: projectiles, blasts and disasters free it, and it stands on <paramref name="restsOn"/>.</summary>
    public static BuildingPiece Piece(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, bool sliceable, IReadOnlyList<BuildingPiece> restsOn,
        PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var block = Block(parent, name, localPosition, size, material, sliceable, shape);
        block.GetComponent<Collider>()!.Material = Masonry;
        block.AddComponent<UnfreezeRigidBody>();
        var piece = block.AddComponent<BuildingPiece>();
        for (var i = 0; i < restsOn.Count; i++)
        {
            piece.RestOn(restsOn[i]);
        }
        return piece;
    }

    /// <summary>One frozen physical block: a kinematic body the disasters and projectiles can set free.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, bool sliceable, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var block = Shapes.Primitive(shape, name, localPosition, size, Palette.Concrete, parent);
        block.Tag = Tags.Buildings;
        block.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        if (sliceable || shape != PrimitiveShape.Cube)
        {
            block.AddComponent<MeshCollider>().PrepareHull();
        }
        else
        {
            block.AddComponent<BoxCollider>();
        }
        if (sliceable)
        {
            // Every tap cuts again: without a floor the slivers grow so light that a blast flings them off at hundreds of units a second.
            block.AddComponent<Sliceable>().MinimumMass = LightestPiece;
        }
        var body = block.AddComponent<Rigidbody>();
        body.Mass = MathF.Max(LightestPiece, size.X * size.Y * size.Z * 0.05f);
        body.IsKinematic = true;
        // A piece, or a half of one, that leaves the world is gone for good: nothing shows it again.
        body.DestroyWhenFallen = true;
        return block;
    }

    /// <summary>The scene's dust and chips, shared by every building piece that comes loose.</summary>
    public static Rubble SceneRubble(Transform world)
    {
        var root = Shapes.Group("Rubble", Vector3.Zero, world);
        var dust = Shapes.Group("Dust", Vector3.Zero, root.Transform);
        var system = Effects.AddEffect(dust, ParticleEffect.Dust, playOnAwake: false);
        system.Loop = false;
        system.EmissionRate = 0f;
        system.MaxParticles = 600;
        system.StartSize = 1.4f;
        system.EndSizeFactor = 2.5f;
        system.ShapeRadius = 1.2f;
        system.SpeedMin = 0.5f;
        system.SpeedMax = 2.5f;
        system.Spread = 1.6f;
        system.Drag = 1.2f;
        system.Gravity = 0.4f;
        (system.LifetimeMin, system.LifetimeMax) = (1.2f, 2.4f);
        system.StartColor = Dust.WithAlpha(0.6f);
        system.EndColor = Dust.WithAlpha(0f);

        var chip = Shapes.Box("Chip", Vector3.Zero, new Vector3(0.35f, 0.25f, 0.3f), Palette.Concrete, root.Transform);
        chip.SetActive(false);
        chip.AddComponent<BoxCollider>();
        // Light, so a chip that flies into a grenade resting at the wall does not knock it away.
        var chipBody = chip.AddComponent<Rigidbody>();
        chipBody.Mass = 0.01f;
        chipBody.DestroyWhenFallen = true;
        chip.AddComponent<AutoDestroyInXSeconds>();

        var rubble = root.AddComponent<Rubble>();
        rubble.dust = system;
        rubble.chipTemplate = chip;
        return rubble;
    }

    /// <summary>A loose physical prop (car, crate, wagon): dynamic, sliceable along the line of sight.</summary>
    public static GameObject Loose(GameObject go, float mass)
    {
        go.AddComponent<MeshCollider>().PrepareHull();
        go.AddComponent<Sliceable>();
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        // A car or crate a blast throws off the world is gone for good, as a building piece is.
        body.DestroyWhenFallen = true;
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
    // swap between them are the scene's own. The variants of a wall differ only at night: they share its day picture.
    private static (Texture Day, Texture Night) StoreyTextures(Color wall, int variant)
    {
        lock (PaintedStoreys)
        {
            if (!PaintedStoreys.TryGetValue((wall, variant), out var textures))
            {
                if (!PaintedDays.TryGetValue(wall, out var day))
                {
                    day = PaintStorey(wall, 0).ToTexture($"Storey {wall}");
                    PaintedDays[wall] = day;
                }
                textures = (day, PaintStorey(wall, LitWindows[variant]).ToTexture($"Storey {wall} at night {variant}"));
                PaintedStoreys[(wall, variant)] = textures;
            }
            return textures;
        }
    }

    private static TexturePainter PaintStorey(Color wall, int litMask)
    {
        var painter = StoreyCanvas.Clear().Fill(wall).FillRect(0, 56, 128, 8, Color.Lerp(wall, Color.Black, 0.25f)).FillRect(0, 0, 128, 3, Color.Lerp(wall, Color.Black, 0.15f));
        for (var i = 0; i < 4; i++)
        {
            var x = 8 + (i * 30);
            var lit = (litMask & (1 << i)) != 0;
            var glass = lit ? WarmLight : Palette.Glass;
            painter.FillRect(x, 12, 22, 34, Color.Lerp(Palette.Concrete, Color.Black, 0.3f)).FillRect(x + 2, 14, 18, 30, glass).FillRect(x + 2, 14, 18, 6, Color.Lerp(glass, Color.Black, 0.2f));
        }
        return painter;
    }

    /// <summary>
    /// A floor between <paramref name="bottom"/> and its thickness above, in slabs no wider than
    /// <see cref="SlabWidth"/> side by side, each standing on the pieces below it.
    /// </summary>
    private static void Floor(Transform root, string label, float bottom, float thickness, Vector2 size, Material material, bool sliceable, List<BuildingPiece> below, List<BuildingPiece> floor)
    {
        var slabs = (int)MathF.Ceiling(size.X / SlabWidth);
        var width = size.X / slabs;
        for (var i = 0; i < slabs; i++)
        {
            var x = (-size.X / 2f) + ((i + 0.5f) * width);
            var name = slabs == 1 ? label : $"{label} {i + 1}";
            floor.Add(Piece(root, name, new Vector3(x, bottom + (thickness / 2f), 0f), new Vector3(width, thickness, size.Y), material, sliceable, Under(below, x, width)));
        }
    }

    /// <summary>
    /// A storey's upright pieces between two heights: a column at each corner, the front and the back
    /// in panels no wider than a grenade's bite, and one panel on each side; each stands on what is under it.
    /// </summary>
    private static void Uprights(Transform root, string label, float from, float to, Vector2 size, Material wall, Material columns, bool sliceable, List<BuildingPiece> below, List<BuildingPiece> storey)
    {
        var height = to - from;
        var y = from + (height / 2f);
        var (halfX, halfZ) = (size.X / 2f, size.Y / 2f);
        var n = 0;
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(x * (halfX - (Column / 2f)), y, z * (halfZ - (Column / 2f)));
                storey.Add(Piece(root, $"{label} Column {++n}", at, new Vector3(Column, height, Column), columns, sliceable, Under(below, at.X, Column)));
            }
        }
        var span = size.X - (2f * Column);
        Wall(root, $"{label} Front", new Vector3(0f, y, -halfZ + (Slab / 2f)), span, height, wall, sliceable, below, storey);
        Wall(root, $"{label} Back", new Vector3(0f, y, halfZ - (Slab / 2f)), span, height, wall, sliceable, below, storey);
        var depth = size.Y - (2f * Column);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = new Vector3(side * (halfX - (Slab / 2f)), y, 0f);
            storey.Add(Piece(root, $"{label} {(side < 0f ? "Left" : "Right")}", at, new Vector3(Slab, height, depth), wall, sliceable, Under(below, at.X, Slab)));
        }
    }

    private static void Wall(Transform root, string label, Vector3 centre, float span, float height, Material wall, bool sliceable, List<BuildingPiece> below, List<BuildingPiece> storey)
    {
        var panels = (int)MathF.Ceiling(span / PanelWidth);
        var width = span / panels;
        for (var i = 0; i < panels; i++)
        {
            var x = centre.X - (span / 2f) + ((i + 0.5f) * width);
            storey.Add(Piece(root, $"{label} {i + 1}", centre with { X = x }, new Vector3(width, height, Slab), wall, sliceable, Under(below, x, width)));
        }
    }

    /// <summary>The pieces of <paramref name="below"/> (unturned blocks of a tower) whose width overlaps the span around <paramref name="x"/>.</summary>
    private static List<BuildingPiece> Under(List<BuildingPiece> below, float x, float width)
    {
        var under = new List<BuildingPiece>();
        foreach (var piece in below)
        {
            var local = piece.Transform;
            if (MathF.Abs(local.LocalPosition.X - x) < ((local.LocalScale.X + width) / 2f) - 1e-3f)
            {
                under.Add(piece);
            }
        }
        return under;
    }
}

using System.Numerics;
using Game.Content.Common;
using Game.Impacts;
using Game.Sandbox;
using Game.Shell;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Content.Sandbox;

/// <summary>
/// What the buildings do when hit, added over whatever the layout built: every "Buildings" block
/// raises its building's dust when a projectile strikes it, and a projectile dropping onto a
/// building's roof sets off a crumbling sound and a puff of dust. A building is the group two levels
/// under the world (world, then the layout's group, then the building), and all its pieces, however
/// many, share its one dust cloud, sound and roof volume, which stand beside it in its group.
/// </summary>
internal static class ImpactContent
{
    /// <summary>
    /// The roof volume's depth, and how far inside the walls it stays: it covers only what lands on
    /// the roof, so the camera's rays to a building's walls still meet the walls first.
    /// </summary>
    private const float RoofDepth = 1.5f;
    private const float Inset = 0.3f;

    public static void Build(Transform world, GamePlayHandler gph)
    {
        var buildings = new Dictionary<Transform, List<GameObject>>();
        foreach (var block in Blocks(world))
        {
            var root = RootOf(block.Transform, world);
            if (!buildings.TryGetValue(root, out var pieces))
            {
                pieces = [];
                buildings[root] = pieces;
            }
            pieces.Add(block);
        }
        foreach (var (root, pieces) in buildings)
        {
            Dress(root, pieces);
        }
        StreetLamps.Light(world, gph.sun!.GetComponent<SkyLighting>()!);
    }

    private static List<GameObject> Blocks(Transform world)
    {
        var found = new List<GameObject>();
        var stack = new Stack<Transform>();
        stack.Push(world);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.CompareTag(Tags.Buildings))
            {
                found.Add(t.GameObject);
            }
            foreach (var child in t.Children)
            {
                stack.Push(child);
            }
        }
        return found;
    }

    private static Transform RootOf(Transform block, Transform world)
    {
        var t = block;
        while (t.Parent is { } parent && parent != world && parent.Parent != world)
        {
            t = parent;
        }
        return t;
    }

    private static void Dress(Transform root, List<GameObject> pieces)
    {
        var (centre, size) = Outline(pieces);
        // Beside the building rather than in it: a building that is one scaled block would scale them too.
        var holder = root.Parent;
        var dust = new GameObject(root.GameObject.Name + " Dust", holder);
        // At the foot of the face the camera looks at (the scenes look along +z): inside the walls it would not show.
        dust.Transform.Position = new Vector3(centre.X, centre.Y - (size.Y / 2f) + 1.5f, centre.Z - (size.Z / 2f) - 0.6f);
        var cloud = Effects.AddEffect(dust, ParticleEffect.Dust);
        cloud.Loop = true;
        cloud.EmissionRate = 18f + (size.X * 1.5f);
        cloud.StartSize = 1.8f;
        cloud.ShapeRadius = MathF.Max(size.X, size.Z) * 0.45f;
        // Every building has one, in every sandbox: room for what it shows and no more.
        cloud.MaxParticles = 96;
        dust.SetActive(false);
        foreach (var piece in pieces)
        {
            piece.AddComponent<ParticlesEffect>().dustParticles = dust;
        }

        var outline = new GameObject(root.GameObject.Name + " Roof Volume", holder);
        outline.Transform.Position = new Vector3(centre.X, centre.Y + (size.Y / 2f) + (RoofDepth / 2f), centre.Z);
        var volume = outline.AddComponent<BoxCollider>();
        volume.Size = new Vector3(MathF.Max(size.X - (Inset * 2f), Inset), RoofDepth, MathF.Max(size.Z - (Inset * 2f), Inset));
        volume.IsTrigger = true;
        var crumble = outline.AddComponent<AudioSource>();
        crumble.Clip = GameSounds.Rumble;
        crumble.Volume = 0.6f;
        var puff = new GameObject("Dust Burst", outline.Transform);
        var burst = Effects.AddEffect(puff, ParticleEffect.Dust, playOnAwake: false);
        burst.StartSize = 1.2f;
        burst.ShapeRadius = MathF.Max(size.X, size.Z) * 0.3f;
        burst.MaxParticles = burst.Burst + 8;
        var sounds = outline.AddComponent<BuildingsSounds>();
        sounds.onCollision.AddPersistentListener(crumble.Play);
        sounds.onCollision.AddPersistentListener(burst.Restart);
    }

    /// <summary>The box round a building's pieces, from their places and sizes (a piece is its shape scaled).</summary>
    private static (Vector3 Centre, Vector3 Size) Outline(List<GameObject> pieces)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in pieces)
        {
            var half = Vector3.Abs(piece.Transform.LossyScale) / 2f;
            min = Vector3.Min(min, piece.Transform.Position - half);
            max = Vector3.Max(max, piece.Transform.Position + half);
        }
        return ((min + max) / 2f, max - min);
    }
}

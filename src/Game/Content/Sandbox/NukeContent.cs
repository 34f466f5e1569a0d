/*
 * Builds the nuclear strike as one tree of parts around the buildings the scene already holds.
 * Build has Target measure those buildings, hangs the parts on a root at their centre and wires
 * them into the Nuke component, which is given everything it needs to run the strike. The measured
 * reach sizes the blast sphere, the crater and the dust, so Build must come after the buildings
 * stand and after the handler's props, the thrower's weapons and the tornado are set. Parts are
 * placed relative to the root, while the ground heights handed over are world heights.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Nuke;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// The nuclear strike as a set piece over the middle of the scene's buildings: the bomb that
/// falls on the Disasters panel's button, the cloud, the blast sphere sized to reach every
/// building, its trigger, the flash, the light, the crater and the debris pieces.
/// </summary>
internal static class NukeContent
{
    public const string Root = "Nuclear Strike";

    /// <summary>Debris per unit of a disintegrated object's scale: a storey makes a couple of dozen pieces.</summary>
    public const int DebrisPerScale = 2;

    /// <summary>
    /// Measured from the root, which Target puts at height 0, so the bomb starts 55 units above the
    /// street.
    /// </summary>
    private const float BombDropHeight = 55f;
    /// <summary>
    /// Goes to the strike as the head's goal, with the rise time below: 30 units in 3 seconds is an
    /// average climb of 10 a second.
    /// </summary>
    private const float HeadHeight = 30f;
    private const float HeadRiseSeconds = 3f;

    /// <summary>How far past the farthest building the sphere ends, so the last ones are caught well before it goes.</summary>
    private const float ReachMargin = 1.15f;

    /// <summary>
    /// Shared by the sphere, the glare and the light, so a change here keeps the three in one tone.
    /// </summary>
    private static readonly Color Flash = Color.FromHex("#FFF1D6");
    private static readonly Color Fireball = Color.FromHex("#FFB35C");
    private static readonly Color Cloud = Color.FromHex("#8C7566");
    private static readonly Color CloudDark = Color.FromHex("#6A564B");

    /// <summary>
    /// Returns the strike and also leaves it on the handler. A null thrower is allowed: it only
    /// means that no thrown weapons join the spared list.
    /// </summary>
    public static Nuke.Nuke Build(GamePlayHandler gph, ThrowObject? thrower)
    {
        var (centre, reach) = Target();
        var root = Shapes.Group(Root, centre);
        root.Tag = Tags.Nuke;
        var nuke = root.AddComponent<Nuke.Nuke>();
        var (sphere, wave) = BlastSphere(root.Transform, reach);
        var (mushroom, head) = Mushroom(root.Transform);
        var light = FlashLight(root.Transform);
        nuke.Head = head;
        nuke.Target = HeadHeight;
        nuke.time = HeadRiseSeconds;
        nuke.blast = sphere;
        nuke._light = Glare(root.Transform);
        nuke.bomb = Bomb(root.Transform, nuke);
        nuke.crater = Crater(root.Transform, reach);
        // The light goes over twice: its component here, and its object in the particles list
        // below with the other effects that start hidden.
        nuke.m_light = light.GetComponent<Light>();
        nuke.detonateByE = true;
        var groundFire = GroundFire(root.Transform);
        nuke.particles = [mushroom, light, wave, groundFire, DustRing(root.Transform, reach)];
        var fade = mushroom.AddComponent<CloudFade>();
        fade.head = head.Transform;
        // The ground fire lies outside the cloud's own tree, so the fade has to be told of it
        // separately.
        fade.alsoEnd = [groundFire];

        // The wave was hidden by BlastSphere, so its blast gets its rubble, debris and spared list
        // before it is ever shown with them missing.
        var blast = wave.GetComponent<Blast>()!;
        blast.scorch = Scorch(root.Transform);
        blast.debris = DebrisTemplates();
        blast.debrisCount = DebrisPerScale;
        // What the tool bar shows again and again: the props, the thrown weapons and the tornado.
        GameObject?[] reused = [.. gph.propsActive, .. thrower?.gernadePrefab ?? [], gph.tornado];
        // OfType drops the null slots as well as narrowing the type. The list is a copy taken now,
        // so a prop added to the handler later is not in it.
        blast.spared = [.. reused.OfType<GameObject>()];
        gph.nuclearStrike = nuke;
        return nuke;
    }

    /// <summary>The middle of the scene's buildings at street level, and how far the farthest of them reaches from it.</summary>
    private static (Vector3 Centre, float Reach) Target()
    {
        var buildings = World.FindGameObjectsWithTag(Tags.Buildings);
        if (buildings.Length == 0)
        {
            // Without buildings the loop below would leave its extreme starting values in place
            // and the reach would come out infinite, so a fixed spot and reach stand in.
            return (new Vector3(SandboxScene.RigStartX, 0f, 25f), 80f);
        }
        // Both corners start inside out, so the first building's bounds replace them whatever
        // their position.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var building in buildings)
        {
            // A building with no mesh renderer of its own counts as a single point at its
            // position.
            var bounds = building.GetComponent<MeshRenderer>()?.Bounds ?? new Bounds(building.Transform.Position, Vector3.Zero);
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
        }
        // Only the height is flattened; X and Z stay midway between the outer edges, not at the
        // average of the buildings' positions.
        var centre = ((min + max) * 0.5f) with { Y = 0f };
        var far = 0f;
        // Four corners are enough: the centre is midway in X and Z, so corners at one height are
        // equally far, and both the lowest and the highest level are tried. Buildings spanning 100
        // by 40 and rising 30 from the street give the root of 50² + 20² + 30², about 61.6.
        foreach (var corner in (ReadOnlySpan<Vector3>)[min, max, new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z)])
        {
            far = MathF.Max(far, Vector3.Distance(centre, corner));
        }
        return (centre, far);
    }

    /// <summary>
    /// Makes two siblings: the sphere that is seen and the wave that carries the trigger and the
    /// Blast. The wave hangs on the root, clear of the holder's scale, and is given the sphere's
    /// transform to go by.
    /// </summary>
    private static (GameObject Sphere, GameObject Wave) BlastSphere(Transform root, float reach)
    {
        // The sphere's mesh is half a unit across per unit of scale and swells to scale 5.
        var holder = Shapes.Group("Blast Holder", Vector3.Zero, root);
        // The end radius is half the end scale times the holder's scale. For a reach of 80 the
        // holder gets 80 × 1.15 × 2 / 5 = 36.8, and at scale 5 the sphere's radius is 36.8 × 2.5 =
        // 92, which is 80 with the margin.
        holder.Transform.LocalScale = new Vector3(reach * ReachMargin * 2f / Nuke.Nuke.BlastEndScale);
        var sphere = Shapes.Primitive(PrimitiveShape.Sphere, "Blast Sphere", Vector3.Zero, Vector3.One, Flash, holder.Transform);
        sphere.Tag = Tags.Nuke;
        var glow = new Material("Blast Sphere", Flash.WithAlpha(0.85f)) { Lit = false, Emission = Fireball };
        glow.SetFloat(Material.ModeProperty, 2f);
        sphere.GetComponent<MeshRenderer>()!.SharedMaterial = glow;

        var wave = Shapes.Group("Blast Wave", Vector3.Zero, root);
        wave.Tag = Tags.Nuke;
        wave.AddComponent<SphereCollider>().IsTrigger = true;
        wave.AddComponent<Blast>();
        wave.AddComponent<BlastWave>().sphere = sphere.Transform;
        wave.SetActive(false);
        return (sphere, wave);
    }

    /// <summary>The cloud: its head rises along the group's z axis, which points up, over a stem that follows it.</summary>
    private static (GameObject Cloud, GameObject Head) Mushroom(Transform root)
    {
        var cloud = Shapes.Group("Mushroom Cloud", Vector3.Zero, root);
        cloud.Tag = Tags.Nuke;
        var rise = Shapes.Group("Rise", Vector3.Zero, cloud.Transform);
        // Turns local z upwards, so under this group the third number of a position or size is
        // height: the cap is 15 across and 7 tall, and the skirt sits 2.5 below it.
        rise.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var head = Shapes.Group("Head", Vector3.Zero, rise.Transform);
        head.Tag = Tags.Nuke;
        Puff(head.Transform, "Cap", Vector3.Zero, new Vector3(15f, 15f, 7f), Cloud, Color.FromHex("#4A2410"));
        Puff(head.Transform, "Skirt", new Vector3(0f, 0f, -2.5f), new Vector3(12f, 12f, 3f), Fireball, Color.FromHex("#C2561A"));
        for (var i = 0; i < 7; i++)
        {
            // Seven puffs evenly round a circle of radius 7. Sizes cycle through 6.5, 7.7 and 8.9
            // while heights alternate between 1 and 2.5, so the two patterns fall out of step and
            // the rim looks uneven.
            var angle = i * MathF.Tau / 7f;
            var size = 6.5f + (i % 3 * 1.2f);
            Puff(head.Transform, $"Puff {i + 1}", new Vector3(MathF.Cos(angle) * 7f, MathF.Sin(angle) * 7f, 1f + (i % 2 * 1.5f)), new Vector3(size, size, size * 0.8f),
                i % 2 == 0 ? CloudDark : Cloud, Color.FromHex("#2E160A"));
        }
        var fire = Shapes.Group("Head Fire", Vector3.Zero, head.Transform);
        // Undoes the quarter turn of the rise group, so the fire, and the smoke hung on it, stand
        // upright again.
        fire.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var flames = Effects.AddEffect(fire, ParticleEffect.Fire);
        flames.StartSize = 0.5f;
        flames.ShapeRadius = 0.35f;
        flames.Spread = 2f;
        flames.MaxParticles = 400;
        var smoke = Effects.AddEffect(Shapes.Group("Head Smoke", Vector3.Zero, fire.Transform), ParticleEffect.Smoke);
        smoke.StartSize = 0.6f;
        smoke.ShapeRadius = 0.45f;
        smoke.Spread = 2f;
        smoke.EmissionRate = 30f;

        // The stem and its smoke hang on the cloud rather than on the turned rise group, so here y
        // is up.
        var stem = Shapes.Primitive(PrimitiveShape.Cylinder, "Stem", Vector3.Zero, new Vector3(4f, 0.1f, 4f), Cloud, cloud.Transform);
        stem.Tag = Tags.Nuke;
        var follow = stem.AddComponent<MushroomStem>();
        follow.head = head.Transform;
        follow.width = 5f;
        var column = Effects.AddEffect(Shapes.Group("Stem Smoke", Vector3.Zero, cloud.Transform), ParticleEffect.Smoke);
        column.StartSize = 4f;
        column.EmissionRate = 24f;
        column.SpeedMin = 6f;
        column.SpeedMax = 10f;
        column.Spread = 0.1f;
        column.ShapeRadius = 2.5f;
        // Hidden last, with its parts left switched on, so showing the cloud alone brings them all
        // out.
        cloud.SetActive(false);
        return (cloud, head);
    }

    private static void Puff(Transform head, string name, Vector3 at, Vector3 size, Color color, Color glow)
    {
        var puff = Shapes.Primitive(PrimitiveShape.Sphere, name, at, size, color, head);
        puff.Tag = Tags.Nuke;
        // The name carries both colours because the look is asked for by name: puffs that differ
        // only in glow must not ask for the same one.
        puff.GetComponent<MeshRenderer>()!.SharedMaterial = SceneMaterials.Current.Look($"Cloud {color} {glow}", look => new Material(look, color) { Emission = glow });
    }

    /// <summary>In front of the buildings, so no tower hides the flash.</summary>
    private static LensFlare Glare(Transform root)
    {
        var glare = Shapes.Group("Glare", new Vector3(0f, 18f, -20f), root);
        var flare = glare.AddComponent<LensFlare>();
        // Starts dark; the strike holds this flare and can raise its brightness.
        flare.Brightness = 0f;
        flare.Color = Flash;
        flare.Size = 0.35f;
        return flare;
    }

    /// <summary>A warm light from the camera's side, so the flash lights the faces the player sees.</summary>
    private static GameObject FlashLight(Transform root)
    {
        var go = Shapes.Group("Flash Light", new Vector3(0f, 40f, -60f), root);
        // From 40 up and 60 in front, this tilts the light down by about 34 degrees towards the
        // root.
        go.Transform.LookAt(root.Position);
        var light = go.AddComponent<Light>();
        light.Color = Flash;
        light.Intensity = 2.5f;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The strike is passed in because the bomb's drop needs a link back to it, just as the strike
    /// holds the bomb.
    /// </summary>
    private static GameObject Bomb(Transform root, Nuke.Nuke nuke)
    {
        var bomb = Shapes.Group("Bomb", new Vector3(0f, BombDropHeight, 0f), root);
        bomb.Tag = Tags.Nuke;
        Shapes.Primitive(PrimitiveShape.Cylinder, "Body", Vector3.Zero, new Vector3(1.4f, 2.2f, 1.4f), Palette.Metal, bomb.Transform);
        Shapes.Primitive(PrimitiveShape.Sphere, "Nose", new Vector3(0f, -2.1f, 0f), new Vector3(1.4f), Palette.Metal, bomb.Transform);
        Shapes.Primitive(PrimitiveShape.Cube, "Fins", new Vector3(0f, 2.2f, 0f), new Vector3(2.4f, 0.8f, 0.15f), Palette.Danger, bomb.Transform);
        Shapes.Primitive(PrimitiveShape.Cube, "Fins Across", new Vector3(0f, 2.2f, 0f), new Vector3(0.15f, 0.8f, 2.4f), Palette.Danger, bomb.Transform);
        // Scales the parts and their offsets, so the nose sits 2.1 × 1.8 = 3.78 below the middle,
        // but not the bomb's own drop height.
        bomb.Transform.LocalScale = new Vector3(1.8f);
        var drop = bomb.AddComponent<NukeBomb>();
        drop.strike = nuke;
        // A world height, unlike the bomb's starting position, which is relative to the root.
        drop.groundHeight = root.Position.Y + 2f;
        bomb.SetActive(false);
        return bomb;
    }

    private static GameObject Crater(Transform root, float reach)
    {
        // Half the reach, capped at 30: a reach of 40 gives 20, while 80 would give 40 and is held
        // to 30.
        var size = MathF.Min(30f, reach * 0.5f);
        var crater = Shapes.Primitive(PrimitiveShape.Cylinder, "Crater", new Vector3(0f, 0.06f, 0f), new Vector3(size, 0.05f, size * 0.7f), Color.FromHex("#2B2220"), root);
        crater.Tag = Tags.Nuke;
        // The crater's scale applies to this child too: 1.35 makes it a third wider, and −0.4 ×
        // 0.05 lowers it by only 0.02. Its top stays under the crater's, so it shows as a rim
        // round the edge.
        Shapes.Primitive(PrimitiveShape.Cylinder, "Scorch", new Vector3(0f, -0.4f, 0f), new Vector3(1.35f, 0.5f, 1.35f), Color.FromHex("#4A3A30"), crater.Transform).Tag = Tags.Nuke;
        crater.SetActive(false);
        return crater;
    }

    private static GameObject GroundFire(Transform root)
    {
        var go = Shapes.Group("Ground Fire", new Vector3(0f, 0.5f, 0f), root);
        var fire = Effects.AddEffect(go, ParticleEffect.Fire);
        fire.StartSize = 4f;
        fire.ShapeRadius = 12f;
        fire.EmissionRate = 50f;
        fire.MaxParticles = 300;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Speeds grow with the reach, 24 to 48 units a second for a reach of 80, so the ring crosses a
    /// wide sandbox in about the time it takes over a narrow one. Without gravity it keeps near the
    /// ground instead of sinking through it.
    /// </summary>
    private static GameObject DustRing(Transform root, float reach)
    {
        var go = Shapes.Group("Dust Ring", new Vector3(0f, 1f, 0f), root);
        var dust = Effects.AddEffect(go, ParticleEffect.Dust);
        dust.Burst = 160;
        dust.MaxParticles = 400;
        dust.StartSize = 5f;
        dust.SpeedMin = reach * 0.3f;
        dust.SpeedMax = reach * 0.6f;
        dust.Spread = 2f;
        dust.Gravity = 0f;
        dust.LifetimeMin = 2f;
        dust.LifetimeMax = 3.5f;
        go.SetActive(false);
        return go;
    }

    /// <summary>The heaps of burnt rubble left where the ground floors stood.</summary>
    private static ScorchedRubble Scorch(Transform root)
    {
        var go = Shapes.Group("Scorched Rubble", Vector3.Zero, root);
        var scorch = go.AddComponent<ScorchedRubble>();
        scorch.groundHeight = root.Position.Y;
        var heap = Shapes.Group("Scorched Heap", Vector3.Zero, go.Transform);
        // The heap is a pattern and stays hidden; the object holding the component stays shown.
        heap.SetActive(false);
        // Broken slabs and blocks of burnt concrete and brick, leaning on one another.
        (Vector3 At, Vector3 Size, Vector3 Tilt, Color Color)[] blocks =
        [
            (new Vector3(0f, 0.05f, 0f), new Vector3(0.95f, 0.18f, 0.85f), new Vector3(2f, 10f, -3f), Color.FromHex("#3B3531")),
            (new Vector3(-0.22f, 0.22f, 0.12f), new Vector3(0.42f, 0.2f, 0.3f), new Vector3(12f, 25f, -8f), Color.FromHex("#6E6660")),
            (new Vector3(0.2f, 0.2f, -0.16f), new Vector3(0.34f, 0.16f, 0.4f), new Vector3(-10f, -40f, 14f), Color.FromHex("#5A3B30")),
            (new Vector3(0.05f, 0.36f, 0.2f), new Vector3(0.3f, 0.12f, 0.22f), new Vector3(18f, 70f, 6f), Color.FromHex("#8A827A")),
            (new Vector3(-0.1f, 0.34f, -0.22f), new Vector3(0.22f, 0.2f, 0.18f), new Vector3(-6f, 15f, -20f), Color.FromHex("#221D1B")),
        ];
        // The sizes are fractions of a unit, the bottom slab being 0.95 by 0.85, so a scale given
        // to the heap is roughly its width.
        foreach (var (at, size, tilt, color) in blocks)
        {
            Shapes.Box("Burnt Block", at, size, color, heap.Transform).Transform.LocalEulerAngles = tilt;
        }
        scorch.heap = heap;
        return scorch;
    }

    /// <summary>Three kinds of burnt rubble, sharing their meshes and materials so thousands draw in a few batches.</summary>
    private static GameObject[] DebrisTemplates()
    {
        // Stands apart from the strike's root. Hiding the holder hides the pieces without
        // switching them off one by one, so each keeps its own active state.
        var holder = Shapes.Group("Debris Templates", Vector3.Zero);
        holder.SetActive(false);
        (string Name, Vector3 Size, Color Color)[] kinds =
        [
            ("Rubble", new Vector3(0.6f, 0.5f, 0.55f), Color.FromHex("#3A3633")),
            ("Slab", new Vector3(0.9f, 0.18f, 0.6f), Color.FromHex("#55504A")),
            ("Cinder", new Vector3(0.35f), Color.FromHex("#1E1A18")),
        ];
        var templates = new GameObject[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var (name, size, color) = kinds[i];
            var piece = Shapes.Box(name, Vector3.Zero, size, color, holder.Transform);
            piece.Tag = Tags.Debris;
            piece.AddComponent<BoxCollider>();
            templates[i] = piece;
        }
        return templates;
    }
}

/*
 * Builds the visible bodies of the sandbox props from boxes, spheres and cylinders, with swell
 * meshes for the water. A builder makes a root at the given position, hangs its parts under that
 * root in local units and returns it, so moving or turning the root carries the whole prop. The
 * static state is a handful of colours, so the builders can be called in any order. Apart from the
 * helicopter's rotor nothing moves by itself: VehicleRigs adds the physics, triggers and controls
 * afterwards. It finds the turret's pivot and muzzle and the monster's limbs by name, so those
 * names and their nesting must change in both places together.
 */
using System.Numerics;
using Game.Content.Common;
using Runtime.Animation;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>The placeable props, built nose towards local −z: aircraft, the tank, missiles, drones and the monster.</summary>
internal static class Vehicles
{
    private static readonly Color Olive = Color.FromHex("#5E6B3A");
    /// <summary>
    /// Shared by the tank's trim and the missile's launcher, so a new shade here recolours both.
    /// </summary>
    private static readonly Color OliveDark = Color.FromHex("#434C29");
    private static readonly Color JetGrey = Color.FromHex("#9AA4B0");
    private static readonly Color JetDark = Color.FromHex("#4D5866");
    /// <summary>
    /// The legs take this colour darkened by a fifth, so they follow a change made here.
    /// </summary>
    private static readonly Color MonsterSkin = Color.FromHex("#4FA34A");

    /// <summary>
    /// The origin is the cabin's centre, not the ground: the skids hang about 1.5 below it, so the
    /// position given is a flying height.
    /// </summary>
    public static GameObject Helicopter(Vector3 position, float heading)
    {
        var root = Placed("Helicopter", position, heading);
        var t = root.Transform;
        var paint = Color.FromHex("#C8372D");
        Shapes.Primitive(PrimitiveShape.Sphere, "Cabin", Vector3.Zero, new Vector3(2.4f, 2.2f, 4.4f), paint, t);
        Shapes.Primitive(PrimitiveShape.Sphere, "Cockpit", new Vector3(0f, 0.25f, -1.5f), new Vector3(2f, 1.5f, 1.8f), Palette.Glass, t);
        Shapes.Box("Tail Boom", new Vector3(0f, 0.35f, 3.8f), new Vector3(0.45f, 0.45f, 4.2f), paint, t);
        Shapes.Box("Tail Fin", new Vector3(0f, 1.1f, 5.7f), new Vector3(0.2f, 1.6f, 0.9f), paint, t);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Mast", new Vector3(0f, 1.3f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Palette.Metal, t);
        // The blades are centred on this group's origin, so turning the group spins them about the
        // mast; only the group carries the animator.
        var rotor = Shapes.Group("Rotor", new Vector3(0f, 1.65f, 0f), t);
        Shapes.Box("Blade", Vector3.Zero, new Vector3(10f, 0.08f, 0.4f), Palette.Ink, rotor.Transform);
        Shapes.Box("Blade 2", Vector3.Zero, new Vector3(0.4f, 0.08f, 10f), Palette.Ink, rotor.Transform);
        Spin(rotor, 0.25f);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Box("Skid", new Vector3(x, -1.45f, 0f), new Vector3(0.15f, 0.15f, 3.8f), Palette.Ink, t);
            Shapes.Box("Strut", new Vector3(x * 0.8f, -1.1f, 0f), new Vector3(0.12f, 0.7f, 0.12f), Palette.Ink, t);
        }
        return root;
    }

    /// <summary>
    /// The airframe shared by the jets: the caller picks the name, the colours and whether it has
    /// one upright fin or a canted pair. The origin lies on the fuselage's axis, with the nose at
    /// negative z and the exhaust at positive z.
    /// </summary>
    public static GameObject Jet(string name, Vector3 position, float heading, Color body, Color trim, bool twinTail)
    {
        var root = Placed(name, position, heading);
        var t = root.Transform;
        var fuselage = Shapes.Primitive(PrimitiveShape.Cylinder, "Fuselage", Vector3.Zero, new Vector3(1f, 4.5f, 1f), body, t);
        // A cylinder stands along its own y, so a quarter turn about x lays it along z. Its size
        // is given before the turn: the y of 4.5 becomes the length.
        fuselage.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Primitive(PrimitiveShape.Sphere, "Nose", new Vector3(0f, 0f, -4.5f), new Vector3(0.95f, 0.95f, 2.4f), trim, t);
        Shapes.Primitive(PrimitiveShape.Sphere, "Canopy", new Vector3(0f, 0.5f, -2.6f), new Vector3(0.7f, 0.6f, 1.8f), Palette.Glass, t);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var wing = Shapes.Box("Wing", new Vector3(side * 2.4f, -0.1f, 0.6f), new Vector3(4.2f, 0.15f, 2.6f), body, t);
            // The sign flips with the side so that both wings sweep back. On the +x side a turn of
            // -28 degrees carries the tip towards +z, away from the nose; the same sign on both
            // sides would sweep one wing forward.
            wing.Transform.LocalEulerAngles = new Vector3(0f, side * -28f, 0f);
            var tailplane = Shapes.Box("Tailplane", new Vector3(side * 1.3f, 0f, 4f), new Vector3(2f, 0.12f, 1.2f), body, t);
            tailplane.Transform.LocalEulerAngles = new Vector3(0f, side * -20f, 0f);
            if (twinTail)
            {
                var fin = Shapes.Box("Fin", new Vector3(side * 0.6f, 1f, 3.9f), new Vector3(0.12f, 1.8f, 1.4f), trim, t);
                // Leans the top of each fin outward, away from its twin.
                fin.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -15f);
            }
        }
        // Kept out of the loop over the sides, which would otherwise build the single centre fin
        // twice.
        if (!twinTail)
        {
            Shapes.Box("Fin", new Vector3(0f, 1.1f, 3.8f), new Vector3(0.14f, 2f, 1.6f), trim, t);
        }
        Shapes.Primitive(PrimitiveShape.Cylinder, "Exhaust", new Vector3(0f, 0f, 4.6f), new Vector3(0.7f, 0.2f, 0.7f), Palette.Ink, t)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return root;
    }

    public static GameObject F16(Vector3 position, float heading) => Jet("F-16", position, heading, JetGrey, JetDark, twinTail: false);

    public static GameObject FighterJet(Vector3 position, float heading) => Jet("Fighter Jet", position, heading, Color.FromHex("#6E7F5A"), Color.FromHex("#3C4732"), twinTail: true);

    /// <summary>The tank's hull and, as a separate prop shown with it, its turret on its pivot with the muzzle at the barrel's end.</summary>
    public static (GameObject Hull, GameObject Turret) Tank(Vector3 position, float heading)
    {
        // The tank's origin is at ground level between the tracks, so part heights are heights
        // above the street.
        var hull = Placed("Tank", position, heading);
        var h = hull.Transform;
        Shapes.Box("Hull", new Vector3(0f, 1.1f, 0f), new Vector3(3.2f, 1f, 5.4f), Olive, h);
        Shapes.Box("Glacis", new Vector3(0f, 1.2f, -2.8f), new Vector3(3f, 0.6f, 0.6f), OliveDark, h);
        foreach (var x in (ReadOnlySpan<float>)[-1.9f, 1.9f])
        {
            Shapes.Box("Track", new Vector3(x, 0.6f, 0f), new Vector3(0.9f, 1.1f, 5.8f), Palette.Tyre, h);
            for (var i = 0; i < 5; i++)
            {
                // The five wheels run from z -2.2 to 2.2 in steps of 1.1, and the turn about z
                // lays each one's axle across the hull.
                var wheel = Shapes.Primitive(PrimitiveShape.Cylinder, "Road Wheel", new Vector3(x * 1.13f, 0.55f, -2.2f + (i * 1.1f)), new Vector3(0.8f, 0.06f, 0.8f), OliveDark, h);
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }
        // The turret is a root of its own, not a child of the hull, and must share the hull's
        // position and heading. The rig places the volumes that stop the turret's swing in the
        // hull's units, so the muzzle would miss them if the two stood apart.
        var turret = Placed("Tank Turret", position, heading);
        // The turret turns about its pivot's own y, which points down, so that a turn to the left
        // (a negative angle about it) swings the barrel to the left as the player sees it from behind.
        var pivot = Shapes.Group("Turret Pivot", Vector3.Zero, turret.Transform);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var model = Shapes.Group("Turret Model", Vector3.Zero, pivot.Transform);
        // A second half turn cancels the pivot's, so the parts below are laid out upright while
        // the pivot's own y still points down.
        model.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var r = model.Transform;
        // Spans heights 1.6 to 2.5, so it rests on the hull's top at 1.1 + 0.5 = 1.6.
        Shapes.Box("Turret", new Vector3(0f, 2.05f, 0.3f), new Vector3(2.4f, 0.9f, 2.8f), Olive, r);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Hatch", new Vector3(0.5f, 2.6f, 0.8f), new Vector3(0.8f, 0.1f, 0.8f), OliveDark, r);
        var barrel = Shapes.Primitive(PrimitiveShape.Cylinder, "Barrel", new Vector3(0f, 2.1f, -2.6f), new Vector3(0.32f, 1.9f, 0.32f), OliveDark, r);
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // An empty marker just past the barrel, which the rig turns into the firing point. Its
        // height of 2.1 and reach of 4.6 are repeated in the rig's TurnLimit; lengthen the barrel
        // and both must follow.
        Shapes.Group("Muzzle", new Vector3(0f, 2.1f, -4.6f), r);
        return (hull, turret);
    }

    /// <summary>A missile on its launch rail, raised towards the skyline.</summary>
    public static GameObject Missile(string name, Vector3 position, float heading)
    {
        var root = Placed(name, position, heading);
        var t = root.Transform;
        Shapes.Box("Launcher", new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 3f), OliveDark, t);
        var rocket = Shapes.Group("Rocket", new Vector3(0f, 1.6f, 0f), t);
        // Tilts the nose up, since the nose is at negative z: the warhead, 2.3 ahead of the
        // centre, rises by 2.3 × sin 35° ≈ 1.3 to a height of about 2.9.
        rocket.Transform.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        var r = rocket.Transform;
        var body = Shapes.Primitive(PrimitiveShape.Cylinder, "Body", Vector3.Zero, new Vector3(0.6f, 2.2f, 0.6f), Palette.Paper, r);
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Primitive(PrimitiveShape.Sphere, "Warhead", new Vector3(0f, 0f, -2.3f), new Vector3(0.6f, 0.6f, 1.3f), Palette.Danger, r);
        // Each plate passes through the body and shows on both sides, so two at right angles make
        // four fins.
        foreach (var angle in (ReadOnlySpan<float>)[0f, 90f])
        {
            var fin = Shapes.Box("Fins", new Vector3(0f, 0f, 1.9f), new Vector3(1.5f, 0.08f, 0.7f), Palette.Danger, r);
            fin.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        return root;
    }

    /// <summary>
    /// A cheerful green giant with horns: the group, and in it the body that walks, with legs
    /// and arms on pivots at the hips and shoulders so its gait can swing them.
    /// </summary>
    public static (GameObject Group, GameObject Body, Transform[] Legs, Transform[] Arms) Monster(Vector3 position, float heading)
    {
        // The group stays at the origin, unturned and unscaled, so the body's local pose is also
        // its world pose; position and heading go to the body alone.
        var root = Shapes.Group("Monster", Vector3.Zero);
        var body = Placed("Monster Body", position, heading);
        body.Transform.SetParent(root.Transform);
        // Half as big again as a man-made thing of its shape would be: it stands to the towers' middle floors.
        body.Transform.LocalScale = new Vector3(1.5f);
        var b = body.Transform;
        Shapes.Box("Torso", new Vector3(0f, 5.5f, 0f), new Vector3(3.6f, 4.2f, 2.4f), MonsterSkin, b);
        Shapes.Box("Belly", new Vector3(0f, 5.2f, -1.22f), new Vector3(2.4f, 2.8f, 0.1f), Palette.Sand, b);
        Shapes.Box("Head", new Vector3(0f, 8.6f, -0.2f), new Vector3(2.8f, 2.2f, 2.4f), MonsterSkin, b);
        Shapes.Box("Jaw", new Vector3(0f, 7.7f, -1.1f), new Vector3(2.2f, 0.5f, 0.8f), Palette.Paper, b);
        // Both arrays are filled in the order of the sides, right limb first. The rig doesn't use
        // that order: it looks the limbs up by name and lists the left ones first.
        var legs = new Transform[2];
        var arms = new Transform[2];
        ReadOnlySpan<float> sides = [-1f, 1f];
        for (var i = 0; i < sides.Length; i++)
        {
            var side = sides[i];
            Shapes.Primitive(PrimitiveShape.Sphere, "Eye", new Vector3(side * 0.65f, 9f, -1.4f), new Vector3(0.7f), Palette.Paper, b);
            Shapes.Primitive(PrimitiveShape.Sphere, "Pupil", new Vector3(side * 0.65f, 9f, -1.72f), new Vector3(0.3f), Palette.Ink, b);
            var horn = Shapes.Box("Horn", new Vector3(side * 1.1f, 10f, -0.2f), new Vector3(0.35f, 1.1f, 0.35f), Palette.Sand, b);
            horn.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -20f);
            // The body faces negative z, so its right-hand side is at negative x. The arm hangs
            // from y 0 down in this group, which puts the pivot at the shoulder rather than in the
            // middle of the arm.
            var shoulder = Shapes.Group(side < 0f ? "Right Arm" : "Left Arm", new Vector3(side * 2.3f, 7.2f, -0.3f), b);
            Shapes.Box("Arm", new Vector3(0f, -1.8f, 0f), new Vector3(1f, 3.6f, 1f), MonsterSkin, shoulder.Transform);
            Shapes.Box("Claw", new Vector3(0f, -3.8f, -0.1f), new Vector3(1.1f, 0.6f, 1.2f), Palette.Sand, shoulder.Transform);
            // The hip's height equals the leg's length, 3.4, so the foot's sole comes to 0.15 +
            // 3.25 = 3.4 below it, exactly at the body's origin. Change one and the monster floats
            // or sinks.
            var hip = Shapes.Group(side < 0f ? "Right Leg" : "Left Leg", new Vector3(side * 1f, 3.4f, 0f), b);
            Shapes.Box("Leg", new Vector3(0f, -1.7f, 0f), new Vector3(1.3f, 3.4f, 1.4f), Color.Lerp(MonsterSkin, Color.Black, 0.2f), hip.Transform);
            Shapes.Box("Foot", new Vector3(0f, -3.25f, -0.35f), new Vector3(1.4f, 0.3f, 2f), Palette.Sand, hip.Transform);
            arms[i] = shoulder.Transform;
            legs[i] = hip.Transform;
        }
        return (root, body, legs, arms);
    }

    /// <summary>
    /// A wave of floodwater as wide as the street is deep: a smooth swell of see-through water over
    /// a deeper core, a white cap along its crest and foam rolling at both feet, since it rolls either way.
    /// </summary>
    public static GameObject Flood(string name, Vector3 position, Color water)
    {
        // Takes no heading: the wave's length lies along z and it rolls along x.
        var root = Shapes.Group(name, position);
        var t = root.Transform;
        // The 10 across and 18 along match the trigger box the rig gives the flood, so what is
        // carried is what the water appears to touch.
        Water("Swell", SoftShapes.Swell("Flood Swell", 10f, 3.2f, 18f), water.WithAlpha(0.72f), t);
        // Smaller than the swell in all three measures, so it stays inside and shows through as
        // darker water.
        Water("Depths", SoftShapes.Swell("Flood Depths", 8f, 2.5f, 17.6f), Color.Lerp(water, Palette.Ink, 0.3f).WithAlpha(0.8f), t);
        var foam = Palette.Paper.WithAlpha(0.85f);
        var cap = Shapes.Primitive(PrimitiveShape.Cylinder, "White Cap", new Vector3(0f, 3.05f, 0f), new Vector3(3f, 9.1f, 0.5f), foam, t);
        // After the turn the size's y runs along the crest and its z becomes the thickness, which
        // leaves a long cap flattened to 0.5.
        cap.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var roll = Shapes.Primitive(PrimitiveShape.Cylinder, "Foam Roll", new Vector3(side * 4.4f, 0.35f, 0f), new Vector3(1.4f, 9f, 0.8f), foam, t);
            roll.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            // Lumps along the front break its line, each a little different.
            for (var i = 0; i < 7; i++)
            {
                // A sine of the index and side, not a random number, so the foam comes out the
                // same on each build and differs between the two feet. For the first lump, i = 0,
                // it is about 0.84 on the +x side, giving a width of 1.84 at x 4.55, and -0.84 on
                // the other, giving 1.16 at x -4.05.
                var wobble = MathF.Sin((i * 2.3f) + side);
                var lump = new Vector3(1.5f + (0.4f * wobble), 0.9f + (0.3f * MathF.Cos(i * 1.7f)), 2.8f + (0.5f * wobble));
                Shapes.Primitive(PrimitiveShape.Sphere, "Foam", new Vector3(side * (4.3f + (0.3f * wobble)), 0.45f, -7.8f + (i * 2.6f)), lump, foam, t);
            }
        }
        return root;
    }

    /// <summary>
    /// Shows a ready-made mesh as a child at the parent's origin. It adds a renderer and no
    /// collider; the rig supplies the flood's trigger volume.
    /// </summary>
    private static void Water(string name, Mesh mesh, Color color, Transform parent)
    {
        var part = Shapes.Group(name, Vector3.Zero, parent);
        var look = part.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.SharedMaterial = Shapes.MaterialOf(color);
    }

    /// <summary>
    /// Heading is in degrees about y. As props point along negative z, 0 faces the world's -z, 90
    /// its -x and 180 its +z.
    /// </summary>
    private static GameObject Placed(string name, Vector3 position, float heading)
    {
        var root = Shapes.Group(name, position);
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        return root;
    }

    /// <summary>
    /// Gives the part its own animator with a single state turning it about its local y. The time
    /// is per turn, so smaller is faster: the rotor's 0.25 makes four turns a second.
    /// </summary>
    private static void Spin(GameObject part, float secondsPerTurn) =>
        part.AddComponent<Animator>().Controller = new AnimatorController().State("Spin", AnimationClip.Spin("Spin", Vector3.UnitY, secondsPerTurn));
}

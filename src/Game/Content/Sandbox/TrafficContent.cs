using System.Numerics;
using Game.Content.Common;
using Game.Shell;
using Game.Traffic;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// What turns and drives by itself: a wind turbine beside the skyline, and in the city a stunt car
/// that tours the road and flips through its two striped stunt zones.
/// </summary>
internal static class TrafficContent
{
    public const float LaneZ = 6f;
    public static readonly Vector3 StuntZone = new(30f, 1.5f, LaneZ);
    public static readonly Vector3 TurnZone = new(-10f, 1.5f, LaneZ);

    private static readonly Color StuntPaint = Color.FromHex("#F2C53D");
    private static readonly Color Stripe = Color.FromHex("#E0457B");

    public static void Turbine(Transform world, Vector3 at)
    {
        var root = Shapes.Group("Wind Turbine", at, world);
        var mast = Shapes.Primitive(PrimitiveShape.Cylinder, "Mast", new Vector3(0f, 12f, 0f), new Vector3(0.9f, 12f, 0.9f), Palette.Paper, root.Transform);
        // The rotor hangs on the nacelle, so the two go together when the nacelle is struck.
        var nacelle = Shapes.Group("Nacelle", new Vector3(0f, 24f, 0.6f), root.Transform);
        Shapes.Box("Housing", Vector3.Zero, new Vector3(1.4f, 1.4f, 3f), Palette.Paper, nacelle.Transform);
        Props.Fixture(root);
        Props.Catchable(mast, Props.CylinderBox);
        Props.Catchable(nacelle, new Vector3(1.4f, 1.4f, 3f));
        // The rotor's own y faces the camera, so turning about it sweeps the blades across the view.
        var rotor = Shapes.Group("Rotor", new Vector3(0f, 0f, -1.8f), nacelle.Transform);
        rotor.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (var i = 0; i < 3; i++)
        {
            var arm = Shapes.Group("Blade Arm", Vector3.Zero, rotor.Transform);
            arm.Transform.LocalEulerAngles = new Vector3(0f, i * 120f, 0f);
            Shapes.Box("Blade", new Vector3(4.5f, 0f, 0f), new Vector3(9f, 0.25f, 0.9f), Palette.Paper, arm.Transform);
        }
        Shapes.Primitive(PrimitiveShape.Sphere, "Hub", Vector3.Zero, new Vector3(1.2f), Palette.Metal, rotor.Transform);
        var spin = nacelle.AddComponent<RotateScript>();
        spin.rotateObject = [rotor];
        spin.yAsixRotate = true;
    }

    /// <summary>The stunt car, tagged "Player", and the two zones it flips in.</summary>
    public static GameObject StuntCar(Transform world, float startX)
    {
        Zone(world, "Stunt Zone", StuntZone, Tags.Props);
        Zone(world, "Turn Zone", TurnZone, Tags.PropsYaxis);
        // Built along x, the way it drives, so that upright with no yaw is also facing down the road.
        var car = Shapes.Group("Stunt Car", new Vector3(startX, 0.75f, LaneZ), world);
        car.Tag = Tags.Player;
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var shape = car.AddComponent<BoxCollider>();
        shape.Size = new Vector3(4.2f, 1.6f, 1.9f);
        shape.Center = new Vector3(0f, 0.3f, 0f);
        var body = Shapes.Group("Car Body", Vector3.Zero, car.Transform);
        var t = body.Transform;
        Shapes.Box("Chassis", Vector3.Zero, new Vector3(4.2f, 0.8f, 1.9f), StuntPaint, t);
        Shapes.Box("Cabin", new Vector3(0.2f, 0.7f, 0f), new Vector3(2.2f, 0.65f, 1.6f), StuntPaint, t);
        Shapes.Box("Side Windows", new Vector3(0.2f, 0.72f, 0f), new Vector3(1.8f, 0.42f, 1.64f), Palette.Glass, t);
        Shapes.Box("Racing Stripe", new Vector3(0f, 0.41f, 0f), new Vector3(4.22f, 0.02f, 0.4f), Stripe, t);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.3f, -0.9f), (1.3f, -0.9f), (-1.3f, 0.9f), (1.3f, 0.9f)])
        {
            var wheel = Shapes.Primitive(PrimitiveShape.Cylinder, "Wheel", new Vector3(x, -0.38f, z), new Vector3(0.78f, 0.15f, 0.78f), Palette.Tyre, t);
            wheel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        var roll = car.AddComponent<CarRotate>();
        roll.cars = body;
        roll.carsTransform = t;
        var drive = car.AddComponent<TrafficDrive>();
        drive.fromX = startX;
        return car;
    }

    private static void Zone(Transform world, string name, Vector3 at, string tag)
    {
        var zone = Shapes.Group(name, at, world);
        zone.Tag = tag;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 3f, 4f);
        box.IsTrigger = true;
        // The gate stands beside its zone, on a body of its own, so the zone stays a bare trigger.
        var gate = Shapes.Group($"{name} Gate", at, world);
        Props.Fixture(gate);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Props.Catchable(Shapes.Box("Gate Post", new Vector3(0f, 0.5f, side * 2.6f), new Vector3(0.3f, 4f, 0.3f), Stripe, gate.Transform), Vector3.One);
        }
        Props.Catchable(Shapes.Box("Gate Bar", new Vector3(0f, 2.6f, 0f), new Vector3(0.3f, 0.3f, 5.5f), Stripe, gate.Transform), Vector3.One);
    }
}

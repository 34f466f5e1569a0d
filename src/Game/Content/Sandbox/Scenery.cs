/*
 * Builds backdrop and street pieces out of simple shapes, parented to the transform the caller
 * passes in. Horizon and Road only place shapes, while street lights, cars and crates also go
 * through Props or Blocks, which set them up for play. For lights, cars and crates the position is
 * the point on the ground where the piece stands, and each method adds its own lift. The car mesh
 * and the colours are the only things held between calls, so the methods can be called in any
 * order.
 */
using System.Numerics;
using Game.Content.Common;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>Set dressing shared by the sandboxes: distant hills, a far skyline, street lights and road marks.</summary>
internal static class Scenery
{
    private static readonly Color Hill = Color.FromHex("#6E9A5A");
    private static readonly Color FarHill = Color.FromHex("#8FB08A");
    private static readonly Color FarCity = Color.FromHex("#9AA7B8");

    /// <summary>Rolling hills and a hazy far city, so the horizon reads clearly behind the playfield.</summary>
    public static void Horizon(Transform world)
    {
        var root = Shapes.Group("Horizon", Vector3.Zero, world).Transform;
        // The remainders vary the row without randomness, so each build gives the same skyline: i
        // = 3 puts a hill at x -6, z 187, with a height scale of 34 + 21 % 15 = 40.
        for (var i = 0; i < 9; i++)
        {
            var x = -90f + (i * 28f);
            Shapes.Primitive(PrimitiveShape.Sphere, "Far Hill", new Vector3(x, -8f, 175f + ((i % 2) * 12f)), new Vector3(70f, 34f + ((i * 7) % 15), 40f), FarHill, root);
        }
        for (var i = 0; i < 14; i++)
        {
            var x = -50f + (i * 10f);
            // Runs from 14 up to at most 35; i = 2 gives 14 + 26 % 22 = 18. Half of it is the
            // centre's y, which keeps the foot at 0.
            var height = 14f + ((i * 13) % 22);
            Shapes.Box("Far Tower", new Vector3(x, height / 2f, 130f + ((i % 3) * 6f)), new Vector3(7f, height, 7f), FarCity, root);
        }
        for (var i = 0; i < 6; i++)
        {
            Shapes.Primitive(PrimitiveShape.Sphere, "Hill", new Vector3(-70f + (i * 38f), -6f, 100f), new Vector3(50f, 18f, 24f), Hill, root);
        }
    }

    public static void StreetLight(Transform parent, Vector3 position, float facing)
    {
        var root = Shapes.Group("Street Light", position, parent);
        root.Transform.LocalEulerAngles = new Vector3(0f, facing, 0f);
        var pole = Shapes.Primitive(PrimitiveShape.Cylinder, "Pole", new Vector3(0f, 2.5f, 0f), new Vector3(0.18f, 2.5f, 0.18f), Palette.Ink, root.Transform);
        // Arm and lamp reach out along the light's local -z, so the facing angle turns that side.
        var arm = Shapes.Box("Arm", new Vector3(0f, 4.95f, -0.7f), new Vector3(0.12f, 0.12f, 1.5f), Palette.Ink, root.Transform);
        var lamp = Shapes.Box("Lamp", new Vector3(0f, 4.8f, -1.35f), new Vector3(0.45f, 0.2f, 0.6f), Palette.GlassLit, root.Transform);
        lamp.GetComponent<MeshRenderer>()!.SharedMaterial = SceneMaterials.Current.Look("Street Lamp", Lamp);
        Props.Fixture(root);
        Props.Catchable(pole, Props.CylinderBox);
        Props.Catchable(arm, Vector3.One);
        Props.Catchable(lamp, Vector3.One);
    }

    /// <summary>A road along x with a dashed centre line and kerbs.</summary>
    public static void Road(Transform parent, float fromX, float toX, float centerZ, float width)
    {
        var length = toX - fromX;
        var middle = (fromX + toX) / 2f;
        // Heights are stacked to keep faces from coinciding: the asphalt's top is at 0.02, and the
        // marks span 0.02 to 0.03.
        Shapes.Box("Road", new Vector3(middle, 0.01f, centerZ), new Vector3(length, 0.02f, width), Palette.Asphalt, parent);
        // Marks are 3 long with gaps of 3. A road from 0 to 20 gets them centred on 2, 8 and 14.
        for (var x = fromX + 2f; x < toX; x += 6f)
        {
            Shapes.Box("Lane Mark", new Vector3(x, 0.025f, centerZ), new Vector3(3f, 0.01f, 0.25f), Palette.Paper, parent);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The inner edge meets the asphalt: at width 10 the kerb is centred 5.15 out and spans
            // 5.0 to 5.3.
            Shapes.Box("Kerb", new Vector3(middle, 0.08f, centerZ + (side * ((width / 2f) + 0.15f))), new Vector3(length, 0.16f, 0.3f), Palette.Concrete, parent);
        }
    }

    /// <summary>A car that can be pushed, thrown and cut: its body is the sliceable block, the rest rides on it.</summary>
    public static GameObject Car(Transform parent, string name, Vector3 position, float heading, Color paint)
    {
        var car = Shapes.Group(name, position + new Vector3(0f, 0.75f, 0f), parent);
        car.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var renderer = car.AddComponent<MeshRenderer>();
        // The mesh already has the body's real size, so the group needs no scale that would also
        // stretch the cabin and wheels.
        renderer.Mesh = CarBody.Value;
        renderer.SharedMaterial = Shapes.MaterialOf(paint);
        Blocks.Loose(car, 3f);
        var t = car.Transform;
        Shapes.Box("Cabin", new Vector3(0f, 0.7f, 0.2f), new Vector3(1.6f, 0.65f, 2.2f), paint, t);
        Shapes.Box("Windscreen", new Vector3(0f, 0.7f, -0.92f), new Vector3(1.5f, 0.5f, 0.06f), Palette.Glass, t);
        Shapes.Box("Side Windows", new Vector3(0f, 0.72f, 0.2f), new Vector3(1.64f, 0.42f, 1.8f), Palette.Glass, t);
        // The front is local -z: the body ends at -2.1 and the lights stand just proud of it.
        Shapes.Box("Headlights", new Vector3(0f, 0.05f, -2.11f), new Vector3(1.5f, 0.2f, 0.04f), Palette.GlassLit, t);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f)])
        {
            var wheel = Shapes.Primitive(PrimitiveShape.Cylinder, "Wheel", new Vector3(x, -0.38f, z), new Vector3(0.78f, 0.15f, 0.78f), Palette.Tyre, t);
            // Rolled a quarter turn so the cylinder's axis lies across the car.
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        return car;
    }

    /// <summary>A crate that breaks open along the line of sight.</summary>
    public static GameObject Crate(Transform parent, string name, Vector3 position, float size)
    {
        // Raised by half its size to rest on the given point; a crate of size 2 is centred 1 above
        // it.
        var crate = Props.Crate(name, position + new Vector3(0f, size / 2f, 0f), size);
        crate.Transform.SetParent(parent);
        return Blocks.Loose(crate, size * 1.5f);
    }

    /// <summary>
    /// Made when the first car asks for it and then shared, so changing this mesh would change
    /// every car using it.
    /// </summary>
    private static readonly Lazy<Mesh> CarBody = new(() => Blocks.SizedCube("Car Body", new Vector3(1.9f, 0.8f, 4.2f)));

    private static Material Lamp(string name) => new(name, Palette.GlassLit) { Emission = new Color(0.8f, 0.7f, 0.35f) };
}

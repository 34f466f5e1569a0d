using System.Numerics;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>The scenes' building blocks: buildings with rows of windows, cars, trees and crates.</summary>
internal static class Props
{
    /// <summary>A block of <paramref name="floors"/> storeys with a row of windows on the front and back of each.</summary>
    public static GameObject Building(string name, Vector3 position, int floors, float width, float depth, Color wall, bool litWindows = false)
    {
        const float storey = 3f;
        var root = Shapes.Group(name, position);
        var height = floors * storey;
        Shapes.Box("Walls", new Vector3(0, height / 2f, 0), new Vector3(width, height, depth), wall, root.Transform);
        Shapes.Box("Roof", new Vector3(0, height + 0.15f, 0), new Vector3(width + 0.4f, 0.3f, depth + 0.4f), Palette.Concrete, root.Transform);
        // One column for each full 2.2 of width, and at least one: a width of 10 gives 4, a width
        // of 1.5 gives 1.
        var columns = Math.Max(1, (int)(width / 2.2f));
        var glass = litWindows ? Palette.GlassLit : Palette.Glass;
        for (var floor = 0; floor < floors; floor++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Centres each window in its equal share of the wall: width 10 with 4 columns
                // gives -3.75, -1.25, 1.25 and 3.75.
                var x = ((column + 0.5f) * width / columns) - (width / 2f);
                var y = (floor * storey) + 1.7f;
                foreach (var side in new[] { 1f, -1f })
                {
                    // The pane is 0.08 thick and centred 0.03 outside the wall, so it sinks in by
                    // 0.01 and stands out by 0.07; flush faces would flicker.
                    var window = Shapes.Box("Window", new Vector3(x, y, side * ((depth / 2f) + 0.03f)), new Vector3(1.1f, 1.4f, 0.08f), glass, root.Transform);
                    if (litWindows)
                    {
                        window.GetComponent<MeshRenderer>()!.SharedMaterial = SceneMaterials.Current.Look("Lit Window", LitWindow);
                    }
                }
            }
        }
        return root;
    }

    /// <summary>
    /// At heading 0 the windscreen end points to negative z; heading turns the car about y in
    /// degrees.
    /// </summary>
    public static GameObject Car(string name, Vector3 position, float heading, Color paint)
    {
        var root = Shapes.Group(name, position);
        root.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        Shapes.Box("Body", new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.7f, 4f), paint, root.Transform);
        Shapes.Box("Cabin", new Vector3(0, 1.3f, 0.2f), new Vector3(1.6f, 0.65f, 2.1f), paint, root.Transform);
        Shapes.Box("Windscreen", new Vector3(0, 1.3f, -0.86f), new Vector3(1.5f, 0.55f, 0.05f), Palette.Glass, root.Transform);
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
        {
            var wheel = Shapes.Primitive(PrimitiveShape.Cylinder, "Wheel", new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.14f, 0.76f), Palette.Tyre, root.Transform);
            // Tips the cylinder's upright axis onto x, so the wheel rolls along z.
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        return root;
    }

    public static GameObject Tree(string name, Vector3 position, float height = 4f)
    {
        var root = Shapes.Group(name, position);
        var trunk = Shapes.Primitive(PrimitiveShape.Cylinder, "Trunk", new Vector3(0, height * 0.25f, 0), new Vector3(0.35f, height * 0.25f, 0.35f), Palette.Trunk, root.Transform);
        var crown = Shapes.Primitive(PrimitiveShape.Sphere, "Crown", new Vector3(0, height * 0.65f, 0), new Vector3(height * 0.55f, height * 0.6f, height * 0.55f), Palette.Leaves, root.Transform);
        Fixture(root);
        Catchable(trunk, CylinderBox);
        Catchable(crown, SphereBox);
        return root;
    }

    /// <summary>
    /// The position is the crate's centre, so one standing on the ground needs a y of half its
    /// size.
    /// </summary>
    public static GameObject Crate(string name, Vector3 position, float size = 1f)
    {
        var crate = Shapes.Box(name, position, new Vector3(size), Palette.Wood);
        crate.GetComponent<MeshRenderer>()!.SharedMaterial = SceneMaterials.Current.Look("Crate", CrateMaterial);
        return crate;
    }

    /// <summary>A box about a cylinder mesh, which is a unit across and two units tall.</summary>
    public static readonly Vector3 CylinderBox = new(1f, 2f, 1f);

    /// <summary>A box inside a sphere mesh a unit across, so a crown is not struck in the gaps round it.</summary>
    public static readonly Vector3 SphereBox = new(0.8f);

    /// <summary>
    /// Street furniture stands on a fixed body, so that a sweeping trigger such as the strike's blast
    /// meets it: a trigger with no body sees nothing that has none.
    /// </summary>
    public static void Fixture(GameObject root) => root.AddComponent<Rigidbody>().IsKinematic = true;

    /// <summary>
    /// Gives a part of a fixture a trigger box of its own, so the part is caught, lit and burnt as
    /// itself, while shots, cars and taps pass it as they pass the street.
    /// </summary>
    public static void Catchable(GameObject part, Vector3 size)
    {
        var box = part.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    private static Material LitWindow(string name) => new(name, Palette.GlassLit) { Emission = new Color(0.55f, 0.45f, 0.2f) };

    // The picture never changes once painted, so every scene shares it.
    private static readonly Lazy<Texture> CrateTexture = new(() => new TexturePainter(64, 64).Fill(Palette.Wood).FillRect(0, 0, 64, 6, Palette.Trunk)
        .FillRect(0, 58, 64, 6, Palette.Trunk).FillRect(0, 0, 6, 64, Palette.Trunk).FillRect(58, 0, 6, 64, Palette.Trunk).FillRect(28, 0, 8, 64, Palette.Trunk)
        .ToTexture("Crate"));

    /// <summary>
    /// White leaves the texture's own colours untinted.
    /// </summary>
    private static Material CrateMaterial(string name) => new(name, Color.White) { Texture = CrateTexture.Value };
}

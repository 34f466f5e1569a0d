/*
 * Lays out the Oil Factory sandbox in sections, so that a caller can show progress between them.
 * Build hands Layout to SandboxScene, and Layout yields the share done after each section. Tanks
 * and chimneys come from Tank and Chimneystack, which stack rings from the ground up, and the
 * pipes are laid on their own posts. Pieces are given the list of pieces that hold them up, so
 * whatever carries something has to be built first.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Destruction;
using Game.Shell;
using Runtime.Objects;
using Runtime.Rendering;
using static Game.Content.Sandbox.Blocks;

namespace Game.Content.Sandbox;

/// <summary>Oil Factory: storage tanks, chimneys and a works hall joined by pipes, crates stacked by the yard road, a cooling pond behind.</summary>
internal static class OilFactoryScene
{
    private static readonly Color Yard = Color.FromHex("#B8AD92");
    private static readonly Color TankPaint = Color.FromHex("#E9E6DD");
    private static readonly Color TankBand = Color.FromHex("#D64545");
    private static readonly Color Chimney = Color.FromHex("#9C4A36");
    private static readonly Color Pipe = Color.FromHex("#C7A23A");

    /// <summary>
    /// Layout is passed as a method and is an iterator, so nothing of it is built until its result
    /// is stepped through.
    /// </summary>
    public static IEnumerable<float> Build() => SandboxScene.Build(new SandboxEnvironment(BuildList.OilFactory, Color.FromHex("#9FA66A"), new Vector3(23f, 0f, 42f), new Vector2(220f, 8f), Layout));

    /// <summary>The yard, then one section per tank, chimney and block, then the pipes, then the crates and lights.</summary>
    private static IEnumerable<float> Layout(Transform world)
    {
        (float X, float Z, float Radius, int Rings)[] tanks = [(-6f, 21f, 5f, 3), (6f, 22f, 4f, 2), (42f, 22f, 5f, 3), (55f, 21f, 4.5f, 2)];
        // The 8 counts the sections besides the tanks: yard, two chimneys, three blocks, pipes,
        // and crates with lights. With four tanks that makes 12, so the last yield gives exactly
        // 1. A new section must raise the count, or the share reaches 1 too early.
        var sections = new LayoutSections(tanks.Length + 8);

        SceneRubble(world);
        var yard = Shapes.Group("Yard", Vector3.Zero, world).Transform;
        Shapes.Box("Yard Floor", new Vector3(25f, 0.04f, 22f), new Vector3(140f, 0.08f, 32f), Yard, yard);
        Scenery.Road(yard, -45f, 95f, 5f, 7f);
        yield return sections.Done();

        var plant = Shapes.Group("Buildings", Vector3.Zero, world).Transform;
        for (var i = 0; i < tanks.Length; i++)
        {
            var (x, z, radius, rings) = tanks[i];
            Tank(plant, $"Oil Tank {i + 1}", new Vector3(x, 0f, z), radius, rings);
            yield return sections.Done();
        }
        Chimneystack(plant, "Chimney 1", new Vector3(16f, 0f, 30f), 7);
        yield return sections.Done();
        Chimneystack(plant, "Chimney 2", new Vector3(31f, 0f, 31f), 9);
        yield return sections.Done();
        Tower(plant, "Works Hall", new Vector3(24f, 0f, 21f), 3, new Vector2(14f, 9f), Color.FromHex("#8E8F96"), sliceableTop: true);
        yield return sections.Done();
        Tower(plant, "Control Block", new Vector3(-3f, 0f, 33f), 6, new Vector2(9f, 7f), Color.FromHex("#C9B48A"));
        yield return sections.Done();
        Tower(plant, "Office Block", new Vector3(48f, 0f, 33f), 8, new Vector2(9f, 7f), Color.FromHex("#7F9BB8"));
        yield return sections.Done();

        var pipe = Shapes.MaterialOf(Pipe);
        (float FromX, float ToX, float Y, float Z)[] runs = [(-1f, 17f, 5f, 18f), (31f, 37f, 5f, 18f), (9f, 41f, 9f, 25.5f)];
        foreach (var (fromX, toX, y, z) in runs)
        {
            var length = toX - fromX;
            var supports = new List<BuildingPiece>();
            // Posts start 2 in from the left end and repeat every 6, always short of the right
            // end: the run from −1 to 17 gets them at 1, 7 and 13.
            for (var x = fromX + 2f; x < toX; x += 6f)
            {
                // The pipe's radius is 0.45, so a post ends at its underside: for a pipe at 5 it
                // is 4.55 tall with its middle at 2.275. The empty list means it rests on no other
                // piece.
                supports.Add(Piece(plant, "Pipe Support", new Vector3(x, (y - 0.45f) / 2f, z), new Vector3(0.35f, y - 0.45f, 0.35f), Shapes.MaterialOf(Palette.Ink), sliceable: false, []));
            }
            // A cylinder is two units long per unit of scale, hence half the length; the quarter
            // turn below lays it along x.
            var run = Piece(plant, "Pipe", new Vector3((fromX + toX) / 2f, y, z), new Vector3(0.9f, length / 2f, 0.9f), pipe, sliceable: false, supports, PrimitiveShape.Cylinder);
            run.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        yield return sections.Done();

        var crates = Shapes.Group("Crates", Vector3.Zero, world).Transform;
        (float X, float Z)[] stacks = [(0f, 10.5f), (13f, 11f), (33f, 10.5f), (46f, 11f)];
        // Runs on across the stacks, so the 24 crates get different names.
        var n = 0;
        foreach (var (x, z) in stacks)
        {
            for (var level = 0; level < 3; level++)
            {
                for (var k = 0; k < 3 - level; k++)
                {
                    // Each stack is a pyramid of 3, 2 and 1. A level shifts by 0.65, half the 1.3
                    // spacing, so a crate sits over the gap between the two under it.
                    Scenery.Crate(crates, $"Crate {++n}", new Vector3(x + (k * 1.3f) + (level * 0.65f), level * 1.25f, z), 1.2f);
                }
            }
        }
        for (var i = 0; i < 4; i++)
        {
            Scenery.StreetLight(world, new Vector3(-4f + (i * 18f), 0f, 9f), 180f);
        }
        yield return sections.Done();
    }

    /// <summary>A storage tank of stacked rings of steel boards with a red band and a roof; every board can come loose.</summary>
    private static void Tank(Transform parent, string name, Vector3 position, float radius, int rings)
    {
        var root = Shapes.Group(name, position, parent).Transform;
        const float ring = 3.2f;
        // One list passes through every ring and on to the roof, linking each to what is under it,
        // so the rings must be built from the bottom up.
        var below = new List<BuildingPiece>();
        for (var i = 0; i < rings; i++)
        {
            var paint = i == rings - 1 ? TankBand : TankPaint;
            Round(root, $"{name} Ring {i + 1}", i * ring, (i + 1) * ring, radius, 10, 0.35f, Shapes.MaterialOf(paint), sliceable: false, below);
        }
        // The roof is 0.5 thick, so raising its middle by 0.25 rests it on the top ring: three
        // rings end at 9.6 and the roof's middle is at 9.85. It overhangs the radius by 0.15.
        Piece(root, $"{name} Roof", new Vector3(0f, (rings * ring) + 0.25f, 0f), new Vector3((radius * 2f) + 0.3f, 0.25f, (radius * 2f) + 0.3f), Shapes.MaterialOf(Palette.Metal),
            sliceable: false, below, PrimitiveShape.Cylinder);
    }

    /// <summary>A brick chimney of stacked drums, each a ring of six boards, with a white band near the top.</summary>
    private static void Chimneystack(Transform parent, string name, Vector3 position, int drums)
    {
        var root = Shapes.Group(name, position, parent).Transform;
        const float drum = 3f;
        var below = new List<BuildingPiece>();
        for (var i = 0; i < drums; i++)
        {
            // Second drum from the top: of seven, the sixth is white. That drum and the one above
            // it are also the only sliceable ones.
            var paint = i == drums - 2 ? Palette.Paper : Chimney;
            // Each drum is 0.12 narrower than the last, so seven taper from 3.2 to 2.48. The width
            // would fall below zero past 27 drums.
            var width = 3.2f - (i * 0.12f);
            Round(root, $"{name} Drum {i + 1}", i * drum, (i + 1) * drum, width / 2f, 6, 0.4f, Shapes.MaterialOf(paint), sliceable: i >= drums - 2, below);
        }
    }
}

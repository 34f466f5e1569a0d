/*
 * Lays out a playable street as an iterator: ground first, then two rows of towers, then trees and
 * lamps, then cars. Each yield hands back progress from one shared section counter, so the caller
 * can spread the building over several steps. Everything is placed by fixed coordinates, so the
 * road, pavements, plaza and towers must be moved together.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Shell;
using Runtime.Objects;
using Runtime.Rendering;
using static Game.Content.Sandbox.Blocks;

namespace Game.Content.Sandbox;

/// <summary>City Smash: a high street of towers between a busy road and the river, with cars, trees and street lights.</summary>
internal static class CitySmashScene
{
    private static readonly Color[] Walls =
    [
        Palette.Brick, Color.FromHex("#7F9BB8"), Palette.Sand, Color.FromHex("#5F7C99"), Color.FromHex("#C98B5A"), Color.FromHex("#E8DCC4"), Color.FromHex("#8E8F96"),
    ];

    /// <summary>
    /// Layout is passed uncalled; as an iterator it builds nothing until its steps are enumerated.
    /// </summary>
    public static IEnumerable<float> Build() => SandboxScene.Build(new SandboxEnvironment(BuildList.CitySmash, Palette.Grass, new Vector3(23f, 0f, 41f), new Vector2(220f, 8f), Layout));

    /// <summary>The street, then one section per two towers, then the street's dressing and its cars.</summary>
    private static IEnumerable<float> Layout(Transform world)
    {
        (float X, float Width, int Floors)[] front = [(-9f, 8f, 5), (1f, 7f, 8), (10.5f, 8f, 6), (20f, 9f, 10), (30f, 7f, 7), (39f, 8f, 5), (48.5f, 9f, 9), (58f, 7f, 6)];
        (float X, float Width, int Floors)[] back = [(-4f, 9f, 9), (6f, 8f, 12), (16f, 9f, 8), (26f, 8f, 13), (36f, 9f, 10), (46f, 8f, 12), (56f, 9f, 8)];
        // The 3 counts the street, the dressing and the cars. Another section with its own yield
        // needs one more here.
        var sections = new LayoutSections(LayoutSections.Pairs(front.Length) + LayoutSections.Pairs(back.Length) + 3);

        SceneRubble(world);
        var street = Shapes.Group("Street", Vector3.Zero, world).Transform;
        Scenery.Road(street, -45f, 95f, 6f, 8f);
        Shapes.Box("Pavement", new Vector3(25f, 0.1f, 12.5f), new Vector3(140f, 0.2f, 5f), Palette.Concrete, street);
        Shapes.Box("Near Pavement", new Vector3(25f, 0.1f, 0.5f), new Vector3(140f, 0.2f, 3f), Palette.Concrete, street);
        // Its top is at 0.1 and the pavement's at 0.2, so where they overlap, from z 12 to 15, the
        // pavement shows.
        Shapes.Box("Plaza", new Vector3(25f, 0.05f, 25f), new Vector3(140f, 0.1f, 26f), Color.FromHex("#A7A294"), street);
        yield return sections.Done();

        // Towers must stay one group below this one: ImpactContent takes the second level under
        // the world as a building, with one dust cloud and roof volume each.
        var buildings = Shapes.Group("Buildings", Vector3.Zero, world).Transform;
        for (var i = 0; i < front.Length; i++)
        {
            var (x, width, floors) = front[i];
            // Roofs overhang by 0.25 a side, so the narrowest gaps here, 1 unit between walls,
            // leave 0.5 between roofs. Towers 2, 5 and 8 get sliceable tops.
            Tower(buildings, $"Tower {i + 1}", new Vector3(x, 0f, 19f), floors, new Vector2(width, 7f), Walls[i % Walls.Length], sliceableTop: i % 3 == 1);
            if (LayoutSections.EndsPair(i, front.Length))
            {
                yield return sections.Done();
            }
        }
        for (var i = 0; i < back.Length; i++)
        {
            var (x, width, floors) = back[i];
            // Starting three colours on, the seven high rises each get a different wall.
            Tower(buildings, $"High Rise {i + 1}", new Vector3(x, 0f, 31f), floors, new Vector2(width, 7f), Walls[(i + 3) % Walls.Length], sliceableTop: i % 3 == 0);
            if (LayoutSections.EndsPair(i, back.Length))
            {
                yield return sections.Done();
            }
        }

        var dressing = Shapes.Group("Street Dressing", Vector3.Zero, world).Transform;
        for (var i = 0; i < 12; i++)
        {
            // Runs from -12 to 65, trees and lamps taking turns; y 0.2 is the pavement's top.
            var x = -12f + (i * 7f);
            if (i % 2 == 0)
            {
                Props.Tree("Tree", new Vector3(x, 0.2f, 13.2f), 4.5f).Transform.SetParent(dressing);
            }
            else
            {
                Scenery.StreetLight(dressing, new Vector3(x, 0.2f, 11f), 180f);
            }
        }
        yield return sections.Done();

        var cars = Shapes.Group("Cars", Vector3.Zero, world).Transform;
        (float X, float Z, float Heading)[] parked = [(2f, 4f, 90f), (13f, 8f, -90f), (21f, 4f, 90f), (29f, 8f, -90f), (36f, 4f, 90f), (45f, 8f, -90f), (-5f, 8f, -90f), (54f, 4f, 90f)];
        for (var i = 0; i < parked.Length; i++)
        {
            // Cars at z 4 head 90 degrees and those at z 8 head -90, one direction to a lane.
            var (x, z, heading) = parked[i];
            Scenery.Car(cars, $"Car {i + 1}", new Vector3(x, 0f, z), heading, Palette.CarPaints[i % Palette.CarPaints.Length]);
        }
        yield return sections.Done();
    }
}

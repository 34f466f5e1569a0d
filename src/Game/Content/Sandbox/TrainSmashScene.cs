/*
 * Lays out the Train Smash sandbox level as a sequence that builds one section each time it is
 * advanced. Build hands Layout to SandboxScene, and Layout puts up the railway, the station, two
 * rows of buildings and the trains, yielding after each section. Towers and Train assemble
 * breakable structures from the bottom up, because each Piece call takes the already made pieces
 * it rests on. The coordinates of the station, its doors and the trains depend on one another, so
 * moving one means checking the rest.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Destruction;
using Game.Shell;
using Runtime.Objects;
using Runtime.Rendering;
using static Game.Content.Sandbox.Blocks;

namespace Game.Content.Sandbox;

/// <summary>Train Smash: two tracks past a station, a passenger train and a freight train, and the town behind.</summary>
internal static class TrainSmashScene
{
    private static readonly Color Gravel = Color.FromHex("#8A8173");
    private static readonly Color Sleeper = Color.FromHex("#5E4632");
    /// <summary>A car's length, width, the top of its bogies and the height of its sides.</summary>
    private const float CarLength = 11f;
    private const float CarWidth = 3f;
    /// <summary>
    /// Must match the bogies in Train: their centre at 0.45 plus half their 0.6 height gives 0.75.
    /// </summary>
    private const float CarFloor = 0.75f;
    private const float CarWall = 2.4f;

    private static readonly Color[] Walls = [Color.FromHex("#C98B5A"), Color.FromHex("#E8DCC4"), Palette.Brick, Color.FromHex("#7F9BB8"), Color.FromHex("#A3B18A")];

    public static IEnumerable<float> Build() => SandboxScene.Build(new SandboxEnvironment(BuildList.TrainSmash, Color.FromHex("#7DA453"), new Vector3(23f, 0f, 43f), new Vector2(220f, 8f), Layout));

    /// <summary>Each track, the station, one section per two buildings, then each train.</summary>
    private static IEnumerable<float> Layout(Transform world)
    {
        (float X, float Width, int Floors)[] houses = [(-10f, 8f, 6), (0f, 9f, 8), (9f, 7f, 5), (39f, 8f, 7), (48f, 9f, 9), (58f, 7f, 6)];
        (float X, int Floors)[] back = [(-4f, 10), (8f, 12), (18f, 9), (30f, 13), (42f, 10), (54f, 11)];
        // The 5 are the two tracks, the station and the two trains. At one section per two
        // buildings, six houses and six back buildings add three each, 11 in all. A new yield
        // below needs its count here too.
        var sections = new LayoutSections(LayoutSections.Pairs(houses.Length) + LayoutSections.Pairs(back.Length) + 5);

        SceneRubble(world);
        var tracks = Shapes.Group("Railway", Vector3.Zero, world).Transform;
        Track(tracks, 5f);
        yield return sections.Done();
        Track(tracks, 10f);
        yield return sections.Done();

        // The group sits at the origin, so local positions under it equal world ones; the clock
        // tower and the doors count on that.
        var station = Shapes.Group("Station", Vector3.Zero, world).Transform;
        Shapes.Box("Platform", new Vector3(24f, 0.45f, 14.5f), new Vector3(44f, 0.9f, 4f), Palette.Concrete, station);
        Shapes.Box("Platform Edge", new Vector3(24f, 0.91f, 12.7f), new Vector3(44f, 0.02f, 0.35f), Palette.Accent, station);
        var concrete = Shapes.MaterialOf(Palette.Concrete);
        var roof = Shapes.MaterialOf(Color.FromHex("#A33B2F"));
        var pillars = new List<BuildingPiece>();
        for (var i = 0; i < 6; i++)
        {
            // Pillars run from 0.9, the platform's top, up to 4.9, where the canopy's underside
            // begins.
            pillars.Add(Piece(station, $"Canopy Pillar {i + 1}", new Vector3(6f + (i * 7.2f), 2.9f, 15.5f), new Vector3(0.5f, 4f, 0.5f), concrete, sliceable: false, []));
        }
        Piece(station, "Canopy", new Vector3(24f, 5.1f, 14.8f), new Vector3(42f, 0.4f, 5f), roof, sliceable: true, pillars);
        var hall = Tower(station, "Station Hall", new Vector3(24f, 0f, 21f), 3, new Vector2(18f, 7f), Color.FromHex("#D9C9A8"));
        // Tower's result serves both as the clock tower's supports and, through its first piece,
        // as the height it stands on: that piece's centre plus half a roof thickness is its top
        // face. The tower therefore follows the hall if its floor count changes.
        var clockBottom = hall[0].Transform.Position.Y + (RoofThickness / 2f);
        var clock = Piece(station, "Clock Tower", new Vector3(24f, clockBottom + 2.5f, 21f), new Vector3(4f, 5f, 4f), StoreyMaterial(Palette.Brick), sliceable: true, hall);
        Piece(station, "Clock Roof", new Vector3(24f, clockBottom + 5.3f, 21f), new Vector3(4.6f, 0.6f, 4.6f), roof, sliceable: false, [clock]);
        // The doors use fixed coordinates: their front at z 17.4 lies just before the hall's face,
        // 21 - 3.5 = 17.5. Moving or resizing the hall means moving them as well.
        StationDoors.Build(station);
        yield return sections.Done();

        // The front row leaves x 12.5 to 35 empty between its third and fourth houses; the hall,
        // 15 to 33, stands in that gap.
        var town = Shapes.Group("Buildings", Vector3.Zero, world).Transform;
        for (var i = 0; i < houses.Length; i++)
        {
            var (x, width, floors) = houses[i];
            Tower(town, $"Tower {i + 1}", new Vector3(x, 0f, 22f), floors, new Vector2(width, 7f), Walls[i % Walls.Length], sliceableTop: i % 2 == 1);
            if (LayoutSections.EndsPair(i, houses.Length))
            {
                yield return sections.Done();
            }
        }
        for (var i = 0; i < back.Length; i++)
        {
            var (x, floors) = back[i];
            // The colour index starts two further on than in the front row, so buildings with the
            // same number differ in colour across the rows.
            Tower(town, $"High Rise {i + 1}", new Vector3(x, 0f, 33f), floors, new Vector2(9f, 7f), Walls[(i + 2) % Walls.Length]);
            if (LayoutSections.EndsPair(i, back.Length))
            {
                yield return sections.Done();
            }
        }

        var trains = Shapes.Group("Trains", Vector3.Zero, world).Transform;
        Train(trains, "Passenger", 5f, -22f, Color.FromHex("#2F80D1"), 4);
        yield return sections.Done();
        // The locomotive's body starts at 36 - 5.5 = 30.5, past the door trigger, which ends at x
        // 26.6 and spans this track. A smaller start could leave the parked train inside the
        // trigger.
        Train(trains, "Freight", 10f, 36f, Color.FromHex("#B5563C"), 3);
        yield return sections.Done();
    }

    private static void Track(Transform parent, float z)
    {
        // Layers stack by height: ballast tops out at 0.2, sleepers sink 0.01 into it and reach
        // 0.31, and the rails rest there.
        Shapes.Box("Ballast", new Vector3(25f, 0.1f, z), new Vector3(150f, 0.2f, 3.4f), Gravel, parent);
        for (var x = -50f; x < 100f; x += 1.2f)
        {
            Shapes.Box("Sleeper", new Vector3(x, 0.25f, z), new Vector3(0.35f, 0.12f, 2.8f), Sleeper, parent);
        }
        foreach (var side in (ReadOnlySpan<float>)[-0.75f, 0.75f])
        {
            Shapes.Box("Rail", new Vector3(25f, 0.4f, z + side), new Vector3(150f, 0.18f, 0.14f), Palette.Metal, parent);
        }
    }

    /// <summary>
    /// A locomotive and its cars in a row along the track, each built of frozen pieces like the
    /// buildings: two bogies, a floor, the sides and ends, and a roof, so a hit takes the car apart.
    /// </summary>
    private static void Train(Transform parent, string name, float z, float startX, Color paint, int cars)
    {
        var sides = StoreyMaterial(paint);
        var ends = Shapes.MaterialOf(Color.Lerp(paint, Color.Black, 0.2f));
        var metal = Shapes.MaterialOf(Palette.Metal);
        var tyre = Shapes.MaterialOf(Palette.Tyre);
        for (var i = 0; i < cars; i++)
        {
            // A step of 11.8 leaves 0.8 between cars 11 long. Cars follow towards higher x, so the
            // locomotive's front is its low x end.
            var car = Shapes.Group(i == 0 ? name + " Locomotive" : $"{name} Car {i}", new Vector3(startX + (i * 11.8f), 0f, z), parent).Transform;
            var label = car.GameObject.Name;
            var bogies = new List<BuildingPiece>();
            foreach (var end in (ReadOnlySpan<float>)[-4f, 4f])
            {
                bogies.Add(Piece(car, $"{label} Bogie {(end < 0f ? 1 : 2)}", new Vector3(end, 0.45f, 0f), new Vector3(2.4f, 0.6f, 2.2f), tyre, sliceable: false, []));
            }
            var floor = Piece(car, $"{label} Floor", new Vector3(0f, CarFloor + (Slab / 2f), 0f), new Vector3(CarLength, Slab, CarWidth), metal, sliceable: false, bogies);
            var walls = new List<BuildingPiece>();
            var wallMiddle = CarFloor + Slab + (CarWall / 2f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (var half in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Each side is two halves, 5.5 long and centred at 2.75 either way, meeting
                    // mid-car. The number comes from the list, which also holds the ends, so the
                    // names run Side 1, 2, 4, 5.
                    walls.Add(Piece(car, $"{label} Side {walls.Count + 1}", new Vector3(half * CarLength / 4f, wallMiddle, side * ((CarWidth - Slab) / 2f)),
                        new Vector3(CarLength / 2f, CarWall, Slab), sides, sliceable: true, [floor]));
                }
                // Narrower than the car by two slabs, so the end fits between the sides without
                // overlapping them.
                walls.Add(Piece(car, $"{label} End {(side < 0f ? 1 : 2)}", new Vector3(side * ((CarLength - Slab) / 2f), wallMiddle, 0f), new Vector3(Slab, CarWall, CarWidth - (2f * Slab)),
                    ends, sliceable: true, [floor]));
            }
            Piece(car, $"{label} Roof", new Vector3(0f, CarFloor + Slab + CarWall + 0.125f, 0f), new Vector3(CarLength, 0.25f, CarWidth + 0.2f), metal, sliceable: true, walls);
            if (i == 0)
            {
                // The nose and the cab window are the front end's, and go with it; only the car's pieces are solid.
                Shapes.Box("Nose", new Vector3(-1.83f, -0.08f, 0f), new Vector3(2.67f, 0.83f, 1.21f), Palette.Accent, walls[2].Transform);
                // Index 2 is the low x end only because the first pass adds two sides and then
                // that end. Reordering the loops above would hang the nose and window on another
                // wall.
                Shapes.Box("Cab Window", new Vector3(-0.55f, 0.23f, 0f), new Vector3(0.2f, 0.375f, 1f), Palette.Glass, walls[2].Transform);
            }
        }
    }
}

using System.Numerics;
using Game.Content.Common;
using Runtime.Objects;
using Runtime.Rendering;
using static Game.Content.Sandbox.Blocks;

namespace Game.Content.Sandbox;

/// <summary>Train Smash: two tracks past a station, a passenger train and a freight train, and the town behind.</summary>
internal static class TrainSmashScene
{
    private static readonly Color Gravel = Color.FromHex("#8A8173");
    private static readonly Color Sleeper = Color.FromHex("#5E4632");
    private static readonly Color[] Walls = [Color.FromHex("#C98B5A"), Color.FromHex("#E8DCC4"), Palette.Brick, Color.FromHex("#7F9BB8"), Color.FromHex("#A3B18A")];

    public static IEnumerable<float> Build() => SandboxScene.Build(new SandboxEnvironment(BuildList.TrainSmash, Color.FromHex("#7DA453"), new Vector3(23f, 0f, 43f), new Vector2(220f, 8f), Layout));

    /// <summary>Each track, the station, one section per building, then each train.</summary>
    private static IEnumerable<float> Layout(Transform world)
    {
        (float X, float Width, int Floors)[] houses = [(-10f, 8f, 6), (0f, 9f, 8), (9f, 7f, 5), (39f, 8f, 7), (48f, 9f, 9), (58f, 7f, 6)];
        (float X, int Floors)[] back = [(-4f, 10), (8f, 12), (18f, 9), (30f, 13), (42f, 10), (54f, 11)];
        var sections = new LayoutSections(houses.Length + back.Length + 5);

        var tracks = Shapes.Group("Railway", Vector3.Zero, world).Transform;
        Track(tracks, 5f);
        yield return sections.Done();
        Track(tracks, 10f);
        yield return sections.Done();

        var station = Shapes.Group("Station", Vector3.Zero, world).Transform;
        Shapes.Box("Platform", new Vector3(24f, 0.45f, 14.5f), new Vector3(44f, 0.9f, 4f), Palette.Concrete, station);
        Shapes.Box("Platform Edge", new Vector3(24f, 0.91f, 12.7f), new Vector3(44f, 0.02f, 0.35f), Palette.Accent, station);
        var concrete = Shapes.MaterialOf(Palette.Concrete);
        var roof = Shapes.MaterialOf(Color.FromHex("#A33B2F"));
        for (var i = 0; i < 6; i++)
        {
            Block(station, $"Canopy Pillar {i + 1}", new Vector3(6f + (i * 7.2f), 2.9f, 15.5f), new Vector3(0.5f, 4f, 0.5f), concrete, sliceable: false);
        }
        Block(station, "Canopy", new Vector3(24f, 5.1f, 14.8f), new Vector3(42f, 0.4f, 5f), roof, sliceable: true);
        Tower(station, "Station Hall", new Vector3(24f, 0f, 21f), 3, new Vector2(18f, 7f), Color.FromHex("#D9C9A8"), Reaction.UnfreezesOnHit);
        Block(station, "Clock Tower", new Vector3(24f, 11.5f, 21f), new Vector3(4f, 5f, 4f), StoreyMaterial(Palette.Brick), sliceable: true);
        Block(station, "Clock Roof", new Vector3(24f, 14.3f, 21f), new Vector3(4.6f, 0.6f, 4.6f), roof, sliceable: false);
        StationDoors.Build(station);
        yield return sections.Done();

        var town = Shapes.Group("Buildings", Vector3.Zero, world).Transform;
        for (var i = 0; i < houses.Length; i++)
        {
            var (x, width, floors) = houses[i];
            Tower(town, $"Tower {i + 1}", new Vector3(x, 0f, 22f), floors, new Vector2(width, 7f), Walls[i % Walls.Length],
                i % 2 == 0 ? Reaction.UnfreezesOnHit : Reaction.Frozen, sliceableTop: i % 2 == 1);
            yield return sections.Done();
        }
        for (var i = 0; i < back.Length; i++)
        {
            var (x, floors) = back[i];
            Tower(town, $"High Rise {i + 1}", new Vector3(x, 0f, 33f), floors, new Vector2(9f, 7f), Walls[(i + 2) % Walls.Length],
                i % 2 == 1 ? Reaction.UnfreezesOnHit : Reaction.Frozen);
            yield return sections.Done();
        }

        var trains = Shapes.Group("Trains", Vector3.Zero, world).Transform;
        Train(trains, "Passenger", 5f, -22f, Color.FromHex("#2F80D1"), 4);
        yield return sections.Done();
        Train(trains, "Freight", 10f, 36f, Color.FromHex("#B5563C"), 3);
        yield return sections.Done();
    }

    private static void Track(Transform parent, float z)
    {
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

    /// <summary>A locomotive and its cars in a row along the track; every car is a loose, sliceable body.</summary>
    private static void Train(Transform parent, string name, float z, float startX, Color paint, int cars)
    {
        var body = Blocks.SizedCube(name + " Car", new Vector3(11f, 3f, 3f));
        var material = StoreyMaterial(paint);
        for (var i = 0; i < cars; i++)
        {
            var car = Shapes.Group(i == 0 ? name + " Locomotive" : $"{name} Car {i}", new Vector3(startX + (i * 11.8f), 2.2f, z), parent);
            var renderer = car.AddComponent<MeshRenderer>();
            renderer.Mesh = body;
            renderer.SharedMaterial = material;
            Loose(car, 12f);
            Shapes.Box("Roof", new Vector3(0f, 1.6f, 0f), new Vector3(11f, 0.25f, 3.2f), Palette.Metal, car.Transform);
            foreach (var end in (ReadOnlySpan<float>)[-4f, 4f])
            {
                Shapes.Box("Bogie", new Vector3(end, -1.75f, 0f), new Vector3(2.4f, 0.6f, 2.2f), Palette.Tyre, car.Transform);
            }
            if (i == 0)
            {
                Shapes.Box("Nose", new Vector3(-5.8f, -0.4f, 0f), new Vector3(0.8f, 2f, 2.9f), Palette.Accent, car.Transform);
                Shapes.Box("Cab Window", new Vector3(-5.52f, 0.6f, 0f), new Vector3(0.06f, 0.9f, 2.4f), Palette.Glass, car.Transform);
            }
        }
    }
}

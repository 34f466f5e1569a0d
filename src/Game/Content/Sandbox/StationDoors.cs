using System.Numerics;
using Game.Content.Common;
using Game.Doors;
using Game.Impacts;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// The station's doors: a pair of glass doors in the hall's front that part when a train comes
/// along the near track or something lands on the platform before them, a goods shutter beside
/// them that rolls up for what lands on the platform before it (the freight train waits on the near
/// track just past the doors' volume), and the platform's lamps.
/// </summary>
internal static class StationDoors
{
    /// <summary>The hall's front face and the middle of its doorway.</summary>
    private const float FrontZ = 17.4f;
    private const float DoorwayX = 24f;
    private const float ShutterX = 30f;

    private static readonly Color Frame = Color.FromHex("#3A3F4A");

    public static void Build(Transform station)
    {
        var doors = Shapes.Group("Station Doors", Vector3.Zero, station).Transform;
        Shapes.Box("Doorway", new Vector3(DoorwayX, 1.5f, FrontZ + 0.05f), new Vector3(3.6f, 3f, 0.1f), Palette.Ink, doors);
        Shapes.Box("Door Frame Top", new Vector3(DoorwayX, 3.1f, FrontZ - 0.05f), new Vector3(4f, 0.25f, 0.2f), Frame, doors);
        var sound = Sound(doors, "Door Sound");
        var left = Leaf<HorizontalSlidingDoor>(doors, "Left Door", new Vector3(DoorwayX + 0.85f, 1.5f, FrontZ - 0.1f), new Vector2(1.7f, 2.9f), Palette.Glass, sound);
        left.side = 1f;
        left.travel = 1.6f;
        var right = Leaf<HorizontalSlidingDoor>(doors, "Right Door", new Vector3(DoorwayX - 0.85f, 1.5f, FrontZ - 0.1f), new Vector2(1.7f, 2.9f), Palette.Glass, sound);
        right.side = -1f;
        right.travel = 1.6f;
        var pair = Trigger(doors, "Door Trigger", new Vector3(DoorwayX, 2.1f, 12.15f), new Vector3(5.2f, 4.2f, 9.3f)).AddComponent<HoriDoorManager>();
        pair.door1 = left;
        pair.door2 = right;

        Shapes.Box("Goods Bay", new Vector3(ShutterX, 1.4f, FrontZ + 0.05f), new Vector3(3f, 2.8f, 0.1f), Palette.Ink, doors);
        var shutter = Leaf<VerticalSlidingDoor>(doors, "Goods Shutter", new Vector3(ShutterX, 1.4f, FrontZ - 0.1f), new Vector2(3f, 2.8f), Palette.Metal, Sound(doors, "Shutter Sound"));
        shutter.travel = 2.6f;
        shutter.slideTime = 1.4f;
        Trigger(doors, "Shutter Trigger", new Vector3(ShutterX, 2.1f, 14.65f), new Vector3(2.6f, 4.2f, 4.3f)).AddComponent<VertDoorManager>().door1 = shutter;

        // Either side of the doors and the shutter, never in front of them.
        StreetLamps.Row(station, new Vector3(6f, 0.9f, 13.4f), 7f, 3);
        StreetLamps.Row(station, new Vector3(34f, 0.9f, 13.4f), 7f, 2);
    }

    private static T Leaf<T>(Transform parent, string name, Vector3 position, Vector2 size, Color panel, AudioSource sound)
        where T : SlidingDoor, new()
    {
        var leaf = Shapes.Box(name, position, new Vector3(size.X, size.Y, 0.12f), Frame, parent);
        Shapes.Box("Panel", new Vector3(0f, 0f, -0.52f), new Vector3(0.86f, 0.9f, 0.1f), panel, leaf.Transform);
        var door = leaf.AddComponent<T>();
        door.sound = sound;
        return door;
    }

    private static AudioSource Sound(Transform parent, string name)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = GameSounds.Whoosh;
        source.Volume = 0.5f;
        return source;
    }

    /// <summary>
    /// A volume in front of a door. Kept clear of the canopy, its pillars and the hall, and of the
    /// outlines round them: anything there, frozen or not, would count as entering it.
    /// </summary>
    private static GameObject Trigger(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var volume = Shapes.Group(name, centre, parent);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }
}

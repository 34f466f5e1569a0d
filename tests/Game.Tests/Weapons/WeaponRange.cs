using System.Numerics;
using Game.Content.Common;
using Game.Content.Weapons;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Scenes;
using Runtime.Slicing;

namespace Game.Tests.Weapons;

/// <summary>
/// A small shooting range in the headless host: the camera at (0, 3, 12) looking down -Z, a floor,
/// three frozen "Buildings" blocks at z = -8 (x = -3, 0, 3), and the weapons built as the sandbox
/// scenes build them. Tests add their own targets before the scene starts.
/// </summary>
internal sealed class WeaponRange : IDisposable
{
    public const string BuildingsTag = "Buildings";
    public const int RemoteBomb = 0;
    public const int NineMm = 1;
    public const int Rifle = 2;
    public const int GasCylinder = 4;
    public const int Grenade = 5;
    public static readonly Vector3 CameraPosition = new(0f, 3f, 12f);

    public WeaponRange(bool isDevelopment = false, Action? addToScene = null, Func<GameObject>? remoteButton = null)
    {
        Host = new HeadlessHost(isDevelopment: isDevelopment, frameTime: 1f / 60f);
        Host.Register(SceneDefinition.FromAction("Range", () =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = CameraPosition;
            camera.Transform.LookAt(new Vector3(0f, 3f, 0f));
            Solid(Shapes.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), Palette.Grass));
            for (var i = 0; i < 3; i++)
            {
                var block = Solid(Shapes.Box($"Block {i}", new Vector3((i - 1) * 3f, 1.5f, -8f), new Vector3(2f, 3f, 2f), Palette.Brick));
                block.Tag = BuildingsTag;
                block.AddComponent<Rigidbody>().IsKinematic = true;
            }
            Thrower = WeaponContent.Build(camera, remoteButton?.Invoke());
            addToScene?.Invoke();
        }));
        Host.LoadScene("Range");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public ThrowObject Thrower { get; private set; } = null!;

    public Camera Camera => Thrower.camera!;

    public GameObject Slot(int slot) => Thrower.gernadePrefab[slot]!;

    /// <summary>A box with a collider and a dynamic body.</summary>
    public static GameObject Crate(string name, Vector3 position, float size = 1f)
    {
        var crate = Solid(Shapes.Box(name, position, new Vector3(size), Palette.Wood));
        crate.AddComponent<Rigidbody>();
        return crate;
    }

    /// <summary>A car-sized box the slicing toolkit can cut.</summary>
    public static GameObject SliceableCar(string name, Vector3 position)
    {
        var car = Crate(name, position);
        car.Transform.LocalScale = new Vector3(4f, 1.4f, 1.8f);
        car.AddComponent<Sliceable>();
        return car;
    }

    public static GameObject Solid(GameObject go)
    {
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Arms the thrower as the tool bar does: a slot, taps throwing, a launch speed.</summary>
    public void Arm(int slot, float speed)
    {
        Thrower.activeObject = slot;
        Thrower.throwForce = speed;
        Thrower.updateOn = true;
    }

    /// <summary>The window point where a world point shows.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var point = Camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Taps the screen where a world point shows: a finger on a device, the mouse in development.</summary>
    public void TapAt(Vector3 world, bool development = false)
    {
        var point = ScreenPointOf(world);
        if (development)
        {
            Host.Click(point);
        }
        else
        {
            Host.Tap(point);
        }
    }

    public void Dispose() => Host.Dispose();
}

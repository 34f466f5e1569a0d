using System.Numerics;
using Game.Content.Common;
using Game.Content.Weapons;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Scenes;

namespace Game.Tests.Weapons;

/// <summary>
/// A small shooting range in the headless host: the camera at (0, 3, 12) looking down -Z, a
/// floor, and a row of frozen "Buildings" blocks 20 units in front of it, with the weapons built
/// as the sandbox scenes build them.
/// </summary>
internal sealed class WeaponRange : IDisposable
{
    public const string BuildingsTag = "Buildings";
    public static readonly Vector3 CameraPosition = new(0f, 3f, 12f);

    public WeaponRange(bool isDevelopment = false, Action? addToScene = null)
    {
        Host = new HeadlessHost(isDevelopment: isDevelopment, frameTime: 1f / 60f);
        Host.Register(SceneDefinition.FromAction("Range", () =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = CameraPosition;
            camera.Transform.LookAt(new Vector3(0f, 3f, 0f));
            var floor = Shapes.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Palette.Grass);
            floor.AddComponent<BoxCollider>();
            for (var i = 0; i < 3; i++)
            {
                var block = Shapes.Box($"Block {i}", new Vector3((i - 1) * 3f, 1.5f, -8f), new Vector3(2f, 3f, 2f), Palette.Brick);
                block.Tag = BuildingsTag;
                block.AddComponent<BoxCollider>();
                block.AddComponent<Rigidbody>().IsKinematic = true;
            }
            Thrower = WeaponContent.Build(camera);
            addToScene?.Invoke();
        }));
        Host.LoadScene("Range");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public ThrowObject Thrower { get; private set; } = null!;

    public Camera Camera => Thrower.camera!;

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

    public void Dispose() => Host.Dispose();
}

using System.Numerics;
using Game.Content.Common;
using Game.Magic;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Scenes;

namespace Game.Tests.Magic;

/// <summary>
/// A small range in the headless host: the camera at the origin looking down -Z, a wall whose face
/// is <c>wallDistance</c> in front of it (or none), the laser at <c>emitter</c> and the magic fire
/// beside it, both with plain templates; <c>isDevelopment</c> runs them on the desktop test path. Tests add their own targets before the scene starts.
/// </summary>
internal sealed class MagicRange : IDisposable
{
    public const int Styles = 3;

    public MagicRange(Vector3 emitter, float? wallDistance = 10f, Action? addToScene = null, bool isDevelopment = false)
    {
        Host = new HeadlessHost(isDevelopment: isDevelopment, frameTime: 1f / 60f);
        Host.Register(SceneDefinition.FromAction("Magic Range", () =>
        {
            _ = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            if (wallDistance is { } d)
            {
                var wall = Shapes.Box("Wall", new Vector3(0f, 0f, -(d + 0.5f)), new Vector3(60f, 60f, 1f), Palette.Brick);
                wall.AddComponent<BoxCollider>();
            }
            var templates = new GameObject("Templates");
            templates.SetActive(false);
            var laser = new GameObject("Laser");
            laser.Transform.Position = emitter;
            Beam = laser.AddComponent<MagicBeamScript>();
            Beam.beamLineRendererPrefab = Templates(templates.Transform, "Line", go => go.AddComponent<LineRenderer>().Material = new Material("Beam", Color.White));
            Beam.beamStartPrefab = Templates(templates.Transform, "Start", null);
            Beam.beamEndPrefab = Templates(templates.Transform, "End", null);
            var wand = new GameObject("Wand");
            wand.Transform.Position = emitter;
            Fire = wand.AddComponent<MagicFireProjectile>();
            Fire.spawnPosition = new GameObject("Spawn", wand.Transform).Transform;
            Fire.projectiles = Templates(templates.Transform, "Shot", go => Shot(go, templates.Transform));
            addToScene?.Invoke();
        }));
        Host.LoadScene("Magic Range");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public MagicBeamScript Beam { get; private set; } = null!;

    public MagicFireProjectile Fire { get; private set; } = null!;

    public static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>Only one of the two tools acts at a time, as in the sandbox.</summary>
    public void Use(bool laser)
    {
        Beam.GameObject.SetActive(laser);
        Fire.GameObject.SetActive(!laser);
    }

    /// <summary>The live copies of a template: the templates themselves sit under their holder.</summary>
    public GameObject[] Copies(string name) => [.. Host.Engine.Objects.All.Where(o => o.Name == name && !o.IsDestroyed && o.Transform.Parent is null)];

    public void Dispose() => Host.Dispose();

    private static GameObject[] Templates(Transform holder, string name, Action<GameObject>? dress)
    {
        var styles = new GameObject[Styles];
        for (var i = 0; i < Styles; i++)
        {
            var go = new GameObject($"{name} {i}", holder);
            dress?.Invoke(go);
            styles[i] = go;
        }
        return styles;
    }

    private static void Shot(GameObject go, Transform holder)
    {
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.ContinuousCollision = true;
        var impact = new GameObject("Impact", holder);
        impact.AddComponent<AutoDestroyInXSeconds>().t = 1f;
        go.AddComponent<MagicProjectile>().impact = impact;
    }
}

using System.Numerics;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Scenes;
using Runtime.Storage;

namespace Runtime.Hosting;

/// <summary>
/// Plays the game with no window, at a fixed frame time, for tests and tools: run frames or
/// seconds, press keys, click and touch, and look at objects by name, path or tag.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Where every host's random numbers start unless it is given a seed, so each run replays the last.</summary>
    public const int DefaultSeed = 1;

    private readonly HeadlessBackend backend;

    public HeadlessHost(KeyValueStore? store = null, bool isDevelopment = false, float frameTime = 1f / 60f,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer, string identifier = "com.example.game", int seed = DefaultSeed)
    {
        Urls = new RecordingUrlOpener();
        Engine = new Engine(store ?? KeyValueStore.InMemory(), new ApplicationState(platform, isDevelopment, identifier, Urls), seed);
        backend = new HeadlessBackend(frameTime);
        Loop = new GameLoop(Engine, backend);
        RepeatablePhysics = true;
    }

    /// <summary>
    /// Whether the physics steps on one thread, as it does unless set otherwise, so the same play
    /// ends the same way every run: spread over the cores, the library settles a collapse a little
    /// differently now and then, and rubble turns that into a different outcome. Off, the physics
    /// steps as in a window, for timing it.
    /// </summary>
    public bool RepeatablePhysics
    {
        get => Engine.World3D.MultiThreadAt == int.MaxValue;
        set => Engine.World3D.MultiThreadAt = value ? int.MaxValue : Physics.PhysicsWorld3D.MultiThreadFrom;
    }

    public Engine Engine { get; }

    public GameLoop Loop { get; }

    /// <summary>The web pages the game asked to open.</summary>
    public RecordingUrlOpener Urls { get; }

    public float FrameTime
    {
        get => backend.FrameTime;
        set => backend.FrameTime = value;
    }

    public InputFrame Devices => backend.Devices;

    public Scene ActiveScene => Engine.Scenes.Active;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame();
        }
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => Step(FramesFor(seconds));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/> of real time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = FramesFor(maxSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Loop.RunFrame();
        }
        return condition();
    }

    public int FramesFor(float seconds) => (int)MathF.Ceiling((seconds / FrameTime) - 1e-4f);

    public void Register(SceneDefinition scene) => Engine.Scenes.Register(scene);

    public void LoadScene(string name)
    {
        if (!Engine.Scenes.LoadImmediately(name))
        {
            throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        }
    }

    public GameObject? Find(string nameOrPath, bool includeInactive = false) => Engine.Objects.Find(nameOrPath, includeInactive);

    public GameObject Get(string nameOrPath) => Find(nameOrPath, includeInactive: true) ?? throw new InvalidOperationException($"There is no object '{nameOrPath}'.");

    public GameObject[] FindWithTag(string tag) => Engine.Objects.FindGameObjectsWithTag(tag);

    public void Hold(Key key) => Devices.KeysDown.Add(key);

    public void Release(Key key) => Devices.KeysDown.Remove(key);

    /// <summary>Holds the key for one frame, then lets go over the next.</summary>
    public void PressKey(Key key)
    {
        Hold(key);
        Step();
        Release(key);
        Step();
    }

    public void MoveMouse(Vector2 position) => Devices.MousePosition = position;

    public void MouseDown(int button = 0) => Devices.MouseButtons[button] = true;

    public void MouseUp(int button = 0) => Devices.MouseButtons[button] = false;

    /// <summary>Presses mouse button 0 at a point for one frame and lets go over the next.</summary>
    public void Click(Vector2 position)
    {
        MoveMouse(position);
        MouseDown();
        Step();
        MouseUp();
        Step();
    }

    public void TouchDown(int fingerId, Vector2 position) => Devices.Fingers[fingerId] = position;

    public void TouchUp(int fingerId) => Devices.Fingers.Remove(fingerId);

    /// <summary>A finger down at a point for one frame, lifted over the next.</summary>
    public void Tap(Vector2 position, int fingerId = 0)
    {
        TouchDown(fingerId, position);
        Step();
        TouchUp(fingerId);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}

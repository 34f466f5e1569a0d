using System.Diagnostics;
using Runtime.Audio;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Physics2D;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.Storage;
using Runtime.Threading;
using Runtime.UI;

namespace Runtime.Core;

/// <summary>
/// One running game: its objects, clocks, routines, scenes, input, store, random numbers, view
/// size and modules, and the frame loop that drives them. It owns everything it makes: disposing
/// it destroys its objects and frees its modules, and from then on running a frame, adding a
/// module, making it current or making an object in it throws <see cref="ObjectDisposedException"/>.
/// Objects and components reach their engine through their object; the static facades read the
/// engine that is current on the calling thread.
/// </summary>
/// <remarks>
/// An engine becomes current on the thread that makes it and on the thread that runs its frames,
/// so several engines can run in one process, each on its own thread, or taking turns on one.
/// The engine makes its own modules with it and runs their hooks in one stated order, after the
/// hooks of the modules the game adds (in the order added): in each fixed step the 3D and then
/// the 2D simulation; after LateUpdate the sound clock and then the UI pointers (presses, drags,
/// clicks). On disposal every module that holds resources is disposed, the last made first.
/// </remarks>
public sealed class Engine : IDisposable
{
    private const int MaxFixedStepsPerFrame = 64;
    [ThreadStatic]
    private static Engine? current;
    private readonly IEngineModule[] own;
    private readonly List<IEngineModule> added = [];
    private readonly Dictionary<Type, object> tracked = [];
    private bool disposed;

    /// <param name="seed">Where the random numbers start; none starts them from the clock, so runs differ.</param>
    public Engine(KeyValueStore store, ApplicationState app, int? seed = null)
    {
        Store = store;
        App = app;
        Time = new TimeState();
        Input = new InputState();
        MainThread = new MainThreadQueue();
        Routines = new RoutineScheduler(Time);
        DelayedCalls = new DelayedCalls(Time);
        Random = new RandomState(seed);
        Screen = new ScreenState();
        Instances = new InstanceRegistry();
        current = this;
        Objects = new ObjectWorld(this);
        Scenes = new SceneSystem(this);
        World3D = new PhysicsWorld3D(this);
        World2D = new PhysicsWorld2D();
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        RenderEnvironment = new RenderEnvironment();
        own = [World3D, World2D, Audio, Ui, RenderEnvironment];
    }

    /// <summary>The engine current on this thread: the one made or last run here.</summary>
    public static Engine Current => current is { } engine
        ? engine.Live()
        : throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>Whether this thread has a current engine that is not disposed.</summary>
    public static bool IsRunning => current is { disposed: false };

    /// <summary>The current engine of this thread, or none when there is none or it was disposed.</summary>
    internal static Engine? CurrentOrNull => current is { disposed: false } engine ? engine : null;

    /// <summary>This thread's current engine as it stands, disposed or not, for a scope to put back.</summary>
    internal static Engine? ThreadCurrent
    {
        get => current;
        set => current = value;
    }

    public bool IsDisposed => disposed;

    public TimeState Time { get; }

    public InputState Input { get; }

    public MainThreadQueue MainThread { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public ObjectWorld Objects { get; }

    public SceneSystem Scenes { get; }

    public KeyValueStore Store { get; }

    public ApplicationState App { get; }

    public RandomState Random { get; }

    public ScreenState Screen { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public RenderEnvironment RenderEnvironment { get; }

    /// <summary>The controllers the game reaches through static references, one of each kind.</summary>
    public InstanceRegistry Instances { get; }

    internal PhysicsWorld3D World3D { get; }

    internal PhysicsWorld2D World2D { get; }

    /// <summary>Stopwatch ticks spent in the modules' fixed steps (the simulation) since the engine started, for overlays and benchmarks.</summary>
    public long ModuleStepTicks { get; private set; }

    /// <summary>Adds a module of the game; its hooks run before the engine's own, in the order added, and the engine disposes it on shutdown.</summary>
    public T AddModule<T>(T module)
        where T : IEngineModule
    {
        Live();
        added.Add(module);
        return module;
    }

    public T? GetModule<T>()
        where T : class, IEngineModule
    {
        foreach (var module in own)
        {
            if (module is T match)
            {
                return match;
            }
        }
        foreach (var module in added)
        {
            if (module is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>
    /// A list of live components of one kind that the kind keeps itself (cameras, lights, renderers
    /// add themselves when enabled), so that finding them does not walk every object.
    /// </summary>
    public List<T> Tracked<T>()
        where T : Component
    {
        if (!tracked.TryGetValue(typeof(T), out var list))
        {
            list = new List<T>();
            tracked[typeof(T)] = list;
        }
        return (List<T>)list;
    }

    /// <summary>
    /// Everything of one frame up to drawing: input, handed-over work, fixed steps, Update, routines,
    /// LateUpdate. A held frame (a full-screen ad covers the game) runs input, the handed-over work,
    /// what runs while held and the modules' late stage, and owes no fixed step.
    /// </summary>
    public void RunFrameLogic(float realDelta, InputFrame input)
    {
        BecomeCurrent();
        Time.BeginFrame(realDelta);
        var held = Time.IsHeld;
        Input.BeginFrame(input);
        MainThread.Drain();
        if (!held)
        {
            RunFixedSteps();
        }
        Objects.RunPendingStarts(held);
        Objects.RunUpdates(held);
        Routines.ResumeFrame(held);
        DelayedCalls.RunDue(held);
        Objects.RunLateUpdates(held);
        // By index: a module may be added while they run.
        for (var i = 0; i < added.Count; i++)
        {
            ModuleCalls.LateFrame(added[i]);
        }
        foreach (var module in own)
        {
            ModuleCalls.LateFrame(module);
        }
    }

    /// <summary>After drawing: destroys that were asked for, then scene switches, which wait while the game is held.</summary>
    public void EndFrame()
    {
        BecomeCurrent();
        Objects.ProcessDestroys();
        if (!Time.IsHeld)
        {
            Scenes.EndFrame();
            Objects.ProcessDestroys();
        }
        for (var i = 0; i < added.Count; i++)
        {
            ModuleCalls.EndFrame(added[i]);
        }
        foreach (var module in own)
        {
            ModuleCalls.EndFrame(module);
        }
    }

    /// <summary>
    /// Makes this engine current on the calling thread until the scope ends, for work on it from
    /// outside its frames (a scene built at start-up, disposal), whichever engine is current there.
    /// </summary>
    public EngineScope MakeCurrent() => new(Live());

    /// <summary>Makes this engine current on the calling thread from now on: the thread that runs its frames.</summary>
    internal void BecomeCurrent() => current = Live();

    /// <summary>
    /// Destroys every object, so references kept in static fields read as gone, and disposes the
    /// modules that hold resources (the physics worlds' buffers among them), whichever engine is
    /// current. The objects' OnDestroy calls are game logic and run on the calling thread, with this
    /// engine current there: call it on the thread that ran the frames, once they have stopped.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        using (MakeCurrent())
        {
            Objects.DestroyEverything();
            for (var i = added.Count - 1; i >= 0; i--)
            {
                (added[i] as IDisposable)?.Dispose();
            }
            for (var i = own.Length - 1; i >= 0; i--)
            {
                (own[i] as IDisposable)?.Dispose();
            }
            Instances.Clear();
            tracked.Clear();
            disposed = true;
        }
    }

    /// <summary>This engine, or a loud failure once it is disposed.</summary>
    internal Engine Live() => disposed ? throw new ObjectDisposedException(nameof(Engine), "This engine was disposed.") : this;

    private void RunFixedSteps()
    {
        var steps = 0;
        while (Time.Accumulator >= Time.FixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Time.Accumulator -= Time.FixedDeltaTime;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                Objects.RunPendingStarts(held: false);
                Objects.RunFixedUpdates();
                var stepStart = Stopwatch.GetTimestamp();
                for (var i = 0; i < added.Count; i++)
                {
                    ModuleCalls.FixedStep(added[i], Time.FixedDeltaTime);
                }
                foreach (var module in own)
                {
                    ModuleCalls.FixedStep(module, Time.FixedDeltaTime);
                }
                ModuleStepTicks += Stopwatch.GetTimestamp() - stepStart;
                Routines.ResumeFixed();
            }
            finally
            {
                Time.InFixedStep = false;
            }
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            // Too far behind to catch up: drop the backlog rather than spiral.
            Time.Accumulator = 0;
        }
    }
}

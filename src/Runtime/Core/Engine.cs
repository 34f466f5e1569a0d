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
/// size and modules, and the frame loop that drives them. Game code reaches the running engine
/// through the static facades.
/// </summary>
/// <remarks>
/// The engine makes its own modules with it and runs their hooks in one stated order, after the
/// hooks of the modules the game adds (in the order added): in each fixed step the 3D and then
/// the 2D simulation; after LateUpdate the sound clock and then the UI pointers (presses, drags,
/// clicks). On shutdown every module that holds resources is disposed, the last made first.
/// </remarks>
public sealed class Engine
{
    private const int MaxFixedStepsPerFrame = 64;
    private static Engine? current;
    private readonly IEngineModule[] own;
    private readonly List<IEngineModule> added = [];
    private readonly Dictionary<Type, object> tracked = [];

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

    /// <summary>The engine the game runs in; there is one at a time.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool IsRunning => current is not null;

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

    internal PhysicsWorld3D World3D { get; }

    internal PhysicsWorld2D World2D { get; }

    /// <summary>Stopwatch ticks spent in the modules' fixed steps (the simulation) since the engine started, for overlays and benchmarks.</summary>
    public long ModuleStepTicks { get; private set; }

    /// <summary>Adds a module of the game; its hooks run before the engine's own, in the order added, and the engine disposes it on shutdown.</summary>
    public T AddModule<T>(T module)
        where T : IEngineModule
    {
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
    /// Destroys every object, so references kept in static fields read as gone, disposes the
    /// modules that hold resources (the physics worlds' buffers among them) and stops being the
    /// current engine.
    /// </summary>
    public void Shutdown()
    {
        if (current != this)
        {
            return;
        }
        Objects.DestroyEverything();
        for (var i = added.Count - 1; i >= 0; i--)
        {
            (added[i] as IDisposable)?.Dispose();
        }
        for (var i = own.Length - 1; i >= 0; i--)
        {
            (own[i] as IDisposable)?.Dispose();
        }
        current = null;
    }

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

using System.Diagnostics;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.Storage;
using Runtime.Threading;

namespace Runtime.Core;

/// <summary>
/// One running game: its objects, clocks, routines, scenes, input, store and modules, and the
/// frame loop that drives them. Game code reaches the running engine through the static facades.
/// </summary>
public sealed class Engine
{
    private const int MaxFixedStepsPerFrame = 64;
    private static Engine? current;
    private readonly List<IEngineModule> modules = [];
    private readonly Dictionary<Type, object> tracked = [];

    public Engine(KeyValueStore store, ApplicationState app)
    {
        Store = store;
        App = app;
        Time = new TimeState();
        Input = new InputState();
        MainThread = new MainThreadQueue();
        Routines = new RoutineScheduler(Time);
        DelayedCalls = new DelayedCalls(Time);
        current = this;
        Objects = new ObjectWorld(this);
        Scenes = new SceneSystem(this);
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

    /// <summary>Stopwatch ticks spent in the modules' fixed steps (the simulation) since the engine started, for overlays and benchmarks.</summary>
    public long ModuleStepTicks { get; private set; }

    public T AddModule<T>(T module)
        where T : IEngineModule
    {
        modules.Add(module);
        return module;
    }

    public T? GetModule<T>()
        where T : class, IEngineModule
    {
        foreach (var module in modules)
        {
            if (module is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The module of this type, created on first use.</summary>
    public T GetOrAddModule<T>(Func<Engine, T> create)
        where T : class, IEngineModule => GetModule<T>() ?? AddModule(create(this));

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

    /// <summary>Everything of one frame up to drawing: input, handed-over work, fixed steps, Update, routines, LateUpdate.</summary>
    public void RunFrameLogic(float realDelta, InputFrame input)
    {
        Time.BeginFrame(realDelta);
        Input.BeginFrame(input);
        MainThread.Drain();
        RunFixedSteps();
        Objects.RunPendingStarts();
        Objects.RunUpdates();
        Routines.ResumeFrame();
        DelayedCalls.RunDue();
        Objects.RunLateUpdates();
        // By index: a module may be added while they run (the first sound an object plays adds the audio one).
        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].LateFrame();
        }
    }

    /// <summary>After drawing: destroys that were asked for, then scene switches.</summary>
    public void EndFrame()
    {
        Objects.ProcessDestroys();
        Scenes.EndFrame();
        Objects.ProcessDestroys();
        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].EndFrame();
        }
    }

    /// <summary>Destroys every object, so references kept in static fields read as gone, and stops being the current engine.</summary>
    public void Shutdown()
    {
        if (current != this)
        {
            return;
        }
        Objects.DestroyEverything();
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
                Objects.RunPendingStarts();
                Objects.RunFixedUpdates();
                var stepStart = Stopwatch.GetTimestamp();
                for (var i = 0; i < modules.Count; i++)
                {
                    modules[i].FixedStep(Time.FixedDeltaTime);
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

using System.Diagnostics;
using System.Numerics;
using Game.Ads;
using Game.HeadSoccer;
using Game.Shell;
using Runtime.Devices;
using Runtime.Hosting;
using Runtime.Rendering;
using Runtime.Storage;
using Runtime.UI;

namespace Stress;

/// <summary>
/// One stretch of the monkey: a fresh game launched in one scene, then seeded random taps (half
/// of them on controls a tap can reach), held fingers, keys, held keys, window resizes and
/// pauses, following the game into whatever scene it goes. The head-soccer stretch starts in a
/// running match, and while a match is live half the events are kicks and jumps (Space, Up, W),
/// standing or running. A quit, an escaped exception or a stuck screen starts the game again in the
/// same scene.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Run disposes every game it launches before it returns.")]
internal sealed class MonkeyRun(string startScene, int seed, int events, AdSettings ads)
{
    public const double StuckSeconds = 30;
    private const int Trail = 12;

    // Keys the game reads, then a few it does not.
    private static readonly Key[] GameKeys = [Key.A, Key.D, Key.C, Key.Q, Key.W, Key.E, Key.Space, Key.UpArrow, Key.LeftArrow, Key.RightArrow, Key.Escape];

    // In a head-soccer match: kick, jump (both keys), while standing or running either way.
    private static readonly Key[] SoccerMoves = [Key.Space, Key.UpArrow, Key.W];
    private static readonly Key[] SoccerRuns = [Key.None, Key.A, Key.D, Key.LeftArrow, Key.RightArrow];

    // A player's way from head soccer's title to a running match.
    private static readonly string[] ToMatch =
    [
        "Opening/Play", "Teams Board/Teams/T2", "Teams Board/Confirm", "Teams Board/Teams/T3", "Teams Board/Confirm", "Teams Board/Confirm",
        "Team/Play", "In Game/Black Image",
    ];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly Random random = new(seed);
    private readonly List<(Selectable Control, Rect Rect)> reachable = [];
    private readonly Queue<string> trail = new();
    private HeadlessGame game = null!;
    private LogRecorder log = null!;
    private long fingerprint;
    private double lastChange;
    private int eventIndex;

    public string StartScene => startScene;

    public int Seed => seed;

    public int Events => events;

    public FrameTimes Frames { get; } = new();

    public double GameSeconds { get; private set; }

    public HashSet<string> Visited { get; } = [];

    public int SceneChanges { get; private set; }

    public int ControlTaps { get; private set; }

    /// <summary>Kicks and jumps pressed while a head-soccer match was live.</summary>
    public int MatchMoves { get; private set; }

    public int Launches { get; private set; }

    public int Quits { get; private set; }

    public long HeapStart { get; private set; }

    public long HeapEnd { get; private set; }

    /// <summary>The first escaped exceptions, error log lines and stuck states, each with where and after what it happened.</summary>
    public List<string> Faults { get; } = [];

    public int Escaped { get; private set; }

    public int ErrorLines { get; private set; }

    public int Stuck { get; private set; }

    public void Run(LogRecorder recorder)
    {
        log = recorder;
        log.Drain();
        Launch();
        Step(30);
        HeapStart = Heap.Live();
        for (eventIndex = 0; eventIndex < events; eventIndex++)
        {
            NextEvent();
            Observe();
            if (game.Host.Loop.Finished)
            {
                Quits++;
                Note($"quit in {game.Scene.Name}");
                Relaunch();
            }
        }
        HeapEnd = Heap.Live();
        GameSeconds += game.Host.Engine.Time.UnscaledTimeAsDouble;
        game.Dispose();
        // The run is kept for the table; its finished game must not be, or the heap read after all runs counts it.
        game = null!;
        reachable.Clear();
    }

    /// <summary>
    /// The start scene's stretch begins at a first launch (the privacy gate); every other scene is
    /// reached as in a player's run, through the start scene with consent given and the menu, so
    /// the services made once per run are there.
    /// </summary>
    private void Launch()
    {
        var store = KeyValueStore.InMemory();
        game = new HeadlessGame(ads, store, seed: seed);
        var first = game.Host.Engine.Scenes.NameAt(0);
        if (startScene != first)
        {
            store.SetInt(PolicyManager.ConsentKey, 1);
        }
        game.Launch(first);
        if (startScene != first)
        {
            var menu = game.Host.Engine.Scenes.NameAt(1);
            if (!game.RunUntilScene(menu, 10f))
            {
                Fault($"the menu did not follow the start scene with consent given; {ScreenState.Describe(game)}");
            }
            if (startScene != menu)
            {
                game.Host.Engine.Scenes.LoadScene(startScene);
                game.Host.Step();
            }
        }
        if (startScene == "HeadSoccer")
        {
            // Matches lie several screens in, where random taps seldom get: the stretch starts in one.
            var player = new Player(game);
            var missing = ToMatch.FirstOrDefault(path =>
            {
                var tapped = player.Tap($"HeadSoccerCanvas/Screens/{path}");
                player.Settle(0.5f);
                return !tapped;
            });
            if (missing is not null)
            {
                Fault($"head soccer's '{missing}' could not be tapped on the way to a match; {ScreenState.Describe(game)}");
            }
        }
        Launches++;
        Visited.Add(startScene);
        fingerprint = ScreenState.Fingerprint(game);
        lastChange = game.Host.Engine.Time.UnscaledTimeAsDouble;
    }

    private void Relaunch()
    {
        GameSeconds += game.Host.Engine.Time.UnscaledTimeAsDouble;
        game.Dispose();
        Launch();
    }

    private HeadlessHost Host => game.Host;

    private void NextEvent()
    {
        // Random keys would seldom hit Space or Up mid-match, so half of a match's events are kicks and jumps.
        if (InMatch() && random.Next(2) == 0)
        {
            MatchMove();
            return;
        }
        var roll = random.NextDouble();
        if (roll < 0.55)
        {
            var (at, finger) = (PickPoint(), random.Next(8) == 0 ? 1 + random.Next(2) : 0);
            Note($"tap {At(at)} finger {finger}");
            Host.TouchDown(finger, at);
            Step(1);
            Host.TouchUp(finger);
            Step(1 + random.Next(5));
        }
        else if (roll < 0.67)
        {
            var at = PickPoint();
            var frames = Host.FramesFor(0.3f + (1.7f * random.NextSingle()));
            var drag = random.Next(2) == 0 ? new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 40f : Vector2.Zero;
            Note($"hold {At(at)} for {frames} frames, drag {At(drag)} a frame");
            for (var i = 0; i < frames; i++)
            {
                Host.TouchDown(0, at + (drag * i));
                Step(1);
            }
            Host.TouchUp(0);
            Step(1 + random.Next(5));
        }
        else if (roll < 0.82)
        {
            var key = PickKey();
            Note($"press {key}");
            Host.Hold(key);
            Step(1);
            Host.Release(key);
            Step(1 + random.Next(3));
        }
        else if (roll < 0.89)
        {
            var key = PickKey();
            var frames = Host.FramesFor(0.3f + (2.7f * random.NextSingle()));
            Note($"hold {key} for {frames} frames");
            Host.Hold(key);
            Step(frames);
            Host.Release(key);
            Step(1);
        }
        else if (roll < 0.94)
        {
            // From the window's smallest size (the desktop backend's limit) up; one in six small.
            var (width, height) = random.Next(6) == 0 ? (320 + random.Next(320), 240 + random.Next(240)) : (320 + random.Next(2240), 240 + random.Next(1200));
            Note($"resize {width}x{height}");
            Host.ResizeScreen(width, height);
            Step(2);
        }
        else
        {
            var frames = Host.FramesFor(0.5f + (2.5f * random.NextSingle()));
            Note($"wait {frames} frames");
            Step(frames);
        }
    }

    private void MatchMove()
    {
        var (move, run) = (SoccerMoves[random.Next(SoccerMoves.Length)], SoccerRuns[random.Next(SoccerRuns.Length)]);
        Note($"match {move} running {run}");
        if (run != Key.None)
        {
            Host.Hold(run);
            Step(random.Next(6));
        }
        Host.Hold(move);
        Step(1);
        Host.Release(move);
        Step(1 + random.Next(8));
        if (run != Key.None)
        {
            Host.Release(run);
        }
        MatchMoves++;
    }

    /// <summary>The head-soccer keys are live: a match is on, with its controls shown and its clock running.</summary>
    private bool InMatch() =>
        Host.Find("Desktop Controls")?.GetComponent<DesktopControls>() is { player.IsActiveAndEnabled: true, controls.ActiveInHierarchy: true } && game.Host.Engine.Time.TimeScale > 0f;

    private Vector2 PickPoint()
    {
        ScreenState.Reachable(game, reachable);
        if (reachable.Count > 0 && random.Next(2) == 0)
        {
            var (control, rect) = reachable[random.Next(reachable.Count)];
            ControlTaps++;
            Note($"at {control.GameObject.Name}");
            return new Vector2(rect.X + (rect.Width * (0.1f + (0.8f * random.NextSingle()))), rect.Y + (rect.Height * (0.1f + (0.8f * random.NextSingle()))));
        }
        return new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
    }

    private Key PickKey() => random.Next(5) == 0 ? AllKeys[random.Next(AllKeys.Length)] : GameKeys[random.Next(GameKeys.Length)];

    private void Step(int frames)
    {
        for (var i = 0; i < frames && !Host.Loop.Finished; i++)
        {
            var scene = game.Scene;
            var start = Stopwatch.GetTimestamp();
            try
            {
                Host.Step();
            }
            catch (Exception ex)
            {
                Escaped++;
                Fault($"escaped exception in {scene.Name}: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
                Relaunch();
                return;
            }
            Frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (!ReferenceEquals(scene, game.Scene))
            {
                SceneChanges++;
                Visited.Add(game.Scene.Name);
                Note($"now in {game.Scene.Name}");
            }
        }
    }

    private void Observe()
    {
        foreach (var (entry, _) in log.Drain())
        {
            if (LogRecorder.IsUnexpectedError(entry))
            {
                ErrorLines++;
                Fault($"error logged in {game.Scene.Name}: {entry.Message}");
            }
        }
        var now = game.Host.Engine.Time.UnscaledTimeAsDouble;
        var current = ScreenState.Fingerprint(game);
        if (current != fingerprint)
        {
            fingerprint = current;
            lastChange = now;
        }
        else if (now - lastChange >= StuckSeconds)
        {
            Stuck++;
            Fault($"stuck in {game.Scene.Name}: nothing changed for {now - lastChange:0} s of game time; {ScreenState.Describe(game)}");
            // As a player would: start the game again, so the rest of the run still explores.
            Relaunch();
        }
    }

    private void Fault(string what)
    {
        // The first few tell the story; a flood would bury the table (the counts are in it).
        if (Faults.Count < 5)
        {
            Faults.Add($"{what}{Environment.NewLine}    scene {startScene}, seed {seed}, event {eventIndex} of {events}; last events: {string.Join("; ", trail)}");
        }
    }

    private void Note(string what)
    {
        if (trail.Count == Trail)
        {
            trail.Dequeue();
        }
        trail.Enqueue(what);
    }

    private static string At(Vector2 p) => $"({p.X:0},{p.Y:0})";
}

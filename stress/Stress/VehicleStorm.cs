using System.Diagnostics;
using System.Numerics;
using Game.Ads;
using Runtime.Devices;
using Runtime.Physics;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// Every driven prop and the tornado in each sandbox, played hard through their buttons and keys in a
/// seeded random order: a tool, then a second or two of held turns, shots, drops, slides and
/// strides. Fails on an error in the log, a body flung to a non-finite or absurd place, a body the
/// physics switched off below the world or put back at rest from an invalid state (still an object,
/// so the object count cannot show it), or a scene that ends holding many more objects than it
/// started with.
/// </summary>
internal sealed class VehicleStorm : IStressCheck
{
    private const string Hud = "Sandbox Canvas";
    private const float FarAway = 10_000f;

    private static readonly (string Category, string Tool)[] Tools =
    [
        ("Missiles", "Tank"), ("Planes", "Helicopter"), ("Drones", "Auto Flood"), ("Drones", "Manual Flood"),
        ("Monster", "Monster Walk"), ("Monster", "Monster Run"), ("Monster", "Monster Jump"), ("Disasters", "Tornado"),
    ];

    private static readonly string[] Buttons =
    [
        "Props Canvas/Tank Controls/Fire", "Props Canvas/Helicopter Controls/Drop",
        "Props Canvas/Tank Controls/Turn Left", "Props Canvas/Tank Controls/Turn Right",
        "Props Canvas/Flood Controls/Flood Left", "Props Canvas/Flood Controls/Flood Right",
    ];

    private static readonly Key[] Keys = [Key.LeftArrow, Key.RightArrow, Key.C, Key.Q, Key.W, Key.A, Key.D];

    public string Name => "vehicle-storm";

    public string Description => "the tank, helicopter, floods, monster and tornado played hard in each sandbox (short 40 turns a scene, long 1500)";

    public bool Run(StressOptions options)
    {
        var turns = options.CountOr(40, 1500);
        var table = new Table("scene", "turns", "tools chosen", "frames", "errors", "flung bodies", "switched off", "put at rest", "objects at start", "at end", "slowest frame ms");
        var passed = true;
        foreach (var scene in (ReadOnlySpan<string>)["Oil Factory", "City Smash", "Train Smash"])
        {
            passed &= Storm(scene, turns, options.Seed, table);
        }
        table.Print();
        return passed;
    }

    private static bool Storm(string scene, int turns, int seed, Table table)
    {
        using var log = new LogRecorder();
        var store = KeyValueStore.InMemory();
        foreach (var key in (ReadOnlySpan<string>)["TankLock", "ManualDroneLock", "MonsterJumpLock"])
        {
            store.SetInt(key, 2);
        }
        using var game = new HeadlessGame(new AdSettings { LoadLatencySeconds = 0.2, InterstitialCloseDelaySeconds = 0.5f }, store, seed: seed).Launch(scene);
        var player = new Player(game);
        var host = game.Host;
        player.Settle(2f);
        var objectsAtStart = host.Engine.Objects.All.Count;
        var random = new Random(seed);
        var frames = 0;
        var placed = 0;
        var slowest = 0.0;
        for (var turn = 0; turn < turns; turn++)
        {
            var (category, tool) = Tools[random.Next(Tools.Length)];
            if (player.Tap($"{Hud}/Tool Bar/{category}", 2f) && player.Tap($"{Hud}/{category} Panel/{tool}", 2f))
            {
                placed++;
            }
            var held = Keys[random.Next(Keys.Length)];
            host.Hold(held);
            var button = Buttons[random.Next(Buttons.Length)];
            var pressing = host.Find(button) is { ActiveInHierarchy: true };
            if (pressing)
            {
                host.TouchDown(0, Runtime.Hosting.HeadlessHostUi.ScreenCenterOf(host, button));
            }
            var length = host.FramesFor(0.5f + (float)random.NextDouble());
            for (var i = 0; i < length; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                frames++;
            }
            host.Release(held);
            if (pressing)
            {
                host.TouchUp(0);
            }
            host.Step();
        }
        var flung = Flung(game);
        var errors = log.UnexpectedErrors;
        var notes = PhysicsNotes.Of(log.Entries);
        var objectsAtEnd = host.Engine.Objects.All.Count;
        table.Add(scene, turns, placed, frames, errors.Count, flung, notes.SwitchedOff.Count, notes.Reset, objectsAtStart, objectsAtEnd, slowest);
        foreach (var error in errors.Take(5))
        {
            Console.WriteLine($"FAULT in {scene}: {error}");
        }
        var lost = notes.SwitchedOff.Count + notes.Reset;
        if (lost > 0)
        {
            Console.WriteLine($"FAULT in {scene}: the physics switched off {notes.SwitchedOff.Count} bodies ({string.Join(", ", notes.SwitchedOff.Distinct().Take(8))}) and put {notes.Reset} back at rest.");
        }
        // Blasts may leave a few effects and the tornado swallows; nothing the storm does should pile up objects.
        var grew = objectsAtEnd > objectsAtStart * 1.1;
        if (grew)
        {
            Console.WriteLine($"FAULT in {scene}: {objectsAtStart} objects grew to {objectsAtEnd}.");
        }
        if (placed < turns)
        {
            Console.WriteLine($"FAULT in {scene}: only {placed} of {turns} tools could be chosen; {ScreenState.Describe(game)}");
        }
        return errors.Count == 0 && flung == 0 && lost == 0 && !grew && placed == turns;
    }

    private static int Flung(HeadlessGame game)
    {
        var flung = 0;
        foreach (var go in game.Host.Engine.Objects.All)
        {
            if (go.GetComponent<Rigidbody>() is { } body)
            {
                var p = body.Transform.Position;
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || p.Length() > FarAway || !IsFinite(body.Velocity))
                {
                    flung++;
                }
            }
        }
        return flung;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

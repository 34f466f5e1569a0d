using System.Numerics;
using Game.Ads;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// Each sandbox played in laps: every tool chosen and used on the street, then Pause and Restart.
/// The heap is read after each restart has settled; a destroyed scene that something still points
/// at shows as growth from lap to lap. Two laps warm up: they grow the engine's and the physics
/// library's lists and pools to the peaks play reaches, which a later lap may still pass a little.
/// The check fails when a later restart's heap is more than a megabyte above the first measured
/// one, when a tool cannot be chosen, or on an error in the log.
/// </summary>
internal sealed class RestartHeap : IStressCheck
{
    private const string Hud = "Sandbox Canvas";
    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";
    private const long Tolerance = 1024 * 1024;
    private const int WarmUpLaps = 2;

    private static readonly string[] Scenes = ["Oil Factory", "City Smash", "Train Smash"];

    private static readonly (string Category, string Tool)[] Tools =
    [
        ("Planes", "Helicopter"), ("Planes", "F-16"), ("Planes", "Fighter Jet"),
        ("Monster", "Monster Walk"), ("Monster", "Monster Run"), ("Monster", "Monster Jump"),
        ("Bombs", "Remote Bomb"), ("Bombs", "Grenade"), ("Bombs", "Gas Cylinder"),
        ("Drones", "Auto Flood"), ("Drones", "Manual Flood"),
        ("Laser", "Fire Beam"), ("Laser", "Storm Beam"), ("Laser", "Fire Fire"), ("Laser", "Water Fire"),
        ("Disasters", "Scaling Floor"), ("Disasters", "Earthquake"), ("Disasters", "Nuclear Blast"),
        ("Disasters", "Tornado"), ("Disasters", "Nuclear Strike"),
        ("Missiles", "Missile"), ("Missiles", "Tank"),
        ("Guns", "9mm Gun"), ("Guns", "Rifle"), ("Guns", "Revolver"), ("Guns", "Drum Launcher"),
    ];

    private static readonly string[] Locks =
    [
        "F16Lock", "FighterJetLock", "MonsterJumpLock", "GasCylinderLock", "RemoteBombLock", "ManualDroneLock", "ScalingFloorLock",
        "TankLock", "RifleLock", "RevolverLock", "FrostLock", "LifeLock", "LightLock", "LightningLock", "StormLock",
    ];

    public string Name => "restart-heap";

    public string Description => "each sandbox in laps of every tool then Restart: the heap after each restart stays within 1 MB (short 3 quick laps, long 10, after two to warm up)";

    public bool Run(StressOptions options)
    {
        var laps = options.CountOr(3, 10);
        var table = new Table("scene", "lap", "tools used", "heap after restart", "above first measured");
        var passed = true;
        foreach (var scene in Scenes)
        {
            passed &= Laps(scene, laps, options, table);
        }
        table.Print();
        return passed;
    }

    private static bool Laps(string scene, int laps, StressOptions options, Table table)
    {
        using var log = new LogRecorder();
        var store = KeyValueStore.InMemory();
        store.SetInt(PolicyManager.ConsentKey, 1);
        foreach (var key in Locks)
        {
            store.SetInt(key, 2);
        }
        var ads = new AdSettings { LoadLatencySeconds = 0.2, InterstitialCloseDelaySeconds = 0.5f, RewardedVideoSeconds = 1f };
        using var game = new HeadlessGame(ads, store, seed: options.Seed).Launch(scene);
        var player = new Player(game);
        if (!game.RunUntilScene(scene, 15f))
        {
            Console.WriteLine($"FAULT: {scene} did not load; {ScreenState.Describe(game)}");
            return false;
        }
        player.Settle(1.5f);
        long first = 0;
        var errors = 0;
        var passed = true;
        for (var lap = 1 - WarmUpLaps; lap <= laps; lap++)
        {
            var used = 0;
            foreach (var tool in Tools)
            {
                used += Use(game, player, tool, options.Short ? 0.25f : 1f) ? 1 : 0;
            }
            var before = game.Scene;
            if (!player.Tap($"{Hud}/Pause") || !player.Tap($"{PauseBox}/Restart") || !player.AwaitNewScene(before))
            {
                Console.WriteLine($"FAULT: {scene} lap {lap} could not restart; {ScreenState.Describe(game)}");
                return false;
            }
            errors += log.Drain().Count(e => LogRecorder.IsUnexpectedError(e.Entry));
            var heap = Heap.Live();
            first = lap <= 1 ? heap : first;
            table.Add(scene, lap < 1 ? "warm-up" : lap, used, Heap.Megabytes(heap), lap < 1 ? "" : Heap.Megabytes(heap - first));
            if (used < Tools.Length)
            {
                Console.WriteLine($"FAULT: {scene} lap {lap} could choose only {used} of {Tools.Length} tools; {ScreenState.Describe(game)}");
                passed = false;
            }
            if (heap - first > Tolerance)
            {
                Console.WriteLine($"FAULT: {scene} after restart {lap} holds {Heap.Megabytes(heap - first)} more than after the first");
                passed = false;
            }
        }
        if (errors > 0)
        {
            Console.WriteLine($"FAULT: {scene} logged {errors} errors");
        }
        return passed && errors == 0;
    }

    /// <summary>Chooses a tool by its buttons and uses it on the street: taps across the view, then a held press.</summary>
    private static bool Use(HeadlessGame game, Player player, (string Category, string Tool) tool, float pace)
    {
        var host = game.Host;
        if (!player.Tap($"{Hud}/Tool Bar/{tool.Category}", 2f) || !player.Tap($"{Hud}/{tool.Category} Panel/{tool.Tool}", 2f))
        {
            return false;
        }
        var size = new Vector2(host.Engine.Screen.Width, host.Engine.Screen.Height);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0.5f, 0.45f), (0.3f, 0.5f), (0.7f, 0.4f)])
        {
            host.TapScreen(size * new Vector2(x, y));
            player.Settle(0.2f * pace);
        }
        host.TouchDown(0, size * new Vector2(0.5f, 0.5f));
        player.Settle(0.4f * pace);
        host.TouchUp(0);
        player.Settle(0.3f * pace);
        return true;
    }
}

using Game.Ads;
using Game.Shell;
using Game.Weapons;
using Runtime.Devices;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// Raid after raid over Train Smash through the tool bar: both planes' runs, the missiles and
/// volleys of the drum launcher. Each run, shot and blast must clear itself away, so once the last
/// raid has flown and every timer has run out the scene holds as many objects as after the first.
/// Train Smash, not City Smash: the city's stunt car slows the game's time, and the timers here
/// count in game time while the check waits in frames.
/// </summary>
internal sealed class RaidSoak : IStressCheck
{
    private const string Hud = "Sandbox Canvas";

    /// <summary>Long enough for a saucer run (about 13 s) and its clearing to pass.</summary>
    private const float Quiet = 18f;

    /// <summary>
    /// Objects a raid may leave for good. Building pieces are not counted (each may break in two
    /// once when it lands, so they grow with the damage but never pile up), nor chips and other
    /// objects on their own timer, whose number follows whatever rubble is still settling.
    /// </summary>
    private const int Margin = 5;

    public string Name => "raid-soak";

    public string Description => "plane runs, missiles and drum volleys in Train Smash; fails on an error in the log, a tool that cannot be used, shells or objects piling up (6 / 120 raids)";

    public bool Run(StressOptions options)
    {
        var raids = options.CountOr(6, 120);
        using var log = new LogRecorder();
        var store = KeyValueStore.InMemory();
        store.SetInt(PolicyManager.ConsentKey, 1);
        store.SetInt("F16Lock", 2);
        store.SetInt("FighterJetLock", 2);
        var ads = new AdSettings { LoadLatencySeconds = 0.2, InterstitialCloseDelaySeconds = 0.5f, RewardedVideoSeconds = 1f };
        using var game = new HeadlessGame(ads, store).Launch(BuildList.TrainSmash);
        var player = new Player(game);
        player.Settle(2f);

        var table = new Table("raid", "objects but pieces and chips", "shots", "runs in the air");
        var faults = new List<string>();
        var baseline = 0;
        for (var raid = 1; raid <= raids && faults.Count == 0; raid++)
        {
            foreach (var (category, tool) in (ReadOnlySpan<(string, string)>)[("Planes", "F-16"), ("Planes", "Fighter Jet"), ("Missiles", "Missile"), ("Guns", "Drum Launcher")])
            {
                if (!player.Tap($"{Hud}/Tool Bar/{category}") || !player.Tap($"{Hud}/{category} Panel/{tool}"))
                {
                    faults.Add($"raid {raid}: {category} -> {tool} could not be tapped; {ScreenState.Describe(game)}");
                    break;
                }
                player.Settle(1.5f);
            }
            for (var shot = 0; shot < 3; shot++)
            {
                game.Host.PressKey(Key.Space);
                player.Settle(0.2f);
            }
            var objects = Lasting(game);
            var shots = Shots(game);
            table.Add(raid, objects, shots, Runs(game));
            // Three from this volley, and any from the one before that have not run out their time yet.
            if (shots > 6)
            {
                faults.Add($"raid {raid}: {shots} shots about; the earlier volleys' shells did not go");
            }
            if (raid == 1)
            {
                player.Settle(Quiet);
                baseline = Lasting(game);
            }
        }
        player.Settle(Quiet);
        var final = Lasting(game);
        table.Add("quiet", final, Shots(game), Runs(game));
        table.Print();
        Console.WriteLine($"objects once quiet: {baseline} after the first raid, {final} after the last");
        if (final > baseline + Margin)
        {
            faults.Add($"{final - baseline} more objects once quiet after the last raid than after the first (margin {Margin})");
        }
        faults.AddRange(log.UnexpectedErrors.Take(10).Select(e => $"error logged: {e}"));
        foreach (var fault in faults)
        {
            Console.WriteLine($"FAULT: {fault}");
        }
        return faults.Count == 0;
    }

    private static int Lasting(HeadlessGame game) =>
        game.Host.Engine.Objects.All.Count(o => !o.CompareTag(Tags.Buildings) && o.GetComponent<AutoDestroyInXSeconds>() is null);

    private static int Shots(HeadlessGame game) => game.Host.FindWithTag(Tags.Projectile).Count(p => p.GetComponent<Shot>() is not null);

    private static int Runs(HeadlessGame game) => game.Host.Engine.Objects.All.Count(o => o.ActiveInHierarchy && o.Name.EndsWith(" Run", StringComparison.Ordinal) && o.Transform.Parent is null);
}

using System.Diagnostics;
using Game.Ads;
using Game.Ads.Services;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// Ad cycles (load, show, close, reward) in the running game, whose ads client calls back from its
/// own worker thread, while other worker threads hand work to the game the way ad callbacks do.
/// Every game-side handler must run on the frame thread and nothing may be lost: each video
/// watched to its end is paid once, each impression logged once, each closed ad reloads its unit,
/// no ad leaves the screen before it is closed, every piece of handed-over work runs once, and
/// the ads still work at the end.
/// </summary>
internal sealed class AdCallbackThreads : IStressCheck
{
    private const string FreeCoins = "MenuCanvas/Free Coins";
    private const int CoinBonus = 500;

    private readonly Tally tally = new();
    private readonly FaultCounts faults = new();
    private int frameThread;

    public string Name => "ad-callback-threads";

    public string Description => "ad cycles with worker-thread callbacks, all handled on the frame thread (short 1,000, long 20,000)";

    public bool Run(StressOptions options)
    {
        var cycles = options.CountOr(1_000, 20_000);
        frameThread = Environment.CurrentManagedThreadId;
        using var log = new LogRecorder();
        var store = KeyValueStore.InMemory();
        store.SetInt(PolicyManager.ConsentKey, 1);
        var ads = new AdSettings { LoadLatencySeconds = 0.05, InterstitialCloseDelaySeconds = 0.1f, RewardedVideoSeconds = 0.1f };
        using var game = new HeadlessGame(ads, store).Launch();
        var host = game.Host;
        if (!game.RunUntilScene("MainMenu", 10f))
        {
            Console.WriteLine($"FAULT: the menu did not follow the start scene; {ScreenState.Describe(game)}");
            return false;
        }
        host.RunSeconds(4f);
        // From here on every line, added component and listener call must come from the frame thread.
        var logStart = log.Count;
        host.Engine.Objects.ComponentAdded += component => OnFrameThread($"a {component.GetType().Name} was added");
        RewardedAdController.instance!.OnRewardedGiven.AddPersistentListener(() =>
        {
            OnFrameThread("a reward listener");
            tally.RewardsPaid++;
        });

        using var posting = new CancellationTokenSource();
        var posted = 0;
        var ran = 0;
        var posters = Enumerable.Range(0, 3).Select(_ => Task.Run(() =>
        {
            while (!posting.IsCancellationRequested)
            {
                for (var burst = 0; burst < 10; burst++)
                {
                    Interlocked.Increment(ref posted);
                    game.Ads.OnMainThread(() =>
                    {
                        OnFrameThread("handed-over work");
                        ran++;
                    });
                }
                Thread.Sleep(1);
            }
        })).ToArray();

        var clock = Stopwatch.StartNew();
        var random = new Random(options.Seed);
        for (var i = 0; i < cycles; i++)
        {
            Cycle(game, i, random);
        }
        posting.Cancel();
        Task.WaitAll(posters);
        host.Step(2);
        var seconds = clock.Elapsed.TotalSeconds;
        var paidInCycles = tally.RewardsPaid;
        StillWorking(game);

        var entries = log.Since(logStart);
        var paidLines = entries.Count(e => e.Entry.Message.StartsWith("Rewarded ad paid", StringComparison.Ordinal));
        if (paidLines != tally.OwnRewardedShown)
        {
            faults.Add("impressions and \"Rewarded ad paid\" lines differ", $"{tally.OwnRewardedShown} rewarded impressions, {paidLines} lines");
        }
        if (ran != posted)
        {
            faults.Add("handed-over work lost", $"{posted} pieces handed over from worker threads, {ran} ran");
        }
        foreach (var (entry, thread) in entries)
        {
            OnFrameThread($"the log line \"{entry.Message}\"", thread);
            if (LogRecorder.IsUnexpectedError(entry))
            {
                faults.Add("error logged", entry.Message);
            }
        }

        var table = new Table("cycles", "own network", "mediation", "nothing shown", "clashes", "videos watched", "rewards paid", "paid lines",
            "work handed over", "work run", "off frame thread", "seconds");
        table.Add(cycles, tally.ShownByOwn, tally.ShownByMediation, tally.NothingShown, tally.Clashes, tally.Watched, paidInCycles, paidLines,
            posted, ran, tally.OffThread, seconds);
        table.Print();
        faults.Print();
        return faults.Count == 0;
    }

    private void Cycle(HeadlessGame game, int i, Random random)
    {
        var host = game.Host;
        var network = game.Ads.Ads.Network;
        var interstitials = InterstitialAdController.instance!;
        var rewarded = RewardedAdController.instance!;
        // Now and then the network has nothing for the reload, so a later show falls back to the mediation layer.
        network.Fill = random.Next(5) == 0 ? FillSetting.Never : FillSetting.Always;
        var kind = i % 3;
        var coins = game.Store.GetInt(StoreScriptHandler.TotalCoinsKey, 0);
        var paidBefore = tally.RewardsPaid;
        switch (kind)
        {
            case 0:
                interstitials.ShowAd();
                break;
            case 1:
                rewarded.SetRewardListener(() => OnFrameThread("the caller's reward handler"));
                rewarded.ShowAd();
                break;
            default:
                host.TapButton(FreeCoins);
                break;
        }
        var shown = game.Ads.FullScreen.Current;
        if (shown is null)
        {
            tally.NothingShown++;
            host.Step();
            return;
        }
        var own = shown.Network == network.Name;
        if (own)
        {
            tally.ShownByOwn++;
        }
        else
        {
            tally.ShownByMediation++;
        }
        tally.OwnRewardedShown += own && shown.Kind == FullScreenAdKind.Rewarded ? 1 : 0;
        var requestsBefore = network.RequestsFor(shown.UnitId);
        if (i % 7 == 6)
        {
            // The other kind asked for while this one is up: it must fail to open, not take the screen.
            tally.Clashes++;
            (kind == 0 ? (Action)rewarded.ShowAd : interstitials.ShowAd)();
        }
        if (!host.RunUntil(() => !ReferenceEquals(game.Ads.FullScreen.Current, shown) || (shown.CanClose && (shown.Kind == FullScreenAdKind.Interstitial || shown.RewardEarned)), 5f)
            || !ReferenceEquals(game.Ads.FullScreen.Current, shown))
        {
            var now = game.Ads.FullScreen.Current;
            faults.Add($"an ad left the screen before it was closed ({shown.Kind})",
                $"cycle {i}: {shown.Network} {shown.UnitId} with {shown.SecondsLeft:0.00} s left; on screen now: {(now is null ? "nothing" : $"{now.Network} {now.UnitId}")}");
            host.Step(host.FramesFor(2.5f));
            return;
        }
        host.TapButton(Player.AdClose);
        var watched = shown.Kind == FullScreenAdKind.Rewarded;
        tally.Watched += watched ? 1 : 0;
        // Long enough for the close to come back from the worker thread, the reload and its answer.
        host.Step(host.FramesFor((float)game.Ads.Settings.LoadLatencySeconds) + 4);
        if (game.Ads.FullScreen.Current is not null)
        {
            faults.Add("an ad did not close", $"cycle {i}: {shown.Kind} from {shown.Network}");
        }
        if (tally.RewardsPaid != paidBefore + (watched ? 1 : 0))
        {
            faults.Add("a reward paid other than once", $"cycle {i}: a {shown.Kind} ad from {shown.Network} paid {tally.RewardsPaid - paidBefore} times");
        }
        if (kind == 2 && watched && game.Store.GetInt(StoreScriptHandler.TotalCoinsKey, 0) != coins + CoinBonus)
        {
            faults.Add("the +500 coins video paid a wrong amount", $"cycle {i}: {game.Store.GetInt(StoreScriptHandler.TotalCoinsKey, 0) - coins} coins");
        }
        if (own && network.RequestsFor(shown.UnitId) == requestsBefore)
        {
            faults.Add("a closed ad was not reloaded", $"cycle {i}: {shown.Kind} {shown.UnitId}");
        }
    }

    /// <summary>After the storm, with the network filling again: each controller shows its own High ad.</summary>
    private void StillWorking(HeadlessGame game)
    {
        var network = game.Ads.Ads.Network;
        network.Fill = FillSetting.Always;
        var player = new Player(game);
        var shows = new (Action Show, string Unit)[]
        {
            (InterstitialAdController.instance!.ShowAd, game.Ads.Settings.InterstitialHighUnitId),
            (RewardedAdController.instance!.ShowAd, game.Ads.Settings.RewardedHighUnitId),
        };
        // The first round may find a unit emptied by a refused load; it sets off the reloads.
        for (var round = 0; round < 2; round++)
        {
            foreach (var (show, unit) in shows)
            {
                show();
                var current = game.Ads.FullScreen.Current;
                tally.OwnRewardedShown += current is { Kind: FullScreenAdKind.Rewarded } && current.Network == network.Name ? 1 : 0;
                if (round == 1 && (current is null || current.Network != network.Name || current.UnitId != unit))
                {
                    faults.Add("the ads stopped working", $"a show at the end gave {(current is null ? "nothing" : $"{current.Network} {current.UnitId}")} instead of {network.Name} {unit}");
                }
                player.Settle(3f);
            }
        }
    }

    private void OnFrameThread(string what, int? thread = null)
    {
        var on = thread ?? Environment.CurrentManagedThreadId;
        if (on != frameThread)
        {
            Interlocked.Increment(ref tally.OffThread);
            faults.Add("game-side work off the frame thread", $"{what} on thread {on}");
        }
    }

    private sealed class Tally
    {
        public int ShownByOwn;
        public int ShownByMediation;
        public int NothingShown;
        public int Clashes;
        public int Watched;
        public int RewardsPaid;
        public int OwnRewardedShown;
        public int OffThread;
    }
}

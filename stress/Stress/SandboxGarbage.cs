using Game.Ads;
using Game.Destruction;
using Game.Shell;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// City Smash played as a person starts it, the earthquake switched on and then left to run with
/// nothing spawned: the frame loop must make no garbage, so no collection may happen in that time.
/// Counts the collections of each generation and the bytes each frame allocates, apart for the
/// frames that break a piece or throw chips (the game's own rubble) and the rest.
/// </summary>
internal sealed class SandboxGarbage : IStressCheck
{
    private const float FrameTime = 1f / 60f;

    public string Name => "sandbox-gc";

    public string Description => "City Smash with the earthquake, no spawning: garbage collections and bytes a frame (short 10 s of play, long 60 s)";

    public bool Run(StressOptions options)
    {
        var seconds = options.CountOr(10, 60);
        using var log = new LogRecorder();
        var store = KeyValueStore.InMemory();
        store.SetInt(PolicyManager.ConsentKey, 1);
        var ads = new AdSettings { LoadLatencySeconds = 0.2, InterstitialCloseDelaySeconds = 0.5f };
        using var game = new HeadlessGame(ads, store, FrameTime, options.Seed).Launch("City Smash");
        var player = new Player(game);
        if (!game.RunUntilScene("City Smash", 10f))
        {
            Console.WriteLine($"FAULT: City Smash did not load; {ScreenState.Describe(game)}");
            return false;
        }
        player.Settle(2f);
        if (!player.Tap("Sandbox Canvas/Tool Bar/Disasters") || !player.Tap("Sandbox Canvas/Disasters Panel/Earthquake"))
        {
            Console.WriteLine($"FAULT: the earthquake could not be started; {ScreenState.Describe(game)}");
            return false;
        }
        // The quake's first second loosens the buildings; what is measured is the play after it.
        player.Settle(1f);

        if (Rubble.instance is not { } rubble)
        {
            Console.WriteLine("FAULT: City Smash has no rubble");
            return false;
        }

        var frames = game.Host.FramesFor(seconds);
        var bytes = new long[frames];
        var kinds = new FrameKind[frames];
        var before = Collections();
        var total = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < frames; frame++)
        {
            var (breaks, chips) = (rubble.Breaks, rubble.ChipsThrown);
            var start = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - start;
            kinds[frame] = rubble.Breaks != breaks ? FrameKind.Break : rubble.ChipsThrown != chips ? FrameKind.Chips : FrameKind.Neither;
        }
        total = GC.GetAllocatedBytesForCurrentThread() - total;
        var after = Collections();

        var table = new Table("seconds", "frames", "gen 0", "gen 1", "gen 2", "bytes", "frames allocating", "median B", "largest B");
        table.Add(seconds, frames, after.Gen0 - before.Gen0, after.Gen1 - before.Gen1, after.Gen2 - before.Gen2, total,
            bytes.Count(b => b > 0), Median(bytes), bytes.Max());
        table.Print();
        // Breaks and chips are the game spawning rubble; the rest is the physics pools growing to the collapse's peak.
        var split = new Table("frames with", "frames", "allocating", "bytes", "median B", "largest B");
        foreach (var kind in Enum.GetValues<FrameKind>())
        {
            var of = bytes.Where((_, i) => kinds[i] == kind).ToArray();
            split.Add(Label(kind), of.Length, of.Count(b => b > 0), of.Sum(), of.Length == 0 ? 0 : Median(of), of.Length == 0 ? 0 : of.Max());
        }
        split.Print();
        var collections = after.Gen0 - before.Gen0 + (after.Gen1 - before.Gen1) + (after.Gen2 - before.Gen2);
        if (collections > 0)
        {
            Console.WriteLine($"FAULT: {collections} garbage collections in {seconds} s of play without spawning");
        }
        if (log.UnexpectedErrors.Count > 0)
        {
            Console.WriteLine($"FAULT: the log has errors: {log.UnexpectedErrors[0]}");
        }
        return collections == 0 && log.UnexpectedErrors.Count == 0;
    }

    private static long Median(long[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Label(FrameKind kind) => kind switch
    {
        FrameKind.Break => "a break",
        FrameKind.Chips => "chips, no break",
        _ => "neither",
    };

    private enum FrameKind
    {
        Break,
        Chips,
        Neither,
    }

    private static (int Gen0, int Gen1, int Gen2) Collections() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
}

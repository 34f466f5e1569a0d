/*
 * Checks that acknowledged store writes survive the sudden death of their writer. Run builds the
 * probe, then for each kill picks a moment, lets the probe write to the same store file and hands
 * its acknowledgements to Inspect, which reopens the store and adds to that moment's row. The
 * expected values and key groups build up over the whole run, so a later kill that harms an older
 * write is noticed too. Write numbers keep rising from one probe to the next, which is what makes
 * comparing them meaningful.
 */
using System.Globalization;
using Runtime.Diagnostics;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// A child writes to the store and acknowledges each write once its setter returned; it is
/// killed with SIGKILL at random moments. After each kill the store is reopened: it must not be
/// damaged, every acknowledged value must be on disk, values written together must be together,
/// and the temporary files of the killed writer must be gone.
/// </summary>
internal sealed class StoreKillStorm : IStressCheck
{
    /// <summary>
    /// The delay is drawn from MinMs to MaxMs, both included, and runs from the first
    /// acknowledgement when AfterFirstAck is set, otherwise from the start of the process.
    /// </summary>
    private static readonly (string Name, bool AfterFirstAck, int MinMs, int MaxMs)[] Moments =
    [
        ("while starting", false, 0, 150),
        ("0-2 ms into writing", true, 0, 2),
        ("2-10 ms into writing", true, 2, 10),
        ("10-40 ms into writing", true, 10, 40),
    ];

    public string Name => "store-kill-storm";

    public string Description => "SIGKILL a child amid acknowledged store writes; damaged stores, lost writes";

    public bool Run(StressOptions options)
    {
        var kills = options.CountOr(50, 1000);
        var probe = StoreProbeRunner.Build(out var problem);
        if (probe is null)
        {
            Console.WriteLine(problem);
            return false;
        }
        var storePath = Path.Combine(options.WorkDir, "prefs.json");
        var random = new Random(options.Seed);
        var rows = Moments.Select(m => new StoreStormRow(m.Name)).ToArray();
        var lastAcked = new Dictionary<string, int>(StringComparer.Ordinal);
        var together = new HashSet<string>(StringComparer.Ordinal);
        var next = 1;
        var started = DateTime.UtcNow;
        for (var kill = 0; kill < kills; kill++)
        {
            var m = random.Next(Moments.Length);
            var (_, afterFirstAck, minMs, maxMs) = Moments[m];
            var row = rows[m];
            var acks = probe.RunAndKill(storePath, next, afterFirstAck, TimeSpan.FromMilliseconds(random.Next(minMs, maxMs + 1)));
            if (acks is null)
            {
                Console.WriteLine($"kill {kill + 1}: the probe ended before it was killed");
                return false;
            }
            row.Kills++;
            row.Acknowledged += acks.Count;
            foreach (var ack in acks)
            {
                foreach (var key in ack.Keys)
                {
                    lastAcked[key] = ack.Number;
                }
                // Keys acknowledged on one line were written together. They were split on spaces,
                // so joining them with a space can be undone in Inspect.
                if (ack.Keys.Length > 1)
                {
                    together.Add(string.Join(' ', ack.Keys));
                }
                next = Math.Max(next, ack.Number + 1);
            }
            // A write may reach the disk although the kill came before its acknowledgement. If 41
            // was the last acknowledged and 42 is on disk, the next probe starts at 43, so no
            // number found there is used twice.
            next = Math.Max(next, Inspect(storePath, row, lastAcked, together) + 1);
        }
        Print(rows, kills, DateTime.UtcNow - started);
        // Cut writes do not fail the check, since a kill in mid-write is expected to leave a
        // temporary file; one that remains after reopening does.
        return rows.All(r => r.Damaged == 0 && r.Lost == 0 && r.Torn == 0 && r.TemporariesLeft == 0);
    }

    /// <summary>Reopens the store as the next launch would and counts what went wrong; returns the highest number on disk.</summary>
    private static int Inspect(string storePath, StoreStormRow row, Dictionary<string, int> lastAcked, HashSet<string> together)
    {
        var folder = Path.GetDirectoryName(storePath)!;
        var temporaries = Path.GetFileName(storePath) + ".*tmp";
        // Counted before the store is opened; the same pattern is counted again at the end to see
        // what opening left behind.
        row.CutWrites += Directory.GetFiles(folder, temporaries).Length;
        var complaints = 0;
        void Count(LogEntry entry)
        {
            // A sound store opens without a word; anything said means part of it could not be read.
            if (entry.Level != LogLevel.Info)
            {
                complaints++;
            }
        }
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        Log.Written += Count;
        KeyValueStore store;
        try
        {
            store = KeyValueStore.Open(storePath);
        }
        finally
        {
            Log.Written -= Count;
            Log.EchoToConsole = echo;
        }
        var backups = Directory.GetFiles(folder, Path.GetFileName(storePath) + ".damaged-*");
        // A backup and a complaint from the same opening count as one damaged store.
        if (backups.Length > 0 || complaints > 0)
        {
            row.Damaged++;
        }
        // Removed so that the next kill does not count the same backup again.
        foreach (var backup in backups)
        {
            File.Delete(backup);
        }
        var highest = 0;
        foreach (var (key, number) in lastAcked)
        {
            // A missing key reads as -1 and so counts as lost. A higher number than expected is
            // fine: with 41 acknowledged, 42 is a later write that landed unacknowledged.
            var stored = store.GetInt(key, -1);
            if (stored < number)
            {
                row.Lost++;
            }
            highest = Math.Max(highest, stored);
        }
        foreach (var group in together)
        {
            var keys = group.Split(' ');
            // Compares the group with its first key: 42 and 42 are whole, 42 and 41 are torn. If
            // the keys are all missing they agree at -1, and the loss is counted above instead.
            if (keys.Any(key => store.GetInt(key, -1) != store.GetInt(keys[0], -1)))
            {
                row.Torn++;
            }
        }
        row.TemporariesLeft += Directory.GetFiles(folder, temporaries).Length;
        return highest;
    }

    private static void Print(StoreStormRow[] rows, int kills, TimeSpan took)
    {
        var total = new StoreStormRow("all");
        foreach (var row in rows)
        {
            total.Add(row);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"kill moment",-22} {"kills",6} {"acked writes",13} {"cut writes",11} {"damaged",8} {"lost",6} {"torn",6} {"tmp left",9}"));
        foreach (var row in rows.Append(total))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{row.Moment,-22} {row.Kills,6} {row.Acknowledged,13} {row.CutWrites,11} {row.Damaged,8} {row.Lost,6} {row.Torn,6} {row.TemporariesLeft,9}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kills} kills in {took.TotalSeconds:0.0} s"));
    }
}

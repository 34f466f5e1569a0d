using System.Diagnostics;
using System.Globalization;
using Game.Ads;

using Testing;

namespace Stress;

/// <summary>
/// Drives the game's remote switch against a loopback server that answers badly in every way
/// in the table, each bad answer followed by a good one. Fails on a fetch that never ends or
/// stays pending, an exception that gets past the client, a switch the bad answer changed (or
/// a good one did not), and a next fetch that does not go to the server and succeed.
/// </summary>
internal sealed class RemoteConfigFuzz : IStressCheck
{
    // Short enough that silence and slow drips cost little; long enough for a loopback answer.
    private static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(0.5);

    public string Name => "remote-config-fuzz";

    public string Description => "bad remote-configuration answers from 127.0.0.1, each followed by a good one (--count rounds)";

    public bool Run(StressOptions options)
    {
        var rounds = options.CountOr(1, 20);
        var cases = RemoteConfigFuzzCases.All;
        var rows = cases.Select(c => new Row(c.Name)).ToList();
        var problems = new List<string>();
        var clock = Stopwatch.StartNew();
        using var server = new LoopbackHttpServer(RemoteConfigFuzzCases.Good(false));
        using (var rig = new RemoteConfigFuzzRig(server, FetchTimeout))
        {
            var start = rig.Start();
            if (start.Outcome != RemoteConfigFuzzOutcome.Taken || start.Switch)
            {
                problems.Add($"start-up fetch: {start.OutcomeText}, switch {start.Switch}");
            }
            for (var round = 1; round <= rounds; round++)
            {
                for (var i = 0; i < cases.Count; i++)
                {
                    RunCase(rig, server, cases[i], rows[i], $"round {round}, {cases[i].Name}", problems);
                }
            }
        }
        clock.Stop();

        PrintTable(rows, rounds);
        var fetches = rows.Sum(row => row.Outcomes.Count + row.NextTotal);
        Console.WriteLine($"{rounds} round(s), {cases.Count} answers, {fetches + 1} fetches, {server.Requests} requests, {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var problem in problems.Take(40))
        {
            Console.WriteLine("FAIL " + problem);
        }
        if (problems.Count > 40)
        {
            Console.WriteLine($"... and {problems.Count - 40} more");
        }
        return problems.Count == 0;
    }

    private static void RunCase(RemoteConfigFuzzRig rig, LoopbackHttpServer server, RemoteConfigFuzzCase fuzzCase, Row row, string where, List<string> problems)
    {
        // The answer carries the opposite of the switch, so taking a bad one shows.
        var carried = !MyRemoteConfig.IsAdsEnable;
        server.Respond = fuzzCase.Answer(carried);
        var bad = rig.Fetch();
        row.Add(bad);
        var expected = fuzzCase.Usable ? RemoteConfigFuzzOutcome.Taken : RemoteConfigFuzzOutcome.Failed;
        if (bad.Outcome != expected)
        {
            problems.Add($"{where}: {bad.OutcomeText} (log: {bad.LogLine})");
        }
        if (bad.Switch != (fuzzCase.Usable ? carried : !carried))
        {
            problems.Add($"{where}: the switch is {bad.Switch} after the answer");
        }
        if (bad.Requests == 0)
        {
            problems.Add($"{where}: the fetch did not reach the server");
        }

        var good = !bad.Switch;
        server.Respond = RemoteConfigFuzzCases.Good(good);
        var next = rig.Fetch();
        var nextOk = next.Outcome == RemoteConfigFuzzOutcome.Taken && next.Requests == 1 && next.Switch == good;
        row.AddNext(nextOk);
        if (!nextOk)
        {
            problems.Add($"{where}: the next fetch {next.OutcomeText}, {next.Requests} request(s), switch {next.Switch} (log: {next.LogLine})");
        }
    }

    private static void PrintTable(List<Row> rows, int rounds)
    {
        string[] head = ["case", "outcome", "log line", "next fetch ok", rounds == 1 ? "ms" : "ms (max)"];
        var cells = rows.Select(row => new[] { row.Name, row.Outcome, row.LogLine, $"{row.NextOk}/{row.NextTotal}", row.MaxMilliseconds.ToString("0", CultureInfo.InvariantCulture) }).ToList();
        var widths = head.Select((h, column) => Math.Max(h.Length, cells.Max(cell => Math.Min(cell[column].Length, 60)))).ToArray();
        Console.WriteLine(Line(head, widths));
        Console.WriteLine(string.Join("-+-", widths.Select(width => new string('-', width))));
        foreach (var cell in cells)
        {
            Console.WriteLine(Line(cell, widths));
        }
    }

    private static string Line(string[] cells, int[] widths) => string.Join(" | ", cells.Select((cell, column) =>
    {
        var text = cell.Length > 60 ? cell[..57] + "..." : cell;
        return column == widths.Length - 1 ? text.PadLeft(widths[column]) : text.PadRight(widths[column]);
    }));

    /// <summary>One case of the table over all rounds.</summary>
    private sealed class Row(string name)
    {
        public string Name { get; } = name;

        public List<RemoteConfigFuzzResult> Outcomes { get; } = [];

        public int NextOk { get; private set; }

        public int NextTotal { get; private set; }

        /// <summary>The outcome of every round, or each different one with its count.</summary>
        public string Outcome => Summary(result => result.OutcomeText);

        public string LogLine => Summary(result => result.LogLine);

        public double MaxMilliseconds => Outcomes.Max(result => result.Milliseconds);

        public void Add(RemoteConfigFuzzResult result) => Outcomes.Add(result);

        public void AddNext(bool ok)
        {
            NextTotal++;
            NextOk += ok ? 1 : 0;
        }

        private string Summary(Func<RemoteConfigFuzzResult, string> text)
        {
            var groups = Outcomes.GroupBy(text).ToList();
            return groups.Count == 1 ? groups[0].Key : string.Join("; ", groups.Select(group => $"{group.Key} x{group.Count()}"));
        }
    }
}

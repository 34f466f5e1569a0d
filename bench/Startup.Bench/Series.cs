/*
 * Collects one Timing per form, run and round, and prints them as a median with its range. The
 * constructor registers the pairs, Add files each timing under its round, and Print or
 * PrintAgainst then read them. Ratios are formed between timings of the same round before the
 * median is taken, so both sides must hold the same rounds.
 */
using System.Globalization;

/// <summary>Each round's time of every run, and the summary: ours, the bare and their ratio.</summary>
internal sealed class Series
{
    public const string Bare = "bare window";

    private readonly Dictionary<(string Form, string What), SortedDictionary<int, Timing>> times = [];
    /// <summary>
    /// Keeps the order the runs were given in for printing, which a dictionary does not promise.
    /// </summary>
    private readonly List<(string Form, string What)> order;

    public Series(IEnumerable<(string Form, string What)> runs)
    {
        order = [.. runs];
        foreach (var key in order)
        {
            times[key] = [];
        }
    }

    /// <summary>
    /// A pair the constructor did not receive throws; a second timing for the same round replaces
    /// the first.
    /// </summary>
    public void Add(string form, string what, int round, Timing timing) => times[(form, what)][round] = timing;

    public void Print(string form, Func<string, string> goal)
    {
        var bare = times[(form, Bare)];
        Console.WriteLine($"    {Bare,-26} {Span(bare.Values.Select(t => t.Seconds * 1000), "F0")} ms");
        foreach (var (_, what) in order.Where(k => k.Form == form && k.What != Bare))
        {
            var ours = times[(form, what)];
            // Round by round: 1.2 s against a bare 1.0 s gives 1.20, whatever other rounds took.
            var ratios = ours.Select(r => r.Value.Seconds / bare[r.Key].Seconds);
            Console.WriteLine($"    {what,-26} {Span(ours.Values.Select(t => t.Seconds * 1000), "F0")} ms, ratio {Span(ratios, "F2")}{goal(what)}");
            PrintSteps(ours.Values);
        }
    }

    /// <summary>Each run of <paramref name="form"/> against the same run of <paramref name="first"/> in the same round: two builds compared without the bare.</summary>
    public void PrintAgainst(string form, string first)
    {
        foreach (var (_, what) in order.Where(k => k.Form == form))
        {
            var before = times[(first, what)];
            var ratios = times[(form, what)].Select(r => r.Value.Seconds / before[r.Key].Seconds);
            Console.WriteLine($"    {what,-26} {Span(ratios, "F3")} times the first build");
        }
    }

    // Steps in the order of their medians; a step a run did not reach is left out.
    private static void PrintSteps(IEnumerable<Timing> runs)
    {
        var steps = new Dictionary<string, List<double>>();
        foreach (var run in runs)
        {
            foreach (var (step, at) in run.Steps)
            {
                if (!steps.TryGetValue(step, out var list))
                {
                    steps[step] = list = [];
                }
                list.Add(at);
            }
        }
        foreach (var (step, at) in steps.OrderBy(s => Median(s.Value)))
        {
            Console.WriteLine($"      {Span(at, "F0"),-18} ms  {step}");
        }
    }

    /// <summary>
    /// An even count averages the middle two, so four values use indexes 1 and 2; an empty list
    /// throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string Span(IEnumerable<double> values, string format)
    {
        var sorted = values.Order().ToList();
        return $"{Text(Median(sorted))} ({Text(sorted[0])} to {Text(sorted[^1])})";

        string Text(double value) => value.ToString(format, CultureInfo.InvariantCulture);
    }
}

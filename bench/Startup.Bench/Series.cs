using System.Globalization;

/// <summary>Each round's time of every run, and the summary: ours, the bare and their ratio.</summary>
internal sealed class Series
{
    public const string Bare = "bare window";

    private readonly Dictionary<(string Form, string What), SortedDictionary<int, double>> times = [];
    private readonly List<(string Form, string What)> order;

    public Series(IEnumerable<(string Form, string What)> runs)
    {
        order = [.. runs];
        foreach (var key in order)
        {
            times[key] = [];
        }
    }

    public void Add(string form, string what, int round, double seconds) => times[(form, what)][round] = seconds;

    public void Print(string form, Func<string, double> goal)
    {
        var bare = times[(form, Bare)];
        Console.WriteLine($"    {Bare,-26} {Span(bare.Values.Select(s => s * 1000), "F0")} ms");
        foreach (var (_, what) in order.Where(k => k.Form == form && k.What != Bare))
        {
            var ours = times[(form, what)];
            var ratios = ours.Select(r => r.Value / bare[r.Key]);
            Console.WriteLine($"    {what,-26} {Span(ours.Values.Select(s => s * 1000), "F0")} ms, ratio {Span(ratios, "F2")} (goal <= {goal(what)})");
        }
    }

    private static string Span(IEnumerable<double> values, string format)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        var median = sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        return $"{Text(median)} ({Text(sorted[0])} to {Text(sorted[^1])})";

        string Text(double value) => value.ToString(format, CultureInfo.InvariantCulture);
    }
}

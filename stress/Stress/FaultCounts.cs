namespace Stress;

/// <summary>Faults by kind: how often each happened and its first occurrence, so a flood stays readable. Safe from any thread.</summary>
internal sealed class FaultCounts
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, (int Count, string First)> kinds = [];

    public int Count
    {
        get
        {
            lock (gate)
            {
                return kinds.Values.Sum(k => k.Count);
            }
        }
    }

    public void Add(string kind, string detail)
    {
        lock (gate)
        {
            kinds[kind] = kinds.TryGetValue(kind, out var seen) ? (seen.Count + 1, seen.First) : (1, detail);
        }
    }

    public void Print()
    {
        lock (gate)
        {
            foreach (var (kind, (count, first)) in kinds)
            {
                Console.WriteLine($"FAULT: {kind}: {count} time(s); first: {first}");
            }
        }
    }
}

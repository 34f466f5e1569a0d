namespace Stress;

/// <summary>
/// Frame times in milliseconds, counted in buckets 2 % wide so a run of millions of frames takes
/// no more memory than a short one (the heap is what the checks measure).
/// </summary>
internal sealed class FrameTimes
{
    private const double Smallest = 0.001;
    private const double Growth = 1.02;
    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly long[] buckets = new long[1000];

    public long Count { get; private set; }

    public double Max { get; private set; }

    public void Add(double milliseconds)
    {
        var index = milliseconds <= Smallest ? 0 : (int)Math.Min(buckets.Length - 1, Math.Ceiling(Math.Log(milliseconds / Smallest) / LogGrowth));
        buckets[index]++;
        Count++;
        Max = Math.Max(Max, milliseconds);
    }

    public void AddRange(FrameTimes other)
    {
        for (var i = 0; i < buckets.Length; i++)
        {
            buckets[i] += other.buckets[i];
        }
        Count += other.Count;
        Max = Math.Max(Max, other.Max);
    }

    /// <summary>The time below which the fraction <paramref name="q"/> of the frames lie, to within 2 %; 0 with no frames.</summary>
    public double Percentile(double q)
    {
        if (Count == 0)
        {
            return 0;
        }
        var rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        long seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= rank)
            {
                return Math.Min(Max, Smallest * Math.Pow(Growth, i));
            }
        }
        return Max;
    }
}

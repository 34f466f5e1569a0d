namespace Stress;

/// <summary>Frame times in milliseconds, for percentiles.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> samples = [];

    public int Count => samples.Count;

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public void AddRange(FrameTimes other) => samples.AddRange(other.samples);

    /// <summary>The sample below which the fraction <paramref name="q"/> of the samples lie (nearest rank); 0 with no samples.</summary>
    public double Percentile(double q)
    {
        if (samples.Count == 0)
        {
            return 0;
        }
        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Max => samples.Count == 0 ? 0 : samples.Max();
}

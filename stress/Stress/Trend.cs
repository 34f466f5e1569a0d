namespace Stress;

/// <summary>
/// The straight line through a series of samples taken one lap, load or restart apart: a leak of a
/// few megabytes a restart shows as its slope even where one noisy sample would hide it.
/// </summary>
internal static class Trend
{
    /// <summary>The least-squares slope per step; zero for fewer than two samples.</summary>
    public static double Slope(IReadOnlyList<double> samples)
    {
        var n = samples.Count;
        if (n < 2)
        {
            return 0;
        }
        var meanX = (n - 1) / 2.0;
        var meanY = samples.Average();
        double across = 0;
        double spread = 0;
        for (var i = 0; i < n; i++)
        {
            across += (i - meanX) * (samples[i] - meanY);
            spread += (i - meanX) * (i - meanX);
        }
        return across / spread;
    }

    /// <summary>How much the fitted line rises from the first sample to the last.</summary>
    public static double Rise(IReadOnlyList<double> samples) => Slope(samples) * Math.Max(0, samples.Count - 1);
}

namespace Game.Ads.Services;

/// <summary>
/// Work due after some real seconds, run on the main thread when the ads module is driven each
/// frame. Ads keep the wall clock so a paused game, or one held behind an ad, still loads and
/// counts down its ads.
/// </summary>
internal sealed class RealTimeScheduler
{
    private readonly Lock gate = new();
    private readonly List<(double Due, Action Work)> pending = [];
    private readonly List<Action> due = [];
    private double now;

    public double Now
    {
        get
        {
            lock (gate)
            {
                return now;
            }
        }
    }

    public void After(double seconds, Action work)
    {
        lock (gate)
        {
            pending.Add((now + Math.Max(0.0, seconds), work));
        }
    }

    /// <summary>Moves the clock to <paramref name="realTime"/> and runs what fell due, earliest first.</summary>
    public void RunUntil(double realTime)
    {
        lock (gate)
        {
            now = realTime;
            pending.Sort(static (a, b) => a.Due.CompareTo(b.Due));
            var count = 0;
            while (count < pending.Count && pending[count].Due <= now)
            {
                due.Add(pending[count].Work);
                count++;
            }
            pending.RemoveRange(0, count);
        }
        foreach (var work in due)
        {
            work();
        }
        due.Clear();
    }
}

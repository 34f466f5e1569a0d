namespace Game.Ads.Services;

/// <summary>
/// A built-in ad network for development: it answers each request after a short real-time
/// latency, filled or not by its fill setting, and counts the requests it saw per unit.
/// </summary>
public sealed class TestAdNetwork
{
    private readonly Lock gate = new();
    private readonly RealTimeScheduler scheduler;
    private readonly Dictionary<string, int> requests = [];
    private FillSetting fill;
    private Random random;

    internal TestAdNetwork(string name, FillSetting fill, double latencySeconds, RealTimeScheduler scheduler)
    {
        Name = name;
        this.fill = fill;
        random = new Random(fill.Seed);
        LatencySeconds = latencySeconds;
        this.scheduler = scheduler;
    }

    public string Name { get; }

    public double LatencySeconds { get; }

    /// <summary>Changing it restarts the random sequence from the new seed.</summary>
    public FillSetting Fill
    {
        get
        {
            lock (gate)
            {
                return fill;
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (gate)
            {
                fill = value;
                random = new Random(value.Seed);
            }
        }
    }

    public int RequestsFor(string unitId)
    {
        lock (gate)
        {
            return requests.GetValueOrDefault(unitId);
        }
    }

    /// <summary>Answers after the latency, on the main thread, with whether the request was filled.</summary>
    internal void Request(string unitId, Action<bool> answered)
    {
        bool filled;
        lock (gate)
        {
            requests[unitId] = requests.GetValueOrDefault(unitId) + 1;
            filled = fill.Mode switch
            {
                FillMode.Always => true,
                FillMode.Never => false,
                _ => random.NextDouble() < fill.Rate,
            };
        }
        scheduler.After(LatencySeconds, () => answered(filled));
    }
}

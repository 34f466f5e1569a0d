namespace Game.Ads.Services;

/// <summary>What a drawer needs of the full-screen ad on screen. Changes as real time passes.</summary>
public sealed class FullScreenAdState
{
    private readonly Action? rewardEarned;
    private readonly Action closed;

    internal FullScreenAdState(FullScreenAdKind kind, string network, string unitId, string headline, float seconds, Action? rewardEarned, Action closed)
    {
        Kind = kind;
        Network = network;
        UnitId = unitId;
        Headline = headline;
        SecondsLeft = seconds;
        this.rewardEarned = rewardEarned;
        this.closed = closed;
    }

    public FullScreenAdKind Kind { get; }

    /// <summary>The network that served the ad, shown on the ad as its "test ad" label.</summary>
    public string Network { get; }

    public string UnitId { get; }

    public string Headline { get; }

    /// <summary>Real seconds until the close button (interstitial) or the reward (rewarded).</summary>
    public float SecondsLeft { get; private set; }

    public bool RewardEarned { get; private set; }

    /// <summary>Whether the close button acts: a rewarded video may always be left, unpaid if early.</summary>
    public bool CanClose => Kind == FullScreenAdKind.Rewarded || SecondsLeft <= 0f;

    internal void Advance(float realSeconds)
    {
        if (SecondsLeft <= 0f)
        {
            return;
        }
        SecondsLeft = Math.Max(0f, SecondsLeft - realSeconds);
        if (SecondsLeft <= 0f && Kind == FullScreenAdKind.Rewarded)
        {
            RewardEarned = true;
            rewardEarned?.Invoke();
        }
    }

    internal void Close() => closed();
}

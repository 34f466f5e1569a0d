namespace Game.Ads.Services;

/// <summary>
/// Whether a test network fills a request: always, never, or at a rate drawn from a seeded
/// random sequence, so a run with the same seed sees the same fills.
/// </summary>
public sealed record FillSetting
{
    public static readonly FillSetting Always = new() { Mode = FillMode.Always };

    public static readonly FillSetting Never = new() { Mode = FillMode.Never };

    public FillMode Mode { get; init; } = FillMode.Always;

    /// <summary>Share of requests filled in random mode, from 0 to 1.</summary>
    public double Rate { get; init; } = 1.0;

    public int Seed { get; init; } = 1;

    public bool IsValid => Enum.IsDefined(Mode) && Rate is >= 0.0 and <= 1.0;
}

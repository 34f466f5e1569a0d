namespace Game.Ads.Services;

/// <summary>How a test network answers ad requests.</summary>
public enum FillMode
{
    Always,
    Never,
    Random,
}

namespace Runtime.Rendering;

/// <summary>Slanted rain streaks over the view.</summary>
public sealed class RainFilter : ScreenFilter
{
    public RainFilter()
    {
        Speed = 1.6f;
        Count = 260;
    }
}

namespace Runtime.Rendering;

/// <summary>Drifting snow flakes over the view.</summary>
public sealed class SnowFilter : ScreenFilter
{
    public SnowFilter()
    {
        Speed = 0.18f;
        Count = 180;
        Tint = new Color(1f, 1f, 1f, 0.85f);
    }
}

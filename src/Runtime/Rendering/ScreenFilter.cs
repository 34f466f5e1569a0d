using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Rendering;

/// <summary>Weather drawn over a camera's view; enable or disable the component to switch it.</summary>
public abstract class ScreenFilter : Component
{
    public Color Tint { get; set; } = new(0.85f, 0.9f, 1f, 0.55f);

    /// <summary>How many streaks or flakes cover the screen at once.</summary>
    public int Count { get; set; } = 220;

    /// <summary>Screen heights per second the weather falls.</summary>
    public float Speed { get; set; } = 1f;

    protected override void OnEnable() => Engine.Tracked<ScreenFilter>().Add(this);

    protected override void OnDisable() => Engine.Tracked<ScreenFilter>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (ScreenFilter)source;
        Tint = other.Tint;
        Count = other.Count;
        Speed = other.Speed;
    }
}

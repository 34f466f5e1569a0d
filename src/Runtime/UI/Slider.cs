/*
 * Maps a pointer's horizontal position onto a numeric range and reports changes to listeners. A
 * press is treated as a drag to the same point, and the drag assigns Value, which goes through Set
 * to be clamped, optionally rounded, compared and stored.
 */
using System.Numerics;
using Runtime.Objects;
using Runtime.Rendering;

namespace Runtime.UI;

/// <summary>A bar with a handle, dragged from left (minimum) to right (maximum).</summary>
public sealed class Slider : Selectable
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public Color BackgroundColor { get; set; } = new(0.15f, 0.17f, 0.22f, 0.85f);

    public Color FillColor { get; set; } = Color.FromHex("#F2A516");

    public Color HandleColor { get; set; } = Color.White;

    public FloatEvent OnValueChanged { get; private set; } = new();

    /// <summary>Kept between the minimum and maximum; a change calls the value handlers.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between the minimum and the maximum, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without calling the handlers.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void PointerDown(Vector2 screenPoint) => PointerDrag(screenPoint);

    internal override void PointerDrag(Vector2 screenPoint)
    {
        var rect = RectTransform.Of(GameObject).ScreenRect;
        if (rect.Width <= 0f)
        {
            return;
        }
        // Clamped, so a finger dragged past either end holds the end value. With the rect at X 100
        // and 200 wide, a pointer at 150 gives 0.25, or 2.5 on a range of 0 to 10.
        var t = Math.Clamp((screenPoint.X - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + ((MaxValue - MinValue) * t);
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so reversed limits are ordered
        // first. It also lets NaN through, hence the separate test below.
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        var clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        if (clamped == value)
        {
            return;
        }
        // Stored before the handlers run, so one that reads Value sees the new number.
        value = clamped;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Slider)source;
        MinValue = other.MinValue;
        MaxValue = other.MaxValue;
        WholeNumbers = other.WholeNumbers;
        BackgroundColor = other.BackgroundColor;
        FillColor = other.FillColor;
        HandleColor = other.HandleColor;
        // Written to the field, not through Value, so copying calls no handlers.
        value = other.value;
        OnValueChanged = other.OnValueChanged.Copy();
    }
}

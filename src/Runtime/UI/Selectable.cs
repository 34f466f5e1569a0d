using Runtime.Objects;
using Runtime.Rendering;

namespace Runtime.UI;

/// <summary>
/// A control that takes taps: it tints its target graphic for the normal, pressed and disabled
/// states, or swaps the target image's sprite when pressed and disabled sprites are set.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>A pointer went down on it and has not yet been lifted.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, active and enabled.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public Color StateTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>The sprite the target image shows now: a swapped one for the state, or null for its own.</summary>
    public Sprite? StateSprite => !Interactable ? DisabledSprite : IsPressed ? PressedSprite : null;

    /// <summary>A pointer went down on it.</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 screenPoint)
    {
    }

    /// <summary>A pointer held down on it moved.</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 screenPoint)
    {
    }

    /// <summary>A pointer that went down on it was lifted over it.</summary>
    internal virtual void PointerClick()
    {
    }

    protected override void OnDisable() => IsPressed = false;

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Selectable)source;
        Interactable = other.Interactable;
        targetGraphic = other.targetGraphic is null ? null : map.RemapObject(other.targetGraphic) as Graphic;
        NormalColor = other.NormalColor;
        PressedColor = other.PressedColor;
        DisabledColor = other.DisabledColor;
        PressedSprite = other.PressedSprite;
        DisabledSprite = other.DisabledSprite;
    }
}

using Runtime.Objects;

namespace Runtime.UI;

/// <summary>A control that runs its click handlers when a pointer pressed on it is lifted over it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    internal override void PointerClick() => OnClick.Invoke();

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Button)source;
        OnClick = other.OnClick.Copy();
    }
}

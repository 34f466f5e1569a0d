using System.Numerics;
using Runtime.Core;
using Runtime.Devices;

namespace Runtime.UI;

/// <summary>
/// The canvases' draw order, hit testing and pointer handling. Pointers are handled after the
/// frame's LateUpdate: a press selects and presses a control, a lift over the pressed control clicks it.
/// When a hold begins (a full-screen ad takes the screen) every press is let go without a click, so
/// a finger that was on the game stops acting on it; only presses made on what covers it count.
/// </summary>
public sealed class UiSystem(Engine engine) : IEngineModule
{
    private readonly List<Graphic> drawOrder = [];
    private readonly List<Canvas> roots = [];
    private readonly Dictionary<int, Selectable> pressed = [];
    private readonly List<int> lifted = [];
    private int orderFrame = -1;
    private int holdsSeen;

    public Selectable? Selected { get; set; }

    /// <summary>Every active graphic, back to front: canvases by sorting order, then each canvas in hierarchy order.</summary>
    public IReadOnlyList<Graphic> DrawOrder
    {
        get
        {
            if (orderFrame != engine.Time.FrameCount)
            {
                RebuildOrder();
            }
            return drawOrder;
        }
    }

    /// <summary>Forgets the cached draw order, after objects were added or moved within a frame.</summary>
    public void Invalidate() => orderFrame = -1;

    public Graphic? RaycastAt(Vector2 screenPoint)
    {
        Invalidate();
        var order = DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var graphic = order[i];
            if (graphic.RaycastTarget && graphic.RectTransform.ScreenRect.Contains(screenPoint))
            {
                return graphic;
            }
        }
        return null;
    }

    void IEngineModule.LateFrame()
    {
        if (holdsSeen != engine.Time.Holds)
        {
            holdsSeen = engine.Time.Holds;
            foreach (var control in pressed.Values)
            {
                control.IsPressed = false;
            }
            pressed.Clear();
        }
        var touches = engine.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (pressed.TryGetValue(touch.FingerId, out var held) && held.IsInteractable)
                    {
                        held.PointerDrag(touch.Position);
                    }
                    break;
                default:
                    Lift(touch);
                    break;
            }
        }
        lifted.Clear();
        foreach (var (finger, control) in pressed)
        {
            if (control.IsDestroyed || !control.IsActiveAndEnabled)
            {
                lifted.Add(finger);
            }
        }
        foreach (var finger in lifted)
        {
            pressed[finger].IsPressed = false;
            pressed.Remove(finger);
        }
        // The last pressed control is often the button that left the scene; held, it would keep that scene alive.
        if (Selected is { IsDestroyed: true })
        {
            Selected = null;
        }
    }

    /// <summary>The frame is drawn: its order is let go, or the graphics of a scene that has just gone would be kept.</summary>
    void IEngineModule.EndFrame()
    {
        drawOrder.Clear();
        orderFrame = -1;
    }

    private void Press(Touch touch)
    {
        var control = RaycastAt(touch.Position)?.GetComponentInParent<Selectable>();
        if (control is null || !control.IsInteractable)
        {
            return;
        }
        pressed[touch.FingerId] = control;
        control.IsPressed = true;
        Selected = control;
        control.PointerDown(touch.Position);
    }

    private void Lift(Touch touch)
    {
        if (!pressed.Remove(touch.FingerId, out var control))
        {
            return;
        }
        control.IsPressed = false;
        var over = RaycastAt(touch.Position)?.GetComponentInParent<Selectable>();
        if (over == control && control.IsInteractable)
        {
            control.PointerClick();
        }
    }

    private void RebuildOrder()
    {
        orderFrame = engine.Time.FrameCount;
        drawOrder.Clear();
        roots.Clear();
        foreach (var canvas in engine.Tracked<Canvas>())
        {
            if (canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null)
            {
                roots.Add(canvas);
            }
        }
        // Insertion sort: stable, no allocation, and there are only a few canvases.
        for (var i = 1; i < roots.Count; i++)
        {
            var item = roots[i];
            var j = i - 1;
            while (j >= 0 && roots[j].SortingOrder > item.SortingOrder)
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = item;
        }
        foreach (var root in roots)
        {
            Collect(root.Transform);
        }
        roots.Clear();
    }

    private void Collect(Objects.Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                drawOrder.Add(graphic);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}

using System.Numerics;
using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Rendering;

/// <summary>Draws a sprite in its object's XY plane. Higher sorting orders draw over lower ones.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The world box around the drawn sprite.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }
            var size = Sprite.WorldSize;
            var min = new Vector3(-Sprite.Pivot * size, 0f);
            var max = new Vector3((Vector2.One - Sprite.Pivot) * size, 0f);
            return Bounds.Transformed(min, max, Transform.WorldMatrix);
        }
    }

    /// <summary>Whether the main camera sees any of it.</summary>
    public bool IsVisible => Camera.Main is { } camera && Sprite is not null && camera.CanSee(Bounds);

    protected override void OnEnable() => Engine.Tracked<SpriteRenderer>().Add(this);

    protected override void OnDisable() => Engine.Tracked<SpriteRenderer>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (SpriteRenderer)source;
        Sprite = other.Sprite;
        Color = other.Color;
        SortingOrder = other.SortingOrder;
        FlipX = other.FlipX;
        FlipY = other.FlipY;
    }
}

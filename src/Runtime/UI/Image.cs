using Runtime.Objects;
using Runtime.Rendering;

namespace Runtime.UI;

/// <summary>A picture or a coloured rectangle on a canvas; filled images show a share of it.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The shown share of a filled image, kept between 0 and 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels, one reference pixel each.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = Sprite.PixelSize;
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Image)source;
        Sprite = other.Sprite;
        Type = other.Type;
        FillMethod = other.FillMethod;
        FillAmount = other.FillAmount;
        PreserveAspect = other.PreserveAspect;
    }
}

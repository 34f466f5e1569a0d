using System.Numerics;
using Runtime.Objects;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>Shrinks an image shown at its native size so it fits a box, whatever the picture's pixel size.</summary>
public sealed class ImageFit : GameBehaviour
{
    public float maxSize = 96f;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (rect is null)
        {
            return;
        }
        var longest = MathF.Max(rect.SizeDelta.X, rect.SizeDelta.Y);
        var scale = longest > maxSize ? maxSize / longest : 1f;
        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}

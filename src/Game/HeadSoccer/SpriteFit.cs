using System.Numerics;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.HeadSoccer;

/// <summary>Scales its object so its sprite spans a set world size along its longer side, whatever the picture's pixel size.</summary>
public sealed class SpriteFit : GameBehaviour
{
    public float size = 1f;

    private SpriteRenderer? picture;
    private Sprite? fitted;

    protected override void Awake() => picture = GetComponent<SpriteRenderer>();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (picture?.Sprite is not { } sprite || sprite == fitted)
        {
            return;
        }
        fitted = sprite;
        var world = sprite.WorldSize;
        var longest = MathF.Max(world.X, world.Y);
        var scale = longest > 0f ? size / longest : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}

using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.HeadSoccer;

/// <summary>
/// A cloud drifting left over the stadium; once it leaves the view it comes back in from the
/// right: from x = 10.5, or from just past the view's right edge where a wide window shows more.
/// </summary>
public sealed class CloudMoveHead : GameBehaviour
{
    private const float ReturnX = 10.5f;

    private SpriteRenderer? spriteRenderer;
    private bool resetPos;
    public float speedMove = 0.4f;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X - (speedMove * Time.DeltaTime), position.Y, position.Z);
        if (spriteRenderer is null)
        {
            return;
        }
        var camera = Camera.Main;
        if (camera is not null && camera.CanSee(spriteRenderer.Bounds))
        {
            spriteRenderer.Enabled = true;
            resetPos = false;
            return;
        }
        spriteRenderer.Enabled = false;
        if (!resetPos)
        {
            resetPos = true;
            Transform.Position = new Vector3(MathF.Max(ReturnX, OutOfViewOnTheRight(camera)), Transform.Position.Y, 0f);
        }
    }

    // Half the cloud's width past the right edge of what the camera shows, so it does not pop in.
    private float OutOfViewOnTheRight(Camera? camera)
    {
        if (camera is not { Orthographic: true } || spriteRenderer is null)
        {
            return ReturnX;
        }
        var halfCloud = (spriteRenderer.Bounds.Max.X - spriteRenderer.Bounds.Min.X) / 2f;
        return camera.Transform.Position.X + (camera.OrthographicSize * camera.Aspect) + halfCloud + 0.1f;
    }
}

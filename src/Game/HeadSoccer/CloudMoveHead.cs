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
    /// <summary>
    /// Marks that the jump to ReturnX is done. That spot may itself be out of view, and without the
    /// flag the cloud would be put back there each frame and never drift in.
    /// </summary>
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
        if (camera is not null && Sees(camera, spriteRenderer.Bounds))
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

    // The pitch's upright orthographic view sees a box around the camera, found without the camera's
    // matrices every frame; any other view asks the camera.
    private static bool Sees(Camera camera, Bounds bounds)
    {
        var view = camera.Transform;
        if (!camera.Orthographic || view.Rotation != Quaternion.Identity)
        {
            return camera.CanSee(bounds);
        }
        var centre = view.Position;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        var (min, max) = (bounds.Min, bounds.Max);
        return max.X >= centre.X - halfWidth && min.X <= centre.X + halfWidth
            && max.Y >= centre.Y - halfHeight && min.Y <= centre.Y + halfHeight
            && centre.Z - min.Z >= camera.NearClip && centre.Z - max.Z <= camera.FarClip;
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

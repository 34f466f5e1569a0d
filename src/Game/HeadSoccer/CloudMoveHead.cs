/*
 * Moves the cloud a little left each frame and tests its bounds against the main camera. Out of
 * view, it is hidden and sent once to ReturnX, from where it drifts back in.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.HeadSoccer;

/// <summary>A cloud drifting left over the stadium; once it leaves the view it comes back in from the right.</summary>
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
        if (Camera.Main is { } camera && camera.CanSee(spriteRenderer.Bounds))
        {
            spriteRenderer.Enabled = true;
            resetPos = false;
            return;
        }
        spriteRenderer.Enabled = false;
        if (!resetPos)
        {
            resetPos = true;
            Transform.Position = new Vector3(ReturnX, Transform.Position.Y, 0f);
        }
    }
}

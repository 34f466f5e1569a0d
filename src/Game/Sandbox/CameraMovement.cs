/*
 * Moves the camera rig sideways and picks its weather filter. Awake reads the chosen mode once and
 * sets the filters; after that, FixedUpdate turns the button flags, set by the pointer handlers,
 * and the A and D keys into steps along the rig's right axis.
 */
using Game.Shell;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Sandbox;

/// <summary>
/// The camera rig: slides sideways between its two bounds on held buttons or A and D, and
/// switches its camera's rain or snow filter on from the chosen weather when it is created.
/// </summary>
public sealed class CameraMovement : GameBehaviour
{
    /// <summary>
    /// The left bound is the larger number because moving left is expected to raise world X; this
    /// holds only while the rig's right axis points towards lower X.
    /// </summary>
    private const double LeftBound = 34.77;
    private const double RightBound = 12.0;

    public float acceleration = 4f;
    public bool updateLeftMove;
    public bool updateRightMove;

    public void LeftMovePointerDown() => updateLeftMove = true;

    public void LeftMovePointerUp() => updateLeftMove = false;

    public void RightMovePointerDOwn() => updateRightMove = true;

    public void RightMovePointerUp() => updateRightMove = false;

    protected override void Awake()
    {
        var modes = ModesSelectionScript.instance;
        if (!World.IsAlive(modes))
        {
            return;
        }
        var snow = GetComponentInChildren<SnowFilter>(includeInactive: true);
        var rain = GetComponentInChildren<RainFilter>(includeInactive: true);
        if (modes.isFactorySnowMode || modes.isCitySmashSnowMode || modes.isTrainSmashSnowMode)
        {
            SetFilters(snow, rain);
        }
        // Runs after the snow check, so rain wins if flags of both kinds are set. With none set,
        // the filters stay as the scene has them.
        if (modes.isFactoryRainMode || modes.isTrainRainMode || modes.isCitySmashRainMode)
        {
            SetFilters(rain, snow);
        }
    }

    protected override void FixedUpdate()
    {
        var step = acceleration * Time.FixedDeltaTime;
        // Button and key are applied separately, so holding both moves two steps per tick, and
        // holding left and right cancels out between the bounds.
        MoveLeft(updateLeftMove, step);
        MoveLeft(Input.GetKey(Key.A), step);
        MoveRight(updateRightMove, step);
        MoveRight(Input.GetKey(Key.D), step);
    }

    private static void SetFilters(ScreenFilter? on, ScreenFilter? off)
    {
        if (on is not null)
        {
            on.Enabled = true;
        }
        if (off is not null)
        {
            off.Enabled = false;
        }
    }

    private void MoveLeft(bool active, float step)
    {
        // Tested before the step, so the rig can pass the bound by up to one step.
        if (active && Transform.Position.X < LeftBound)
        {
            Transform.Position -= Transform.Right * step;
        }
    }

    private void MoveRight(bool active, float step)
    {
        if (active && Transform.Position.X > RightBound)
        {
            Transform.Position += Transform.Right * step;
        }
    }
}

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

    /// <summary>Degrees above level that the free part of the screen reaches: over the tallest towers, the raiders and the strike's cloud.</summary>
    private const float ViewAbove = 27f;

    /// <summary>Degrees below level at the free part's lower edge: the street where the vehicles stand.</summary>
    private const float ViewBelow = 24f;

    public float acceleration = 4f;
    public bool updateLeftMove;
    public bool updateRightMove;

    public void LeftMovePointerDown() => updateLeftMove = true;

    public void LeftMovePointerUp() => updateLeftMove = false;

    public void RightMovePointerDOwn() => updateRightMove = true;

    public void RightMovePointerUp() => updateRightMove = false;

    /// <summary>
    /// Frames the scene in the part of the screen the bars leave free, between the shares
    /// <paramref name="top"/> and <paramref name="bottom"/> of its height from the top: the camera
    /// looks as far above and below level there whatever the window's shape and the bars' sizes.
    /// </summary>
    public void FitView(float top, float bottom)
    {
        var camera = GetComponentInChildren<Camera>();
        if (camera is null || bottom <= top)
        {
            return;
        }
        var high = 1f - (2f * top);
        var low = 1f - (2f * bottom);
        var wanted = (ViewAbove + ViewBelow) * MathF.PI / 180f;
        // The angle the band spans grows with the lens's width: halve towards the width that spans the wanted angle.
        var (narrow, wide) = (0.01f, 20f);
        for (var i = 0; i < 40; i++)
        {
            var lens = (narrow + wide) / 2f;
            if (MathF.Atan(high * lens) - MathF.Atan(low * lens) < wanted)
            {
                narrow = lens;
            }
            else
            {
                wide = lens;
            }
        }
        var tan = (narrow + wide) / 2f;
        camera.FieldOfView = 2f * MathF.Atan(tan) * 180f / MathF.PI;
        var pitchDown = (MathF.Atan(high * tan) * 180f / MathF.PI) - ViewAbove;
        camera.Transform.LocalEulerAngles = camera.Transform.LocalEulerAngles with { X = -pitchDown };
    }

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

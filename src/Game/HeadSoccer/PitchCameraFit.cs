using Runtime.Objects;
using Runtime.Rendering;

namespace Game.HeadSoccer;

/// <summary>
/// Keeps the whole pitch, goal to goal and ground to ceiling, in view between the score bar and the
/// touch controls, as large as the window allows: a wide window shows more stands at the sides, a
/// tall one more sky above, and nothing of the screens ever covers a goal, the ball or a player.
/// </summary>
public sealed class PitchCameraFit : GameBehaviour
{
    public float halfWidth = 8.8f;
    public float groundTop = -3.5f;
    public float ceiling = 3.5f;

    /// <summary>Grass kept in view under the ground line, so the players stand on the pitch rather than on the controls' edge.</summary>
    public float grassBelow = 0.25f;

    private Camera? view;
    private PitchFrame? frame;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void Start() => frame = World.FindFirst<PitchFrame>();

    protected override void LateUpdate()
    {
        if (view is null || Screen.Height <= 0)
        {
            return;
        }
        var (top, bottom) = frame?.FreeRows() ?? (0f, Screen.Height);
        var low = groundTop - grassBelow;
        var rows = MathF.Max(1f, bottom - top);
        var pixelsPerUnit = MathF.Min(Screen.Width / (2f * halfWidth), rows / (ceiling - low));
        view.OrthographicSize = Screen.Height / (2f * pixelsPerUnit);
        // The bottom of the kept grass lands on the controls' edge; any height to spare goes to the sky.
        var position = Transform.Position;
        var y = low + ((bottom - (Screen.Height / 2f)) / pixelsPerUnit);
        if (position.Y != y)
        {
            Transform.Position = position with { Y = y };
        }
    }
}

using Runtime.Objects;
using Runtime.Rendering;

namespace Game.HeadSoccer;

/// <summary>Keeps the whole pitch, goal to goal, in view: a narrow window shows more sky and ground instead of cutting off the goals.</summary>
public sealed class PitchCameraFit : GameBehaviour
{
    public float halfWidth = 8.8f;
    public float minimumHalfHeight = 5f;

    private Camera? view;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (view is not null && Screen.Height > 0)
        {
            view.OrthographicSize = MathF.Max(minimumHalfHeight, halfWidth / view.Aspect);
        }
    }
}

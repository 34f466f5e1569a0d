using System.Numerics;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Shell;

/// <summary>
/// Scales a shell canvas with the window's height, as its landscape layouts are drawn, unless the
/// window is too narrow to hold <see cref="minWidth"/> reference pixels at that scale (a portrait
/// window): then it scales with the width, so that nothing is cut off at the sides.
/// </summary>
public sealed class CanvasFit : GameBehaviour
{
    public float minWidth = 940f;

    private Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.ReferenceResolution = new Vector2(minWidth, canvas.ReferenceResolution.Y);
            Fit(canvas);
        }
    }

    // Each frame before the taps are handled and the canvas is drawn: the window may have been resized.
    protected override void Update()
    {
        if (canvas is not null)
        {
            Fit(canvas);
        }
    }

    private static void Fit(Canvas canvas) =>
        canvas.MatchWidthOrHeight = Screen.Width * canvas.ReferenceResolution.Y >= canvas.ReferenceResolution.X * Screen.Height ? 1f : 0f;
}

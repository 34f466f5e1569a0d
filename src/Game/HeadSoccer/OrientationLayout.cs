using System.Numerics;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>
/// Lays the head-soccer screens out for the window's shape. A window wider than tall gets the wide
/// layouts, scaled with its height (or its width, when too narrow to hold <see cref="landscapeSize"/>);
/// a taller one gets the tall layouts, scaled with its width (or its height, when too short for
/// <see cref="portraitSize"/>), so a phone held upright reads as well as a monitor. When the shape
/// changes, every element takes its place for the new one and the pieces only the tall layouts have
/// come and go.
/// </summary>
public sealed class OrientationLayout : GameBehaviour
{
    public Vector2 landscapeSize = new(960f, 720f);
    public Vector2 portraitSize = new(560f, 900f);
    public List<OrientedRect> placements = [];
    public GameObject[] portraitOnly = [];

    private Canvas? canvas;
    private bool laidOut;
    private bool portraitLaidOut;

    public static bool IsPortrait => Screen.Width < Screen.Height;

    /// <summary>Places an element for the current shape now and keeps both of its places for later changes.</summary>
    public void Add(RectTransform rect, Placement landscape, Placement portrait)
    {
        var entry = new OrientedRect(rect, landscape, portrait);
        entry.Apply(IsPortrait);
        placements.Add(entry);
    }

    protected override void Awake() => canvas = GetComponent<Canvas>();

    // Before the taps are handled and the screens are drawn: the window may have been resized.
    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (canvas is null)
        {
            return;
        }
        var portrait = IsPortrait;
        var reference = portrait ? portraitSize : landscapeSize;
        canvas.ReferenceResolution = reference;
        canvas.MatchWidthOrHeight = Screen.Width * reference.Y >= reference.X * Screen.Height ? 1f : 0f;
        if (laidOut && portraitLaidOut == portrait)
        {
            return;
        }
        (laidOut, portraitLaidOut) = (true, portrait);
        foreach (var placement in placements)
        {
            placement.Apply(portrait);
        }
        foreach (var piece in portraitOnly)
        {
            piece.SetActive(portrait);
        }
    }
}

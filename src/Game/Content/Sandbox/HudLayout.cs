using System.Numerics;
using Game.Ads;
using Game.Sandbox;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Sandbox;

/// <summary>
/// Fits the sandbox's screen controls to the window: the tool bar and its panels wrap into as many
/// rows as the width needs, the panels, the camera's slide buttons and the style labels stand on top
/// of the bar wherever it is (it rises over a banner), the objective line sits between the corner
/// buttons or, in a narrow window, below them, with the weather panel under it, and the camera frames
/// the scene in the band the bars leave free.
/// </summary>
internal sealed class HudLayout : GameBehaviour
{
    private const float BarPadX = 6f;
    private const float BarPadY = 8f;
    private const float BarGap = 6f;
    private const float PanelPad = 12f;
    private const float TitleHeight = 32f;
    private const float FirstRow = 56f;
    private const float GroupGap = 14f;
    private const float CornerButtons = 2f * (16f + 150f + 12f);
    private const float ObjectiveWidth = 560f;
    private const float CornerTop = 16f;
    private const float CornerHeight = 64f;
    private const float ObjectiveHeight = 60f;
    private const float Spacing = 8f;
    private static readonly Vector2 StyleLabelSize = new(280f, 44f);

    public RectTransform? bar;
    public BannerClearance? barClearance;
    public RectTransform[] categories = [];
    public Vector2 categorySize;
    public Panel[] panels = [];
    public RectTransform? objective;
    public RectTransform? weather;
    public RectTransform[] slides = [];
    public Vector2 slideSize;
    public RectTransform[] styleLabels = [];
    public GameObject? closer;
    public CameraMovement? rig;

    private Canvas? canvas;
    private float laidOutWidth = -1f;
    private float laidOutHeight = -1f;
    private float placedAbove = float.NaN;
    private float topBand;

    /// <summary>
    /// A panel of the bar: a title over groups of equal buttons, each group starting a new row;
    /// <paramref name="Gap"/> is the space between buttons, and between rows (room for the lock badges).
    /// </summary>
    internal sealed record Panel(RectTransform Rect, RectTransform Title, RectTransform[][] Groups, Vector2 Item, Vector2 Gap);

    protected override void LateUpdate()
    {
        canvas ??= GetComponent<Canvas>();
        var area = canvas!.Rect;
        var resized = area.Width != laidOutWidth || area.Height != laidOutHeight;
        if (resized)
        {
            (laidOutWidth, laidOutHeight) = (area.Width, area.Height);
            Arrange(area.Width);
        }
        barClearance!.Apply();
        var barRect = bar!.Rect;
        var above = barRect.Y + barRect.Height;
        if (above != placedAbove || resized)
        {
            placedAbove = above;
            Stack(above);
            rig?.FitView(topBand / area.Height, 1f - (above / area.Height));
        }
        // An open panel stands where the slide buttons are; a tap beside it closes it.
        var slidesShown = closer is null || !closer.ActiveSelf;
        foreach (var slide in slides)
        {
            if (slide.GameObject.ActiveSelf != slidesShown)
            {
                slide.GameObject.SetActive(slidesShown);
            }
        }
    }

    /// <summary>Closes the bar's panels, as a tap beside them does.</summary>
    public void CloseToolPanels()
    {
        foreach (var panel in panels)
        {
            panel.Rect.GameObject.SetActive(false);
        }
        closer?.SetActive(false);
    }

    /// <summary>The panels, the slide buttons and the style labels on top of the bar, whose top is <paramref name="above"/>.</summary>
    private void Stack(float above)
    {
        foreach (var panel in panels)
        {
            panel.Rect.AnchoredPosition = new Vector2(0f, above + Spacing);
        }
        for (var i = 0; i < slides.Length; i++)
        {
            slides[i].Place(new Vector2(0f, 0f), new Vector2(16f + (i * (slideSize.X + Spacing)), above + 10f), slideSize);
        }
        foreach (var label in styleLabels)
        {
            label.Place(Bottom, new Vector2(0f, above + 10f), StyleLabelSize);
        }
    }

    private void Arrange(float width)
    {
        var size = Rows(categories, categorySize, new Vector2(BarGap), width - (2f * BarPadX), BarPadY);
        Resize(bar!, new Vector2(size.X + (2f * BarPadX), size.Y + BarPadY));
        foreach (var panel in panels)
        {
            var y = FirstRow;
            var widest = 0f;
            foreach (var group in panel.Groups)
            {
                var rows = Rows(group, panel.Item, panel.Gap, width - (2f * PanelPad), y);
                widest = MathF.Max(widest, rows.X);
                y = rows.Y + GroupGap;
            }
            var panelWidth = widest + (2f * PanelPad);
            Resize(panel.Rect, new Vector2(panelWidth, y - GroupGap + PanelPad));
            panel.Title.Place(Top, new Vector2(0f, -8f), new Vector2(panelWidth - 16f, TitleHeight));
        }
        var between = width - CornerButtons >= 380f;
        var belowCorners = CornerTop + CornerHeight + 12f;
        objective!.AnchoredPosition = new Vector2(0f, between ? -CornerTop : -belowCorners);
        Resize(objective, objective.SizeDelta with { X = MathF.Min(ObjectiveWidth, between ? width - CornerButtons : width - 32f) });
        topBand = between ? CornerTop + CornerHeight : belowCorners + ObjectiveHeight;
        weather!.AnchoredPosition = new Vector2(16f, -(topBand + 12f));
    }

    /// <summary>A new size for a rounded panel, with a sprite painted at that size so its corners stay round.</summary>
    private static void Resize(RectTransform rect, Vector2 size)
    {
        rect.SizeDelta = size;
        rect.GetComponent<Image>()!.Sprite = SpriteFactory.RoundedPanelSized(size);
    }

    /// <summary>
    /// Places the items in centred rows below <paramref name="top"/> (from the parent's top edge),
    /// as many to a row as fit the width and the rows as even as can be; returns the widest row and
    /// the bottom of the last.
    /// </summary>
    private static Vector2 Rows(RectTransform[] items, Vector2 item, Vector2 gap, float width, float top)
    {
        var fit = Math.Clamp((int)((width + gap.X) / (item.X + gap.X)), 1, items.Length);
        var rows = (items.Length + fit - 1) / fit;
        var perRow = (items.Length + rows - 1) / rows;
        for (var i = 0; i < items.Length; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, items.Length - (row * perRow));
            var x = ((i % perRow) - ((inRow - 1) / 2f)) * (item.X + gap.X);
            items[i].Place(Top, new Vector2(x, -(top + (row * (item.Y + gap.Y)))), item);
        }
        return new Vector2((perRow * (item.X + gap.X)) - gap.X, top + (rows * (item.Y + gap.Y)) - gap.Y);
    }
}

/*
 * Checks where UI elements land in the window and which of them receives a tap, press or drag.
 * Most tests build a button with Fixture, step a HeadlessHost so that layout is done, then send
 * touches and read the recorded clicks, the colours or the EventSystem's selection. The others
 * cover Image and Slider values. Window size is static state shared between tests, so Dispose puts
 * the default back.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using Xunit;

namespace Runtime.Tests.UI;

public sealed class UiHitTests : IDisposable
{
    public void Dispose() => Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);

    /// <summary>
    /// Builds a canvas with one button named Play, the name that TapButton and ScreenCenterOf look
    /// up. The image is what a tap can hit, and the list gains one entry per click. The host must
    /// exist before this is called and be stepped afterwards.
    /// </summary>
    private static (Canvas Canvas, Button Button, List<string> Clicks) Fixture(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Play", canvas.Transform);
        RectTransform.Of(go).Place(anchor, offset, size);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("Play"));
        return (canvas, button, clicks);
    }

    // A 200 x 80 button on a 1280 x 720 layout that matches width and height half each, so it
    // scales by the square root of the window's area over the layout's; pinned to its anchor, the
    // anchor corner of the button sits on that point of the window.
    [Theory]
    [InlineData(1280, 720, 0f, 1f, 0f, 0f, 200f, 80f)]
    [InlineData(800, 600, 0f, 1f, 0f, 0f, 144.34f, 57.74f)]
    [InlineData(1920, 1080, 1f, 0f, 1620f, 960f, 300f, 120f)]
    [InlineData(640, 960, 1f, 1f, 476.7f, 0f, 163.3f, 65.32f)]
    [InlineData(2560, 720, 0.5f, 0.5f, 1138.58f, 303.43f, 282.84f, 113.14f)]
    public void ATapOnAnAnchoredButtonClicksItAtEveryWindowSize(int width, int height, float anchorX, float anchorY, float x, float y, float buttonWidth, float buttonHeight)
    {
        using var host = new HeadlessHost();
        host.ResizeScreen(width, height);
        // For 800 x 600 the scale is the root of 480000 / 921600, about 0.7217, so 200 x 80
        // becomes 144.34 x 57.74. Anchors count y upwards and the screen counts it downwards: at
        // 1920 x 1080, anchor (1, 0) is the lower right corner, giving x = 1920 - 300 = 1620 and y
        // = 1080 - 120 = 960.
        var (_, button, clicks) = Fixture(new Vector2(anchorX, anchorY), Vector2.Zero, new Vector2(200f, 80f));
        host.Step();

        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(buttonWidth, rect.Width, 0.01f);
        Assert.Equal(buttonHeight, rect.Height, 0.01f);
        Assert.Equal(x, rect.X, 0.01f);
        Assert.Equal(y, rect.Y, 0.01f);

        host.TapButton("Play");
        Assert.Equal(["Play"], clicks);
        // Just outside the upper left corner, so the count must stay at one; for a button at the
        // origin this point is off the window.
        host.TapScreen(new Vector2(rect.X - 5f, rect.Y - 5f));
        Assert.Single(clicks);
    }

    [Fact]
    public void StretchedChildrenFollowTheirParentAndTheTopmostTakesTheTap()
    {
        using var host = new HeadlessHost();
        host.ResizeScreen(800, 600);
        var (canvas, button, clicks) = Fixture(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        // Added to the canvas after the button, so it lies above it and takes the tap in the
        // middle.
        var cover = new GameObject("Cover", canvas.Transform);
        RectTransform.Of(cover).Stretch(0f, 0f, 0f, 100f);
        cover.AddComponent<Image>();
        host.Step();

        var center = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal("Cover", host.UiAt(center)!.Name);
        host.TapScreen(center);
        Assert.Empty(clicks);

        // An inactive object must stop blocking, so the same point now reaches the button
        // underneath.
        cover.SetActive(false);
        host.TapScreen(center);
        Assert.Single(clicks);
    }

    [Fact]
    public void ANonInteractableButtonIgnoresTapsAndIsNotSelected()
    {
        using var host = new HeadlessHost();
        var (_, button, clicks) = Fixture(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        button.Interactable = false;
        host.Step();

        host.TapButton("Play");

        Assert.Empty(clicks);
        // A press on a disabled button must leave the selection empty as well as skip the click.
        Assert.Null(EventSystem.CurrentSelectedGameObject);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.DisplayColor);
    }

    [Fact]
    public void TheSelectedElementIsTheButtonPressedLastAndItIsSetWhenItsHandlerRuns()
    {
        using var host = new HeadlessHost();
        var (canvas, _, _) = Fixture(new Vector2(0f, 0f), Vector2.Zero, new Vector2(200f, 80f));
        var other = new GameObject("Options", canvas.Transform);
        RectTransform.Of(other).Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(200f, 80f));
        other.AddComponent<Image>();
        string? seenInHandler = null;
        // Reads the selection while the handler runs; setting it only after the click would leave
        // "Play" here, from the tap before.
        other.AddComponent<Button>().OnClick.AddListener(() => seenInHandler = EventSystem.CurrentSelectedGameObject?.Name);
        host.Step();

        host.TapButton("Play");
        Assert.Equal("Play", EventSystem.CurrentSelectedGameObject?.Name);
        host.TapButton("Options");
        Assert.Equal("Options", seenInHandler);
        Assert.Equal("Options", EventSystem.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void APressThatSlidesOffTheButtonBeforeLiftingDoesNotClick()
    {
        using var host = new HeadlessHost();
        var (_, button, clicks) = Fixture(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        host.Step();
        var center = host.ScreenCenterOf("Play");

        // The finger number ties the calls together: a second TouchDown with 3 moves that finger
        // instead of starting a new press. The step after each call lets the UI see the press, the
        // slide and the lift in separate frames.
        host.TouchDown(3, center);
        host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.DisplayColor);
        host.TouchDown(3, new Vector2(5f, 5f));
        host.Step();
        host.TouchUp(3);
        host.Step();

        Assert.Empty(clicks);
        // Lifting elsewhere must still release the button, or it would stay drawn as pressed.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void PointerOverUiAnswersForTheMouseAndForEachFinger()
    {
        using var host = new HeadlessHost();
        Fixture(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 80f));
        host.Step();
        var over = host.ScreenCenterOf("Play");

        host.MoveMouse(over);
        host.TouchDown(1, new Vector2(900f, 500f));
        host.TouchDown(2, over);
        host.Step();

        // Without an argument the question is about the mouse, with one it is about that finger.
        // Finger 1 is down away from the button, 2 is on it, and 7 never touched the screen, which
        // answers false rather than failing.
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.False(EventSystem.IsPointerOverUI(1));
        Assert.True(EventSystem.IsPointerOverUI(2));
        Assert.False(EventSystem.IsPointerOverUI(7));

        host.MoveMouse(new Vector2(900f, 500f));
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void LabelsDoNotBlockTapsButATransparentImageDoes()
    {
        using var host = new HeadlessHost();
        var (canvas, _, clicks) = Fixture(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var label = new GameObject("Caption", canvas.Transform);
        // The label covers the whole canvas and comes after the button, so the click below shows
        // that text lets taps through.
        RectTransform.Of(label).Stretch();
        label.AddComponent<Text>().Content = "Play";
        host.Step();

        host.TapButton("Play");
        Assert.Single(clicks);

        var blocker = new GameObject("Blocker", canvas.Transform);
        RectTransform.Of(blocker).Stretch();
        // Fully transparent, yet it must stop the tap: what counts is the image being there, not
        // its alpha.
        blocker.AddComponent<Image>().Color = Color.Clear;
        host.TapButton("Play");
        Assert.Single(clicks);
    }

    [Fact]
    public void AHigherSortingOrderCanvasDrawsOverAndTakesTheTap()
    {
        using var host = new HeadlessHost();
        var (_, _, clicks) = Fixture(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var popup = new GameObject("Popup Canvas").AddComponent<Canvas>();
        // Sorting order decides between canvases, so the shade covers the button in the other
        // canvas, whose order is left at its default.
        popup.SortingOrder = 5;
        var shade = new GameObject("Shade", popup.Transform);
        RectTransform.Of(shade).Stretch();
        shade.AddComponent<Image>();
        host.Step();

        host.TapButton("Play");
        Assert.Empty(clicks);
        var order = host.Engine.GetModule<UiSystem>()!.DrawOrder;
        // The list runs from back to front; its last element is drawn on top.
        Assert.Equal("Shade", order[^1].Name);

        // Now below the other canvas, so the same tap reaches the button; the list gains its first
        // click.
        popup.SortingOrder = -1;
        host.TapButton("Play");
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountIsKeptBetweenZeroAndOne(float set, float expected)
    {
        using var host = new HeadlessHost();
        var image = new GameObject("Bar").AddComponent<Image>();
        // NaN is the case to watch: it fails every comparison, so an ordinary clamp would let it
        // through, while 0 is expected here. Infinity ends at 1 like any value that is too large.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void NativeSizeTakesTheSpritePixels()
    {
        using var host = new HeadlessHost();
        var image = new GameObject("Icon").AddComponent<Image>();
        image.Sprite = new TexturePainter(48, 20).Fill(Color.White).ToSprite("Icon");
        // Stretching first sets the anchors apart, so the final assertion shows that SetNativeSize
        // brings them together again, besides setting the size to the sprite's 48 x 20.
        image.RectTransform.Stretch();
        image.SetNativeSize();
        Assert.Equal(new Vector2(48f, 20f), image.RectTransform.SizeDelta);
        Assert.Equal(image.RectTransform.AnchorMin, image.RectTransform.AnchorMax);
    }

    [Fact]
    public void DraggingASliderSetsItsValueWithinItsRangeAndCallsItsHandler()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Speed", canvas.Transform);
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        // A range that does not start at zero shows that the position is mapped, not just copied:
        // a quarter of the width gives 2 + 0.25 * (10 - 2) = 4.
        slider.MinValue = 2f;
        slider.MaxValue = 10f;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        host.Step();
        var rect = RectTransform.Of(go).ScreenRect;

        host.TouchDown(0, new Vector2(rect.X + (rect.Width * 0.25f), rect.Center.Y));
        host.Step();
        // The finger is 300 pixels past the right edge but still holds the slider, which stops at
        // its maximum of 10.
        host.TouchDown(0, new Vector2(rect.X + rect.Width + 300f, rect.Center.Y));
        host.Step();
        host.TouchUp(0);
        host.Step();

        // Compared before the value is set from code, since that would call the handler too.
        Assert.Equal([4f, 10f], values);
        slider.Value = -3f;
        // Values set from code are held to the range as well, so -3 becomes the minimum, 2.
        Assert.Equal(2f, slider.Value);
    }
}

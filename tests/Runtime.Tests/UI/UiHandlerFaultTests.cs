/*
 * Checks that an exception in a UI handler is logged under the handler's name and stops nothing
 * else. Each test builds a canvas in a headless host, adds a faulty listener, drives the control
 * by taps or touches, and reads the errors gathered through OwnLog. Where a second listener is
 * added after the faulty one, its record shows that the call went on past the exception.
 * FaultyMenu supplies the throwing handlers and counts its own updates.
 */
using System.Numerics;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.UI;
using Testing;
using Xunit;

namespace Runtime.Tests.UI;

public sealed class UiHandlerFaultTests : IDisposable
{
    private readonly List<LogEntry> log = [];
    private readonly OwnLog listening;

    public UiHandlerFaultTests()
    {
        Log.EchoToConsole = false;
        listening = OwnLog.Listen(log.Add);
    }

    public void Dispose() => listening.Dispose();

    private List<string> Errors => [.. log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    /// <summary>
    /// Places the control by its anchor at a fixed 300 by 60, so a test with two buttons must give
    /// them anchors far enough apart for a tap to hit only one.
    /// </summary>
    private static T Control<T>(Canvas canvas, string name, Vector2 anchor)
        where T : Selectable, new()
    {
        var go = new GameObject(name, canvas.Transform);
        RectTransform.Of(go).Place(anchor, Vector2.Zero, new Vector2(300f, 60f));
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void AClickHandlerThatThrowsIsLoggedByNameAndTheNextHandlerTheNextFramesAndOtherButtonsGoOn()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var play = Control<Button>(canvas, "Play", new Vector2(0.5f, 0.8f));
        var options = Control<Button>(canvas, "Options", new Vector2(0.5f, 0.2f));
        var faulty = play.GameObject.AddComponent<FaultyMenu>();
        var clicks = new List<string>();
        // The faulty handler is added first on purpose: in the other order the recorded click
        // would prove nothing about going on after an exception.
        play.OnClick.AddListener(faulty.Explode);
        play.OnClick.AddListener(() => clicks.Add("Play"));
        options.OnClick.AddListener(() => clicks.Add("Options"));
        host.Step();

        host.TapButton("Play");
        Assert.Equal(["Play"], clicks);
        var error = Assert.Single(Errors);
        // Only the start is compared, so whatever follows the exception's message is left open.
        Assert.StartsWith("UI handler FaultyMenu.Explode on Play (FaultyMenu): InvalidOperationException: menu wiring is broken", error, StringComparison.Ordinal);

        // Read after the tap, so frames that ran before this point do not matter; ten steps must
        // then add exactly ten updates.
        var frames = faulty.Updates;
        host.Step(10);
        Assert.Equal(frames + 10, faulty.Updates);
        host.TapButton("Options");
        host.TapButton("Play");
        Assert.Equal(["Play", "Options", "Play"], clicks);
        // Two taps on Play give two errors, so a handler that threw once is still called the next
        // time, and Options adds none.
        Assert.Equal(2, Errors.Count);
        // The button must not stay pressed because its handler threw.
        Assert.False(play.IsPressed);
    }

    [Fact]
    public void AThrowingLambdaIsNamedAfterTheMethodThatWroteIt()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var play = Control<Button>(canvas, "Play", new Vector2(0.5f, 0.5f));
        play.OnClick.AddListener(() => throw new FormatException("bad label"));
        host.Step();

        host.TapButton("Play");

        // A lambda has no name of its own, so the log must give the method around it. Using nameof
        // keeps the expected text right if the test or class is renamed.
        Assert.StartsWith($"UI handler {nameof(UiHandlerFaultTests)}.{nameof(AThrowingLambdaIsNamedAfterTheMethodThatWroteIt)} (lambda): FormatException: bad label",
            Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AValueHandlerThatThrowsLeavesTheSliderWorkingForItsOtherHandlersAndLaterDrags()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var slider = Control<Slider>(canvas, "Volume", new Vector2(0.5f, 0.5f));
        var faulty = slider.GameObject.AddComponent<FaultyMenu>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(faulty.SetVolume);
        slider.OnValueChanged.AddListener(values.Add);
        host.Step();
        // Read after a step, and used to turn positions on the slider into touch points.
        var rect = RectTransform.Of(slider.GameObject).ScreenRect;

        host.TouchDown(0, new Vector2(rect.X + (rect.Width * 0.5f), rect.Center.Y));
        host.Step();
        // A second touch down with the same finger, 0, serves as the drag: the middle of the
        // slider gives 0.5 and its right edge gives 1.
        host.TouchDown(0, new Vector2(rect.X + rect.Width, rect.Center.Y));
        host.Step();
        host.TouchUp(0);
        host.Step();
        // Setting the value from code must call the handlers as a drag does.
        slider.Value = 0.25f;

        Assert.Equal([0.5f, 1f, 0.25f], values);
        // Three changes, 0.5, 1 and 0.25, give one error each; lifting the finger changes no value
        // and so adds none.
        Assert.Equal(3, Errors.Count);
        Assert.All(Errors, e => Assert.StartsWith("UI handler FaultyMenu.SetVolume on Volume (FaultyMenu): ArgumentOutOfRangeException", e, StringComparison.Ordinal));
        Assert.Equal(0.25f, slider.Value);
    }

    private sealed class FaultyMenu : GameBehaviour
    {
        public int Updates { get; private set; }

        public void Explode() => throw new InvalidOperationException("menu wiring is broken");

        public void SetVolume(float volume) => throw new ArgumentOutOfRangeException(nameof(volume), volume, "no mixer");

        /// <summary>
        /// Counts frames, to show that the component goes on being updated after its handler threw.
        /// </summary>
        protected override void Update() => Updates++;
    }
}

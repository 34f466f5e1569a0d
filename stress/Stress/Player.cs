using Runtime.Hosting;
using Runtime.UI;

namespace Stress;

/// <summary>
/// Plays the game through its buttons, as a person does: waits until a control can be tapped
/// (shown, interactable, not covered, done sliding in), and closes a full-screen ad with its own
/// close button once its countdown allows.
/// </summary>
internal sealed class Player(HeadlessGame game)
{
    public const string AdClose = "AdOverlay/AdCanvas/FullScreenAd/Close";

    private HeadlessHost Host => game.Host;

    /// <summary>Taps the control at this path once a tap at its centre would press it; false if it never could within the time.</summary>
    public bool Tap(string path, float maxSeconds = 10f)
    {
        var frames = Host.FramesFor(maxSeconds);
        for (var i = 0; i < frames; i++)
        {
            CloseAd();
            if (CanTap(path))
            {
                Host.TapButton(path);
                return true;
            }
            Host.Step();
        }
        return false;
    }

    /// <summary>Runs until a scene other than <paramref name="from"/> (a new load of the same name counts) is active and settled.</summary>
    public bool AwaitNewScene(Runtime.Scenes.Scene from, float maxSeconds = 15f)
    {
        var frames = Host.FramesFor(maxSeconds);
        for (var i = 0; i < frames && ReferenceEquals(game.Scene, from); i++)
        {
            CloseAd();
            Host.Step();
        }
        if (ReferenceEquals(game.Scene, from))
        {
            return false;
        }
        Settle(1.5f);
        return true;
    }

    /// <summary>Runs for a while, closing any ad that comes.</summary>
    public void Settle(float seconds)
    {
        var frames = Host.FramesFor(seconds);
        for (var i = 0; i < frames; i++)
        {
            CloseAd();
            Host.Step();
        }
    }

    private void CloseAd()
    {
        if (game.Ads.FullScreen.Current is { CanClose: true } && CanTap(AdClose))
        {
            Host.TapButton(AdClose);
        }
    }

    private bool CanTap(string path)
    {
        var go = Host.Find(path);
        var control = go?.GetComponent<Selectable>();
        if (control is not { IsInteractable: true })
        {
            return false;
        }
        var center = RectTransform.Of(go!).ScreenRect.Center;
        return Host.UiAt(center)?.GetComponentInParent<Selectable>() == control;
    }
}

namespace Game.Ads.Services;

/// <summary>
/// The one full-screen ad on screen at a time, shared by every network. The window draws
/// <see cref="Current"/> over the game and calls <see cref="CloseFullScreenAd"/> for a click on its close button.
/// </summary>
/// <param name="showingChanged">Told at once, on the main thread, each time an ad comes on or leaves the screen.</param>
public sealed class FullScreenAdPresenter(Action<bool> showingChanged)
{
    private FullScreenAdState? current;

    public FullScreenAdState? Current => current;

    public bool IsShowing => current is not null;

    /// <summary>Closes the ad if its close button acts; false if there is none or it is still counting down.</summary>
    public bool CloseFullScreenAd()
    {
        if (current is not { CanClose: true } closing)
        {
            return false;
        }
        current = null;
        showingChanged(false);
        closing.Close();
        return true;
    }

    internal bool TryPresent(FullScreenAdState ad)
    {
        if (current is not null)
        {
            return false;
        }
        current = ad;
        showingChanged(true);
        return true;
    }

    /// <summary>Takes an ad off screen without its closed callback, for an ad destroyed while showing.</summary>
    internal void Dismiss(FullScreenAdState ad)
    {
        if (ReferenceEquals(current, ad))
        {
            current = null;
            showingChanged(false);
        }
    }

    internal void Advance(float realSeconds) => current?.Advance(realSeconds);
}

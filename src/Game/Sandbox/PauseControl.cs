using Game.Ads;
using Game.Shell;
using Runtime.Core;

namespace Game.Sandbox;

/// <summary>The pause panel: pausing slows the game a hundredfold rather than stopping it; resuming may show an interstitial.</summary>
internal sealed class PauseControl(GamePlayHandler gph)
{
    public void Pause()
    {
        ClickSound.Play();
        gph.gamePausePanel!.SetActive(true);
        Time.TimeScale = 0.01f;
    }

    public void Resume()
    {
        ClickSound.Play();
        gph.gamePausePanel!.SetActive(false);
        InterstitialAdController.instance?.ShowAd();
        FullSpeed();
    }

    /// <summary>Time at full speed, and the physics step back at its default, which a roll's slow motion may have shortened.</summary>
    public static void FullSpeed()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
    }
}

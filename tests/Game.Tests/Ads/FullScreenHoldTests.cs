/*
 * Plays whole scenes with an ad on top and compares GameSnapshot dictionaries taken before and
 * after the ad's time. One test covers the interstitial at a match's end and its restart
 * countdown; the other covers the menu's coin video, whose reward must arrive while everything
 * else stands still. Both close the ad with the overlay's own button and check that play goes on
 * from where it stopped.
 */
using Game.Shell;
using Game.Tests.HeadSoccer;
using Game.Tests.Shell;
using Runtime.Hosting;
using Runtime.Objects;
using Xunit;

namespace Game.Tests.Ads;

/// <summary>A full-screen ad holds the game it covers: nothing of it moves until the player closes the ad, and then it goes on from there.</summary>
public sealed class FullScreenHoldTests
{
    private const string Close = "AdOverlay/AdCanvas/FullScreenAd/Close";

    /// <summary>
    /// 12 s is longer than the eight-second countdown, so a countdown running on behind the ad
    /// would have restarted the match; 1.5 s would show it a step or more lower.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(true, 12f)]
    [InlineData(false, 1.5f)]
    [InlineData(false, 12f)]
    public void TheMatchEndsInterstitialHoldsTheRestartCountdownAsLongAsItStaysAndItCountsOnWhenClosed(bool surrender, float adSeconds)
    {
        using var rig = SoccerRig.FromMenu();
        // A surrendered match gets 60 s so that it cannot run out first; the other ends by its own
        // clock after 1 s.
        rig.StartMatch(seconds: surrender ? 60f : 1f);
        var time = rig.Host.Engine.Time;
        var holds = time.Holds;
        if (surrender)
        {
            rig.Tap($"{SoccerRig.InGame}/Pause");
            rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/Surrender");
            rig.Tap($"{SoccerRig.Screens}/Setting Menu/Confirm/Yes");
        }
        else
        {
            Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 2f));
        }
        var ended = time.TimeAsDouble;
        Assert.True(rig.Game.Ads.FullScreen.IsShowing, "No interstitial came with the countdown.");
        Assert.Equal("Restart in 8", rig.Ui.restartTimeText!.Content);

        // From the frame after the one that put the ad up.
        var held = GameSnapshot.Take(rig.Host);
        for (var frames = rig.Host.FramesFor(adSeconds); frames > 0; frames--)
        {
            rig.Host.Step();
            Assert.Equal(("Restart in 8", true), (rig.Ui.restartTimeText.Content, rig.Match.EndMatch));
        }
        Assert.Equal(held, GameSnapshot.Take(rig.Host));
        // Exact equality is meant: held game time must not advance by even one frame.
        Assert.Equal(ended, time.TimeAsDouble);

        rig.Host.TapButton(Close);
        Assert.False(rig.Game.Ads.FullScreen.IsShowing);
        var seen = rig.CountdownUntilRestart(9f);
        Assert.Equal(["Restart in 8", "Restart in 7", "Restart in 6", "Restart in 5", "Restart in 4", "Restart in 3", "Restart in 2", "Restart in 1", "Restart in 0"], seen);
        // Eight seconds of play from the end to the restart; the ad's time is not among them.
        Assert.InRange(time.TimeAsDouble - ended, 8.0 - 1e-4, 8.0 + rig.Host.FrameTime + 1e-4);
        // The ad takes a single hold for its whole stay, however many frames that is.
        Assert.Equal(holds + 1, time.Holds);
    }

    [Fact]
    public void TheCoinVideoHoldsTheMenuPaysWhenItEndsAndTheMusicPlaysOnFromWhereItStood()
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.RunSeconds(4f);
        var music = SoundManager._SoundManager!.musicSource!;
        Assert.True(music.IsPlaying);

        rig.Host.TapButton("MenuCanvas/Free Coins");
        Assert.True(rig.Ads.FullScreen.IsShowing);
        var held = GameSnapshot.Take(rig.Host);
        var playedTo = music.Time;
        // The coins are stored while the video still covers the menu, so the reward's work must
        // run in a held game.
        Assert.True(rig.Host.RunUntil(() => rig.Store.GetInt("TotalCoinsEarned") == MainMenu_Manager.RewardedCoinBonus, 4f), "The reward was not paid while the video was on screen.");
        Assert.True(rig.Ads.FullScreen.IsShowing);
        rig.Host.RunSeconds(2f);
        // The reward's own writes are all that changed behind the video.
        var coins = rig.Host.Get("MenuCanvas/CoinBalance/Coins");
        Assert.Equal(Without(held, coins), Without(GameSnapshot.Take(rig.Host), coins));

        rig.Host.TapButton(Close);
        rig.Host.RunSeconds(1f);
        // The music has moved on by only the second since the close; the seconds behind the video
        // add nothing.
        Assert.Equal(playedTo + 1f, music.Time, 0.05f);
    }

    /// <summary>
    /// Drops the coin text from both snapshots, since the reward rewrites it, and leaves the rest
    /// to be compared in full.
    /// </summary>
    private static Dictionary<GameObject, string> Without(Dictionary<GameObject, string> snapshot, GameObject left) =>
        snapshot.Where(entry => entry.Key != left).ToDictionary();
}

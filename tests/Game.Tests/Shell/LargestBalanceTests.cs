/*
 * Checks that a payment which would push the stored coin total past int.MaxValue leaves it at
 * int.MaxValue. The test writes a starting balance into the store, earns coins through the menu by
 * a watched video or a daily claim, then compares both the stored total and the coin label with a
 * sum worked out apart from the game.
 */
using System.Globalization;
using Game.DailyRewards;
using Game.Shell;
using Runtime.Hosting;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Shell;

/// <summary>Coins paid onto a balance near the largest one stop at the largest instead of wrapping round.</summary>
public sealed class LargestBalanceTests
{
    public enum Source
    {
        CoinVideo,
        DailyReward,
    }

    /// <summary>
    /// For each source the balances are the highest that takes the payment whole, one coin more,
    /// and the largest int. With the daily 100, MaxValue - 100 lands exactly on the limit and
    /// MaxValue - 99 is one over.
    /// </summary>
    [Theory]
    [InlineData(Source.CoinVideo, int.MaxValue - MainMenu_Manager.RewardedCoinBonus)]
    [InlineData(Source.CoinVideo, int.MaxValue - MainMenu_Manager.RewardedCoinBonus + 1)]
    [InlineData(Source.CoinVideo, int.MaxValue)]
    [InlineData(Source.DailyReward, int.MaxValue - 100)]
    [InlineData(Source.DailyReward, int.MaxValue - 99)]
    [InlineData(Source.DailyReward, int.MaxValue)]
    public void APaymentNearTheLargestBalanceStopsThere(Source source, int balance)
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Store.SetInt(StoreScriptHandler.TotalCoinsKey, balance);
        int paid;
        if (source == Source.CoinVideo)
        {
            paid = MainMenu_Manager.RewardedCoinBonus;
            rig.Host.RunSeconds(4f);
            rig.Host.TapButton("MenuCanvas/Free Coins");
            var video = rig.Ads.FullScreen.Current!;
            Assert.True(rig.Host.RunUntil(() => video.RewardEarned, 5f));
            rig.Host.TapButton("AdOverlay/AdCanvas/FullScreenAd/Close");
            rig.Host.RunSeconds(0.5f);
        }
        else
        {
            paid = 100;
            rig.Host.TapButton("MenuCanvas/Daily Reward");
            rig.Host.Get("MenuCanvas/DailyRewardPanel").GetComponent<DailyRewardPanel>()!.clock = () => new DateTime(2026, 12, 23, 10, 0, 0);
            rig.Host.TapButton("MenuCanvas/DailyRewardPanel/Box/Claim");
        }

        // The sum is made in long so that the test cannot wrap either: 2147483548 + 100 gives
        // 2147483648, which Min cuts to 2147483647.
        var expected = (int)Math.Min(int.MaxValue, (long)balance + paid);
        Assert.Equal(expected, rig.Store.GetInt(StoreScriptHandler.TotalCoinsKey));
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), rig.Host.Get("MenuCanvas/CoinBalance/Coins").GetComponent<Text>()!.Content);
    }
}

using Game.Ads;
using Game.Ads.Platform;
using Game.Ads.Platform.MobileAds;
using Runtime.Diagnostics;
using Xunit;

namespace Game.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ads-settings").FullName;
    private readonly LogCapture log = new();

    [Fact]
    public void TheAdsObjectOfTheSettingsFileIsRead()
    {
        File.WriteAllText(Path.Combine(folder, AdSettings.FileName), """
            {
              "applicationIdentifier": "com.example.other",
              // comments are allowed
              "ads": {
                "interstitialHighUnitId": "house/interstitial",
                "fill": { "mode": "Random", "rate": 0.25, "seed": 9 },
                "remoteConfigAddress": "https://config.example/ads.json",
                "minimumFetchIntervalSeconds": 5,
              }
            }
            """);

        var settings = AdSettings.Load(folder);
        Assert.Equal("house/interstitial", settings.InterstitialHighUnitId);
        Assert.Equal(TestAdUnits.Interstitial, settings.InterstitialMediumUnitId);
        Assert.Equal(new FillSetting { Mode = FillMode.Random, Rate = 0.25, Seed = 9 }, settings.Fill);
        Assert.Equal("https://config.example/ads.json", settings.RemoteConfigAddress);
        Assert.Equal(5, settings.MinimumFetchIntervalSeconds);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{ \"ads\": { \"fill\": ")]
    [InlineData("{ \"ads\": { \"fill\": { \"mode\": \"Sometimes\" } } }")]
    [InlineData("{ \"ads\": { \"fill\": { \"mode\": \"Random\", \"rate\": 1.5 } } }")]
    [InlineData("{ \"ads\": { \"loadLatencySeconds\": -1 } }")]
    [InlineData("{ \"ads\": { \"maxConfigBytes\": \"big\" } }")]
    [InlineData("{ \"ads\": [] }")]
    public void ABadFileIsLoggedAndTheBuiltInSettingsAreUsed(string text)
    {
        File.WriteAllText(Path.Combine(folder, AdSettings.FileName), text);

        Assert.Equal(new AdSettings(), AdSettings.Load(folder));
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Entry.Level);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-0.5")]
    [InlineData("121")]
    public void ARewardedVideoThatCouldNeverPayIsRefusedWithItsName(string seconds)
    {
        File.WriteAllText(Path.Combine(folder, AdSettings.FileName), $"{{ \"ads\": {{ \"rewardedVideoSeconds\": {seconds} }} }}");

        Assert.Equal(new AdSettings(), AdSettings.Load(folder));
        var entry = Assert.Single(log.Entries).Entry;
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("rewardedVideoSeconds must be more than 0 s", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAFileOrAnAdsObjectTheTestUnitsAreUsedAndNoAddress()
    {
        Assert.Equal(new AdSettings(), AdSettings.Load(folder));
        File.WriteAllText(Path.Combine(folder, AdSettings.FileName), "{ \"applicationIdentifier\": \"x\" }");
        var settings = AdSettings.Load(folder);
        Assert.Equal(new AdSettings(), settings);
        Assert.Equal((TestAdUnits.Rewarded, TestAdUnits.Rewarded), (settings.RewardedHighUnitId, settings.RewardedMediumUnitId));
        Assert.Null(settings.RemoteConfigAddress);
        Assert.Empty(log.Lines);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

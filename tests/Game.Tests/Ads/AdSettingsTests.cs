/*
 * Checks how AdSettings.Load reads the settings file in a folder, falls back to built-in values
 * and logs what it refuses. Each test writes its own file, loads it, then compares the settings
 * and the captured log. xUnit builds a new instance for every test case, so no case sees another's
 * folder, and Dispose clears up after each.
 */
using Game.Ads;
using Game.Ads.Services;
using Game.Ads.Services.MobileAds;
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
        // The comment and the trailing commas are deliberate input: strict JSON forbids both, so a
        // stricter reader would fail here.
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
        // The file leaves this unit out, so it must keep its built-in value beside the ones that
        // were read.
        Assert.Equal(TestAdUnits.Interstitial, settings.InterstitialMediumUnitId);
        Assert.Equal(new FillSetting { Mode = FillMode.Random, Rate = 0.25, Seed = 9 }, settings.Fill);
        Assert.Equal("https://config.example/ads.json", settings.RemoteConfigAddress);
        Assert.Equal(5, settings.MinimumFetchIntervalSeconds);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Cases fail in two ways: text that can't be turned into settings (cut short, unknown mode,
    /// wrong type), and values that parse but lie out of range, such as a rate of 1.5. The expected
    /// text is only a fragment of the message; 121 seconds is refused under the same fragment as 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"fill\": ", "could not be read")]
    [InlineData("{ \"ads\": { \"fill\": { \"mode\": \"Sometimes\" } } }", "could not be read")]
    [InlineData("{ \"ads\": { \"fill\": { \"mode\": \"Random\", \"rate\": 1.5 } } }", "a fill setting needs a mode of Always, Never or Random and a rate from 0 to 1")]
    [InlineData("{ \"ads\": { \"loadLatencySeconds\": -1 } }", "the load latency and the interstitial countdown must be between 0 and 60 s")]
    [InlineData("{ \"ads\": { \"maxConfigBytes\": \"big\" } }", "could not be read")]
    [InlineData("{ \"ads\": [] }", "could not be read")]
    [InlineData("{ \"ads\": { \"rewardedVideoSeconds\": 0 } }", "rewardedVideoSeconds must be more than 0 s")]
    [InlineData("{ \"ads\": { \"rewardedVideoSeconds\": -0.5 } }", "rewardedVideoSeconds must be more than 0 s")]
    [InlineData("{ \"ads\": { \"rewardedVideoSeconds\": 121 } }", "rewardedVideoSeconds must be more than 0 s")]
    public void ABadFileIsLoggedWithWhatIsWrongAndTheBuiltInSettingsAreUsed(string text, string said)
    {
        File.WriteAllText(Path.Combine(folder, AdSettings.FileName), text);

        // Load must not throw, and the result must equal untouched defaults as a whole.
        Assert.Equal(new AdSettings(), AdSettings.Load(folder));
        var entry = Assert.Single(log.Entries).Entry;
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(said, entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAFileOrAnAdsObjectTheTestUnitsAreUsedAndNoAddress()
    {
        // This load has to come before the write below, while the folder is still empty; both ways
        // of having no ads settings must stay silent in the log.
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
        // Recursive because the folder usually still holds a settings file, and deleting a
        // non-empty folder otherwise throws.
        Directory.Delete(folder, recursive: true);
    }
}

using Game.Ads;
using Runtime.Hosting;
using Runtime.Objects;

namespace Game.Tests.Ads;

/// <summary>A headless game with the ads platform added, the switch on and no controllers left from earlier tests.</summary>
internal sealed class AdsRig : IDisposable
{
    /// <summary>Quick ads so tests stay short: 0.2 s latency, 1 s interstitial countdown, 2 s rewarded video.</summary>
    public static readonly AdSettings Quick = new()
    {
        InterstitialHighUnitId = "unit/interstitial-high",
        InterstitialMediumUnitId = "unit/interstitial-medium",
        RewardedHighUnitId = "unit/rewarded-high",
        RewardedMediumUnitId = "unit/rewarded-medium",
        LoadLatencySeconds = 0.2,
        InterstitialCloseDelaySeconds = 1f,
        RewardedVideoSeconds = 2f,
    };

    public AdsRig(AdSettings? settings = null)
    {
        Log = new LogCapture();
        Host = new HeadlessHost(frameTime: 0.05f);
        Platform = Host.Engine.AddModule(new AdsPlatform(Host.Engine, settings ?? Quick));
    }

    public HeadlessHost Host { get; }

    public AdsPlatform Platform { get; }

    public LogCapture Log { get; }

    public static T Spawn<T>(string name)
        where T : GameBehaviour, new() => new GameObject(name).AddComponent<T>();

    public void Dispose()
    {
        Platform.Dispose();
        Host.Dispose();
        Log.Dispose();
    }
}

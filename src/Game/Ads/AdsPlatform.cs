using Game.Ads.Services;
using Game.Ads.Services.Mediation;
using Game.Ads.Services.MobileAds;
using Game.Ads.Services.RemoteConfig;
using Runtime.Core;
using Runtime.Diagnostics;

namespace Game.Ads;

/// <summary>
/// The ads client, the mediation layer and the remote configuration client of one run, kept as
/// an engine module so their clocks advance in real time with the frames. While a full-screen ad
/// is on screen it holds the game, which stands still behind the ad, and the ads go on by the wall
/// clock. The ad components reach it through <see cref="Find"/>.
/// </summary>
public sealed class AdsPlatform : IEngineModule, IDisposable
{
    private static readonly TimeSpan CallbackWait = TimeSpan.FromMilliseconds(100);

    private readonly Engine engine;
    private readonly RealTimeScheduler scheduler = new();
    private readonly CallbackThread callbacks = new();
    private int adsEnabled = 1;

    public AdsPlatform(Engine engine, AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        this.engine = engine;
        Settings = settings;
        // From the frame after an ad comes on to the frame after it leaves, so every frame holds or runs whole.
        FullScreen = new FullScreenAdPresenter(showing => engine.Time.Hold = showing);
        Ads = new MobileAdsClient(new TestAdNetwork("Test ad network", settings.Fill, settings.LoadLatencySeconds, scheduler), FullScreen, callbacks,
            settings.InterstitialCloseDelaySeconds, settings.RewardedVideoSeconds);
        Mediation = new AdMediation(new TestAdNetwork("Mediation test network", settings.MediationFill, settings.LoadLatencySeconds, scheduler), FullScreen, callbacks, scheduler,
            settings.InterstitialCloseDelaySeconds, settings.RewardedVideoSeconds);
        RemoteConfig = new RemoteConfigClient(new RemoteConfigOptions
        {
            Address = settings.RemoteConfigAddress,
            MinimumFetchInterval = TimeSpan.FromSeconds(settings.MinimumFetchIntervalSeconds),
            Timeout = TimeSpan.FromSeconds(settings.FetchTimeoutSeconds),
            MaxDocumentBytes = settings.MaxConfigBytes,
            ExpectedKinds = new Dictionary<string, ConfigValueKind> { [MyRemoteConfig.AdsSwitchKey] = ConfigValueKind.Boolean },
        });
    }

    public AdSettings Settings { get; }

    /// <summary>This run's remote ads switch: on until a successful fetch says otherwise. Read and written from any thread.</summary>
    public bool AdsEnabled
    {
        get => Volatile.Read(ref adsEnabled) != 0;
        set => Interlocked.Exchange(ref adsEnabled, value ? 1 : 0);
    }

    public MobileAdsClient Ads { get; }

    public AdMediation Mediation { get; }

    public RemoteConfigClient RemoteConfig { get; }

    /// <summary>
    /// Whether each frame ends by letting the callback thread finish what the frame raised, so a
    /// callback's effect is there in the very next frame. The headless hosts keep it for steps that
    /// repeat exactly; the played game turns it off, so its frame never waits on another thread
    /// and a callback's effect comes a frame or two later.
    /// </summary>
    public bool SettlesCallbacks { get; init; } = true;

    /// <summary>The full-screen ad on screen, for the window to draw.</summary>
    public FullScreenAdPresenter FullScreen { get; }

    /// <summary>The ads platform of the running engine; logs an error naming <paramref name="caller"/> when the game was started without one.</summary>
    public static AdsPlatform? Find(string caller)
    {
        var platform = Engine.IsRunning ? Engine.Current.GetModule<AdsPlatform>() : null;
        if (platform is null)
        {
            Log.Error($"{caller}: no ads platform was added to the engine, so no ad is shown.");
        }
        return platform;
    }

    /// <summary>For a click on the close button of the full-screen ad.</summary>
    public bool CloseFullScreenAd() => FullScreen.CloseFullScreenAd();

    /// <summary>Hands an ads callback to the main thread; safe from any thread.</summary>
    public void OnMainThread(Action work) => engine.MainThread.Post(work);

    public void LateFrame()
    {
        scheduler.RunUntil(engine.Time.RealTimeAsDouble);
        FullScreen.Advance(engine.Time.RealDeltaTime);
    }

    /// <summary>
    /// Lets the callback thread finish what this frame raised, so that what it hands over is
    /// processed at the start of the next frame rather than some frames later.
    /// </summary>
    public void EndFrame()
    {
        if (SettlesCallbacks)
        {
            callbacks.WaitIdle(CallbackWait);
        }
    }

    public void Dispose()
    {
        RemoteConfig.Dispose();
        callbacks.Dispose();
    }
}

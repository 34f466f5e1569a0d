/*
 * Plays the weather panel inside the sandbox scenes and checks what a tap on a locked or an open
 * choice does to the scene, the mode flags, the ads and the stored unlocks. The tables Keys,
 * Places and Columns describe the panel, and Choices multiplies them into test cases. Each test
 * builds a store, enters a scene through the menu with InScene or Enter, then calls OpenPanel
 * before it taps. The current GamePlayHandler is the marker for loading: the same instance means
 * the scene was left alone, another one means it was loaded anew.
 */
using System.Reflection;
using Game.Ads;
using Game.Ads.Services;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Ads;
using Runtime.Hosting;
using Runtime.Physics;
using Runtime.Storage;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>The sandbox's weather panel, played from each scene: every place's weathers, locked and open.</summary>
public sealed class WeatherSwitchTests
{
    private const string Panel = $"{SandboxRig.Hud}/Weather Panel";

    /// <summary>
    /// Which single lock a case leaves closed; every other key is unlocked, so a refusal can come
    /// only from that one.
    /// </summary>
    public enum Shown
    {
        NoLock,
        WeatherLock,
        PlaceLock,
    }

    // As players' saved unlocks hold them, in the order of the selection controller's lock list.
    private static readonly string[] Keys =
    [
        "CitySmashLock", "TrainSmashLock",
        "OilFactoryNightLock", "OilFactoryRainLock", "OilFactorySnowLock",
        "CitySmashNightLock", "CitySmashRainLock", "CitySmashSnowLock",
        "TrainSmashNightLock", "TrainSmashRainLock", "TrainSmashSnowLock",
    ];

    /// <summary>
    /// A null PlaceKey marks a place that is open from the start, so no PlaceLock case is made for
    /// it.
    /// </summary>
    private static readonly (string Place, string Scene, string? PlaceKey)[] Places =
    [
        ("Oil Factory", BuildList.OilFactory, null),
        ("City Smash", BuildList.CitySmash, "CitySmashLock"),
        ("Train Smash", BuildList.TrainSmash, "TrainSmashLock"),
    ];

    // Each place's column top to bottom: the weather, its handler, the flag it stands for and its lock. Sunny has no lock of its own.
    private static readonly Dictionary<string, (string Weather, Action<GamePlayHandler> Handler, string Flag, string? Lock)[]> Columns = new()
    {
        ["Oil Factory"] =
        [
            ("Sunny", static g => g.OILFactorySunnyModeGPH(), nameof(ModesSelectionScript.isFactorySunnyMode), null),
            ("Night", static g => g.OILFactoryNightModeGPH(), nameof(ModesSelectionScript.isFactoryNightMode), "OilFactoryNightLock"),
            ("Rain", static g => g.OILFactoryRainModeGPH(), nameof(ModesSelectionScript.isFactoryRainMode), "OilFactoryRainLock"),
            ("Snow", static g => g.OIlFactotrySnowModeGPH(), nameof(ModesSelectionScript.isFactorySnowMode), "OilFactorySnowLock"),
        ],
        ["City Smash"] =
        [
            ("Sunny", static g => g.CitySmashSunnyModeGPH(), nameof(ModesSelectionScript.isCitySmashSunnyMode), null),
            ("Night", static g => g.CitySmashNightModeGPH(), nameof(ModesSelectionScript.isCitySmashNightMode), "CitySmashNightLock"),
            ("Rain", static g => g.CitySmashRainModeGPH(), nameof(ModesSelectionScript.isCitySmashRainMode), "CitySmashRainLock"),
            ("Snow", static g => g.CitySmashSnowModeGPH(), nameof(ModesSelectionScript.isCitySmashSnowMode), "CitySmashSnowLock"),
        ],
        ["Train Smash"] =
        [
            ("Sunny", static g => g.TrainSmashSunnyModeGPH(), nameof(ModesSelectionScript.isTrainSmashSunnyMode), null),
            ("Night", static g => g.TrainSmashNightModeGPH(), nameof(ModesSelectionScript.isTrainNightMode), "TrainSmashNightLock"),
            ("Rain", static g => g.TrainSmashRainModeGPH(), nameof(ModesSelectionScript.isTrainRainMode), "TrainSmashRainLock"),
            ("Snow", static g => g.TrainSmashSnowModeGPH(), nameof(ModesSelectionScript.isTrainSmashSnowMode), "TrainSmashSnowLock"),
        ],
    };

    /// <summary>
    /// Read by reflection, so a public bool added to the controller joins these checks by itself
    /// and must then keep to the flag rules tested below.
    /// </summary>
    private static readonly List<FieldInfo> FlagFields = typeof(ModesSelectionScript).GetFields().Where(f => f.FieldType == typeof(bool)).ToList();

    /// <summary>
    /// Every scene is paired with every weather of every place. Oil Factory gives 7 cases (4 open,
    /// 3 behind a weather lock), City Smash and Train Smash 11 each (4 more behind the place lock),
    /// so 29 for a scene and 87 over the three.
    /// </summary>
    public static TheoryData<string, string, string, Shown> Choices()
    {
        var data = new TheoryData<string, string, string, Shown>();
        foreach (var scene in Places.Select(p => p.Scene))
        {
            foreach (var (place, _, placeKey) in Places)
            {
                foreach (var (weather, _, _, weatherKey) in Columns[place])
                {
                    data.Add(scene, place, weather, Shown.NoLock);
                    if (weatherKey is not null)
                    {
                        data.Add(scene, place, weather, Shown.WeatherLock);
                    }
                    if (placeKey is not null)
                    {
                        data.Add(scene, place, weather, Shown.PlaceLock);
                    }
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void ALockedChoiceLeavesTheSceneAndItsWreckageAsTheyWereAndAnOpenOneLoadsThePlaceWithOnlyItsFlag(string scene, string place, string weather, Shown shown)
    {
        var (_, target, placeKey) = Places.Single(p => p.Place == place);
        var (_, handler, own, weatherKey) = Columns[place].Single(c => c.Weather == weather);
        // Null when nothing is to be locked; the filter on Keys below then drops none and all the
        // locks are opened.
        var lockedKey = shown switch
        {
            Shown.WeatherLock => weatherKey,
            Shown.PlaceLock => placeKey,
            _ => null,
        };
        using var rig = InScene(scene, Keys.Where(k => k != lockedKey).ToArray());
        var modes = ModesSelectionScript.instance!;
        // Starts every flag opposite to what the choice should leave for this place: its own off,
        // the rest on. Both halves of the change then show, the flag being set and its neighbours
        // being cleared.
        FlagFields.ForEach(f => f.SetValue(modes, f.Name != own));
        var before = ControllerTests.SetFlags(modes);
        var gph = GamePlayHandler.GPH!;
        // One building body is let loose to serve as wreckage. It tells a kept scene from a
        // reloaded one, because a reload destroys it.
        var wreck = rig.Host.FindWithTag("Buildings")[0].GetComponent<Rigidbody>()!;
        wreck.IsKinematic = false;

        OpenPanel(rig);
        // A locked place shows one card where its weathers would be; the player taps that.
        rig.Host.TapButton(shown == Shown.PlaceLock ? $"{Panel}/{place} Locked" : $"{Panel}/{place}/{weather}");
        rig.Host.Step();

        if (lockedKey is not null)
        {
            // A locked tap offers a rewarded video, and the no-connection notice stays hidden as
            // there is a video to show.
            Assert.Equal(FullScreenAdKind.Rewarded, rig.Ads.FullScreen.Current?.Kind);
            Assert.False(SoundManager._SoundManager!.noInternetConnection!.ActiveSelf);
            // Whatever else calls the handler is refused the same way.
            handler(gph);
            // Time for a load to show itself, had the tap or the direct call started one.
            rig.Host.RunSeconds(4f);
            Assert.Same(gph, GamePlayHandler.GPH);
            Assert.False(gph.IsDestroyed);
            Assert.Equal(scene, rig.Scene);
            Assert.False(wreck.IsDestroyed);
            Assert.False(wreck.IsKinematic);
            Assert.Equal(before, ControllerTests.SetFlags(modes));
            return;
        }

        // An open choice loads twice. Within the one step after the tap the current scene is back
        // with a new handler and the wreck gone; the chosen place follows within five seconds.
        var reloaded = GamePlayHandler.GPH!;
        Assert.NotSame(gph, reloaded);
        Assert.True(wreck.IsDestroyed);
        Assert.Equal(scene, rig.Scene);
        // The place's other weathers are cleared; the other places keep theirs.
        var cleared = Columns[place].Select(c => c.Flag).Where(f => f != own);
        // For City Smash in rain, the sunny, night and snow flags of City Smash drop out, while
        // its rain flag and all the flags of the other two places remain.
        var expected = FlagFields.Select(f => f.Name).Except(cleared);
        Assert.Equal(expected, ControllerTests.SetFlags(modes));
        // The handler is compared rather than the scene name, since the target may be the scene
        // already loaded. The condition would also hold for a null handler, so two more steps run
        // before the scene is read.
        Assert.True(rig.Host.RunUntil(() => GamePlayHandler.GPH != reloaded, 5f));
        rig.Host.Step(2);
        Assert.Equal(target, rig.Scene);
        // Checked again because the flags have to survive the second load, not only the first.
        Assert.Equal(expected, ControllerTests.SetFlags(modes));
    }

    /// <summary>
    /// The rows cover a weather lock in an open place, a place lock, and a weather lock in a place
    /// opened beforehand. For the place lock the tap that follows goes to Sunny, which has no lock
    /// of its own and so needs only the place to be open.
    /// </summary>
    [Theory]
    [InlineData(BuildList.OilFactory, null, "Oil Factory/Night", "OilFactoryNightLock", "Oil Factory/Night", BuildList.OilFactory, nameof(ModesSelectionScript.isFactoryNightMode))]
    [InlineData(BuildList.OilFactory, null, "Train Smash Locked", "TrainSmashLock", "Train Smash/Sunny", BuildList.TrainSmash, nameof(ModesSelectionScript.isTrainSmashSunnyMode))]
    [InlineData(BuildList.CitySmash, "CitySmashLock", "City Smash/Snow", "CitySmashSnowLock", "City Smash/Snow", BuildList.CitySmash, nameof(ModesSelectionScript.isCitySmashSnowMode))]
    public void AVideoWatchedOnThePanelsLockStoresItsKeyFreesTheChoiceAndLetsThePlayerIn(string scene, string? open, string locked, string key, string then, string target, string flag)
    {
        using var rig = InScene(scene, open is null ? [] : [open]);
        var gph = GamePlayHandler.GPH!;
        OpenPanel(rig);
        // The lock icon sits under the control it locks and is named after its store key.
        var icon = rig.Host.Get($"{Panel}/{locked}/{key}");
        Assert.True(icon.ActiveSelf);

        rig.Host.TapButton($"{Panel}/{locked}");
        // The ad is closed only after the reward is earned, so this covers a video watched to the
        // end.
        Assert.True(rig.Host.RunUntil(() => rig.Ads.FullScreen.Current is { RewardEarned: true }, 5f));
        rig.Ads.CloseFullScreenAd();
        rig.Host.RunSeconds(0.3f);
        // 2 is the stored value that means unlocked, the same one InScene writes.
        Assert.Equal(2, rig.Store.GetInt(key));
        Assert.False(icon.ActiveSelf);
        // The reward opens the lock and nothing more; the player stays in the scene until the
        // choice is tapped again.
        Assert.Same(gph, GamePlayHandler.GPH);
        Assert.Equal(scene, rig.Scene);

        rig.Host.TapButton($"{Panel}/{then}");
        rig.Host.Step();
        // The same two loads as for any open choice: the current scene first, then the target.
        var reloaded = GamePlayHandler.GPH!;
        Assert.NotSame(gph, reloaded);
        Assert.True(rig.Host.RunUntil(() => GamePlayHandler.GPH != reloaded, 5f));
        rig.Host.Step(2);
        Assert.Equal(target, rig.Scene);
        Assert.Contains(flag, ControllerTests.SetFlags(ModesSelectionScript.instance!));
    }

    [Fact]
    public void WithNoVideoToShowALockedTapShowsTheNoticeAndLeavesTheScene()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        // Both fill settings are Never, so the tap finds no video to offer. InScene takes no ad
        // settings, which is why the rig is built here and handed to Enter.
        using var rig = Enter(new GameRig(store, AdsRig.Quick with { Fill = FillSetting.Never, MediationFill = FillSetting.Never }), BuildList.OilFactory);
        var gph = GamePlayHandler.GPH!;

        OpenPanel(rig);
        rig.Host.TapButton($"{Panel}/Oil Factory/Rain");
        Assert.True(SoundManager._SoundManager!.noInternetConnection!.ActiveSelf);
        rig.Host.RunSeconds(4f);
        Assert.Null(rig.Ads.FullScreen.Current);
        Assert.Same(gph, GamePlayHandler.GPH);
        // The scene was loaded directly, without choosing a mode, so no flag was set on the way in
        // and the refused tap must not set one.
        Assert.Empty(ControllerTests.SetFlags(ModesSelectionScript.instance!));
        // The key was not unlocked and reads as 0.
        Assert.Equal(0, store.GetInt("OilFactoryRainLock"));
    }

    [Fact]
    public void ThePanelShowsTheLocksTheStoreHoldsUnderTheSelectionScreensKeys()
    {
        // Three of the eleven keys are open, so eight lock icons have to remain.
        using var rig = InScene(BuildList.TrainSmash, "TrainSmashLock", "OilFactorySnowLock", "TrainSmashRainLock");
        OpenPanel(rig);
        var locks = GamePlayHandler.GPH!.weatherLocks;
        // The order is compared too: the panel's lock list must run in the same order as Keys.
        Assert.Equal(Keys, locks.Select(l => l.Name));
        // The City Smash weather locks are listed although their column is hidden, because
        // ActiveSelf tells an object's own state and not whether its parent shows.
        Assert.Equal(
            ["CitySmashLock", "OilFactoryNightLock", "OilFactoryRainLock", "CitySmashNightLock", "CitySmashRainLock", "CitySmashSnowLock", "TrainSmashNightLock", "TrainSmashSnowLock"],
            locks.Where(l => l.ActiveSelf).Select(l => l.Name));
        // A place shows either its card or its column of weathers. City Smash is still locked and
        // shows the card; Train Smash is unlocked and shows the column.
        Assert.True(rig.Host.Get($"{Panel}/City Smash Locked").ActiveSelf);
        Assert.False(rig.Host.Get($"{Panel}/City Smash").ActiveSelf);
        Assert.False(rig.Host.Get($"{Panel}/Train Smash Locked").ActiveSelf);
        Assert.True(rig.Host.Get($"{Panel}/Train Smash").ActiveSelf);
    }

    /// <summary>Through the menu into a sandbox scene, so the selection controller is there; the named locks are unlocked in the store.</summary>
    private static GameRig InScene(string scene, params string[] unlocked)
    {
        // The unlocks are written before the game is launched, so the panel finds them when it
        // first reads the store. Keys that are not named stay unset and therefore locked.
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        foreach (var key in unlocked)
        {
            store.SetInt(key, 2);
        }
        return Enter(new GameRig(store), scene);
    }

    /// <summary>Through the menu into the scene, with the remote switch off so no interstitial greets the scene over the panel.</summary>
    private static GameRig Enter(GameRig rig, string scene)
    {
        rig.Launch();
        // Static, so it is shared by all rigs in the process rather than held by this one; it has
        // to be off before the sandbox scene loads.
        MyRemoteConfig.IsAdsEnable = false;
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.Step();
        // Loaded by name and not through a menu choice, so entry itself sets no mode flag.
        rig.Host.LoadScene(scene);
        rig.Host.Step(2);
        // The same rig is handed back, and the calling test disposes of it.
        return rig;
    }

    /// <summary>Opens the panel and lets its locks read the store, as they do over the frames after it is first shown.</summary>
    private static void OpenPanel(GameRig rig)
    {
        rig.Host.TapButton($"{SandboxRig.Hud}/Weather");
        rig.Host.Step(2);
    }
}

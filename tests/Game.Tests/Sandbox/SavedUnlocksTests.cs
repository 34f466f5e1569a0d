/*
 * Opens a handwritten store from disk and checks that its unlocks show alike on the tool bar, the
 * shared magic fire locks, the menu's weather choice and the sandbox's own weather panel. It then
 * earns one more unlock by video, shuts the game down and reads the file again to see how the new
 * value was stored and that old ones were kept. The tables of keys state what SavedStore should
 * lead to, so a change to one calls for a change to the other.
 */
using System.Text.Json;
using Game.Sandbox;
using Game.Shell;
using Runtime.Storage;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>
/// A data folder's store as players have it, written before the lock table: every unlock in it
/// reads the same on every screen, and a new unlock is saved the way the old ones were.
/// </summary>
public sealed class SavedUnlocksTests : IDisposable
{
    // Any value but 0 counts as unlocked; 0 and an absent key are locked.
    private const string SavedStore = """
        {
          "format": 1,
          "values": {
            "PrivacyPolicy": { "int": 1 },
            "TotalCoinsEarned": { "int": 900 },
            "F16Lock": { "int": 2 },
            "MonsterJumpLock": { "int": 2 },
            "RemoteBombLock": { "int": 0 },
            "ManualDroneLock": { "int": 2 },
            "TankLock": { "int": 1 },
            "RifleLock": { "int": 2 },
            "LightLock": { "int": 2 },
            "StormLock": { "int": 2 },
            "CitySmashLock": { "int": 2 },
            "OilFactoryRainLock": { "int": 2 },
            "CitySmashSnowLock": { "int": 2 },
            "TrainSmashNightLock": { "int": 2 }
          }
        }
        """;

    /// <summary>
    /// Compared as a sequence with RewardedVideoUnlock, so the order matters as well as the state.
    /// The position is also the number in the shared copies' names: RifleLock stands at 8, counted
    /// from zero, and its copy is "Shared Lock 8".
    /// </summary>
    private static readonly (string Key, bool Locked)[] ToolKeys =
    [
        ("F16Lock", false), ("FighterJetLock", true), ("MonsterJumpLock", false), ("GasCylinderLock", true), ("RemoteBombLock", true),
        ("ManualDroneLock", false), ("ScalingFloorLock", true), ("TankLock", false), ("RifleLock", false), ("RevolverLock", true),
        ("FrostLock", true), ("LifeLock", true), ("LightLock", false), ("LightningLock", true), ("StormLock", false),
    ];

    /// <summary>
    /// The order must match both the selection controller's locks and the sandbox's weatherLocks,
    /// since both are compared with this one table.
    /// </summary>
    private static readonly (string Key, bool Locked)[] WeatherKeys =
    [
        ("CitySmashLock", false), ("TrainSmashLock", true),
        ("OilFactoryNightLock", true), ("OilFactoryRainLock", false), ("OilFactorySnowLock", true),
        ("CitySmashNightLock", true), ("CitySmashRainLock", true), ("CitySmashSnowLock", false),
        ("TrainSmashNightLock", false), ("TrainSmashRainLock", true), ("TrainSmashSnowLock", true),
    ];

    // The magic fires that show a tool's lock, by the key of that lock.
    private static readonly (string Fire, string Copy, bool Locked)[] SharedCopies =
    [
        ("Life Fire", "Shared Lock 8", false), ("Light Fire", "Shared Lock 9", true), ("Lightning Fire", "Shared Lock 10", true),
        ("Shadow Fire", "Shared Lock 11", true), ("Storm Fire", "Shared Lock 12", false), ("Water Fire", "Shared Lock 13", true),
    ];

    /// <summary>
    /// A folder of its own for each test instance keeps the store away from real data and from
    /// other tests; Dispose deletes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("saved-unlocks-").FullName;

    private string StorePath => Path.Combine(folder, "prefs.json");

    [Fact]
    public void EverySavedUnlockReadsTheSameOnEveryScreenAndANewOneIsSavedAsTheOldOnesWere()
    {
        File.WriteAllText(StorePath, SavedStore);
        // The block disposes the game before the file is read below, so what is checked is the
        // store as the game leaves it.
        using (var rig = SandboxRig.FromMenu(BuildList.CitySmash, KeyValueStore.Open(StorePath)))
        {
            // A lock object that is active means the tool is still locked, so ActiveSelf is
            // compared directly with the Locked flag.
            Assert.Equal(ToolKeys, rig.Gph.RewardedVideoUnlock.Select(l => (l.Name, l.ActiveSelf)));
            foreach (var (fire, copy, locked) in SharedCopies)
            {
                Assert.Equal(locked, rig.Host.Get($"{SandboxRig.Hud}/Laser Panel/{fire}/{copy}").ActiveSelf);
            }
            Assert.Equal(WeatherKeys, ModesSelectionScript.instance!.RewardedVideoUnlock.Select(l => (l.Name, l.ActiveSelf)));
            Assert.Equal(WeatherKeys, rig.Gph.weatherLocks.Select(l => (l.Name, l.ActiveSelf)));
            // These two cover a whole scene rather than one weather: CitySmashLock is 2 in the
            // store, so its cover is off, while TrainSmashLock is absent and its cover stays.
            Assert.False(rig.Host.Get($"{SandboxRig.Hud}/Weather Panel/City Smash Locked").ActiveSelf);
            Assert.True(rig.Host.Get($"{SandboxRig.Hud}/Weather Panel/Train Smash Locked").ActiveSelf);

            rig.Pick("Planes", "Fighter Jet");
            // The tap on the locked Fighter Jet starts a rewarded video. It is closed only once
            // the reward is earned, which is what frees the lock.
            Assert.True(rig.Host.RunUntil(() => rig.Game.Ads.FullScreen.Current is { RewardEarned: true }, 5f));
            rig.Game.Ads.CloseFullScreenAd();
            rig.Host.Step();
            Assert.False(rig.Gph.RewardedVideoUnlock[ToolLocks.FighterJet].ActiveSelf);
        }

        using var saved = JsonDocument.Parse(File.ReadAllText(StorePath));
        var values = saved.RootElement.GetProperty("values");
        // The new unlock is written as 2, while the existing 1 and 0 are left as they were, not
        // normalised. A lock that was only shown, such as RevolverLock, gains no entry.
        Assert.Equal(2, values.GetProperty("FighterJetLock").GetProperty("int").GetInt32());
        Assert.Equal(1, values.GetProperty("TankLock").GetProperty("int").GetInt32());
        Assert.Equal(0, values.GetProperty("RemoteBombLock").GetProperty("int").GetInt32());
        Assert.False(values.TryGetProperty("RevolverLock", out _));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

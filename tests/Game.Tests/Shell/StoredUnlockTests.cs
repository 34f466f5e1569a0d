/*
 * Seeds the store with unlocks before launch, then reads the lock objects: a lock in force is
 * active, one that has been opened is not. The tool and gun tests start in a sandbox scene through
 * SandboxRig.Launch, which takes the names of the locks to store as opened. The weather test
 * writes its key itself and goes through the consent wait and the menu.
 */
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Hosting;
using Runtime.Storage;
using Xunit;

namespace Game.Tests.Shell;

/// <summary>An unlock stored in an earlier run holds from the scene's start, whether the lock's panel has been opened or not.</summary>
public sealed class StoredUnlockTests
{
    /// <summary>
    /// The order counts: the list is compared item by item with RewardedVideoUnlock, so a lock
    /// added or moved there must change here too.
    /// </summary>
    private static readonly string[] ToolLocks =
    [
        "F16Lock", "FighterJetLock", "MonsterJumpLock", "GasCylinderLock", "RemoteBombLock", "ManualDroneLock", "ScalingFloorLock",
        "TankLock", "RifleLock", "RevolverLock", "FrostLock", "LifeLock", "LightLock", "LightningLock", "StormLock",
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryToolLockShowsItsStoredStateBeforeItsPanelIsOpened(bool unlocked)
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, unlocked ? ToolLocks : []);
        var locks = rig.Gph.RewardedVideoUnlock;
        Assert.Equal(ToolLocks, locks.Select(l => l.Name));
        Assert.All(locks, l => Assert.Equal(!unlocked, l.ActiveSelf));
    }

    /// <summary>
    /// Only the gun's own lock is stored, yet the shared lock on the paired fire must be gone: the
    /// rifle frees Life Fire, the revolver Light Fire.
    /// </summary>
    [Theory]
    [InlineData("RifleLock", "Life Fire", "Shared Lock 8")]
    [InlineData("RevolverLock", "Light Fire", "Shared Lock 9")]
    public void AStoredGunUnlockFreesItsMagicFireWithoutTheGunsPanelEverOpened(string gunLock, string fire, string sharedLock)
    {
        using var rig = SandboxRig.Launch(BuildList.OilFactory, gunLock);
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Laser");
        Assert.False(rig.Host.Get($"{SandboxRig.Hud}/Laser Panel/{fire}/{sharedLock}").ActiveSelf);
        rig.Host.TapButton($"{SandboxRig.Hud}/Laser Panel/{fire}");
        Assert.True(rig.Gph.MagicFireParticles!.ActiveSelf);
        Assert.False(rig.Notice.ActiveSelf);
        Assert.False(rig.Host.Get($"{SandboxRig.Hud}/Guns Panel").ActiveSelf);
    }

    [Fact]
    public void AStoredWeatherUnlockHoldsBeforeItsWeatherPanelIsOpened()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        // The night lock is stored as 2 and counts as opened. The rain lock of the same mode has
        // no stored value and must stay, so one weather does not free the other.
        store.SetInt("TrainSmashNightLock", 2);
        using var rig = new GameRig(store).Launch();
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.Step();
        var selection = ModesSelectionScript.instance!;
        Assert.False(rig.Host.Get("TrainSmashNightLock").ActiveSelf);
        Assert.True(rig.Host.Get("TrainSmashRainLock").ActiveSelf);

        selection.TrainNightMode();
        Assert.True(selection.isTrainNightMode);
        Assert.False(SoundManager._SoundManager!.noInternetConnection!.ActiveSelf);
        Assert.True(rig.RunUntilScene(BuildList.TrainSmash, 4.5f));
    }
}

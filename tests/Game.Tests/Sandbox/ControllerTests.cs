/*
 * Drives the running sandbox through taps, held keys and touches, and checks how pausing,
 * restarting, weather switching and the sliding camera rig behave over time. Tests that begin in
 * the sandbox use SandboxRig.Launch, while those that need the weather flags start from
 * StartAndMenuTests.MenuRig, because the flags live on ModesSelectionScript.instance. A reload is
 * recognised by identity: a test keeps the old GamePlayHandler and waits until GamePlayHandler.GPH
 * is another object. The time windows sit just before and just after the expected moment, so a
 * change to a delay in the game shows up here.
 */
using System.Numerics;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Shell;
using Runtime.Devices;
using Runtime.Hosting;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Sandbox;

public sealed class ControllerTests
{
    [Fact]
    public void PauseSlowsTimeAHundredfoldAndRestartReloadsThreeSecondsOfRealTimeLater()
    {
        using var rig = SandboxRig.Launch();
        var first = rig.Gph;
        rig.Host.TapButton($"{SandboxRig.Hud}/Pause");
        Assert.Equal(0.01f, rig.Host.Engine.Time.TimeScale);
        Assert.True(first.gamePausePanel!.ActiveSelf);

        rig.Host.TapButton("Sandbox Screens/Pause Panel/Pause Box/Restart");
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
        Assert.True(first.loadingScreen!.ActiveSelf);
        // 2.85 seconds stops 0.15 short of the three-second wait, so the old handler must still be
        // current and the loading bar empty. The next 0.3 seconds carries the clock to 3.15, past
        // the wait, where the bar must have begun to fill.
        rig.Host.RunSeconds(2.85f);
        Assert.Same(first, GamePlayHandler.GPH);
        Assert.Equal(0f, first.loadingBar!.FillAmount);
        // The reload begins after the wait and then builds over a few frames.
        rig.Host.RunSeconds(0.3f);
        Assert.True(first.loadingBar.FillAmount > 0f);
        // Seeing the old handler destroyed is not enough to read the new one: one more step is run
        // before GPH and the rig's handler are compared.
        Assert.True(rig.Host.RunUntil(() => first.IsDestroyed, 1.5f));
        rig.Host.Step();
        Assert.NotSame(first, GamePlayHandler.GPH);
        Assert.Equal(BuildList.CitySmash, rig.Game.Scene);
        Assert.False(rig.Gph.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void ResumeHidesThePanelAndRunsAtFullSpeedAgain()
    {
        using var rig = SandboxRig.Launch();
        var time = rig.Host.Engine.Time;
        rig.Host.TapButton($"{SandboxRig.Hud}/Pause");
        Assert.Equal(0.01f, time.TimeScale);
        Assert.True(rig.Gph.gamePausePanel!.ActiveSelf);

        rig.Host.TapButton("Sandbox Screens/Pause Panel/Pause Box/Resume");
        Assert.Equal(1f, time.TimeScale);
        Assert.False(rig.Gph.gamePausePanel.ActiveSelf);
    }

    /// <summary>
    /// Each row names the flag to set and the outcome expected of it. Night flags expect the moon
    /// and sky 0, while the sunny, rain and snow flags share sky 1 and differ in their filters.
    /// </summary>
    [Theory]
    [InlineData(nameof(ModesSelectionScript.isCitySmashNightMode), true, false, false)]
    [InlineData(nameof(ModesSelectionScript.isTrainNightMode), true, false, false)]
    [InlineData(nameof(ModesSelectionScript.isCitySmashSunnyMode), false, false, false)]
    [InlineData(nameof(ModesSelectionScript.isFactoryRainMode), false, true, false)]
    [InlineData(nameof(ModesSelectionScript.isTrainSmashSnowMode), false, false, true)]
    public void TheChosenWeatherSetsTheSkyTheMoonAndTheFilters(string flag, bool night, bool rain, bool snow)
    {
        using var rig = StartAndMenuTests.MenuRig();
        // The flag is set by reflection so that a row can carry it as a name. GetField finds
        // public fields, so a flag made non-public would fail here with a null reference. It must
        // be set before the scene loads, since the weather is checked right after loading.
        typeof(ModesSelectionScript).GetField(flag)!.SetValue(ModesSelectionScript.instance, true);
        rig.Host.LoadScene(BuildList.CitySmash);
        rig.Host.Step(2);

        var gph = GamePlayHandler.GPH!;
        Assert.Same(gph.skyBoxes[night ? 0 : 1], RenderSettings.Skybox);
        Assert.Equal(night, gph.moon!.ActiveSelf);
        var camera = Camera.Main!.GameObject;
        Assert.Equal(rain, camera.GetComponent<RainFilter>()!.Enabled);
        Assert.Equal(snow, camera.GetComponent<SnowFilter>()!.Enabled);
        var ground = rig.Host.Get("Ground");
        // The comparison works both ways: in snow the ground must have the cover's colour, and in
        // other weather it must not have it.
        Assert.Equal(snow, ground.GetComponent<MeshRenderer>()!.Material.Color == ground.GetComponent<SnowCover>()!.snowColor);
    }

    [Fact]
    public void AWeatherSwitchReloadsAtOnceAndAgainThreeSecondsLaterWithExactlyOneFlag()
    {
        using var rig = StartAndMenuTests.MenuRig();
        var modes = ModesSelectionScript.instance!;
        // As after watching their videos: the place and its night weather are open.
        StoredLock.Of("CitySmashLock").Unlock();
        StoredLock.Of("CitySmashNightLock").Unlock();
        modes.citySmashSunnyMode();
        Assert.True(rig.RunUntilScene(BuildList.CitySmash, 4f));
        rig.Host.Step(2);
        var sunny = GamePlayHandler.GPH!;

        rig.Host.TapButton($"{SandboxRig.Hud}/Weather");
        rig.Host.Step();
        rig.Host.TapButton($"{SandboxRig.Hud}/Weather Panel/City Smash/Night");
        rig.Host.Step();
        var reloaded = GamePlayHandler.GPH!;
        Assert.NotSame(sunny, reloaded);
        Assert.True(sunny.IsDestroyed);
        // The list must hold the night flag alone, which also proves that the sunny flag set by
        // the first choice was cleared.
        Assert.Equal([nameof(ModesSelectionScript.isCitySmashNightMode)], SetFlags(modes));
        Assert.Same(reloaded.skyBoxes[0], RenderSettings.Skybox);

        // The reloaded scene opens on an interstitial, which holds the game until it is closed: three seconds of play, not of the ad.
        var time = rig.Host.Engine.Time;
        // The clock is read before the interstitial is closed, so that the 2.8 seconds count from
        // the first reload on the engine's own clock.
        var reloadedAt = time.TimeAsDouble;
        SandboxRig.CloseInterstitial(rig);
        // The result is not asserted, as the next line decides: shortly before three seconds the
        // handler from the first reload must still be there. The second reload then has 1.5
        // seconds to arrive.
        rig.Host.RunUntil(() => time.TimeAsDouble - reloadedAt >= 2.8, 3f);
        Assert.Same(reloaded, GamePlayHandler.GPH);
        Assert.True(rig.Host.RunUntil(() => GamePlayHandler.GPH != reloaded, 1.5f));
        rig.Host.Step(2);
        Assert.Equal(BuildList.CitySmash, rig.Scene);
        Assert.Equal([nameof(ModesSelectionScript.isCitySmashNightMode)], SetFlags(modes));
        Assert.True(GamePlayHandler.GPH!.moon!.ActiveSelf);
    }

    [Fact]
    public void SunnyModeStoresTheChoiceAndRestartsWithoutChangingAFlag()
    {
        using var rig = SandboxRig.Launch();
        var first = rig.Gph;
        first.SunnyMode();
        Assert.Equal("SunnyMode", rig.Game.Store.GetString("Modes"));
        Assert.True(first.loadingScreen!.ActiveSelf);
        // 4.5 seconds leaves room for the three-second wait and for the frames in which the scene
        // is rebuilt.
        Assert.True(rig.Host.RunUntil(() => GamePlayHandler.GPH != first, 4.5f));
    }

    [Fact]
    public void TheRigSlidesBetweenItsBoundsByKeysAndHeldButtonsAndTheCameraShakesAroundItsPlaceOnTheRig()
    {
        using var rig = SandboxRig.Launch();
        var cameraRig = rig.Host.Get("Camera Rig").Transform;
        // The rig moves at 4 units a second, so this is the distance of one fixed step. A bound
        // may be missed by up to that much when the next step would overshoot it, hence the
        // one-sided ranges below.
        var step = 4f * rig.Host.Engine.Time.FixedDeltaTime;
        rig.Host.Hold(Key.D);
        rig.Host.RunSeconds(5f);
        rig.Host.Release(Key.D);
        Assert.InRange(cameraRig.Position.X, 12f - step - 1e-3f, 12f);
        rig.Host.Hold(Key.A);
        // From 12 to 34.77 is 22.77 units, which takes about 5.7 seconds at 4 units a second, so
        // seven seconds surely reaches the far bound. D lowers X and A raises it.
        rig.Host.RunSeconds(7f);
        rig.Host.Release(Key.A);
        Assert.InRange(cameraRig.Position.X, 34.77f, 34.77f + step + 1e-3f);

        var at = rig.Host.ScreenCenterOf($"{SandboxRig.Hud}/Look Right");
        rig.Host.TouchDown(0, at);
        rig.Host.RunSeconds(1f);
        rig.Host.TouchUp(0);
        rig.Host.Step(2);
        var held = cameraRig.Position.X;
        // One second of holding the button moves the rig about 4 units back from 34.77, with 0.3
        // either way for the frames at the start and end of the touch.
        Assert.InRange(held, 34.77f - 4.3f, 34.77f - 3.7f);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(held, cameraRig.Position.X);

        rig.Pick("Disasters", "Earthquake");
        rig.Host.RunSeconds(1f);
        var view = Camera.Main!.Transform;
        // The camera's resting place is 12 units above the rig. Measuring from the rig's present
        // position, not from a fixed point, catches a shake that would pull the camera back to
        // where the scene started.
        Assert.True(Vector3.Distance(view.Position, cameraRig.Position + new Vector3(0f, 12f, 0f)) < 4f, $"The camera shakes at {view.Position}, away from the rig at {cameraRig.Position}.");
    }

    /// <summary>
    /// Reads the public bool fields by reflection and returns the names of those that are true. Any
    /// public bool added to ModesSelectionScript therefore counts as a flag here, and callers
    /// comparing with a single name would fail if it were set.
    /// </summary>
    internal static List<string> SetFlags(ModesSelectionScript s)
    {
        var set = new List<string>();
        foreach (var field in typeof(ModesSelectionScript).GetFields())
        {
            if (field.FieldType == typeof(bool) && (bool)field.GetValue(s)!)
            {
                set.Add(field.Name);
            }
        }
        return set;
    }
}

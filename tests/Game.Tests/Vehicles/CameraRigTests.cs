/*
 * Checks how the camera rig slides sideways in a running sandbox, and which weather filter ends up
 * on when snow and rain are both chosen. The movement tests fetch the rig's CameraMovement, hold
 * an input, run frames and compare the distance with the number of physics steps that passed. That
 * number has to be measured, because the tests advance by frames while the expected distance is
 * per physics step. The weather test starts from the menu instead, since its flags must be set
 * before the city scene loads.
 */
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Tests.Shell;
using Runtime.Devices;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class CameraRigTests
{
    /// <summary>
    /// The rows close in on the two limits from both sides. Left is refused at x = 34.77 and 34.9
    /// but allowed at 34.6, and right is refused at 12.0 and 11.5 but allowed at 12.2.
    /// </summary>
    [Theory]
    [InlineData(34.77f, true, false, false)]
    [InlineData(34.77f, true, true, false)]
    [InlineData(34.9f, true, false, false)]
    [InlineData(34.6f, true, false, true)]
    [InlineData(34.6f, true, true, true)]
    [InlineData(12.0f, false, false, false)]
    [InlineData(12.0f, false, true, false)]
    [InlineData(11.5f, false, false, false)]
    [InlineData(12.2f, false, false, true)]
    [InlineData(12.2f, false, true, true)]
    public void TheRigMovesOnlyInsideItsBounds(float x, bool left, bool byKey, bool moves)
    {
        using var rig = SandboxRig.Launch();
        var camera = rig.Host.Get("Camera Rig").GetComponent<CameraMovement>()!;
        var start = camera.Transform.Position with { X = x };
        camera.Transform.Position = start;
        Press(rig, camera, left, byKey, true);
        var steps = StepsOver(rig, 1);
        Press(rig, camera, left, byKey, false);

        var moved = camera.Transform.Position.X - start.X;
        if (!moves)
        {
            // The whole position is compared without tolerance, so a drift in height or depth
            // fails as well.
            Assert.Equal(start, camera.Transform.Position);
            return;
        }
        // Left goes along the rig's own -x, which is the world's +x for a rig turned to look along +z.
        Assert.True(left ? moved > 0f : moved < 0f, $"Moved {moved}.");
        // The field called acceleration acts as a steady speed here: two steps of 0.02 s would
        // give 0.04 times its value, with no build-up between steps.
        Assert.Equal(steps * camera.acceleration * rig.Host.Engine.Time.FixedDeltaTime, MathF.Abs(moved), 4);
    }

    [Fact]
    public void HeldButtonsAndKeysForTheSameSideAddUpAndOppositeSidesCancel()
    {
        using var rig = SandboxRig.Launch();
        var camera = rig.Host.Get("Camera Rig").GetComponent<CameraMovement>()!;
        var step = camera.acceleration * rig.Host.Engine.Time.FixedDeltaTime;
        var start = camera.Transform.Position.X;
        camera.LeftMovePointerDown();
        rig.Host.Hold(Key.A);
        var steps = StepsOver(rig, 3);
        // Button and key each contribute a full step, hence the factor of 2.
        var both = start + (2f * steps * step);
        Assert.Equal(both, camera.Transform.Position.X, 4);
        camera.RightMovePointerDOwn();
        rig.Host.Hold(Key.D);
        // Neither left input has been let go, so two inputs now pull each way and the sum is zero.
        rig.Host.Step(3);
        Assert.Equal(both, camera.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(nameof(ModesSelectionScript.isCitySmashSnowMode), nameof(ModesSelectionScript.isCitySmashRainMode))]
    [InlineData(nameof(ModesSelectionScript.isFactorySnowMode), nameof(ModesSelectionScript.isTrainRainMode))]
    [InlineData(nameof(ModesSelectionScript.isTrainSmashSnowMode), nameof(ModesSelectionScript.isFactoryRainMode))]
    public void ASnowAndARainFlagTogetherEndWithTheRainFilterOnAndTheSnowFilterOff(string snowFlag, string rainFlag)
    {
        using var rig = StartAndMenuTests.MenuRig();
        typeof(ModesSelectionScript).GetField(snowFlag)!.SetValue(ModesSelectionScript.instance, true);
        typeof(ModesSelectionScript).GetField(rainFlag)!.SetValue(ModesSelectionScript.instance, true);
        // The flags sit on ModesSelectionScript.instance, so they must be set while the menu's
        // instance exists and before this load.
        rig.Host.LoadScene(BuildList.CitySmash);
        rig.Host.Step(2);

        var camera = Camera.Main!.GameObject;
        Assert.True(camera.GetComponent<RainFilter>()!.Enabled);
        Assert.False(camera.GetComponent<SnowFilter>()!.Enabled);
    }

    /// <summary>Runs frames and tells how many physics steps they held.</summary>
    private static int StepsOver(SandboxRig rig, int frames)
    {
        var time = rig.Host.Engine.Time;
        var before = time.FixedTimeAsDouble;
        rig.Host.Step(frames);
        // Rounding matters because the quotient can land just under a whole number, and a bare
        // cast would turn 2.9999 into 2.
        return (int)Math.Round((time.FixedTimeAsDouble - before) / time.FixedDeltaTime);
    }

    /// <summary>
    /// The button path sets the held flag directly and touches no screen control. An input stays
    /// held until a second call with down set to false.
    /// </summary>
    private static void Press(SandboxRig rig, CameraMovement camera, bool left, bool byKey, bool down)
    {
        if (byKey)
        {
            var key = left ? Key.A : Key.D;
            if (down)
            {
                rig.Host.Hold(key);
            }
            else
            {
                rig.Host.Release(key);
            }
        }
        else if (left)
        {
            camera.updateLeftMove = down;
        }
        else
        {
            camera.updateRightMove = down;
        }
    }
}

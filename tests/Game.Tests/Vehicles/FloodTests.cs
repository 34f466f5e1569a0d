/*
 * Tests the player-driven flood and the automatic one in a launched sandbox. Tests of the driven
 * flood start from a helper that launches the city with the flood available, picks it and runs one
 * frame. They then steer it by key, by a touch on its on-screen button or by calling its pressed
 * handlers, and read the flood's position afterwards. The automatic flood needs no steering, so
 * its test only drops a crate in the way and waits.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Vehicles;
using Runtime.Devices;
using Runtime.Hosting;
using Runtime.Physics;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class FloodTests
{
    private const string Controls = "Props Canvas/Flood Controls";

    /// <summary>
    /// Each row names either a key or a button and leaves the other null. The last value is the
    /// sign of the expected travel along x.
    /// </summary>
    [Theory]
    [InlineData(Key.Q, null, 1f)]
    [InlineData(null, "Flood Left", 1f)]
    [InlineData(Key.W, null, -1f)]
    [InlineData(null, "Flood Right", -1f)]
    public void QAndTheLeftButtonMoveTheFloodAlongPlusXAndWAndTheRightButtonBack(Key? key, string? button, float direction)
    {
        using var rig = PlacedFlood();
        var flood = Flood(rig);
        var start = flood.Transform.Position;
        Hold(rig, key, button, true);
        rig.Host.RunSeconds(1f);
        Hold(rig, key, button, false);

        var moved = flood.Transform.Position - start;
        // Multiplying by direction makes travel the right way positive in every row. The 10%
        // margin leaves room for the extra frames that Hold runs around the timed second for a
        // button.
        Assert.InRange(moved.X * direction, flood.speed * 0.9f, flood.speed * 1.1f);
        Assert.Equal(0f, moved.Y, 3);
        Assert.Equal(0f, moved.Z, 3);
    }

    [Fact]
    public void AtItsLimitTheButtonGreysOutAndLetsGoButTheKeyStillMovesIt()
    {
        using var rig = PlacedFlood();
        var flood = Flood(rig);
        var left = rig.Host.Get($"{Controls}/Flood Left").GetComponent<Button>()!;
        // Nothing in the test calls a matching release, so a cleared btnLeftPressed below can only
        // come from the flood reaching its limit.
        flood.leftPressedDown();
        Assert.True(rig.Host.RunUntil(() => !left.Interactable, 8f), "The flood's left button never greyed out.");
        Assert.False(flood.btnLeftPressed);
        var stopped = flood.Transform.Position;
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(stopped, flood.Transform.Position);

        rig.Host.Hold(Key.Q);
        rig.Host.RunSeconds(0.5f);
        rig.Host.Release(Key.Q);
        // The key is held for as long as the button was watched standing still, so this movement
        // shows that the limit stops the button alone.
        Assert.True(flood.Transform.Position.X > stopped.X + 2f);

        flood.rightPressedDown();
        Assert.True(rig.Host.RunUntil(() => left.Interactable, 4f), "Leaving the limit did not make the left button usable again.");
    }

    [Fact]
    public void TheAutomaticFloodCarriesALooseCrateAlongTheStreet()
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Drones", "Auto Flood");
        var flood = rig.Gph.propsActive[PropSlot.AutoDrone];
        Assert.True(flood.ActiveSelf);
        var start = flood.Transform.Position;
        // The crate starts 10 units towards -x, in the path of the wave. Its height offset of 0.6
        // is half its 1.2 edge.
        var crate = Shapes.Box("Test Crate", start + new Vector3(-10f, 0.6f, 0f), new Vector3(1.2f), Palette.Wood);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = 2f;
        var crateStart = crate.Transform.Position;

        rig.Host.RunSeconds(4f);

        // The wave rolls towards -x: the crate goes the same way, further than any shove from a wall would send it, and rides up.
        Assert.True(flood.Transform.Position.X < start.X - 15f);
        Assert.True(crate.Transform.Position.X < crateStart.X - 8f, $"The crate only went from {crateStart} to {crate.Transform.Position}.");
    }

    /// <summary>
    /// The returned rig belongs to the caller, which must dispose it.
    /// </summary>
    private static SandboxRig PlacedFlood()
    {
        var rig = SandboxRig.Launch(BuildList.CitySmash, "ManualDroneLock");
        rig.Pick("Drones", "Manual Flood");
        Assert.True(rig.Host.Get(Controls).ActiveInHierarchy);
        rig.Host.Step();
        return rig;
    }

    private static DrownController Flood(SandboxRig rig) => rig.Gph.propsActive[PropSlot.ManualDrone].GetComponent<DrownController>()!;

    /// <summary>
    /// A key wins if both are given, and the method then runs no frames itself. The button path
    /// needs a non-null name, uses finger 0 and does run frames, so time passes inside the call.
    /// </summary>
    private static void Hold(SandboxRig rig, Key? key, string? button, bool down)
    {
        if (key is { } k)
        {
            if (down)
            {
                rig.Host.Hold(k);
            }
            else
            {
                rig.Host.Release(k);
            }
            return;
        }
        if (down)
        {
            rig.Host.TouchDown(0, rig.Host.ScreenCenterOf($"{Controls}/{button}"));
            // The hold reaches the flood on the frame after the finger lands.
            rig.Host.Step();
        }
        else
        {
            rig.Host.TouchUp(0);
            rig.Host.Step(2);
        }
    }
}

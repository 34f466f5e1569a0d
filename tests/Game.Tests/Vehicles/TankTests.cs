/*
 * Tests the tank's turret and gun in the city scene. Each test starts from a helper that launches
 * with the tank available, picks it and runs a frame, then works through the TankFire on the
 * muzzle. Turning comes from on-screen buttons, from the handlers behind them or from arrow keys,
 * and is judged by the muzzle's heading on the ground plane. Firing tests follow the single shell,
 * which is reused from shot to shot, and the building pieces it knocks loose.
 */
using System.Numerics;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Vehicles;
using Runtime.Devices;
using Runtime.Hosting;
using Runtime.Physics;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class TankTests
{
    private const string Controls = "Props Canvas/Tank Controls";

    [Fact]
    public void HoldingLeftIntoTheLimitGreysTheButtonStopsTheTurretAndTurningRightMakesItUsableAgain()
    {
        using var rig = PlacedTank();
        var tank = Muzzle(rig);
        var left = rig.Host.Get($"{Controls}/Turn Left").GetComponent<Button>()!;

        rig.Host.TouchDown(0, rig.Host.ScreenCenterOf($"{Controls}/Turn Left"));
        Assert.True(rig.Host.RunUntil(() => !left.Interactable, 4f), "The left button never greyed out at the end of the swing.");
        // The finger is still on the button here, so it was the limit and not a release that
        // cleared the flag.
        Assert.False(tank.btnLeftPressed);
        var stopped = tank.tankHeader!.Transform.Rotation;
        rig.Host.RunSeconds(1f);
        Assert.Equal(stopped, tank.tankHeader.Transform.Rotation);
        rig.Host.TouchUp(0);
        rig.Host.Step();
        // Lifting the finger does not bring the button back. That takes a turn out of the limit,
        // as the next touch shows.
        Assert.False(left.Interactable);

        rig.Host.TouchDown(0, rig.Host.ScreenCenterOf($"{Controls}/Turn Right"));
        Assert.True(rig.Host.RunUntil(() => left.Interactable, 2f), "Turning back out of the limit did not make the left button usable.");
        rig.Host.TouchUp(0);
        rig.Host.Step(2);
        Assert.False(tank.btnRightPressed);
        // The held flag is not set again by leaving the volume: the turret stays where it is.
        var after = tank.tankHeader.Transform.Rotation;
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(after, tank.tankHeader.Transform.Rotation);
    }

    [Fact]
    public void TheArrowKeysAreNotLimitedByTheVolumes()
    {
        using var rig = PlacedTank();
        var tank = Muzzle(rig);
        tank.leftPressedDown();
        // No release is called, so the flag dropping on its own marks the moment the limit is
        // reached.
        Assert.True(rig.Host.RunUntil(() => !tank.btnLeftPressed, 4f));
        var atLimit = Heading(tank);

        rig.Host.Hold(Key.LeftArrow);
        // Half a second at that rate is 15°, and the accepted 13° to 17° leaves 2° either way for
        // frame timing.
        rig.Host.RunSeconds(0.5f);
        rig.Host.Release(Key.LeftArrow);

        // The key turns on past the limit at its 30° a second, as a held button would have.
        Assert.InRange(AngleBetween(atLimit, Heading(tank)), 13f, 17f);
    }

    [Fact]
    public void TheLeftButtonAndTheLeftArrowTurnTheSameWayAndOppositeInputsCancel()
    {
        using var rig = PlacedTank();
        var tank = Muzzle(rig);
        var start = Heading(tank);
        tank.leftPressedDown();
        rig.Host.RunSeconds(0.5f);
        tank.leftPressedUp();
        var byButton = Heading(tank);
        rig.Host.Hold(Key.LeftArrow);
        rig.Host.RunSeconds(0.5f);
        var byKey = Heading(tank);
        // The left arrow is still held from the span before, so button and key now work against
        // each other.
        tank.rightPressedDown();
        rig.Host.RunSeconds(0.5f);
        // Both inputs are let go with no frame between them, so neither gets a moment to turn the
        // turret alone.
        rig.Host.Release(Key.LeftArrow);
        tank.rightPressedUp();

        Assert.InRange(AngleBetween(start, byButton), 13f, 17f);
        // This is measured from the very first heading, so it holds the button's 15° and the key's
        // 15°. Had they turned opposite ways, it would be near zero.
        Assert.InRange(AngleBetween(start, byKey), 28f, 32f);
        Assert.InRange(AngleBetween(byKey, Heading(tank)), 0f, 0.01f);
        // Left as the player sees it from behind the tank: towards the world's +x.
        Assert.True(byButton.X > start.X);
    }

    [Fact]
    public void AShellIntoATowerThrowsOutTheStoreysItHitsAndTheOnesAboveComeDown()
    {
        using var rig = PlacedTank();
        // The start positions must be recorded before the shot, since the pieces themselves keep
        // only where they are now.
        var pieces = rig.Host.FindWithTag(Tags.Buildings).Where(b => b.ActiveInHierarchy).Select(b => (Body: b, At: b.Transform.Position)).ToArray();

        rig.Host.TapButton($"{Controls}/Fire");
        rig.Host.RunSeconds(4f);

        // A piece that broke in two on landing is gone; its halves are not counted.
        var thrown = pieces.Where(p => !p.Body.IsDestroyed && !p.Body.GetComponent<Rigidbody>()!.IsKinematic && Vector3.Distance(p.At, p.Body.Transform.Position) > 1.5f).ToArray();
        Assert.True(thrown.Length >= 3, $"Only {thrown.Length} building pieces were thrown.");
        // Start height minus present height, so a fall counts as positive and the largest one is
        // taken.
        var lowered = thrown.Max(p => p.At.Y - p.Body.Transform.Position.Y);
        // The storeys above the blown ones came down into the gap, two storeys' height and more.
        Assert.True(lowered > 6f, $"The highest fall was {lowered}.");
        var shell = rig.Gph.propsActive[Game.Sandbox.PropSlot.TankShell];
        Assert.False(shell.ActiveSelf);
        Assert.True(rig.Host.Get("Tank Shell Blast").ActiveSelf);
    }

    [Fact]
    public void KeyCFiresTheShellWithTheMuzzleFlashAndANewShotStartsAtTheMuzzleAtRest()
    {
        using var rig = PlacedTank();
        var tank = Muzzle(rig);
        var shell = tank.fire!;
        rig.Host.Hold(Key.C);
        rig.Host.Step();
        rig.Host.Release(Key.C);
        // The flash is checked after a single frame, before it has time to play out.
        Assert.True(tank.explosionparticles!.GetComponent<Runtime.Particles.ParticleSystem>()!.IsPlaying);
        rig.Host.Step(3);
        var speed = shell.GetComponent<Rigidbody>()!.Velocity.Length();
        Assert.True(speed > 40f, $"The shell left at {speed}.");

        // The first shell is still in flight when this second shot takes it back. With no frame
        // run in between, its position must match the muzzle exactly.
        tank.TankFiring_Func();
        Assert.Equal(tank.Transform.Position, shell.Transform.Position);
        rig.Host.Step(3);
        // Speed left over from the first shot would add to the second and break the 10% margin.
        Assert.InRange(shell.GetComponent<Rigidbody>()!.Velocity.Length(), speed * 0.9f, speed * 1.1f);
    }

    private static SandboxRig PlacedTank()
    {
        var rig = SandboxRig.Launch(BuildList.CitySmash, "TankLock");
        rig.Pick("Missiles", "Tank");
        Assert.True(rig.Host.Get(Controls).ActiveInHierarchy);
        rig.Host.Step();
        return rig;
    }

    private static TankFire Muzzle(SandboxRig rig) => rig.Host.Get("Tank Turret/Turret Pivot/Turret Model/Muzzle").GetComponent<TankFire>()!;

    /// <summary>
    /// Dropping Y keeps the barrel's tilt out of the angles. The result is not of unit length,
    /// which AngleBetween makes up for.
    /// </summary>
    private static Vector3 Heading(TankFire tank) => tank.Transform.Forward with { Y = 0f };

    /// <summary>
    /// The clamp is needed because rounding can push the dot product just past 1, where Acos
    /// returns NaN. The result runs from 0° to 180° without a sign, so a caller that cares about
    /// the direction of turn must check it separately.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}

/*
 * Checks the helicopter's arrival and the payload it drops. Each test picks the helicopter, lets
 * 3.5 seconds pass for the flight in, and then drops through the on-screen button or by calling
 * HeliFire. The same payload object is reused for every drop, so the tests follow it by its active
 * flag, position and velocity.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Sandbox;
using Game.Tests.Sandbox;
using Game.Vehicles;
using Runtime.Hosting;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class HelicopterTests
{
    [Fact]
    public void TheHelicopterFliesInAndItsDropFallsStraightDownAndBlastsOnWhateverIsBelow()
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Planes", "Helicopter");
        var helicopter = rig.Gph.propsActive[PropSlot.Helicopter];
        var arrival = helicopter.Transform.Position;
        rig.Host.RunSeconds(3.5f);
        Assert.True(Vector3.Distance(arrival, helicopter.Transform.Position) > 10f, "The helicopter did not fly in.");
        Assert.True(rig.Host.Get("Props Canvas/Helicopter Controls").ActiveInHierarchy);

        var payload = helicopter.GetComponent<HeliFiring>()!.firing!;
        rig.Host.TapButton("Props Canvas/Helicopter Controls/Drop");
        // The drop point is the reference for the rest of the test. The ray below starts 0.7 under
        // it, skips triggers and gives up after 100 units.
        var from = payload.Transform.Position;
        // Whatever is straight below, a roof or the street: a crate set on it beside the spot.
        Assert.True(Physics.Raycast(from - new Vector3(0f, 0.7f, 0f), -Vector3.UnitY, out var below, 100f, includeTriggers: false));
        // At 1.5 units aside with a half-width of 0.6, the crate leaves 0.9 free beside the fall
        // line, so the payload can pass it and still catch it in the blast.
        var crate = Shapes.Box("Test Crate", below.Point + new Vector3(1.5f, 0.6f, 0f), new Vector3(1.2f), Palette.Wood);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        var crateStart = crate.Transform.Position;

        Assert.True(rig.Host.RunUntil(() => !payload.ActiveSelf, 4f), "The payload never went off.");
        var blast = rig.Host.Get("Helicopter Payload Blast").Transform.Position;
        Assert.True(rig.Host.Get("Helicopter Payload Blast").ActiveSelf);
        Assert.True(MathF.Abs(blast.X - from.X) < 1.5f && MathF.Abs(blast.Z - from.Z) < 1.5f, $"Dropped at {from}, went off at {blast}.");
        Assert.InRange(blast.Y, below.Point.Y - 0.5f, below.Point.Y + 1.5f);
        rig.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(crateStart, crate.Transform.Position) > 2f, "The crate by the blast was not thrown.");
    }

    [Fact]
    public void ASecondDropTakesThePayloadBackUnderTheHelicopterAtRest()
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Planes", "Helicopter");
        rig.Host.RunSeconds(3.5f);
        var drop = rig.Gph.propsActive[PropSlot.Helicopter].GetComponent<HeliFiring>()!;
        drop.HeliFire();
        rig.Host.RunSeconds(0.3f);
        var falling = drop.firing!.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(falling.Y < -5f);

        drop.HeliFire();
        // No frame runs between the call and this check, so the payload must be back within
        // HeliFire itself.
        Assert.Equal(drop.Transform.Position, drop.firing.Transform.Position);
        rig.Host.RunSeconds(0.3f);
        // Velocities are negative, so the 1.1 factor gives the lower end: -6 would allow -6.6 to
        // -5.4. Speed carried over from the first drop would land well outside.
        Assert.InRange(drop.firing.GetComponent<Rigidbody>()!.Velocity.Y, falling.Y * 1.1f, falling.Y * 0.9f);
    }
}

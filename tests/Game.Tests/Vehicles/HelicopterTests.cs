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
    public void TheHelicopterFliesInAndItsDropFallsStraightDownAndBlastsWhereItLands()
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
        var from = payload.Transform.Position;
        var below = new Vector3(from.X, 0.6f, from.Z);
        var crate = Shapes.Box("Test Crate", below + new Vector3(1.5f, 0f, 0f), new Vector3(1.2f), Palette.Wood);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        var crateStart = crate.Transform.Position;

        Assert.True(rig.Host.RunUntil(() => !payload.ActiveSelf, 4f), "The payload never went off.");
        var blast = rig.Host.Get("Helicopter Payload Blast");
        Assert.True(blast.ActiveSelf);
        // Straight down: it went off under where it was let go, on the ground or the crate beside that spot.
        Assert.True(MathF.Abs(blast.Transform.Position.X - from.X) < 1.5f && MathF.Abs(blast.Transform.Position.Z - from.Z) < 1.5f,
            $"Dropped at {from}, went off at {blast.Transform.Position}.");
        Assert.InRange(blast.Transform.Position.Y, 0f, 2.5f);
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
        Assert.Equal(drop.Transform.Position, drop.firing.Transform.Position);
        rig.Host.RunSeconds(0.3f);
        Assert.InRange(drop.firing.GetComponent<Rigidbody>()!.Velocity.Y, falling.Y * 1.1f, falling.Y * 0.9f);
    }
}

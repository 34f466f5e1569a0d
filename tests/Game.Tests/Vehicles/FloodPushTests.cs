using System.Numerics;
using Game.Destruction;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Devices;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class FloodPushTests
{
    [Fact]
    public void TheDrivenFloodPushesATrainCarItReachesAndAllStopsSoonAfterTheKeyIsReleased()
    {
        using var rig = SandboxRig.Launch(BuildList.TrainSmash, "ManualDroneLock");
        rig.Pick("Drones", "Manual Flood");
        rig.Host.Step();
        var flood = rig.Gph.propsActive[PropSlot.ManualDrone];
        // The freight train's locomotive stands a few units along +x of the flood, the way Q drives it; held long enough for the water to reach the car behind it too.
        var car = rig.Host.Get("Freight Locomotive").GetComponentsInChildren<Rigidbody>();
        var start = new Vector3[car.Length];
        for (var i = 0; i < car.Length; i++)
        {
            start[i] = car[i].Position;
        }

        rig.Host.Hold(Key.Q);
        rig.Host.RunSeconds(3f);
        rig.Host.Release(Key.Q);

        // Taken apart by the water, the car goes with it as a heap.
        var moved = 0f;
        for (var i = 0; i < car.Length; i++)
        {
            moved += (car[i].Position.X - start[i].X) / car.Length;
        }
        Assert.True(moved > 3f, $"The locomotive's pieces went only {moved} units along on average.");

        var stopped = flood.Transform.Position;
        Assert.True(rig.Host.RunUntil(() => Fastest(car) < 0.5f, 2f), $"The locomotive's pieces still move at {Fastest(car)} units a second two seconds after the key was released.");
        Assert.Equal(stopped, flood.Transform.Position);
    }

    [Fact]
    public void TheAutomaticFloodLeavesTheTowersStanding()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        var pieces = rig.Host.FindWithTag(Tags.Buildings).Select(b => b.GetComponent<BuildingPiece>()).OfType<BuildingPiece>().ToList();
        rig.Pick("Drones", "Auto Flood");
        rig.Host.RunSeconds(12f);
        Assert.DoesNotContain(pieces, p => p.IsFree);
    }

    /// <summary>The speed along the ground of the fastest piece.</summary>
    private static float Fastest(Rigidbody[] bodies)
    {
        var fastest = 0f;
        foreach (var body in bodies)
        {
            var v = body.Velocity;
            fastest = MathF.Max(fastest, new Vector2(v.X, v.Z).Length());
        }
        return fastest;
    }
}

/*
 * Checks the shape of the light beam under the saucer that the Fighter Jet pick sends out. The
 * test waits for the beam to light, then compares its top, its cone and its pool of light with
 * each other and with the solid surface below.
 */
using System.Numerics;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Vehicles;
using Game.Weapons;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class SaucerBeamTests
{
    [Fact]
    public void TheBeamReachesDownToTheSurfaceUnderTheSaucerAndGlowsThere()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, "FighterJetLock");
        rig.Pick("Planes", "Fighter Jet");
        // Each showing sends a fresh copy of the run.
        var run = rig.Gph.propsActive[PropSlot.FighterJet].GetComponent<Sortie>()!.Current!;
        // The beam is still dark when the run starts, so a search of active objects alone would
        // miss it.
        var beam = run.GetComponentInChildren<SaucerBeam>(includeInactive: true)!;
        Assert.True(rig.Host.RunUntil(() => beam.GameObject.ActiveInHierarchy, 8f), "The saucer's beam never lit.");
        rig.Host.Step();

        var top = beam.Transform.Position;
        var pool = beam.pool!.Position;
        Assert.True(pool.Y < top.Y, $"The beam's end at {pool} is not under the saucer at {top}.");
        // The cone reaches one LocalScale.Y below its centre. With a top at 14 and a length of 8,
        // a cone centred at 10 with scale 4 ends at 6, as it should.
        Assert.Equal(top.Y - beam.Length, beam.cone!.Position.Y - beam.cone.LocalScale.Y, 2);
        // Right under its pool of light is something solid: the ground or a roof.
        Assert.True(Physics.Raycast(pool + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out _, 1f, includeTriggers: false), $"Nothing solid under the beam's end at {pool}.");
        Assert.Equal(top.X, pool.X, 2);
        Assert.Equal(top.Z, pool.Z, 2);
    }
}

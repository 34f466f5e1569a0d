/*
 * Fires one shot at a tower in a launched sandbox and compares the building before and after. The
 * piece positions and the chip count are taken before the tap, as the shot changes both.
 */
using System.Numerics;
using Game.Destruction;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Hosting;
using Xunit;

namespace Game.Tests.Destruction;

public sealed class GunHitTests
{
    [Theory]
    [InlineData(BuildList.CitySmash, "9mm Gun")]
    [InlineData(BuildList.CitySmash, "Rifle")]
    [InlineData(BuildList.OilFactory, "Revolver")]
    [InlineData(BuildList.TrainSmash, "Rifle")]
    public void OneShotAtATowerKnocksAPieceOutAndThrowsAChip(string scene, string gun)
    {
        using var rig = SandboxRig.Launch(scene, "RifleLock", "RevolverLock");
        var (tower, point) = Skyline.TowerInView(rig, height: 4.5f);
        var pieces = Skyline.Buildings(rig).Single(b => b.Building == tower).Pieces;
        var before = Skyline.Places(pieces);
        var chips = Rubble.instance!.ChipsThrown;

        rig.Pick("Guns", gun);
        rig.Host.TapScreen(point);
        rig.Host.RunSeconds(1.5f);

        // A destroyed piece counts as knocked without its position being read; any other must have
        // moved more than 0.3, so slight settling does not pass for a hit.
        var knocked = pieces.Where(p => p.IsDestroyed || Vector3.Distance(p.Transform.Position, before[p]) > 0.3f).ToList();
        Assert.NotEmpty(knocked);
        Assert.True(Rubble.instance.ChipsThrown > chips, "The hit threw no chip.");
    }
}

/*
 * Taps the screen centre with the fire tool shown in a MagicRange and checks the launch, the
 * impact, the reach of the aiming ray and the cutting of sliceable objects. The shot starts at the
 * spawn point but is aimed at what the camera's ray hits.
 */
using System.Numerics;
using Game.Magic;
using Game.Tests.Weapons;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Magic;

public sealed class FireTests
{
    [Fact]
    public void ATapLaunchesTheStyleFromTheSpawnPointTowardsTheHitAndItsImpactKnocksWhatIsNearAndRemovesIt()
    {
        var spawn = new Vector3(1f, -1f, 0f);
        using var range = new MagicRange(spawn, addToScene: () => WeaponRange.Crate("Crate", new Vector3(1.5f, -1.5f, -9.4f)));
        range.Use(laser: false);
        range.Fire.currentProjectile = 2;
        range.Fire.speed = 30f;
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();

        var shot = Assert.Single(range.Copies("Shot 2"));
        Assert.Empty(range.Copies("Shot 0"));
        var velocity = shot.GetComponent<Rigidbody>()!.Velocity;
        // The ray hits the wall at (0, 0, -10), so the shot must fly from the spawn point to there
        // and not parallel to the view.
        var aim = Vector3.Normalize(new Vector3(0f, 0f, -10f) - spawn);
        Assert.True(Vector3.Distance(aim * 30f, velocity) < 0.05f, $"velocity {velocity}");
        Assert.Equal(Vector3.UnitZ, shot.GetComponent<MagicProjectile>()!.impactNormal);

        range.Host.TouchUp(0);
        // The path is about 10.1 units, or 0.34 s at speed 30. After 0.6 s the shot has hit, while
        // its impact, which lives for 1 s, is still there to inspect.
        range.Host.RunSeconds(0.6f);
        Assert.Empty(range.Copies("Shot 2"));
        var impact = Assert.Single(range.Copies("Impact"));
        Assert.True(Vector3.Dot(impact.Transform.Up, Vector3.UnitZ) > 0.99f);
        Assert.True(range.Host.Get("Crate").GetComponent<Rigidbody>()!.Velocity.Length() > 0.5f);
    }

    /// <summary>
    /// One wall stands beyond the reach of 100, and null means no wall at all.
    /// </summary>
    [Theory]
    [InlineData(150f)]
    [InlineData(null)]
    public void ATapWhoseRayMeetsNothingWithinAHundredLaunchesNothing(float? wall)
    {
        using var range = new MagicRange(Vector3.Zero, wall);
        range.Use(laser: false);
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();
        Assert.Empty(range.Copies("Shot 0"));
    }

    [Fact]
    public void ATapCutsASliceableObjectOnceAlongTheLineOfSight()
    {
        using var range = new MagicRange(Vector3.Zero, addToScene: () => WeaponRange.SliceableCar("Target", new Vector3(0f, 0f, -5f)));
        range.Use(laser: false);
        range.Host.Tap(MagicRange.ScreenCentre);
        var pieces = range.Host.Engine.Objects.All.Where(o => !o.IsDestroyed && o.Name.StartsWith("Target", StringComparison.Ordinal)).Select(o => o.Name);
        Assert.Equal(["Target A", "Target B"], pieces.Order());
    }
}

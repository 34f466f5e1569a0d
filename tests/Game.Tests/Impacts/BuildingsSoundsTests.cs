/*
 * Throws tagged objects at a wall carrying BuildingsSounds and checks when its onCollision
 * listeners run. Each test sets the wall's collider mode and adds its listeners before the throw,
 * then runs one second for the object to arrive.
 */
using Game.Impacts;
using Game.Shell;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Impacts;

public sealed class BuildingsSoundsTests
{
    /// <summary>
    /// A run needs both a trigger collider and the Projectile tag; the last row shows that a
    /// projectile hitting a solid wall does nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "Projectile", 1)]
    [InlineData(true, "Untagged", 0)]
    [InlineData(true, "Buildings", 0)]
    [InlineData(false, "Projectile", 0)]
    public void OnlyAProjectilePassingIntoTheTriggerRunsTheReaction(bool trigger, string tag, int runs)
    {
        using var world = new ImpactFixture();
        var building = ImpactFixture.Wall();
        building.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        var count = 0;
        building.AddComponent<BuildingsSounds>().onCollision.AddPersistentListener(() => count++);

        ImpactFixture.Throw(tag, speed: 20f);
        world.Host.RunSeconds(1f);

        Assert.Equal(runs, count);
    }

    [Fact]
    public void TheScenesActionsRunInTheirOrder()
    {
        using var world = new ImpactFixture();
        var building = ImpactFixture.Wall();
        building.GetComponent<BoxCollider>()!.IsTrigger = true;
        // The list records the order of the calls, which must match the order of registration.
        var order = new List<string>();
        var sounds = building.AddComponent<BuildingsSounds>();
        sounds.onCollision.AddPersistentListener(() => order.Add("crumble"));
        sounds.onCollision.AddPersistentListener(() => order.Add("dust"));

        ImpactFixture.Throw(Tags.Projectile);
        world.Host.RunSeconds(1f);

        Assert.Equal(["crumble", "dust"], order);
    }
}

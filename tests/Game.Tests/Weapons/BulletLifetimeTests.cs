/*
 * Checks that a bullet which hits nothing goes back to its slot when its lifetime runs out, and
 * that firing again restarts that lifetime. Shots are aimed high above the range, and waits are
 * fractions of the lifetime read from the bullet itself, so they follow the configured value.
 */
using System.Numerics;
using Game.Weapons;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class BulletLifetimeTests
{
    private const int Revolver = 3;

    [Theory]
    [InlineData(WeaponRange.NineMm, 230f)]
    [InlineData(WeaponRange.Rifle, 230f)]
    [InlineData(Revolver, 1250f)]
    public void AShotIntoTheSkyIsBackInItsSlotOnceItsLifetimeIsOver(int slot, float speed)
    {
        using var range = new WeaponRange();
        var bullet = range.Slot(slot);
        var lifetime = bullet.GetComponent<BulletLifetime>()!.lifetime;
        range.Arm(slot, speed);

        range.TapAt(new Vector3(0f, 60f, -40f));
        range.Host.RunSeconds(lifetime * 0.8f);
        Assert.True(bullet.ActiveSelf);
        // Together the waits make 1.2 lifetimes, so the bullet is seen once before its end and
        // once after.
        range.Host.RunSeconds(lifetime * 0.4f);

        Assert.False(bullet.ActiveSelf);
        // The bullet must be switched off and not destroyed, because the slot fires the same
        // object again.
        Assert.False(bullet.IsDestroyed);
        // The slot fires again as before.
        range.TapAt(new Vector3(0f, 60f, -40f));
        range.Host.Step(2);
        Assert.True(bullet.ActiveSelf);
    }

    [Fact]
    public void ARifleShotFiredAgainWhileItFliesGetsAWholeLifetime()
    {
        using var range = new WeaponRange();
        var bullet = range.Slot(WeaponRange.Rifle);
        var lifetime = bullet.GetComponent<BulletLifetime>()!.lifetime;
        range.Arm(WeaponRange.Rifle, 230f);

        range.TapAt(new Vector3(0f, 60f, -40f));
        range.Host.RunSeconds(lifetime * 0.8f);
        range.TapAt(new Vector3(0f, 60f, -40f));
        // This is 1.6 lifetimes after the first shot but only 0.8 after the second, so the bullet
        // is active only if the second shot restarted the count.
        range.Host.RunSeconds(lifetime * 0.8f);

        Assert.True(bullet.ActiveSelf);
        // A bullet still on its first flight would be about 1.6 lifetimes of travel away, so
        // staying under one shows that it set off afresh.
        Assert.True(Vector3.Distance(bullet.Transform.Position, WeaponRange.CameraPosition) < 230f * lifetime);
    }
}

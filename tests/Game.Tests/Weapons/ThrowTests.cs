using System.Numerics;
using Runtime.Hosting;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class ThrowTests
{
    [Fact]
    public void A_tap_launches_the_selected_weapon_from_the_camera_along_the_tap_ray()
    {
        using var range = new WeaponRange();
        range.Arm(slot: 5, speed: 20f);
        var target = new Vector3(3f, 1.5f, -8f);
        var point = range.ScreenPointOf(target);
        var expected = range.Camera.ScreenPointToRay(point).Direction;

        range.Host.TouchDown(0, point);
        range.Host.Step();

        var grenade = range.Thrower.gernadePrefab[5]!;
        Assert.True(grenade.ActiveSelf);
        var velocity = grenade.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(Vector3.Dot(Vector3.Normalize(velocity), expected), 0.999f, 1.001f);
        Assert.InRange(velocity.Length(), 19.5f, 20.5f);
        Assert.True(Vector3.Distance(grenade.Transform.Position, WeaponRange.CameraPosition) < 1f);
    }
}

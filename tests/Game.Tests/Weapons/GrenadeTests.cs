/*
 * Tests thrown weapons that arm on hitting a building and go off half a second later. Each test
 * sets up a range with a loose crate near the middle block, arms a slot at a given speed and taps
 * a point to throw at. The grenade's first child becoming active marks the start of the fuse, and
 * the grenade itself becoming inactive marks the blast. The crate's velocity then tells whether a
 * push happened, both where one is wanted and where it must not be.
 */
using System.Numerics;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class GrenadeTests
{
    // Just in front of the middle block, inside the grenade's 5-unit radius once it hits the block.
    private static readonly Vector3 CratePosition = new(1.6f, 0.5f, -5.5f);

    [Theory]
    [InlineData(WeaponRange.Grenade, 200f)]
    [InlineData(WeaponRange.Grenade, 1250f)]
    [InlineData(WeaponRange.GasCylinder, 200f)]
    [InlineData(WeaponRange.GasCylinder, 1250f)]
    public void AGrenadeOrGasCylinderArmsOnTheBuildingItHitsAndHalfASecondLaterPushesWhatIsNear(int slot, float speed)
    {
        using var range = new WeaponRange(addToScene: () => WeaponRange.Crate("Crate", CratePosition));
        var crate = range.Host.Get("Crate").GetComponent<Rigidbody>()!;
        var grenade = range.Slot(slot);
        var fuse = grenade.Transform.GetChild(0).GameObject;
        var blast = grenade.GetComponent<Gernade>()!.explosionEffect!;
        var sound = range.Thrower.explosionSound!.GetComponent<AudioSource>()!;
        range.Arm(slot, speed);

        // The aim point lies at z = -7, and the position checks below measure from there. A
        // grenade at z = -5.5 would be reported as 1.5 short.
        range.TapAt(new Vector3(0f, 2f, -7f));

        Assert.True(range.Host.RunUntil(() => fuse.ActiveSelf, 0.5f), "The grenade never touched the building.");
        var armedAt = range.Host.Engine.Time.Time;
        Assert.True(grenade.Transform.Position.Z > -7.5f, "The grenade went through the building.");
        Assert.True(grenade.Transform.Position.Z < -6f, $"The grenade stopped {grenade.Transform.Position.Z + 7f:F1} short of the building.");
        // Touching the wall only starts the fuse, so the blast must still be off here.
        Assert.False(blast.ActiveSelf);
        Assert.True(range.Host.RunUntil(() => !grenade.ActiveSelf, 1f));
        // The start was read at the end of the frame that showed the fuse, so the window around
        // 0.5 s allows for whole frames at both ends.
        Assert.InRange(range.Host.Engine.Time.Time - armedAt, 0.48f, 0.55f);
        // It goes off where it met the wall, not where a spin kept from the throw carried it.
        Assert.True(grenade.Transform.Position.Z < -6f, $"The grenade went off {grenade.Transform.Position.Z + 7f:F1} short of the building.");

        Assert.True(blast.ActiveSelf);
        Assert.True(Vector3.Distance(blast.Transform.Position, grenade.Transform.Position) < 0.01f);
        Assert.True(sound.IsPlaying);
        // The push needs physics steps before it shows up as velocity.
        range.Host.Step(2);
        Assert.True(crate.Velocity.Length() > 2f, $"The crate only moves at {crate.Velocity}.");
        // The crate stands at x = 1.6 and the throw was aimed at x = 0, so away from the blast
        // means towards +x.
        Assert.True(crate.Velocity.X > 0f, "The crate was not pushed away from the blast.");
    }

    // Its own blast must not still be waiting to push it when it is thrown again.
    [Theory]
    [InlineData(WeaponRange.Grenade)]
    [InlineData(WeaponRange.GasCylinder)]
    public void TheThrowAfterOneThatWentOffFollowsTheTapFromRest(int slot)
    {
        using var range = new WeaponRange(addToScene: () => WeaponRange.Crate("Crate", CratePosition));
        var weapon = range.Slot(slot);
        var body = weapon.GetComponent<Rigidbody>()!;
        range.Arm(slot, 200f);
        range.TapAt(new Vector3(0f, 2f, -7f));
        Assert.True(range.Host.RunUntil(() => !weapon.ActiveSelf, 1.5f), "The first throw never went off.");

        var target = new Vector3(-3f, 1f, -6f);
        // The expected velocity follows the camera's ray through the tapped point at the armed
        // speed, and is worked out before the throw.
        var expected = range.Camera.ScreenPointToRay(range.ScreenPointOf(target)).Direction * 200f;
        range.TapAt(target);
        range.Host.Step();
        // With a step of 0.02 s this comes to about 0.59, so the velocity may differ from the
        // expected one by a little under 1.6 units a second.
        var gravityOfAStep = 9.81f * 3f * range.Host.Engine.Time.FixedDeltaTime;
        Assert.True(Vector3.Distance(expected, body.Velocity) < gravityOfAStep + 1f, $"Thrown at {body.Velocity}, the tap asked for {expected}.");
        Assert.True(body.AngularVelocity.Length() < 1f, $"The throw kept a spin of {body.AngularVelocity.Length()} rad/s.");
    }

    [Fact]
    public void AGrenadeThatOnlyRollsOnTheGroundNeverGoesOff()
    {
        using var range = new WeaponRange(addToScene: () => WeaponRange.Crate("Crate", CratePosition));
        // This slow throw is aimed at the ground at z = 6, well away from the block at negative z,
        // so that the grenade touches no building.
        range.Arm(WeaponRange.Grenade, speed: 12f);
        var grenade = range.Slot(WeaponRange.Grenade);

        range.TapAt(new Vector3(8f, 0f, 6f));
        range.Host.RunSeconds(2f);

        Assert.True(grenade.ActiveSelf);
        // The fuse child staying inactive shows that the grenade never armed, and not merely that
        // its blast was late.
        Assert.False(grenade.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(range.Host.Get("Crate").GetComponent<Rigidbody>()!.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void ANewThrowDuringTheFuseTakesTheGrenadeBackAndCancelsItsBlast()
    {
        using var range = new WeaponRange(addToScene: () => WeaponRange.Crate("Crate", CratePosition));
        var grenade = range.Slot(WeaponRange.Grenade);
        var fuse = grenade.Transform.GetChild(0).GameObject;
        range.Arm(WeaponRange.Grenade, speed: 200f);
        range.TapAt(new Vector3(0f, 2f, -7f));
        Assert.True(range.Host.RunUntil(() => fuse.ActiveSelf, 0.5f));

        // Arming and firing another slot while the fuse burns is what recalls the grenade.
        range.Arm(WeaponRange.NineMm, speed: 250f);
        range.TapAt(new Vector3(-8f, 8f, -8f));
        // One second is twice the fuse, so a blast that had not been cancelled would have gone off
        // by now.
        range.Host.RunSeconds(1f);

        Assert.False(grenade.ActiveSelf);
        Assert.False(grenade.GetComponent<Gernade>()!.explosionEffect!.ActiveSelf);
        // The crate would still show a push even if the blast effect stayed hidden, so its rest is
        // checked separately.
        Assert.True(range.Host.Get("Crate").GetComponent<Rigidbody>()!.Velocity.Length() < 0.01f);
    }
}

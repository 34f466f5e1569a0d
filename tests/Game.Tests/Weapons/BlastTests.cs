/*
 * Checks the blasts of Bullets, Explosion and TopDOwnFiring, and the replaying of the particle
 * effect they show. Each test has WeaponRange build a scene through a callback, sets off or waits
 * for the blast, and steps the host before reading the velocities of nearby bodies. Those bodies
 * mostly come from Floating, which turns gravity off so that a speed can be put down to the blast.
 * Bullet makes a bullet with its effect and sound attached, and Speed reads how fast a named body
 * moves.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Content.Weapons;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class BlastTests
{
    private static readonly Vector3 Centre = new(0f, 5f, 0f);

    [Fact]
    public void ABlastPushesEachCollidersOwnBodyOncePerColliderAndNeverAParents()
    {
        using var range = new WeaponRange(addToScene: () =>
        {
            // Single, Double and Compound all sit 2 units off the centre in x and z at its height,
            // about 2.83 units away, so distance cannot explain any difference in speed.
            Floating("Single", new Vector3(2f, 5f, 2f));
            var twice = Floating("Double", new Vector3(-2f, 5f, 2f));
            // A second collider on the same body makes the blast find that body twice, so it
            // should end up at about twice Single's speed.
            twice.AddComponent<SphereCollider>().Radius = 0.3f;
            var parent = new GameObject("Compound");
            parent.Transform.Position = new Vector3(2f, 5f, -2f);
            parent.AddComponent<Rigidbody>().UseGravity = false;
            // The collider sits on a child while the Rigidbody sits on the parent. The blast looks
            // for a body on the collider's own object, so Compound must stay still.
            WeaponRange.Solid(Shapes.Box("Part", Vector3.Zero, new Vector3(1f), Palette.Metal, parent.Transform));
            Bullet(Centre, particlesPos: 1f);
        });

        range.Host.Get("Bullet").GetComponent<Bullets>()!.Explode();
        // The push shows in the velocities only after physics has run, so the host is stepped
        // before any speed is read.
        range.Host.Step(2);

        var single = Speed(range, "Single");
        Assert.True(single > 1f);
        Assert.InRange(Speed(range, "Double") / single, 1.9f, 2.1f);
        Assert.True(Speed(range, "Compound") < 1e-4f, "A child collider pushed its parent's body.");
    }

    // The bullet floats at (0, 5, 0).
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 2.5f)]
    public void ABulletBlastPutsItsEffectAtTheBulletsPositionTimesParticlesPos(float particlesPos, float effectHeight)
    {
        using var range = new WeaponRange(addToScene: () => Bullet(Centre, particlesPos));
        var bullet = range.Host.Get("Bullet").GetComponent<Bullets>()!;

        bullet.Explode();

        Assert.True(bullet.explosionEffect!.ActiveSelf);
        Assert.Equal(new Vector3(0f, effectHeight, 0f), bullet.explosionEffect.Transform.Position);
        Assert.True(bullet.explosionSound!.GetComponent<Runtime.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void AnImpulseExplosionPushesAgainEveryStepUntilItIsGoneOneAndAHalfSecondsAfterItsFirst()
    {
        GameObject? blast = null;
        using var range = new WeaponRange(addToScene: () =>
        {
            // With a mass of 1000 each impulse adds only a thousandth of its size to the speed, so
            // the target stays close while the pushes pile up.
            Floating("Target", Centre + new Vector3(0f, 0f, -3f)).GetComponent<Rigidbody>()!.Mass = 1000f;
            blast = new GameObject("Impulse Blast");
            blast.Transform.Position = Centre;
            blast.AddComponent<Explosion>();
        });
        var target = range.Host.Get("Target").GetComponent<Rigidbody>()!;
        // The blast has already pushed by the time the range is ready, as the check on first
        // requires, so its start is placed 0.04 s before now. The window on the lifetime allows
        // for that estimate.
        var startedAt = range.Host.Engine.Time.Time - 0.04f;
        var first = target.Velocity.Length();

        range.Host.Step(3);

        Assert.True(first > 0f);
        Assert.True(target.Velocity.Length() > 2f * first, "Later steps did not push again.");
        Assert.True(range.Host.RunUntil(() => blast!.IsDestroyed, 2f));
        Assert.InRange(range.Host.Engine.Time.Time - startedAt, 1.45f, 1.6f);
    }

    [Fact]
    public void ADroppedBombIsPushedDownBlastsHalfASecondLaterAndIsGoneTwoSecondsAfter()
    {
        GameObject? bomb = null;
        using var range = new WeaponRange(addToScene: () =>
        {
            Floating("Crate", new Vector3(4f, 3f, 4f));
            bomb = new GameObject("Falling Bomb");
            // The bomb is hidden before its parts are added, so the drop begins when the test
            // shows it and not while the scene is being built.
            bomb.SetActive(false);
            bomb.Transform.Position = new Vector3(0f, 6f, 4f);
            WeaponRange.Solid(bomb).AddComponent<Rigidbody>().UseGravity = false;
            var dropper = bomb.AddComponent<TopDOwnFiring>();
            dropper.bulletSpeed = 300f;
            dropper.explosionEffect = WeaponContent.ExplosionEffect("Drop Blast");
            dropper.explosionSound = new GameObject("Drop Sound");
            dropper.explosionSound.AddComponent<Runtime.Audio.AudioSource>().Clip = Game.Content.Common.GameSounds.Explosion;
            dropper.radius = 8f;
        });
        var dropper = bomb!.GetComponent<TopDOwnFiring>()!;
        var crate = range.Host.Get("Crate").GetComponent<Rigidbody>()!;

        bomb.SetActive(true);
        range.Host.Step(3);
        // Gravity is off for this body, so any downward speed must come from the dropper.
        Assert.True(bomb.GetComponent<Rigidbody>()!.Velocity.Y < -1f);
        range.Host.RunSeconds(0.4f);
        // About 0.4 s after the drop the blast must not have come yet. Another 0.15 s passes the
        // half-second mark.
        Assert.False(dropper.explosionEffect!.ActiveSelf);
        range.Host.RunSeconds(0.15f);
        Assert.True(dropper.explosionEffect.ActiveSelf);
        range.Host.Step(2);
        // The crate stands 4 units along +x from the bomb, so a push away from the blast gives it
        // positive X speed.
        Assert.True(crate.Velocity.X > 1f);
        range.Host.RunSeconds(1.8f);
        // Roughly 2.35 s after being shown, the bomb is still short of 0.5 s plus 2 s. The next
        // 0.2 s takes it past that point.
        Assert.True(bomb.ActiveSelf);
        range.Host.RunSeconds(0.2f);
        Assert.False(bomb.ActiveSelf);

        // The effect is hidden by hand so that a second blast would be seen switching it on again.
        // The 1 s wait is twice the delay of the first one.
        dropper.explosionEffect.SetActive(false);
        bomb.SetActive(true);
        range.Host.RunSeconds(1f);
        Assert.False(dropper.explosionEffect.ActiveSelf, "A second showing dropped the bomb again.");
    }

    [Fact]
    public void ABlastEffectLeftShownPlaysAllItsPartsAgainWhenPlayedAgain()
    {
        using var range = new WeaponRange();
        var effect = WeaponContent.ExplosionEffect("Blast");
        var parts = effect.GetComponentsInChildren<Runtime.Particles.ParticleSystem>(includeInactive: true);
        effect.SetActive(true);
        range.Host.RunSeconds(3f);
        Assert.All(parts, p => Assert.False(p.IsAlive));

        // Play is called on the root system alone, yet the parts below it must start again too,
        // without the effect being hidden and shown in between.
        effect.GetComponent<Runtime.Particles.ParticleSystem>()!.Play();
        range.Host.Step(2);

        // Assert.All has nothing to reject in an empty list, so the count makes sure there really
        // are parts to check.
        Assert.True(parts.Length >= 3);
        Assert.All(parts, p => Assert.True(p.ParticleCount > 0, $"{p.Name} did not play again."));
    }

    private static GameObject Floating(string name, Vector3 position)
    {
        var go = WeaponRange.Crate(name, position);
        go.GetComponent<Rigidbody>()!.UseGravity = false;
        return go;
    }

    private static void Bullet(Vector3 position, float particlesPos)
    {
        var bullet = new GameObject("Bullet");
        bullet.Transform.Position = position;
        var blast = bullet.AddComponent<Bullets>();
        blast.particlesPos = particlesPos;
        blast.explosionEffect = WeaponContent.ExplosionEffect("Bullet Blast");
        blast.explosionSound = new GameObject("Bullet Sound");
        // The sound object starts hidden, so a blast has to show it as well as get its source
        // playing.
        blast.explosionSound.SetActive(false);
        blast.explosionSound.AddComponent<Runtime.Audio.AudioSource>().Clip = Game.Content.Common.GameSounds.Explosion;
    }

    private static float Speed(WeaponRange range, string name) => range.Host.Get(name).GetComponent<Rigidbody>()!.Velocity.Length();
}

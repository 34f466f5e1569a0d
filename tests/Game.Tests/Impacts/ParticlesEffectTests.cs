/*
 * Checks that a projectile hit on a wall shows the linked dust object for a fixed time, and that
 * other tags leave it hidden. Each test links a hidden dust object to a fixture wall, throws a
 * ball and runs the world on.
 */
using Game.Impacts;
using Game.Shell;
using Runtime.Objects;
using Xunit;

namespace Game.Tests.Impacts;

public sealed class ParticlesEffectTests
{
    [Fact]
    public void DustFromTheFirstHitGoesOffFourSecondsAfterItEvenWhenASecondHitCameThreeSecondsLater()
    {
        using var world = new ImpactFixture();
        var dust = new GameObject("Dust");
        dust.SetActive(false);
        ImpactFixture.Wall().AddComponent<ParticlesEffect>().dustParticles = dust;

        ImpactFixture.Throw(Tags.Projectile, speed: 40f);
        Assert.True(world.Host.RunUntil(() => dust.ActiveSelf, 1f));
        // Counted from the first hit, the checks fall at about 3.5 s, 3.9 s and 4.1 s. The second
        // hit must not extend the time, or dust would still show at the last check.
        world.Host.RunSeconds(3f);
        ImpactFixture.Throw(Tags.Projectile, speed: 40f);
        world.Host.RunSeconds(0.5f);
        Assert.True(dust.ActiveSelf);

        world.Host.RunSeconds(0.4f);
        Assert.True(dust.ActiveSelf);
        world.Host.RunSeconds(0.2f);
        Assert.False(dust.ActiveSelf);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Buildings")]
    [InlineData("projectile")]
    public void OnlyAProjectileRaisesDust(string tag)
    {
        using var world = new ImpactFixture();
        var dust = new GameObject("Dust");
        dust.SetActive(false);
        ImpactFixture.Wall().AddComponent<ParticlesEffect>().dustParticles = dust;

        ImpactFixture.Throw(tag, speed: 40f);
        world.Host.RunSeconds(1f);

        Assert.False(dust.ActiveSelf);
    }
}

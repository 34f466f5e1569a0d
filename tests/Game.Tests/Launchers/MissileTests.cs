/*
 * Checks what a launched missile does from its hit to the clearing of its blast, first in a bare
 * range and then in the game's own scenes. MissileRange wires a missile, a blast and a sound
 * object to one CollisionDetection; a test calls Target, passes the block to Fire, which aims at
 * it, and then runs the host. The sandbox tests press the tool bar through SandboxRig instead and
 * look the rockets up by name. The range runs in frames of 1/60 second, so short waits can bracket
 * a delay from both sides.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Launchers;

public sealed class MissileTests
{
    /// <summary>
    /// The second row separates the tag from the frozen body: a frozen block without the Buildings
    /// tag must leave the missile active and the blast hidden.
    /// </summary>
    [Theory]
    [InlineData("Buildings", true, true)]
    [InlineData("Untagged", true, false)]
    [InlineData("Untagged", false, false)]
    public void OnlyABuildingSetsTheMissileOff(string tag, bool frozen, bool explodes)
    {
        using var range = new MissileRange();
        var target = range.Target(tag, frozen);
        range.Fire(towards: target);

        // The block's near face is at z = -9 and the missile's radius is 0.4, so contact comes
        // after 8.6 units, about 0.43 seconds at 20 units a second. Running 1.5 seconds covers the
        // 0.2 second delay after the hit yet ends before the blast is hidden again, at about 2.6
        // seconds.
        range.Host.RunSeconds(1.5f);

        Assert.Equal(explodes, range.Particles.ActiveSelf);
        Assert.Equal(explodes, range.Sound.GetComponent<AudioSource>()!.PlayCount == 1);
        Assert.Equal(!explodes, range.Missile.ActiveSelf);
    }

    [Fact]
    public void TheBangAndTheHidingComeAFifthOfASecondAfterTheHitAndTheBlastGoesTwoSecondsLater()
    {
        using var range = new MissileRange();
        range.Fire(towards: range.Target(Tags.Buildings, frozen: true));
        // Stopping on the frame the blast appears makes the hit the zero point for the waits
        // below.
        Assert.True(range.Host.RunUntil(() => range.Particles.ActiveSelf, 2f));
        var hitAt = range.Missile.Transform.Position;
        Assert.Equal(hitAt, range.Particles.Transform.Position);
        Assert.True(range.Sound.ActiveSelf);
        Assert.True(range.Particles.GetComponent<ParticleSystem>()!.IsPlaying);

        // The waits add up from the hit: at 0.15 seconds nothing has happened yet, at 0.25 the 0.2
        // second delay is over.
        range.Host.RunSeconds(0.15f);
        Assert.True(range.Missile.ActiveSelf);
        Assert.Equal(0, range.Sound.GetComponent<AudioSource>()!.PlayCount);
        range.Host.RunSeconds(0.1f);
        Assert.False(range.Missile.ActiveSelf);
        Assert.Equal(1, range.Sound.GetComponent<AudioSource>()!.PlayCount);

        // The two seconds count from the hiding, not from the hit: the blast is still there at
        // 2.15 seconds and gone at 2.25, either side of 2.2.
        range.Host.RunSeconds(1.9f);
        Assert.True(range.Particles.ActiveSelf);
        range.Host.RunSeconds(0.1f);
        Assert.False(range.Particles.ActiveSelf);
    }

    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    [InlineData(BuildList.OilFactory)]
    public void AMissileFromTheToolBarFliesIntoABuildingAndExplodesThere(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        rig.Pick("Missiles", "Missile");
        rig.Host.RunSeconds(3f);
        // The second press fires the other launcher, eight units along from the first.
        rig.Pick("Missiles", "Missile");
        // Taking the blast from this rocket's own CollisionDetection keeps the wait from being
        // satisfied by the first missile's hit.
        var other = rig.Host.Get("Missile 2 Rocket").GetComponent<CollisionDetection>()!.explosionparticles!;
        Assert.True(rig.Host.RunUntil(() => other.ActiveSelf, 4f), "the second missile never hit a building");
        rig.Pick("Missiles", "Missile");
        var missile = rig.Host.Get("Missile Rocket");
        var warhead = missile.GetComponent<CollisionDetection>()!;
        var blast = warhead.explosionparticles!;
        Assert.True(missile.ActiveSelf);

        Assert.True(rig.Host.RunUntil(() => blast.ActiveSelf, 4f), "the missile never hit a building");

        // In a tower's front or a train car's side (built of building pieces too), well above the street.
        var at = blast.Transform.Position;
        // The blast sits where the missile was, not on the wall's surface, so the search reaches
        // 2.5 units around it.
        var hit = Physics.OverlapSphere(at, 2.5f).Any(c => c.CompareTag(Tags.Buildings));
        Assert.True(hit, $"nothing of a building near {at}");
        Assert.True(at.Y > 2f, $"it blew up at {at}");
        rig.Host.RunSeconds(0.3f);
        Assert.False(missile.ActiveSelf);
    }

    [Fact]
    public void EachShowingOfTheLauncherFiresItsMissileFromTheRailAgain()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        rig.Pick("Missiles", "Missile");
        var missile = rig.Host.Get("Missile Rocket");
        var blast = missile.GetComponent<CollisionDetection>()!.explosionparticles!;
        Assert.True(rig.Host.RunUntil(() => blast.ActiveSelf, 4f));
        rig.Host.RunSeconds(0.5f);
        Assert.False(missile.ActiveSelf);

        // The second press shows the other launcher, the third this one again.
        rig.Pick("Missiles", "Missile");
        Assert.True(rig.Host.Get("Missile 2 Rocket").ActiveSelf);
        rig.Pick("Missiles", "Missile");
        Assert.True(missile.ActiveSelf);
        // The missile may already have left the rail by the time it is looked at, hence a
        // tolerance of 3 units rather than equality.
        var rail = rig.Gph.propsActive[Game.Sandbox.PropSlot.Missile].GetComponent<MissileLaunch>()!.rail!;
        Assert.True(Vector3.Distance(rail.Position, missile.Transform.Position) < 3f);
    }

    /// <summary>A floor, a missile flying level along −z at 2 units up, and whatever the test puts in its way.</summary>
    private sealed class MissileRange : IDisposable
    {
        public MissileRange()
        {
            Host = new HeadlessHost(frameTime: 1f / 60f);
            var floor = Shapes.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Palette.Grass);
            floor.AddComponent<BoxCollider>();
            Particles = new GameObject("Missile Blast");
            // With this off, a playing system in the tests shows that the hit started it.
            Particles.AddComponent<ParticleSystem>().PlayOnAwake = false;
            Particles.SetActive(false);
            Sound = new GameObject("Missile Bang");
            Sound.AddComponent<AudioSource>().Clip = GameSounds.Explosion;
            Sound.SetActive(false);
            Missile = new GameObject("Missile") { Tag = Tags.Projectile };
            // Kept inactive while its parts are wired up; Fire activates it.
            Missile.SetActive(false);
            Missile.Transform.Position = new Vector3(0f, 2f, 0f);
            Missile.AddComponent<SphereCollider>().Radius = 0.4f;
            var body = Missile.AddComponent<Rigidbody>();
            body.UseGravity = false;
            // At 20 units a second the missile covers a third of a unit in each 1/60 second frame.
            body.ContinuousCollision = true;
            var warhead = Missile.AddComponent<CollisionDetection>();
            warhead.explosionSound = Sound;
            warhead.explosionparticles = Particles;
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public GameObject Missile { get; }

        public GameObject Particles { get; }

        public GameObject Sound { get; }

        /// <summary>A block across the missile's path, 10 units ahead: frozen like a building or loose like a car.</summary>
        public GameObject Target(string tag, bool frozen)
        {
            // Spans heights 0 to 4, so it stands on the floor's top at 0 and a loose block does
            // not drop out of the missile's line at height 2.
            var block = Shapes.Box("Target", new Vector3(0f, 2f, -10f), new Vector3(4f, 4f, 2f), Palette.Brick);
            block.Tag = tag;
            block.AddComponent<BoxCollider>();
            block.AddComponent<Rigidbody>().IsKinematic = frozen;
            return block;
        }

        public void Fire(GameObject towards)
        {
            Missile.SetActive(true);
            // For the block from Target the offset is (0, 0, -10), which gives a velocity of (0,
            // 0, -20).
            Missile.GetComponent<Rigidbody>()!.Velocity = Vector3.Normalize(towards.Transform.Position - Missile.Transform.Position) * 20f;
        }

        public void Dispose() => Host.Dispose();
    }
}

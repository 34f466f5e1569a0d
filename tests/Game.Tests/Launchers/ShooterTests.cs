/*
 * Covers the launchers and click tools that fire or place things: the drum launcher, the camera's
 * click gun, the marker spawner and the click logger. The drum tests build their launcher in an
 * empty host with Drums and Ball, the click tests use WeaponRange and turn world points into
 * screen points, and the last two press the sandbox's Guns panel. Shots is the shared measure of
 * what was fired: it counts tagged objects that carry a Shot, which leaves out templates and
 * thrown weapons.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Tests.Weapons;
using Game.Weapons;
using Runtime.Devices;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Testing;
using Xunit;

namespace Game.Tests.Launchers;

public sealed class ShooterTests
{
    [Fact]
    public void ThreePressesFireThreeShotsSetOffOneBlastAtTheThirdAndClearThemASecondLater()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var drums = Drums(new Vector3(0f, 5f, 0f));
        host.Step();

        var counts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            host.PressKey(Key.F);
            // Read straight after the press, before the six frames that space the shots; the third
            // press shows 0 because the blast resets the count.
            counts.Add(drums.ShotsSinceBlast);
            host.Step(6);
        }

        Assert.Equal([1, 2, 0], counts);
        Assert.Equal(3, Shots(host).Length);
        var blast = Assert.Single(host.Engine.Objects.All, o => o.Name == "Blast" && o.ActiveSelf);
        // Where the third shot left the launcher, not where it has flown since.
        Assert.True(Vector3.Distance(drums.Transform.Position, blast.Transform.Position) < 0.01f);
        // With the six frames after the last press this makes 0.9 seconds, and the next wait makes
        // 1.1. The first shot is over a second old at the first check and still there, so the
        // clear is timed from the third press and not from each shot's own firing.
        host.RunSeconds(0.8f);
        Assert.Equal(3, Shots(host).Length);
        host.RunSeconds(0.2f);
        Assert.Empty(Shots(host));
    }

    [Fact]
    public void TheDrumFiresAlongItsOwnForwardAxis()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var drums = Drums(new Vector3(0f, 5f, 0f));
        drums.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        host.Step();
        host.PressKey(Key.F);
        host.Step();
        var shot = Assert.Single(Shots(host));
        var velocity = shot.GetComponent<Rigidbody>()!.Velocity;
        // The vertical part is left out of the comparison, so this checks heading and speed over
        // the ground: 30 units a second along Forward, within half a unit.
        Assert.True(Vector3.Distance(drums.Transform.Forward * 30f, velocity with { Y = 0f }) < 0.5f, $"{velocity}");
    }

    [Fact]
    public void AClickGunsClearLeavesTheThrowersWeaponsAloneSoTheyStillThrow()
    {
        using var range = new WeaponRange(isDevelopment: true);
        var gun = range.Camera.GameObject.AddComponent<Projectiles>();
        gun.projectile = Ball("Click Shot");
        gun.initialVelocity = 40f;
        var grenade = range.Slot(WeaponRange.Grenade);
        // The grenade has the same tag as the gun's shots, so a clear that went by the tag alone
        // would destroy it too. This line guards that premise.
        Assert.Equal(Tags.Projectile, grenade.Tag);
        range.Host.Step();

        range.Host.Click(range.ScreenPointOf(new Vector3(0f, 1.5f, -8f)));
        range.Host.Step();
        var first = Assert.Single(Shots(range.Host));
        range.Host.Click(range.ScreenPointOf(new Vector3(3f, 1.5f, -8f)));
        range.Host.Step();

        // The second click removes the first shot before the new one is counted, so one shot
        // remains.
        Assert.True(first.IsDestroyed);
        Assert.Single(Shots(range.Host));
        Assert.False(grenade.IsDestroyed);
        // Switched off so that the tap below throws the grenade without also firing the click gun.
        gun.Enabled = false;
        range.Arm(WeaponRange.Grenade, 20f);
        range.TapAt(new Vector3(0f, 1.5f, -8f), development: true);
        range.Host.Step();
        Assert.True(grenade.ActiveSelf);
        Assert.True(grenade.GetComponent<Rigidbody>()!.Velocity.Length() > 1f);
    }

    [Fact]
    public void AClickShotLeavesFromTheCameraAlongTheClickRay()
    {
        using var range = new WeaponRange(isDevelopment: true);
        var gun = range.Camera.GameObject.AddComponent<Projectiles>();
        gun.projectile = Ball("Click Shot");
        gun.initialVelocity = 40f;
        range.Host.Step();
        var target = new Vector3(3f, 1.5f, -8f);
        var point = range.ScreenPointOf(target);

        range.Host.Click(point);
        range.Host.Step();

        var shot = Assert.Single(Shots(range.Host));
        var ray = range.Camera.ScreenPointToRay(point);
        Assert.True(Vector3.Distance(ray.Direction * 40f, shot.GetComponent<Rigidbody>()!.Velocity) < 1f);
        // A fresh copy of the template comes out unrotated, which shows that firing did not turn
        // the template itself.
        Assert.Equal(Quaternion.Identity, World.Instantiate(gun.projectile!).Transform.Rotation);
    }

    /// <summary>
    /// The marker starts hidden at the origin, so a miss must leave it both hidden and unmoved.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMarkerMovesOnlyToAClickThatHitsSomething(bool hits)
    {
        using var range = new WeaponRange(isDevelopment: true);
        var marker = new GameObject("Marker");
        marker.SetActive(false);
        var spawner = new GameObject("Spawner").AddComponent<CmeraSpawnObjec>();
        spawner.obj = marker;
        range.Host.Step();
        // Into the floor before the blocks, or up into the empty sky.
        var point = hits ? range.ScreenPointOf(new Vector3(0f, 0f, 2f)) : new Vector2(640f, 5f);

        range.Host.Click(point);
        range.Host.Step();

        Assert.Equal(hits, marker.ActiveSelf);
        if (hits)
        {
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), marker.Transform.Position) < 0.1f);
            // Exact equality is meant here: the spawner reports the very point it gave the marker,
            // while the check above allows for error in the click ray.
            Assert.Equal(marker.Transform.Position, spawner.WorldPosition);
        }
        else
        {
            Assert.Equal(Vector3.Zero, marker.Transform.Position);
        }
    }

    [Fact]
    public void TheMarkerLooksThroughTriggerVolumesToTheSurfaceBehind()
    {
        using var range = new WeaponRange(isDevelopment: true);
        var volume = new GameObject("Volume");
        volume.Transform.Position = new Vector3(0f, 0f, 2f);
        var box = volume.AddComponent<BoxCollider>();
        // The cube spans heights -1.5 to 1.5 around the clicked floor point, so a ray from the
        // camera meets it first. Stopping there would put the marker further from the point than
        // the 0.1 allowed.
        box.Size = new Vector3(3f);
        box.IsTrigger = true;
        var marker = new GameObject("Marker");
        new GameObject("Spawner").AddComponent<CmeraSpawnObjec>().obj = marker;
        range.Host.Step();

        range.Host.Click(range.ScreenPointOf(new Vector3(0f, 0f, 2f)));
        range.Host.Step();

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), marker.Transform.Position) < 0.1f, $"{marker.Transform.Position}");
    }

    [Fact]
    public void TheClickLoggerWritesTheHitPoint()
    {
        using var range = new WeaponRange(isDevelopment: true);
        var logger = new GameObject("Logger").AddComponent<ObjectSpawn>();
        range.Host.Step();
        var lines = new List<string>();
        void Heard(LogEntry entry) => lines.Add(entry.Message);
        var listening = OwnLog.Listen(Heard);
        // The listener is released even when the click throws, so it does not go on hearing
        // entries after this test.
        try
        {
            range.Host.Click(range.ScreenPointOf(new Vector3(1f, 0f, 2f)));
            range.Host.Step();
        }
        finally
        {
            listening.Dispose();
        }
        // The whole message must match, with each coordinate written to two decimals.
        Assert.Contains("(1.00, 0.00, 2.00)", lines);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), logger.WorldPosition) < 0.01f);
    }

    [Fact]
    public void TheGunsPanelsDrumLauncherFiresIntoTheFrontRowAndGoesWithTheOtherProps()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        rig.Pick("Guns", "Drum Launcher");
        var launcher = rig.Gph.propsActive[PropSlot.DrumLauncher];
        var fire = rig.Host.Get($"Props Canvas/Fire Button");
        Assert.True(launcher.ActiveSelf);
        Assert.True(fire.ActiveSelf);
        Assert.Equal("You Selected Drum Launcher", rig.Gph.info!.Content);

        rig.Host.TapButton("Props Canvas/Fire Button");
        rig.Host.PressKey(Key.Space);
        rig.Host.Step();
        var shots = Shots(rig.Host);
        // One shot from the on-screen button and one from the Space key: both ways of firing must
        // work.
        Assert.Equal(2, shots.Length);
        rig.Host.RunSeconds(0.5f);
        // Off towards the buildings, well past the street.
        Assert.All(shots, s => Assert.True(s.IsDestroyed || s.Transform.Position.Z > 12f, $"{s.Transform.Position}"));

        // Any category takes the props back, this one with them.
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Bombs");
        Assert.False(launcher.ActiveSelf);
        Assert.False(fire.ActiveSelf);
    }

    [Fact]
    public void AVolleysShellsGoByThemselvesWhenTheLauncherIsHiddenBeforeItsClear()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        rig.Pick("Guns", "Drum Launcher");
        // Three quick presses complete a volley, and the launcher is hidden well within the second
        // after which it would clear the shells.
        for (var i = 0; i < 3; i++)
        {
            rig.Host.PressKey(Key.Space);
            rig.Host.Step(3);
        }
        Assert.Equal(3, Shots(rig.Host).Length);

        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Bombs");
        rig.Host.RunSeconds(2f);
        // Two seconds is past the launcher's one second clear, so hiding the launcher did cancel
        // it. The shells then have to go by their own lifetime, which has run out by nine seconds.
        Assert.Equal(3, Shots(rig.Host).Length);
        rig.Host.RunSeconds(7f);
        Assert.Empty(Shots(rig.Host));
    }

    /// <summary>
    /// Builds the launcher without advancing the host, so a test can still turn it; the caller has
    /// to step before pressing the key.
    /// </summary>
    private static DrumsProjectiles Drums(Vector3 at)
    {
        var drums = new GameObject("Drums").AddComponent<DrumsProjectiles>();
        drums.Transform.Position = at;
        drums.projectile = Ball("Drum Shot");
        drums.initialVelocity = 30f;
        drums.FireKey = Key.F;
        var blast = new GameObject("Blast");
        blast.SetActive(false);
        drums.blastParticles = blast;
        return drums;
    }

    private static GameObject Ball(string name)
    {
        var ball = Shapes.Primitive(PrimitiveShape.Sphere, name, Vector3.Zero, new Vector3(0.3f), Palette.Metal);
        ball.Tag = Tags.Projectile;
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().UseGravity = false;
        // The template stays inactive, so it neither falls nor collides; what flies is a copy of
        // it.
        ball.SetActive(false);
        return ball;
    }

    /// <summary>
    /// The tag narrows the search and the Shot component decides: a template made by Ball has the
    /// tag but no Shot, so it is not counted.
    /// </summary>
    private static GameObject[] Shots(HeadlessHost host) => [.. host.FindWithTag(Tags.Projectile).Where(p => p.GetComponent<Shot>() is not null)];
}

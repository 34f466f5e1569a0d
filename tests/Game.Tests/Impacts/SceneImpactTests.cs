/*
 * Launches the built sandbox scenes and checks that their pieces, roofs, lamps and doors are wired
 * to the impact components. The tests look objects up by name or tag, so renaming one in a scene
 * breaks them here. Shoot sends a tagged ball in a straight line for the building tests, while
 * Throw lobs an untagged crate at the station doors. Both only create the object, and the test
 * must then run the host for long enough to let it arrive.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Doors;
using Game.Impacts;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Impacts;

/// <summary>The impact reactions as the three sandboxes carry them.</summary>
public sealed class SceneImpactTests
{
    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    [InlineData(BuildList.OilFactory)]
    public void EveryBuildingPieceRaisesDust(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        var pieces = rig.Host.FindWithTag(Tags.Buildings);
        // The check over the pieces would pass on an empty list, so a scene that lost its building
        // tags has to fail here first.
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<ParticlesEffect>()?.dustParticles));
    }

    /// <summary>
    /// In the last row the piece is compared with itself, which holds trivially. What that row
    /// tests is that two neighbouring pillars count as separate buildings, each with its own cloud.
    /// </summary>
    [Theory]
    [InlineData(BuildList.CitySmash, "Tower 3 Floor 1 Front 1", "Tower 3 Roof 1", "Tower 4 Floor 1 Front 1")]
    [InlineData(BuildList.TrainSmash, "Station Hall Floor 1 Front 1", "Station Hall Floor 3 Back 2", "Canopy Pillar 1")]
    [InlineData(BuildList.TrainSmash, "Canopy Pillar 1", "Canopy Pillar 1", "Canopy Pillar 2")]
    public void ABuildingsPiecesShareOneDustCloudAndNoOtherBuildingSharesIt(string scene, string piece, string sameBuilding, string otherBuilding)
    {
        using var rig = SandboxRig.Launch(scene);
        GameObject? Dust(string name) => rig.Host.Get(name).GetComponent<ParticlesEffect>()!.dustParticles;
        Assert.Same(Dust(piece), Dust(sameBuilding));
        Assert.NotSame(Dust(piece), Dust(otherBuilding));
    }

    [Fact]
    public void AShotIntoATowersWallRaisesItsDustWithoutACrumble()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        var storey = rig.Host.Get("Tower 2 Floor 2 Front 1");
        var dust = storey.GetComponent<ParticlesEffect>()!.dustParticles!;
        var crumble = rig.Host.Get("Tower 2 Roof Volume").GetComponent<AudioSource>()!;
        Assert.False(dust.ActiveSelf);

        // Starts 8 units before the wall at 25 units a second, so it hits after about 0.3 s. The
        // dust must be up at 1 s and hidden again by 4.5 s.
        Shoot(storey.Transform.Position - new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 25f));
        rig.Host.RunSeconds(1f);

        Assert.True(dust.ActiveSelf);
        // The crumble sound belongs to the roof volume, which a hit on the second floor's front
        // must not set off.
        Assert.Equal(0, crumble.PlayCount);
        rig.Host.RunSeconds(3.5f);
        Assert.False(dust.ActiveSelf);
    }

    [Fact]
    public void AProjectileDroppingOntoARoofSetsOffTheCrumbleAndADustBurst()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        var roof = rig.Host.Get("Tower 2 Roof Volume");
        var crumble = roof.GetComponent<AudioSource>()!;
        var burst = roof.GetComponentInChildren<Runtime.Particles.ParticleSystem>()!;

        // Released 6 units above the slab and moving down at 15 units a second, the ball gets
        // there in about 0.4 s, inside the 1 s run.
        Shoot(rig.Host.Get("Tower 2 Floor 8 Slab 1").Transform.Position + new Vector3(0f, 6f, 0f), new Vector3(0f, -15f, 0f));
        rig.Host.RunSeconds(1f);

        Assert.Equal(1, crumble.PlayCount);
        Assert.True(burst.ParticleCount > 0);
    }

    /// <summary>
    /// Gravity is off, so the ball keeps to the line of its velocity. A caller aims by starting at
    /// the target's position minus an offset along that line, and the flight time is distance over
    /// speed.
    /// </summary>
    private static void Shoot(Vector3 from, Vector3 velocity)
    {
        var ball = Shapes.Primitive(PrimitiveShape.Sphere, "Thrown", from, new Vector3(0.4f), Palette.Metal);
        ball.Tag = Tags.Projectile;
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = velocity;
    }

    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    [InlineData(BuildList.OilFactory)]
    public void TheStreetLampsLightUpAtNightOnlyAndSomeOfThemFlicker(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        var lamps = rig.Host.Get("Street Lamps").GetComponent<LampSwitch>()!.lamps;
        Assert.True(lamps.Length >= 4);
        Assert.All(lamps, l => Assert.False(l.Enabled));

        // The sky is what switches the lamps: the first sky box must light them and the second put
        // them out. The two steps give the switch time to notice the change.
        RenderSettings.Skybox = rig.Gph.skyBoxes[0];
        rig.Host.Step(2);
        Assert.All(lamps, l => Assert.True(l.Enabled));
        var flickering = lamps.Where(l => l.GetComponent<LightFlicker>()!.flicker).ToList();
        Assert.NotEmpty(flickering);
        // Copies the brightness as a number, so the later comparison is between two moments of the
        // same lamp. The lamp stays enabled while it flickers, and only its intensity moves.
        var first = flickering[0].Intensity;
        rig.Host.Step(5);
        Assert.NotEqual(first, flickering[0].Intensity);

        RenderSettings.Skybox = rig.Gph.skyBoxes[1];
        rig.Host.Step(2);
        Assert.All(lamps, l => Assert.False(l.Enabled));
    }

    [Fact]
    public void TheStationDoorsPartWhenSomethingLandsBeforeThemAndCloseByThemselves()
    {
        using var rig = SandboxRig.Launch(BuildList.TrainSmash);
        var left = rig.Host.Get("Left Door").GetComponent<HorizontalSlidingDoor>()!;
        var right = rig.Host.Get("Right Door").GetComponent<HorizontalSlidingDoor>()!;
        var shutter = rig.Host.Get("Goods Shutter").GetComponent<VerticalSlidingDoor>()!;
        var (leftShut, rightShut) = (left.Transform.Position, right.Transform.Position);
        // Two seconds with nothing thrown show that the doors do not open by themselves when the
        // scene starts.
        rig.Host.RunSeconds(2f);
        Assert.Equal(DoorState.Closed, left.State);
        Assert.Equal(DoorState.Closed, shutter.State);

        // Thrown in under the canopy, over the near track onto the platform.
        Throw(24f);
        rig.Host.RunSeconds(1.5f);

        Assert.Equal(DoorState.Open, left.State);
        Assert.Equal(DoorState.Open, right.State);
        // The leaves move in opposite directions along X, the left one towards higher values and
        // the right one towards lower, each by more than a unit.
        Assert.True(left.Transform.Position.X > leftShut.X + 1f);
        Assert.True(right.Transform.Position.X < rightShut.X - 1f);
        Assert.Equal(DoorState.Closed, shutter.State);

        // Nothing more is thrown, so 7.5 s after the throw the slide, the hold and the return must
        // all be over, with the leaf back at its starting place.
        rig.Host.RunSeconds(6f);
        Assert.Equal(DoorState.Closed, left.State);
        Assert.True(Vector3.Distance(leftShut, left.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void TheGoodsShutterRollsUpForWhatLandsBeforeIt()
    {
        using var rig = SandboxRig.Launch(BuildList.TrainSmash);
        var shutter = rig.Host.Get("Goods Shutter").GetComponent<VerticalSlidingDoor>()!;
        var shut = shutter.Transform.Position;
        rig.Host.RunSeconds(1f);
        var crate = Throw(30f);
        rig.Host.RunSeconds(2.6f);
        // Checked before the shutter, so a throw that falls short fails with the crate's position
        // instead of looking like a broken door. The crate starts at z = 6.5 and has to cover 6
        // units.
        Assert.True(crate.Transform.Position.Z > 12.5f, $"the crate is at {crate.Transform.Position}");
        Assert.Equal(DoorState.Open, shutter.State);
        Assert.True(shutter.Transform.Position.Y > shut.Y + 2f);
        // The shutter and the passenger doors answer to separate places: a crate at x = 30 opens
        // only the first, one at x = 24 only the second.
        Assert.Equal(DoorState.Closed, rig.Host.Get("Left Door").GetComponent<HorizontalSlidingDoor>()!.State);
    }

    /// <summary>
    /// Unlike Shoot, this leaves gravity on, so the crate rises, arcs forward along Z and lands.
    /// Only the starting X differs between callers, and it decides which door the crate comes down
    /// before.
    /// </summary>
    private static GameObject Throw(float x)
    {
        var crate = Shapes.Box("Thrown Crate", new Vector3(x, 2f, 6.5f), new Vector3(0.6f), Palette.Wood);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 3.5f, 7f);
        return crate;
    }
}

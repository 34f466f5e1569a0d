/*
 * Checks what disasters, projectiles and water do to buildings, and when. LotRig replaces the
 * normal scene with a small lot of three blocks at known places, which makes single buildings easy
 * to follow, while the skyline test runs in the three full scenes. Most timings are measured from
 * the engine's clock at the moment a tool is picked, with samples taken shortly before and after
 * each expected change. A building is held while its rigid body is kinematic and counts as freed
 * once it is not.
 */
using System.Numerics;
using Game.Content.Sandbox;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Destruction;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Scenes;
using Xunit;

namespace Game.Tests.Sandbox;

public sealed class DisasterTests
{
    private const string Lot = "Three Buildings";

    [Theory]
    [InlineData("Earthquake", false)]
    [InlineData("Nuclear Blast", true)]
    public void ADisasterShakesFromZeroToEightFreesBuildingsAtThreeAndShowsItsEffectsFromThreeToTen(string tool, bool nuclear)
    {
        using var rig = LotRig();
        var buildings = rig.Host.FindWithTag(Tags.Buildings);
        Assert.Equal(3, buildings.Length);
        var effects = rig.Gph.buildingDestroyParticles;
        var rumble = rig.Gph.buildingDestroySound!;

        rig.Pick("Disasters", tool);
        var start = rig.Host.Engine.Time.Time;
        // Runs to a time counted from the press, not for a length of time, so that rounding to
        // whole frames does not add up. RunTo(3.1f) at 2.9 seconds, for instance, runs the
        // remaining 0.2.
        void RunTo(float seconds) => rig.Host.RunSeconds(seconds - (rig.Host.Engine.Time.Time - start));

        // Each press adds one more to every building, on top of any the scene gave it.
        Assert.All(buildings, b => Assert.Equal(b.Name == "Building 1" ? 2 : 1, b.GetComponents<UnfreezeRigidBody>().Length));
        Assert.Equal("You Selected " + tool, rig.Gph.info!.Content);
        Assert.True(CameraShake.instance!.updateOn);
        RunTo(2.9f);
        Assert.All(buildings, b => Assert.True(b.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(effects, e => Assert.False(e.ActiveSelf));
        Assert.False(rumble.ActiveSelf);

        RunTo(3.1f);
        Assert.All(buildings, b => Assert.False(b.GetComponent<Rigidbody>()!.IsKinematic));
        for (var i = 0; i < 12; i++)
        {
            // An earthquake shows the first twelve effects; a nuclear blast shows number 9 and
            // leaves the other eleven hidden. Number 9 is thus shown by both, which is why the
            // check at 9.9 seconds uses it.
            Assert.Equal(!nuclear || i == 9, effects[i].ActiveSelf);
        }
        var source = rumble.GetComponent<AudioSource>()!;
        Assert.True(rumble.ActiveSelf && source.Loop && source.IsPlaying);
        if (nuclear)
        {
            Assert.Equal(1f, source.Volume);
        }

        RunTo(7.9f);
        Assert.True(CameraShake.instance.updateOn);
        RunTo(8.1f);
        Assert.False(CameraShake.instance.updateOn);
        RunTo(9.9f);
        Assert.True(effects[9].ActiveSelf);
        RunTo(10.1f);
        Assert.All(effects, e => Assert.False(e.ActiveSelf));
        Assert.False(rumble.ActiveSelf);
    }

    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    [InlineData(BuildList.OilFactory)]
    public void AnEarthquakeBringsAtLeastHalfOfTheSkylinesHeightDownInEveryScene(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        // The list fixes which buildings are measured before the quake, so both sums run over the
        // same objects even after some have fallen.
        var buildings = Skyline.Buildings(rig).Select(b => b.Building).ToList();
        var standing = buildings.Sum(Skyline.Height);

        rig.Pick("Disasters", "Earthquake");
        rig.Host.RunSeconds(10f);

        // Which towers fall first still varies from run to run with the order the physics library meets
        // its contacts in, which no seed of ours fixes; the skyline as a whole comes down every time.
        var left = buildings.Sum(Skyline.Height);
        Assert.True(left <= standing / 2f, $"{left:F0} of the skyline's {standing:F0} units of height still stand.");
    }

    [Fact]
    public void AProjectileFreesABuildingThatCarriesTheUnfreezeAndWaterMovesTheSplashToIt()
    {
        using var rig = LotRig();
        var building = rig.Host.Get("Building 1");
        Assert.True(building.GetComponent<Rigidbody>()!.IsKinematic);

        var shot = rig.Thrower.gernadePrefab[1]!;
        shot.SetActive(true);
        // The shot starts three units in front of the building's centre. The block is three units
        // deep, so its face is 1.5 units away, and at 30 units a second the shot arrives in about
        // 0.05 seconds, well within the limit of one second.
        shot.Transform.Position = building.Transform.Position + new Vector3(0f, 0f, -3f);
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 30f);
        Assert.True(rig.Host.RunUntil(() => !building.GetComponent<Rigidbody>()!.IsKinematic, 1f));

        var splash = rig.Gph.waterParticles!;
        Assert.False(splash.ActiveSelf);
        var water = rig.Host.Get("Water").Transform.Position;
        // This relies on the shot having freed the building, since a kinematic body would not
        // fall. Its velocity is cleared so that it drops from rest, four units above the water's
        // position.
        building.Transform.Position = water + new Vector3(0f, 4f, 0f);
        building.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Assert.True(rig.Host.RunUntil(() => splash.ActiveSelf, 2f));
        Assert.True(Vector3.Distance(splash.Transform.Position, building.Transform.Position) < 1.5f);
    }

    [Fact]
    public void TheScalingFloorShowsForEightSecondsAfterTheFirstPressEvenWhenPressedAgain()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, "ScalingFloorLock");
        var floor = rig.Gph.floorScalable!;
        rig.Pick("Disasters", "Scaling Floor");
        var pressed = rig.Host.Engine.Time.Time;
        Assert.True(floor.ActiveSelf);
        rig.Host.RunSeconds(4f);
        // The button's unlock offer finds no video in this rig and shows the notice; put it away.
        rig.Notice.SetActive(false);
        rig.Pick("Disasters", "Scaling Floor");
        // The second press came about four seconds after the first. If it restarted the count, the
        // floor would stay until about twelve seconds; instead it must be gone by about 8.25.
        rig.Host.RunUntil(() => rig.Host.Engine.Time.Time >= pressed + 8.05f, 5f);
        Assert.True(floor.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.False(floor.ActiveSelf);
    }

    /// <summary>The real sandbox with three one-storey buildings, the first loosened by any projectile, next to the water.</summary>
    private static SandboxRig LotRig()
    {
        var rig = SandboxRig.Launch();
        // The scene is registered under its own name and built only when loaded. A normal launch
        // comes first because it supplies the host to register with.
        rig.Host.Register(new SceneDefinition(Lot, () => SandboxScene.Build(new SandboxEnvironment(Lot, Runtime.Rendering.Color.Gray,
            new Vector3(23f, 0f, 30f), new Vector2(10f, 6f), LotLayout))));
        rig.Host.LoadScene(Lot);
        rig.Host.Step(2);
        return rig;
    }

    /// <summary>
    /// Because of the yield, this is an iterator: its body runs when the scene builder enumerates
    /// it, not when it is called. It yields no values and matters for the blocks it adds to the
    /// world.
    /// </summary>
    private static IEnumerable<float> LotLayout(Transform world)
    {
        var material = Blocks.StoreyMaterial(Runtime.Rendering.Color.Gray);
        for (var i = 0; i < 3; i++)
        {
            // The centres lie at X 18, 23 and 28, so blocks three units wide leave gaps of two. A
            // height of 2.98 centred at 1.5 puts the underside at 0.01, just clear of the ground.
            var block = Blocks.Block(world, $"Building {i + 1}", new Vector3(18f + (i * 5f), 1.5f, 18f), new Vector3(3f, 2.98f, 3f), material, sliceable: false);
            if (i == 0)
            {
                block.AddComponent<UnfreezeRigidBody>();
            }
        }
        yield break;
    }
}

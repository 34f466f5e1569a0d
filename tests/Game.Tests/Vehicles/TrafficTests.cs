/*
 * Checks how CarRotate rolls a stunt car inside a trigger zone and slows the game, how the
 * sandbox's pause menu restores normal time, and how RotateScript turns an object by frame. The
 * roll tests share Fixture, which builds a scene with one zone and one car and hands back the
 * running host. Nothing in that scene moves the car, so Drive shifts it by hand before each frame
 * and RunUntil repeats Drive until a flag changes. The menu test launches the real sandbox
 * instead, and the fan test builds its own small scene at a chosen frame rate.
 */
using System.Numerics;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Traffic;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Scenes;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class TrafficTests
{
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void APlayerCarRollsInSlowMotionInsideAZoneSnapsUprightOnLeavingAndTheSlowMotionStays()
    {
        // The car's centre starts at x = -8. Zone and car both reach 2 units either side along x,
        // so they touch near x = -4, some 40 frames of 0.1 unit later, well inside the 3 s limit.
        using var host = Fixture(Tags.Player, Tags.Props, out var car);
        var roll = car.GetComponent<CarRotate>()!;
        var time = host.Engine.Time;
        Assert.True(RunUntil(host, car, () => roll.updateOn, 3f));
        Assert.Equal(0.5f, time.TimeScale);
        Assert.Equal(0.005f, time.FixedDeltaTime, 6);

        var before = roll.cars!.Transform.Rotation;
        Drive(host, car);
        // Undoing the earlier rotation and then applying the later one leaves only the turn of
        // that single frame, whatever angle the roll had already reached.
        var turned = Quaternion.Concatenate(Quaternion.Inverse(before), roll.cars.Transform.Rotation);
        // One frame of 1/60 s real is 1/120 s of game time at half speed: 5 degrees about the body's own z.
        Assert.Equal(5f, AngleOf(turned), 2);
        // The normalised vector part of a quaternion is its axis. The absolute value accepts
        // either direction of roll, so only the z axis itself is checked.
        Assert.Equal(1f, MathF.Abs(Vector3.Normalize(new Vector3(turned.X, turned.Y, turned.Z)).Z), 3);

        Assert.True(RunUntil(host, car, () => !roll.updateOn, 3f));
        Drive(host, car);
        Assert.Equal(Quaternion.Identity, roll.carsTransform!.Rotation);
        Assert.True(roll.carRotateUpdate);
        // The flags clear 3 s of game time after leaving: 6 s of real time at half speed.
        host.RunSeconds(5.5f);
        // 5.5 s of real time is 2.75 s of game time at half speed, so the flag must still be set.
        // The extra second brings it to 3.25 s, past the 3 s limit.
        Assert.True(roll.carRotateUpdate);
        host.RunSeconds(1f);
        Assert.False(roll.carRotateUpdate);
        Assert.Equal(0.5f, time.TimeScale);
    }

    [Fact]
    public void APausePressedDuringARollIsUndoneByTheNextFrameInsideTheZone()
    {
        using var host = Fixture(Tags.Player, Tags.Props, out var car);
        var roll = car.GetComponent<CarRotate>()!;
        Assert.True(RunUntil(host, car, () => roll.updateOn, 3f));
        // The car is not driven here, so it stays inside the zone. One frame is enough for the
        // roll to write 0.5 over the pause's 0.01.
        host.Engine.Time.TimeScale = 0.01f;
        host.Step();
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void AZoneAboutYRollsTheBodyAboutZLikeAnyOther()
    {
        using var host = Fixture(Tags.Player, Tags.PropsYaxis, out var car);
        var roll = car.GetComponent<CarRotate>()!;
        // A zone with this tag raises updateRotateYAxis rather than updateOn, so the wait has to
        // watch that flag. The axis check afterwards still expects z.
        Assert.True(RunUntil(host, car, () => roll.updateRotateYAxis, 3f));
        Drive(host, car);
        var axis = roll.cars!.Transform.Rotation;
        Assert.Equal(1f, MathF.Abs(Vector3.Normalize(new Vector3(axis.X, axis.Y, axis.Z)).Z), 3);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void ACarNotTaggedPlayerSetsItsFlagsButNeitherRollsNorSlowsTheGame()
    {
        using var host = Fixture("Untagged", Tags.Props, out var car);
        var roll = car.GetComponent<CarRotate>()!;
        // The zone is still noticed, which proves that the unchanged rotation and time scale below
        // come from the tag and not from a car that missed the zone.
        Assert.True(RunUntil(host, car, () => roll.updateOn, 3f));
        Drive(host, car);
        Assert.Equal(Quaternion.Identity, roll.cars!.Transform.Rotation);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(RunUntil(host, car, () => roll.carRotateUpdate, 3f));
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Restart")]
    [InlineData("Main Menu")]
    public void ResumeRestartAndLeaveRunAtFullSpeedWithTheDefaultPhysicsStepAgain(string exit)
    {
        using var rig = SandboxRig.Launch();
        var car = rig.Host.Get("Stunt Car");
        // Only X changes, so the car keeps the height and lane the sandbox gave it. From 6 units
        // short of the turn zone, the sandbox's own traffic has to bring it in, since this test
        // never moves it again.
        car.Transform.Position = car.Transform.Position with { X = TrafficZonesX() - 6f };
        var time = rig.Host.Engine.Time;
        Assert.True(rig.Host.RunUntil(() => time.TimeScale == 0.5f, 3f), "The stunt car never rolled.");
        Assert.Equal(0.005f, time.FixedDeltaTime, 6);

        rig.Host.TapButton($"{SandboxRig.Hud}/Pause");
        rig.Host.TapButton($"Sandbox Screens/Pause Panel/Pause Box/{exit}");

        // Both values must come back together: slow motion had lowered the time scale to 0.5 and
        // the physics step to 0.005, and leaving either behind would carry into play after the
        // menu closes.
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(0.02f, time.FixedDeltaTime, 6);
    }

    /// <summary>
    /// The turn is fixed per frame, not per second: 5 degrees times 30 frames is 150 degrees a
    /// second, and times 60 it is 300.
    /// </summary>
    [Theory]
    [InlineData(30, 150f)]
    [InlineData(60, 300f)]
    public void ATurningObjectTurnsFiveDegreesEachRenderedFrameWhateverTheTimeScale(int fps, float degreesPerSecond)
    {
        using var host = new HeadlessHost(frameTime: 1f / fps);
        GameObject? blade = null;
        host.Register(SceneDefinition.FromAction("Fan", () =>
        {
            var fan = new GameObject("Fan");
            blade = new GameObject("Blade", fan.Transform);
            var turn = fan.AddComponent<RotateScript>();
            turn.rotateObject = [blade];
            turn.yAsixRotate = true;
        }));
        host.LoadScene("Fan");
        host.Step();
        // The reference angle is taken after a first frame, so that only the frames counted below
        // contribute to the measured turn.
        var start = blade!.Transform.LocalRotation;
        // A third of a second is 10 frames at 30 fps, or 50 degrees, and 20 frames at 60 fps, or
        // 100 degrees. Both stay below 180, the largest angle AngleOf can report.
        host.Step(fps / 3);
        Assert.Equal(degreesPerSecond / 3f, AngleOf(Quaternion.Concatenate(Quaternion.Inverse(start), blade.Transform.LocalRotation)), 2);

        // With game time almost stopped, a turn scaled by it would shrink to a hundredth. The same
        // angle is expected, so the turn must ignore the time scale.
        host.Engine.Time.TimeScale = 0.01f;
        var paused = blade.Transform.LocalRotation;
        host.Step(fps / 3);
        Assert.Equal(degreesPerSecond / 3f, AngleOf(Quaternion.Concatenate(Quaternion.Inverse(paused), blade.Transform.LocalRotation)), 2);
    }

    private static float TrafficZonesX() => Game.Content.Sandbox.TrafficContent.TurnZone.X;

    /// <summary>A car at x = -8 with its body as a child, driven towards a zone at the origin, one step of 0.01 s a frame.</summary>
    private static HeadlessHost Fixture(string carTag, string zoneTag, out GameObject car)
    {
        // A lambda cannot capture an out parameter, so the scene fills this local and it is copied
        // to car once the scene is loaded.
        GameObject? built = null;
        var host = new HeadlessHost(frameTime: FrameTime);
        host.Register(SceneDefinition.FromAction("Stunts", () =>
        {
            var zone = new GameObject("Zone") { Tag = zoneTag };
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 3f, 4f);
            box.IsTrigger = true;
            built = new GameObject("Car") { Tag = carTag };
            built.Transform.Position = new Vector3(-8f, 0f, 0f);
            // A kinematic body is not moved by forces or gravity, so the car's path is exactly
            // what Drive writes to its position.
            built.AddComponent<Rigidbody>().IsKinematic = true;
            built.AddComponent<BoxCollider>().Size = new Vector3(4f, 1.5f, 2f);
            var body = new GameObject("Body", built.Transform);
            var roll = built.AddComponent<CarRotate>();
            roll.cars = body;
            roll.carsTransform = body.Transform;
        }));
        host.LoadScene("Stunts");
        host.Step();
        car = built!;
        return host;
    }

    /// <summary>One frame with the car moved on by 0.1 unit, as the traffic drives it.</summary>
    private static void Drive(HeadlessHost host, GameObject car)
    {
        car.Transform.Position += new Vector3(0.1f, 0f, 0f);
        host.Step();
    }

    private static bool RunUntil(HeadlessHost host, GameObject car, Func<bool> condition, float seconds)
    {
        // Three seconds gives about 180 frames, or 18 units of travel. The condition is tested
        // only after a frame, so even one that already holds costs one Drive.
        for (var i = 0; i < seconds / FrameTime; i++)
        {
            Drive(host, car);
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// W is the cosine of half the angle, so a 5 degree turn has W near 0.999. The absolute value
    /// treats q and -q as the same rotation and keeps results within 0 to 180, and the clamp stops
    /// a rounding excess above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleOf(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}

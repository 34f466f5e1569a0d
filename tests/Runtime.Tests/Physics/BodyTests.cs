/*
 * Tests rigid bodies from the game's side: boxes made with Scene3D are pushed, moved, hidden or
 * destroyed, the host is stepped, and transforms and velocities are read back. Forces and
 * transform writes are given between frames and act on motion when physics next steps, so a test
 * steps the host before it checks movement. Where gravity would disturb the numbers it is turned
 * off. Several tests also query the physics world itself, to show that it agrees with the objects.
 */
using System.Numerics;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Testing;
using Xunit;

namespace Runtime.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void KinematicBuildingStandsStillUntilMadeDynamicThenFalls()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var building = Scene3D.Box("building", new Vector3(0, 5, 0));
        building.IsKinematic = true;
        host.RunSeconds(1f);
        Assert.Equal(5f, building.Transform.Position.Y, 4);

        building.IsKinematic = false;
        host.RunSeconds(0.3f);

        // Falling at 9.81 for 0.3 s would cover about 0.44 units and reach a speed near 2.9, so
        // both bounds leave a margin.
        Assert.True(building.Transform.Position.Y < 4.7f);
        Assert.True(building.Velocity.Y < -1f);
    }

    [Fact]
    public void KinematicBodyMovedByItsTransformPushesADynamicOne()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var crate = Scene3D.Box("crate", new Vector3(2, 0.5f, 0));
        var pusher = Scene3D.Box("pusher", new Vector3(0, 0.5f, 0));
        pusher.IsKinematic = true;
        host.RunSeconds(0.5f);

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 take the pusher from x = 0 to 3. The crate starts at 2 and can
            // pass 3.5 only by being shoved ahead.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step();
        }

        Assert.True(crate.Transform.Position.X > 3.5f);
    }

    [Fact]
    public void WritingThePositionMovesTheBodyThere()
    {
        using var host = new HeadlessHost();
        var box = Scene3D.Box("box", Vector3.Zero, gravity: false);
        host.Step();

        box.Transform.Position = new Vector3(0, 0, -30);
        host.Step();

        Assert.Equal(new Vector3(0, 0, -30), box.Transform.Position);
        // Proves that the physics world moved the body and not just the transform. The full name
        // is needed because Physics alone means the enclosing test namespace here.
        Assert.True(Runtime.Physics.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out var hit));
        Assert.Same(box.GameObject, hit.GameObject);
    }

    [Fact]
    public void RestingBodySleepsAndAPushWakesIt()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var box = Scene3D.Box("box", new Vector3(0, 0.5f, 0));
        // Ten seconds is the limit for falling asleep, not a fixed wait.
        Assert.True(host.RunUntil(() => box.IsSleeping, 10f));

        box.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);

        // The push wakes the body at once, before another frame runs.
        Assert.False(box.IsSleeping);
        host.RunSeconds(0.1f);
        Assert.True(box.Transform.Position.Y > 0.6f);
    }

    [Fact]
    public void APushStillWaitingWhenTheBodyIsHiddenIsDroppedWithIt()
    {
        using var host = new HeadlessHost();
        var box = Scene3D.Box("box", Vector3.Zero, gravity: false);
        host.Step();
        box.AddForce(new Vector3(0, 500, 0));
        box.AddTorque(new Vector3(0, 0, 500));
        // Hidden and shown with no frame between, so the waiting force and torque are not applied
        // yet and have to be discarded by the hiding itself.
        box.GameObject.SetActive(false);
        box.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(Vector3.Zero, box.Velocity);
        Assert.Equal(Vector3.Zero, box.AngularVelocity);
    }

    [Fact]
    public void ForceModesScaleWithMassOrNot()
    {
        using var host = new HeadlessHost();
        var impulse = Scene3D.Box("i", new Vector3(0, 0, 0), mass: 4f, gravity: false);
        var change = Scene3D.Box("v", new Vector3(5, 0, 0), mass: 4f, gravity: false);
        var acceleration = Scene3D.Box("a", new Vector3(10, 0, 0), mass: 4f, gravity: false);

        impulse.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        change.AddForce(new Vector3(8, 0, 0), ForceMode.VelocityChange);
        acceleration.AddForce(new Vector3(50, 0, 0), ForceMode.Acceleration);
        host.RunSeconds(0.05f);

        // Impulse is divided by mass, 8 / 4 = 2, while VelocityChange is not and stays 8.
        // Acceleration ignores mass but lasts for one physics step, 50 × 0.02 = 1.
        Assert.Equal(2f, impulse.Velocity.X, 3);
        Assert.Equal(8f, change.Velocity.X, 3);
        Assert.Equal(1f, acceleration.Velocity.X, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.25f)]
    [InlineData(ForceMode.Acceleration, 1f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 8f)]
    public void ATorqueFollowsTheSameModeRuleAsAForceAndAKinematicBodyTakesNeither(ForceMode mode, float expected)
    {
        // The frame is as long as a physics step, so the single Step below applies the push once.
        using var host = new HeadlessHost(frameTime: 0.02f);
        var pushed = Scene3D.Box("pushed", Vector3.Zero, mass: 4f, gravity: false);
        var turned = Scene3D.Box("turned", new Vector3(5, 0, 0), mass: 4f, gravity: false);
        var held = Scene3D.Box("held", new Vector3(10, 0, 0), mass: 4f, gravity: false);
        held.IsKinematic = true;
        // The modes that act over time get a larger amount, because one 0.02 s step passes on only
        // a fiftieth of it.
        var amount = mode is ForceMode.Force or ForceMode.Acceleration ? new Vector3(50, 0, 0) : new Vector3(8, 0, 0);

        pushed.AddForce(amount, mode);
        turned.AddTorque(amount, mode);
        held.AddForce(amount, mode);
        held.AddTorque(amount, mode);
        host.Step();

        Assert.Equal(expected, pushed.Velocity.X, 3);
        // Torque is held to the same figures as force: the amount is divided by the mass where the
        // mode uses mass, and the box's shape does not enter. The spin may fall up to 1% short.
        Assert.InRange(turned.AngularVelocity.X, expected * 0.99f, expected * 1.001f);
        Assert.Equal(Vector3.Zero, turned.Velocity);
        Assert.Equal(Vector3.Zero, held.Velocity);
        Assert.Equal(Vector3.Zero, held.AngularVelocity);
    }

    [Fact]
    public void BodyFallingBelowTheKillDepthIsSwitchedOff()
    {
        using var host = new HeadlessHost();
        Runtime.Physics.Physics.KillDepth = -20f;
        // Starts 5 units above the kill depth, which 3 s of falling covers easily.
        var box = Scene3D.Box("faller", new Vector3(0, -15, 0));

        host.RunSeconds(3f);

        Assert.False(box.GameObject.ActiveSelf);
        // Switching the object off also takes its body out of the physics world.
        Assert.Equal(0, host.Engine.World3D.BodyCount);
    }

    [Fact]
    public void BodyWhoseStateTurnsInvalidIsPutBackAndLogged()
    {
        using var host = new HeadlessHost();
        var messages = new List<string>();
        void Record(LogEntry entry) => messages.Add(entry.Message);
        var listening = OwnLog.Listen(Record);
        try
        {
            var box = Scene3D.Box("broken", new Vector3(1, 2, 3), gravity: false);
            // Gives the body one good frame, whose position it can be put back to.
            host.Step();
            // Written straight to the Jitter body because the component's own Velocity setter
            // ignores values that are not finite, as the next test shows.
            box.Entry!.Body.Body.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0, 0);

            host.RunSeconds(0.1f);

            Assert.Equal(new Vector3(1, 2, 3), box.Transform.Position);
            Assert.Equal(Vector3.Zero, box.Velocity);
            Assert.Contains(messages, m => m.Contains("'broken'", StringComparison.Ordinal));
        }
        finally
        {
            listening.Dispose();
        }
    }

    [Fact]
    public void NonFiniteInputIsIgnored()
    {
        using var host = new HeadlessHost();
        var box = Scene3D.Box("b", Vector3.Zero, gravity: false);

        // Tries both ways in, a force with NaN and a velocity with infinity. If either got
        // through, the step would carry it into the position as well.
        box.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        box.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        host.Step();

        Assert.Equal(Vector3.Zero, box.Velocity);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void DestroyedObjectsLeaveTheWorld()
    {
        using var host = new HeadlessHost();
        var box = Scene3D.Box("gone", Vector3.Zero, gravity: false);
        host.Step();

        World.Destroy(box.GameObject);
        // Destruction happens at the end of this frame, so the world is checked only after it.
        host.Step();

        Assert.Equal(0, host.Engine.World3D.BodyCount);
        // The overlap query must agree with the body count: no collider stays behind where the box
        // stood.
        Assert.Empty(Runtime.Physics.Physics.OverlapSphere(Vector3.Zero, 3f));
    }
}

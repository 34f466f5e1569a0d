/*
 * Plays small 2D scenes in a headless host and checks contacts, overlap queries, gravity, forces
 * and hand-set poses by their numbers. Each test builds its objects after the host, runs simulated
 * time, then compares speeds, positions or recorded calls. The shared ball has no friction and
 * carries the tag that the net's rule looks for, so its sideways speed changes only where a test
 * makes it change.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics2D;
using Xunit;
using Queries = Runtime.Physics2D.Physics2D;

namespace Runtime.Tests.Physics2D;

public sealed class Physics2DTests
{
    [Fact]
    public void BallEnteringTheNetAtNineContinuesAtThree()
    {
        using var host = new HeadlessHost();
        var net = GameObject.Create("net", new Vector3(0, -0.5f, 0), Quaternion.Identity);
        net.Tag = "LeftNet";
        // The box's top is at y = 0 and the ball's lowest point starts at 0.05, so contact comes
        // almost at once. The 40-wide box spans -20 to 20, which keeps the ball on it for the
        // whole second.
        var netBox = net.AddComponent<BoxCollider2D>();
        netBox.Size = new Vector2(40, 1);
        netBox.Friction = 0f;
        var rule = net.AddComponent<Net>();
        var ball = Ball(new Vector3(-10, 0.3f, 0));
        ball.Velocity = new Vector2(9, -1);

        host.RunSeconds(1f);

        // The callback saw the speed after the contact, and its change stuck.
        Assert.Equal(9f, rule.SeenHorizontalSpeed, 1);
        // 9 / 3 = 3. With friction zero on both colliders, the callback alone accounts for the
        // drop.
        Assert.Equal(3f, ball.Velocity.X, 1);
    }

    [Fact]
    public void CircleOverlapHonoursLayerMasks()
    {
        using var host = new HeadlessHost();
        var ground = GameObject.Create("ground", new Vector3(0, -0.5f, 0), Quaternion.Identity);
        ground.Layer = 8;
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
        var ball = GameObject.Create("ball", new Vector3(3, 0.4f, 0), Quaternion.Identity);
        ball.Layer = 9;
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;

        // The ground's top is y = 0. A circle of radius 0.2 at y = 0.1 reaches down to -0.1 and
        // hits, while at y = 0.5 it stops at 0.3 and misses. The masks are bits, so 1 << 8 selects
        // layer 8.
        Assert.Same(ground, Queries.OverlapCircle(new Vector2(0, 0.1f), 0.2f, 1 << 8)?.GameObject);
        Assert.Null(Queries.OverlapCircle(new Vector2(0, 0.1f), 0.2f, 1 << 9));
        Assert.Null(Queries.OverlapCircle(new Vector2(0, 0.5f), 0.2f, 1 << 8));
        Assert.Same(ball, Queries.OverlapCircle(new Vector2(3, 1f), 0.5f, 1 << 9)?.GameObject);
        // Without a mask both layers count: this circle reaches below y = 0 and into the ball at x
        // = 3.
        Assert.Equal(2, Queries.OverlapCircleAll(new Vector2(2.8f, 0.1f), 0.5f).Length);
    }

    [Fact]
    public void BallFallingThroughATriggerVolumeEntersAndLeaves()
    {
        using var host = new HeadlessHost();
        var goal = GameObject.Create("goal", Vector3.Zero, Quaternion.Identity);
        goal.Tag = "RightNet";
        var volume = goal.AddComponent<BoxCollider2D>();
        volume.IsTrigger = true;
        volume.Size = new Vector2(2, 1);
        var ball = Ball(new Vector3(0, 2, 0));
        var recorder = ball.GameObject.AddComponent<Recorder2D>();

        host.RunSeconds(1.5f);

        // The trigger does not hold the ball up, so it enters and leaves once each and falls on
        // past -1.
        Assert.Equal(["TriggerEnter:RightNet", "TriggerExit:RightNet"], recorder.Journal);
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, -19.62f)]
    public void GravityScaleMultipliesTheWorldsGravity(float scale, float expectedSpeed)
    {
        using var host = new HeadlessHost();
        var ball = Ball(Vector3.Zero);
        ball.GravityScale = scale;

        host.RunSeconds(1f);

        // Precision 0 compares whole numbers, so -9.81 passes as -10.
        Assert.Equal(expectedSpeed, ball.Velocity.Y, 0);
    }

    [Fact]
    public void ForceActsOverOneStepAndImpulseAtOnce()
    {
        using var host = new HeadlessHost();
        var pushed = Ball(Vector3.Zero);
        var kicked = Ball(new Vector3(5, 0, 0));
        pushed.GravityScale = 0f;
        kicked.GravityScale = 0f;

        // An impulse of 2 gives speed 2, so the mass is 1. The force then gives -500 * 0.02 = -10,
        // one step's worth, although the run lasts several steps.
        pushed.AddForce(new Vector2(-500, 0));
        kicked.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        Assert.Equal(2f, kicked.Velocity.X, 3);
        host.RunSeconds(0.1f);

        Assert.Equal(-10f, pushed.Velocity.X, 2);
    }

    [Fact]
    public void UprightBodyTakesThePoseTheGameGivesItBetweenSteps()
    {
        using var host = new HeadlessHost();
        var ground = GameObject.Create("ground", new Vector3(0, -0.5f, 0), Quaternion.Identity);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
        var player = Ball(new Vector3(0, 0.25f, 0));
        player.FreezeRotation = true;
        player.Velocity = new Vector2(1, 0);
        host.RunSeconds(0.2f);
        var version = player.Transform.Version;

        // Moved and turned by hand, as a kick-off places a player: the steps after go on from there.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        player.Transform.Position = new Vector3(-3, 0.25f, 0);
        player.Transform.Rotation = turn;
        host.Step();

        Assert.NotEqual(version, player.Transform.Version);
        // The velocity of 1 outlives the move, so one step carries the body slightly to the right
        // of -3.
        Assert.InRange(player.Transform.Position.X, -3f, -2.9f);
        // For a turn about Z alone, twice the arctangent of Z over W gives back the angle.
        Assert.Equal(0.5f, 2f * MathF.Atan2(player.Transform.Rotation.Z, player.Transform.Rotation.W), 4);
        host.RunSeconds(0.2f);
        Assert.Equal(0.5f, 2f * MathF.Atan2(player.Transform.Rotation.Z, player.Transform.Rotation.W), 4);
        Assert.True(player.Transform.Position.X > -2.9f);
    }

    private static Rigidbody2D Ball(Vector3 position)
    {
        var go = GameObject.Create("ball", position, Quaternion.Identity);
        go.Tag = "Ball";
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.25f;
        circle.Friction = 0f;
        return go.AddComponent<Rigidbody2D>();
    }
}

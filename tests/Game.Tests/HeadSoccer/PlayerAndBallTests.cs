/*
 * Plays matches frame by frame to check how the human's player, the computer's player and the ball
 * move, collide, sound and score. A typical test launches a SoccerRig, starts a match, sets
 * positions by coordinates, lets simulated time pass and reads positions, velocities and play
 * counts. The computer's goal is on the left at negative x and the human's side is on the right.
 * Play counts keep adding up, so they are usually compared with a count taken just before the
 * action. Hold and FarFromTheBall arrange the players, and the net test builds a small scene of
 * its own.
 */
using System.Numerics;
using Game.HeadSoccer;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics2D;
using Runtime.Scenes;
using Xunit;

namespace Game.Tests.HeadSoccer;

public sealed class PlayerAndBallTests
{
    [Fact]
    public void AJumpInTheAirAndAKickOutOfReachOnlySound()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.PlaceBall(new Vector3(-6f, 2f, 0f));
        // The half second lets the player settle on the pitch, because a jump needs Grounded to be
        // true.
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Human.Grounded);
        rig.Human.Jump();
        rig.Host.RunSeconds(0.15f);
        var body = rig.Human.GetComponent<Rigidbody2D>()!;
        var rising = body.Velocity.Y;
        Assert.False(rig.Human.Grounded);
        var jumps = rig.Sounds.jump!.PlayCount;
        rig.Human.Jump();
        // Exact equality works because no frame runs between the two readings: a refused jump
        // leaves the velocity untouched, though its sound still plays.
        Assert.Equal(rising, body.Velocity.Y);
        Assert.Equal(jumps + 1, rig.Sounds.jump.PlayCount);

        var kicks = rig.Sounds.ballKick!.PlayCount;
        var ballSpeed = rig.BallBody.Velocity;
        rig.Human.Shoot();
        rig.Host.Step();
        Assert.Equal(kicks + 1, rig.Sounds.ballKick.PlayCount);
        // Just the horizontal speed is compared, since gravity changes the vertical one in the
        // same step. A kick that met the ball would be far above the limit of 0.5.
        Assert.True(MathF.Abs(rig.BallBody.Velocity.X - ballSpeed.X) < 0.5f, "A kick out of reach moved the ball.");
    }

    [Fact]
    public void TheHumanKicksAsOftenAsAsked()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // The human stands at 2 and the ball at 1.3, close enough on his left for CanShoot to turn
        // true after two frames.
        rig.Human.Transform.Position = new Vector3(2f, rig.Human.Transform.Position.Y, 0f);
        rig.PlaceBall(new Vector3(1.3f, -3.1f, 0f));
        rig.Host.Step(2);
        Assert.True(rig.Human.CanShoot);
        rig.PlaceBall(rig.Ball.Transform.Position);
        // Both kicks fall before the same step. One push adds 500 x 0.02 / 1 = 10 to the speed and
        // two add 20, so the limit of 15 tells whether the second one counted.
        rig.Human.Shoot();
        rig.Human.Shoot();
        rig.Host.Step();
        // Two pushes of -500 over one 0.02 s step on a ball of mass 1.
        Assert.True(rig.BallBody.Velocity.X < -15f, $"The ball left at {rig.BallBody.Velocity.X}.");
    }

    [Fact]
    public void AMoveHeldThroughAGoalKeepsThePlayerRunningAndTheKickOffPutsItBack()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.Human.Move(1);
        rig.PlaceBall(SoccerRig.InLeftGoal);
        rig.Host.Step(2);
        Assert.True(rig.Match.Scored);
        var x = rig.Human.Transform.Position.X;
        // The new direction is given during the goal pause and must be ignored: the axis stays at
        // 1 and the player keeps running right.
        rig.Human.Move(-1);
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Human.Transform.Position.X > x, "The held move stopped at the goal.");
        Assert.Equal(1f, rig.Human.HorizontalAxis);
        Assert.True(rig.Host.RunUntil(() => !rig.Match.Scored, 2f));
        // The kick-off returns the human to x = 4 even though the move is still held.
        Assert.Equal(4f, rig.Human.Transform.Position.X, 2);
        rig.Human.StopMove();
        Assert.Equal(0f, rig.Human.HorizontalAxis);
    }

    /// <summary>
    /// The computer stands at -2 in each case. A ball at -1 draws it right, one at -3 draws it
    /// left, and one exactly level at -2 counts as being on the left.
    /// </summary>
    [Theory]
    [InlineData(-2f, -2f, -1f)]
    [InlineData(-2f, -1f, 1f)]
    [InlineData(-2f, -3f, -1f)]
    public void TheComputerChasesABallInRangeAndRunsLeftWhenLevelWithIt(float computerX, float ballX, float direction)
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // The ball is put high up at 2.5, so that it can share the computer's x without the two
        // touching.
        var body = Hold(rig, computerX, ballX, ballHeight: 2.5f);
        rig.Host.Step();
        Assert.Equal(direction * rig.Computer._velocity, body.Velocity.X);
    }

    [Fact]
    public void OutOfRangeTheComputerRunsBackToItsPostAndStopsThere()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // The ball is 7 units away, which is out of the computer's range, so the post decides the
        // direction and not the ball.
        var body = Hold(rig, -1f, 6f, ballHeight: -3f);
        rig.Host.Step();
        Assert.Equal(-rig.Computer._velocity, body.Velocity.X);
        var post = rig.Computer.defensePos!.Position.X;
        Assert.True(rig.Host.RunUntil(() => rig.Computer.Transform.Position.X <= post, 3f));
        // The loop ends on the frame in which the post is reached, and the computer needs one more
        // to see that and stop.
        rig.Host.Step();
        Assert.Equal(0f, body.Velocity.X);

        // One unit beyond the post the computer stays where it is; it does not walk back to the
        // exact spot.
        Hold(rig, post - 1f, 6f, ballHeight: -3f);
        rig.Host.Step();
        Assert.Equal(0f, body.Velocity.X);
    }

    [Fact]
    public void TheComputerKicksABallThatStaysInItsZoneOnce()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // A kinematic ball ignores pushes and gravity, so it stays in the kicking zone for the
        // whole second and a repeated kick would show in the count.
        rig.BallBody.IsKinematic = true;
        Hold(rig, -2f, -1.4f, ballHeight: -3.1f);
        var kicks = rig.Sounds.ballKick!.PlayCount;
        rig.Host.RunSeconds(1f);
        Assert.Equal(kicks + 1, rig.Sounds.ballKick.PlayCount);

        // Taking the ball away for three frames lets it leave the zone. Its return must then allow
        // exactly one more kick.
        rig.PlaceBall(new Vector3(3f, -3.1f, 0f));
        rig.Host.Step(3);
        // The computer may have run after the ball in the meantime, so it is set back to -2 to
        // restore the same gap of 0.6.
        rig.Computer.Transform.Position = new Vector3(-2f, rig.Computer.Transform.Position.Y, 0f);
        rig.PlaceBall(new Vector3(-1.4f, -3.1f, 0f));
        rig.Host.Step(3);
        Assert.Equal(kicks + 2, rig.Sounds.ballKick.PlayCount);
    }

    // A ball behind the head (on its own goal's side) is not headed: that would send it home.
    [Theory]
    [InlineData(0.5f, 0f, true, true)]
    [InlineData(0.5f, 0f, false, false)]
    [InlineData(2.5f, 0f, true, false)]
    [InlineData(0.5f, -0.7f, true, false)]
    public void TheComputerJumpsOnlyForABallNearItsHeadInFrontAndFromTheGround(float aboveHead, float ahead, bool grounded, bool jumps)
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        var head = rig.Computer.checkHead!.Position;
        // The ball is placed relative to the head. At 0.5 above it is in reach, at 2.5 it is too
        // high, and with ahead at -0.7 it lies behind, towards the computer's own goal.
        var body = Hold(rig, rig.Computer.Transform.Position.X, head.X + ahead, ballHeight: head.Y + aboveHead);
        // Without this the ball would start to fall, and its height over the head would no longer
        // be the one under test.
        rig.BallBody.IsKinematic = true;
        if (!grounded)
        {
            // Lifting the computer by 1.5 and taking away its gravity keeps it off the ground. The
            // head moves up with it, so the ball is placed again to keep the same offset.
            rig.Computer.Transform.Position += new Vector3(0f, 1.5f, 0f);
            body.GravityScale = 0f;
            rig.PlaceBall(rig.Computer.checkHead.Position + new Vector3(ahead, aboveHead, 0f));
        }
        rig.Host.Step(2);
        // A jump shows as an upward speed close to _jumpForce; the margin of 0.5 leaves room for
        // what gravity takes off within the two frames.
        Assert.Equal(jumps, body.Velocity.Y > rig.Computer._jumpForce - 0.5f);
    }

    [Fact]
    public void CaughtOnTheWrongSideOfALowBallTheComputerHopsOverItInsteadOfPushingItHome()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // The ball at -4.5 lies between the computer at -3 and its own goal, so running straight
        // at the ball would push it home.
        Hold(rig, computerX: -3f, ballX: -4.5f, ballHeight: -3.1f);
        var lowest = rig.Ball.Transform.Position.X;
        var jumped = false;
        for (var frame = rig.Host.FramesFor(1.5f); frame > 0; frame--)
        {
            rig.Host.Step();
            lowest = MathF.Min(lowest, rig.Ball.Transform.Position.X);
            // The leap may be over before the loop ends, so being off the ground in any one frame
            // is enough.
            jumped |= !rig.Computer.grounded;
        }
        Assert.True(jumped, "The computer never left the ground.");
        Assert.True(rig.Computer.Transform.Position.X < rig.Ball.Transform.Position.X, "The computer is still on the wrong side of the ball.");
        // The ball starts at -4.5, so a light touch of less than half a unit towards the goal is
        // still accepted.
        Assert.True(lowest > -5f, $"The ball was pushed towards the computer's goal, to {lowest}.");
        Assert.Equal(0, rig.Match.Goals);
    }

    [Fact]
    public void TheComputerGoesOverTheOtherPlayerToTheBallInsteadOfPushingHim()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // The human stands at 0, right between the computer at -1.5 and the ball at 2.5.
        rig.Human.Transform.Position = new Vector3(0f, rig.Human.Transform.Position.Y, 0f);
        Hold(rig, computerX: -1.5f, ballX: 2.5f, ballHeight: -3.1f);
        var passed = false;
        for (var frame = rig.Host.FramesFor(3f); frame > 0 && !passed; frame--)
        {
            rig.Host.Step();
            passed = rig.Computer.Transform.Position.X > rig.Human.Transform.Position.X + 0.5f;
        }
        Assert.True(passed, "The computer never got past the other player.");
        // Getting past is not enough: if the human had been shoved out of the way, he would have
        // left this narrow band around 0.
        Assert.InRange(rig.Human.Transform.Position.X, -0.3f, 0.3f);
    }

    // Nothing rests on a goal: the bar slopes up to the side wall, so the ball rolls back out onto the pitch.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void ABallOnAGoalTopRollsBackOntoThePitch(float side)
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        FarFromTheBall(rig);
        var whistles = rig.Sounds.referee!.PlayCount;
        // The side is -1 or 1, which puts the ball above the left or the right goal at x = -8.3 or
        // 8.3.
        rig.PlaceBall(new Vector3(side * 8.3f, 0.6f, 0f));
        // Off by itself, before a still ball would be dropped in the middle.
        Assert.True(rig.Host.RunUntil(() => MathF.Abs(rig.Ball.Transform.Position.X) < 7.2f && rig.Ball.Transform.Position.Y < -2.5f, 1.9f),
            $"The ball stays at {rig.Ball.Transform.Position}.");
        // An unchanged whistle count proves that the ball rolled off and was not dropped in the
        // middle as a still ball.
        Assert.Equal(whistles, rig.Sounds.referee.PlayCount);
        Assert.Equal("0 : 0", rig.Ui.matchScore!.Content);
    }

    [Fact]
    public void APlayerWhoLandsOnTheBallSlidesOffIt()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // The computer is moved well away, so that it cannot knock the ball out from under the
        // player.
        rig.Computer.Transform.Position = new Vector3(-7f, rig.Computer.Transform.Position.Y, 0f);
        rig.PlaceBall(new Vector3(2f, -3.15f, 0f));
        // The distance from the body's origin down to the ground check, needed because positions
        // are set by the origin.
        var feet = rig.Human.Transform.Position.Y - rig.Human.checkGround!.Position.Y;
        // The ball's centre at -3.15 plus 0.35 puts its top at -2.8; adding feet makes the ground
        // check land exactly there.
        rig.Human.Transform.Position = new Vector3(2f, -3.15f + SoccerBall + feet, 0f);
        Assert.True(rig.Host.RunUntil(() => rig.Human.Grounded, 2f), "The player still stands on the ball.");
    }

    [Fact]
    public void ABallStillForTwoSecondsOfPlayIsDroppedNearTheMiddleWithAWhistle()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        FarFromTheBall(rig);
        var whistles = rig.Sounds.referee!.PlayCount;
        rig.PlaceBall(new Vector3(-1f, -3.15f, 0f));
        // A kinematic ball cannot roll or settle, so its stillness is exact and the position can
        // be compared without a tolerance.
        rig.BallBody.IsKinematic = true;
        // At 1.8 seconds the two-second limit has not been reached, so the ball must not have
        // moved yet.
        rig.Host.RunSeconds(1.8f);
        Assert.Equal(new Vector3(-1f, -3.15f, 0f), rig.Ball.Transform.Position);
        Assert.True(rig.Host.RunUntil(() => rig.Sounds.referee.PlayCount > whistles, 1f), "The still ball was never put back into play.");
        var dropped = rig.Ball.Transform.Position;
        // The drop may land up to 1.5 to either side of the centre, but its height is fixed.
        Assert.InRange(dropped.X, rig.Match.posCenter.X - 1.5f, rig.Match.posCenter.X + 1.5f);
        Assert.Equal(rig.Match.posCenter.Y, dropped.Y, 2);
        Assert.Equal(whistles + 1, rig.Sounds.referee.PlayCount);
    }

    [Fact]
    public void AJumpLiftsTheHeadAboutOneHeadOverTheCrossbar()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        FarFromTheBall(rig);
        rig.Host.RunSeconds(0.3f);
        // Read after 0.3 seconds of settling, so the jump starts from the ground.
        var standing = rig.Human.Transform.Position.Y;
        rig.Human.Jump();
        var top = standing;
        for (var frame = rig.Host.FramesFor(1.2f); frame > 0; frame--)
        {
            rig.Host.Step();
            // The peak is found by looking at each frame, as the height at a fixed moment would
            // depend on the timing of the jump.
            top = MathF.Max(top, rig.Human.Transform.Position.Y);
        }
        // The head's top stands 1.1 over the body's origin, and the crossbar's top is 0.16 over its line.
        var headTopOverBar = top + 1.1f - (-0.5f + 0.16f);
        // The crossbar's top is at -0.5 + 0.16 = -0.34, so the value is top + 1.44. The range
        // therefore asks for a peak of the body's origin between -0.64 and -0.04.
        Assert.InRange(headTopOverBar, 0.8f, 1.4f);
    }

    /// <summary>
    /// The three checks share one goal pause, so their frames must fit into it: a few steps, then
    /// 0.3 and 0.4 seconds. Longer waits could run into the kick-off.
    /// </summary>
    [Fact]
    public void DuringTheGoalPauseGoalsAndHeadersAreIgnoredButTheCrossbarRings()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.PlaceBall(SoccerRig.InLeftGoal);
        rig.Host.Step(2);
        var goals = rig.Sounds.goal!.PlayCount;
        Assert.True(goals > 0);

        rig.PlaceBall(SoccerRig.InRightGoal);
        rig.Host.Step(3);
        // The second ball changes neither the score nor the sound count, though it went into the
        // other goal.
        Assert.Equal("0 : 1", rig.Ui.matchScore!.Content);
        Assert.Equal(goals, rig.Sounds.goal.PlayCount);

        var headers = rig.Sounds.ballHit!.PlayCount;
        var head = rig.Human.Transform.Find("Head")!.Position;
        // The ball starts 0.95 over the head and is sent down at 4 units a second, so it surely
        // reaches the head within the 0.3 seconds.
        rig.PlaceBall(head + new Vector3(0f, 0.95f, 0f));
        rig.BallBody.Velocity = new Vector2(0f, -4f);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(headers, rig.Sounds.ballHit.PlayCount);
        Assert.DoesNotContain(rig.Host.Engine.Objects.All, o => o.Name == "Hit Effect" && o.ActiveInHierarchy);

        var bars = rig.Sounds.crossBarHit!.PlayCount;
        // Dropped from above the left goal, the ball falls onto its bar.
        rig.PlaceBall(new Vector3(-7.9f, 0f, 0f));
        rig.Host.RunSeconds(0.4f);
        Assert.True(rig.Sounds.crossBarHit.PlayCount > bars, "The crossbar made no sound during the pause.");
    }

    /// <summary>
    /// The same ball as in the goal pause test, but in open play: here the touch gives one sound
    /// and one spark, and the spark is destroyed soon afterwards.
    /// </summary>
    [Fact]
    public void AHeaderInPlaySparksAndSounds()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        var head = rig.Human.Transform.Find("Head")!.Position;
        rig.PlaceBall(head + new Vector3(0f, 0.95f, 0f));
        rig.BallBody.Velocity = new Vector2(0f, -4f);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(1, rig.Sounds.ballHit!.PlayCount);
        var spark = Assert.Single(rig.Host.Engine.Objects.All, o => o.Name == "Hit Effect" && o.ActiveInHierarchy);
        rig.Host.RunSeconds(0.6f);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void ABallIntoAGoalAfterTheEndSoundsButDoesNotScore()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch(seconds: 1f);
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 2f));
        var goals = rig.Sounds.goal!.PlayCount;
        rig.PlaceBall(SoccerRig.InLeftGoal);
        rig.Host.Step(2);
        // After the end the goal is still heard, unlike in the goal pause, while the score and the
        // goal counter stay at zero.
        Assert.Equal(goals + 1, rig.Sounds.goal.PlayCount);
        Assert.Equal("0 : 0", rig.Ui.matchScore!.Content);
        Assert.Equal(0, rig.Match.Goals);
    }

    /// <summary>
    /// With a bounciness of 1 and no friction a plain wall would send the ball back at -9. The net
    /// leaves a third of that, -3, and does not touch the 1.5 along its face.
    /// </summary>
    [Fact]
    public void TheNetKeepsAThirdOfTheBallsSpeedAlongThePitch()
    {
        using var host = new HeadlessHost();
        host.Register(SceneDefinition.FromAction("Net", static () =>
        {
            var net = new GameObject("Net");
            // The net's near face is at 0.9 and the ball's edge at 0.3, so at speed 9 they meet
            // after about 0.07 seconds, well within the one allowed.
            net.Transform.Position = new Vector3(1f, 0f, 0f);
            var netting = net.AddComponent<BoxCollider2D>();
            netting.Size = new Vector2(0.2f, 4f);
            netting.Friction = 0f;
            net.AddComponent<Net>();
            var ball = new GameObject("Ball") { Tag = SoccerTags.Ball };
            var body = ball.AddComponent<Rigidbody2D>();
            // Without gravity the speed along the net stays at 1.5, so a change in it could come
            // only from the contact.
            body.GravityScale = 0f;
            body.Velocity = new Vector2(9f, 1.5f);
            var shape = ball.AddComponent<CircleCollider2D>();
            shape.Radius = 0.3f;
            shape.Bounciness = 1f;
            shape.Friction = 0f;
        }));
        host.LoadScene("Net");
        var ball = host.Get("Ball").GetComponent<Rigidbody2D>()!;
        Assert.True(host.RunUntil(() => ball.Velocity.X < 0f, 1f), "The ball never met the net.");
        Assert.Equal(-3f, ball.Velocity.X, 1);
        Assert.Equal(1.5f, ball.Velocity.Y, 1);
    }

    // From 10.5, or from just past the right edge when the window shows more than that.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 800)]
    [InlineData(2560, 720)]
    public void ACloudThatDriftsOutOnTheLeftComesBackFromJustOutOfViewOnTheRight(int width, int height)
    {
        using var rig = SoccerRig.Launch();
        // The size is changed before the cloud is moved, because the place where it comes back
        // depends on how much of the sky the window shows.
        rig.Host.ResizeScreen(width, height);
        rig.Host.Step(2);
        var cloud = rig.Host.Get("Stadium/Cloud 1");
        var picture = cloud.GetComponent<Runtime.Rendering.SpriteRenderer>()!;
        cloud.Transform.Position = new Vector3(0f, 3.6f, 0f);
        rig.Host.Step();
        Assert.True(picture.Enabled);
        // At -40 the cloud is past the left edge for each of the window sizes tried.
        cloud.Transform.Position = new Vector3(-40f, 3.6f, 0f);
        rig.Host.Step();
        var back = cloud.Transform.Position;
        Assert.True(back.X >= 10.5f, $"The cloud came back at {back.X}.");
        // The renderer is off while the cloud is out of view, so this shows that it did not pop up
        // inside the picture.
        Assert.False(picture.Enabled, "The cloud came back inside the view.");
        Assert.True(rig.Host.RunUntil(() => picture.Enabled, 60f), "The cloud never came back into view.");
        Assert.True(cloud.Transform.Position.X < back.X);
    }

    [Fact]
    public void TheKeysRunJumpAndKickThroughThePlayersOwnRulesAndEscapePauses()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // The ball is put out of the human's reach, so the kick further down is counted by its
        // sound alone.
        rig.PlaceBall(new Vector3(-6f, 2f, 0f));
        rig.Host.Hold(Runtime.Devices.Key.LeftArrow);
        rig.Host.Step();
        Assert.Equal(-1f, rig.Human.HorizontalAxis);
        rig.Host.Release(Runtime.Devices.Key.LeftArrow);
        rig.Host.Step();
        Assert.Equal(0f, rig.Human.HorizontalAxis);
        var jumps = rig.Sounds.jump!.PlayCount;
        rig.Host.PressKey(Runtime.Devices.Key.W);
        Assert.Equal(jumps + 1, rig.Sounds.jump.PlayCount);
        var kicks = rig.Sounds.ballKick!.PlayCount;
        rig.Host.PressKey(Runtime.Devices.Key.Space);
        Assert.Equal(kicks + 1, rig.Sounds.ballKick.PlayCount);

        rig.Host.PressKey(Runtime.Devices.Key.Escape);
        Assert.True(rig.Ui.settingMenu!.ActiveSelf);
        Assert.Equal(0f, Runtime.Core.Time.TimeScale);
        // A run key held during the pause must not reach the player. It is released before the
        // second Escape, so it cannot carry over into play.
        rig.Host.Hold(Runtime.Devices.Key.D);
        rig.Host.Step();
        Assert.Equal(0f, rig.Human.HorizontalAxis);
        rig.Host.Release(Runtime.Devices.Key.D);
        rig.Host.PressKey(Runtime.Devices.Key.Escape);
        Assert.False(rig.Ui.settingMenu.ActiveSelf);
        Assert.Equal(1f, Runtime.Core.Time.TimeScale);
    }

    /// <summary>
    /// The distance from the ball's centre to its top, used to stand a player on it.
    /// </summary>
    private const float SoccerBall = 0.35f;

    // The two players stand far from where the ball is put, so neither touches it.
    private static void FarFromTheBall(SoccerRig rig)
    {
        // With no speed and no jump the computer cannot leave its place during the test. The
        // values are not restored, so the rig's computer stays idle until the test ends.
        rig.Computer._velocity = 0f;
        rig.Computer._jumpForce = 0f;
        rig.Computer.Transform.Position = new Vector3(-5f, rig.Computer.Transform.Position.Y, 0f);
        rig.Human.Transform.Position = new Vector3(4f, rig.Human.Transform.Position.Y, 0f);
    }

    // Stands the computer and the ball still, at rest, and stops the human from joining in.
    private static Rigidbody2D Hold(SoccerRig rig, float computerX, float ballX, float ballHeight)
    {
        // Only x is set and the computer keeps its height, so it stays on the ground. Nothing is
        // frozen: it acts again from the next step. The body returned is the computer's, for
        // reading its speed.
        var body = rig.Computer.GetComponent<Rigidbody2D>()!;
        rig.Computer.Transform.Position = new Vector3(computerX, rig.Computer.Transform.Position.Y, 0f);
        body.Velocity = Vector2.Zero;
        rig.PlaceBall(new Vector3(ballX, ballHeight, 0f));
        return body;
    }
}

/*
 * Plays head-soccer matches in the headless host and checks the clock, score, goal pause, result,
 * countdown and restart. SoccerRig starts a match, often a very short one, and the tests cause
 * goals by placing the ball in a net instead of playing for them. They then run frames until a
 * state is reached and read the match, the players' animator flags, the sounds and the texts on
 * screen. The score reads computer first, human second, and the clock goes on running through the
 * pause after a goal.
 */
using System.Numerics;
using Game.Tests.Sandbox;
using HeadSoccer.Bench;
using Runtime.Core;
using Runtime.Hosting;
using Xunit;

namespace Game.Tests.HeadSoccer;

public sealed class MatchTests
{
    [Fact]
    public void ANewMatchShowsNilAllAndTheFullClockAndEndsInTheStepThatWritesZero()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch(seconds: 4f);
        Assert.Equal("0 : 0", rig.Ui.matchScore!.Content);
        Assert.Equal("4", rig.Ui.timeText!.Content);

        Assert.True(rig.RunUntilClock("1", 4f));
        Assert.False(rig.Match.EndMatch);
        Assert.True(rig.RunUntilClock("0", 2f));
        // Asserted without another frame in between, so the match must end in the very step that
        // writes the zero.
        Assert.True(rig.Match.EndMatch);
        Assert.True(rig.Ui.inGameButtons!.ActiveSelf);
        Assert.False(rig.Ui.controlTypeObj!.ActiveSelf);
    }

    [Fact]
    public void AGoalInTheLeftNetScoresForTheHumanMakesTheComputerCryAndKicksOffFromTheLeftTwoSecondsLater()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // Counted after the match has started, so the one extra whistle expected at the end
        // belongs to the kick-off after the goal.
        var whistles = rig.Sounds.referee!.PlayCount;
        // Moves the computer off its starting place, so that finding it at X = -4 later shows that
        // the kick-off put it back.
        rig.Computer.Transform.Position += new Vector3(1f, 0f, 0f);

        rig.PlaceBall(SoccerRig.InLeftGoal);
        rig.Host.Step(2);
        Assert.Equal("0 : 1", rig.Ui.matchScore!.Content);
        Assert.True(rig.Match.Scored);
        Assert.True(rig.Computer.anim!.GetBool(rig.Computer.CryHash));
        Assert.False(rig.Human.Anim!.GetBool(rig.Human.CryHash));
        Assert.True(rig.Human.Anim.GetBool(rig.Human.CelebrateHash));

        // Still paused after 1.8 seconds and over within 0.4 more: together the two waits bracket
        // the two-second pause.
        rig.Host.RunSeconds(1.8f);
        Assert.True(rig.Match.Scored);
        Assert.True(rig.Host.RunUntil(() => !rig.Match.Scored, 0.4f));
        // The reactions last the goal pause and end at the kick-off.
        Assert.False(rig.Computer.anim.GetBool(rig.Computer.CryHash));
        Assert.False(rig.Human.Anim.GetBool(rig.Human.CelebrateHash));
        Assert.All(rig.Computer.cryObjs, tear => Assert.False(tear.ActiveSelf));
        Assert.Equal(rig.Match.posLeft, rig.Ball.Transform.Position);
        Assert.Equal(-4f, rig.Computer.Transform.Position.X, 2);
        Assert.Equal(4f, rig.Human.Transform.Position.X, 2);
        Assert.Equal(whistles + 1, rig.Sounds.referee.PlayCount);
    }

    [Fact]
    public void AGoalOneSecondBeforeTheEndLeavesTheKickOffUndone()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch(seconds: 3f);
        Assert.True(rig.RunUntilClock("1", 3f));
        rig.PlaceBall(SoccerRig.InRightGoal);
        rig.Host.Step(2);
        Assert.Equal("1 : 0", rig.Ui.matchScore!.Content);

        // The goal falls with one second on the clock, so the match ends while the two-second goal
        // pause is still running.
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 1.2f));
        // Runs past the moment the kick-off was due. Scored staying true and the ball staying away
        // from its kick-off place show that it was dropped.
        rig.Host.RunSeconds(2f);
        Assert.True(rig.Match.Scored);
        Assert.NotEqual(rig.Match.posRight, rig.Ball.Transform.Position);
        Assert.Equal("YOU LOSE !", rig.Ui.notify!.Content);
    }

    [Fact]
    public void ADrawShowsTwoGoldCupsBothPlayersCelebratingAndTheWinningJingle()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch(seconds: 2f);
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 3f));
        Assert.Equal("0 : 0", rig.Ui.matchScore!.Content);
        Assert.Equal("DRAW !", rig.Ui.notify!.Content);
        Assert.Same(rig.Ui.goldCupSprite, rig.Ui.leftImgCup!.Sprite);
        Assert.Same(rig.Ui.goldCupSprite, rig.Ui.rightImgRight!.Sprite);
        Assert.True(rig.Human.Anim!.GetBool(rig.Human.CelebrateHash));
        Assert.True(rig.Computer.anim!.GetBool(rig.Computer.CelebrateHash));
        // A draw counts as a success for the sounds too: the winning jingle plays once and the
        // losing one not at all.
        Assert.Equal(1, rig.Sounds.matchWon!.PlayCount);
        Assert.Equal(0, rig.Sounds.matchLost!.PlayCount);
    }

    [Fact]
    public void SurrenderingWhileLeadingIsStillALossAndLeavesTheScore()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.PlaceBall(SoccerRig.InLeftGoal);
        rig.Host.Step(2);
        Assert.Equal("0 : 1", rig.Ui.matchScore!.Content);

        rig.Tap($"{SoccerRig.InGame}/Pause");
        Assert.Equal(0f, Time.TimeScale);
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/Surrender");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Confirm/Yes");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.Match.EndMatch);
        // The surrender comes during the goal pause and has to end it, otherwise this flag would
        // still be set from the goal.
        Assert.False(rig.Match.Scored);
        Assert.Equal("YOU LOSE !", rig.Ui.notify!.Content);
        // The left cup is the computer's. It turns gold although the score beside it still has the
        // human ahead.
        Assert.Same(rig.Ui.goldCupSprite, rig.Ui.leftImgCup!.Sprite);
        Assert.Same(rig.Ui.silverCupSprite, rig.Ui.rightImgRight!.Sprite);
        Assert.Equal("0 : 1", rig.Ui.matchScore.Content);
        Assert.True(rig.Human.Anim!.GetBool(rig.Human.CryHash));
        Assert.True(rig.Ui.inGameButtons!.ActiveSelf);
    }

    [Fact]
    public void TheCountdownRunsFromEightToOneThenRestartsAndAnInterstitialIsAskedFor()
    {
        using var rig = SoccerRig.FromMenu();
        rig.StartMatch(seconds: 1f);
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 2f));
        Assert.Equal("Restart in 8", rig.Ui.restartTimeText!.Content);
        Assert.True(rig.Host.RunUntil(() => rig.Game.Ads.FullScreen.IsShowing, 1f), "No interstitial came with the countdown.");
        // The ad holds the countdown until the player closes it.
        SandboxRig.CloseInterstitial(rig.Game);

        var seen = rig.CountdownUntilRestart(9f);
        // The list starts at 8 although time passed under the ad, which shows that the countdown
        // was held. The zero is shown as well before the match restarts.
        Assert.Equal(["Restart in 8", "Restart in 7", "Restart in 6", "Restart in 5", "Restart in 4", "Restart in 3", "Restart in 2", "Restart in 1", "Restart in 0"], seen);
        Assert.False(rig.Ui.inGameButtons!.ActiveSelf);
        // The restarted match keeps the length it was given, one second, and does not return to
        // the usual sixty.
        Assert.Equal("1", rig.Ui.timeText!.Content);
    }

    [Fact]
    public void RestartingFromTheMenusDuringPlayRunsOneClock()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.Host.RunSeconds(2.5f);
        rig.Tap($"{SoccerRig.InGame}/Pause");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/Resume");
        // Called directly to start a match while the first one's clock is still running, which is
        // where a second clock could come from.
        rig.Ui.Play();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Ui.blackImage!.ActiveSelf);
        Assert.Equal("60", rig.Ui.timeText!.Content);
        rig.Tap($"{SoccerRig.InGame}/Black Image");
        // Time stands still until the tap above, so 5.5 seconds of play take one clock from 60 to
        // 55. Two clocks running together would take off about ten.
        rig.Host.RunSeconds(5.5f);
        Assert.Equal("55", rig.Ui.timeText.Content);
    }

    [Fact]
    public void LeavingForTheBoardStopsTheClockAndTheCountdown()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch(seconds: 1f);
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 2f));
        rig.Host.RunSeconds(1.5f);
        rig.Tap($"{SoccerRig.InGame}/In Game Buttons/Back");
        // Taken once the board is up; any later change would mean that the countdown had lived on.
        var countdown = rig.Ui.restartTimeText!.Content;
        // Longer than the whole countdown from eight, so one left running would have restarted the
        // match by now.
        rig.Host.RunSeconds(10f);
        Assert.True(rig.Shown(SoccerRig.Board));
        Assert.False(rig.Ui.inGameButtons!.ActiveInHierarchy);
        Assert.Equal(countdown, rig.Ui.restartTimeText.Content);
        Assert.True(rig.Match.EndMatch);
        Assert.False(rig.Ball.ActiveSelf);
    }

    [Fact]
    public void APauseAfterTheEndIsRefused()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch(seconds: 1f);
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 2f));
        // The refusal must be silent as well, so the clicks are compared with this count, not with
        // zero.
        var clicks = rig.Sounds.buttonClick!.PlayCount;
        rig.Ui.Setting();
        Assert.False(rig.Ui.settingMenu!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(clicks, rig.Sounds.buttonClick.PlayCount);
    }

    /// <summary>
    /// Counting down by ones from 2.5 gives 1.5, 0.5 and -0.5, which steps over zero; a negative
    /// start only moves away from it, and NaN equals no number at all.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(2.5f)]
    [InlineData(float.NaN)]
    public void AMatchLengthThatCannotCountDownToZeroFallsBackToSixtySeconds(float seconds)
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch(seconds);
        Assert.Equal(60f, rig.Match.matchTime);
        Assert.Equal("60", rig.Ui.timeText!.Content);
        Assert.Contains(rig.Game.Log.Lines, l => l.Contains("cannot be timed", StringComparison.Ordinal));
    }

    [Fact]
    public void AWinnerWhoConcededCelebratesAtTheEndWithoutTears()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch(seconds: 9f);
        // Only the goals put in by hand count here.
        (rig.Computer._velocity, rig.Computer._jumpForce) = (0f, 0f);
        rig.PlaceBall(SoccerRig.InRightGoal);
        // Both conditions are needed: Scored is also false before the goal is noticed, so without
        // the count the wait could end at once.
        Assert.True(rig.Host.RunUntil(() => !rig.Match.Scored && rig.Match.GoalsConceded == 1, 3f));
        for (var goal = 1; goal <= 2; goal++)
        {
            // Out of the net first, so the ball enters it again.
            rig.Host.Step(3);
            rig.PlaceBall(SoccerRig.InLeftGoal);
            Assert.True(rig.Host.RunUntil(() => !rig.Match.Scored && rig.Match.Goals == goal, 3f));
        }
        // Three goal pauses of two seconds use about six of the nine seconds, so what is left fits
        // into this wait.
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 4f));
        Assert.Equal("YOU WIN !", rig.Ui.notify!.Content);
        // The human conceded first and cried then; the flag must not return with the final
        // celebration.
        Assert.Equal((true, false), (rig.Human.Anim!.GetBool(rig.Human.CelebrateHash), rig.Human.Anim.GetBool(rig.Human.CryHash)));
        Assert.Equal((false, true), (rig.Computer.anim!.GetBool(rig.Computer.CelebrateHash), rig.Computer.anim.GetBool(rig.Computer.CryHash)));
    }

    // The old goal's kick-off must not fire into the match that follows: no ball put back, no whistle.
    [Theory]
    [InlineData("surrender, then restart")]
    [InlineData("surrender, then back to the board and a new match")]
    public void LeavingAGoalPauseCancelsItsKickOff(string exit)
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.PlaceBall(SoccerRig.InLeftGoal);
        // Two frames let the goal register; the surrender then falls well inside the two-second
        // pause.
        rig.Host.Step(2);
        Assert.True(rig.Match.Scored);
        rig.Tap($"{SoccerRig.InGame}/Pause");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/Surrender");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Confirm/Yes");
        // Only the first case's text contains "restart"; the other goes through the board and
        // picks teams again.
        if (exit.Contains("restart", StringComparison.Ordinal))
        {
            rig.Tap($"{SoccerRig.InGame}/In Game Buttons/Restart");
        }
        else
        {
            rig.Tap($"{SoccerRig.InGame}/In Game Buttons/Back");
            foreach (var button in (ReadOnlySpan<string>)["Teams/T2", "Confirm", "Teams/T3", "Confirm", "Confirm"])
            {
                rig.Tap($"{SoccerRig.Board}/{button}");
            }
            rig.Tap($"{SoccerRig.Screens}/Team/Play");
        }
        rig.Tap($"{SoccerRig.InGame}/Black Image");
        Assert.Equal("0 : 0", rig.Ui.matchScore!.Content);
        // Read after the new match has begun, so that only whistles from here on count.
        var whistles = rig.Sounds.referee!.PlayCount;
        // Outlasts the two-second pause, so a kick-off left over from the old goal would have
        // fired by now.
        rig.Host.RunSeconds(2.5f);
        Assert.False(rig.Match.Scored);
        Assert.Equal(whistles, rig.Sounds.referee.PlayCount);
    }

    [Fact]
    public void AnAdThatCoversTheResultLateLeavesItOnScreenForThreeSecondsMore()
    {
        using var rig = SoccerRig.FromMenu();
        rig.StartMatch(seconds: 1f);
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 2f));
        SandboxRig.CloseInterstitial(rig.Game);
        Assert.True(rig.Host.RunUntil(() => rig.Ui.restartTimeText!.Content == "Restart in 1", 9f));
        // Another full-screen ad comes up over the last second of the countdown.
        Game.Ads.InterstitialAdController.instance!.ShowAd();
        Assert.True(rig.Host.RunUntil(() => rig.Game.Ads.FullScreen.IsShowing, 3f), "No interstitial came up.");
        SandboxRig.CloseInterstitial(rig.Game);
        // Waits for any change of the text, so that a countdown running on to 0 is caught by the
        // next check instead of being waited out.
        Assert.True(rig.Host.RunUntil(() => rig.Ui.restartTimeText!.Content != "Restart in 1", 2f));
        Assert.Equal("Restart in 3", rig.Ui.restartTimeText!.Content);
        Assert.True(rig.Match.EndMatch);
    }

    // A run held through the goal pause, on the keys or on the on-screen button, runs the player as play resumes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunHeldThroughTheKickOffRunsThePlayerOncePlayResumes(bool keys)
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.PlaceBall(SoccerRig.InRightGoal);
        rig.Host.Step(2);
        Assert.True(rig.Match.Scored);
        if (keys)
        {
            rig.Host.Hold(Runtime.Devices.Key.LeftArrow);
        }
        else
        {
            // The touch is put down and not lifted, which makes it the on-screen match of the held
            // key.
            rig.Host.TouchDown(0, rig.Host.ScreenCenterOf($"{SoccerRig.InGame}/Controls/Layout 1/Left"));
        }
        rig.Host.Step();
        // The input is already held and one frame has read it, yet the player must not run during
        // the pause.
        Assert.Equal(0f, rig.Human.HorizontalAxis);
        Assert.True(rig.Host.RunUntil(() => !rig.Match.Scored, 2.5f));
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(-1f, rig.Human.HorizontalAxis);
        // The kick-off puts the human at X = 4, so being below 3 half a second later means that it
        // ran more than one unit to the left.
        Assert.True(rig.Human.Transform.Position.X < 3f, $"The player stood at {rig.Human.Transform.Position.X} after the kick-off.");
    }

    [Fact]
    public void AnIdleHumanLosesAWholeMatchAndTheComputerScoresNoOwnGoal()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        // Sixty seconds of match and two to spare.
        Assert.True(rig.Host.RunUntil(() => rig.Match.EndMatch, 62f));
        // Goals counts balls in the computer's own net. The human never moves, so any goal here
        // would be the computer's own.
        Assert.Equal(0, rig.Match.Goals);
        Assert.True(rig.Match.GoalsConceded >= 2, $"The computer scored {rig.Match.GoalsConceded} against a player who never moved.");
        Assert.Equal("YOU LOSE !", rig.Ui.notify!.Content);
    }

    [Fact]
    public void AScriptedPlayerAgainstTheComputerPlaysAWholeMatchToAResult()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        var human = new ScriptedHuman(rig.Host, rig.Human, rig.Computer.GameObject, rig.Ball, seed: 3);
        var frames = 0;
        // At most 70 * 30 = 2100 frames, which is 70 seconds at thirty frames a second, so a match
        // that never ends fails below instead of looping for ever.
        while (!rig.Match.EndMatch && frames++ < 70 * 30)
        {
            // The scripted player acts before the step, so that its input is there for the frame
            // about to run.
            human.Think(rig.Host.FrameTime);
            rig.Host.Step();
        }
        Assert.True(rig.Match.EndMatch, "The match never ended.");
        Assert.True(rig.Ui.inGameButtons!.ActiveInHierarchy);
        Assert.Equal($"{rig.Match.GoalsConceded} : {rig.Match.Goals}", rig.Ui.matchScore!.Content);
        // The outcome of the play is not fixed in advance, so the expected text is worked out from
        // the match's own goal counts.
        var expected = rig.Match.Goals > rig.Match.GoalsConceded ? "YOU WIN !" : rig.Match.Goals == rig.Match.GoalsConceded ? "DRAW !" : "YOU LOSE !";
        Assert.Equal(expected, rig.Ui.notify!.Content);
        // No frame has run since the loop saw the end, so the countdown must still show its first
        // value.
        Assert.Equal("Restart in 8", rig.Ui.restartTimeText!.Content);
    }
}

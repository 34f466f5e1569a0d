/*
 * Drives a match through two flags, Scored and EndMatch, and three routines: the clock, the pause
 * after a goal and the countdown to a restart. StartGame or RestartMatch resets the state and
 * starts the clock; ScoredAgainst sets Scored and starts the pause, which ends in a new kick-off
 * while the clock runs on. The clock reaching zero, or Surrender, sets EndMatch, shows the result
 * and starts the countdown, which calls RestartMatch. Each routine's handle is kept in a field so
 * that it can be stopped before another takes its place.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Ads;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;
using Runtime.Physics2D;
using Runtime.Rendering;
using Runtime.Routines;

namespace Game.HeadSoccer;

/// <summary>
/// The head-soccer match: kick-offs, the clock, goals with their pause, the result and the
/// countdown to the next match. Scores read computer first, human second.
/// </summary>
public sealed class GameController : GameBehaviour
{
    private const float DefaultMatchTime = 60f;
    private const float GoalPauseSeconds = 2f;
    private const float RestartCountdown = 8f;
    /// <summary>
    /// Must be a whole number no greater than RestartCountdown: the countdown steps by 1 to an
    /// exact 0 and indexes a table of that length.
    /// </summary>
    private const float ReadableAfterAd = 3f;
    private const float DropSpread = 1.5f;
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds GoalPause = new(GoalPauseSeconds);
    private static readonly string[] Clock = BuildNumbers(600);
    private static readonly string[] Countdown = BuildCountdown();

    private Vector3 playerComputerOriginalPos;
    private Vector3 playerOriginalPos;
    private int goals;
    private int goalsConceded;
    /// <summary>
    /// Null means no match is being timed; FixedUpdate also reads it that way to switch the stall
    /// check off.
    /// </summary>
    private Routine? clock;
    private Routine? countdown;
    private Routine? goalPause;
    private readonly StallWatch stall = new();

    public static GameController? Instance
    {
        get => Registered.Get<GameController>();
        private set => Registered.Set(value);
    }

    public Color[] skyColors = [];
    public GameObject? targetLeft;
    public GameObject? targetRight;
    public GameObject? ball;
    public GameObject? playerComputer;
    public GameObject? player;
    public Character2DController? playerController;
    public AIPlayer? aiController;
    public Vector3 posLeft;
    public Vector3 posCenter;
    public Vector3 posRight;
    public SpriteRenderer? pHead;
    public SpriteRenderer? pBody;
    public SpriteRenderer? pArm1;
    public SpriteRenderer? pArm2;
    public SpriteRenderer? aiHead;
    public SpriteRenderer? aiBody;
    public SpriteRenderer? aiArm1;
    public SpriteRenderer? aiArm2;

    public bool Scored { get; private set; }

    public bool EndMatch { get; private set; }

    public float matchTime = DefaultMatchTime;

    /// <summary>The human's goals (balls into the left goal).</summary>
    public int Goals => goals;

    /// <summary>The computer's goals (balls into the right goal).</summary>
    public int GoalsConceded => goalsConceded;

    public void StartGame()
    {
        StopGoalPause();
        SetObjectsInMatch(true);
        Reset();
        StartClock();
    }

    public void SetObjectsInMatch(bool value)
    {
        if (!value)
        {
            // Routines are stopped along with the objects, otherwise a clock left running would
            // announce a result, or a countdown would restart a match, with the players hidden.
            StopCountdown();
            StopClock();
            StopGoalPause();
        }
        targetLeft?.SetActive(value);
        targetRight?.SetActive(value);
        ball?.SetActive(value);
        playerComputer?.SetActive(value);
        player?.SetActive(value);
    }

    public void ScoredAgainst(bool netOfAIPlayer)
    {
        // A ball that crosses a line after the result is ignored, so the score and the reactions
        // shown stay as they were.
        if (EndMatch)
        {
            return;
        }
        Scored = true;
        // The side that conceded cries and the scorer celebrates, until the kick-off.
        if (netOfAIPlayer)
        {
            goals++;
            SetComputer(PlayerAnimator.CryParameter, true);
            SetHuman(PlayerAnimator.CelebrateParameter, true);
        }
        else
        {
            goalsConceded++;
            SetHuman(PlayerAnimator.CryParameter, true);
            SetComputer(PlayerAnimator.CelebrateParameter, true);
        }
        WriteScore();
        // Drops a pause already running, so that only one kick-off is pending and its wait is
        // counted from the latest goal.
        StopGoalPause();
        goalPause = StartRoutine(ContinueMatch(netOfAIPlayer));
    }

    public void RestartMatch()
    {
        // When this is called before the countdown runs out, stopping it prevents a second restart
        // in the middle of the new match.
        StopCountdown();
        StopGoalPause();
        Ui?.inGameButtons?.SetActive(false);
        Reset();
        EndReactions();
        ChangeSkyColor();
        StartClock();
    }

    public void Surrender()
    {
        StopClock();
        StopGoalPause();
        // Clears the reactions of a goal just scored before the result's are set, so neither
        // player cries and celebrates together.
        EndReactions();
        SetHuman(PlayerAnimator.CryParameter, true);
        SetComputer(PlayerAnimator.CelebrateParameter, true);
        Ui?.SetCup(Ui.goldCupSprite, Ui.silverCupSprite, "YOU LOSE !");
        SoccerSettings.PlayEffect(static s => s.matchLost);
        // The goal pause that would have cleared this was stopped above; EndMatch now keeps play
        // halted instead.
        Scored = false;
        EndMatch = true;
        Ui?.inGameButtons?.SetActive(true);
        Ui?.controlTypeObj?.SetActive(false);
        StartCountdown();
    }

    public void ChangeSkyColor()
    {
        var i = Rng.Range(0, 5);
        // The drawn index is checked against the array, so with too few colours, or none, the sky
        // keeps its present colour.
        if (Camera.Main is { } camera && i < skyColors.Length)
        {
            camera.BackgroundColor = skyColors[i];
        }
    }

    protected override void Awake()
    {
        // The first controller registers itself and a later one destroys its own object, leaving
        // Instance pointing at the first.
        if (Instance is null)
        {
            Instance = this;
        }
        else
        {
            World.Destroy(GameObject);
        }
        Time.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        // Kick-off places are read from where the players stand in the scene. This has to run
        // before the first Reset, which would otherwise move both players to the origin.
        if (playerComputer is not null)
        {
            playerComputerOriginalPos = playerComputer.Transform.Position;
        }
        if (player is not null)
        {
            playerOriginalPos = player.Transform.Position;
        }
    }

    // A ball that stands still in play for long is dropped again in the middle, so play never stalls.
    protected override void FixedUpdate()
    {
        if (ball is not { ActiveInHierarchy: true } || Scored || EndMatch || clock is null)
        {
            // Stillness is counted only in open play, so a ball resting through a goal pause or a
            // result does not build up towards a drop.
            stall.Clear();
            return;
        }
        if (stall.Watch(ball.Transform.Position, Time.DeltaTime))
        {
            // Dropped a little to one side or the other, so play never settles into the same stall again.
            PlaceBall(posCenter + new Vector3(Rng.Range(-DropSpread, DropSpread), 0f, 0f));
            SoccerSettings.PlayEffect(static s => s.referee);
        }
    }

    private static UIManager? Ui => UIManager.Instance;

    /// <summary>
    /// Shared by StartGame and RestartMatch. It leaves the routines and the animators alone, so
    /// callers stop the pause and start the clock themselves.
    /// </summary>
    private void Reset()
    {
        Scored = false;
        EndMatch = false;
        goals = 0;
        goalsConceded = 0;
        if (Ui?.matchScore is { } score)
        {
            score.Content = "0 : 0";
        }
        playerComputer?.Transform.Position = playerComputerOriginalPos;
        player?.Transform.Position = playerOriginalPos;
        PlaceBall(posCenter);
        stall.Clear();
        Ui?.controlTypeObj?.SetActive(true);
        SoccerSettings.PlayEffect(static s => s.referee);
    }

    private IEnumerator RunMatchTime()
    {
        // A local copy, so a change to matchTime during play counts from the next match. With 60,
        // the label shows 60, then 59 after one second, and 0 after sixty waits.
        var time = matchTime;
        WriteClock(time);
        while (time != 0f)
        {
            yield return OneSecond;
            time -= 1f;
            WriteClock(time);
        }
        // Cleared before the result, as this routine is finishing and its handle no longer stands
        // for a running clock.
        clock = null;
        EndByTime();
    }

    private IEnumerator ContinueMatch(bool netOfAIPlayer)
    {
        yield return GoalPause;
        // The clock is not stopped by a goal, so time can run out during this pause; the players
        // and their result reactions are then left in place.
        if (EndMatch)
        {
            yield break;
        }
        playerComputer?.Transform.Position = playerComputerOriginalPos;
        player?.Transform.Position = playerOriginalPos;
        EndReactions();
        // The kick-off favours a side by who conceded: posLeft after a goal against the computer,
        // posRight after one against the human.
        PlaceBall(netOfAIPlayer ? posLeft : posRight);
        Scored = false;
        goalPause = null;
        stall.Clear();
        SoccerSettings.PlayEffect(static s => s.referee);
    }

    private IEnumerator CountDownTimeToRestart()
    {
        if (InterstitialAdController.instance is { } ads)
        {
            ads.ShowAd();
        }
        else
        {
            Log.Warning("GameController: there is no InterstitialAdController in this run.");
        }
        var t = RestartCountdown;
        var holds = Time.Holds;
        WriteCountdown(t);
        while (t != 0f)
        {
            yield return OneSecond;
            t -= 1f;
            // An ad that covered the result leaves the player a few seconds to read it.
            if (Time.Holds != holds)
            {
                holds = Time.Holds;
                // Raises a short remainder and never cuts a long one: 1 becomes 3, while 6 stays
                // 6.
                t = MathF.Max(t, ReadableAfterAd);
            }
            WriteCountdown(t);
        }
        // RestartMatch calls StopCountdown, so the handle is cleared first; otherwise this routine
        // would ask to stop itself while still running.
        countdown = null;
        RestartMatch();
    }

    private void EndByTime()
    {
        var ui = Ui;
        // A goal's reactions give way to the result's: the winner celebrates, whatever came before.
        EndReactions();
        if (goals < goalsConceded)
        {
            SetHuman(PlayerAnimator.CryParameter, true);
            SetComputer(PlayerAnimator.CelebrateParameter, true);
            // The first sprite is the computer's cup and the second the human's, in the same order
            // as the score.
            ui?.SetCup(ui.goldCupSprite, ui.silverCupSprite, "YOU LOSE !");
            SoccerSettings.PlayEffect(static s => s.matchLost);
        }
        else
        {
            SetHuman(PlayerAnimator.CelebrateParameter, true);
            // A draw is handled on the winning side: both celebrate, both cups are gold and the
            // winning sound plays.
            if (goals == goalsConceded)
            {
                SetComputer(PlayerAnimator.CelebrateParameter, true);
                ui?.SetCup(ui.goldCupSprite, ui.goldCupSprite, "DRAW !");
            }
            else
            {
                SetComputer(PlayerAnimator.CryParameter, true);
                ui?.SetCup(ui.silverCupSprite, ui.goldCupSprite, "YOU WIN !");
            }
            SoccerSettings.PlayEffect(static s => s.matchWon);
        }
        EndMatch = true;
        ui?.controlTypeObj?.SetActive(false);
        ui?.inGameButtons?.SetActive(true);
        StartCountdown();
    }

    private void StartClock()
    {
        // Stops an earlier clock first, since two running together would each count down and each
        // end the match.
        StopClock();
        // The clock stops only on an exact 0, so a length that is not a whole number of seconds would run for ever.
        if (!float.IsFinite(matchTime) || matchTime <= 0f || matchTime != MathF.Floor(matchTime))
        {
            Log.Warning($"GameController: a match of {matchTime.ToString(CultureInfo.InvariantCulture)} s cannot be timed; it lasts {DefaultMatchTime.ToString(CultureInfo.InvariantCulture)} s.");
            // The field itself is overwritten, so a length such as 90.5 becomes 60 for this match
            // and the ones after it.
            matchTime = DefaultMatchTime;
        }
        clock = StartRoutine(RunMatchTime());
    }

    private void StopClock()
    {
        StopRoutine(clock);
        clock = null;
    }

    private void StartCountdown()
    {
        StopCountdown();
        countdown = StartRoutine(CountDownTimeToRestart());
    }

    private void StopGoalPause()
    {
        StopRoutine(goalPause);
        goalPause = null;
    }

    private void StopCountdown()
    {
        StopRoutine(countdown);
        countdown = null;
    }

    private void PlaceBall(Vector3 position)
    {
        if (ball is null)
        {
            return;
        }
        ball.Transform.Position = position;
        if (ball.GetComponent<Rigidbody2D>() is { } body)
        {
            // Moving the ball does not stop it; without clearing speed and spin it would carry on
            // from the new place with its old motion.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    private void WriteScore()
    {
        if (Ui?.matchScore is { } score)
        {
            // Two human goals against one by the computer read "1 : 2".
            score.Content = $"{goalsConceded} : {goals}";
        }
    }

    private static void WriteClock(float time)
    {
        if (Ui?.timeText is { } text)
        {
            // Lengths below 600 use the prepared texts; from 600 up the text is formatted at each
            // tick until the time falls within the table.
            text.Content = time < Clock.Length ? Clock[(int)time] : time.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void WriteCountdown(float t)
    {
        if (Ui?.restartTimeText is { } text)
        {
            // The index relies on t being whole and between 0 and RestartCountdown, which the
            // countdown routine keeps.
            text.Content = Countdown[(int)t];
        }
    }

    // Both players back to standing: no tears, no cheering.
    private void EndReactions()
    {
        // StopCry only hides the tear objects, so the animator flags have to be cleared as well.
        playerController?.StopCry();
        SetHuman(PlayerAnimator.CryParameter, false);
        SetHuman(PlayerAnimator.CelebrateParameter, false);
        aiController?.StopCry();
        SetComputer(PlayerAnimator.CryParameter, false);
        SetComputer(PlayerAnimator.CelebrateParameter, false);
    }

    /// <summary>
    /// Anim is null until the human controller's Start has run, and a reaction set before then is
    /// dropped.
    /// </summary>
    private void SetHuman(int parameter, bool value) => playerController?.Anim?.SetBool(parameter, value);

    private void SetComputer(int parameter, bool value) => aiController?.anim?.SetBool(parameter, value);

    // The labels change once a second; their texts are made once, so the match allocates nothing as it runs.
    private static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return numbers;
    }

    private static string[] BuildCountdown()
    {
        // One more than the countdown's length, because both ends are shown: 8 down to 0 needs
        // nine texts.
        var texts = new string[(int)RestartCountdown + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = "Restart in " + i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}

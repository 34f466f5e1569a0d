using System.Numerics;
using Game.HeadSoccer;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Tests.Shell;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics2D;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Game.Tests.HeadSoccer;

/// <summary>The head-soccer scene in the whole game, played through its buttons.</summary>
internal sealed class SoccerRig : IDisposable
{
    public const string Screens = "HeadSoccerCanvas/Screens";
    public const string Board = Screens + "/Teams Board";
    public const string InGame = Screens + "/In Game";

    /// <summary>Inside the left goal's netting, clear of the crossbar: a ball put here is a goal for the human.</summary>
    public static readonly Vector3 InLeftGoal = new(-8f, -2.6f, 0f);

    public static readonly Vector3 InRightGoal = new(8f, -2.6f, 0f);

    private SoccerRig(GameRig game) => Game = game;

    public GameRig Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameController Match => GameController.Instance!;

    public UIManager Ui => UIManager.Instance!;

    public SoundManagerSoccer Sounds => SoundManagerSoccer.Instance!;

    public Character2DController Human => Match.playerController!;

    public AIPlayer Computer => Match.aiController!;

    public GameObject Ball => Match.ball!;

    public Rigidbody2D BallBody => Ball.GetComponent<Rigidbody2D>()!;

    /// <summary>Straight into the head-soccer scene, as at a launch with --scene.</summary>
    public static SoccerRig Launch(KeyValueStore? store = null)
    {
        var rig = new SoccerRig(new GameRig(store).Launch(BuildList.HeadSoccer));
        rig.Host.Step(2);
        return rig;
    }

    /// <summary>From the main menu's head-soccer choice, with the run's ad controllers made by the start scene.</summary>
    public static SoccerRig FromMenu() => ChooseHeadSoccer(StartAndMenuTests.MenuRig());

    public void Tap(string path) => Host.TapButton(path);

    public string TextOf(string path) => Host.Get(path).GetComponent<Text>()!.Content;

    public bool Shown(string path) => Host.Get(path).ActiveInHierarchy;

    /// <summary>Title, then both teams picked and confirmed: the character screen is next.</summary>
    public void PickTeams(string human = "T2", string computer = "T3")
    {
        Tap($"{Screens}/Opening/Play");
        Tap($"{Board}/Teams/{human}");
        Tap($"{Board}/Confirm");
        Tap($"{Board}/Teams/{computer}");
        Tap($"{Board}/Confirm");
    }

    /// <summary>Through the menus to a running match of the given length, past the tap-to-start overlay.</summary>
    public void StartMatch(float seconds = 60f, string human = "T2", string computer = "T3")
    {
        PickTeams(human, computer);
        Tap($"{Board}/Confirm");
        Match.matchTime = seconds;
        Tap($"{Screens}/Team/Play");
        Tap($"{InGame}/Black Image");
        Host.Step();
    }

    /// <summary>Puts the ball at rest at a point; the next physics step sees it there.</summary>
    public void PlaceBall(Vector3 position)
    {
        Ball.Transform.Position = position;
        BallBody.Velocity = Vector2.Zero;
    }

    /// <summary>Runs until the clock label reads the given text.</summary>
    public bool RunUntilClock(string text, float maxSeconds) => Host.RunUntil(() => Ui.timeText!.Content == text, maxSeconds);

    /// <summary>The restart countdown's texts, each once, until the match restarts.</summary>
    public List<string> CountdownUntilRestart(float maxSeconds)
    {
        var seen = new List<string> { Ui.restartTimeText!.Content };
        Assert.True(Host.RunUntil(() =>
        {
            if (seen[^1] != Ui.restartTimeText.Content)
            {
                seen.Add(Ui.restartTimeText.Content);
            }
            return !Match.EndMatch;
        }, maxSeconds), "The match never restarted.");
        return seen;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>As <see cref="FromMenu"/>, in a window of the given size, with the menu's banner up before head soccer is chosen.</summary>
    public static SoccerRig FromMenuInWindow(int width, int height)
    {
        var game = StartAndMenuTests.MenuRig();
        game.Host.ResizeScreen(width, height);
        Assert.True(game.Host.RunUntil(() => SandboxRig.Banners(game).Count > 0, 4f), "The menu's banner never came.");
        return ChooseHeadSoccer(game);
    }

    // The menu's play button, then head soccer, past the scene's opening interstitial.
    private static SoccerRig ChooseHeadSoccer(GameRig game)
    {
        game.Host.TapButton("MenuCanvas/Play");
        game.Host.RunSeconds(0.5f);
        game.Host.TapButton("ModesSelection/SelectionCanvas/GameSelection/Head Soccer");
        Assert.True(game.RunUntilScene(BuildList.HeadSoccer, 5f));
        game.Host.Step(2);
        SandboxRig.CloseInterstitial(game);
        return new SoccerRig(game);
    }
}

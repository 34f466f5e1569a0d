using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Sandbox;

/// <summary>
/// The controller of a sandbox scene: it holds the references the scene sets, and its handlers, which
/// the scene's buttons are bound to, hand each press to the class of that screen or tool family (the
/// pause panel, the exits, the weather switch, the tool bar's families, the disasters), which reads
/// those references. The tool, weather and disaster handlers live in the other parts of this class.
/// </summary>
public sealed partial class GamePlayHandler : GameBehaviour
{
    public static GamePlayHandler? GPH
    {
        get => Registered.Get<GamePlayHandler>();
        set => Registered.Set(value);
    }

    public GameObject? monsterParent;
    public GameObject? waterParticles;
    public string btnName = string.Empty;
    public Text? info;
    public GameObject? objectivePanel;
    public GameObject? gobject;
    public GameObject? sun;
    public GameObject? moon;
    public SkyMaterial[] skyBoxes = [];
    public string trainSceneName = BuildList.TrainSmash;
    public int tempMissiles = 1;
    public GameObject? LaserFireParticles;
    public GameObject? MagicFireParticles;
    public int totalProps;
    public int totalPropsParent;
    public GameObject[] propsActive = [];
    public GameObject[] propsChildUi = [];
    public GameObject? floorScalable;
    public GameObject? gamePausePanel;
    public GameObject? loadingScreen;
    /// <summary>The tool bar's locks, by their index in <see cref="ToolLocks"/>.</summary>
    public GameObject[] RewardedVideoUnlock = [];
    public GameObject[] buildingDestroyParticles = [];
    public GameObject? buildingDestroySound;

    /// <summary>The loading screen's bar and percent label; they show the load's real progress once it starts.</summary>
    public Image? loadingBar;
    public Text? loadingPercent;

    /// <summary>The loading screen's heading: the scene it loads, which on a leave is the menu rather than this scene.</summary>
    public Text? loadingTitle;

    private readonly ObjectiveLine objective;
    private readonly ToolSteps steps;
    private readonly WeatherSwitch weather;
    private readonly PauseControl pause;
    private readonly SceneExit exit;
    private readonly ScalingFloor floor;
    private readonly BuildingQuake quake;
    private readonly StrikeDrop strike;
    private readonly TornadoLaunch tornadoLaunch;
    private readonly LauncherProps launchers;
    private readonly ThrowArming throws;
    private readonly ToolPanels panels;
    private readonly VehicleProps vehicles;
    private readonly FloodProps floods;

    public GamePlayHandler()
    {
        objective = new ObjectiveLine(this);
        steps = new ToolSteps(this, objective);
        weather = new WeatherSwitch(this);
        pause = new PauseControl(this);
        exit = new SceneExit(this);
        floor = new ScalingFloor(this, steps);
        quake = new BuildingQuake(this, steps);
        strike = new StrikeDrop(this, steps);
        tornadoLaunch = new TornadoLaunch(this, steps);
        launchers = new LauncherProps(this, steps);
        throws = new ThrowArming(this, steps);
        panels = new ToolPanels(this, steps);
        vehicles = new VehicleProps(steps);
        floods = new FloodProps(this, steps);
    }

    public void PausePanel() => pause.Pause();

    public void ResumeGame() => pause.Resume();

    public void RestartGame() => exit.Restart();

    public void MainMenu() => exit.Leave();

    public void SunnyMode() => exit.RestartSunny();

    protected override void Start()
    {
        GPH = this;
        StartingWeather.Apply(this);
    }
}

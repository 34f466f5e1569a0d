using System.Collections;
using Game.Ads;
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.Storage;
using Runtime.UI;

namespace Game.Sandbox;

/// <summary>
/// The controller of a sandbox scene: applies the chosen weather at start, pauses, resumes,
/// restarts and leaves, and switches the weather in the scene. Its tool and disaster handlers
/// live in the other parts of this class.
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

    /// <summary>The load a restart or a leave started; a second exit tapped meanwhile follows it rather than loading again.</summary>
    private SceneLoadOperation? exitLoad;

    public GamePlayHandler()
    {
        objective = new ObjectiveLine(this);
        steps = new ToolSteps(this, objective);
        weather = new WeatherSwitch(this);
    }

    public void PausePanel()
    {
        ClickSound.Play();
        gamePausePanel!.SetActive(true);
        Time.TimeScale = 0.01f;
    }

    public void ResumeGame()
    {
        ClickSound.Play();
        gamePausePanel!.SetActive(false);
        InterstitialAdController.instance?.ShowAd();
        FullSpeed();
    }

    public void RestartGame()
    {
        ClickSound.Play();
        StartRoutine(delayLoading());
    }

    public void MainMenu()
    {
        ClickSound.Play();
        StartRoutine(loadMainMenu());
    }

    public void SunnyMode()
    {
        Prefs.SetString("Modes", "SunnyMode");
        RestartGame();
    }

    protected override void Start()
    {
        GPH = this;
        var modes = ModesSelectionScript.instance;
        if (!World.IsAlive(modes))
        {
            // Started without the menu (development): the scene keeps its own look.
            return;
        }
        foreach (var night in (ReadOnlySpan<bool>)[modes.isFactoryNightMode, modes.isCitySmashNightMode, modes.isTrainNightMode])
        {
            if (night)
            {
                moon!.SetActive(true);
                RenderSettings.Skybox = skyBoxes[0];
            }
        }
        foreach (var day in (ReadOnlySpan<bool>)[modes.isFactorySunnyMode, modes.isCitySmashSunnyMode, modes.isTrainSmashSunnyMode])
        {
            if (day)
            {
                RenderSettings.Skybox = skyBoxes[1];
            }
        }
    }

    /// <summary>
    /// Reloads this scene behind the loading screen after 3 s. The load is asynchronous, so that the
    /// screen stays alive and its bar shows the build's real progress instead of freezing on it.
    /// </summary>
    private IEnumerator delayLoading()
    {
        loadingScreen!.SetActive(true);
        FullSpeed();
        yield return new WaitForSeconds(3f);
        exitLoad ??= SceneManager.LoadSceneAsync(SceneManager.ActiveScene.Name);
        yield return ShowProgress(exitLoad);
    }

    /// <summary>Leaves for the main menu behind the loading screen after 3 s; asynchronously, as <see cref="delayLoading"/> loads.</summary>
    private IEnumerator loadMainMenu()
    {
        if (loadingTitle is not null)
        {
            loadingTitle.Content = "Main Menu";
        }
        loadingScreen!.SetActive(true);
        FullSpeed();
        yield return new WaitForSeconds(3f);
        exitLoad ??= SceneManager.LoadSceneAsync(BuildList.MainMenuIndex);
        yield return ShowProgress(exitLoad);
    }

    /// <summary>Time at full speed, and the physics step back at its default, which a roll's slow motion may have shortened.</summary>
    private static void FullSpeed()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
    }

    /// <summary>Each frame until the next scene is in, the load's progress on the bar and the label.</summary>
    private IEnumerator ShowProgress(SceneLoadOperation load)
    {
        while (!load.IsDone)
        {
            LoadingProgress.Show(load.Progress, loadingBar, loadingPercent);
            yield return null;
        }
    }
}

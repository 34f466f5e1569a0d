using System.Collections;
using Game.Content;
using Game.Platform.UiAnimation;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.UI;

namespace Game.Shell;

/// <summary>
/// The selection screens after the menu: game, environment, weather. A choice sets one of the
/// twelve weather flags and loads the environment's scene 3 s later; locked choices show the
/// connectivity notice instead. Survives scene loads so the sandbox can read the flags.
/// </summary>
public sealed class ModesSelectionScript : GameBehaviour
{
    public static ModesSelectionScript? instance
    {
        get => Registered.Get<ModesSelectionScript>();
        set => Registered.Set(value);
    }

    public GameObject[] RewardedVideoUnlock = [];
    public GameObject? citySmashModePanel;
    public GameObject? trainSmashModePanel;
    public GameObject? factorySmashModePanel;
    public GameObject? ModeSelectionScreen;
    public GameObject? GameSelectionMode;
    public GameObject? LoadingScene;

    /// <summary>The loading screen's bar and percent label; they show the load's real progress once it starts.</summary>
    public Image? loadingBar;
    public Text? loadingPercent;

    public bool isFactoryNightMode;
    public bool isFactoryRainMode;
    public bool isFactorySnowMode;
    public bool isFactorySunnyMode;
    public bool isCitySmashNightMode;
    public bool isCitySmashRainMode;
    public bool isCitySmashSnowMode;
    public bool isCitySmashSunnyMode;
    public bool isTrainNightMode;
    public bool isTrainRainMode;
    public bool isTrainSmashSnowMode;
    public bool isTrainSmashSunnyMode;

    public void GAMESELECTIONMODE() => UiAnimation.Show(GameSelectionMode!);

    public void MODESELECTIONMODE()
    {
        UiAnimation.Hide(GameSelectionMode!);
        UiAnimation.Show(ModeSelectionScreen!);
    }

    public void BACKTOGAMESELECTIONMODE()
    {
        UiAnimation.Show(GameSelectionMode!);
        UiAnimation.Hide(ModeSelectionScreen!);
    }

    public void BACKTOMAINMENU()
    {
        UiAnimation.Hide(GameSelectionMode!);
        MainMenu_Manager.mmsh!.RestartScene();
    }

    public void HeadSoccerMode() => MainMenu_Manager.mmsh!.SceneLoad(BuildList.HeadSoccer);

    public void citySmashMode() => OpenEnvironment(0, citySmashModePanel!);

    public void TrainSmashMode() => OpenEnvironment(1, trainSmashModePanel!);

    public void EnableOilFactoryMode() => MainMenu_Manager.mmsh!.Play();

    public void LoadScene(string name) => StartRoutine(LoadSceneName(name));

    public void OilFactorySunnyMode() => ChooseWeather(-1, BuildList.OilFactoryIndex, factorySmashModePanel, () => isFactorySunnyMode = true);

    public void OilFactoryNightMode() => ChooseWeather(2, BuildList.OilFactoryIndex, factorySmashModePanel, () => isFactoryNightMode = true);

    public void OilFactoryRainMode() => ChooseWeather(3, BuildList.OilFactoryIndex, factorySmashModePanel, () => isFactoryRainMode = true);

    public void OilFactorySnowMode() => ChooseWeather(4, BuildList.OilFactoryIndex, factorySmashModePanel, () => isFactorySnowMode = true);

    public void citySmashSunnyMode() => ChooseWeather(-1, BuildList.CitySmashIndex, citySmashModePanel, () => isCitySmashSunnyMode = true);

    public void CitySmashNightMode() => ChooseWeather(5, BuildList.CitySmashIndex, citySmashModePanel, () => isCitySmashNightMode = true);

    public void CitySmashRainMode() => ChooseWeather(6, BuildList.CitySmashIndex, citySmashModePanel, () => isCitySmashRainMode = true);

    public void CitySmashSnowMode() => ChooseWeather(7, BuildList.CitySmashIndex, citySmashModePanel, () => isCitySmashSnowMode = true);

    public void TrainMode() => ChooseWeather(-1, BuildList.TrainSmashIndex, trainSmashModePanel, () => isTrainSmashSunnyMode = true);

    public void TrainNightMode() => ChooseWeather(8, BuildList.TrainSmashIndex, trainSmashModePanel, () => isTrainNightMode = true);

    public void TrainRainMode() => ChooseWeather(9, BuildList.TrainSmashIndex, trainSmashModePanel, () => isTrainRainMode = true);

    public void TrainSnowMode() => ChooseWeather(10, BuildList.TrainSmashIndex, trainSmashModePanel, () => isTrainSmashSnowMode = true);

    protected override void Start()
    {
        // The menu brings a fresh controller at every visit; the one from the last visit has
        // served its scene and would otherwise pile up with its screens.
        if (instance is not null && instance != this)
        {
            World.Destroy(instance.GameObject);
        }
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    private bool IsLocked(int lockIndex) => lockIndex >= 0 && RewardedVideoUnlock[lockIndex].ActiveSelf;

    private void OpenEnvironment(int lockIndex, GameObject panel)
    {
        if (IsLocked(lockIndex))
        {
            SoundManager.ShowConnectivityNotice();
            return;
        }
        UiAnimation.Show(panel);
        UiAnimation.Hide(ModeSelectionScreen!);
    }

    private void ChooseWeather(int lockIndex, int buildIndex, GameObject? panel, Action setFlag)
    {
        if (IsLocked(lockIndex))
        {
            SoundManager.ShowConnectivityNotice();
            return;
        }
        StartRoutine(LoadScene(buildIndex));
        if (panel is not null && panel.ActiveSelf)
        {
            UiAnimation.Hide(panel);
        }
        setFlag();
    }

    private IEnumerator LoadScene(int index) => LoadBehindScreen(() => SceneManager.LoadSceneAsync(index));

    private IEnumerator LoadSceneName(string name) => LoadBehindScreen(() => SceneManager.LoadSceneAsync(name));

    /// <summary>Shows the loading screen, waits 3 s, loads with the progress on the bar, and hides the screen once the new scene is in.</summary>
    private IEnumerator LoadBehindScreen(Func<SceneLoadOperation> startLoad)
    {
        LoadingScene?.SetActive(true);
        LoadingProgress.Show(0f, loadingBar, loadingPercent);
        yield return new WaitForSeconds(3f);
        var load = startLoad();
        while (!load.IsDone)
        {
            LoadingProgress.Show(load.Progress, loadingBar, loadingPercent);
            yield return null;
        }
        LoadingScene?.SetActive(false);
    }
}

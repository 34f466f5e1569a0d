/*
 * Drives the path from the menu to a playable scene: button handlers swap the selection panels,
 * and the weather handlers end in ChooseWeather, which tests the lock, starts the loading routine
 * and sets the flag. OpenEnvironment makes the same test one step earlier, for a whole place. Both
 * refuse through IsLocked, which reads the lock objects on screen. Start makes the newest
 * controller the one that instance returns. Loads by build index and by name share
 * LoadBehindScreen.
 */
using System.Collections;
using Game.PanelAnimation;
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

    /// <summary>The selection screens' locks, by their index in <see cref="WeatherLocks"/>.</summary>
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

    /// <summary>
    /// Nothing here sets a flag back to false. A new controller starts with all twelve false, so
    /// replacing the old one in Start is what clears the last visit's choice.
    /// </summary>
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

    public void citySmashMode() => OpenEnvironment(WeatherLocks.CitySmash, citySmashModePanel!);

    public void TrainSmashMode() => OpenEnvironment(WeatherLocks.TrainSmash, trainSmashModePanel!);

    public void EnableOilFactoryMode() => MainMenu_Manager.mmsh!.Play();

    /// <summary>
    /// Takes no lock test and sets no flag, unlike the weather handlers; it only runs the load by
    /// name behind the loading screen.
    /// </summary>
    public void LoadScene(string name) => StartRoutine(LoadSceneName(name));

    /// <summary>
    /// Sunny weathers pass None and so are open once their panel is reached. The lambda delays the
    /// assignment until the lock test has passed, so a refused choice leaves its flag false.
    /// </summary>
    public void OilFactorySunnyMode() => ChooseWeather(WeatherLocks.None, BuildList.OilFactoryIndex, factorySmashModePanel, () => isFactorySunnyMode = true);

    public void OilFactoryNightMode() => ChooseWeather(WeatherLocks.OilFactoryNight, BuildList.OilFactoryIndex, factorySmashModePanel, () => isFactoryNightMode = true);

    public void OilFactoryRainMode() => ChooseWeather(WeatherLocks.OilFactoryRain, BuildList.OilFactoryIndex, factorySmashModePanel, () => isFactoryRainMode = true);

    public void OilFactorySnowMode() => ChooseWeather(WeatherLocks.OilFactorySnow, BuildList.OilFactoryIndex, factorySmashModePanel, () => isFactorySnowMode = true);

    public void citySmashSunnyMode() => ChooseWeather(WeatherLocks.None, BuildList.CitySmashIndex, citySmashModePanel, () => isCitySmashSunnyMode = true);

    public void CitySmashNightMode() => ChooseWeather(WeatherLocks.CitySmashNight, BuildList.CitySmashIndex, citySmashModePanel, () => isCitySmashNightMode = true);

    public void CitySmashRainMode() => ChooseWeather(WeatherLocks.CitySmashRain, BuildList.CitySmashIndex, citySmashModePanel, () => isCitySmashRainMode = true);

    public void CitySmashSnowMode() => ChooseWeather(WeatherLocks.CitySmashSnow, BuildList.CitySmashIndex, citySmashModePanel, () => isCitySmashSnowMode = true);

    public void TrainMode() => ChooseWeather(WeatherLocks.None, BuildList.TrainSmashIndex, trainSmashModePanel, () => isTrainSmashSunnyMode = true);

    public void TrainNightMode() => ChooseWeather(WeatherLocks.TrainSmashNight, BuildList.TrainSmashIndex, trainSmashModePanel, () => isTrainNightMode = true);

    public void TrainRainMode() => ChooseWeather(WeatherLocks.TrainSmashRain, BuildList.TrainSmashIndex, trainSmashModePanel, () => isTrainRainMode = true);

    public void TrainSnowMode() => ChooseWeather(WeatherLocks.TrainSmashSnow, BuildList.TrainSmashIndex, trainSmashModePanel, () => isTrainSmashSnowMode = true);

    protected override void Start()
    {
        // The menu brings a fresh controller at every visit; the one from the last visit has
        // served its scene and would otherwise pile up with its screens.
        if (instance is not null && instance != this)
        {
            World.Destroy(instance.GameObject);
        }
        // Must follow the check above, which needs the previous controller still registered to
        // find and destroy it.
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// A choice is locked while its lock object is itself active; the saved key is not read here.
    /// None is -1, so its test must come first to keep it from indexing the array. The real indexes
    /// run from 0 to 10, so the array needs eleven entries in WeatherLocks order: CitySmashSnow
    /// reads entry 7, and a shorter array throws.
    /// </summary>
    private bool IsLocked(int lockIndex) => lockIndex != WeatherLocks.None && RewardedVideoUnlock[lockIndex].ActiveSelf;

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
        // The routine waits 3 s before it starts the load, so the flag set at the end of this
        // method is in place before the new scene can look for it.
        StartRoutine(LoadScene(buildIndex));
        // A missing or already inactive panel is skipped, and the load goes ahead regardless.
        if (panel is not null && panel.ActiveSelf)
        {
            UiAnimation.Hide(panel);
        }
        setFlag();
    }

    /// <summary>
    /// Passed as a delegate because LoadSceneAsync begins loading when called; calling it here
    /// would start the load before the wait.
    /// </summary>
    private IEnumerator LoadScene(int index) => LoadBehindScreen(() => SceneManager.LoadSceneAsync(index));

    private IEnumerator LoadSceneName(string name) => LoadBehindScreen(() => SceneManager.LoadSceneAsync(name));

    /// <summary>Shows the loading screen, waits 3 s, loads with the progress on the bar, and hides the screen once the new scene is in.</summary>
    private IEnumerator LoadBehindScreen(Func<SceneLoadOperation> startLoad)
    {
        LoadingScene?.SetActive(true);
        // Puts the bar back to zero, where it stays through the wait, since progress is read only
        // after the load has started.
        LoadingProgress.Show(0f, loadingBar, loadingPercent);
        yield return new WaitForSeconds(3f);
        var load = startLoad();
        while (!load.IsDone)
        {
            LoadingProgress.Show(load.Progress, loadingBar, loadingPercent);
            yield return null;
        }
        // Reached after the scene change because Start keeps this object, and the routine running
        // on it, alive across loads.
        LoadingScene?.SetActive(false);
    }
}

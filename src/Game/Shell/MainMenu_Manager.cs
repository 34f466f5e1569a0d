using System.Collections;
using System.Globalization;
using Game.Ads;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.Storage;
using Runtime.UI;

namespace Game.Shell;

/// <summary>The main menu: coins, sound toggle, links, the rewarded coin bonus and the loading routines out of the menu.</summary>
public sealed class MainMenu_Manager : GameBehaviour
{
    public const int RewardedCoinBonus = 500;

    public static MainMenu_Manager? mmsh
    {
        get => Registered.Get<MainMenu_Manager>();
        set => Registered.Set(value);
    }

    public bool isLoading;
    public Image? LoadingBar;
    public Text? loading_Text;
    public GameObject? loadingPanel;
    public GameObject? settingsDialoug;
    public GameObject? Shop;
    public Image? soundButton;
    public Sprite? soundOn;
    public Sprite? SoundOff;
    public Text? UserCoinsText;

    /// <summary>Web addresses, from the settings.</summary>
    public string privacyPolicyUrl = string.Empty;
    public string moreAppsUrl = "#";
    public string storeHost = "https://play.google.com";

    private bool soundState = true;

    public void OnStart()
    {
        Time.TimeScale = 1f;
        SoundManager._SoundManager!.playMainMenuSounds(1f);
        if (Prefs.GetInt("ComingFromGP", 0) == 1)
        {
            Prefs.SetInt("ComingFromGP", 0);
        }
        StoreScriptHandler.storeScript!.firstTimeComing(0);
        updateCoins();
    }

    public void updateCoins()
    {
        if (UserCoinsText is not null)
        {
            UserCoinsText.Content = StoreScriptHandler.storeScript!.getTotalEarnedCoins().ToString(CultureInfo.InvariantCulture);
        }
    }

    public void GoToGameSelection() => ModesSelectionScript.instance!.GAMESELECTIONMODE();

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    public void settingsDialougStatus(bool temp) => settingsDialoug?.SetActive(temp);

    public void Play() => StartRoutine(LoadScene());

    public void OilFactoryMode()
    {
        ClickSound.Play();
        StartRoutine(LoadScene());
    }

    public void SceneLoad(string level)
    {
        ClickSound.Play();
        StartRoutine(LoadingDelay(level));
    }

    public void RestartScene()
    {
        ClickSound.Play();
        StartRoutine(MainMenuLoading());
    }

    public void SoundToggle()
    {
        var wasOn = soundState;
        soundState = !soundState;
        if (soundButton is not null)
        {
            soundButton.Sprite = wasOn ? SoundOff : soundOn;
        }
        Runtime.Audio.AudioListener.Volume = wasOn ? 0f : 1f;
    }

    public void Exitbtn() => App.Quit();

    public void GotoShop() => Shop?.SetActive(true);

    public void OpenPrivacyLink() => LinkOpener.Open(privacyPolicyUrl);

    public void OpenMoreapps() => LinkOpener.Open(moreAppsUrl);

    public void rateUsApp() => LinkOpener.Open($"{storeHost.TrimEnd('/')}/store/apps/details?id={Uri.EscapeDataString(App.Identifier)}");

    public void RewardedVideo()
    {
        var rewarded = RewardedAdController.instance;
        if (rewarded is null || !rewarded.IsVideoAvailable())
        {
            SoundManager.ShowConnectivityNotice();
            return;
        }
        rewarded.SetRewardListener(OnRewardComplete);
        rewarded.ShowAd();
    }

    /// <summary>Pays the coin bonus and shows the new balance at once: a reward the player cannot see looks like none.</summary>
    public void OnRewardComplete()
    {
        Prefs.SetInt(StoreScriptHandler.TotalCoinsKey, (int)Math.Min(int.MaxValue, (long)Prefs.GetInt(StoreScriptHandler.TotalCoinsKey, 0) + RewardedCoinBonus));
        updateCoins();
    }

    protected override void Start()
    {
        if (mmsh is null)
        {
            mmsh = this;
        }
        OnStart();
    }

    protected override void LateUpdate()
    {
        if (!isLoading || LoadingBar is null)
        {
            return;
        }
        LoadingBar.FillAmount += 0.006f;
        if (LoadingBar.FillAmount == 1f)
        {
            isLoading = false;
        }
    }

    /// <summary>Loads the Oil Factory behind the loading screen, showing the real progress.</summary>
    private IEnumerator LoadScene()
    {
        loadingPanel?.SetActive(true);
        // A scene that builds in one long chunk holds the window; one frame first puts the screen in front of the player.
        yield return null;
        yield return ShowProgress(SceneManager.LoadSceneAsync(BuildList.OilFactoryIndex));
    }

    /// <summary>
    /// Loads a scene by name behind the loading screen, as <see cref="LoadScene()"/> loads: at once,
    /// with the bar following the build. A wait before the load began held the bar at 0% the whole
    /// time the player looked at it.
    /// </summary>
    private IEnumerator LoadingDelay(string levelName)
    {
        loadingPanel?.SetActive(true);
        yield return null;
        yield return ShowProgress(SceneManager.LoadSceneAsync(levelName));
    }

    /// <summary>Reloads the menu; asynchronously, as <see cref="LoadingDelay"/> loads.</summary>
    private IEnumerator MainMenuLoading()
    {
        yield return new WaitForSeconds(0.3f);
        loadingPanel?.SetActive(true);
        Time.TimeScale = 1f;
        yield return new WaitForSeconds(4f);
        yield return ShowProgress(SceneManager.LoadSceneAsync(SceneManager.ActiveScene.Name));
    }

    /// <summary>Each frame until the new scene is in, the load's progress on the bar and the label.</summary>
    private IEnumerator ShowProgress(SceneLoadOperation load)
    {
        while (!load.IsDone)
        {
            LoadingProgress.Show(load.Progress, LoadingBar, loading_Text);
            yield return null;
        }
    }
}

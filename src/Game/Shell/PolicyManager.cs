using System.Collections;
using Game.Ads;
using Runtime.Events;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.Storage;

namespace Game.Shell;

/// <summary>
/// The privacy gate of the start scene: asks for consent once, then moves on to the main menu
/// 3 s later; on later launches moves on at once. Also starts the ad mediation layer.
/// </summary>
public sealed class PolicyManager : GameBehaviour
{
    public const string ConsentKey = "PrivacyPolicy";

    public GameObject? PolicyPanel;
    public string url = string.Empty;

    /// <summary>Shown through the wait before the menu, so the player sees the game is on its way.</summary>
    public GameObject? loadingScreen;
    public GameEvent OnAcceptPolicy = new();

    public void ShowPolicy()
    {
        if (Prefs.GetInt(ConsentKey, 0) == 1)
        {
            OnAcceptPolicy.Invoke();
            PolicyPanel?.SetActive(false);
            StartRoutine(LoadMainMenu());
        }
        else
        {
            PolicyPanel?.SetActive(true);
        }
    }

    public void VisitWebsite() => LinkOpener.Open(url);

    public void AcceptOurPrivacyPolicy()
    {
        OnAcceptPolicy.Invoke();
        Prefs.SetInt(ConsentKey, 1);
        PolicyPanel?.SetActive(false);
        StartRoutine(LoadMainMenu());
    }

    protected override void Awake()
    {
        if (App.Platform == RuntimePlatform.IPhonePlayer)
        {
            GameObject.SetActive(false);
        }
        else
        {
            ShowPolicy();
        }
        AdsPlatform.Find(nameof(PolicyManager))?.Mediation.Initialise();
    }

    private IEnumerator LoadMainMenu()
    {
        loadingScreen?.SetActive(true);
        yield return new WaitForSeconds(3f);
        SceneManager.LoadScene(BuildList.MainMenuIndex);
    }
}

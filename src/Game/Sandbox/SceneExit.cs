using System.Collections;
using Game.Shell;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.Storage;

namespace Game.Sandbox;

/// <summary>
/// The restart and the leave to the main menu: each shows the loading screen, runs at full speed,
/// waits 3 s and then loads asynchronously, so that the screen stays alive and its bar shows the
/// build's real progress instead of freezing on it.
/// </summary>
internal sealed class SceneExit(GamePlayHandler gph)
{
    /// <summary>The load a restart or a leave started; a second exit tapped meanwhile follows it rather than loading again.</summary>
    private SceneLoadOperation? load;

    public void Restart()
    {
        ClickSound.Play();
        gph.StartRoutine(Reload());
    }

    /// <summary>Records the sunny choice, which nothing reads back, and restarts.</summary>
    public void RestartSunny()
    {
        Prefs.SetString("Modes", "SunnyMode");
        Restart();
    }

    public void Leave()
    {
        ClickSound.Play();
        gph.StartRoutine(LeaveForMenu());
    }

    private IEnumerator Reload()
    {
        gph.loadingScreen!.SetActive(true);
        PauseControl.FullSpeed();
        yield return new WaitForSeconds(3f);
        load ??= SceneManager.LoadSceneAsync(SceneManager.ActiveScene.Name);
        yield return ShowProgress(load);
    }

    private IEnumerator LeaveForMenu()
    {
        if (gph.loadingTitle is not null)
        {
            gph.loadingTitle.Content = "Main Menu";
        }
        gph.loadingScreen!.SetActive(true);
        PauseControl.FullSpeed();
        yield return new WaitForSeconds(3f);
        load ??= SceneManager.LoadSceneAsync(BuildList.MainMenuIndex);
        yield return ShowProgress(load);
    }

    /// <summary>Each frame until the next scene is in, the load's progress on the bar and the label.</summary>
    private IEnumerator ShowProgress(SceneLoadOperation operation)
    {
        while (!operation.IsDone)
        {
            LoadingProgress.Show(operation.Progress, gph.loadingBar, gph.loadingPercent);
            yield return null;
        }
    }
}

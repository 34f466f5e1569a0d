using Runtime.Objects;
using Runtime.Scenes;

namespace Game.Shell;

/// <summary>Keeps the menu's screens hidden whenever the main menu is not the active scene.</summary>
public sealed class DontDestroy : GameBehaviour
{
    private const int ScreensUsed = 7;

    public GameObject[] ScreensOff = [];

    protected override void Start() => World.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (SceneManager.ActiveScene.Name == BuildList.MainMenu)
        {
            return;
        }
        for (var i = 0; i < ScreensUsed && i < ScreensOff.Length; i++)
        {
            ScreensOff[i].SetActive(false);
        }
    }
}

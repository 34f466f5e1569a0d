using Game.Content;
using Runtime.Objects;
using Runtime.Scenes;

namespace Game.Shell;

/// <summary>Stands in for a scene still being built and leads back to the menu.</summary>
public sealed class SceneStandIn : GameBehaviour
{
    public void BackToMenu()
    {
        ClickSound.Play();
        SceneManager.LoadScene(BuildList.MainMenu);
    }
}

using Game.PanelAnimation;
using Runtime.Objects;

namespace Game.Shell;

/// <summary>A back or next button between two screens: shows one and hides the other, with their animations.</summary>
public sealed class PanelNavigator : GameBehaviour
{
    public GameObject? show;
    public GameObject? hide;

    public void Go()
    {
        ClickSound.Play();
        if (show is not null)
        {
            UiAnimation.Show(show);
        }
        if (hide is not null)
        {
            UiAnimation.Hide(hide);
        }
    }
}

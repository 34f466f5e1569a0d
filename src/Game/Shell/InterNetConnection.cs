using System.Collections;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Shell;

/// <summary>The connectivity notice: a waiting text, then after 3 s the no-connection text and an OK button.</summary>
public sealed class InterNetConnection : GameBehaviour
{
    public GameObject? waitText;
    public GameObject? textInterNet;
    public GameObject? okBtn;

    protected override void OnEnable() => StartRoutine(ShowNoConnection());

    private IEnumerator ShowNoConnection()
    {
        yield return new WaitForSeconds(3f);
        waitText?.SetActive(false);
        textInterNet?.SetActive(true);
        okBtn?.SetActive(true);
    }
}

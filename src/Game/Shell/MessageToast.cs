using Runtime.Core;
using Runtime.Objects;
using Runtime.UI;

namespace Game.Shell;

/// <summary>
/// A short message low on the screen that goes by itself after a few seconds: how the shell
/// answers a tap it could not carry out. It takes no taps. The first copy wins and survives scene loads.
/// </summary>
public sealed class MessageToast : GameBehaviour
{
    public static MessageToast? instance;

    public GameObject? panel;
    public Text? label;

    /// <summary>Real seconds a message stays, whatever the time scale.</summary>
    public float seconds = 3f;

    private float hideAt;

    /// <summary>Shows <paramref name="message"/> in place of any message still showing; nothing happens before the toast exists.</summary>
    public static void Show(string message)
    {
        if (World.IsAlive(instance))
        {
            instance.Display(message);
        }
    }

    protected override void Awake()
    {
        if (World.IsAlive(instance))
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (panel is { ActiveSelf: true } && Time.UnscaledElapsed >= hideAt)
        {
            panel.SetActive(false);
        }
    }

    private void Display(string message)
    {
        label!.Content = message;
        panel!.SetActive(true);
        hideAt = Time.UnscaledElapsed + seconds;
    }
}

using Runtime.Core;
using Runtime.Objects;
using Runtime.UI;

namespace Game.Shell;

/// <summary>
/// A short message that goes by itself after a few seconds: how the shell answers a tap it could
/// not carry out. It takes no taps. Each shell scene brings its own, placed where that scene has
/// room; the newest is the one shown.
/// </summary>
public sealed class MessageToast : GameBehaviour
{
    public static MessageToast? instance
    {
        get => Registered.Get<MessageToast>();
        set => Registered.Set(value);
    }

    public GameObject? panel;
    public Text? label;

    /// <summary>Real seconds a message stays, whatever the time scale.</summary>
    public float seconds = 3f;

    private float hideAt;

    /// <summary>Shows <paramref name="message"/> in place of any message still showing; nothing happens before the toast exists.</summary>
    public static void Show(string message)
    {
        if (instance is not null)
        {
            instance.Display(message);
        }
    }

    protected override void Awake() => instance = this;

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

using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>
/// Fades the touch controls out while the player plays with the keyboard and back in at the next
/// touch or click, so the buttons cover nothing for a player who does not need them. Faded, they
/// still answer a tap.
/// </summary>
public sealed class TouchControlsFade : GameBehaviour
{
    /// <summary>Real seconds a fade takes; the pause stops the game's time, not this.</summary>
    public float fadeSeconds = 0.3f;

    private readonly List<Image> faces = [];
    private readonly List<float> shownAlpha = [];
    private float shown = 1f;
    private float target = 1f;

    /// <summary>How much of the controls shows: 1 in full, 0 faded out.</summary>
    public float Shown => shown;

    protected override void Awake()
    {
        // Every layout's buttons, the hidden layouts' too: a layout chosen while faded comes in faded.
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GetComponent<Image>() is { } face)
            {
                faces.Add(face);
                shownAlpha.Add(face.Color.A);
            }
        }
    }

    protected override void Update()
    {
        if (Input.AnyKeyDown)
        {
            target = 0f;
        }
        if (TouchBegan())
        {
            target = 1f;
        }
        if (shown == target)
        {
            return;
        }
        var step = fadeSeconds > 0f ? Time.UnscaledDeltaTime / fadeSeconds : 1f;
        shown = shown < target ? MathF.Min(target, shown + step) : MathF.Max(target, shown - step);
        for (var i = 0; i < faces.Count; i++)
        {
            faces[i].Color = faces[i].Color.WithAlpha(shownAlpha[i] * shown);
        }
    }

    // The mouse counts as the first finger.
    private static bool TouchBegan()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }
}

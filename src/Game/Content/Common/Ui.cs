/*
 * Builds widgets in code and returns the main component for the caller to adjust. Panel, Label and
 * Slider each create an object under the parent, place its RectTransform by anchor, offset and
 * size, and then add their component. Button combines two of them, with Panel as its background
 * and Label as its text, and adds the click sound.
 */
using System.Numerics;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Content.Common;

/// <summary>Builds canvases and widgets in the game's default style: rounded orange buttons with dark labels.</summary>
internal static class Ui
{
    public static readonly Color ButtonColor = Palette.Accent;
    public static readonly Color LabelColor = Palette.Ink;

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // Called only so that the canvas object has its RectTransform before widgets are parented
        // to it.
        RectTransform.Of(canvas.GameObject);
        return canvas;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Place(anchor, offset, size);
        var image = go.AddComponent<Image>();
        // The sprite is picked for this size, so code that resizes the panel later should pick it
        // again.
        image.Sprite = SpriteFactory.RoundedPanelSized(size);
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string content, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 32f, Color? color = null)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Place(anchor, offset, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        // Palette.Paper is not a compile-time constant and cannot be the parameter's default, so
        // null stands for it.
        text.Color = color ?? Palette.Paper;
        return text;
    }

    /// <summary>A button with a label that clicks and then runs <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, string label, Action onClick, Vector2 anchor, Vector2 offset, Vector2? size = null)
    {
        var image = Panel(name, parent, anchor, offset, size ?? new Vector2(220f, 72f), ButtonColor);
        var button = image.GameObject.AddComponent<Button>();
        var clickSound = image.GameObject.AddComponent<AudioSource>();
        clickSound.Clip = GameSounds.Click;
        button.OnClick.AddListener(clickSound.Play);
        button.OnClick.AddListener(onClick);
        // The zero placement is provisional: Stretch below fits the label to the button with
        // margins of 12 and 6, leaving 196 by 60 inside the default 220 by 72.
        var text = Label("Label", image.Transform, label, Vector2.Zero, Vector2.Zero, Vector2.Zero, 30f, LabelColor);
        text.RectTransform.Stretch(12f, 6f, 12f, 6f);
        return button;
    }

    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, float min, float max, float value)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Place(anchor, offset, size);
        go.AddComponent<Image>().Color = Color.Clear;
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        // Sets the starting value after its range and without notifying listeners, so building the
        // slider does not count as a change.
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}

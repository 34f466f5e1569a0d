using System.Numerics;
using Game.Ads;
using Game.Content.Common;
using Game.Shell;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Content.Shell;

/// <summary>Builds the shell's screens: canvases, panels, labels and buttons in one consistent look.</summary>
internal static class ShellWidgets
{
    public static readonly Color Backdrop = Color.FromHex("#141B2D");
    public static readonly Color PanelColor = Color.FromHex("#22304D");
    public static readonly Color Accent = Color.FromHex("#F2A516");
    public static readonly Color AccentDark = Color.FromHex("#B86E0A");
    public static readonly Color Calm = Color.FromHex("#2F80ED");
    public static readonly Color Danger = Color.FromHex("#D64545");
    public static readonly Color Muted = Color.FromHex("#5B6B8C");
    public static readonly Color TextColor = Color.FromHex("#F5F7FA");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchWidthOrHeight = 1f;
        RectTransform.Of(go);
        return go;
    }

    /// <summary>A canvas for the shell's screens: scaled with the height, or with the width in a window too narrow for them.</summary>
    public static GameObject ShellCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = Canvas(name, sortingOrder, parent);
        go.AddComponent<CanvasFit>();
        return go;
    }

    /// <summary>
    /// The scene's message line, on its own canvas over the notice and under the ads, pinned where
    /// the scene has nothing the player needs.
    /// </summary>
    public static MessageToast Toast(Vector2 anchor, Vector2 offset, float height)
    {
        var root = new GameObject("Messages");
        var toast = root.AddComponent<MessageToast>();
        var canvas = ShellCanvas("MessageCanvas", 250, root.Transform);
        // Light on the dark screens, so it reads as something new.
        var panel = Panel(canvas.Transform, "Toast", anchor, offset, new Vector2(760f, height), TextColor);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        toast.label = Caption(panel.Transform, "Message", string.Empty, 26f, 10f);
        toast.label.Color = Backdrop;
        toast.label.Shadow = false;
        panel.SetActive(false);
        toast.panel = panel;
        return toast;
    }

    /// <summary>A rectangle filling its parent, with optional margins.</summary>
    public static GameObject Fill(Transform parent, string name, Color color, float margin = 0f)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RectTransform.Stretch(margin, margin, margin, margin);
        return go;
    }

    /// <summary>A rounded panel pinned to an anchor of its parent.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedPanelSized(size);
        image.Color = color;
        image.RectTransform.Place(anchor, offset, size);
        return go;
    }

    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.PreserveAspect = true;
        image.RectTransform.Place(anchor, offset, size);
        return image;
    }

    public static Text Label(Transform parent, string name, string content, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = 32f, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var text = Ui.Label(name, parent, content, anchor, offset, size, fontSize, color ?? TextColor);
        text.Alignment = alignment;
        text.Shadow = true;
        return text;
    }

    /// <summary>A label stretched over its parent, for a button's caption or a panel's body text.</summary>
    public static Text Caption(Transform parent, string name, string content, float fontSize, float margin = 8f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var go = new GameObject(name, parent);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = TextColor;
        text.Shadow = true;
        text.RectTransform.Stretch(margin, margin, margin, margin);
        return text;
    }

    /// <summary>A rounded button with a caption; the object is named as the player reads it.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Action onClick, float fontSize = 30f)
    {
        var go = Panel(parent, name, anchor, offset, size, color);
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Caption(go.Transform, "Caption", caption, fontSize);
        return button;
    }

    /// <summary>A loading screen's parts for its routine; the bar and the percent label are there only when its load has progress to show.</summary>
    public readonly record struct LoadingParts(GameObject Screen, Image? Bar, Text? Percent);

    /// <summary>A hidden full-screen "Loading..." with a spinner and, when <paramref name="showsProgress"/>, a bar and a percent label.</summary>
    public static LoadingParts LoadingScreen(Transform parent, string name, bool showsProgress)
    {
        var screen = Fill(parent, name, Backdrop);
        Label(screen.Transform, "Loading", "Loading...", Center, new Vector2(0f, 110f), new Vector2(600f, 80f), 52f, color: Accent);
        BusySpinner(screen.Transform, "Spinner", Center, new Vector2(0f, 25f), 72f, Accent);
        Image? bar = null;
        Text? percent = null;
        if (showsProgress)
        {
            // A share of the width, so the bar fits a portrait window too.
            var track = Panel(screen.Transform, "BarTrack", Center, new Vector2(0f, -50f), new Vector2(0f, 36f), PanelColor);
            var trackRect = track.GetComponent<RectTransform>()!;
            trackRect.AnchorMin = new Vector2(0.2f, 0.5f);
            trackRect.AnchorMax = new Vector2(0.8f, 0.5f);
            trackRect.Pivot = Center;
            bar = new GameObject("LoadingBar", track.Transform).AddComponent<Image>();
            bar.Color = Accent;
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0f;
            bar.RectTransform.Stretch(4f, 4f, 4f, 4f);
            percent = Label(screen.Transform, "Percent", "0%", Center, new Vector2(0f, -110f), new Vector2(300f, 60f), 38f);
        }
        screen.SetActive(false);
        return new LoadingParts(screen, bar, percent);
    }

    /// <summary>Eight dots in a ring, the bright one going round, for a wait with nothing to count.</summary>
    public static Spinner BusySpinner(Transform parent, string name, Vector2 anchor, Vector2 offset, float size, Color color)
    {
        const int count = 8;
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Place(anchor, offset, new Vector2(size, size));
        var dots = new Image[count];
        var dot = size * 0.22f;
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            dots[i] = new GameObject($"Dot {i}", go.Transform).AddComponent<Image>();
            dots[i].Sprite = SpriteFactory.UnitCircle;
            dots[i].Color = color;
            dots[i].RaycastTarget = false;
            dots[i].RectTransform.Place(Center, new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * ((size - dot) / 2f), new Vector2(dot, dot));
        }
        var spinner = go.AddComponent<Spinner>();
        spinner.dots = dots;
        spinner.color = color;
        return spinner;
    }

    /// <summary>How a lock looks over its button: the padlock's size and inset from the top right, the shade, and a hint line.</summary>
    public readonly record struct LockStyle(float PadlockSize, Vector2 PadlockInset, float ShadeAlpha, string? Hint);

    public static readonly LockStyle ChoiceLock = new(54f, new Vector2(-10f, -8f), 0.72f, "Watch a video to unlock");

    /// <summary>A lock over a choice: the button's first child, named after the key its unlock is stored under, with the rewarded unlock on the button.</summary>
    public static GameObject LockIcon(Button button, string lockName) => LockIcon(button, lockName, ChoiceLock);

    public static GameObject LockIcon(Button button, string lockName, LockStyle style)
    {
        var icon = LockLook(button, lockName, style);
        // Locks mostly sit in panels that stay hidden until opened, and the choices they guard read them from the start.
        StoredLock.Of(lockName).Follow(icon);
        button.GameObject.AddComponent<UnlockOnRewardedVideo>();
        return icon;
    }

    /// <summary>The lock's picture alone, as the button's first child: the shade over the button, the padlock and the hint.</summary>
    public static GameObject LockLook(Button button, string name, LockStyle style)
    {
        var icon = new GameObject(name, button.Transform);
        var shade = icon.AddComponent<Image>();
        shade.Sprite = button.GetComponent<Image>()?.Sprite;
        shade.Color = new Color(0.05f, 0.05f, 0.08f, style.ShadeAlpha);
        shade.RaycastTarget = false;
        shade.RectTransform.Stretch();
        var padlock = Picture(icon.Transform, "Padlock", ShellIcons.Padlock, new Vector2(1f, 1f), style.PadlockInset, new Vector2(style.PadlockSize, style.PadlockSize));
        padlock.RaycastTarget = false;
        padlock.RectTransform.Pivot = new Vector2(1f, 1f);
        if (style.Hint is not null)
        {
            var hint = Label(icon.Transform, "Hint", style.Hint, Bottom, Vector2.Zero, Vector2.Zero, 20f);
            hint.RectTransform.AnchorMin = Vector2.Zero;
            hint.RectTransform.AnchorMax = new Vector2(1f, 0f);
            hint.RectTransform.Pivot = new Vector2(0.5f, 0f);
            hint.RectTransform.SizeDelta = new Vector2(-16f, 30f);
            hint.RectTransform.AnchoredPosition = new Vector2(0f, 8f);
        }
        icon.Transform.SetAsFirstSibling();
        return icon;
    }
}

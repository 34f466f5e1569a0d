using System.Numerics;
using Game.HeadSoccer;
using Game.Sandbox;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.HeadSoccer;

/// <summary>The head-soccer menus' building blocks: picture buttons, hold buttons, stretched layers and elements placed for both window shapes.</summary>
internal static class SoccerWidgets
{
    // The shell's shared panel pictures live for the whole run; these are let go with the scene.
    private const float BoxScale = 3f;
    private static readonly Dictionary<(int, int), Painted<Sprite>> Boxes = [];

    /// <summary>A rounded panel painted at its own size, so its corners stay round.</summary>
    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        // Painted at a third of its size and stretched evenly: the corners stay round, and a big
        // panel costs a ninth of the memory.
        var key = (Math.Max(4, (int)(size.X / BoxScale)), Math.Max(4, (int)(size.Y / BoxScale)));
        Painted<Sprite>? picture;
        // Engines on other threads build their pitches at the same time.
        lock (Boxes)
        {
            if (!Boxes.TryGetValue(key, out picture))
            {
                picture = new Painted<Sprite>(() => SpriteFactory.RoundedRect(key.Item1, key.Item2, MathF.Min(22f / BoxScale, MathF.Min(key.Item1, key.Item2) * 0.3f), Color.White));
                Boxes[key] = picture;
            }
        }
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = picture.Value;
        image.Color = color;
        image.RectTransform.Place(anchor, offset, size);
        return go;
    }

    /// <summary>A rounded button with a caption; the object is named as the player reads it.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Action onClick)
    {
        var go = Box(parent, name, anchor, offset, size, color);
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Caption(go.Transform, "Caption", caption, 30f);
        return button;
    }

    /// <summary>A button that is its picture; the object is named as the player reads it.</summary>
    public static Button IconButton(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick)
    {
        var image = Picture(parent, name, sprite, anchor, offset, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A picture button that acts while it is held: pressed, then released when the finger lifts or slides off.</summary>
    public static GameObject HoldIcon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 offset, float size, Action pressed, Action released)
    {
        var image = Picture(parent, name, sprite, anchor, offset, new Vector2(size, size));
        image.GameObject.AddComponent<Button>();
        var hold = image.GameObject.AddComponent<HoldButton>();
        hold.pressed.AddPersistentListener(pressed);
        hold.released.AddPersistentListener(released);
        return image.GameObject;
    }

    /// <summary>An empty layer over its whole parent, for a screen or a group of controls.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Stretch();
        return go;
    }

    /// <summary>A dark veil over its parent that takes the taps meant for what lies under it.</summary>
    public static GameObject Veil(Transform parent, string name, float alpha)
    {
        var veil = Fill(parent, name, new Color(0.03f, 0.05f, 0.1f, alpha));
        return veil;
    }

    public static Text Title(Transform parent, string name, string content, Vector2 offset, float fontSize) =>
        Label(parent, name, content, Top, offset, new Vector2(760f, fontSize * 1.5f), fontSize, color: Accent);

    /// <summary>Writes the label dark while the picture under it shows its bright face.</summary>
    public static void Contrast(Text label, Image face, Sprite bright)
    {
        var contrast = label.GameObject.AddComponent<LabelContrast>();
        contrast.face = face;
        contrast.bright = bright;
    }

    /// <summary>Gives an element its place in the wide layout and in the tall one.</summary>
    public static T Both<T>(this OrientationLayout layout, T element, Placement landscape, Placement portrait)
        where T : Component
    {
        layout.Add(RectTransform.Of(element.GameObject), landscape, portrait);
        return element;
    }

    public static GameObject Both(this OrientationLayout layout, GameObject element, Placement landscape, Placement portrait)
    {
        layout.Add(RectTransform.Of(element), landscape, portrait);
        return element;
    }
}

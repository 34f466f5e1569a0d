using Runtime.Hosting;
using Runtime.Rendering;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Screens;

/// <summary>What a player of a screen needs: every control inside the window, answering a tap at its centre, clear of every other, and every label big enough to read.</summary>
internal static class ScreenCheck
{
    /// <summary>The smallest letters, in window pixels, that count as readable.</summary>
    public const float SmallestLetters = 12f;

    public static void AssertUsable(HeadlessHost host, string root) => AssertUsable(host, [root], []);

    /// <summary>The screens of <paramref name="roots"/> together, as a player sees them over each other.</summary>
    /// <param name="behind">Controls that lie under the others by design, such as a layer whose tap closes a panel.</param>
    public static void AssertUsable(HeadlessHost host, string[] roots, string[] behind)
    {
        host.Step();
        var controls = new List<(string Name, Rect Area)>();
        foreach (var root in roots)
        {
            AssertControls(host, root, behind, controls);
        }
        Assert.NotEmpty(controls);
        foreach (var root in roots)
        {
            foreach (var label in host.Get(root).GetComponentsInChildren<Text>())
            {
                if (label.Content.Length > 0)
                {
                    AssertReadable(label, root);
                }
            }
        }
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static void AssertControls(HeadlessHost host, string root, string[] behind, List<(string Name, Rect Area)> controls)
    {
        foreach (var button in host.Get(root).GetComponentsInChildren<Button>())
        {
            if (!button.IsInteractable || behind.Contains(button.GameObject.Name))
            {
                continue;
            }
            var area = button.GetComponent<RectTransform>()!.ScreenRect;
            var where = $"'{button.GameObject.Name}' of {root} at {area} in {Screen.Width}x{Screen.Height}";
            Assert.True(area.X >= -0.01f && area.Y >= -0.01f && area.Max.X <= Screen.Width + 0.01f && area.Max.Y <= Screen.Height + 0.01f, where + " is cut off.");
            var hit = host.UiAt(area.Center);
            Assert.True(hit?.GetComponentInParent<Button>() == button, $"{where} does not take a tap at its centre: '{hit?.GameObject.Name}' does.");
            foreach (var (other, otherArea) in controls)
            {
                Assert.False(Overlap(area, otherArea), $"{where} overlaps '{other}' at {otherArea}.");
            }
            controls.Add((button.GameObject.Name, area));
        }
    }

    /// <summary>The letters as drawn, shrunk to the label's width if they would overrun it, at least <see cref="SmallestLetters"/> high, and every line inside the label's height.</summary>
    private static void AssertReadable(Text label, string root)
    {
        var area = label.RectTransform.ScreenRect;
        var size = label.FontSize * (label.RectTransform.Canvas?.ScaleFactor ?? 1f);
        var lines = label.Content.Split('\n');
        var widest = lines.Max(Width) * size;
        if (label.ShrinkToFit && widest > area.Width)
        {
            size *= area.Width / widest;
        }
        var where = $"'{label.Content.Replace('\n', ' ')}' in {root} at {Screen.Width}x{Screen.Height}";
        Assert.True(size >= SmallestLetters, $"{where} is {size:F1} px high.");
        Assert.True(lines.Length * size <= area.Height * 1.15f, $"{where}: {lines.Length} lines of {size:F1} px overrun {area.Height:F1} px.");
    }

    // A line's width in letter heights, from the bundled bold font's advances, rounded up a little.
    private static float Width(string line)
    {
        var width = 0f;
        foreach (var c in line)
        {
            width += c switch
            {
                ' ' => 0.32f,
                >= 'A' and <= 'Z' => 0.7f,
                >= 'a' and <= 'z' => 0.6f,
                >= '0' and <= '9' => 0.62f,
                _ => 0.45f,
            };
        }
        return width;
    }
}

using System.Globalization;
using Runtime.UI;

namespace Game.Shell;

/// <summary>Shows how far a scene load has come: the bar's fill and the label in whole percent, truncated.</summary>
internal static class LoadingProgress
{
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    public static void Show(float progress, Image? bar, Text? label)
    {
        var clamped = Math.Clamp(progress, 0f, 1f);
        if (label is not null)
        {
            label.Content = Percents[(int)(clamped * 100f)];
        }
        if (bar is not null)
        {
            bar.FillAmount = clamped;
        }
    }
}

namespace Game.Content.Common;

/// <summary>Text the UI shows often, made without a new string when it has not changed.</summary>
internal static class Labels
{
    private static readonly string[] Percents = BuildPercents();

    /// <summary>A progress of 0..1 as whole percent, truncated: 0.999 reads "99%".</summary>
    public static string Percent(float progress) => Percents[Math.Clamp((int)(progress * 100f), 0, 100)];

    private static string[] BuildPercents()
    {
        var labels = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            labels[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        return labels;
    }
}

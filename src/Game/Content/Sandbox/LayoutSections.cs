namespace Game.Content.Sandbox;

/// <summary>Counts off the sections of a layout: each one done gives the share of the layout built so far.</summary>
internal sealed class LayoutSections(int count)
{
    private int done;

    public float Done() => Math.Min(1f, (float)++done / count);

    /// <summary>How many sections a row of towers takes, built two at a time: after the first build of a run, a tower costs a millisecond or two.</summary>
    public static int Pairs(int towers) => (towers + 1) / 2;

    /// <summary>Whether the tower at <paramref name="index"/> of a row of <paramref name="towers"/> closes a section.</summary>
    public static bool EndsPair(int index, int towers) => index % 2 == 1 || index == towers - 1;
}

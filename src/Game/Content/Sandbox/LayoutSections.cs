namespace Game.Content.Sandbox;

/// <summary>Counts off the sections of a layout: each one done gives the share of the layout built so far.</summary>
internal sealed class LayoutSections(int count)
{
    private int done;

    public float Done() => Math.Min(1f, (float)++done / count);
}

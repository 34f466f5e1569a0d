namespace Runtime.Scenes;

/// <summary>A loaded scene: its name, its place in the build list, and whether its objects are running yet.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, bool isLive)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = isLive;
    }

    public string Name { get; }

    /// <summary>-1 for scenes outside the build list.</summary>
    public int BuildIndex { get; }

    /// <summary>False while an asynchronous load is still building it: its objects are inert until the switch.</summary>
    public bool IsLive { get; internal set; }

    public override string ToString() => Name;
}

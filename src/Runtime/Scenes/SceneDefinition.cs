namespace Runtime.Scenes;

/// <summary>
/// A scene in the build list: a name and the code that builds its objects. The builder yields
/// its progress (0 to 1) between chunks of work; an asynchronous load runs one chunk per frame.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<IEnumerable<float>> build;

    public SceneDefinition(string name, Func<IEnumerable<float>> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>A scene built in one go.</summary>
    public static SceneDefinition FromAction(string name, Action build) => new(name, () => Once(build));

    internal IEnumerable<float> Build() => build();

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield break;
    }
}

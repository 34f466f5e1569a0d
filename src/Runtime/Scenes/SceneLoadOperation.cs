namespace Runtime.Scenes;

/// <summary>An asynchronous scene load: poll <see cref="Progress"/> and <see cref="IsDone"/>, or yield it from a routine.</summary>
public sealed class SceneLoadOperation
{
    private IEnumerator<float>? steps;

    internal SceneLoadOperation(SceneDefinition? definition, Scene? scene)
    {
        Definition = definition;
        Scene = scene;
    }

    /// <summary>0 to 1; grows as the scene is built and reads 1 once the switch has happened.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>True when the scene does not exist; such a load is done at once and switches nothing.</summary>
    public bool Failed { get; private set; }

    internal SceneDefinition? Definition { get; }

    internal Scene? Scene { get; }

    /// <summary>Runs one chunk of the build; true when the build is complete.</summary>
    internal bool Step()
    {
        steps ??= Definition!.Build().GetEnumerator();
        if (!steps.MoveNext())
        {
            steps.Dispose();
            return true;
        }
        // Never report complete before the switch: the caller's done test must agree with the scene it sees.
        Progress = Math.Max(Progress, Math.Clamp(steps.Current, 0f, 0.99f));
        return false;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }
}

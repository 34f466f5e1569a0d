/// <summary>The bench's scratch folders, all removed at its end.</summary>
internal sealed class TempFolders : IDisposable
{
    private readonly List<string> made = [];

    public string Make(string what)
    {
        var folder = Directory.CreateTempSubdirectory($"startup-bench-{what}-").FullName;
        made.Add(folder);
        return folder;
    }

    /// <summary>Runs <paramref name="run"/> with a new folder, removed after: a first start.</summary>
    public static Timing InFresh(Func<string, Timing> run)
    {
        var place = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        try
        {
            return run(place);
        }
        finally
        {
            Directory.Delete(place, recursive: true);
        }
    }

    public void Dispose()
    {
        foreach (var folder in made)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

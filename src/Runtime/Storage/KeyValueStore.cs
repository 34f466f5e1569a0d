using Runtime.Diagnostics;

namespace Runtime.Storage;

/// <summary>
/// Small typed values that outlive the process. Every setter writes the whole store to a new
/// file and renames it over the old one, so a kill at any moment leaves either the old or the
/// new contents, never a mix.
/// </summary>
public sealed class KeyValueStore
{
    private const int MaxSkippedNamed = 10;
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly StoreFile? file;
    private int batchDepth;
    private bool batchDirty;

    private KeyValueStore(string? path) => file = path is null ? null : new StoreFile(path);

    /// <summary>Where the store lives, or null for a store kept in memory only.</summary>
    public string? FilePath => file?.FilePath;

    public static KeyValueStore InMemory() => new(null);

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>. Only a file that cannot be read or parsed is
    /// damaged: it is set aside and the store starts empty. A value that cannot be read reads as its
    /// default; a store that reads but cannot be written keeps its values and warns.
    /// </summary>
    public static KeyValueStore Open(string filePath)
    {
        var store = new KeyValueStore(filePath);
        store.Load();
        return store;
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.String! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new StoredValue(StoredKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(StoredKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new StoredValue(StoredKind.String, 0, 0f, value ?? string.Empty));

    /// <summary>
    /// Makes several changes land together: the file is written once, after <paramref name="changes"/>
    /// returns, so a kill leaves all of them or none.
    /// </summary>
    public void Write(Action<KeyValueStore> changes)
    {
        lock (gate)
        {
            batchDepth++;
            try
            {
                changes(this);
            }
            finally
            {
                batchDepth--;
                if (batchDepth == 0 && batchDirty)
                {
                    batchDirty = false;
                    Save();
                }
            }
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
            {
                Save();
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Save();
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value)
            {
                return;
            }
            values[key] = value;
            Save();
        }
    }

    private void Load()
    {
        if (file is null)
        {
            return;
        }
        file.RemoveStaleTemporaries();
        var path = file.FilePath;
        switch (FileEntry.KindOf(path))
        {
            case FileKind.Missing:
                return;
            case FileKind.File:
                Read(path, link: null);
                return;
            case FileKind.Link:
                LoadThroughLink(path);
                return;
            case FileKind.Directory:
                Log.Error($"The saved data {path} is a folder, not a file: the game starts from defaults and cannot save until the folder is moved away.");
                return;
            default:
                Log.Warning($"The saved data {path} is not a regular file (a pipe, socket or device), so it is not opened: the game starts from defaults, and saving replaces it with a file.");
                return;
        }
    }

    /// <summary>A link is read through but never changed through: its target keeps its mode and contents.</summary>
    private void LoadThroughLink(string path)
    {
        string target;
        try
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException ex)
        {
            Log.Warning($"The saved data {path} is a symbolic link that leads nowhere ({ex.Message}): the game starts from defaults, and saving replaces the link with a file.");
            return;
        }
        switch (FileEntry.TargetKindOf(path))
        {
            case FileKind.File:
                Read(path, link: target);
                return;
            case FileKind.Missing:
                Log.Warning($"The saved data {path} is a symbolic link to {target}, which does not exist: the game starts from defaults, and saving replaces the link with a file.");
                return;
            default:
                Log.Warning($"The saved data {path} is a symbolic link to {target}, which is not a regular file, so it is not opened: the game starts from defaults, and saving replaces the link with a file.");
                return;
        }
    }

    /// <summary>
    /// Reads the file, or the file at the end of the <paramref name="link"/>. Whatever keeps it from
    /// being kept and written as usual goes into one warning.
    /// </summary>
    private void Read(string path, string? link)
    {
        var notes = new List<string>();
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (link is not null)
            {
                notes.Add($"it is a symbolic link to {link}: the mode of that file is left as it is, and saving replaces the link with a file of the game's own");
            }
            else if (RestrictToUser(stream) is { } refused)
            {
                notes.Add($"its access could not be limited to this user ({refused})");
            }
            using var contents = new MemoryStream();
            stream.CopyTo(contents);
            bytes = contents.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside(ex.Message);
            return;
        }
        var skipped = new List<string>();
        if (StoreDocument.Read(bytes, values, skipped) is { } damage)
        {
            values.Clear();
            SetAside(damage);
            return;
        }
        if (skipped.Count > 0)
        {
            var named = string.Join(", ", skipped.Take(MaxSkippedNamed)) + (skipped.Count > MaxSkippedNamed ? ", ..." : "");
            Log.Warning($"{skipped.Count} saved value(s) in {path} could not be read and read as their defaults: {named}. The other values are kept.");
        }
        if (file!.CheckFolderWritable() is { } unwritable)
        {
            notes.Add($"its folder cannot be written ({unwritable}), so changes last for this session only");
        }
        if (notes.Count > 0)
        {
            Log.Warning($"The saved data in {path} was read, but {string.Join("; and ", notes)}.");
        }
    }

    private void SetAside(string reason)
    {
        var path = file!.FilePath;
        try
        {
            var backup = file.SetAside();
            Log.Error($"The saved data in {path} could not be read ({reason}); it was kept as {backup} and the game starts from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved data in {path} could not be read ({reason}) nor set aside ({ex.Message}); the game starts from defaults.");
        }
    }

    private void Save()
    {
        if (batchDepth > 0)
        {
            batchDirty = true;
            return;
        }
        if (file is null)
        {
            return;
        }
        try
        {
            file.Write(values);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // A file grown past the size limit of the process comes back as an argument error.
            Log.Error($"The saved data could not be written to {file.FilePath}: {ex.Message}. The change is kept for this session only.");
        }
    }

    /// <summary>Makes the open file readable by its user only; returns why not when that is refused.</summary>
    private static string? RestrictToUser(FileStream stream)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}

using System.Globalization;
using System.Text.Json;
using Runtime.Diagnostics;

namespace Runtime.Storage;

/// <summary>
/// Small typed values that outlive the process. Every setter writes the whole store to a new
/// file and renames it over the old one, so a kill at any moment leaves either the old or the
/// new contents, never a mix.
/// </summary>
public sealed class KeyValueStore
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly string? path;
    private int batchDepth;
    private bool batchDirty;

    private KeyValueStore(string? path) => this.path = path;

    /// <summary>Where the store lives, or null for a store kept in memory only.</summary>
    public string? FilePath => path;

    public static KeyValueStore InMemory() => new(null);

    /// <summary>Opens the store at <paramref name="filePath"/>; a damaged file is set aside and the store starts empty.</summary>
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
            return values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.String! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new StoredValue(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(ValueKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new StoredValue(ValueKind.String, 0, 0f, value ?? string.Empty));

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
        if (path is null || !File.Exists(path))
        {
            return;
        }
        try
        {
            RestrictToUser(path);
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            ReadDocument(document.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException or FormatException)
        {
            values.Clear();
            SetAside(ex);
        }
    }

    private void ReadDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || format.GetInt32() != FormatVersion
            || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The file is not a store of this game.");
        }
        foreach (var entry in entries.EnumerateObject())
        {
            var value = entry.Value;
            if (value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"The value of '{entry.Name}' is malformed.");
            }
            if (value.TryGetProperty("int", out var i))
            {
                values[entry.Name] = new StoredValue(ValueKind.Int, i.GetInt32(), 0f, null);
            }
            else if (value.TryGetProperty("float", out var f))
            {
                values[entry.Name] = new StoredValue(ValueKind.Float, 0, f.GetSingle(), null);
            }
            else if (value.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
            {
                values[entry.Name] = new StoredValue(ValueKind.String, 0, 0f, s.GetString());
            }
            else
            {
                throw new InvalidDataException($"The value of '{entry.Name}' has no known type.");
            }
        }
    }

    private void SetAside(Exception reason)
    {
        var backup = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path!, backup, overwrite: true);
            Log.Error($"The saved data in {path} could not be read ({reason.Message}); it was kept as {backup} and the game starts from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved data in {path} could not be read ({reason.Message}) nor set aside ({ex.Message}); the game starts from defaults.");
        }
    }

    private void Save()
    {
        if (batchDepth > 0)
        {
            batchDirty = true;
            return;
        }
        if (path is null)
        {
            return;
        }
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var stream = new FileStream(temporary, options))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteDocument(writer);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved data could not be written to {path}: {ex.Message}. The change is kept for this session only.");
        }
    }

    private void WriteDocument(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case ValueKind.Int:
                    writer.WriteNumber("int", value.Int);
                    break;
                case ValueKind.Float:
                    writer.WriteNumber("float", value.Float);
                    break;
                default:
                    writer.WriteString("string", value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void RestrictToUser(string file)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    private enum ValueKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? String);
}

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Runtime.Storage;

/// <summary>
/// The store's file on disk: written whole into a temporary file of its own, flushed and renamed
/// over the old one; damaged files set aside under names that never collide; temporary files
/// of writers that died removed.
/// </summary>
internal sealed class StoreFile(string filePath)
{
    private static int writeCounter;

    public string FilePath { get; } = filePath;

    private string FolderPath => Path.GetDirectoryName(Path.GetFullPath(FilePath))!;

    private string FileName => Path.GetFileName(FilePath);

    /// <summary>Replaces the file with <paramref name="values"/>; a kill at any moment leaves the old or the new contents.</summary>
    public void Write(IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        var temporary = NewTemporaryPath();
        try
        {
            Directory.CreateDirectory(FolderPath);
            using (var stream = CreateTemporary(temporary))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    StoreDocument.Write(writer, values);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Whether a file can be made in the store's folder, which every write needs; null when it can.</summary>
    public string? CheckFolderWritable()
    {
        var temporary = NewTemporaryPath();
        try
        {
            CreateTemporary(temporary).Dispose();
            File.Delete(temporary);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>Moves the file aside as damaged under a name no earlier backup has; returns that name.</summary>
    public string SetAside()
    {
        var stem = $"{FilePath}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var n = 1; ; n++)
        {
            var backup = n == 1 ? stem : $"{stem}-{n}";
            if (Path.Exists(backup))
            {
                continue;
            }
            try
            {
                File.Move(FilePath, backup, overwrite: false);
                return backup;
            }
            catch (IOException) when (Path.Exists(backup) && Path.Exists(FilePath))
            {
                // Another launch took this name a moment ago; try the next.
            }
        }
    }

    /// <summary>Removes temporary files that writers no longer running left behind when they were killed.</summary>
    public void RemoveStaleTemporaries()
    {
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(FolderPath, FileName + ".*tmp");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var candidate in candidates)
        {
            if (IsStale(Path.GetFileName(candidate)))
            {
                TryDelete(candidate);
            }
        }
    }

    private bool IsStale(string name)
    {
        // Older versions wrote through one fixed temporary name.
        if (name == FileName + ".tmp")
        {
            return true;
        }
        var parts = name[(FileName.Length + 1)..].Split('.');
        if (parts.Length != 3 || parts[2] != "tmp"
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var writer)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }
        return writer != Environment.ProcessId && !IsRunning(writer);
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private string NewTemporaryPath() =>
        string.Create(CultureInfo.InvariantCulture, $"{FilePath}.{Environment.ProcessId}.{Interlocked.Increment(ref writeCounter)}.tmp");

    private static FileStream CreateTemporary(string temporary)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        return new FileStream(temporary, options);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next launch to remove.
        }
    }
}

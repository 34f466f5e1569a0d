using System.Globalization;
using Runtime.Storage;

namespace Runtime.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message);

/// <summary>
/// The game's log: to standard error and, once a data folder is known, to a log file there.
/// Safe from any thread; listeners are called on the thread that logged. The log file never
/// takes the game down: when it cannot be written (a full disk, a size limit), one line on
/// standard error says so and the log goes on there only.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? file;
    private static bool echoToConsole = true;

    /// <summary>Every entry, as it is written.</summary>
    public static event Action<LogEntry>? Written;

    public static string? FilePath { get; private set; }

    /// <summary>Whether entries also go to standard error (tests turn it off to keep their output short).</summary>
    public static bool EchoToConsole
    {
        get => echoToConsole;
        set => echoToConsole = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"{where}: {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");

    /// <summary>A line on standard error; a stream that cannot take it (closed, or a file on a full disk) is ignored.</summary>
    public static void WriteToStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // There is nowhere left to say it.
        }
    }

    /// <summary>Starts (or moves) the log file; the previous run's log is kept beside it.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DropFile();
            FilePath = path;
            try
            {
                // Only a plain file is rotated; a link or a device (a link to /dev/null silences
                // the log) is written through as it is.
                switch (FileEntry.TargetKindOf(path))
                {
                    case FileKind.File when FileEntry.KindOf(path) == FileKind.File:
                        KeepPrevious(path);
                        break;
                    case FileKind.Directory or FileKind.Other:
                        // A folder cannot be written, and opening a pipe waits for a reader.
                        WriteToStandardError($"[Warning] The log file {path} is not a regular file; the log goes to standard error only.");
                        return;
                }
                var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read };
                if (!OperatingSystem.IsWindows())
                {
                    options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                }
                file = new StreamWriter(new FileStream(path, options)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                WriteToStandardError($"[Warning] The log file {path} cannot be written: {ex.Message}");
            }
        }
    }

    // A folder that refuses the rename (read-only) still lets this run's log be written over the last one.
    private static void KeepPrevious(string path)
    {
        try
        {
            File.Move(path, path + ".old", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteToStandardError($"[Warning] The previous log {path} cannot be kept as {path}.old ({ex.Message}); it is written over.");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            if (file is not null)
            {
                try
                {
                    file.Dispose();
                }
                catch (Exception ex)
                {
                    ReportFileFailure(ex);
                }
            }
            file = null;
            FilePath = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(DateTime.Now, level, message);
        var line = string.Create(CultureInfo.InvariantCulture, $"{entry.Time:HH:mm:ss.fff} [{level}] {message}");
        lock (Gate)
        {
            if (echoToConsole)
            {
                WriteToStandardError(line);
            }
            if (file is not null)
            {
                try
                {
                    file.WriteLine(line);
                }
                catch (Exception ex)
                {
                    ReportFileFailure(ex);
                    DropFile();
                }
            }
        }
        Written?.Invoke(entry);
    }

    /// <summary>
    /// Any failure of the file counts here, whatever its type: a full disk is an I/O error, but a
    /// file past the process's size limit comes back as an argument error.
    /// </summary>
    private static void ReportFileFailure(Exception failure) =>
        WriteToStandardError($"[Warning] The log file {FilePath} cannot be written ({failure.Message}); the log goes to standard error only.");

    /// <summary>Lets go of a file that failed or is being replaced; what it still holds is already reported.</summary>
    private static void DropFile()
    {
        var dropped = file;
        file = null;
        try
        {
            dropped?.Dispose();
        }
        catch (Exception)
        {
            // Its buffer could not be written either; the failure was reported when it happened.
        }
    }
}

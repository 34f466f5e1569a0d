using System.Globalization;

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
/// Safe from any thread; listeners are called on the thread that logged.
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

    /// <summary>Starts (or moves) the log file; the previous run's log is kept beside it.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            FilePath = path;
            try
            {
                if (File.Exists(path))
                {
                    File.Move(path, path + ".old", overwrite: true);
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
                Console.Error.WriteLine($"[Warning] The log file {path} cannot be written: {ex.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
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
                Console.Error.WriteLine(line);
            }
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
        Written?.Invoke(entry);
    }
}

/*
 * Settles the data folder's full path and creates it if missing; Main reports the I/O, access and
 * argument errors this can throw.
 */
namespace SmashSandbox.Startup;

/// <summary>Where the game keeps its saved data, settings and log.</summary>
internal static class DataFolder
{
    public const string AppFolderName = "SmashSandbox";

    public static string Resolve(string? requested)
    {
        var folder = requested ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), AppFolderName);
        var full = Path.GetFullPath(folder);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(full);
        }
        else
        {
            // Folders created here are open to their owner only; this overload is not supported on
            // Windows.
            Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return full;
    }
}

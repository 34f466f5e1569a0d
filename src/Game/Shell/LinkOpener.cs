using Runtime.Diagnostics;
using Runtime.Platform;

namespace Game.Shell;

/// <summary>
/// Opens the shell's web links and tells the player when nothing opened: "Coming soon" for a link
/// that leads nowhere yet, "Could not open the browser" with the address when no browser started.
/// </summary>
public static class LinkOpener
{
    public const string Placeholder = "#";
    public const string ComingSoon = "Coming soon";
    public const string NoBrowser = "Could not open the browser";

    /// <summary>True when the address was handed to a browser that started.</summary>
    public static bool Open(string? address)
    {
        if (OpenWatchingForFailure(address))
        {
            return true;
        }
        MessageToast.Show(string.IsNullOrWhiteSpace(address) || address.Trim() == Placeholder ? ComingSoon : $"{NoBrowser}\n{address}");
        return false;
    }

    /// <summary>
    /// The platform's opener tells of a browser that could not be started only in the log, as a
    /// warning written while it runs, so a warning from this thread during the call counts as failure.
    /// </summary>
    private static bool OpenWatchingForFailure(string? address)
    {
        var thread = Environment.CurrentManagedThreadId;
        var warned = false;
        void Watch(LogEntry entry)
        {
            if (entry.Level != LogLevel.Info && Environment.CurrentManagedThreadId == thread)
            {
                warned = true;
            }
        }

        Log.Written += Watch;
        try
        {
            return App.OpenUrl(address) && !warned;
        }
        finally
        {
            Log.Written -= Watch;
        }
    }
}

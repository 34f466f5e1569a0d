/*
 * Picks a launcher program by operating system, hands it the address and reports whether that
 * program started, not whether a page appeared.
 */
using System.Diagnostics;
using Runtime.Diagnostics;

namespace Runtime.Platform;

/// <summary>Opens addresses in the desktop's browser. The address is one argument to the opener program; no shell sees it.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            // Must come before the address: rundll32 takes its first argument as the DLL and the
            // function to call.
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Disposing frees only the handle; the launcher runs on and its exit code is not read.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A missing launcher, such as no xdg-open on the path, lands here as a Win32Exception.
            Log.Warning($"No browser could be started for {LoggedText.Of(address.AbsoluteUri)}: {ex.Message}");
            return false;
        }
    }
}

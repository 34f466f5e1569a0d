/*
 * Decides once per process whether strace works, by tracing a trivial command, and sets Skip on
 * the tests that carry the attribute if it does not.
 */
using System.Diagnostics;
using Xunit;

namespace Runtime.Tests.Storage;

/// <summary>A test that watches a process's system calls through strace, skipped where strace cannot trace.</summary>
public sealed class TracedFactAttribute : FactAttribute
{
    private static readonly bool CanTrace = TryTrace();

    public TracedFactAttribute()
    {
        if (!CanTrace)
        {
            Skip = "strace is not installed or may not trace here.";
        }
    }

    private static bool TryTrace()
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }
        try
        {
            // Running a real command shows that tracing is permitted, not only that strace is
            // installed; strace passes on the exit code of the command, here 0.
            using var strace = Process.Start(new ProcessStartInfo("strace", "-qq -e trace=none true") { RedirectStandardError = true, UseShellExecute = false })!;
            if (!strace.WaitForExit(10_000))
            {
                strace.Kill();
                return false;
            }
            return strace.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

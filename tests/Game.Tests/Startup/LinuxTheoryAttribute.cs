using Xunit;

namespace Game.Tests.Startup;

/// <summary>A table of cases that need bash, resource limits and Linux devices; skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs bash, ulimit, mkfifo and /dev/full.";
        }
    }
}

using Xunit;

namespace Runtime.Tests.Storage;

/// <summary>A table of cases about Unix file kinds and modes, skipped on Windows.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Pipes, file modes and these links are Unix matters.";
        }
    }
}

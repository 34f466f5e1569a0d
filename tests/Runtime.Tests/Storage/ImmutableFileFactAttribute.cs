using Xunit;

namespace Runtime.Tests.Storage;

/// <summary>A test that needs a file whose mode cannot be changed; skipped, with the reason, where none can be made.</summary>
public sealed class ImmutableFileFactAttribute : FactAttribute
{
    public ImmutableFileFactAttribute()
    {
        Skip = OperatingSystem.IsWindows() ? "Unix modes and flags are not on Windows." : WriteDenial.ImmutableFileUnavailable;
    }
}

using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>A table of cases that open a real window; skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = Display.NoWindow;
    }
}

using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>A table of cases that press keys in a real window; skipped, with the reason, where no X display takes them.</summary>
public sealed class KeyboardTheoryAttribute : TheoryAttribute
{
    public KeyboardTheoryAttribute()
    {
        Skip = Display.NoKeyboard;
    }
}

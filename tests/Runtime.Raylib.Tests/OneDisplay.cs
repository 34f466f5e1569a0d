using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>
/// The tests that open the window: the library keeps one window and one drawing context for the
/// whole process, so they take turns; the others run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class OneDisplay
{
    public const string Name = "One display";
}

/*
 * Scans this test assembly by reflection and fails, naming the class, when one with a window fact
 * or window theory is not in the shared display collection, so a new test class is covered without
 * being listed here.
 */
using System.Reflection;
using Xunit;

namespace Runtime.Raylib.Tests;

public sealed class OneDisplayTests
{
    /// <summary>A window test outside the collection runs beside another's window, and the display kills the whole run.</summary>
    [Fact]
    public void EveryClassThatOpensTheWindowTakesItsTurnOnTheOneDisplay()
    {
        foreach (var type in typeof(OneDisplayTests).Assembly.GetTypes())
        {
            var opensWindow = type.GetMethods().Any(method => method.GetCustomAttribute<WindowFactAttribute>() is not null || method.GetCustomAttribute<WindowTheoryAttribute>() is not null);
            if (opensWindow)
            {
                // The collection's name is read from the attribute's first constructor argument
                // and must equal the shared constant.
                var inCollection = type.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute) && (string?)a.ConstructorArguments[0].Value == OneDisplay.Name);
                Assert.True(inCollection, $"{type.Name} opens the window outside the '{OneDisplay.Name}' collection.");
            }
        }
    }
}

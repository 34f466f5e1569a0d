using Game.Sandbox;
using Game.Shell;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>The lock tables are read by index as well as by button, so each lists its locks in index order, every key once.</summary>
public sealed class LockTableTests
{
    [Fact]
    public void EachTableListsItsLocksInIndexOrderWithEveryKeyOnce()
    {
        Assert.Equal(Enumerable.Range(0, ToolLocks.All.Length), ToolLocks.All.Select(l => l.Index));
        Assert.Equal(Enumerable.Range(0, WeatherLocks.All.Length), WeatherLocks.All.Select(l => l.Index));
        var keys = ToolLocks.All.Select(l => l.Key).Concat(WeatherLocks.All.Select(l => l.Key)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void NoButtonCarriesTwoToolLocks()
    {
        var buttons = ToolLocks.All.Select(l => l.Button).Concat(ToolLocks.All.Select(l => l.SharedWith).OfType<string>()).ToList();
        Assert.Equal(buttons.Count, buttons.Distinct().Count());
    }
}

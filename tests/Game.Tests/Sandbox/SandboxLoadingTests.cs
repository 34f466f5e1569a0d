using Game.Content;
using Runtime.Hosting;
using Runtime.Objects;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>Loading a sandbox: built in sections over frames.</summary>
public sealed class SandboxLoadingTests
{
    [Theory]
    [InlineData(BuildList.OilFactory)]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    public void AnAsynchronousLoadRisesThroughTheSectionsAndStandsTheSceneBuiltAtOnce(string scene)
    {
        using var rig = new GameRig().Launch(scene);
        rig.Host.Step(2);
        var scenes = rig.Host.Engine.Scenes;
        scenes.LoadScene(scene);
        rig.Host.Step(2);
        var atOnce = Contents(rig);

        var shown = rig.Host.ActiveScene;
        var load = scenes.LoadSceneAsync(scene);
        var seen = new List<float>();
        while (!load.IsDone && seen.Count < 200)
        {
            // The scene on screen stays until the new one is complete.
            Assert.Same(shown, rig.Host.ActiveScene);
            rig.Host.Step();
            seen.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        var building = seen.Where(p => p < 1f).ToList();
        Assert.True(building.Distinct().Count() >= 5, $"The load showed only {string.Join(", ", building.Distinct())}.");
        Assert.Equal(building.Order(), building);
        rig.Host.Step(2);
        Assert.Equal(atOnce, Contents(rig));
    }

    /// <summary>Every object of the active scene by its path, in order, so two builds can be compared.</summary>
    private static List<string> Contents(GameRig rig)
    {
        var scene = rig.Host.ActiveScene;
        return [.. rig.Host.Engine.Objects.All.Where(o => o.Scene == scene).Select(PathOf).Order(StringComparer.Ordinal)];
    }

    private static string PathOf(GameObject go) => go.Transform.Parent is { } parent ? $"{PathOf(parent.GameObject)}/{go.Name}" : go.Name;
}

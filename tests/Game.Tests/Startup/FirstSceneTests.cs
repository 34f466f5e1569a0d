using Xunit;

namespace Game.Tests.Startup;

/// <summary>The first scene is built while the window opens; asking for one that does not exist still ends the game cleanly.</summary>
public sealed class FirstSceneTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("first-scene-tests-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void AnUnknownSceneIsNamedAndTheGameEndsWithCodeTwo()
    {
        using var game = GameProcess.Start(dataDir, 5, "--scene", "No Such Scene");

        Assert.Equal(2, game.WaitForExit());
        Assert.Contains("There is no scene named 'No Such Scene'.", game.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Stopped after", game.Errors, StringComparison.Ordinal);
    }

    // The first frame's logic runs on the worker that built the scene; one frame is that frame alone.
    [Theory]
    [InlineData("Start", 1)]
    [InlineData("Start", 5)]
    [InlineData("City Smash", 5)]
    public void TheAskedSceneIsTheOneThatRunsForTheAskedFrames(string scene, int frames)
    {
        using var game = GameProcess.Start(dataDir, frames, "--scene", scene);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains($"Stopped after {frames} frames in scene '{scene}'.", game.Errors, StringComparison.Ordinal);
    }
}

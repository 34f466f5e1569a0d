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

    [Theory]
    [InlineData("Start")]
    [InlineData("City Smash")]
    public void TheAskedSceneIsTheOneThatRuns(string scene)
    {
        using var game = GameProcess.Start(dataDir, 5, "--scene", scene);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains($"Stopped after 5 frames in scene '{scene}'.", game.Errors, StringComparison.Ordinal);
    }
}

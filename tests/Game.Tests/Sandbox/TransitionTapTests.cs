using Game.Sandbox;
using Game.Shell;
using Game.Tests.Shell;
using Runtime.Hosting;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>Taps that come while a scene is already on its way out start nothing more: one load, to where the first tap led.</summary>
public sealed class TransitionTapTests
{
    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";

    /// <summary>
    /// The first exit is tapped; the second comes later through its button's handler, as a press
    /// that the loading screen does not cover would (it covers the panel for a finger).
    /// </summary>
    [Theory]
    [InlineData("Restart", "Restart", 0.1f, BuildList.OilFactory)]
    [InlineData("Restart", "Main Menu", 0.5f, BuildList.OilFactory)]
    [InlineData("Main Menu", "Restart", 0.1f, BuildList.MainMenu)]
    [InlineData("Main Menu", "Main Menu", 2.9f, BuildList.MainMenu)]
    [InlineData("Same Weather Again", "Main Menu", 0.5f, BuildList.OilFactory)]
    [InlineData("Restart", "Same Weather Again", 3.05f, BuildList.OilFactory)]
    public void ASecondExitWhileTheFirstLoadsStartsNoSecondLoad(string first, string second, float after, string next)
    {
        using var rig = StartAndMenuTests.MenuRig();
        SandboxRig.PauseOilFactoryFromMenu(rig);
        var left = GamePlayHandler.GPH!;
        var loads = new List<string>();
        rig.Host.Engine.Scenes.SceneLoaded += scene => loads.Add(scene.Name);

        rig.Host.TapButton($"{PauseBox}/{first}");
        rig.Host.RunSeconds(after);
        Assert.Same(left, GamePlayHandler.GPH);
        Action exit = second switch
        {
            "Restart" => left.RestartGame,
            "Main Menu" => left.MainMenu,
            _ => left.SunnyMode,
        };
        exit();
        Assert.True(rig.Host.RunUntil(() => left.IsDestroyed, 8f), $"{first} never left the scene.");
        rig.Host.RunSeconds(6f);

        Assert.Equal(next, rig.Scene);
        Assert.Equal([next], loads);
    }
}

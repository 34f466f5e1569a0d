/*
 * Follows the loading bar from the tap on Head Soccer until the scene changes, recording fill and
 * percentage once a frame, then checks the record for empty, missing or falling steps.
 */
using Game.Shell;
using Game.Tests.Shell;
using Runtime.Hosting;
using Xunit;

namespace Game.Tests.HeadSoccer;

public sealed class LoadingTests
{
    [Fact]
    public void TheLoadingBarIntoHeadSoccerFollowsTheBuildFromTheTap()
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.TapButton("MenuCanvas/Play");
        rig.Host.RunSeconds(0.5f);
        var menu = MainMenu_Manager.mmsh!;
        rig.Host.TapButton("ModesSelection/SelectionCanvas/GameSelection/Head Soccer");
        Assert.True(menu.loadingPanel!.ActiveSelf);
        var shown = new List<(float Fill, string Percent)>();
        // Samples before stepping, so the state right after the tap is included. The cap of 100
        // frames stops a load that hangs, and the scene check below then fails.
        while (rig.Scene == BuildList.MainMenu && shown.Count < 100)
        {
            shown.Add((menu.LoadingBar!.FillAmount, menu.loading_Text!.Content));
            rig.Host.Step();
        }
        Assert.Equal(BuildList.HeadSoccer, rig.Scene);
        // No frame waits at nothing: from the tap to the scene, the bar moves every frame but the first.
        Assert.True(shown.Count(s => s.Fill == 0f) <= 2, $"The bar stood empty for {shown.Count(s => s.Fill == 0f)} frames.");
        var moving = shown.Where(s => s.Fill > 0f).ToList();
        Assert.True(moving.Count >= 2, "The bar showed fewer than two steps of the build.");
        // Allows 1% to 99%; neither 0% nor 100% may appear beside a partly filled bar.
        Assert.All(moving, s => Assert.Matches("^[1-9][0-9]?%$", s.Percent));
        // OrderBy is stable, so the sorted list equals the recorded one exactly when the fill
        // never drops; repeated values are fine.
        Assert.Equal(moving.OrderBy(s => s.Fill).ToList(), moving);
    }
}

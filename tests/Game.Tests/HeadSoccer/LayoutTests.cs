/*
 * Walks through the head-soccer screens in several window shapes and checks that they fit and can
 * be tapped. The long test follows a player's path from the opening through team choice, play,
 * pause and surrender, calling ScreenCheck at each stop; every tap depends on the screen the
 * previous one opened. AssertThePitchIsClear then turns world positions into screen positions
 * through the main camera to see that no control hides the pitch. Another test covers the fading
 * of the touch controls.
 */
using System.Numerics;
using Game.Tests.Sandbox;
using Game.Tests.Screens;
using Runtime.Hosting;
using Runtime.Rendering;
using Runtime.UI;
using Xunit;

namespace Game.Tests.HeadSoccer;

/// <summary>The head-soccer screens in wide and tall windows, with the menu's banner up.</summary>
public sealed class LayoutTests
{
    private const string Screens = SoccerRig.Screens;
    private const string Pause = Screens + "/Setting Menu";

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(480, 800)]
    [InlineData(600, 960)]
    public void EveryScreenFitsTheWindowAndItsControlsAnswerATapAtTheirCentre(int width, int height)
    {
        using var rig = SoccerRig.FromMenuInWindow(width, height);
        ScreenCheck.AssertUsable(rig.Host, $"{Screens}/Opening");
        rig.Tap($"{Screens}/Opening/Play");
        ScreenCheck.AssertUsable(rig.Host, SoccerRig.Board);
        // The longest name on the computer's side, the team with every character slot on the human's.
        rig.Tap($"{SoccerRig.Board}/Teams/T1");
        rig.Tap($"{SoccerRig.Board}/Confirm");
        rig.Tap($"{SoccerRig.Board}/Teams/T22");
        rig.Tap($"{SoccerRig.Board}/Confirm");
        ScreenCheck.AssertUsable(rig.Host, SoccerRig.Board);
        // The first two confirmations each settle one side's team; this third one leaves the board
        // for the team screen.
        rig.Tap($"{SoccerRig.Board}/Confirm");
        ScreenCheck.AssertUsable(rig.Host, $"{Screens}/Team");
        rig.Tap($"{Screens}/Team/Play");
        ScreenCheck.AssertUsable(rig.Host, $"{SoccerRig.InGame}/Black Image");
        rig.Tap($"{SoccerRig.InGame}/Black Image");
        ScreenCheck.AssertUsable(rig.Host, SoccerRig.InGame);
        AssertThePitchIsClear(rig);

        rig.Tap($"{SoccerRig.InGame}/Pause");
        ScreenCheck.AssertUsable(rig.Host, $"{Pause}/Setting");
        rig.Tap($"{Pause}/Setting/Controls");
        ScreenCheck.AssertUsable(rig.Host, $"{Pause}/Choose Control");
        rig.Tap($"{Pause}/Choose Control/Done");
        // Done leaves the pause menu altogether, so it has to be opened again to reach Surrender.
        rig.Tap($"{SoccerRig.InGame}/Pause");
        rig.Tap($"{Pause}/Setting/Surrender");
        ScreenCheck.AssertUsable(rig.Host, $"{Pause}/Confirm");
        rig.Tap($"{Pause}/Confirm/Yes");
        // Surrendering ends the match and brings up a full-screen ad, which must be closed before
        // the buttons beneath can be checked.
        SandboxRig.CloseInterstitial(rig.Game);
        ScreenCheck.AssertUsable(rig.Host, SoccerRig.InGame);
        Assert.True(rig.Ui.inGameButtons!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 800)]
    public void ATurnOfTheWindowLaysTheScreensOutAnew(int width, int height)
    {
        // Width and height are swapped on purpose: the 1280 by 720 case starts 720 wide and 1280
        // high, and the resize below turns it.
        using var rig = SoccerRig.FromMenuInWindow(height, width);
        rig.StartMatch();
        rig.Host.ResizeScreen(width, height);
        ScreenCheck.AssertUsable(rig.Host, SoccerRig.InGame);
        AssertThePitchIsClear(rig);
        // The pitch side is shown only in a tall window: 480 < 800 expects it active, 1280 < 720
        // does not.
        Assert.Equal(width < height, rig.Host.Get($"{Screens}/Pitch Side").ActiveSelf);
    }

    [Fact]
    public void TheControlsFadeWhileTheKeyboardPlaysAndComeBackAtATouch()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        var kick = rig.Host.Get($"{SoccerRig.InGame}/Controls/Layout 1/Kick").GetComponent<Image>()!;
        // Read before any key is held, so the end of the test can ask for exactly this opacity
        // again.
        var shown = kick.Color.A;
        rig.Host.Hold(Runtime.Devices.Key.D);
        rig.Host.RunSeconds(1f);
        Assert.Equal(0f, kick.Color.A);
        Assert.Equal(1f, rig.Human.HorizontalAxis);
        rig.Host.Release(Runtime.Devices.Key.D);

        rig.Host.TapScreen(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        rig.Host.RunSeconds(1f);
        Assert.Equal(shown, kick.Color.A);
    }

    // The controls lie under the ground line and beside the goal mouths; the bar and the pause button above the ceiling.
    private static void AssertThePitchIsClear(SoccerRig rig)
    {
        var camera = Camera.Main!;
        // Screen Y grows downwards, so the ground has the larger value, and "below the ground"
        // reads as Y >= ground in the checks that follow.
        var ground = camera.WorldToScreenPoint(new Vector3(0f, -3.5f, 0f)).Y;
        var ceiling = camera.WorldToScreenPoint(new Vector3(0f, 3.5f, 0f)).Y;
        // The goals reach out to X = 8.5 on both sides, so both of those points must fall within
        // the window's width.
        Assert.True(camera.WorldToScreenPoint(new Vector3(-8.5f, 0f, 0f)).X >= 0f && camera.WorldToScreenPoint(new Vector3(8.5f, 0f, 0f)).X <= Screen.Width, "A goal is out of the window.");
        var controls = rig.Host.Get($"{SoccerRig.InGame}/Controls");
        foreach (var button in controls.GetComponentsInChildren<Button>())
        {
            var area = button.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(area.Y >= ground, $"'{button.GameObject.Name}' at {area} reaches above the ground at {ground}.");
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var mouth = camera.WorldToScreenPoint(new Vector3(side * 7.3f, -0.9f, 0f));
                var back = camera.WorldToScreenPoint(new Vector3(side * 8.5f, -3.5f, 0f));
                // The goal spans 1.2 by 2.6 world units, from its mouth's upper corner to its back
                // at the ground. On the left side the back has the smaller X, hence Min and Abs;
                // the height comes out positive because Y grows downwards.
                var goal = new Rect(MathF.Min(mouth.X, back.X), mouth.Y, MathF.Abs(back.X - mouth.X), back.Y - mouth.Y);
                Assert.False(ScreenCheck.Overlap(area, goal), $"'{button.GameObject.Name}' at {area} covers the goal at {goal}.");
            }
        }
        foreach (var top in (ReadOnlySpan<string>)["Score Bar", "Pause"])
        {
            var area = rig.Host.Get($"{SoccerRig.InGame}/{top}").GetComponent<RectTransform>()!.ScreenRect;
            // Half a pixel of overlap is allowed for rounding in the layout.
            Assert.True(area.Max.Y <= ceiling + 0.5f, $"The {top} at {area} reaches below the ceiling at {ceiling}.");
        }
    }
}

/*
 * Measures the laid-out controls and the projected 3D scene at several window sizes.
 * InSandboxWithABanner brings a game from the menu into City Smash at the wanted size, and the
 * tests then open panels by tapping and hand the screens to ScreenCheck.AssertUsable after each
 * change. The aircraft test works without taps: it projects flight paths and the cloud's cap into
 * screen coordinates and compares them with the edges of the bars. Screen Y grows downwards
 * throughout, so a larger Y is lower in the window.
 */
using System.Numerics;
using Game.Shell;
using Game.Tests.Screens;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Rendering;
using Runtime.Storage;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>The sandbox's controls in wide and tall windows, with the menu's banner up: every panel open in turn, every placed prop's controls shown.</summary>
public sealed class HudFitTests
{
    private const string Hud = SandboxRig.Hud;
    private static readonly string[] Screens = [Hud, "Props Canvas"];
    private static readonly string[] Behind = ["Panel Closer"];
    /// <summary>
    /// Each name serves as a button under the tool bar and, with " Panel" added, as the panel
    /// holding that category's tools, so an entry must match both names in the scene.
    /// </summary>
    private static readonly string[] Categories = ["Planes", "Monster", "Bombs", "Drones", "Laser", "Disasters", "Missiles", "Guns"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(480, 800)]
    [InlineData(600, 960)]
    public void EveryControlIsInsideTheWindowAnswersATapAtItsCentreAndOverlapsNoOther(int width, int height)
    {
        using var game = InSandboxWithABanner(width, height);
        var host = game.Host;
        ScreenCheck.AssertUsable(host, Screens, Behind);
        foreach (var category in Categories)
        {
            host.TapButton($"{Hud}/Tool Bar/{category}");
            ScreenCheck.AssertUsable(host, Screens, Behind);
        }
        // These tools bring up controls of their own, so the layout is checked again after each
        // pick. The tank, the manual flood and the remote bomb can be picked only because their
        // locks were opened in the store beforehand.
        foreach (var (category, tool) in (ReadOnlySpan<(string, string)>)[("Missiles", "Tank"), ("Drones", "Manual Flood"), ("Bombs", "Remote Bomb"), ("Planes", "Helicopter"), ("Laser", "Arcane Fire"), ("Laser", "Arcane Beam")])
        {
            host.TapButton($"{Hud}/Tool Bar/{category}");
            host.TapButton($"{Hud}/{category} Panel/{tool}");
            ScreenCheck.AssertUsable(host, Screens, Behind);
        }
        host.TapButton($"{Hud}/Weather");
        ScreenCheck.AssertUsable(host, Screens, Behind);
        // The same button opens and closes the weather panel, and the panel must be gone before
        // the pause button is tapped.
        host.TapButton($"{Hud}/Weather");
        Assert.False(host.Get($"{Hud}/Weather Panel").ActiveSelf);

        // The pause panel, once its own tall banner has come.
        host.TapButton($"{Hud}/Pause");
        // The menu's banner already counts, so the arrival of the pause panel's own is seen as a
        // rise above this number.
        var before = SandboxRig.Banners(game).Count;
        // Longer frames shorten the wait: 40 seconds take 160 frames of a quarter second instead
        // of 1200 at a thirtieth. The usual frame time is restored before the layout is checked.
        host.FrameTime = 0.25f;
        Assert.True(host.RunUntil(() => SandboxRig.Banners(game).Count > before, 40f), "The pause panel's banner never came.");
        host.FrameTime = 1f / 30f;
        ScreenCheck.AssertUsable(host, ["Sandbox Screens/Pause Panel"], []);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 800)]
    public void ATurnOfTheWindowLaysTheControlsOutAnew(int width, int height)
    {
        // Height and width are swapped on purpose: the row 1280 by 720 starts as a 720 by 1280
        // window and is then turned to the size it names.
        using var game = InSandboxWithABanner(height, width);
        var host = game.Host;
        host.TapButton($"{Hud}/Tool Bar/Laser");
        // The window turns while the Laser panel is open, so an open panel must be laid out anew
        // too, and its tools must still answer a tap.
        host.ResizeScreen(width, height);
        host.Step(2);
        ScreenCheck.AssertUsable(host, Screens, Behind);
        host.TapButton($"{Hud}/Laser Panel/Arcane Fire");
        ScreenCheck.AssertUsable(host, Screens, Behind);
    }

    /// <summary>The raiders' runs and the strike's risen cloud lie in the band of the view between the top bar and the tool bar, from one end of the camera's slide to the other.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(480, 800)]
    [InlineData(600, 960)]
    public void AircraftAndTheCloudStayInTheSceneThePlayerSees(int width, int height)
    {
        using var game = InSandboxWithABanner(width, height);
        var host = game.Host;
        // The band starts below whichever of the three top controls reaches lowest, and ends at
        // the upper edge of the tool bar.
        var top = MathF.Max(Bottom(host, "Weather"), MathF.Max(Bottom(host, "Pause"), Bottom(host, "Objective Panel")));
        var bar = host.Get($"{Hud}/Tool Bar").GetComponent<Runtime.UI.RectTransform>()!.ScreenRect.Y;
        var paths = new List<FlightPath>();
        foreach (var go in host.Engine.Objects.All)
        {
            if (go.GetComponent<FlightPath>() is { } path)
            {
                paths.Add(path);
            }
        }
        Assert.NotEmpty(paths);
        var camera = Camera.Main!;
        // These are the two ends of the camera rig's slide. If its bounds change, these numbers
        // must change with them, or the check no longer covers the whole view.
        foreach (var slide in (ReadOnlySpan<float>)[12f, 34.77f])
        {
            camera.Transform.Parent!.Position = camera.Transform.Parent.Position with { X = slide };
            foreach (var path in paths)
            {
                // Each path is sampled at steps of a twentieth of its length, so a short excursion
                // between two samples would go unseen.
                for (var t = 0f; t <= 1f; t += 0.05f)
                {
                    var point = camera.WorldToScreenPoint(Vector3.Lerp(path.from, path.to, t));
                    // A point beyond the left or right edge is not on screen from this end of the
                    // slide, so its height does not matter here.
                    if (point.X < 0f || point.X > Screen.Width)
                    {
                        continue;
                    }
                    // The craft's own height, about three units, lies within the band too.
                    var above = camera.WorldToScreenPoint(Vector3.Lerp(path.from, path.to, t) + new Vector3(0f, 1.5f, 0f)).Y;
                    var below = camera.WorldToScreenPoint(Vector3.Lerp(path.from, path.to, t) - new Vector3(0f, 1.5f, 0f)).Y;
                    Assert.True(above >= top && below <= bar, $"{path.GameObject.Name} at {point} crosses outside {top}..{bar} in {width}x{height}.");
                }
            }
            // The cap of the cloud, risen to its height over the middle of the buildings, is some seven units thick.
            var strike = Game.Sandbox.GamePlayHandler.GPH!.nuclearStrike!;
            // The risen cap is worked out from the strike's target height, without setting the
            // strike off. Target lies along the local Z axis of the head's parent and is turned
            // into a world position; four units are then added, a little over half the cap's
            // thickness of seven, to reach its top.
            var cap = strike.Head!.Transform.Parent!.TransformPoint(new Vector3(0f, 0f, strike.Target)) + new Vector3(0f, 4f, 0f);
            var shown = camera.WorldToScreenPoint(cap);
            Assert.True(shown.Y >= top, $"The cloud's cap at {shown} reaches over {top} in {width}x{height}.");
        }
    }

    private static float Bottom(HeadlessHost host, string name)
    {
        var area = host.Get($"{Hud}/{name}").GetComponent<Runtime.UI.RectTransform>()!.ScreenRect;
        return area.Y + area.Height;
    }

    /// <summary>City Smash reached from the menu, whose banner has come, with the tank, the manual flood and the remote bomb unlocked.</summary>
    private static GameRig InSandboxWithABanner(int width, int height)
    {
        // The store is filled before the rig is launched with it: the privacy policy counts as
        // accepted, and a stored 2 marks a lock as open.
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        foreach (var key in (ReadOnlySpan<string>)["TankLock", "ManualDroneLock", "RemoteBombLock"])
        {
            store.SetInt(key, 2);
        }
        var game = new GameRig(store).Launch();
        Assert.True(game.RunUntilScene(BuildList.MainMenu, 3.5f));
        // The size is set in the menu, so the banner and the sandbox both meet the final window.
        // The interstitial that opens with the scene must then be closed, because it holds the
        // game and the controls could not be tested.
        game.Host.ResizeScreen(width, height);
        Assert.True(game.Host.RunUntil(() => SandboxRig.Banners(game).Count > 0, 4f), "The menu's banner never came.");
        game.Host.LoadScene(BuildList.CitySmash);
        Assert.True(game.Host.RunUntil(() => game.Ads.FullScreen.IsShowing, 3f), "The scene's interstitial never came.");
        SandboxRig.CloseInterstitial(game);
        game.Host.Step(2);
        return game;
    }
}

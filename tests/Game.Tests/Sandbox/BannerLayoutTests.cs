/*
 * Checks the sandbox and soccer screens for buttons that a banner covers and for panels that leave
 * the window or overlap. The banner test starts at the menu, carries its banner into the scene and
 * calls AssertClear after each change of screen. The fitting test opens each panel without that
 * set-up and measures it with AssertInside. Both work on screen rectangles, and rectangles that
 * merely touch don't count as overlapping.
 */
using Game.Shell;
using Game.Tests.Shell;
using Runtime.Hosting;
using Runtime.Rendering;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Sandbox;

public sealed class BannerLayoutTests
{
    /// <summary>
    /// Each name serves both as a tool bar button and, with " Panel" after it, as the panel it
    /// opens, so the two must stay in step.
    /// </summary>
    private static readonly string[] Categories = ["Planes", "Monster", "Bombs", "Drones", "Laser", "Disasters", "Missiles", "Guns"];

    /// <summary>The menu's banner stays across scenes; the pause panel brings a tall one of its own.</summary>
    [Theory]
    [InlineData(BuildList.CitySmash, 1280, 720)]
    [InlineData(BuildList.CitySmash, 800, 600)]
    [InlineData(BuildList.CitySmash, 480, 700)]
    [InlineData(BuildList.OilFactory, 800, 600)]
    [InlineData(BuildList.TrainSmash, 800, 600)]
    [InlineData(BuildList.HeadSoccer, 1280, 720)]
    [InlineData(BuildList.HeadSoccer, 800, 600)]
    [InlineData(BuildList.HeadSoccer, 480, 700)]
    public void WithABannerUpNoButtonSitsUnderIt(string scene, int width, int height)
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.ResizeScreen(width, height);
        // The banner has to be up before the scene loads, or there would be none to carry over.
        Assert.True(rig.Host.RunUntil(() => SandboxRig.Banners(rig).Count > 0, 4f), "The menu's banner never came.");
        rig.Host.LoadScene(scene);
        rig.Host.Step(2);
        SandboxRig.CloseInterstitial(rig);
        AssertClear(rig, scene);
        // The remaining steps need the sandbox tool bar and pause panel, so the soccer scene is
        // done after its opening layout.
        if (scene == BuildList.HeadSoccer)
        {
            return;
        }

        foreach (var category in Categories)
        {
            rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/{category}");
            rig.Host.Step();
            AssertClear(rig, $"{scene} with the {category} panel open");
        }
        var bar = rig.Host.Get($"{SandboxRig.Hud}/Tool Bar").GetComponent<RectTransform>()!;
        var barBefore = bar.ScreenRect;
        rig.Host.TapButton($"{SandboxRig.Hud}/Pause");
        // The menu's banner is already counted, so the pause panel's own shows as a rise above
        // this number.
        var before = SandboxRig.Banners(rig).Count;
        // Long frames make the wait cheap: forty seconds take at most 160 steps. The short frame
        // time is restored before the layout is measured.
        rig.Host.FrameTime = 0.25f;
        Assert.True(rig.Host.RunUntil(() => SandboxRig.Banners(rig).Count > before, 40f), "The pause panel's banner never came.");
        rig.Host.FrameTime = 1f / 30f;
        rig.Host.Step();
        AssertClear(rig, $"{scene} paused");
        // The scene's layout under the shade stays as it was: only the panel keeps clear of its banner.
        Assert.Equal(barBefore, bar.ScreenRect);

        rig.Host.TapButton("Sandbox Screens/Pause Panel/Pause Box/Resume");
        rig.Host.Step(2);
        SandboxRig.CloseInterstitial(rig);
        AssertClear(rig, $"{scene} resumed");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(480, 700)]
    public void TheBarAndEveryPanelFitTheWindow(int width, int height)
    {
        using var rig = SandboxRig.Launch();
        rig.Host.ResizeScreen(width, height);
        rig.Host.Step(2);
        AssertInside(rig, $"{SandboxRig.Hud}/Tool Bar");
        foreach (var category in Categories)
        {
            rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/{category}");
            rig.Host.Step();
            AssertInside(rig, $"{SandboxRig.Hud}/{category} Panel");
            var panel = rig.Host.Get($"{SandboxRig.Hud}/{category} Panel").GetComponent<RectTransform>()!.ScreenRect;
            var bar = rig.Host.Get($"{SandboxRig.Hud}/Tool Bar").GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(panel.Y + panel.Height <= bar.Y, $"The {category} panel overlaps the bar at {width}x{height}.");
        }
        rig.Gph.objectivePanel!.SetActive(true);
        AssertInside(rig, $"{SandboxRig.Hud}/Objective Panel");
        var line = rig.Gph.objectivePanel.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var corner in (ReadOnlySpan<string>)["Pause", "Weather"])
        {
            var button = rig.Host.Get($"{SandboxRig.Hud}/{corner}").GetComponent<RectTransform>()!.ScreenRect;
            // Two rectangles overlap only if they cross on both axes. With one spanning 0 to 100
            // and the next starting at 100, the strict comparison finds no overlap.
            Assert.False(line.X < button.X + button.Width && button.X < line.X + line.Width && line.Y < button.Y + button.Height && button.Y < line.Y + line.Height,
                $"The objective line overlaps the {corner} button at {width}x{height}.");
        }
    }

    /// <summary>The element and every button in it lie inside the window, and no two of those buttons, nor a button and the title, overlap.</summary>
    private static void AssertInside(SandboxRig rig, string path)
    {
        var root = rig.Host.Get(path);
        var rects = new List<(string Name, Rect Area)>();
        foreach (var rect in root.GetComponentsInChildren<RectTransform>())
        {
            // Collects the element itself, the buttons within it and a title directly under it;
            // other graphics may overlap freely.
            if (rect.Transform == root.Transform || rect.GetComponent<Button>() is not null || (rect.Name == "Title" && rect.Transform.Parent == root.Transform))
            {
                rects.Add((rect.Name, rect.ScreenRect));
            }
        }
        foreach (var (name, area) in rects)
        {
            // The far edges get a hundredth of a pixel for rounding, the near edges none.
            Assert.True(area.X >= 0f && area.Y >= 0f && area.X + area.Width <= Screen.Width + 0.01f && area.Y + area.Height <= Screen.Height + 0.01f,
                $"'{name}' at {area} is not inside the {Screen.Width}x{Screen.Height} window.");
        }
        // Starts at 1 to leave out the element itself, which encloses its buttons and would
        // overlap them all. This relies on the search returning the root first.
        for (var i = 1; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Area, rects[j].Area);
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"'{rects[i].Name}' overlaps '{rects[j].Name}'.");
            }
        }
    }

    /// <summary>
    /// Finds the buttons a tap can reach and fails if one of them overlaps a banner. It needs at
    /// least one banner and one reachable button, since with either list empty the loops would pass
    /// without comparing anything.
    /// </summary>
    private static void AssertClear(GameRig rig, string where)
    {
        // Read before the overlay is switched off below, while the banners are still showing.
        var banners = SandboxRig.Banners(rig);
        Assert.NotEmpty(banners);
        // What a tap reaches with the ads out of the way: a button under another screen (the tool bar
        // under the pause panel's shade) is never reached, banner or not.
        var overlay = rig.Host.Get("AdOverlay");
        overlay.SetActive(false);
        var reachable = new List<(string Name, Rect Area)>();
        foreach (var go in rig.Host.Engine.Objects.All)
        {
            if (go.GetComponent<Button>() is not { IsInteractable: true } button)
            {
                continue;
            }
            var area = button.GetComponent<RectTransform>()!.ScreenRect;
            // A button counts as reachable when the topmost element at its centre belongs to it,
            // such as its label. Only the centre is probed.
            if (rig.Host.UiAt(area.Center) is { } hit && hit.Transform.IsChildOf(button.Transform))
            {
                reachable.Add((go.Name, area));
            }
        }
        // Switched back on before the assertions, so the caller goes on with its ads in place.
        overlay.SetActive(true);
        Assert.NotEmpty(reachable);
        foreach (var (name, area) in reachable)
        {
            foreach (var (banner, rect) in banners)
            {
                var overlaps = area.X < rect.X + rect.Width && rect.X < area.X + area.Width && area.Y < rect.Y + rect.Height && rect.Y < area.Y + area.Height;
                Assert.False(overlaps, $"In {where}, '{name}' at {area} lies under the banner {banner.UnitId} at {rect}.");
            }
        }
    }
}

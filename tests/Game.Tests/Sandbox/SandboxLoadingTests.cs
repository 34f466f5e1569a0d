/*
 * Checks loading from three sides: the progress an asynchronous load reports, the bar and
 * percentage shown on leaving the pause panel, and whether the loading screens cover what lies
 * under them. The tests drive the game frame by frame, sampling progress before or after each
 * step, and use the destruction of the old GamePlayHandler as the sign that the scene has changed.
 * Contents and PathOf turn a scene into a sorted list of paths for comparison, and Within tells
 * whether the graphic on top belongs to a given screen.
 */
using Game.Shell;
using Game.Tests.Shell;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>Loading a sandbox: built in sections over frames, and every loading screen over it showing that.</summary>
public sealed class SandboxLoadingTests
{
    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";

    [Theory]
    [InlineData(BuildList.OilFactory)]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    public void AnAsynchronousLoadRisesThroughTheSectionsAndStandsTheSceneBuiltAtOnce(string scene)
    {
        using var rig = new GameRig().Launch(scene);
        rig.Host.Step(2);
        var scenes = rig.Host.Engine.Scenes;
        // The scene is loaded a second time, at once, to give the reference. Both sides of the
        // comparison are then reloads over the same scene, with two frames to settle.
        scenes.LoadScene(scene);
        rig.Host.Step(2);
        var atOnce = Contents(rig);

        var shown = rig.Host.ActiveScene;
        var load = scenes.LoadSceneAsync(scene);
        var seen = new List<float>();
        // The cap of 200 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!load.IsDone && seen.Count < 200)
        {
            // The scene on screen stays until the new one is complete.
            Assert.Same(shown, rig.Host.ActiveScene);
            rig.Host.Step();
            seen.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        // Values of 1 are dropped so that only the building itself is judged. At least five
        // different values are needed, and sorting must leave the list unchanged: 0.2, 0.2, 0.4
        // passes, while 0.4, 0.2 fails. Repeated values are allowed.
        var building = seen.Where(p => p < 1f).ToList();
        Assert.True(building.Distinct().Count() >= 5, $"The load showed only {string.Join(", ", building.Distinct())}.");
        Assert.Equal(building.Order(), building);
        rig.Host.Step(2);
        Assert.Equal(atOnce, Contents(rig));
    }

    [Theory]
    [InlineData("Restart", BuildList.CitySmash, "City Smash")]
    [InlineData("Same Weather Again", BuildList.CitySmash, "City Smash")]
    [InlineData("Main Menu", BuildList.MainMenu, "Main Menu")]
    public void EachExitOfThePausePanelWaitsThenShowsItsLoadOnTheBar(string exit, string next, string heading)
    {
        using var rig = SandboxRig.Launch();
        var gph = rig.Gph;
        var (screen, bar, percent) = (gph.loadingScreen!, gph.loadingBar!, gph.loadingPercent!);
        rig.Host.TapButton($"{SandboxRig.Hud}/Pause");
        rig.Host.TapButton($"{PauseBox}/{exit}");
        var middle = rig.Host.ScreenCenterOf("Sandbox Screens/Loading Screen");

        // For 2.9 seconds after the tap the bar must stay empty and the old scene alive, so
        // progress can only appear once the wait is over.
        for (var frame = 0; frame < rig.Host.FramesFor(2.9f); frame++)
        {
            rig.Host.Step();
            Assert.Equal((0f, "0%"), (bar.FillAmount, percent.Content));
        }
        Assert.False(gph.IsDestroyed);
        Assert.Equal(heading, rig.Host.Get("Sandbox Screens/Loading Screen/Scene").GetComponent<Text>()!.Content);
        var seen = new List<(float Fill, string Percent)>();
        while (!gph.IsDestroyed && seen.Count < 200)
        {
            Assert.True(Within(rig.Host.UiAt(middle), screen), "The loading screen is not on top.");
            // Sampled before the step, because the step may destroy the scene that owns the bar
            // and the percentage.
            seen.Add((bar.FillAmount, percent.Content));
            rig.Host.Step();
        }
        // Frames with an empty bar and repeated samples are dropped, leaving the distinct steps of
        // the load, of which at least four must be seen, in rising order.
        var progress = seen.Distinct().Where(s => s.Fill > 0f).ToList();
        Assert.True(progress.Count >= 4, $"The bar showed only {string.Join(", ", progress)}.");
        Assert.Equal(progress.Select(s => s.Fill).Order(), progress.Select(s => s.Fill));
        // The percentage is cut, not rounded: a fill of 0.256 must read 25%.
        Assert.All(progress, s => Assert.Equal($"{(int)(s.Fill * 100f)}%", s.Percent));
        rig.Host.Step(2);
        Assert.Equal(next, rig.Game.Scene);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(480, 700)]
    public void WithThePauseBannerUpTheLoadingScreenShowsAllItsPartsAboveIt(int width, int height)
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.ResizeScreen(width, height);
        rig.Host.LoadScene(BuildList.OilFactory);
        rig.Host.Step(2);
        SandboxRig.CloseInterstitial(rig);
        rig.Host.TapButton($"{SandboxRig.Hud}/Pause");
        // Counted before the wait so that a banner already on screen is not mistaken for the one
        // the pause panel brings.
        var before = SandboxRig.Banners(rig).Count;
        // Paused, the banner's short wait runs a hundred times slower: take big frames through it.
        rig.Host.FrameTime = 0.25f;
        Assert.True(rig.Host.RunUntil(() => SandboxRig.Banners(rig).Count > before, 40f), "The pause panel's banner never came.");
        rig.Host.FrameTime = 1f / 30f;

        rig.Host.TapButton($"{PauseBox}/Restart");
        rig.Host.Step();
        var banners = SandboxRig.Banners(rig);
        // Makes sure that a tall banner is still up after the tap. Without one, the overlap checks
        // below would prove very little.
        Assert.Contains(banners, b => b.Rect.Height > 100f);
        foreach (var part in (string[])["Scene", "Loading", "Spinner", "BarTrack", "Percent"])
        {
            var area = rig.Host.Get($"Sandbox Screens/Loading Screen/{part}").GetComponent<RectTransform>()!.ScreenRect;
            // The upper bound leaves room for the part's own height, so it must lie wholly inside
            // the window from top to bottom. Its horizontal place is not checked here.
            Assert.InRange(area.Y, 0f, height - area.Height);
            foreach (var (banner, rect) in banners)
            {
                // Two rectangles overlap only when they do so on both axes. The comparisons are
                // strict, so a part that just touches a banner's edge passes.
                Assert.False(area.Y < rect.Y + rect.Height && rect.Y < area.Y + area.Height && area.X < rect.X + rect.Width && rect.X < area.X + area.Width,
                    $"'{part}' at {area} lies under the banner {banner.UnitId} at {rect} in a {width}x{height} window.");
            }
        }
    }

    [Fact]
    public void ASecondExitWhoseWaitEndsWhileTheFirstLoadBuildsFollowsItRatherThanLoadingAgain()
    {
        using var rig = SandboxRig.Launch();
        var loaded = new List<string>();
        // Subscribed after the launch, so the list holds only loads caused by the two exits.
        rig.Host.Engine.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        var first = rig.Gph;
        first.RestartGame();
        rig.Host.RunSeconds(0.2f);
        // The second exit comes 0.2 seconds after the first, so its wait also ends that much
        // later, when the first load has already begun.
        first.MainMenu();

        Assert.True(rig.Host.RunUntil(() => first.IsDestroyed, 4.5f));
        // Leaves time for a second load to show itself if one had been started. A single City
        // Smash entry proves that the Main Menu exit was absorbed.
        rig.Host.RunSeconds(4f);
        Assert.Equal([BuildList.CitySmash], loaded);
        Assert.Equal(BuildList.CitySmash, rig.Game.Scene);
    }

    [Fact]
    public void DuringAnInSceneWeatherSwitchTheSelectionsLoadingScreenCoversTheSandboxControls()
    {
        using var rig = StartAndMenuTests.MenuRig();
        // City Smash has a lock of its own, so it is unlocked in the store before its sunny mode
        // is asked for.
        rig.Store.SetInt("CitySmashLock", 2);
        ModesSelectionScript.instance!.citySmashSunnyMode();
        Assert.True(rig.RunUntilScene(BuildList.CitySmash, 5f));
        SandboxRig.CloseInterstitial(rig);
        rig.Host.TapButton($"{SandboxRig.Hud}/Weather");
        rig.Host.Step();

        rig.Host.TapButton($"{SandboxRig.Hud}/Weather Panel/City Smash/Sunny");
        rig.Host.Step();
        // This screen belongs to the selection controller, not to the sandbox, so it has to win
        // over the controls of another canvas. Each control is probed at its centre.
        var loading = ModesSelectionScript.instance!.LoadingScene!;
        Assert.True(loading.ActiveInHierarchy);
        foreach (var control in (string[])["Tool Bar/Planes", "Tool Bar/Guns", "Pause", "Weather", "Look Left", "Look Right"])
        {
            var under = rig.Host.UiAt(rig.Host.ScreenCenterOf($"{SandboxRig.Hud}/{control}"));
            Assert.True(Within(under, loading), $"{control} shows through the loading screen ({under?.GameObject.Name} is on top).");
        }
    }

    /// <summary>Every object of the active scene by its path, in order, so two builds can be compared.</summary>
    private static List<string> Contents(GameRig rig)
    {
        var scene = rig.Host.ActiveScene;
        // Sorted by ordinal so the order of creation does not matter. Duplicates are kept, so a
        // scene with one object too many of the same path still differs.
        return [.. rig.Host.Engine.Objects.All.Where(o => o.Scene == scene).Select(PathOf).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Climbs to the root and joins names on the way back, giving for example "Sandbox Canvas/Tool
    /// Bar/Planes".
    /// </summary>
    private static string PathOf(GameObject go) => go.Transform.Parent is { } parent ? $"{PathOf(parent.GameObject)}/{go.Name}" : go.Name;

    /// <summary>
    /// Nothing under the point counts as not covered.
    /// </summary>
    private static bool Within(Graphic? hit, GameObject screen) => hit is not null && hit.Transform.IsChildOf(screen.Transform);
}

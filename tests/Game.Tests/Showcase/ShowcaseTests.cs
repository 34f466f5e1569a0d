using Game.Content;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Platform;
using Runtime.Raylib;
using Runtime.Rendering;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Showcase;

public sealed class ShowcaseTests
{
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost();
        BuildList.RegisterAll(host.Engine.Scenes);
        host.LoadScene(Content.Showcase.Name);
        host.Step(3);
        return host;
    }

    [Fact]
    public void The_weather_and_sky_buttons_switch_what_they_name_and_the_locked_one_does_nothing()
    {
        using var host = Load();
        var camera = host.Get("Main Camera");
        var rain = camera.GetComponent<RainFilter>()!;
        var snow = camera.GetComponent<SnowFilter>()!;

        host.TapButton("Rain");
        Assert.True(rain.Enabled);
        host.TapButton("Snow");
        Assert.True(snow.Enabled);
        Assert.False(rain.Enabled);
        host.TapButton("Night");
        Assert.Equal("Night Sky", RenderSettings.Skybox?.Name);
        host.TapButton("Locked");
        Assert.Equal("Night", EventSystem.CurrentSelectedGameObject?.Name);
        host.Step();
        Assert.Equal("You Selected Night", host.Get("Selected").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_side_view_swaps_the_cameras()
    {
        using var host = Load();
        host.TapButton("Side View");
        Assert.True(host.Get("Side Camera").ActiveInHierarchy);
        Assert.False(host.Get("Main Camera").ActiveInHierarchy);
        host.TapButton("Side View");
        Assert.True(host.Get("Main Camera").ActiveInHierarchy);
    }

    [Fact]
    public void The_showcase_renders_in_a_real_window_and_its_screenshot_is_not_blank()
    {
        if (Environment.GetEnvironmentVariable("CI") != "true" && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        var file = Path.Combine(Path.GetTempPath(), $"showcase-test-{Environment.ProcessId}.png");
        File.Delete(file);
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            BuildList.RegisterAll(engine.Scenes);
            Assert.True(engine.Scenes.LoadImmediately(Content.Showcase.Name));
            using (var backend = new RaylibBackend(new WindowOptions { Width = 800, Height = 600, ScreenshotFile = file, ScreenshotAfter = 0.5f, Sound = false }))
            {
                new GameLoop(engine, backend).Run(900);
            }
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.Length > 20_000, "The screenshot is too small to hold a scene.");
            var image = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                var colours = new HashSet<int>();
                for (var y = 0; y < image.Height; y += 9)
                {
                    for (var x = 0; x < image.Width; x += 9)
                    {
                        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        colours.Add((c.R / 16 << 8) | (c.G / 16 << 4) | (c.B / 16));
                    }
                }
                Assert.True(colours.Count > 40, $"The screenshot has only {colours.Count} colours.");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            engine.Shutdown();
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
            File.Delete(file);
        }
    }
}

/*
 * Loads the game's showcase scene into an engine, draws it in a real window and checks that the
 * saved picture holds a scene and not a blank. Scenes must be registered before one can be loaded
 * by name, and the picture is examined after the window closes.
 */
using Game.Content;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Xunit;

namespace Runtime.Raylib.Tests;

[Collection(OneDisplay.Name)]
public sealed class ShowcaseWindowTests
{
    [WindowFact]
    public void TheShowcaseRendersInARealWindowAndItsScreenshotIsNotBlank()
    {
        var file = Path.Combine(Path.GetTempPath(), $"showcase-test-{Environment.ProcessId}.png");
        // The name repeats within a process, so a leftover picture must not pass for a new one.
        File.Delete(file);
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            SceneBuilders.RegisterAll(engine.Scenes);
            Assert.True(engine.Scenes.LoadImmediately(Showcase.Name));
            using (var backend = new RaylibBackend(new WindowOptions { Width = 800, Height = 600, ScreenshotFile = file, ScreenshotAfter = 0.5f, Sound = false }))
            {
                new GameLoop(engine, backend).Run(900);
            }
            var bytes = File.ReadAllBytes(file);
            // A plain picture compresses to very little, so size is a cheap first check before
            // colours are counted.
            Assert.True(bytes.Length > 20_000, "The screenshot is too small to hold a scene.");
            var (colours, _) = ScreenshotColours.Count(file, step: 9);
            Assert.True(colours > 40, $"The screenshot has only {colours} colours.");
        }
        finally
        {
            engine.Dispose();
            // The window changed the static screen size; later tests expect the default.
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
            File.Delete(file);
        }
    }
}

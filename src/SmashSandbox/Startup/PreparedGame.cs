using Game.Ads;
using Game.Content;
using Game.Content.Common;
using Game.Shell;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Platform;
using Runtime.Storage;

namespace SmashSandbox.Startup;

/// <summary>
/// The engine with the game's modules and scenes, the first scene built and its first frame's
/// logic run: all that comes before the first frame is drawn and needs no window, so it is done
/// on a worker while the window opens.
/// </summary>
/// <param name="Error">Why the game cannot start (no scene of the asked name); the engine is made all the same, to be disposed.</param>
internal sealed record PreparedGame(Engine Engine, string? Error)
{
    public static PreparedGame Prepare(GameOptions options, string dataDir)
    {
        var settings = GameSettings.Load(dataDir);
        var store = KeyValueStore.Open(Path.Combine(dataDir, "prefs.json"));
        var app = new ApplicationState(ApplicationState.CurrentDesktop(), options.Development, settings.ApplicationIdentifier, new SystemUrlOpener());
        var engine = new Engine(store, app);
        try
        {
            engine.AddModule(new ShellConfiguration(settings.Links));
            engine.AddModule(new AdsPlatform(engine, AdSettings.Load(dataDir)) { SettlesCallbacks = options.Headless });
            SceneBuilders.RegisterAll(engine.Scenes);
            var first = options.Scene ?? engine.Scenes.NameAt(BuildList.StartSceneIndex);
            if (engine.Scenes.IndexOf(first) < 0)
            {
                return new PreparedGame(engine, $"There is no scene named '{first}'.");
            }
            // Laid out for the size the window is asked for; the window says its real size from the first frame on.
            if (!options.Headless)
            {
                engine.Screen.SetSize(options.Width, options.Height);
            }
            _ = engine.Scenes.LoadImmediately(first);
            GameSounds.Preload();
            GameLoop.RunFirstFrameLogic(engine);
            return new PreparedGame(engine, null);
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }
}

/*
 * Starts the game from its command line, runs the loop and returns an exit code: 0 for a normal
 * end, 1 when the data folder or backend cannot be used, 2 for bad options or an unknown scene.
 * The order matters: the data folder comes first because the log, settings and store live in it,
 * and the scenes are registered before one is looked up.
 */
using Game.Ads;
using Game.Content;
using Game.Shell;
using Game.Startup;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Platform;
using Runtime.Storage;

namespace Game;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error))
            {
                Console.Error.WriteLine(error);
            }
            Console.Error.WriteLine(GameOptions.Usage);
            // Null options without an error message still print the usage but count as success.
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {ex.Message}");
            return 1;
        }
        Log.OpenFile(Path.Combine(dataDir, "game.log"));
        Log.Info($"Data folder: {dataDir}");
        var settings = GameSettings.Load(dataDir);
        var store = KeyValueStore.Open(Path.Combine(dataDir, "prefs.json"));
        var app = new ApplicationState(ApplicationState.CurrentDesktop(), options.Development, settings.ApplicationIdentifier, new SystemUrlOpener());
        var engine = new Engine(store, app);
        engine.AddModule(new ShellConfiguration(settings.Links));
        using var ads = engine.AddModule(new AdsPlatform(engine, AdSettings.Load(dataDir)));
        BuildList.RegisterAll(engine.Scenes);

        // Without a scene option, the first registered scene is loaded.
        var first = options.Scene ?? engine.Scenes.NameAt(0);
        if (!engine.Scenes.LoadImmediately(first))
        {
            Console.Error.WriteLine($"There is no scene named '{first}'.");
            return 2;
        }

        GameSounds.Preload();
        using var backend = BackendFactory.Create(options, dataDir);
        if (backend is null)
        {
            return 1;
        }
        var loop = new GameLoop(engine, backend);
        // A positive frame count wins; otherwise a headless run gets 600 and any other run passes
        // 0.
        loop.Run(options.Frames > 0 ? options.Frames : options.Headless ? 600 : 0);
        Log.Info($"Stopped after {engine.Time.FrameCount} frames in scene '{engine.Scenes.Active.Name}'.");
        Log.CloseFile();
        return 0;
    }
}

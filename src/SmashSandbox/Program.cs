using Game.Ads;
using Game.Content;
using Game.Content.Common;
using Game.Shell;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Platform;
using Runtime.Storage;
using SmashSandbox.Startup;

namespace SmashSandbox;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error))
            {
                Log.WriteToStandardError(error);
            }
            Log.WriteToStandardError(GameOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.WriteToStandardError($"The data folder cannot be used: {ex.Message}");
            return 1;
        }

        // Before the log or the store is touched: a second copy would rotate the first one's log
        // and write over its saved data.
        using var instance = InstanceLock.Acquire(dataDir);
        if (instance is null)
        {
            Log.WriteToStandardError($"Smash Sandbox is already running with the data folder {dataDir}. Close it first, or start this copy with --data-dir and another folder.");
            return 1;
        }
        JitProfile.Start(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "game.log"));
        try
        {
            Log.Info($"Data folder: {dataDir}");
            if (instance.Warning is { } warning)
            {
                Log.Warning($"The data folder {dataDir} cannot be locked ({warning}); a second copy of the game started with it would not be stopped.");
            }
            return Run(options, dataDir);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Run(GameOptions options, string dataDir)
    {
        var settings = GameSettings.Load(dataDir);
        var store = KeyValueStore.Open(Path.Combine(dataDir, "prefs.json"));
        var app = new ApplicationState(ApplicationState.CurrentDesktop(), options.Development, settings.ApplicationIdentifier, new SystemUrlOpener());
        var engine = new Engine(store, app);
        try
        {
            return Run(engine, options, settings, dataDir);
        }
        finally
        {
            // The engine disposes its modules: the physics worlds' native buffers and the ads threads.
            engine.Shutdown();
        }
    }

    private static int Run(Engine engine, GameOptions options, GameSettings settings, string dataDir)
    {
        engine.AddModule(new ShellConfiguration(settings.Links));
        engine.AddModule(new AdsPlatform(engine, AdSettings.Load(dataDir)));
        BuildList.RegisterAll(engine.Scenes);

        var first = options.Scene ?? engine.Scenes.NameAt(BuildList.StartSceneIndex);
        if (engine.Scenes.IndexOf(first) < 0)
        {
            Log.WriteToStandardError($"There is no scene named '{first}'.");
            return 2;
        }
        // The first scene and the sounds are built while the window opens; neither touches the
        // window, and the scene is laid out for the size the window is asked for.
        if (!options.Headless)
        {
            engine.Screen.SetSize(options.Width, options.Height);
        }
        var built = Task.Run(() =>
        {
            _ = engine.Scenes.LoadImmediately(first);
            GameSounds.Preload();
        });
        using var backend = BackendFactory.Create(options, dataDir);
        // Waited for even when the window failed, so nothing is still building as the engine shuts down.
        built.GetAwaiter().GetResult();
        if (backend is null)
        {
            return 1;
        }
        var loop = new GameLoop(engine, backend);
        loop.Run(options.Frames > 0 ? options.Frames : options.Headless ? 600 : 0);
        Log.Info($"Stopped after {engine.Time.FrameCount} frames in scene '{engine.Scenes.Active.Name}'.");
        return 0;
    }
}

using Game.Content.Common;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Raylib;
using SmashSandbox.Startup;

namespace SmashSandbox;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTimes.Mark("main");
        StartupCollector.HoldOff();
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
            Log.WriteToStandardError($"Smash Sandbox is already running with the data folder {LoggedText.Of(dataDir)}. Close it first, or start this copy with --data-dir and another folder.");
            return 1;
        }
        JitProfile.Start(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "game.log"));
        StartupTimes.Mark("folder locked, log open");
        try
        {
            return Run(options, dataDir, instance.Warning);
        }
        finally
        {
            Log.CloseFile();
            StartupTimes.Write();
        }
    }

    private static int Run(GameOptions options, string dataDir, string? lockWarning)
    {
        // The game is made, its first scene built and its first frame's logic run while this thread opens the window.
        var preparing = Task.Run(() =>
        {
            // Written here rather than before the window opens: the log's first entry is slow to format.
            // The path comes from the command line: escaped, so it stays one log line.
            Log.Info($"Data folder: {LoggedText.Of(dataDir)}");
            if (lockWarning is not null)
            {
                Log.Warning($"The data folder {LoggedText.Of(dataDir)} cannot be locked ({lockWarning}); a second copy of the game started with it would not be stopped.");
            }
            StartupTimes.Mark("preparing");
            var game = PreparedGame.Prepare(options, dataDir);
            StartupTimes.Mark("first scene built, its first frame's logic run");
            return game;
        });
        try
        {
            RaylibBackend? window;
            using (var backend = BackendFactory.Create(options, dataDir))
            {
                StartupTimes.Mark("window open");
                // A window with nothing to draw yet gets its shaders' first draws over while the scene is built.
                (backend as RaylibBackend)?.WarmUp(() => preparing.IsCompleted);
                StartupTimes.Mark("warm-up over");
                var game = preparing.GetAwaiter().GetResult();
                if (game.Error is { } error)
                {
                    Log.WriteToStandardError(error);
                    return 2;
                }
                if (backend is null)
                {
                    return 1;
                }
                if (backend is RaylibBackend)
                {
                    // Painted once the scene is built, whose pictures warmed the painter: not on the way to the window.
                    RaylibBackend.SetIcon(GameIcon.Paint());
                }
                var engine = game.Engine;
                var loop = new GameLoop(engine, backend);
                var frames = options.Frames > 0 ? options.Frames : options.Headless ? 600 : 0;
                loop.FinishFirstFrame();
                StartupTimes.Mark("first frame drawn");
                StartupCollector.Resume();
                if (frames != 1)
                {
                    loop.Run(frames > 1 ? frames - 1 : 0);
                }
                Log.Info($"Stopped after {engine.Time.FrameCount} frames in scene '{engine.Scenes.Active.Name}'.");
                window = backend as RaylibBackend;
            }
            StartupTimes.Mark("window closed");
            // Waited for once the window has closed: the picture is written on a worker meanwhile.
            if (window is not null && !window.AskedScreenshotWritten())
            {
                Log.WriteToStandardError($"The screenshot {LoggedText.Of(options.ScreenshotFile)} was not written; the log says why.");
                return 1;
            }
            return 0;
        }
        finally
        {
            // Waited for whatever became of the window, so nothing is still building as the game
            // ends. The window has closed by now; the engine is disposed here, on the thread that ran
            // its frames, because its objects' OnDestroy calls are game logic. It frees the physics
            // worlds' native buffers and stops the ads threads.
            ((IAsyncResult)preparing).AsyncWaitHandle.WaitOne();
            if (preparing.IsCompletedSuccessfully)
            {
                preparing.Result.Engine.Dispose();
            }
            StartupTimes.Mark("engine shut down");
        }
    }
}

/*
 * Chooses between a windowless backend and a Raylib window, turning a failure to open the window
 * into a null result, on which Program.Run exits with code 1.
 */
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Raylib;

namespace SmashSandbox.Startup;

/// <summary>Opens the window the options ask for, or none with --headless.</summary>
internal static class BackendFactory
{
    public static IBackend? Create(GameOptions options, string dataDir)
    {
        if (options.Headless)
        {
            return new HeadlessBackend(1f / 60f);
        }
        try
        {
            return new RaylibBackend(new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                ScreenshotFolder = Path.Combine(dataDir, "Screenshots"),
                ScreenshotFile = options.ScreenshotFile,
                ScreenshotAfter = options.ScreenshotAfter,
            });
        }
        catch (InvalidOperationException ex)
        {
            // Reported twice: in the log, and on standard error for whoever started the game from
            // a terminal. Other exception types pass through to the caller.
            Log.Error(ex.Message);
            Log.WriteToStandardError($"{ex.Message} Run with --headless to play without a window.");
            return null;
        }
    }
}

using Raylib_cs;
using Runtime.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// Encodes and writes window pictures on a worker thread: the encoding takes about a tenth of a
/// second, which the frame that took the picture would otherwise stand still for. The library saves
/// no file of its own (LibraryFileGuard), so the file is written here.
/// </summary>
internal sealed unsafe class ScreenshotWriter : IDisposable
{
    private readonly List<Task> pending = [];

    /// <summary>Takes the picture now, on the thread that draws; the file follows.</summary>
    public void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        pending.RemoveAll(static task => task.IsCompleted);
        pending.Add(Task.Run(() => Write(image, path)));
    }

    /// <summary>Waits for every picture still being written, so none is lost when the game ends.</summary>
    public void Dispose()
    {
        Task.WaitAll(pending);
        pending.Clear();
    }

    private static void Write(Image image, string path)
    {
        var size = 0;
        byte* png;
        // A u8 literal ends in a zero byte, as the library's file type string must.
        fixed (byte* type = ".png"u8)
        {
            png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        RL.UnloadImage(image);
        try
        {
            if (png is null || size <= 0)
            {
                Log.Error($"The screenshot for {path} could not be encoded.");
                return;
            }
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
            Log.Info($"Screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
        }
        finally
        {
            RL.MemFree(png);
        }
    }
}

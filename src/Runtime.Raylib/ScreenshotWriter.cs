using Raylib_cs;
using Runtime.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// Encodes and writes window pictures on a worker thread, so the frame that took the picture does
/// not stand still for it. The library saves no file of its own (LibraryFileGuard), so the file is
/// written here.
/// </summary>
internal sealed unsafe class ScreenshotWriter : IDisposable
{
    private readonly List<Task> pending = [];

    /// <summary>Takes the picture now, on the thread that draws; the file follows, and the task says whether it was written.</summary>
    public Task<bool> Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        pending.RemoveAll(static task => task.IsCompleted);
        var writing = Task.Run(() => Write(image, path));
        pending.Add(writing);
        return writing;
    }

    /// <summary>Waits for every picture still being written, so none is lost when the game ends.</summary>
    public void Dispose()
    {
        Task.WaitAll(pending);
        pending.Clear();
    }

    private static bool Write(Image image, string path)
    {
        using var encoded = new MemoryStream();
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Log.Error($"The screenshot for {path} could not be encoded.");
                return false;
            }
            PngEncoder.Write(encoded, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        }
        finally
        {
            RL.UnloadImage(image);
        }
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(path, encoded.GetBuffer().AsSpan(0, (int)encoded.Length));
            Log.Info($"Screenshot saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}

/*
 * Drives a real window and counts the files it leaves behind. One test sends F12 from a second
 * thread while the test thread runs frames; the other calls the library's own screenshot function
 * directly. Both use a Places object, which must be made before the window opens because it
 * records the working folder's files at construction, and which deletes whatever is new at the
 * end.
 */
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>F12 in a real window: one picture in the screenshot folder, nothing in the folder the game was started from.</summary>
[Collection(OneDisplay.Name)]
public sealed class ScreenshotTests
{
    [KeyboardTheory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void PressingF12WritesOnePicturePerPressIntoTheScreenshotFolderAndNothingWhereTheGameStarted(bool withControl, int presses)
    {
        using var place = new Places();
        // The unique title lets the keyboard helper find this window and no other.
        var title = $"F12 test {Guid.NewGuid():N}";
        var engine = NewEngine();
        try
        {
            using (var backend = new RaylibBackend(new WindowOptions { Title = title, Width = 320, Height = 240, ScreenshotFolder = place.Screenshots, Sound = false }))
            {
                var loop = new GameLoop(engine, backend);
                // With Control held the library's own F12 starts a recording and the second press saves it.
                var keys = Enumerable.Repeat(XKeyboard.F12, presses).ToArray();
                // Written by the keyboard thread and read only after Join, so the test thread sees
                // the final value.
                Exception? failure = null;
                // The window and its drawing stay on this thread; the keyboard works beside it.
                var presser = new Thread(() =>
                {
                    try
                    {
                        XKeyboard.Press(title, withControl, keys);
                    }
                    catch (Exception e) when (e is InvalidOperationException or TimeoutException)
                    {
                        failure = e;
                    }
                });
                // Started once the window exists, because the thread looks it up by title.
                presser.Start();
                // Frames must keep running while keys are sent, or the window would not take them
                // in. The cap of 900 ends the loop if the keyboard thread hangs.
                for (var frame = 0; frame < 900 && presser.IsAlive; frame++)
                {
                    loop.RunFrame();
                }
                // Ten more frames let a press that arrived just before the thread ended be handled
                // and its picture be written.
                for (var frame = 0; frame < 10; frame++)
                {
                    loop.RunFrame();
                }
                presser.Join();
                Assert.Null(failure);
            }

            // GetFiles throws if the folder was never created, so a missing folder fails the test
            // as well.
            Assert.Equal(presses, Directory.GetFiles(place.Screenshots, "*.png").Length);
            Assert.Empty(place.NewInWorkingFolder());
        }
        finally
        {
            engine.Dispose();
        }
    }

    [WindowFact]
    public void TheWindowLibrarySavesNoScreenshotOfItsOwnWhileTheWindowIsOpen()
    {
        using var place = new Places();
        var engine = NewEngine();
        try
        {
            using (var backend = new RaylibBackend(new WindowOptions { Width = 320, Height = 240, ScreenshotFolder = place.Screenshots, Sound = false }))
            {
                // A few frames before and after the call, so that anything the library does later
                // in a frame would show too.
                new GameLoop(engine, backend).Run(3);
                // What the library's built-in F12 does.
                Raylib_cs.Raylib.TakeScreenshot("screenshot000.png");
                new GameLoop(engine, backend).Run(3);
            }

            Assert.Empty(place.NewInWorkingFolder());
            // The folder may be absent or empty; both mean no picture was saved.
            Assert.False(Directory.Exists(place.Screenshots) && Directory.EnumerateFileSystemEntries(place.Screenshots).Any());
        }
        finally
        {
            engine.Dispose();
        }
    }

    /// <summary>
    /// The smallest scene worth drawing: one main camera that clears to a plain colour. The caller
    /// disposes the engine.
    /// </summary>
    private static Engine NewEngine()
    {
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#336699");
        camera.Clear = CameraClear.SolidColor;
        return engine;
    }

    /// <summary>A fresh screenshot folder, and the files of the working folder as they were, so new ones show and are tidied away.</summary>
    private sealed class Places : IDisposable
    {
        /// <summary>
        /// Filled when the object is constructed, so a file made earlier is never counted as new or
        /// deleted.
        /// </summary>
        private readonly HashSet<string> before = [.. Directory.GetFiles(Environment.CurrentDirectory)];

        /// <summary>
        /// Only a path; nothing here creates the folder.
        /// </summary>
        public string Screenshots { get; } = Path.Combine(Path.GetTempPath(), $"screenshots-{Guid.NewGuid():N}");

        public string[] NewInWorkingFolder() => [.. Directory.GetFiles(Environment.CurrentDirectory).Where(f => !before.Contains(f))];

        /// <summary>
        /// Declared with using at the top of each test, so it runs last, after the window and the
        /// engine are gone.
        /// </summary>
        public void Dispose()
        {
            foreach (var file in NewInWorkingFolder())
            {
                File.Delete(file);
            }
            if (Directory.Exists(Screenshots))
            {
                Directory.Delete(Screenshots, recursive: true);
            }
        }
    }
}

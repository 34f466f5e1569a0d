/*
 * Draws one white word on black at several font sizes in a real window, then scans the saved
 * picture for bright pixels. The scan gathers their count and bounding box, and the checks compare
 * these with the font size to tell readable letters from missing text, solid boxes or text at the
 * wrong scale.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>The font is rasterised large with its mipmaps made beside the window; text must read small and large.</summary>
[Collection(OneDisplay.Name)]
public sealed class TextTests
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>
    /// Small, medium and large, so the font is both shrunk and drawn big from the same rasterised
    /// glyphs.
    /// </summary>
    [WindowTheory]
    [InlineData(10f)]
    [InlineData(24f)]
    [InlineData(90f)]
    public void WhiteTextShowsOnBlackAtEverySize(float size)
    {
        var file = Path.Combine(Path.GetTempPath(), $"text-test-{Guid.NewGuid():N}.png");
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = Color.Black;
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            // Matches the window size, so one canvas unit is one pixel and the font size can be
            // compared with pixel counts.
            canvas.ReferenceResolution = new Vector2(Width, Height);
            var label = new GameObject("Label", canvas.Transform).AddComponent<Text>();
            label.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 120f));
            label.Content = "Hamburg";
            label.FontSize = size;
            label.Color = Color.White;
            // A shadow would blur the link between bright pixels and letter shapes.
            label.Shadow = false;

            using (var backend = new RaylibBackend(new WindowOptions { Width = Width, Height = Height, ScreenshotFile = file, ScreenshotAfter = 0.1f, Sound = false }))
            {
                new GameLoop(engine, backend).Run(120);
            }

            var image = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                // Each bound starts at the far extreme, so the first bright pixel sets all four.
                var (ink, top, bottom, left, right) = (0, int.MaxValue, -1, int.MaxValue, -1);
                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        // Background is black and text white, so red alone tells them apart; the
                        // threshold drops the faintest edge pixels.
                        if (Raylib_cs.Raylib.GetImageColor(image, x, y).R > 110)
                        {
                            ink++;
                            (top, bottom, left, right) = (Math.Min(top, y), Math.Max(bottom, y), Math.Min(left, x), Math.Max(right, x));
                        }
                    }
                }
                // Checked first, because without ink the bounds still hold their starting values
                // and the ranges below would mean nothing.
                Assert.True(ink > 0, "No text shows.");
                // Letters, not boxes: about as tall as the size, as wide as seven letters, and only partly inked.
                Assert.InRange(bottom - top + 1, size * 0.5f, size * 1.1f);
                // At size 24 the word must be 60 to 144 pixels wide; at 90 it is 225 to 540, which
                // still fits the 600-wide label.
                Assert.InRange(right - left + 1, size * 2.5f, size * 6f);
                // The share of the bounding box that is bright: a filled block would come near 1,
                // stray dots near 0.
                Assert.InRange(ink / (float)((bottom - top + 1) * (right - left + 1)), 0.15f, 0.7f);
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            engine.Dispose();
            File.Delete(file);
        }
    }
}

/*
 * Renders the same small scene twice, once after the backend's warm-up and once without it, and
 * requires the two screenshots to be identical byte for byte. FirstFrame gives each run its own
 * engine, window and file, so the warm-up is the only intended difference between them. Build
 * fills the scene with a sky, fog and opaque and blended cubes, and ScreenshotColoursIn then
 * confirms that the picture holds enough colours for the comparison to mean something.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>The draws made while the first scene is built leave no trace: the first frame looks the same with or without them.</summary>
[Collection(OneDisplay.Name)]
public sealed class FirstDrawWarmUpTests
{
    private const int Width = 320;
    private const int Height = 180;

    [WindowFact]
    public void TheFirstFrameIsTheSameWithTheWarmUpAsWithout()
    {
        var plain = FirstFrame(warmUp: false);
        var warmed = FirstFrame(warmUp: true);

        // Lengths are compared first so that a difference in size is reported with both numbers,
        // which the plain true-or-false check below cannot do.
        Assert.Equal(plain.Length, warmed.Length);
        Assert.True(plain.AsSpan().SequenceEqual(warmed), "The warm-up changed the first frame.");
        // A frame worth comparing: sky, lit textured cubes, a blended one.
        Assert.True(ScreenshotColoursIn(plain) > 10);
    }

    /// <summary>
    /// Returns the encoded PNG, not decoded pixels. The bytes are read into memory before the
    /// finally block deletes the file, so the result outlives it.
    /// </summary>
    private static byte[] FirstFrame(bool warmUp)
    {
        var file = Path.Combine(Path.GetTempPath(), $"warm-up-test-{Environment.ProcessId}-{warmUp}.png");
        // The name repeats for the same process and flag, so an old picture is removed first and
        // cannot be read as this run's result. Deleting a file that is not there does nothing.
        File.Delete(file);
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            using (var backend = new RaylibBackend(new WindowOptions { Width = Width, Height = Height, ScreenshotFile = file, ScreenshotAfter = 0f, Sound = false }))
            {
                if (warmUp)
                {
                    // The warm-up runs before Build, so none of the test's own objects exist yet
                    // when it draws.
                    backend.WarmUp(() => false);
                }
                Build();
                // A zero screenshot delay together with a single run step captures the very first
                // frame, before later ones could hide a trace of the warm-up.
                new GameLoop(engine, backend).Run(1);
            }
            return File.ReadAllBytes(file);
        }
        finally
        {
            engine.Dispose();
            File.Delete(file);
        }
    }

    private static void Build()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.Transform.Position = new Vector3(0f, 2f, 6f);
        camera.Transform.LookAt(Vector3.Zero);
        RenderSettings.Skybox = new SkyMaterial("Sky", Color.FromHex("#3D8BE0"), Color.FromHex("#CDE6F7"), Color.FromHex("#8A9A88")) { SunColor = Color.FromHex("#FFF6D8") };
        RenderSettings.Fog = true;
        var checks = new byte[8 * 8 * 4];
        for (var i = 0; i < 64; i++)
        {
            // Column plus row decides the shade, so neighbouring texels alternate: i = 0 gives 0
            // and is light, i = 1 gives 1 and is dark, and i = 8 starts the next row with 1, dark
            // again.
            var light = ((i % 8) + (i / 8)) % 2 == 0;
            checks[i * 4] = light ? (byte)230 : (byte)40;
            checks[(i * 4) + 1] = 120;
            checks[(i * 4) + 2] = light ? (byte)60 : (byte)200;
            checks[(i * 4) + 3] = 255;
        }
        var texture = new Texture("Checks", 8, 8, checks);
        for (var i = 0; i < 3; i++)
        {
            var cube = new GameObject("Cube").AddComponent<MeshRenderer>();
            cube.Mesh = PrimitiveMeshes.Cube;
            cube.SharedMaterial = new Material("Paint", i == 2 ? new Color(1f, 1f, 1f, 0.5f) : Color.White)
            {
                Texture = i == 0 ? null : texture,
                RenderQueue = i == 2 ? Material.TransparentQueue : Material.OpaqueQueue,
            };
            // The blended one stands half behind the others, so depth left unwritten would show.
            cube.Transform.Position = i == 2 ? new Vector3(-0.8f, 0.8f, -1.5f) : new Vector3((i - 1) * 1.6f, 0.5f, 0f);
        }
    }

    /// <summary>
    /// Counting works on a file path, and FirstFrame has already deleted its own file, so the bytes
    /// go back to disk for the count.
    /// </summary>
    private static int ScreenshotColoursIn(byte[] png)
    {
        var file = Path.Combine(Path.GetTempPath(), $"warm-up-colours-{Environment.ProcessId}.png");
        File.WriteAllBytes(file, png);
        try
        {
            return ScreenshotColours.Count(file, step: 5).Colours;
        }
        finally
        {
            File.Delete(file);
        }
    }
}

/*
 * Draws an opaque cube and a half-transparent one in front of a plain blue sky, then reads three
 * pixels: one on each cube and one on bare sky. The cubes' centres are projected to screen points
 * while the window is open, and the picture is sampled after it closes. Unlit materials and a
 * single sky colour keep the expected values simple enough to work out by hand.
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

/// <summary>The sky is drawn after the solid meshes, into what they left: read back from a real window's picture.</summary>
[Collection(OneDisplay.Name)]
public sealed class SkyTests
{
    private const int Width = 640;
    private const int Height = 360;

    [WindowFact]
    public void TheSkyFillsOnlyWhatSolidMeshesLeaveAndSeeThroughOnesBlendWithIt()
    {
        var file = Path.Combine(Path.GetTempPath(), $"sky-test-{Guid.NewGuid():N}.png");
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            RenderSettings.Fog = false;
            var blue = Color.FromBytes(40, 100, 220);
            // The same blue in all three places makes the sky uniform, and the transparent sun
            // colour adds no bright spot, so any sky pixel will do.
            RenderSettings.Skybox = new SkyMaterial("Sky", blue, blue, blue) { SunColor = Color.Black.WithAlpha(0f) };
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.BackgroundColor = Color.Black;
            camera.Transform.Position = new Vector3(0f, 0f, 10f);
            camera.Transform.LookAt(Vector3.Zero);
            Cube("Solid", Vector3.Zero, new Material("Red", Color.FromBytes(220, 30, 30)) { Lit = false });
            // Half alpha with the transparent queue puts this cube in the blended pass. At x = -4
            // and 2 wide it spans -5 to -3, clear of the solid cube's -1 to 1, so only sky lies
            // behind it.
            var glass = new Material("Glass", Color.White.WithAlpha(0.5f)) { Lit = false, RenderQueue = Material.TransparentQueue };
            Cube("Glass", new Vector3(-4f, 0f, 0f), glass);
            Vector3 solid, seeThrough;
            using (var backend = new RaylibBackend(new WindowOptions { Width = Width, Height = Height, ScreenshotFile = file, ScreenshotAfter = 0.2f, Sound = false }))
            {
                // Once the window has given the screen its size.
                solid = camera.WorldToScreenPoint(Vector3.Zero);
                seeThrough = camera.WorldToScreenPoint(new Vector3(-4f, 0f, 0f));
                new GameLoop(engine, backend).Run(300);
            }

            var image = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                var red = Raylib_cs.Raylib.GetImageColor(image, (int)solid.X, (int)solid.Y);
                // Near the top right corner, away from both cubes, which sit at the centre and to
                // the left.
                var sky = Raylib_cs.Raylib.GetImageColor(image, Width - 10, 10);
                // Half of white plus half of the blue gives red 0.5 * 255 + 0.5 * 40 = 147 and
                // blue 0.5 * 255 + 0.5 * 220 = 237. Over black both would be about 127, which the
                // blue check rejects; the sky alone has red 40, which the red check rejects.
                var mixed = Raylib_cs.Raylib.GetImageColor(image, (int)seeThrough.X, (int)seeThrough.Y);
                Assert.True(red.R > 200 && red.B < 60, $"The solid cube is {red}, not red.");
                Assert.True(sky.B > 200 && sky.R < 60, $"The sky is {sky}, not its blue.");
                // Half white over the blue sky: neither the sky alone nor white over the black clear colour.
                Assert.True(mixed.R is > 120 and < 170 && mixed.B > 220, $"The see-through cube over the sky is {mixed}.");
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

    /// <summary>
    /// Places a cube 2 units wide, centred on the position, so the projection of that position
    /// falls on the cube's picture.
    /// </summary>
    private static void Cube(string name, Vector3 position, Material material)
    {
        var cube = new GameObject(name).AddComponent<MeshRenderer>();
        cube.Mesh = PrimitiveMeshes.Cube;
        cube.SharedMaterial = material;
        cube.Transform.Position = position;
        cube.Transform.LocalScale = new Vector3(2f);
    }
}

using Runtime.Core;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>Mipmaps cost most of a first frame: only textures drawn in the world, where distance shrinks them, get them.</summary>
[Collection(OneDisplay.Name)]
public sealed class GpuCacheTests
{
    [WindowFact]
    public void OnlySmoothTexturesDrawnInTheWorldGetMipmapsAndKeepThemWhenTheUiDrawsThemToo()
    {
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            using var backend = new RaylibBackend(new WindowOptions { Width = 320, Height = 240, Sound = false });
            using var cache = new GpuCache();
            var icon = new TexturePainter(64, 64).FillCircle(32, 32, 30, Color.White).ToTexture("Icon");
            var wall = new TexturePainter(64, 32).Fill(Color.White).FillRect(8, 8, 16, 16, Color.Black).ToTexture("Wall");
            var pixels = new TexturePainter(16, 16).Fill(Color.White).ToTexture("Pixels");
            pixels.Smooth = false;

            Assert.Equal(1, cache.Texture(icon).Mipmaps);
            Assert.Equal(7, cache.WorldTexture(wall).Mipmaps);
            Assert.Equal(1, cache.WorldTexture(pixels).Mipmaps);

            // Shown in the menu first, then on a sign in the world: the mipmaps come with the first world use.
            Assert.Equal(7, cache.WorldTexture(icon).Mipmaps);
            Assert.Equal(7, cache.Texture(icon).Mipmaps);
            Assert.Equal(7, cache.Texture(wall).Mipmaps);
        }
        finally
        {
            engine.Dispose();
        }
    }
}

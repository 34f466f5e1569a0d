using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>The textures the scene draws with, made at start.</summary>
internal static class Pictures
{
    /// <summary>Rows of windows on a wall, mipmapped as a building's picture would be.</summary>
    public static Texture2D Windows()
    {
        var image = RL.GenImageChecked(128, 128, 16, 16, new Color(235, 235, 235, 255), new Color(120, 170, 215, 255));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public static Texture2D White()
    {
        var image = RL.GenImageColor(4, 4, Color.White);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return texture;
    }

    /// <summary>A soft round spot for the billboards.</summary>
    public static Texture2D Glow()
    {
        var image = RL.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}

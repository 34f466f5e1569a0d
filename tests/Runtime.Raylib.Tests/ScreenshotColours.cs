namespace Runtime.Raylib.Tests;

/// <summary>How many distinct colours (to 4 bits a channel) a saved screenshot shows on a grid of samples, and its width.</summary>
internal static class ScreenshotColours
{
    public static (int Colours, int Width) Count(string file, int step)
    {
        var image = Raylib_cs.Raylib.LoadImage(file);
        try
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += step)
            {
                for (var x = 0; x < image.Width; x += step)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R / 16 << 8) | (c.G / 16 << 4) | (c.B / 16));
                }
            }
            return (colours.Count, image.Width);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}

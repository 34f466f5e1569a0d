using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>The game's day and night skies; each call makes a fresh sky, so a scene may change its own.</summary>
public static class SkyLooks
{
    public static SkyMaterial Day() => new("Day Sky", Color.FromHex("#3D8BE0"), Color.FromHex("#CDE6F7"), Color.FromHex("#8A9A88"))
    {
        SunColor = Color.FromHex("#FFF6D8"),
    };

    public static SkyMaterial Night() => new("Night Sky", Color.FromHex("#050A1E"), Color.FromHex("#1D2A4E"), Color.FromHex("#101418"))
    {
        Stars = 1f,
    };
}

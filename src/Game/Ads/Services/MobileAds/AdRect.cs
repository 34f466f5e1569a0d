namespace Game.Ads.Services.MobileAds;

/// <summary>Pixels on screen from the top-left corner, y growing downwards.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}

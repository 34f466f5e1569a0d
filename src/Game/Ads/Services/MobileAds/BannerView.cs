namespace Game.Ads.Services.MobileAds;

/// <summary>
/// A banner at an anchor of the screen. It appears when a load succeeds and stays until hidden
/// or destroyed; a failed load leaves it empty.
/// </summary>
public sealed class BannerView
{
    private readonly MobileAdsClient client;
    private int loadsStarted;

    internal BannerView(MobileAdsClient client, string unitId, AdSize size, AdPosition position)
    {
        this.client = client;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    public string Headline { get; private set; } = string.Empty;

    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    /// <summary>Requests an ad; the banner shows itself when it arrives.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            return;
        }
        IsHidden = false;
        var load = ++loadsStarted;
        client.RequestBanner(this, filled =>
        {
            // Only the latest load decides what the banner shows.
            if (IsDestroyed || load != loadsStarted)
            {
                return;
            }
            IsLoaded = filled;
            if (filled)
            {
                Headline = client.NextHeadline();
            }
        });
    }

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    public void Destroy()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            client.Forget(this);
        }
    }

    /// <summary>The banner's pixels on a screen of the given size, at its anchor.</summary>
    public AdRect ScreenRect(int screenWidth, int screenHeight)
    {
        float w = Size.Width;
        float h = Size.Height;
        var left = 0f;
        var centreX = (screenWidth - w) * 0.5f;
        var right = screenWidth - w;
        var top = 0f;
        var bottom = screenHeight - h;
        return Position switch
        {
            AdPosition.Top => new AdRect(centreX, top, w, h),
            AdPosition.Bottom => new AdRect(centreX, bottom, w, h),
            AdPosition.TopLeft => new AdRect(left, top, w, h),
            AdPosition.TopRight => new AdRect(right, top, w, h),
            AdPosition.BottomLeft => new AdRect(left, bottom, w, h),
            AdPosition.BottomRight => new AdRect(right, bottom, w, h),
            _ => new AdRect(centreX, (screenHeight - h) * 0.5f, w, h),
        };
    }
}

using Runtime.Rendering;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>How the second colour sits on a shirt.</summary>
internal enum KitPattern
{
    Plain,
    Stripes,
    Checks,
    Sash,
    ChestBand,
    Sides,
    Hoops,
    Sleeves,
}

/// <summary>One team's strip: shirt with its pattern, the collar and cuffs, shorts and socks.</summary>
internal sealed record KitStyle(Color Shirt, Color Second, Color Trim, Color Shorts, Color Socks, KitPattern Pattern)
{
    public static KitStyle Of(string shirt, string second, string trim, string shorts, string socks, KitPattern pattern) =>
        new(Color.FromHex(shirt), Color.FromHex(second), Color.FromHex(trim), Color.FromHex(shorts), Color.FromHex(socks), pattern);
}

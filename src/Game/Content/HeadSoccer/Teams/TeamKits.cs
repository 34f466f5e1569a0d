namespace Game.Content.HeadSoccer.Teams;

/// <summary>Every team's home strip in its own colours, and the two kits of the special characters.</summary>
internal static class TeamKits
{
    /// <summary>Brazil's goalkeeper.</summary>
    public static readonly KitStyle Goalkeeper = KitStyle.Of("#23272B", "#9BE22D", "#9BE22D", "#23272B", "#23272B", KitPattern.Sides);

    /// <summary>The strip of the team with this picture prefix.</summary>
    public static KitStyle For(string prefix) => prefix switch
    {
        "bra" => KitStyle.Of("#FFD400", "#009C3B", "#009C3B", "#1F47A8", "#FFFFFF", KitPattern.Plain),
        "cro" => KitStyle.Of("#FFFFFF", "#E0001A", "#1F3C99", "#FFFFFF", "#1F3C99", KitPattern.Checks),
        "mex" => KitStyle.Of("#0B7A3E", "#0B7A3E", "#FFFFFF", "#FFFFFF", "#C8102E", KitPattern.Plain),
        "cam" => KitStyle.Of("#007A5E", "#FCD116", "#FCD116", "#CE1126", "#FCD116", KitPattern.Sleeves),
        "spa" => KitStyle.Of("#C60B1E", "#FFC400", "#FFC400", "#1B2A5C", "#1B2A5C", KitPattern.Plain),
        "net" => KitStyle.Of("#FF7A00", "#FF7A00", "#1B1B1B", "#FFFFFF", "#FF7A00", KitPattern.Plain),
        "chi" => KitStyle.Of("#D52B1E", "#FFFFFF", "#FFFFFF", "#0039A6", "#FFFFFF", KitPattern.Plain),
        "aus" => KitStyle.Of("#FFCD00", "#00843D", "#00843D", "#00843D", "#FFCD00", KitPattern.Sides),
        "col" => KitStyle.Of("#FCD116", "#003893", "#CE1126", "#003893", "#FFFFFF", KitPattern.Plain),
        "gre" => KitStyle.Of("#FFFFFF", "#0D5EAF", "#0D5EAF", "#0D5EAF", "#FFFFFF", KitPattern.Hoops),
        "ivo" => KitStyle.Of("#F77F00", "#009E60", "#009E60", "#F77F00", "#009E60", KitPattern.Sides),
        "jap" => KitStyle.Of("#1B3A8C", "#E60012", "#E60012", "#FFFFFF", "#1B3A8C", KitPattern.Plain),
        "uru" => KitStyle.Of("#6CB4EE", "#FFFFFF", "#FFFFFF", "#111111", "#111111", KitPattern.Plain),
        "cos" => KitStyle.Of("#CE1126", "#002B7F", "#FFFFFF", "#002B7F", "#FFFFFF", KitPattern.Sides),
        "eng" => KitStyle.Of("#FFFFFF", "#CE1124", "#CE1124", "#1B2A5C", "#FFFFFF", KitPattern.Plain),
        "ita" => KitStyle.Of("#1E6FD9", "#FFFFFF", "#FFFFFF", "#FFFFFF", "#1E6FD9", KitPattern.Plain),
        "swi" => KitStyle.Of("#DA291C", "#FFFFFF", "#FFFFFF", "#FFFFFF", "#DA291C", KitPattern.ChestBand),
        "ecu" => KitStyle.Of("#FCD116", "#034EA2", "#CE1126", "#034EA2", "#FCD116", KitPattern.Sash),
        "fra" => KitStyle.Of("#1D2B5C", "#FFFFFF", "#EF4135", "#FFFFFF", "#EF4135", KitPattern.Plain),
        "hon" => KitStyle.Of("#FFFFFF", "#0073CF", "#0073CF", "#0073CF", "#FFFFFF", KitPattern.Sash),
        "arg" => KitStyle.Of("#FFFFFF", "#74ACDF", "#1B1B1B", "#1B1B1B", "#FFFFFF", KitPattern.Stripes),
        "sni" => KitStyle.Of("#1D3FA8", "#FECB00", "#FECB00", "#1D3FA8", "#FFFFFF", KitPattern.Sash),
        "iran" => KitStyle.Of("#FFFFFF", "#239F40", "#DA0000", "#FFFFFF", "#FFFFFF", KitPattern.Sides),
        "nig" => KitStyle.Of("#008751", "#7FD37A", "#FFFFFF", "#008751", "#008751", KitPattern.Hoops),
        "ger" => KitStyle.Of("#FFFFFF", "#DD0000", "#1B1B1B", "#1B1B1B", "#FFFFFF", KitPattern.ChestBand),
        "por" => KitStyle.Of("#C8102E", "#006600", "#FFE000", "#006600", "#C8102E", KitPattern.Sash),
        "gha" => KitStyle.Of("#FFFFFF", "#FCD116", "#006B3F", "#FFFFFF", "#CE1126", KitPattern.ChestBand),
        "usa" => KitStyle.Of("#FFFFFF", "#1B2A5C", "#B22234", "#FFFFFF", "#1B2A5C", KitPattern.Hoops),
        "bel" => KitStyle.Of("#D0021B", "#FDDA24", "#FDDA24", "#D0021B", "#D0021B", KitPattern.Plain),
        "alg" => KitStyle.Of("#FFFFFF", "#006233", "#D21034", "#006233", "#FFFFFF", KitPattern.Sleeves),
        "rus" => KitStyle.Of("#FFFFFF", "#0039A6", "#D52B1E", "#0039A6", "#D52B1E", KitPattern.ChestBand),
        "sko" => KitStyle.Of("#E4002B", "#1B1B1B", "#1B1B1B", "#1B2A5C", "#E4002B", KitPattern.Plain),
        _ => throw new ArgumentOutOfRangeException(nameof(prefix), prefix, "No kit is drawn for this team."),
    };
}

namespace Game.HeadSoccer;

/// <summary>One national team: its button's code, the name shown, how many characters it has and its pictures' prefix.</summary>
public sealed record Team(string Code, string Name, int Characters, string Prefix);

/// <summary>The 32 teams of the board, in button order ("T1" first).</summary>
public static class TeamTable
{
    public static readonly Team[] Teams =
    [
        new("T1", "BRAZIL", 8, "bra"),
        new("T2", "CROATIA", 3, "cro"),
        new("T3", "MEXICO", 3, "mex"),
        new("T4", "CAMEROON", 2, "cam"),
        new("T5", "SPAIN", 7, "spa"),
        new("T6", "NETHERLANDS", 6, "net"),
        new("T7", "CHILE", 2, "chi"),
        new("T8", "AUSTRALIA", 3, "aus"),
        new("T9", "COLOMBIA", 3, "col"),
        new("T10", "GREECE", 3, "gre"),
        new("T11", "IVORY COAST", 2, "ivo"),
        new("T12", "JAPAN", 4, "jap"),
        new("T13", "URUGUAY", 5, "uru"),
        new("T14", "COSTA RICA", 3, "cos"),
        new("T15", "ENGLAND", 5, "eng"),
        new("T16", "ITALY", 4, "ita"),
        new("T17", "SWITZERLAND", 4, "swi"),
        new("T18", "ECUADOR", 2, "ecu"),
        new("T19", "FRANCE", 4, "fra"),
        new("T20", "HONDURAS", 2, "hon"),
        new("T21", "ARGENTINA", 5, "arg"),
        new("T22", "BOSNIA AND HERZEGOVINA", 2, "sni"),
        new("T23", "IRAN", 2, "iran"),
        new("T24", "NIGERIA", 2, "nig"),
        new("T25", "GERMANY", 6, "ger"),
        new("T26", "PORTUGAL", 4, "por"),
        new("T27", "GHANA", 2, "gha"),
        new("T28", "USA", 8, "usa"),
        new("T29", "BELGIUM", 4, "bel"),
        new("T30", "ALGERIA", 2, "alg"),
        new("T31", "RUSSIA", 4, "rus"),
        new("T32", "SOUTH KOREA", 3, "sko"),
    ];

    /// <summary>The team whose button has this code, or null.</summary>
    public static Team? ByCode(string code)
    {
        foreach (var team in Teams)
        {
            if (team.Code == code)
            {
                return team;
            }
        }
        return null;
    }
}

using Game.HeadSoccer;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>
/// Draws every character's look from a seed made of its team and number, so the faces are the same on
/// every run, and draws again until each face stands apart from its team-mates and from every other head.
/// </summary>
internal static class HeadLooks
{
    /// <summary>Team-mates differ in at least this many features a glance takes in.</summary>
    public const int TeamMateDifferences = 3;

    private const int Attempts = 500;

    private static readonly HairStyle[] DarkSkinHair =
        [HairStyle.Bald, HairStyle.Buzz, HairStyle.Buzz, HairStyle.Afro, HairStyle.Afro, HairStyle.Curly, HairStyle.Dreads, HairStyle.Mohawk, HairStyle.FlatTop, HairStyle.Crop, HairStyle.Bun, HairStyle.Spiky];

    private static readonly HairStyle[] OtherHair =
        [HairStyle.Bald, HairStyle.Buzz, HairStyle.Crop, HairStyle.Crop, HairStyle.Spiky, HairStyle.Spiky, HairStyle.Long, HairStyle.Mohawk, HairStyle.Fringe, HairStyle.Slick, HairStyle.Slick, HairStyle.Curly, HairStyle.Bun, HairStyle.FlatTop, HairStyle.Long];

    // Hair colours by their place in HeadLook.HairColors: 0 black, 1 dark brown, 2 brown, 3 chestnut, 4 blond,
    // 5 ginger, 6 grey, 7 bleached; a colour listed twice comes up twice as often.
    private static readonly int[] DarkSkinHairColors = [0, 0, 0, 0, 1, 1, 7, 4];
    private static readonly int[] MiddleSkinHairColors = [0, 0, 1, 1, 2, 3, 4, 6, 7];
    private static readonly int[] LightSkinHairColors = [0, 1, 2, 2, 3, 4, 4, 5, 6, 7];
    private static readonly int[] DarkHairColors = [0, 0, 0, 1, 1, 2, 6];
    // Brown, dark and hazel in HeadLook.EyeColors.
    private static readonly int[] DarkEyeColors = [0, 1, 4];

    private static readonly FacialHair[] FacialHairs =
        [FacialHair.None, FacialHair.None, FacialHair.None, FacialHair.None, FacialHair.Beard, FacialHair.Moustache, FacialHair.Goatee, FacialHair.Stubble, FacialHair.MoustacheAndGoatee, FacialHair.Chinstrap];

    /// <summary>The looks of every team's characters, in table order.</summary>
    public static HeadLook[][] ForAllTeams()
    {
        var all = new List<HeadLook>();
        var looks = new HeadLook[TeamTable.Teams.Length][];
        for (var t = 0; t < looks.Length; t++)
        {
            var team = TeamTable.Teams[t];
            looks[t] = new HeadLook[team.Characters];
            for (var c = 0; c < team.Characters; c++)
            {
                looks[t][c] = Draw(team.Prefix, c, looks[t].AsSpan(0, c), all);
                all.Add(looks[t][c]);
            }
        }
        return looks;
    }

    private static HeadLook Draw(string prefix, int character, ReadOnlySpan<HeadLook> teamMates, List<HeadLook> everyone)
    {
        var (lightest, darkest) = SkinRange(prefix);
        HeadLook look = default;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var random = new ArtRandom(Seed(prefix, character, attempt));
            var skin = lightest + random.Below(darkest - lightest + 1);
            var hair = random.Pick(skin >= 4 ? DarkSkinHair : OtherHair);
            var hairColors = skin >= 4 ? DarkSkinHairColors : prefix is "jap" or "sko" ? DarkHairColors : skin >= 2 ? MiddleSkinHairColors : LightSkinHairColors;
            look = new HeadLook(
                skin,
                (FaceShape)random.Below(4),
                hair,
                random.Pick(hairColors),
                (EyeStyle)random.Below(4),
                skin <= 2 && LightEyes(prefix) ? random.Below(HeadLook.EyeColors.Length) : random.Pick(DarkEyeColors),
                (BrowStyle)random.Below(4),
                (NoseStyle)random.Below(3),
                (MouthStyle)random.Below(5),
                random.Pick(FacialHairs),
                random.Below(6) == 0);
            if (StandsApart(look, teamMates, everyone) && (attempt >= Attempts / 2 || HairColorIsFresh(look, teamMates)))
            {
                return look;
            }
        }
        return look;
    }

    /// <summary>
    /// No team-mate has this hair colour yet, or (in a team of four or more) just one: so a team is not all
    /// blond or all dark. A shaved head shows no colour.
    /// </summary>
    private static bool HairColorIsFresh(HeadLook look, ReadOnlySpan<HeadLook> teamMates)
    {
        if (look.Hair == HairStyle.Bald)
        {
            return true;
        }
        var same = 0;
        foreach (var mate in teamMates)
        {
            same += mate.HairColor == look.HairColor && mate.Hair != HairStyle.Bald ? 1 : 0;
        }
        return same == 0 || (same == 1 && teamMates.Length >= 3);
    }

    private static bool StandsApart(HeadLook look, ReadOnlySpan<HeadLook> teamMates, List<HeadLook> everyone)
    {
        foreach (var mate in teamMates)
        {
            if (look.VisibleDifferences(mate) < TeamMateDifferences)
            {
                return false;
            }
        }
        foreach (var other in everyone)
        {
            if (look.VisibleDifferences(other) < 2)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Teams whose light-skinned players may have blue or green eyes.</summary>
    private static bool LightEyes(string prefix) =>
        prefix is "cro" or "net" or "aus" or "eng" or "swi" or "ger" or "rus" or "sni" or "bel" or "usa" or "arg" or "uru" or "fra" or "ita" or "spa" or "por" or "gre" or "chi";

    /// <summary>The lightest and darkest skin tones drawn for a team's players.</summary>
    private static (int Lightest, int Darkest) SkinRange(string prefix) => prefix switch
    {
        "cro" or "rus" or "sni" => (0, 2),
        "jap" or "sko" => (1, 2),
        "spa" or "gre" or "ita" or "arg" or "iran" => (1, 3),
        "aus" => (0, 3),
        "mex" or "chi" or "cos" or "alg" => (2, 4),
        "uru" => (1, 4),
        "swi" or "ger" => (0, 4),
        "col" => (2, 5),
        "por" => (1, 5),
        "net" or "eng" => (0, 5),
        "cam" or "ivo" => (4, 6),
        "nig" or "gha" => (5, 6),
        "ecu" or "hon" => (2, 6),
        "bra" => (1, 6),
        _ => (0, 6),
    };

    /// <summary>A seed from the team's prefix, the character and the attempt (string hashes change per process, so not those).</summary>
    private static ulong Seed(string prefix, int character, int attempt)
    {
        var hash = 14695981039346656037UL;
        foreach (var letter in prefix)
        {
            hash = (hash ^ letter) * 1099511628211UL;
        }
        hash = (hash ^ (ulong)character) * 1099511628211UL;
        return (hash ^ ((ulong)attempt << 32)) * 1099511628211UL;
    }
}

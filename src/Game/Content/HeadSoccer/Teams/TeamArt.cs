using Game.HeadSoccer;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>
/// Every team's flag, kit and heads, painted on first use and shared while a scene holds them: the flags
/// while any board button shows one, the kits and heads while any holder filled with them lives.
/// </summary>
internal static class TeamArt
{
    private static readonly SharedWhileHeld<Sprite[]> Flags = new(PaintFlags);
    private static readonly SharedWhileHeld<PaintedTeam[]> Teams = new(PaintTeams);

    // About 25 ms of painting a step on a first visit, so a load's frames stay short.
    private const int TeamsPerStep = 4;

    /// <summary>The flag of team <paramref name="index"/> (0 is "T1").</summary>
    public static Sprite Flag(int index)
    {
        var flags = Flags.Get();
        var flag = flags[index];
        Flags.KeepWhile(flag, flags);
        return flag;
    }

    /// <summary>
    /// Fills the holder with every team's arm, body and heads, painting them a few teams at a time
    /// when no scene holds them yet: each step says how much of the painting is done, so a loading
    /// bar can follow it. Nothing is filled until the steps are run to the end.
    /// </summary>
    public static IEnumerable<float> Paint(TeamSpritesHolder holder)
    {
        if (!Teams.TryGet(out var teams))
        {
            teams = new PaintedTeam[TeamTable.Teams.Length];
            foreach (var painted in PaintInSteps(teams))
            {
                if (painted < teams.Length)
                {
                    yield return painted / (float)teams.Length;
                }
            }
            teams = Teams.Share(teams);
        }
        Teams.KeepWhile(holder, teams);
        for (var i = 0; i < teams.Length; i++)
        {
            TeamPictures.Store(holder, TeamTable.Teams[i].Prefix, teams[i].Arm, teams[i].Body, teams[i].Heads);
        }
        var brazil = teams[Index("bra")];
        holder.bra_arm2 = brazil.SecondArm;
        holder.bra_body2 = brazil.SecondBody;
        holder.net_arm2 = teams[Index("net")].SecondArm;
        yield return 1f;
    }

    /// <summary>Fills the holder at once, for a caller with no loading bar.</summary>
    public static void Fill(TeamSpritesHolder holder)
    {
        foreach (var _ in Paint(holder))
        {
        }
    }

    /// <summary>Paints all 32 flags anew (the cache's work, also for measuring it).</summary>
    internal static Sprite[] PaintFlags()
    {
        var flags = new Sprite[TeamTable.Teams.Length];
        for (var i = 0; i < flags.Length; i++)
        {
            var prefix = TeamTable.Teams[i].Prefix;
            flags[i] = NationalFlags.Paint(prefix).ToSprite($"{prefix} flag", NationalFlags.Width);
        }
        return flags;
    }

    /// <summary>Paints every team's kit and heads anew (the cache's work, also for measuring it).</summary>
    internal static PaintedTeam[] PaintTeams()
    {
        var teams = new PaintedTeam[TeamTable.Teams.Length];
        foreach (var _ in PaintInSteps(teams))
        {
        }
        return teams;
    }

    // Paints the teams in order into the array, saying after every few how many are done.
    private static IEnumerable<int> PaintInSteps(PaintedTeam[] teams)
    {
        var looks = HeadLooks.ForAllTeams();
        // One canvas for every head: a fresh one each time cost more in fetching new memory than in painting.
        var canvas = new TexturePainter(HeadPainter.Size, HeadPainter.Size);
        // One after another: side by side on the thread pool was no faster, and slower on a first visit, whose compiling dominates.
        for (var i = 0; i < teams.Length; i++)
        {
            teams[i] = PaintTeam(TeamTable.Teams[i].Prefix, looks[i], canvas);
            if ((i + 1) % TeamsPerStep == 0 || i + 1 == teams.Length)
            {
                yield return i + 1;
            }
        }
    }

    private static PaintedTeam PaintTeam(string prefix, HeadLook[] looks, TexturePainter canvas)
    {
        var kit = TeamKits.For(prefix);
        var skin = HeadLook.SkinTones[MiddleSkin(looks)];
        var heads = new Sprite[looks.Length];
        for (var c = 0; c < heads.Length; c++)
        {
            heads[c] = HeadPainter.Paint(canvas, looks[c], kit.Second == kit.Shirt ? kit.Trim : kit.Second).ToSprite($"{prefix}_head_{c}", HeadPainter.Size);
        }
        var arm = KitPainter.Arm(kit, skin, Sleeve.Long).ToSprite($"{prefix}_arm", KitPainter.Size);
        var body = KitPainter.Body(kit).ToSprite($"{prefix}_body", KitPainter.Size);
        return prefix switch
        {
            "bra" => new PaintedTeam(arm, body, heads,
                KitPainter.Arm(TeamKits.Goalkeeper, HeadLook.SkinTones[looks[7].Skin], Sleeve.Goalkeeper).ToSprite("bra_arm2", KitPainter.Size),
                KitPainter.Body(TeamKits.Goalkeeper).ToSprite("bra_body2", KitPainter.Size)),
            "net" => new PaintedTeam(arm, body, heads, KitPainter.Arm(kit, HeadLook.SkinTones[looks[1].Skin], Sleeve.Captain).ToSprite("net_arm2", KitPainter.Size), null),
            _ => new PaintedTeam(arm, body, heads, null, null),
        };
    }

    /// <summary>The arms are shared by the whole team: their hands take the middle of its players' skin tones.</summary>
    private static int MiddleSkin(HeadLook[] looks)
    {
        var tones = new int[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            tones[i] = looks[i].Skin;
        }
        Array.Sort(tones);
        return tones[tones.Length / 2];
    }

    private static int Index(string prefix)
    {
        for (var i = 0; i < TeamTable.Teams.Length; i++)
        {
            if (TeamTable.Teams[i].Prefix == prefix)
            {
                return i;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(prefix), prefix, "No such team.");
    }
}

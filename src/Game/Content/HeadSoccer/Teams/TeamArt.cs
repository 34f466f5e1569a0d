using Game.HeadSoccer;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>Paints every team's flag, kit and heads.</summary>
internal static class TeamArt
{
    private const int FlagWidth = 120;
    private const int FlagHeight = 80;
    private const int PartSize = 64;

    /// <summary>The flag of team <paramref name="index"/> (0 is "T1").</summary>
    public static Sprite Flag(int index)
    {
        var team = TeamTable.Teams[index];
        return new TexturePainter(FlagWidth, FlagHeight).Fill(Shade(index)).ToSprite($"{team.Prefix} flag", FlagWidth);
    }

    /// <summary>Fills the holder with every team's arm, body and heads.</summary>
    public static void Paint(TeamSpritesHolder holder)
    {
        for (var i = 0; i < TeamTable.Teams.Length; i++)
        {
            var team = TeamTable.Teams[i];
            var kit = Shade(i);
            var arm = Part($"{team.Prefix}_arm", kit);
            var body = Part($"{team.Prefix}_body", kit);
            var heads = new Sprite[team.Characters];
            for (var c = 0; c < heads.Length; c++)
            {
                heads[c] = Part($"{team.Prefix}_head_{c}", Color.FromHex("#E0B080"));
            }
            Assign(holder, team.Prefix, arm, body, heads);
        }
        holder.bra_arm2 = Part("bra_arm2", Color.FromHex("#2050C0"));
        holder.bra_body2 = Part("bra_body2", Color.FromHex("#2050C0"));
        holder.net_arm2 = Part("net_arm2", Color.FromHex("#202020"));
    }

    private static void Assign(TeamSpritesHolder holder, string prefix, Sprite arm, Sprite body, Sprite[] heads)
    {
        var type = typeof(TeamSpritesHolder);
        type.GetField($"{prefix}_arm")!.SetValue(holder, arm);
        type.GetField($"{prefix}_body")!.SetValue(holder, body);
        type.GetField($"{prefix}_heads")!.SetValue(holder, heads);
    }

    private static Sprite Part(string name, Color color) => new TexturePainter(PartSize, PartSize).Fill(color).ToSprite(name, PartSize);

    private static Color Shade(int index) => Color.FromHex(index % 2 == 0 ? "#C03030" : "#3060C0");
}

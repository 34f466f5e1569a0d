using Game.Content.HeadSoccer.Teams;
using Game.HeadSoccer;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer;

/// <summary>The 32 flags, painted when a visit first needs them and shared while the scene holds them.</summary>
internal static class TeamFlags
{
    private static readonly Painted<Sprite[]> Flags = new(static () =>
    {
        var flags = new Sprite[TeamTable.Teams.Length];
        for (var i = 0; i < flags.Length; i++)
        {
            flags[i] = TeamArt.Flag(i);
        }
        return flags;
    });

    public static Sprite Of(int index) => Flags.Value[index];
}

using Game.Content.HeadSoccer.Teams;
using Game.HeadSoccer;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer;

/// <summary>The 32 flags, painted at the first visit and shared by every later one.</summary>
internal static class TeamFlags
{
    private static readonly Lazy<Sprite[]> Painted = new(static () =>
    {
        var flags = new Sprite[TeamTable.Teams.Length];
        for (var i = 0; i < flags.Length; i++)
        {
            flags[i] = TeamArt.Flag(i);
        }
        return flags;
    });

    public static Sprite Of(int index) => Painted.Value[index];
}

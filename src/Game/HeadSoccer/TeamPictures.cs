using System.Reflection;
using Runtime.Rendering;

namespace Game.HeadSoccer;

/// <summary>One team's pictures as the holder keeps them under its prefix: arm, body, heads, and the second kit where it has one.</summary>
public readonly record struct TeamPictures(Sprite? Arm, Sprite? Arm2, Sprite? Body, Sprite? Body2, Sprite[] Heads)
{
    private static readonly Dictionary<string, FieldInfo> Fields = typeof(TeamSpritesHolder)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(static f => f.Name, StringComparer.Ordinal);

    /// <summary>The pictures of the team with this prefix; a team without a second arm or body wears its first.</summary>
    public static TeamPictures Of(TeamSpritesHolder holder, string prefix)
    {
        var arm = Read<Sprite>(holder, prefix + "_arm");
        var body = Read<Sprite>(holder, prefix + "_body");
        return new TeamPictures(
            arm,
            Read<Sprite>(holder, prefix + "_arm2") ?? arm,
            body,
            Read<Sprite>(holder, prefix + "_body2"),
            Read<Sprite[]>(holder, prefix + "_heads") ?? []);
    }

    /// <summary>Keeps a team's arm, body and heads in the holder under its prefix.</summary>
    public static void Store(TeamSpritesHolder holder, string prefix, Sprite arm, Sprite body, Sprite[] heads)
    {
        Fields[prefix + "_arm"].SetValue(holder, arm);
        Fields[prefix + "_body"].SetValue(holder, body);
        Fields[prefix + "_heads"].SetValue(holder, heads);
    }

    private static T? Read<T>(TeamSpritesHolder holder, string field)
        where T : class => Fields.TryGetValue(field, out var info) ? info.GetValue(holder) as T : null;
}

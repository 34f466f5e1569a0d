namespace Game.HeadSoccer;

/// <summary>A team's name as a label shows it: a long one on two lines, broken at the space nearest its middle, so its letters keep their size.</summary>
public static class TeamNameLines
{
    /// <summary>Names up to this many letters stay on one line.</summary>
    public const int OneLine = 12;

    public static string Of(string name)
    {
        if (name.Length <= OneLine)
        {
            return name;
        }
        var best = -1;
        for (var i = name.IndexOf(' '); i >= 0; i = name.IndexOf(' ', i + 1))
        {
            if (best < 0 || Math.Abs((name.Length / 2) - i) < Math.Abs((name.Length / 2) - best))
            {
                best = i;
            }
        }
        return best < 0 ? name : string.Concat(name.AsSpan(0, best), "\n", name.AsSpan(best + 1));
    }
}

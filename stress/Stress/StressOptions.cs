namespace Stress;

/// <summary>What the command line asked for: the short CI run or the long one, a seed, and a
/// size that overrides the check's own default (kills, events, reloads...).</summary>
internal sealed record StressOptions(bool Short, int Seed, int? Count, string WorkDir)
{
    public int CountOr(int shortDefault, int longDefault) => Count ?? (Short ? shortDefault : longDefault);
}

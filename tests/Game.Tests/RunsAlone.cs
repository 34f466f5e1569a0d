using Xunit;

namespace Game.Tests;

/// <summary>
/// Tests that change or measure what the whole process shares (the log file, the remote ads switch,
/// the collector): they run after the others, one at a time, so no other test sees their change
/// or spoils their count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}

namespace Stress;

/// <summary>One fault or soak check. The runner finds every implementation by reflection, so a
/// new check is one new file.</summary>
internal interface IStressCheck
{
    /// <summary>The name used on the command line, in lower case.</summary>
    string Name { get; }

    /// <summary>One line for the usage text.</summary>
    string Description { get; }

    /// <summary>Runs the check, prints its table and returns true when nothing failed.</summary>
    bool Run(StressOptions options);
}

using System.Runtime;

namespace SmashSandbox.Startup;

/// <summary>
/// The methods a run compiled, recorded in the data folder; the next start compiles them ahead on
/// another core while this one opens the window and builds the first scene, which otherwise waits
/// for the compiler (most of a sandbox's start-up). One running game holds the folder, so one
/// process at a time writes the profile; the runtime writes it as the process ends and ignores a
/// profile that does not fit the assemblies (a new build), replacing it. A build compiled ahead
/// of time turns it off (<see cref="Switch"/>): it leaves too little to compile for the profile to
/// pay for writing it as the game ends.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    public const string Switch = "SmashSandbox.RecordJitProfile";

    public static void Start(string dataDir)
    {
        if (AppContext.TryGetSwitch(Switch, out var record) && !record)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }
}

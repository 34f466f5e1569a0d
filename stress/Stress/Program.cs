/*
 * Finds the concrete IStressCheck types in the assembly by reflection, so a new check needs no
 * registration, only a parameterless constructor, which may be non-public. The arguments become
 * options and names, and a bad option or name ends the run before any check starts. The chosen
 * checks then run one after another, each in its own directory under a temporary one that is
 * deleted at the end. A rejected command line exits with 2, and a call without names prints the
 * usage and exits with 0.
 */
using Stress;

// Fault, stress and soak checks. `--short` is the bounded run CI makes; without it each check
// runs its long default. Exit code 1 when any check failed.
var checks = typeof(IStressCheck).Assembly.GetTypes()
    .Where(type => typeof(IStressCheck).IsAssignableFrom(type) && type is { IsInterface: false, IsAbstract: false })
    .Select(type => (IStressCheck)Activator.CreateInstance(type, nonPublic: true)!)
    .OrderBy(check => check.Name, StringComparer.Ordinal)
    .ToList();

var isShort = false;
var seed = 1;
int? count = null;
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--short":
            isShort = true;
            break;
        // A missing or unparsable value fails the guard and falls to the default case, so "--seed
        // x" is reported as unknown option '--seed'.
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out var s):
            seed = s;
            i++;
            break;
        case "--count" when i + 1 < args.Length && int.TryParse(args[i + 1], out var c) && c > 0:
            count = c;
            i++;
            break;
        case var name when !name.StartsWith('-'):
            // Names are lowered here but compared exactly later, so a check can be picked by name
            // only if its Name is lower case.
            names.Add(name.ToLowerInvariant());
            break;
        default:
            return Usage($"Unknown option '{args[i]}'.");
    }
}
if (names.Count == 0)
{
    return Usage(null);
}

// Filtering the sorted list runs each check once and in name order, however the names were typed
// or repeated.
var chosen = names.Contains("all") ? checks : checks.Where(check => names.Contains(check.Name)).ToList();
var unknown = names.Where(name => name != "all" && checks.All(check => check.Name != name)).ToList();
if (unknown.Count > 0)
{
    return Usage($"Unknown check '{unknown[0]}'.");
}

var workDir = Path.Combine(Path.GetTempPath(), $"smash-stress-{Environment.ProcessId}");
Directory.CreateDirectory(workDir);
var failed = new List<string>();
try
{
    foreach (var check in chosen)
    {
        Console.WriteLine($"== {check.Name} ({(isShort ? "short" : "long")}, seed {seed})");
        var checkDir = Path.Combine(workDir, check.Name);
        Directory.CreateDirectory(checkDir);
        bool passed;
        // Caught per check, so an exception counts as that check's failure and the later ones
        // still run.
        try
        {
            passed = check.Run(new StressOptions(isShort, seed, count, checkDir));
        }
        catch (Exception ex)
        {
            Console.WriteLine($"escaped exception: {ex}");
            passed = false;
        }
        Console.WriteLine(passed ? $"== {check.Name}: passed" : $"== {check.Name}: FAILED");
        Console.WriteLine();
        if (!passed)
        {
            failed.Add(check.Name);
        }
    }
}
finally
{
    Directory.Delete(workDir, recursive: true);
}

Console.WriteLine(failed.Count == 0 ? "All checks passed." : $"Failed: {string.Join(", ", failed)}");
return failed.Count == 0 ? 0 : 1;

int Usage(string? error)
{
    if (error is not null)
    {
        Console.Error.WriteLine(error);
    }
    Console.Error.WriteLine("usage: dotnet run --project stress/Stress -- [--short] [--seed N] [--count N] all | CHECK...");
    foreach (var check in checks)
    {
        Console.Error.WriteLine($"  {check.Name,-16} {check.Description}");
    }
    return error is null ? 0 : 2;
}

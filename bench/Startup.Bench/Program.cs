using System.Globalization;

// Start-up to the first drawn frame: the game asked for a screenshot at once (start scene, and
// straight into City Smash) against a bare Raylib-cs window (bench/Startup.Bare: the library
// alone, its own PNG writer) that opens at the same size, draws one frame and writes it. Each is
// a fresh process, timed from launch until it exits with the picture written; the game starts
// once on a new data folder and once on the folder its last run used.
// Each build form is timed against the bare built the same way: the installed one (both
// published for this machine, as a player gets the game) and the plain build the bench is built
// with. All of them run in every round, in an order that turns each round, and each round's
// ratio is taken within it, so a busy machine weighs on both sides alike.
// Run under xvfb-run -a; --rounds N (11); --game PATH (repeatable) times other builds against
// the plain bare, or --bare PATH, and each later one against the first; --steps prints when the
// game reached each step of its start-up.
var rounds = 11;
var given = new List<string>();
string? givenBare = null;
for (var i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--steps")
    {
        Launch.Steps = true;
        i--;
        continue;
    }
    if (i + 1 == args.Length)
    {
        Console.Error.WriteLine($"{args[i]} needs a value.");
        return 2;
    }
    switch (args[i])
    {
        case "--rounds" when int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
            rounds = n;
            break;
        case "--game":
            given.Add(Path.GetFullPath(args[i + 1]));
            break;
        case "--bare":
            givenBare = Path.GetFullPath(args[i + 1]);
            break;
        default:
            Console.Error.WriteLine($"Unknown option or bad value: {args[i]} {args[i + 1]}");
            return 2;
    }
}

using var folders = new TempFolders();
var plainBare = givenBare ?? Launch.Executable(AppContext.BaseDirectory, "Startup.Bare");
List<BuildForm> forms;
if (given.Count > 0)
{
    forms = [.. given.Select((game, n) => new BuildForm($"given build {n + 1} ({game})", game, plainBare))];
}
else
{
    forms =
    [
        new("installed", Publisher.Publish("src/SmashSandbox", "SmashSandbox", folders.Make("installed-game")), Publisher.Publish("bench/Startup.Bare", "Startup.Bare", folders.Make("installed-bare"))),
        new("plain build", Launch.Executable(AppContext.BaseDirectory, "SmashSandbox"), plainBare),
    ];
}
foreach (var path in forms.SelectMany(f => new[] { f.Game, f.Bare }).Distinct())
{
    if (!File.Exists(path))
    {
        Console.Error.WriteLine($"There is no program at {path}; build the solution first.");
        return 1;
    }
}

var runs = new List<Run>();
foreach (var form in forms)
{
    var (start, city) = (folders.Make("kept"), folders.Make("kept"));
    runs.Add(new(form, Series.Bare, place => Launch.Bare(form.Bare, place)));
    runs.Add(new(form, "start scene", place => Launch.Game(form.Game, place, [])));
    runs.Add(new(form, "straight into City Smash", place => Launch.Game(form.Game, place, ["--scene", "City Smash"])));
    // A kept data folder is how a player starts the game again: its saved data and the JIT
    // profile the last run recorded there are read.
    runs.Add(new(form, "start scene, again", _ => Launch.Game(form.Game, start, [])));
    runs.Add(new(form, "City Smash, again", _ => Launch.Game(form.Game, city, ["--scene", "City Smash"])));
}

// One unmeasured round first, so every process finds its files in the disk cache and each kept
// folder holds what one earlier run left.
var times = new Series(runs.Select(r => (r.Form.Name, r.What)));
for (var round = -1; round < rounds; round++)
{
    for (var k = 0; k < runs.Count; k++)
    {
        var run = runs[(k + Math.Max(round, 0)) % runs.Count];
        var timing = TempFolders.InFresh(run.Time);
        if (round >= 0)
        {
            times.Add(run.Form.Name, run.What, round, timing);
        }
    }
}

Console.WriteLine($"Start-up to the first drawn frame, 1280x720, {rounds} rounds: median (range); load average now {Launch.LoadAverage()}");
foreach (var form in forms)
{
    Console.WriteLine($"  {form.Name}:");
    // A given build may be either form, so it is shown without a goal.
    times.Print(form.Name, goal: what => (form.Name, what.Contains("City", StringComparison.Ordinal)) switch
    {
        ("installed", false) => " (goal <= 1.15)",
        ("installed", true) => " (goal <= 1.35)",
        ("plain build", false) => " (goal <= 1.3)",
        ("plain build", true) => " (goal <= 1.8)",
        _ => "",
    });
}
foreach (var form in given.Count > 1 ? forms.Skip(1) : [])
{
    Console.WriteLine($"  {form.Name} against {forms[0].Name}, round by round:");
    times.PrintAgainst(form.Name, forms[0].Name);
}
return 0;

/// <summary>A game build and the bare window built the same way.</summary>
internal sealed record BuildForm(string Name, string Game, string Bare);

/// <summary>One timed launch: which form, what it starts, and how (given a fresh folder).</summary>
internal sealed record Run(BuildForm Form, string What, Func<string, Timing> Time);

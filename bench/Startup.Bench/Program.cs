using System.Diagnostics;
using Raylib_cs;
using Runtime.Raylib;
using RL = Raylib_cs.Raylib;

// Start-up to the first drawn frame: the game asked for a screenshot at once (start scene, and
// straight into City Smash) against a bare Raylib-cs window that draws one frame and writes the
// same PNG with the game's own encoder. Each is a fresh process, timed from launch until it exits with the picture written;
// the game starts once on a new data folder and once on the folder its last run used.
// The game timed is the installed one (published for this machine, as a player gets it), and
// beside it the plain build the bench is built with. Run under xvfb-run -a; --game PATH times another build instead.
const int Runs = 11;
const int Width = 1280;
const int Height = 720;

if (args is ["--bare", var output])
{
    return BareWindow(output);
}

var bench = Environment.ProcessPath ?? throw new InvalidOperationException("The bench cannot find its own executable.");
var plain = GameIn(AppContext.BaseDirectory);
string? published = null;
List<(string Name, string Path)> games;
if (args is ["--game", var other])
{
    games = [("given build", Path.GetFullPath(other))];
}
else
{
    published = Directory.CreateTempSubdirectory("startup-bench-installed-").FullName;
    try
    {
        games = [("installed", Publish(published)), ("plain build", plain)];
    }
    catch
    {
        Directory.Delete(published, recursive: true);
        throw;
    }
}
foreach (var (_, game) in games)
{
    if (!File.Exists(game))
    {
        Console.Error.WriteLine($"There is no game at {game}; build the solution first.");
        return 1;
    }
}

var bare = new List<double>();
var times = games.ToDictionary(g => g.Name, _ => new Dictionary<string, List<double>>());
// A fresh data folder each time is a first start; a kept one is how a player starts the game
// again: its saved data and the JIT profile the last run recorded there are read.
var kept = games.ToDictionary(g => g.Name, _ => (Start: Directory.CreateTempSubdirectory("startup-bench-kept-").FullName, City: Directory.CreateTempSubdirectory("startup-bench-kept-").FullName));
try
{
    // One unmeasured round first, so every process finds the files in the disk cache and each
    // kept folder holds what one earlier run left.
    for (var round = -1; round < Runs; round++)
    {
        var measured = round >= 0;
        Fresh(place => Time(bench, place, ["--bare"], measured ? bare : null));
        foreach (var (name, game) in games)
        {
            var into = times[name];
            Fresh(place => Time(game, place, [], measured ? Series(into, "start scene") : null));
            Fresh(place => Time(game, place, ["--scene", "City Smash"], measured ? Series(into, "straight into City Smash") : null));
            Time(game, kept[name].Start, [], measured ? Series(into, "start scene, again") : null);
            Time(game, kept[name].City, ["--scene", "City Smash"], measured ? Series(into, "City Smash, again") : null);
        }
    }
}
finally
{
    foreach (var (start, city) in kept.Values)
    {
        Directory.Delete(start, recursive: true);
        Directory.Delete(city, recursive: true);
    }
    if (published is not null)
    {
        Directory.Delete(published, recursive: true);
    }
}

// Each round runs them all back to back, so the ratio of each round sees one load of the machine.
Console.WriteLine($"Start-up to the first drawn frame, {Width}x{Height}, medians of {Runs} rounds");
Console.WriteLine($"  bare Raylib window, one frame, PNG written: {Median(bare) * 1000:F0} ms");
foreach (var (name, _) in games)
{
    Console.WriteLine($"  {name}:");
    foreach (var (what, ours) in times[name])
    {
        Print(what, ours, bare, what.Contains("City", StringComparison.Ordinal) ? 1.6 : 1.3);
    }
}
return 0;

static List<double> Series(Dictionary<string, List<double>> series, string what)
{
    if (!series.TryGetValue(what, out var list))
    {
        list = [];
        series[what] = list;
    }
    return list;
}

// The game as a player installs it: published for this machine from the source beside the bench.
static string Publish(string folder)
{
    var root = AppContext.BaseDirectory;
    while (!File.Exists(Path.Combine(root, "SmashSandbox.slnx")))
    {
        root = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(root)) ?? throw new InvalidOperationException("The bench is not inside the game's source tree.");
    }
    var system = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
    var platform = $"{system}-{System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";
    Console.WriteLine($"Publishing the game for {platform} (the installed form)...");
    var (exitCode, _, output) = RunProcess("dotnet", ["publish", Path.Combine(root, "src", "SmashSandbox"), "-c", "Release", "-r", platform, "-o", folder]);
    if (exitCode != 0)
    {
        throw new InvalidOperationException($"dotnet publish failed ({exitCode}):\n{output}");
    }
    return GameIn(folder);
}

static string GameIn(string folder) => Path.Combine(folder, OperatingSystem.IsWindows() ? "SmashSandbox.exe" : "SmashSandbox");

static void Print(string what, List<double> ours, List<double> bare, double goal)
{
    var ratios = ours.Select((t, i) => t / bare[i]).ToList();
    Console.WriteLine($"    {what,-25} {Median(ours) * 1000:F0} ms, ratio {Median(ratios):F2} (goal <= {goal})");
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    var middle = sorted.Count / 2;
    return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
}

static void Fresh(Action<string> run)
{
    var place = Directory.CreateTempSubdirectory("startup-bench-").FullName;
    try
    {
        run(place);
    }
    finally
    {
        Directory.Delete(place, recursive: true);
    }
}

static void Time(string program, string place, string[] extra, List<double>? into)
{
    var picture = Path.Combine(place, "first-frame.png");
    File.Delete(picture);
    string[] arguments = extra is ["--bare"] ? ["--bare", picture] : ["--data-dir", place, "--screenshot", picture, "--after", "0", .. extra];
    var (exitCode, seconds, output) = RunProcess(program, arguments);
    if (exitCode != 0 || !File.Exists(picture))
    {
        throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} failed ({exitCode}):\n{output}");
    }
    into?.Add(seconds);
}

// Runs a program to its end, timed from its start, with what it wrote to both streams.
static (int ExitCode, double Seconds, string Output) RunProcess(string program, string[] arguments)
{
    var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var arg in arguments)
    {
        info.ArgumentList.Add(arg);
    }
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
    var output = process.StandardOutput.ReadToEndAsync();
    var errors = process.StandardError.ReadToEndAsync();
    process.WaitForExit();
    var seconds = clock.Elapsed.TotalSeconds;
    return (process.ExitCode, seconds, output.Result + errors.Result);
}

// The same work as the game's screenshot: the same encoder, on a worker while the window closes.
static unsafe int BareWindow(string output)
{
    RL.SetTraceLogLevel(TraceLogLevel.Warning);
    RL.InitWindow(Width, Height, "bare");
    RL.BeginDrawing();
    RL.ClearBackground(new Color(48, 76, 120, 255));
    RL.DrawRectangle(100, 100, 200, 120, Color.Orange);
    Rlgl.DrawRenderBatchActive();
    var image = RL.LoadImageFromScreen();
    var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
    var (width, height) = (image.Width, image.Height);
    RL.UnloadImage(image);
    var writing = Task.Run(() =>
    {
        using var file = File.Create(output);
        PngEncoder.Write(file, rgba, width, height);
    });
    RL.EndDrawing();
    RL.CloseWindow();
    writing.GetAwaiter().GetResult();
    return 0;
}

using System.Diagnostics;
using Raylib_cs;
using Runtime.Raylib;
using RL = Raylib_cs.Raylib;

// Start-up to the first drawn frame: the game asked for a screenshot at once (start scene, and
// straight into City Smash) against a bare Raylib-cs window that draws one frame and writes the
// same PNG with the game's own encoder. Each is a fresh process, timed from launch until it exits with the picture written;
// the game starts once on a new data folder and once on the folder its last run used.
// Run under xvfb-run -a; --game PATH times another build of the game.
const int Runs = 11;
const int Width = 1280;
const int Height = 720;

if (args is ["--bare", var output])
{
    return BareWindow(output);
}

// --game PATH times another build of the game, such as one from before a change.
var game = args is ["--game", var other] ? Path.GetFullPath(other)
    : Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SmashSandbox.exe" : "SmashSandbox");
var bench = Environment.ProcessPath ?? throw new InvalidOperationException("The bench cannot find its own executable.");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"The game is not beside the bench ({game}); build the solution first.");
    return 1;
}

var bare = new List<double>();
var start = new List<double>();
var city = new List<double>();
var startAgain = new List<double>();
var cityAgain = new List<double>();
// A fresh data folder each time is a first start; a kept one is how a player starts the game
// again: its saved data and the JIT profile the last run recorded there are read.
var keptStart = Directory.CreateTempSubdirectory("startup-bench-kept-").FullName;
var keptCity = Directory.CreateTempSubdirectory("startup-bench-kept-").FullName;
try
{
    // One unmeasured round first, so every process finds the files in the disk cache and each
    // kept folder holds what one earlier run left.
    for (var round = -1; round < Runs; round++)
    {
        var measured = round >= 0;
        Fresh(place => Time(bench, place, ["--bare"], measured ? bare : null));
        Fresh(place => Time(game, place, [], measured ? start : null));
        Fresh(place => Time(game, place, ["--scene", "City Smash"], measured ? city : null));
        Time(game, keptStart, [], measured ? startAgain : null);
        Time(game, keptCity, ["--scene", "City Smash"], measured ? cityAgain : null);
    }
}
finally
{
    Directory.Delete(keptStart, recursive: true);
    Directory.Delete(keptCity, recursive: true);
}

// Each round runs them all back to back, so the ratio of each round sees one load of the machine.
Console.WriteLine($"Start-up to the first drawn frame, {Width}x{Height}, medians of {Runs} rounds");
Console.WriteLine($"  bare Raylib window, one frame, PNG written: {Median(bare) * 1000:F0} ms");
Print("start scene", start, bare, 1.3);
Print("straight into City Smash", city, bare, 1.6);
Print("start scene, again", startAgain, bare, 1.3);
Print("City Smash, again", cityAgain, bare, 1.6);
return 0;

static void Print(string what, List<double> ours, List<double> bare, double goal)
{
    var ratios = ours.Select((t, i) => t / bare[i]).ToList();
    Console.WriteLine($"  {what,-25} {Median(ours) * 1000:F0} ms, ratio {Median(ratios):F2} (goal <= {goal})");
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
    var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    if (extra is ["--bare"])
    {
        info.ArgumentList.Add("--bare");
        info.ArgumentList.Add(picture);
    }
    else
    {
        foreach (var arg in (string[])["--data-dir", place, "--screenshot", picture, "--after", "0", .. extra])
        {
            info.ArgumentList.Add(arg);
        }
    }
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
    var output = process.StandardOutput.ReadToEndAsync();
    var errors = process.StandardError.ReadToEndAsync();
    process.WaitForExit();
    var seconds = clock.Elapsed.TotalSeconds;
    if (process.ExitCode != 0 || !File.Exists(picture))
    {
        throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', info.ArgumentList)} failed ({process.ExitCode}):\n{output.Result}{errors.Result}");
    }
    into?.Add(seconds);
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

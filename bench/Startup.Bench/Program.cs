using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// Start-up to the first drawn frame: the game asked for a screenshot at once (start scene, and
// straight into City Smash) against a bare Raylib-cs window that draws one frame and writes the
// same PNG. Each is a fresh process, timed from launch until it exits with the picture written.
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
// One unmeasured round first, so every process finds the files in the disk cache.
for (var round = -1; round < Runs; round++)
{
    var measured = round >= 0;
    Time(bench, ["--bare"], measured ? bare : null);
    Time(game, [], measured ? start : null);
    Time(game, ["--scene", "City Smash"], measured ? city : null);
}

// Each round runs all three back to back, so the ratio of each round sees one load of the machine.
var startRatios = start.Select((t, i) => t / bare[i]).ToList();
var cityRatios = city.Select((t, i) => t / bare[i]).ToList();
Console.WriteLine($"Start-up to the first drawn frame, {Width}x{Height}, medians of {Runs} rounds");
Console.WriteLine($"  bare Raylib window, one frame, PNG written: {Median(bare) * 1000:F0} ms");
Print("start scene", Median(start), Median(startRatios), 1.3);
Print("straight into City Smash", Median(city), Median(cityRatios), 1.6);
return 0;

static void Print(string what, double ours, double ratio, double goal) =>
    Console.WriteLine($"  {what,-25} {ours * 1000:F0} ms, ratio {ratio:F2} (goal <= {goal})");

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    var middle = sorted.Count / 2;
    return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
}

static void Time(string program, string[] extra, List<double>? into)
{
    var place = Path.Combine(Path.GetTempPath(), $"startup-bench-{Guid.NewGuid():N}");
    Directory.CreateDirectory(place);
    try
    {
        var picture = Path.Combine(place, "first-frame.png");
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
    finally
    {
        Directory.Delete(place, recursive: true);
    }
}

static unsafe int BareWindow(string output)
{
    RL.SetTraceLogLevel(TraceLogLevel.Warning);
    RL.InitWindow(Width, Height, "bare");
    RL.BeginDrawing();
    RL.ClearBackground(new Color(48, 76, 120, 255));
    RL.DrawRectangle(100, 100, 200, 120, Color.Orange);
    Rlgl.DrawRenderBatchActive();
    var image = RL.LoadImageFromScreen();
    var size = 0;
    byte* png;
    fixed (byte* type = ".png"u8)
    {
        png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
    }
    File.WriteAllBytes(output, new ReadOnlySpan<byte>(png, size));
    RL.MemFree(png);
    RL.UnloadImage(image);
    RL.EndDrawing();
    RL.CloseWindow();
    return 0;
}

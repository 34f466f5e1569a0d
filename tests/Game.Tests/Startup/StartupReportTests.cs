/*
 * Runs the built game as a separate process with an obstacle in its data folder or its paths, then
 * checks the exit code, standard error and the log. The screenshot test opens a window and so
 * needs a display; the others run headless.
 */
using Xunit;

namespace Game.Tests.Startup;

/// <summary>What goes wrong at start-up is said, in one line each, and a script can tell from the exit code.</summary>
public sealed class StartupReportTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("startup-report-tests-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheExitCodeSaysWhetherTheAskedScreenshotWasWritten(bool writable, int code)
    {
        // A file where its folder should be: the picture cannot be written under it.
        File.WriteAllText(Path.Combine(dataDir, "blocked"), string.Empty);
        // In the blocked case the parent of the picture is a plain file, so its folder can neither
        // be found nor created.
        var shot = writable ? Path.Combine(dataDir, "shot.png") : Path.Combine(dataDir, "blocked", "shot.png");
        using var game = GameProcess.StartWindowed(dataDir, "--size", "320x240", "--screenshot", shot, "--after", "0.2");

        Assert.Equal(code, game.WaitForExit());
        Assert.Equal(writable, File.Exists(shot));
        Assert.Equal(!writable, game.Errors.Contains("was not written", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderInPlaceOfTheSettingsFileIsReportedAndTheGameRunsOnItsDefaults()
    {
        // A folder with the settings file's name exists but cannot be read as a file.
        Directory.CreateDirectory(Path.Combine(dataDir, "settings.json"));
        using var game = GameProcess.Start(dataDir, 5);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("are a folder, not a file; the built-in settings are used.", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ADataFolderWhosePathHoldsALineBreakIsLoggedOnOneLine()
    {
        var odd = Path.Combine(dataDir, "two\nlines");
        using var game = GameProcess.Start(odd, 3);

        Assert.Equal(0, game.WaitForExit());
        var log = File.ReadAllLines(Path.Combine(odd, "game.log"));
        var line = Assert.Single(log, l => l.Contains("Data folder:", StringComparison.Ordinal));
        Assert.Contains("two\\u000alines'", line, StringComparison.Ordinal);
        // An unescaped break would have left the rest of the path as a log line beginning with
        // "lines".
        Assert.DoesNotContain(log, l => l.StartsWith("lines", StringComparison.Ordinal));
    }
}

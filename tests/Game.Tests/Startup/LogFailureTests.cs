using System.Diagnostics;
using Xunit;

namespace Game.Tests.Startup;

/// <summary>A log that cannot be written never takes the game down.</summary>
public sealed class LogFailureTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("log-failure-tests-").FullName;

    public enum Failure
    {
        /// <summary>Every write of the log file fails: the process may not grow a file at all.</summary>
        FileSizeLimit,

        /// <summary>The log file is the full-disk device.</summary>
        FullDisk,

        /// <summary>Standard error itself goes to the full-disk device.</summary>
        StandardErrorOnAFullDisk,

        /// <summary>A pipe named like the log file, which nobody reads.</summary>
        Pipe,
    }

    private string LogPath => Path.Combine(dataDir, "game.log");

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [LinuxTheory]
    [InlineData(Failure.FileSizeLimit, "cannot be written")]
    [InlineData(Failure.FullDisk, "No space left on device")]
    [InlineData(Failure.StandardErrorOnAFullDisk, null)]
    [InlineData(Failure.Pipe, "not a regular file")]
    public void TheGameRunsToItsEndAndSaysOnceThatTheLogFileFailed(Failure failure, string? said)
    {
        var script = "exec dotnet \"$@\"";
        (string, string)[] environment = [];
        switch (failure)
        {
            case Failure.FileSizeLimit:
                // The runtime's own double-mapped code pages would hit the limit too.
                script = "trap '' XFSZ; ulimit -f 0; " + script;
                environment = [("DOTNET_EnableWriteXorExecute", "0")];
                break;
            case Failure.FullDisk:
                File.CreateSymbolicLink(LogPath, "/dev/full");
                break;
            case Failure.StandardErrorOnAFullDisk:
                script += " 2>/dev/full";
                break;
            case Failure.Pipe:
                using (var mkfifo = Process.Start("mkfifo", [LogPath]))
                {
                    mkfifo.WaitForExit();
                }
                break;
        }

        using var game = GameProcess.StartInShell(script, dataDir, frames: 30, environment);

        Assert.Equal(0, game.WaitForExit());
        var lines = game.Errors.Split('\n');
        if (said is null)
        {
            Assert.Contains("Stopped after 30 frames", File.ReadAllText(LogPath), StringComparison.Ordinal);
        }
        else
        {
            var warning = Assert.Single(lines, line => line.Contains("The log file", StringComparison.Ordinal));
            Assert.Contains(said, warning, StringComparison.Ordinal);
            Assert.Contains(lines, line => line.Contains("Stopped after 30 frames", StringComparison.Ordinal));
        }
    }
}

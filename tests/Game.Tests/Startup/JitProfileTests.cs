/*
 * Runs the built game as a separate process on a temporary data folder and checks that its JIT
 * profile is written, and that a bad one does no harm. Each case prepares the profile's path, then
 * starts the game through Run, which demands a full five-frame run. The folder is deleted after
 * each test.
 */
using SmashSandbox.Startup;
using Xunit;

namespace Game.Tests.Startup;

/// <summary>Each run records the methods it compiled in the data folder for the next start; no profile stops a start.</summary>
public sealed class JitProfileTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("jit-profile-tests-").FullName;

    private string ProfilePath => Path.Combine(dataDir, JitProfile.FileName);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void ARunLeavesAProfileThatTheNextRunStartsWith()
    {
        Assert.Equal(0, Run());
        Assert.True(new FileInfo(ProfilePath).Length > 0);

        Assert.Equal(0, Run());
    }

    public enum Damage
    {
        Garbage,
        Truncated,
        Folder,
        FullDisk,
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Folder)]
    [InlineData(Damage.FullDisk)]
    public void ADamagedOrUnwritableProfileDoesNotStopTheGame(Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                // A fixed pattern of 4096 bytes: the cast keeps the low eight bits, so i = 7 gives
                // 259, stored as 3.
                File.WriteAllBytes(ProfilePath, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
                break;
            case Damage.Truncated:
                // A real run has to write the profile first, so that half of a genuine file can be
                // left behind.
                Assert.Equal(0, Run());
                var whole = File.ReadAllBytes(ProfilePath);
                File.WriteAllBytes(ProfilePath, whole[..(whole.Length / 2)]);
                break;
            case Damage.Folder:
                // A folder at the profile's path can be neither read nor written as a file.
                Directory.CreateDirectory(ProfilePath);
                break;
            case Damage.FullDisk when OperatingSystem.IsLinux():
                // Writes to this device fail as if the disk were full. Other systems lack it, so
                // there the case returns without starting the game.
                File.CreateSymbolicLink(ProfilePath, "/dev/full");
                break;
            case Damage.FullDisk:
                return;
        }

        Assert.Equal(0, Run());
    }

    private int Run()
    {
        using var game = GameProcess.Start(dataDir, frames: 5);
        var exit = game.WaitForExit();
        // Checked besides the exit code, to prove that the game reached its frame limit.
        Assert.Contains("Stopped after 5 frames", game.Errors, StringComparison.Ordinal);
        return exit;
    }
}

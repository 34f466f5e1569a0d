/*
 * Checks that one data folder serves one running game at a time. The first test runs real game
 * processes against each other and compares the files they leave; the other two call InstanceLock
 * directly.
 */
using SmashSandbox.Startup;
using Xunit;

namespace Game.Tests.Startup;

public sealed class SingleInstanceTests : IDisposable
{
    /// <summary>
    /// The test compares this text exactly after the second start, so any rewrite of the file
    /// shows, even one with equal values.
    /// </summary>
    private const string Saved = """{"format":1,"values":{"PrivacyPolicy":{"int":1},"TotalCoinsEarned":{"int":250},"FirstTimeComing_1":{"int":1}}}""";
    private readonly string dataDir = Directory.CreateTempSubdirectory("instance-tests-").FullName;

    /// <summary>
    /// The games a test starts are disposed when its method ends, before this runs, so none is
    /// still using the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void ASecondGameOnTheSameDataFolderSaysSoAndTouchesNothing()
    {
        var prefs = Path.Combine(dataDir, "prefs.json");
        File.WriteAllText(prefs, Saved);
        // So many frames keep the first game running until the test kills it.
        using var first = GameProcess.Start(dataDir, frames: 1_000_000_000);
        // Starting the second game before this line appears would leave it open which of the two
        // gets the folder.
        first.WaitForError("Data folder:");
        var firstLog = File.ReadAllText(Path.Combine(dataDir, "game.log"));

        using var second = GameProcess.Start(dataDir, frames: 5);
        Assert.Equal(1, second.WaitForExit());
        Assert.Contains($"already running with the data folder '{dataDir}'.", second.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dataDir, "game.log.old")));
        // The first game is still running and may have added lines, so only the beginning of its
        // log can be compared.
        Assert.StartsWith(firstLog, File.ReadAllText(Path.Combine(dataDir, "game.log")), StringComparison.Ordinal);
        Assert.Equal(Saved, File.ReadAllText(prefs));
        // The first game's JIT profile is written when it ends; the one turned away records none.
        Assert.False(File.Exists(Path.Combine(dataDir, JitProfile.FileName)));

        // This folder lies inside the locked one, which shows that the lock does not reach into
        // subfolders.
        var otherDir = Path.Combine(dataDir, "other");
        using (var elsewhere = GameProcess.Start(otherDir, frames: 5))
        {
            Assert.Equal(0, elsewhere.WaitForExit());
        }

        // A killed game leaves no lock behind.
        first.Kill();
        using var third = GameProcess.Start(dataDir, frames: 5);
        Assert.Equal(0, third.WaitForExit());
        Assert.Equal(250, Runtime.Storage.KeyValueStore.Open(prefs).GetInt("TotalCoinsEarned"));
    }

    [Fact]
    public void TheLockIsHeldUntilItsHolderLetsGo()
    {
        // Acquire has three outcomes: null when the folder is already held, a lock without a
        // warning when it was taken, and one with a warning when the folder could not be locked.
        using (var held = InstanceLock.Acquire(dataDir))
        {
            Assert.NotNull(held);
            Assert.Null(held.Warning);
            Assert.Null(InstanceLock.Acquire(dataDir));
        }
        using var again = InstanceLock.Acquire(dataDir);
        Assert.NotNull(again);
        Assert.Null(again.Warning);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockLetsTheGameRunAndSaysWhy()
    {
        var notAFolder = Path.Combine(dataDir, "a-file");
        File.WriteAllText(notAFolder, "");

        using var unguarded = InstanceLock.Acquire(notAFolder);

        Assert.NotNull(unguarded);
        Assert.NotNull(unguarded.Warning);
    }
}

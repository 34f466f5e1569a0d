/*
 * Takes away the right to write with WriteDenial, then checks what the store and the log file
 * still do. The two store tests prepare a saved file, deny a change and share one helper, which
 * opens, reads, saves in vain, lifts the denial and reopens. The log test denies only the folder,
 * so the existing file can still be written.
 */
using System.Runtime.Versioning;
using Xunit;

namespace Runtime.Tests.Storage;

/// <summary>A store that can be read but not written is not damaged: it plays with its values and loses nothing on disk.</summary>
[UnsupportedOSPlatform("windows")]
[Collection(RunsAlone.Name)]
public sealed class UnwritableStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly WriteDenial denial = new();

    public void Dispose()
    {
        // The denial goes first, since a folder that refuses changes could not be emptied and
        // deleted.
        denial.Dispose();
        folder.Dispose();
    }

    [ReadOnlyFolderFact]
    public void AStoreInAReadOnlyFolderKeepsItsValues()
    {
        File.WriteAllText(folder.StorePath, StoreFolder.Saved);
        denial.DenyFolder(folder.Path, folder.StorePath);

        PlaysWithItsValuesAndLosesNothing("cannot be written");
    }

    [ReadOnlyFolderFact]
    public void ALogInAReadOnlyFolderIsStillWrittenThoughThePreviousOneCannotBeKept()
    {
        var path = System.IO.Path.Combine(folder.Path, "game.log");
        File.WriteAllText(path, "last run\n");
        denial.DenyFolderOnly(folder.Path);

        Diagnostics.Log.OpenFile(path);
        try
        {
            Diagnostics.Log.Info("this run");
        }
        finally
        {
            Diagnostics.Log.CloseFile();
        }

        var written = File.ReadAllText(path);
        Assert.Contains("this run", written, StringComparison.Ordinal);
        // The old text is gone because the file itself was started afresh: the folder refuses the
        // new name that keeping it as .old would need.
        Assert.DoesNotContain("last run", written, StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".old"));
    }

    [ImmutableFileFact]
    public void AStoreWhoseModeCannotBeChangedKeepsItsValues()
    {
        File.WriteAllText(folder.StorePath, StoreFolder.Saved);
        // Group read makes the mode wider than the user alone, which gives the store something to
        // narrow. It must be set before the denial, after which the mode is fixed.
        File.SetUnixFileMode(folder.StorePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead);
        denial.DenyFile(folder.StorePath);

        PlaysWithItsValuesAndLosesNothing("limited to this user");
    }

    private void PlaysWithItsValuesAndLosesNothing(string warned)
    {
        using var log = new StoreLog();
        var store = folder.Open();

        Assert.Equal(1, store.GetInt("PrivacyPolicy"));
        Assert.Equal(250, store.GetInt("TotalCoinsEarned"));
        Assert.Empty(log.Errors);
        Assert.Contains(warned, Assert.Single(log.Warnings), StringComparison.Ordinal);
        Assert.Empty(folder.Backups);

        store.SetInt("TotalCoinsEarned", 750);
        store.SetInt("FirstTimeComing_1", 1);
        Assert.Equal(750, store.GetInt("TotalCoinsEarned"));
        // One error for each of the two failed saves, while the new values still hold in memory.
        Assert.Equal(2, log.Errors.Count);
        Assert.Equal(StoreFolder.Saved, File.ReadAllText(folder.StorePath));
        Assert.Empty(folder.Temporaries);

        // Lifted early so that reopening has nothing to warn about. Dispose empties its list, so
        // the second call at the end of the test does nothing.
        denial.Dispose();
        log.Clear();
        var reopened = folder.Open();
        Assert.Empty(log.Warnings);
        // 250 and not 750: the failed saves never reached the disk.
        Assert.Equal(250, reopened.GetInt("TotalCoinsEarned"));
    }
}

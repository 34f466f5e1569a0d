/*
 * Puts a folder, a pipe or a symbolic link where the store's file belongs, then opens the store
 * and saves to it. Opening must log one complaint, make no backup and not hang; saving must either
 * put a plain file in place of the entry or log one error. Both steps run on another thread with a
 * time limit, because opening a pipe can block without end. A second test checks how FileEntry
 * tells paths of the system apart.
 */
using System.Runtime.Versioning;
using Runtime.Storage;
using Xunit;

namespace Runtime.Tests.Storage;

/// <summary>Things named like the store that are not a plain file of it.</summary>
public sealed class StoreEntryTests : IDisposable
{
    private readonly StoreFolder folder = new();

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Entry
    {
        Folder,
        Pipe,
        LinkToAStore,
        LinkToNothing,
        LinkToAFolder,
    }

    public void Dispose() => folder.Dispose();

    [UnixTheory]
    [InlineData(Entry.Folder, "is a folder", false)]
    [InlineData(Entry.Pipe, "not a regular file", true)]
    [InlineData(Entry.LinkToAStore, "symbolic link", true)]
    [InlineData(Entry.LinkToNothing, "does not exist", true)]
    [InlineData(Entry.LinkToAFolder, "not a regular file", true)]
    [UnsupportedOSPlatform("windows")]
    public void AnEntryThatIsNotAPlainStoreIsNeitherOpenedBlindlyNorSetAside(Entry entry, string said, bool savingReplacesIt)
    {
        var elsewhere = Path.Combine(folder.Path, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "real.json");
        switch (entry)
        {
            case Entry.Folder:
                Directory.CreateDirectory(folder.StorePath);
                break;
            case Entry.Pipe:
                Assert.True(StoreFolder.RunTool("mkfifo", folder.StorePath));
                break;
            case Entry.LinkToAStore:
                File.WriteAllText(target, StoreFolder.Saved);
                // Set outright so that the mode does not depend on the process's umask; the end of
                // the test compares against this same value.
                File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                File.CreateSymbolicLink(folder.StorePath, target);
                break;
            case Entry.LinkToNothing:
                File.CreateSymbolicLink(folder.StorePath, target);
                break;
            case Entry.LinkToAFolder:
                File.CreateSymbolicLink(folder.StorePath, elsewhere);
                break;
        }

        // The recorder must exist before the store is opened, or the complaint would be missed.
        using var log = new StoreLog();
        var store = OpenWithoutHanging();
        // One complaint in all, whether it is logged as a warning or as an error.
        var complaint = Assert.Single(log.Warnings.Concat(log.Errors));
        Assert.Contains(said, complaint, StringComparison.Ordinal);
        Assert.Empty(folder.Backups);
        var readThrough = entry == Entry.LinkToAStore;
        // Only the link to a real store yields the saved 250; the other entries leave an empty
        // store, where a missing key reads as 0.
        Assert.Equal(readThrough ? 250 : 0, store.GetInt("TotalCoinsEarned"));

        log.Clear();
        // Writing through a pipe would wait for a reader that never comes.
        Assert.True(Task.Run(() => store.SetInt("FirstTimeComing_1", 1)).Wait(TimeSpan.FromSeconds(20)), "Saving waited on the entry.");
        // A file cannot take the place of a folder, so that case logs one error for the one save.
        // The log was cleared above, so the complaint from opening is not counted.
        Assert.Equal(savingReplacesIt ? 0 : 1, log.Errors.Count);
        Assert.Empty(folder.Temporaries);
        if (savingReplacesIt)
        {
            Assert.Equal(FileKind.File, FileEntry.KindOf(folder.StorePath));
            // Reopening reads the disk rather than the first store's memory. For the link to a
            // store, the 250 read through the link must now be in the new plain file beside the
            // new key.
            var saved = KeyValueStore.Open(folder.StorePath);
            Assert.Equal(1, saved.GetInt("FirstTimeComing_1"));
            Assert.Equal(readThrough ? 250 : 0, saved.GetInt("TotalCoinsEarned"));
        }
        else
        {
            Assert.True(Directory.Exists(folder.StorePath));
        }
        if (readThrough)
        {
            // The link's target keeps its contents and its mode.
            Assert.Equal(StoreFolder.Saved, File.ReadAllText(target));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(target));
        }
    }

    /// <summary>
    /// The path below /dev/null fails because its parent is no directory, a different system error
    /// from a name that does not exist; both must count as missing.
    /// </summary>
    [UnixTheory]
    [InlineData("/", "Directory")]
    [InlineData("/dev/null", "Device")]
    [InlineData("/no/such/entry", "Missing")]
    [InlineData("/dev/null/below", "Missing")]
    public void EntriesOfTheSystemAreToldApart(string path, string kind) => Assert.Equal(kind, FileEntry.KindOf(path).ToString());

    /// <summary>
    /// Opens the store on another thread; a store that waits on a pipe is released by writing to
    /// it, and fails the test. The release is bounded too: opening a pipe for writing waits for a
    /// reader, and a store stuck elsewhere is none.
    /// </summary>
    private KeyValueStore OpenWithoutHanging()
    {
        var opening = Task.Run(folder.Open);
        if (!opening.Wait(TimeSpan.FromSeconds(20)))
        {
            var release = Task.Run(() =>
            {
                using (new FileStream(folder.StorePath, FileMode.Open, FileAccess.Write))
                {
                }
            });
            // With the first wait this bounds the helper at about 30 s: 20 for opening, 5 for the
            // release and 5 for opening to end after it.
            Assert.True(release.Wait(TimeSpan.FromSeconds(5)) && opening.Wait(TimeSpan.FromSeconds(5)), "Opening the store hung, and writing to its pipe did not release it.");
            // Reached only when the release worked, and still a failure, since the store should
            // not have waited at all.
            Assert.Fail("Opening the store waited on a pipe.");
        }
        return opening.Result;
    }
}

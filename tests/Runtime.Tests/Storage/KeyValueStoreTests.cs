/*
 * Tests the key-value store through its file: what one instance writes, a newly opened one must
 * read back. The cases cover defaults, grouped writes, files that are damaged in whole or in part,
 * leftover temporary files, and writers killed or competing in mid-write. A temporary folder
 * supplies the path and lists backups and temporaries, a log listener collects the store's errors
 * and warnings, and a probe run as a separate process does the writing that gets killed.
 */
using System.Diagnostics;
using System.Text;
using Runtime.Storage;
using Xunit;

namespace Runtime.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    private string StorePath => folder.StorePath;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AbsentKeysReadTheirDefaultsAndValuesSurviveReopening()
    {
        var store = KeyValueStore.Open(StorePath);
        Assert.Equal(0, store.GetInt("PrivacyPolicy"));
        Assert.Equal(1f, store.GetFloat("Vol", 1f));
        Assert.Equal("", store.GetString("Modes"));
        // Neither opening nor reading creates the file; the first set does.
        Assert.False(File.Exists(StorePath));

        store.SetInt("TotalCoinsEarned", -40);
        store.SetFloat("SFXVol", 0.25f);
        store.SetString("Modes", "SunnyMode \"quoted\" ünï");
        store.SetInt("T32", 7);
        store.DeleteKey("T32");

        // The first instance is never closed or flushed, so the values are found only if each
        // setter has written the file by the time it returns.
        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(-40, reopened.GetInt("TotalCoinsEarned"));
        Assert.Equal(0.25f, reopened.GetFloat("SFXVol", 1f));
        Assert.Equal("SunnyMode \"quoted\" ünï", reopened.GetString("Modes"));
        Assert.False(reopened.HasKey("T32"));
        // A key read as another type than it was stored reads the default.
        Assert.Equal(3, reopened.GetInt("SFXVol", 3));
        if (!OperatingSystem.IsWindows())
        {
            // On Unix only the owner may read and write the file.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
        }
        Assert.Empty(folder.Temporaries);
    }

    [Fact]
    public void ChangesWrittenTogetherReachTheFileTogether()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("TotalCoinsEarned", 10);
        store.Write(s =>
        {
            s.SetInt("TotalCoinsEarned", 110);
            // A second store opened inside the callback still reads 10, because the changes reach
            // the file only when the callback has ended.
            Assert.Equal(10, KeyValueStore.Open(StorePath).GetInt("TotalCoinsEarned"));
            s.SetString("DailyRewardLastClaim", "2026-12-23");
        });

        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(110, reopened.GetInt("TotalCoinsEarned"));
        Assert.Equal("2026-12-23", reopened.GetString("DailyRewardLastClaim"));
    }

    /// <summary>
    /// Each row fails as a whole: broken JSON, empty or zero-filled content, the wrong shape, an
    /// unknown format number or none. Even the last row, whose value could be read by itself, must
    /// not be used, so the consent reads 0.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("\uFEFF")]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"values\":[]}")]
    [InlineData("{\"format\":99,\"values\":{}}")]
    [InlineData("{\"values\":{\"PrivacyPolicy\":{\"int\":1}}}")]
    public void AFileThatIsNotAStoreIsSetAsideAndTheGameStartsFromDefaults(string contents)
    {
        File.WriteAllText(StorePath, contents);
        KeyValueStore store;
        using (var log = new StoreLog())
        {
            store = KeyValueStore.Open(StorePath);
            Assert.Single(log.Errors);
        }

        Assert.Equal(0, store.GetInt("PrivacyPolicy"));
        var backup = Assert.Single(folder.Backups);
        // The backup keeps the damaged file byte for byte.
        Assert.Equal(Utf8(contents), File.ReadAllBytes(backup));
        // The store must still be usable after the fallback, and its new file must open normally.
        store.SetInt("PrivacyPolicy", 1);
        Assert.Equal(1, KeyValueStore.Open(StorePath).GetInt("PrivacyPolicy"));
    }

    [Fact]
    public void DamagedStoresInTheSameSecondEachKeepTheirBackup()
    {
        string[] damaged = ["{ first", "{ second", "{ third"];
        using (new StoreLog())
        {
            foreach (var contents in damaged)
            {
                // Each round puts a new damaged file at the same path. The opens follow so closely
                // that backups named by the second alone would collide and overwrite each other.
                File.WriteAllText(StorePath, contents);
                KeyValueStore.Open(StorePath);
            }
        }

        // Ordinal order matches the array's order: first, second, third.
        Assert.Equal(damaged, folder.Backups.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    /// <summary>Each case holds the consent value, which must survive, and at most one value that cannot be read.</summary>
    public static TheoryData<string, byte[], string?> PartlyReadableFiles => new()
    {
        { "byte-order mark", [.. Encoding.UTF8.Preamble, .. Utf8(Document(""))], null },
        { "byte-order mark and spaces", [.. Encoding.UTF8.Preamble, .. Utf8("\r\n  " + Document("") + "\n")], null },
        { "int past the int range", Utf8(Document(",\"TotalCoinsEarned\":{\"int\":3000000000}")), "TotalCoinsEarned" },
        { "int with a fraction", Utf8(Document(",\"TotalCoinsEarned\":{\"int\":2.5}")), "TotalCoinsEarned" },
        { "int given as text", Utf8(Document(",\"TotalCoinsEarned\":{\"int\":\"250\"}")), "TotalCoinsEarned" },
        { "float past the float range", Utf8(Document(",\"SFXVol\":{\"float\":1e39}")), "SFXVol" },
        { "string that is null", Utf8(Document(",\"Modes\":{\"string\":null}")), "Modes" },
        { "string of invalid UTF-8", [.. Utf8(Document("").Replace("}}}", "},\"Modes\":{\"string\":\"")), 0xC3, 0x28, .. Utf8("\"}}}")], "Modes" },
        { "bare number", Utf8(Document(",\"TotalCoinsEarned\":250")), "TotalCoinsEarned" },
        { "unknown type", Utf8(Document(",\"TotalCoinsEarned\":{\"bool\":true}")), "TotalCoinsEarned" },
        { "key with control characters", Utf8(Document(",\"Bad\\u001b[2JKey\":{\"int\":[]}")), "Bad\u001b[2JKey" },
    };

    /// <summary>
    /// The file as a whole is sound here, so one bad value costs only itself. 3000000000 is past
    /// the int limit of 2147483647, 1e39 is past the float limit of about 3.4e38, and 0xC3 followed
    /// by 0x28 is not valid UTF-8. A byte-order mark or surrounding white space is no damage and
    /// must log nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyReadableFiles))]
    public void WhatCanBeReadIsReadAndAValueThatCannotFallsBackToItsDefault(string name, byte[] contents, string? badKey)
    {
        Assert.NotEmpty(name);
        File.WriteAllBytes(StorePath, contents);
        KeyValueStore store;
        using (var log = new StoreLog())
        {
            store = KeyValueStore.Open(StorePath);
            Assert.Empty(log.Errors);
            if (badKey is null)
            {
                Assert.Empty(log.Warnings);
            }
            else
            {
                var warning = Assert.Single(log.Warnings);
                Assert.Contains(badKey.Replace("\u001b", "\\u001b", StringComparison.Ordinal), warning, StringComparison.Ordinal);
                Assert.DoesNotContain(warning, char.IsControl);
            }
        }

        Assert.Empty(folder.Backups);
        Assert.Equal(1, store.GetInt("PrivacyPolicy"));
        if (badKey is not null)
        {
            // Absent, so it reads as the default its reader gives.
            Assert.False(store.HasKey(badKey));
        }
        // This set writes the file again, and the values that were read must survive it.
        store.SetInt("FirstTimeComing_1", 1);
        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(1, reopened.GetInt("PrivacyPolicy"));
        Assert.Equal(1, reopened.GetInt("FirstTimeComing_1"));
    }

    [Fact]
    public void TemporaryFilesOfWritersThatDiedAreRemovedAndLiveOnesKept()
    {
        using var finished = Process.Start(new ProcessStartInfo("dotnet", "--version") { RedirectStandardOutput = true })!;
        // Reading the output to its end before waiting keeps the child from blocking on a full
        // pipe. Once it has exited, its id stands for a writer that died.
        finished.StandardOutput.ReadToEnd();
        finished.WaitForExit();
        // The names hold the store path, the writer's process id and a number. The older form has
        // no id and is removed as well; the file that does not end in .tmp is not touched.
        var dead = $"{StorePath}.{finished.Id}.3.tmp";
        var older = StorePath + ".tmp";
        var mine = $"{StorePath}.{Environment.ProcessId}.999999.tmp";
        var other = StorePath + ".notes.txt";
        foreach (var file in new[] { dead, older, mine, other })
        {
            File.WriteAllText(file, "{ half writ");
        }

        using var live = StoreFolder.StartProbe("once", StorePath, "PrivacyPolicy", "1");
        // Waiting for this line makes sure that the probe has started and finished its own write
        // before the files are judged.
        Assert.Equal("set", StoreFolder.NextLine(live));
        var living = $"{StorePath}.{live.Id}.1.tmp";
        File.WriteAllText(living, "{ being writ");
        try
        {
            // Opening the store is what triggers the clean-up.
            KeyValueStore.Open(StorePath);

            Assert.False(File.Exists(dead));
            Assert.False(File.Exists(older));
            Assert.True(File.Exists(mine));
            Assert.True(File.Exists(living));
            Assert.True(File.Exists(other));
        }
        finally
        {
            // The probe stays running after its write, so it is killed even when a check fails.
            live.Kill();
            live.WaitForExit();
        }
    }

    [Fact]
    public void AValueSurvivesAKillRightAfterItsSetterReturned()
    {
        using var probe = StoreFolder.StartProbe("once", StorePath, "PrivacyPolicy", "1");
        // The probe prints this once its setter has returned, so the kill lands after the write
        // and the value must be there.
        Assert.Equal("set", StoreFolder.NextLine(probe));
        probe.Kill();
        probe.WaitForExit();

        Assert.Equal(1, KeyValueStore.Open(StorePath).GetInt("PrivacyPolicy"));
    }

    [Fact]
    public void AKillInTheMiddleOfWritingNeverDamagesTheStore()
    {
        for (var round = 0; round < 5; round++)
        {
            // Back to 0 each round, so the value checked below can come only from this round's
            // probe.
            KeyValueStore.Open(StorePath).SetInt("counter", 0);
            using var probe = StoreFolder.StartProbe("loop", StorePath, "counter");
            Assert.Equal("running", StoreFolder.NextLine(probe));
            // The waits grow from 20 to 80 ms in steps of 15, so the kills land at different
            // points of the writing.
            Thread.Sleep(20 + (round * 15));
            probe.Kill();
            probe.WaitForExit();

            var store = KeyValueStore.Open(StorePath);
            Assert.True(store.GetInt("counter") >= 20);
            Assert.Empty(folder.Backups);
        }
    }

    [Fact]
    public void TwoWritersAtOnceNeverLeaveATornFile()
    {
        // The file exists before the probes start, so the reads never begin on a missing one.
        KeyValueStore.Open(StorePath).SetInt("first", 0);
        using var first = StoreFolder.StartProbe("loop", StorePath, "first");
        using var second = StoreFolder.StartProbe("loop", StorePath, "second");
        var damagedReads = 0;
        try
        {
            Assert.Equal("running", StoreFolder.NextLine(first));
            Assert.Equal("running", StoreFolder.NextLine(second));
            using var log = new StoreLog();
            for (var read = 0; read < 200; read++)
            {
                // Cleared before each open, so an error is counted for one read only.
                log.Clear();
                KeyValueStore.Open(StorePath);
                damagedReads += log.Errors.Count;
                Thread.Sleep(2);
            }
        }
        finally
        {
            first.Kill();
            second.Kill();
            first.WaitForExit();
            second.WaitForExit();
        }

        // Checked after both writers are gone. A read that met a half-written file would have
        // logged an error and set the file aside as a backup.
        Assert.Equal(0, damagedReads);
        Assert.Empty(folder.Backups);
    }

    /// <summary>
    /// The added text goes straight after the consent value, so it must be empty or begin with a
    /// comma. With nothing added the document ends in three closing braces, which the invalid UTF-8
    /// row replaces to add its own value.
    /// </summary>
    private static string Document(string more) => "{\"format\":1,\"values\":{\"PrivacyPolicy\":{\"int\":1}" + more + "}}";

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}

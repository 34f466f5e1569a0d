using System.Diagnostics;
using Runtime.Diagnostics;
using Runtime.Storage;
using Xunit;

namespace Runtime.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("store-tests-").FullName;

    private string StorePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AbsentKeysReadTheirDefaultsAndValuesSurviveReopening()
    {
        var store = KeyValueStore.Open(StorePath);
        Assert.Equal(0, store.GetInt("PrivacyPolicy"));
        Assert.Equal(1f, store.GetFloat("Vol", 1f));
        Assert.Equal("", store.GetString("Modes"));
        Assert.False(File.Exists(StorePath));

        store.SetInt("TotalCoinsEarned", -40);
        store.SetFloat("SFXVol", 0.25f);
        store.SetString("Modes", "SunnyMode \"quoted\" ünï");
        store.SetInt("T32", 7);
        store.DeleteKey("T32");

        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(-40, reopened.GetInt("TotalCoinsEarned"));
        Assert.Equal(0.25f, reopened.GetFloat("SFXVol", 1f));
        Assert.Equal("SunnyMode \"quoted\" ünï", reopened.GetString("Modes"));
        Assert.False(reopened.HasKey("T32"));
        // A key read as another type than it was stored reads the default.
        Assert.Equal(3, reopened.GetInt("SFXVol", 3));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
        }
    }

    [Fact]
    public void ChangesWrittenTogetherReachTheFileTogether()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("TotalCoinsEarned", 10);
        store.Write(s =>
        {
            s.SetInt("TotalCoinsEarned", 110);
            Assert.Equal(10, KeyValueStore.Open(StorePath).GetInt("TotalCoinsEarned"));
            s.SetString("DailyRewardLastClaim", "2026-12-23");
        });

        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(110, reopened.GetInt("TotalCoinsEarned"));
        Assert.Equal("2026-12-23", reopened.GetString("DailyRewardLastClaim"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"values\":{\"PrivacyPolicy\":{\"int\":\"one\"}}}")]
    [InlineData("{\"format\":99,\"values\":{}}")]
    public void ADamagedFileIsSetAsideAndTheGameStartsFromDefaults(string contents)
    {
        File.WriteAllText(StorePath, contents);
        var errors = new List<string>();
        void Collect(LogEntry e) => errors.Add(e.Message);
        Log.Written += Collect;
        KeyValueStore store;
        try
        {
            store = KeyValueStore.Open(StorePath);
        }
        finally
        {
            Log.Written -= Collect;
        }

        Assert.Equal(0, store.GetInt("PrivacyPolicy"));
        Assert.Single(errors);
        var backup = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(backup));
        store.SetInt("PrivacyPolicy", 1);
        Assert.Equal(1, KeyValueStore.Open(StorePath).GetInt("PrivacyPolicy"));
    }

    [Fact]
    public void AValueSurvivesAKillRightAfterItsSetterReturned()
    {
        using var probe = StartProbe("once", StorePath, "PrivacyPolicy", "1");
        Assert.Equal("set", probe.StandardOutput.ReadLine());
        probe.Kill();
        probe.WaitForExit();

        Assert.Equal(1, KeyValueStore.Open(StorePath).GetInt("PrivacyPolicy"));
    }

    [Fact]
    public void AKillInTheMiddleOfWritingNeverDamagesTheStore()
    {
        for (var round = 0; round < 5; round++)
        {
            KeyValueStore.Open(StorePath).SetInt("counter", 0);
            using var probe = StartProbe("loop", StorePath, "counter");
            Assert.Equal("running", probe.StandardOutput.ReadLine());
            Thread.Sleep(20 + (round * 15));
            probe.Kill();
            probe.WaitForExit();

            var store = KeyValueStore.Open(StorePath);
            Assert.True(store.GetInt("counter") >= 20);
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        }
    }

    private static Process StartProbe(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "StoreProbe.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return Process.Start(start)!;
    }
}

/*
 * Drives MyRemoteConfig against loopback HTTP servers and checks both the log lines it writes and
 * the static switch IsAdsEnable. Where there is an address to fetch from, a test scripts the
 * server's answer, points an AdsRig at it, spawns the component and steps the host once to set the
 * first fetch going; FetchRemoteConfig asks for a further one. The work finishes on other threads,
 * so the tests wait for a number of lines or for the start task before they assert. The log keeps
 * growing through a test, so a second fetch is read by skipping the first one's lines.
 */
using Game.Ads;
using Game.Ads.Services.RemoteConfig;
using Runtime.Diagnostics;
using Xunit;

namespace Game.Tests.Ads;

public sealed class RemoteSwitchTests
{
    private const string Ready = "Remote config ready!";
    private const string Fetching = "Fetching data...";
    private const string Faulted = "Fetch encountered an error.";

    /// <summary>
    /// The rows also fix what counts as a good document: a missing key turns the switch off instead
    /// of leaving it, an extra number beside the switch does no harm, and a leading byte order mark
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"IsAdsEnable_Version2\": false}", false)]
    [InlineData("{\"IsAdsEnable_Version2\": true, \"config_test_int\": 7}", true)]
    [InlineData("{}", false)]
    [InlineData("\uFEFF{\"IsAdsEnable_Version2\": false}", false)]
    public void ASuccessfulFetchLogsEachStepAndSetsTheSwitch(string document, bool expected)
    {
        using var server = new LoopbackConfigServer(LoopbackConfigServer.Json(document));
        using var rig = new AdsRig(AdsRig.Quick with { RemoteConfigAddress = server.Address });
        // Starting from the opposite value proves that the fetch wrote the switch: for "{}" it
        // starts true and must end false.
        MyRemoteConfig.IsAdsEnable = !expected;
        AdsRig.Spawn<MyRemoteConfig>("config");
        rig.Host.Step();

        // The wait gives up at its deadline and returns what has come, so a missing line shows up
        // as a failed comparison below and not as a hang.
        var lines = rig.Log.WaitForLines(5);
        // Read only after the wait, because the expected fourth line quotes the time of the
        // finished fetch.
        var fetchTime = rig.Platform.RemoteConfig.Info.FetchTime;
        Assert.Equal([Ready, Fetching, "Fetch completed successfully!", $"Remote data loaded and ready (last fetch time {fetchTime}).", expected ? "True" : "False"], lines);
        Assert.Equal(expected, MyRemoteConfig.IsAdsEnable);
    }

    [Fact]
    public void AFetchSoonerThanTheMinimumIntervalIsThrottledAndLeavesTheSwitch()
    {
        using var server = new LoopbackConfigServer(LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": false}"));
        // With 600 seconds between fetches, the second one, asked for moments after the first, is
        // bound to be too soon.
        using var rig = new AdsRig(AdsRig.Quick with { RemoteConfigAddress = server.Address, MinimumFetchIntervalSeconds = 600 });
        var config = AdsRig.Spawn<MyRemoteConfig>("config");
        rig.Host.Step();
        rig.Log.WaitForLines(5);

        config.FetchRemoteConfig();
        var lines = rig.Log.WaitForLines(8);
        var info = rig.Platform.RemoteConfig.Info;
        // The first fetch wrote five lines; the three after them belong to the throttled one.
        Assert.Equal([Fetching, Faulted, "Fetch throttled until " + info.ThrottledEndTime], lines.Skip(5));
        // The throttle ends 600 seconds after the first fetch, so the lower bound leaves ten
        // seconds for the test's own delay. The comparison is with local time, so the end time has
        // to be local too.
        Assert.InRange(info.ThrottledEndTime, DateTime.Now.AddSeconds(590), DateTime.Now.AddSeconds(601));
        // Still the one request of the first fetch: throttling is decided without asking the
        // server.
        Assert.Equal(1, server.Requests);
        Assert.False(MyRemoteConfig.IsAdsEnable);
    }

    /// <summary>
    /// Each row is a name for the failure message and a responder whose answer must be refused
    /// whole. Most bodies hold a readable false for the switch beside the fault, so applying even
    /// part of one would turn the switch off and be noticed. The slow body is 31 bytes at 100 ms
    /// each, about 3.1 seconds, which overruns the one-second timeout the test sets.
    /// </summary>
    public static TheoryData<string, Func<Stream, CancellationToken, Task>> BadAnswers => new()
    {
        { "server error", LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": false}", status: 500) },
        { "not JSON", LoopbackConfigServer.Json("<html>IsAdsEnable_Version2 = false</html>") },
        { "empty body", LoopbackConfigServer.Json(string.Empty) },
        { "cut off", LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": fal") },
        { "hung up mid-body", LoopbackConfigServer.CutMidBody("{\"IsAdsEnable_Version2\": false, \"config_test_string\": \"abcdefgh\"}") },
        { "an array", LoopbackConfigServer.Json("[{\"IsAdsEnable_Version2\": false}]") },
        { "switch as text", LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": \"false\"}") },
        { "switch as number", LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": 0}") },
        { "switch as null", LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": null}") },
        { "nested value", LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": false, \"more\": {\"a\": 1}}") },
        { "invalid UTF-8 in a text", LoopbackConfigServer.Bytes(Utf8("{\"IsAdsEnable_Version2\": false, \"config_test_string\": \"", 0xC3, 0x28, "\"}")) },
        { "invalid UTF-8 in a key", LoopbackConfigServer.Bytes(Utf8("{\"IsAdsEnable_Version2\": false, \"", 0xFF, 0xFE, "\": 1}")) },
        { "overlong UTF-8 in a text", LoopbackConfigServer.Bytes(Utf8("{\"config_test_string\": \"", 0xC0, 0xAF, "\"}")) },
        { "invalid UTF-8 outside texts", LoopbackConfigServer.Bytes(Utf8("{\"IsAdsEnable_Version2\": false}", 0xFF)) },
        { "lone surrogate escape", LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": false, \"config_test_string\": \"\\uD800\"}") },
        { "huge with length", LoopbackConfigServer.Json(Huge()) },
        { "huge without length", LoopbackConfigServer.JsonWithoutLength(Huge()) },
        { "slow body", LoopbackConfigServer.Trickle("{\"IsAdsEnable_Version2\": false}", TimeSpan.FromMilliseconds(100)) },
        { "no answer", LoopbackConfigServer.Silent() },
        { "redirect to a file", LoopbackConfigServer.Redirect("file:///etc/passwd") },
        { "redirect to a file, permanent", LoopbackConfigServer.Redirect("file:///etc/passwd", status: 308) },
        { "redirect to ftp", LoopbackConfigServer.Redirect("ftp://127.0.0.1/config.json", status: 301) },
        { "redirect to data", LoopbackConfigServer.Redirect("data:application/json,{\"IsAdsEnable_Version2\":false}", status: 307) },
        { "redirect to javascript", LoopbackConfigServer.Redirect("javascript:alert(1)") },
        { "redirect to a malformed address", LoopbackConfigServer.Redirect("http://[::1") },
        { "redirect to nowhere", LoopbackConfigServer.Redirect(string.Empty) },
        { "redirect loop", LoopbackConfigServer.Redirect("/config.json") },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void ABadAnswerIsAFailedFetchAndTheNextFetchGoesToTheNetwork(string answer, Func<Stream, CancellationToken, Task> respond)
    {
        using var server = new LoopbackConfigServer(respond);
        // The one-second timeout ends the slow and silent rows quickly, and the zero interval lets
        // the second fetch start at once without being throttled.
        using var rig = new AdsRig(AdsRig.Quick with { RemoteConfigAddress = server.Address, FetchTimeoutSeconds = 1, MinimumFetchIntervalSeconds = 0 });
        var config = AdsRig.Spawn<MyRemoteConfig>("config");
        rig.Host.Step();

        var lines = rig.Log.WaitForLines(4);
        Assert.True(lines.SequenceEqual([Ready, Fetching, Faulted, "Fetch failed for unknown reason"]), $"{answer}: {string.Join(" | ", lines)}");
        Assert.Equal(FetchFailureReason.Error, rig.Platform.RemoteConfig.Info.LastFetchFailureReason);
        // Still true, so no false from a refused document reached the switch.
        Assert.True(MyRemoteConfig.IsAdsEnable);

        // Counted here because a bad answer may cost more than one request, as a redirect loop
        // can; only the growth from this point is checked.
        var badRequests = server.Requests;
        // The swap must come before the next fetch, since the server uses whichever responder is
        // set when a request arrives.
        server.Respond = LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": false}");
        config.FetchRemoteConfig();
        lines = rig.Log.WaitForLines(8);
        Assert.True(lines.Skip(4).SequenceEqual([Fetching, "Fetch completed successfully!", $"Remote data loaded and ready (last fetch time {rig.Platform.RemoteConfig.Info.FetchTime}).", "False"]),
            $"{answer}: {string.Join(" | ", lines)}");
        // Exactly one more request shows that the second fetch asked the server again and did not
        // reuse the failed result.
        Assert.Equal(badRequests + 1, server.Requests);
        Assert.False(MyRemoteConfig.IsAdsEnable);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public void ARedirectToAnotherHttpServerIsFollowed(int status)
    {
        using var target = new LoopbackConfigServer(LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": false}"));
        // The Location header carries the second server's full address, so following it means
        // leaving the first server.
        using var server = new LoopbackConfigServer(LoopbackConfigServer.Redirect(target.Address, status));
        using var rig = new AdsRig(AdsRig.Quick with { RemoteConfigAddress = server.Address });
        AdsRig.Spawn<MyRemoteConfig>("config");
        rig.Host.Step();

        var lines = rig.Log.WaitForLines(5);
        // Three lines are enough here, as the fetch time in the fourth is covered by the first
        // test.
        Assert.Equal([Ready, Fetching, "Fetch completed successfully!"], lines.Take(3));
        // One request on each side: the redirect is followed once and the first server is not
        // asked again.
        Assert.Equal((1, 1), (server.Requests, target.Requests));
        Assert.False(MyRemoteConfig.IsAdsEnable);
    }

    [Fact]
    public void AFetchCutShortByShutDownLogsOnlyItsCancellation()
    {
        // A server that never answers keeps the fetch open until the platform is disposed.
        using var server = new LoopbackConfigServer(LoopbackConfigServer.Silent());
        using var rig = new AdsRig(AdsRig.Quick with { RemoteConfigAddress = server.Address });
        var config = AdsRig.Spawn<MyRemoteConfig>("config");
        rig.Host.Step();
        rig.Log.WaitForLines(2);
        // The "Fetching" line does not prove that the request has arrived, so the test waits up to
        // five seconds for the server to count it; the shutdown then cuts a fetch that is under
        // way.
        Assert.True(SpinWait.SpinUntil(() => server.Requests == 1, 5000));

        rig.Platform.Dispose();
        WaitForTheWorker(config);
        // The whole log is compared, so an extra fault or completion line after the cancellation
        // would fail the test.
        Assert.Equal([Ready, Fetching, "Fetch canceled."], rig.Log.Lines);
        Assert.True(MyRemoteConfig.IsAdsEnable);
    }

    /// <summary>
    /// A null or blank address counts as none and is logged as information, while another scheme or
    /// a relative path is a bad address and logged as an error.
    /// </summary>
    [Theory]
    [InlineData(null, "UnavailableNoAddress", LogLevel.Info)]
    [InlineData(" ", "UnavailableNoAddress", LogLevel.Info)]
    [InlineData("ftp://127.0.0.1/config.json", "UnavailableBadAddress", LogLevel.Error)]
    [InlineData("file:///etc/passwd", "UnavailableBadAddress", LogLevel.Error)]
    [InlineData("config.json", "UnavailableBadAddress", LogLevel.Error)]
    public void WithoutAnHttpAddressOneLineNamesTheStatusAndNothingIsFetched(string? address, string status, LogLevel level)
    {
        using var rig = new AdsRig(AdsRig.Quick with { RemoteConfigAddress = address });
        var config = AdsRig.Spawn<MyRemoteConfig>("config");
        rig.Host.Step();

        WaitForTheWorker(config);
        // A single entry also rules out the ready and fetching lines, so no fetch was begun.
        var entry = Assert.Single(rig.Log.Entries).Entry;
        Assert.Equal((level, "Could not resolve all Remote Config dependencies: " + status), (entry.Level, entry.Message));
        Assert.True(MyRemoteConfig.IsAdsEnable);
    }

    /// <summary>Waits until the work the config's start set going has ended, so no later line can come.</summary>
    private static void WaitForTheWorker(MyRemoteConfig config) =>
        Assert.True(config.Started.Wait(TimeSpan.FromSeconds(10)), "The remote config's start never finished.");

    /// <summary>
    /// Joins texts and raw byte values in order, to make bodies that no string could encode to:
    /// Utf8("ab", 0xFF) gives 0x61, 0x62, 0xFF.
    /// </summary>
    private static byte[] Utf8(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            if (part is string text)
            {
                bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(text));
            }
            else
            {
                // A literal such as 0xC3 arrives as a boxed int, so it is converted, not cast; a
                // value outside 0 to 255 throws.
                bytes.Add(Convert.ToByte(part, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return [.. bytes];
    }

    /// <summary>
    /// Well-formed JSON with 81,920 padding characters, so its size is the only reason to refuse
    /// it.
    /// </summary>
    private static string Huge() => "{\"IsAdsEnable_Version2\": false, \"padding\": \"" + new string('x', 80 * 1024) + "\"}";
}

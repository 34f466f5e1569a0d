/*
 * Checks what the log shows when the game asks to open an address. Refused addresses must reach
 * neither the opener nor the log in raw form: the warning quotes them with control and formatting
 * characters escaped and long ones cut. Accepted addresses must reach the opener once, with such
 * characters encoded. A log listener is attached for the length of each test, and the headless
 * host records what was opened.
 */
using System.Globalization;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Platform;
using Testing;
using Xunit;

namespace Runtime.Tests.Platform;

public sealed class UrlRefusalLogTests : IDisposable
{
    /// <summary>
    /// Pairs each address with the exact quoted text expected in the warning. A backslash in the
    /// address is logged doubled, so one typed as text cannot be taken for an escape. The cut falls
    /// at 200 shown characters: "javascript:" is 11, leaving 189 letters. An escape takes 6
    /// characters, so 33 of them make 198 and a 34th would be split.
    /// </summary>
    private static readonly Dictionary<string, (string Address, string Logged)> Cases = new()
    {
        ["terminal clear and home"] = ("\u001b[2J\u001b[Hjavascript:alert(1)", @"'\u001b[2J\u001b[Hjavascript:alert(1)'"),
        ["forged log line"] = ("#\n12:00:00.000 [Info] Quit requested.", @"'#\u000a12:00:00.000 [Info] Quit requested.'"),
        ["carriage return over the line"] = ("file:///etc/passwd\rhttps://example.com", @"'file:///etc/passwd\u000dhttps://example.com'"),
        ["bell and backspaces"] = ("\a\b\b\bfile:", @"'\u0007\u0008\u0008\u0008file:'"),
        ["tab"] = ("javascript:\talert(1)", @"'javascript:\u0009alert(1)'"),
        ["nul"] = ("javascript:\0alert(1)", @"'javascript:\u0000alert(1)'"),
        ["delete"] = ("file:\u007f", @"'file:\u007f'"),
        ["eight-bit control sequence"] = ("\u009b31mmarket://x", @"'\u009b31mmarket://x'"),
        ["next line"] = ("ftp://a\u0085b", @"'ftp://a\u0085b'"),
        ["right-to-left override"] = ("file:///\u202egnp.exe", @"'file:///\u202egnp.exe'"),
        ["byte-order mark and zero width"] = ("\ufeffjava\u200bscript:x", @"'\ufeffjava\u200bscript:x'"),
        ["line and paragraph separators"] = ("#\u2028x\u2029", @"'#\u2028x\u2029'"),
        ["lone surrogate"] = ("\ud800javascript:", @"'\ud800javascript:'"),
        ["backslashes stay readable"] = (@"\\server\share\u001b", @"'\\\\server\\share\\u001b'"),
        ["a whole emoji is kept"] = ("market://\ud83d\ude00", "'market://\ud83d\ude00'"),
        ["plain refusal"] = ("mailto:someone@example.com", "'mailto:someone@example.com'"),
        // At most 200 characters of an address are shown.
        ["very long"] = ("javascript:" + new string('a', 100_000), "'javascript:" + new string('a', 189) + "...' (100011 characters)"),
        ["very long escapes are not cut in half"] = (new string('\u001b', 10_000), "'" + string.Concat(Enumerable.Repeat(@"\u001b", 33)) + "...' (10000 characters)"),
    };

    /// <summary>
    /// xUnit makes a new instance for each case, so the list starts empty and holds one case's
    /// entries.
    /// </summary>
    private readonly List<LogEntry> log = [];
    private readonly OwnLog listening;

    public UrlRefusalLogTests()
    {
        Log.EchoToConsole = false;
        listening = OwnLog.Listen(log.Add);
    }

    /// <summary>
    /// The theory receives only the row names; the test looks up the address and the expected text
    /// by name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public void Dispose() => listening.Dispose();

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ARefusedAddressIsLoggedEscapedAndCutToAReadableLength(string name)
    {
        using var host = new HeadlessHost();
        var (address, logged) = Cases[name];

        Assert.False(App.OpenUrl(address));

        Assert.Empty(host.Urls.Opened);
        // Exactly one warning is allowed, so a refusal logged twice fails too.
        var line = Assert.Single(log, e => e.Level == LogLevel.Warning).Message;
        Assert.Equal($"Refused to open {logged}: only http and https addresses are opened.", line);
        Assert.DoesNotContain(line, IsUnsafeInALog);
        // The 100 extra characters leave room for the sentence around the address, the quotes and
        // the length note.
        Assert.True(line.Length <= LoggedText.MaxShown + 100, $"{line.Length} characters logged");
    }

    [Theory]
    [InlineData("https://example.com/\u001b[2J")]
    [InlineData("http://example.com/a\u202eb")]
    [InlineData("https://example.com/\u0000")]
    public void AnAcceptedAddressReachesTheOpenerWithoutRawControlCharacters(string address)
    {
        using var host = new HeadlessHost();

        Assert.True(App.OpenUrl(address));

        Assert.All(host.Urls.Opened, uri => Assert.DoesNotContain(uri.AbsoluteUri, IsUnsafeInALog));
        // The check over all opened addresses would also pass on an empty list; this one proves
        // that the address arrived.
        Assert.Single(host.Urls.Opened);
        Assert.All(log, e => Assert.DoesNotContain(e.Message, IsUnsafeInALog));
    }

    // Surrogates are left to the exact rows: a whole pair is a character the log shows.
    private static bool IsUnsafeInALog(char c) => !char.IsSurrogate(c)
        && CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}

/*
 * Builds the table of HTTP answers that RemoteConfigFuzz serves to the game's configuration
 * client. Each entry turns a switch value into a responder, which gets the request path, the
 * stream and a cancellation token and writes the raw response itself, so it can break the protocol
 * at any point. RemoteConfigFuzz installs one responder on the loopback server, fetches, then
 * installs Good and fetches again. The client must refuse the entries not marked Usable and take
 * the two controls, which show that a redirect or a byte-order mark alone is no reason to refuse.
 */
using System.Text;

using Testing;

namespace Stress;

/// <summary>
/// One answer of the fuzz table. <see cref="Answer"/> is given the value a document in the answer
/// carries for the ads switch (always the opposite of the switch as it stands), so a bad answer
/// that got through would show as a wrong switch. <see cref="Usable"/> answers must be taken.
/// </summary>
internal sealed record RemoteConfigFuzzCase(string Name, Func<bool, Func<string, Stream, CancellationToken, Task>> Answer, bool Usable = false);

/// <summary>The answers a hostile or broken configuration service can give.</summary>
internal static class RemoteConfigFuzzCases
{
    /// <summary>
    /// Counts padding characters, which are ASCII and so one byte each; the body is slightly larger
    /// because of the JSON around them.
    /// </summary>
    private const int TenMegabytes = 10 * 1024 * 1024;

    /// <summary>
    /// Built once, but each entry holds only a function, so the large bodies are not made until
    /// their case runs. An entry should carry a single fault: the 404 and 500 entries, for example,
    /// send a well-formed document, so only the status can cause the refusal. The position in this
    /// list ties a case to its row in the printed table.
    /// </summary>
    public static IReadOnlyList<RemoteConfigFuzzCase> All { get; } =
    [
        new("not JSON: a web page", v => Body($"<html>IsAdsEnable_Version2 = {Json(v)}</html>")),
        new("not JSON: empty body", _ => Body(string.Empty)),
        new("not JSON: cut off", v => Body($"{{\"IsAdsEnable_Version2\": {Json(v)}")),
        new("not JSON: UTF-16", v => Bytes(Encoding.Unicode.GetBytes(Document(v)))),
        new("not JSON: two documents", v => Body(Document(v) + Document(v))),
        new("wrong type: array", v => Body($"[{Document(v)}]")),
        new("wrong type: a text", v => Body($"\"{Json(v)}\"")),
        new("wrong type: switch as text", v => Body($"{{\"IsAdsEnable_Version2\": \"{Json(v)}\"}}")),
        new("wrong type: switch as number", v => Body($"{{\"IsAdsEnable_Version2\": {(v ? 1 : 0)}}}")),
        new("wrong type: switch as null", _ => Body("{\"IsAdsEnable_Version2\": null}")),
        new("wrong type: nested object", v => Body($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"more\": {{\"a\": 1}}}}")),
        new("wrong type: deep nesting", v => Body($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"a\": {new string('[', 5000)}}}")),
        new("invalid UTF-8 in a text", v => Bytes(Utf8($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"config_test_string\": \"", 0xC3, 0x28, "\"}"))),
        new("invalid UTF-8 in a key", v => Bytes(Utf8($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"", 0xFF, 0xFE, "\": 1}"))),
        new("invalid UTF-8: overlong", v => Bytes(Utf8($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"config_test_string\": \"", 0xC0, 0xAF, "\"}"))),
        new("invalid UTF-8: cut sequence", v => Bytes(Utf8($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"config_test_string\": \"", 0xE2, 0x82, "\"}"))),
        new("invalid UTF-8: surrogate bytes", v => Bytes(Utf8($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"config_test_string\": \"", 0xED, 0xA0, 0x80, "\"}"))),
        new("invalid UTF-8 outside texts", v => Bytes(Utf8(Document(v), 0xFF))),
        new("lone surrogate escape", v => Body($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"config_test_string\": \"\\uDC00\"}}")),
        new("10 MB with length", v => Body(Huge(v))),
        new("10 MB without length", v => HugeUntilClose(v)),
        new("10 MB chunked", v => HugeChunked(v)),
        new("slow drip", v => Drip(Document(v))),
        new("slow headers", v => SlowHeaders(Document(v))),
        new("silence", _ => (_, stream, ct) => LoopbackHttpServer.WaitForHangUp(stream, ct)),
        new("cut mid-body", v => CutMidBody(Document(v))),
        new("hang up at once", _ => (_, _, _) => Task.CompletedTask),
        new("not HTTP", v => (_, stream, ct) => LoopbackHttpServer.Write(stream, Encoding.ASCII.GetBytes("HELLO " + Document(v) + "\r\n\r\n"), ct)),
        new("500", v => Body(Document(v), status: 500)),
        new("503 retry later", v => Body(Document(v), status: 503, headers: "Retry-After: 1\r\n")),
        new("404", v => Body(Document(v), status: 404)),
        new("204 no content", _ => (_, stream, ct) => LoopbackHttpServer.Write(stream, LoopbackHttpServer.Head(204, string.Empty), ct)),
        new("redirect to file:", _ => Redirect("file:///etc/passwd")),
        new("redirect to file:, 308", _ => Redirect("file:///etc/passwd", 308)),
        new("redirect to ftp:", _ => Redirect("ftp://127.0.0.1/config.json", 301)),
        new("redirect to data:", v => Redirect($"data:application/json,{Document(v)}", 307)),
        new("redirect to javascript:", _ => Redirect("javascript:alert(1)")),
        new("redirect to a bad address", _ => Redirect("http://[::1")),
        new("redirect to nowhere", _ => Redirect(string.Empty)),
        new("redirect with control chars", _ => Redirect("/x\u0007\u001b[31m")),
        new("redirect loop", _ => Redirect("/config.json")),
        new("redirect chain too long", _ => Chain()),
        new("redirect to a bad answer", v => (path, stream, ct) => path == "/bad"
            ? Bytes(Utf8($"{{\"IsAdsEnable_Version2\": {Json(v)}, \"k\": \"", 0xC3, 0x28, "\"}"))(path, stream, ct)
            : Redirect("/bad")(path, stream, ct)),
        new("control: redirect followed", v => (path, stream, ct) => path == "/moved" ? Body(Document(v))(path, stream, ct) : Redirect("/moved", 307)(path, stream, ct), Usable: true),
        new("control: byte-order mark", v => Bytes([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Document(v))]), Usable: true),
    ];

    /// <summary>A plain good answer carrying <paramref name="value"/>.</summary>
    public static Func<string, Stream, CancellationToken, Task> Good(bool value) => Body(Document(value));

    /// <summary>
    /// Formatting a bool directly would give "True" or "False", which are not JSON literals.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>
    /// The smallest document the client accepts; for true it is {"IsAdsEnable_Version2": true}, 30
    /// bytes. Bad deliveries reuse it so that the content itself gives no reason to refuse.
    /// </summary>
    private static string Document(bool value) => $"{{\"IsAdsEnable_Version2\": {Json(value)}}}";

    /// <summary>
    /// Valid JSON with the switch ahead of the padding, so a client that acted on the part read
    /// before giving up would show a changed switch.
    /// </summary>
    private static string Huge(bool value) => $"{{\"IsAdsEnable_Version2\": {Json(value)}, \"padding\": \"{new string('x', TenMegabytes)}\"}}";

    /// <summary>
    /// Joins text and single raw bytes, since encoding a C# string cannot produce invalid UTF-8.
    /// Utf8("a", 0xFF) gives the two bytes 61 FF.
    /// </summary>
    private static byte[] Utf8(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            if (part is string text)
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(text));
            }
            else
            {
                // The part is a boxed int and must be unboxed as int before narrowing; a direct
                // cast to byte would throw. Parts are therefore strings or ints from 0 to 255.
                bytes.Add((byte)(int)part);
            }
        }
        return [.. bytes];
    }

    /// <summary>
    /// Extra headers are appended as they stand, so each must be a whole line ending in \r\n.
    /// </summary>
    private static Func<string, Stream, CancellationToken, Task> Body(string body, int status = 200, string headers = "") => Bytes(Encoding.UTF8.GetBytes(body), status, headers);

    /// <summary>
    /// Content-Length is taken from the encoded bytes, not from the characters, so the framing is
    /// right even when the content is broken. The path is ignored: each request gets the same
    /// answer.
    /// </summary>
    private static Func<string, Stream, CancellationToken, Task> Bytes(byte[] body, int status = 200, string headers = "") => (_, stream, ct) =>
        LoopbackHttpServer.Write(stream, [.. LoopbackHttpServer.Head(status, $"Content-Type: application/json\r\nContent-Length: {body.Length}\r\n{headers}"), .. body], ct);

    /// <summary>
    /// The location goes out unescaped, so empty, malformed and control-character targets reach the
    /// client as written. As the path is ignored, a redirect to "/config.json" is answered with the
    /// same redirect again, which makes the loop.
    /// </summary>
    private static Func<string, Stream, CancellationToken, Task> Redirect(string location, int status = 302) => (_, stream, ct) =>
        LoopbackHttpServer.Write(stream, LoopbackHttpServer.Head(status, $"Location: {location}\r\nContent-Length: 0\r\n"), ct);

    /// <summary>Each hop sends the client one further, for ever.</summary>
    private static Func<string, Stream, CancellationToken, Task> Chain() => (path, stream, ct) =>
    {
        // The count lives in the path, not in shared state: "/hop7" parses as 7 and leads to
        // "/hop8", while a path without a hop number starts at "/hop1". No address repeats, so
        // looking for a repeated one would not stop the client; it has to limit the number of
        // hops.
        var hop = path.StartsWith("/hop", StringComparison.Ordinal) && int.TryParse(path.AsSpan(4), out var last) ? last + 1 : 1;
        return Redirect($"/hop{hop}")(path, stream, ct);
    };

    /// <summary>
    /// With neither a length nor chunking, only the closing of the connection ends the body, so the
    /// client cannot refuse by a declared size and has to count what it reads.
    /// </summary>
    private static Func<string, Stream, CancellationToken, Task> HugeUntilClose(bool value) => async (_, stream, ct) =>
    {
        await LoopbackHttpServer.Write(stream, LoopbackHttpServer.Head(200, "Content-Type: application/json\r\n"), ct);
        await LoopbackHttpServer.Write(stream, Encoding.UTF8.GetBytes(Huge(value)), ct);
    };

    private static Func<string, Stream, CancellationToken, Task> HugeChunked(bool value) => async (_, stream, ct) =>
    {
        await LoopbackHttpServer.Write(stream, LoopbackHttpServer.Head(200, "Content-Type: application/json\r\nTransfer-Encoding: chunked\r\n"), ct);
        var body = Encoding.UTF8.GetBytes(Huge(value));
        // The padding alone fills 160 chunks of 64 KiB, so the JSON around it spills into a short
        // 161st, which Math.Min sizes.
        for (var at = 0; at < body.Length; at += 64 * 1024)
        {
            var chunk = body.AsMemory(at, Math.Min(64 * 1024, body.Length - at));
            // Chunk sizes are written in hexadecimal, as the chunked format requires: a full chunk
            // is announced as "10000", the last one for true as "2d" (45 bytes).
            await LoopbackHttpServer.Write(stream, Encoding.ASCII.GetBytes($"{chunk.Length:x}\r\n"), ct);
            await stream.WriteAsync(chunk, ct);
            await LoopbackHttpServer.Write(stream, "\r\n"u8.ToArray(), ct);
        }
        // The zero-length chunk ends the body properly; without it the case would test a cut
        // transfer instead of size.
        await LoopbackHttpServer.Write(stream, "0\r\n\r\n"u8.ToArray(), ct);
    };

    /// <summary>Headers at once, then the body a byte every 100 ms: far slower than any time-out.</summary>
    private static Func<string, Stream, CancellationToken, Task> Drip(string body) => async (_, stream, ct) =>
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await LoopbackHttpServer.Write(stream, LoopbackHttpServer.Head(200, $"Content-Type: application/json\r\nContent-Length: {bytes.Length}\r\n"), ct);
        foreach (var b in bytes)
        {
            // The 30 bytes of the document for true take at least 3 s against the 0.5 s
            // RemoteConfigFuzz allows a fetch. Data keeps arriving, so a time-out that restarted
            // on each read would not fire.
            await Task.Delay(100, ct);
            await LoopbackHttpServer.Write(stream, [b], ct);
        }
    };

    /// <summary>The whole answer a byte every 100 ms, headers included.</summary>
    private static Func<string, Stream, CancellationToken, Task> SlowHeaders(string body) => async (_, stream, ct) =>
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        // Head and body are joined so that the status line drips too; the client's time limit must
        // already run while it waits for the headers.
        byte[] answer = [.. LoopbackHttpServer.Head(200, $"Content-Length: {bytes.Length}\r\n"), .. bytes];
        foreach (var b in answer)
        {
            await Task.Delay(100, ct);
            await LoopbackHttpServer.Write(stream, [b], ct);
        }
    };

    /// <summary>Announces the whole body, sends half of it and hangs up.</summary>
    private static Func<string, Stream, CancellationToken, Task> CutMidBody(string body) => (_, stream, ct) =>
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        // For true the head promises 30 bytes and 15 follow, which ends inside the key, so the
        // switch value is never sent.
        return LoopbackHttpServer.Write(stream, [.. LoopbackHttpServer.Head(200, $"Content-Length: {bytes.Length}\r\n"), .. bytes.AsSpan(0, bytes.Length / 2)], ct);
    };
}

using System.Text;

using Testing;

namespace Game.Tests.Ads;

/// <summary>
/// A development configuration server on the loopback interface. Each request is answered by
/// the current responder, which writes the raw HTTP answer (or nothing at all); a test may
/// swap the responder between fetches.
/// </summary>
internal sealed class LoopbackConfigServer : IDisposable
{
    private readonly LoopbackHttpServer server;
    private Func<Stream, CancellationToken, Task> respond;

    public LoopbackConfigServer(Func<Stream, CancellationToken, Task> respond)
    {
        this.respond = respond;
        server = new LoopbackHttpServer((_, stream, ct) => Respond(stream, ct));
    }

    public string Address => server.Address;

    public int Requests => server.Requests;

    /// <summary>How the requests from now on are answered.</summary>
    public Func<Stream, CancellationToken, Task> Respond
    {
        get => Volatile.Read(ref respond);
        set => Volatile.Write(ref respond, value);
    }

    public static Func<Stream, CancellationToken, Task> Json(string body, int status = 200) => (stream, ct) => Write(stream, Answer(status, body, withLength: true), ct);

    public static Func<Stream, CancellationToken, Task> JsonWithoutLength(string body) => (stream, ct) => Write(stream, Answer(200, body, withLength: false), ct);

    /// <summary>A 200 answer whose body is exactly these bytes, valid UTF-8 or not.</summary>
    public static Func<Stream, CancellationToken, Task> Bytes(byte[] body) => (stream, ct) =>
        Write(stream, [.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), .. body], ct);

    /// <summary>A redirect to <paramref name="location"/>, written into the header as it is.</summary>
    public static Func<Stream, CancellationToken, Task> Redirect(string location, int status = 302) => (stream, ct) =>
        Write(stream, Encoding.UTF8.GetBytes($"HTTP/1.1 {status} Moved\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), ct);

    /// <summary>Announces the whole body, sends its first half and hangs up.</summary>
    public static Func<Stream, CancellationToken, Task> CutMidBody(string body) => async (stream, ct) =>
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await Write(stream, [.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\n\r\n"), .. bytes.AsSpan(0, bytes.Length / 2)], ct);
    };

    /// <summary>Headers at once, then the body a byte at a time.</summary>
    public static Func<Stream, CancellationToken, Task> Trickle(string body, TimeSpan perByte) => async (stream, ct) =>
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await Write(stream, Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\n\r\n"), ct);
        foreach (var b in bytes)
        {
            await Task.Delay(perByte, ct);
            await stream.WriteAsync(new[] { b }, ct);
        }
    };

    /// <summary>Reads the request and never answers.</summary>
    public static Func<Stream, CancellationToken, Task> Silent() => (_, ct) => Task.Delay(Timeout.Infinite, ct);

    public void Dispose() => server.Dispose();

    private static byte[] Answer(int status, string body, bool withLength)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var length = withLength ? $"Content-Length: {bytes.Length}\r\n" : string.Empty;
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} Status\r\nContent-Type: application/json\r\n{length}Connection: close\r\n\r\n");
        return [.. head, .. bytes];
    }

    private static Task Write(Stream stream, byte[] bytes, CancellationToken ct) => LoopbackHttpServer.Write(stream, bytes, ct);
}

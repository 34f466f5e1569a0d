using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Testing;

/// <summary>
/// A web server on 127.0.0.1 for the tests and the stress checks, which answers each request with the current responder,
/// given the request's path; the responder writes raw bytes, so it can break HTTP, JSON or
/// UTF-8 as it likes. Connections close when the responder returns.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;
    private Func<string, Stream, CancellationToken, Task> respond;
    private int requests;

    public LoopbackHttpServer(Func<string, Stream, CancellationToken, Task> respond)
    {
        this.respond = respond;
        listener.Start();
        accepting = AcceptAsync();
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";

    /// <summary>Requests whose headers arrived whole.</summary>
    public int Requests => Volatile.Read(ref requests);

    public Func<string, Stream, CancellationToken, Task> Respond
    {
        get => Volatile.Read(ref respond);
        set => Volatile.Write(ref respond, value);
    }

    /// <summary>A status line and the given header lines, written as they are.</summary>
    public static byte[] Head(int status, string headers) => Encoding.UTF8.GetBytes($"HTTP/1.1 {status} Status\r\n{headers}Connection: close\r\n\r\n");

    public static Task Write(Stream stream, byte[] bytes, CancellationToken ct) => stream.WriteAsync(bytes, ct).AsTask();

    /// <summary>Holds the connection without a word until the client hangs up.</summary>
    public static async Task WaitForHangUp(Stream stream, CancellationToken ct)
    {
        var buffer = new byte[256];
        while (await stream.ReadAsync(buffer, ct) > 0)
        {
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        accepting.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }

    private static bool EndsHeaders(List<byte> seen) =>
        seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n';

    private static string PathOf(List<byte> seen)
    {
        var line = Encoding.ASCII.GetString([.. seen]).Split("\r\n", 2)[0].Split(' ');
        return line.Length >= 2 ? line[1] : "/";
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var seen = new List<byte>();
                var buffer = new byte[1024];
                while (!EndsHeaders(seen))
                {
                    var read = await stream.ReadAsync(buffer, stop.Token);
                    if (read == 0)
                    {
                        return;
                    }
                    seen.AddRange(buffer.AsSpan(0, read));
                }
                Interlocked.Increment(ref requests);
                await Respond(PathOf(seen), stream, stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client hung up, as it should on a bad answer, or the server stopped.
            }
        }
    }
}

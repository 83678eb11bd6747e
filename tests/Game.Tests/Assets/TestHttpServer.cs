/*
 * Answers HTTP requests from a raw loopback socket, so download code can be tested over a real
 * connection. The constructor starts listening and launches AcceptLoop in the background, which
 * hands each accepted client to a Serve task of its own. Serve reads the path, records it, asks
 * Handler for the body and writes the response before the connection closes. Connections can
 * overlap, so Handler may run on several threads at once and Requests is a concurrent queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dorvan.Tests.Game.Assets;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for download tests. Each GET is answered by
/// <see cref="Handler"/>: a body (200), null (404), or <see cref="Drop"/> to announce
/// the full length, send half of the body and close the connection. Requested paths
/// are recorded in order.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    /// <summary>Returned by a handler: the connection drops in the middle of the body.</summary>
    public static readonly byte[] Drop = new byte[64];

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public TestHttpServer(Func<string, byte[]> handler)
    {
        Handler = handler;
        listener.Start();
        // Port 0 lets the system pick a free port, so the real number can be read only once Start
        // has bound the socket.
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        loop = Task.Run(AcceptLoop);
    }

    public Func<string, byte[]> Handler { get; set; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string Url { get; }

    public ConcurrentQueue<string> Requests { get; } = new();

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Cancelling the token or stopping the listener makes this wait throw, and the
                // catch below turns that into the normal end of the loop.
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                if (path == null) return;
                // Recorded before the handler runs, so requests that end in a 404 or a drop are
                // listed too.
                Requests.Enqueue(path);
                var body = Handler(path);
                if (body == null)
                {
                    await Write(stream, "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                    return;
                }
                await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                // Compared by reference, not by content: a handler's own array of 64 zero bytes is
                // still sent in full, while Drop announces 64 bytes and sends 32.
                if (ReferenceEquals(body, Drop))
                {
                    await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
                    client.Client.LingerState = new LingerOption(true, 0); // reset, not a clean close
                    return;
                }
                await stream.WriteAsync(body);
            }
            catch (IOException)
            {
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var header = new StringBuilder();
        var buffer = new byte[1];
        while (!header.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            // Reading 0 bytes means the client closed before the blank line that ends the header.
            // The null makes Serve hang up without recording a request.
            if (await stream.ReadAsync(buffer) == 0) return null;
            header.Append((char)buffer[0]);
        }
        // "GET /a%20b HTTP/1.1" yields "/a b": the leading slash stays and percent escapes are
        // decoded.
        var requestLine = header.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? Uri.UnescapeDataString(requestLine[1]) : null;
    }

    private static Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}

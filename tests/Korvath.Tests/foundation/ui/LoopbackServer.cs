/*
 * Serves canned responses over real sockets so that download code can be tested without a network.
 * The constructor binds the port and starts the accept loop; each connection is then handled by
 * its own task, which reads one request head, looks up the path and closes. Tests and handlers run
 * on different threads and meet in the routes and the hit counts, both guarded by the lock on
 * routes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvath.Tests.FoundationUI;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a port the system picks: every GET gets the response set for its path
/// (404 otherwise), with "Connection: close". Requests are counted per path.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, (int Status, byte[] Body)> routes = new(StringComparer.Ordinal);
    /// <summary>
    /// Guarded by the lock on routes, not by one of its own.
    /// </summary>
    private readonly Dictionary<string, int> hits = new(StringComparer.Ordinal);
    private readonly Task loop;

    public LoopbackServer()
    {
        // Port 0 lets the system choose; the real number can be read only after Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Replaces an earlier response for the same path, so a test can change the answer between two
    /// visits. The path must match the request exactly, query included.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200)
    {
        lock (routes)
        {
            routes[path] = (status, body);
        }
    }

    public int Hits(string path)
    {
        lock (routes)
        {
            // A path that was never requested gives 0.
            return hits.GetValueOrDefault(path);
        }
    }

    /// <summary>A port on 127.0.0.1 where nothing listens (a connection is refused at once).</summary>
    public static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling and stopping end the pending accept, so the loop returns; the wait is bounded
        // so that disposal cannot hang. The token source goes last because the loop still reads
        // it.
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(2000);
        }
        catch (AggregateException)
        {
        }

        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a slow client does not hold up the next connection.
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            var head = new StringBuilder();
            var buf = new byte[1];
            // Reads byte by byte up to the blank line that ends an HTTP head.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buf).ConfigureAwait(false);
                // The client closed before finishing its request; nothing is counted or answered.
                if (n == 0)
                {
                    return;
                }

                head.Append((char)buf[0]);
            }

            string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
            // "GET /a.png?v=1 HTTP/1.1" gives "/a.png?v=1": the query stays part of the key.
            string path = requestLine.Length > 1 ? requestLine[1] : "/";
            (int Status, byte[] Body) answer;
            lock (routes)
            {
                // Counted before the response is written, so a client that has its answer is
                // already in the count. Unknown paths count too.
                hits[path] = hits.GetValueOrDefault(path) + 1;
                answer = routes.TryGetValue(path, out var r) ? r : (404, "not found"u8.ToArray());
            }

            string reason = answer.Status == 200 ? "OK" : "Error";
            // The content type is image/png for any body, even text, so a client cannot tell a
            // wrong body from the header.
            byte[] header = Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {answer.Status} {reason}\r\nContent-Type: image/png\r\nContent-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(header).ConfigureAwait(false);
            await stream.WriteAsync(answer.Body).ConfigureAwait(false);
            await stream.FlushAsync().ConfigureAwait(false);
        }
    }
}

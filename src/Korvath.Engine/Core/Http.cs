using System.Net.Http.Headers;
using System.Text;

namespace Korvath.Engine;

public sealed class HttpRequestData
{
    public HttpRequestData(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[]? Body { get; set; }

    public string ContentType { get; set; } = "application/json";

    /// <summary>Seconds before the request is given up; the failure then has status 0.</summary>
    public float TimeoutSeconds { get; set; } = 15f;

    /// <summary>The largest answer body taken, in bytes; a larger one is not read and fails as a network error.</summary>
    public long MaxResponseBytes { get; set; } = Http.DefaultMaxResponseBytes;

    public static HttpRequestData Get(string url) => new("GET", url);

    public static HttpRequestData PostJson(string url, string json) => new("POST", url) { Body = Encoding.UTF8.GetBytes(json) };
}

public sealed class HttpResponseData
{
    public int StatusCode { get; init; }

    public byte[] Body { get; init; } = Array.Empty<byte>();

    /// <summary>Why no answer came (connection refused, time-out, cancelled); null when the server answered.</summary>
    public string? Error { get; init; }

    public bool TimedOut { get; init; }

    public bool IsNetworkError => Error is not null;

    public bool IsSuccess => Error is null && StatusCode is >= 200 and < 300;

    public string Text => Encoding.UTF8.GetString(Body);
}

/// <summary>GET and POST with headers and a time-out; the callback always arrives on the main thread.</summary>
public static class Http
{
    /// <summary>The answer size limit of a request that sets none.</summary>
    public const long DefaultMaxResponseBytes = 1024 * 1024;

    private static HttpClient client = MakeClient(null);
    private static int inFlight;

    // Bumped by every reset: an answer to a request sent before the reset belongs to a world that is gone, so it
    // neither counts down the new world's requests nor reaches the old world's callback.
    private static int generation;

    public static int InFlight => Volatile.Read(ref inFlight);

    /// <summary>Replaces the transport (tests); null restores the real one.</summary>
    public static void UseHandler(HttpMessageHandler? handler)
    {
        client = MakeClient(handler);
    }

    public static void Send(HttpRequestData request, Action<HttpResponseData> done)
    {
        Interlocked.Increment(ref inFlight);
        int sentIn = Volatile.Read(ref generation);

        // Even the start of a request (the message, the connection pool, the first use of the client) runs on a
        // worker thread, so that no frame waits for it.
        // The transport is the one in use when the request is sent, not whichever is in use when the worker gets to it.
        HttpClient through = client;
        _ = Task.Run(() => SendAsync(through, request)).ContinueWith(
            t =>
            {
                HttpResponseData r = t.IsCompletedSuccessfully ? t.Result : new HttpResponseData { Error = t.Exception?.GetBaseException().Message ?? "failed" };
                MainThread.Post(() =>
                {
                    if (sentIn != Volatile.Read(ref generation))
                    {
                        return;
                    }

                    Interlocked.Decrement(ref inFlight);
                    done(r);
                });
            },
            TaskScheduler.Default);
    }

    public static Task<HttpResponseData> SendAsync(HttpRequestData request) => SendAsync(client, request);

    private static async Task<HttpResponseData> SendAsync(HttpClient transport, HttpRequestData request)
    {
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.001f, request.TimeoutSeconds)));
        try
        {
            using var msg = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Body is not null)
            {
                msg.Content = new ByteArrayContent(request.Body);
                msg.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
            }

            foreach ((string k, string v) in request.Headers)
            {
                if (!msg.Headers.TryAddWithoutValidation(k, v))
                {
                    msg.Content?.Headers.TryAddWithoutValidation(k, v);
                }
            }

            using HttpResponseMessage resp = await transport.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            long max = Math.Max(0, request.MaxResponseBytes);
            if (resp.Content.Headers.ContentLength > max)
            {
                return TooLarge(max);
            }

            // Read in pieces and stop at the limit, whatever the length header said (or when it said nothing).
            await using Stream stream = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var body = new MemoryStream((int)Math.Min(resp.Content.Headers.ContentLength ?? 4096, max) + 1);
            byte[] chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > max)
                {
                    return TooLarge(max);
                }

                body.Write(chunk, 0, read);
            }

            return new HttpResponseData { StatusCode = (int)resp.StatusCode, Body = body.ToArray() };
        }
        catch (OperationCanceledException)
        {
            return new HttpResponseData { Error = "timed out", TimedOut = true };
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new HttpResponseData { Error = ex.Message };
        }
    }

    private static HttpResponseData TooLarge(long max) => new() { Error = $"the answer is larger than {max} bytes" };

    private static HttpClient MakeClient(HttpMessageHandler? handler) =>
        new(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }, handler is null)
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    internal static void Reset()
    {
        Interlocked.Increment(ref generation);
        Volatile.Write(ref inFlight, 0);
    }
}

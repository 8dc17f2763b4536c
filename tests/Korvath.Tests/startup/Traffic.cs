using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Korvath.Tests.Startup;

/// <summary>One exchange as the game's transport saw it.</summary>
public sealed record Exchange(string Method, string Path, string? Body, int Status);

/// <summary>
/// The game's transport in tests: passes every request on to the real local server and records it, unless a
/// fault answers it first (a refused connection, an error status or a made-up body).
/// </summary>
public sealed class Traffic : DelegatingHandler
{
    private readonly ConcurrentQueue<Exchange> seen = new();

    public Traffic()
        : base(new SocketsHttpHandler())
    {
    }

    /// <summary>Answers a request instead of the server; null passes it on. Throw <see cref="HttpRequestException"/> to refuse it.</summary>
    public Func<string, HttpResponseMessage?>? Fault { get; set; }

    public List<Exchange> All => seen.ToList();

    public IEnumerable<Exchange> To(string pathEnd) => seen.Where(e => e.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    public static HttpResponseMessage Json(int status, string body) =>
        new((HttpStatusCode)status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };

    /// <summary>A fault for requests whose path ends in <paramref name="pathEnd"/>.</summary>
    public static Func<string, HttpResponseMessage?> On(string pathEnd, Func<HttpResponseMessage> answer) =>
        path => path.EndsWith(pathEnd, StringComparison.Ordinal) ? answer() : null;

    public static HttpResponseMessage Refused() => throw new HttpRequestException("connection refused");

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string path = request.RequestUri!.AbsolutePath;
        string? body = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        HttpResponseMessage? faked;
        try
        {
            faked = Fault?.Invoke(path);
        }
        catch (HttpRequestException)
        {
            seen.Enqueue(new Exchange(request.Method.Method, path, body, 0));
            throw;
        }

        HttpResponseMessage response = faked ?? await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        seen.Enqueue(new Exchange(request.Method.Method, path, body, (int)response.StatusCode));
        return response;
    }
}

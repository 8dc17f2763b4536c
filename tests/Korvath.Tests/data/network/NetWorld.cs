using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Korvath.Engine;

namespace Korvath.Tests.Network;

/// <summary>One request as the fake server saw it.</summary>
internal sealed record SeenRequest(string Method, string Path, string? Authorization, string? ContentType, string? Body)
{
    /// <summary>The save sequence header, when the request carried one.</summary>
    public string? SaveSequence { get; init; }
}

/// <summary>
/// An HTTP handler standing in for the game server: records every request and answers with <see cref="Answer"/>.
/// </summary>
internal sealed class FakeServer : HttpMessageHandler
{
    private readonly ConcurrentQueue<SeenRequest> seen = new();

    /// <summary>The answer to a request; throw <see cref="HttpRequestException"/> to act as a refused connection.</summary>
    public Func<SeenRequest, Task<HttpResponseMessage>> Answer { get; set; } = _ => Task.FromResult(Json(200, "{\"code\":200,\"msg\":\"ok\"}"));

    public int Count => seen.Count;

    public List<SeenRequest> Requests => seen.ToList();

    public SeenRequest Last => seen.Last();

    public static HttpResponseMessage Json(int status, string body) =>
        new((HttpStatusCode)status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };

    /// <summary>Answers every request with this status and body.</summary>
    public void Always(int status, string body) => Answer = _ => Task.FromResult(Json(status, body));

    public void Refuse() => Answer = _ => throw new HttpRequestException("connection refused");

    public void Hang() => Answer = async _ =>
    {
        await Task.Delay(Timeout.Infinite).ConfigureAwait(false);
        throw new InvalidOperationException();
    };

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string? body = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        var r = new SeenRequest(
            request.Method.Method,
            request.RequestUri!.AbsolutePath,
            request.Headers.Authorization?.ToString(),
            request.Content?.Headers.ContentType?.MediaType,
            body)
        {
            SaveSequence = request.Headers.TryGetValues(NetworkManager.SaveSequenceHeader, out var values) ? string.Join(",", values) : null,
        };
        seen.Enqueue(r);
        Task<HttpResponseMessage> answer = Answer(r);
        return await answer.WaitAsync(cancellationToken).ConfigureAwait(false);
    }
}

/// <summary>
/// A headless engine with a fake game server, a NetworkManager and a DataManager holding a player.
/// Everything it changes (transport, addresses, clock, time-out) is put back when it is disposed.
/// </summary>
internal sealed class NetWorld : IDisposable
{
    public const string Base = "http://127.0.0.1:5999/api/v1/";

    /// <param name="withPlayer">The user record holds server id 42.</param>
    /// <param name="realServer">Root address of a real server to talk to instead of the fake one.</param>
    public NetWorld(bool withPlayer = true, string? realServer = null)
    {
        Host = HeadlessHost.Start();
        Server = new FakeServer();
        Http.UseHandler(realServer is null ? Server : null);
        RESTfulApi.UseServer(realServer ?? "http://127.0.0.1:5999/");

        NetworkManager.ResetClock();
        var root = new GameObject("managers");
        Net = root.AddComponent<NetworkManager>();
        Data = root.AddComponent<DataManager>();
        if (withPlayer)
        {
            User.uid = "42";
            User.name = "tester";
        }
    }

    public HeadlessHost Host { get; }

    public FakeServer Server { get; }

    public NetworkManager Net { get; }

    public DataManager Data { get; }

    public UserData User => Data.UserData;

    /// <summary>Steps frames until <paramref name="condition"/> holds (requests in flight get real time).</summary>
    public void Until(Func<bool> condition, float frameSeconds = 1f / 60f)
    {
        Assert.True(Host.RunUntil(condition, maxFrames: 20000, deltaSeconds: frameSeconds, maxWallSeconds: 20), "condition not met in time");
    }

    public void Dispose()
    {
        Http.UseHandler(null);
        NetworkManager.ResetClock();
        RESTfulApi.ResetAddresses();
        RESTfulApi.TimeoutSeconds = 15f;
        RESTfulApi.AllowTokenOverPlainHttp = false;
        Host.Dispose();
    }
}

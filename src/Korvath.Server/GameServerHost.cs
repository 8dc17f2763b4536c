using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Korvath.Server;

/// <summary>
/// A running game and content server. The game starts one in-process on 127.0.0.1 with a free port:
/// <code>
/// await using var server = await GameServerHost.StartAsync(new GameServerOptions { DataDir = dir });
/// var api = server.ApiBaseUrl;   // "http://127.0.0.1:PORT/api/v1/"
/// </code>
/// </summary>
public sealed class GameServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _disposed;

    private GameServerHost(WebApplication app)
    {
        _app = app;
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
        var uri = addresses.Select(a => new Uri(a)).OrderBy(u => u.IsLoopback ? 0 : 1).FirstOrDefault()
            ?? throw new InvalidOperationException("The server has no listening address.");
        // A server listening on every address is reached from the same machine through loopback.
        var host = uri.Host switch
        {
            "0.0.0.0" => "127.0.0.1",
            "[::]" => "[::1]",
            var named => named,
        };
        Port = uri.Port;
        BaseUrl = $"{uri.Scheme}://{host}:{uri.Port}";
    }

    /// <summary>Root address of the server, without a trailing slash, e.g. "http://127.0.0.1:50123".</summary>
    public string BaseUrl { get; }

    /// <summary>The port the server listens on (the free port picked when the options asked for 0).</summary>
    public int Port { get; }

    /// <summary>Base address of the game-server endpoints ("version", "auth/login", ...), ending in "/api/v1/".</summary>
    public string ApiBaseUrl => BaseUrl + ServerApp.ApiBase + "/";

    /// <summary>Address of a spec file with "{0}" standing for the version.</summary>
    public string SpecUrlFormat => BaseUrl + Content.ContentEndpoints.SpecPath + "korvath-spec-{0}.json";

    /// <summary>Base address of the pictures (title background and logos, event and shop images), ending in "/".</summary>
    public string ImagesBaseUrl => BaseUrl + Content.ContentEndpoints.ImagesPath;

    /// <summary>Address of the analytics endpoint.</summary>
    public string AnalyticsUrl => BaseUrl + Endpoints.AnalyticsEndpoints.Path;

    /// <summary>Starts a server with the given options; it listens once the task ends.</summary>
    public static Task<GameServerHost> StartAsync(GameServerOptions options, CancellationToken cancellationToken = default) =>
        StartAsync(options, ownsConsole: false, cancellationToken);

    internal static async Task<GameServerHost> StartAsync(GameServerOptions options, bool ownsConsole, CancellationToken cancellationToken)
    {
        var app = ServerApp.Build(options, ownsConsole);
        try
        {
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        return new GameServerHost(app);
    }

    /// <summary>Stops listening, lets requests in progress finish and closes the database.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }
        try
        {
            await _app.StopAsync(cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            await _app.DisposeAsync().ConfigureAwait(false);
        }
    }

    /// <summary>Ends when the server is told to stop (Ctrl+C or a termination signal for the stand-alone program).</summary>
    internal Task WaitForShutdownAsync(CancellationToken cancellationToken = default) =>
        _app.Services.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping.WhenCancelled(cancellationToken);

    public ValueTask DisposeAsync() => new(StopAsync());
}

internal static class CancellationTokenExtensions
{
    public static Task WhenCancelled(this CancellationToken token, CancellationToken giveUp)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        token.Register(() => done.TrySetResult());
        giveUp.Register(() => done.TrySetCanceled(giveUp));
        return done.Task;
    }
}

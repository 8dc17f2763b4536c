/*
 * Assembles the HTTP server from one options object: checks it, configures Kestrel, host
 * filtering, logging and services, then builds the app and maps its routes. Build registers
 * CreateState as the factory of the single ServerState and resolves it before returning, so
 * seeding and clean-up are done before a request can arrive. Requests pass the log, the host
 * filter and the rate limiter on their way to an endpoint or the fallback. The container owns the
 * state and disposes it with the app. Listening begins only when the caller starts the app.
 */
using System.Net;
using Korvath.Server.Content;
using Korvath.Server.Endpoints;
using Korvath.Server.Game;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Korvath.Server;

/// <summary>Builds the web application of the server; used both by the embedded host and by the stand-alone program.</summary>
internal static class ServerApp
{
    public const string ApiBase = "/api/v1";

    public static WebApplication Build(GameServerOptions options, bool ownsConsole)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The callbacks and factories below capture this variable, so they work with the copy and
        // not with the caller's object.
        options = options.Copy();
        if (options.MaxBodyBytes <= 0)
        {
            throw new ArgumentException("MaxBodyBytes must be positive.", nameof(options));
        }
        // Port matters only without Urls. Port 0 is allowed and lets the system pick a free port.
        if (options.Urls is null && options.Port is < 0 or > 65535)
        {
            throw new ArgumentException("Port must be 0 to 65535.", nameof(options));
        }

        // An empty builder brings no server, routing, log output or configuration sources, so
        // whatever the app needs has to be added below.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ServerApp).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore();
        // With MaxBodyBytes at 524288 the Kestrel limit is 4194304, because four times the setting
        // is only 2097152; with 2000000 it is 8000000.
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The API refuses bodies over MaxBodyBytes itself, with its own answer; Kestrel only stops runaway uploads.
            kestrel.Limits.MaxRequestBodySize = Math.Max(options.MaxBodyBytes * 4, 4 * 1024 * 1024);
            if (options.Urls is null)
            {
                kestrel.Listen(IPAddress.Loopback, options.Port);
            }
        });
        if (options.Urls is { } urls)
        {
            builder.WebHost.UseUrls(urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        builder.Services.AddRoutingCore();
        builder.Services.AddHostFiltering(filter =>
        {
            filter.AllowedHosts = options.AllowedHosts.ToList();
            filter.IncludeFailureMessage = false;
        });

        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(options.LogLevel);
        if (options.LogLevel != LogLevel.None)
        {
            builder.Logging.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "HH:mm:ss ";
            });
            // The longest matching category prefix wins: framework messages stay at Warning even
            // when the level is Trace, while the lifetime messages still appear at Information.
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        }
        // The last registration of a service is the one resolved, so this replaces the console
        // lifetime.
        if (!ownsConsole)
        {
            // Inside the game the server must not react to the console's Ctrl+C or print start-up banners.
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        builder.Services.AddSingleton(services => CreateState(options, services.GetRequiredService<ILoggerFactory>()));
        ClientLimits.AddTo(builder.Services, options);

        var app = builder.Build();
        // Open the database now, so a bad data folder fails the start and not the first request.
        var state = app.Services.GetRequiredService<ServerState>();
        state.Log.LogInformation("Data in {DataDir}; spec files in {SpecDir}", Path.GetDirectoryName(state.Database.Path), state.Spec.Directory ?? "(none)");

        // The order counts: the log wraps the other two, so requests refused by the host filter or
        // the rate limiter are logged with their status as well.
        app.UseMiddleware<RequestLog>();
        app.UseHostFiltering();
        app.UseRateLimiter();

        var api = app.MapGroup(ApiBase);
        api.MapCore();
        api.MapPlayer();
        api.MapCoupons();
        api.MapRankings();
        app.MapAnalytics();
        app.MapContent();
        // GET /api/v1/nothing gets 405, POST /api/v1/nothing gets 404, and so does GET /nothing.
        // Whole segments are compared, so /api/v10 is not under the API base.
        app.MapFallback(context =>
            context.Request.Path.StartsWithSegments(ApiBase) && !HttpMethods.IsPost(context.Request.Method)
                ? ApiResult.Error(StatusCodes.Status405MethodNotAllowed, "the game server takes POST requests").WriteAsync(context.Response)
                : ApiResult.Error(StatusCodes.Status404NotFound, "not found").WriteAsync(context.Response));
        return app;
    }

    /// <summary>
    /// Runs once, as the singleton's factory. Paths given in the options win; otherwise the content
    /// folders are searched from the program's folder first and the current directory second.
    /// </summary>
    private static ServerState CreateState(GameServerOptions options, ILoggerFactory loggers)
    {
        var log = loggers.CreateLogger("Korvath.Server");
        string?[] starts = [AppContext.BaseDirectory, Directory.GetCurrentDirectory()];
        var dataDir = Path.GetFullPath(options.DataDir ?? GameServerOptions.DefaultDataDir);
        var specDir = options.SpecDir is { } spec ? Path.GetFullPath(spec) : SpecCatalog.FindContentFolder("spec", starts);
        var imagesDir = options.ImagesDir is { } images ? Path.GetFullPath(images) : SpecCatalog.FindContentFolder("images", starts);
        var bannedWords = options.BannedWordsFile ?? FindContentFile("banned-words.txt", starts);

        var now = options.TimeProvider.GetUtcNow();
        // The callback runs on the writer connection before the write queue is served. The flag is
        // true only for a new database, so a restart or a schema upgrade does not seed again.
        var database = Database.Open(dataDir, log, (sql, created) =>
        {
            if (created)
            {
                CouponEndpoints.Seed(sql);
                if (options.StandingOpponents)
                {
                    BotRoster.Seed(sql, now.ToUnixTimeSeconds());
                    RankingRoster.Seed(sql, now.ToUnixTimeSeconds());
                }
            }
            // This is the exact opposite of the "expires_at > $now" test in the token lookups: a
            // token expiring at 1000 is already dead at 1000.
            sql.Execute("DELETE FROM tokens WHERE expires_at <= $now;", ("$now", now.ToUnixTimeSeconds()));
            RankingStore.Prune(sql, RankingDay.Of(now, RankingDay.MaxDaysBack + 1));
        });
        if (specDir is null)
        {
            log.LogWarning("No spec folder found; the version answer names spec version 0");
        }
        return new ServerState(options, database, new SpecCatalog(specDir, log), NicknameRules.Load(bannedWords, log), imagesDir, log);
    }

    /// <summary>
    /// Walks from each start up to the root and returns the first hit, so the nearest folder wins
    /// and an earlier start beats a later one. From /srv/app it tries /srv/app/content,
    /// /srv/content and /content. Null starts are skipped; no hit gives null.
    /// </summary>
    private static string? FindContentFile(string name, string?[] starts)
    {
        foreach (var start in starts)
        {
            for (var dir = start is null ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", name);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    /// <summary>A host lifetime that waits for nothing and prints nothing: the embedding program decides when to stop.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}

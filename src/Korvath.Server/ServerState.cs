/*
 * Bundles the objects that one running server works with, and builds the session cache and client
 * limits from the same options. ServerApp creates it once, and its disposal closes the database.
 */
using Korvath.Server.Game;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Korvath.Server;

/// <summary>Everything the endpoints share: settings, database, spec files, nickname rules and the clock.</summary>
internal sealed class ServerState(GameServerOptions options, Database database, SpecCatalog spec, NicknameRules nicknames, string? imagesDir, ILogger log)
    : IAsyncDisposable
{
    public GameServerOptions Options { get; } = options;
    public Database Database { get; } = database;
    public SpecCatalog Spec { get; } = spec;
    public NicknameRules Nicknames { get; } = nicknames;
    public string? ImagesDir { get; } = imagesDir;
    public ILogger Log { get; } = log;
    public TimeProvider Time => Options.TimeProvider;
    public SessionCache Sessions { get; } = new(database, options.TimeProvider);
    public ClientLimits Limits { get; } = new(options);

    public ValueTask DisposeAsync()
    {
        Limits.Dispose();
        // Changes already queued are still run before the connection closes, so this can take a
        // moment.
        return Database.DisposeAsync();
    }
}

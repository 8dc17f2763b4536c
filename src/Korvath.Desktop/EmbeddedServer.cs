using Korvath.Engine;
using Korvath.Server;

namespace Korvath.Desktop;

/// <summary>
/// The game's own server, started inside the game on 127.0.0.1 with a free port when no server address is given.
/// It keeps its database in the game's data folder and serves the spec files from content/spec.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    private readonly GameServerHost host;

    private EmbeddedServer(GameServerHost host) => this.host = host;

    public string BaseUrl => host.BaseUrl;

    public GameServerHost Host => host;

    public static EmbeddedServer Start(string dataPath)
    {
        var options = new GameServerOptions
        {
            DataDir = Path.Combine(dataPath, "server"),
            Port = 0,
            AppVersion = Device.AppVersion,
            AnalyticsToken = MainUI.AppToken,

            // The game's own clock, so that the server's days turn over with the game's.
            TimeProvider = NetworkManager.Clock,
        };
        GameServerHost started = GameServerHost.StartAsync(options).GetAwaiter().GetResult();
        Log.Info($"embedded game server listening on {started.BaseUrl}");
        return new EmbeddedServer(started);
    }

    public void Dispose()
    {
        try
        {
            host.StopAsync().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException ex)
        {
            Log.Warning($"embedded server did not stop cleanly: {ex.GetBaseException().Message}");
        }
    }
}

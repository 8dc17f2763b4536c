using Korvath.Server;

namespace Korvath.Tests.TestSupport;

/// <summary>
/// The real game server on a free loopback port, with its database and a given spec file in a temporary folder
/// that goes with it.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    private readonly string root;

    private LocalGameServer(string root, GameServerHost host)
    {
        this.root = root;
        Host = host;
    }

    public GameServerHost Host { get; }

    /// <param name="standingOpponents">Whether the new database gets the server's standing PvP opponents.</param>
    /// <param name="time">The server's clock; the system clock when null.</param>
    public static async Task<LocalGameServer> StartAsync(string specJson, string folderName, bool standingOpponents = false, TimeProvider? time = null)
    {
        string root = Directory.CreateTempSubdirectory(folderName + "-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "spec"));
        File.WriteAllText(Path.Combine(root, "spec", "korvath-spec-1.json"), specJson);
        GameServerHost host = await GameServerHost.StartAsync(new GameServerOptions
        {
            DataDir = Path.Combine(root, "data"),
            SpecDir = Path.Combine(root, "spec"),
            ImagesDir = Path.Combine(root, "images"),
            BannedWordsFile = Path.Combine(root, "no-banned-words.txt"),
            StandingOpponents = standingOpponents,
            TimeProvider = time ?? TimeProvider.System,
        });
        return new LocalGameServer(root, host);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }
}

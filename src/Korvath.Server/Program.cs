/*
 * Checks the arguments, turns the settings into options, starts the host and waits until it shuts
 * down. Help and unknown options are handled before any settings file is read. The exit code is 0
 * after the usage text or a normal stop, and 2 for an unknown option or bad settings.
 */
using Microsoft.Extensions.Configuration;

namespace Korvath.Server;

/// <summary>
/// The stand-alone server:
/// <c>dotnet run --project src/Korvath.Server -- --urls http://127.0.0.1:5080 --data-dir DIR [--spec-dir DIR]</c>.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (ServerConfig.WantsHelp(args))
        {
            Console.WriteLine(ServerConfig.Usage);
            return 0;
        }
        if (ServerConfig.UnknownOption(args) is { } unknown)
        {
            await Console.Error.WriteLineAsync($"unknown option: {unknown} (--help lists the options)");
            return 2;
        }

        GameServerOptions options;
        try
        {
            // A malformed number or flag, an unknown log level, broken JSON or a missing file
            // named by --settings throws here.
            options = ServerConfig.ToOptions(ServerConfig.Load(args));
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidDataException or FileNotFoundException or OverflowException)
        {
            await Console.Error.WriteLineAsync($"Bad settings: {e.Message}");
            return 2;
        }

        await using var host = await GameServerHost.StartAsync(options, ownsConsole: true, CancellationToken.None);
        Console.WriteLine($"Korvath server at {host.BaseUrl} (game API {host.ApiBaseUrl}); Ctrl+C stops it.");
        await host.WaitForShutdownAsync();
        return 0;
    }
}

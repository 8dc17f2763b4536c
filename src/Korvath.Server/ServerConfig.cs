using System.Globalization;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Korvath.Server;

/// <summary>
/// Settings of the stand-alone server, in rising order of precedence: the settings file "korvath-server.json"
/// beside the program (or the one named by --settings), environment variables starting with "KORVATH_"
/// (KORVATH_DATADIR, KORVATH_URLS, ...), and the command line (--urls, --data-dir, --spec-dir, ...).
/// </summary>
internal static class ServerConfig
{
    public const string SettingsFileName = "korvath-server.json";
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>Command-line switches and the settings they set.</summary>
    public static readonly Dictionary<string, string> Switches = new(StringComparer.Ordinal)
    {
        ["--urls"] = "Urls",
        ["--data-dir"] = "DataDir",
        ["--spec-dir"] = "SpecDir",
        ["--images-dir"] = "ImagesDir",
        ["--banned-words"] = "BannedWordsFile",
        ["--log-level"] = "LogLevel",
        ["--max-body-bytes"] = "MaxBodyBytes",
        ["--settings"] = "Settings",
    };

    public static IConfiguration Load(string[] args, IDictionary<string, string>? environment = null)
    {
        // The command line is read once alone to find a settings file named there.
        var commandLine = new ConfigurationBuilder().AddCommandLine(args, Switches).Build();
        var settingsFile = commandLine["Settings"] ?? Path.Combine(AppContext.BaseDirectory, SettingsFileName);

        var builder = new ConfigurationBuilder()
            .AddJsonFile(Path.GetFullPath(settingsFile), optional: commandLine["Settings"] is null, reloadOnChange: false);
        if (environment is null)
        {
            builder.AddEnvironmentVariables("KORVATH_");
        }
        else
        {
            builder.AddInMemoryCollection(environment
                .Where(e => e.Key.StartsWith("KORVATH_", StringComparison.OrdinalIgnoreCase))
                .Select(e => new KeyValuePair<string, string?>(e.Key["KORVATH_".Length..], e.Value)));
        }
        builder.AddCommandLine(args, Switches);
        return builder.Build();
    }

    public static GameServerOptions ToOptions(IConfiguration config)
    {
        var options = new GameServerOptions
        {
            Urls = config["Urls"] ?? DefaultUrls,
            DataDir = config["DataDir"],
            SpecDir = config["SpecDir"],
            ImagesDir = config["ImagesDir"],
            BannedWordsFile = config["BannedWordsFile"],
            LogLevel = Enum.Parse<LogLevel>(config["LogLevel"] ?? nameof(LogLevel.Information), ignoreCase: true),
            AppVersion = config["AppVersion"] ?? "1.0.0",
            AnalyticsToken = config["AnalyticsToken"],
        };
        if (config["MaxBodyBytes"] is { } maxBody)
        {
            options.MaxBodyBytes = long.Parse(maxBody, CultureInfo.InvariantCulture);
        }
        if (config["MinAppVersion"] is { } minVersion)
        {
            options.MinAppVersion = int.Parse(minVersion, CultureInfo.InvariantCulture);
        }
        if (config["Maintenance"] is { } maintenance)
        {
            options.Maintenance = bool.Parse(maintenance);
        }
        if (config["TokenLifetimeDays"] is { } days)
        {
            options.TokenLifetime = TimeSpan.FromDays(double.Parse(days, CultureInfo.InvariantCulture));
        }
        if (config["AllowedHosts"] is { } hosts)
        {
            options.AllowedHosts = hosts.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        }
        return options;
    }
}

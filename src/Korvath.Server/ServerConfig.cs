/*
 * Turns the command line, environment and settings file into a GameServerOptions. UnknownOption
 * goes first and only inspects the words, Load then layers the sources, and ToOptions converts the
 * text values to their types. The three must agree on the key names: a setting works only if
 * UnknownOption accepts its key and ToOptions reads it. Errors in the values surface as
 * exceptions, which Program turns into a message and an exit code.
 */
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

    public static string Usage =>
        $"""
        Korvath game and content server

        korvath-server [options]
          --urls URLS            listening addresses, separated by ';' (default {DefaultUrls})
          --data-dir DIR         folder of the database korvath.db (default: server in the game's data folder,
                                 $XDG_DATA_HOME/korvath/server or ~/.local/share/korvath/server)
          --spec-dir DIR         folder of the spec files korvath-spec-N.json (default: content/spec found upward)
          --images-dir DIR       folder of the PNG pictures served under /images/ (title pictures are painted
                                 when missing)
          --banned-words FILE    banned words for nicknames, one per line (default: a built-in list)
          --log-level LEVEL      Trace, Debug, Information, Warning, Error, Critical or None (default Information)
          --max-body-bytes N     largest request body accepted (default 524288)
          --settings FILE        settings file (default {SettingsFileName} beside the program)
          --help                 this text

        Every setting can also be given in the settings file or as an environment variable KORVATH_<KEY>
        (KORVATH_DATADIR, KORVATH_URLS, ...), and as --Key value for the keys without a short switch
        (AppVersion, MinAppVersion, Maintenance, TokenLifetimeDays, AllowedHosts, AnalyticsToken).
        The command line wins over the environment, which wins over the file.
        The endpoints are described in docs/server.md.
        """;

    /// <summary>True when the command line asks for the usage text.</summary>
    public static bool WantsHelp(string[] args) => args.Any(a => a is "--help" or "-h" or "-?" or "/?");

    /// <summary>The first command-line word that names no setting, or null when every one does.</summary>
    public static string? UnknownOption(string[] args)
    {
        // TokenLifetimeDays is listed by hand because it feeds the TokenLifetime property under
        // another name. Public properties of GameServerOptions become accepted keys by themselves,
        // but a new one has no effect until ToOptions reads it.
        var known = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "Settings", "TokenLifetimeDays" };
        known.UnionWith(Switches.Values);
        known.UnionWith(typeof(GameServerOptions).GetProperties().Select(p => p.Name));
        for (var i = 0; i < args.Length; i++)
        {
            var word = args[i];
            var equals = word.IndexOf('=', StringComparison.Ordinal);
            var key = equals >= 0 ? word[..equals] : word;
            if (Switches.ContainsKey(key))
            {
                // "--urls X" also uses up the next word, so X is not checked as an option;
                // "--urls=X" is complete in itself.
                i += equals >= 0 ? 0 : 1;
                continue;
            }
            // Full key names ignore case, unlike the short switches: "--DATADIR" passes as
            // DataDir, while "--Data-Dir" is reported. A lone "--" leaves nothing after trimming
            // and is reported too.
            var bare = key.TrimStart('-', '/');
            if (bare.Length == 0 || !known.Contains(bare))
            {
                return word;
            }
            // "--Key value" takes the next word; "--Key=value" and "Key=value" are whole.
            if (equals < 0 && key.StartsWith('-'))
            {
                i++;
            }
            else if (equals < 0)
            {
                // A known key without a dash needs "=": "Urls=X" is accepted, but "Urls X" and
                // "/Urls X" are refused.
                return word;
            }
        }
        return null;
    }

    /// <summary>
    /// Sources added later override earlier ones, so the order of the Add calls is the order of
    /// precedence. A caller that passes its own environment replaces the process variables
    /// entirely.
    /// </summary>
    public static IConfiguration Load(string[] args, IDictionary<string, string>? environment = null)
    {
        // The command line is read once alone to find a settings file named there.
        var commandLine = new ConfigurationBuilder().AddCommandLine(args, Switches).Build();
        var settingsFile = commandLine["Settings"] ?? Path.Combine(AppContext.BaseDirectory, SettingsFileName);

        // Only the default file may be absent. A file named by --settings must exist, or Build
        // throws FileNotFoundException. A relative name is resolved against the current directory.
        var builder = new ConfigurationBuilder()
            .AddJsonFile(Path.GetFullPath(settingsFile), optional: commandLine["Settings"] is null, reloadOnChange: false);
        if (environment is null)
        {
            builder.AddEnvironmentVariables("KORVATH_");
        }
        else
        {
            // Does what the prefix argument does for real variables: KORVATH_DATADIR becomes
            // DATADIR, which still answers to "DataDir" because configuration keys ignore case.
            builder.AddInMemoryCollection(environment
                .Where(e => e.Key.StartsWith("KORVATH_", StringComparison.OrdinalIgnoreCase))
                .Select(e => new KeyValuePair<string, string?>(e.Key["KORVATH_".Length..], e.Value)));
        }
        builder.AddCommandLine(args, Switches);
        return builder.Build();
    }

    /// <summary>
    /// Keys missing from the configuration leave the defaults of GameServerOptions alone, except
    /// for the few given a fallback in the initializer. Urls is one of those and so is never null
    /// here, which means ServerApp.Build listens on Urls and not on Port.
    /// </summary>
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
        };
        if (config["AnalyticsToken"] is { } appToken)
        {
            options.AnalyticsToken = appToken;
        }
        if (config["AnalyticsMaxEvents"] is { } maxEvents)
        {
            options.AnalyticsMaxEvents = long.Parse(maxEvents, CultureInfo.InvariantCulture);
        }
        if (config["StandingOpponents"] is { } standing)
        {
            // Takes only "true" or "false", in any case; "1" or "yes" throws FormatException.
            options.StandingOpponents = bool.Parse(standing);
        }
        if (config["LoginsPerMinute"] is { } logins)
        {
            options.LoginsPerMinute = int.Parse(logins, CultureInfo.InvariantCulture);
        }
        if (config["AccountsPerHour"] is { } accounts)
        {
            options.AccountsPerHour = int.Parse(accounts, CultureInfo.InvariantCulture);
        }
        if (config["AnalyticsEventsPerMinute"] is { } events)
        {
            options.AnalyticsEventsPerMinute = int.Parse(events, CultureInfo.InvariantCulture);
        }
        if (config["MaxBodyBytes"] is { } maxBody)
        {
            // Only the number format is checked here; ServerApp.Build refuses zero and negative
            // sizes.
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
            // Fractions are allowed: "0.5" is twelve hours. The invariant culture keeps the point
            // a decimal point whatever the machine's regional settings.
            options.TokenLifetime = TimeSpan.FromDays(double.Parse(days, CultureInfo.InvariantCulture));
        }
        if (config["AllowedHosts"] is { } hosts)
        {
            // The given list replaces the default one instead of adding to it; "a; b;" gives the
            // two entries "a" and "b".
            options.AllowedHosts = hosts.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        }
        return options;
    }
}

using Microsoft.Extensions.Logging;

namespace Korvath.Server;

/// <summary>Settings of a game and content server, whether it runs inside the game or on its own.</summary>
public sealed class GameServerOptions
{
    /// <summary>Folder of the database (korvath.db). Null uses <see cref="DefaultDataDir"/>.</summary>
    public string? DataDir { get; set; }

    /// <summary>Folder of the spec files (korvath-spec-N.json). Null looks for "content/spec" upward from the program's folder and the current folder.</summary>
    public string? SpecDir { get; set; }

    /// <summary>Folder of the PNG pictures served under "images/". Null looks for "content/images" like <see cref="SpecDir"/>; without one, title pictures are generated.</summary>
    public string? ImagesDir { get; set; }

    /// <summary>Banned words for nicknames, one per line. Null looks for "content/banned-words.txt"; without one, a built-in list is used.</summary>
    public string? BannedWordsFile { get; set; }

    /// <summary>Port on 127.0.0.1; 0 takes a free port. Ignored when <see cref="Urls"/> is set.</summary>
    public int Port { get; set; }

    /// <summary>Listening addresses in the usual "http://127.0.0.1:5080" form, separated by ';'. Null listens on 127.0.0.1 at <see cref="Port"/>.</summary>
    public string? Urls { get; set; }

    /// <summary>Lowest level written to the console log; <see cref="LogLevel.None"/> (the default) keeps the server quiet.</summary>
    public LogLevel LogLevel { get; set; } = LogLevel.None;

    /// <summary>Largest request body accepted, in bytes; larger bodies are refused with 400.</summary>
    public long MaxBodyBytes { get; set; } = 512 * 1024;

    /// <summary>The app version text the version answer names.</summary>
    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>Game versions (the version number the game sends) below this are told to update; 0 accepts every version.</summary>
    public int MinAppVersion { get; set; }

    /// <summary>While true the version answer reports server maintenance.</summary>
    public bool Maintenance { get; set; }

    /// <summary>How long a login token stays valid.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Host names the server answers to (the Host header); "*" allows any.</summary>
    public IList<string> AllowedHosts { get; set; } = ["localhost", "127.0.0.1", "[::1]"];

    /// <summary>The app token the game build sends with analytics events: 32 lowercase hexadecimal digits.</summary>
    public const string DefaultAnalyticsToken = "0123456789abcdef0123456789abcdef";

    /// <summary>Analytics events must carry this app token; null or empty accepts any well-formed token.</summary>
    public string? AnalyticsToken { get; set; } = DefaultAnalyticsToken;

    /// <summary>Most analytics events kept; older ones roll off as new ones arrive. 0 or less keeps every event.</summary>
    public long AnalyticsMaxEvents { get; set; } = 200_000;

    /// <summary>
    /// A new database gets standing PvP opponents across the leagues (accounts of their own, entered in each PvP
    /// day's ranking), so the first players have someone to fight, and ranked players who fill each day's league
    /// and chapter-challenge rankings. Only read when the database is created.
    /// </summary>
    public bool StandingOpponents { get; set; } = true;

    /// <summary>Logins one client address may make per minute (a burst of this many, then as many spread over the minute); 0 or less: no limit.</summary>
    public int LoginsPerMinute { get; set; } = 600;

    /// <summary>Accounts one client address may create per hour (a burst, then spread over the hour); 0 or less: no limit.</summary>
    public int AccountsPerHour { get; set; } = 1000;

    /// <summary>Analytics events one client address may send per minute (a burst, then spread over the minute); 0 or less: no limit.</summary>
    public int AnalyticsEventsPerMinute { get; set; } = 1200;

    /// <summary>The clock of the server (server time, ranking days, coupon expiry, token expiry).</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>
    /// The data folder used when none is given: "server" in the game's own data folder ($XDG_DATA_HOME/korvath, or
    /// ~/.local/share/korvath), the same folder the game keeps its embedded server's database in.
    /// </summary>
    public static string DefaultDataDir => DefaultDataDirFor(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDataDirFor(string? xdgDataHome, string home)
    {
        var baseDir = !string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "korvath", "server");
    }

    /// <summary>A copy, so that changes made after a start do not reach the running server.</summary>
    internal GameServerOptions Copy()
    {
        var copy = (GameServerOptions)MemberwiseClone();
        copy.AllowedHosts = [.. AllowedHosts];
        return copy;
    }
}

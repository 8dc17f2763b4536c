using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;

namespace Korvath.Server.Game;

/// <summary>
/// The folder of spec files (korvath-spec-N.json). The newest version is the highest N present; its
/// tables that the server needs (heroes, upgrades, leagues, chapters) are read once per file change.
/// </summary>
internal sealed partial class SpecCatalog(string? directory, ILogger log)
{
    private readonly object _gate = new();
    private SpecTables? _tables;
    private (string Path, DateTime Written, long Length) _tablesSource;
    private readonly Dictionary<string, (string Path, DateTime Written, long Length)> _unreadable = new(StringComparer.Ordinal);

    /// <summary>The spec folder, or null when none was configured or found.</summary>
    public string? Directory { get; } = directory;

    public static string FileNameOf(int version) => string.Create(CultureInfo.InvariantCulture, $"korvath-spec-{version}.json");

    /// <summary>The version number in a spec file name, or null for any other name.</summary>
    public static int? VersionOf(string fileName)
    {
        var match = FileNamePattern().Match(fileName);
        return match.Success && int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var version) && version > 0
            ? version
            : null;
    }

    /// <summary>The highest spec version present in the folder, 0 when there is none.</summary>
    public int NewestVersion()
    {
        if (Directory is null || !System.IO.Directory.Exists(Directory))
        {
            return 0;
        }
        var newest = 0;
        foreach (var path in System.IO.Directory.EnumerateFiles(Directory, "korvath-spec-*.json"))
        {
            if (VersionOf(Path.GetFileName(path)) is { } version && version > newest)
            {
                newest = version;
            }
        }
        return newest;
    }

    /// <summary>The file of a version, or null when the folder has none.</summary>
    public string? FileOf(int version)
    {
        if (Directory is null || version <= 0)
        {
            return null;
        }
        var path = Path.Combine(Directory, FileNameOf(version));
        return File.Exists(path) ? path : null;
    }

    /// <summary>
    /// The tables of the newest spec file that can be read. A newer file that cannot be read is logged once and passed
    /// over, so the server keeps using the last spec it could read; empty tables only when no file reads at all.
    /// </summary>
    public SpecTables Current()
    {
        if (Directory is null || !System.IO.Directory.Exists(Directory))
        {
            return SpecTables.Empty;
        }
        var versions = new List<int>();
        foreach (var file in System.IO.Directory.EnumerateFiles(Directory, "korvath-spec-*.json"))
        {
            if (VersionOf(Path.GetFileName(file)) is { } version)
            {
                versions.Add(version);
            }
        }
        versions.Sort();
        lock (_gate)
        {
            for (var i = versions.Count - 1; i >= 0; i--)
            {
                var path = Path.Combine(Directory, FileNameOf(versions[i]));
                FileInfo info;
                try
                {
                    info = new FileInfo(path);
                    if (!info.Exists)
                    {
                        continue;
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    continue;
                }
                var source = (path, info.LastWriteTimeUtc, info.Length);
                if (_tables is not null && _tablesSource == source)
                {
                    return _tables;
                }
                if (_unreadable.TryGetValue(path, out var bad) && bad == source)
                {
                    continue;
                }
                try
                {
                    using var stream = File.OpenRead(path);
                    using var document = JsonDocument.Parse(stream, new JsonDocumentOptions { MaxDepth = 64 });
                    _tables = SpecTables.Read(versions[i], document.RootElement);
                    _tablesSource = source;
                    _unreadable.Remove(path);
                    return _tables;
                }
                catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
                {
                    log.LogWarning("Spec file {File} could not be read: {Reason}; an older readable one is used", Path.GetFileName(path), e.Message);
                    _unreadable[path] = source;
                }
            }
            return SpecTables.Empty;
        }
    }

    /// <summary>
    /// Looks for "content/spec" (or another folder under "content") in the given start folders and each of their parents.
    /// </summary>
    public static string? FindContentFolder(string name, params IEnumerable<string?> starts)
    {
        foreach (var start in starts)
        {
            if (string.IsNullOrEmpty(start))
            {
                continue;
            }
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", name);
                if (System.IO.Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    [GeneratedRegex("^korvath-spec-([0-9]{1,9})\\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex FileNamePattern();
}

/// <summary>A hero row as far as the server needs it.</summary>
internal sealed record HeroInfo(int Id, int Grade, string SpecialType, bool Shown)
{
    /// <summary>Summoned units are never owned, so they never stand in a deck the server builds.</summary>
    public bool CanLeadBot => Shown && !SpecialType.Equals("SUMMON", StringComparison.Ordinal);
}

/// <summary>An upgrade row: its highest level and whether it strengthens heroes.</summary>
internal sealed record UpgradeInfo(int Id, int MaxLevel, bool IsHeroUpgrade);

/// <summary>A league row: its ranking key, order and battle points needed.</summary>
internal sealed record LeagueInfo(int Id, int Seq, string Key, int LimitBp);

/// <summary>The tables of one spec file that the server checks decks and ranking keys against.</summary>
internal sealed class SpecTables
{
    public static readonly SpecTables Empty = new(0, [], [], [], []);

    private SpecTables(int version, List<HeroInfo> heroes, List<UpgradeInfo> upgrades, List<LeagueInfo> leagues, List<(int Chapter, string Key)> challenges)
    {
        Version = version;
        HeroList = heroes;
        UpgradeList = upgrades;
        Leagues = leagues;
        Heroes = FirstById(heroes, h => h.Id);
        Upgrades = FirstById(upgrades, u => u.Id);
        LeagueById = FirstById(leagues, l => l.Id);
        LeagueKeys = new HashSet<string>(leagues.Select(l => l.Key).Where(k => k.Length > 0), StringComparer.Ordinal);
        ChallengeKeys = new HashSet<string>(challenges.Select(c => c.Key).Where(k => k.Length > 0), StringComparer.Ordinal);
        var chapters = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (chapter, key) in challenges)
        {
            if (key.Length > 0)
            {
                chapters.TryAdd(key, chapter);
            }
        }
        ChallengeChapters = chapters;
    }

    public int Version { get; }
    public IReadOnlyList<HeroInfo> HeroList { get; }
    public IReadOnlyList<UpgradeInfo> UpgradeList { get; }
    public IReadOnlyList<LeagueInfo> Leagues { get; }
    public IReadOnlyDictionary<int, HeroInfo> Heroes { get; }
    public IReadOnlyDictionary<int, UpgradeInfo> Upgrades { get; }
    public IReadOnlyDictionary<int, LeagueInfo> LeagueById { get; }
    public IReadOnlySet<string> LeagueKeys { get; }
    public IReadOnlySet<string> ChallengeKeys { get; }

    /// <summary>The chapter id of each challenge ranking key (the first chapter naming a key wins).</summary>
    public IReadOnlyDictionary<string, int> ChallengeChapters { get; }

    /// <summary>
    /// The league a player of <paramref name="bp"/> battle points belongs to, as the game chooses it: the id of the
    /// last League row (in file order) whose battle-point limit is reached before the first that is not; 0 below the
    /// first row or without a League table.
    /// </summary>
    public int LeagueForBp(int bp)
    {
        var league = 0;
        foreach (var row in Leagues)
        {
            if (row.LimitBp > bp)
            {
                break;
            }
            league = row.Id;
        }
        return league;
    }

    /// <summary>Reads the needed tables from a spec document; rows without an id are skipped, the first row of an id wins.</summary>
    public static SpecTables Read(int version, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidOperationException("the spec document is not an object");
        }
        var heroes = Rows(root, "Hero", row => new HeroInfo(
            Int(row, "id"), Int(row, "grade"), EnumName(row, "sType", SpecialTypes), Text(row, "show") != "N"));
        var upgrades = Rows(root, "Upgrade", row => new UpgradeInfo(
            Int(row, "id"), Int(row, "max_lv"), EnumName(row, "type", UpgradeTypes) == "HERO"));
        var leagues = Rows(root, "League", row => new LeagueInfo(
            Int(row, "id"), Int(row, "seq"), Text(row, "key") ?? "", Int(row, "limit_bp")));
        var challenges = Rows(root, "Chapter", row => (Int(row, "id"), Text(row, "challenge_key") ?? ""));
        return new SpecTables(version, heroes, upgrades, leagues, challenges);
    }

    private static readonly string[] SpecialTypes =
        ["NONE", "SNIPER", "GRIFFIN", "KNIGHT", "PALADIN", "MUSKETEER", "GHOST", "GARGOYLE", "REAPER", "BONEDRAGON", "HEALER", "BOSS", "SUMMON"];

    private static readonly string[] UpgradeTypes = ["CARD", "HERO"];

    private static List<T> Rows<T>(JsonElement root, string table, Func<JsonElement, T> read)
    {
        var rows = new List<T>();
        if (!root.TryGetProperty(table, out var array) || array.ValueKind != JsonValueKind.Array)
        {
            return rows;
        }
        foreach (var row in array.EnumerateArray())
        {
            if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out _))
            {
                rows.Add(read(row));
            }
        }
        return rows;
    }

    private static Dictionary<int, T> FirstById<T>(IEnumerable<T> rows, Func<T, int> id)
    {
        var map = new Dictionary<int, T>();
        foreach (var row in rows)
        {
            map.TryAdd(id(row), row);
        }
        return map;
    }

    private static int Int(JsonElement row, string column) =>
        row.TryGetProperty(column, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : 0;

    private static string? Text(JsonElement row, string column) =>
        row.TryGetProperty(column, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>An enum column given by member name or by number; a missing column is the member of value 0.</summary>
    private static string EnumName(JsonElement row, string column, string[] members)
    {
        if (!row.TryGetProperty(column, out var value))
        {
            return members[0];
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() ?? members[0];
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= 0 && number < members.Length)
        {
            return members[number];
        }
        return members[0];
    }
}

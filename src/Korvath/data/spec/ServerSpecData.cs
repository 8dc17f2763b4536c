using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath;

/// <summary>
/// The spec document: twenty tables, each a list of rows in document order. A new document has every
/// table present and empty; reading fills the tables the text names and ignores members that name no table.
/// </summary>
public sealed class ServerSpecData
{
    public List<HeroMetaData> Hero { get; set; } = new();
    public List<HeroSkillMetaData> HeroSkill { get; set; } = new();
    public List<HeroLeaderSkillMetaData> LeaderSkill { get; set; } = new();
    public List<MonsterMetaData> Monster { get; set; } = new();
    public List<ChapterMetaData> Chapter { get; set; } = new();
    public List<StageMetaData> Stage { get; set; } = new();
    public List<UpgradeMetaData> Upgrade { get; set; } = new();
    public List<ChestMetaData> Chest { get; set; } = new();
    public List<ChestRewardMetaData> ChestReward { get; set; } = new();
    public List<ShopMetaData> Shop { get; set; } = new();
    public List<DailyShopMetaData> DailyShop { get; set; } = new();
    public List<BattlePointRewardMetaData> BattlePointReward { get; set; } = new();
    public List<DungeonMetaData> Dungeon { get; set; } = new();
    public List<DailyMissionMetaData> DailyMission { get; set; } = new();
    public List<LanguageData> Language { get; set; } = new();
    public List<NoticeMetaData> Notice { get; set; } = new();
    public List<TimeRewardMetaData> TimeReward { get; set; } = new();
    public List<LeagueMetaData> League { get; set; } = new();
    public List<RecordMetaData> Record { get; set; } = new();
    public List<RecordRewardMetaData> RecordReward { get; set; } = new();

    /// <summary>The table names of the spec file, in document order.</summary>
    public static IReadOnlyList<string> TableNames { get; } =
    [
        "Hero", "HeroSkill", "LeaderSkill", "Monster", "Chapter", "Stage", "Upgrade", "Chest", "ChestReward",
        "Shop", "DailyShop", "BattlePointReward", "Dungeon", "DailyMission", "Language", "Notice", "TimeReward",
        "League", "Record", "RecordReward",
    ];

    /// <summary>
    /// Reads a spec document. Returns none (and logs why) when the text cannot be read as a spec document:
    /// empty, not JSON, not an object, or a column of the wrong JSON kind. Enum values that name no member
    /// are logged with their table and row id and read as the default member; the document still reads.
    /// </summary>
    public static ServerSpecData? FromJson(string? text) => TryFromJson(text, out ServerSpecData? data, out _) ? data : null;

    /// <summary>
    /// As <see cref="FromJson"/>, also handing back every problem that was logged on the way (unknown enum
    /// values, dropped empty rows, or the reason the text could not be read).
    /// </summary>
    public static bool TryFromJson(string? text, [NotNullWhen(true)] out ServerSpecData? data, out IReadOnlyList<string> problems)
    {
        if (TakeReadAhead(text) is { } ahead)
        {
            // Read on the side already: its problems are logged now, as a read here would log them.
            foreach (string problem in ahead.Problems)
            {
                SpecLog.Error(problem);
            }

            data = ahead.Data;
            problems = ahead.Problems;
            return data is not null;
        }

        return Read(text, out data, out problems);
    }

    private static readonly object ReadAheadGate = new();
    private static (string Text, Task<(ServerSpecData? Data, IReadOnlyList<string> Problems)> Work)? readAhead;

    /// <summary>
    /// Starts reading a document on a worker thread while the splash shows, so that the title's read of the same
    /// text takes this result instead of reading (and, the first time, compiling the reader) on the main thread.
    /// The read touches nothing else; its problems wait to be logged until the result is taken.
    /// </summary>
    public static void ReadAhead(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        lock (ReadAheadGate)
        {
            readAhead = (text, Task.Run(() =>
            {
                SpecReadContext.Quiet = true;
                try
                {
                    return (Read(text, out ServerSpecData? d, out IReadOnlyList<string> p) ? d : null, p);
                }
                finally
                {
                    SpecReadContext.Quiet = false;
                }
            }));
        }
    }

    /// <summary>Forgets a read ahead that was not taken (an engine reset).</summary>
    public static void ForgetReadAhead()
    {
        lock (ReadAheadGate)
        {
            readAhead = null;
        }
    }

    private static (ServerSpecData? Data, IReadOnlyList<string> Problems)? TakeReadAhead(string? text)
    {
        Task<(ServerSpecData? Data, IReadOnlyList<string> Problems)> work;
        lock (ReadAheadGate)
        {
            if (text is null || readAhead is not { } ahead || !(ReferenceEquals(ahead.Text, text) || ahead.Text == text))
            {
                return null;
            }

            work = ahead.Work;
            readAhead = null;
        }

        try
        {
            return work.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static bool Read(string? text, [NotNullWhen(true)] out ServerSpecData? data, out IReadOnlyList<string> problems)
    {
        var found = new List<string>();
        problems = found;
        data = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            SpecReadContext.Begin(found);
            SpecReadContext.Report("spec document is empty");
            SpecReadContext.End();
            return false;
        }

        SpecReadContext.Begin(found);
        try
        {
            ServerSpecData? read = JsonSerializer.Deserialize(text, SpecJsonContext.Default.ServerSpecData);
            if (read is null)
            {
                SpecReadContext.Report("spec document is null");
                return false;
            }

            read.Normalize();
            data = read;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            SpecReadContext.Report("spec document cannot be read: " + ex.Message);
            return false;
        }
        finally
        {
            SpecReadContext.End();
        }
    }

    /// <summary>Writes the document as spec-file text (enum columns by name or number as each column is marked).</summary>
    public string ToJson() => JsonSerializer.Serialize(this, SpecJsonContext.Default.ServerSpecData);

    /// <summary>Makes every table present and drops rows that are JSON null, logging each drop.</summary>
    internal void Normalize()
    {
        Hero = Clean(Hero, "Hero");
        HeroSkill = Clean(HeroSkill, "HeroSkill");
        LeaderSkill = Clean(LeaderSkill, "LeaderSkill");
        Monster = Clean(Monster, "Monster");
        Chapter = Clean(Chapter, "Chapter");
        Stage = Clean(Stage, "Stage");
        Upgrade = Clean(Upgrade, "Upgrade");
        Chest = Clean(Chest, "Chest");
        ChestReward = Clean(ChestReward, "ChestReward");
        Shop = Clean(Shop, "Shop");
        DailyShop = Clean(DailyShop, "DailyShop");
        BattlePointReward = Clean(BattlePointReward, "BattlePointReward");
        Dungeon = Clean(Dungeon, "Dungeon");
        DailyMission = Clean(DailyMission, "DailyMission");
        Language = Clean(Language, "Language");
        Notice = Clean(Notice, "Notice");
        TimeReward = Clean(TimeReward, "TimeReward");
        League = Clean(League, "League");
        Record = Clean(Record, "Record");
        RecordReward = Clean(RecordReward, "RecordReward");
    }

    private static List<T> Clean<T>(List<T>? rows, string table) where T : class
    {
        if (rows is null)
        {
            return new List<T>();
        }

        int removed = rows.RemoveAll(static row => row is null);
        if (removed > 0)
        {
            SpecReadContext.Report($"spec table {table}: {removed} empty (null) row(s) dropped");
        }

        return rows;
    }
}

[JsonSourceGenerationOptions(
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    NumberHandling = JsonNumberHandling.AllowReadingFromString,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(ServerSpecData))]
internal sealed partial class SpecJsonContext : JsonSerializerContext
{
}

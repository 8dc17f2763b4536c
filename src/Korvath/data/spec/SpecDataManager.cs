using System.Globalization;

namespace Korvath;

/// <summary>
/// Holds the installed spec document and answers every lookup of its rows. Lookups return the first row
/// of the document that matches, so a duplicated id resolves to the earlier row; list lookups return a new
/// list every call. Before the first install every lookup answers none and every table is empty.
/// </summary>
public partial class SpecDataManager
{
    private ServerSpecData? specData;
    private bool isDataLoaded;
    private SpecIndex index = SpecIndex.Empty;

    /// <summary>The spec version announced by the last version check; set before the document is installed.</summary>
    public int SpecVersion { get; set; }

    /// <summary>False until a document is installed, then true for the life of the store.</summary>
    public bool IsDataLoaded => isDataLoaded;

    /// <summary>Installs the document (a later call replaces it) and sets <see cref="IsDataLoaded"/>.</summary>
    public void SetServerSpecData(ServerSpecData data)
    {
        if (data is null)
        {
            SpecLog.Error("SetServerSpecData was given no document; the installed one stays");
            return;
        }

        data.Normalize();
        index = SpecIndex.Build(data);
        specData = data;
        isDataLoaded = true;
    }

    // Tables, each the installed list itself in document order. Callers copy before they shuffle or filter.

    public List<HeroMetaData> Heros => specData?.Hero ?? new List<HeroMetaData>();
    public List<ChapterMetaData> Chpaters => specData?.Chapter ?? new List<ChapterMetaData>();
    public List<DungeonMetaData> Dungeons => specData?.Dungeon ?? new List<DungeonMetaData>();
    public List<UpgradeMetaData> Upgrades => specData?.Upgrade ?? new List<UpgradeMetaData>();
    public List<BattlePointRewardMetaData> BPRewards => specData?.BattlePointReward ?? new List<BattlePointRewardMetaData>();
    public List<DailyShopMetaData> DailyShops => specData?.DailyShop ?? new List<DailyShopMetaData>();
    public List<DailyMissionMetaData> DailyMissions => specData?.DailyMission ?? new List<DailyMissionMetaData>();
    public List<NoticeMetaData> Notices => specData?.Notice ?? new List<NoticeMetaData>();
    public List<TimeRewardMetaData> TimeRewards => specData?.TimeReward ?? new List<TimeRewardMetaData>();
    public List<LeagueMetaData> LeagueDatas => specData?.League ?? new List<LeagueMetaData>();
    public List<RecordMetaData> RecordMetaDatas => specData?.Record ?? new List<RecordMetaData>();

    // Lookups by id: the first row with that id, or none.

    public HeroMetaData? GetHeroMeta(int id) => Find(index.Hero, id);
    public HeroSkillMetaData? GetHeroSkillMeta(int id) => Find(index.HeroSkill, id);
    public HeroLeaderSkillMetaData? GetLeaderSkillMeta(int id) => Find(index.LeaderSkill, id);
    public MonsterMetaData? GetMonsterMeta(int id) => Find(index.Monster, id);
    public ChapterMetaData? GetChapterMeta(ChapterID id) => Find(index.Chapter, (int)id);
    public ChapterMetaData? GetChapterMeta(int id) => Find(index.Chapter, id);
    public UpgradeMetaData? GetUpgradeMeta(UpgradeID id) => Find(index.Upgrade, (int)id);
    public UpgradeMetaData? GetUpgradeMeta(int id) => Find(index.Upgrade, id);
    public ChestMetaData? GetChestMeta(ChestID id) => Find(index.Chest, (int)id);
    public ChestMetaData? GetChestMeta(int id) => Find(index.Chest, id);
    public ShopMetaData? GetShopMetaData(int id) => Find(index.Shop, id);
    public DailyShopMetaData? GetDailyShopMetaData(int id) => Find(index.DailyShop, id);
    public BattlePointRewardMetaData? GetBattlePointRewardMetaData(int id) => Find(index.BattlePointReward, id);
    public DungeonMetaData? GetDungeonMeta(int id) => Find(index.Dungeon, id);
    public LanguageData? GetLanguageData(int id) => Find(index.Language, id);
    public DailyMissionMetaData? GetDailyMissionMeta(int id) => Find(index.DailyMission, id);
    public TimeRewardMetaData? GetTimeRewardMeta(int id) => Find(index.TimeReward, id);
    public RecordMetaData? GetRecordMetaData(int id) => Find(index.Record, id);

    /// <summary>The step <paramref name="seq"/> of record <paramref name="recordId"/>: both keys must match.</summary>
    public RecordRewardMetaData? GetRecordRewardMetaData(int recordId, int seq)
        => index.RecordReward.TryGetValue((recordId, seq), out RecordRewardMetaData? row) ? row : null;

    /// <summary>The waves of one stage: a new list of every Stage row of that chapter and stage, in document order.</summary>
    public List<StageMetaData> GetStageMetaDatas(ChapterID chatper, int stage) => GetStageMetaDatas((int)chatper, stage);

    public List<StageMetaData> GetStageMetaDatas(int chatper, int stage)
        => index.Stage.TryGetValue((chatper, stage), out List<StageMetaData>? rows) ? new List<StageMetaData>(rows) : new List<StageMetaData>();

    /// <summary>A new list of every ChestReward row of the chest, in document order.</summary>
    public List<ChestRewardMetaData> GetChestRewardMetas(ChestID id) => GetChestRewardMetas((int)id);

    public List<ChestRewardMetaData> GetChestRewardMetas(int id)
        => index.ChestReward.TryGetValue(id, out List<ChestRewardMetaData>? rows) ? new List<ChestRewardMetaData>(rows) : new List<ChestRewardMetaData>();

    /// <summary>The file name of the spec document of a version, e.g. korvath-spec-12.json.</summary>
    public static string GetSpecFileName(int version) => "korvath-spec-" + version.ToString(CultureInfo.InvariantCulture) + ".json";

    private static T? Find<T>(Dictionary<int, T> rows, int id) where T : class
        => rows.TryGetValue(id, out T? row) ? row : null;

    /// <summary>Keys of the installed document; built once per install, first row of a key wins.</summary>
    private sealed class SpecIndex
    {
        public static readonly SpecIndex Empty = Build(new ServerSpecData());

        public required Dictionary<int, HeroMetaData> Hero { get; init; }
        public required Dictionary<int, HeroSkillMetaData> HeroSkill { get; init; }
        public required Dictionary<int, HeroLeaderSkillMetaData> LeaderSkill { get; init; }
        public required Dictionary<int, MonsterMetaData> Monster { get; init; }
        public required Dictionary<int, ChapterMetaData> Chapter { get; init; }
        public required Dictionary<int, UpgradeMetaData> Upgrade { get; init; }
        public required Dictionary<int, ChestMetaData> Chest { get; init; }
        public required Dictionary<int, ShopMetaData> Shop { get; init; }
        public required Dictionary<int, DailyShopMetaData> DailyShop { get; init; }
        public required Dictionary<int, BattlePointRewardMetaData> BattlePointReward { get; init; }
        public required Dictionary<int, DungeonMetaData> Dungeon { get; init; }
        public required Dictionary<int, LanguageData> Language { get; init; }
        public required Dictionary<int, DailyMissionMetaData> DailyMission { get; init; }
        public required Dictionary<int, TimeRewardMetaData> TimeReward { get; init; }
        public required Dictionary<int, RecordMetaData> Record { get; init; }
        public required Dictionary<(int RecordId, int Seq), RecordRewardMetaData> RecordReward { get; init; }
        public required Dictionary<(int Chapter, int Stage), List<StageMetaData>> Stage { get; init; }
        public required Dictionary<int, List<ChestRewardMetaData>> ChestReward { get; init; }

        public static SpecIndex Build(ServerSpecData data) => new()
        {
            Hero = ById(data.Hero, static r => r.id),
            HeroSkill = ById(data.HeroSkill, static r => r.id),
            LeaderSkill = ById(data.LeaderSkill, static r => r.id),
            Monster = ById(data.Monster, static r => r.id),
            Chapter = ById(data.Chapter, static r => r.id),
            Upgrade = ById(data.Upgrade, static r => r.id),
            Chest = ById(data.Chest, static r => r.id),
            Shop = ById(data.Shop, static r => r.id),
            DailyShop = ById(data.DailyShop, static r => r.id),
            BattlePointReward = ById(data.BattlePointReward, static r => r.id),
            Dungeon = ById(data.Dungeon, static r => r.id),
            Language = ById(data.Language, static r => r.id),
            DailyMission = ById(data.DailyMission, static r => r.id),
            TimeReward = ById(data.TimeReward, static r => r.id),
            Record = ById(data.Record, static r => r.id),
            RecordReward = ById(data.RecordReward, static r => (r.record_id, r.seq)),
            Stage = Grouped(data.Stage, static r => (r.chapter, r.stage)),
            ChestReward = Grouped(data.ChestReward, static r => r.chest_id),
        };

        private static Dictionary<TKey, T> ById<TKey, T>(List<T> rows, Func<T, TKey> key) where TKey : notnull
        {
            var map = new Dictionary<TKey, T>(rows.Count);
            foreach (T row in rows)
            {
                map.TryAdd(key(row), row);
            }

            return map;
        }

        private static Dictionary<TKey, List<T>> Grouped<TKey, T>(List<T> rows, Func<T, TKey> key) where TKey : notnull
        {
            var map = new Dictionary<TKey, List<T>>();
            foreach (T row in rows)
            {
                TKey k = key(row);
                if (!map.TryGetValue(k, out List<T>? group))
                {
                    group = new List<T>();
                    map.Add(k, group);
                }

                group.Add(row);
            }

            return map;
        }
    }
}

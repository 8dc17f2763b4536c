/*
 * Provides the world the player-data tests run in: a spec document built in code, a fake server, a
 * recorder for calls to the user interface, and a harness that joins them around a DataManager.
 * The harness starts the host, puts the recorder over the current outlets, fills the spec tables
 * and only then creates and loads the data store. The fake server holds every save request with
 * its callback until the test answers it. The harness and the manager share one server and one
 * clock, and these stay in place across a restart. Dispose must run, because the outlets are
 * installed globally.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Data;

/// <summary>A small spec document built in code, with the rows the player-data rules read.</summary>
internal static class TestSpec
{
    /// <summary>
    /// The fighting stats are the same for every hero, so heroes differ only by id, grade,
    /// visibility and type.
    /// </summary>
    public static HeroMetaData Hero(int id, int grade, string show = "Y", SpecialType sType = SpecialType.NONE, HeroType type = HeroType.OFFENSE) =>
        new() { id = id, grade = grade, show = show, sType = sType, atk_type = type, atk = 100, def = 50, hp = 1000, atk_lv = 10, def_lv = 5, hp_lv = 100, critical = 0.5f, criRate = 0.1f, atkSpeed = 1f, range = 1f, move = 2f };

    /// <summary>
    /// value is the amount at level 0 and inc the change for each level; a negative inc makes times
    /// shorter as the level rises.
    /// </summary>
    public static UpgradeMetaData Upgrade(UpgradeID id, float value, float inc, UpgradeType type = UpgradeType.CARD, int price = 100, int incPrice = 10) =>
        new() { id = (int)id, value = value, inc_value = inc, type = type, price = price, inc_price = incPrice, max_lv = 50 };

    /// <summary>
    /// Builds new rows on each call, so a test may change its document without touching another's.
    /// The tests state counts, ids and order taken from these rows, so adding a row here changes
    /// their expected numbers.
    /// </summary>
    public static ServerSpecData Build()
    {
        var upgrades = new List<UpgradeMetaData>
        {
            Upgrade(UpgradeID.CARD_CAPACITY, 10f, 1f),
            Upgrade(UpgradeID.CARD_GENERATE_TIME, 30f, -1f),
            Upgrade(UpgradeID.CARD_MERGE_PLUS_RATE, 0f, 0.01f),
            Upgrade(UpgradeID.CARD_CREATE_PLUS_RATE, 0f, 0.01f),
            Upgrade(UpgradeID.CARD_CREATE_LV, 0f, 1f),
            Upgrade(UpgradeID.CARD_MERGE_RECHARGE, 20f, 5f),
            Upgrade(UpgradeID.CARD_CREATE_LV_2, 0f, 1f),
            Upgrade(UpgradeID.CARD_MERGE_PLUS_RATE_2, 0f, 0.01f),
            Upgrade(UpgradeID.CARD_CREATE_PLUS_RATE_2, 0f, 0.01f),
            Upgrade(UpgradeID.CARD_AUTO_CREATE_TIME, 5f, -0.1f),
            Upgrade(UpgradeID.CARD_AUTO_MERGE_TIME, 5f, -0.1f),
            Upgrade(UpgradeID.CARD_WILD_CARD_TIME, 10f, 1f),
            Upgrade(UpgradeID.CARD_MERGE_PLUS_2_RATE, 0f, 0.01f),
            Upgrade(UpgradeID.CARD_CREATE_PLUS_2_RATE, 0f, 0.01f),
            Upgrade(UpgradeID.CARD_WILD_AUTO_SPEED, 0f, 0.1f),
            Upgrade(UpgradeID.CARD_AUTO_CREATE_TIME_2, 0f, -0.1f),
            Upgrade(UpgradeID.CARD_AUTO_MERGE_TIME_2, 0f, -0.1f),
            Upgrade(UpgradeID.CARD_WILD_AUTO_SPEED_2, 0f, 0.1f),
        };
        // Three stats for each of four hero types, all starting at 0 and growing by 0.01 per
        // level. These 12 rows and the 18 above make the 30 upgrades the tests count.
        foreach (UpgradeID id in new[]
                 {
                     UpgradeID.HERO_OFFENSE_ATK, UpgradeID.HERO_OFFENSE_DEF, UpgradeID.HERO_OFFENSE_HP,
                     UpgradeID.HERO_DEFENSE_ATK, UpgradeID.HERO_DEFENSE_DEF, UpgradeID.HERO_DEFENSE_HP,
                     UpgradeID.HERO_MAGIC_ATK, UpgradeID.HERO_MAGIC_DEF, UpgradeID.HERO_MAGIC_HP,
                     UpgradeID.HERO_RANGE_ATK, UpgradeID.HERO_RANGE_DEF, UpgradeID.HERO_RANGE_HP,
                 })
        {
            upgrades.Add(Upgrade(id, 0f, 0.01f, UpgradeType.HERO));
        }

        // Several rows are there for special cases: 10205 is a hidden SUMMON hero, 10302 is hidden
        // without being one, and the daily shop row 8 has weight 0. The missions come two to a
        // grade, with GET_COIN in both grade 1 and grade 2. The order of the heroes is also the
        // order a new player's list is expected to have.
        return new ServerSpecData
        {
            Hero =
            [
                Hero(10001, 1), Hero(10002, 1), Hero(10003, 1), Hero(10004, 1),
                Hero(10101, 2), Hero(10102, 2),
                Hero(10201, 3), Hero(10205, 3, "N", SpecialType.SUMMON),
                Hero(10301, 4), Hero(10302, 4, "N"),
            ],
            Upgrade = upgrades,
            Chapter = [new ChapterMetaData { id = 30001 }, new ChapterMetaData { id = 30002 }],
            Dungeon = [new DungeonMetaData { id = 70001, ticket = 3, max_lv = 10, reward_count = 5, reward_inc = 2 }, new DungeonMetaData { id = 70002, ticket = 2 }],
            DailyMission =
            [
                new DailyMissionMetaData { id = 1, grade = 1, type = MissionType.CARD_NEW, count = 10 },
                new DailyMissionMetaData { id = 2, grade = 1, type = MissionType.GET_COIN, count = 1000 },
                new DailyMissionMetaData { id = 3, grade = 2, type = MissionType.CARD_MERGE, count = 20 },
                new DailyMissionMetaData { id = 4, grade = 2, type = MissionType.GET_COIN, count = 1000 },
                new DailyMissionMetaData { id = 5, grade = 3, type = MissionType.STAGE, count = 5 },
                new DailyMissionMetaData { id = 6, grade = 3, type = MissionType.USE_JEWEL, count = 100 },
            ],
            BattlePointReward = [new BattlePointRewardMetaData { id = 1, point = 100 }, new BattlePointRewardMetaData { id = 2, point = 500 }],
            DailyShop =
            [
                new DailyShopMetaData { id = 1, weight = 3, reward_type = RewardType.COIN, reward_min = 100, reward_max = 200 },
                new DailyShopMetaData { id = 2, weight = 3, reward_type = RewardType.JEWEL, reward_min = 10, reward_max = 10 },
                new DailyShopMetaData { id = 3, weight = 4, reward_type = RewardType.PIECE_1, reward_min = 5, reward_max = 10 },
                new DailyShopMetaData { id = 4, weight = 4, reward_type = RewardType.PIECE_2, reward_min = 2, reward_max = 5 },
                new DailyShopMetaData { id = 5, weight = 3, reward_type = RewardType.PIECE_4, reward_min = 1, reward_max = 2 },
                new DailyShopMetaData { id = 6, weight = 4, reward_type = RewardType.CARD_1, reward_min = 1, reward_max = 3 },
                new DailyShopMetaData { id = 7, weight = 3, reward_type = RewardType.CARD_4, reward_min = 1, reward_max = 2 },
                new DailyShopMetaData { id = 8, weight = 0, reward_type = RewardType.STONE, reward_min = 1, reward_max = 2 },
            ],
            TimeReward = [new TimeRewardMetaData { id = 1, time_sec = 600 }, new TimeRewardMetaData { id = 2, time_sec = 1800 }],
            League =
            [
                new LeagueMetaData { id = 101, seq = 1, limit_bp = 0 },
                new LeagueMetaData { id = 102, seq = 2, limit_bp = 1000 },
                new LeagueMetaData { id = 103, seq = 3, limit_bp = 3000 },
                new LeagueMetaData { id = 104, seq = 4, limit_bp = 6000 },
            ],
            Record =
            [
                new RecordMetaData { id = (int)RecordType.CARD_MERGE, max = 3 },
                new RecordMetaData { id = (int)RecordType.DAILY_MISSION, max = 3 },
                new RecordMetaData { id = (int)RecordType.MONSTER, max = 3 },
            ],
            RecordReward = RecordTiers((int)RecordType.CARD_MERGE, 10, 30, 60)
                .Concat(RecordTiers((int)RecordType.DAILY_MISSION, 1, 5, 10))
                .Concat(RecordTiers((int)RecordType.MONSTER, 50, 100, 200))
                .ToList(),
        };
    }

    /// <summary>
    /// Numbers the tiers from 1 and builds each id as the record id times ten plus that number:
    /// record 220005 with three values gives 2200051, 2200052 and 2200053. An eleventh value would
    /// run into the first id of the next record number.
    /// </summary>
    public static IEnumerable<RecordRewardMetaData> RecordTiers(int recordId, params int[] values) =>
        values.Select((v, i) => new RecordRewardMetaData { id = (recordId * 10) + i + 1, record_id = recordId, seq = i + 1, value = v });
}

/// <summary>A game server that answers when the test says so.</summary>
internal sealed class FakeServer : IDataServer
{
    /// <summary>
    /// The test or the harness sets this; the fake never changes it by itself.
    /// </summary>
    public bool IsReady { get; set; } = true;

    /// <summary>
    /// The requests in the order they were made. Answer is the caller's own callback, so a test can
    /// reply late, in another order or with any code.
    /// </summary>
    public List<(List<DataType> Kinds, Action<NetworkState, int> Answer)> Pushes { get; } = new();

    /// <summary>
    /// Gives an entry for any kind and never null. The entry carries only the kind, which
    /// SaveDataAll reads back.
    /// </summary>
    public UserRequest? BuildEntry(DataType kind) => new KindEntry(kind);

    /// <summary>
    /// Copies the kinds at once and does not call onResult, so a save stays unconfirmed until the
    /// test answers. The cast accepts only entries made by BuildEntry.
    /// </summary>
    public void SaveDataAll(List<UserRequest> entries, Action<NetworkState, int> onResult) =>
        Pushes.Add((entries.Select(static e => ((KindEntry)e).Kind).ToList(), onResult));

    public sealed class KindEntry(DataType kind) : UserRequest
    {
        public DataType Kind { get; } = kind;
    }
}

/// <summary>
/// Everything the data layer told the rest of the game while the recorder was alive: installed over the outlets in
/// use, it records each call and passes it on to them.
/// </summary>
internal sealed class OutletRecorder : IDataOutlets, IDisposable
{
    /// <summary>
    /// The outlets in use before this recorder; they receive each call and are put back on Dispose.
    /// </summary>
    private readonly IDataOutlets inner;

    public OutletRecorder()
    {
        // Must be read before installing: afterwards Current would be this recorder, and each call
        // passed on would come back to it without end.
        inner = DataOutlets.Current;
        DataOutlets.Install(this);
    }

    /// <summary>
    /// Message ids are kept as plain numbers, so tests compare them with values such as 120029.
    /// </summary>
    public List<int> Dialogs { get; } = new();

    public List<int> Toasts { get; } = new();

    public List<int> Notices { get; } = new();

    public List<(CurrencyType Type, CurrencyLocation Location, int Value)> Currency { get; } = new();

    public List<int> Progress { get; } = new();

    public List<bool> Refreshes { get; } = new();

    /// <summary>
    /// Tabs, shop tabs and pops share one list, so their order relative to each other is kept. The
    /// prefix tells them apart: opening hero 10001 adds "pop:HeroPop:10001".
    /// </summary>
    public List<string> Routes { get; } = new();

    /// <summary>
    /// Puts back the outlets found at the start, so nested recorders must be disposed in reverse
    /// order, or a finished one would be installed again.
    /// </summary>
    public void Dispose() => DataOutlets.Install(inner);

    public void ShowRestartDialog(LanguageID message)
    {
        // Noted before the call is passed on, so the entry is there even if the inner outlet
        // throws.
        Dialogs.Add((int)message);
        inner.ShowRestartDialog(message);
    }

    /// <summary>
    /// Passed on without leaving an entry, as are ShowLoading and HideLoading, so the lists here
    /// say nothing about these three.
    /// </summary>
    public void ShowMessage(LanguageID message, Action onConfirm) => inner.ShowMessage(message, onConfirm);

    public void ShowToast(LanguageID message, ToastPop.Duration duration)
    {
        Toasts.Add((int)message);
        inner.ShowToast(message, duration);
    }

    public void ShowNotice(LanguageID message)
    {
        Notices.Add((int)message);
        inner.ShowNotice(message);
    }

    public void ShowLoading() => inner.ShowLoading();

    public void HideLoading() => inner.HideLoading();

    public void LogCurrency(CurrencyType type, CurrencyLocation location, int value)
    {
        Currency.Add((type, location, value));
        inner.LogCurrency(type, location, value);
    }

    public void ReportProgress(int step)
    {
        Progress.Add(step);
        inner.ReportProgress(step);
    }

    public void RefreshMainScreen(bool force)
    {
        Refreshes.Add(force);
        inner.RefreshMainScreen(force);
    }

    public void ShowTab(Tab tab)
    {
        Routes.Add("tab:" + tab);
        inner.ShowTab(tab);
    }

    public void ShowShopTab(ShopTab tab)
    {
        Routes.Add("shop:" + tab);
        inner.ShowShopTab(tab);
    }

    public void OpenBuffPop()
    {
        Routes.Add("pop:BuffPop");
        inner.OpenBuffPop();
    }

    public void OpenHeroPop(HeroData hero)
    {
        Routes.Add("pop:HeroPop:" + hero.id);
        inner.OpenHeroPop(hero);
    }
}

/// <summary>
/// A game test host with the spec store, the data store, the mission and record managers, a fake game server and
/// a clock the test sets.
/// </summary>
internal sealed class DataHarness : IDisposable
{
    private readonly GameHost host;
    private readonly GameObject root;

    /// <param name="ready">Whether the fake server counts as logged in once loading is over (it never is while loading).</param>
    public DataHarness(ServerSpecData? spec = null, bool load = true, int? seed = 1234, bool ready = true)
    {
        host = GameHost.Start(randomSeed: seed);
        // Installed before the data store exists, so that messages raised during the load are
        // caught as well.
        Outlets = new OutletRecorder();
        root = new GameObject("Managers");
        Spec = root.AddComponent<SpecDataManager>();
        // The tables have to be in place before LoadData, which fills the player's lists from
        // them.
        Spec.SetServerSpecData(spec ?? TestSpec.Build());
        Missions = root.AddComponent<MissionManager>();
        RecordsManager = root.AddComponent<RecordManager>();
        Data = NewDataManager();
        if (load)
        {
            // With the server not ready, the save made by a first start writes to the device and
            // leaves no request in Pushes.
            Server.IsReady = false;
            Data.LoadData();
        }

        // Also applies when nothing was loaded, so the ready argument decides the state each test
        // begins with.
        Server.IsReady = ready;
    }

    public SpecDataManager Spec { get; }

    public DataManager Data { get; private set; }

    public MissionManager Missions { get; }

    public RecordManager RecordsManager { get; }

    public FakeServer Server { get; } = new();

    public OutletRecorder Outlets { get; }

    /// <summary>
    /// A fixed local noon until a test changes it, so results that depend on time do not vary with
    /// the day of the run.
    /// </summary>
    public DateTime Now { get; set; } = new(2024, 5, 17, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Whole seconds counted from the year 1, not from the Unix epoch; the integer division drops
    /// any fraction.
    /// </summary>
    public long NowSeconds => Now.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>
    /// A tick is 100 nanoseconds, so 10,000 of them make a millisecond; unlike NowSeconds, this
    /// keeps fractions.
    /// </summary>
    public double NowMilliseconds => Now.Ticks * 1e-4;

    public GameHost Host => host;

    /// <summary>The keys present in the device store.</summary>
    public static List<string> StoredKeys() =>
        [.. SettingsStore.Keys()];

    /// <summary>The record keys present in the device store (the player-data keys of the preference list).</summary>
    public static List<string> StoredPrefKeys() => StoredKeys().Where(static k => Enum.TryParse<Pref>(k, out _)).ToList();

    /// <summary>
    /// A missing key reads as an empty string, so use StoredKeys to find out whether a key exists
    /// at all.
    /// </summary>
    public static string Stored(Pref key) => Preference.LoadPreference(key, string.Empty);

    /// <summary>Replaces the data store by a new one, as a restart does; the device store's cache is cleared first.</summary>
    public DataManager Restart(bool load = true)
    {
        // The old manager goes first, so two of them never work on the same device store.
        Objects.DestroyImmediate(Data);
        // Makes the new manager read what was really stored, not values still held in memory.
        SettingsStore.ClearCache();
        Data = NewDataManager();
        if (load)
        {
            // The load runs with the server not ready, as in the constructor, and then the test's
            // own setting returns. Server and Outlets are kept, so requests and messages from
            // before the restart are still in their lists.
            bool ready = Server.IsReady;
            Server.IsReady = false;
            Data.LoadData();
            Server.IsReady = ready;
        }

        return Data;
    }

    public void Dispose()
    {
        // The outlets are put back while the host is still alive, the reverse of the order in
        // which the two were set up.
        Outlets.Dispose();
        host.Dispose();
    }

    private DataManager NewDataManager()
    {
        var go = new GameObject("DataManager");
        // Server and clock are set before the component is added, so code that runs on adding
        // already meets the fakes.
        var dm = new DataManager { Server = Server };
        // Reads Now on every call, so a test can move time forward after the manager has been
        // created.
        dm.Clock = () => Now;
        go.AddComponent(dm);
        return dm;
    }
}

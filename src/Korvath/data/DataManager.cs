using System.Collections;
using System.Globalization;
using System.Text.Json;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The one owner of the player's data: the main record, the four live balances, ten record lists and the PvP
/// opponent cache. It loads every kind from the device once the spec tables are installed (building a new
/// player's defaults where a kind is missing), takes over the server's copy during the start-up chain, and writes
/// chosen kinds back with <see cref="SaveData"/>. Everything else reads and changes the live records in place
/// through the properties and then saves the kinds it changed.
/// <code>
/// DataManager dm = DataManager.Instance!;
/// dm.UserData.cid = 10002;
/// dm.SaveData(DataType.User, true);
/// GameUI.Instance?.RefreshData(false);
/// </code>
/// Saving never skips the device: the selected kinds are written locally first, and a push that cannot be made
/// or is not answered with 200 leaves its kinds marked as not yet on the server; they go again with the next push,
/// and the takeover after login keeps the device copy of such kinds instead of the server's older one. Two
/// exceptions: an answer that the account is in use on another device (70000) clears every mark, so the server's
/// copy wins at the next start; and between <see cref="BeginTakeover"/> and <see cref="SetReady"/> pushes are held
/// back until the takeover is done, so a device that has not met the server's data never pushes over it.
/// </summary>
public partial class DataManager : GameObjectSingleton<DataManager>
{
    /// <summary>Device key of the kinds that still have to reach the server (an int of <see cref="DataType"/> flags).</summary>
    internal const string UnsyncedKey = "DATA_UNSYNCED";

    internal const long RestBankMaxSeconds = 3L * 24 * 60 * 60;

    internal const DataType EveryKind = (DataType)4095;
    internal const DataType ServerKinds = EveryKind & ~DataType.Pvp;

    private bool isDataLoaded;
    private bool isDataReady;
    private UserData user = new();
    private ObscuredInt coin;
    private ObscuredInt jewel;
    private ObscuredInt stone;
    private ObscuredInt crystal;
    private List<HeroData> heros = new();
    private List<ChapterData> chapters = new();
    private List<DungeonData> dungeons = new();
    private List<UpgradeData> upgrades = new();
    private List<DailyMissionData> dailyMissions = new();
    private List<BPRewardData> bpRewards = new();
    private List<PurchaseRecord> purchaseRecords = new();
    private List<DailyShopData> dailyShops = new();
    private List<TimeRewardData> timeRewards = new();
    private List<RecordData> records = new();
    private List<PvpRankingData> pvpData = new();

    // The stored texts decoded ahead for the load in progress: the text each came from and what it reads as.
    private Dictionary<DataType, DecodedKind>? decodedAhead;

    // Server push bookkeeping: kinds not yet confirmed by the server, and the latest push that carried each kind.
    private DataType unsynced;
    private int pushSeq;
    private readonly Dictionary<DataType, int> lastPushOf = new();
    private readonly Dictionary<DataType, int> inFlight = new();
    private bool restartDialogShown;

    // Between login and the takeover of the server's lobby data the device copy has not met the server's: saves
    // then write the device and their pushes wait for the takeover (the takeover's own saves go out at once).
    private bool awaitingTakeover;
    private bool takingOver;
    private DataType deferredPush;

    // The server answered that the account is in use on another device: the device copy gives way to the server's.
    private bool yieldedToServer;

    // The end of the latest pause once the app came back: the pause stamp it belongs to and the corrected time.
    private long restEndFor;
    private long restEndSeconds;

    public bool IsDataLoaded => isDataLoaded;

    public bool IsDataReady => isDataReady;

    public UserData UserData => user;

    public List<HeroData> HeroDatas => heros;

    public List<ChapterData> ChapterDatas => chapters;

    public List<DungeonData> DungeonDatas => dungeons;

    public List<UpgradeData> Upgrades => upgrades;

    public List<DailyMissionData> DailyMissions => dailyMissions;

    public List<BPRewardData> BpRewards => bpRewards;

    public List<PurchaseRecord> PurchaseRecords => purchaseRecords;

    public List<DailyShopData> DailyShops => dailyShops;

    public List<TimeRewardData> TimeRewards => timeRewards;

    public List<RecordData> Records => records;

    public List<PvpRankingData> PvpData => pvpData;

    /// <summary>The decoding of the stored texts while the store waits for the spec (null before and after).</summary>
    internal Task? ReadAhead { get; private set; }

    /// <summary>The game server the saves go to.</summary>
    internal IDataServer Server { get; set; } = new NetworkDataServer();

    /// <summary>The server-corrected local clock.</summary>
    internal Func<DateTime> Clock { get; set; } = static () => NetworkManager.Now;

    /// <summary>Kinds saved on the device whose latest state the server has not confirmed.</summary>
    internal DataType UnsyncedKinds => unsynced;

    internal DateTime Now => Clock();

    /// <summary>Whole seconds since 0001-01-01 of the corrected clock.</summary>
    internal long NowSeconds => Now.Ticks / TimeSpan.TicksPerSecond;

    internal double NowMilliseconds => Now.Ticks * 1e-4;

    private static SpecDataManager? Spec => SpecDataManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        unsynced = ReadUnsynced();
    }

    protected override void Start() => StartRoutine(WaitForSpecThenLoad());

    private IEnumerator WaitForSpecThenLoad()
    {
        // The stored texts are decoded on a worker while the spec arrives; the load itself stays on this thread,
        // in the frame the spec is in, and reads for itself whatever the worker has not finished.
        Task<Dictionary<DataType, DecodedKind>>? ahead = isDataLoaded ? null : DecodeAhead();
        ReadAhead = ahead;
        while (Spec is not { IsDataLoaded: true })
        {
            yield return null;
        }

        ReadAhead = null;

        // Loaded already (by a direct call): a second load would throw away what changed since.
        if (!isDataLoaded)
        {
            decodedAhead = ahead is { IsCompletedSuccessfully: true } ? ahead.Result : null;
            try
            {
                LoadData();
            }
            finally
            {
                decodedAhead = null;
            }
        }
    }

    /// <summary>
    /// Reads each kind's stored text here and decodes it on a worker. Only texts that decode cleanly come back; the
    /// load takes one only while the store still holds that very text, and reads every other kind itself (which
    /// is where an unreadable text is reported and kept aside).
    /// </summary>
    private static Task<Dictionary<DataType, DecodedKind>>? DecodeAhead()
    {
        var stored = new List<(KindInfo Kind, string Text)>();
        foreach (KindInfo kind in LoadOrder)
        {
            string key = Preference.KeyOf(kind.Key);
            if (SettingsStore.HasKey(key))
            {
                stored.Add((kind, SettingsStore.GetString(key)));
            }
        }

        if (stored.Count == 0)
        {
            return null;
        }

        return Task.Run(() =>
        {
            var decoded = new Dictionary<DataType, DecodedKind>();
            foreach ((KindInfo kind, string text) in stored)
            {
                try
                {
                    if (Extensions.TryDecompress(text, out string json, out _) && json.Length > 0 && kind.Decode(json) is { } value)
                    {
                        decoded[kind.Kind] = new DecodedKind(text, value);
                    }
                }
                catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    // Read again by the load, which reports it.
                }
            }

            return decoded;
        });
    }

    /// <summary>Makes the JSON layer's description of every record kind, reading and writing (for a worker at start-up).</summary>
    internal static void WarmUpRecordJson()
    {
        foreach (KindInfo kind in Kinds)
        {
            if (kind.Decode(kind.SmallestForm) is { } value)
            {
                _ = JsonSerializer.Serialize(value, value.GetType(), DataJson.Options);
            }
        }
    }

    // ---------------------------------------------------------------- loading

    /// <summary>Loads the twelve kinds from the device (a new player's defaults where one is missing), then sets <see cref="IsDataLoaded"/>.</summary>
    public void LoadData()
    {
        unsynced = ReadUnsynced();

        // A new player's defaults reach the device in one write, all of them or none.
        using IDisposable writes = SettingsStore.BeginBatch();
        foreach (KindInfo kind in LoadOrder)
        {
            kind.Load(this);
        }

        isDataLoaded = true;
    }

    /// <summary>A new player's main record.</summary>
    private UserData CreateUser() => new()
    {
        createdTime = NowSeconds,
        lastLoginDay = 0,
        accLogin = 0,
        mergeCount = 200,
        chapter = (int)ChapterID.CHAPTER_1,
        deck = new List<int>(),
        curStage = 0,
        cardCount = (int)UpgradeValue(UpgradeID.CARD_CAPACITY),
    };

    /// <summary>A new player's heroes (<see cref="CreateHeros"/>), the three starting heroes owned.</summary>
    private List<HeroData> NewHeros()
    {
        List<HeroData> list = CreateHeros();
        foreach (HeroData h in list)
        {
            if (h.id is (int)HeroID.Archer or (int)HeroID.Guard or (int)HeroID.Rogue)
            {
                h.have = true;
            }
        }

        return list;
    }

    /// <summary>A new player's heroes: one record per non-summon Hero row, each with one level-1 card; none owned.</summary>
    private static List<HeroData> CreateHeros()
    {
        var list = new List<HeroData>();
        foreach (HeroMetaData row in Spec?.Heros ?? [])
        {
            if (row.sType == SpecialType.SUMMON)
            {
                continue;
            }

            var hero = new HeroData(row) { state = HeroState.NONE };
            hero.cardList.Add(new CardData(row.id, 1));
            list.Add(hero);
        }

        return list;
    }

    private static List<ChapterData> NewChapterList() => (Spec?.Chpaters ?? []).Select(static r => new ChapterData(r)).ToList();

    private static List<DungeonData> NewDungeonList() =>
        (Spec?.Dungeons ?? []).Select(static r => new DungeonData(r) { ticket = r.ticket }).ToList();

    /// <summary>
    /// Adds the card charges that fell due while the game was not counting: up to the maximum of upgrade 40001,
    /// one per interval of upgrade 40002 (halved under the buff); a due time of 0 below the maximum counts as due.
    /// </summary>
    private void CheckCardCharge()
    {
        int max = (int)UpgradeValue(UpgradeID.CARD_CAPACITY);
        if (user.cardCount >= max)
        {
            user.nxtCT = 0;
            return;
        }

        double now = NowMilliseconds;
        while ((double)user.nxtCT < now)
        {
            user.cardCount++;
            if (user.cardCount >= max)
            {
                user.nxtCT = 0;
                return;
            }

            float seconds = UpgradeValue(UpgradeID.CARD_GENERATE_TIME);
            user.nxtCT += (long)(float)((float)(seconds * 1000f) * (IsBuff ? 0.5f : 1f));
        }
    }

    // ---------------------------------------------------------------- server takeover

    public void SetChapterDatas(List<ChapterData>? list) => ChapterKind.TakeOver(this, list);

    public void SetDungeonDatas(List<DungeonData>? list) => DungeonKind.TakeOver(this, list);

    public void SetUpgradeDatas(List<UpgradeData>? list) => UpgradeKind.TakeOver(this, list);

    public void SetDailyMissionDatas(List<DailyMissionData>? list) => DailyMissionKind.TakeOver(this, list);

    public void SetBpRewardDatas(List<BPRewardData>? list) => BpRewardKind.TakeOver(this, list);

    public void SetPurchaseRecordDatas(List<PurchaseRecord>? list) => PurchaseRecordKind.TakeOver(this, list);

    /// <summary>Takes over the server's offers only when there are exactly 12; otherwise (or when there are none) draws anew and pushes.</summary>
    public void SetDailyShopDatas(List<DailyShopData>? list) => DailyShopKind.TakeOverOrRenew(this, list, static l => l.Count == 12);

    public void SetTimeRewardDatas(List<TimeRewardData>? list) => TimeRewardKind.TakeOverOrRenew(this, list, static _ => true);

    /// <summary>Takes over the records; a record whose current tier was already taken moves on to its next tier.</summary>
    public void SetRecordDatas(List<RecordData>? list) => RecordKind.TakeOverOrRenew(this, list, static _ => true);

    /// <summary>
    /// Takes over the server's heroes: drops heroes without a shown spec row, adds shown rows that are missing,
    /// gives every owned hero a card of its level and lifts its cards to the card-creation level, and merges
    /// surplus cards.
    /// </summary>
    public void SetHeroDatas(List<HeroData>? list)
    {
        if (list is null)
        {
            return;
        }

        if (!KeepsDeviceCopy(DataType.Hero))
        {
            heros = list;
            heros.RemoveAll(static h => h is null);
            HeroKind.Tidy!(this);
        }

        heros.RemoveAll(static h => h.MetaData is null || h.MetaData.show == "N");
        var present = new HashSet<int>(heros.Select(static h => h.id));
        foreach (HeroMetaData row in Spec?.Heros ?? [])
        {
            if (row.show != "N" && present.Add(row.id))
            {
                heros.Add(new HeroData(row));
            }
        }

        int c = GetCardCreateLevel();
        foreach (HeroData h in heros)
        {
            if (h.have)
            {
                if (!h.cardList.Exists(card => card.lv == h.lv))
                {
                    h.cardList.Add(new CardData(h.id, h.lv));
                }

                foreach (CardData card in h.cardList)
                {
                    if (card.lv < c)
                    {
                        card.lv = c;
                    }
                }
            }

            CheckCardCountLimit(h);
        }

        if (RepairDecks())
        {
            SaveTakeover(DataType.User, false);
        }

        SaveTakeover(DataType.Hero, true);
    }

    /// <summary>Takes over the server's main record and its balances.</summary>
    public void SetUserData(UserData? record)
    {
        if (record is null)
        {
            return;
        }

        bool keep = KeepsDeviceCopy(DataType.User);
        if (!keep)
        {
            user = record;
            RepairUser(user);
            coin = user.coin;
            jewel = user.jewel;
            stone = user.stone;
            crystal = user.crystal;
        }

        if (user.accMergeCard > 0)
        {
            user.tutoStep = 3;
        }

        if (user.pV < 0)
        {
            user.pV = IsRoyalClub ? 150 : 100;
        }

        RepairDecks();
        RepairLeague();
        CheckCardCharge();
        SaveTakeover(DataType.User, keep);
    }

    /// <summary>
    /// The app is back from the pause stamped in <see cref="UserData.lastRestTime"/> (called once the clock is
    /// corrected): the rest ends now, so a bank made later (after a failed version check) counts only the pause.
    /// </summary>
    public void MarkResumed()
    {
        if (user.lastRestTime != 0 && restEndFor != user.lastRestTime)
        {
            restEndFor = user.lastRestTime;
            restEndSeconds = NowSeconds;
        }
    }

    /// <summary>
    /// Banks the time since the app was last paused or quit as rest time, at most three days: up to the moment
    /// it came back (<see cref="MarkResumed"/>) when that is known, else up to now. Time running backwards banks
    /// nothing; with a full bank the pause stamp is cleared as well.
    /// </summary>
    public void UpdateRestTime()
    {
        if (user.lastRestTime == 0)
        {
            return;
        }

        long end = restEndFor == user.lastRestTime ? restEndSeconds : NowSeconds;
        restEndFor = 0;
        if (user.rewardRestTime >= RestBankMaxSeconds)
        {
            user.lastRestTime = 0;
        }
        else
        {
            long elapsed = Math.Max(0, end - user.lastRestTime);
            user.lastRestTime = 0;
            user.rewardRestTime = elapsed >= RestBankMaxSeconds - user.rewardRestTime
                ? RestBankMaxSeconds
                : user.rewardRestTime + elapsed;
        }

        SaveData(DataType.User, true);
        DataOutlets.Current.RefreshMainScreen(false);
    }

    /// <summary>
    /// The login found a returning player whose lobby data is about to be taken over: until <see cref="SetReady"/>,
    /// saves to the server write the device at once and send their push after the takeover.
    /// </summary>
    public void BeginTakeover() => awaitingTakeover = true;

    /// <summary>Marks the start-up chain as finished; pushes held back until the takeover go out now.</summary>
    public void SetReady()
    {
        isDataReady = true;
        if (awaitingTakeover)
        {
            awaitingTakeover = false;
            DataType held = deferredPush;
            deferredPush = 0;
            if (held != 0)
            {
                SaveData(held, true);
            }
        }
    }

    public bool IsFinishTutorial() => user.tutoStep > 2;

    /// <summary>Empties today's PvP opponents and saves them on the device.</summary>
    public void ClearPvpData()
    {
        pvpData = new List<PvpRankingData>();
        SaveData(DataType.Pvp, true);
    }

    // ---------------------------------------------------------------- saving

    /// <summary>
    /// Writes the selected kinds to the device and, with <paramref name="saveToServer"/>, sends them (with every kind
    /// the server has not confirmed yet) in one request when the server client is ready. Without network the
    /// device copy is still written and the network dialog offers a restart.
    /// </summary>
    public void SaveData(DataType type, bool saveToServer)
    {
        DataType selected = type == DataType.All ? EveryKind : type & EveryKind;
        if (saveToServer && yieldedToServer)
        {
            saveToServer = false;
        }
        else if (saveToServer && awaitingTakeover && !takingOver)
        {
            deferredPush |= selected & ServerKinds;
            saveToServer = false;
        }

        bool offline = saveToServer && !Device.IsNetworkReachable;
        bool push = saveToServer && !offline && Server.IsReady;

        // Unconfirmed kinds go along, except those whose push is still waiting for its answer.
        DataType send = push ? (selected | (unsynced & ~InFlightKinds())) & ServerKinds : 0;
        DataType write = selected | send;

        List<UserRequest>? entries = push ? new List<UserRequest>() : null;
        using IDisposable writes = SettingsStore.BeginBatch();
        foreach ((DataType kind, Pref key) in Kinds)
        {
            if ((write & kind) == 0)
            {
                continue;
            }

            if (kind == DataType.User)
            {
                PrepareUserForSave();
            }
            else if (kind == DataType.Hero)
            {
                foreach (HeroData h in heros)
                {
                    h.SaveObscuredData();
                }
            }

            WriteKind(kind, key);
            if (entries is not null && (send & kind) != 0 && Server.BuildEntry(kind) is { } entry)
            {
                entries.Add(entry);
            }
        }

        if (offline)
        {
            // After login the device copy is ahead of the server from here on; before it the takeover decides.
            if (isDataReady)
            {
                SetUnsynced(unsynced | (selected & ServerKinds));
            }

            ShowRestartDialogOnce(LanguageID.MSG_CHECK_NETWORK);
            return;
        }

        if (entries is null)
        {
            return;
        }

        int seq = ++pushSeq;
        foreach ((DataType kind, _) in Kinds)
        {
            if ((send & kind) != 0)
            {
                lastPushOf[kind] = seq;
                inFlight[kind] = inFlight.GetValueOrDefault(kind) + 1;
            }
        }

        SetUnsynced(unsynced | send);
        Server.SaveDataAll(entries, (state, code) => OnPushAnswer(seq, send, state, code));
    }

    /// <summary>The analytics progress steps a rise of battle points from <paramref name="oldBp"/> to <paramref name="newBp"/> crosses, in order.</summary>
    internal static IEnumerable<int> CrossedProgressSteps(int oldBp, int newBp)
    {
        ReadOnlySpan<(int Step, int Threshold)> steps = [(6, 100), (8, 500), (10, 2000), (12, 5000)];
        var crossed = new List<int>(4);
        foreach ((int step, int threshold) in steps)
        {
            if (oldBp < threshold && threshold <= newBp)
            {
                crossed.Add(step);
            }
        }

        return crossed;
    }

    private void PrepareUserForSave()
    {
        user.ver = NumberUtil.GetVersionAsNumber();
        user.coin = coin;
        user.jewel = jewel;
        user.stone = stone;
        user.crystal = crystal;
        int old = user.bp;
        int sum = 0;
        foreach (HeroData h in heros)
        {
            if (h.have)
            {
                sum = unchecked(sum + h.GetBattlePoint());
            }
        }

        user.bp = sum;
        foreach (int step in CrossedProgressSteps(old, sum))
        {
            DataOutlets.Current.ReportProgress(step);
        }
    }

    private void WriteKind(DataType kind, Pref key)
    {
        string json;
        try
        {
            json = InfoOf(kind).Serialize(this);
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"the {kind} data cannot be written ({ex.Message}); the device keeps its previous copy");
            return;
        }

        Preference.SavePreference(key, json);
    }

    private void OnPushAnswer(int seq, DataType sent, NetworkState state, int code)
    {
        foreach ((DataType kind, _) in Kinds)
        {
            if ((sent & kind) != 0 && inFlight.TryGetValue(kind, out int n))
            {
                inFlight[kind] = n - 1;
            }
        }

        if (code == (int)NetworkCode.DUPLICATED_DEVICE)
        {
            // Another device has the account now: nothing of this copy may be pushed over its data later, so no
            // kind stays marked and the next takeover takes the server's copy.
            if (IsAlive)
            {
                yieldedToServer = true;
                deferredPush = 0;
                SetUnsynced(0);
            }

            ShowRestartDialogOnce(LanguageID.MSG_DUPLICATED_DEVICE);
            return;
        }

        if (state != NetworkState.NORMAL || code != (int)NetworkCode.NORMAL)
        {
            Debug.LogWarning($"saving {sent} to the server failed ({state}, {code}); it goes again with the next push");
            return;
        }

        // An answer that arrives after a restart belongs to a store that no longer runs; the new one decides.
        if (!IsAlive)
        {
            return;
        }

        DataType confirmed = 0;
        foreach ((DataType kind, _) in Kinds)
        {
            if ((sent & kind) != 0 && lastPushOf.TryGetValue(kind, out int last) && last == seq)
            {
                confirmed |= kind;
            }
        }

        SetUnsynced(unsynced & ~confirmed);
    }

    /// <summary>A save made by the takeover itself: it goes to the server as asked, even while other pushes wait.</summary>
    private void SaveTakeover(DataType type, bool saveToServer)
    {
        bool outer = takingOver;
        takingOver = true;
        try
        {
            SaveData(type, saveToServer);
        }
        finally
        {
            takingOver = outer;
        }
    }

    /// <summary>A push to the server is waiting for its answer.</summary>
    public bool HasPushInFlight => InFlightKinds() != 0;

    private DataType InFlightKinds()
    {
        DataType kinds = 0;
        foreach ((DataType kind, int n) in inFlight)
        {
            if (n > 0)
            {
                kinds |= kind;
            }
        }

        return kinds;
    }

    private void ShowRestartDialogOnce(LanguageID message)
    {
        if (restartDialogShown)
        {
            return;
        }

        restartDialogShown = true;
        DataOutlets.Current.ShowRestartDialog(message);
    }

    // ---------------------------------------------------------------- unsynced kinds

    private static DataType ReadUnsynced() => (DataType)SettingsStore.GetInt(UnsyncedKey, 0) & ServerKinds;

    private void SetUnsynced(DataType kinds)
    {
        kinds &= ServerKinds;
        if (kinds == unsynced)
        {
            return;
        }

        unsynced = kinds;
        SettingsStore.SetInt(UnsyncedKey, (int)kinds);
    }

    private bool KeepsDeviceCopy(DataType kind)
    {
        if ((unsynced & kind) == 0)
        {
            return false;
        }

        Debug.Log($"the server's {kind} data is older than the device's; the device copy is kept and pushed");
        return true;
    }

    // ---------------------------------------------------------------- reading helpers

    private static Pref KeyOf(DataType kind) => InfoOf(kind).Key;

    /// <summary>
    /// Reads one kind's stored text. False when the key is empty, or when the text does not read as the kind; such a
    /// text is logged and kept aside in the store, and the caller builds the kind's defaults.
    /// </summary>
    private bool TryReadStored<T>(DataType kind, out T value)
        where T : class
    {
        Pref key = KeyOf(kind);
        value = null!;
        if (decodedAhead is not null && decodedAhead.Remove(kind, out DecodedKind ahead)
            && ReferenceEquals(SettingsStore.GetString(Preference.KeyOf(key)), ahead.Stored) && ahead.Value is T decoded)
        {
            RemoveNulls(decoded);
            value = decoded;
            return true;
        }

        string text = Preference.LoadPreference(key, string.Empty);
        if (text.Length == 0)
        {
            // Nothing on the device (or an undecodable text, which the preference layer kept): no device copy to keep.
            SetUnsynced(unsynced & ~kind);
            return false;
        }

        string problem;
        try
        {
            T? read = DataJson.Deserialize<T>(text);
            if (read is not null)
            {
                RemoveNulls(read);
                value = read;
                return true;
            }

            problem = "it holds null";
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            problem = ex.Message;
        }

        KeepUnreadable(key, text, problem);
        SetUnsynced(unsynced & ~kind);
        return false;
    }

    private static void RemoveNulls(object read)
    {
        if (read is IList list)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i] is null)
                {
                    list.RemoveAt(i);
                }
            }
        }
    }

    private readonly record struct DecodedKind(string Stored, object Value);

    private static void KeepUnreadable(Pref key, string text, string problem)
    {
        string name = Preference.KeyOf(key);
        string note = SettingsStore.KeepAside(name, "it does not read as its record: " + problem, text);
        Debug.LogError($"the stored {name} cannot be read ({problem}); {note}; the defaults are used");
    }

    /// <summary>Lists that a stored or received record holds as null become empty, so the game can rely on them.</summary>
    private static void RepairUser(UserData u)
    {
        u.deck ??= new List<int>();
        u.dungeonDeck ??= new List<int>();
        u.pvpDeck ??= new List<int>();
        u.cardRefresh ??= new List<int>();
        u.gifts ??= new List<int>();
    }

    /// <summary>
    /// A league id that is no row of the spec's League table (one of an older table) is chosen again by battle
    /// points, as the daily reset would; the server refuses uploads that name an unknown league.
    /// </summary>
    private void RepairLeague()
    {
        List<LeagueMetaData>? rows = Spec?.LeagueDatas;
        if (user.league != 0 && rows is { Count: > 0 } && !rows.Exists(r => r.id == user.league))
        {
            user.league = GetLeagueByBP();
        }
    }

    /// <summary>Removes deck ids that name no owned hero and moves the board to an owned hero when needed.</summary>
    private bool RepairDecks()
    {
        var owned = new HashSet<int>();
        int fallback = 0;
        foreach (HeroData h in heros)
        {
            if (h.have && owned.Add(h.id) && (fallback == 0 || h.id == (int)HeroID.Archer))
            {
                fallback = h.id;
            }
        }

        bool changed = user.deck.RemoveAll(id => !owned.Contains(id)) > 0;
        changed |= user.dungeonDeck.RemoveAll(id => !owned.Contains(id)) > 0;
        changed |= user.pvpDeck.RemoveAll(id => !owned.Contains(id)) > 0;
        if (!owned.Contains(user.cid) && fallback != 0)
        {
            user.cid = fallback;
            changed = true;
        }

        return changed;
    }

    private void AppendMissingUpgrades() =>
        AppendMissing(upgrades, Spec?.Upgrades, static r => r.id, static u => u.id, static r => new UpgradeData(r));

    private void AppendMissingMissions() =>
        AppendMissing(dailyMissions, Spec?.DailyMissions, static r => r.id, static m => m.id, static r => new DailyMissionData(r));

    /// <summary>
    /// Orders the battle-point track by its rows' points, once, stably (equal points keep their stored order), so
    /// the top bar and the profile read the same next reward; rows without a spec row go last.
    /// </summary>
    internal void SortBpRewards()
    {
        List<BPRewardData> sorted = bpRewards.OrderBy(static b => b.MetaData?.point ?? int.MaxValue).ToList();
        bpRewards.Clear();
        bpRewards.AddRange(sorted);
    }

    private void AppendMissingBpRewards() =>
        AppendMissing(bpRewards, Spec?.BPRewards, static r => r.id, static b => b.id, static r => new BPRewardData(r));

    private void AppendMissingRecords() =>
        AppendMissing(records, Spec?.RecordMetaDatas, static r => r.id, static r => r.id, static r => new RecordData(r));

    /// <summary>Appends a record built from every row (in spec order) whose id no record has.</summary>
    private static void AppendMissing<TRecord, TRow>(List<TRecord> list, List<TRow>? rows, Func<TRow, int> rowId, Func<TRecord, int> recordId, Func<TRow, TRecord> make)
    {
        if (rows is null)
        {
            return;
        }

        var present = new HashSet<int>(list.Select(recordId));
        foreach (TRow row in rows)
        {
            if (present.Add(rowId(row)))
            {
                list.Add(make(row));
            }
        }
    }
}

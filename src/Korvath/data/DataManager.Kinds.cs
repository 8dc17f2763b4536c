namespace Korvath;

/// <summary>
/// The record kinds as one table: each kind's flag, its device key and the steps the store runs on it (write its
/// stored form, read it from the device or make a new player's copy, tidy it after reading or taking over the
/// server's). <see cref="LoadData"/>, the server takeovers and <see cref="SaveData"/> go through this table.
/// </summary>
public partial class DataManager
{
    private static readonly ListKind<HeroData> HeroKind = new(DataType.Hero, Pref.DATA_HERO, static d => d.heros, static (d, l) => d.heros = l, static d => d.NewHeros())
    {
        Tidy = static d =>
        {
            foreach (HeroData h in d.heros)
            {
                h.cardList ??= new List<CardData>();
                h.cardList.RemoveAll(static c => c is null);
                h.UpdateSpecData();
            }
        },
    };

    private static readonly ListKind<ChapterData> ChapterKind = new(DataType.Chapter, Pref.DATA_CHAPTER, static d => d.chapters, static (d, l) => d.chapters = l, static _ => NewChapterList())
    {
        Tidy = static d => d.chapters.ForEach(static c => c.UpdateSpecData()),
        TakeOverTidy = static d =>
        {
            d.chapters.ForEach(static c => c.UpdateSpecData());
            AppendMissing(d.chapters, Spec?.Chpaters, static r => r.id, static c => (int)c.id, static r => new ChapterData(r));
        },
    };

    private static readonly ListKind<DungeonData> DungeonKind = new(DataType.Dungeon, Pref.DATA_DUNGEON, static d => d.dungeons, static (d, l) => d.dungeons = l, static _ => NewDungeonList())
    {
        Tidy = static d => d.dungeons.ForEach(static x => x.UpdateSpecData()),
        TakeOverTidy = static d =>
        {
            d.dungeons.ForEach(static x => x.UpdateSpecData());
            AppendMissing(d.dungeons, Spec?.Dungeons, static r => r.id, static x => x.id, static r => new DungeonData(r) { ticket = r.ticket });
        },
    };

    private static readonly ListKind<UpgradeData> UpgradeKind = new(DataType.Upgrade, Pref.DATA_UPGRADE, static d => d.upgrades, static (d, l) => d.upgrades = l, static _ => (Spec?.Upgrades ?? []).Select(static r => new UpgradeData(r)).ToList())
    {
        Tidy = static d =>
        {
            d.upgrades.ForEach(static u => u.UpdateSpecData());
            d.AppendMissingUpgrades();
        },
    };

    private static readonly ListKind<BPRewardData> BpRewardKind = new(DataType.BpReward, Pref.DATA_BPREWARD, static d => d.bpRewards, static (d, l) => d.bpRewards = l, static _ => (Spec?.BPRewards ?? []).Select(static r => new BPRewardData(r)).ToList())
    {
        Tidy = static d =>
        {
            d.bpRewards.ForEach(static b => b.UpdateSpecData());
            d.AppendMissingBpRewards();
            d.SortBpRewards();
        },
    };

    private static readonly ListKind<DailyMissionData> DailyMissionKind = new(DataType.DailyMission, Pref.DATA_DAILY_MISSION, static d => d.dailyMissions, static (d, l) => d.dailyMissions = l, static d => d.GetDailyMissonList())
    {
        Tidy = static d =>
        {
            d.dailyMissions.ForEach(static m => m.UpdateSpecData());
            d.AppendMissingMissions();
        },

        // A server with no missions at all gets the day's missions drawn anew.
        TakeOverTidy = static d =>
        {
            if (d.dailyMissions.Count == 0)
            {
                d.dailyMissions = d.GetDailyMissonList();
            }

            d.dailyMissions.ForEach(static m => m.UpdateSpecData());
            d.AppendMissingMissions();
        },
    };

    private static readonly ListKind<PurchaseRecord> PurchaseRecordKind = new(DataType.PurchaseRecord, Pref.DATA_PURCHASE_RECORD, static d => d.purchaseRecords, static (d, l) => d.purchaseRecords = l, static _ => new List<PurchaseRecord>());

    private static readonly ListKind<DailyShopData> DailyShopKind = new(DataType.DailyShop, Pref.DATA_DAILY_SHOP, static d => d.dailyShops, static (d, l) => d.dailyShops = l, static d => d.GetDailyShopList())
    {
        Tidy = static d => d.dailyShops.ForEach(static s => s.UpdateSpecData()),
    };

    private static readonly ListKind<TimeRewardData> TimeRewardKind = new(DataType.TimeReward, Pref.DATA_TIME_REWARD, static d => d.timeRewards, static (d, l) => d.timeRewards = l, static d => d.CreateTimeRewardData())
    {
        Tidy = static d => d.timeRewards.ForEach(static t => t.UpdateSpecData()),
    };

    private static readonly ListKind<RecordData> RecordKind = new(DataType.Record, Pref.DATA_RECORD, static d => d.records, static (d, l) => d.records = l, static d => d.CreateRecrodList())
    {
        Tidy = static d =>
        {
            d.records.ForEach(static r => r.UpdateSpecData());
            d.AppendMissingRecords();
        },

        // A record whose current tier was already taken moves on to its next tier.
        TakeOverTidy = static d =>
        {
            foreach (RecordData r in d.records)
            {
                r.UpdateSpecData();
                if (r.MetaData is { } meta && r.rewardSeq == r.seq && r.seq < meta.max)
                {
                    r.seq++;
                    r.UpdateRewardSpecData();
                }
            }

            d.AppendMissingRecords();
        },
    };

    /// <summary>The player's record: read after the lists (a new player's record is built from the upgrades).</summary>
    private static readonly UserKind UserRecordKind = new();

    /// <summary>The opponents' cache: read from the device or empty; never made anew on the device.</summary>
    private static readonly ListKind<PvpRankingData> PvpKind = new(DataType.Pvp, Pref.PVP_DATA, static d => d.pvpData, static (d, l) => d.pvpData = l, static _ => new List<PvpRankingData>())
    {
        SavesWhenNew = false,
    };

    /// <summary>The kinds in the order <see cref="SaveData"/> handles them, with their device keys.</summary>
    private static readonly KindInfo[] Kinds =
    [
        UserRecordKind,
        HeroKind,
        ChapterKind,
        DungeonKind,
        UpgradeKind,
        BpRewardKind,
        DailyMissionKind,
        PurchaseRecordKind,
        DailyShopKind,
        TimeRewardKind,
        RecordKind,
        PvpKind,
    ];

    /// <summary>The order <see cref="LoadData"/> reads the kinds in: the lists, then the user record, then the opponents.</summary>
    private static readonly KindInfo[] LoadOrder =
    [
        ChapterKind,
        DungeonKind,
        UpgradeKind,
        DailyMissionKind,
        BpRewardKind,
        HeroKind,
        PurchaseRecordKind,
        DailyShopKind,
        TimeRewardKind,
        RecordKind,
        UserRecordKind,
        PvpKind,
    ];

    private static KindInfo InfoOf(DataType kind)
    {
        foreach (KindInfo info in Kinds)
        {
            if (info.Kind == kind)
            {
                return info;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(kind));
    }

    /// <summary>One record kind: its flag, its device key and its steps.</summary>
    private abstract record KindInfo(DataType Kind, Pref Key)
    {
        /// <summary>The stored form of the store's current copy.</summary>
        public abstract string Serialize(DataManager store);

        /// <summary>Reads the device copy and tidies it, or makes a new player's copy (saved at once unless told otherwise).</summary>
        public abstract void Load(DataManager store);

        /// <summary>The stored form read as the kind's record (nothing else touched; safe on any thread).</summary>
        public abstract object? Decode(string json);

        /// <summary>The smallest stored form of the kind: one record of defaults.</summary>
        public abstract string SmallestForm { get; }
    }

    /// <summary>A kind held as a list of records.</summary>
    private sealed record ListKind<T>(DataType Kind, Pref Key, Func<DataManager, List<T>> Get, Action<DataManager, List<T>> Set, Func<DataManager, List<T>> New) : KindInfo(Kind, Key)
        where T : class
    {
        /// <summary>Runs after the list was read from the device or taken over: spec rows found, missing rows added.</summary>
        public Action<DataManager>? Tidy { get; init; }

        /// <summary>Runs after a takeover instead of <see cref="Tidy"/>, where the two differ.</summary>
        public Action<DataManager>? TakeOverTidy { get; init; }

        /// <summary>Whether a new player's copy is saved when the device has none.</summary>
        public bool SavesWhenNew { get; init; } = true;

        public override string Serialize(DataManager store) => DataJson.Serialize(Get(store));

        public override object? Decode(string json) => DataJson.Deserialize<List<T>>(json);

        public override string SmallestForm => "[{}]";

        public override void Load(DataManager store)
        {
            if (store.TryReadStored(Kind, out List<T> stored))
            {
                Set(store, stored);
                Tidy?.Invoke(store);
            }
            else
            {
                Set(store, New(store));
                if (SavesWhenNew)
                {
                    store.SaveData(Kind, true);
                }
            }
        }

        /// <summary>
        /// The server's list replaces the device's unless the device keeps its own (<see cref="KeepsDeviceCopy"/>);
        /// records held as null are dropped, the list is tidied and saved (to the server when the device kept its
        /// copy, which the server has not seen). No list from the server changes nothing.
        /// </summary>
        public void TakeOver(DataManager store, List<T>? list)
        {
            if (list is null)
            {
                return;
            }

            bool keep = store.KeepsDeviceCopy(Kind);
            if (!keep)
            {
                Set(store, list);
            }

            Get(store).RemoveAll(static r => r is null);
            (TakeOverTidy ?? Tidy)?.Invoke(store);
            store.SaveTakeover(Kind, keep);
        }

        /// <summary>
        /// As <see cref="TakeOver"/>, for kinds that start afresh when nothing usable came: the server's list is taken
        /// only when <paramref name="accept"/> passes it (after its nulls are dropped); no list keeps the device's; and
        /// an empty result is replaced by a new player's copy, which goes to the server.
        /// </summary>
        public void TakeOverOrRenew(DataManager store, List<T>? list, Func<List<T>, bool> accept)
        {
            bool keep = store.KeepsDeviceCopy(Kind);
            List<T>? taken;
            if (keep || list is null)
            {
                taken = Get(store);
            }
            else
            {
                list.RemoveAll(static r => r is null);
                taken = accept(list) ? list : null;
            }

            taken?.RemoveAll(static r => r is null);
            if (taken is { Count: > 0 })
            {
                Set(store, taken);
                (TakeOverTidy ?? Tidy)?.Invoke(store);
                store.SaveTakeover(Kind, keep);
            }
            else
            {
                Set(store, New(store));
                store.SaveTakeover(Kind, true);
            }
        }
    }

    /// <summary>The player's record with its balances.</summary>
    private sealed record UserKind() : KindInfo(DataType.User, Pref.DATA_USER)
    {
        public override string Serialize(DataManager store) => DataJson.Serialize(store.user);

        public override object? Decode(string json) => DataJson.Deserialize<UserData>(json);

        public override string SmallestForm => "{}";

        public override void Load(DataManager store)
        {
            if (store.TryReadStored(DataType.User, out UserData stored))
            {
                store.user = stored;
                RepairUser(stored);
            }
            else
            {
                store.user = store.CreateUser();
            }

            store.RepairLeague();
            store.CheckCardCharge();
            store.coin = store.user.coin;
            store.jewel = store.user.jewel;
            store.stone = store.user.stone;
            store.crystal = store.user.crystal;
            store.SaveData(DataType.User, true);
        }
    }
}

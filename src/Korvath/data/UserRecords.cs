namespace Korvath;

// The per-feature records of the player's data. Every record is a plain object whose public fields are its stored
// form; records bound to a spec row derive from SpecBoundRecord, which keeps the row privately and finds it again
// with UpdateSpecData after reading.

/// <summary>The player's progress in one chapter.</summary>
public class ChapterData : SpecBoundRecord<ChapterMetaData>
{
    public ChapterID id;

    /// <summary>Best stage reached; 0 none yet.</summary>
    public int bst;

    public ChapterData()
    {
    }

    public ChapterData(ChapterMetaData meta)
        : base(meta)
    {
        id = (ChapterID)meta.id;
    }

    protected override ChapterMetaData? FindRow(SpecDataManager? spec) => spec?.GetChapterMeta(id);
}

/// <summary>The player's state of one dungeon.</summary>
public class DungeonData : SpecBoundRecord<DungeonMetaData>
{
    public int id;

    /// <summary>Highest difficulty level unlocked.</summary>
    public int lv = 1;

    /// <summary>Difficulty level chosen for the current or last run.</summary>
    public int playLv = 1;

    /// <summary>Tickets left today.</summary>
    public int ticket;

    public DungeonData()
    {
    }

    /// <summary>A record of a spec row; the caller sets <see cref="ticket"/>.</summary>
    public DungeonData(DungeonMetaData meta)
        : base(meta)
    {
        id = meta.id;
    }

    /// <summary>reward_count + reward_inc × (lv − 1); 0 without a row.</summary>
    public int RewardCount => MetaData is { } m ? m.reward_count + (m.reward_inc * (lv - 1)) : 0;

    protected override DungeonMetaData? FindRow(SpecDataManager? spec) => spec?.GetDungeonMeta(id);
}

/// <summary>One of the day's daily-shop offers.</summary>
public class DailyShopData : SpecBoundRecord<DailyShopMetaData>
{
    public int id;
    public int count;

    /// <summary>Card level, for card offers only.</summary>
    public int level;

    /// <summary>Hero id, for piece and card offers only.</summary>
    public int key;

    public bool purchased;

    public DailyShopData()
    {
    }

    public DailyShopData(DailyShopMetaData meta)
        : base(meta)
    {
        id = meta.id;
    }

    protected override DailyShopMetaData? FindRow(SpecDataManager? spec) => spec?.GetDailyShopMetaData(id);
}

/// <summary>One battle-point milestone; "Y" once the normal or special reward was taken.</summary>
public class BPRewardData : SpecBoundRecord<BattlePointRewardMetaData>
{
    public int id;
    public string nor = "N";
    public string spc = "N";

    public BPRewardData()
    {
    }

    public BPRewardData(BattlePointRewardMetaData meta)
        : base(meta)
    {
        id = meta.id;
    }

    protected override BattlePointRewardMetaData? FindRow(SpecDataManager? spec) => spec?.GetBattlePointRewardMetaData(id);
}

/// <summary>One play-time reward of today; "Y" once taken.</summary>
public class TimeRewardData : SpecBoundRecord<TimeRewardMetaData>
{
    public int id;
    public string rewarded = "N";

    public TimeRewardData()
    {
    }

    public TimeRewardData(TimeRewardMetaData meta)
        : base(meta)
    {
        id = meta.id;
    }

    protected override TimeRewardMetaData? FindRow(SpecDataManager? spec) => spec?.GetTimeRewardMeta(id);
}

/// <summary>One granted item as the reward popups show it; never stored by the data store.</summary>
public class RewardData
{
    public RewardType reward_type;

    /// <summary>Hero id for hero, piece and card items; chest id for chests; 0 for currencies.</summary>
    public int reward_key;

    /// <summary>The amount; the card level for a card item.</summary>
    public int count;

    /// <summary>The item made a hero newly owned.</summary>
    public bool isNew;

    /// <summary>The item is hero pieces.</summary>
    public bool isPiece;

    public RewardData()
    {
    }

    public RewardData(RewardType reward_type, int reward_key, int count, bool isNew, bool isPiece)
    {
        this.reward_type = reward_type;
        this.reward_key = reward_key;
        this.count = count;
        this.isNew = isNew;
        this.isPiece = isPiece;
    }
}

/// <summary>One real-money purchase: the offer's product name and the day of purchase ("yyyy-MM-dd").</summary>
public class PurchaseRecord
{
    public string? id;
    public string? time;
}

/// <summary>One permanent record (an achievement with numbered tiers).</summary>
public class RecordData : SpecBoundRecord<RecordMetaData>
{
    public int id;

    /// <summary>Progress counter; grows without limit.</summary>
    public int cur;

    /// <summary>Current tier, 1 to the row's max.</summary>
    public int seq = 1;

    /// <summary>Last tier whose reward was taken; 0 none.</summary>
    public int rewardSeq;

    private RecordRewardMetaData? recordRewardMeta;

    public RecordData()
    {
    }

    public RecordData(RecordMetaData meta)
        : base(meta)
    {
        id = meta.id;
        seq = 1;
        UpdateRewardSpecData();
    }

    /// <summary>The reward row of the current tier; null when the spec has none.</summary>
    public RecordRewardMetaData? RewardMetaData => recordRewardMeta;

    /// <summary>The current tier is reached and its reward not yet taken.</summary>
    public bool Clear => recordRewardMeta is { } r && seq != rewardSeq && cur >= r.value;

    /// <summary>Every tier is taken.</summary>
    public bool IsDone => MetaData is { } m && seq == m.max && seq == rewardSeq;

    /// <summary>Progress through the current tier; above 1 once reached, not clamped; 0 without a reward row.</summary>
    public float Rate
    {
        get
        {
            if (recordRewardMeta is not { } r)
            {
                return 0f;
            }

            int last = GetLastValue();

            // Two equal thresholds in a row: the step is reached as soon as the last one was (a full gauge).
            if (r.value == last)
            {
                return 1f;
            }

            return (float)(cur - last) / (float)(r.value - last);
        }
    }

    /// <summary>Binds the record's row and the reward row of its current tier.</summary>
    public override void UpdateSpecData()
    {
        base.UpdateSpecData();
        UpdateRewardSpecData();
    }

    protected override RecordMetaData? FindRow(SpecDataManager? spec) => spec?.GetRecordMetaData(id);

    /// <summary>Binds the reward row of tier <see cref="seq"/>.</summary>
    public void UpdateRewardSpecData() => recordRewardMeta = SpecDataManager.Instance?.GetRecordRewardMetaData(id, seq);

    /// <summary>The target of the previous tier; 0 at tier 1.</summary>
    public int GetLastValue() => seq == 1 ? 0 : SpecDataManager.Instance?.GetRecordRewardMetaData(id, seq - 1)?.value ?? 0;
}

/// <summary>One daily mission; only opened missions count progress.</summary>
public class DailyMissionData : SpecBoundRecord<DailyMissionMetaData>
{
    public int id;
    public int cur;

    /// <summary>The player opened the mission.</summary>
    public bool opended;

    public bool rewarded;
    public bool finished;

    public DailyMissionData()
    {
    }

    public DailyMissionData(DailyMissionMetaData meta)
        : base(meta)
    {
        id = meta.id;
    }

    /// <summary>Progress reached the row's count; false without a row.</summary>
    public bool Clear => MetaData is { } m && cur >= m.count;

    protected override DailyMissionMetaData? FindRow(SpecDataManager? spec) => spec?.GetDailyMissionMeta(id);
}

/// <summary>One player's PvP deck as uploaded, and as downloaded with an opponent.</summary>
public class PvpData
{
    public int league;
    public int pid;
    public int pTier;
    public int bp;
    public List<PvpHeroData>? heroes;
    public List<UpgradeData>? upgrades;
}

/// <summary>One hero of a PvP deck.</summary>
public class PvpHeroData
{
    public int id;
    public int l = 1;
    public int t = 1;
    public int p;
    public int a;
    public int d;
    public int h;
    public int c;

    public PvpHeroData()
    {
    }

    /// <summary>The hero's id and its live level, tier, power and upgrade levels.</summary>
    public PvpHeroData(HeroData hero)
        : this(hero.id, hero.Lv, hero.Tier, hero.Pow, hero.AtkUpLv, hero.DefUpLv, hero.HpUpLv, hero.CriticalUpLv)
    {
    }

    public PvpHeroData(int id, int l, int t, int p, int a, int d, int h, int c)
    {
        this.id = id;
        this.l = l;
        this.t = t;
        this.p = p;
        this.a = a;
        this.d = d;
        this.h = h;
        this.c = c;
    }
}

namespace Korvath;

// The per-feature records of the player's data. Every record is a plain object whose public fields are its stored
// form; records bound to a spec row keep the row privately and find it again with UpdateSpecData after reading.

/// <summary>The player's progress in one chapter.</summary>
public class ChapterData
{
    public ChapterID id;

    /// <summary>Best stage reached; 0 none yet.</summary>
    public int bst;

    private ChapterMetaData? metaData;

    public ChapterData()
    {
    }

    public ChapterData(ChapterMetaData meta)
    {
        metaData = meta;
        id = (ChapterID)meta.id;
    }

    public ChapterMetaData? MetaData => metaData;

    public void UpdateSpecData() => metaData = SpecDataManager.Instance?.GetChapterMeta(id);
}

/// <summary>The player's state of one dungeon.</summary>
public class DungeonData
{
    public int id;

    /// <summary>Highest difficulty level unlocked.</summary>
    public int lv = 1;

    /// <summary>Difficulty level chosen for the current or last run.</summary>
    public int playLv = 1;

    /// <summary>Tickets left today.</summary>
    public int ticket;

    private DungeonMetaData? metaData;

    public DungeonData()
    {
    }

    /// <summary>A record of a spec row; the caller sets <see cref="ticket"/>.</summary>
    public DungeonData(DungeonMetaData meta)
    {
        metaData = meta;
        id = meta.id;
    }

    public DungeonMetaData? MetaData => metaData;

    /// <summary>reward_count + reward_inc × (lv − 1); 0 without a row.</summary>
    public int RewardCount => metaData is { } m ? m.reward_count + (m.reward_inc * (lv - 1)) : 0;

    public void UpdateSpecData() => metaData = SpecDataManager.Instance?.GetDungeonMeta(id);
}

/// <summary>One of the day's daily-shop offers.</summary>
public class DailyShopData
{
    public int id;
    public int count;

    /// <summary>Card level, for card offers only.</summary>
    public int level;

    /// <summary>Hero id, for piece and card offers only.</summary>
    public int key;

    public bool purchased;

    private DailyShopMetaData? metaData;

    public DailyShopData()
    {
    }

    public DailyShopData(DailyShopMetaData meta)
    {
        metaData = meta;
        id = meta.id;
    }

    public DailyShopMetaData? MetaData => metaData;

    public void UpdateSpecData() => metaData = SpecDataManager.Instance?.GetDailyShopMetaData(id);
}

/// <summary>One battle-point milestone; "Y" once the normal or special reward was taken.</summary>
public class BPRewardData
{
    public int id;
    public string nor = "N";
    public string spc = "N";

    private BattlePointRewardMetaData? metaData;

    public BPRewardData()
    {
    }

    public BPRewardData(BattlePointRewardMetaData meta)
    {
        metaData = meta;
        id = meta.id;
    }

    public BattlePointRewardMetaData? MetaData => metaData;

    public void UpdateSpecData() => metaData = SpecDataManager.Instance?.GetBattlePointRewardMetaData(id);
}

/// <summary>One play-time reward of today; "Y" once taken.</summary>
public class TimeRewardData
{
    public int id;
    public string rewarded = "N";

    private TimeRewardMetaData? metaData;

    public TimeRewardData()
    {
    }

    public TimeRewardData(TimeRewardMetaData meta)
    {
        metaData = meta;
        id = meta.id;
    }

    public TimeRewardMetaData? MetaData => metaData;

    public void UpdateSpecData() => metaData = SpecDataManager.Instance?.GetTimeRewardMeta(id);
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
public class RecordData
{
    public int id;

    /// <summary>Progress counter; grows without limit.</summary>
    public int cur;

    /// <summary>Current tier, 1 to the row's max.</summary>
    public int seq = 1;

    /// <summary>Last tier whose reward was taken; 0 none.</summary>
    public int rewardSeq;

    private RecordMetaData? metaData;
    private RecordRewardMetaData? recordRewardMeta;

    public RecordData()
    {
    }

    public RecordData(RecordMetaData meta)
    {
        metaData = meta;
        id = meta.id;
        seq = 1;
        UpdateRewardSpecData();
    }

    public RecordMetaData? MetaData => metaData;

    /// <summary>The reward row of the current tier; null when the spec has none.</summary>
    public RecordRewardMetaData? RewardMetaData => recordRewardMeta;

    /// <summary>The current tier is reached and its reward not yet taken.</summary>
    public bool Clear => recordRewardMeta is { } r && seq != rewardSeq && cur >= r.value;

    /// <summary>Every tier is taken.</summary>
    public bool IsDone => metaData is { } m && seq == m.max && seq == rewardSeq;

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
            return (float)(cur - last) / (float)(r.value - last);
        }
    }

    public void UpdateSpecData()
    {
        metaData = SpecDataManager.Instance?.GetRecordMetaData(id);
        UpdateRewardSpecData();
    }

    /// <summary>Binds the reward row of tier <see cref="seq"/>.</summary>
    public void UpdateRewardSpecData() => recordRewardMeta = SpecDataManager.Instance?.GetRecordRewardMetaData(id, seq);

    /// <summary>The target of the previous tier; 0 at tier 1.</summary>
    public int GetLastValue() => seq == 1 ? 0 : SpecDataManager.Instance?.GetRecordRewardMetaData(id, seq - 1)?.value ?? 0;
}

/// <summary>One daily mission; only opened missions count progress.</summary>
public class DailyMissionData
{
    public int id;
    public int cur;

    /// <summary>The player opened the mission.</summary>
    public bool opended;

    public bool rewarded;
    public bool finished;

    private DailyMissionMetaData? metaData;

    public DailyMissionData()
    {
    }

    public DailyMissionData(DailyMissionMetaData meta)
    {
        metaData = meta;
        id = meta.id;
    }

    public DailyMissionMetaData? MetaData => metaData;

    /// <summary>Progress reached the row's count; false without a row.</summary>
    public bool Clear => metaData is { } m && cur >= m.count;

    public void UpdateSpecData() => metaData = SpecDataManager.Instance?.GetDailyMissionMeta(id);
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

using System.Numerics;
using System.Text.Json.Serialization;

namespace Korvath;

/// <summary>Whether a hero record is in a deck; stored by member name.</summary>
public enum HeroState
{
    NONE = 0,
    DECK = 1,
}

/// <summary>
/// One hero of the spec table, owned (<see cref="have"/>) or not, with its own merge board. The hidden holders
/// (<see cref="Lv"/>, <see cref="Tier"/> ...) are the live values while the game runs; the plain lower-case
/// fields are their copies as of the last save (<see cref="SaveObscuredData"/>) and are what is stored.
/// </summary>
public class HeroData : SpecBoundRecord<HeroMetaData>
{
    [JsonIgnore] public ObscuredInt Piece;
    [JsonIgnore] public ObscuredInt Lv;
    [JsonIgnore] public ObscuredInt Tier;
    [JsonIgnore] public ObscuredInt Pow;
    [JsonIgnore] public ObscuredInt AtkUpLv;
    [JsonIgnore] public ObscuredInt DefUpLv;
    [JsonIgnore] public ObscuredInt HpUpLv;
    [JsonIgnore] public ObscuredInt CriticalUpLv;

    /// <summary>Where the hero's unit last died in a chapter battle; memory only.</summary>
    [JsonIgnore] public Vector3 deathPos;

    public int id;
    public int lv = 1;
    public int tier = 1;
    public int pow;
    public int atkUpLv;
    public int defUpLv;
    public int hpUpLv;
    public int criticalUpLv;
    public bool have;
    public int piece;

    [JsonConverter(typeof(JsonStringEnumConverter<HeroState>))]
    public HeroState state;

    public List<CardData> cardList = new();

    /// <summary>Used by the JSON reader and for battle summons: level 1, tier 1, no cards.</summary>
    public HeroData()
    {
    }

    /// <summary>A hero record of a spec row, bound to it, with its live values set (level 1, tier 1).</summary>
    public HeroData(HeroMetaData meta)
        : base(meta)
    {
        id = meta.id;
        LoadLiveValues();
    }

    /// <summary>Sets the live values from the stored fields and binds the spec row again.</summary>
    public override void UpdateSpecData()
    {
        LoadLiveValues();
        base.UpdateSpecData();
    }

    protected override HeroMetaData? FindRow(SpecDataManager? spec) => spec?.GetHeroMeta(id);

    /// <summary>Copies the live values into the stored fields; run before the hero list is written.</summary>
    public void SaveObscuredData()
    {
        lv = Math.Max(1, (int)Lv);
        tier = Math.Max(1, (int)Tier);
        pow = Pow;
        piece = Piece;
        atkUpLv = AtkUpLv;
        defUpLv = DefUpLv;
        hpUpLv = HpUpLv;
        criticalUpLv = CriticalUpLv;
    }

    // Growth by level and tier: each tier step is worth ten levels. Without a row every growth is 0.

    public long AtkLevel => MetaData is { } m ? (m.atk_lv * Lv) + (m.atk_lv * 10 * (Tier - 1)) : 0;

    public long DefLevel => MetaData is { } m ? (m.def_lv * Lv) + (m.def_lv * 10 * (Tier - 1)) : 0;

    public long HpLevel => MetaData is { } m ? (m.hp_lv * Lv) + (m.hp_lv * 10 * (Tier - 1)) : 0;

    public float CriLevel => MetaData is { } m ? (float)((float)(m.critical_lv * 10f) * (Tier - 1)) + (float)(m.critical_lv * Lv) : 0f;

    // Stats bought with coins.

    public long AtkUp => MetaData is { } m ? m.atk_up * AtkUpLv : 0;

    public long DefUp => MetaData is { } m ? m.def_up * DefUpLv : 0;

    public long HpUp => MetaData is { } m ? m.hp_up * HpUpLv : 0;

    public float CriUp => MetaData is { } m ? (float)(m.critical_up * CriticalUpLv) : 0f;

    /// <summary>The hero's battle points at its live values; 0 without a row.</summary>
    public int GetBattlePoint() => (int)BattlePoint(Lv, Tier - 1);

    /// <summary>The battle points one level lower (the gain of the last level is the difference).</summary>
    public long GetLastBattlePoint() => (long)BattlePoint(Lv - 1, Tier - 1);

    /// <summary>The battle points after the next tier-up, at the current level.</summary>
    public long GetNextTierBattlePoint() => (long)BattlePoint(Lv, Tier);

    // x = grade × 1.5; x·AtkUpLv + x·level + x·DefUpLv + x·HpUpLv + x·CriticalUpLv + x·(tierSteps × 40),
    // each product and each partial sum rounded to single precision, in that order.
    private float BattlePoint(int level, int tierSteps)
    {
        if (MetaData is not { } m)
        {
            return 0f;
        }

        float x = (float)(m.grade * 1.5f);
        float sum = (float)(x * AtkUpLv);
        sum = (float)(sum + (float)(x * level));
        sum = (float)(sum + (float)(x * DefUpLv));
        sum = (float)(sum + (float)(x * HpUpLv));
        sum = (float)(sum + (float)(x * CriticalUpLv));
        sum = (float)(sum + (float)(x * (tierSteps * 40)));
        return sum;
    }

    private void LoadLiveValues()
    {
        Lv = Math.Max(1, lv);
        Tier = Math.Max(1, tier);
        Pow = pow;
        Piece = piece;
        AtkUpLv = atkUpLv;
        DefUpLv = defUpLv;
        HpUpLv = hpUpLv;
        CriticalUpLv = criticalUpLv;
    }
}

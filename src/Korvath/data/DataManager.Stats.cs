/*
 * Computes each number on demand from the record's spec row (MetaData) and its own level
 * additions; nothing here is cached or written back. For hero hit points, defense and attack, the
 * row value and additions are summed as integers, then Scale multiplies the sum by one factor
 * built from ClassRate and LeaderBonus. Critical damage starts from the finished attack number, so
 * whatever changes attack changes it too. The shared inputs are the player's upgrades list, used
 * when the caller passes null, and the BattleSceneRunning delegate, so a hero's numbers can differ
 * in and out of battle. A record without a spec row gives 0, except for attack range.
 */
namespace Korvath;

// The fighting numbers of heroes and monsters. Rates are single-precision floats applied to 64-bit integers and
// truncated toward zero. A hero's class upgrade comes from the given upgrade list (the player's own when null); a
// leader bonus applies only while a battle scene runs.
public partial class DataManager
{
    /// <summary>Whether a battle scene is running (leader bonuses apply only then).</summary>
    internal Func<bool> BattleSceneRunning { get; set; } = static () => ChapterManager.Instance is not null;

    public long GetHeroHp(HeroData hero, List<UpgradeData>? upgrades, HeroLeaderSkillData? leader)
    {
        if (hero.MetaData is not { } m)
        {
            return 0;
        }

        long b = m.hp + hero.HpLevel + hero.HpUp;
        // The class and leader rates are added together before multiplying, so they do not
        // compound: with b = 1000, an upgrade rate of 0.5 and a leader bonus of 0.25, the result
        // is 1750, not 1875. The casts hold each step to single precision; dropping them or
        // reordering the sums could move the truncated result by one.
        return Scale((float)((float)(GetHeroHpUpgradeRate(m.atk_type, upgrades) + 1f) + GetLeaderBuffHpRate(leader)), b);
    }

    public long GetHeroDef(HeroData hero, List<UpgradeData>? upgrades, HeroLeaderSkillData? leader)
    {
        if (hero.MetaData is not { } m)
        {
            return 0;
        }

        long b = m.def + hero.DefLevel + hero.DefUp;
        // Level additions are already inside b, so the rates raise them as well as the row's
        // value. Scale converts b to float, which represents integers exactly only up to
        // 16,777,216; larger values may lose their low digits even at factor 1.
        return Scale((float)((float)(GetHeroDefUpgradeRate(m.atk_type, upgrades) + 1f) + GetLeaderBuffDefRate(leader)), b);
    }

    public long GetHeroAtk(HeroData hero, List<UpgradeData>? upgrades, HeroLeaderSkillData? leader)
    {
        if (hero.MetaData is not { } m)
        {
            return 0;
        }

        long b = m.atk + hero.AtkLevel + hero.AtkUp;
        return Scale((float)((float)(GetHeroAtkUpgradeRate(m.atk_type, upgrades) + 1f) + GetLeaderBuffAtkRate(leader)), b);
    }

    /// <summary>The damage of a critical hit: (critical + growth + upgrades + leader bonus + 1) × attack.</summary>
    public long GetHeroCritical(HeroData hero, List<UpgradeData>? upgrades, HeroLeaderSkillData? leader)
    {
        if (hero.MetaData is not { } m)
        {
            return 0;
        }

        float factor = (float)(m.critical + hero.CriLevel);
        factor = (float)(factor + hero.CriUp);
        factor = (float)(factor + GetLeaderBuffCriDamageRate(leader));
        factor = (float)(factor + 1f);
        // GetHeroAtk has already been scaled and truncated, so the product is truncated a second
        // time. A leader skill has one type, so it raises either this factor or the attack beneath
        // it, never both.
        return Scale(factor, GetHeroAtk(hero, upgrades, leader));
    }

    /// <summary>
    /// The leader bonus is added to the rate rather than multiplied: 0.125 with a bonus of 0.25
    /// gives 0.375. The sum is not capped here.
    /// </summary>
    public float GetHeroCriticalRate(HeroData hero, List<UpgradeData>? upgrades, HeroLeaderSkillData? leader) =>
        hero.MetaData is { } m ? (float)(m.criRate + GetLeaderBuffCriRateRate(leader)) : 0f;

    public float GetHeroAttackSpeed(HeroData hero) => hero.MetaData?.atkSpeed ?? 0f;

    /// <summary>
    /// The floor of 0.1 also covers a missing spec row, so callers never get a zero or negative
    /// range.
    /// </summary>
    public float GetHeroAttackRange(HeroData hero) => Math.Max(0.1f, hero.MetaData?.range ?? 0f);

    /// <summary>
    /// Unlike the critical rate, speed is multiplied by the bonus: a move of 2 with a bonus of 0.25
    /// gives 2.5.
    /// </summary>
    public float GetHeroMoveSpeed(HeroData hero, List<UpgradeData>? upgrades, HeroLeaderSkillData? leader) =>
        hero.MetaData is { } m ? (float)(m.move * (float)(GetLeaderBuffSpeedRate(leader) + 1f)) : 0f;

    /// <summary>
    /// A type outside the four listed classes maps to null, which ClassRate turns into 0, leaving
    /// the factor at 1 before any leader bonus.
    /// </summary>
    public float GetHeroAtkUpgradeRate(HeroType type, List<UpgradeData>? upgrades) => ClassRate(type switch
    {
        HeroType.OFFENSE => UpgradeID.HERO_OFFENSE_ATK,
        HeroType.DEFENSE => UpgradeID.HERO_DEFENSE_ATK,
        HeroType.MAGIC => UpgradeID.HERO_MAGIC_ATK,
        HeroType.RANGE => UpgradeID.HERO_RANGE_ATK,
        _ => null,
    }, upgrades);

    public float GetHeroDefUpgradeRate(HeroType type, List<UpgradeData>? upgrades) => ClassRate(type switch
    {
        HeroType.OFFENSE => UpgradeID.HERO_OFFENSE_DEF,
        HeroType.DEFENSE => UpgradeID.HERO_DEFENSE_DEF,
        HeroType.MAGIC => UpgradeID.HERO_MAGIC_DEF,
        HeroType.RANGE => UpgradeID.HERO_RANGE_DEF,
        _ => null,
    }, upgrades);

    public float GetHeroHpUpgradeRate(HeroType type, List<UpgradeData>? upgrades) => ClassRate(type switch
    {
        HeroType.OFFENSE => UpgradeID.HERO_OFFENSE_HP,
        HeroType.DEFENSE => UpgradeID.HERO_DEFENSE_HP,
        HeroType.MAGIC => UpgradeID.HERO_MAGIC_HP,
        HeroType.RANGE => UpgradeID.HERO_RANGE_HP,
        _ => null,
    }, upgrades);

    public float GetLeaderBuffAtkRate(HeroLeaderSkillData? leader) => LeaderBonus(leader, LeaderSkillType.ATK_UP);

    public float GetLeaderBuffDefRate(HeroLeaderSkillData? leader) => LeaderBonus(leader, LeaderSkillType.DEF_UP);

    public float GetLeaderBuffHpRate(HeroLeaderSkillData? leader) => LeaderBonus(leader, LeaderSkillType.HP_UP);

    public float GetLeaderBuffCriRateRate(HeroLeaderSkillData? leader) => LeaderBonus(leader, LeaderSkillType.CRI_R_UP);

    public float GetLeaderBuffCriDamageRate(HeroLeaderSkillData? leader) => LeaderBonus(leader, LeaderSkillType.CRI_D_UP);

    public float GetLeaderBuffSpeedRate(HeroLeaderSkillData? leader) => LeaderBonus(leader, LeaderSkillType.SPEED_UP);

    /// <summary>
    /// Monsters take neither upgrades nor leader bonuses, so this stays in integer arithmetic and
    /// large values keep their low digits.
    /// </summary>
    public long GetMonsterHp(MonsterData data) => data.MetaData is { } m ? m.hp + data.HpLevel : 0;

    public long GetMonsterDef(MonsterData data) => data.MetaData is { } m ? m.def + data.DefLevel : 0;

    public long GetMonsterAtk(MonsterData data) => data.MetaData is { } m ? m.atk + data.AtkLevel : 0;

    public long GetMonsterCritical(MonsterData data)
    {
        if (data.MetaData is not { } m)
        {
            return 0;
        }

        // The added 1 makes the critical value a bonus on top of the normal hit: 0.5 + 0.25 + 1 =
        // 1.75, so an attack of 40 gives 70.
        float factor = (float)((float)(m.critical + data.CriLevel) + 1f);
        return Scale(factor, GetMonsterAtk(data));
    }

    public float GetMonsterCriticalRate(MonsterData data) => data.MetaData?.criRate ?? 0f;

    public float GetMonsterAttackSpeed(MonsterData data) => data.MetaData?.atkSpeed ?? 0f;

    public float GetMonsterAttackRange(MonsterData data) => Math.Max(0.1f, data.MetaData?.range ?? 0f);

    public float GetMonsterMoveSpeed(MonsterData data) => data.MetaData?.move ?? 0f;

    /// <summary>factor × value in single precision, truncated toward zero.</summary>
    private static long Scale(float factor, long value) => (long)(float)(factor * (float)value);

    /// <summary>
    /// Only a null list falls back to the player's own; an empty one is searched as given. An
    /// upgrade that is not found counts as 0.
    /// </summary>
    private float ClassRate(UpgradeID? id, List<UpgradeData>? list) =>
        id is { } upgrade ? FindUpgrade(list ?? upgrades, (int)upgrade)?.Value ?? 0f : 0f;

    /// <summary>
    /// The scene check comes last, so the delegate runs only for a leader whose skill matches the
    /// requested kind.
    /// </summary>
    private float LeaderBonus(HeroLeaderSkillData? leader, LeaderSkillType kind) =>
        leader is not null && leader.type == kind && BattleSceneRunning() ? leader.value : 0f;
}

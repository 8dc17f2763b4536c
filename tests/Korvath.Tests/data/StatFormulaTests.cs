/*
 * Pins the arithmetic of hero, monster and upgrade values against results worked out by hand. A
 * hero's attack starts from a base of row value plus growth per level and per upgrade level; the
 * rates of the class upgrade and the leader skill are then added together, and the base is
 * multiplied by one plus that sum. MagicHero supplies a hero with base attack 160 and a class rate
 * of 0.2, which several tests share. Others check HeroData and UpgradeData on their own, including
 * the split between live values and stored fields.
 */
namespace Korvath.Tests.Data;

public class StatFormulaTests
{
    /// <summary>
    /// Also raises the player's own magic upgrade in the harness to level 20, so a call with a null
    /// upgrade list sees that rate.
    /// </summary>
    private static HeroData MagicHero(DataHarness h, long atk = 100)
    {
        // Row atk 100, 50 attack per level, 10 attack per upgrade level: at level 1 with one upgrade level
        // the base is 100 + 50 + 10 = 160.
        var row = new HeroMetaData { id = 10401, grade = 2, atk_type = HeroType.MAGIC, atk = atk, atk_lv = 50, atk_up = 10, def = 40, hp = 1000, hp_lv = 250, critical = 0.5f, criRate = 0.2f, move = 2f, atkSpeed = 1.2f, range = 0f };
        var hero = new HeroData(row) { atkUpLv = 1 };
        // The stats read the live AtkUpLv, which is kept apart from the stored atkUpLv field.
        hero.AtkUpLv = 1;
        h.Data.Upgrades.First(static u => u.id == (int)UpgradeID.HERO_MAGIC_ATK).lv = 20; // 0.01 × 20 = 0.2
        return hero;
    }

    private static readonly HeroLeaderSkillData AtkLeader = new() { type = LeaderSkillType.ATK_UP, value = 0.1f };

    /// <summary>
    /// The rates are added before they multiply: 160 × (1 + 0.2 + 0.1) = 208 in battle, not 160 ×
    /// 1.2 × 1.1 = 211. Outside battle the leader drops out but the class upgrade stays, 160 × 1.2
    /// = 192, and a DEF_UP leader leaves the attack at the same 192.
    /// </summary>
    [Theory]
    [InlineData(true, LeaderSkillType.ATK_UP, 208)]
    [InlineData(false, LeaderSkillType.ATK_UP, 192)]
    [InlineData(true, LeaderSkillType.DEF_UP, 192)]
    public void Hero_attack_applies_the_class_upgrade_and_the_leader_only_in_battle(bool inBattle, LeaderSkillType leader, long attack)
    {
        using var h = new DataHarness();
        h.Data.BattleSceneRunning = () => inBattle;
        HeroData hero = MagicHero(h);

        Assert.Equal(attack, h.Data.GetHeroAtk(hero, null, new HeroLeaderSkillData { type = leader, value = 0.1f }));
    }

    [Fact]
    public void A_null_upgrade_list_means_the_players_own_and_a_given_list_is_used_as_it_is()
    {
        using var h = new DataHarness();
        HeroData hero = MagicHero(h);
        // Level 50 × 0.01 gives 0.5, so the attack is 160 × 1.5 = 240. The empty list gives the
        // bare 160, so it does not fall back to the player's upgrades as null does.
        var opponent = new List<UpgradeData> { new(h.Spec.GetUpgradeMeta(UpgradeID.HERO_MAGIC_ATK)!) { lv = 50 } };

        Assert.Equal(192, h.Data.GetHeroAtk(hero, null, null));
        Assert.Equal(240, h.Data.GetHeroAtk(hero, opponent, null));
        Assert.Equal(160, h.Data.GetHeroAtk(hero, [], null));
        Assert.Equal(0.5f, h.Data.GetHeroAtkUpgradeRate(HeroType.MAGIC, opponent), 5);
        Assert.Equal(0f, h.Data.GetHeroAtkUpgradeRate((HeroType)9, null));
    }

    [Fact]
    public void Stats_are_computed_in_single_precision()
    {
        using var h = new DataHarness();
        // 16777217 is 2^24 + 1, the first positive whole number a float cannot hold, so it rounds
        // to 16777216.
        var row = new HeroMetaData { id = 1, grade = 1, atk_type = HeroType.RANGE, atk = 16777217 };
        var hero = new HeroData(row);

        // In double the base would stay 16777217; a float has no such number.
        Assert.Equal(16777216, h.Data.GetHeroAtk(hero, [], null));
        Assert.Equal(16777217L, (long)(1.0 * 16777217));
    }

    [Fact]
    public void Critical_damage_multiplies_the_attack()
    {
        using var h = new DataHarness();
        h.Data.BattleSceneRunning = static () => true;
        HeroData hero = MagicHero(h);

        // Critical damage is the attack times one plus the critical value: 192 × 1.5 = 288. An
        // attack leader raises the first factor, 208 × 1.5 = 312; a CRI_D_UP leader raises the
        // second, 192 × 1.95 = 374.4, cut to 374.
        Assert.Equal(288, h.Data.GetHeroCritical(hero, null, null));
        Assert.Equal(312, h.Data.GetHeroCritical(hero, null, AtkLeader));
        Assert.Equal(374, h.Data.GetHeroCritical(hero, null, new HeroLeaderSkillData { type = LeaderSkillType.CRI_D_UP, value = 0.45f }));
    }

    [Fact]
    public void Rates_speeds_and_ranges_come_from_the_row()
    {
        using var h = new DataHarness();
        h.Data.BattleSceneRunning = static () => true;
        HeroData hero = MagicHero(h);

        // The row's range is 0, yet the result is 0.1; a monster's 0.05 is raised to the same
        // lower bound.
        Assert.Equal(0.1f, h.Data.GetHeroAttackRange(hero));
        Assert.Equal(1.2f, h.Data.GetHeroAttackSpeed(hero));
        // The critical rate leader adds, 0.2 + 0.1 = 0.3, while the speed leader multiplies, 2 ×
        // 1.5 = 3.
        Assert.Equal(0.3f, h.Data.GetHeroCriticalRate(hero, null, new HeroLeaderSkillData { type = LeaderSkillType.CRI_R_UP, value = 0.1f }), 5);
        Assert.Equal(3f, h.Data.GetHeroMoveSpeed(hero, null, new HeroLeaderSkillData { type = LeaderSkillType.SPEED_UP, value = 0.5f }));
        Assert.Equal(2f, h.Data.GetHeroMoveSpeed(hero, null, AtkLeader));
        Assert.Equal(1250, h.Data.GetHeroHp(hero, null, null));
    }

    [Fact]
    public void Monsters_add_their_growth_without_multipliers()
    {
        using var h = new DataHarness();
        h.Data.BattleSceneRunning = static () => true;
        var row = new MonsterMetaData { id = 1, hp = 1000, hp_lv = 250, atk = 40, atk_lv = 4, def = 7, critical = 0.5f, critical_lv = 0.05f, range = 0.05f, move = 1.5f, criRate = 0.25f, atkSpeed = 2f };
        // Even with 0 as the second argument one growth step counts: hp 1000 + 250 and attack 40 +
        // 4.
        var data = new MonsterData(row, 0);

        Assert.Equal(1250, h.Data.GetMonsterHp(data));
        Assert.Equal(44, h.Data.GetMonsterAtk(data));
        Assert.Equal(7, h.Data.GetMonsterDef(data));
        Assert.Equal(68, h.Data.GetMonsterCritical(data)); // (0.5 + 0.05 + 1) × 44 = 68.2
        Assert.Equal((0.25f, 2f, 0.1f, 1.5f), (h.Data.GetMonsterCriticalRate(data), h.Data.GetMonsterAttackSpeed(data), h.Data.GetMonsterAttackRange(data), h.Data.GetMonsterMoveSpeed(data)));
        // Tier 2 is worth ten more growth steps, 10 × 250 = 2500.
        data.tier = 2;
        Assert.Equal(1000 + 250 + 2500, h.Data.GetMonsterHp(data));
    }

    [Fact]
    public void A_hero_without_a_spec_row_has_no_stats()
    {
        using var h = new DataHarness();
        // No row has this id; the stats have to come out as 0 instead of failing on the missing
        // MetaData.
        var hero = new HeroData { id = 424242 };
        hero.UpdateSpecData();

        Assert.Null(hero.MetaData);
        Assert.Equal((0L, 0L, 0L, 0L, 0), (h.Data.GetHeroAtk(hero, null, null), h.Data.GetHeroHp(hero, null, null), h.Data.GetHeroDef(hero, null, null), h.Data.GetHeroCritical(hero, null, null), hero.GetBattlePoint()));
    }

    // ------------------------------------------------ hero records

    [Theory]
    [InlineData(1, 1, 1, 0, 1, 0L, 61L)]
    [InlineData(3, 10, 2, 0, 225, 220L, 405L)]
    [InlineData(4, 5, 3, 2, 558, 552L, 798L)]
    public void Battle_points_follow_grade_level_tier_and_upgrades(int grade, int lv, int tier, int upgradeLevels, int bp, long last, long next)
    {
        // In each case the hero's points lie between the other two values: 0 < 1 < 61, 220 < 225 <
        // 405 and 552 < 558 < 798.
        var hero = new HeroData(new HeroMetaData { id = 1, grade = grade });
        hero.Lv = lv;
        hero.Tier = tier;
        hero.AtkUpLv = upgradeLevels;
        hero.DefUpLv = upgradeLevels;
        hero.HpUpLv = upgradeLevels;
        hero.CriticalUpLv = upgradeLevels;

        Assert.Equal((bp, last, next), (hero.GetBattlePoint(), hero.GetLastBattlePoint(), hero.GetNextTierBattlePoint()));
    }

    [Fact]
    public void Growth_columns_are_64_bit_and_critical_growth_stays_fractional()
    {
        // 3,000,000,000 does not fit in an int, so the columns and products have to be long.
        // Critical growth uses the same 30 steps, 0.015 × 30 = 0.45, while upgrade growth ignores
        // level and tier: 4,000,000,000 × 2.
        var row = new HeroMetaData { id = 1, grade = 1, atk_lv = 3_000_000_000L, def_lv = 2, hp_lv = 1, critical_lv = 0.015f, atk_up = 4_000_000_000L, critical_up = 0.001f };
        var hero = new HeroData(row);
        hero.Lv = 10;
        hero.Tier = 3;
        hero.AtkUpLv = 2;
        hero.CriticalUpLv = 3;

        Assert.Equal(90_000_000_000L, hero.AtkLevel); // 10 levels and two tier steps worth ten each
        Assert.Equal(60L, hero.DefLevel);
        Assert.Equal(8_000_000_000L, hero.AtkUp);
        Assert.Equal(0.45f, hero.CriLevel, 5);
        Assert.Equal(0.003f, hero.CriUp, 6);
    }

    [Fact]
    public void Live_values_reach_the_stored_fields_only_when_saved()
    {
        var hero = new HeroData(new HeroMetaData { id = 10001, grade = 1 });
        // A level or tier of 0 is not kept: both are 1 after saving. Piece and pow stay 0 in the
        // stored fields until SaveObscuredData copies them.
        hero.Lv = 0;
        hero.Tier = 0;
        hero.Piece = 12;
        hero.Pow = 3;
        Assert.Equal((1, 1, 0, 0), (hero.lv, hero.tier, hero.piece, hero.pow));

        hero.SaveObscuredData();

        Assert.Equal((1, 1, 12, 3), (hero.lv, hero.tier, hero.piece, hero.pow));
    }

    [Fact]
    public void An_upgrade_at_level_zero_is_worth_its_base_value()
    {
        var u = new UpgradeData(TestSpec.Upgrade(UpgradeID.CARD_CAPACITY, 10f, 1.5f, price: 100, incPrice: 30));

        // Value is 10 + 1.5 × lv, and Price is 100 + 30 × (lv - 1), so level 0 costs 70 and level
        // 4 costs 190. Without a row the results are 0.
        Assert.Equal((10f, 0f, 70f), (u.Value, u.AddValue, u.Price));
        u.lv = 4;
        Assert.Equal((16f, 6f, 190f), (u.Value, u.AddValue, u.Price));
        Assert.Equal((0f, 0f, 0f), (new UpgradeData { id = 1, lv = 3 }.Value, new UpgradeData { lv = 3 }.AddValue, new UpgradeData().Price));
    }

    [Fact]
    public void A_hero_built_from_its_row_starts_at_level_one_unowned()
    {
        var row = new HeroMetaData { id = 10003, grade = 1 };
        var hero = new HeroData(row);

        Assert.Same(row, hero.MetaData);
        Assert.Equal((10003, 1, 1, false, HeroState.NONE), (hero.id, (int)hero.Lv, (int)hero.Tier, hero.have, hero.state));
        Assert.Empty(hero.cardList);
        Assert.Equal((LeaderSkillType.ATK_UP, 0f), (new HeroLeaderSkillData().type, new HeroLeaderSkillData().value));
    }
}

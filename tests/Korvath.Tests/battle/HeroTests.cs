/*
 * Checks Hero in a battle world: identity and facing per side, hit points, death, targeting, charm
 * and tier. Tests of a single value spawn a hero directly, while those of behaviour start a stage
 * and wait until its Heros list is filled, because the scene spawns over several frames. Many then
 * act through SetDamage, SetHeal or SetFascinated and either check at once or step until the
 * effect shows. Scene lists such as Heros and DeathHeroes are part of what is checked, since
 * heroes enter and leave them.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Battle;

public class HeroTests
{
    /// <summary>
    /// Both sides can field the same hero, so the sign of the id tells them apart: 10101 for the
    /// player's and -10101 for the opponent's.
    /// </summary>
    [Fact]
    public void An_opponents_hero_reports_its_id_negated_faces_left_and_shows_the_red_bar()
    {
        using var w = new BattleWorld();
        Hero own = w.SpawnHero(10101, new Vector2(0f, 2f));
        Hero other = w.SpawnHero(10101, new Vector2(9f, 2f), HeroTeam.OTHER);

        Assert.Equal(10101, own.GetId());
        Assert.Equal(-10101, other.GetId());
        Assert.Equal(1f, own.SkeletonAnimation!.Skeleton.ScaleX);
        Assert.Equal(-1f, other.SkeletonAnimation!.Skeleton.ScaleX);
        Assert.True(own.hpSprite!.GameObject.ActiveSelf);
        Assert.False(own.hpRedSprite!.GameObject.ActiveSelf);
        Assert.False(other.hpSprite!.GameObject.ActiveSelf);
        Assert.True(other.hpRedSprite!.GameObject.ActiveSelf);

        other.SetDamage(null, other.MaxHp / 2, 1f);
        // The red bar is scaled along X to the share of hit points left and keeps the height of
        // the normal bar, though that one is hidden.
        float rate = (float)other.CurHp / (float)other.MaxHp;
        Assert.Equal(rate, other.hpRedSprite.GameObject.LocalScale.X, 5);
        Assert.Equal(other.hpSprite.GameObject.LocalScale.Y, other.hpRedSprite.GameObject.LocalScale.Y);
    }

    [Fact]
    public void A_revived_hero_starts_with_its_share_of_hit_points_truncated()
    {
        using var w = new BattleWorld();
        Hero h = Templates.Instantiate(UnitTemplates.HeroPath + 10002)!.GetComponent<Hero>()!;
        var data = new HeroData(w.Spec.GetHeroMeta(10002)!);
        // The hero is built from its template so that Init can be given the share of 0.3 directly.
        h.Init(data, 0.3f, HeroTeam.OWN);

        long full = w.Data.GetHeroHp(data, w.Data.Upgrades, null);
        Assert.Equal(full, h.MaxHp);
        // The product is taken in float and cut, not rounded: a full value of 1,005 would give
        // 301.5 and be stored as 301. The test repeats the same float steps, as a decimal
        // calculation could differ by one.
        Assert.Equal((long)((float)full * 0.3f), h.CurHp);
    }

    /// <summary>
    /// SetDamage and SetHeal return what was really applied, not what was asked. With 400 missing,
    /// a heal of 100,000 returns 400 and stops at the maximum; a full hero returns 0.
    /// </summary>
    [Fact]
    public void A_heal_restores_only_what_is_missing_and_a_full_hero_takes_none()
    {
        using var w = new BattleWorld();
        Hero h = w.SpawnHero(10002, new Vector2(0f, 2f));
        Assert.Equal(0, h.SetHeal(500));

        long dealt = h.SetDamage(null, 400, 1f);
        Assert.Equal(400, dealt);
        Assert.Equal(400, h.SetHeal(100_000));
        Assert.Equal(h.MaxHp, h.CurHp);
    }

    [Fact]
    public void A_dead_hero_is_reported_once_and_takes_no_more_hits()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1, (10002, 1, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 1 }, 200));
        Hero h = scene.Heros![0];

        h.SetDamage(null, 100_000_000, 0f);
        Assert.Equal(CharacterState.DIE, h.State);
        Assert.False(h.IsTargetable());
        // A hit on a dead hero returns 0 and leaves before the death is reported, which keeps
        // DeathHeroes at one entry.
        Assert.Equal(0, h.SetDamage(null, 1000, 0f));
        Assert.Single(scene.DeathHeroes!);
        // This was the only hero, so its death decides the stage.
        Assert.True(scene.IsDone);
        Assert.False(h.hpGameObject!.ActiveSelf);
        // The bar goes at once, but the object lives on for a while; code that holds a dead hero
        // must expect it to vanish later.
        Assert.True(w.RunUntil(() => !h.IsAlive, 120));
    }

    [Fact]
    public void A_hero_attacks_the_nearest_monster_in_range_and_walks_when_none_is()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1, (10001, 30, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 1 } && scene.Monsters is { Count: > 0 }, 200));
        Hero archer = scene.Heros![0];
        Assert.Equal(CharacterState.MOVE, archer.State);

        // The checks below run on the very frame the attack begins, before anyone moves, so the
        // distances still match the choice of target.
        Assert.True(w.RunUntil(() => archer.State == CharacterState.ATTACK, 600));
        float range = w.Data.GetHeroAttackRange(archer.Data!);
        var near = (Monster)archer.Target!;
        // Range is measured along X only and to either side; the difference in height does not
        // count.
        Assert.InRange(near.GameObject.Position.X - archer.GameObject.Position.X, -range, range);
        Assert.All(scene.Monsters!, m => Assert.True(MathF.Abs(m.GameObject.Position.X - archer.GameObject.Position.X) >= MathF.Abs(near.GameObject.Position.X - archer.GameObject.Position.X)));

        // Arrows fly: the monsters lose hit points only when they land.
        Assert.True(w.RunUntil(() => Objects.FindAll<SkeletonProjectile>().Count > 0, 300));
    }

    [Fact]
    public void A_healer_alone_on_its_side_waits_and_one_with_a_hurt_ally_heals_it()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1, (10103, 10, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 1 }, 200));
        Hero priest = scene.Heros![0];
        w.Step();
        // With no ally to heal, the healer neither walks nor attacks.
        Assert.Equal(CharacterState.WAIT, priest.State);

        Hero guard = w.SpawnHero(10002, new Vector2(priest.GameObject.Position.X + 1f, priest.GameObject.Position.Y), parent: scene.GameObject);
        // The guard is spawned outside the scene's own routine, so it is entered in the side's
        // list by hand.
        scene.Heros.Add(guard);
        guard.SetDamage(null, guard.MaxHp / 2, 1f);
        long hurt = guard.CurHp;
        Assert.True(w.RunUntil(() => guard.CurHp > hurt, 300));
        Assert.Same(guard, priest.Target);
    }

    /// <summary>
    /// The list goes from [first, second] to [second] and then to [second, first], so an index into
    /// Heros does not stay with the same hero across a charm.
    /// </summary>
    [Fact]
    public void A_charmed_hero_leaves_its_side_faces_back_and_returns_to_the_end_of_the_list()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1, (10002, 5, 1), (10003, 5, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 2 }, 200));
        Hero first = scene.Heros![0];

        first.SetFascinated(null, 1);
        Assert.DoesNotContain(first, scene.Heros);
        Assert.Equal(-1f, first.SkeletonAnimation!.Skeleton.ScaleX);

        Assert.True(w.RunUntil(() => !first.IsFascinated, 120));
        Assert.Same(first, scene.Heros[^1]);
        Assert.Equal(1f, first.SkeletonAnimation.Skeleton.ScaleX);
    }

    /// <summary>
    /// Tier 1 to 3 picks value_t1 to value_t3, and the skin is the tier in two digits: tier 2 gives
    /// "02".
    /// </summary>
    [Fact]
    public void Skill_values_follow_the_tier_and_the_tier_names_the_skin()
    {
        using var w = new BattleWorld();
        HeroSkillMetaData row = w.Spec.GetHeroSkillMeta(12307)!;
        float[] expected = [row.value_t1, row.value_t2, row.value_t3];
        for (int tier = 1; tier <= 3; tier++)
        {
            Hero elf = w.SpawnHero(10307, new Vector2(0f, 2f), tier: tier);
            Assert.IsType<Hero_Elf>(elf);
            Assert.Equal(expected[tier - 1], elf.GetSkillValue());
            Assert.Equal(tier.ToString("00", System.Globalization.CultureInfo.InvariantCulture), elf.SkeletonAnimation!.Skeleton.Skin?.Name);
        }

        Hero plain = w.SpawnHero(10001, new Vector2(0f, 2f), tier: 2);
        // This hero's skill value is 0 even at tier 2, so callers must be ready for a zero.
        Assert.Equal(0f, plain.GetSkillValue());
        plain.Data!.Tier = 3;
        // The test refreshes the skin after setting the tier on the data, because the skeleton was
        // dressed for tier 2 at spawn.
        plain.UpdateTierSkin();
        Assert.Equal("03", plain.SkeletonAnimation!.Skeleton.Skin?.Name);
    }
}

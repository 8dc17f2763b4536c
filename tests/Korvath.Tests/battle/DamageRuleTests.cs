/*
 * Checks how damage is worked out: the defence formula, the hits a monster refuses, the sounds of
 * a hit and a kill, and the critical roll. The formula is first tested alone through
 * Hero.DamageAfterDefence and then used as the expected value for Monster.SetDamage. CritProbe
 * opens the critical roll to the tests, which compare it with a count of winning rolls and with a
 * repeat under the same seed.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Battle;

public class DamageRuleTests
{
    /// <summary>
    /// Effective defence is def × (1 + up - down), less the ignored share: 100 × 1.3 = 130 leaves
    /// 870 of 1000. The floor is 1 % of the raw damage rounded up, so 150 gives 1.5 and then 2.
    /// 16777217 is 2^24 + 1, which a float cannot hold, so it comes out one lower.
    /// </summary>
    [Theory]
    [InlineData(1000L, 300L, 0f, 0f, 0f, 700L)]
    [InlineData(1000L, 1200L, 0f, 0f, 0f, 10L)]      // at least 1 % of the raw damage
    [InlineData(1000L, 1500L, 0f, 0f, 0f, 10L)]
    [InlineData(150L, 1000L, 0f, 0f, 0f, 2L)]        // the ceiling of 1.5
    [InlineData(1L, 1000L, 0f, 0f, 0f, 1L)]
    [InlineData(1000L, 300L, 0f, 0f, 0.5f, 850L)]    // half the defence ignored
    [InlineData(1000L, 100L, 0.5f, 0.2f, 0f, 870L)]  // effective defence 130
    [InlineData(1000L, 100L, 0.5f, 0.2f, 1f, 1000L)] // all 130 ignored
    [InlineData(16777217L, 0L, 0f, 0f, 0f, 16777216L)] // the maximum is taken in single precision
    public void The_defence_rule_with_its_floor(long damage, long def, float up, float down, float ignore, long dealt)
    {
        Assert.Equal(dealt, Hero.DamageAfterDefence(damage, def, up, down, ignore));
    }

    [Fact]
    public void A_monster_takes_the_rule_on_its_grown_defence_and_ignores_hits_it_should_not_take()
    {
        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20104, new Vector2(50f, 2f), lv: 12, tier: 2);
        MonsterMetaData row = w.Spec.GetMonsterMeta(20104)!;
        // Level 12 adds 12 times def_lv, and tier 2 adds another 10 times.
        long def = row.def + (row.def_lv * 12) + (row.def_lv * 10);
        Assert.Equal(def, w.Data.GetMonsterDef(m.Data!));

        long hp = m.CurHp;
        Assert.Equal(Hero.DamageAfterDefence(5000, def, 0f, 0f, 0f), m.SetDamage(null, 5000, 0f));
        Assert.Equal(hp - Hero.DamageAfterDefence(5000, def, 0f, 0f, 0f), m.CurHp);

        Assert.Equal(0, m.SetDamage(null, 0, 0f));
        Assert.Equal(0, m.SetDamage(null, -5, 0f));
        m.ShowShield(1f);
        Assert.Equal(0, m.SetDamage(null, 5000, 0f));

        // This monster never gets an Init, so it is not on the field and must take no damage.
        Monster parked = w.MakeMonster(20104);
        w.Step();
        Assert.Equal(0, parked.SetDamage(null, 5000, 0f));
    }

    [Fact]
    public void A_hit_that_leaves_one_point_plays_the_hit_sound_and_the_kill_plays_the_death_sound_first()
    {
        using var w = new BattleWorld();
        new GameObject("Sound").AddComponent<SoundManager>();
        w.Step();
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 2f));
        long def = w.Data.GetMonsterDef(m.Data!);
        // Drops sounds played during the spawn, so the list holds only those of the blow.
        w.Host.Audio.Clear();

        // Adding def back cancels the defence, so exactly CurHp - 1 gets through.
        m.SetDamage(null, m.CurHp - 1 + def, 0f);
        Assert.Equal(1, m.CurHp);
        Assert.Equal(["sfx_monster_hp_decrease"], w.Host.Audio.Effects.Select(static c => c.Id));

        w.Host.Audio.Clear();
        m.SetDamage(null, 1000 + def, 0f);
        Assert.Equal(["sfx_monster_death", "sfx_coin_get", "sfx_monster_hp_decrease"], w.Host.Audio.Effects.Select(static c => c.Id));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.01f, 0)]   // a roll is 1 to 99: a 1 % rate never wins
    [InlineData(0.02f, 1)]   // only the roll of 1
    [InlineData(0.5f, 49)]
    [InlineData(1f, 99)]
    public void A_monster_critical_roll_is_a_whole_number_from_1_to_99_below_the_rate(float rate, int winningRolls)
    {
        int wins = 0;
        for (int r = 1; r < 100; r++)
        {
            // The comparison is strict: a rate of 0.5 gives 50, which beats the rolls 1 to 49 but
            // not 50.
            if (rate * 100f > r)
            {
                wins++;
            }
        }

        Assert.Equal(winningRolls, wins);

        using var w = new BattleWorld(pools: false);
        var go = new GameObject("Probe");
        CritProbe m = go.AddComponent<CritProbe>();
        m.Init(new MonsterData(new MonsterMetaData { id = 1, criRate = rate, hp = 10 }, 0));
        // 990 rolls are ten rounds of 99, so about winningRolls × 10 should win: 490 at a rate of
        // 0.5, with 392 to 588 accepted.
        int crits = Enumerable.Range(0, 990).Count(_ => m.Roll());
        Assert.InRange(crits, winningRolls * 10 * 0.8, (winningRolls * 10 * 1.2) + 0.5);
        if (winningRolls == 0)
        {
            Assert.Equal(0, crits);
        }

        if (winningRolls == 99)
        {
            Assert.Equal(990, crits);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_critical_rolls()
    {
        static List<bool> Rolls(int seed)
        {
            using var w = new BattleWorld(pools: false, seed: seed);
            CritProbe m = new GameObject("Probe").AddComponent<CritProbe>();
            m.Init(new MonsterData(new MonsterMetaData { id = 1, criRate = 0.3f, hp = 10 }, 0));
            // ToList makes the rolls happen before the world is disposed on return; a lazy
            // sequence would roll afterwards.
            return Enumerable.Range(0, 50).Select(_ => m.Roll()).ToList();
        }

        Assert.Equal(Rolls(7), Rolls(7));
        Assert.NotEqual(Rolls(7), Rolls(8));
    }

    private sealed class CritProbe : Monster
    {
        public bool Roll() => IsCritical();
    }
}

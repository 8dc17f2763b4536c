/*
 * Runs monsters through a simulated battle frame by frame and checks their stats, movement,
 * targeting, charm and idle state. Each test builds its own BattleWorld, places monsters at chosen
 * points, advances time with Step or RunUntil, and then reads the monster's state or position.
 * Expected numbers are computed from the spec row of the same monster id, so a change to the
 * balance data does not break the stat checks. Tests that need allies or heroes start a stage
 * first and replace or park the monsters it spawned.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Battle;

public class MonsterTests
{
    /// <summary>
    /// Levels above the first tier are added to the real level at ten per tier: level 12 at tier 2
    /// is worth 22 levels of growth, and level 1 at tier 3 is worth 21.
    /// </summary>
    [Theory]
    [InlineData(12, 2)]
    [InlineData(12, 1)]
    [InlineData(1, 3)]
    public void Each_tier_above_the_first_is_worth_ten_levels(int lv, int tier)
    {
        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 2f), lv, tier);
        MonsterMetaData row = w.Spec.GetMonsterMeta(20101)!;

        Assert.Equal(row.atk + (row.atk_lv * lv) + (row.atk_lv * 10 * (tier - 1)), w.Data.GetMonsterAtk(m.Data!));
        Assert.Equal(row.hp + (row.hp_lv * lv) + (row.hp_lv * 10 * (tier - 1)), m.MaxHp);
        Assert.Equal(m.MaxHp, m.CurHp);
        Assert.Equal(tier.ToString("00", System.Globalization.CultureInfo.InvariantCulture), m.SkeletonAnimation!.Skeleton.Skin?.Name);
        Assert.Equal(-1f, m.SkeletonAnimation.Skeleton.ScaleX);
    }

    [Fact]
    public void A_monster_walks_its_move_speed_squared_each_second()
    {
        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20104, new Vector2(50f, 2f));
        float move = w.Spec.GetMonsterMeta(20104)!.move;
        // One step passes before the start position is read, so the measured distance covers 60
        // steps of walking and not the spawn frame.
        w.Step();
        float x = m.GameObject.Position.X;

        w.Step(60);

        Assert.Equal(x - (move * move), m.GameObject.Position.X, 2);
    }

    [Fact]
    public void A_monster_healer_heals_the_most_hurt_ally_in_its_square_and_the_first_of_equals()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1, (10002, 1, 1));
        Assert.True(w.RunUntil(() => scene.Monsters is not null, 200));
        w.Step();
        // ToList iterates over a copy, so the loop stays valid if destroying a monster changes the
        // scene's list.
        foreach (Monster old in scene.Monsters!.ToList())
        {
            Objects.Destroy(old.GameObject);
        }

        scene.Monsters!.Clear();
        Monster healer = w.SpawnMonster(20103, new Vector2(40f, 2.5f), parent: scene.GameObject);
        Monster a = w.SpawnMonster(20104, new Vector2(40.5f, 2.5f), parent: scene.GameObject);
        Monster b = w.SpawnMonster(20104, new Vector2(41f, 2.5f), parent: scene.GameObject);
        Monster c = w.SpawnMonster(20104, new Vector2(39.5f, 2.5f), parent: scene.GameObject);
        // List order settles ties: b comes before c and both lose four fifths of their health, so
        // b must win although c stands nearer to the healer (0.5 against 1).
        scene.Monsters.AddRange([healer, a, b, c]);
        a.SetDamage(null, a.MaxHp / 2, 1f);
        b.SetDamage(null, (b.MaxHp * 4) / 5, 1f);
        c.SetDamage(null, (c.MaxHp * 4) / 5, 1f);
        w.Step();

        Assert.Equal(CharacterState.ATTACK, healer.State);
        Assert.Same(b, healer.Target);
    }

    [Fact]
    public void A_charmed_monster_fights_for_the_heroes_and_waits_at_the_far_line()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1, (10002, 1, 1));
        Assert.True(w.RunUntil(() => scene.Monsters is { Count: 2 }, 200));
        Monster m = scene.Monsters![0];
        Assert.True(w.RunUntil(() => m.State == CharacterState.MOVE, 200));

        m.SetFascinated(null, 30);
        Assert.DoesNotContain(m, scene.Monsters);
        Assert.Equal(1f, m.SkeletonAnimation!.Skeleton.ScaleX);

        float line = scene.GetMaxMovePosX() - w.Data.GetMonsterAttackRange(m.Data!);
        // Just 0.01 past the line is enough for StartMove to choose WAIT over MOVE.
        m.GameObject.Position = new Vector3(line + 0.01f, m.GameObject.Position.Y, 0f);
        m.StartMove();
        Assert.Equal(CharacterState.WAIT, m.State);

        m.UnFascinated();
        // A monster whose charm ends is appended to the list, so it does not regain its former
        // index.
        Assert.Same(m, scene.Monsters[^1]);
        Assert.Equal(-1f, m.SkeletonAnimation.Skeleton.ScaleX);
    }

    [Fact]
    public void A_monster_with_no_data_yet_changes_nothing_and_is_parked_out_of_reach()
    {
        using var w = new BattleWorld();
        Monster m = w.MakeMonster(20101);
        w.Step(5);

        Assert.Equal(CharacterState.READY, m.State);
        Assert.Equal(0, m.SetHeal(100) + m.SetDamage(null, 100, 0f));
        Assert.Null(m.MetaData);
    }

    [Fact]
    public void A_melee_monster_closes_in_above_the_ground_line_and_attacks_from_beside_its_target()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1, (10002, 30, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 1 } && scene.Monsters is not null, 200));
        Hero guard = scene.Heros![0];
        guard.Enabled = false; // it stands where it is
        guard.GameObject.Position = new Vector3(0f, 2.3f, 0f);
        foreach (Monster old in scene.Monsters!.ToList())
        {
            old.Enabled = false;
            old.GameObject.Position = new Vector3(80f, 2.3f, 0f);
        }

        Monster m = w.SpawnMonster(20101, new Vector2(1.15f, 1.5f), parent: scene.GameObject);
        scene.Monsters!.Add(m);
        float range = w.Spec.GetMonsterMeta(20101)!.range;
        float lowest = float.MaxValue;
        for (int i = 0; i < 120 && m.State != CharacterState.ATTACK; i++)
        {
            w.Step();
            // The monster starts at height 1.5, below the 2.0 asserted later, so heights count
            // only once it has a target.
            if (m.Target is not null)
            {
                lowest = MathF.Min(lowest, m.GameObject.Position.Y);
            }
        }

        Assert.Equal(CharacterState.ATTACK, m.State);
        Assert.True(lowest >= 2.0f);
        float dx = m.GameObject.Position.X - guard.GameObject.Position.X;
        // The allowed gap widens by half the attack range on both sides; a range of 0.4 would
        // accept 0.05 to 0.7.
        Assert.InRange(dx, 0.25f - (range * 0.5f), 0.5f + (range * 0.5f));
    }
}

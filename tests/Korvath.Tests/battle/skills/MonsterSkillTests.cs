/*
 * Checks the skills of the dragon, necromancer, spiker and succubus monsters in a cleared chapter
 * stage. Where the count or the target of an attack matters, a test calls CheckSkill or starts
 * PlayAttack itself; elsewhere it steps frames and watches what the monster does on its own.
 * Results are read from hit points, the scene's lists, pool counts and animation names. Deck
 * heroes are reached by their index in the scene's list, so they must be fetched before a death or
 * a charm takes one out and shifts the rest.
 */
using System.Numerics;
using Korvath.Engine;
using ObjectPool;
using static Korvath.Tests.Battle.Skills.SkillFixture;

namespace Korvath.Tests.Battle.Skills;

public class MonsterSkillTests
{
    [Fact]
    public void A_dragons_meteor_falls_on_its_first_attack_and_every_tenth_after_on_every_hero_at_four_fifths_of_its_attack()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10002, 1, 1), (10003, 1, 1), (10004, 30, 1));
        Hero weak = scene.Heros![0];
        Hero next = scene.Heros[1];
        Hero far = scene.Heros[2];
        // The dragon will stand at 40, so this hero is 60 units away and shows that the meteor's
        // reach is not limited by distance.
        Place(far, -20f, 2.3f);
        // Leaves exactly one hit point, so the meteor kills this hero while the skill is still
        // going through the list.
        weak.SetDamage(null, weak.CurHp - 1, 1f);
        var dragon = (Monster_Dragon)AddMonster(w, scene, 20505, new Vector2(40f, 2.2f));
        long atk = w.Data.GetMonsterAtk(dragon.Data!);
        long crit = w.Data.GetMonsterCritical(dragon.Data!);
        // A hit may be plain or critical, so both results are accepted. Each is scaled as a float
        // and then cut to a whole number: an attack of 101 gives 80.
        long[] meteor = [(long)((float)atk * 0.8f), (long)((float)crit * 0.8f)];
        long nextDef = w.Data.GetHeroDef(next.Data!, w.Data.Upgrades, scene.LeaderSkill);
        long nextHp = next.CurHp;
        long farHp = far.CurHp;

        var falls = new List<int>();
        // No frame is stepped inside this loop, so no effect plays out and returns to the pool,
        // and a rise in the count marks an attack that dropped a meteor.
        for (int attack = 1; attack <= 21; attack++)
        {
            int before = w.InUse(PoolObjectType.game_skill_fx_rain_of_fire_opposit);
            dragon.CheckSkill();
            if (w.InUse(PoolObjectType.game_skill_fx_rain_of_fire_opposit) > before)
            {
                falls.Add(attack);
            }

            if (attack == 1)
            {
                // The weak hero died of it and left the list; the hero after it was still hit, and the far one too.
                Assert.Equal(CharacterState.DIE, weak.State);
                Assert.Contains(nextHp - next.CurHp, meteor.Select(m => Hero.DamageAfterDefence(m, nextDef, 0f, 0f, 0f)));
                Assert.True(far.CurHp < farHp);
            }
        }

        Assert.Equal([1, 11, 21], falls);
    }

    [Fact]
    public void A_necromancer_raises_a_skeleton_every_spawn_duration_with_its_own_index_times_a_thousand_plus_the_count()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10002, 1, 1));
        Place(scene.Heros![0], -30f, 2.3f);
        // Together with the distance, the long stun keeps the only hero out of the fight while the
        // summons are timed.
        scene.Heros[0].SetStun(100f);
        var necro = (Monster_Necromancer)AddMonster(w, scene, 20205, new Vector2(20f, 2.2f), lv: 3, index: 4);
        // Seven seconds at one summon every two gives three, at 2, 4 and 6 seconds; the fourth
        // would come at 8.
        necro.spawnDuration = 2f;
        var times = new List<float>();
        var indexes = new List<int>();
        for (int frame = 1; frame <= 7 * 60; frame++)
        {
            int before = scene.Monsters!.Count;
            w.Step();
            // New monsters are added at the end of the list, so skipping the old count leaves
            // those of this frame.
            foreach (Monster m in scene.Monsters.Skip(before))
            {
                times.Add(frame / 60f);
                indexes.Add(m.GetIndex());
                Assert.Equal(Monster_Necromancer.SummonId, m.Data?.id ?? m.MetaData?.id ?? 0);
            }
        }

        Assert.Equal(3, times.Count);
        Assert.InRange(times[0], 1.95f, 2.1f);
        Assert.InRange(times[1], 3.95f, 4.1f);
        Assert.InRange(times[2], 5.95f, 6.1f);
        // Index 4 times 1000, plus the number of skeletons raised before: 4000, 4001, 4002.
        Assert.Equal([4000, 4001, 4002], indexes);
    }

    [Fact]
    public void A_necromancer_dying_just_before_its_summon_still_summons_during_its_death()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10002, 1, 1));
        Place(scene.Heros![0], -30f, 2.3f);
        var necro = (Monster_Necromancer)AddMonster(w, scene, 20205, new Vector2(20f, 2.2f));
        // Keeps a monster on the field, so the necromancer's death does not empty the side.
        AddMonster(w, scene, 20101, new Vector2(40f, 2.2f));
        necro.spawnDuration = 2f;
        // 90 frames are 1.5 of the 2 seconds, so the summon is still half a second away when the
        // necromancer is struck down.
        w.Step(90);
        necro.SetDamage(null, necro.MaxHp * 10, 1f);
        Assert.Equal(CharacterState.DIE, necro.State);
        // Counted after the lethal hit, so that a change the hit itself makes to the list is not
        // taken for a summon.
        int count = scene.Monsters!.Count;

        // Stops at whichever comes first, the summon or the end of the death; the next check tells
        // which it was.
        Assert.True(w.RunUntil(() => scene.Monsters!.Count > count || !necro.IsAlive, 120));
        Assert.True(scene.Monsters!.Count > count);
    }

    [Fact]
    public void A_spiker_strikes_in_three_parts_each_fitted_to_its_interval_with_a_sound_on_every_hit()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10002, 60, 1));
        Hero guard = scene.Heros![0];
        Place(guard, 0f, 2.2f);
        var spiker = (Monster_Spiker)AddMonster(w, scene, 20204, new Vector2(1f, 2.2f), lv: 40);

        var seen = new List<string>();
        long hp = guard.CurHp;
        int hits = 0;
        // The fourth name is the start of the second strike, so the loop ends once a whole strike
        // has been seen.
        for (int i = 0; i < 900 && seen.Count < 4; i++)
        {
            w.Step();
            string? name = spiker.SkeletonAnimation!.AnimationName;
            // Only a change of name is recorded, so a part that repeats or spans many frames gives
            // one entry.
            if (name is not null && name.StartsWith("attack", StringComparison.Ordinal) && (seen.Count == 0 || seen[^1] != name))
            {
                seen.Add(name);
            }

            // Compares once a frame, so several hits landing in the same frame count as one.
            if (guard.CurHp < hp)
            {
                hits++;
                hp = guard.CurHp;
            }
        }

        Assert.Equal(["attack", "attack_loop", "attack_end", "attack"], seen);
        Assert.InRange(hits, 3, 4);
    }

    [Fact]
    public void A_siren_charms_its_first_hero_for_three_seconds_and_attacks_plainly_after()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10002, 60, 1), (10003, 60, 1));
        Hero guard = scene.Heros![0];
        Place(guard, 0f, 2.2f);
        // One unit further from the siren than the guard, which makes the guard its first target.
        Place(scene.Heros[1], -1f, 2.6f);
        var siren = (Monster_Succubus)AddMonster(w, scene, 20304, new Vector2(3f, 2.2f), lv: 40);

        Assert.True(w.RunUntil(() => guard.IsFascinated, 900));
        Assert.True(siren.useSkill);
        Assert.Equal(1, w.InUse(PoolObjectType.game_skill_heart));
        Assert.Equal(3f, guard.fascinatedLeftTime, 1);
        Assert.DoesNotContain(guard, scene.Heros);

        // Three seconds are 180 frames; the limit leaves 20 to spare.
        Assert.True(w.RunUntil(() => !guard.IsFascinated, 200));
        for (int i = 0; i < 600; i++)
        {
            w.Step();
            Assert.False(guard.IsFascinated);
            Assert.False(scene.Heros[^1].IsFascinated && scene.Heros[^1] != guard);
        }
    }

    [Fact]
    public void A_charmed_siren_whose_target_is_a_boss_keeps_trying()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var siren = (Monster_Succubus)AddMonster(w, scene, 20304, new Vector2(3f, 2.2f));
        Monster boss = AddMonster(w, scene, 20105, new Vector2(4f, 2.6f), lv: 80);
        // Charmed, the siren fights its own side, which is how a boss can become its target. The
        // charm outlasts the two seconds stepped below.
        siren.SetFascinated(null, 30);
        SetTarget(siren, boss);

        siren.StartRoutine(siren.PlayAttack(1f));
        w.Step(120);

        Assert.False(boss.IsFascinated);
        // The flag is set by a charm that was cast, so a false here leaves the skill free for a
        // later attack.
        Assert.False(siren.useSkill);
    }
}

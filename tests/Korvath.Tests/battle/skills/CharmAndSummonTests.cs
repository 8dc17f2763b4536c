/*
 * Drives the skills of Hero_Succubus and Hero_Necromancer in a simulated battle and checks what
 * they leave in the scene's unit lists and the object pool. Every test builds its own BattleWorld,
 * takes a cleared stage or PvP match from SkillFixture, places units at chosen points and advances
 * frames with Step or RunUntil. The charm tests let the succubus attack by itself, while the
 * summon tests call CheckSkill directly and then count frames, at 60 to the second. Units must be
 * added after the stage is cleared, because the clearing destroys the monsters it finds.
 */
using System.Numerics;
using Korvath.Engine;
using ObjectPool;
using static Korvath.Tests.Battle.Skills.SkillFixture;

namespace Korvath.Tests.Battle.Skills;

public class CharmAndSummonTests
{
    [Fact]
    public void A_succubus_charms_its_first_target_for_its_skill_seconds_then_attacks_plainly()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var succubus = (Hero_Succubus)AddOwn(w, scene, 10303, new Vector2(0f, 2.3f));
        Monster m = AddMonster(w, scene, 20101, new Vector2(3f, 2.2f), lv: 80);
        // The charm runs for whole seconds, so the skill value is cut to an int; a value of 0.5
        // would give 0.
        int seconds = (int)succubus.GetSkillValue();

        Assert.True(w.RunUntil(() => m.IsFascinated, 600));
        Assert.Equal(1, succubus.attackCount);
        Assert.Equal(1, w.InUse(PoolObjectType.game_skill_heart));
        // RunUntil stops after the frame that charmed the monster, so the time left is compared to
        // one decimal place.
        Assert.Equal(seconds, m.fascinatedLeftTime, 1);
        // A charmed monster leaves its own side's list for as long as the charm holds.
        Assert.DoesNotContain(m, scene.Monsters!);

        // The limit is the charm's length in frames plus half a second of slack; 3 seconds would
        // give 210 frames.
        Assert.True(w.RunUntil(() => !m.IsFascinated, (seconds * 60) + 30));
        Assert.Equal(0, w.InUse(PoolObjectType.game_skill_heart));
        Assert.True(w.RunUntil(() => m.CurHp < m.MaxHp, 600));
        // Hit points have dropped by now while the count is still 1, so plain hits do not add to
        // attackCount.
        Assert.Equal(1, succubus.attackCount);
        Assert.False(m.IsFascinated);
    }

    [Fact]
    public void A_succubus_facing_a_boss_attacks_it_normally_and_keeps_its_charm_for_the_next_target()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var succubus = (Hero_Succubus)AddOwn(w, scene, 10303, new Vector2(0f, 2.3f));
        Monster boss = AddMonster(w, scene, 20105, new Vector2(3f, 2.2f), lv: 80);

        Assert.True(w.RunUntil(() => boss.CurHp < boss.MaxHp, 900));
        Assert.False(boss.IsFascinated);
        // The boss has already been hurt, so a zero here shows that the charm was not used up on
        // it.
        Assert.Equal(0, succubus.attackCount);

        // The boss is taken out of the list as well as destroyed, which leaves the new monster as
        // the one target.
        scene.Monsters!.Remove(boss);
        Objects.Destroy(boss.GameObject);
        Monster next = AddMonster(w, scene, 20101, new Vector2(3f, 2.6f), lv: 80);
        Assert.True(w.RunUntil(() => next.IsFascinated, 900));
        Assert.Equal(1, succubus.attackCount);
    }

    [Fact]
    public void A_charm_of_no_whole_second_is_not_cast_takes_no_heart_and_counts_as_no_use()
    {
        // The changed value is that of tier 1, the tier AddOwn gives by default, and 0.5 cut to
        // whole seconds is 0.
        using var w = new BattleWorld(spec: SpecWithSkill(12303, 0.5f));
        ChapterManager scene = EmptyStage(w);
        var succubus = (Hero_Succubus)AddOwn(w, scene, 10303, new Vector2(0f, 2.3f));
        Monster m = AddMonster(w, scene, 20101, new Vector2(3f, 2.2f), lv: 80);
        int hearts = 0;

        for (int i = 0; i < 600; i++)
        {
            w.Step();
            // The highest count over the frames is kept, so a heart held for a short while and
            // then returned would still show.
            hearts = Math.Max(hearts, w.InUse(PoolObjectType.game_skill_heart));
            Assert.False(m.IsFascinated);
        }

        Assert.Equal(0, hearts);
        Assert.Equal(0, succubus.attackCount);
        Assert.Contains(m, scene.Monsters!);
    }

    [Fact]
    public void A_necromancer_raises_its_skulls_half_a_second_apart_one_unit_ahead_of_where_it_stood()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var necro = (Hero_Necromancer)AddOwn(w, scene, 10203, new Vector2(0f, 2.3f), lv: 7, tier: 2);
        necro.Data!.SaveObscuredData();
        AddMonster(w, scene, 20101, new Vector2(30f, 2.2f), lv: 80);
        int skulls = (int)necro.GetSkillValue();
        // The checks below index three times, so the skill value at tier 2 has to be 3.
        Assert.Equal(3, skulls);

        // Read before the skill starts, because the skulls are placed from this point even if the
        // necromancer moves between them.
        float x = necro.GameObject.Position.X;
        necro.CheckSkill();
        var times = new List<int>();
        for (int frame = 1; frame <= 90; frame++)
        {
            int before = scene.Heros!.Count;
            w.Step();
            if (scene.Heros.Count > before)
            {
                times.Add(frame);
                Assert.Equal(x + 1f, scene.Heros[^1].GameObject.Position.X, 1);
            }
        }

        Assert.Equal(skulls, times.Count);
        Assert.InRange(times[0], 1, 2);
        // Half a second is 30 frames, so the skulls are due near frames 1, 31 and 61, give or take
        // a frame.
        Assert.InRange(times[1], 30, 32);
        Assert.InRange(times[2], 60, 62);
        List<Hero> raised = scene.Heros!.Where(h => h.Data!.id == (int)HeroID.Summoned_Skull).ToList();
        Assert.Equal(skulls, raised.Count);
        Assert.All(raised, s => Assert.Equal(HeroTeam.OWN, s.team));
        Assert.All(raised, s => Assert.Equal(7, (int)s.Data!.Lv));
        Assert.All(raised, s => Assert.Equal(2, (int)s.Data!.Tier));
        // Each skull needs a HeroData object of its own; one shared by the three would make this
        // count 1.
        Assert.Equal(skulls, raised.Select(s => s.Data).Distinct().Count());

        // Only the first attack summons.
        necro.CheckSkill();
        // A full series is over by frame 62, so 90 frames would show a second one.
        w.Step(90);
        Assert.Equal(skulls, scene.Heros!.Count(h => h.Data!.id == (int)HeroID.Summoned_Skull));
    }

    [Fact]
    public void An_opponents_necromancer_raises_its_skulls_on_its_own_side()
    {
        using var w = new BattleWorld();
        PvpManager pvp = EmptyPvp(w, (10002, 1, 1));
        var necro = (Hero_Necromancer)AddOther(w, pvp, 10203, new Vector2(9f, 2.3f));

        necro.CheckSkill();
        w.Step(2);
        Hero first = pvp.otherHeroes[^1];
        // The offset is plus one on X for this side too: from 9 to 10.
        Assert.Equal(10f, first.GameObject.Position.X, 1);
        Assert.Contains(first.GameObject.Position.Y, pvp.monsterSpawnPositions.Select(p => p.Position.Y));
        w.Step(90);

        List<Hero> skulls = pvp.otherHeroes.Where(h => h.Data!.id == (int)HeroID.Summoned_Skull).ToList();
        Assert.Equal((int)necro.GetSkillValue(), skulls.Count);
        Assert.All(skulls, s => Assert.Equal(HeroTeam.OTHER, s.team));
        // Having risen at X 10, the skulls must since have walked towards the player's side, which
        // lies at lower X.
        Assert.All(skulls, s => Assert.True(s.GameObject.Position.X < 10f));
        Assert.DoesNotContain(pvp.Heros!, h => h.Data!.id == (int)HeroID.Summoned_Skull);
        Assert.All(skulls, s => Assert.Equal(-1f, s.SkeletonAnimation!.Skeleton.ScaleX));
    }

    [Fact]
    public void Skulls_still_pending_when_the_scene_ends_are_never_raised()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var necro = (Hero_Necromancer)AddOwn(w, scene, 10203, new Vector2(0f, 2.3f));
        necro.CheckSkill();
        // Two frames let the first skull rise; the next is due about frame 30 and is still pending
        // when the scene finishes.
        w.Step(2);
        Assert.Single(scene.Heros!, h => h.Data!.id == (int)HeroID.Summoned_Skull);

        scene.Finish();
        ChapterManager next = EmptyStage(w);
        w.Step(90);

        Assert.Empty(next.Heros!);
        // Looks through all heroes that exist, since a stray skull might stand on the field
        // without being in the new scene's list.
        Assert.DoesNotContain(Objects.FindAll<Hero>(), h => h.IsAlive && h.Data?.id == (int)HeroID.Summoned_Skull);
    }

    [Fact]
    public void Skulls_of_a_necromancer_that_died_before_their_time_still_rise()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var necro = (Hero_Necromancer)AddOwn(w, scene, 10203, new Vector2(0f, 2.3f));
        // This hero stays alive, so the side still has a fighter after the necromancer's death.
        AddOwn(w, scene, 10002, new Vector2(-1f, 2.6f));
        necro.CheckSkill();
        necro.SetDamage(null, necro.MaxHp * 10, 1f);
        Assert.True(w.RunUntil(() => !necro.IsAlive, 200));
        // The wait for the death counts towards the skulls' delay too, so 60 more frames are
        // enough for the rest.
        w.Step(60);

        Assert.Equal((int)necro.GetSkillValue(), scene.Heros!.Count(h => h.Data!.id == (int)HeroID.Summoned_Skull));
    }
}

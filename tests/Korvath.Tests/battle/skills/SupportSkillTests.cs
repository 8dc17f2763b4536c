/*
 * Checks the hero skills that help their own side: attack and defence bonuses, shields, last
 * stand, healing totem and revival. Skills that begin once a side has spawned are reached in two
 * ways: a full StartStage, which triggers them itself, or units added by hand followed by a call
 * to OnFinishSpawnAll. The others are set off by damage given through SetDamage, mostly with a
 * last argument of 1, which ignores all defence so that hit points land on exact numbers. Several
 * tests repeat a skill in PvP to show that it serves the side of its owner.
 */
using System.Numerics;
using Korvath.Engine;
using ObjectPool;
using static Korvath.Tests.Battle.Skills.SkillFixture;

namespace Korvath.Tests.Battle.Skills;

public class SupportSkillTests
{
    [Fact]
    public void A_champion_and_a_dark_knight_add_their_attack_bonus_to_every_hero_of_the_side_at_spawn_end()
    {
        using var w = new BattleWorld();
        // Started without the fixture's clearing, which would step many frames past the moment the
        // bonus is given.
        ChapterManager scene = w.StartStage(30001, 1, (10305, 1, 3), (10102, 1, 1), (10002, 1, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 3 }, 300));

        // The side is complete a quarter second after its last hero came.
        w.Step(17);

        // 0.2 from the champion of tier 3 and 0.08 from the dark knight of tier 1.
        Assert.All(scene.Heros!, h => Assert.Equal(0.28f, h.atkUpRate, 4));
        Assert.Equal(CharacterState.SKILL, scene.Heros![0].State);
        Assert.True(w.RunUntil(() => scene.Heros![0].State != CharacterState.SKILL, 120));

        // A hero that joins later does not get it.
        Hero late = AddOwn(w, scene, 10002, new Vector2(-1f, 2.3f));
        w.Step();
        // The bonus is handed out once, to the heroes present at that moment, and is not worked
        // out again for newcomers.
        Assert.Equal(0f, late.atkUpRate);
    }

    [Fact]
    public void An_opponents_champion_raises_only_the_opponents_side()
    {
        using var w = new BattleWorld();
        PvpManager pvp = EmptyPvp(w, (10002, 1, 1));
        Hero champ = AddOther(w, pvp, 10305, new Vector2(10f, 2.3f));
        Hero mate = AddOther(w, pvp, 10002, new Vector2(11f, 2.6f));

        // Heroes added by hand do not pass through the scene's spawning, so the end of spawning is
        // announced here.
        champ.OnFinishSpawnAll();

        Assert.Equal(0.1f, champ.atkUpRate, 4);
        Assert.Equal(0.1f, mate.atkUpRate, 4);
        Assert.Equal(0f, pvp.Heros![0].atkUpRate);
    }

    /// <summary>
    /// With the skill at 0.4, a hit of 1000 from 1.5 away loses 400 and lands 600; from 2.5 away,
    /// beyond the limit of two, it lands whole.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 600L)]
    [InlineData(2.5f, 1000L)]
    public void A_dark_knight_takes_less_damage_from_attackers_closer_than_two(float distance, long expected)
    {
        using var w = new BattleWorld(spec: SpecWithSkill(12102, 0.4f));
        ChapterManager scene = EmptyStage(w);
        Hero knight = AddOwn(w, scene, 10102, new Vector2(0f, 2.3f));
        // Both stand at the same Y, so the distance between them is exactly the X given.
        Monster attacker = AddMonster(w, scene, 20101, new Vector2(distance, 2.3f));
        long before = knight.CurHp;

        // With all of the defence ignored the hero damage rule lands the damage it is given.
        knight.SetDamage(attacker.GameObject, 1000, 1f);

        Assert.Equal(expected, before - knight.CurHp);
    }

    [Fact]
    public void A_healer_shields_its_whole_side_two_seconds_after_spawn_end_for_its_skill_seconds()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1, (10309, 1, 1), (10002, 1, 1));
        // Stops in the frame the last hero joins, which is the zero point for the frame count
        // below.
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 2 }, 300));
        Hero healer = scene.Heros![0];
        float seconds = ((Hero_Healer)healer).GetSkillValue();
        int frames = 0;
        // The limit of 300 frames ends the loop if no shield comes; the range check after it then
        // fails with 5 seconds.
        while (!scene.Heros.All(h => h.IsInvincible()) && frames < 300)
        {
            w.Step();
            frames++;
        }

        // Counted from the last hero's arrival: the side is complete a quarter second later.
        Assert.InRange(frames / 60f, 2.2f, 2.3f);
        Assert.Equal(CharacterState.SKILL, healer.State);
        // The guard's shield runs down with the frames (the healer's own waits while it shows its skill).
        Hero guard = scene.Heros[1];
        int shielded = 0;
        while (guard.IsInvincible() && shielded < 600)
        {
            w.Step();
            shielded++;
        }

        // The tolerance of 0.1 seconds is six frames either way.
        Assert.InRange(shielded / 60f, seconds - 0.1f, seconds + 0.1f);
    }

    [Fact]
    public void A_healers_shields_are_still_given_after_its_death_and_never_once_its_scene_is_gone()
    {
        // The first world is disposed before the second is made, so the two cases share no scene.
        using (var w = new BattleWorld())
        {
            ChapterManager scene = EmptyStage(w);
            Hero healer = AddOwn(w, scene, 10309, new Vector2(0f, 2.3f));
            Hero guard = AddOwn(w, scene, 10002, new Vector2(1f, 2.6f));
            healer.OnFinishSpawnAll();
            // Killed before the two-second delay is over, so the shields are still pending when
            // the healer dies.
            healer.SetDamage(null, healer.MaxHp * 10, 1f);
            Assert.True(w.RunUntil(() => !healer.IsAlive, 200));
            Assert.True(w.RunUntil(() => guard.IsInvincible(), 200));
        }

        using (var w = new BattleWorld())
        {
            ChapterManager scene = EmptyStage(w);
            Hero healer = AddOwn(w, scene, 10309, new Vector2(0f, 2.3f));
            healer.OnFinishSpawnAll();
            // The shields are pending again, but this time it is the scene that ends.
            scene.Finish();
            ChapterManager next = EmptyStage(w);
            Hero guard = AddOwn(w, next, 10002, new Vector2(1f, 2.6f));
            // 200 frames are over three seconds, well past the two-second delay, so a shield that
            // outlived its scene would show on the new guard.
            for (int i = 0; i < 200; i++)
            {
                w.Step();
                Assert.False(guard.IsInvincible());
            }
        }
    }

    [Fact]
    public void A_paladins_last_stand_leaves_it_at_one_hit_point_shielded_and_a_later_lethal_hit_kills_it()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        Hero paladin = AddOwn(w, scene, 10302, new Vector2(0f, 2.3f));
        long max = paladin.MaxHp;
        // Leaves six tenths of the hit points, just above the half at which the skill acts: with
        // 1000, a hit of 400 leaves 600.
        paladin.SetDamage(null, max - ((max * 6) / 10), 1f);
        Assert.False(paladin.IsInvincible());

        // More than is left, 700 against 600 in that example, so without the skill this hit would
        // kill.
        long dealt = paladin.SetDamage(null, (max * 7) / 10, 1f);

        // The return value is the full damage of the hit, not the part taken from the hit points,
        // which stop at 1.
        Assert.Equal((max * 7) / 10, dealt);
        Assert.Equal(1, paladin.CurHp);
        Assert.True(paladin.IsInvincible());
        // While the shield holds, a hit returns 0 and changes nothing.
        Assert.Equal(0, paladin.SetDamage(null, max, 1f));
        float seconds = paladin.GetSkillValue();
        // Five frames beyond the skill's length make sure the shield has run out.
        w.Step((int)(seconds * 60) + 5);
        Assert.False(paladin.IsInvincible());
        // The last stand works once, so the same kind of hit is now fatal.
        paladin.SetDamage(null, max, 1f);
        Assert.Equal(CharacterState.DIE, paladin.State);
    }

    [Fact]
    public void A_paladin_of_odd_hit_points_stands_at_the_rounded_down_half()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        Hero paladin = AddOwn(w, scene, 10302, new Vector2(0f, 2.3f));
        long max = paladin.MaxHp;
        // Integer division rounds down: 1001 hit points give 500.
        long half = max / 2;

        // Leaves one point above the half; of 1001, a hit of 500 leaves 501, and the skill must
        // not act yet.
        paladin.SetDamage(null, max - half - 1, 1f);
        Assert.False(paladin.IsInvincible());
        // The last point brings the hit points to exactly the half, which already counts as
        // reaching it.
        paladin.SetDamage(null, 1, 1f);
        Assert.Equal(half, paladin.CurHp);
        Assert.True(paladin.IsInvincible());
        Assert.True(max % 2 == 1 || half * 2 == max);
    }

    [Fact]
    public void A_knights_defence_bonus_follows_its_hit_points_both_ways()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        Hero knight = AddOwn(w, scene, 10201, new Vector2(0f, 2.3f));
        long max = knight.MaxHp;
        // The bonus is brought up to date as frames pass, so each change of hit points is followed
        // by a step before the check.
        w.Step();
        Assert.Equal(0f, knight.defUpRate);

        // Leaves four tenths of the hit points, low enough for the full skill value.
        knight.SetDamage(null, max - ((max * 4) / 10), 1f);
        w.Step();
        Assert.Equal(knight.GetSkillValue(), knight.defUpRate);

        // Brings the knight back to about six tenths, where the bonus has to be gone again.
        knight.SetHeal((max * 2) / 10);
        w.Step();
        Assert.Equal(0f, knight.defUpRate);
    }

    [Fact]
    public void A_witch_doctor_raises_one_totem_when_an_ally_drops_below_eighty_percent()
    {
        using var w = new BattleWorld();
        // EmptyStage does not create the game controller as EmptyPvp does, so it is added here.
        new GameObject("Controller").AddComponent<GameManager>();
        ChapterManager scene = EmptyStage(w, (10204, 1, 1), (10002, 1, 1));
        var doctor = (Hero_WitchDoctor)scene.Heros![0];
        Hero guard = scene.Heros[1];
        // Nine tenths are left, above the limit of 80 percent, so a whole second must pass without
        // a totem.
        guard.SetDamage(null, guard.MaxHp / 10, 1f);
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            Assert.Null(doctor.totem);
        }

        // Together with the first hit about seven tenths are left, which is below the limit.
        guard.SetDamage(null, guard.MaxHp / 5, 1f);
        long hurt = guard.CurHp;
        // Read before the step, because the totem is placed from where the doctor stands when it
        // acts.
        Vector3 p = doctor.GameObject.Position;
        w.Step();

        Totem totem = doctor.totem!;
        Assert.NotNull(totem);
        Assert.Equal(p.X + doctor.MetaData!.range, totem.GameObject.Position.X, 1);
        long a0 = w.Data.GetHeroAtk(doctor.Data!, w.Data.Upgrades, scene.LeaderSkill);
        // Half the doctor's attack in integer division, so an odd attack rounds down: 101 gives
        // 50.
        Assert.Equal(a0 / 2, totem.healAmount);
        Assert.Equal(doctor.GetSkillValue(), totem.duration);
        Assert.Equal(doctor.GetAttackSpeed() * 0.5f, totem.speed);
        Assert.Equal(HeroTeam.OWN, totem.team);
        Assert.Contains(totem, scene.PooledObjs);
        Assert.True(w.RunUntil(() => guard.CurHp > hurt, 60));

        // One totem in its life: after it has gone, nothing more.
        Assert.True(w.RunUntil(() => !totem.GameObject.ActiveSelf, 900));
        // Even a guard healed to full falls to half here, so the limit is crossed again and only
        // the earlier use holds the skill back.
        guard.SetDamage(null, guard.MaxHp / 2, 1f);
        w.Step(30);
        // The field keeps pointing to the spent totem, though that one is back in its pool.
        Assert.Same(totem, doctor.totem);
        Assert.Equal(0, w.InUse(PoolObjectType.game_skill_totem));
    }

    [Fact]
    public void An_opponents_witch_doctor_watches_the_opponents_heroes()
    {
        using var w = new BattleWorld();
        PvpManager pvp = EmptyPvp(w, (10002, 1, 1));
        var doctor = (Hero_WitchDoctor)AddOther(w, pvp, 10204, new Vector2(10f, 2.3f));
        Hero mate = AddOther(w, pvp, 10002, new Vector2(11f, 2.6f));
        Hero mine = pvp.Heros![0];

        // This hero is the doctor's enemy, so its wounds must not bring out the totem.
        mine.SetDamage(null, mine.MaxHp / 2, 1f);
        w.Step(10);
        Assert.Null(doctor.totem);

        mate.SetDamage(null, mate.MaxHp / 2, 1f);
        w.Step();
        Assert.NotNull(doctor.totem);
        Assert.Equal(HeroTeam.OTHER, doctor.totem!.team);
    }

    [Fact]
    public void A_captain_revives_the_first_fallen_hero_once_with_its_skill_share_of_hit_points()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10308, 1, 1), (10002, 1, 1), (10003, 1, 1));
        var captain = (Hero_Captain)scene.Heros![0];
        Hero first = scene.Heros[1];
        Hero second = scene.Heros[2];
        // Read while the hero lives, as the revived hit points are a share of this maximum.
        long full = first.MaxHp;
        Place(first, -3f, 2.3f);
        first.SetDamage(null, full * 10, 1f);
        Vector3 fell = first.GameObject.Position;
        w.Step();
        Assert.False(captain.canRevive);
        Assert.Equal(CharacterState.SKILL, captain.State);
        // The captain has spent its one revive by now, so this second death must stay final.
        second.SetDamage(null, second.MaxHp * 10, 1f);

        // The revived hero is a new Hero object with the same id, so the fallen one is ruled out
        // by reference.
        Assert.True(w.RunUntil(() => scene.Heros!.Any(h => h.Data!.id == 10002 && h != first), 200));
        Hero back = scene.Heros!.Single(h => h.Data!.id == 10002 && h != first);
        // Worked out as a float and then cut to a whole number; a share of 0.5 of 1001 would give
        // 500.
        Assert.Equal((long)((float)full * captain.GetSkillValue()), back.CurHp);
        Assert.Equal(fell.X, back.GameObject.Position.X, 1);
        w.Step(120);
        Assert.DoesNotContain(scene.Heros!, h => h.Data!.id == 10003);
    }

    [Fact]
    public void A_captain_passes_over_a_dead_skull_and_keeps_its_revive_while_only_summons_have_died()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10308, 1, 1), (10002, 1, 1));
        var captain = (Hero_Captain)scene.Heros![0];
        Hero guard = scene.Heros[1];
        // The test keeps the skull's data so that it can recognise it in the list of the dead.
        var skullData = new HeroData(w.Spec.GetHeroMeta((int)HeroID.Summoned_Skull)!);
        scene.SpawnHeroSummons(new Template(UnitTemplates.HeroPath + (int)HeroID.Summoned_Skull), new Vector2(1f, 2.3f), null, skullData);
        Hero skull = scene.Heros[^1];

        skull.SetDamage(null, skull.MaxHp * 10, 1f);
        w.Step(30);
        Assert.True(captain.canRevive);
        // The skull is first among the dead, so the captain has to look past it to find the guard
        // later.
        Assert.Equal(skullData, scene.DeathHeroes![0]);

        guard.SetDamage(null, guard.MaxHp * 10, 1f);
        Assert.True(w.RunUntil(() => scene.Heros!.Any(h => h.Data!.id == 10002 && h != guard), 200));
        Assert.False(captain.canRevive);
        Assert.DoesNotContain(scene.Heros!, h => h.Data!.id == (int)HeroID.Summoned_Skull && h != skull);
    }

    [Fact]
    public void An_opponents_captain_revives_on_the_opponents_side()
    {
        using var w = new BattleWorld();
        PvpManager pvp = EmptyPvp(w, (10002, 1, 1));
        var captain = (Hero_Captain)AddOther(w, pvp, 10308, new Vector2(10f, 2.3f));
        Hero mate = AddOther(w, pvp, 10002, new Vector2(11f, 2.6f));
        Hero mine = pvp.Heros![0];
        // Keeps the player's side from being empty once its first hero has died.
        AddOwn(w, pvp, 10003, new Vector2(-2f, 2.6f));
        mine.SetDamage(null, mine.MaxHp * 10, 1f);
        w.Step(10);
        Assert.True(captain.canRevive);

        mate.SetDamage(null, mate.MaxHp * 10, 1f);
        Assert.True(w.RunUntil(() => pvp.otherHeroes.Any(h => h.Data!.id == 10002 && h != mate), 200));
        Hero back = pvp.otherHeroes.Single(h => h.Data!.id == 10002 && h != mate);
        Assert.Equal(HeroTeam.OTHER, back.team);
        // The player's fallen hero has the same id as the revived one, so a revival on the wrong
        // side would show here.
        Assert.DoesNotContain(pvp.Heros!, h => h.Data!.id == 10002);
    }

    [Fact]
    public void A_captain_killed_during_its_revive_brings_nobody_back()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10308, 1, 1), (10002, 1, 1), (10003, 1, 1));
        var captain = (Hero_Captain)scene.Heros![0];
        Hero fallen = scene.Heros[1];
        fallen.SetDamage(null, fallen.MaxHp * 10, 1f);
        w.Step();
        Assert.Equal(CharacterState.SKILL, captain.State);

        // The SKILL state shows that the revive has begun but not finished; killing the captain
        // now has to cancel it.
        captain.SetDamage(null, captain.MaxHp * 10, 1f);
        w.Step(120);

        // The fallen hero has left the list, so a hero with this id could only be a revived one.
        Assert.DoesNotContain(scene.Heros!, h => h.Data!.id == 10002);
        Assert.DoesNotContain(scene.Heros!, h => h.Data!.id == 10308);
    }
}

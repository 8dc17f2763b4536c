/*
 * Checks the attack skills of the hero classes: on which attack they start, whom they hit and for
 * how much. Tests set up an empty stage or match with the fixture's helpers, place units at chosen
 * spots, and then either call CheckSkill, RealAttack or FindTarget themselves or let the world run
 * until something happens. CheckSkill decides whether an attack becomes a skill and RealAttack
 * carries the blow out, so tests that drive an elf by hand call them in that order. Expected
 * damage is worked out from the world's own attack and defence figures, so it follows the spec
 * data.
 */
using System.Numerics;
using Korvath.Engine;
using ObjectPool;
using static Korvath.Tests.Battle.Skills.SkillFixture;

namespace Korvath.Tests.Battle.Skills;

public class AttackSkillTests
{
    [Theory]
    [InlineData(10301, PoolObjectType.game_skill_fx_blizzard)]
    [InlineData(10304, PoolObjectType.game_skill_fx_rain_of_fire)]
    public void A_blast_falls_on_the_first_attack_and_every_tenth_after_and_hits_every_monster_once_in_list_order(int heroId, PoolObjectType effect)
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        Hero mage = AddOwn(w, scene, heroId, new Vector2(0f, 2.3f));
        Monster[] wave = [AddMonster(w, scene, 20101, new Vector2(30f, 2.2f)), AddMonster(w, scene, 20101, new Vector2(31f, 2.6f)), AddMonster(w, scene, 20101, new Vector2(32f, 3f)), AddMonster(w, scene, 20101, new Vector2(33f, 2.4f), lv: 80)];
        // The first three die of the blast; the fourth is only hurt.
        foreach (Monster m in wave[..3])
        {
            m.SetDamage(null, m.CurHp - 1, 1f);
        }

        long fourth = wave[3].CurHp;
        long def = w.Data.GetMonsterDef(wave[3].Data!);
        float value = mage.GetSkillValue();
        // The blast may roll a critical, so two results are valid: the skill value times plain or
        // critical attack, cut to a whole number and then reduced by defence. The casts and their
        // order matter, since rounding at another point could shift the result by one.
        long[] oneBlast = new[] { false, true }.Select(c => Hero.DamageAfterDefence((long)(value * (float)(c ? w.Data.GetHeroCritical(mage.Data!, w.Data.Upgrades, scene.LeaderSkill) : w.Data.GetHeroAtk(mage.Data!, w.Data.Upgrades, scene.LeaderSkill))), def, 0f, 0f, 0f)).ToArray();
        int blasts = 0;
        // Twenty-one attacks cover the first blast and two full rounds of ten, which gives blasts
        // at 1, 11 and 21. The world is not stepped inside the loop, so nothing moves and the
        // monsters only meet the blasts.
        for (int attack = 1; attack <= 21; attack++)
        {
            // Comparing the number of effects in use before and after the call shows whether this
            // very attack set off a blast.
            int before = w.InUse(effect);
            mage.CheckSkill();
            if (w.InUse(effect) > before)
            {
                blasts++;
                Assert.Contains(attack, new[] { 1, 11, 21 });
            }

            if (attack == 1)
            {
                // The name is matched by its beginning, which for the blizzard also fits the
                // mirrored effect of the other side. Asking for an active object leaves out those
                // waiting in the pool, and Single then demands exactly one.
                Vector3 at = Objects.FindAll<PoolObject>().Single(p => p.Name.StartsWith(effect.ToString(), StringComparison.Ordinal) && p.GameObject.ActiveSelf).GameObject.Position;
                Assert.Equal(mage.GameObject.Position.X + 3.5f, at.X, 3);
                Assert.Equal(mage.GameObject.Position.Y - 2.5f, at.Y, 3);
                // The dead leave the scene's list while the blast is still going through the wave.
                // All three must die and the fourth must be hurt, so no monster may be skipped
                // when the list shrinks.
                Assert.All(wave[..3], m => Assert.Equal(CharacterState.DIE, m.State));
                Assert.Contains(fourth - wave[3].CurHp, oneBlast);
                Assert.Equal([wave[3]], scene.Monsters!);
                // The mark is set anew after the first blast, so the last assert proves that the
                // later blasts did damage as well.
                fourth = wave[3].CurHp;
            }
        }

        Assert.Equal(3, blasts);
        Assert.True(wave[3].CurHp < fourth);
    }

    [Fact]
    public void A_blast_on_a_shielded_monster_deals_nothing_to_it_and_goes_on_with_the_next()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        Hero mage = AddOwn(w, scene, 10301, new Vector2(0f, 2.3f));
        Monster shielded = AddMonster(w, scene, 20101, new Vector2(30f, 2.2f));
        Monster next = AddMonster(w, scene, 20101, new Vector2(31f, 2.6f));
        // The shielded monster comes first in the list, and no step runs before the blast, so its
        // shield is still up. It must be passed over without ending the blast for those behind it.
        shielded.ShowShield(5f);

        mage.CheckSkill();

        Assert.Equal(shielded.MaxHp, shielded.CurHp);
        Assert.True(next.CurHp < next.MaxHp);
    }

    [Fact]
    public void An_opponents_blast_falls_mirrored_on_the_players_heroes_and_the_players_on_the_opponents()
    {
        using var w = new BattleWorld();
        PvpManager pvp = EmptyPvp(w, (10002, 1, 1));
        Hero own = pvp.Heros![0];
        Place(own, 0f, 2.3f);
        Hero enemyMage = AddOther(w, pvp, 10301, new Vector2(10f, 2.3f));
        Hero ownDragon = AddOwn(w, pvp, 10304, new Vector2(-1f, 2.6f));
        Hero enemyGuard = AddOther(w, pvp, 10002, new Vector2(11f, 2.6f));

        enemyMage.CheckSkill();
        Assert.Equal(1, w.InUse(PoolObjectType.game_skill_fx_blizzard_opposit));
        Assert.Equal(0, w.InUse(PoolObjectType.game_skill_fx_blizzard));
        Vector3 at = Objects.FindAll<PoolObject>().Single(p => p.Name.StartsWith(nameof(PoolObjectType.game_skill_fx_blizzard_opposit), StringComparison.Ordinal) && p.GameObject.ActiveSelf).GameObject.Position;
        // The other side faces left, so the offset is subtracted: 10 - 3.5 = 6.5, where the
        // player's mage adds 3.5.
        Assert.Equal(10f - 3.5f, at.X, 3);
        Assert.True(own.CurHp < own.MaxHp);
        Assert.True(ownDragon.CurHp < ownDragon.MaxHp);
        // The guard stands on the mage's own side and must stay unhurt until the player's dragon
        // answers.
        Assert.Equal(enemyGuard.MaxHp, enemyGuard.CurHp);

        ownDragon.CheckSkill();
        Assert.Equal(1, w.InUse(PoolObjectType.game_skill_fx_rain_of_fire));
        Assert.True(enemyGuard.CurHp < enemyGuard.MaxHp);
        Assert.True(enemyMage.CurHp < enemyMage.MaxHp);
    }

    /// <summary>
    /// The skill value is the number of attacks from one arrow to the next: 3 gives attacks 1, 4, 7
    /// and 10. A value of 0.5 behaves like 1, with an arrow on each attack.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 1, 4, 7, 10 })]
    [InlineData(1f, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(0.5f, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void An_elf_looses_its_fire_arrow_on_the_first_attack_and_then_every_skill_value_attacks(float value, int[] expected)
    {
        // The changed skill value goes in with the spec when the world is built, so the elf added
        // afterwards already works with it.
        using var w = new BattleWorld(spec: SpecWithSkill(12307, value));
        ChapterManager scene = EmptyStage(w);
        var elf = (Hero_Elf)AddOwn(w, scene, 10307, new Vector2(0f, 2.3f));
        var fired = new List<int>();
        for (int attack = 1; attack <= 10; attack++)
        {
            elf.CheckSkill();
            if (elf.State == CharacterState.SKILL)
            {
                fired.Add(attack);
            }

            // The elf must leave the skill state before the next pass; otherwise the state left
            // over from one arrow would be counted as a new one.
            Assert.True(w.RunUntil(() => elf.State != CharacterState.SKILL, 300));
        }

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void An_elf_fights_with_its_skill_the_arrow_pierces_the_wave_and_hits_each_monster_once()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var elf = (Hero_Elf)AddOwn(w, scene, 10307, new Vector2(0f, 2.3f));
        Monster[] wave = [AddMonster(w, scene, 20101, new Vector2(5f, 2.2f), lv: 80), AddMonster(w, scene, 20101, new Vector2(5.2f, 2.6f), lv: 80)];

        // Nothing is called by hand here: the elf finds its targets and reaches its skill through
        // the running battle.
        Assert.True(w.RunUntil(() => elf.fireArrowObj is not null, 600));
        FireArrow arrow = elf.fireArrowObj!;
        Assert.Equal(HeroTeam.OWN, arrow.team);
        Assert.Equal(w.Data.GetHeroAtk(elf.Data!, w.Data.Upgrades, scene.LeaderSkill), arrow.attackedDamage);
        Assert.True(w.RunUntil(() => arrow.damaged.Count == 2, 300));
        // Both monsters are already recorded as hit. Another second of flight must not add to the
        // record.
        w.Step(60);
        Assert.Equal(2, arrow.damaged.Count);
        Assert.All(wave, m => Assert.Contains(m, arrow.damaged));
        Assert.Equal(CharacterState.ATTACK, elf.State);
    }

    [Fact]
    public void Two_elves_in_one_match_never_give_back_each_others_arrow()
    {
        // A skill value of 1 makes each attack a skill, so the second CheckSkill below is certain
        // to start a new one and give up the old arrow.
        using var w = new BattleWorld(spec: SpecWithSkill(12307, 1f));
        PvpManager pvp = EmptyPvp(w);
        var mine = (Hero_Elf)AddOwn(w, pvp, 10307, new Vector2(0f, 2.3f));
        var theirs = (Hero_Elf)AddOther(w, pvp, 10307, new Vector2(12f, 2.3f));

        // The player's elf looses an arrow, then starts its next skill: the arrow goes back to the pool.
        mine.CheckSkill();
        mine.RealAttack();
        // The reference is kept because the elf's own field is cleared when the next skill starts.
        FireArrow first = mine.fireArrowObj!;
        Assert.True(w.RunUntil(() => mine.State != CharacterState.SKILL, 300));
        mine.CheckSkill();
        Assert.Null(mine.fireArrowObj);
        Assert.False(first.GameObject.ActiveSelf);

        // The opponent's elf takes that same pooled arrow; the player's elf leaving the field must not take it back.
        theirs.CheckSkill();
        theirs.RealAttack();
        FireArrow held = theirs.fireArrowObj!;
        // The pool hands the returned arrow out again, so one object has now belonged to both
        // elves. Only the present holder may give it back, even though the other elf once used it.
        Assert.Same(first, held);
        Assert.Equal(HeroTeam.OTHER, held.team);
        Assert.Equal(-1f, held.GameObject.LocalScale.X);
        Objects.Destroy(mine.GameObject);
        // The steps give the destroyed elf time to clean up. An elf that still held on to its
        // former arrow would switch it off here, in the middle of the opponent's shot.
        w.Step(2);
        Assert.True(held.GameObject.ActiveSelf);
        Assert.Same(held, theirs.fireArrowObj);

        Objects.Destroy(theirs.GameObject);
        w.Step(2);
        // The counterpart to the check above: when the real holder leaves the field, its arrow
        // does go back.
        Assert.False(held.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_beast_hunter_ignores_defence_on_the_first_blow_on_each_new_target_only()
    {
        using var w = new BattleWorld(seed: 7);
        ChapterManager scene = EmptyStage(w);
        var hunter = (Hero_BeastHunter)AddOwn(w, scene, 10206, new Vector2(0f, 2.3f), lv: 5);
        Monster a = AddMonster(w, scene, 20104, new Vector2(30f, 2.2f), lv: 40);
        Monster b = AddMonster(w, scene, 20104, new Vector2(31f, 2.6f), lv: 40, index: 1);
        float ignore = hunter.GetSkillValue();

        // Strikes m once and packs two results into one number: the size is the health lost, and
        // the sign is negative when a fatal mark appeared. A loss of 120 with the mark comes back
        // as -120.
        long Blow(Monster m)
        {
            SetTarget(hunter, m);
            long before = m.CurHp;
            int fatal = w.InUse(PoolObjectType.game_atk_fatal);
            hunter.RealAttack();
            return (before - m.CurHp) * (w.InUse(PoolObjectType.game_atk_fatal) > fatal ? -1 : 1);
        }

        // Both monsters have the same id and level, so the defence read from the first serves for
        // the second too.
        long def = w.Data.GetMonsterDef(a.Data!);
        long atk = w.Data.GetHeroAtk(hunter.Data!, w.Data.Upgrades, scene.LeaderSkill);
        long crit = w.Data.GetHeroCritical(hunter.Data!, w.Data.Upgrades, scene.LeaderSkill);
        // Gives the two valid results, plain and critical, when r is the part of the defence to
        // ignore; 0 leaves the defence in full.
        long[] Expected(float r) => [Hero.DamageAfterDefence(atk, def, 0f, 0f, r), Hero.DamageAfterDefence(crit, def, 0f, 0f, r)];

        // A negative figure marks a blow with the fatal mark: new targets a, b, a, b; then b again is not new.
        long[] blows = [Blow(a), Blow(b), Blow(a), Blow(b), Blow(b)];
        // The order of the blows carries the test: coming back to a after b counts as new again,
        // so only the target struck last is remembered. The fifth blow repeats b and meets full
        // defence.
        foreach (long first in blows[..4])
        {
            Assert.True(first < 0);
            Assert.Contains(-first, Expected(ignore));
        }

        Assert.True(blows[4] > 0);
        Assert.Contains(blows[4], Expected(0f));
    }

    [Fact]
    public void A_beast_hunter_without_a_target_only_plays_its_sound()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var hunter = (Hero_BeastHunter)AddOwn(w, scene, 10206, new Vector2(0f, 2.3f));
        Monster far = AddMonster(w, scene, 20101, new Vector2(30f, 2.2f));
        SetTarget(hunter, null);

        // The call must get through a null target without an exception, hurt nobody and leave
        // lastId at 0.
        hunter.RealAttack();

        Assert.Equal(far.MaxHp, far.CurHp);
        Assert.Equal(0, hunter.lastId);
    }

    [Fact]
    public void A_warriors_blows_are_its_skill_value_times_its_attack()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        Hero warrior = AddOwn(w, scene, 10306, new Vector2(0f, 2.3f));
        Monster m = AddMonster(w, scene, 20101, new Vector2(30f, 2.2f), lv: 30);
        SetTarget(warrior, m);
        long atk = w.Data.GetHeroAtk(warrior.Data!, w.Data.Upgrades, scene.LeaderSkill);
        long def = w.Data.GetMonsterDef(m.Data!);

        long before = m.CurHp;
        warrior.SetDamageToTarget(false, w.Data.Upgrades, scene.LeaderSkill);

        // The product is cut to a whole number before defence is taken off: 1.5 times 101 gives
        // 151, not 151.5. Only the plain attack is expected here, without the critical
        // alternative.
        long skill = (long)(warrior.GetSkillValue() * (float)atk);
        Assert.Equal(Hero.DamageAfterDefence(skill, def, 0f, 0f, 0f), before - m.CurHp);
    }

    [Fact]
    public void A_hunter_shoots_every_monster_in_range_nearest_first_and_walks_when_none_is()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        var hunter = (Hero_Hunter)AddOwn(w, scene, 10207, new Vector2(0f, 2.3f), lv: 10);
        float range = w.Data.GetHeroAttackRange(hunter.Data!);
        // The monsters are listed out of order on purpose of the sorting check: the farthest comes
        // first. The order expected below needs half the range to lie beyond the monster at 2.
        Monster[] wave = [AddMonster(w, scene, 20101, new Vector2(range - 0.2f, 2.2f), lv: 50), AddMonster(w, scene, 20101, new Vector2(1f, 2.6f), lv: 50), AddMonster(w, scene, 20101, new Vector2(2f, 3f), lv: 50), AddMonster(w, scene, 20101, new Vector2(range * 0.5f, 2.4f), lv: 50)];
        Monster outOfRange = AddMonster(w, scene, 20101, new Vector2(range + 3f, 2.2f));

        hunter.FindTarget();
        Assert.Equal(CharacterState.ATTACK, hunter.State);
        Assert.Equal([wave[1], wave[2], wave[3], wave[0]], hunter.targets.Cast<Monster>());

        ShootAttack bow = hunter.GetComponent<ShootAttack>()!;
        hunter.RealAttack();
        // One shot flies for each target in the list, all from the same ShootAttack.
        Assert.Equal(4, bow.ShotsInFlight);
        Assert.True(w.RunUntil(() => bow.ShotsInFlight == 0, 300));
        Assert.All(wave, m => Assert.True(m.CurHp < m.MaxHp));
        Assert.Equal(outOfRange.MaxHp, outOfRange.CurHp);

        // Taking the wave off the scene's list leaves only the distant monster to choose from,
        // without having to kill the others.
        foreach (Monster m in wave)
        {
            scene.Monsters!.Remove(m);
        }

        // The world has been running while the arrows flew, so the monster is set back well beyond
        // the range.
        Place(outOfRange, 40f, 2.2f);
        hunter.FindTarget();
        Assert.Empty(hunter.targets);
        Assert.NotEqual(CharacterState.ATTACK, hunter.State);
    }

    [Fact]
    public void A_charmed_hunter_attacks_its_own_sides_nearest_hero_with_the_plain_attack()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10002, 1, 1));
        Hero guard = scene.Heros![0];
        Place(guard, 2f, 2.3f);
        var hunter = (Hero_Hunter)AddOwn(w, scene, 10207, new Vector2(0f, 2.6f));
        AddMonster(w, scene, 20101, new Vector2(3f, 2.2f));

        hunter.SetFascinated(null, 5);
        hunter.FindTarget();

        // A monster also stands close by, but while charmed the hunter turns on its own guard. The
        // empty list below shows that the shot at many targets is not used in that state.
        Assert.Same(guard, hunter.Target);
        Assert.Empty(hunter.targets);
    }

    [Fact]
    public void A_sniper_plays_its_three_parts_each_fitted_to_its_attack_interval()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        Hero sniper = AddOwn(w, scene, 10101, new Vector2(0f, 2.3f), lv: 10);
        AddMonster(w, scene, 20101, new Vector2(3f, 2.2f), lv: 50);

        var seen = new List<string>();
        for (int i = 0; i < 600 && seen.Count < 4; i++)
        {
            w.Step();
            string? name = sniper.SkeletonAnimation!.AnimationName;
            // Only changes of name are recorded, and only names that start with attack, so idling
            // or a part that lasts many frames adds nothing. The fourth entry shows that the cycle
            // begins again.
            if (name is not null && (seen.Count == 0 || seen[^1] != name) && name.StartsWith("attack", StringComparison.Ordinal))
            {
                seen.Add(name);
            }
        }

        Assert.Equal(["attack", "attack_loop", "attack_end", "attack"], seen);
    }

    [Fact]
    public void A_wolf_rider_stuns_its_target_on_its_first_attack_only()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w);
        Hero rider = AddOwn(w, scene, 10202, new Vector2(0f, 2.3f), lv: 10);
        Monster m = AddMonster(w, scene, 20104, new Vector2(1.5f, 2.2f), lv: 80);
        float seconds = rider.GetSkillValue();

        Assert.True(w.RunUntil(() => m.State == CharacterState.STUN, 600));
        Assert.Equal(1, w.InUse(PoolObjectType.game_stun));
        int frames = 0;
        // Counts the frames of the stun; divided by 60 they give seconds. The tolerance of 0.05 s
        // is three frames either way.
        while (m.State == CharacterState.STUN && frames < 600)
        {
            w.Step();
            frames++;
        }

        Assert.InRange(frames / 60f, seconds - 0.05f, seconds + 0.05f);
        Assert.Equal(0, w.InUse(PoolObjectType.game_stun));

        // Later blows never stun again.
        for (int i = 0; i < 300; i++)
        {
            // The rider keeps fighting by itself for these five seconds, so its later blows are
            // covered without calling them.
            w.Step();
            Assert.NotEqual(CharacterState.STUN, m.State);
        }
    }

    [Fact]
    public void An_opponents_hunter_shoots_the_players_heroes_and_an_opponents_succubus_charms_one()
    {
        using var w = new BattleWorld();
        PvpManager pvp = EmptyPvp(w, (10002, 1, 1), (10003, 1, 1));
        Place(pvp.Heros![0], 3f, 2.3f);
        Place(pvp.Heros[1], 2f, 2.6f);
        var hunter = (Hero_Hunter)AddOther(w, pvp, 10207, new Vector2(6f, 2.3f));
        AddOther(w, pvp, 10002, new Vector2(5f, 2.6f));

        hunter.FindTarget();
        // The heroes stand 3 and 4 units away along the field, hence this order. The guard at 5 is
        // nearer but on the hunter's own side, so it must not appear.
        Assert.Equal([pvp.Heros[0], pvp.Heros[1]], hunter.targets.Cast<Hero>());

        var succubus = (Hero_Succubus)AddOther(w, pvp, 10303, new Vector2(6.5f, 2.6f));
        // The hero is fetched before the charm, because a charmed hero leaves the player's list
        // and could not be found there by index afterwards.
        Hero victim = pvp.Heros[0];
        Assert.True(w.RunUntil(() => victim.IsFascinated, 600));
        Assert.Equal(1, succubus.attackCount);
        Assert.DoesNotContain(victim, pvp.Heros);
    }

    [Fact]
    public void A_mages_blizzard_falls_on_a_dungeons_wave_too()
    {
        using var w = new BattleWorld();
        w.Data.UserData.dungeonDeck = [10301];
        DungeonManager scene = w.StartStage<DungeonManager>(30001, 1, (10301, 1, 1));
        // The dungeon gets its data only after the stage has started with the same hero as its
        // deck.
        scene.SetData(w.Data.DungeonDatas[0]);
        Assert.True(w.RunUntil(() => w.InUse(PoolObjectType.game_skill_fx_blizzard) > 0, 1800));

        Assert.Contains(scene.Monsters!, m => m.CurHp < m.MaxHp);
        // The count of 1 shows that the blizzard came with the mage's first attack, as it does on
        // an ordinary stage.
        Assert.Equal(1, ((Hero_BattleMage)scene.Heros![0]).attackCount);
    }
}

/*
 * Holds the unit templates against the spec data, so that a row without a complete template fails
 * by name. The main test instantiates the template of each hero and monster row and checks its
 * class, look, animations, skins and projectile. The others compare the height of each chapter's
 * boss with its fellows and check that the battle pools are filled to their configured sizes.
 */
using Korvath.Engine;

namespace Korvath.Tests.Battle;

public class UnitTemplateTests
{
    /// <summary>
    /// Lists the ids whose template carries a class of its own. An id missing here is expected to
    /// be a plain Hero or Monster, depending on its row, and the types must match exactly: a
    /// subclass does not pass. A unit that gets its own class must therefore be entered here.
    /// </summary>
    private static readonly Dictionary<int, Type> Kinds = new()
    {
        [10101] = typeof(Hero_Sniper), [10102] = typeof(Hero_DarkKnight), [10201] = typeof(Hero_Knight),
        [10202] = typeof(Hero_WolfRider), [10203] = typeof(Hero_Necromancer), [10204] = typeof(Hero_WitchDoctor),
        [10206] = typeof(Hero_BeastHunter), [10207] = typeof(Hero_Hunter), [10301] = typeof(Hero_BattleMage),
        [10302] = typeof(Hero_Paladin), [10303] = typeof(Hero_Succubus), [10304] = typeof(Hero_Dragon),
        [10305] = typeof(Hero_Champion), [10306] = typeof(Hero_Warrior), [10307] = typeof(Hero_Elf),
        [10308] = typeof(Hero_Captain), [10309] = typeof(Hero_Healer),
        [20204] = typeof(Monster_Spiker), [20205] = typeof(Monster_Necromancer), [20304] = typeof(Monster_Succubus),
        [20504] = typeof(Monster_Spiker), [20505] = typeof(Monster_Dragon),
    };

    [Fact]
    public void Every_hero_and_monster_of_the_spec_has_a_template_of_its_kind_with_its_own_look()
    {
        using var w = new BattleWorld();
        var looks = new HashSet<string>(StringComparer.Ordinal);
        IEnumerable<(CharacterMetaData Row, string Path)> units =
            BattleWorld.SpecFile.Hero.Select(static h => ((CharacterMetaData)h, UnitTemplates.HeroPath + h.id))
                .Concat(BattleWorld.SpecFile.Monster.Select(static m => ((CharacterMetaData)m, UnitTemplates.MonsterPath + m.id)));
        foreach ((CharacterMetaData row, string path) in units)
        {
            GameObject? go = Templates.Instantiate(path);
            Assert.True(go is not null, path + " has no template");
            Character unit = go!.GetComponent<Character>()!;
            Type kind = Kinds.GetValueOrDefault(row.id, row is HeroMetaData ? typeof(Hero) : typeof(Monster));
            Assert.True(unit.GetType() == kind, $"{path} carries {unit.GetType().Name}, not {kind.Name}");

            SkeletonData? look = go.GetComponent<SkeletonAnimation>()?.Data;
            Assert.True(look is not null, path + " has no look");
            // Add returns false for a description that is already in the set, so two units with
            // the same look fail, even when one is a hero and the other a monster.
            Assert.True(looks.Add(look!.Look.ToString()), path + " looks like another unit");
            foreach (string anim in new[] { unit.idleAnim, unit.moveAnim, unit.attackAnim, unit.damageAnim, unit.deathAnim, unit.stunAnim })
            {
                Assert.True(look.FindAnimation(anim) is not null, $"{path} has no {anim}");
            }

            // The event must come strictly before the end of the attack animation; one placed
            // exactly at its duration is refused.
            Assert.Contains(look.FindAnimation(unit.attackAnim)!.Events, e => e.Name == unit.attackEvent && e.Time < look.FindAnimation(unit.attackAnim)!.Duration);
            foreach (string skin in new[] { "01", "02", "03" })
            {
                Assert.True(look.FindSkin(skin) is not null, $"{path} has no skin {skin}");
            }

            // The pattern covers both attack types before the healer test applies, so a healer of
            // either type counts as not ranged and must carry no ShootAttack.
            bool ranged = row.type is ATKType.CURVE or ATKType.DIRECT && row.sType != SpecialType.HEALER;
            ShootAttack? shot = go.GetComponent<ShootAttack>();
            Assert.True(ranged == shot is not null, $"{path}: a shooter exactly when it is ranged");
            if (shot is not null)
            {
                Assert.True(shot.prefab is not null && Templates.Has(shot.prefab.Path), path + " shoots nothing");
            }

            // Removes the unit at once, so instances do not pile up while the loop goes through
            // the spec.
            Objects.DestroyImmediate(go);
        }

        Assert.True(Templates.Has(UnitTemplates.HeroPath + 10205));
        Assert.True(Templates.Has(UnitTemplates.MonsterPath + 20010));
    }

    [Fact]
    public void A_boss_stands_taller_than_the_rest_of_its_chapter()
    {
        using var w = new BattleWorld();
        // Integer division makes the chapter key: 20105 / 100 = 201. Both bounds are exclusive, so
        // ids 20101 to 20599 form the groups 201 to 205.
        foreach (IGrouping<int, MonsterMetaData> chapter in BattleWorld.SpecFile.Monster.Where(static m => m.id is > 20100 and < 20600).GroupBy(static m => m.id / 100))
        {
            float Height(int id) => SkeletonData.Load("monster_" + id)!.Look.Height;
            // Single throws when a chapter has no boss or more than one.
            MonsterMetaData boss = chapter.Single(static m => m.sType == SpecialType.BOSS);
            // The boss needs a clear margin: beside a monster 2 units high it must be taller than
            // 2.6.
            Assert.All(chapter.Where(m => m != boss), m => Assert.True(Height(boss.id) > Height(m.id) * 1.3f, $"{boss.id} is not taller than {m.id}"));
        }
    }

    [Fact]
    public void Every_battle_pool_is_built_from_its_template()
    {
        using var w = new BattleWorld();
        foreach ((ObjectPool.PoolObjectType type, int size) in BattlePools.Sizes)
        {
            ObjectPool.Pool? pool = w.Pools!.GetPool(type.ToString());
            Assert.True(pool is not null, type + " has no pool");
            // The available count equals the full size only while no object of the pool has been
            // handed out, so this is read before anything is spawned.
            Assert.Equal(size, pool!.AvailableCount);
        }

        Assert.Empty(w.Host.Log.Errors);
    }
}

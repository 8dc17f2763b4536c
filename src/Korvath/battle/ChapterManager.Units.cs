using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

// The scene's units: the side lists, the target queries, spawning, summons, revives and the outcome.
public partial class ChapterManager
{
    /// <summary>Template path of a hero unit, followed by the hero id.</summary>
    public const string HERO_PATH = "Hero/";

    /// <summary>Template path of a monster unit, followed by the monster id.</summary>
    public const string MONSTER_PATH = "Monster/";

    /// <summary>Where a monster waits, out of sight, until it enters the field.</summary>
    public static readonly Vector3 ParkedPosition = new(100f, 10f, 0f);

    /// <summary>Width, in world units from the view's left edge, that the HUD's left column of buttons covers.</summary>
    public const float HUD_COLUMN_CLEAR = 1.6f;

    /// <summary>How far inside the view's right edge the front hero is kept when the line is too long to show whole.</summary>
    public const float FRONT_HERO_CLEAR = 0.8f;

    protected List<Hero>? heroes;
    protected List<HeroData>? deathHeros;
    protected List<Monster>? monsters;

    /// <summary>The living, uncharmed heroes of the player's side in spawn order; null before the heroes spawn.</summary>
    public List<Hero>? Heros => heroes;

    /// <summary>The records of the player's heroes that died here, in order of death.</summary>
    public List<HeroData>? DeathHeroes => deathHeros;

    /// <summary>The wave's monsters from instantiation until death or charm; null before the wave is built.</summary>
    public List<Monster>? Monsters => monsters;

    /// <summary>A hero of the player's side died.</summary>
    public virtual void PostHeroDeath(Hero hero)
    {
        heroes?.Remove(hero);
        if (hero.Data is { } data)
        {
            if (hero.IsAlive)
            {
                data.deathPos = hero.GameObject.Position;
            }

            deathHeros?.Add(data);
        }

        if (!isDone && heroes is { Count: 0 })
        {
            DecideLost();
        }
    }

    /// <summary>A monster of the wave died.</summary>
    public virtual void PostMonsterDeath(Monster monster)
    {
        monsters?.Remove(monster);
        if (GameManager.Instance is not { isFailed: true })
        {
            RecordManager.Instance?.ReportRecord(monster.IsBoss() ? RecordType.BOSS : RecordType.MONSTER, 1);
        }

        if (!isDone && monsters is { Count: 0 })
        {
            DecideWon();
        }
    }

    /// <summary>The nearest hero within <paramref name="range"/> of <paramref name="posX"/> along x, or null.</summary>
    public ITargetable? FindHero(float posX, float range) => Nearest(heroes, posX, range, true);

    /// <summary>The nearest monster within range; charmed ones only with <paramref name="includeFascinated"/>.</summary>
    public ITargetable? FindMonster(float posX, float range, bool includeFascinated) => Nearest(monsters, posX, range, includeFascinated);

    /// <summary>Every hero within range along x, in list order, in a new list.</summary>
    public List<ITargetable> FindHeroAll(float posX, float range) => FindHeroAll(posX, range, new List<ITargetable>());

    /// <summary>Every hero within range along x, in list order, written into <paramref name="results"/> (cleared first).</summary>
    public List<ITargetable> FindHeroAll(float posX, float range, List<ITargetable> results)
    {
        results.Clear();
        InRange(heroes, posX, range, true, results);
        return results;
    }

    /// <summary>Every hero inside the rectangle (min edges in, max edges out), in list order, in a new list.</summary>
    public List<ITargetable> FindHeroAll(Rect rect) => FindHeroAll(rect, new List<ITargetable>());

    public List<ITargetable> FindHeroAll(Rect rect, List<ITargetable> results)
    {
        results.Clear();
        InRect(heroes, rect, results);
        return results;
    }

    /// <summary>Every monster within range along x, in list order, in a new list.</summary>
    public List<ITargetable> FindMonsterAll(float posX, float range, bool includeFascinated) =>
        FindMonsterAll(posX, range, includeFascinated, new List<ITargetable>());

    public List<ITargetable> FindMonsterAll(float posX, float range, bool includeFascinated, List<ITargetable> results)
    {
        results.Clear();
        InRange(monsters, posX, range, includeFascinated, results);
        return results;
    }

    /// <summary>Every monster inside the rectangle, in list order, in a new list.</summary>
    public List<ITargetable> FindMonsterAll(Rect rect) => FindMonsterAll(rect, new List<ITargetable>());

    public List<ITargetable> FindMonsterAll(Rect rect, List<ITargetable> results)
    {
        results.Clear();
        if (heroes is not null)
        {
            InRect(monsters, rect, results);
        }

        return results;
    }

    /// <summary>The hero with the largest x (the earlier one on a tie), or null.</summary>
    public Character? FindHeroHead() => Extreme(heroes, true);

    /// <summary>The hero with the smallest x (the earlier one on a tie), or null.</summary>
    public Character? FindHeroLast() => Extreme(heroes, false);

    /// <summary>The min-inclusive, max-exclusive point test of the healers' square.</summary>
    public static bool InSquare(Rect rect, Vector2 p) => p.X >= rect.XMin && p.X < rect.XMax && p.Y >= rect.YMin && p.Y < rect.YMax;

    private static ITargetable? Nearest<T>(List<T>? list, float posX, float range, bool includeFascinated)
        where T : Character
    {
        if (list is null)
        {
            return null;
        }

        ITargetable? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            T unit = list[i];
            if (!unit.IsAlive || (!includeFascinated && unit.IsFascinated))
            {
                continue;
            }

            float x = unit.GameObject.Position.X;
            if (x < posX - range || x > posX + range)
            {
                continue;
            }

            float d = MathF.Abs(x - posX);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = unit;
            }
        }

        return best;
    }

    private static void InRange<T>(List<T>? list, float posX, float range, bool includeFascinated, List<ITargetable> results)
        where T : Character
    {
        if (list is null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            T unit = list[i];
            if (!unit.IsAlive || (!includeFascinated && unit.IsFascinated))
            {
                continue;
            }

            float x = unit.GameObject.Position.X;
            if (x >= posX - range && x <= posX + range)
            {
                results.Add(unit);
            }
        }
    }

    private static void InRect<T>(List<T>? list, Rect rect, List<ITargetable> results)
        where T : Character
    {
        if (list is null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            T unit = list[i];
            if (!unit.IsAlive)
            {
                continue;
            }

            Vector3 p = unit.GameObject.Position;
            if (InSquare(rect, new Vector2(p.X, p.Y)))
            {
                results.Add(unit);
            }
        }
    }

    private static Character? Extreme(List<Hero>? list, bool largest)
    {
        if (list is null)
        {
            return null;
        }

        Character? best = null;
        float bestX = 0f;
        foreach (Hero h in list)
        {
            if (!h.IsAlive)
            {
                continue;
            }

            float x = h.GameObject.Position.X;
            if (best is null || (largest ? x > bestX : x < bestX))
            {
                best = h;
                bestX = x;
            }
        }

        return best;
    }

    /// <summary>Spawns the deck's heroes 0.25 s apart, then tells them their side is complete.</summary>
    protected virtual IEnumerator SpawnHeroes()
    {
        CreateHeroLists();
        if (DataManager.Instance is not { } dm)
        {
            yield break;
        }

        List<int> deck = new(dm.UserData.deck);
        foreach (int id in deck)
        {
            HeroData? record = FindHeroData(dm, id);
            if (record is null)
            {
                Debug.LogError("deck hero " + id + " has no record");
                continue;
            }

            SpawnHero(record);
            yield return new WaitForSeconds(0.25f);
        }

        FinishHeroSpawn();
    }

    /// <summary>Makes the side lists; the dungeon and PvP spawners call it too.</summary>
    protected void CreateHeroLists()
    {
        heroes = new List<Hero>();
        deathHeros = new List<HeroData>();
    }

    partial void CreateMonsterList() => monsters = new List<Monster>();

    /// <summary>One hero of the player's side at the next spawn point.</summary>
    protected void SpawnHero(HeroData data)
    {
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_hero_summon);
        if (data.MetaData is not { } meta || heroSpawnPositions.Length == 0)
        {
            return;
        }

        int index = heroSpawnPosIndex;
        Hero? hero = InstantiateHero(meta, heroSpawnPositions[index].Position2());
        if (hero is not null)
        {
            hero.Init(data, index, HeroTeam.OWN);
            (heroes ??= new List<Hero>()).Add(hero);
        }

        heroSpawnPosIndex = Wrap(heroSpawnPosIndex + 1, heroSpawnPositions.Length);
    }

    /// <summary>The hero template of <paramref name="metaData"/> under the scene, at <paramref name="pos"/> plus its offset.</summary>
    protected Hero? InstantiateHero(HeroMetaData metaData, Vector2 pos)
    {
        GameObject? go = Templates.Instantiate(HERO_PATH + metaData.id, GameObject);
        Hero? hero = go?.GetComponent<Hero>();
        if (go is null || hero is null)
        {
            Debug.LogError("no hero template " + HERO_PATH + metaData.id);
            Objects.Destroy(go);
            return null;
        }

        go.LocalScale = Vector3.One;
        Vector2 p = pos + hero.spawnOffset;
        go.Position = new Vector3(p.X, p.Y, 0f);
        return hero;
    }

    /// <summary>The monster template of <paramref name="metaData"/> under the scene, parked out of sight.</summary>
    protected Monster? InstantiateMonster(MonsterMetaData metaData, Vector2 pos)
    {
        GameObject? go = Templates.Instantiate(MONSTER_PATH + metaData.id, GameObject);
        Monster? monster = go?.GetComponent<Monster>();
        if (go is null || monster is null)
        {
            Debug.LogError("no monster template " + MONSTER_PATH + metaData.id);
            Objects.Destroy(go);
            return null;
        }

        go.LocalScale = Vector3.One;
        go.Position = ParkedPosition;
        return monster;
    }

    /// <summary>Parks one monster, waits its spawn time (or until the field is empty) and sends it in.</summary>
    protected virtual IEnumerator SpawnMonster(Vector2 spawnPos, MonsterData data)
    {
        if (data.MetaData is not { } meta)
        {
            yield break;
        }

        Monster? monster = InstantiateMonster(meta, spawnPos);
        if (monster is null)
        {
            yield break;
        }

        (monsters ??= new List<Monster>()).Add(monster);
        float acc = 0f;
        while (acc < data.spawnTime)
        {
            yield return new WaitForSeconds(0.1f);
            acc += 0.1f;
            if (acc > 2.0f && !AnyMonsterActive())
            {
                break;
            }
        }

        if (!monster.IsAlive)
        {
            yield break;
        }

        Vector2 p = spawnPos + monster.spawnOffset;
        monster.GameObject.Position = new Vector3(p.X, p.Y, 0f);
        monster.Init(data);
        if (meta.sType == SpecialType.BOSS && GameUI.Instance is { } ui)
        {
            ui.bossMonster = monster;
        }
    }

    private bool AnyMonsterActive()
    {
        if (monsters is null)
        {
            return false;
        }

        foreach (Monster m in monsters)
        {
            if (m.IsAlive && m.State != CharacterState.READY && m.State != CharacterState.DIE)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A summoned hero of the necromancer at <paramref name="pos"/>.x on the next spawn point's line.</summary>
    public void SpawnHeroSummons(Template template, Vector2 pos, Hero? parent, HeroData data)
    {
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_hero_summon);
        GameObject? go = template.Instantiate(GameObject);
        Hero? hero = go?.GetComponent<Hero>();
        if (go is null || hero is null || heroSpawnPositions.Length == 0)
        {
            Debug.LogError("summon template " + template + " has no hero");
            Objects.Destroy(go);
            return;
        }

        go.LocalScale = Vector3.One;
        int index = heroSpawnPosIndex;
        go.Position = new Vector3(pos.X, heroSpawnPositions[index].Position.Y + hero.spawnOffset.Y, 0f);
        hero.Init(data, index, HeroTeam.OWN);
        (heroes ??= new List<Hero>()).Add(hero);
        heroSpawnPosIndex = Wrap(heroSpawnPosIndex + 1, heroSpawnPositions.Length);
    }

    /// <summary>A summoned monster at <paramref name="pos"/>.x on the next monster spawn point's line.</summary>
    public void SpawnMonsterSummons(Vector2 pos, MonsterData data)
    {
        if (monsterSpawnPositions.Length == 0)
        {
            return;
        }

        monsterSpawnPosIndex = Wrap(monsterSpawnPosIndex + 1, monsterSpawnPositions.Length);
        StartRoutine(SpawnMonster(new Vector2(pos.X, monsterSpawnPositions[monsterSpawnPosIndex].Position.Y), data));
    }

    /// <summary>Brings a dead hero back where it fell with <paramref name="hpRate"/> of its hit points.</summary>
    public void ReviveHero(HeroData data, float hpRate)
    {
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_hero_summon);
        if (data.MetaData is not { } meta)
        {
            return;
        }

        Hero? hero = InstantiateHero(meta, new Vector2(data.deathPos.X, data.deathPos.Y));
        if (hero is not null)
        {
            hero.Init(data, hpRate, HeroTeam.OWN);
            (heroes ??= new List<Hero>()).Add(hero);
        }
    }

    /// <summary>Tells every hero that its side has spawned.</summary>
    protected void FinishHeroSpawn()
    {
        if (heroes is null)
        {
            return;
        }

        foreach (Hero h in heroes.ToArray())
        {
            h.OnFinishSpawnAll();
        }
    }

    /// <summary>
    /// The camera x that shows the heroes' line from <paramref name="rear"/> to <paramref name="front"/>: the front
    /// hero in the middle while the line is short, else as far forward as keeps the rear hero clear of the HUD's
    /// left column, but never so far back that the front hero leaves the view.
    /// </summary>
    protected static float FrameHeroLine(float front, float rear)
    {
        float half = CameraController.Instance?.CameraOrthographicSize ?? 0f;
        if (half <= 0f)
        {
            return front;
        }

        float x = MathF.Min(front, rear + half - HUD_COLUMN_CLEAR);
        return MathF.Max(x, front - half + FRONT_HERO_CLEAR);
    }

    partial void AdjustCameraTarget(ref float target)
    {
        if (heroes is { Count: > 0 })
        {
            float front = float.MinValue;
            float rear = float.MaxValue;
            foreach (Hero h in heroes)
            {
                if (h.IsAlive)
                {
                    front = MathF.Max(front, h.GameObject.Position.X);
                    rear = MathF.Min(rear, h.GameObject.Position.X);
                }
            }

            if (front != float.MinValue)
            {
                target = MathF.Max(target, FrameHeroLine(front, rear));
            }
        }
        else if (monsters is { Count: > 0 })
        {
            float min = float.MaxValue;
            foreach (Monster m in monsters)
            {
                if (m.IsAlive)
                {
                    min = MathF.Min(min, m.GameObject.Position.X);
                }
            }

            if (min != float.MaxValue)
            {
                target = min;
            }
        }
    }

    partial void FinishUnits()
    {
        if (heroes is not null)
        {
            foreach (Hero h in heroes)
            {
                if (h.IsAlive)
                {
                    h.StopAllRoutines();
                    Objects.Destroy(h.GameObject);
                }
            }

            heroes.Clear();
        }

        if (monsters is not null)
        {
            foreach (Monster m in monsters)
            {
                if (m.IsAlive)
                {
                    m.StopAllRoutines();
                    Objects.Destroy(m.GameObject);
                }
            }

            monsters.Clear();
        }
    }
}

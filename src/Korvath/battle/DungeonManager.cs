using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The dungeon battle scene on the root of a "Dungeon/&lt;id&gt;" template: the dungeon deck against one wave of the
/// dungeon's monster, as many and as strong as the level being played. A clear pays hero pieces and unlocks the
/// next level when the highest one was played; a defeat pays fewer pieces and takes the unlocked level down by
/// one. Kills pay no coins and no stones.
/// <code>
/// DungeonManager scene = ...;           // instantiated by the controller
/// scene.SetData(dungeonRecord);         // playLv chosen by the start popup
/// </code>
/// </summary>
public partial class DungeonManager : ChapterManager
{
    /// <summary>Draws of the first and second reward hero in the pool.</summary>
    public const int PoolCommon = 50;

    /// <summary>Draws of the third and fourth reward hero.</summary>
    public const int PoolRare = 30;

    /// <summary>Draws of the fifth reward hero, only after a clear.</summary>
    public const int PoolClearOnly = 10;

    /// <summary>The dungeon being played, with the level chosen for this run.</summary>
    public void SetData(DungeonData data) => dungeonData = data;

    /// <summary>Dungeon kills pay no coins.</summary>
    public override int GetReward() => 0;

    /// <summary>Dungeon bosses pay no stones.</summary>
    public override int GetBossReward() => 0;

    /// <summary>The leader skill of the dungeon deck's first hero; no chapter is read.</summary>
    public override void InitData()
    {
        if (DataManager.Instance is { } dm)
        {
            leaderSkill = MakeLeaderSkill(dm, dm.UserData.dungeonDeck);
        }

        isInited = true;
    }

    /// <summary>The dungeon deck, 0.25 s apart.</summary>
    protected override IEnumerator SpawnHeroes()
    {
        CreateHeroLists();
        if (DataManager.Instance is not { } dm)
        {
            yield break;
        }

        List<int> deck = new(dm.UserData.dungeonDeck);
        foreach (int id in deck)
        {
            HeroData? record = FindHeroData(dm, id);
            if (record is null)
            {
                Debug.LogError("dungeon deck hero " + id + " has no record");
                continue;
            }

            SpawnHero(record);
            yield return new WaitForSeconds(0.25f);
        }

        FinishHeroSpawn();
    }

    /// <summary>The wave of the level being played: its size, level and tier grow with the level.</summary>
    public static List<MonsterData> BuildWave(DungeonMetaData meta, MonsterMetaData monster, int playLv)
    {
        int level = Math.Max(1, playLv);
        int n = meta.spawn_count + (meta.spawn_inc * (level - 1));
        var wave = new List<MonsterData>(Math.Max(0, n));
        for (int i = 0; i < n; i++)
        {
            wave.Add(new MonsterData(monster, i)
            {
                spawnTime = meta.interval * i,
                tier = 2,
                lv = meta.lv_start + (meta.lv_inc * (level - 1)),
            });
        }

        return wave;
    }

    /// <summary>Builds the wave and releases its monsters one frame apart, spawn point after spawn point.</summary>
    protected override IEnumerator SpawnMonsters()
    {
        CreateMonsterListForDungeon();
        DungeonMetaData? meta = dungeonData?.MetaData;
        MonsterMetaData? monster = meta is null ? null : SpecDataManager.Instance?.GetMonsterMeta(meta.monster_id);
        if (meta is null || monster is null)
        {
            Debug.LogError("dungeon " + (dungeonData?.id ?? 0) + " has no monster to spawn");
            yield break;
        }

        List<MonsterData> wave = BuildWave(meta, monster, dungeonData!.playLv);
        int k = 0;
        foreach (MonsterData data in wave)
        {
            Vector2 pos = monsterSpawnPositions.Length > 0 ? monsterSpawnPositions[k].Position2() : Vector2.Zero;
            StartRoutine(SpawnMonster(pos, data));
            yield return null;
            k = Wrap(k + 1, monsterSpawnPositions.Length);
        }
    }

    /// <summary>Parks one monster, waits its whole spawn time and sends it in, a fifth larger than in a chapter.</summary>
    protected override IEnumerator SpawnMonster(Vector2 spawnPos, MonsterData data)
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

        monsters?.Add(monster);
        if (data.spawnTime > 0f)
        {
            yield return new WaitForSeconds(data.spawnTime);
        }

        if (!monster.IsAlive)
        {
            yield break;
        }

        Vector2 p = spawnPos + monster.spawnOffset;
        monster.GameObject.Position = new Vector3(p.X, p.Y, 0f);
        monster.GameObject.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        monster.Init(data);
        if (meta.sType == SpecialType.BOSS && GameUI.Instance is { } ui)
        {
            ui.bossMonster = monster;
        }
    }

    /// <summary>A kill counts for the records whatever the chapter run's state; the last one clears the dungeon.</summary>
    public override void PostMonsterDeath(Monster monster)
    {
        monsters?.Remove(monster);
        RecordManager.Instance?.ReportRecord(monster.IsBoss() ? RecordType.BOSS : RecordType.MONSTER, 1);
        if (isDone || monsters is not { Count: 0 })
        {
            return;
        }

        isDone = true;
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_victory);
        Finish(true);
    }

    /// <summary>A hero fell; the last one loses the run.</summary>
    public override void PostHeroDeath(Hero hero)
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

        if (isDone || heroes is not { Count: 0 })
        {
            return;
        }

        isDone = true;
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_gameover);
        Finish(false);
    }

    /// <summary>Grants the pieces, shows them, moves the unlocked level, saves and hands back to the controller.</summary>
    private void Finish(bool clear)
    {
        List<RewardData> rewards = GetRewards(clear);
        if (DataManager.Instance is { } dm)
        {
            GrantPieces(dm, rewards);
        }

        DungeonResultPop.ShowPop(clear, rewards);
        if (DataManager.Instance is { } d && dungeonData is { } record)
        {
            bool levelChanged = ApplyLevel(record, clear);
            d.SaveData(levelChanged ? DataType.Hero | DataType.Dungeon : DataType.Hero, true);
        }

        // Finishing a run counts for the day's dungeon mission, won or lost.
        MissionManager.Instance?.ReportMission(MissionType.PLAY_DUNGEON, 1);
        GameManager.Instance?.ContinueChapter(clear);
        GameUI.Instance?.RefreshData(false);
        GameUI.Instance?.HideDungeonMode();
    }

    /// <summary>
    /// The level rule: a clear at the highest unlocked level unlocks the next (up to the maximum); a defeat takes the
    /// unlocked level down by one (never below 1). Returns whether the record is to be saved with the level.
    /// </summary>
    public static bool ApplyLevel(DungeonData record, bool clear)
    {
        if (clear)
        {
            if (record.playLv != record.lv)
            {
                return false;
            }

            int max = record.MetaData?.max_lv ?? record.lv;
            record.lv = Math.Min(max, record.lv + 1);
            return true;
        }

        record.lv = Math.Max(1, record.lv - 1);
        return true;
    }

    private static void GrantPieces(DataManager dm, List<RewardData> rewards)
    {
        foreach (RewardData reward in rewards)
        {
            HeroData? hero = FindHeroData(dm, reward.reward_key);
            if (hero is null)
            {
                Debug.LogError("dungeon reward hero " + reward.reward_key + " has no record");
                continue;
            }

            hero.Piece += reward.count;
        }
    }

    /// <summary>The hero pieces of one outcome, drawn from the shuffled pool; a hero drawn again adds to its line.</summary>
    public List<RewardData> GetRewards(bool clear)
    {
        var list = new List<RewardData>();
        if (dungeonData?.MetaData is not { } meta)
        {
            return list;
        }

        List<int> pool = GetCandinates(clear);
        ListUtil.Shuffle(pool);
        int m = meta.reward_count;
        if (clear)
        {
            m += meta.reward_inc * dungeonData.playLv;
            m = GameRandom.Range(m / 2, m);
        }

        // The draw never runs past its pool.
        m = Math.Clamp(m, 0, pool.Count);
        for (int i = 0; i < m; i++)
        {
            int id = pool[i];
            RewardData? line = list.Find(r => r.reward_key == id);
            if (line is not null)
            {
                line.count += 1;
            }
            else
            {
                list.Add(new RewardData(RewardType.PIECE, id, 1, false, true));
            }
        }

        return list;
    }

    /// <summary>The draw pool: the first two reward heroes 50 times each, the next two 30 times, the fifth 10 times after a clear.</summary>
    public List<int> GetCandinates(bool clear)
    {
        var pool = new List<int>(170);
        if (dungeonData?.MetaData is not { } meta)
        {
            return pool;
        }

        pool.AddRange(Enumerable.Repeat(meta.reward_1, PoolCommon));
        pool.AddRange(Enumerable.Repeat(meta.reward_2, PoolCommon));
        pool.AddRange(Enumerable.Repeat(meta.reward_3, PoolRare));
        pool.AddRange(Enumerable.Repeat(meta.reward_4, PoolRare));
        if (clear)
        {
            pool.AddRange(Enumerable.Repeat(meta.reward_5, PoolClearOnly));
        }

        return pool;
    }

    private void CreateMonsterListForDungeon() => monsters = new List<Monster>();
}

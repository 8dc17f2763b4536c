using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.Data;
using Korvath.Tests.Spec;
using Korvath.Tests.TestSupport;
using ObjectPool;

namespace Korvath.Tests.Battle;

/// <summary>
/// A headless battlefield for unit tests: the shipped spec, the player's data, the battle pools, the unit templates
/// and (when asked) a battle scene whose lists the units use. Units are made from their real templates.
/// <code>
/// using var w = new BattleWorld();
/// Monster m = w.SpawnMonster(20101, new Vector2(6f, 2f));
/// w.Step(10);
/// </code>
/// </summary>
internal sealed class BattleWorld : IDisposable
{
    private static readonly Lazy<ServerSpecData> Shipped = new(() =>
        ServerSpecData.FromJson(File.ReadAllText(SpecFiles.ShippedFile)) ?? throw new InvalidOperationException("the shipped spec file does not read"));

    /// <param name="spec">The spec tables to play with; the shipped file's when null.</param>
    public BattleWorld(bool pools = true, int seed = 1234, ServerSpecData? spec = null)
    {
        Harness = new DataHarness(spec ?? Shipped.Value, seed: seed);
        UnitTemplates.RegisterAll();
        if (pools)
        {
            Pools = new GameObject("Pools").AddComponent<ObjectPoolManager>();
            BattlePools.Install(Pools);
            Step();
        }
    }

    public DataHarness Harness { get; }

    /// <summary>The shipped spec file's tables.</summary>
    public static ServerSpecData SpecFile => Shipped.Value;

    public GameHost Host => Harness.Host;

    public DataManager Data => Harness.Data;

    public SpecDataManager Spec => Harness.Spec;

    public ObjectPoolManager? Pools { get; }

    public void Step(int frames = 1, float dt = 1f / 60f) => Host.Step(frames, dt);

    /// <summary>Steps until <paramref name="condition"/> holds (false when it never did within the frames).</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3600, float dt = 1f / 60f) => Host.RunUntil(condition, maxFrames, dt);

    /// <summary>A monster of the spec row <paramref name="id"/>, initialised at <paramref name="at"/>.</summary>
    public Monster SpawnMonster(int id, Vector2 at, int lv = 1, int tier = 1, GameObject? parent = null)
    {
        Monster m = MakeMonster(id, parent);
        m.GameObject.Position = new Vector3(at, 0f);
        MonsterMetaData meta = Spec.GetMonsterMeta(id)!;
        m.Init(new MonsterData(meta, 0) { lv = lv, tier = tier });
        return m;
    }

    /// <summary>A monster instantiated from its template, not initialised.</summary>
    public Monster MakeMonster(int id, GameObject? parent = null) =>
        Templates.Instantiate(UnitTemplates.MonsterPath + id, parent)?.GetComponent<Monster>() ?? throw new InvalidOperationException("no template for monster " + id);

    /// <summary>A hero of the spec row <paramref name="id"/> (level and tier as given) spawned for a side at <paramref name="at"/>.</summary>
    public Hero SpawnHero(int id, Vector2 at, HeroTeam team = HeroTeam.OWN, int lv = 1, int tier = 1, GameObject? parent = null)
    {
        Hero h = Templates.Instantiate(UnitTemplates.HeroPath + id, parent)?.GetComponent<Hero>() ?? throw new InvalidOperationException("no template for hero " + id);
        h.GameObject.Position = new Vector3(at, 0f);
        var data = new HeroData(Spec.GetHeroMeta(id)!);
        data.Lv = lv;
        data.Tier = tier;
        h.Init(data, 0, team);
        return h;
    }

    /// <summary>
    /// A chapter battle scene for <paramref name="stage"/> of <paramref name="chapter"/> with the given deck (hero id,
    /// level, tier): two hero spawn points at x 0 and three monster spawn points at x 10, as the chapter scenes have.
    /// The scene starts on the next frame and spawns after its one-second wait.
    /// </summary>
    public ChapterManager StartStage(int chapter, int stage, params (int Id, int Lv, int Tier)[] deck) =>
        StartStage<ChapterManager>(chapter, stage, deck);

    public T StartStage<T>(int chapter, int stage, params (int Id, int Lv, int Tier)[] deck)
        where T : ChapterManager, new()
    {
        UserData user = Data.UserData;
        user.chapter = chapter;
        user.curStage = stage;
        user.deck = deck.Select(static d => d.Id).ToList();
        foreach ((int id, int lv, int tier) in deck)
        {
            HeroData h = Data.HeroDatas.First(x => x.id == id);
            h.have = true;
            h.Lv = lv;
            h.Tier = tier;
        }

        Data.SetReady();
        var root = new GameObject("Chapter_" + chapter);
        GameObject[] heroPoints = [Point(root, "Hero0", 0f, 2.3f), Point(root, "Hero1", 0f, 2.8f)];
        GameObject[] monsterPoints = [Point(root, "Monster0", 10f, 2.2f), Point(root, "Monster1", 10f, 2.6f), Point(root, "Monster2", 10f, 3.0f)];
        T scene = root.AddComponent<T>();
        scene.heroSpawnPositions = heroPoints;
        scene.monsterSpawnPositions = monsterPoints;
        return scene;
    }

    private static GameObject Point(GameObject root, string name, float x, float y) =>
        new(name, root) { Position = new Vector3(x, y, 0f) };

    /// <summary>How many objects of a pool are out (taken and not given back).</summary>
    public int InUse(PoolObjectType type)
    {
        Pool? p = Pools?.GetPool(type.ToString());
        return p is null ? 0 : p.PoolSize - p.AvailableCount;
    }

    public void Dispose() => Harness.Dispose();
}

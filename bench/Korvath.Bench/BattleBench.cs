using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvath.Engine;

namespace Korvath.Bench;

/// <summary>
/// One frame of a chapter stage in full fight: five heroes of the deck (archer, guard, rogue, priest, musketeer)
/// against a wave of chapter-one monsters (melee, slingers, healers, boars), with target searches, arrows and
/// stones in flight, hit flashes and floating numbers. A unit that falls below half its hit points is healed back to
/// full before the frame, so the fight stays steady. Goal for 30 monsters: under 2 ms of CPU and no allocation per frame. Measured with 10, 30
/// and 100 monsters to see how the cost grows.
/// </summary>
[MemoryDiagnoser]
public class BattleBench
{
    private static readonly int[] Deck = [10001, 10002, 10003, 10103, 10104];
    private static readonly int[] Wave = [20101, 20102, 20101, 20104, 20102, 20103];

    private HeadlessHost? host;
    private BenchStage? stage;

    [Params(10, 30, 100)]
    public int Monsters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameSetup.RegisterResetHooks();
        host = HeadlessHost.Start(new HostOptions { RandomSeed = 7 });
        var managers = new GameObject("Managers");
        managers.AddComponent<CoroutineHelper>();
        SpecDataManager spec = managers.AddComponent<SpecDataManager>();
        spec.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(BenchFiles.SpecFile())) ?? throw new InvalidOperationException("the shipped spec file does not read"));
        managers.AddComponent<MissionManager>();
        managers.AddComponent<RecordManager>();
        DataManager data = managers.AddComponent<DataManager>();
        data.LoadData();
        data.SetReady();
        UnitTemplates.RegisterAll();
        BattlePools.Install(managers.AddComponent<ObjectPoolManager>());
        host.Step(2);

        stage = new GameObject("Stage").AddComponent<BenchStage>();
        stage.heroSpawnPositions = [new GameObject("H0") { Position = new Vector3(0f, 2.3f, 0f) }];
        stage.monsterSpawnPositions = [new GameObject("M0") { Position = new Vector3(14f, 2.5f, 0f) }];
        host.Step(2);
        stage.Fill(spec, Deck, Wave, Monsters);

        // Into the fight: everyone engaged, shots and numbers in flight, every pool grown to its steady size.
        for (int i = 0; i < 600; i++)
        {
            stage.HealAll();
            host.Step(1f / 60f);
        }

        if (stage.Heros!.Count != Deck.Length || stage.Monsters!.Count != Monsters)
        {
            throw new InvalidOperationException($"the fight is not steady: {stage.Heros.Count} heroes and {stage.Monsters!.Count} monsters left");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        stage!.HealAll();
        host!.Step(1f / 60f);
    }

    /// <summary>A stage whose units the benchmark places itself.</summary>
    private sealed class BenchStage : ChapterManager
    {
        public void Fill(SpecDataManager spec, int[] deck, int[] wave, int count)
        {
            CreateHeroLists();
            monsters = new List<Monster>();
            for (int i = 0; i < deck.Length; i++)
            {
                Hero h = Templates.Instantiate(HERO_PATH + deck[i], GameObject)!.GetComponent<Hero>()!;
                h.GameObject.Position = new Vector3(1.5f - (i * 0.4f), 2.2f + ((i % 3) * 0.35f), 0f);
                var data = new HeroData(spec.GetHeroMeta(deck[i])!);
                data.Lv = 12;
                data.Tier = 1;
                h.Init(data, i, HeroTeam.OWN);
                heroes!.Add(h);
            }

            for (int i = 0; i < count; i++)
            {
                int id = wave[i % wave.Length];
                Monster m = Templates.Instantiate(MONSTER_PATH + id, GameObject)!.GetComponent<Monster>()!;
                m.GameObject.Position = new Vector3(4f + ((i * 7) % 10), 2.1f + ((i % 4) * 0.3f), 0f);
                m.Init(new MonsterData(spec.GetMonsterMeta(id)!, i) { lv = 90 });
                monsters.Add(m);
            }
        }

        public void HealAll()
        {
            // Only the badly hurt are healed, so healers still find patients and the numbers keep coming.
            foreach (Hero h in heroes!)
            {
                if (h.CurHp < h.MaxHp / 2)
                {
                    h.SetHeal(h.MaxHp);
                }
            }

            foreach (Monster m in monsters!)
            {
                if (m.CurHp < m.MaxHp / 2)
                {
                    m.SetHeal(m.MaxHp);
                }
            }
        }

        protected override IEnumerator SpawnHeroes()
        {
            yield break;
        }

        protected override IEnumerator SpawnMonsters()
        {
            yield break;
        }
    }
}

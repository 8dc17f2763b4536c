using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvath.Engine;

namespace Korvath.Bench;

/// <summary>
/// One frame of the game scene fighting a chapter stage: the main screen with its HUD, tab bar and panels, the
/// battle scene with its four parallax layers and the camera, and (in the full case) 5 heroes against 30
/// monsters, with the layout and draw list built as a window would. The frames step a microsecond of game time so
/// the fight stands still and every frame is a steady one. The goal is under 2 ms and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class BattleSceneBench
{
    private readonly DrawList list = new();
    private HeadlessHost? host;

    [Params(false, true)]
    public bool Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { ScreenWidth = 720, ScreenHeight = 1280, RandomSeed = 7 });
        GameSetup.RegisterAll();
        Objects.Build(StartupScenes.BuildPersistentRoot);
        SpecDataManager.Instance!.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(BenchFiles.SpecFile()))!);
        host.Step(3);
        DataManager dm = DataManager.Instance!;
        UserData user = dm.UserData;
        user.chapter = (int)ChapterID.CHAPTER_1;
        user.curStage = 5;
        user.tutoStep = 3;
        user.deck = new List<int>();
        if (Units)
        {
            foreach (HeroData h in dm.HeroDatas.Take(5))
            {
                h.have = true;
                h.Lv = 40;
                user.deck.Add(h.id);
            }
        }

        dm.SetReady();
        Scenes.Load("Game");
        Run(() => ChapterManager.Instance is { IsInited: true } && GameManager.Instance is { IsLoading: false });
        ChapterManager scene = ChapterManager.Instance!;
        if (Units)
        {
            MonsterMetaData meta = SpecDataManager.Instance.GetMonsterMeta(20101)!;
            for (int i = 0; i < 30; i++)
            {
                scene.SpawnMonsterSummons(new Vector2(4f + (i % 6 * 0.3f), 0f), new MonsterData(meta, i) { lv = 200, hp = 1 });
            }

            Run(() => scene.Heros is { Count: 5 } && scene.Monsters is { Count: >= 30 });
        }

        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Description = "game scene frame with HUD and parallax")]
    public int Frame()
    {
        host!.Step(1e-6f);
        Presentation.UpdateLayout();
        Presentation.Build(list);
        return list.Count;
    }

    private void Run(Func<bool> until)
    {
        if (!host!.RunUntil(until, 3600, 1f / 60f))
        {
            throw new InvalidOperationException("the battle scene did not come up");
        }
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvath.Engine;

namespace Korvath.Bench;

/// <summary>
/// One frame of the merge board at its fullest: 50 cards of 50 levels (so auto-merge looks for a pair every frame
/// and finds none), auto-merge and auto-create switched on, the card timer running, and a card dragged across the
/// board by a finger that moves every frame. The goal is under 1 ms of CPU and no allocation per steady frame.
/// </summary>
[MemoryDiagnoser]
public class BoardBench
{
    private HeadlessHost? host;
    private readonly MovingFinger finger = new();
    private string? folder;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "korvath-board-bench-" + Guid.NewGuid().ToString("N"));
        host = HeadlessHost.Start(new HostOptions { DataPath = folder, RandomSeed = 7 });
        GameSetup.RegisterLooks();
        GameSetup.RegisterAll();
        var root = new GameObject("Managers");
        root.AddComponent<CoroutineHelper>();
        SpecDataManager spec = root.AddComponent<SpecDataManager>();
        DataManager dm = root.AddComponent<DataManager>();
        root.AddComponent<ImageManager>();
        root.AddComponent<LanguageManager>();
        root.AddComponent<ObjectPoolManager>();
        host.Step();
        spec.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(BenchFiles.SpecFile()))!);
        dm.LoadData();
        dm.SetReady();

        UserData user = dm.UserData;
        user.tutoStep = 3;
        user.curStage = 1;
        user.mergeCount = 1000;
        user.cardCount = 0;              // auto-create waits for a charge: the board stays at 50 cards
        HeroData hero = dm.HeroDatas.Find(h => h.id == user.cid)!;
        hero.cardList = Enumerable.Range(1, 50).Select(l => new CardData { lv = l }).ToList();

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        Canvas canvas = Ui.CreateCanvas("Screen");
        var panel = new GameObject("CardPanel", canvas.GameObject);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(720f, 470f), new Vector2(0.5f, 0f));
        CardContent board = CardContent.Build(panel);
        host.Step(2);
        gm.UpdateCurHero();
        board.Init();
        board.autoMergeToggle!.SetOnOff(true);
        board.autoCreateToggle!.SetOnOff(true);
        board.autoMergeWaitTime = 0f;

        // A finger on the card at the top-left slot that keeps moving back and forth.
        host.Step();
        Presentation.UpdateLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        board.Cards![0].CardRect.GetScreenCorners(corners);
        finger.Start((corners[0] + corners[2]) / 2f);
        Input.Source = finger;
        host.Step(30);
        if (EventSystem.Dragged is null)
        {
            throw new InvalidOperationException("the bench's finger is not dragging a card");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        if (folder is not null && Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Benchmark(Description = "board frame: 50 cards, auto-merge searching, a drag under way")]
    public void Frame() => host!.Step(1f / 60f);

    /// <summary>A held pointer that sweeps 120 pixels left and right, one step a frame.</summary>
    private sealed class MovingFinger : IInputSource
    {
        private Vector2 origin;
        private int step;

        public void Start(Vector2 at) => origin = at;

        public void Poll(InputFrame frame)
        {
            step++;
            float x = (step % 60) < 30 ? (step % 30) * 4f : 120f - ((step % 30) * 4f);
            frame.PointerPosition = origin + new Vector2(x, 0f);
            frame.PointerHeld = true;
        }
    }
}

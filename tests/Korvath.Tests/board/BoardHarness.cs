using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.Data;

namespace Korvath.Tests.Board;

/// <summary>
/// A merge board on a screen canvas over the test data store, with the game controller, sound, sprites and pools,
/// a seeded random source and the data store's clock. A chapter run is started with the controller's own
/// <see cref="GameManager.MoveToFirstStage"/>; frames are exactly 1/64 s.
/// </summary>
internal sealed class BoardHarness : IDisposable
{
    public const float Frame = 1f / 64f;

    public static readonly Vector2 PanelSize = new(720f, 640f);

    public BoardHarness(ServerSpecData? spec = null, int seed = 1234, int tutoStep = 3, bool startRun = true)
    {
        spec ??= TestSpec.Build();
        foreach ((LanguageID id, string text) in Texts)
        {
            spec.Language.Add(new LanguageData { id = (int)id, kr = text, en = text, jp = text, cn_tc = text, cn_sc = text });
        }

        H = new DataHarness(spec, seed: seed);
        BoardOffers.ToastShown += OnToast;
        H.Data.SetReady();
        User.tutoStep = tutoStep;

        // A run started here would open the fellowship information over the board; these tests look at the board.
        Preference.SavePreference(Pref.NO_SHOW_FELLOWSHIP_INFO, true);
        GameSetup.RegisterAll();
        if (!Templates.Has(GameManager.CHAPTER_PATH + "30001"))
        {
            // A bare battle scene where the game has none of its own for the chapter.
            Templates.Register(GameManager.CHAPTER_PATH + "30001", static () => new GameObject("Chapter30001").AddComponent<ChapterManager>().GameObject);
        }

        var managers = new GameObject("BoardManagers");
        Sound = managers.AddComponent<SoundManager>();
        managers.AddComponent<ImageManager>();
        managers.AddComponent<LanguageManager>();
        Pools = managers.AddComponent<ObjectPoolManager>();
        Gm = new GameObject("GameManager").AddComponent<GameManager>();

        Canvas canvas = Ui.CreateCanvas("Screen", 0);
        Panel = new GameObject("CardPanel", canvas.GameObject);
        Panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), PanelSize, new Vector2(0.5f, 0f));
        Board = CardContent.Build(Panel);
        Step(2);
        Gm.UpdateCurHero();
        if (startRun)
        {
            StartRun();
        }

        Board.Init();
        Step();
    }

    /// <summary>The texts the board's labels are checked by.</summary>
    private static readonly (LanguageID Id, string Text)[] Texts =
    [
        (LanguageID.MSG_WILD_CARD_ACTIVE_TIME, "Activate for {0} sec"),
        (LanguageID.COMMON_AVAILABLE_AFTER, "Available in {0}"),
        (LanguageID.COMMON_AVAILABLE_TO_USE, "Available now"),
        (LanguageID.COMMON_ACTIVATION, "Ready!"),
        (LanguageID.MSG_ASK_USE_JEWEL, "Use {0} jewels?"),
    ];

    public DataHarness H { get; }

    public DataManager Dm => H.Data;

    public UserData User => H.Data.UserData;

    public GameManager Gm { get; }

    public CardContent Board { get; }

    public GameObject Panel { get; }

    public SoundManager Sound { get; }

    public ObjectPoolManager Pools { get; }

    public ScriptedInput Script => H.Host.Host.Script;

    public List<CardItem> Cards => Board.Cards!;

    public HeroData Hero => Gm.CurHero!;

    /// <summary>Starts a chapter run as the chapter start popup does.</summary>
    public void StartRun()
    {
        User.chapter = 30001;
        Gm.UpdateCurHero();
        Gm.MoveToFirstStage();
        Step();
    }

    public void Step(int frames = 1) => H.Host.Step(frames, Frame);

    public void Level(UpgradeID id, int lv) => Dm.Upgrades.First(u => u.id == (int)id).lv = lv;

    /// <summary>Puts cards of these levels on the current hero's board (laid out on the grid as if just loaded) and rebuilds it.</summary>
    public void Lay(params int[] levels)
    {
        Hero.cardList = levels.Select(l => new CardData { lv = l }).ToList();
        Board.RefreshData();
    }

    /// <summary>The middle of an object on the screen (pixels, y down), after a fresh layout pass.</summary>
    public static Vector2 ScreenCenter(GameObject go)
    {
        Presentation.UpdateLayout();
        Span<Vector2> c = stackalloc Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        return (c[0] + c[2]) / 2f;
    }

    /// <summary>Drags the card by <paramref name="delta"/> screen pixels (y down) in <paramref name="steps"/> moves, then releases.</summary>
    public void Drag(CardItem card, Vector2 delta, int steps = 6, Action? midway = null)
    {
        Vector2 from = ScreenCenter(card.GameObject);
        Script.Press(from.X, from.Y);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Vector2 p = from + (delta * (i / (float)steps));
            Script.MoveTo(p.X, p.Y);
            Step();
            if (i == steps / 2)
            {
                midway?.Invoke();
            }
        }

        Vector2 end = from + delta;
        Script.Release(end.X, end.Y);
        Step(2);
    }

    public void Tap(GameObject go)
    {
        Vector2 p = ScreenCenter(go);
        Script.Tap(p.X, p.Y);
        Step(2);
    }

    /// <summary>The ids of the toasts the board and its boosts showed.</summary>
    public List<int> Toasts { get; } = new();

    public void Dispose()
    {
        BoardOffers.ToastShown -= OnToast;
        H.Dispose();
    }

    private void OnToast(LanguageID id) => Toasts.Add((int)id);
}

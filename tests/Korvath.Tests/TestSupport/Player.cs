using Korvath.Engine;
using Korvath.Tests.Startup;

namespace Korvath.Tests.TestSupport;

/// <summary>The steps of a play-through, each done as a player does it and checked against the player's data.</summary>
public static class Player
{
    /// <summary>What a player would miss if it were lost: the account, the wallet, the run, the deck and the heroes' boards.</summary>
    public sealed record Snapshot(string Uid, string Name, int Coin, int Jewel, int Stone, int Crystal, int Chapter, int Stage, string Deck, string Heroes, string Cards)
    {
        public static Snapshot Of(PlayThrough play)
        {
            DataManager dm = play.Data;
            UserData u = dm.UserData;
            IEnumerable<HeroData> owned = dm.HeroDatas.Where(h => h.have).OrderBy(h => h.id);
            return new Snapshot(
                u.uid!,
                u.name!,
                dm.Coin,
                dm.Jewel,
                dm.Stone,
                dm.Crystal,
                u.chapter,
                u.curStage,
                string.Join(",", u.deck),
                string.Join(";", owned.Select(h => $"{h.id}:lv{h.lv}:t{h.tier}:p{h.piece}")),
                string.Join(";", owned.Select(h => h.id + "=" + string.Join(",", h.cardList.Select(c => c.lv)))));
        }
    }

    /// <summary>From an empty data folder: splash, the title's chain, the nickname, the start button, the intro skipped.</summary>
    public static void NewPlayerToGame(PlayThrough play, string name)
    {
        var scenes = new List<string>();
        Scenes.Loaded += Add;
        try
        {
            play.Boot();
            play.World.UntilTitleSettles();
            Assert.NotNull(play.World.NamePop);
            play.World.EnterNickname(name);
            play.World.UntilStartShows();
            Assert.Equal(name, play.User.name);
            Assert.False(string.IsNullOrEmpty(play.User.uid));
            play.Step(20);
            play.Tap(play.World.Title!.startButtonObj!);
            play.Until(() => play.Scene == nameof(Scene.Intro), "the intro");
            IntroUI intro = Objects.Find<IntroUI>()!;
            play.Until(() => intro.skipButton!.ActiveInHierarchy, "the intro's skip button");
            play.Tap(intro.skipButton!);
            play.Until(() => play.Scene == nameof(Scene.Game) && GameUI.Instance is not null && GameManager.Instance is { isReady: true }, "the game scene");
            play.Seconds(1);
        }
        finally
        {
            Scenes.Loaded -= Add;
        }

        Assert.Equal(new[] { nameof(Scene.SPALSH), nameof(Scene.Main), nameof(Scene.Intro), nameof(Scene.Game) }, scenes);
        Assert.True(play.Data.IsDataReady);
        Assert.True(Preference.LoadPreference(Pref.INTRO, false));
        Assert.Equal(0, play.User.curStage);
        Assert.Contains(play.Data.HeroDatas, h => h.have);

        // The game and its server read one clock: the server's time leaves no gap to correct.
        Assert.InRange(NetworkManager.GapSecond, -1, 0);

        void Add(string scene, int index) => scenes.Add(scene);
    }

    /// <summary>A second start on the same device: no nickname, no intro, straight to the game scene.</summary>
    public static void ReturningPlayerToGame(PlayThrough play)
    {
        var scenes = new List<string>();
        Scenes.Loaded += Add;
        try
        {
            play.Boot();
            play.World.UntilTitleSettles();
            Assert.Null(play.World.NamePop);
            play.World.UntilStartShows();
            play.Step(20);
            play.Tap(play.World.Title!.startButtonObj!);
            play.Until(() => play.Scene == nameof(Scene.Game) && GameUI.Instance is not null && GameManager.Instance is { isReady: true }, "the game scene");
            play.Seconds(1);
        }
        finally
        {
            Scenes.Loaded -= Add;
        }

        Assert.Equal(new[] { nameof(Scene.SPALSH), nameof(Scene.Main), nameof(Scene.Game) }, scenes);

        void Add(string scene, int index) => scenes.Add(scene);
    }

    /// <summary>The first chapter chosen on the chapter selection, the first owned hero put in the deck, the chapter started.</summary>
    public static void StartFirstChapter(PlayThrough play)
    {
        Assert.True(play.Screen.chapterSelectObj!.ActiveInHierarchy, "a new player does not see the chapter selection");
        ChapterSelectItem first = play.Screen.chapterSelectItems.First(i => i.chapterId == ChapterID.CHAPTER_1);
        play.Until(() => first.selectBtnObj!.ActiveInHierarchy, "the first chapter's select button");
        play.Seconds(2);
        play.Tap(first.selectBtnObj!);
        play.Until(() => StartPop.Instance is { IsFilled: true }, "the chapter start popup");
        StartPop pop = StartPop.Instance!;
        if (pop.slots[0].Data is null)
        {
            play.Tap(pop.items[0]);
        }

        Assert.NotNull(pop.slots[0].Data);
        play.Tap(pop.GameObject, "StartButton");
        play.Until(() => !play.Controller.IsLoading && ChapterManager.Instance is not null, "the first stage");
        Assert.Equal((int)ChapterID.CHAPTER_1, play.User.chapter);
        Assert.Equal(1, play.User.curStage);
        Assert.NotEmpty(play.User.deck);
        Assert.False(play.Screen.chapterSelectObj!.ActiveInHierarchy);
    }

    /// <summary>
    /// Fights on until <paramref name="toStage"/> is reached, creating a card whenever a charge is there and merging two
    /// cards of one level whenever the board has them. Checks that cards were made and merged and that coins came in.
    /// </summary>
    public static void FightStages(PlayThrough play, int toStage, int maxSeconds = 600)
    {
        CardContent board = play.Screen.cardContent!;
        int coin = play.Data.Coin;
        int created = 0;
        int merged = 0;
        for (int second = 0; second < maxSeconds && play.User.curStage < toStage; second++)
        {
            if (play.User.cardCount > 0 && board.Cards is { Count: < 20 })
            {
                int count = board.Cards.Count;
                play.Tap(board.GameObject, "BottomBar/CreateButton");
                play.Step(4);
                created += board.Cards.Count > count ? 1 : 0;
            }

            if (MergePair(board) is var (a, b))
            {
                int level = a.Level;
                int count = board.Cards!.Count;
                play.Drag(a.GameObject, b.GameObject);
                play.Step(30);
                if (board.Cards.Count < count && board.Cards.Any(c => c.Level == level + 1))
                {
                    merged++;
                }
            }

            play.Seconds(1);
        }

        Assert.True(play.User.curStage >= toStage, $"the run stayed at stage {play.User.curStage}");
        Assert.True(created > 0, "no card was created");
        Assert.True(merged > 0, "no two cards were merged");
        Assert.True(play.Data.Coin > coin, "the stages brought no coins");
    }

    private static (CardItem, CardItem)? MergePair(CardContent board)
    {
        if (board.Cards is not { } cards)
        {
            return null;
        }

        foreach (IGrouping<int, CardItem> g in cards.Where(c => c.GameObject.ActiveInHierarchy && !c.IsAutoMerge).GroupBy(c => c.Level))
        {
            if (g.Count() >= 2)
            {
                return (g.First(), g.Skip(1).First());
            }
        }

        return null;
    }
}

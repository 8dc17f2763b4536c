using Korvath.Engine;
using Korvath.Tests.Startup;

namespace Korvath.Tests.TestSupport;

/// <summary>The steps of a play-through, each done as a player does it and checked against the player's data.</summary>
public static partial class Player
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
            play.Shot("title");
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

    /// <summary>The tutorial overlay on the screen, or none.</summary>
    public static TutorialUI? ShownTutorial(PlayThrough play) => play.Screen.tutorials.FirstOrDefault(t => t.IsAlive() && t.IsShown);

    /// <summary>
    /// The new player's tutorial, as the pages ask: the chapter chosen and three heroes put in the deck, the chapter
    /// started, the first card created and merged by a drag, the merge button, the hero choice.
    /// </summary>
    public static void Tutorial(PlayThrough play)
    {
        Assert.Equal(0, play.User.tutoStep);
        Assert.True(play.Screen.chapterSelectObj!.ActiveInHierarchy, "a new player does not see the chapter selection");
        AtPage(play, TutorialStep.STEP_1, 0);
        play.Shot("tutorial");
        for (int page = 0; page < 5; page++)
        {
            TapPage(play, TutorialStep.STEP_1, page);
        }

        play.Until(() => !play.Controller.IsLoading && ChapterManager.Instance is not null, "the first stage");
        Assert.Equal((int)ChapterID.CHAPTER_1, play.User.chapter);
        Assert.Equal(1, play.User.curStage);
        Assert.Equal(TutorialActions.Heroes, play.User.deck.Take(3));
        Assert.False(play.Screen.chapterSelectObj!.ActiveInHierarchy);
        Assert.True(play.User.tutoStep >= 1);

        CardContent board = play.Screen.cardContent!;
        int cards = board.Cards!.Count;
        TapPage(play, TutorialStep.STEP_2, 0);
        Assert.Equal(cards + 1, board.Cards.Count);

        // The merge page waits for the player's own first merge.
        AtPage(play, TutorialStep.STEP_2, 1);
        while (MergePair(board) is null)
        {
            play.Tap(board.GameObject, "BottomBar/CreateButton");
            play.Step(4);
        }

        (CardItem a, CardItem b) = MergePair(board)!.Value;
        play.Drag(a.GameObject, b.GameObject);
        play.Until(() => play.User.accMergeCard > 0, "the first merge");
        TapPage(play, TutorialStep.STEP_2, 2);
        Assert.Equal(2, play.User.tutoStep);

        // The last script waits for two fresh cards of the first level.
        play.Until(
            () =>
            {
                if (ShownTutorial(play) is { step: TutorialStep.STEP_3 })
                {
                    return true;
                }

                if (play.User.cardCount > 0 && board.Cards.Count < 20)
                {
                    board.OnClickCard();
                }

                return false;
            },
            "the hero-choice script");
        TapPage(play, TutorialStep.STEP_3, 0);
        TapPage(play, TutorialStep.STEP_3, 1);
        play.Until(() => play.Open<HeroSelectPopItem>().Count > 0 && play.Open<HeroSelectPop>() is [{ CompleteShow: true }], "the hero choice");
        int current = play.User.cid;
        HeroSelectPopItem other = play.Open<HeroSelectPopItem>().First(i => i.data!.id != current);
        play.Tap(other);
        play.Until(() => play.User.tutoStep == 3, "the tutorial's end");
        Assert.Equal(other.data!.id, play.User.cid);
        Assert.Null(ShownTutorial(play));
        play.UntilSaved();
    }

    private static void AtPage(PlayThrough play, TutorialStep step, int page) =>
        play.Until(() => ShownTutorial(play) is { } t && t.step == step && t.curSeq == page && t.canNext, $"tutorial {step} page {page}");

    /// <summary>Waits for a tutorial page and taps it, as the player does; returns when the page has gone.</summary>
    private static void TapPage(PlayThrough play, TutorialStep step, int page)
    {
        AtPage(play, step, page);
        TutorialUI t = ShownTutorial(play)!;
        play.Tap(t.seqes[page]);
        play.Until(() => !(ShownTutorial(play) is { } now && now.step == step && now.curSeq == page), $"tutorial {step} page {page} to go");
    }

    /// <summary>
    /// Fights on until <paramref name="toStage"/> is reached, creating a card whenever a charge is there and merging two
    /// cards of one level whenever the board has them. Checks that cards were made and merged and that coins came in.
    /// </summary>
    public static void FightStages(PlayThrough play, int toStage, int maxSeconds = 600, bool requireNewCards = true)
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
        if (requireNewCards)
        {
            Assert.True(created > 0, "no card was created");
            Assert.True(merged > 0, "no two cards were merged");
        }

        Assert.True(play.Data.Coin > coin, "the stages brought no coins");
    }

    /// <summary>Waits for a popup of a kind to finish opening and returns it.</summary>
    public static T Popup<T>(PlayThrough play, string what)
        where T : UEPopup
    {
        play.Until(() => play.Open<T>().Any(p => p.CompleteShow && !p.CompleteHide), what);
        return play.Open<T>().Last(p => p.CompleteShow && !p.CompleteHide);
    }

    /// <summary>Waits until no popup of a kind is open any more.</summary>
    public static void Gone<T>(PlayThrough play, string what)
        where T : UEPopup => play.Until(() => !play.Open<T>().Any(p => !p.CompleteHide), what);

    /// <summary>The popups that open on their own (the login reward, a level-up) closed as a player would: rewards with their button, the rest with the back key.</summary>
    public static void DismissPopups(PlayThrough play, float settleSeconds = 1.5f)
    {
        int quiet = 0;
        for (int round = 0; round < 20; round++)
        {
            play.UntilNoLoading();
            play.Seconds(settleSeconds);
            List<UEPopup> open = play.Open<UEPopup>().Where(p => !p.CompleteHide && p is not LoadingPop).ToList();
            if (open.Count == 0)
            {
                // A chain of popups may go on after a request: two quiet rounds in a row end it.
                if (++quiet >= 2)
                {
                    return;
                }

                continue;
            }

            quiet = 0;

            play.Until(() => open.All(p => p.CompleteShow || p.CompleteHide || !p.IsAlive()), "the popups to open", maxFrames: 1200);
            UEPopup top = open[^1];
            if (top is RewardsPop rewards)
            {
                play.Until(() => !rewards.Revealing, "the rewards to be shown", maxFrames: 1200);
                play.Tap(rewards.GameObject, "Confirm");
            }
            else
            {
                Close(play, top);
            }
        }

        Assert.Fail("popups kept opening: " + string.Join(", ", play.Open<UEPopup>().Select(p => p.GetType().Name)));
    }

    /// <summary>Closes a popup with its close button, or with the back key when it has none; waits until it has gone.</summary>
    public static void Close(PlayThrough play, UEPopup pop)
    {
        if (!pop.IsAlive() || pop.CompleteHide)
        {
            return;
        }

        play.Until(() => pop.CompleteShow || !pop.IsAlive(), pop.GetType().Name + " to open", maxFrames: 1200);
        GameObject? close = pop.GameObject.GetComponentsInChildren<UEButton>().FirstOrDefault(b => b.GameObject.Name == "Close")?.GameObject;
        if (close is not null)
        {
            play.Tap(close);
        }
        else
        {
            play.Key(Key.Escape);
        }

        play.Until(() => !pop.IsAlive() || pop.CompleteHide || !pop.GameObject.ActiveInHierarchy, pop.GetType().Name + " to close", maxFrames: 1200);
    }

    /// <summary>The right-hand (confirm) button of the message on top.</summary>
    public static void Confirm(PlayThrough play)
    {
        MessagePop pop = Popup<MessagePop>(play, "a question");
        play.Tap(pop.button2Object!);
        Gone<MessagePop>(play, "the question to close");
    }

    /// <summary>
    /// A coupon typed into the settings' coupon box and used, and the rewards popup closed with its button; returns the
    /// rewards the server granted as the popup showed them.
    /// </summary>
    public static void UseCoupon(PlayThrough play, string code)
    {
        DismissPopups(play);
        play.Tap(play.Screen.hudObj!, "Setting");
        SettingPop settings = Popup<SettingPop>(play, "the settings");
        play.Tap(settings.GameObject, "Coupon");
        CouponPop coupon = Popup<CouponPop>(play, "the coupon box");
        play.Tap(coupon.couponTxet!);
        play.Script.Type(code);
        play.Step(2);
        Assert.Equal(code, coupon.couponTxet!.Text);
        play.Tap(coupon.GameObject, "Use");
        RewardsPop rewards = Popup<RewardsPop>(play, "the coupon's rewards");

        // Each whole hero stops the reveal for its celebration, which the player closes with its button.
        bool celebrated = false;
        while (true)
        {
            play.Until(() => !rewards.Revealing || play.Open<HeroGetPop>().Count > 0, "the coupon's rewards to be shown", maxFrames: 1200);
            if (!rewards.Revealing)
            {
                break;
            }

            HeroGetPop celebration = Popup<HeroGetPop>(play, "the new hero's celebration");
            play.Until(() => celebration.btnObj!.ActiveInHierarchy, "the celebration's button");
            if (!celebrated)
            {
                play.Seconds(0.5f);
                play.Shot("hero-get-" + code.ToLowerInvariant());
                celebrated = true;
            }

            play.Tap(celebration.btnObj!);
            Gone<HeroGetPop>(play, "the celebration to close");
        }

        play.Shot("rewards-" + code.ToLowerInvariant());
        DismissPopups(play);
        Assert.DoesNotContain(play.Open<SettingPop>(), p => !p.CompleteHide);

        play.UntilSaved();
    }

    /// <summary>Five hours of the x2 buff bought with jewels in the buff popup.</summary>
    public static void BuyLongBuff(PlayThrough play)
    {
        int jewel = play.Data.Jewel;
        play.Tap(play.Screen.hudObj!, "BuffUI");
        BuffPop pop = Popup<BuffPop>(play, "the buff popup");
        play.Tap(pop.GameObject, "Jewel300Button");
        Confirm(play);
        Assert.True(play.Data.IsBuff, "the buff did not start");
        Assert.Equal(jewel - 100, play.Data.Jewel);
        Close(play, pop);
    }

    /// <summary>The board's automatic create and merge switched on with their toggles.</summary>
    public static void AutoOn(PlayThrough play)
    {
        CardContent board = play.Screen.cardContent!;
        Assert.True(board.autoMergeGroup!.ActiveInHierarchy, "the automatic merge is not offered");
        play.Tap(board.autoCreateToggle!);
        play.Tap(board.autoMergeToggle!);
        Assert.True(Preference.LoadPreference(Pref.AUTO_CREATE, false));
        Assert.True(Preference.LoadPreference(Pref.AUTO_MERGE, false));
    }

    /// <summary>
    /// The clock moved on past the device's next midnight: the daily reset pays the login reward, refills the day's
    /// counters and chains its popups, which are closed as a player would close them.
    /// </summary>
    public static void NextDay(PlayThrough play)
    {
        UserData u = play.User;
        int logins = u.accLogin;
        long day = u.lastLoginDay;
        int coin = play.Data.Coin;
        int stone = play.Data.Stone;
        play.Clock.AdvancePastLocalMidnight(TimeSpan.FromMinutes(2));
        play.Until(() => play.User.accLogin == logins + 1, "the daily reset");
        Assert.Equal(NetworkManager.NowDays, play.User.lastLoginDay);
        Assert.True(play.User.lastLoginDay > day);
        Assert.Equal(0, play.User.dailyShopRC);
        Assert.Equal(0, play.User.dailyMissionRC);
        Assert.All(play.Data.DungeonDatas.Where(d => d.MetaData is not null), d => Assert.Equal(d.MetaData!.ticket, d.ticket));

        // The PvP day starts over too: tickets refilled, purchases and today's rewards cleared, the score back at its start.
        UserData after = play.User;
        Assert.Equal((int)ConstData.PVP_BUY_TICKET_COUNT, (int)after.pT);
        Assert.Equal(0, (int)after.pC);
        Assert.Equal(after.royalclubLeftDay > 0 ? 150 : 100, (int)after.pV);
        Assert.False(after.isPvpRewarded);
        Assert.False(after.isChallengeRewarded);
        Assert.Equal(0, (int)after.challenge);
        Assert.Equal(1, (int)after.chScore);
        int reward = GameUI.LoginRewardCoins(play.User.accLogin);
        Assert.True(play.Data.Coin >= coin + reward, $"the login reward of {reward} coins did not arrive ({coin} -> {play.Data.Coin})");
        Assert.True(play.Data.Stone >= stone + 200);
        DismissPopups(play);
        play.UntilSaved();
    }

    /// <summary>The clock moved on to the next <paramref name="hour"/>:05 UTC with the game running; whatever pops up is closed.</summary>
    public static void OnToUtc(PlayThrough play, int hour)
    {
        long day = play.User.lastLoginDay;
        play.Clock.AdvanceToUtc(hour, 5);
        play.Seconds(3);
        DismissPopups(play);
        Assert.Equal(hour, play.Clock.UtcNow.Hour);
        if (hour == ConstData.PVP_RESET_TIME_UTC)
        {
            // The PvP day has just turned over: the next turn-over is a whole day away.
            Assert.InRange(NetworkManager.ResetLeftTime, TimeSpan.FromHours(23.5), TimeSpan.FromHours(24));
        }

        Assert.True(play.User.lastLoginDay >= day);
        play.UntilSaved();
    }

    /// <summary>
    /// The hero tab: an owned hero's card opened, its attack raised once for coins, and, when its pieces allow, the
    /// hero promoted a tier for stones; the celebrations closed, back to the board.
    /// </summary>
    public static void LevelAndTierUpHero(PlayThrough play)
    {
        play.Tap(play.Screen.GameObject, "TabBar/TabHERO");
        play.Until(() => play.Screen.curTab == Tab.HERO, "the hero tab");
        play.Seconds(1);
        ListItem cell = play.Open<ListItem>().First(i => i.Data is { have: true } h && h.Tier < 2 && h.Piece >= TierUpPop.NeedPiece(h));
        HeroData hero = cell.Data!;
        play.Tap(cell);
        HeroPop pop = Popup<HeroPop>(play, "the hero's card");
        play.Shot("hero-card");
        int coin = play.Data.Coin;
        int atk = hero.atkUpLv;
        play.Tap(pop.GameObject, "Row0/UpBtn");
        play.Step(5);
        Assert.Equal(atk + 1, hero.atkUpLv);
        Assert.True(play.Data.Coin < coin, "raising the attack cost nothing");

        int stone = play.Data.Stone;
        int tier = hero.tier;
        play.Tap(pop.tierUpBtn!);
        TierUpPop promote = Popup<TierUpPop>(play, "the promotion");
        play.Shot("tier-up");
        play.Tap(promote.GameObject, "UpButton");
        play.Step(5);
        Assert.Equal(tier + 1, hero.tier);
        Assert.True(play.Data.Stone < stone, "the promotion cost no stones");
        DismissPopups(play);
        play.Tap(play.Screen.GameObject, "TabBar/TabCARD");
        play.Until(() => play.Screen.curTab == Tab.CARD, "the board");
        play.UntilSaved();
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

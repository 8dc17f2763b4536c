/*
 * Exercises the main screen of a started game scene: tab switching and locks, red dots, blinds,
 * dungeon and PvP modes, and the HUD texts and gauges. Started boots a scene past the tutorial and
 * waits for the controller, and a test then calls the screen's handlers or changes the user data.
 * Much of the display is updated per frame, so those tests step the scene before reading it. Click
 * goes through the tab handlers, which apply the locks, while ShowTab switches directly and skips
 * them.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Lobby;

/// <summary>The main screen over the running game scene: tabs and their locks, red dots, blinds, modes and the HUD.</summary>
public class GameUITests
{
    private static GameSceneHost Started(Action<DataManager>? setup = null)
    {
        // A player past the tutorial: its overlay would take the taps meant for the tabs.
        var g = new GameSceneHost(dm =>
        {
            dm.UserData.tutoStep = 3;
            setup?.Invoke(dm);
        });
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        g.Step(2);
        return g;
    }

    /// <summary>
    /// Owns the first count heroes in list order and takes away the rest, so the total is exact for
    /// the locks that depend on it.
    /// </summary>
    private static void Own(DataManager dm, int count)
    {
        foreach ((HeroData h, int i) in dm.HeroDatas.Select((h, i) => (h, i)))
        {
            h.have = i < count;
        }
    }

    /// <summary>
    /// Gives null unless the current popup is a live toast, so a test can also assert that none is
    /// showing.
    /// </summary>
    private static string? Toast() => UEPopup.instance is ToastPop { IsAlive: true } t ? t.messageText?.Text : null;

    private static string Format(LanguageID id, int n) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageManager.Instance!.GetText(id), n);

    /// <summary>
    /// Each lock has a row just below its limit and one exactly on it: 99 is refused and 100 opens,
    /// 4 heroes are refused and 5 open. The last value is the number the toast must name, and rows
    /// that open leave it at 0.
    /// </summary>
    public static TheoryData<Tab, int, int, LanguageID?, int> Locks => new()
    {
        { Tab.UPGRADE, 99, 3, LanguageID.MSG_CONTENT_BP_LIMIT, 100 },
        { Tab.UPGRADE, 100, 3, null, 0 },
        { Tab.RECORD, 199, 3, LanguageID.MSG_CONTENT_BP_LIMIT, 200 },
        { Tab.RECORD, 200, 3, null, 0 },
        { Tab.DUNGEON, 0, 4, LanguageID.MSG_CONTENT_HERO_LIMIT, 5 },
        { Tab.DUNGEON, 0, 5, null, 0 },
        { Tab.BATTLE, 0, 9, LanguageID.MSG_CONTENT_HERO_LIMIT, 10 },
        { Tab.BATTLE, 0, 10, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_locked_tab_answers_with_its_toast_and_an_open_one_switches_and_is_marked_visited(Tab tab, int bp, int owned, LanguageID? refusal, int threshold)
    {
        using GameSceneHost g = Started(dm =>
        {
            dm.UserData.bp = bp;
            Own(dm, owned);
        });
        // The visited flag is named after the tab, for example UPGRADE gives UPGRADE_TAB; Parse
        // throws if Pref has no such name.
        Pref flag = Enum.Parse<Pref>(tab == Tab.BATTLE ? "BATTLE_TAB" : tab + "_TAB");
        // Drops the sounds of the start-up so that the tap found below belongs to this click.
        g.Game.Audio.Clear();

        Click(g.Screen, tab);

        // The tap sound is expected in both outcomes, also when the tab is refused.
        Assert.Contains(g.Game.Audio.Effects, e => e.Id == nameof(CommonFX.sfx_tap));
        if (refusal is { } id)
        {
            // The toast text is read one frame later; the screen must still be on the card tab
            // where it started, with no visited flag saved.
            g.Step();
            Assert.Equal(Format(id, threshold), Toast());
            Assert.Equal(Tab.CARD, g.Screen.curTab);
            Assert.False(Preference.LoadPreference(flag, false));
        }
        else
        {
            Assert.Equal(tab, g.Screen.curTab);
            Assert.True(Preference.LoadPreference(flag, false));
            Assert.True(g.Screen.GetContent(tab)!.GameObject.ActiveSelf);
            Assert.False(g.Screen.GetContent(Tab.CARD)!.GameObject.ActiveSelf);
            Assert.True(g.Screen.tabSelected[(int)tab].ActiveSelf);
        }
    }

    /// <summary>
    /// Calls the handler behind each tab button. A tab without a case here would do nothing, so a
    /// new tab needs its own line.
    /// </summary>
    private static void Click(GameUI ui, Tab tab)
    {
        switch (tab)
        {
            case Tab.SHOP: ui.OnClickShopTab(); break;
            case Tab.HERO: ui.OnClickHeroTab(); break;
            case Tab.CARD: ui.OnClickCardTab(); break;
            case Tab.UPGRADE: ui.OnClickUpgradeTab(); break;
            case Tab.RECORD: ui.OnClickRecordTab(); break;
            case Tab.DUNGEON: ui.OnClickDungeonTab(); break;
            case Tab.BATTLE: ui.OnClickPVPTab(); break;
            case Tab.RANKING: ui.OnClickRankingTab(); break;
        }
    }

    [Fact]
    public void ShowTab_opens_a_locked_tab_without_a_toast_or_flag_and_a_click_there_still_refuses()
    {
        using GameSceneHost g = Started(dm => dm.UserData.bp = 50);
        // 50 is under the limit of 100, yet ShowTab switches without asking the lock and leaves
        // the visited flag unset.
        g.Screen.ShowTab(Tab.UPGRADE);
        g.Step();
        Assert.Equal(Tab.UPGRADE, g.Screen.curTab);
        Assert.True(g.Screen.upgdradeContent!.GameObject.ActiveSelf);
        Assert.Null(Toast());
        Assert.False(Preference.LoadPreference(Pref.UPGRADE_TAB, false));

        // The upgrade tab is already current here, and still the click is refused: the lock is
        // checked before the rule that a click on the current tab does nothing more.
        g.Screen.OnClickUpgradeTab();
        g.Step();
        Assert.Equal(Format(LanguageID.MSG_CONTENT_BP_LIMIT, 100), Toast());
    }

    [Fact]
    public void Clicking_the_current_tab_only_plays_the_tap()
    {
        using GameSceneHost g = Started();
        g.Game.Audio.Clear();
        g.Screen.OnClickCardTab();
        Assert.Equal(Tab.CARD, g.Screen.curTab);
        // Compares the complete list of effects, so a second sound would fail as well.
        Assert.Equal(new[] { nameof(CommonFX.sfx_tap) }, g.Game.Audio.Effects.Select(e => e.Id));
    }

    [Fact]
    public void Exactly_one_panel_is_shown_and_ShowShopTab_always_lands_on_the_shop()
    {
        using GameSceneHost g = Started();
        foreach (Tab tab in Enum.GetValues<Tab>())
        {
            g.Screen.ShowTab(tab);
            // Asks every tab for its panel, so a panel left open by an earlier step of the loop is
            // noticed.
            Assert.Single(Enum.GetValues<Tab>(), t => g.Screen.GetContent(t)!.GameObject.ActiveSelf);
            Assert.True(g.Screen.GetContent(tab)!.GameObject.ActiveSelf);
            Assert.Single(g.Screen.tabSelected, s => s.ActiveSelf);
        }

        g.Screen.ShowShopTab(ShopTab.Coin);
        Assert.Equal(Tab.SHOP, g.Screen.curTab);
        // Being sent to the shop by code does not count as a visit; only a click sets the flag.
        Assert.False(Preference.LoadPreference(Pref.SHOP_TAB, false));
    }

    [Fact]
    public void RefreshData_reaches_the_top_bar_the_buff_the_deck_every_panel_and_every_chapter_entry()
    {
        using GameSceneHost g = Started();
        GameUI ui = g.Screen;
        // The order is part of the check: the top bar, the buff and the deck, then the eight
        // panels, then the chapter entries. A component added to the refresh must be added here in
        // the same place.
        var want = new List<Component>
        {
            ui.userinfoUI!, ui.buffUI!, ui.deckUI!, ui.cardContent!, ui.heroContent!, ui.upgdradeContent!,
            ui.recordContent!, ui.shopContent!, ui.dungeonContent!, ui.rankingContent!, ui.battleContent!,
        };
        want.AddRange(ui.chapterSelectItems);

        Assert.Equal(want, ui.RefreshTargets());
        // Eight distinct panels show that no two tabs share one.
        Assert.Equal(8, Enum.GetValues<Tab>().Select(t => ui.GetContent(t)).Distinct().Count());
        Assert.Equal(Enum.GetValues<ChapterID>().Length, ui.chapterSelectItems.Count);
        ui.RefreshData(true);
        Assert.Empty(g.Game.Log.Errors);
    }

    [Fact]
    public void The_card_dot_shows_a_full_supply_and_goes_as_soon_as_a_refill_runs()
    {
        using GameSceneHost g = Started(dm => dm.UserData.nxtCT = 0);
        // A nxtCT of 0 means no refill is running, which the screen shows as a full gauge with the
        // dot on.
        g.Step();
        Assert.True(g.Screen.redDotCardTab!.ActiveSelf);
        Assert.Equal(1f, g.Screen.cardGenerateGage!.FillAmount);

        // A refill due in 60 seconds puts the dot out on the next frame.
        g.User.nxtCT = (long)NetworkManager.NowMilliseconds + 60_000;
        g.Step();
        Assert.False(g.Screen.redDotCardTab.ActiveSelf);
        Assert.InRange(g.Screen.cardGenerateGage.FillAmount, 0f, 1f);

        // A timer far behind or far ahead still draws a gauge between empty and full.
        g.User.nxtCT = 1;
        g.Step();
        Assert.Equal(1f, g.Screen.cardGenerateGage.FillAmount);
        g.User.nxtCT = long.MaxValue / 2;
        g.Step();
        Assert.Equal(0f, g.Screen.cardGenerateGage.FillAmount);
    }

    [Fact]
    public void The_ranking_dot_stays_on_all_day_while_no_challenge_is_chosen()
    {
        using GameSceneHost g = Started(dm =>
        {
            dm.UserData.challenge = 0;
            // With the ranking reward already taken, the missing challenge is the only reason left
            // for the dot.
            dm.UserData.isRankingRewarded = true;
        });
        g.Screen.UpdateData();
        Assert.True(g.Screen.redDotRankingTab!.ActiveSelf);

        g.User.challenge = 30001;
        g.Screen.UpdateData();
        Assert.False(g.Screen.redDotRankingTab.ActiveSelf);
    }

    [Fact]
    public void Both_blinds_report_the_black_blinds_duration_and_hiding_one_clears_the_other()
    {
        using GameSceneHost g = Started();
        float black = g.Screen.ShowBlind(true);
        Assert.True(black > 0f);
        // The defeat blind reports the black blind's duration rather than one of its own, so
        // callers wait equally long for either.
        Assert.Equal(black, g.Screen.ShowBlind(false));
        g.Step(60);
        Assert.Equal(1f, g.Screen.defeatTweenAlpha!.Value);

        Assert.Equal(black, g.Screen.HideBlind(true));
        // Hiding the black blind clears the defeat blind at once, while the black one fades and is
        // at 0 only after the frames below.
        Assert.Equal(0f, g.Screen.defeatTweenAlpha.Value);
        g.Step(60);
        Assert.Equal(0f, g.Screen.blackTweenAlpha!.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Leaving_the_dungeon_brings_back_chapter_selection_only_without_a_run(int curStage, bool selectShown)
    {
        using GameSceneHost g = Started();
        // Chapter selection is hidden beforehand, so seeing it afterwards means HideDungeonMode
        // brought it back. With curStage 3 a run is open and it has to stay hidden.
        g.Screen.HideChpaterSelectMode();
        g.Screen.ShowDungeonMode();
        Assert.False(g.Screen.tabTopObj!.ActiveSelf);
        Assert.False(g.Screen.hudObj!.ActiveSelf);
        Assert.False(g.Screen.deckUI!.GameObject.ActiveSelf);

        g.User.curStage = curStage;
        g.Screen.HideDungeonMode();
        Assert.Equal(selectShown, g.Screen.chapterSelectObj!.ActiveSelf);
        Assert.True(g.Screen.tabTopObj.ActiveSelf);
        Assert.True(g.Screen.hudObj.ActiveSelf);
        Assert.True(g.Screen.returnBtnObj!.ActiveSelf);
        Assert.False(g.Screen.dungeonMode!.ActiveSelf);
    }

    [Fact]
    public void The_panels_reach_over_the_hidden_tab_bar_in_the_dungeon_and_pvp_modes_and_give_it_back_after()
    {
        using GameSceneHost g = Started();
        // Adds the area's height to the deck's bottom edge to get its lower edge. It is a function
        // because the height is read anew after each change of mode.
        float Bottom() => GameUI.DeckBottom + g.Screen.contentsArea!.SizeDelta.Y;
        Assert.Equal(GameUI.TabBarTop, Bottom());

        g.Screen.ShowDungeonMode();
        Assert.Equal(1280f, Bottom());
        g.Screen.HideDungeonMode();
        Assert.Equal(GameUI.TabBarTop, Bottom());

        g.Screen.ShowPvpMode();
        Assert.Equal(1280f, Bottom());
        g.Screen.HidePvpMode();
        Assert.Equal(GameUI.TabBarTop, Bottom());
    }

    [Fact]
    public void A_second_coin_gain_replaces_the_first_and_restarts_its_time()
    {
        using GameSceneHost g = Started();
        g.Screen.ShowCoinAdd(5);
        g.Step(8);
        g.Screen.ShowCoinAdd(7);
        Assert.Equal("+7", g.Screen.coinAddText!.Text);
        // The text lasts longer than 8 frames but no more than 16. Here 16 have passed since the
        // first gain, so a timer that was not restarted would already have cleared it.
        g.Step(8);
        Assert.Equal("+7", g.Screen.coinAddText.Text);
        g.Step(8);
        Assert.Equal(string.Empty, g.Screen.coinAddText.Text);

        g.Screen.ShowStoneAdd(2);
        // A stone gain stays much longer: still there after 60 frames and gone by 68.
        g.Step(60);
        Assert.Equal("+2", g.Screen.stoneAddText!.Text);
        g.Step(8);
        Assert.Equal(string.Empty, g.Screen.stoneAddText.Text);
    }

    [Fact]
    public void The_buff_doubles_the_speed_except_in_pvp()
    {
        using GameSceneHost g = Started(dm => dm.UserData.buffTime = 600f);
        g.Step();
        // The normal speed is 1.1 and the buff doubles it to 2.2; the last argument compares to
        // three decimals.
        Assert.Equal(2.2f, Time.TimeScale, 3);

        // The buff time is still running when PvP starts, so 1.1 there shows that the mode ignores
        // it.
        Assert.True(g.Controller.StartPvp("rival", 0, new List<PvpHeroData>(), new List<UpgradeData>()));
        g.WaitForScene();
        g.Step();
        Assert.Equal(1.1f, Time.TimeScale, 3);

        // Clears the buff and the membership before leaving PvP, so the last check sees the plain
        // speed of a chapter.
        g.User.buffTime = 0f;
        g.User.royalclubLeftDay = 0;
        g.Controller.ContinueChapter(true);
        g.Screen.HidePvpMode();
        g.Step(30);
        Assert.Equal(1.1f, Time.TimeScale, 3);
    }

    [Fact]
    public void The_stage_title_shows_the_chapter_and_the_challenge_best()
    {
        using GameSceneHost g = Started(dm =>
        {
            // Challenge 30002 belongs to CHAPTER_2, so the best score of 17 appears with that
            // chapter's title, and the text is empty for CHAPTER_1.
            dm.UserData.challenge = 30002;
            dm.UserData.chScore = 17;
        });
        ChapterData marsh = g.Data.ChapterDatas.First(c => c.id == ChapterID.CHAPTER_2);
        g.Screen.SetChapterData(marsh, 12);

        string name = LanguageManager.Instance!.GetChapterName(marsh.MetaData!).ToUpperInvariant();
        Assert.Equal(name + " 12", g.Screen.chapterInfoText!.Text);
        Assert.EndsWith(":17>", g.Screen.challengeText!.Text, StringComparison.Ordinal);

        g.Screen.SetChapterData(g.Data.ChapterDatas.First(c => c.id == ChapterID.CHAPTER_1), 3);
        Assert.Equal(string.Empty, g.Screen.challengeText.Text);
    }

    [Fact]
    public void The_boss_gauge_follows_the_boss_and_lets_go_of_a_dead_one()
    {
        using GameSceneHost g = Started(dm => dm.UserData.curStage = 10);
        ChapterManager scene = g.WaitForScene();
        Assert.True(g.RunUntil(() => scene.Monsters is { Count: > 0 }, 300));
        Monster boss = scene.Monsters![0];
        // Hands the first spawned monster to the screen as its boss; the gauge only needs a living
        // monster to follow.
        g.Screen.bossMonster = boss;
        g.Step();
        Assert.True(g.Screen.bossGageObj!.ActiveSelf);
        Assert.InRange(g.Screen.bossGageImage!.FillAmount, 0f, 1f);

        // After the object is destroyed the screen has to hide the gauge and drop its reference by
        // itself, or it would go on reading a dead monster.
        Objects.Destroy(boss.GameObject);
        g.Step(2);
        Assert.False(g.Screen.bossGageObj.ActiveSelf);
        Assert.Null(g.Screen.bossMonster);
    }
}

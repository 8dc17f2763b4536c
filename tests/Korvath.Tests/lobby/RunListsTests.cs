/*
 * Covers two lists on the main game screen: the chapter-select overlay and the dungeon tab. Each
 * test builds a LobbyWorld whose callback sets the player's points, records, levels or tickets
 * before the lists are drawn, then reads the items or presses their buttons. Refusals are seen as
 * toasts with no popup opened, and accepted presses as an open popup or changed data. Dungeon
 * tests share the Dungeons helper, which also switches to that tab.
 */
using Korvath.Engine;

namespace Korvath.Tests.Lobby;

/// <summary>The chapter-select overlay and the dungeon list, on the main screen of the game scene.</summary>
public class RunListsTests
{
    private static ChapterSelectItem Chapter(LobbyWorld w, ChapterID id) => w.Screen.chapterSelectItems.First(c => c.chapterId == id);

    /// <summary>
    /// Reads the limit from the loaded spec data, so it can be called only once a LobbyWorld
    /// exists.
    /// </summary>
    private static int Limit(ChapterID id) => SpecDataManager.Instance!.GetChapterMeta(id)!.bp_limit;

    /// <summary>
    /// The player has exactly chapter 3's limit, which pins the boundary: a limit that is just met
    /// opens the chapter, and chapter 4 stays locked. Chapter 2 carries the challenge mark because
    /// challenge holds its id, 30002.
    /// </summary>
    [Fact]
    public void The_chapter_select_shows_records_locks_rewards_and_the_challenge_mark()
    {
        int limit = 0;
        using var w = new LobbyWorld(dm =>
        {
            limit = SpecDataManager.Instance!.GetChapterMeta(ChapterID.CHAPTER_3)!.bp_limit;
            dm.UserData.bp = limit;
            dm.UserData.challenge = 30002;
            dm.ChapterDatas.First(c => c.id == ChapterID.CHAPTER_1).bst = 1234;
        });
        Assert.True(w.Screen.chapterSelectObj!.ActiveSelf);
        Assert.Equal(5, w.Screen.chapterSelectItems.Count);

        ChapterSelectItem first = Chapter(w, ChapterID.CHAPTER_1);
        Assert.Equal("1,234", first.recordText!.Text);
        Assert.True(first.resetBtnObj!.ActiveSelf);
        Assert.False(first.challengeObj!.ActiveSelf);
        ChapterMetaData m1 = first.data!.MetaData!;
        // The expected text is formatted with the invariant culture, so the result does not depend
        // on the machine's regional settings.
        Assert.Equal(m1.coin_reward.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), first.coinText!.Text);
        Assert.Equal(m1.reset_price.ToString(System.Globalization.CultureInfo.InvariantCulture), first.resetPriceText!.Text);

        ChapterSelectItem second = Chapter(w, ChapterID.CHAPTER_2);
        // Without a best record the item shows a dash and has no reset button, as there is nothing
        // to reset.
        Assert.Equal("-", second.recordText!.Text);
        Assert.False(second.resetBtnObj!.ActiveSelf);
        Assert.True(second.challengeObj!.ActiveSelf);

        ChapterSelectItem exact = Chapter(w, ChapterID.CHAPTER_3);
        Assert.True(exact.selectBtnObj!.ActiveSelf);
        Assert.False(exact.lockedObj!.ActiveSelf);
        ChapterSelectItem locked = Chapter(w, ChapterID.CHAPTER_4);
        Assert.False(locked.selectBtnObj!.ActiveSelf);
        Assert.True(locked.lockedObj!.ActiveSelf);
        Assert.Equal(Limit(ChapterID.CHAPTER_4).ToString("n0", System.Globalization.CultureInfo.InvariantCulture) + "▲", locked.bpText!.Text);
    }

    [Fact]
    public void Selecting_a_chapter_sets_it_and_opens_its_deck_popup()
    {
        using var w = new LobbyWorld(dm => dm.UserData.bp = 100000);
        w.Tap(Chapter(w, ChapterID.CHAPTER_2).selectBtnObj!);
        Assert.Equal(30002, w.User.chapter);
        Assert.NotNull(LobbyWorld.Open<StartPop>());
    }

    /// <summary>
    /// Goes through the three outcomes of a reset in turn: too few crystals, asked but declined,
    /// and confirmed. The same item is used throughout, so each part depends on the balance and
    /// record the one before it left.
    /// </summary>
    [Fact]
    public void A_reset_with_exactly_the_price_leaves_no_crystals_and_one_short_is_refused()
    {
        using var w = new LobbyWorld(dm => dm.ChapterDatas.First(c => c.id == ChapterID.CHAPTER_1).bst = 40);
        ChapterSelectItem item = Chapter(w, ChapterID.CHAPTER_1);
        int price = item.data!.MetaData!.reset_price;
        // Spends whatever the player starts with, so that the balance is exactly one below the
        // price.
        w.Data.UseCrystal(w.Data.Crystal);
        w.Data.AddCrystal(price - 1);

        item.OnClickReset();
        Assert.Contains((int)LanguageID.MSG_NOT_ENOUGH_CRYSTAL, w.Outlets.Toasts);
        Assert.Null(LobbyWorld.Open<MessagePop>());

        // One more crystal makes the balance equal to the price, and now the question appears
        // instead of the toast.
        w.Data.AddCrystal(1);
        item.OnClickReset();
        MessagePop ask = LobbyWorld.Open<MessagePop>()!;
        Assert.Contains(LanguageManager.Instance!.GetChapterName(item.data.MetaData).ToUpperInvariant(), ask.messageText!.Text);
        w.Settle();
        // Button 1 declines: both the record of 40 and the crystals stay as they were. Only button
        // 2 resets and charges.
        ask.OnClickButton1();
        w.Settle();
        Assert.Equal(40, item.data.bst);
        Assert.Equal(price, w.Data.Crystal);

        item.OnClickReset();
        w.Settle();
        // Counted after the question has opened, so the single extra push can come only from the
        // confirmation.
        int before = w.Server.Pushes.Count;
        LobbyWorld.Open<MessagePop>()!.OnClickButton2();
        Assert.Equal(0, item.data.bst);
        Assert.Equal(0, w.Data.Crystal);
        Assert.Equal(before + 1, w.Server.Pushes.Count);
        // The mask keeps just the two flags of interest. Both must be set in the same push, and
        // other flags may be set as well.
        Assert.Equal(DataType.User | DataType.Chapter, w.Pushes[^1] & (DataType.User | DataType.Chapter));
        Assert.Equal("-", item.recordText!.Text);
        Assert.False(item.resetBtnObj!.ActiveSelf);
    }

    /// <summary>
    /// The caller's changes run after the defaults, so a test can override them, as the
    /// locked-dungeon test does by setting the points back to 0. The two frames let the tab build
    /// its list before it is read.
    /// </summary>
    private static LobbyWorld Dungeons(Action<DataManager>? more = null)
    {
        var w = new LobbyWorld(dm =>
        {
            foreach (HeroData h in dm.HeroDatas.Take(6))
            {
                h.have = true;
            }

            dm.UserData.bp = 100000;
            more?.Invoke(dm);
        });
        w.Screen.ShowTab(Tab.DUNGEON);
        w.Step(2);
        return w;
    }

    /// <summary>
    /// The two buttons offer neighbouring levels. At level 4 they are 3 and 4, both playable. At
    /// level 1 there is none below, so the first button is 1 and the second is shown disabled as 2.
    /// </summary>
    [Fact]
    public void The_dungeon_list_has_one_entry_per_dungeon_with_its_level_buttons()
    {
        using LobbyWorld w = Dungeons(dm =>
        {
            dm.DungeonDatas[0].lv = 1;
            dm.DungeonDatas[1].lv = 4;
        });
        List<DungeonItem> items = w.Screen.dungeonContent!.itemList!;
        Assert.Equal(w.Data.DungeonDatas.Select(d => d.id), items.Select(i => i.data!.id));

        string level = LobbyWorld.Text(LanguageID.COMMON_LEVEL) + " ";
        Assert.Equal(level + "1", items[0].btn1LvText!.Text);
        Assert.False(items[0].btn2Obj!.ActiveSelf);
        Assert.True(items[0].btn2DisObj!.ActiveSelf);
        Assert.Equal(level + "2", items[0].btnDisLvText!.Text);
        Assert.Equal(level + "3", items[1].btn1LvText!.Text);
        Assert.Equal(level + "4", items[1].btn2LvText!.Text);
        Assert.True(items[1].btn2Obj!.ActiveSelf);
        Assert.False(items[1].btn2DisObj!.ActiveSelf);
        Assert.Equal("LV 4", items[1].curLvText!.Text);
        DungeonData d1 = w.Data.DungeonDatas[1];
        Assert.Equal(d1.ticket + "/" + d1.MetaData!.ticket, items[1].ticketText!.Text);
        Assert.EndsWith(" (1~" + d1.RewardCount + ")", items[1].rewardTitleText!.Text);

        // The button is reached as the parent of its label. The popup must take the level from the
        // button pressed, 3, and not the dungeon's current level 4.
        w.Tap(items[1].btn1LvText!.GameObject.Parent!);
        DungeonStartPop pop = LobbyWorld.Open<DungeonStartPop>()!;
        Assert.Equal(3, pop.playLv);
        Assert.Equal((DungeonID)d1.id, pop.id);
    }

    [Fact]
    public void With_no_ticket_both_level_buttons_refuse()
    {
        using LobbyWorld w = Dungeons(dm =>
        {
            // At level 3 both buttons have a level to play, which leaves the missing ticket as the
            // reason for the two refusals.
            dm.DungeonDatas[0].lv = 3;
            dm.DungeonDatas[0].ticket = 0;
        });
        DungeonItem item = w.Screen.dungeonContent!.itemList![0];
        item.OnClickBtn1();
        item.OnClickBtn2();
        Assert.Equal(2, w.Outlets.Toasts.Count(t => t == (int)LanguageID.MSG_TICKET_NOT_ENOUGH));
        Assert.Null(LobbyWorld.Open<DungeonStartPop>());
    }

    [Fact]
    public void A_locked_dungeon_shows_its_cover_and_its_buttons_refuse_as_the_cover_does()
    {
        using LobbyWorld w = Dungeons(dm =>
        {
            dm.UserData.bp = 0;
            dm.DungeonDatas[0].ticket = 3;
        });
        // Picks a dungeon that has a limit, since one with a limit of 0 would be open even to a
        // player without points.
        DungeonItem item = w.Screen.dungeonContent!.itemList!.First(i => i.data!.MetaData!.bp_limit > 0);
        Assert.True(item.locked!.ActiveSelf);
        Assert.Equal(item.data!.MetaData!.bp_limit.ToString("n0", System.Globalization.CultureInfo.InvariantCulture) + "▲", item.lockedText!.Text);

        w.Tap(item.locked);
        // The handlers are called directly, past the cover, and must refuse on their own. With the
        // tap on the cover that makes three toasts.
        item.OnClickBtn1();
        item.OnClickBtn2();
        Assert.Equal(3, w.Outlets.Toasts.Count(t => t == (int)LanguageID.MSG_NOT_ENOUGH_BP));
        Assert.Null(LobbyWorld.Open<DungeonStartPop>());

        // Points equal to the limit are enough, and the cover goes away on the refresh.
        w.User.bp = item.data.MetaData.bp_limit;
        w.Screen.RefreshData(false);
        Assert.False(item.locked.ActiveSelf);
    }
}

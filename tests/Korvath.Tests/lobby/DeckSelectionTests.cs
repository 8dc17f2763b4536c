/*
 * Drives the chapter and dungeon deck popups from opening to a started run, and checks what they
 * store on the way. Tests seed heroes and a deck in the LobbyWorld callback, open a popup, and let
 * Settle finish its opening before touching slots or list items. The slots are a working copy:
 * taps, joins and deletes change only them, and a successful start writes them to the user's deck
 * and pushes the data. A refused start shows a toast or does nothing, and leaves the stored deck,
 * the tickets and the push count as they were.
 */
using Korvath.Engine;

namespace Korvath.Tests.Lobby;

/// <summary>The chapter and dungeon deck popups over the game scene.</summary>
public class DeckSelectionTests
{
    private static StartPop OpenStart(LobbyWorld w)
    {
        StartPop pop = StartPop.ShowPop()!;
        w.Settle();
        Assert.True(pop.IsFilled);
        return pop;
    }

    /// <summary>
    /// Makes the given ids the full set of owned heroes; heroes not named lose ownership, whatever
    /// the default data says.
    /// </summary>
    private static void Own(DataManager dm, params int[] ids)
    {
        foreach (HeroData h in dm.HeroDatas)
        {
            h.have = ids.Contains(h.id);
        }
    }

    [Fact]
    public void The_chapter_list_is_sorted_in_place_by_grade_level_then_id_and_the_dungeon_list_by_grade_and_level()
    {
        using var w = new LobbyWorld(dm =>
        {
            Own(dm, 10001, 10002, 10003, 10101, 10102, 10201);
            dm.HeroDatas.First(h => h.id == 10002).Lv = 5;
            dm.HeroDatas.First(h => h.id == 10003).Lv = 5;
            dm.HeroDatas.First(h => h.id == 10001).Lv = 9;
        });
        // Reversing first means the expected order can only come from the popup's own sort.
        w.Data.HeroDatas.Reverse();
        StartPop pop = OpenStart(w);
        // Grade comes first, so 10201 leads and the 101xx pair follows. In the lowest grade 10001
        // wins with level 9, and the two level 5 heroes are settled by id.
        Assert.Equal(new[] { 10201, 10101, 10102, 10001, 10002, 10003 }, pop.items.Select(i => i.Data!.id));
        List<HeroData> all = w.Data.HeroDatas;
        // The popup sorts the shared hero list itself, unowned heroes included, so the rule is
        // checked for each neighbouring pair.
        for (int i = 1; i < all.Count; i++)
        {
            int g0 = all[i - 1].MetaData!.grade;
            int g1 = all[i].MetaData!.grade;
            Assert.True(g0 > g1 || (g0 == g1 && (all[i - 1].Lv > all[i].Lv || (all[i - 1].Lv == all[i].Lv && all[i - 1].id < all[i].id))));
        }

        pop.OnClickClose();
        w.Settle();
        DungeonStartPop dungeon = DungeonStartPop.ShowPop(DungeonID.DUNGEON_1, 1)!;
        w.Settle();
        List<int> order = dungeon.items.Select(i => i.Data!.id).ToList();
        Assert.Equal(10201, order[0]);
        Assert.Equal(10001, order[3]);
        // The dungeon sort has no id step, so two heroes of equal grade and level may come in
        // either order; the test sorts them before comparing.
        Assert.Equal(new[] { 10002, 10003 }, order.Skip(4).OrderBy(x => x));

        // The hero choice lists the heroes in the order the last sort left.
        HeroSelectPop choice = HeroSelectPop.ShowPop()!;
        w.Settle();
        Assert.Equal(w.Data.HeroDatas.Where(h => h.have).Select(h => h.id), choice.itemList!.Select(i => i.data!.id));
    }

    [Fact]
    public void A_stored_deck_fills_the_slots_and_removing_the_leader_refuses_the_start()
    {
        // 99999 matches no hero: its slot stays empty, but the id remains in the stored list until
        // a start succeeds.
        using var w = new LobbyWorld(dm => dm.UserData.deck = new List<int> { 10002, 10001, 99999 });
        StartPop pop = OpenStart(w);
        Assert.Equal(10002, pop.slots[0].Data!.id);
        Assert.Equal(10001, pop.slots[1].Data!.id);
        Assert.All(pop.slots.Skip(2), s => Assert.Null(s.Data));
        Assert.False(pop.slots[2].enalbeObj!.ActiveSelf);

        pop.slots[0].OnClickDelete();
        Assert.Null(pop.slots[0].Data);
        // Deleting does not move the others up. Slot 0, the leader's place, is left empty, and
        // that is why the start is refused although slot 1 is filled.
        Assert.Equal(10001, pop.slots[1].Data!.id);
        pop.OnClickStart();
        Assert.Contains((int)LanguageID.MSG_LEADER_NEED, w.Outlets.Toasts);
        Assert.False(pop.started);
        Assert.Equal(new List<int> { 10002, 10001, 99999 }, w.User.deck);
    }

    [Fact]
    public void A_gap_in_the_slots_is_saved_closed_up_as_a_new_list_and_the_run_starts()
    {
        using var w = new LobbyWorld(dm => dm.UserData.deck = new List<int> { 10001, 10002, 10003 });
        StartPop pop = OpenStart(w);
        // The gap is made behind the leader, so the start is allowed: slots 10001, empty, 10003
        // are saved as 10001, 10003.
        pop.slots[1].OnClickDelete();
        int before = w.Server.Pushes.Count;

        pop.OnClickStart();
        Assert.True(pop.started);
        Assert.Equal(new List<int> { 10001, 10003 }, w.User.deck);
        Assert.Equal(1, w.User.curStage);
        Assert.Equal(before + 1, w.Server.Pushes.Count);
        Assert.False(w.Screen.chapterSelectObj!.ActiveSelf);

        // The stored deck is its own list: later slot changes do not reach it.
        List<int> saved = w.User.deck;
        pop.slots[2].OnClickDelete();
        Assert.Equal(new List<int> { 10001, 10003 }, saved);

        // A popup that has already started ignores another start, so no second push goes out.
        pop.OnClickStart();
        Assert.Equal(before + 1, w.Server.Pushes.Count);
        w.Settle();
        StartPop again = OpenStart(w);
        Assert.Equal(10003, again.slots[1].Data!.id);
    }

    [Fact]
    public void Joining_fills_the_first_empty_slot_and_a_sixth_hero_is_refused()
    {
        using var w = new LobbyWorld(dm =>
        {
            Own(dm, 10001, 10002, 10003, 10004, 10101, 10102);
            dm.UserData.deck = new List<int> { 10001, 10002 };
        });
        StartPop pop = OpenStart(w);
        pop.slots[0].OnClickDelete();
        StartPopListItem guard = pop.items.First(i => i.Data!.id == 10002);
        Assert.True(guard.selected!.ActiveSelf);

        // A hero already in the deck: a tap does nothing and its info offers no join.
        w.Tap(guard.GameObject);
        // Slot 0 was emptied above and 10002 stayed in slot 1; the tap neither adds it twice nor
        // moves it.
        Assert.Equal(new int?[] { null, 10002, null, null, null }, pop.slots.Select(s => s.Data?.id));
        guard.OnClickInfo();
        Assert.Null(HeroPop.Instance!.joinAction);
        HeroPop.Instance.OnClickClose();
        w.Settle();

        foreach (int id in new[] { 10003, 10004, 10101, 10102 })
        {
            w.Tap(pop.items.First(i => i.Data!.id == id).GameObject);
        }

        // 10003 takes the hole in slot 0, and the next three fill slots 2 to 4 around 10002.
        Assert.Equal(new int?[] { 10003, 10002, 10004, 10101, 10102 }, pop.slots.Select(s => s.Data?.id));
        // 10001 was removed earlier, so it is refused because five slots are full and not because
        // it is already in the deck.
        pop.JoinHero(w.Hero(10001));
        Assert.Contains((int)LanguageID.MSG_NO_EMPTY_SLOT, w.Outlets.Toasts);
        Assert.DoesNotContain(pop.slots, s => s.Data?.id == 10001);
    }

    [Fact]
    public void The_info_join_puts_the_hero_in_and_the_leader_line_follows_slot_zero()
    {
        using var w = new LobbyWorld(dm => dm.UserData.deck = new List<int>());
        StartPop pop = OpenStart(w);
        Assert.False(pop.leaderSkillObj!.ActiveSelf);
        StartPopListItem archer = pop.items.First(i => i.Data!.id == 10001);
        archer.OnClickInfo();
        HeroPop info = HeroPop.Instance!;
        // A join action exists only when the hero can be added; for a hero already in the deck it
        // is null.
        Assert.NotNull(info.joinAction);
        w.Settle();
        info.OnClickJoin();
        Assert.Equal(10001, pop.slots[0].Data!.id);
        Assert.True(archer.selected!.ActiveSelf);
        Assert.True(pop.leaderSkillObj.ActiveSelf);
    }

    /// <summary>
    /// Chapter 30001 reports none of the watched steps; the next three report 7, 9 and 11.
    /// </summary>
    [Theory]
    [InlineData(30001, null)]
    [InlineData(30002, 7)]
    [InlineData(30003, 9)]
    [InlineData(30004, 11)]
    public void Starting_a_chapter_reports_its_progress_step(int chapter, int? step)
    {
        using var w = new LobbyWorld(dm =>
        {
            dm.UserData.deck = new List<int> { 10001 };
            dm.UserData.bp = 5000;
        });
        w.User.chapter = chapter;
        StartPop pop = OpenStart(w);
        pop.OnClickStart();
        Assert.True(pop.started);
        // Keeps just the three chapter steps, since other progress may be recorded too. Comparing
        // the full sequence also rejects a step that is reported twice.
        Assert.Equal(step is null ? Array.Empty<int>() : new[] { step.Value }, w.Outlets.Progress.Where(p => p is 7 or 9 or 11));
    }

    [Fact]
    public void Starting_with_no_hero_at_all_is_refused()
    {
        using var w = new LobbyWorld(dm => dm.UserData.deck = new List<int>());
        StartPop pop = OpenStart(w);
        // Calls StartChapter directly, because OnClickStart answers an empty slot 0 with the
        // leader message.
        pop.StartChapter();
        Assert.Contains((int)LanguageID.MSG_AT_LEAST_ONE_HERO, w.Outlets.Toasts);
        Assert.False(pop.started);
        Assert.Equal(0, w.User.curStage);
    }

    [Fact]
    public void During_the_tutorial_the_chapter_deck_popup_cannot_be_closed()
    {
        using var w = new LobbyWorld(tutoStep: 0);
        StartPop pop = OpenStart(w);
        Assert.False(pop.canBackgroundClose);
        Assert.False(pop.closeBtnObj!.ActiveSelf);
        // Tries Escape, then the background, then the close handler; Settle gives a wrongly begun
        // closing time to finish before the last check.
        w.Script.KeyDown(Korvath.Engine.Key.Escape);
        w.Step(5);
        w.Script.KeyUp(Korvath.Engine.Key.Escape);
        w.Settle();
        pop.OnClickDarkBackground();
        pop.OnClickClose();
        w.Settle();
        Assert.True(pop.IsAlive() && pop.Showing);
    }

    [Fact]
    public void A_dungeon_start_needs_five_heroes_and_then_spends_one_ticket_and_saves_user_and_dungeon()
    {
        using var w = new LobbyWorld(dm =>
        {
            Own(dm, 10001, 10002, 10003, 10004, 10101);
            dm.UserData.dungeonDeck = new List<int> { 10001, 10002, 10003, 10004 };
            dm.DungeonDatas[0].ticket = 2;
            // Level 3 is stored but level 2 is asked for below, so playLv shows that the chosen
            // level is used.
            dm.DungeonDatas[0].lv = 3;
        });
        DungeonData d = w.Data.DungeonDatas.First(x => x.id == (int)DungeonID.DUNGEON_1);
        DungeonStartPop pop = DungeonStartPop.ShowPop(DungeonID.DUNGEON_1, 2)!;
        w.Settle();
        int before = w.Server.Pushes.Count;

        pop.OnClickStart();
        // Four heroes are one short: the ticket stays and no loading begins.
        Assert.Contains((int)LanguageID.MSG_DUNGEON_DECK_FULL, w.Outlets.Toasts);
        Assert.Equal(2, d.ticket);
        Assert.False(w.Host.Controller.IsLoading);

        pop.JoinHero(w.Hero(10101));
        pop.OnClickStart();
        Assert.True(pop.started);
        Assert.Equal(1, d.ticket);
        Assert.Equal(2, d.playLv);
        Assert.Equal(new List<int> { 10001, 10002, 10003, 10004, 10101 }, w.User.dungeonDeck);
        Assert.Equal(before + 1, w.Server.Pushes.Count);
        // The mask drops other flags, so the check asks only that user and dungeon data are both
        // in the last push.
        Assert.Equal(DataType.User | DataType.Dungeon, w.Pushes[^1] & (DataType.User | DataType.Dungeon));
        Assert.True(w.Host.Controller.IsLoading);

        // A second press on the started popup must not spend the remaining ticket.
        pop.OnClickStart();
        Assert.Equal(1, d.ticket);
    }

    [Fact]
    public void A_dungeon_start_the_controller_refuses_spends_and_saves_nothing()
    {
        using var w = new LobbyWorld(dm =>
        {
            Own(dm, 10001, 10002, 10003, 10004, 10101);
            dm.UserData.dungeonDeck = new List<int> { 10001, 10002, 10003, 10004, 10101 };
            dm.DungeonDatas[0].ticket = 1;
        });
        DungeonData d = w.Data.DungeonDatas[0];
        DungeonStartPop pop = DungeonStartPop.ShowPop((DungeonID)d.id, 1)!;
        w.Settle();
        // Occupies the controller with a start made outside the popup. The deck is full and a
        // ticket is there, so the controller's refusal is the only thing that stops OnClickStart.
        Assert.True(w.Host.Controller.StartDungeon((DungeonID)d.id));
        int before = w.Server.Pushes.Count;

        pop.OnClickStart();
        // The popup stays open and unstarted, with the ticket and the push count untouched.
        Assert.False(pop.started);
        Assert.Equal(1, d.ticket);
        Assert.Equal(before, w.Server.Pushes.Count);
        Assert.True(pop.Showing);
    }
}

/*
 * Drives the card board through a BoardHarness and checks how cards are made, merged, arranged and
 * stored. Lay puts cards of the given levels on the board, Level sets an upgrade, and Step runs
 * frames, 64 to a second. Making a card spends cardCount and an automatic merge spends mergeCount,
 * while MergeCard joins two given cards directly. The visible cards live in Board.Cards and their
 * stored form in the current hero's cardList, and several tests compare the two after a delay, a
 * hero change or the end of a run.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Board;

/// <summary>Creating, merging, auto-create, auto-merge, the grid and the board's saves, through the real frame loop.</summary>
public class MergeBoardTests
{
    [Fact]
    public void Cards_are_made_only_during_a_chapter_run()
    {
        using var b = new BoardHarness(startRun: false);
        b.User.cardCount = 5;
        b.Board.OnClickCard();
        // Outside a run the card list is null, not empty, so code that reads Cards has to allow
        // for that. The refused click also keeps its charge.
        Assert.Null(b.Board.Cards);
        Assert.Contains((int)LanguageID.MSG_CARD_NEED_EXPEDITION, b.Toasts);
        Assert.Equal(5, b.User.cardCount);
    }

    /// <summary>
    /// At 1 % per level, 100 makes a roll certain and 0 makes it impossible, so the random bonus
    /// has a fixed result. The two rolls are independent and add up: both succeeding gives 1 + 2 =
    /// 3. With 2 cards made the next is the third and still plain; with 3 made it can roll.
    /// </summary>
    public static TheoryData<long, int, int, int, string?> BonusCases => new()
    {
        // accNewCard before, +1 chance level (1 % each), +2 chance level, extra levels, "+N" label
        { 0, 100, 100, 0, null },     // the first three cards ever are plain
        { 2, 100, 100, 0, null },
        { 3, 0, 0, 0, null },
        { 3, 100, 0, 1, "+1" },
        { 3, 0, 100, 2, "+2" },
        { 3, 100, 100, 3, "+3" },
    };

    [Theory]
    [MemberData(nameof(BonusCases))]
    public void Created_cards_roll_their_bonus_only_after_the_first_three(long made, int plus1Lv, int plus2Lv, int extra, string? label)
    {
        using var b = new BoardHarness();
        b.Lay();
        b.User.accNewCard = made;
        b.User.cardCount = 3;
        b.Level(UpgradeID.CARD_CREATE_PLUS_RATE, plus1Lv);
        b.Level(UpgradeID.CARD_CREATE_PLUS_2_RATE, plus2Lv);
        // Read after the upgrades are set and before the click, so the expected level rests on the
        // same creation level the board will use.
        int baseLevel = b.Dm.GetCardCreateLevel();

        b.Board.OnClickCard();

        CardItem card = Assert.Single(b.Cards);
        Assert.Equal(baseLevel + extra, card.Level);
        Assert.Equal(2, b.User.cardCount);
        Assert.Equal(made + 1, b.User.accNewCard);
        // Labels are pooled, so ones at rest also turn up in the search and only those ready to
        // show count. No such label gives null, which matches the rows without a label.
        UICardOnePlus? plus = Objects.FindAll<UICardOnePlus>().SingleOrDefault(p => p.readyToShow);
        Assert.Equal(label, plus?.text?.Text);
    }

    [Fact]
    public void Merged_cards_with_both_bonuses_climb_four_levels_and_show_plus_three()
    {
        using var b = new BoardHarness();
        b.Level(UpgradeID.CARD_MERGE_PLUS_RATE, 100);
        b.Level(UpgradeID.CARD_MERGE_PLUS_2_RATE, 100);
        b.Lay(2, 2);

        b.Board.MergeCard(b.Cards[0], b.Cards[1]);

        // A plain merge of two level-2 cards gives 3, and the bonuses add 1 and 2, which makes 6.
        // The label shows only the bonus part, +3.
        Assert.Equal(6, Assert.Single(b.Cards).Level);
        Assert.Equal("+3", Objects.FindAll<UICardOnePlus>().Single(p => p.readyToShow).text!.Text);
        b.Step(70);                                      // a little over a second later the label is back in its pool
        Assert.DoesNotContain(Objects.FindAll<UICardOnePlus>(), p => p.readyToShow);
    }

    [Fact]
    public void The_buttons_answer_the_finger()
    {
        using var b = new BoardHarness();
        b.Hero.Lv = 30;                                  // the merge raises no level, so no level-up popup covers the buttons
        b.Lay(1, 1);
        b.User.cardCount = 2;
        b.User.mergeCount = 1;
        // The test goes through the button objects and a simulated tap instead of calling the
        // board, so it also covers the wiring and anything lying over the buttons.
        GameObject create = b.Panel.GetComponentsInChildren<UEButton>().First(x => x.Name == "CreateButton").GameObject;
        GameObject merge = b.Panel.GetComponentsInChildren<UEButton>().First(x => x.Name == "MergeButton").GameObject;

        b.Tap(create);
        Assert.Equal(3, b.Cards.Count);
        Assert.Equal(1, b.User.cardCount);

        b.Tap(merge);
        Assert.Equal(2, b.Cards.Count);
        Assert.Equal(0, b.User.mergeCount);

        b.Tap(merge);                                    // no charges left: the refill popup
        Assert.IsType<RechargeMergePop>(UEPopup.instance);
    }

    [Fact]
    public void The_plus_label_rises_one_unit_in_a_second_and_fades_over_its_second_half()
    {
        using var b = new BoardHarness();
        b.Level(UpgradeID.CARD_MERGE_PLUS_RATE, 100);
        b.Lay(2, 2);
        b.Board.MergeCard(b.Cards[0], b.Cards[1]);
        UICardOnePlus plus = Objects.FindAll<UICardOnePlus>().Single(p => p.readyToShow);
        Assert.Equal("+1", plus.text!.Text);
        float start = plus.GameObject.Position.Y;

        // 45 frames are 45 / 64 = 0.703 s. The label has then risen about 70 units, and its alpha
        // is 1 − (0.703 − 0.5) / 0.5 = 0.59. The ranges leave room for a frame or so of
        // difference.
        b.Step(45);                                      // 0.7 s
        Assert.InRange(plus.acc, 0.69f, 0.72f);
        Assert.InRange(plus.text.Color.A, 0.55f, 0.65f);
        Assert.InRange(plus.GameObject.Position.Y - start, 65f, 72f);   // a world unit is a hundred layout units here

        // 22 more frames make 67 in all, or 1.05 s, just past the one-second life of the label.
        b.Step(22);
        Assert.False(plus.readyToShow);
        Assert.False(plus.GameObject.ActiveSelf);        // back in its pool
    }

    [Fact]
    public void A_merge_shows_its_effect_and_lifts_the_hero_level()
    {
        using var b = new BoardHarness();
        b.Lay(4, 4);
        // Set below the level of the coming card, so the lift is visible: the hero rises straight
        // from 3 to 5, the level of the merged card, and not by one.
        b.Hero.Lv = 3;
        CardItem target = b.Cards[0];
        // Taken before the merge, because the card dropped on does not survive it.
        Vector2 at = target.AnchoredPosition;

        b.Board.MergeCard(target, b.Cards[1]);

        CardItem made = Assert.Single(b.Cards);
        Assert.Equal(5, made.Level);
        Assert.Equal(at, made.AnchoredPosition);         // the new card takes the place of the card dropped on
        Assert.True(made.mergeFx!.IsPlaying);
        Assert.Contains(b.H.Host.Audio.Effects, e => e.Id == nameof(CommonFX.sfx_card_merge));
        Assert.Equal(5, (int)b.Hero.Lv);
        Assert.Equal(1, b.User.accMergeCard);
        Assert.Equal(1, b.User.wildcard);
    }

    /// <summary>
    /// The new card takes the place of the partner drawn lower. In 2, 1, 2, 1 the level-1 cards sit
    /// at indices 1 and 3, so it lands at 1; in 3, 2, 2, 2 the pair is 2 and 3, so it lands at 2.
    /// </summary>
    public static TheoryData<int[], int, int> AutoMergeCases => new()
    {
        // levels in stored order (drawn bottom to top), the level merged (0: none), the stored index whose place the new card takes
        { new[] { 1, 1, 2, 2 }, 1, 0 },
        { new[] { 2, 1, 2, 1 }, 1, 1 },
        { new[] { 3, 2, 2, 2 }, 2, 2 },                // of three level-2 cards the two drawn highest pair up
        { new[] { 1, 2, 3, 4 }, 0, -1 },
        { new[] { 5 }, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(AutoMergeCases))]
    public void Auto_merge_takes_the_lowest_pair_drawn_highest(int[] levels, int merged, int placeOf)
    {
        using var b = new BoardHarness();
        b.Lay(levels);
        // The cards in drawing order are the cards in the order they were stored.
        Vector2[] places = b.Board.cardArea!.GameObject.Children.Select(c => c.GetComponent<CardItem>()!.AnchoredPosition).ToArray();

        bool done = b.Board.AutoMerge();

        Assert.Equal(merged != 0, done);
        // Without a pair AutoMerge returns false and must leave the number of cards alone.
        if (!done)
        {
            Assert.Equal(levels.Length, b.Cards.Count);
            return;
        }

        Assert.Equal(levels.Length - 1, b.Cards.Count);
        // A merged card is appended at the end of the list, whatever place it takes on the board.
        CardItem made = b.Cards[^1];
        Assert.Equal(merged + 1, made.Level);
        Assert.Equal(places[placeOf], made.AnchoredPosition);
    }

    [Fact]
    public void The_grid_lists_its_slots_row_by_row_and_new_cards_take_the_first_free_one()
    {
        using var b = new BoardHarness();
        b.Lay();
        Vector2 size = b.Board.cardArea!.Rect.Size;
        List<Vector2> grid = b.Board.GetCardPos();

        float top = (size.Y / 2f) - 57.5f - 40f;
        // Truncating and adding 2 gives one row more than fits between the margins: a span of 500
        // gives 4 + 2 = 6 rows, whose last lies 595 below the first. Columns add only 1 and stay
        // inside.
        int rows = (int)((top - (57.5f - (size.Y / 2f) + 40f)) / 119f) + 2;
        int columns = (int)(((size.X / 2f) - 45.5f - 15f - (45.5f - (size.X / 2f) + 15f)) / 96f) + 1;
        Assert.Equal(rows * columns, grid.Count);
        Assert.Equal(top, grid[0].Y);
        Assert.True(grid[1].X > grid[0].X);              // left to right, then the next row down
        Assert.Equal(grid[0].Y - 119f, grid[columns].Y);
        // The first and last column cancel out, so each row is centred on the middle of the area.
        Assert.Equal(0f, grid[0].X + grid[columns - 1].X, 3);

        b.User.cardCount = 10;
        b.Board.OnClickCard();
        b.Board.OnClickCard();
        Assert.Equal(grid[0], b.Cards[0].AnchoredPosition);
        Assert.Equal(grid[1], b.Cards[1].AnchoredPosition);

        Objects.Destroy(b.Cards[0].GameObject);         // a gap opens at the first slot: the next card fills it
        // The list entry is removed separately from the object, so that both the board and its
        // list show the gap.
        b.Cards.RemoveAt(0);
        b.Board.OnClickCard();
        Assert.Equal(grid[0], b.Cards[^1].AnchoredPosition);
    }

    [Fact]
    public void A_full_grid_places_new_cards_inside_the_margins_and_organising_piles_extras_on_the_last_slot()
    {
        using var b = new BoardHarness();
        List<Vector2> grid = b.Board.GetCardPos();
        int n = grid.Count + 3;
        // The levels cycle through 1 to 7 and so arrive unsorted, which makes the descending order
        // checked below the work of the board and not of the input.
        b.Lay(Enumerable.Range(0, n).Select(i => 1 + (i % 7)).ToArray());
        Assert.Equal(n, b.Cards.Count);

        // Laid out at once on loading: highest levels first, the three beyond the grid piled on its last slot.
        List<CardItem> byPlace = b.Cards.ToList();
        Vector2 last = grid[^1];
        // The three extras are spread sideways by +1, 0 and −1 unit around the last slot, so they
        // do not lie exactly on each other.
        Assert.Equal(last + new Vector2(1f, 0f), byPlace[grid.Count].AnchoredPosition);
        Assert.Equal(last, byPlace[grid.Count + 1].AnchoredPosition);
        Assert.Equal(last - new Vector2(1f, 0f), byPlace[grid.Count + 2].AnchoredPosition);
        Assert.True(b.Cards.Zip(b.Cards.Skip(1)).All(p => p.First.Level >= p.Second.Level));

        Vector2 size = b.Board.cardArea!.Rect.Size;
        // The position is random, so only its bounds can be checked: the same margins that the
        // grid's first row and its columns are measured from.
        Vector2 spot = b.Board.GetRandomPos();
        Assert.InRange(spot.X, 45.5f - (size.X / 2f) + 15f, (size.X / 2f) - 45.5f - 15f);
        Assert.InRange(spot.Y, 57.5f - (size.Y / 2f) + 40f, (size.Y / 2f) - 57.5f - 40f);
    }

    [Fact]
    public void At_fifty_cards_creation_is_refused_with_the_limit_and_auto_create_retries_silently()
    {
        using var b = new BoardHarness();
        b.Lay(Enumerable.Repeat(1, 50).ToArray());
        b.User.cardCount = 5;
        b.Board.OnClickCard();
        Assert.Equal(50, b.Cards.Count);
        Assert.Equal(5, b.User.cardCount);
        Assert.Contains((int)LanguageID.MSG_CARD_MAX_PRODUCE, b.Toasts);

        // Emptied so that the message from the manual click cannot hide one from the automatic
        // attempts, which must stay silent.
        b.Toasts.Clear();
        b.Board.autoCreateToggle!.SetOnOff(true);
        // Twelve seconds cover more than two of the five-second intervals, so automatic creation
        // has come due and been refused.
        b.Step(64 * 12);
        Assert.Equal(50, b.Cards.Count);
        Assert.Empty(b.Toasts);
        Assert.True(b.Board.autoCreateWaitTime <= 0f);   // still due: it tries again every frame
    }

    /// <summary>
    /// The interval is five seconds divided by the speed factor, so factor 2 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 5f)]
    [InlineData(true, 10, 2.5f)]                      // wild-card speed factor 1 + 10 × 0.1 = 2
    public void Auto_create_makes_a_card_each_interval_and_faster_in_wild_card_time(bool wild, int speedLv, float interval)
    {
        using var b = new BoardHarness();
        b.Lay();
        b.Level(UpgradeID.CARD_WILD_AUTO_SPEED, speedLv);
        b.User.cardCount = 100;
        b.Level(UpgradeID.CARD_CAPACITY, 200);
        if (wild)
        {
            // Wild-card time is stored as its end in seconds. An hour ahead outlasts the whole
            // test, so it cannot run out halfway.
            b.User.nxtWCT = b.H.NowSeconds + 3600;
            b.Board.WildCardActivated();
        }

        b.Board.autoCreateToggle!.SetOnOff(true);
        b.Step(2);
        int first = b.Cards.Count;
        Assert.Equal(wild ? 1 : 0, first);               // wild-card time acts on the next frame; else the first wait runs

        // Four intervals are 5 × 64 × 4 = 1280 frames, or 640 at 2.5 seconds. Four more frames
        // absorb rounding yet are far too few for a fifth card.
        b.Step((int)(interval * 64 * 4) + 4);
        int made = b.Cards.Count - first;
        Assert.Equal(4, made);
        // Every card costs one charge, in wild-card time too, unlike merges, which are free then.
        Assert.Equal(100 - b.Cards.Count, b.User.cardCount);
    }

    [Fact]
    public void Auto_merge_spends_a_merge_charge_outside_wild_card_time_and_pauses_without_one()
    {
        using var b = new BoardHarness();
        b.Lay(1, 1, 1, 1, 2, 2);
        b.User.mergeCount = 1;
        // Clears the wait so that the first merge is due at once and the two frames below are
        // enough.
        b.Board.autoMergeWaitTime = 0f;
        b.Board.autoMergeToggle!.SetOnOff(true);

        b.Step(2);
        Assert.Equal(5, b.Cards.Count);
        Assert.Equal(0, b.User.mergeCount);

        // Pairs are still on the board, so the missing charge is the only thing that holds the
        // merge back for these twelve seconds.
        b.Step(64 * 12);                                 // no charge: the timer stands still
        Assert.Equal(5, b.Cards.Count);

        b.User.nxtWCT = b.H.NowSeconds + 3600;           // wild-card time merges for free
        b.Board.WildCardActivated();
        b.Step(2);
        Assert.Equal(4, b.Cards.Count);
        Assert.Equal(0, b.User.mergeCount);
    }

    [Fact]
    public void The_first_merge_to_a_refill_level_refills_the_card_charges_once_per_player()
    {
        using var b = new BoardHarness();
        b.Lay(4, 4, 4, 4);
        b.User.cardCount = 1;
        // Any value other than zero would do: it only has to show that a refill also resets this
        // timer.
        b.User.nxtCT = 12345;
        int capacity = (int)b.Dm.UpgradeValue(UpgradeID.CARD_CAPACITY);

        b.Board.MergeCard(b.Cards[0], b.Cards[1]);
        Assert.Equal(capacity, b.User.cardCount);
        Assert.Equal(0, b.User.nxtCT);
        // The level that paid is remembered in cardRefresh on the user, not on the hero, which is
        // what stops a second payment on any hero's board.
        Assert.Equal(new List<int> { 5 }, b.User.cardRefresh);
        Assert.Contains((int)LanguageID.MSG_CARD_GROWTH_BONUS, b.Toasts);

        // Lowered again so that another refill would show. The merged card went to the end of the
        // list, so indices 0 and 1 are now the two remaining level-4 cards.
        b.User.cardCount = 1;
        b.Board.MergeCard(b.Cards[0], b.Cards[1]);       // the second level-5 merge pays nothing
        Assert.Equal(1, b.User.cardCount);

        // Another hero's board: still nothing, the refill belongs to the player.
        HeroData other = b.Dm.HeroDatas.First(h => h.have && h.id != b.Hero.id);
        b.User.cid = other.id;
        // The id alone does not switch the hero. UpdateCurHero makes the choice effective, and Lay
        // then builds the board for the new one.
        b.Gm.UpdateCurHero();
        b.Lay(4, 4);
        b.Board.MergeCard(b.Cards[0], b.Cards[1]);
        Assert.Equal(1, b.User.cardCount);

        // A created card of level 5 never pays.
        b.User.cardRefresh.Clear();
        // Four levels of this upgrade raise the creation level from 1 to 5, the level that pays
        // when merged. The charge then falls from 2 to 1 with no refill, and cardRefresh stays
        // empty.
        b.Level(UpgradeID.CARD_CREATE_LV, 4);
        b.User.cardCount = 2;
        b.Board.OnClickCard();
        Assert.Equal(1, b.User.cardCount);
        Assert.Empty(b.User.cardRefresh);
    }

    /// <summary>
    /// The creation level is 1 + 5 + 6 = 12 and the limit is 12 + 5 = 17. The comparison is strict:
    /// a merge to 18 is pushed, one to 17 still raises the hero but is not sent.
    /// </summary>
    [Theory]
    [InlineData(17, true)]                           // 18 > 12 + 5
    [InlineData(16, false)]                          // 17 is not
    public void A_level_up_beyond_five_over_the_creation_level_goes_to_the_server(int pairLevel, bool toServer)
    {
        using var b = new BoardHarness();
        b.Level(UpgradeID.CARD_CREATE_LV, 5);
        b.Level(UpgradeID.CARD_CREATE_LV_2, 6);
        Assert.Equal(12, b.Dm.GetCardCreateLevel());
        b.Lay(pairLevel, pairLevel);
        b.Hero.Lv = 2;
        // Cleared after the setup, so that only pushes caused by the merge are counted.
        b.H.Server.Pushes.Clear();

        b.Board.MergeCard(b.Cards[0], b.Cards[1]);

        Assert.Equal(pairLevel + 1, (int)b.Hero.Lv);
        bool pushedHero = b.H.Server.Pushes.Any(p => p.Kinds.Contains(DataType.Hero) && p.Kinds.Contains(DataType.User));
        Assert.Equal(toServer, pushedHero);
    }

    [Fact]
    public void The_board_stores_each_change_on_the_device_and_sends_the_heroes_when_hidden()
    {
        using var b = new BoardHarness();
        b.Lay(3, 3, 1);
        b.H.Server.Pushes.Clear();
        b.Board.MergeCard(b.Cards[0], b.Cards[1]);

        // The merged card is stored last, after the untouched level-1 card, since the store
        // follows the order of the list.
        Assert.Equal(new[] { 1, 4 }, b.Hero.cardList.Select(c => c.lv));
        Assert.True(b.Board.needHeroSave);
        Assert.DoesNotContain(b.H.Server.Pushes, p => p.Kinds.Contains(DataType.Hero));

        // Hiding the panel is the moment the postponed hero data goes out. The flag is lowered
        // with it, so the same change is not sent again.
        b.Panel.SetActive(false);
        Assert.Contains(b.H.Server.Pushes, p => p.Kinds.Contains(DataType.Hero));
        Assert.False(b.Board.needHeroSave);
    }

    [Fact]
    public void Clearing_empties_the_board_and_nothing_is_stored_outside_a_run()
    {
        using var b = new BoardHarness();
        b.Lay(1, 2, 3);
        b.Board.Clear();
        Assert.Null(b.Board.Cards);
        Assert.Equal(0, b.Board.cardArea!.GameObject.ChildCount);
        // Clear takes away the visible cards only. The stored ones must survive, for the board can
        // be shown again later in the run.
        Assert.Equal(3, b.Hero.cardList.Count);

        b.Board.RefreshData();
        b.User.curStage = 0;                             // the run ended
        b.Board.SaveCards();
        b.Board.OnClickOrganize();
        // Organising stores after a delay, so a second is run to let a late store show itself.
        b.Step(64);
        Assert.Equal(3, b.Hero.cardList.Count);
    }

    [Fact]
    public void A_board_built_for_another_hero_is_never_stored_on_the_current_one()
    {
        using var b = new BoardHarness();
        b.Lay(1, 2, 3);
        // Held before the switch, so that the old hero's stored cards can still be checked once
        // another hero is current.
        HeroData first = b.Hero;
        HeroData other = b.Dm.HeroDatas.First(h => h.have && h.id != first.id);
        other.cardList = [new CardData { lv = 9 }];
        b.User.cid = other.id;
        b.Gm.UpdateCurHero();                           // chosen, but the board not rebuilt yet

        b.Board.SaveCards();
        b.Board.OnClickOrganize();
        // SaveCards stores directly and organising only later, so both ways have to notice that
        // the board belongs to another hero. One that missed it would replace the 9 with 1, 2, 3.
        b.Step(64);

        Assert.Equal(new[] { 9 }, other.cardList.Select(c => c.lv));
        Assert.Equal(new[] { 1, 2, 3 }, first.cardList.Select(c => c.lv));
    }

    [Fact]
    public void Organising_stores_the_grid_slots_not_the_places_in_mid_glide()
    {
        using var b = new BoardHarness();
        b.Lay(1, 2, 3);
        // Pushes each card off its slot so that organising has a distance to glide, and a place
        // read on the way would differ from the slot.
        foreach (CardItem card in b.Cards)
        {
            card.AnchoredPosition += new Vector2(37f, -23f);
        }

        Time.TimeScale = 2.2f;                           // the store's delay runs on game time: shorter than the glide
        try
        {
            b.Board.OnClickOrganize();
            b.Step(10);
        }
        finally
        {
            // The time scale is static and outlives the harness, so it is put back even after a
            // failure, or later tests would run at the wrong speed.
            Time.TimeScale = 1f;
        }

        List<Vector2> grid = b.Board.GetCardPos();
        // Organising sorts the highest level first, so the stored list reads 3, 2, 1 and its
        // positions are the first three slots.
        Assert.Equal(new[] { 3, 2, 1 }, b.Hero.cardList.Select(c => c.lv));
        Assert.Equal(grid.Take(3), b.Hero.cardList.Select(c => new Vector2(c.x, c.y)));
    }

    [Fact]
    public void Before_the_tutorial_ends_the_board_shows_its_buttons_step_by_step()
    {
        using var b = new BoardHarness(tutoStep: 1);
        b.Lay(1);
        Assert.False(b.Board.mergeBtnGroup!.ActiveSelf);
        Assert.False(b.Board.changeHeroBtn!.ActiveSelf);
        Assert.False(b.Board.autoCreateGroup!.ActiveSelf);
        Assert.False(b.Board.wildcardGroup!.ActiveSelf);

        b.Lay(1, 1);
        Assert.True(b.Board.mergeBtnGroup.ActiveSelf);
        Assert.True(b.Board.changeHeroBtn.ActiveSelf);
        Assert.False(b.Board.autoMergeGroup!.ActiveSelf);

        // The step is changed before Lay, which builds the board again and with it the visible
        // buttons. At step 3 a single card is enough for the merge group, which one card at step 1
        // did not show.
        b.User.tutoStep = 3;
        b.Lay(5);
        Assert.True(b.Board.mergeBtnGroup.ActiveSelf);
        Assert.True(b.Board.autoCreateGroup.ActiveSelf);
        Assert.True(b.Board.autoMergeGroup.ActiveSelf);
        Assert.True(b.Board.wildcardGroup.ActiveSelf);
    }

    [Fact]
    public void The_merge_button_opens_the_refill_at_zero_charges_and_the_jewel_refill_asks_first()
    {
        using var b = new BoardHarness();
        b.Lay(1, 1);
        b.User.mergeCount = 0;
        b.Dm.AddJewel(30, CurrencyLocation.NONE);

        b.Board.OnClickAutoMerge();
        RechargeMergePop pop = Assert.IsType<RechargeMergePop>(UEPopup.instance);
        // Twenty frames give the popup time to open before its button is pressed, and the same
        // wait lets the question appear afterwards.
        b.Step(20);
        pop.OnClickButton1();
        b.Step(20);

        MessagePop ask = Assert.IsType<MessagePop>(UEPopup.instance);
        Assert.Equal(30, b.Dm.Jewel);                   // nothing spent before the confirmation
        ask.OnClickButton2();
        int perRefill = (int)b.Dm.UpgradeValue(UpgradeID.CARD_MERGE_RECHARGE);
        // The jewel refill grants three times the upgrade value for 20 jewels, which leaves 10 of
        // the 30.
        Assert.Equal(perRefill * 3, b.User.mergeCount);
        Assert.Equal(10, b.Dm.Jewel);
        Assert.Equal(2, b.Cards.Count);                 // the refill merges nothing by itself
    }

    [Fact]
    public void The_free_refill_sets_the_charges_and_waits_five_minutes()
    {
        using var b = new BoardHarness();
        b.Lay(1, 1);
        // Starting at 3 tells setting from adding: the result has to equal the upgrade value, not
        // that value plus 3.
        b.User.mergeCount = 3;
        b.Board.OnRechargeSelected(RechargeType.FREE);
        Assert.Equal((int)b.Dm.UpgradeValue(UpgradeID.CARD_MERGE_RECHARGE), b.User.mergeCount);
        // The next free refill is kept as a time in seconds, 5 × 60 = 300 after now.
        Assert.Equal(b.H.NowSeconds + 300, b.User.nxtFRT);
    }
}

/*
 * Checks that side-feature popups pay the right reward once and show the right state. Apart from
 * the pure gauge calculation, the tests build a PopupHarness, write the player's progress straight
 * into its user data, open the popup with ShowPop and call its click handlers. Payment is then
 * read from the data manager, the lines listed in RewardsPop, any ChestRewardPop that opened and
 * the pushes the harness server received. Progress is set before the popup opens, except where a
 * test wants to see an open popup react to a change.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>Play-time rewards, the login event, the chest-point meter and the stone-chest picker through the real frame loop.</summary>
public class SideFeatureTests
{
    /// <summary>
    /// Replaces the spec's time rewards with one row for each kind the tests need. The tests find
    /// rows by position and expect these exact amounts, so itemList[4] is the HERO_1 row at 7200
    /// seconds; reordering or changing a row breaks them.
    /// </summary>
    private static void TimeRows(ServerSpecData spec) => spec.TimeReward =
    [
        new TimeRewardMetaData { id = 1, time_min = 10, time_sec = 600, reward_type = RewardType.COIN, count = 500, crystal = 2 },
        new TimeRewardMetaData { id = 2, time_min = 30, time_sec = 1800, reward_type = RewardType.CARD_RANDOM, count = 3, crystal = 0 },
        new TimeRewardMetaData { id = 3, time_min = 60, time_sec = 3600, reward_type = RewardType.CHEST, reward_key = (int)ChestID.RARE, count = 1, crystal = 5 },
        new TimeRewardMetaData { id = 4, time_min = 90, time_sec = 5400, reward_type = RewardType.PIECE_RANDOM, count = 3, crystal = 1 },
        new TimeRewardMetaData { id = 5, time_min = 120, time_sec = 7200, reward_type = RewardType.HERO_1, count = 1, crystal = 4 },
    ];

    /// <summary>
    /// Three milestones own a third of the gauge each, filled evenly between neighbours. At 1200 s
    /// the first third is full and the second is half full, (1200 - 600) / (1800 - 600), so 1/3 +
    /// 1/6 = 0.5. Time past the last milestone is capped at 1, and an empty list also gives a full
    /// gauge.
    /// </summary>
    [Theory]
    [InlineData(1200f, new[] { 600, 1800, 3600 }, 0.5f)]
    [InlineData(300f, new[] { 600, 1800, 3600 }, 1f / 6f)]
    [InlineData(600f, new[] { 600, 1800, 3600 }, 1f / 3f)]
    [InlineData(4000f, new[] { 600, 1800, 3600 }, 1f)]
    [InlineData(10f, new int[0], 1f)]
    public void The_gauge_gives_each_milestone_an_equal_part(float play, int[] seconds, float fill) =>
        Assert.Equal(fill, TimeRewardPop.GageFill(play, seconds), 4);

    [Fact]
    public void Milestones_open_as_play_time_grows_and_each_claim_pays_its_reward_and_crystals_once()
    {
        using var p = new PopupHarness(edit: TimeRows);
        p.Dm.RefreshTimeReward();
        // Exactly the first row's time_sec, so this also checks that reaching the limit is enough.
        // The second row needs 1800 and must stay locked.
        p.User.accTimeReward = 600f;
        TimeRewardPop pop = TimeRewardPop.ShowPop()!;
        Assert.Same(pop, TimeRewardPop.Instance);
        p.Step(20);
        TimeRewardPopItem first = pop.itemList![0];
        Assert.True(first.getBtnObj!.ActiveSelf);
        Assert.True(first.selectedBgImg!.ActiveSelf);
        Assert.False(pop.itemList[1].getBtnObj!.ActiveSelf);
        Assert.True(pop.itemList[1].disObj!.ActiveSelf);
        Assert.True(pop.itemList[1].cardObj!.ActiveSelf);
        Assert.True(pop.itemList[2].chestObj!.ActiveSelf);

        first.OnClickGet();
        Assert.Equal("Y", first.Data!.rewarded);
        Assert.Equal((500, 2), (p.Dm.Coin, p.Dm.Crystal));
        Assert.Equal([(RewardType.COIN, 500), (RewardType.CRYSTAL, 2)], RewardsPop.Instance!.rewards.Select(r => (r.reward_type, r.count)));
        Assert.Contains(p.H.Server.Pushes, push => push.Kinds.Contains(DataType.TimeReward));
        // The row is already marked "Y", so a second click must leave the coins at 500.
        first.OnClickGet();
        Assert.Equal(500, p.Dm.Coin);
        p.Step();
        Assert.True(first.doneObj!.ActiveSelf);

        // The popup is still open: it has to notice the new play time on its next step, without
        // being shown again.
        p.User.accTimeReward = 1800f;
        p.Step();
        Assert.True(pop.itemList[1].getBtnObj!.ActiveSelf);
        Objects.Destroy(pop.GameObject);
        p.Step();
        Assert.Null(TimeRewardPop.Instance);
    }

    [Fact]
    public void A_card_row_grants_growth_cards_for_owned_heroes_shown_as_card_lines()
    {
        using var p = new PopupHarness(edit: TimeRows);
        p.Dm.RefreshTimeReward();
        p.User.accTimeReward = 1800f;
        TimeRewardPop pop = TimeRewardPop.ShowPop()!;
        // An owned hero may have no card list yet, which counts as zero cards.
        int before = p.Dm.HeroDatas.Where(h => h.have).Sum(h => h.cardList?.Count ?? 0);
        pop.itemList![1].OnClickGet();

        List<RewardData> lines = RewardsPop.Instance!.rewards;
        List<RewardData> cards = lines.Where(l => l.reward_type == RewardType.CARD).ToList();
        Assert.Equal(3, cards.Count);
        Assert.All(cards, c => Assert.True(p.Hero(c.reward_key).have));
        // The crystal line closes the list even though this row pays 0 crystals.
        Assert.Equal((RewardType.CRYSTAL, 0), (lines[^1].reward_type, lines[^1].count));
        int after = p.Dm.HeroDatas.Where(h => h.have).Sum(h => h.cardList?.Count ?? 0);
        // This counts entries in the card lists, not cards handed out, so three granted cards are
        // only required to add between one and three entries.
        Assert.InRange(after, before + 1, before + 3);
        Assert.Contains(p.H.Server.Pushes, push => push.Kinds.Contains(DataType.Hero));
    }

    [Fact]
    public void A_chest_row_pays_its_crystals_and_opens_the_chest_without_chest_points_and_a_piece_row_draws_pieces()
    {
        using var p = new PopupHarness(edit: TimeRows);
        p.Dm.RefreshTimeReward();
        // Past the fourth milestone at 5400 s but short of the fifth at 7200 s, so the chest and
        // piece rows are both open.
        p.User.accTimeReward = 6000f;
        TimeRewardPop pop = TimeRewardPop.ShowPop()!;
        pop.itemList![2].OnClickGet();
        Assert.Equal(5, p.Dm.Crystal);
        // A chest from play time must not feed the chest-point meter.
        Assert.Equal(0, p.User.chestEv);
        Assert.Single(PopupHarness.Open<ChestRewardPop>());
        // The reward list holds only the row's crystals, because the chest's contents are shown by
        // ChestRewardPop instead.
        Assert.Equal([RewardType.CRYSTAL], RewardsPop.Instance!.rewards.Select(r => r.reward_type));

        int pieces = p.Dm.HeroDatas.Sum(h => (int)h.Piece);
        pop.itemList[3].OnClickGet();
        List<RewardData> lines = RewardsPop.Instance!.rewards;
        // Three drawn pieces arrive as three lines of one piece, not as one line of three. The
        // total below is summed over all heroes because the draw decides who gets them.
        Assert.Equal(3, lines.Count(l => l.reward_type == RewardType.PIECE && l.isPiece && l.count == 1));
        Assert.Equal(pieces + 3, p.Dm.HeroDatas.Sum(h => (int)h.Piece));
    }

    [Fact]
    public void A_row_of_a_kind_that_cannot_be_granted_stays_open_and_pays_nothing()
    {
        using var p = new PopupHarness(edit: TimeRows);
        p.Dm.RefreshTimeReward();
        // Beyond the last milestone at 7200 s, so the claim is refused because of the row's kind
        // and not for lack of play time.
        p.User.accTimeReward = 8000f;
        TimeRewardPop pop = TimeRewardPop.ShowPop()!;
        pop.itemList![4].OnClickGet();
        // A refused claim must leave the row unclaimed and must also hold back its 4 crystals, so
        // nothing is half paid.
        Assert.Equal("N", pop.itemList[4].Data!.rewarded);
        Assert.Equal(0, p.Dm.Crystal);
        Assert.Null(RewardsPop.Instance);
    }

    /// <summary>
    /// Columns are the login day, whether today's reward was already taken, and the expected
    /// reward. A count of 0 means no payment, and the type is then COIN only so that the piece
    /// checks expect no change. Days 0 and 5 lie outside the event, and the last row repeats a
    /// paying day that was already claimed.
    /// </summary>
    [Theory]
    [InlineData(0, false, RewardType.COIN, 0)]
    [InlineData(1, false, RewardType.COIN, 2000)]
    [InlineData(2, false, RewardType.PIECE, 20)]
    [InlineData(3, false, RewardType.JEWEL, 200)]
    [InlineData(4, false, RewardType.PIECE, 30)]
    [InlineData(5, false, RewardType.COIN, 0)]
    [InlineData(3, true, RewardType.COIN, 0)]
    public void The_login_event_pays_days_1_to_4_once(int day, bool taken, RewardType type, int count)
    {
        using var p = new PopupHarness();
        p.User.eventLogin = day;
        p.User.getEventLoginReward = taken;
        EventLoginPop pop = EventLoginPop.ShowPop()!;
        // The popup waits for its background picture before it opens. A null answer for the
        // current address opens it without one, which spares the test a download.
        pop.OnBackground(null, pop.bgImageURL);
        p.Step(20);
        Assert.Equal(!taken, pop.getBtn!.ActiveSelf);
        Assert.Equal(taken, pop.alreadyBtn!.ActiveSelf);
        int piecesBefore = p.Hero(EventLoginPop.Day2Hero).Piece + p.Hero(EventLoginPop.Day4Hero).Piece;

        pop.OnClickGet();

        // The mark is set even on days that pay nothing, so the popup can't be claimed again.
        Assert.True(p.User.getEventLoginReward);
        bool pays = count > 0;
        Assert.Equal(pays, RewardsPop.Instance is not null);
        if (pays)
        {
            RewardData line = RewardsPop.Instance!.rewards.Single();
            Assert.Equal((type, count), (line.reward_type, line.count));
            Assert.Equal("DAY " + day + " REWARD", RewardsPop.Instance.msgText!.Text);
        }

        Assert.Equal(day == 1 && pays ? 2000 : 0, p.Dm.Coin);
        Assert.Equal(day == 3 && pays ? 200 : 0, p.Dm.Jewel);
        // The two heroes are summed because the table gives the number of pieces but not which
        // hero receives them: 20 on day 2 or 30 on day 4.
        Assert.Equal(piecesBefore + (type == RewardType.PIECE ? count : 0), p.Hero(EventLoginPop.Day2Hero).Piece + p.Hero(EventLoginPop.Day4Hero).Piece);
        // Pieces alone must not make the hero owned.
        Assert.False(p.Hero(EventLoginPop.Day2Hero).have);
        if (!taken)
        {
            // A claim pushes the user data even when it pays nothing. Comparing the two conditions
            // checks both directions: hero data goes along on piece days and stays out on the
            // others.
            Assert.Contains(p.H.Server.Pushes, push => push.Kinds.Contains(DataType.User) && push.Kinds.Contains(DataType.Hero) == (type == RewardType.PIECE));
        }

        // Claiming closes the popup by itself; half a second leaves time for it to hide and be
        // destroyed.
        p.Wait(0.5f);
        Assert.False(pop.IsAlive());
    }

    /// <summary>
    /// Today's cell is selected until its reward is taken and then counts as done. On day 2 that
    /// means cell 1 done and cell 2 selected, and after the claim cells 1 and 2 done with none
    /// selected. Day 5 leaves all four done.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { false, false, false, false }, new[] { false, false, false, false })]
    [InlineData(2, false, new[] { true, false, false, false }, new[] { false, true, false, false })]
    [InlineData(2, true, new[] { true, true, false, false }, new[] { false, false, false, false })]
    [InlineData(5, false, new[] { true, true, true, true }, new[] { false, false, false, false })]
    public void Day_cells_show_past_days_done_and_today_selected(int day, bool taken, bool[] done, bool[] selected)
    {
        using var p = new PopupHarness();
        p.User.eventLogin = day;
        p.User.getEventLoginReward = taken;
        EventLoginPop pop = EventLoginPop.ShowPop()!;
        pop.OnBackground(null, pop.bgImageURL);
        Assert.Equal(done, pop.items.Select(i => i.doneObj!.ActiveSelf));
        Assert.Equal(selected, pop.items.Select(i => i.selectedObj!.ActiveSelf));
        Assert.Equal("3" + p.Language.GetAccDayText(), pop.items[2].dayText!.Text);
        Assert.NotNull(pop.items[1].summonableText);
    }

    [Fact]
    public void Pictures_open_the_event_once_a_late_null_keeps_the_picture_and_arrivals_after_hiding_only_swap_it()
    {
        using var p = new PopupHarness();
        p.User.eventLogin = 1;
        EventLoginPop pop = EventLoginPop.ShowPop()!;
        // Until the background arrives the popup stays inactive and the loading popup covers the
        // wait.
        Assert.False(pop.GameObject.ActiveSelf);
        Assert.True(LoadingPop.IsShowing);

        Sprite cached = Sprites.Ui("chest_50001");
        pop.OnBackground(cached, pop.bgImageURL);
        Assert.True(pop.Opened);
        Assert.False(LoadingPop.IsShowing);
        p.Wait(0.3f);
        Assert.True(pop.CompleteShow);
        // A second Init would now switch the button to the taken mark.
        p.User.getEventLoginReward = true;

        // A null that comes after a real picture must not wipe it, while a later real picture may
        // replace it.
        pop.OnBackground(null, pop.bgImageURL);
        Assert.Same(cached, pop.bgImage!.Sprite);
        Sprite fresh = Sprites.Ui("chest_50005");
        pop.OnBackground(fresh, pop.bgImageURL);
        Assert.Same(fresh, pop.bgImage.Sprite);
        Assert.True(pop.CompleteShow);
        Assert.True(pop.getBtn!.ActiveSelf);

        // The title behaves unlike the background: without a picture its image is switched off,
        // and a sprite switches it on again.
        pop.OnTitle(null, pop.GetTitleImageURL());
        Assert.False(pop.titleImage!.Enabled);
        pop.OnTitle(cached, pop.GetTitleImageURL());
        Assert.True(pop.titleImage.Enabled);

        pop.OnClickClose();
        Sprite late = Sprites.Ui("chest_50003");
        // The popup is closing but still exists, so the picture is swapped without bringing the
        // popup back.
        pop.OnBackground(late, pop.bgImageURL);
        Assert.Same(late, pop.bgImage.Sprite);
        Assert.False(pop.Showing);
        p.Wait(0.5f);
        Assert.False(pop.IsAlive());
        // Delivers a picture after the popup is gone; the callback must get through without
        // throwing or changing the buttons.
        pop.OnBackground(fresh, pop.bgImageURL);
        Assert.True(pop.getBtn!.ActiveSelf);
    }

    [Fact]
    public void A_failed_download_still_opens_the_event_through_the_cache_answer()
    {
        using var p = new PopupHarness();
        p.User.eventLogin = 2;
        EventLoginPop pop = EventLoginPop.ShowPop()!;
        // The address should give no picture, so Show goes through the real loading path and its
        // failure answer. The wait below has a limit because the time until the failure is not
        // fixed.
        pop.bgImageURL = "http://127.0.0.1:9/none.png";
        pop.Show();
        p.Until(() => pop.Opened, 20f);
        Assert.False(pop.bgImage!.Enabled);
        Assert.True(pop.getBtn!.ActiveSelf);
        // If the English marker is missing, the compared value becomes the address itself, so the
        // failure message shows what was built.
        Assert.Equal("en", pop.GetTitleImageURL().Contains("_EN", StringComparison.Ordinal) ? "en" : pop.GetTitleImageURL());
        // The title address follows the stored language at the time of the call, so changing the
        // preference is enough to get the KR picture.
        Preference.SavePreference(Pref.LANGUAGE, 2);
        Assert.EndsWith("event_login_title_KR.png", pop.GetTitleImageURL());
    }

    /// <summary>
    /// Opening costs 5000 points and keeps the rest: 5300 leaves 300, exactly 5000 leaves 0, and
    /// 4999 opens nothing and costs nothing.
    /// </summary>
    [Theory]
    [InlineData(5000, true, 0)]
    [InlineData(4999, false, 4999)]
    [InlineData(5300, true, 300)]
    public void Chest_points_open_one_legend_chest_per_5000(int points, bool opens, int left)
    {
        using var p = new PopupHarness();
        p.User.chestEv = points;
        ChestEventPop pop = ChestEventPop.ShowPop()!;
        Assert.Equal(points + "/5000", pop.pointText!.Text);
        // The gauge stops at full: 5300 points would be 1.06 and must show as 1, while the text
        // still gives the real number.
        Assert.Equal(Math.Min(1f, points / 5000f), pop.gageImage!.FillAmount, 4);
        pop.OnClickOpen();
        Assert.Equal(left, p.User.chestEv);
        Assert.Equal(opens, PopupHarness.Open<ChestRewardPop>().Count == 1);
        if (opens)
        {
            Assert.Equal(ChestID.LEGEND, PopupHarness.Open<ChestRewardPop>()[0].chest);
            // The legend chest must leave the player with at least one hero of grade 4.
            Assert.Contains(p.Dm.HeroDatas, h => h.have && h.MetaData!.grade == 4);
            Assert.Equal(left + "/5000", pop.pointText.Text);
            Assert.True(pop.Showing);
        }
    }

    [Fact]
    public void The_meter_cells_show_each_chest_with_its_points()
    {
        using var p = new PopupHarness();
        ChestEventPop pop = ChestEventPop.ShowPop()!;
        p.Step(2);
        ChestEventPopChestItem rare = pop.GameObject.GetComponentsInChildren<ChestEventPopChestItem>(true).First(c => c.chestID == ChestID.RARE);
        Assert.Equal("100", rare.pointText!.Text);
        Assert.NotNull(rare.chestImage!.Sprite);
    }

    /// <summary>
    /// A chest costs 300 stones with no discount for larger counts, so ten need 3000 and fifty need
    /// 15000. The 2999 row is one stone short.
    /// </summary>
    [Theory]
    [InlineData(1, 300, true)]
    [InlineData(10, 2999, false)]
    [InlineData(10, 3000, true)]
    [InlineData(50, 15000, true)]
    public void The_stone_chest_picker_hands_back_a_count_the_stones_cover(int n, int stones, bool picked)
    {
        using var p = new PopupHarness();
        p.Dm.AddStone(stones);
        int? chosen = null;
        OpenStoneChestPop pop = OpenStoneChestPop.ShowPop(c => chosen = c)!;
        var toasts = new List<LanguageID>();
        // This event is static and outlives the test, so the finally block has to take the handler
        // off again. Removal works because a second delegate made from the same list's Add
        // compares equal to the first.
        BoardOffers.ToastShown += toasts.Add;
        try
        {
            p.Step(20);
            Action click = n switch { 1 => pop.OnClickOne, 10 => pop.OnClickTen, 20 => pop.OnClickTwenty, _ => pop.OnClickFifty };
            click();
        }
        finally
        {
            BoardOffers.ToastShown -= toasts.Add;
        }

        // The callback runs only when the stones suffice; otherwise chosen stays null, the popup
        // stays open and one toast explains why.
        Assert.Equal(picked ? n : null, chosen);
        Assert.Equal(picked, !pop.Showing);
        Assert.Equal(picked ? [] : [LanguageID.MSG_HERO_NEED_MORE_STONE], toasts);
        // Picking a count spends nothing here; the picker only reports the number to its callback.
        Assert.Equal(stones, p.Dm.Stone);
        Assert.Equal("3,000", pop.priceTexts[1]!.Text);
    }
}

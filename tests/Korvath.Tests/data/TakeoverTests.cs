/*
 * Feeds a DataManager, held by a fresh DataHarness in each case, the lists and user record a lobby
 * answer brings, then checks the resulting state and the pushes the harness server recorded. The
 * Set methods may repair what they are given: rows are dropped, added or redrawn, and some repairs
 * are pushed back. Order matters in two places: heroes must be set before a user record whose
 * decks refer to them, and a record must be saved to the preferences before Restart loads it. The
 * rest-time cases call UpdateRestTime directly and also check the outlet refreshes.
 */
namespace Korvath.Tests.Data;

/// <summary>Taking over the lobby answer's lists, the card-charge catch-up and the banked rest time.</summary>
public class TakeoverTests
{
    [Theory]
    [InlineData(1, 1, 2, 30)] // tier 1 taken: moves on to tier 2, whose target is 30
    [InlineData(2, 1, 2, 30)] // tier 2 open: stays
    [InlineData(3, 3, 3, 60)] // last tier taken: stays
    [InlineData(1, 0, 1, 10)]
    public void Lobby_records_whose_tier_was_taken_move_on_to_the_next(int seq, int rewardSeq, int expectedSeq, int expectedTarget)
    {
        using var h = new DataHarness();

        h.Data.SetRecordDatas([new RecordData { id = (int)RecordType.CARD_MERGE, seq = seq, rewardSeq = rewardSeq, cur = 12 }]);

        RecordData r = h.Data.Records[0];
        // Tier 1 with rewardSeq 1 has been collected, so seq becomes 2 and the target 30. With seq
        // 3 and rewardSeq 3 no tier follows, so the record stays at 3 and 60.
        Assert.Equal(expectedSeq, r.seq);
        Assert.Equal(expectedTarget, r.RewardMetaData!.value);
        // The answer names only the card-merge record, yet all three must be there afterwards, in
        // this order.
        Assert.Equal([(int)RecordType.CARD_MERGE, (int)RecordType.DAILY_MISSION, (int)RecordType.MONSTER], h.Data.Records.Select(static x => x.id));
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(13, true)]
    [InlineData(0, true)]
    [InlineData(12, false)]
    public void A_lobby_daily_shop_is_taken_only_with_exactly_twelve_offers(int offers, bool drawnAndPushed)
    {
        using var h = new DataHarness();
        var list = Enumerable.Range(0, offers).Select(static i => new DailyShopData { id = 8, count = 100 + i }).ToList();

        h.Data.SetDailyShopDatas(list);

        // All is true for an empty list, so in the case of 0 offers only the count tells a kept
        // list from a drawn one. The id alone would not be enough.
        bool kept = h.Data.DailyShops.Count == offers && h.Data.DailyShops.All(static s => s.id == 8);
        Assert.Equal(drawnAndPushed, !kept);
        // A list that is kept must cause no daily-shop push; only a newly drawn one has to reach
        // the server.
        Assert.Equal(drawnAndPushed, h.Server.Pushes.Any(static p => p.Kinds.Contains(DataType.DailyShop)));
        Assert.All(h.Data.DailyShops, static s => Assert.NotNull(s.MetaData));
    }

    [Fact]
    public void A_missing_lobby_daily_shop_keeps_the_device_offers()
    {
        using var h = new DataHarness();
        // Holding the reference lets Assert.Same tell the untouched list from an equal copy.
        List<DailyShopData> local = h.Data.DailyShops;

        h.Data.SetDailyShopDatas(null);

        Assert.Same(local, h.Data.DailyShops);
        Assert.Empty(h.Server.Pushes);
    }

    /// <summary>
    /// A pV of -1 is replaced: by 100 without royal-club days, by 150 with 30 days left. A pV of 40
    /// is kept even with days left. The record sets no tutoStep, so the 3 in the last row comes
    /// from the 25 accumulated merges.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 100, 0)]
    [InlineData(-1, 30, 0, 150, 0)]
    [InlineData(40, 30, 0, 40, 0)]
    [InlineData(-1, 0, 25, 100, 3)]
    public void The_lobby_user_record_takes_over_the_balances_and_fills_the_pvp_score(int pV, long royalDays, long merges, int expectedPV, int expectedTuto)
    {
        using var h = new DataHarness();
        // A cardCount of 10 equals the capacity, so the charge catch-up has nothing to add here.
        var record = new UserData { pV = pV, royalclubLeftDay = royalDays, accMergeCard = merges, coin = 11, jewel = 22, stone = 33, crystal = 44, cid = 10002, cardCount = 10 };

        h.Data.SetUserData(record);

        // The record itself is adopted and changed in place, which is why the filled values can be
        // read from it below.
        Assert.Same(record, h.Data.UserData);
        Assert.Equal((expectedPV, expectedTuto), (record.pV, record.tutoStep));
        Assert.Equal((11, 22, 33, 44), (h.Data.Coin, h.Data.Jewel, h.Data.Stone, h.Data.Crystal));
        Assert.Empty(h.Server.Pushes);
    }

    [Fact]
    public void Null_lobby_lists_leave_the_device_lists()
    {
        using var h = new DataHarness();
        UserData user = h.Data.UserData;
        List<HeroData> heros = h.Data.HeroDatas;

        h.Data.SetChapterDatas(null);
        h.Data.SetHeroDatas(null);
        h.Data.SetUpgradeDatas(null);
        h.Data.SetUserData(null);

        Assert.Same(user, h.Data.UserData);
        Assert.Same(heros, h.Data.HeroDatas);
        Assert.Equal(2, h.Data.ChapterDatas.Count);
        Assert.Empty(h.Server.Pushes);
    }

    [Fact]
    public void Lobby_heroes_lose_hidden_and_unknown_rows_gain_shown_rows_and_get_their_cards()
    {
        using var h = new DataHarness();
        var owned = new HeroData { id = 10001, have = true, lv = 9 };
        // The hero brings cards of level 1 and 3 while its own level is 9; the takeover has to add
        // a third card.
        owned.cardList.Add(new CardData(0, 1));
        owned.cardList.Add(new CardData(0, 3));
        var list = new List<HeroData>
        {
            owned,
            new() { id = 10302, have = true },   // hidden row
            new() { id = 99999, have = true },   // no row
            new() { id = 10002, have = false, cardList = [new CardData(0, 1)] },
        };

        h.Data.SetHeroDatas(list);

        // The list handed in becomes the live list and is edited in place, so the caller must not
        // go on using it as its own.
        Assert.Same(list, h.Data.HeroDatas);
        // 10302 and 99999 are gone, and the shown rows that the answer lacked have been added, in
        // ascending id order.
        Assert.Equal([10001, 10002, 10003, 10004, 10101, 10102, 10201, 10301], h.Data.HeroDatas.Select(static x => x.id));
        int create = h.Data.GetCardCreateLevel();
        Assert.Equal(1, create);
        // The missing third card gets the hero's level 9. The others stay at 1 and 3, since
        // neither is below the creation level of 1.
        Assert.Equal([1, 3, 9], owned.cardList.Select(static c => c.lv));
        // Index 1 is hero 10002, which is not owned and therefore keeps its single card.
        Assert.Equal([1], h.Data.HeroDatas[1].cardList.Select(static c => c.lv));
        Assert.Equal(9, (int)owned.Lv);
        Assert.Contains(h.Server.Pushes, static p => p.Kinds.Contains(DataType.Hero));
    }

    [Fact]
    public void Lobby_heroes_add_summon_rows_that_are_shown()
    {
        ServerSpecData spec = TestSpec.Build();
        // The row has to be in the spec before the harness is built from it. The answer below is
        // empty, so 10206 can only come from the spec.
        spec.Hero.Add(TestSpec.Hero(10206, 3, "Y", SpecialType.SUMMON));
        using var h = new DataHarness(spec);

        h.Data.SetHeroDatas([]);

        Assert.Contains(h.Data.HeroDatas, static x => x.id == 10206);
    }

    [Fact]
    public void Owned_heroes_cards_are_lifted_to_the_card_creation_level()
    {
        using var h = new DataHarness();
        // Upgrade level 2 makes 3 the lowest level for an owned hero's cards. It has to be set
        // before the heroes are taken over, because the lift happens in that call.
        h.Data.Upgrades.First(static u => u.id == (int)UpgradeID.CARD_CREATE_LV).lv = 2;
        var owned = new HeroData { id = 10001, have = true, lv = 2, cardList = [new CardData(0, 1), new CardData(0, 5)] };
        var notOwned = new HeroData { id = 10002, cardList = [new CardData(0, 1)] };

        h.Data.SetHeroDatas([owned, notOwned]);

        // Card 1 is lifted to 3 and card 5 is kept. The added third card would take the hero's
        // level 2, which is below the minimum, so it is 3 as well.
        Assert.Equal([3, 5, 3], owned.cardList.Select(static c => c.lv));
        Assert.Equal([1], notOwned.cardList.Select(static c => c.lv));
    }

    [Fact]
    public void Deck_ids_that_name_no_owned_hero_are_removed_and_the_board_moves_to_an_owned_hero()
    {
        using var h = new DataHarness();
        // Heroes go first because the deck check looks ids up among them. 10004 is listed without
        // have, so it is known but not owned; 55555 matches no hero at all.
        h.Data.SetHeroDatas([new HeroData { id = 10002, have = true }, new HeroData { id = 10003, have = true }, new HeroData { id = 10004 }]);
        var record = new UserData { cid = 10004, deck = [10002, 10004, 55555], dungeonDeck = [10003, 10004], pvpDeck = [10004, 10003] };

        h.Data.SetUserData(record);

        Assert.Equal([10002], record.deck);
        Assert.Equal([10003], record.dungeonDeck);
        Assert.Equal([10003], record.pvpDeck);
        Assert.Equal(10002, record.cid);
    }

    [Fact]
    public void An_empty_lobby_mission_list_is_drawn_anew_and_the_other_rows_follow()
    {
        using var h = new DataHarness();

        h.Data.SetDailyMissionDatas([]);

        // An empty list does not count as an answer to keep: three missions of grades 1, 2 and 3
        // come first, then three more rows, none of them opened.
        Assert.Equal(6, h.Data.DailyMissions.Count);
        Assert.Equal([1, 2, 3], h.Data.DailyMissions.Take(3).Select(static m => m.MetaData!.grade));
        Assert.All(h.Data.DailyMissions, static m => Assert.False(m.opended));
    }

    [Fact]
    public void An_empty_lobby_time_reward_list_is_rebuilt_and_pushed()
    {
        using var h = new DataHarness();

        h.Data.SetTimeRewardDatas([]);

        Assert.Equal([1, 2], h.Data.TimeRewards.Select(static t => t.id));
        Assert.Contains(h.Server.Pushes, static p => p.Kinds.Contains(DataType.TimeReward));
    }

    // ------------------------------------------------ card charges (capacity 10, one charge per 30 s)

    [Theory]
    [InlineData(3, 0L, false, false, 10, 0L, false)]            // a due time of 0 counts as due: fills up, timer idle
    [InlineData(10, 123L, false, false, 10, 0L, false)]         // full: timer idle
    [InlineData(12, 5L, false, false, 12, 0L, false)]           // above the capacity: kept, timer idle
    [InlineData(3, -65000L, true, false, 6, 25000L, true)]      // due 65 s ago: three charges, the next in 25 s
    [InlineData(3, -65000L, true, true, 8, 10000L, true)]       // under the buff each step is 15 s
    [InlineData(3, 1000L, true, false, 3, 1000L, true)]         // due in the future: nothing
    public void Card_charges_that_fell_due_are_added_up_to_the_capacity(int count, long due, bool dueFromNow, bool buff, int expectedCount, long expectedDue, bool expectedFromNow)
    {
        using var h = new DataHarness();
        long now = (long)h.NowMilliseconds;
        // Only the rows marked dueFromNow are relative to the clock; 0 and 123 go in as absolute
        // times, long past.
        var record = new UserData { cardCount = count, nxtCT = dueFromNow ? now + due : due, buffTime = buff ? 60f : 0f, pV = 100 };

        h.Data.SetUserData(record);

        // Due 65 s ago with 30 s steps, charges fell at -65, -35 and -5 s: 3 + 3 = 6, the next at
        // +25 s. With 15 s steps they fell at -65, -50, -35, -20 and -5 s: 3 + 5 = 8, the next at
        // +10 s.
        Assert.Equal(expectedCount, record.cardCount);
        // The due time advances in whole steps from the old stamp, so the part of a step already
        // waited is not lost.
        Assert.Equal(expectedFromNow ? now + expectedDue : expectedDue, record.nxtCT);
    }

    // ------------------------------------------------ rest time

    private const long Day = 86400;

    /// <summary>
    /// All values are seconds. Two days banked plus 36 hours away would make 3.5 days and is cut to
    /// 3 days, 259200 s; 3600 + 7200 stays below that and gives 10800.
    /// </summary>
    [Theory]
    [InlineData(2 * Day, 36 * 3600, 3 * Day)]
    [InlineData(3600, 7200, 10800)]
    [InlineData(0, 59, 59)]
    [InlineData(3 * Day, 3600, 3 * Day)]      // bank already full: nothing more
    [InlineData(3600, -100, 3600)]           // the clock went back: nothing banked
    [InlineData(3 * Day - 1, 1, 3 * Day)]
    public void Rest_time_banks_the_time_away_up_to_three_days(long banked, long elapsed, long expectedBank)
    {
        using var h = new DataHarness();
        h.Data.UserData.rewardRestTime = banked;
        // A negative elapsed value puts the stamp in the future, as after a clock that was set
        // back.
        h.Data.UserData.lastRestTime = h.NowSeconds - elapsed;

        h.Data.UpdateRestTime();

        Assert.Equal(expectedBank, h.Data.UserData.rewardRestTime);
        // The stamp is cleared even when nothing was banked, so the same absence cannot be counted
        // by a second call.
        Assert.Equal(0, h.Data.UserData.lastRestTime);
        // One push of the user data and one refresh with false are expected in every row,
        // including the full bank and the clock set back.
        Assert.Equal([DataType.User], h.Server.Pushes.Single().Kinds);
        Assert.Equal([false], h.Outlets.Refreshes);
    }

    [Fact]
    public void Rest_time_without_a_pause_stamp_does_nothing()
    {
        using var h = new DataHarness();
        h.Data.UserData.rewardRestTime = 500;

        h.Data.UpdateRestTime();

        Assert.Equal(500, h.Data.UserData.rewardRestTime);
        Assert.Empty(h.Server.Pushes);
        Assert.Empty(h.Outlets.Refreshes);
    }

    // ------------------------------------------------ league ids of an older table

    [Theory]
    [InlineData(97003, 1500, 102)]
    [InlineData(97001, 7000, 104)]
    [InlineData(103, 10, 103)]
    [InlineData(0, 1500, 0)]
    public void A_league_that_is_no_row_of_the_table_is_chosen_again_by_battle_points_when_loaded_or_taken_over(int league, int bp, int expected)
    {
        using var h = new DataHarness();
        h.Data.UserData.league = league;
        h.Data.UserData.bp = bp;
        // Stored directly, so the outdated league id gets past SetUserData and is first met by the
        // load in Restart.
        Preference.SavePreference(Pref.DATA_USER, DataJson.Serialize(h.Data.UserData));

        DataManager dm = h.Restart();
        Assert.Equal(expected, dm.UserData.league);

        // The second way in: the same id arrives in a lobby record. A known league such as 103 is
        // kept despite only 10 points, and 0 stays 0 whatever the points.
        dm.SetUserData(new UserData { league = league, bp = bp });
        Assert.Equal(expected, dm.UserData.league);
    }
}

/*
 * Runs the DataManager rules for currencies, leagues, cards, upgrades, purchases and daily offers
 * on small, known states. A DataHarness supplies the manager as Data, a settable clock as Now and
 * the logged currency events in Outlets; it is built from a default spec or from an altered one
 * passed in. Spec changes are made before the harness is built, while levels, points and records
 * are set afterwards on its data. A test then calls one rule and checks the returned value or the
 * changed state.
 */
using Korvath.Engine;

namespace Korvath.Tests.Data;

public class EconomyStateTests
{
    /// <summary>
    /// Opens the mission by setting the flag on the object held by the manager, so later calls on
    /// dm see it. First throws if no mission of that type exists, which stops a test from passing
    /// without a mission to count.
    /// </summary>
    private static void OpenMission(DataManager dm, MissionType type)
    {
        DailyMissionData m = dm.DailyMissions.First(x => x.MetaData!.type == type);
        m.opended = true;
    }

    /// <summary>
    /// AddCoin treats NONE as a sign to skip the event, yet still changes the balance and the
    /// mission count. The table below shows that UseCoin and AddJewel do log with NONE.
    /// </summary>
    [Fact]
    public void Coins_gained_without_a_location_count_the_mission_but_log_no_event()
    {
        using var h = new DataHarness();
        OpenMission(h.Data, MissionType.GET_COIN);

        h.Data.AddCoin(100, CurrencyLocation.NONE);

        Assert.Equal(100, h.Data.Coin);
        Assert.Equal(100, h.Data.DailyMissions.First(static x => x.MetaData!.type == MissionType.GET_COIN).cur);
        Assert.Empty(h.Outlets.Currency);
    }

    /// <summary>
    /// A row holds the change, the events expected in order, and the final balances. Balances start
    /// at 0 and may go below it: UseCoin(15) leaves -15, so these methods do not check whether the
    /// player can pay. Stones and crystals change without an event.
    /// </summary>
    public static TheoryData<Action<DataManager>, (CurrencyType, CurrencyLocation, int)[], (int Coin, int Jewel, int Stone, int Crystal)> CurrencyCases => new()
    {
        { static d => d.AddCoin(40, CurrencyLocation.CHEST), [(CurrencyType.COIN_GET, CurrencyLocation.CHEST, 40)], (40, 0, 0, 0) },
        { static d => d.UseCoin(15, CurrencyLocation.NONE), [(CurrencyType.COIN_USE, CurrencyLocation.NONE, 15)], (-15, 0, 0, 0) },
        { static d => d.AddJewel(5, CurrencyLocation.NONE), [(CurrencyType.JEWEL_GET, CurrencyLocation.NONE, 5)], (0, 5, 0, 0) },
        { static d => d.UseJewel(8, CurrencyLocation.SHOP), [(CurrencyType.JEWEL_USE, CurrencyLocation.SHOP, 8)], (0, -8, 0, 0) },
        { static d => d.AddStone(9), [], (0, 0, 9, 0) },
        { static d => d.UseStone(2), [], (0, 0, -2, 0) },
        { static d => { d.AddCrystal(3); d.UseCrystal(1); }, [], (0, 0, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(CurrencyCases))]
    public void Currency_changes_log_the_events_of_their_kind(Action<DataManager> change, (CurrencyType, CurrencyLocation, int)[] events, (int Coin, int Jewel, int Stone, int Crystal) balances)
    {
        using var h = new DataHarness();

        change(h.Data);

        Assert.Equal(events, h.Outlets.Currency);
        Assert.Equal(balances, (h.Data.Coin, h.Data.Jewel, h.Data.Stone, h.Data.Crystal));
    }

    /// <summary>
    /// The first ticket costs 50; after that the rows give 100 times the number already bought.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    public void Pvp_tickets_cost_more_with_each_one_bought_today(int bought, int price)
    {
        using var h = new DataHarness();
        h.Data.UserData.pC = bought;

        Assert.Equal(price, h.Data.GetPvpTicketPrice());
    }

    /// <summary>
    /// Remaining club days give both the club and the buff, even with a buff time of 0, while buff
    /// time alone gives only the buff. Membership raises both reset limits from 3 to 4 and adds
    /// 30000 to the stone limit.
    /// </summary>
    [Theory]
    [InlineData(0L, 0f, false, false, 3, 0)]
    [InlineData(0L, 5f, false, true, 3, 0)]
    [InlineData(12L, 0f, true, true, 4, 30000)]
    public void Royal_club_members_always_have_the_buff_and_more_allowances(long days, float buffTime, bool club, bool buff, int resets, int stoneAdd)
    {
        using var h = new DataHarness();
        h.Data.UserData.royalclubLeftDay = days;
        h.Data.UserData.buffTime = buffTime;

        Assert.Equal((club, buff), (h.Data.IsRoyalClub, h.Data.IsBuff));
        Assert.Equal((resets, resets, stoneAdd), (h.Data.GetMaxDailyMissionResetCount(), h.Data.GetMaxDailyShopResetCount(), h.Data.GetRoyalClubStoneLimitAdd()));
    }

    /// <summary>
    /// The end second itself no longer counts: with the end equal to now, the time is already over.
    /// </summary>
    [Fact]
    public void Wild_card_time_runs_until_its_end_second()
    {
        using var h = new DataHarness();
        h.Data.UserData.nxtWCT = h.NowSeconds + 1;
        Assert.True(h.Data.IsWildCardTime);

        h.Data.UserData.nxtWCT = h.NowSeconds;
        Assert.False(h.Data.IsWildCardTime);
    }

    // ------------------------------------------------ league and PvP

    [Theory]
    [InlineData(999, 101)]
    [InlineData(1000, 102)]
    [InlineData(5000, 103)]
    [InlineData(6000, 104)]
    [InlineData(0, 101)]
    public void The_league_is_the_last_row_whose_limit_the_points_reach(int bp, int league)
    {
        // Reaching a limit exactly is enough: 1000 points give league 102, while 999 stay in 101.
        using var h = new DataHarness();
        h.Data.UserData.bp = bp;

        Assert.Equal(league, h.Data.GetLeagueByBP());
    }

    [Fact]
    public void Points_below_the_first_league_give_no_league()
    {
        ServerSpecData spec = TestSpec.Build();
        // The lowest limit here is 100, so 50 points fall below every row and the result is 0, the
        // value for having no league.
        spec.League = [new LeagueMetaData { id = 1, seq = 1, limit_bp = 100 }, new LeagueMetaData { id = 2, seq = 2, limit_bp = 500 }];
        using var h = new DataHarness(spec);
        h.Data.UserData.bp = 50;

        Assert.Equal(0, h.Data.GetLeagueByBP());
    }

    /// <summary>
    /// The score depends on how far the opponent's league lies from the player's: two above 15, one
    /// above 12, equal 10, one below 8. Two or three below both give 5. If either league cannot be
    /// found, the win scores like one between equals.
    /// </summary>
    [Theory]
    [InlineData(102, 104, 15)] // two above
    [InlineData(102, 103, 12)]
    [InlineData(102, 102, 10)]
    [InlineData(102, 101, 8)]  // one below
    [InlineData(104, 102, 5)]  // two below
    [InlineData(104, 101, 5)]
    [InlineData(0, 103, 10)]   // the player has no league yet
    [InlineData(102, 999, 10)] // the opponent's league has no row
    public void A_pvp_win_scores_by_the_difference_of_the_leagues(int mine, int other, int score)
    {
        using var h = new DataHarness();
        h.Data.UserData.league = mine;

        Assert.Equal(score, h.Data.GetPvpScore(other));
    }

    // ------------------------------------------------ card rules

    [Fact]
    public void The_card_creation_level_adds_the_truncated_bonuses()
    {
        ServerSpecData spec = TestSpec.Build();
        // The existing rows for both ids go first, so that the rows added below are the only ones
        // with these ids.
        spec.Upgrade.RemoveAll(static u => u.id is (int)UpgradeID.CARD_CREATE_LV or (int)UpgradeID.CARD_CREATE_LV_2);
        // At level 1 the bonuses are 2.9 and 1.5. Each is cut to a whole number before adding, so
        // the base of 1 gives 1 + 2 + 1 = 4; cutting the sum 5.4 instead would give 5.
        spec.Upgrade.Add(TestSpec.Upgrade(UpgradeID.CARD_CREATE_LV, 0f, 2.9f));
        spec.Upgrade.Add(TestSpec.Upgrade(UpgradeID.CARD_CREATE_LV_2, 0f, 1.5f));
        using var h = new DataHarness(spec);
        h.Data.Upgrades.ForEach(static u => u.lv = 1);

        Assert.Equal(4, h.Data.GetCardCreateLevel());
    }

    /// <summary>
    /// The fallback is the plain base value and not a partial sum. Without CARD_CREATE_LV_2 the
    /// creation level drops from 5 to 1, although CARD_CREATE_LV is still at level 2.
    /// </summary>
    public static TheoryData<UpgradeID, Func<DataManager, float>, float, float> CardRules => new()
    {
        // the upgrade removed, the rule, its value with every upgrade at level 2, its value without that upgrade
        { UpgradeID.CARD_CREATE_LV_2, static d => d.GetCardCreateLevel(), 5f, 1f },
        { UpgradeID.CARD_MERGE_PLUS_RATE_2, static d => d.GetMergePulse1Rate(), 0.04f, 0f },
        { UpgradeID.CARD_CREATE_PLUS_RATE, static d => d.GetCreatePulse1Rate(), 0.04f, 0f },
        { UpgradeID.CARD_AUTO_CREATE_TIME_2, static d => d.GetAutoCreateTime(), 4.6f, 5f },
        { UpgradeID.CARD_AUTO_MERGE_TIME, static d => d.GetAutoMergeTime(), 4.6f, 5f },
        { UpgradeID.CARD_WILD_AUTO_SPEED_2, static d => d.GetWildCardAutoSpeedRate(), 1.4f, 1f },
    };

    [Theory]
    [MemberData(nameof(CardRules))]
    public void Card_rules_sum_their_upgrades_and_fall_back_when_one_is_missing(UpgradeID missing, Func<DataManager, float> rule, float value, float fallback)
    {
        using var h = new DataHarness();
        h.Data.Upgrades.ForEach(static u => u.lv = 2);
        // The sums are compared to five decimals because of float error, while the fallback below
        // must match exactly.
        Assert.Equal(value, rule(h.Data), 5);

        // Removing the record after the first check shows that the rule looks at the current list
        // on every call.
        h.Data.Upgrades.RemoveAll(u => u.id == (int)missing);
        Assert.Equal(fallback, rule(h.Data));
    }

    [Fact]
    public void An_upgrade_whose_spec_row_is_gone_counts_as_missing()
    {
        using var h = new DataHarness();
        h.Data.Upgrades.ForEach(static u => u.lv = 2);
        // No rule should stumble over a record with an id that is not in the spec.
        h.Data.Upgrades.Add(new UpgradeData { id = 40999, lv = 4 });
        int i = h.Data.Upgrades.FindIndex(static u => u.id == (int)UpgradeID.CARD_CREATE_LV);
        // The replacement carries only an id and a level. Its level 9 must not count, and the rule
        // falls back to the base level 1 as if the upgrade were absent.
        h.Data.Upgrades[i] = new UpgradeData { id = (int)UpgradeID.CARD_CREATE_LV, lv = 9 };

        Assert.Equal(1, h.Data.GetCardCreateLevel());
    }

    /// <summary>
    /// Two cards of equal level become one card a level higher, appended at the end. The third row
    /// starts with 51 cards and merges 2+2, 3+3 and 9+9; the spare 9 keeps its place and 3, 4, 10
    /// follow, leaving 48. So the pass does not stop at 50, and new cards do not merge again: the
    /// new 4 stays beside the old 4. Sixty different levels have no pair and stay above the limit.
    /// </summary>
    public static TheoryData<int[], int[]> CardLimits => new()
    {
        // levels of the cards (ids all 0), levels after the limit
        { Enumerable.Range(1, 49).Concat([60, 60]).ToArray(), Enumerable.Range(1, 49).Append(61).ToArray() },
        { Enumerable.Range(1, 60).ToArray(), Enumerable.Range(1, 60).ToArray() },
        { Enumerable.Range(1, 47).Concat([2, 3, 9, 9]).ToArray(), Enumerable.Range(1, 47).Where(static l => l is not 2 and not 3 and not 9).Concat([9, 3, 4, 10]).ToArray() },
        { Enumerable.Range(1, 50).ToArray().Append(1).ToArray(), Enumerable.Range(2, 49).Append(2).ToArray() },
        { Enumerable.Range(1, 10).ToArray(), Enumerable.Range(1, 10).ToArray() },
    };

    [Theory]
    [MemberData(nameof(CardLimits))]
    public void Surplus_cards_above_fifty_merge_pair_by_pair(int[] levels, int[] expected)
    {
        using var h = new DataHarness();
        var hero = new HeroData { id = 10001, cardList = levels.Select(static l => new CardData(0, l)).ToList() };
        List<CardData> list = hero.cardList;

        h.Data.CheckCardCountLimit(hero);

        // The list must be changed in place, so that code holding a reference to it sees the
        // merged cards.
        Assert.Same(list, hero.cardList);
        Assert.Equal(expected, hero.cardList.Select(static c => c.lv));
    }

    /// <summary>
    /// A merge needs the same id as well as the same level. The two level 60 cards differ in id, so
    /// the 51 cards stay although they exceed the limit.
    /// </summary>
    [Fact]
    public void Cards_of_different_heroes_do_not_merge()
    {
        using var h = new DataHarness();
        var cards = Enumerable.Range(1, 49).Select(static l => new CardData(0, l)).ToList();
        cards.Add(new CardData(10001, 60));
        cards.Add(new CardData(10002, 60));
        var hero = new HeroData { cardList = cards };

        h.Data.CheckCardCountLimit(hero);

        Assert.Equal(51, hero.cardList.Count);
    }

    // ------------------------------------------------ purchases

    [Fact]
    public void Purchases_are_dated_in_iso_form_and_checked_against_today_and_this_month()
    {
        using var h = new DataHarness();
        // The last second of a month is chosen so that one second more changes both the day and
        // the month.
        h.Now = new DateTime(2024, 1, 31, 23, 59, 59);

        h.Data.AddPurchaseRecord(PurchaseProductID.DAILY_JEWEL_2);

        PurchaseRecord p = Assert.Single(h.Data.PurchaseRecords);
        Assert.Equal(("korvath.daily_jewel_2", "2024-01-31"), (p.id, p.time));
        Assert.True(h.Data.HasPurchaseRecord(PurchaseProductID.DAILY_JEWEL_2));
        Assert.True(h.Data.HasPurchaseRecordToday(PurchaseProductID.DAILY_JEWEL_2));
        Assert.True(h.Data.HasPurchaseRecordThisMonth(PurchaseProductID.DAILY_JEWEL_2));
        Assert.False(h.Data.HasPurchaseRecord(PurchaseProductID.DAILY_JEWEL_1));

        // The day and month checks now fail, but the record stays and still counts as a purchase.
        h.Now = new DateTime(2024, 2, 1, 0, 0, 0);
        Assert.False(h.Data.HasPurchaseRecordToday(PurchaseProductID.DAILY_JEWEL_2));
        Assert.False(h.Data.HasPurchaseRecordThisMonth(PurchaseProductID.DAILY_JEWEL_2));
        Assert.True(h.Data.HasPurchaseRecord(PurchaseProductID.DAILY_JEWEL_2));
    }

    /// <summary>
    /// The month check compares the year too, so December 2023 does not match December 2024. Slash
    /// dates are read month first. Text that is no date counts as neither today nor this month and
    /// does not throw.
    /// </summary>
    [Theory]
    [InlineData("2023-12-31", 2024, 12, 31, false, false)] // same day of the year, another year
    [InlineData("2024-12-01", 2024, 12, 31, false, true)]
    [InlineData("2024-02-29", 2024, 2, 29, true, true)]
    [InlineData("12/31/2024", 2024, 12, 31, true, true)] // written by an older version in the invariant culture
    [InlineData("not a date", 2024, 12, 31, false, false)]
    [InlineData("", 2024, 12, 31, false, false)]
    public void Stored_purchase_dates_are_read_in_both_forms(string stored, int y, int m, int d, bool today, bool month)
    {
        using var h = new DataHarness();
        h.Now = new DateTime(y, m, d, 10, 0, 0);
        // The record goes straight into the list, because AddPurchaseRecord would write its own
        // date in place of the stored text.
        h.Data.PurchaseRecords.Add(new PurchaseRecord { id = PurchaseProducts.GetProductName(PurchaseProductID.JEWEL_3), time = stored });

        Assert.Equal((today, month), (h.Data.HasPurchaseRecordToday(PurchaseProductID.JEWEL_3), h.Data.HasPurchaseRecordThisMonth(PurchaseProductID.JEWEL_3)));
    }

    /// <summary>
    /// The record with the later date stands first, so list order and date order disagree. The
    /// count still includes both records.
    /// </summary>
    [Fact]
    public void Only_the_latest_purchase_of_an_offer_decides()
    {
        using var h = new DataHarness();
        string name = PurchaseProducts.GetProductName(PurchaseProductID.LEGEND_DRAGON);
        h.Data.PurchaseRecords.Add(new PurchaseRecord { id = name, time = "2024-05-17" });
        h.Data.PurchaseRecords.Add(new PurchaseRecord { id = name, time = "2024-04-01" });

        Assert.False(h.Data.HasPurchaseRecordToday(PurchaseProductID.LEGEND_DRAGON));
        Assert.Equal(2, h.Data.GetPurchaseCount(PurchaseProductID.LEGEND_DRAGON));
    }

    [Fact]
    public void Every_offer_has_its_own_product_name()
    {
        PurchaseProductID[] ids = Enum.GetValues<PurchaseProductID>();
        // Distinct names matter because purchase records are stored and found by name; two offers
        // sharing one would count as each other's purchase.
        Assert.Equal(ids.Length, ids.Select(PurchaseProducts.GetProductName).Distinct().Count());
        // This number has to be raised when an offer is added to the enum.
        Assert.Equal(32, ids.Length);
        Assert.Equal(10309, PurchaseProducts.GetLegendPackageHero(PurchaseProductID.LEGEND_HIGH_PRIEST));
    }

    // ------------------------------------------------ daily generators

    [Fact]
    public void The_daily_shop_draw_follows_its_rules_and_repeats_with_the_same_seed()
    {
        using var h = new DataHarness();
        // Hero 10001 gets a higher level than the others so that the card level check below covers
        // two different ranges.
        h.Data.HeroDatas.First(static x => x.id == 10001).Lv = 40;

        // Seeding again before the second draw restarts the random sequence. The lists hold
        // separate objects, so their serialized text is compared.
        GameRandom.Seed(77);
        List<DailyShopData> first = h.Data.GetDailyShopList();
        GameRandom.Seed(77);
        List<DailyShopData> second = h.Data.GetDailyShopList();

        Assert.Equal(DataJson.Serialize(first), DataJson.Serialize(second));
        Assert.Equal(12, first.Count);
        // The offers come back sorted by row id, not in the order drawn.
        Assert.Equal(first.OrderBy(static o => o.id).Select(static o => o.id), first.Select(static o => o.id));
        // These reward types may appear once at most in a list, even when several rows carry them.
        foreach (RewardType once in new[] { RewardType.COIN, RewardType.JEWEL, RewardType.PIECE_4, RewardType.CARD_4 })
        {
            Assert.True(first.Count(o => o.MetaData!.reward_type == once) <= 1, once.ToString());
        }

        Assert.DoesNotContain(first, static o => o.id == 8);
        foreach (DailyShopData o in first)
        {
            DailyShopMetaData row = o.MetaData!;
            // reward_max is excluded, hence the - 1. The Math.Max covers rows whose minimum and
            // maximum are equal, where the count is the minimum.
            Assert.InRange(o.count, row.reward_min, Math.Max(row.reward_min, row.reward_max - 1));
            if (row.reward_type is >= RewardType.PIECE_1 and <= RewardType.CARD_4)
            {
                // The grade is the distance from the base value of its group, so CARD_3 gives 3.
                // This needs the enum to keep the four grades in sequence right after CARD and
                // PIECE.
                int grade = row.reward_type >= RewardType.CARD_1 ? row.reward_type - RewardType.CARD : row.reward_type - RewardType.PIECE;
                HeroMetaData hero = h.Spec.GetHeroMeta(o.key)!;
                Assert.Equal((grade, "Y"), (hero.grade, hero.show));
            }

            if (row.reward_type is >= RewardType.CARD_1 and <= RewardType.CARD_4)
            {
                int c = h.Data.GetCardCreateLevel();
                int lv = o.key == 10001 ? 40 : 1;
                // InRange includes both ends, so the excluded upper limit is lowered by 1. With a
                // creation level of 1, a hero at level 40 gives 30 to 38 and a hero at level 1
                // gives 6 to 20.
                Assert.InRange(o.level, Math.Max(c + 5, lv - 10), Math.Max(c + 20, lv - 1) - 1);
            }
            else
            {
                Assert.Equal(0, o.level);
            }
        }
    }

    /// <summary>
    /// Coins may appear only once, so the second row is dropped and the list becomes shorter;
    /// nothing fills the gap.
    /// </summary>
    [Fact]
    public void A_shop_of_two_coin_rows_gives_one_offer()
    {
        ServerSpecData spec = TestSpec.Build();
        spec.DailyShop =
        [
            new DailyShopMetaData { id = 1, weight = 5, reward_type = RewardType.COIN, reward_min = 1, reward_max = 9 },
            new DailyShopMetaData { id = 2, weight = 5, reward_type = RewardType.COIN, reward_min = 1, reward_max = 9 },
        ];
        using var h = new DataHarness(spec);

        Assert.Single(h.Data.GetDailyShopList());
    }

    [Fact]
    public void A_piece_row_of_a_grade_without_shown_heroes_gives_no_offer()
    {
        ServerSpecData spec = TestSpec.Build();
        spec.DailyShop = [new DailyShopMetaData { id = 9, weight = 20, reward_type = RewardType.PIECE_3, reward_min = 1, reward_max = 2 }];
        // With no shown hero of grade 3 left, GetRandomHero returns null, and the shop skips the
        // row instead of making an offer without a hero.
        spec.Hero.RemoveAll(static r => r.grade == 3 && r.show == "Y");
        using var h = new DataHarness(spec);

        Assert.Null(h.Data.GetRandomHero(3));
        Assert.Empty(h.Data.GetDailyShopList());
    }

    /// <summary>
    /// The range runs from max(c + 5, lv - 10) up to but not including max(c + 20, lv - 1), where c
    /// is the creation level, here 1. For level 100 that is max(6, 90) = 90 up to max(21, 99) = 99.
    /// An id without a hero record gives the fixed level c + 20.
    /// </summary>
    [Theory]
    [InlineData(99999, 21, 21)] // no record: creation level + 20
    [InlineData(10001, 6, 20)]  // level 1: from c + 5 up to c + 20 (excluded)
    [InlineData(10002, 90, 98)] // level 100: from 90 up to 99 (excluded)
    public void Daily_shop_card_levels_follow_the_hero_level(int heroId, int min, int max)
    {
        using var h = new DataHarness();
        h.Data.HeroDatas.First(static x => x.id == 10002).Lv = 100;

        // Repeated draws make it likely that a limit wrong by one is hit.
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(h.Data.GetRandomCardLevel(heroId), min, max);
        }
    }

    [Fact]
    public void Refreshing_time_rewards_clears_the_play_time()
    {
        using var h = new DataHarness();
        // Both the play time and a claimed flag are set first, so the test fails if the refresh
        // resets only one of them.
        h.Data.UserData.accTimeReward = 900f;
        h.Data.TimeRewards[0].rewarded = "Y";

        h.Data.RefreshTimeReward();

        Assert.Equal(0f, h.Data.UserData.accTimeReward);
        Assert.All(h.Data.TimeRewards, static t => Assert.Equal("N", t.rewarded));
    }
}

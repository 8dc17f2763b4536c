/*
 * Checks what ReturnPop pays for ending a run and what RestPop pays for time away, by calling the
 * popups' click handlers and then reading the wallet, user data, hero cards and server pushes. The
 * popup tests set stage, league or rest time before ShowPop, because the amounts are already
 * worked out when it returns. Lines shown to the player are read from RewardsPop.Instance, which a
 * paid click opens. The boss reward is checked here too, since it depends on the same daily stone
 * limit.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>The return to base and the rest reward through the real frame loop: what is paid, the day's stone limit, the save steps and the board's card limit.</summary>
public class ReturnRestTests
{
    /// <summary>
    /// Sets the stored best stage and makes 30001 the user's chapter. Its spec row pays 100 coins
    /// and 10 stones per stage, which the expected amounts below rely on.
    /// </summary>
    private static ChapterData Chapter(PopupHarness p, int bst)
    {
        ChapterData c = p.Dm.ChapterDatas.First(x => (int)x.id == 30001);
        c.bst = bst;
        p.User.chapter = 30001;
        return c;
    }

    /// <summary>
    /// The rate depends on how the stage compares with the stored best: 1.5 above it, 1 when equal,
    /// 0.25 below it. With no extra bonus, stage 20 over a best of 0 pays 1.5 * 100 * 20 = 3000
    /// coins and 300 stones, and the text reads "150%".
    /// </summary>
    [Theory]
    [InlineData(0, 20, 1.5f)]
    [InlineData(20, 20, 1f)]
    [InlineData(40, 20, 0.25f)]
    public void The_return_pays_by_stage_best_and_rate(int best, int stage, float rate)
    {
        using var p = new PopupHarness();
        p.User.league = 101;
        p.User.curStage = stage;
        ReturnPop pop = ReturnPop.ShowPop(Chapter(p, best))!;
        float bonus = p.Gm.GetTotalReturnBonus();
        Assert.Equal((int)((rate + bonus) * (100f * stage)), pop.coinReward);
        Assert.Equal((int)((rate + bonus) * (10f * stage)), pop.stoneReward);
        Assert.Equal((rate * 100f).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "%", pop.rewardText!.Text);
        Assert.Equal(stage.ToString(System.Globalization.CultureInfo.InvariantCulture), pop.recordText!.Text);
    }

    /// <summary>
    /// With 900 of the 1000 daily stones used, doubling 80 to 160 is cut to the 100 still allowed,
    /// while the coins double in full from 500 to 1000. The price is 80 / 3.1415927 = 25.46, cut to
    /// 25, which leaves 75 of the 100 jewels.
    /// </summary>
    [Fact]
    public void Stones_stay_within_the_day_limit_even_doubled_and_the_price_follows_the_stones_before_the_cap()
    {
        using var p = new PopupHarness();
        p.User.league = 101;
        p.User.stoneToday = 900;
        p.User.curStage = 1;
        ReturnPop pop = ReturnPop.ShowPop(Chapter(p, 0))!;
        // The amounts are overwritten after ShowPop so that the figures don't depend on stage or
        // bonus; the click must pay from these fields.
        pop.coinReward = 500;
        pop.stoneReward = 80;
        pop.doublePrice = Math.Max(1, (int)(80 / 3.1415927f));
        p.Dm.AddJewel(100, CurrencyLocation.NONE);
        p.Step(20);

        pop.OnClickDouble();

        Assert.Equal(25, pop.doublePrice);
        Assert.Equal(100, p.Dm.Stone);
        Assert.Equal(1000, p.User.stoneToday);
        Assert.Equal(1000, p.Dm.Coin);
        Assert.Equal(75, p.Dm.Jewel);
        RewardsPop shown = RewardsPop.Instance!;
        Assert.Equal([(RewardType.COIN, 1000), (RewardType.STONE, 100)], shown.rewards.Select(r => (r.reward_type, r.count)));
    }

    /// <summary>
    /// League 0 has no row in the spec, so the limit comes from the first league, 101.
    /// </summary>
    [Fact]
    public void A_new_player_in_league_0_gets_the_first_leagues_limit_and_a_full_day_shows_a_stone_line_of_0()
    {
        using var p = new PopupHarness();
        Assert.Equal(0, p.User.league);
        Assert.Equal(1000, p.Dm.GetDailyStoneLimit());
        p.User.curStage = 50;
        p.User.stoneToday = 1000;
        ReturnPop pop = ReturnPop.ShowPop(Chapter(p, 0))!;
        Assert.Equal(0, pop.stoneReward);
        Assert.Equal("1,000", pop.stoneMaxText!.Text);
        // The price still follows the uncapped stones although none can be paid: at stage 50 with
        // no bonus, 1.5 * 500 = 750, and 750 / 3.1415927 gives 238. Math.Max keeps it at 1 or
        // more.
        Assert.Equal(Math.Max(1, (int)((int)((1.5f + p.Gm.GetTotalReturnBonus()) * 500f) / 3.1415927f)), pop.doublePrice);

        // Remaining club days raise the limit by 30000 on top of the league's own: 1000 becomes
        // 31000, and league 102's 2000 becomes 32000.
        p.User.royalclubLeftDay = 3;
        Assert.Equal(31000, p.Dm.GetDailyStoneLimit());
        p.User.league = 102;
        Assert.Equal(32000, p.Dm.GetDailyStoneLimit());
    }

    [Fact]
    public void The_boss_reward_reads_the_same_limit_for_a_new_player()
    {
        using var p = new PopupHarness();
        // One stone over league 0's limit of 1000, so nothing is left for the day and the boss
        // reward is 1.
        p.User.stoneToday = 1001;
        var scene = new GameObject("Chapter").AddComponent<ChapterManager>();
        p.Step();
        Assert.Equal(1, scene.GetBossReward());
    }

    [Fact]
    public void The_free_return_waits_out_its_cool_down_then_records_the_run_and_ends_it()
    {
        using var p = new PopupHarness();
        p.User.league = 101;
        p.User.curStage = 12;
        p.User.challenge = 30001;
        p.User.chScore = 3;
        // The free return opens only once the clock is past nxtRT. At the very same second it
        // still counts as waiting, so the first click changes nothing and one second more frees
        // it.
        p.User.nxtRT = p.H.NowSeconds;
        ReturnPop pop = ReturnPop.ShowPop(Chapter(p, 8))!;
        p.Step(20);
        Assert.StartsWith("FREE IN ", pop.timeText!.Text);

        pop.OnClickReturn();
        Assert.Equal(12, p.User.curStage);

        p.H.Now = p.H.Now.AddSeconds(1);
        p.Step();
        Assert.Equal("FREE NOW", pop.timeText.Text);
        int coins = pop.coinReward;
        pop.OnClickReturn();

        // Stage 12 beats both the stored best of 8 and the challenge score of 3, so both rise to
        // 12. The score belongs to this run because challenge holds the same chapter id.
        Assert.Equal(12, p.Dm.ChapterDatas.First(c => (int)c.id == 30001).bst);
        Assert.Equal(12, p.User.chScore);
        Assert.Equal((1, 12, 0), (p.User.accReturn, p.User.accStage, p.User.curStage));
        // The next free return is due 300 seconds after this one, counted from the test clock.
        Assert.Equal(p.H.NowSeconds + 300, p.User.nxtRT);
        Assert.Equal(coins, p.Dm.Coin);
        // One push must carry both the user and the chapter, so the reset stage and the new best
        // are saved together.
        Assert.Contains(p.H.Server.Pushes, push => push.Kinds.Contains(DataType.User) && push.Kinds.Contains(DataType.Chapter));
        Assert.NotNull(RewardsPop.Instance);

        // The popup is hiding: a second tap pays nothing more.
        pop.OnClickDouble();
        Assert.Equal(coins, p.Dm.Coin);
    }

    [Fact]
    public void Too_few_jewels_for_the_double_ask_and_grant_nothing()
    {
        using var p = new PopupHarness();
        p.User.curStage = 10;
        ReturnPop pop = ReturnPop.ShowPop(Chapter(p, 0))!;
        p.Step(20);
        pop.OnClickDouble();
        p.Step(20);
        Assert.Single(PopupHarness.Open<MessagePop>());
        Assert.Equal(0, p.Dm.Coin);
        // The stage is untouched as well, so a refused double does not end the run.
        Assert.Equal(10, p.User.curStage);
    }

    [Fact]
    public void Three_days_of_rest_pay_coins_and_cards_and_a_card_of_an_equal_level_merges_up()
    {
        using var p = new PopupHarness();
        HeroData hero = p.Hero(10001);
        // Only hero 10001 is owned, so the rest cards have no other hero to go to and the line
        // keys can be checked exactly.
        foreach (HeroData h in p.Dm.HeroDatas)
        {
            h.have = h.id == 10001;
        }

        int lv = p.Dm.GetCardCreateLevel() + 1;
        hero.cardList = [new CardData { lv = lv }];
        p.User.rewardRestTime = 3 * 86400;
        RestPop pop = RestPop.ShowPop()!;
        p.Step(20);
        Assert.Equal(p.Gm.GetCoinRestReward(3 * 86400), pop.coinReward);
        Assert.Equal(p.Gm.GetCardRestRewardCount(3 * 86400), pop.cardCount);
        Assert.True(pop.cardCount > 3);

        pop.OnClickGet();

        Assert.Equal(0, p.User.rewardRestTime);
        Assert.Equal(pop.coinReward, p.Dm.Coin);
        List<RewardData> lines = RewardsPop.Instance!.rewards;
        Assert.Equal(RewardType.COIN, lines[0].reward_type);
        Assert.All(lines.Skip(1), l => Assert.Equal((RewardType.CARD, 10001), (l.reward_type, l.reward_key)));
        // The hero starts with one card and each card line adds at most one more, so the list
        // can't outgrow the card lines plus the coin line. Merges only make it shorter.
        Assert.True(hero.cardList.Count <= lines.Count);
        Assert.True(hero.Lv >= hero.cardList.Max(c => c.lv));
        Assert.Contains(p.H.Server.Pushes, push => push.Kinds.Contains(DataType.Hero));

        // A card of a level the board holds raises that card instead of taking a slot.
        hero.cardList = [new CardData { lv = 5 }, new CardData { lv = 9 }];
        Assert.Equal(6, RestPop.Place(hero, 5));
        Assert.Equal([6, 9], hero.cardList.Select(c => c.lv));
        // No card has level 3, so this one takes a slot of its own and the list grows from two to
        // three.
        Assert.Equal(3, RestPop.Place(hero, 3));
        Assert.Equal(3, hero.cardList.Count);
    }

    [Fact]
    public void Rest_cards_beyond_the_board_limit_are_neither_added_nor_shown()
    {
        using var p = new PopupHarness();
        foreach (HeroData h in p.Dm.HeroDatas)
        {
            h.have = h.id == 10002;
        }

        HeroData hero = p.Hero(10002);
        // Distinct levels from 100 up keep the existing cards from merging with each other, and
        // leave exactly one slot free for the six cards forced below.
        hero.cardList = Enumerable.Range(0, CardContent.MaxCardCount - 1).Select(i => new CardData { lv = 100 + i }).ToList();
        p.User.rewardRestTime = 86400;
        RestPop pop = RestPop.ShowPop()!;
        pop.cardCount = 6;
        pop.OnClickGet();

        Assert.Equal(CardContent.MaxCardCount, hero.cardList.Count);
        List<RewardData> cards = RewardsPop.Instance!.rewards.Where(r => r.reward_type == RewardType.CARD).ToList();
        Assert.Single(cards);
    }

    [Fact]
    public void Rest_with_no_cards_shows_only_the_coin_line()
    {
        using var p = new PopupHarness();
        // 130 seconds of rest earn coins but are too short for a card.
        p.User.rewardRestTime = 130;
        RestPop pop = RestPop.ShowPop()!;
        Assert.Equal(0, pop.cardCount);
        pop.OnClickInfo();
        Assert.True(pop.infoObj!.ActiveSelf);
        pop.OnClickGet();
        Assert.Equal([RewardType.COIN], RewardsPop.Instance!.rewards.Select(r => r.reward_type));
    }
}

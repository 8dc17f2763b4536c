/*
 * Buys and re-rolls daily offers through the cell and page handlers of a lobby opened on the daily
 * shop tab. Open prepares the data, shows the page and answers the pushes made so far; Offer then
 * plants a known offer in today's list and rebuilds the cells, and Cell finds the cell that now
 * shows it. Because a refresh rebuilds cells, tests look the cell up again rather than keep it.
 * Results are read from the offer's purchased flag, the balances, the mission counter, the toasts
 * and the pushes.
 */
using Korvath.Engine;

namespace Korvath.Tests.Lobby;

/// <summary>The daily shop page on the running game scene: the day's offers, their prices and grants, re-rolls and stale confirmations.</summary>
public sealed class DailyShopTests
{
    private static ShopContent Shop(LobbyHost h) => h.Screen.shopContent!;

    private static LobbyHost Open(Action<DataManager>? setup = null)
    {
        var h = new LobbyHost(dm =>
        {
            // The day's missions lead with an opened "take a daily-shop offer" mission, so each step shows.
            DailyMissionMetaData row = SpecDataManager.Instance!.DailyMissions.First(m => m.type == MissionType.BUY_DAILY_SHOP);
            dm.DailyMissions.RemoveAll(m => m.id == row.id);
            dm.DailyMissions.Insert(0, new DailyMissionData(row) { opended = true });
            setup?.Invoke(dm);
        });
        h.Show(Tab.SHOP);
        h.Screen.ShowShopTab(ShopTab.Daily);
        h.Step(3);
        h.AnswerPushes();
        return h;
    }

    /// <summary>
    /// Finds the mission by type, which works because Open put the prepared one at the head of the
    /// list; a test compares the count before and after a purchase.
    /// </summary>
    private static int MissionSteps(LobbyHost h) => h.Dm.DailyMissions.First(m => m.MetaData!.type == MissionType.BUY_DAILY_SHOP).cur;

    /// <summary>Puts one offer of <paramref name="type"/> first in today's list and rebuilds the cells.</summary>
    private static DailyShopData Offer(LobbyHost h, RewardType type, PriceType price, int key, int count, int level = 0)
    {
        // The key is the hero id for cards and pieces, and 0 where no hero is involved. Level is
        // only given for cards.
        var offer = new DailyShopData(new DailyShopMetaData { id = 69999, reward_type = type, price_type = price }) { key = key, count = count, level = level };
        h.Dm.DailyShops.Insert(0, offer);
        h.Screen.RefreshData(false);
        return offer;
    }

    /// <summary>
    /// Single throws if the offer has no cell or more than one, so it also checks that the rebuild
    /// was clean.
    /// </summary>
    private static ShopDailyItem Cell(LobbyHost h, DailyShopData offer) => Shop(h).items.Single(i => i.data == offer);

    [Fact]
    public void The_page_lists_the_days_twelve_offers_each_with_the_price_button_of_its_row()
    {
        using LobbyHost h = Open();
        Assert.Equal(12, h.Dm.DailyShops.Count);
        Assert.Equal(12, Shop(h).items.Count);
        // Counting the children of the list as well catches cells that were left behind or never
        // attached.
        Assert.Equal(12, Shop(h).listTransform!.GameObject.Children.Count);
        foreach (ShopDailyItem cell in Shop(h).items)
        {
            PriceType p = cell.data!.MetaData!.price_type;
            Assert.Equal(p == PriceType.FREE, cell.freePriceObj!.ActiveSelf);
            Assert.Equal(p == PriceType.JEWEL, cell.jewelPriceObj!.ActiveSelf);
            Assert.Equal(p == PriceType.COIN, cell.coinPriceObj!.ActiveSelf);
            Assert.Equal(cell.IsCard, cell.cardRewardObj!.ActiveSelf);
            Assert.Equal(cell.IsPiece, cell.pieceRewardObj!.ActiveSelf);
        }
    }

    /// <summary>
    /// Pieces cost a grade price times the count: three PIECE_2 at 20 jewels or 10,000 coins make
    /// 60 and 30,000. Cards cost a grade price times the level: CARD_3 at level 25 is 25 × 8 = 200
    /// jewels or 25 × 3,600 = 90,000 coins, and CARD_1 at level 7 is 7 jewels or 7 × 150 = 1,050
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(RewardType.PIECE_2, 3, 0, 60, 30_000)]
    [InlineData(RewardType.CARD_3, 1, 25, 200, 90_000)]
    [InlineData(RewardType.CARD_1, 1, 7, 7, 1_050)]
    [InlineData(RewardType.PIECE_4, 2, 0, 400, 200_000)]
    public void Card_and_piece_offers_are_priced_by_grade_level_and_count(RewardType type, int count, int level, int jewels, int coins)
    {
        var offer = new DailyShopData(new DailyShopMetaData { id = 69999, reward_type = type, price_type = PriceType.JEWEL }) { count = count, level = level };
        Assert.Equal((jewels, coins), (ShopDailyItem.JewelPrice(offer), ShopDailyItem.CoinPrice(offer)));
    }

    [Fact]
    public void Exact_coins_take_a_piece_offer_at_once_and_exact_jewels_ask_first()
    {
        using LobbyHost h = Open(dm =>
        {
            // Empties both balances before adding the exact price of three PIECE_2, so ending at 0
            // proves that a balance equal to the price is enough.
            dm.UseCoin(dm.Coin, CurrencyLocation.NONE);
            dm.AddCoin(30_000, CurrencyLocation.NONE);
            dm.UseJewel(dm.Jewel, CurrencyLocation.NONE);
            dm.AddJewel(60, CurrencyLocation.NONE);
        });
        int pieces = h.Hero(10101).Piece;
        int steps = MissionSteps(h);
        DailyShopData byCoin = Offer(h, RewardType.PIECE_2, PriceType.COIN, 10101, 3);
        Cell(h, byCoin).OnClickBuyCoin();
        Assert.True(byCoin.purchased);
        Assert.Equal(0, h.Dm.Coin);
        Assert.Equal(pieces + 3, (int)h.Hero(10101).Piece);
        Assert.Equal(steps + 1, MissionSteps(h));
        // Closes what the first purchase opened, so that the question found below belongs to the
        // jewel offer.
        h.CloseAll();

        DailyShopData byJewel = Offer(h, RewardType.PIECE_2, PriceType.JEWEL, 10101, 3);
        Cell(h, byJewel).OnClickBuyJewel();
        Assert.NotNull(h.Question);
        // Nothing may be bought while the question is open; the purchase happens in Confirm.
        Assert.False(byJewel.purchased);
        h.Confirm();
        Assert.True(byJewel.purchased);
        Assert.Equal(0, h.Dm.Jewel);
        Assert.True(Cell(h, byJewel).doneObj!.ActiveSelf);
        // The bought offer and the hero's new pieces have to travel in the same push.
        Assert.Contains(h.AnswerPushes(), k => k.Contains(DataType.DailyShop) && k.Contains(DataType.Hero));
    }

    [Fact]
    public void A_card_needs_its_hero_owned_and_a_card_above_the_heros_level_raises_the_hero()
    {
        using LobbyHost h = Open(dm =>
        {
            // Far more than the cards cost (a level 5 CARD_1 is 750 coins), so the refusal below
            // comes from the missing hero and not from a shortage.
            dm.AddCoin(1_000_000, CurrencyLocation.NONE);
            dm.HeroDatas.Single(x => x.id == 10002).have = false;
            dm.HeroDatas.Single(x => x.id == 10001).have = true;
            dm.HeroDatas.Single(x => x.id == 10001).Lv = 3;
        });
        DailyShopData missing = Offer(h, RewardType.CARD_1, PriceType.COIN, 10002, 1, level: 5);
        Cell(h, missing).OnClickBuyCoin();
        Assert.Equal(LanguageID.MSG_SHOP_BUY_CARD_CONDITION, h.Toasts[^1]);
        Assert.False(missing.purchased);

        HeroData hero = h.Hero(10001);
        int cards = hero.cardList.Count;
        DailyShopData card = Offer(h, RewardType.CARD_1, PriceType.COIN, 10001, 1, level: 9);
        Cell(h, card).OnClickBuyCoin();
        Assert.True(card.purchased);
        Assert.Equal(cards + 1, hero.cardList.Count);
        // The new card is appended with the offer's level 9, and the hero, at level 3 before, is
        // lifted to the same level.
        Assert.Equal(9, hero.cardList[^1].lv);
        Assert.Equal(9, (int)hero.Lv);
    }

    [Fact]
    public void Shortages_lead_to_the_jewel_page_from_a_card_the_daily_page_from_pieces_and_the_coin_page_from_either()
    {
        using LobbyHost h = Open(dm =>
        {
            dm.UseCoin(dm.Coin, CurrencyLocation.NONE);
            dm.UseJewel(dm.Jewel, CurrencyLocation.NONE);
            // An unowned hero would stop a card purchase before the balance matters.
            dm.HeroDatas.Single(x => x.id == 10001).have = true;
        });
        (DailyShopData Offer, bool Jewels, ShopTab Page)[] cases =
        {
            (Offer(h, RewardType.CARD_1, PriceType.JEWEL, 10001, 1, 4), true, ShopTab.Jewel),
            (Offer(h, RewardType.PIECE_1, PriceType.JEWEL, 10001, 4), true, ShopTab.Daily),
            (Offer(h, RewardType.CARD_1, PriceType.COIN, 10001, 1, 4), false, ShopTab.Coin),
            (Offer(h, RewardType.PIECE_1, PriceType.COIN, 10001, 4), false, ShopTab.Coin),
        };
        foreach ((DailyShopData offer, bool jewels, ShopTab page) in cases)
        {
            // Starts from a page that is none of the expected targets, otherwise the case that
            // ends on the daily page would pass without any move.
            Shop(h).SetTab(ShopTab.Chest);
            ShopDailyItem cell = Cell(h, offer);
            if (jewels)
            {
                cell.OnClickBuyJewel();
            }
            else
            {
                cell.OnClickBuyCoin();
            }

            // Accepting the shortage question is what changes the page; the offer stays unbought.
            h.Confirm();
            Assert.Equal((int)page, Shop(h).curTabIndex);
            Assert.False(offer.purchased);
            h.Screen.ShowShopTab(ShopTab.Daily);
            h.Step(3);
        }
    }

    [Fact]
    public void A_confirmation_that_outlives_a_re_roll_buys_nothing()
    {
        using LobbyHost h = Open(dm =>
        {
            // Membership lets the re-roll run at once, without a video, while the question stays
            // open.
            dm.UserData.royalclubLeftDay = 2;
            // The jewels cover the price, so a purchase that went through would show in the
            // balance.
            dm.AddJewel(1000, CurrencyLocation.NONE);
        });
        DailyShopData offer = Offer(h, RewardType.PIECE_1, PriceType.JEWEL, 10001, 4);
        Cell(h, offer).OnClickBuyJewel();
        // Holds the popup itself, so its button can still be pressed after the list has changed.
        MessagePop ask = Assert.IsType<MessagePop>(h.Question);
        int jewels = h.Dm.Jewel, pieces = h.Hero(10001).Piece, steps = MissionSteps(h);

        // The list is drawn anew (and the offer's cell destroyed) while the question is open.
        Shop(h).OnClickRefresh();
        h.Step();
        Assert.DoesNotContain(offer, h.Dm.DailyShops);
        ask.OnClickButton2();
        h.Step(20);

        Assert.False(offer.purchased);
        Assert.Equal((jewels, pieces, steps), (h.Dm.Jewel, (int)h.Hero(10001).Piece, MissionSteps(h)));
    }

    [Fact]
    public void A_free_offer_grants_once_and_a_free_offer_with_nothing_to_grant_counts_no_mission_step()
    {
        using LobbyHost h = Open();
        int jewels = h.Dm.Jewel, steps = MissionSteps(h);
        DailyShopData free = Offer(h, RewardType.JEWEL, PriceType.FREE, 0, 25);
        Cell(h, free).OnClickBuyFree();
        Assert.Equal(jewels + 25, h.Dm.Jewel);
        Assert.Equal(steps + 1, MissionSteps(h));
        // The second click goes to a freshly found cell whose offer is already purchased; neither
        // the jewels nor the mission count may move again.
        Cell(h, free).OnClickBuyFree();
        Assert.Equal(jewels + 25, h.Dm.Jewel);
        h.CloseAll();

        // A free piece offer has nothing to grant on this path, so it stays unpurchased and the
        // count keeps the single step from the jewels.
        DailyShopData odd = Offer(h, RewardType.PIECE_1, PriceType.FREE, 10001, 3);
        Cell(h, odd).OnClickBuyFree();
        Assert.False(odd.purchased);
        Assert.Equal(steps + 1, MissionSteps(h));
    }

    [Fact]
    public void A_video_re_roll_draws_twelve_new_offers_counts_the_video_and_saves_and_the_allowance_is_checked_by_the_handler()
    {
        using LobbyHost h = Open();
        ShopContent s = Shop(h);
        Assert.Equal("0/3", s.countText!.Text);
        Assert.True(s.refreshAdBtnObj!.ActiveSelf && s.royalClubGuideObj!.ActiveSelf);
        // Keeps the old list object: if the re-roll refilled it in place, the later check that no
        // new offer is in it would fail.
        List<DailyShopData> before = h.Dm.DailyShops;
        h.Video.Ready = true;

        s.OnClickRefresh();
        // Closing without a reward event must use up neither the re-roll nor the video count; only
        // reward followed by close does.
        h.Video.Raise("close");
        Assert.Equal(LanguageID.MSG_SHOP_DAILY_NEED_DONE_AD, h.Toasts[^1]);
        Assert.Equal((0, 0), (h.User.dailyShopRC, h.User.accAd));

        s.OnClickRefresh();
        h.Video.Raise("reward");
        h.Video.Raise("close");
        Assert.Equal((1, 1), (h.User.dailyShopRC, h.User.accAd));
        Assert.Equal("1/3", s.countText.Text);
        Assert.Equal(12, h.Dm.DailyShops.Count);
        Assert.All(h.Dm.DailyShops, o => Assert.False(o.purchased));
        Assert.All(h.Dm.DailyShops, o => Assert.DoesNotContain(o, before));
        Assert.Contains(h.AnswerPushes(), k => k.Contains(DataType.DailyShop) && k.Contains(DataType.User));

        // Jumps to the limit. The button is swapped for the disabled one, yet the handler is
        // called directly to show that it checks the allowance itself.
        h.User.dailyShopRC = 3;
        h.Screen.RefreshData(false);
        Assert.True(s.refreshDisBtnObj!.ActiveSelf);
        Assert.False(s.refreshAdBtnObj.ActiveSelf);
        s.OnClickRefresh();
        Assert.Equal(LanguageID.MSG_SHOP_DAILY_ONCE_A_DAY, h.Toasts[^1]);
        Assert.Equal(3, h.User.dailyShopRC);
        // Two videos for three clicks: the refused one never started a video.
        Assert.Equal(2, h.Video.Shows.Count);
    }

    [Fact]
    public void A_member_re_rolls_without_a_video_up_to_four_times()
    {
        using LobbyHost h = Open(dm => dm.UserData.royalclubLeftDay = 1);
        ShopContent s = Shop(h);
        Assert.Equal("0/4", s.countText!.Text);
        Assert.True(s.refreshFreeBtnObj!.ActiveSelf);
        Assert.False(s.royalClubGuideObj!.ActiveSelf);

        // Five clicks against an allowance of four: the first four count and the fifth only leaves
        // the toast.
        for (int i = 0; i < 5; i++)
        {
            s.OnClickRefresh();
        }

        Assert.Equal(4, h.User.dailyShopRC);
        Assert.Empty(h.Video.Shows);
        Assert.Equal(LanguageID.MSG_SHOP_DAILY_ONCE_A_DAY, h.Toasts[^1]);
    }
}

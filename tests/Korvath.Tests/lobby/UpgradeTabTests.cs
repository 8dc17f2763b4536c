/*
 * Drives the upgrade tab of a running lobby and checks its rows, prices, purchases and saves. Each
 * test builds its own host through Open, which hands data changes to the host before the tab is
 * shown and then answers the pushes raised so far. Panel and Row reach the live tab, and the tests
 * press its buttons and read back labels, balances and levels. AnswerPushes both answers waiting
 * pushes and returns their data kinds, so the order of tab changes and calls to it decides what a
 * save check sees.
 */
using Korvath.Engine;

namespace Korvath.Tests.Lobby;

/// <summary>The upgrade tab on the running game scene: the rows' labels, the purchase rules and the one server save.</summary>
public sealed class UpgradeTabTests
{
    private static UpgradeContent Panel(LobbyHost h) => h.Screen.upgdradeContent!;

    /// <summary>
    /// Searches both sub-tabs, so a test need not know which one holds the id. Single throws if the
    /// id has no row or more than one, which makes a wrong id fail here and not in a later
    /// assertion.
    /// </summary>
    private static UpgradeCardItem Row(LobbyHost h, int id) =>
        Panel(h).cardItems.Concat(Panel(h).heroItems).Single(i => i.data!.id == id);

    /// <summary>
    /// Writes the level straight into the data, with no price, sound or save. The tests call it
    /// from the setup of Open, so the level is in place before the tab is shown.
    /// </summary>
    private static void Level(DataManager dm, int id, int lv) => dm.Upgrades.Single(u => u.id == id).lv = lv;

    private static LobbyHost Open(Action<DataManager>? setup = null)
    {
        var h = new LobbyHost(dm =>
        {
            // Set before the caller's setup runs, so a test can still override it.
            dm.UserData.bp = 500;
            setup?.Invoke(dm);
        });
        h.Show(Tab.UPGRADE);
        // Answers what opening the tab has sent, so a later AnswerPushes reports only what the
        // test itself caused.
        h.AnswerPushes();
        return h;
    }

    [Fact]
    public void The_shared_upgrade_list_is_ordered_by_order_and_each_sub_tab_holds_its_type()
    {
        using LobbyHost h = Open();
        List<UpgradeData> list = h.Dm.Upgrades;
        // Zip with Skip(1) pairs each upgrade with its successor. Equal orders are allowed, only a
        // step downwards fails.
        Assert.True(list.Zip(list.Skip(1)).All(p => p.First.MetaData!.order <= p.Second.MetaData!.order));
        Assert.All(Panel(h).cardItems, i => Assert.Equal(UpgradeType.CARD, i.data!.MetaData!.type));
        Assert.All(Panel(h).heroItems, i => Assert.Equal(UpgradeType.HERO, i.data!.MetaData!.type));
        // The type checks above would also pass with rows missing. Matching the total against the
        // shared list rules that out.
        Assert.Equal(list.Count, Panel(h).cardItems.Count + Panel(h).heroItems.Count);

        Panel(h).OnClickTab(1);
        Assert.False(Panel(h).cardTabObj!.ActiveSelf);
        Assert.True(Panel(h).heroTabObj!.ActiveSelf);
        Assert.True(Panel(h).tabButtons[1].IsSelected);
    }

    /// <summary>
    /// The paired ids add their levels: 40003 at 2 with 40008 at 1 gives 3 x 0.50% = 1.50%, and the
    /// mirrored row gives the same text. For 40005 the levels 2 and 3 come on top of a creation
    /// level of 1, hence 6LEVEL. A pair level of -1 is never written, because those ids have no
    /// pair below.
    /// </summary>
    public static TheoryData<int, int, int, string, string> Renders => new()
    {
        // row, its level, the paired row's level → value and gain labels
        { 40001, 3, -1, "13", "+1" },
        { 40002, 3, -1, "4.7sec", "-0.1sec" },
        { 40003, 2, 1, "1.50%", "+0.50%" },
        { 40008, 1, 2, "1.50%", "+0.50%" },
        { 40010, 4, 2, "4.5sec", "-0.1sec" },
        { 40005, 2, 3, "6LEVEL", "+1" },
    };

    [Theory]
    [MemberData(nameof(Renders))]
    public void A_row_shows_its_value_or_its_pairs_combined_value_and_the_gain_of_one_level(int id, int lv, int pairLv, string value, string gain)
    {
        // Maps a tested id to the id whose level counts with it. The result 0 means no pair, and
        // pairLv is then ignored.
        int pair = id switch { 40003 => 40008, 40008 => 40003, 40010 => 40016, 40005 => 40007, _ => 0 };
        using LobbyHost h = Open(dm =>
        {
            Level(dm, id, lv);
            if (pair != 0)
            {
                Level(dm, pair, pairLv);
            }
        });
        UpgradeCardItem row = Row(h, id);

        Assert.Equal(value, row.valueText!.Text);
        // Coin and jewel buttons each have their own gain label, so the label is read from the
        // button that is active for this row's currency.
        Assert.Equal(gain, row.priceCoinObj!.ActiveSelf ? row.addValueCoinText!.Text : row.addValueJewelText!.Text);
        Assert.Equal("LEVEL " + lv + "/" + row.data!.MetaData!.max_lv, row.levelText!.Text);
    }

    [Fact]
    public void A_row_at_its_maximum_shows_the_mark_and_no_price_button()
    {
        using LobbyHost h = Open(dm => Level(dm, 40001, 40));
        UpgradeCardItem row = Row(h, 40001);
        Assert.True(row.maxLvObj!.ActiveSelf);
        Assert.False(row.priceCoinObj!.ActiveSelf);
        Assert.False(row.priceJewelObj!.ActiveSelf);
    }

    [Fact]
    public void Exactly_enough_coins_buy_the_level_and_leave_none_and_one_coin_less_asks_to_visit_the_coin_shop()
    {
        using LobbyHost h = Open(dm =>
        {
            Level(dm, 40001, 3);
            // Spends the whole balance first, so the 799 added next is the exact total, one below
            // the price of 800 at level 3.
            dm.UseCoin(dm.Coin, CurrencyLocation.NONE);
            dm.AddCoin(799, CurrencyLocation.NONE);
        });
        UpgradeCardItem row = Row(h, 40001);
        Assert.Equal("800", row.priceCoinText!.Text);

        // With 799 coins the press must leave the level at 3 and open a question. Confirming it
        // leads to the coin page of the shop.
        row.OnClickUpCoin();
        Assert.Equal(3, row.data!.lv);
        Assert.NotNull(h.Question);
        h.Confirm();
        Assert.Equal(Tab.SHOP, h.Screen.curTab);
        Assert.Equal((int)ShopTab.Coin, h.Screen.shopContent!.curTabIndex);

        // 799 + 1 = 800, exactly the price, so the purchase must leave 0. The row fetched before
        // the trip to the shop is pressed again, so the tab has to keep its items while another
        // tab is shown.
        h.Dm.AddCoin(1, CurrencyLocation.NONE);
        h.Show(Tab.UPGRADE);
        row.OnClickUpCoin();
        Assert.Equal(4, row.data.lv);
        Assert.Equal(0, h.Dm.Coin);
        Assert.Contains(h.G.Game.Audio.Effects, e => e.Id == nameof(CommonFX.sfx_coin_use));
    }

    [Fact]
    public void A_jewel_row_asks_first_and_a_jewel_row_priced_0_is_bought_at_once_for_nothing()
    {
        using LobbyHost h = Open(dm =>
        {
            // A row of the sample spec's rule whose first level costs price - inc_price = 0, and one that would go below 0.
            dm.Upgrades.Add(new UpgradeData(new UpgradeMetaData { id = 40098, order = 98, type = UpgradeType.CARD, value_type = ValueType.NUMBER, inc_value = 1, max_lv = 5, price = 10, inc_price = 10, price_type = PriceType.JEWEL, name_en = "Zero" }));
            // Both added ids must differ from those in the game's own list, since Row accepts only
            // a single match. They are added in the setup, so the tab finds them when it builds
            // its rows.
            dm.Upgrades.Add(new UpgradeData(new UpgradeMetaData { id = 40099, order = 99, type = UpgradeType.CARD, value_type = ValueType.NUMBER, inc_value = 1, max_lv = 5, price = 10, inc_price = 30, price_type = PriceType.JEWEL, name_en = "Below" }));
            dm.AddJewel(500, CurrencyLocation.NONE);
        });
        // Read after the setup, so the 500 added jewels are included and later checks measure only
        // the purchases.
        int jewels = h.Dm.Jewel;

        UpgradeCardItem zero = Row(h, 40098);
        Assert.Equal("0", zero.priceJewelText!.Text);
        zero.OnClickUpJewel();
        Assert.Null(h.Question);
        Assert.Equal(1, zero.data!.lv);
        Assert.Equal(jewels, h.Dm.Jewel);

        UpgradeCardItem below = Row(h, 40099);
        // The first level would cost 10 - 30 = -20, but Price stops at 0. A negative price would
        // turn the purchase into a gain of jewels.
        Assert.Equal(0f, below.data!.Price);
        below.OnClickUpJewel();
        Assert.Equal(jewels, h.Dm.Jewel);

        // A jewel price above 0 goes through a question: the level stays 0 until Confirm, which
        // then takes the 50 jewels.
        UpgradeCardItem paid = Row(h, 40007);
        paid.OnClickUpJewel();
        Assert.NotNull(h.Question);
        Assert.Equal(0, paid.data!.lv);
        h.Confirm();
        Assert.Equal(1, paid.data.lv);
        Assert.Equal(jewels - 50, h.Dm.Jewel);
    }

    [Fact]
    public void Spending_a_negative_amount_is_refused()
    {
        using LobbyHost h = Open();
        int coins = h.Dm.Coin, jewels = h.Dm.Jewel;
        // Subtracting -500 would add 500, so both balances have to stay exactly as they were.
        h.Dm.UseCoin(-500, CurrencyLocation.UPGRADE);
        h.Dm.UseJewel(-500, CurrencyLocation.UPGRADE);
        Assert.Equal((coins, jewels), (h.Dm.Coin, h.Dm.Jewel));
    }

    [Fact]
    public void The_creation_level_upgrade_lifts_the_cards_of_every_hero_not_only_the_deck()
    {
        using LobbyHost h = Open(dm =>
        {
            dm.AddCoin(100_000, CurrencyLocation.NONE);
            foreach (HeroData x in dm.HeroDatas)
            {
                // Leaves each hero with one card below and one above the coming creation level,
                // whether the hero is in the deck or not.
                x.cardList.Clear();
                x.cardList.Add(new CardData { lv = 1 });
                x.cardList.Add(new CardData { lv = 7 });
            }
        });

        Assert.Equal(1, h.Dm.GetCardCreateLevel());
        Row(h, 40005).OnClickUpCoin();

        Assert.Equal(2, h.Dm.GetCardCreateLevel());
        // The creation level acts as a lower bound: the card at 1 rises to 2, while the card at 7
        // is not pulled down. The next purchase moves the bound to 3 in the same way.
        Assert.All(h.Dm.HeroDatas, x => Assert.Equal(new[] { 2, 7 }, x.cardList.Select(c => c.lv)));

        Row(h, 40005).OnClickUpCoin();
        Assert.Equal(3, h.Dm.GetCardCreateLevel());
        Assert.All(h.Dm.HeroDatas, x => Assert.Equal(new[] { 3, 7 }, x.cardList.Select(c => c.lv)));
    }

    [Fact]
    public void Two_purchases_reach_the_server_in_one_save_when_the_tab_is_left_and_only_looking_sends_nothing()
    {
        using LobbyHost h = Open(dm => dm.AddCoin(100_000, CurrencyLocation.NONE));
        h.Show(Tab.CARD);
        h.Show(Tab.UPGRADE);
        h.Show(Tab.HERO);
        // Entering and leaving the tab without a purchase must not mark anything for saving.
        Assert.DoesNotContain(h.AnswerPushes(), k => k.Contains(DataType.Upgrade));

        h.Show(Tab.UPGRADE);
        Row(h, 40001).OnClickUpCoin();
        Row(h, 40006).OnClickUpCoin();
        // Both purchases are made but the tab is still open, so no upgrade push may exist yet.
        Assert.DoesNotContain(h.AnswerPushes(), k => k.Contains(DataType.Upgrade));

        h.Show(Tab.CARD);
        List<List<DataType>> sent = h.AnswerPushes().Where(k => k.Contains(DataType.Upgrade)).ToList();
        // Single proves that the two purchases share one push. That push must carry the user and
        // hero data along with the upgrades.
        List<DataType> save = Assert.Single(sent);
        Assert.Contains(DataType.User, save);
        Assert.Contains(DataType.Hero, save);
        // Leaving the tab has cleared the flag, which is why the second visit below sends nothing.
        Assert.False(Panel(h).needSave);

        h.Show(Tab.UPGRADE);
        h.Show(Tab.CARD);
        Assert.DoesNotContain(h.AnswerPushes(), k => k.Contains(DataType.Upgrade));
    }

    [Fact]
    public void Pressing_the_shown_sub_tab_only_clicks()
    {
        using LobbyHost h = Open();
        // Drops the sounds recorded while the tab opened, so the click found below can only come
        // from this press.
        h.G.Game.Audio.Clear();
        Panel(h).OnClickTab(0);
        Assert.Contains(h.G.Game.Audio.Effects, e => e.Id == nameof(CommonFX.sfx_click));
        Assert.True(Panel(h).cardTabObj!.ActiveSelf);
    }
}

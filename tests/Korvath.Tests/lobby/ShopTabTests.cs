/*
 * Exercises the shop tab by buying offers through their own click handlers and comparing the
 * player's balances before and after. Open brings the shop to one page and answers the pushes this
 * caused, and Buy carries a purchase through question, confirmation and closing of popups. Offers
 * that depend on the date are tested by setting the host's clock and refreshing the screen.
 * Several tests also call a handler when its offer is closed, to show that the handler refuses by
 * itself. The remaining tests cover bonus labels, banner addresses, page switching and the layout
 * of the daily page.
 */
using Korvath.Engine;
using Korvath.Tests.Startup;

namespace Korvath.Tests.Lobby;

/// <summary>The shop tab on the running game scene: each kind of offer's grant, its availability over days and months, and the test store.</summary>
public sealed class ShopTabTests
{
    private static ShopContent Shop(LobbyHost h) => h.Screen.shopContent!;

    /// <summary>
    /// The page is chosen after the tab is shown, and three frames pass before a test reads the
    /// cells. A test that depends on the date passes its own now, so that the cells are first drawn
    /// for that day.
    /// </summary>
    private static LobbyHost Open(ShopTab page, Action<DataManager>? setup = null, DateTime? now = null)
    {
        var h = new LobbyHost(setup, now);
        h.Show(Tab.SHOP);
        h.Screen.ShowShopTab(page);
        h.Step(3);
        h.AnswerPushes();
        return h;
    }

    /// <summary>Buys through the test store: the question appears, its confirm grants; then the popups close.</summary>
    private static void Buy(LobbyHost h, Action click)
    {
        click();
        h.Step();
        h.Confirm();
        h.CloseAll();
    }

    [Fact]
    public void The_test_store_shows_the_price_says_nothing_is_charged_grants_only_on_confirm_and_logs_a_test_purchase()
    {
        using LobbyHost h = Open(ShopTab.Jewel);
        ShopJewelItem pack = Shop(h).jewelItems.Single(i => i.shopID == 60101);
        int jewels = h.Dm.Jewel;
        Assert.Equal("$0.99", pack.priceText!.Text);

        pack.OnClickBuy();
        h.Step();
        string msg = h.Question!.messageText!.Text;
        Assert.Contains("$0.99", msg, StringComparison.Ordinal);
        Assert.Contains("no money is charged", msg, StringComparison.Ordinal);
        // Cancelling comes first, to prove that opening the question alone neither grants jewels
        // nor logs a purchase.
        h.Cancel();
        Assert.Equal(jewels, h.Dm.Jewel);
        Assert.Empty(h.Purchases);

        Buy(h, pack.OnClickBuy);
        Assert.Equal(new[] { 60101 }, h.Purchases);
        Assert.Equal(jewels + 160, h.Dm.Jewel);
        // The granted jewels and the purchase record must travel in one push.
        Assert.Contains(h.AnswerPushes(), k => k.Contains(DataType.User) && k.Contains(DataType.PurchaseRecord));
    }

    /// <summary>
    /// The pack gives 264 jewels, or 528 when doubled. The clock starts in the last minute of
    /// March, so the second purchase falls in the same month and is plain.
    /// </summary>
    [Fact]
    public void A_jewel_pack_doubles_its_first_purchase_of_each_calendar_month()
    {
        using LobbyHost h = Open(ShopTab.Jewel, now: new DateTime(2026, 3, 31, 23, 59, 0));
        ShopJewelItem pack = Shop(h).jewelItems.Single(i => i.shopID == 60102);
        Assert.True(pack.doubleObj!.ActiveSelf);
        int jewels = h.Dm.Jewel;

        Buy(h, pack.OnClickBuy);
        Assert.Equal(jewels + 528, h.Dm.Jewel);
        Assert.False(pack.doubleObj.ActiveSelf);
        Buy(h, pack.OnClickBuy);
        Assert.Equal(jewels + 528 + 264, h.Dm.Jewel);

        // Only 90 seconds later on the set clock, but in a new month: the doubling goes by
        // calendar month, not by days elapsed. The mark on the cell returns with the refresh.
        h.SetNow(new DateTime(2026, 4, 1, 0, 0, 30));
        h.Screen.RefreshData(false);
        Assert.True(pack.doubleObj.ActiveSelf);
        Buy(h, pack.OnClickBuy);
        Assert.Equal(jewels + 528 + 264 + 528, h.Dm.Jewel);
    }

    [Fact]
    public void A_gift_is_taken_once_a_day_and_offered_again_after_the_reset_empties_the_days_gifts()
    {
        using LobbyHost h = Open(ShopTab.Package);
        ShopGiftItem gift = Shop(h).giftItems.Single(i => i.shopID == 60402);
        int jewels = h.Dm.Jewel, ev = h.User.chestEv;
        // The pieces may go to any hero of grade 4, so the sum over that grade is compared instead
        // of one hero.
        int pieces = h.Dm.HeroDatas.Where(x => x.MetaData!.grade == 4).Sum(x => (int)x.Piece);

        Buy(h, gift.OnClickBuy);
        Assert.Equal(jewels + 330, h.Dm.Jewel);
        Assert.Equal(ev + 200, h.User.chestEv);
        Assert.Equal(pieces + 5, h.Dm.HeroDatas.Where(x => x.MetaData!.grade == 4).Sum(x => (int)x.Piece));
        Assert.Contains(60402, h.User.gifts);
        Assert.True(gift.doneObj!.ActiveSelf);
        Assert.False(gift.purchaseObj!.ActiveSelf);

        // The handler checks the day's gifts itself, whatever the cell shows.
        gift.purchaseObj.SetActive(true);
        gift.OnClickBuy();
        h.Step();
        Assert.Null(h.Question);

        h.SetNow(new DateTime(2026, 4, 1, 8, 0, 0));
        // The test empties the list by hand, in place of the daily reset. The gift is offered
        // again because its id is no longer in the list.
        h.User.gifts.Clear();
        h.Screen.RefreshData(false);
        Assert.True(gift.purchaseObj.ActiveSelf);
        Assert.False(gift.doneObj.ActiveSelf);
    }

    [Fact]
    public void Daily_packages_show_one_link_of_their_chain_at_a_time_and_the_chain_starts_again_the_next_day()
    {
        using LobbyHost h = Open(ShopTab.Package);
        List<ShopCoinPackageItem> chain = Shop(h).coinPackages;
        // Evaluated anew at each call, so every check reads the cells as they are at that moment.
        bool[] Shown() => chain.Select(c => c.GameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { true, false, false }, Shown());
        int coins = h.Dm.Coin;

        // Buying the first link hides it and opens the second, so exactly one link of the chain is
        // visible.
        Buy(h, chain[0].OnClickBuy);
        Assert.Equal(coins + 25000, h.Dm.Coin);
        Assert.Equal(new[] { false, true, false }, Shown());

        // A link not yet open refuses by itself.
        chain[2].OnClickBuy();
        h.Step();
        Assert.Null(h.Question);

        // One second into the next day is enough, and unlike the gifts nothing is cleared by hand:
        // the new date alone brings back the first link, here and in the jewel chain.
        h.SetNow(new DateTime(2026, 4, 1, 0, 0, 1));
        h.Screen.RefreshData(false);
        Assert.Equal(new[] { true, false, false }, Shown());
        Assert.True(Shop(h).jewelPackages[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_legend_package_shows_on_its_two_weekdays_until_taken_and_counts_down_to_local_midnight()
    {
        // 2026-03-31 is a Tuesday.
        using LobbyHost h = Open(ShopTab.Package, now: new DateTime(2026, 3, 31, 12, 0, 0));
        foreach (ShopLegendItem cell in Shop(h).legendPackages)
        {
            // Days are numbered as in .NET's DayOfWeek, where Sunday is 0 and Tuesday is 2. A cell
            // shows when either of its two days matches.
            Assert.Equal(cell.dayofWeek == 2 || cell.dayofWeek2 == 2, cell.GameObject.ActiveSelf);
        }

        ShopLegendItem today = Shop(h).legendPackages.First(c => c.GameObject.ActiveSelf);
        // From noon to midnight are 12 hours, or 43,200 seconds.
        Assert.Equal(12 * 3600, ShopLegendItem.SecondsToMidnight());
        int pieces = h.Hero((int)today.herId).Piece, jewels = h.Dm.Jewel;

        Buy(h, today.OnClickBuy);

        Assert.Equal(pieces + 40, (int)h.Hero((int)today.herId).Piece);
        Assert.Equal(jewels + 5000, h.Dm.Jewel);
        // It is still Tuesday, so the package is hidden because it was bought and not because its
        // day ended.
        Assert.False(today.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two packages are never on offer together: the starter shows first, buying it reveals the
    /// tier-up package, and buying that leaves neither.
    /// </summary>
    [Fact]
    public void The_starter_package_gives_way_to_the_tier_up_package_and_both_are_gone_after_it()
    {
        using LobbyHost h = Open(ShopTab.Package);
        ShopContent s = Shop(h);
        Assert.True(s.startPackageObj!.ActiveSelf);
        Assert.False(s.tierUpPackageObj!.ActiveSelf);
        int musketeer = h.Hero((int)HeroID.Musketeer).Piece, coins = h.Dm.Coin, jewels = h.Dm.Jewel, stones = h.Dm.Stone;

        Buy(h, s.OnClickBuyStartPackage);
        Assert.Equal((musketeer + 20, coins + 50000, jewels + 500), ((int)h.Hero((int)HeroID.Musketeer).Piece, h.Dm.Coin, h.Dm.Jewel));
        Assert.False(s.startPackageObj.ActiveSelf);
        Assert.True(s.tierUpPackageObj.ActiveSelf);

        Buy(h, s.OnClickBuyTierUpPackage);
        // Amounts are counted from before the first purchase. The tier-up package itself adds 60
        // pieces (80 - 20) and 800 jewels (1,300 - 500).
        Assert.Equal((musketeer + 80, stones + 1000, jewels + 1300), ((int)h.Hero((int)HeroID.Musketeer).Piece, h.Dm.Stone, h.Dm.Jewel));
        Assert.False(s.startPackageObj.ActiveSelf || s.tierUpPackageObj.ActiveSelf);

        // A second starter purchase is refused by the handler.
        s.OnClickBuyStartPackage();
        h.Step();
        Assert.Null(h.Question);
    }

    /// <summary>
    /// The second membership extends the first instead of replacing it: 15 + 15 = 30 days. The
    /// 4,400 jewels are the total of both purchases. With no days left the label is empty.
    /// </summary>
    [Fact]
    public void Two_fifteen_day_memberships_add_thirty_days_and_the_state_label_appears_from_one_day()
    {
        using LobbyHost h = Open(ShopTab.Package);
        Assert.Equal(string.Empty, Shop(h).royalClubStateText!.Text);
        int jewels = h.Dm.Jewel;

        Buy(h, Shop(h).OnClickBuyRoyalClub15);
        Buy(h, Shop(h).OnClickBuyRoyalClub15);

        Assert.Equal(30, h.User.royalclubLeftDay);
        Assert.Equal(jewels + 4400, h.Dm.Jewel);
        Assert.Equal("30 days left", Shop(h).royalClubStateText!.Text);
        Assert.Equal("+15 days", Shop(h).royalClub15PlusText!.Text);
    }

    /// <summary>
    /// A rate of 0.155 gives 15.5 percent as a 32-bit float, which is cut to 15 or rounded to the
    /// even neighbour 16. A bonus of 0 gives an empty label whatever the rate, and the size of any
    /// other bonus does not appear in the text.
    /// </summary>
    [Theory]
    [InlineData(0.155f, 1, false, "BONUS 15%")]
    [InlineData(0.155f, 1, true, "BONUS 16%")]
    [InlineData(0.3333f, 30000, false, "BONUS 33%")]
    [InlineData(0.155f, 0, true, "")]
    public void Bonus_rates_are_cut_for_the_coin_exchange_and_rounded_to_even_for_jewel_packs_as_32_bit_floats(float rate, int bonus, bool round, string text)
    {
        using var h = new LobbyHost();
        Assert.Equal(text, ShopGrants.BonusText(new ShopMetaData { bonus = bonus, bonus_rate = rate }, round));
    }

    [Fact]
    public void The_coin_exchange_takes_exactly_its_price_after_a_question_and_one_jewel_less_leads_to_the_daily_shop()
    {
        using LobbyHost h = Open(ShopTab.Coin, dm =>
        {
            // Empties the balance first, so that the player has exactly 499 jewels, one below the
            // price of 500.
            dm.UseJewel(dm.Jewel, CurrencyLocation.NONE);
            dm.AddJewel(499, CurrencyLocation.NONE);
        });
        ShopCoinItem sack = Shop(h).coinItems.Single(i => i.shopID == 60002);
        Assert.Equal("x55,000", sack.amountText!.Text);
        Assert.Equal("BONUS 10%", sack.bonusText!.Text);

        sack.OnClickBuy();
        h.Step();
        h.Confirm();
        // The question is asked even without enough jewels. The shortage is found on confirming,
        // which takes nothing and turns to the daily page.
        Assert.Equal((int)ShopTab.Daily, Shop(h).curTabIndex);
        Assert.Equal(499, h.Dm.Jewel);

        h.Dm.AddJewel(1, CurrencyLocation.NONE);
        int coins = h.Dm.Coin;
        // The handler is called directly, so the purchase works although the shop now stands on
        // the daily page.
        Buy(h, sack.OnClickBuy);
        Assert.Equal(0, h.Dm.Jewel);
        // The grant equals the amount on the label, 55,000, so the advertised bonus is already
        // included there.
        Assert.Equal(coins + 55000, h.Dm.Coin);
    }

    [Fact]
    public void A_chest_offer_opens_its_chest_then_takes_the_jewels_and_adds_the_crystals_and_chest_points()
    {
        using LobbyHost h = Open(ShopTab.Chest, dm => dm.AddJewel(1000, CurrencyLocation.NONE));
        ShopChestItem rare = Shop(h).chestItems.Single(i => i.shopID == 60201);
        int jewels = h.Dm.Jewel, crystals = h.Dm.Crystal, ev = h.User.chestEv;

        rare.OnClickBuy();
        h.Step();
        h.Confirm();

        ChestRewardPop pop = Assert.IsType<ChestRewardPop>(UEPopup.instance);
        Assert.Equal(ChestID.RARE, pop.chest);
        Assert.Equal(crystals + 5, h.Dm.Crystal);
        Assert.Equal(ev + 100, h.User.chestEv);
        // The chest can itself contain jewels, so these are added back before the price of 300 is
        // checked.
        int granted = pop.rewards.Where(r => r.reward_type == RewardType.JEWEL).Sum(r => r.count);
        Assert.Equal(jewels - 300 + granted, h.Dm.Jewel);
    }

    /// <summary>
    /// While the shop is hidden SetTab only remembers the page: its object stays inactive until the
    /// tab is shown, and then the package page stays closed.
    /// </summary>
    [Fact]
    public void SetTab_while_the_shop_is_hidden_changes_the_page_that_opens_with_it()
    {
        using var h = new LobbyHost();
        h.Screen.shopContent!.SetTab(ShopTab.Jewel);
        Assert.False(h.Screen.shopContent.jewelTabObj!.ActiveSelf);
        h.Show(Tab.SHOP);
        Assert.True(h.Screen.shopContent.jewelTabObj!.ActiveSelf);
        Assert.False(h.Screen.shopContent.packageTabObj!.ActiveSelf);
    }

    /// <summary>
    /// Languages 1 to 5 each have their own pictures, and 9, which has none, falls back to the
    /// English ones.
    /// </summary>
    [Theory]
    [InlineData(1, "shop_start_package_EN.png", "shop_tierup_package_EN.png")]
    [InlineData(2, "shop_start_package_KR.png", "shop_tierup_package_KR.png")]
    [InlineData(3, "shop_start_package_JP.png", "shop_tierup_package_JP.png")]
    [InlineData(4, "shop_start_package_TC.png", "shop_tierup_package_TC.png")]
    [InlineData(5, "shop_start_package_SC.png", "shop_tierup_package_SC.png")]
    [InlineData(9, "shop_start_package_EN.png", "shop_tierup_package_EN.png")]
    public void The_banners_are_the_content_servers_pictures_of_the_current_language(int language, string starter, string tierUp)
    {
        using var h = new LobbyHost();
        // Saved after the host has started, so the addresses must follow the language stored at
        // the time they are asked for.
        Preference.SavePreference(Pref.LANGUAGE, language);
        ShopContent s = h.Screen.shopContent!;
        Assert.Equal(MainUI.ImageUrl(starter), s.GetStarterPackageImageURL());
        Assert.Equal(MainUI.ImageUrl(tierUp), s.GetTierUpPackageImageURL());
    }
    /// <summary>
    /// The daily shop's page opened with a tap for the first time: every frame drawn from then on shows the offers
    /// where they settle, so a tap in its first frames lands on the offer the player sees.
    /// </summary>
    [Fact]
    public void The_daily_shop_list_is_drawn_in_place_from_the_first_frame_its_page_shows()
    {
        using LobbyHost h = Open(ShopTab.Package);
        ShopContent shop = Shop(h);
        Assert.False(shop.dailyTabObj!.ActiveSelf);
        // The position is taken before the tap, and the tap goes through the input script like a
        // player's, not through SetTab.
        System.Numerics.Vector2 tab = StartupWorld.ScreenCenter(shop.tabButtons.Single(t => t.index == (int)ShopTab.Daily).GameObject);
        h.G.Game.Host.Script.Tap(tab.X, tab.Y);

        // Read from the frame's own layout, as drawn: no extra layout pass between frames.
        System.Numerics.Vector2 Drawn() => Corner(shop.items[0].GameObject);
        var drawn = new List<(System.Numerics.Vector2 Offer, float List)>();
        for (int frame = 0; frame < 6; frame++)
        {
            h.Step();
            // Frames before the page appears are skipped, since the requirement begins with the
            // first frame that shows it.
            if (shop.dailyTabObj.ActiveSelf)
            {
                drawn.Add((Drawn(), shop.listTransform!.AnchoredPosition.Y));
            }
        }

        // Thirty more frames let any movement end. Drawn then gives the settled position that the
        // early frames are compared with.
        h.Step(30);
        Assert.Equal((int)ShopTab.Daily, shop.curTabIndex);
        // Needed because Assert.All passes on an empty list, so a page that never opened in those
        // six frames would go unnoticed.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, d => Assert.Equal((Drawn(), 0f), d));
        // Also pins where the list settles: the first offer lies 6 units in from the corner of the
        // list's parent on both axes.
        Assert.Equal(Corner(shop.listTransform!.GameObject.Parent!), Drawn() - new System.Numerics.Vector2(6f, 6f));
    }

    /// <summary>The top-left corner of an object on the screen as of the last layout pass.</summary>
    private static System.Numerics.Vector2 Corner(GameObject go)
    {
        // The call fills in all four corners, and the one at index 1 is the top left.
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        return c[1];
    }
}

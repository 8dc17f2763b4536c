/*
 * Keeps the shop panel in step with the player's data and carries out its package purchases.
 * OnEnable and Init both refresh the content and then show the chosen page; RefreshData reads
 * DataManager, passes the refresh on to the cell lists and rebuilds the daily cells. A package
 * purchase goes to the store with a callback that grants, records and saves, and only then shows
 * the reward and refreshes GameUI. A daily refresh passes the allowance check, runs directly for
 * club members or by way of a video for others, and ends in RefreshData so the buttons match the
 * new count.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The shop tab: five pages (packages, the daily shop, chests, jewels, coins). Chests and the coin exchange are paid
/// with jewels here; every other offer goes through the store (<see cref="StoreService"/>) and is granted once bought.
/// Which offers are still available lives in the purchase records and, for the gifts, in the day's gift list.
/// </summary>
public partial class ShopContent : Component
{
    /// <summary>
    /// A button is matched with curTabIndex by its own index, not by its place in this list, so
    /// that index has to equal the ShopTab value of its page.
    /// </summary>
    public List<UETabButton> tabButtons = new();
    public GameObject? packageTabObj;
    public GameObject? dailyTabObj;
    public GameObject? chestTabObj;
    public GameObject? jewelTabObj;
    public GameObject? coinTabObj;
    /// <summary>
    /// The ShopTab value of the chosen page, kept as an int. It can be set while the panel is
    /// inactive; OnEnable then shows that page.
    /// </summary>
    public int curTabIndex;
    public Label? royalClub15PlusText;
    public Label? royalClub30PlusText;
    public Label? royalClubStateText;
    public GameObject? startPackageObj;
    public Image? startPackageImage;
    public GameObject? tierUpPackageObj;
    public Image? tierUpPackageImage;
    /// <summary>
    /// Each banner has one address per language. ByLanguage picks among them at every load, so a
    /// changed language reaches the banners at the next OnEnable.
    /// </summary>
    public string startPackageImageURL_KR = MainUI.ImageUrl("shop_start_package_KR.png");
    public string startPackageImageURL_EN = MainUI.ImageUrl("shop_start_package_EN.png");
    public string startPackageImageURL_JP = MainUI.ImageUrl("shop_start_package_JP.png");
    public string startPackageImageURL_SC = MainUI.ImageUrl("shop_start_package_SC.png");
    public string startPackageImageURL_TC = MainUI.ImageUrl("shop_start_package_TC.png");
    public string tierUpPackageImageURL_KR = MainUI.ImageUrl("shop_tierup_package_KR.png");
    public string tierUpPackageImageURL_EN = MainUI.ImageUrl("shop_tierup_package_EN.png");
    public string tierUpPackageImageURL_JP = MainUI.ImageUrl("shop_tierup_package_JP.png");
    public string tierUpPackageImageURL_SC = MainUI.ImageUrl("shop_tierup_package_SC.png");
    public string tierUpPackageImageURL_TC = MainUI.ImageUrl("shop_tierup_package_TC.png");
    public List<ShopLegendItem> legendPackages = new();
    public List<ShopCoinPackageItem> coinPackages = new();
    public List<ShopJewelPackageItem> jewelPackages = new();

    // The cells that fill themselves on activation; the panel refills them too (see RefreshData).
    public List<ShopChestItem> chestItems = new();
    public List<ShopCoinItem> coinItems = new();
    public List<ShopJewelItem> jewelItems = new();
    public List<ShopGiftItem> giftItems = new();

    public RectTransform? listTransform;
    public Template? itemPrefab;
    /// <summary>
    /// The cells made by the last UpdateDailyList, in the order of the offers. Each rebuild
    /// replaces the whole list, so a reference kept from before goes stale.
    /// </summary>
    public List<ShopDailyItem> items = new();
    public GameObject? refreshDisBtnObj;
    public GameObject? refreshAdBtnObj;
    public GameObject? refreshFreeBtnObj;
    public GameObject? royalClubGuideObj;
    public Label? countText;

    public void Init()
    {
        RefreshData();
        UpdateTab();
    }

    /// <summary>
    /// Reads all shown state afresh, so it can be repeated after any change to the data. An
    /// inactive panel can be skipped because OnEnable refreshes it on activation, once GameManager
    /// exists.
    /// </summary>
    public void RefreshData()
    {
        if (!GameObject.ActiveInHierarchy || DataManager.Instance is not { } dm)
        {
            return;
        }

        legendPackages.ForEach(static c => c.RefreshData());
        coinPackages.ForEach(static c => c.RefreshData());
        jewelPackages.ForEach(static c => c.RefreshData());
        chestItems.ForEach(static c => c.RefreshData());
        coinItems.ForEach(static c => c.RefreshData());
        jewelItems.ForEach(static c => c.RefreshData());
        giftItems.ForEach(static c => c.RefreshData());

        // One day is the smallest count displayed; at zero or below the text is emptied.
        long days = dm.UserData.royalclubLeftDay;
        if (royalClubStateText is not null)
        {
            royalClubStateText.Text = days >= 1 ? LobbyLayout.Format(LobbyLayout.T(LanguageID.MSG_SHOP_MEMBERSHIP_LEFT), days) : string.Empty;
            LobbyLayout.Font(royalClubStateText);
        }

        // The 15 here and the 30 below repeat the day counts that the two royal club click
        // handlers pass on, so they have to change together.
        if (royalClub15PlusText is not null)
        {
            royalClub15PlusText.Text = LobbyLayout.Format(LobbyLayout.T(LanguageID.MSG_SHOP_PLUS_DAY), 15);
            LobbyLayout.Font(royalClub15PlusText);
        }

        if (royalClub30PlusText is not null)
        {
            royalClub30PlusText.Text = LobbyLayout.Format(LobbyLayout.T(LanguageID.MSG_SHOP_PLUS_DAY), 30);
            LobbyLayout.Font(royalClub30PlusText);
        }

        // The tier-up offer needs the very starter record whose absence the starter offer needs,
        // so at most one banner shows: first the starter, then the tier-up, and neither once both
        // are recorded.
        LobbyLayout.Show(startPackageObj, StarterAvailable(dm));
        LobbyLayout.Show(tierUpPackageObj, TierUpAvailable(dm));

        int max = dm.GetMaxDailyShopResetCount();
        int used = dm.UserData.dailyShopRC;
        // Exactly one of the three refresh buttons shows. With a maximum of 3 and 1 used, the text
        // reads 1/3 and a club member gets the free button while others get the ad button; at 3
        // used, both get the disabled one.
        LobbyLayout.Show(refreshDisBtnObj, used >= max);
        if (countText is not null)
        {
            countText.Text = used + "/" + max;
        }

        LobbyLayout.Show(refreshAdBtnObj, !dm.IsRoyalClub && used < max);
        LobbyLayout.Show(royalClubGuideObj, !dm.IsRoyalClub);
        LobbyLayout.Show(refreshFreeBtnObj, dm.IsRoyalClub && used < max);
        UpdateDailyList();
    }

    /// <summary>
    /// Chooses a page from code, without the click sound. On an inactive panel only the index is
    /// stored.
    /// </summary>
    public void SetTab(ShopTab tab)
    {
        curTabIndex = (int)tab;
        if (GameObject.ActiveInHierarchy)
        {
            UpdateTab();
        }
    }

    public void OnClickTab(int index)
    {
        SoundManager.Instance?.PlayButtonClick();
        // Tapping the tab that is already open plays the sound but leaves the pages alone.
        if (index != curTabIndex)
        {
            curTabIndex = index;
            UpdateTab();
        }
    }

    /// <summary>
    /// Derives every page's visibility from curTabIndex alone, so no earlier page has to be
    /// remembered or closed. An index outside the five pages hides them all.
    /// </summary>
    public void UpdateTab()
    {
        LobbyLayout.Show(packageTabObj, curTabIndex == (int)ShopTab.Package);
        LobbyLayout.Show(dailyTabObj, curTabIndex == (int)ShopTab.Daily);
        LobbyLayout.Show(chestTabObj, curTabIndex == (int)ShopTab.Chest);
        LobbyLayout.Show(jewelTabObj, curTabIndex == (int)ShopTab.Jewel);
        LobbyLayout.Show(coinTabObj, curTabIndex == (int)ShopTab.Coin);
        foreach (UETabButton tab in tabButtons)
        {
            tab.SetSelected(tab.index == curTabIndex);
        }
    }

    public void OnClickOfferWall01()
    {
        SoundManager.Instance?.PlayButtonClick();
        OfferwallManager.Instance?.RequestShowOfferwall();
    }

    public void OnClickOfferWall02() => SoundManager.Instance?.PlayButtonClick();

    protected override void OnEnable()
    {
        if (GameManager.Instance is not null)
        {
            RefreshData();
        }

        // Runs even when GameManager is missing, because the page choice needs no player data.
        UpdateTab();
        LoadBanner(GetStarterPackageImageURL(), startPackageImage, GetStarterPackageImageURL);
        LoadBanner(GetTierUpPackageImageURL(), tierUpPackageImage, GetTierUpPackageImageURL);
    }

    /// <summary>The banner picture of the current language; an answer for an address no longer current is dropped.</summary>
    private static void LoadBanner(string url, Image? image, Func<string> current)
    {
        ImageCache.LoadSprite(ImageType.COMMON, url, (sprite, answered) =>
        {
            // The getter runs when the answer arrives, not when the picture was requested. If the
            // language setting went from 2 to 3 in between, the KR address no longer matches. The
            // image may also have been destroyed by then, hence the IsAlive test.
            if (sprite is not null && image is not null && image.IsAlive && answered == current())
            {
                image.Sprite = sprite;
                image.Enabled = true;
            }
        });
    }

    public string GetStarterPackageImageURL() => ByLanguage(startPackageImageURL_KR, startPackageImageURL_EN, startPackageImageURL_JP, startPackageImageURL_TC, startPackageImageURL_SC);

    public string GetTierUpPackageImageURL() => ByLanguage(tierUpPackageImageURL_KR, tierUpPackageImageURL_EN, tierUpPackageImageURL_JP, tierUpPackageImageURL_TC, tierUpPackageImageURL_SC);

    /// <summary>
    /// Any setting other than 2 to 5, including the default 1, gives English. The tc parameter
    /// comes before sc, unlike the order of the address fields above; all are strings, so a swapped
    /// pair would still compile.
    /// </summary>
    private static string ByLanguage(string kr, string en, string jp, string tc, string sc) => Preference.LoadPreference(Pref.LANGUAGE, 1) switch
    {
        2 => kr,
        3 => jp,
        4 => tc,
        5 => sc,
        _ => en,
    };

    // ---------------------------------------------------------------- royal club, starter and tier-up packages

    public static bool StarterAvailable(DataManager dm) => !dm.HasPurchaseRecord(PurchaseProductID.STARTER_PACKAGE);

    public static bool TierUpAvailable(DataManager dm) => dm.HasPurchaseRecord(PurchaseProductID.STARTER_PACKAGE) && !dm.HasPurchaseRecord(PurchaseProductID.TIER_UP_PACKAGE);

    public void OnClickBuyRoyalClub15() => BuyRoyalClub(PurchaseProductID.ROYAL_CLUB_15, 2200, 15);

    public void OnClickBuyRoyalClub30() => BuyRoyalClub(PurchaseProductID.ROYAL_CLUB_30, 4200, 30);

    /// <summary>
    /// Has no availability check, unlike the other two packages, so the club can be bought
    /// repeatedly and the days add up: 10 days left plus a 30 day purchase gives 40. The save
    /// covers both User, for jewels and days, and PurchaseRecord.
    /// </summary>
    private static void BuyRoyalClub(PurchaseProductID key, int jewels, int days)
    {
        SoundManager.Instance?.PlayButtonClick();
        StoreService.Current.Purchase((int)key, () =>
        {
            if (DataManager.Instance is not { } dm)
            {
                return;
            }

            dm.AddJewel(jewels, CurrencyLocation.SHOP_PACKAGE);
            dm.UserData.royalclubLeftDay += days;
            dm.AddPurchaseRecord(key);
            dm.SaveData(DataType.User | DataType.PurchaseRecord, true);
            ShopGrants.Show(LobbyLayout.T(UILanguageID.UI_GAME_SHOP_CLUB_TITLE), new RewardData(RewardType.JEWEL, 0, jewels, false, false));
            GameUI.Instance?.RefreshData(false);
        });
    }

    /// <summary>
    /// Availability is tested twice: before the store is asked, so an owned package starts no
    /// purchase, and again in the callback, because the records may have changed by the time it
    /// runs.
    /// </summary>
    public void OnClickBuyStartPackage()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm0 || !StarterAvailable(dm0))
        {
            return;
        }

        StoreService.Current.Purchase((int)PurchaseProductID.STARTER_PACKAGE, () =>
        {
            // DataManager is fetched anew here rather than captured from the click. Once the
            // record exists, a repeated callback stops at this point and grants nothing more.
            if (DataManager.Instance is not { } dm || !StarterAvailable(dm))
            {
                return;
            }

            dm.AddJewel(500, CurrencyLocation.SHOP_PACKAGE);
            dm.AddCoin(50000, CurrencyLocation.SHOP_PACKAGE);
            ShopGrants.AddPieces(dm, (int)HeroID.Musketeer, 20);
            // Adding the record makes StarterAvailable false and opens the tier-up offer. It goes
            // into the same save as the grants, with Hero included for the pieces.
            dm.AddPurchaseRecord(PurchaseProductID.STARTER_PACKAGE);
            dm.SaveData(DataType.User | DataType.Hero | DataType.PurchaseRecord, true);
            // The popup only displays rewards; its amounts repeat the grants above and must be
            // edited along with them.
            ShopGrants.Show(
                ShopGrants.Title(LanguageID.COMMON_PACKAGE),
                ShopGrants.Piece((int)HeroID.Musketeer, 20),
                new RewardData(RewardType.JEWEL, 0, 500, false, false),
                new RewardData(RewardType.COIN, 0, 50000, false, false));
            GameUI.Instance?.RefreshData(false);
        });
    }

    /// <summary>
    /// Follows the same steps as the starter purchase, but needs the starter record to be present.
    /// Stones take the place of coins.
    /// </summary>
    public void OnClickBuyTierUpPackage()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm0 || !TierUpAvailable(dm0))
        {
            return;
        }

        StoreService.Current.Purchase((int)PurchaseProductID.TIER_UP_PACKAGE, () =>
        {
            if (DataManager.Instance is not { } dm || !TierUpAvailable(dm))
            {
                return;
            }

            dm.AddJewel(800, CurrencyLocation.SHOP_PACKAGE);
            dm.AddStone(1000);
            ShopGrants.AddPieces(dm, (int)HeroID.Musketeer, 60);
            dm.AddPurchaseRecord(PurchaseProductID.TIER_UP_PACKAGE);
            dm.SaveData(DataType.User | DataType.Hero | DataType.PurchaseRecord, true);
            ShopGrants.Show(
                ShopGrants.Title(LanguageID.COMMON_PACKAGE),
                ShopGrants.Piece((int)HeroID.Musketeer, 60),
                new RewardData(RewardType.STONE, 0, 1000, false, false),
                new RewardData(RewardType.JEWEL, 0, 800, false, false));
            GameUI.Instance?.RefreshData(false);
        });
    }

    // ---------------------------------------------------------------- daily shop

    public void UpdateDailyList()
    {
        if (listTransform is not null)
        {
            // ToList takes a copy, since detaching a child changes the collection being walked.
            // Detaching before Destroy keeps old cells from sitting among the new ones.
            foreach (GameObject child in listTransform.GameObject.Children.ToList())
            {
                child.SetParent(null);
                Objects.Destroy(child);
            }
        }

        // Replaced before the guard below, so the list never keeps cells that were just destroyed,
        // even when nothing new can be built.
        items = new List<ShopDailyItem>();
        if (DataManager.Instance is not { } dm || listTransform is null || itemPrefab is null)
        {
            return;
        }

        foreach (DailyShopData offer in dm.DailyShops)
        {
            if (itemPrefab.Instantiate(listTransform.GameObject) is { } go && go.GetComponent<ShopDailyItem>() is { } cell)
            {
                go.LocalScale = System.Numerics.Vector3.One;
                cell.SetData(offer);
                items.Add(cell);
            }
        }
    }

    public void OnClickRefresh()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        // The allowance is checked here too, not only by which button shows.
        if (dm.UserData.dailyShopRC >= dm.GetMaxDailyShopResetCount())
        {
            RefuseRefresh(dm);
            return;
        }

        // Members skip the video, but their refresh still counts against the allowance.
        if (dm.IsRoyalClub)
        {
            RefreshDailyShop();
            return;
        }

        // RefreshDailyShop is handed over as the callback, so nothing is counted or redrawn at
        // this point.
        BoardOffers.PlayVideo(RewardVideoType.DAILY_SHOP, LanguageID.MSG_SHOP_DAILY_NEED_DONE_AD, RefreshDailyShop);
    }

    /// <summary>
    /// Uses up one refresh and does not test the allowance itself; OnClickRefresh does that
    /// beforehand. RefreshData comes last so that the list and buttons are drawn from the new
    /// offers and count: with a maximum of 3, going from 2 to 3 swaps in the disabled button.
    /// </summary>
    public void RefreshDailyShop()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        dm.RefreshDailyShop();
        dm.UserData.dailyShopRC += 1;
        dm.SaveData(DataType.User | DataType.DailyShop, true);
        RefreshData();
    }

    /// <summary>
    /// The disabled-looking button still takes clicks, in order to tell the player why no refresh
    /// is possible.
    /// </summary>
    public void OnClickRefreshDis()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is { } dm)
        {
            RefuseRefresh(dm);
        }
    }

    /// <summary>
    /// The toast receives the current maximum as its argument, the same number that countText shows
    /// after the slash.
    /// </summary>
    private static void RefuseRefresh(DataManager dm) =>
        BoardOffers.Toast(LanguageID.MSG_SHOP_DAILY_ONCE_A_DAY, ToastPop.Duration.NORMAL, dm.GetMaxDailyShopResetCount());
}

/*
 * Builds the whole shop panel in code and connects it to ShopContent. BuildTemplate makes the tab
 * buttons, then calls one builder per page; each returns its page object and, on the way, stores
 * cells, labels and switchable objects in the ShopContent fields. The cells get their shop ids and
 * click handlers here, while texts such as amounts are left to the cells' own refresh. Labels that
 * need translation are collected in one shared list, handed to the localizer after the last page.
 * The pages share one rectangle and are all left active, inside a root that is returned inactive.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ShopContent
{
    public const string PATH = GameUI.CONTENT_PATH + nameof(ShopContent);

    /// <summary>
    /// The tab strip ends at 54, 6 down plus 48 high, so the pages start 6 below it.
    /// </summary>
    private const float PageTop = 60f;
    private const float PageHeight = 390f;
    /// <summary>
    /// 20 narrower than the 692 wide list that holds the rows; positions inside a row are laid out
    /// against this width.
    /// </summary>
    private const float RowWidth = 672f;

    private static readonly Color Violet = PlaceholderStyle.Hex("#5A3F9A");
    private static readonly Color Teal = PlaceholderStyle.Hex("#22788A");

    /// <summary>
    /// The panel: five sub-tabs over five pages. Packages scroll in one column (starter and tier-up banners, the
    /// royal club, the daily gifts, the daily coin and jewel packages, the legend packages, the offerwall); the daily
    /// shop is a re-roll bar over a grid of offers; chests, jewel packs and the coin exchange are grids of cells.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.PanelRoot("ShopContent");
        LobbyLayout.Box(root, LobbyLayout.Page);
        // Added before any page is built, since the builders bind its handlers and fill its
        // fields.
        ShopContent c = root.AddComponent<ShopContent>();
        c.itemPrefab = new Template(ShopDailyItem.PATH);
        var texts = new List<TextLocalizeItem>();

        (ShopTab Tab, UILanguageID Text, string Fallback)[] tabs =
        {
            (ShopTab.Package, UILanguageID.UI_GAME_SHOP_MUST, "MUST-HAVE"),
            (ShopTab.Daily, UILanguageID.UI_GAME_SHOP_DAILY, "DAILY"),
            (ShopTab.Chest, UILanguageID.UI_GAME_SHOP_CHEST, "CHESTS"),
            (ShopTab.Jewel, UILanguageID.UI_GAME_SHOP_JEWEL, "JEWELS"),
            (ShopTab.Coin, UILanguageID.UI_GAME_SHOP_COIN, "COINS"),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            // The tab is given its ShopTab value, not its place in the array. Steps of 139 are 133
            // of width and a gap of 6, so the fifth tab starts at 562 and ends at 695.
            UETabButton tab = LobbyLayout.Tab(root, (int)tabs[i].Tab, tabs[i].Fallback, 6f + (i * 139f), 6f, 133f, 48f, c.OnClickTab, out Label caption);
            texts.Add(new TextLocalizeItem { id = tabs[i].Text, text = caption, upper = true });
            c.tabButtons.Add(tab);
        }

        c.packageTabObj = BuildPackagePage(c, root, texts);
        c.dailyTabObj = BuildDailyPage(c, root, texts);
        c.chestTabObj = BuildChestPage(c, root, texts);
        c.jewelTabObj = BuildJewelPage(c, root, texts);
        // Takes no text list, because the labels on this page are filled by ShopCoinItem from the
        // shop rows.
        c.coinTabObj = BuildCoinPage(c, root);

        // ToArray copies the list, so a label added to texts after this point would not reach the
        // localizer.
        root.AddComponent<UILocalizer>().textItems = texts.ToArray();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Gives the five pages one common rectangle under the tabs, so they lie on top of one another.
    /// </summary>
    private static GameObject Page(GameObject root, string name) => LobbyLayout.At(root, name, 0f, PageTop, 704f, PageHeight);

    /// <summary>A row of the package column: a fixed-size child of the list's content.</summary>
    private static GameObject Row(RectTransform list, string name, float h, Color color)
    {
        // No position is given, only a size: placing the rows one under another is left to the
        // list.
        GameObject row = LobbyLayout.Root(name, RowWidth, h);
        row.SetParent(list.GameObject, false);
        LobbyLayout.Box(row, color);
        return row;
    }

    /// <summary>
    /// Adds a green buy button and returns its label. The "$0.00" stays until the caller or the
    /// cell's refresh writes a price.
    /// </summary>
    private static Label Price(GameObject parent, string name, float x, float y, float w, float h, Action onClick)
    {
        LobbyLayout.Button(parent, name, "btn_green", x, y, w, h, "$0.00", onClick, out Label price, 24f);
        return price;
    }

    /// <summary>
    /// Fills the scrolling package column. The rows join the list in display order, starter banner
    /// first and offerwall last, and the labels that change later are stored in the panel or in the
    /// row's cell.
    /// </summary>
    private static GameObject BuildPackagePage(ShopContent c, GameObject root, List<TextLocalizeItem> texts)
    {
        GameObject page = Page(root, "PackageTab");
        ScrollRect scroll = LobbyLayout.List(page, "List", 6f, 0f, 692f, PageHeight - 4f, spacing: 10f);
        RectTransform list = scroll.Content!;

        // Starter and tier-up banners: the picture comes from the content server.
        c.startPackageObj = Banner(list, "StartPackage", (int)PurchaseProductID.STARTER_PACKAGE, "20 × MUSKETEER PIECES · 500 JEWELS · 50,000 COINS", c.OnClickBuyStartPackage, out c.startPackageImage);
        c.tierUpPackageObj = Banner(list, "TierUpPackage", (int)PurchaseProductID.TIER_UP_PACKAGE, "60 × MUSKETEER PIECES · 1,000 STONES · 800 JEWELS", c.OnClickBuyTierUpPackage, out c.tierUpPackageImage);

        // The royal club.
        GameObject club = Row(list, "RoyalClub", 262f, PlaceholderStyle.Hex("#6B4A1E"));
        Label clubTitle = LobbyLayout.Text(club, "Title", "ROYAL CLUB", 28f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 20f, 10f, 320f, 36f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_SHOP_CLUB_TITLE, text = clubTitle, upper = true });
        c.royalClubStateText = LobbyLayout.Text(club, "State", string.Empty, 20f, LobbyLayout.Green, TextAnchor.MiddleRight, 340f, 10f, 312f, 36f);
        (UILanguageID Id, string Text)[] perks =
        {
            (UILanguageID.UI_GAME_SHOP_CLUB_DESC_BUFF, "Buff always on, no ads needed"),
            (UILanguageID.UI_GAME_SHOP_CLUB_DAILY, "200 jewels every day"),
            (UILanguageID.UI_GAME_SHOP_CLUB_ADD_STONE, "Daily stone limit +30,000"),
            (UILanguageID.UI_GAME_SHOP_CLUB_RESET_PLUS, "+1 daily refresh for the shop and missions"),
            (UILanguageID.UI_GAME_SHOP_CLUB_LEAGUE_REWARD, "Double league rewards"),
        };
        // Perk lines step down by 24 from 50, so the fifth ends at 170. They reach x 424, just
        // short of the offers at 432.
        for (int i = 0; i < perks.Length; i++)
        {
            Label perk = LobbyLayout.Text(club, "Perk" + i, "• " + perks[i].Text, 17f, Color.White, TextAnchor.MiddleLeft, 24f, 50f + (i * 24f), 400f, 24f);
            texts.Add(new TextLocalizeItem { id = perks[i].Id, text = perk });
        }

        // The offers are 96 high, so starting at 52 and 156 leaves a gap of 8 between them and
        // ends the second at 252 in a row of 262.
        ClubOffer(club, "Club15", 432f, 52f, (int)PurchaseProductID.ROYAL_CLUB_15, UILanguageID.UI_GAME_SHOP_CLUB_ONCE_15, c.OnClickBuyRoyalClub15, out c.royalClub15PlusText, texts);
        ClubOffer(club, "Club30", 432f, 156f, (int)PurchaseProductID.ROYAL_CLUB_30, UILanguageID.UI_GAME_SHOP_CLUB_ONCE_30, c.OnClickBuyRoyalClub30, out c.royalClub30PlusText, texts);

        // The daily gifts.
        GameObject gifts = Row(list, "Gifts", 236f, Teal);
        Label giftTitle = LobbyLayout.Text(gifts, "Title", "DAILY GIFTS", 24f, Color.White, TextAnchor.MiddleLeft, 20f, 8f, 300f, 32f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_SHOP_GIFT, text = giftTitle, upper = true });
        Label giftDesc = LobbyLayout.Text(gifts, "Desc", "Free gifts every day!", 17f, LobbyLayout.Gold, TextAnchor.MiddleRight, 330f, 8f, 322f, 32f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_SHOP_GIFT_DESC, text = giftDesc });
        int[] giftKeys = { (int)PurchaseProductID.GIFT_1, (int)PurchaseProductID.GIFT_2, (int)PurchaseProductID.GIFT_3 };
        for (int i = 0; i < giftKeys.Length; i++)
        {
            // Boxes of 208 in steps of 220 start at 12, 232 and 452, which leaves 12 free at both
            // ends of the 672 wide row.
            c.giftItems.Add(Gift(gifts, giftKeys[i], 12f + (i * 220f), 46f));
        }

        // Daily coin and jewel packages: one of each chain shows at a time.
        int[] coinKeys = { 60501, 60502, 60503 };
        for (int i = 0; i < coinKeys.Length; i++)
        {
            GameObject row = Row(list, "CoinPackage" + (i + 1), 124f, PlaceholderStyle.Hex("#7A5A14"));
            ShopCoinPackageItem cell = row.AddComponent<ShopCoinPackageItem>();
            cell.shopID = coinKeys[i];
            // Links each package to the one before it: the pre ids come out as 0, 60501 and 60502,
            // where 0 means no predecessor. Reordering the keys therefore changes the unlock
            // order.
            cell.preShopID = i == 0 ? 0 : coinKeys[i - 1];
            // The cell is added before its body so that the out arguments can write straight into
            // its label fields.
            PackageBody(row, "icon_coin", cell.OnClickBuy, out cell.titleText, out cell.guideText, out cell.amountText, out cell.priceText);
            c.coinPackages.Add(cell);
        }

        int[] jewelKeys = { 60601, 60602, 60603, 60604 };
        for (int i = 0; i < jewelKeys.Length; i++)
        {
            GameObject row = Row(list, "JewelPackage" + (i + 1), 124f, PlaceholderStyle.Hex("#1E5A8A"));
            ShopJewelPackageItem cell = row.AddComponent<ShopJewelPackageItem>();
            cell.shopID = jewelKeys[i];
            // The same chain with four links: the pre ids are 0, 60601, 60602 and 60603. A row is
            // built for each, and ShopPackages.Refresh later hides those not on offer.
            cell.preShopID = i == 0 ? 0 : jewelKeys[i - 1];
            PackageBody(row, "icon_jewel", cell.OnClickBuy, out cell.titleText, out cell.guideText, out cell.amountText, out cell.priceText);
            c.jewelPackages.Add(cell);
        }

        // Legend packages, each on two days of the week.
        for (int i = 0; i < 8; i++)
        {
            // The eight product ids run from 62101 to 62108 without a gap, so the loop index is
            // enough to reach each one.
            var key = (PurchaseProductID)(62101 + i);
            GameObject row = Row(list, "Legend" + (i + 1), 150f, PlaceholderStyle.Hex("#7A2E4A"));
            ShopLegendItem cell = row.AddComponent<ShopLegendItem>();
            cell.shopID = (int)key;
            // The hero is looked up from the product id instead of being listed here, so the two
            // can't drift apart.
            cell.herId = (HeroID)PurchaseProducts.GetLegendPackageHero(key);
            // The second day is four after the first, modulo 7: i = 0 gets 0 and 4, i = 3 gets 3
            // and 0, i = 6 gets 6 and 3. The eighth package wraps round to 0 and 4 again, so those
            // two days have three packages and the other days two.
            cell.dayofWeek = i % 7;
            cell.dayofWeek2 = (i + 4) % 7;
            GameObject frame = LobbyLayout.At(row, "Frame", 14f, 14f, 122f, 122f);
            LobbyLayout.Box(frame, Color.White, "card_bg_4");
            // Created without a sprite; the cell keeps the image so that one can be set later.
            cell.heroImage = LobbyLayout.Picture(frame, "Hero", null, 8f, 8f, 106f, 106f);
            cell.titleText = LobbyLayout.Text(row, "Title", "LEGEND PACKAGE", 18f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 150f, 12f, 300f, 26f);
            cell.nameText = LobbyLayout.Text(row, "Name", string.Empty, 26f, Color.White, TextAnchor.MiddleLeft, 150f, 38f, 320f, 34f);
            // A fixed text, not read from the shop row, so a change to the package's contents has
            // to be made here as well.
            LobbyLayout.Text(row, "Contents", "40 PIECES · 5,000 JEWELS", 17f, LobbyLayout.Soft, TextAnchor.MiddleLeft, 150f, 74f, 320f, 24f);
            GameObject left = LobbyLayout.BoxAt(row, "Left", 150f, 104f, 200f, 32f, new Color(0f, 0f, 0f, 0.4f));
            cell.leftText = LobbyLayout.Text(left, "Text", string.Empty, 17f, Color.White, TextAnchor.MiddleCenter, 6f, 0f, 188f, 32f);
            cell.priceText = Price(row, "Buy", 486f, 44f, 170f, 62f, cell.OnClickBuy);
            c.legendPackages.Add(cell);
        }

        // The offerwall.
        GameObject wall = Row(list, "Offerwall", 96f, Violet);
        LobbyLayout.Picture(wall, "Icon", Sprites.Ui("icon_jewel"), 18f, 16f, 64f, 64f);
        Label wallTitle = LobbyLayout.Text(wall, "Title", "FREE JEWEL SHOP", 24f, Color.White, TextAnchor.MiddleLeft, 96f, 14f, 320f, 34f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_SHOP_FREE_JEWEL_SHOP, text = wallTitle, upper = true });
        LobbyLayout.Text(wall, "Desc", "Earn jewels with offers", 17f, LobbyLayout.Soft, TextAnchor.MiddleLeft, 96f, 50f, 320f, 26f);
        LobbyLayout.Button(wall, "Open", "btn_orange", 470f, 18f, 186f, 60f, "OPEN", c.OnClickOfferWall01, out _);
        return page;
    }

    /// <summary>
    /// Builds a one-time offer as a row without a cell component, so its title and price are
    /// written during the build and the click goes to the handler passed in. The contents line is
    /// the caller's literal and doesn't follow the shop data.
    /// </summary>
    private static GameObject Banner(RectTransform list, string name, int key, string contents, Action onBuy, out Image? picture)
    {
        GameObject row = Row(list, name, 210f, PlaceholderStyle.Hex("#2E6B4A"));
        GameObject pic = LobbyLayout.At(row, "Image", 6f, 6f, RowWidth - 12f, 198f);
        Image img = pic.AddComponent<Image>();
        img.RaycastTarget = false;
        // Off while there is no sprite; code that sets one through the picture field must also
        // enable the image.
        img.Enabled = false;
        picture = img;
        ShopMetaData? meta = SpecDataManager.Instance?.GetShopMetaData(key);
        // Read during the build, so shop data and language must be loaded by then; otherwise the
        // object's name is used, for example STARTPACKAGE.
        string title = meta is not null && LanguageManager.Instance is { } lm ? lm.GetShopName(meta).ToUpperInvariant() : name.ToUpperInvariant();
        LobbyLayout.Picture(row, "Hero", ImageManager.Instance?.GetHeroSprite((int)HeroID.Musketeer, key == (int)PurchaseProductID.STARTER_PACKAGE ? 1 : 2), 20f, 30f, 150f, 150f);
        LobbyLayout.Text(row, "Title", title, 32f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 186f, 26f, 460f, 44f);
        Label what = LobbyLayout.Text(row, "Contents", contents, 17f, Color.White, TextAnchor.MiddleLeft, 186f, 74f, 470f, 28f);
        what.Wrap = true;
        LobbyLayout.Text(row, "Once", "ONCE PER ACCOUNT", 15f, LobbyLayout.Soft, TextAnchor.MiddleLeft, 186f, 104f, 300f, 22f);
        Label price = Price(row, "Buy", 466f, 132f, 190f, 62f, onBuy);
        // The price label isn't kept anywhere, so this is the one place that fills it.
        price.Text = StoreService.PriceText(key);
        return row;
    }

    /// <summary>
    /// Builds one club purchase box. The plus label goes back to the panel for later updates; the
    /// once label is empty until the localizer fills it through texts; the price is set here
    /// because its label isn't kept.
    /// </summary>
    private static void ClubOffer(GameObject club, string name, float x, float y, int key, UILanguageID onceId, Action onBuy, out Label? plus, List<TextLocalizeItem> texts)
    {
        GameObject box = LobbyLayout.BoxAt(club, name, x, y, 224f, 96f, new Color(0f, 0f, 0f, 0.3f));
        plus = LobbyLayout.Text(box, "Plus", "+0 days", 20f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 10f, 4f, 110f, 26f);
        Label once = LobbyLayout.Text(box, "Once", string.Empty, 14f, Color.White, TextAnchor.MiddleRight, 110f, 4f, 106f, 26f);
        texts.Add(new TextLocalizeItem { id = onceId, text = once });
        Label price = Price(box, "Buy", 10f, 34f, 204f, 54f, onBuy);
        price.Text = StoreService.PriceText(key);
    }

    /// <summary>
    /// Builds one gift box. The chest picture is settled by the product id during the build, while
    /// the name, the price and the two button states are handed to the cell.
    /// </summary>
    private static ShopGiftItem Gift(GameObject parent, int key, float x, float y)
    {
        GameObject go = LobbyLayout.BoxAt(parent, "Gift" + key, x, y, 208f, 178f, new Color(0f, 0f, 0f, 0.28f));
        ShopGiftItem cell = go.AddComponent<ShopGiftItem>();
        cell.shopID = key;
        ChestID chest = ShopGiftItem.GiftChest(key);
        LobbyLayout.Picture(go, "Chest", ImageManager.Instance?.GetChestSprite((int)chest), 54f, 4f, 100f, 88f);
        cell.nameText = LobbyLayout.Text(go, "Name", string.Empty, 18f, Color.White, TextAnchor.MiddleCenter, 6f, 90f, 196f, 26f);
        GameObject buy = LobbyLayout.Button(go, "Purchase", "btn_green", 20f, 120f, 168f, 50f, "$0.00", cell.OnClickBuy, out Label price, 22f);
        cell.priceText = price;
        cell.purchaseObj = buy;
        // The done mark covers exactly the buy button's rectangle and starts hidden; the cell
        // holds both objects, so it can swap one for the other.
        GameObject done = LobbyLayout.BoxAt(go, "Done", 20f, 120f, 168f, 50f, PlaceholderStyle.Hex("#3A4060"));
        LobbyLayout.Text(done, "Mark", "✔", 30f, LobbyLayout.Green, TextAnchor.MiddleCenter, 0f, 0f, 168f, 50f);
        done.SetActive(false);
        cell.doneObj = done;
        return cell;
    }

    /// <summary>
    /// Shared body of the coin and jewel package rows. The labels are returned as out values
    /// because the two cell classes have no common base that declares these fields.
    /// </summary>
    private static void PackageBody(GameObject row, string icon, Action onBuy, out Label? title, out Label? guide, out Label? amount, out Label? price)
    {
        LobbyLayout.Picture(row, "Icon", Sprites.Ui(icon), 16f, 16f, 92f, 92f);
        title = LobbyLayout.Text(row, "Title", string.Empty, 24f, Color.White, TextAnchor.MiddleLeft, 124f, 12f, 340f, 32f);
        amount = LobbyLayout.Text(row, "Amount", string.Empty, 22f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 124f, 46f, 340f, 30f);
        guide = LobbyLayout.Text(row, "Guide", string.Empty, 14f, LobbyLayout.Soft, TextAnchor.MiddleLeft, 124f, 80f, 340f, 32f);
        // At size 14 the box of 32 has room for two lines, which a long translation can use.
        guide.Wrap = true;
        price = Price(row, "Buy", 486f, 32f, 170f, 60f, onBuy);
    }

    /// <summary>
    /// Builds the re-roll bar over an empty grid. No offer is created here: the panel gets
    /// listTransform as the cells' parent, next to the itemPrefab set in BuildTemplate.
    /// </summary>
    private static GameObject BuildDailyPage(ShopContent c, GameObject root, List<TextLocalizeItem> texts)
    {
        GameObject page = Page(root, "DailyTab");
        GameObject bar = LobbyLayout.BoxAt(page, "Bar", 6f, 0f, 692f, 58f, LobbyLayout.CellDark);
        Label title = LobbyLayout.Text(bar, "Title", "DAILY SHOP", 24f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 14f, 4f, 200f, 50f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_SHOP_DAILY, text = title, upper = true });
        // Kept as an object and not as a label, which lets the panel switch the whole hint on and
        // off.
        c.royalClubGuideObj = LobbyLayout.Text(bar, "RoyalClubGuide", "ROYAL CLUB: FREE REFRESH", 14f, LobbyLayout.Soft, TextAnchor.MiddleCenter, 200f, 4f, 190f, 50f).GameObject;
        c.countText = LobbyLayout.Text(bar, "Count", "0/3", 22f, Color.White, TextAnchor.MiddleRight, 392f, 4f, 70f, 50f);

        // Three refresh buttons share one rectangle, and this one starts visible. It and the free
        // button call the same OnClickRefresh, so that handler has to tell the two cases apart
        // itself; the gray button has its own.
        GameObject ad = LobbyLayout.Button(bar, "RefreshAd", "btn_purple", 472f, 6f, 212f, 46f, string.Empty, c.OnClickRefresh, out Label adText, 20f);
        adText.Text = "▶  REFRESH";
        c.refreshAdBtnObj = ad;
        GameObject free = LobbyLayout.Button(bar, "RefreshFree", "btn_orange", 472f, 6f, 212f, 46f, "⟳  REFRESH", c.OnClickRefresh, out _, 20f);
        free.SetActive(false);
        c.refreshFreeBtnObj = free;
        GameObject dis = LobbyLayout.Button(bar, "RefreshDisabled", "btn_gray", 472f, 6f, 212f, 46f, "REFRESH", c.OnClickRefreshDis, out Label disText, 20f);
        disText.Color = LobbyLayout.Soft;
        dis.SetActive(false);
        c.refreshDisBtnObj = dis;

        // The bar takes 58 and the gap 4. A height of 324 then ends the list at 386, level with
        // the list on the package page.
        ScrollRect scroll = LobbyLayout.List(page, "List", 6f, 62f, 692f, PageHeight - 66f, spacing: 8f, columns: 4, cell: ShopDailyItem.CellSize);
        c.listTransform = scroll.Content;
        return page;
    }

    /// <summary>
    /// Builds three chest cards side by side. Names, prices and crystal amounts come from
    /// ShopChestItem's refresh; picture, color and guide text are chosen here.
    /// </summary>
    private static GameObject BuildChestPage(ShopContent c, GameObject root, List<TextLocalizeItem> texts)
    {
        GameObject page = Page(root, "ChestTab");
        UILanguageID[] guides = { UILanguageID.UI_GAME_SHOP_CHEST_GUIDE_01, UILanguageID.UI_GAME_SHOP_CHEST_GUIDE_02, UILanguageID.UI_GAME_SHOP_CHEST_GUIDE_03 };
        Color[] tones = { PlaceholderStyle.Hex("#2E5A8A"), PlaceholderStyle.Hex("#5A3F9A"), PlaceholderStyle.Hex("#8A5A1E") };
        // guides and tones are indexed by i, so another chest needs an entry in both. Cards of 224
        // in steps of 232 start at 8, 240 and 472 and end at 696 of the page's 704.
        for (int i = 0; i < 3; i++)
        {
            // The ids 60201 to 60203 lead the cells to their shop rows and also serve, cast, as
            // the currency location when jewels are spent.
            int key = 60201 + i;
            GameObject go = LobbyLayout.BoxAt(page, "Chest" + (i + 1), 8f + (i * 232f), 6f, 224f, 378f, tones[i]);
            ShopChestItem cell = go.AddComponent<ShopChestItem>();
            cell.shopID = key;
            // + binds tighter than ??, so i is added to the fallback alone. With a shop row, its
            // reward_key picks the picture; without one, the cards use RARE, RARE + 1 and RARE +
            // 2.
            int chest = SpecDataManager.Instance?.GetShopMetaData(key)?.reward_key ?? (int)ChestID.RARE + i;
            cell.nameText = LobbyLayout.Text(go, "Name", string.Empty, 22f, Color.White, TextAnchor.MiddleCenter, 6f, 10f, 212f, 32f);
            GameObject glow = LobbyLayout.At(go, "Glow", 22f, 42f, 180f, 180f);
            LobbyLayout.Box(glow, LobbyLayout.Gold.WithAlpha(0.3f), "glow");
            LobbyLayout.Picture(go, "Chest", ImageManager.Instance?.GetChestSprite(chest), 32f, 52f, 160f, 150f);
            GameObject crystal = LobbyLayout.BoxAt(go, "Crystal", 52f, 208f, 120f, 34f, new Color(0f, 0f, 0f, 0.35f));
            LobbyLayout.Picture(crystal, "Icon", Sprites.Ui("icon_crystal"), 6f, 3f, 28f, 28f);
            cell.crystalText = LobbyLayout.Text(crystal, "Amount", "+0", 20f, PlaceholderStyle.Hex("#E3B8FF"), TextAnchor.MiddleCenter, 34f, 0f, 80f, 34f);
            Label guide = LobbyLayout.Text(go, "Guide", "Heroes and hero pieces inside!", 15f, LobbyLayout.Soft, TextAnchor.MiddleCenter, 10f, 248f, 204f, 48f);
            guide.Wrap = true;
            texts.Add(new TextLocalizeItem { id = guides[i], text = guide });
            LobbyLayout.PriceButton(go, "Buy", "btn_blue", "icon_jewel", 16f, 306f, 192f, 60f, cell.OnClickBuy, out Label price, 26f);
            cell.priceText = price;
            c.chestItems.Add(cell);
        }

        return page;
    }

    /// <summary>
    /// Builds eight jewel packs, ids 60101 to 60108, in two rows of four under a translated guide
    /// line.
    /// </summary>
    private static GameObject BuildJewelPage(ShopContent c, GameObject root, List<TextLocalizeItem> texts)
    {
        GameObject page = Page(root, "JewelTab");
        GameObject head = LobbyLayout.BoxAt(page, "Guide", 6f, 0f, 692f, 40f, LobbyLayout.CellDark);
        Label guide = LobbyLayout.Text(head, "Text", "Double jewels on your first purchase each month!", 18f, LobbyLayout.Gold, TextAnchor.MiddleCenter, 10f, 0f, 672f, 40f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_SHOP_DOUBLE_GUIDE, text = guide });
        for (int i = 0; i < 8; i++)
        {
            int key = 60101 + i;
            // The column is i % 4 and the row is the whole-number quotient i / 4. The sixth pack,
            // i = 5, lands in column 1 of row 1, at x 182 and y 218.
            float x = 8f + ((i % 4) * 174f);
            float y = 46f + ((i / 4) * 172f);
            GameObject go = LobbyLayout.BoxAt(page, "Jewel" + (i + 1), x, y, 166f, 164f, LobbyLayout.Cell);
            ShopJewelItem cell = go.AddComponent<ShopJewelItem>();
            cell.shopID = key;
            // Icons grow by 2 per pack, from 44 to 58, and are centered in a square of 60 at 10,
            // 30. For i = 0 the margin is 8, so the icon starts at 18, 38; for i = 7 the margin is
            // 1. A size above 60 would make the margin negative.
            float s = 44f + (i * 2f);
            LobbyLayout.Picture(go, "Icon", Sprites.Ui("icon_jewel"), 10f + ((60f - s) / 2f), 30f + ((60f - s) / 2f), s, s);
            cell.amountText = LobbyLayout.Text(go, "Amount", "+0", 22f, Color.White, TextAnchor.MiddleLeft, 72f, 28f, 90f, 28f);
            cell.bonusText = LobbyLayout.Text(go, "Bonus", string.Empty, 14f, LobbyLayout.Green, TextAnchor.MiddleCenter, 4f, 6f, 158f, 20f);
            LobbyLayout.Button(go, "Buy", "btn_green", 12f, 114f, 142f, 42f, "$0.00", cell.OnClickBuy, out Label price, 20f);
            cell.priceText = price;
            // The badge fits between the amount, which ends at 56, and the buy button at 114. It
            // is left visible here and goes to the cell together with its two labels.
            GameObject dbl = LobbyLayout.BoxAt(go, "Double", 70f, 58f, 90f, 50f, PlaceholderStyle.Hex("#F0424F"), "panel");
            cell.doubleTitleText = LobbyLayout.Text(dbl, "Title", "FIRST", 11f, Color.White, TextAnchor.MiddleCenter, 3f, 2f, 84f, 20f);
            cell.doubleValueText = LobbyLayout.Text(dbl, "Value", "+0", 17f, LobbyLayout.Gold, TextAnchor.MiddleCenter, 3f, 22f, 84f, 26f);
            cell.doubleObj = dbl;
            c.jewelItems.Add(cell);
        }

        return page;
    }

    /// <summary>
    /// Builds the coin exchange as a grid of two by two cards, whose ids 60001 to 60004 let each
    /// ShopCoinItem find its row.
    /// </summary>
    private static GameObject BuildCoinPage(ShopContent c, GameObject root)
    {
        GameObject page = Page(root, "CoinTab");
        for (int i = 0; i < 4; i++)
        {
            int key = 60001 + i;
            // Column by remainder, row by whole-number quotient: i = 3 gives x 356 and y 196, so
            // the last card ends at 696 and 378, inside the page of 704 by 390.
            float x = 8f + ((i % 2) * 348f);
            float y = 6f + ((i / 2) * 190f);
            GameObject go = LobbyLayout.BoxAt(page, "Coin" + (i + 1), x, y, 340f, 182f, LobbyLayout.Cell);
            ShopCoinItem cell = go.AddComponent<ShopCoinItem>();
            cell.shopID = key;
            // Centered as on the jewel page, but in a square of 110: sizes run from 70 to 100, so
            // the left edge moves from 40 to 25 while the middle stays at 75.
            float s = 70f + (i * 10f);
            LobbyLayout.Picture(go, "Icon", Sprites.Ui("icon_coin"), 20f + ((110f - s) / 2f), 20f + ((110f - s) / 2f), s, s);
            cell.amountText = LobbyLayout.Text(go, "Amount", "x0", 28f, Color.White, TextAnchor.MiddleLeft, 140f, 26f, 190f, 36f);
            cell.bonusText = LobbyLayout.Text(go, "Bonus", string.Empty, 18f, LobbyLayout.Green, TextAnchor.MiddleLeft, 140f, 64f, 190f, 26f);
            // The price is paid in jewels, hence the jewel icon; the cell writes the number from
            // its shop row.
            LobbyLayout.PriceButton(go, "Buy", "btn_blue", "icon_jewel", 140f, 108f, 186f, 58f, cell.OnClickBuy, out Label price, 24f);
            cell.priceText = price;
            c.coinItems.Add(cell);
        }

        return page;
    }
}

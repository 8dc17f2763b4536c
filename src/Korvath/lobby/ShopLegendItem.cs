/*
 * Sells a hero package that is open on two weekdays and once a day. RefreshData shows or hides the
 * whole cell by Available, and Update keeps the countdown to midnight running. OnClickBuy tests
 * Available before asking the store, and the callback tests it again before granting. The purchase
 * record written there closes the package for the rest of the day.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A legend package: 40 pieces of one legendary hero and 5,000 jewels, on two days of the week, once a day.</summary>
public class ShopLegendItem : Component
{
    public int shopID;
    public ShopMetaData? shopMetaData;
    public HeroID herId;
    public int dayofWeek;
    public int dayofWeek2;
    public Label? titleText;
    public Label? nameText;
    public Label? leftText;
    public Label? priceText;
    public Image? heroImage;

    /// <summary>
    /// Days use the DayOfWeek numbers, Sunday 0 to Saturday 6: with day1 = 1 and day2 = 4 the
    /// package is open on Mondays and Thursdays.
    /// </summary>
    public static bool Available(DataManager dm, int key, int day1, int day2)
    {
        int today = (int)NetworkManager.Now.DayOfWeek;
        return (today == day1 || today == day2) && !dm.HasPurchaseRecordToday((PurchaseProductID)key);
    }

    /// <summary>Whole seconds from now to the next local midnight of the corrected clock.</summary>
    public static long SecondsToMidnight()
    {
        DateTime now = NetworkManager.Now;
        // The cast drops the fraction: at 23:59:30.5 there are 29.5 seconds left and the result is
        // 29.
        return (long)(now.Date.AddDays(1) - now).TotalSeconds;
    }

    public void RefreshData()
    {
        shopMetaData = ShopGrants.Row(shopID);
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        // Acts on the cell's own object, so a package that is closed today disappears instead of
        // showing a done mark.
        LobbyLayout.Show(GameObject, Available(dm, shopID, dayofWeek, dayofWeek2));
        UIText.Set(titleText, LobbyLayout.T(LanguageID.COMMON_LEGEND_PACKAGE).ToUpperInvariant());
        HeroMetaData? hero = SpecDataManager.Instance?.GetHeroMeta((int)herId);
        UIText.Set(nameText, hero is not null && LanguageManager.Instance is { } lm ? lm.GetHeroName(hero).ToUpperInvariant() : string.Empty);
        UIText.Set(priceText, StoreService.PriceText(shopID));
        if (heroImage is not null)
        {
            // The portrait is fixed at tier 3, whatever tier the player's own hero has.
            heroImage.Sprite = ImageManager.Instance?.GetHeroSprite((int)herId, 3);
        }

        LobbyLayout.Font(titleText);
        LobbyLayout.Font(nameText);
    }

    protected override void Update()
    {
        // The last text stays while the clock is being refreshed; without a NetworkManager
        // instance the countdown still runs.
        if (leftText is not null && NetworkManager.Instance?.IsTimeRefreshing != true)
        {
            leftText.Text = StringUtil.GetLeftTimeString(SecondsToMidnight(), true);
        }
    }

    public void OnClickBuy()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm0 || !Available(dm0, shopID, dayofWeek, dayofWeek2))
        {
            RefreshData();
            return;
        }

        StoreService.Current.Purchase(shopID, () =>
        {
            // The question can stay open past midnight into a day when the package is closed, so
            // the day and the record are read afresh.
            if (DataManager.Instance is not { } dm || !Available(dm, shopID, dayofWeek, dayofWeek2))
            {
                return;
            }

            dm.AddJewel(5000, CurrencyLocation.SHOP_PACKAGE);
            // The 40 pieces and 5,000 jewels are repeated in the popup below; change both places
            // together.
            ShopGrants.AddPieces(dm, (int)herId, 40);
            dm.AddPurchaseRecord((PurchaseProductID)shopID);
            dm.SaveData(DataType.User | DataType.Hero | DataType.PurchaseRecord, true);
            ShopGrants.Show(ShopGrants.Title(LanguageID.COMMON_PACKAGE), ShopGrants.Piece((int)herId, 40), new RewardData(RewardType.JEWEL, 0, 5000, false, false));
            GameUI.Instance?.RefreshData(false);
            if (IsAlive)
            {
                RefreshData();
            }
        });
    }
}

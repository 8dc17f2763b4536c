/*
 * Sells daily packages of coins or jewels that unlock one after another. The two cell classes hold
 * ids and labels and differ in guide text and currency, while ShopPackages does the work for both.
 * Refresh shows or hides a cell by Available; Buy goes through the store service and, in its
 * callback, grants the amount and writes the purchase record that moves the chain on. The cells
 * have no OnEnable, so RefreshData must be called from outside, on hidden cells too, or they don't
 * reappear.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A daily coin package: shown once its predecessor was taken today, until it is taken itself.</summary>
public class ShopCoinPackageItem : Component
{
    public int shopID;
    public int preShopID;
    public ShopMetaData? shopMetaData;
    public Label? titleText;
    public Label? guideText;
    public Label? priceText;
    public Label? amountText;

    public void RefreshData() => ShopPackages.Refresh(this, shopID, preShopID, ref shopMetaData, titleText, guideText, priceText, amountText, LanguageID.MSG_SHOP_COINPACKAGE_GUIDE);

    public void OnClickBuy()
    {
        SoundManager.Instance?.PlayButtonClick();
        ShopPackages.Buy(shopID, preShopID, RewardType.COIN, RefreshData);
    }
}

/// <summary>A daily jewel package: shown once its predecessor was taken today, until it is taken itself.</summary>
public class ShopJewelPackageItem : Component
{
    public int shopID;
    public int preShopID;
    public ShopMetaData? shopMetaData;
    public Label? titleText;
    public Label? guideText;
    public Label? priceText;
    public Label? amountText;

    public void RefreshData() => ShopPackages.Refresh(this, shopID, preShopID, ref shopMetaData, titleText, guideText, priceText, amountText, LanguageID.MSG_SHOP_JEWELPACKAGE_GUIDE);

    public void OnClickBuy()
    {
        SoundManager.Instance?.PlayButtonClick();
        ShopPackages.Buy(shopID, preShopID, RewardType.JEWEL, RefreshData);
    }
}

/// <summary>The chained daily packages' shared rules.</summary>
internal static class ShopPackages
{
    /// <summary>
    /// A pre of 0 marks the head of a chain. Take 60501 followed by 60502: with no purchase today
    /// the first is available; once it is recorded it drops out, and 60502, whose pre is 60501, is
    /// available until it is recorded too.
    /// </summary>
    public static bool Available(DataManager dm, int key, int pre) =>
        (pre == 0 || dm.HasPurchaseRecordToday((PurchaseProductID)pre)) && !dm.HasPurchaseRecordToday((PurchaseProductID)key);

    /// <summary>
    /// meta is passed by reference so that the cell's own field receives the row; a missing row
    /// leaves the amount blank.
    /// </summary>
    public static void Refresh(Component cell, int key, int pre, ref ShopMetaData? meta, Label? title, Label? guide, Label? price, Label? amount, LanguageID guideId)
    {
        meta = ShopGrants.Row(key);
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        LobbyLayout.Show(cell.GameObject, Available(dm, key, pre));
        UIText.Set(title, ShopGrants.Name(meta));
        UIText.Set(guide, LobbyLayout.T(guideId).ToUpperInvariant());
        UIText.Set(price, StoreService.PriceText(key));
        UIText.Set(amount, meta is null ? string.Empty : LobbyLayout.N0(meta.reward_amount) + " + " + LobbyLayout.N0(meta.bonus));
        LobbyLayout.Font(title);
        LobbyLayout.Font(guide);
    }

    public static void Buy(int key, int pre, RewardType kind, Action refill)
    {
        // A cell that is out of date redraws itself instead of starting a purchase.
        if (DataManager.Instance is not { } dm0 || !Available(dm0, key, pre))
        {
            refill();
            return;
        }

        StoreService.Current.Purchase(key, () =>
        {
            // The same rule is tested again when the store calls back, because the day's records
            // may have changed since the click.
            if (DataManager.Instance is not { } dm || ShopGrants.Row(key) is not { } row || !Available(dm, key, pre))
            {
                return;
            }

            if (kind == RewardType.COIN)
            {
                dm.AddCoin(row.total_amount, CurrencyLocation.SHOP_PACKAGE);
            }
            else
            {
                dm.AddJewel(row.total_amount, CurrencyLocation.SHOP_PACKAGE);
            }

            // This record takes the package off today's offer and unlocks the next one in the
            // chain.
            dm.AddPurchaseRecord((PurchaseProductID)key);
            dm.SaveData(DataType.User | DataType.PurchaseRecord, true);
            // The grant used total_amount; the popup lists the base amount and the bonus as two
            // lines.
            ShopGrants.Show(
                ShopGrants.Title(LanguageID.COMMON_PACKAGE),
                new RewardData(kind, 0, row.reward_amount, false, false),
                new RewardData(kind, 0, row.bonus, false, false));
            GameUI.Instance?.RefreshData(false);
            refill();
        });
    }
}

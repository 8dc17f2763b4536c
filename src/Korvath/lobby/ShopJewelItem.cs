/*
 * Shows a jewel pack and credits its jewels once the store confirms the purchase. OnClickBuy hands
 * Grant to the store; Grant adds the jewels, records the purchase, saves and redraws. The purchase
 * record drives the monthly doubling, both for the badge and for the amount, so the two must use
 * the same test.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A jewel pack from the store; the first one of each calendar month gives twice the jewels.</summary>
public class ShopJewelItem : Component
{
    public int shopID;
    public ShopMetaData? shopMetaData;
    public Label? amountText;
    public Label? bonusText;
    public GameObject? doubleObj;
    public Label? doubleTitleText;
    public Label? doubleValueText;
    public Label? priceText;

    protected override void OnEnable() => RefreshData();

    public void RefreshData()
    {
        shopMetaData = ShopGrants.Row(shopID);
        // Without a shop row or player data the labels keep their earlier content.
        if (shopMetaData is not { } row || DataManager.Instance is not { } dm)
        {
            return;
        }

        UIText.Set(amountText, "+" + LobbyLayout.N0(row.total_amount));
        UIText.Set(bonusText, ShopGrants.BonusText(row, round: true));
        LobbyLayout.Font(bonusText);
        LobbyLayout.Show(doubleObj, !dm.HasPurchaseRecordThisMonth((PurchaseProductID)shopID));
        UIText.Set(doubleTitleText, LobbyLayout.T(LanguageID.COMMON_FIRST_PURCHASE));
        LobbyLayout.Font(doubleTitleText);
        // The badge shows the extra jewels, which equal the base amount, not the doubled total.
        UIText.Set(doubleValueText, "+" + LobbyLayout.N0(row.total_amount));
        UIText.Set(priceText, StoreService.PriceText(shopID));
    }

    public void OnClickBuy()
    {
        SoundManager.Instance?.PlayButtonClick();
        StoreService.Current.Purchase(shopID, Grant);
    }

    private void Grant()
    {
        if (DataManager.Instance is not { } dm || ShopGrants.Row(shopID) is not { } row)
        {
            return;
        }

        var key = (PurchaseProductID)shopID;
        // Must be read before AddPurchaseRecord below, or the first pack would already count as
        // bought. A pack of 500 gives 1,000 the first time in a month and 500 after that.
        int n = dm.HasPurchaseRecordThisMonth(key) ? row.total_amount : 2 * row.total_amount;
        dm.AddJewel(n, CurrencyLocation.SHOP);
        dm.AddPurchaseRecord(key);
        dm.SaveData(DataType.User | DataType.PurchaseRecord, true);
        ShopGrants.Show(ShopGrants.Title(LanguageID.COMMON_JEWEL), new RewardData(RewardType.JEWEL, 0, n, false, false));
        GameUI.Instance?.RefreshData(false);
        if (IsAlive)
        {
            RefreshData();
        }
    }
}

/*
 * Exchanges jewels for coins. RefreshData fills the labels from the shop row for shopID.
 * OnClickBuy checks the balance and asks, and its callback swaps the currencies, saves the user,
 * shows the coins and redraws.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The coin exchange: coins for jewels, after a question.</summary>
public class ShopCoinItem : Component
{
    public int shopID;
    public ShopMetaData? shopMetaData;
    public Label? priceText;
    public Label? amountText;
    public Label? bonusText;

    protected override void OnEnable() => RefreshData();

    public void RefreshData()
    {
        shopMetaData = ShopGrants.Row(shopID);
        if (shopMetaData is not { } row)
        {
            return;
        }

        UIText.Set(priceText, LobbyLayout.N0(row.price));
        UIText.Set(amountText, "x" + LobbyLayout.N0(row.total_amount));
        UIText.Set(bonusText, ShopGrants.BonusText(row, round: false));
        LobbyLayout.Font(bonusText);
    }

    public void OnClickBuy()
    {
        SoundManager.Instance?.PlayButtonClick();
        shopMetaData ??= ShopGrants.Row(shopID);
        if (shopMetaData is not { } row || DataManager.Instance is not { } dm)
        {
            return;
        }

        // A balance equal to the price passes; below it the shortage notice replaces the question.
        if (dm.Jewel < row.price)
        {
            BoardOffers.JewelShortage();
            return;
        }

        BoardOffers.AskJewel(row.price, () =>
        {
            // Reads the data store and balance afresh, as either may have changed before the
            // answer; a failed test ends without a message.
            if (DataManager.Instance is not { } d || d.Jewel < row.price)
            {
                return;
            }

            d.AddCoin(row.total_amount, CurrencyLocation.SHOP);
            d.UseJewel(row.price, CurrencyLocation.SHOP);
            d.SaveData(DataType.User, true);
            ShopGrants.Show(ShopGrants.Title(LanguageID.COMMON_COIN), new RewardData(RewardType.COIN, 0, row.total_amount, false, false));
            GameUI.Instance?.RefreshData(false);
        });
    }
}

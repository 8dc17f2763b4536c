/*
 * Sells one chest for jewels. RefreshData looks up the shop row by shopID and fills the labels;
 * OnClickBuy checks the balance and asks, and Grant runs on confirmation to open the chest, charge
 * the price, add the crystals and save.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A chest for jewels: asks first, opens the chest, then takes the jewels and adds the bonus crystals.</summary>
public class ShopChestItem : Component
{
    public int shopID;
    public ShopMetaData? shopMetaData;
    public Label? priceText;
    public Label? crystalText;
    public Label? nameText;

    protected override void OnEnable() => RefreshData();

    public void RefreshData()
    {
        shopMetaData = ShopGrants.Row(shopID);
        if (shopMetaData is not { } row)
        {
            return;
        }

        UIText.Set(priceText, LobbyLayout.N0(row.price));
        UIText.Set(crystalText, "+" + LobbyLayout.N0(row.crystal));
        UIText.Set(nameText, ShopGrants.Name(row));
        LobbyLayout.Font(nameText);
    }

    public void OnClickBuy()
    {
        SoundManager.Instance?.PlayButtonClick();
        // Looks the row up again if the last refresh found none.
        shopMetaData ??= ShopGrants.Row(shopID);
        if (shopMetaData is not { } row || DataManager.Instance is not { } dm)
        {
            return;
        }

        if (dm.Jewel < row.price)
        {
            BoardOffers.JewelShortage();
            return;
        }

        BoardOffers.AskJewel(row.price, () => Grant(row));
    }

    private void Grant(ShopMetaData row)
    {
        // The balance is tested a second time because it may have dropped while the question was
        // open; having exactly the price is enough.
        if (DataManager.Instance is not { } dm || GameManager.Instance is not { } gm || dm.Jewel < row.price)
        {
            return;
        }

        var chest = (ChestID)row.reward_key;
        dm.UserData.chestEv += SpecDataManager.Instance?.GetChestMeta(chest)?.point ?? 0;
        List<RewardData> rewards = gm.OpenChest(chest);
        ChestRewardPop.ShowPop(chest, rewards);
        // The shop id is cast to the location, so each chest's spending carries its own value.
        dm.UseJewel(row.price, (CurrencyLocation)shopID);
        dm.AddCrystal(row.crystal);
        dm.SaveData(DataType.User | DataType.Hero, true);
        GameUI.Instance?.RefreshData(false);
    }
}

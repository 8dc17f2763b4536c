/*
 * Shows a daily gift and grants it after the store confirms the purchase. RefreshData draws the
 * cell, and OnClickBuy passes Grant to the store as the callback. The user's gifts list decides
 * availability: Grant adds the shop key to it, and Available looks the key up there. This cell
 * only adds to the list and never clears it.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A daily gift from the store: jewels, pieces of a random legendary hero and chest points, once a day.</summary>
public class ShopGiftItem : Component
{
    public int shopID;
    public ShopMetaData? shopMetaData;
    public Label? nameText;
    public GameObject? purchaseObj;
    public GameObject? doneObj;
    public Label? priceText;

    protected override void OnEnable() => RefreshData();

    /// <summary>Not yet taken today.</summary>
    public static bool Available(DataManager dm, int key) => !(dm.UserData.gifts?.Contains(key) ?? false);

    public void RefreshData()
    {
        shopMetaData = ShopGrants.Row(shopID);
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UIText.Set(nameText, ShopGrants.Name(shopMetaData));
        LobbyLayout.Font(nameText);
        bool open = Available(dm, shopID);
        LobbyLayout.Show(purchaseObj, open);
        LobbyLayout.Show(doneObj, !open);
        UIText.Set(priceText, StoreService.PriceText(shopID));
    }

    public void OnClickBuy()
    {
        SoundManager.Instance?.PlayButtonClick();
        // A click on a gift already taken just redraws the cell, so a stale buy button turns into
        // the done mark.
        if (DataManager.Instance is not { } dm || !Available(dm, shopID))
        {
            RefreshData();
            return;
        }

        StoreService.Current.Purchase(shopID, Grant);
    }

    /// <summary>
    /// Any key other than GIFT_2 and GIFT_3 gets the points of TREASURE_HOPE.
    /// </summary>
    public static ChestID GiftChest(int key) => key switch
    {
        (int)PurchaseProductID.GIFT_2 => ChestID.TREASURE_WISDOM,
        (int)PurchaseProductID.GIFT_3 => ChestID.TREASURE_ROYAL,
        _ => ChestID.TREASURE_HOPE,
    };

    private void Grant()
    {
        // Availability is checked again because the gift may have been taken while the question
        // was open; nothing has changed yet if any test fails.
        if (DataManager.Instance is not { } dm || GameManager.Instance is not { } gm || ShopGrants.Row(shopID) is not { } row || !Available(dm, shopID))
        {
            return;
        }

        // A chest without meta data adds 0 points.
        dm.UserData.chestEv += SpecDataManager.Instance?.GetChestMeta(GiftChest(shopID))?.point ?? 0;
        dm.AddJewel(row.total_amount, CurrencyLocation.SHOP);
        // Picked once and kept, so the hero that gets the pieces is the one the popup shows.
        int hero = gm.PickPieceByGrade(4);
        ShopGrants.AddPieces(dm, hero, row.extra);
        (dm.UserData.gifts ??= new List<int>()).Add(shopID);
        dm.AddPurchaseRecord((PurchaseProductID)shopID);
        dm.SaveData(DataType.User | DataType.Hero | DataType.PurchaseRecord, true);
        ShopGrants.Show(ShopGrants.Title(ShopGrants.Name(row)), new RewardData(RewardType.JEWEL, 0, row.total_amount, false, false), ShopGrants.Piece(hero, row.extra));
        GameUI.Instance?.RefreshData(false);
        // The cell may be gone when the store calls back; the grant stands, and only the redraw is
        // skipped.
        if (IsAlive)
        {
            RefreshData();
        }
    }
}

using System.Globalization;
using Pellmora.Analytics;

namespace Korvath;

/// <summary>
/// The store of offers that have no price in the game (jewel packs, packages, gifts, the royal club, the premium
/// battle-point track). <see cref="Purchase"/> asks for the offer and calls back once it is bought; a cancelled or
/// failed purchase never calls back. The caller grants, saves and shows.
/// </summary>
public interface IStoreService
{
    void Purchase(int shopKey, Action onPurchased);
}

/// <summary>The store the game uses; the desktop build has no payment service and uses <see cref="TestStore"/>.</summary>
public static class StoreService
{
    public static IStoreService Current { get; set; } = new TestStore();

    /// <summary>The offer's price as shown: spec prices of real-money offers are in cents of a US dollar.</summary>
    public static string PriceText(int shopKey)
    {
        ShopMetaData? row = SpecDataManager.Instance?.GetShopMetaData(shopKey);
        if (row is null || row.price_type != PriceType.CASH)
        {
            return string.Empty;
        }

        return "$" + (row.price / 100m).ToString("0.00", CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The desktop's stand-in for a payment service: a question shows the offer and its price and says that no money
/// is charged; on confirm the purchase is written to the event log as a test purchase and granted.
/// </summary>
public sealed class TestStore : IStoreService
{
    /// <summary>The analytics action of a test purchase.</summary>
    public const string LogAction = "test_purchase";

    /// <summary>Raised with the key of every confirmed test purchase.</summary>
    public static event Action<int>? Purchased;

    public void Purchase(int shopKey, Action onPurchased)
    {
        ShopMetaData? row = SpecDataManager.Instance?.GetShopMetaData(shopKey);
        string name = row is not null && LanguageManager.Instance is { } lm ? lm.GetShopName(row) : shopKey.ToString(CultureInfo.InvariantCulture);
        string price = StoreService.PriceText(shopKey);
        string msg = name.ToUpperInvariant() + (price.Length > 0 ? "  " + price : string.Empty)
            + "\n\nTest purchase: no money is charged.";
        MessagePop.ShowPop(
            msg,
            LanguageManager.Instance?.GetText(LanguageID.COMMON_CANCEL) ?? "Cancel",
            null,
            LanguageManager.Instance?.GetText(LanguageID.COMMON_CONFIRM) ?? "Confirm",
            () =>
            {
                Debug.Log("test purchase of " + shopKey + " (" + (price.Length > 0 ? price : "no price") + "): no money charged");
                VeskEvent.LogAction(LogAction, shopKey.ToString(CultureInfo.InvariantCulture));
                Purchased?.Invoke(shopKey);
                onPurchased();
            });
    }
}

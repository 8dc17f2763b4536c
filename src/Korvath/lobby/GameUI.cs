namespace Korvath;

/// <summary>
/// The main screen. Only the members the data layer calls are declared here, with empty bodies; the main screen
/// fills them in.
/// </summary>
public partial class GameUI : GameObjectSingleton<GameUI>
{
    /// <summary>Makes every panel re-read the player's data.</summary>
    public void RefreshData(bool force)
    {
    }

    /// <summary>Shows the tab's panel when it is not the current tab.</summary>
    public void ShowTab(Tab tab)
    {
    }

    /// <summary>Shows the shop on that sub-tab.</summary>
    public void ShowShopTab(ShopTab tab)
    {
    }
}

/// <summary>The main screen's tabs.</summary>
public enum Tab
{
    SHOP = 0,
    HERO = 1,
    CARD = 2,
    UPGRADE = 3,
    RECORD = 4,
    DUNGEON = 5,
    BATTLE = 6,
    RANKING = 7,
}

/// <summary>The shop's sub-tabs.</summary>
public enum ShopTab
{
    Package = 0,
    Daily = 1,
    Chest = 2,
    Jewel = 3,
    Coin = 4,
}

namespace Korvath;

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

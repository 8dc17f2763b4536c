namespace Korvath;

/// <summary>
/// The record kinds of the player's data, as flags for <see cref="DataManager.SaveData"/>. <see cref="All"/> (0)
/// selects every kind. Each kind has one device key; every kind but <see cref="Pvp"/> also travels to the server.
/// </summary>
[Flags]
public enum DataType
{
    All = 0,
    User = 1,
    Hero = 2,
    Chapter = 4,
    Dungeon = 8,
    Upgrade = 16,
    DailyMission = 32,
    BpReward = 64,
    PurchaseRecord = 128,
    DailyShop = 256,
    TimeReward = 512,
    Record = 1024,
    Pvp = 2048,
}

/// <summary>Where a coin or jewel change happened; reported to analytics by member name.</summary>
public enum CurrencyLocation
{
    NONE = 0,
    REWARD_TIME = 1,
    REWARD_BP = 2,
    REWARD_LOGIN = 3,
    REWARD_EV_LOGIN = 4,
    REWARD_DAILY_MISSION = 5,
    REWARD_REST = 6,
    REWARD_BP_LEAGUE = 7,
    REWARD_CHALLENGE = 8,
    COUPON = 9,
    CHEST = 10,
    UPGRADE = 11,
    HERO_UP = 12,
    BUFF = 13,
    RECHARGE_EASY_MERGE = 14,
    RETURN = 15,
    NAME_CHANGE = 16,
    GAME_MONSTER = 17,
    SHOP = 18,
    SHOP_DAILY = 19,
    SHOP_PACKAGE = 20,
    PVP = 21,
    OFWL_IRON_SOURCE = 22,
    OFWL_TAP_JOY = 23,
    SHOP_CHEST_1 = 60201,
    SHOP_CHEST_2 = 60202,
    SHOP_CHEST_3 = 60203,
}

/// <summary>The kind of a currency analytics event.</summary>
public enum CurrencyType
{
    JEWEL_USE = 0,
    JEWEL_GET = 1,
    COIN_USE = 2,
    COIN_GET = 3,
}

/// <summary>
/// The offers bought with real money; each value is the offer's Shop row id. A purchase record stores the
/// offer's product name (<see cref="PurchaseProducts.GetProductName"/>).
/// </summary>
public enum PurchaseProductID
{
    NONE = 0,
    JEWEL_1 = 60101,
    JEWEL_2 = 60102,
    JEWEL_3 = 60103,
    JEWEL_4 = 60104,
    JEWEL_5 = 60105,
    JEWEL_6 = 60106,
    JEWEL_7 = 60107,
    JEWEL_8 = 60108,
    GIFT_1 = 60401,
    GIFT_2 = 60402,
    GIFT_3 = 60403,
    DAILY_COIN_1 = 60501,
    DAILY_COIN_2 = 60502,
    DAILY_COIN_3 = 60503,
    DAILY_JEWEL_1 = 60601,
    DAILY_JEWEL_2 = 60602,
    DAILY_JEWEL_3 = 60603,
    DAILY_JEWEL_4 = 60604,
    BP_PREMIUM = 61001,
    STARTER_PACKAGE = 62001,
    TIER_UP_PACKAGE = 62002,

    // Legend packages, one per hero (GetLegendPackageHero gives the hero).
    LEGEND_DRAGON = 62101,
    LEGEND_SUCCUBUS = 62102,
    LEGEND_PALADIN = 62103,
    LEGEND_CHAMPION = 62104,
    LEGEND_SHARP_SHOOTER = 62105,
    LEGEND_CAPTAIN = 62106,
    LEGEND_WARRIOR = 62107,
    LEGEND_HIGH_PRIEST = 62108,
    ROYAL_CLUB_15 = 63001,
    ROYAL_CLUB_30 = 63002,
}

/// <summary>Product names of the real-money offers.</summary>
public static class PurchaseProducts
{
    private const string Prefix = "korvath.";

    private static readonly Dictionary<PurchaseProductID, string> Names =
        Enum.GetValues<PurchaseProductID>().ToDictionary(id => id, id => Prefix + id.ToString().ToLowerInvariant());

    /// <summary>The one product name of an offer, for example "korvath.jewel_1" for 60101.</summary>
    public static string GetProductName(PurchaseProductID id) =>
        Names.TryGetValue(id, out string? name) ? name : Prefix + ((int)id).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The hero a legend package belongs to, or 0 for any other offer.</summary>
    public static int GetLegendPackageHero(PurchaseProductID id) => id switch
    {
        PurchaseProductID.LEGEND_DRAGON => (int)HeroID.Dragon,
        PurchaseProductID.LEGEND_SUCCUBUS => (int)HeroID.Succubus,
        PurchaseProductID.LEGEND_PALADIN => (int)HeroID.Paladin,
        PurchaseProductID.LEGEND_CHAMPION => (int)HeroID.Champion,
        PurchaseProductID.LEGEND_SHARP_SHOOTER => (int)HeroID.SharpShooter,
        PurchaseProductID.LEGEND_CAPTAIN => (int)HeroID.Captain,
        PurchaseProductID.LEGEND_WARRIOR => (int)HeroID.Warrior,
        PurchaseProductID.LEGEND_HIGH_PRIEST => (int)HeroID.HighPriest,
        _ => 0,
    };
}

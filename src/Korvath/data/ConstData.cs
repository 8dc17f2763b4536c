namespace Korvath;

/// <summary>Game constants that are not in the spec file. The numbers are kept in hidden holders.</summary>
public static class ConstData
{
    public const string COUPON_JEWEL = "JEWEL";
    public const string COUPON_COIN = "COIN";
    public const string COUPON_STONE = "STONE";

    /// <summary>Prefix of a hero reward key ("HERO@10001").</summary>
    public const string COUPON_HERO = "HERO";

    /// <summary>Prefix of a hero-piece reward key ("PIECE@10001").</summary>
    public const string COUPON_PIECE = "PIECE";

    public const char COUPON_SPLIT = '@';

    /// <summary>The full wild-card gauge.</summary>
    public static readonly ObscuredUInt WILDCARD_MAX = 100u;

    public static readonly ObscuredUInt PVP_RESET_TIME_SEC = 300u;

    /// <summary>Jewels for refreshing the PvP opponents.</summary>
    public static readonly ObscuredInt PVP_REFRESH_COST = 20;

    /// <summary>PvP tickets bought at once; also the tickets restored at the day change.</summary>
    public static readonly ObscuredInt PVP_BUY_TICKET_COUNT = 5;

    public static readonly ObscuredInt PVP_DEFAULT_LOST_SCORE = 5;

    public static readonly ObscuredInt PVP_DEFAULT_WIN_SCORE = 10;

    /// <summary>UTC hour of the daily PvP reset.</summary>
    public static readonly ObscuredInt PVP_RESET_TIME_UTC = 15;

    /// <summary>The last minutes before the PvP reset, in which battles, refreshes and uploads are refused.</summary>
    public static readonly ObscuredInt PVP_RESET_COOL_TIME_MIN = 10;

    /// <summary>Chest-event points that open the event chest.</summary>
    public static readonly ObscuredInt CHEST_EV_MAX = 5000;

    /// <summary>Seconds per card charge while the wild card is active.</summary>
    public static readonly ObscuredFloat WILDCARD_GEN_TIME = 0.2f;
}

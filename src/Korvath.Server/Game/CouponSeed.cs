namespace Korvath.Server.Game;

/// <summary>One reward line of a coupon as the game reads it: a key ("COIN", "JEWEL", "STONE", "HERO@id", "PIECE@id") and a count as text.</summary>
internal sealed record CouponReward(string Key, string Count);

/// <summary>A coupon: its code, the category of which a player may use only one code, its rewards and when it stops working.</summary>
internal sealed record CouponDefinition(string Code, string Category, IReadOnlyList<CouponReward> Rewards, DateTimeOffset? ExpiresAt);

/// <summary>The coupons put into a new database. The game puts "TW" in front of every code a player types.</summary>
internal static class CouponSeed
{
    public static readonly IReadOnlyList<CouponDefinition> Coupons =
    [
        new("TWWELCOME", "welcome", [new("COIN", "5000"), new("JEWEL", "100")], null),
        new("TWWELCOME2", "welcome", [new("JEWEL", "300")], null),
        new("TWKORVATHSTART", "starter", [new("COIN", "3000"), new("JEWEL", "200")], null),
        new("TWSTONES", "stones", [new("STONE", "1000")], null),
        new("TWHEROES", "heroes", [new("HERO@10101", "1"), new("PIECE@10201", "15")], null),
        // Enough pieces of the first starting hero for its first promotion, for testers.
        new("TWPIECES", "pieces", [new("PIECE@10001", "40")], null),
        // Six more heroes: with the starting heroes and the heroes coupon's, the ten that open the dungeon and PvP tabs, for testers.
        new("TWSQUAD", "squad", [new("HERO@10004", "1"), new("HERO@10102", "1"), new("HERO@10103", "1"), new("HERO@10104", "1"), new("HERO@10105", "1"), new("HERO@10202", "1")], null),
        new("TWEXPIRED", "expired", [new("COIN", "100")], new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero)),
    ];
}

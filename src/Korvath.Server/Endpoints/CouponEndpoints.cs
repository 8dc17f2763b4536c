/*
 * Redeems coupon codes and records who used which. Seed fills the coupons table, storing each code
 * in the form Normalise gives and its rewards as JSON text from RewardsText. UseAsync normalises
 * the typed code the same way, then checks device, existence, expiry and earlier uses, and inserts
 * the use, all in one database write. The write returns a game code and, on success, the stored
 * reward text, which goes into the answer unchanged. Nothing is credited to the account here.
 */
using System.Text.Json;
using Korvath.Server.Game;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Microsoft.AspNetCore.Routing;

namespace Korvath.Server.Endpoints;

/// <summary>
/// Coupon codes. A code works once per player, and of the codes that share a category a player may use one.
/// The game grants the rewards itself from the answer's reward list.
/// </summary>
internal static class CouponEndpoints
{
    private const int MaxCodeLength = 64;
    private const string DoublePrefix = "TWTW";

    /// <summary>
    /// Gives the default tuple when no row has the code, which callers test for. A null expires_at
    /// becomes a null ExpiresAt, meaning the coupon does not expire. The code must be normalised
    /// already, since SQL compares it as it stands.
    /// </summary>
    private static (string Category, string Rewards, long? ExpiresAt) Find(Sql sql, string code) =>
        sql.Single("SELECT category, rewards, expires_at FROM coupons WHERE code = $code;",
            r => (Category: r.GetString(0), Rewards: r.GetString(1), ExpiresAt: r.IsDBNull(2) ? (long?)null : r.GetInt64(2)),
            ("$code", code));

    public static void MapCoupons(this IEndpointRouteBuilder api)
    {
        api.MapJsonPost("coupon", needsToken: true, UseAsync);
    }

    /// <summary>Codes are compared without surrounding blanks and without regard to letter case.</summary>
    public static string Normalise(string code) => code.Trim().ToUpperInvariant();

    /// <summary>Writes the seeded coupons into a new database.</summary>
    public static void Seed(Sql sql)
    {
        foreach (var coupon in CouponSeed.Coupons)
        {
            // A code that is already in the table keeps its row, so seeding again neither fails
            // nor overwrites it. Two seeds that differ just in letter case become one code, and
            // the first wins.
            sql.Execute(
                "INSERT OR IGNORE INTO coupons (code, category, rewards, expires_at) VALUES ($code, $category, $rewards, $expires);",
                ("$code", Normalise(coupon.Code)), ("$category", coupon.Category), ("$rewards", RewardsText(coupon.Rewards)),
                ("$expires", coupon.ExpiresAt?.ToUnixTimeSeconds()));
        }
    }

    /// <summary>
    /// Builds the text kept in coupons.rewards, for example
    /// [{"reward_key":"gem","reward_cnt":"5"}]. The count is written as a JSON string, not a
    /// number. No rewards give "[]".
    /// </summary>
    public static string RewardsText(IEnumerable<CouponReward> rewards)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read, because it buffers; without that the
        // text could be cut short.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartArray();
            foreach (var reward in rewards)
            {
                writer.WriteStartObject();
                writer.WriteString("reward_key", reward.Key);
                writer.WriteString("reward_cnt", reward.Count);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static async ValueTask<ApiResult> UseAsync(ApiCall call)
    {
        var device = PlayerEndpoints.ReadBase(call.Body);
        var code = Normalise(Json.RequiredString(call.Body, "code", MaxCodeLength));
        var session = call.Session;
        var uid = session.Uid;
        var now = call.Now;
        // A mismatch with the session is answered without touching the database. OwnsAccount in
        // the write then compares the session with the account's current device, which may have
        // changed since.
        if (!PlayerEndpoints.SameDevice(device, session))
        {
            return PlayerEndpoints.OtherDevice();
        }

        // The checks and the insert that depends on them stay in one write; split apart, another
        // request could use the code between them.
        var (answer, rewards) = await call.Server.Database.WriteAsync(sql =>
        {
            if (!PlayerEndpoints.OwnsAccount(sql, session))
            {
                return (GameCodes.DuplicatedDevice, (string?)null);
            }
            var coupon = Find(sql, code);
            // The full code is tried first, so a coupon that really begins with the doubled prefix
            // still works. A typed "twgift" arrives as "TWtwgift", is normalised to "TWTWGIFT",
            // and is found as "TWGIFT". The shortened code replaces the variable, so the use
            // checks and the insert below work with the coupon's real code.
            if (coupon == default && code.StartsWith(DoublePrefix, StringComparison.Ordinal))
            {
                // The game puts "TW" before every code that does not start with an upper-case "TW",
                // so a code typed in lower case arrives as "TWtw...".
                code = code[2..];
                coupon = Find(sql, code);
            }
            if (coupon == default)
            {
                return (GameCodes.CouponMissing, (string?)null);
            }
            // The expiry second itself is too late: with expiry 1000, a call at 999 passes and one
            // at 1000 is refused.
            if (coupon.ExpiresAt is { } expiry && expiry <= now)
            {
                return (GameCodes.CouponExpired, null);
            }
            // Tested before the category, because a used code also has its category on record; the
            // other way round, a repeated code would be reported as a category clash.
            if (sql.Scalar<long>("SELECT COUNT(*) FROM coupon_uses WHERE uid = $uid AND code = $code;", ("$uid", uid), ("$code", code)) > 0)
            {
                return (GameCodes.CouponUsed, null);
            }
            if (sql.Scalar<long>("SELECT COUNT(*) FROM coupon_uses WHERE uid = $uid AND category = $category;", ("$uid", uid), ("$category", coupon.Category)) > 0)
            {
                return (GameCodes.CouponSameCategory, null);
            }
            // The category is copied into the use, so the category check reads this table alone
            // and keeps its result even if the coupon's row changes.
            sql.Execute("INSERT INTO coupon_uses (uid, code, category, used_at) VALUES ($uid, $code, $category, $now);",
                ("$uid", uid), ("$code", code), ("$category", coupon.Category), ("$now", now));
            return (GameCodes.Normal, coupon.Rewards);
        });

        return answer switch
        {
            GameCodes.Normal => ApiResult.Ok(w =>
            {
                w.WriteStartObject();
                w.WritePropertyName("rewardList");
                // Rewards is non-null whenever the answer is Normal. The text is already JSON, so
                // it is written raw; as a string value it would arrive quoted and escaped.
                w.WriteRawValue(rewards!, skipInputValidation: true);
                w.WriteEndObject();
            }),
            GameCodes.DuplicatedDevice => PlayerEndpoints.OtherDevice(),
            GameCodes.CouponMissing => ApiResult.Refused(answer, "no such coupon"),
            GameCodes.CouponExpired => ApiResult.Refused(answer, "the coupon has expired"),
            GameCodes.CouponUsed => ApiResult.Refused(answer, "the coupon was used already"),
            _ => ApiResult.Refused(answer, "a coupon of the same kind was used already"),
        };
    }
}

/*
 * Answers the calls a client makes before it holds a token: whether it may play, what time the
 * server has, and who the player is. MapCore registers the three handlers with the token check
 * off. Version and Time read state and change nothing. LoginAsync finds or creates the account for
 * a platform and id pair, makes the calling device its owner, and stores the hash of a fresh token
 * while the token itself goes back in the answer. After that write it drops the session held for
 * the account, so later calls work with the new device.
 */
using Korvath.Server.Game;
using Korvath.Server.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvath.Server.Endpoints;

/// <summary>The endpoints used before a login: the version gate, the server clock and the login itself.</summary>
internal static class CoreEndpoints
{
    /// <summary>
    /// Sent to the client as the number in "status", so changing a value changes the protocol.
    /// </summary>
    public const int StatusNormal = 0;
    public const int StatusUpdateRequired = 1;
    public const int StatusMaintenance = 3;

    private const int MaxIdLength = 128;
    /// <summary>
    /// Enforced at each login by deleting the account's older tokens, not by refusing the login.
    /// </summary>
    private const int MaxTokensPerAccount = 10;

    public static void MapCore(this IEndpointRouteBuilder api)
    {
        api.MapJsonPost("version", needsToken: false, Version);
        api.MapJsonPost("time", needsToken: false, Time);
        api.MapJsonPost("auth/login", needsToken: false, LoginAsync);
    }

    private static ValueTask<ApiResult> Version(ApiCall call)
    {
        // A missing version counts as 0, so such a client is told to update whenever a minimum
        // above zero is set.
        var appVersion = Json.OptionalInt(call.Body, "version") ?? 0;
        // The results of these two reads are dropped; they are here for the type and length
        // checks.
        Json.OptionalString(call.Body, "platform", 32);
        Json.OptionalString(call.Body, "pid", MaxIdLength);

        var options = call.Server.Options;
        // Maintenance is tested first and hides a needed update. A minimum of 0 switches the
        // version gate off. With a minimum of 120, version 119 gets StatusUpdateRequired and 120
        // gets StatusNormal.
        var status = options.Maintenance ? StatusMaintenance
            : options.MinAppVersion > 0 && appVersion < options.MinAppVersion ? StatusUpdateRequired
            : StatusNormal;
        // The spec in use: a newest file that cannot be read is not handed to the game.
        var current = call.Server.Spec.Current();
        // A current version of 0 or less means no usable number there, so the newest known version
        // is reported instead.
        var specVersion = current.Version > 0 ? current.Version : call.Server.Spec.NewestVersion();
        return ValueTask.FromResult(ApiResult.Ok(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("status", status);
            w.WriteNumber("spec_version", specVersion);
            w.WriteString("app_version", options.AppVersion);
            w.WriteEndObject();
        }));
    }

    private static ValueTask<ApiResult> Time(ApiCall call)
    {
        var now = call.Now;
        return ValueTask.FromResult(ApiResult.Ok(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("serverTime", now);
            w.WriteEndObject();
        }));
    }

    private static async ValueTask<ApiResult> LoginAsync(ApiCall call)
    {
        // Trimming comes after the length limit, and a text of blanks becomes empty only here,
        // which is why the lengths are tested again below.
        var authId = Json.RequiredString(call.Body, "auth_id", MaxIdLength).Trim();
        var authPlatform = Json.RequiredString(call.Body, "auth_platform", 32).Trim();
        Json.OptionalString(call.Body, "platform", 32);
        var deviceId = Json.RequiredString(call.Body, "device_id", MaxIdLength).Trim();
        if (authId.Length == 0 || authPlatform.Length == 0 || deviceId.Length == 0
            || !Json.IsPlainText(authId) || !Json.IsPlainText(authPlatform) || !Json.IsPlainText(deviceId))
        {
            throw new BadInputException("auth_id, auth_platform and device_id must be plain, non-empty texts");
        }

        // The server's own players are no one's to sign in as.
        if (authPlatform is BotRoster.Platform or RankingRoster.Platform)
        {
            throw new BadInputException("that sign-in platform is the server's own");
        }

        // Looked up before the write so that a returning player is not held to the limit on new
        // accounts. The write below looks again, because another login may have created the
        // account in between.
        var known = call.Server.Database.Read(sql => sql.Scalar<long>(
            "SELECT COUNT(*) FROM accounts WHERE auth_platform = $platform AND auth_id = $id;", ("$platform", authPlatform), ("$id", authId)) > 0);
        if (!known && !call.Server.Limits.TryCreateAccount(call.Http))
        {
            return ApiResult.Error(Microsoft.AspNetCore.Http.StatusCodes.Status429TooManyRequests, "too many new accounts from this address; try again later");
        }

        var now = call.Now;
        var token = Tokens.NewToken();
        var hash = Tokens.Hash(token);
        // Both times are in seconds, and a fraction of a second in the lifetime is cut off. A
        // lifetime of one day at now = 1000 gives 87400.
        var expires = now + (long)call.Server.Options.TokenLifetime.TotalSeconds;

        var login = await call.Server.Database.WriteAsync(sql =>
        {
            var existing = sql.Single(
                "SELECT uid, nickname FROM accounts WHERE auth_platform = $platform AND auth_id = $id;",
                r => (Uid: r.GetInt32(0), HasNickname: !r.IsDBNull(1)),
                ("$platform", authPlatform), ("$id", authId));
            // The default tuple (0, false) stands for "no row", which relies on no account having
            // uid 0.
            var isNew = existing == default;
            int uid;
            if (isNew)
            {
                // A uid too large for an int throws here instead of wrapping round to another
                // number.
                uid = checked((int)sql.Scalar<long>(
                    """
                    INSERT INTO accounts (auth_platform, auth_id, device_id, created_at, last_login_at)
                    VALUES ($platform, $id, $device, $now, $now)
                    RETURNING uid;
                    """,
                    ("$platform", authPlatform), ("$id", authId), ("$device", deviceId), ("$now", now)));
            }
            else
            {
                uid = existing.Uid;
                // The latest login's device owns the account from now on.
                sql.Execute("UPDATE accounts SET device_id = $device, last_login_at = $now WHERE uid = $uid;",
                    ("$device", deviceId), ("$now", now), ("$uid", uid));
            }
            // A login starts the device's save sequence anew (its store may be new), so only pushes of one run compete.
            sql.Execute("UPDATE saves SET seq_device = NULL WHERE uid = $uid;", ("$uid", uid));
            // A token whose expiry equals now already counts as expired.
            sql.Execute("DELETE FROM tokens WHERE uid = $uid AND expires_at <= $now;", ("$uid", uid), ("$now", now));
            sql.Execute(
                "INSERT INTO tokens (token_hash, uid, device_id, created_at, expires_at) VALUES ($hash, $uid, $device, $now, $expires);",
                ("$hash", hash), ("$uid", uid), ("$device", deviceId), ("$now", now), ("$expires", expires));
            // Runs after the insert so the new token is counted too. An account with ten live
            // tokens has eleven at this point, and the one that sorts last is deleted. Tokens with
            // the same created_at are ordered by their hash.
            sql.Execute(
                """
                DELETE FROM tokens WHERE uid = $uid AND token_hash NOT IN
                    (SELECT token_hash FROM tokens WHERE uid = $uid ORDER BY created_at DESC, token_hash LIMIT $keep);
                """,
                ("$uid", uid), ("$keep", MaxTokensPerAccount));
            // For a new account existing is still the default tuple, so HasNickname is false.
            return (Uid: uid, IsNew: isNew, HasNickname: existing.HasNickname);
        });
        // Has to follow the write: a session held from before would still carry the former device
        // id, which the later ownership checks compare.
        call.Server.Sessions.Forget(login.Uid);

        return ApiResult.Ok(w =>
        {
            w.WriteStartObject();
            // The plain token leaves the server here; the database has just its hash, so it cannot
            // be looked up and sent again.
            w.WriteString("token", token);
            w.WriteNumber("uid", login.Uid);
            w.WriteNumber("isNew", login.IsNew ? 1 : 0);
            w.WriteNumber("isNickname", login.HasNickname ? 1 : 0);
            w.WriteEndObject();
        });
    }
}

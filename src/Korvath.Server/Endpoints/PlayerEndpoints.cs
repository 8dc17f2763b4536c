using System.Text.Json;
using Korvath.Server.Game;
using Korvath.Server.Http;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvath.Server.Endpoints;

/// <summary>
/// The player's own data: nickname, the lobby answer and the saves. A save keeps each category's JSON
/// exactly as the game sent it; the lobby answer hands the same text back under the category's member name.
/// </summary>
internal static class PlayerEndpoints
{
    /// <summary>The save categories in the order of the lobby answer's members.</summary>
    public static readonly string[] Categories =
        ["user", "heros", "chapters", "dungeons", "upgrades", "dailyMissions", "bpRewards", "purchseRecord", "dailyShops", "timeRewards", "records"];

    private const int MaxDeviceIdLength = 128;
    private const int MaxSaveEntries = 32;

    public static void MapPlayer(this IEndpointRouteBuilder api)
    {
        api.MapJsonPost("users/nickname/save", needsToken: true, SaveNicknameAsync);
        api.MapJsonPost("users/lobby", needsToken: true, Lobby);
        api.MapJsonPost("users/data/save/all", needsToken: true, SaveAllAsync);
        api.MapJsonPost("users/data/save", needsToken: true, SaveOneAsync);
    }

    /// <summary>Type checks of the fields every request after the login carries; gives the device id.</summary>
    public static string? ReadBase(JsonElement body)
    {
        Json.OptionalInt(body, "version");
        return Json.OptionalString(body, "device_id", MaxDeviceIdLength);
    }

    private static async ValueTask<ApiResult> SaveNicknameAsync(ApiCall call)
    {
        ReadBase(call.Body);
        var typed = Json.RequiredString(call.Body, "nickname", 256);
        var verdict = call.Server.Nicknames.Check(typed, out var name, out var key);
        if (verdict == GameCodes.NicknameInvalid)
        {
            return ApiResult.Refused(verdict, $"a nickname has {NicknameRules.MinLength} to {NicknameRules.MaxLength} plain characters");
        }
        if (verdict == GameCodes.NicknameBanned)
        {
            return ApiResult.Refused(verdict, "the nickname contains a word that is not allowed");
        }

        var uid = call.Session.Uid;
        var taken = await call.Server.Database.WriteAsync(sql =>
        {
            var holder = sql.Scalar<long?>("SELECT uid FROM accounts WHERE nickname_key = $key;", ("$key", key));
            if (holder is { } other && other != uid)
            {
                return true;
            }
            sql.Execute("UPDATE accounts SET nickname = $name, nickname_key = $key WHERE uid = $uid;",
                ("$name", name), ("$key", key), ("$uid", uid));
            return false;
        });
        return taken ? ApiResult.Refused(GameCodes.NicknameTaken, "the nickname is already taken") : ApiResult.Empty();
    }

    private static ValueTask<ApiResult> Lobby(ApiCall call)
    {
        ReadBase(call.Body);
        var uid = call.Session.Uid;
        var (nickname, saves) = call.Server.Database.Read(sql =>
        {
            var name = sql.Scalar<string>("SELECT nickname FROM accounts WHERE uid = $uid;", ("$uid", uid));
            var rows = sql.Query("SELECT category, data FROM saves WHERE uid = $uid;",
                r => (Category: r.GetString(0), Data: r.GetString(1)), ("$uid", uid));
            return (name, rows.ToDictionary(r => r.Category, r => r.Data, StringComparer.Ordinal));
        });

        return ValueTask.FromResult(ApiResult.Ok(w =>
        {
            w.WriteStartObject();
            w.WriteString("nickname", nickname);
            w.WriteStartObject("UserData");
            foreach (var category in Categories)
            {
                w.WritePropertyName(category);
                if (saves.TryGetValue(category, out var data))
                {
                    w.WriteRawValue(data, skipInputValidation: true);
                }
                else
                {
                    w.WriteNullValue();
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }));
    }

    private static ValueTask<ApiResult> SaveAllAsync(ApiCall call)
    {
        var devices = new List<string?> { ReadBase(call.Body) };
        var list = Json.RequiredArray(call.Body, "data_list", MaxSaveEntries);
        var entries = new List<SaveEntry>();
        foreach (var element in list.EnumerateArray())
        {
            var entry = ReadEntry(element, call.Session);
            if (entry is null)
            {
                return ValueTask.FromResult(ApiResult.Error(StatusCodes.Status403Forbidden, "an entry's uid does not belong to this token"));
            }
            devices.Add(entry.DeviceId);
            entries.Add(entry);
        }
        return StoreAsync(call, devices, entries);
    }

    private static ValueTask<ApiResult> SaveOneAsync(ApiCall call)
    {
        // The single save is one entry, sent unchanged; its uid was checked already.
        var entry = ReadEntry(call.Body, call.Session)!;
        return StoreAsync(call, [entry.DeviceId], [entry]);
    }

    private sealed record SaveEntry(string Category, string Data, string? DeviceId, int? BattlePoints);

    /// <summary>Checks one save entry; null when its uid is another player's.</summary>
    private static SaveEntry? ReadEntry(JsonElement entry, Session session)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new BadInputException("a save entry must be an object");
        }
        if (Json.RequiredInt(entry, "uid") != session.Uid)
        {
            return null;
        }
        var deviceId = ReadBase(entry);
        var category = Json.RequiredString(entry, "category", 32);
        if (Array.IndexOf(Categories, category) < 0)
        {
            throw new BadInputException("unknown save category");
        }
        var data = Json.Member(entry, "data") ?? throw new BadInputException("'data' is required");
        var expected = category == "user" ? JsonValueKind.Object : JsonValueKind.Array;
        if (data.ValueKind != expected)
        {
            throw new BadInputException(category == "user" ? "the user record must be an object" : $"'{category}' must be a list");
        }
        int? battlePoints = null;
        if (category == "user" && data.TryGetProperty("bp", out var bp) && bp.ValueKind == JsonValueKind.Number
            && bp.TryGetInt32(out var value) && value >= 0)
        {
            battlePoints = value;
        }
        return new SaveEntry(category, data.GetRawText(), deviceId, battlePoints);
    }

    private static async ValueTask<ApiResult> StoreAsync(ApiCall call, List<string?> devices, List<SaveEntry> entries)
    {
        var session = call.Session;
        var now = call.Now;
        var stored = await call.Server.Database.WriteAsync(sql =>
        {
            var owner = sql.Scalar<string>("SELECT device_id FROM accounts WHERE uid = $uid;", ("$uid", session.Uid));
            if (owner != session.DeviceId || devices.Any(d => d is not null && d != session.DeviceId))
            {
                return false;
            }
            foreach (var entry in entries)
            {
                sql.Execute(
                    """
                    INSERT INTO saves (uid, category, data, updated_at) VALUES ($uid, $category, $data, $now)
                    ON CONFLICT (uid, category) DO UPDATE SET data = excluded.data, updated_at = excluded.updated_at;
                    """,
                    ("$uid", session.Uid), ("$category", entry.Category), ("$data", entry.Data), ("$now", now));
                if (entry.BattlePoints is { } bp)
                {
                    sql.Execute("UPDATE accounts SET bp = $bp WHERE uid = $uid;", ("$bp", bp), ("$uid", session.Uid));
                }
            }
            return true;
        });
        return stored
            ? ApiResult.Empty()
            : ApiResult.Refused(GameCodes.DuplicatedDevice, "the account is in use on another device");
    }
}

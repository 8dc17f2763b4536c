using System.Runtime.InteropServices;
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

    /// <summary>
    /// Request header of a save: the device's save sequence, rising with every push it sends. A record keeps the
    /// sequence of the push that wrote it, and a later-arriving push with a lower number from the same device leaves
    /// it alone, so a slow older upload never replaces a newer one.
    /// </summary>
    public const string SaveSequenceHeader = "Save-Sequence";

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

    /// <summary>The answer to a write from a device that is no longer the account's.</summary>
    public static ApiResult OtherDevice() => ApiResult.Refused(GameCodes.DuplicatedDevice, "the account is in use on another device");

    /// <summary>The body's device id, when it names one, must be the session's device.</summary>
    public static bool SameDevice(string? bodyDevice, Session session) => bodyDevice is null || bodyDevice == session.DeviceId;

    private static async ValueTask<ApiResult> SaveNicknameAsync(ApiCall call)
    {
        var device = ReadBase(call.Body);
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
        var session = call.Session;
        if (!SameDevice(device, session))
        {
            return OtherDevice();
        }
        var taken = await call.Server.Database.WriteAsync(sql =>
        {
            if (!OwnsAccount(sql, session))
            {
                return (bool?)null;
            }
            var holder = sql.Scalar<long?>("SELECT uid FROM accounts WHERE nickname_key = $key;", ("$key", key));
            if (holder is { } other && other != uid)
            {
                return (bool?)true;
            }
            sql.Execute("UPDATE accounts SET nickname = $name, nickname_key = $key WHERE uid = $uid;",
                ("$name", name), ("$key", key), ("$uid", uid));
            return (bool?)false;
        });
        return taken switch
        {
            null => OtherDevice(),
            true => ApiResult.Refused(GameCodes.NicknameTaken, "the nickname is already taken"),
            false => ApiResult.Empty(),
        };
    }

    private static ValueTask<ApiResult> Lobby(ApiCall call)
    {
        ReadBase(call.Body);
        var uid = call.Session.Uid;
        var (nickname, saves) = call.Server.Database.Read(sql =>
        {
            var name = sql.Scalar<string>("SELECT nickname FROM accounts WHERE uid = $uid;", ("$uid", uid));
            var rows = sql.Query("SELECT category, data FROM saves WHERE uid = $uid;",
                r => (Category: r.GetString(0), Data: r.GetFieldValue<byte[]>(1)), ("$uid", uid));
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

    /// <summary>One category to store: its JSON exactly as it came, in UTF-8.</summary>
    private sealed record SaveEntry(string Category, byte[] Data, string? DeviceId, int? BattlePoints);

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
        SaveForms.Check(category, data);
        int? battlePoints = null;
        if (category == "user" && data.TryGetProperty("bp", out var bp) && bp.ValueKind == JsonValueKind.Number)
        {
            battlePoints = bp.GetInt32();
        }
        return new SaveEntry(category, JsonMarshal.GetRawUtf8Value(data).ToArray(), deviceId, battlePoints);
    }

    /// <summary>The push's save sequence, or null when the game sent none (every push is then taken as it comes).</summary>
    private static long? ReadSequence(HttpContext http)
    {
        var values = http.Request.Headers[SaveSequenceHeader];
        if (values.Count == 0)
        {
            return null;
        }
        if (values.Count > 1 || !long.TryParse(values[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seq) || seq <= 0)
        {
            throw new BadInputException($"'{SaveSequenceHeader}' must be one positive whole number");
        }
        return seq;
    }

    private enum StoreOutcome
    {
        Stored,
        OtherDevice,
        AllOlder,
    }

    private static async ValueTask<ApiResult> StoreAsync(ApiCall call, List<string?> devices, List<SaveEntry> entries)
    {
        var session = call.Session;
        var now = call.Now;
        var seq = ReadSequence(call.Http);
        var outcome = await call.Server.Database.WriteAsync(sql =>
        {
            if (!OwnsAccount(sql, session) || devices.Any(d => d is not null && d != session.DeviceId))
            {
                return StoreOutcome.OtherDevice;
            }
            var older = 0;
            foreach (var entry in entries)
            {
                if (seq is { } mine)
                {
                    var held = sql.Single("SELECT seq, seq_device FROM saves WHERE uid = $uid AND category = $category;",
                        r => (Seq: r.GetInt64(0), Device: r.IsDBNull(1) ? null : r.GetString(1)),
                        ("$uid", session.Uid), ("$category", entry.Category));
                    if (held.Device == session.DeviceId && held.Seq > mine)
                    {
                        // A newer push of this record from this device is already kept.
                        older++;
                        continue;
                    }
                }
                sql.Execute(
                    """
                    INSERT INTO saves (uid, category, data, updated_at, seq, seq_device) VALUES ($uid, $category, $data, $now, $seq, $device)
                    ON CONFLICT (uid, category) DO UPDATE SET data = excluded.data, updated_at = excluded.updated_at,
                        seq = excluded.seq, seq_device = excluded.seq_device;
                    """,
                    ("$uid", session.Uid), ("$category", entry.Category), ("$data", entry.Data), ("$now", now),
                    ("$seq", seq ?? 0), ("$device", seq is null ? DBNull.Value : session.DeviceId));
                if (entry.BattlePoints is { } bp)
                {
                    sql.Execute("UPDATE accounts SET bp = $bp WHERE uid = $uid;", ("$bp", bp), ("$uid", session.Uid));
                }
            }
            return older > 0 && older == entries.Count ? StoreOutcome.AllOlder : StoreOutcome.Stored;
        });
        return outcome switch
        {
            StoreOutcome.Stored => ApiResult.Empty(),
            StoreOutcome.AllOlder => ApiResult.Refused(GameCodes.OlderSave, "a newer save of these records is already kept"),
            _ => OtherDevice(),
        };
    }

    /// <summary>True while the session's device is the one that logged in last: only that device may change the account.</summary>
    public static bool OwnsAccount(Storage.Sql sql, Session session) =>
        sql.Scalar<string>("SELECT device_id FROM accounts WHERE uid = $uid;", ("$uid", session.Uid)) == session.DeviceId;
}

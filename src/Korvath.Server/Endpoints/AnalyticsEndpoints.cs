using System.Text.Json;
using System.Text.RegularExpressions;
using Korvath.Server.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvath.Server.Endpoints;

/// <summary>
/// The analytics endpoint: small JSON events {token, device_id, custom_user_id, event_name, event_params}
/// kept in a table. The app token identifies the game build; it is not a login.
/// </summary>
internal static partial class AnalyticsEndpoints
{
    public const string Path = "/analytics/index.php";
    private const int BodyLimit = 16 * 1024;
    private const int MaxParamsLength = 4 * 1024;

    public static void MapAnalytics(this IEndpointRouteBuilder routes)
    {
        routes.MapJsonPost(Path, needsToken: false, StoreAsync, BodyLimit);
    }

    private static async ValueTask<ApiResult> StoreAsync(ApiCall call)
    {
        var body = call.Body;
        var token = Json.RequiredString(body, "token", 64);
        if (!AppToken().IsMatch(token))
        {
            throw new BadInputException("the app token is 32 lowercase hexadecimal digits");
        }
        if (call.Server.Options.AnalyticsToken is { Length: > 0 } expected && !string.Equals(token, expected, StringComparison.Ordinal))
        {
            throw new BadInputException("unknown app token");
        }
        var deviceId = Json.RequiredString(body, "device_id", 128);
        var customUserId = Json.OptionalString(body, "custom_user_id", 128) ?? "";
        var eventName = Json.RequiredString(body, "event_name", 64);
        if (!EventName().IsMatch(eventName) || !Json.IsPlainText(deviceId) || !Json.IsPlainText(customUserId))
        {
            throw new BadInputException("the event name or ids are not plain texts");
        }
        var parameters = Json.Member(body, "event_params");
        var paramsText = parameters switch
        {
            null => "\"\"",
            { ValueKind: JsonValueKind.String or JsonValueKind.Object } p => p.GetRawText(),
            _ => throw new BadInputException("'event_params' must be a text or an object"),
        };
        if (paramsText.Length > MaxParamsLength)
        {
            throw new BadInputException("'event_params' is too long");
        }

        var now = call.Now;
        var keep = call.Server.Options.AnalyticsMaxEvents;
        await call.Server.Database.WriteAsync(sql =>
        {
            var id = sql.Scalar<long>(
                """
                INSERT INTO analytics_events (received_at, app_token, device_id, custom_user_id, event_name, event_params)
                VALUES ($now, $token, $device, $custom, $name, $params) RETURNING id;
                """,
                ("$now", now), ("$token", token), ("$device", deviceId), ("$custom", customUserId), ("$name", eventName), ("$params", paramsText));
            if (keep > 0)
            {
                // The oldest events roll off; ids rise with every event, so this is one range of the primary key.
                sql.Execute("DELETE FROM analytics_events WHERE id <= $oldest;", ("$oldest", id - keep));
            }
            return id;
        });
        return ApiResult.Empty();
    }

    [GeneratedRegex("^[0-9a-f]{32}$", RegexOptions.CultureInvariant)]
    private static partial Regex AppToken();

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex EventName();
}

/*
 * Checks the endpoint that collects the game's analytics events. Each test starts a fresh server,
 * posts raw JSON to the analytics address the host announces, and then looks into the
 * analytics_events table to see what was kept. Bodies are written as text and not built as
 * objects, so that malformed ones can be sent as well.
 */
using System.Net;

namespace Korvath.Server.Tests;

public sealed class AnalyticsTests
{
    /// <summary>
    /// 32 lower-case hex digits, the form the endpoint accepts; the refused cases below include the
    /// same token with upper-case letters.
    /// </summary>
    private const string AppToken = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Parameters come either as an empty string or as an object. The first case is the JSON text
    /// of an empty string, quotes included.
    /// </summary>
    [Theory]
    [InlineData("user_engagement", "\"\"")]
    [InlineData("progress", """{"step":3}""")]
    [InlineData("ad_impression", """{"type":"rewarded"}""")]
    public async Task The_games_events_are_stored(string name, string parameters)
    {
        await using var server = await TestServer.StartAsync();
        var body = $$"""{"token":"{{AppToken}}","device_id":"device-A","custom_user_id":"","event_name":"{{name}}","event_params":{{parameters}}}""";

        var answer = await server.PostAsync(server.Host.AnalyticsUrl, body);

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal(200, answer.Code);
        // The parameters are read back as the JSON text that was sent, so the empty string is
        // stored as two quote characters.
        var row = server.Query("SELECT event_name, event_params, device_id, app_token FROM analytics_events;",
            r => (r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3)));
        Assert.Equal((name, parameters, "device-A", AppToken), row);
    }

    /// <summary>
    /// Each body breaks one thing: a token that is not hex, upper-case hex digits, a number as
    /// parameters, a space in the event name, no event at all, and a number as device id.
    /// </summary>
    [Theory]
    [InlineData("""{"token":"NOT-HEX","device_id":"d","custom_user_id":"","event_name":"progress","event_params":{"step":1}}""")]
    [InlineData("""{"token":"0123456789abcdef0123456789ABCDEF","device_id":"d","custom_user_id":"","event_name":"progress","event_params":{"step":1}}""")]
    [InlineData("""{"token":"0123456789abcdef0123456789abcdef","device_id":"d","custom_user_id":"","event_name":"progress","event_params":5}""")]
    [InlineData("""{"token":"0123456789abcdef0123456789abcdef","device_id":"d","custom_user_id":"","event_name":"drop table","event_params":""}""")]
    [InlineData("""{"token":"0123456789abcdef0123456789abcdef","device_id":"d","custom_user_id":""}""")]
    [InlineData("""{"token":"0123456789abcdef0123456789abcdef","device_id":7,"custom_user_id":"","event_name":"progress","event_params":""}""")]
    public async Task Malformed_events_are_refused_and_not_stored(string body)
    {
        await using var server = await TestServer.StartAsync();

        var answer = await server.PostAsync(server.Host.AnalyticsUrl, body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Equal(0, server.Count("analytics_events"));
    }

    [Fact]
    public async Task A_configured_app_token_must_match()
    {
        await using var server = await TestServer.StartAsync(o => o.AnalyticsToken = AppToken);
        // Well formed but different, so the refusal can only come from the comparison with the
        // configured token.
        const string other = "ffffffffffffffffffffffffffffffff";

        // Three dollar signs are needed because the JSON itself ends in two closing braces, which
        // with two signs would be read as the end of an insertion.
        var refused = await server.PostAsync(server.Host.AnalyticsUrl, $$$"""{"token":"{{{other}}}","device_id":"d","custom_user_id":"","event_name":"progress","event_params":{"step":0}}""");
        var accepted = await server.PostAsync(server.Host.AnalyticsUrl, $$$"""{"token":"{{{AppToken}}}","device_id":"d","custom_user_id":"","event_name":"progress","event_params":{"step":0}}""");

        Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
        Assert.Equal(HttpStatusCode.OK, accepted.Status);
        // One row for two requests: the refused event left nothing behind.
        Assert.Equal(1, server.Count("analytics_events"));
    }
}

/*
 * Checks the limits on logins, new accounts and analytics events, the cap on stored events and the
 * analytics app token. Each limit test lowers one option through the StartAsync callback, goes
 * past it with a few requests, and compares the statuses and, where rows matter, the table counts.
 * The requests come over loopback, so they share one client address. The settings test needs no
 * server and checks only that values from a file reach the options.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests;

/// <summary>What one client address may do without a login, and how much of it is kept.</summary>
public sealed class LimitTests
{
    /// <summary>
    /// The step number tells one event from another when the store is read back. Of the five braces
    /// after step, the first three close the interpolation and the last two belong to the JSON.
    /// </summary>
    private static string Event(string token, int step) =>
        $$$"""{"token":"{{{token}}}","device_id":"d","custom_user_id":"","event_name":"progress","event_params":{"step":{{{step}}}}}""";

    /// <summary>
    /// Returns the bare answer, unlike TestServer.LoginAsync, which asserts success and so could
    /// not be used to observe a 429. Repeating an authId logs in to the same account.
    /// </summary>
    private static Task<Answer> LoginAsync(TestServer server, string authId) =>
        server.PostApiAsync("auth/login", new JsonObject
        {
            ["auth_id"] = authId,
            ["auth_platform"] = "gameservices",
            ["platform"] = "android",
            ["device_id"] = "device-A",
        });

    [Fact]
    public async Task Logins_past_the_limit_of_an_address_are_refused_with_429()
    {
        await using var server = await TestServer.StartAsync(o => o.LoginsPerMinute = 3);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            // Uses one install id throughout, so only the first login can create an account and
            // the limit on new accounts stays out of the result.
            statuses.Add((await LoginAsync(server, "install-same")).Status);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429, (HttpStatusCode)429], statuses);
        // Other endpoints are not limited.
        Assert.Equal(HttpStatusCode.OK, (await server.PostApiAsync("time", new JsonObject())).Status);
    }

    [Fact]
    public async Task New_accounts_past_the_limit_of_an_address_are_refused_but_known_players_still_log_in()
    {
        await using var server = await TestServer.StartAsync(o => o.AccountsPerHour = 2);

        Assert.Equal(HttpStatusCode.OK, (await LoginAsync(server, "install-1")).Status);
        Assert.Equal(HttpStatusCode.OK, (await LoginAsync(server, "install-2")).Status);
        var third = await LoginAsync(server, "install-3");
        // Comes after the refused third install on purpose: it shows that a used-up account
        // allowance blocks only the creation of accounts, not a login to an existing one.
        var known = await LoginAsync(server, "install-1");

        Assert.Equal((HttpStatusCode)429, third.Status);
        Assert.Equal(HttpStatusCode.OK, known.Status);
        // The refused login must not leave an account row behind.
        Assert.Equal(2, server.Count("accounts"));
    }

    [Fact]
    public async Task Analytics_events_past_the_limit_of_an_address_are_refused()
    {
        await using var server = await TestServer.StartAsync(o => o.AnalyticsEventsPerMinute = 2);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            statuses.Add((await server.PostAsync(server.Host.AnalyticsUrl, Event(GameServerOptions.DefaultAnalyticsToken, i))).Status);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429], statuses);
        // The third event must be refused before it is stored, not merely answered with 429.
        Assert.Equal(2, server.Count("analytics_events"));
    }

    [Fact]
    public async Task The_analytics_store_keeps_only_the_newest_events()
    {
        await using var server = await TestServer.StartAsync(o => o.AnalyticsMaxEvents = 3);

        for (var i = 0; i < 7; i++)
        {
            // Every event is accepted, also beyond the cap, because the store makes room by
            // dropping old rows and not by refusing new ones.
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(server.Host.AnalyticsUrl, Event(GameServerOptions.DefaultAnalyticsToken, i))).Status);
        }

        Assert.Equal(3, server.Count("analytics_events"));
        // Seven events carry steps 0 to 6. With three kept, steps 4, 5 and 6 remain, so the row
        // with the lowest id holds step 4.
        Assert.Equal("""{"step":4}""", server.Query("SELECT event_params FROM analytics_events ORDER BY id LIMIT 1;", r => r.GetString(0)));
    }

    [Fact]
    public async Task The_server_has_an_app_token_by_default_and_refuses_another()
    {
        await using var server = await TestServer.StartAsync();

        // No token is configured here, so the refusal shows that the default one is enforced
        // without any setup.
        var other = await server.PostAsync(server.Host.AnalyticsUrl, Event("ffffffffffffffffffffffffffffffff", 1));
        var game = await server.PostAsync(server.Host.AnalyticsUrl, Event(GameServerOptions.DefaultAnalyticsToken, 1));

        Assert.Equal(HttpStatusCode.BadRequest, other.Status);
        Assert.Equal(HttpStatusCode.OK, game.Status);
    }

    [Fact]
    public void The_limits_are_settings()
    {
        var file = Path.Combine(Path.GetTempPath(), "korvath-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, """{"LoginsPerMinute":7,"AccountsPerHour":8,"AnalyticsEventsPerMinute":9,"AnalyticsMaxEvents":10,"AnalyticsToken":"abcdefabcdefabcdefabcdefabcdefab"}""");
        GameServerOptions options;
        try
        {
            // The file must be read in full within this call, since it is deleted straight
            // afterwards, even when loading throws.
            options = ServerConfig.ToOptions(ServerConfig.Load(["--settings", file], new Dictionary<string, string>()));
        }
        finally
        {
            File.Delete(file);
        }

        // The numbers differ from one another, so two settings read into each other's place would
        // fail the comparison.
        Assert.Equal((7, 8, 9, 10L, "abcdefabcdefabcdefabcdefabcdefab"),
            (options.LoginsPerMinute, options.AccountsPerHour, options.AnalyticsEventsPerMinute, options.AnalyticsMaxEvents, options.AnalyticsToken));
        Assert.Equal(GameServerOptions.DefaultAnalyticsToken, new GameServerOptions().AnalyticsToken);
    }
}

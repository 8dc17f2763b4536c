/*
 * Checks login, tokens and the rule that players may act only for themselves. Tests log in through
 * the test server, call endpoints with right or wrong tokens and uids, and then read the database
 * to confirm that refused requests changed nothing. One shared table of endpoints and bodies feeds
 * both the missing-token and the foreign-uid test, so an endpoint that needs a token should be
 * added there. WithBase completes those bodies with the fields that depend on the logged-in
 * player.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests;

public sealed class AuthTests
{
    /// <summary>Every endpoint that needs a login token, with a body that is otherwise acceptable.</summary>
    public static TheoryData<string, string> TokenEndpoints => new()
    {
        { "users/nickname/save", """{"nickname":"Ranger"}""" },
        { "users/lobby", "{}" },
        { "users/data/save/all", """{"data_list":[]}""" },
        { "users/data/save", """{"category":"user","data":{"bp":1}}""" },
        { "coupon", """{"code":"TWWELCOME"}""" },
        { "rankings", "{}" },
        { "pvp/rankings", """{"key":"LEAGUE_BRONZE","score":5,"data":[{"id":10001,"tier":1,"lv":0}]}""" },
        { "pvp/rankings/search", """{"key":"PVP_5_BATTLE","date_key":1}""" },
        { "pvp/rankings/challenge", """{"key":"PVP_5_BATTLE","score":100,"nickname":"x","data":[{"league":0,"pid":10001,"pTier":1,"bp":1,"heroes":[{"id":10001,"l":1,"t":1,"p":0,"a":0,"d":0,"h":0,"c":0}],"upgrades":[]}]}""" },
    };

    /// <summary>
    /// Turns a table body into a full request by adding uid, version and device id. The uid is a
    /// parameter of its own so that a test can claim another player's while keeping this player's
    /// device.
    /// </summary>
    private static string WithBase(Player player, int uid, string rest)
    {
        var body = JsonNode.Parse(rest)!.AsObject();
        body["uid"] = uid;
        body["version"] = 10000;
        body["device_id"] = player.Device;
        // Save entries carry a uid too and must agree with the outer one. A body without a list
        // falls back to an empty sequence.
        foreach (var entry in body["data_list"]?.AsArray() ?? [])
        {
            entry!["uid"] = uid;
        }
        return body.ToJsonString();
    }

    [Fact]
    public async Task Login_creates_an_account_once_and_finds_it_again()
    {
        await using var server = await TestServer.StartAsync();

        var first = await server.LoginAsync("install-1");
        var again = await server.LoginAsync("install-1");
        var other = await server.LoginAsync("install-2");

        Assert.True(first.IsNew);
        Assert.False(again.IsNew);
        Assert.Equal(first.Uid, again.Uid);
        Assert.NotEqual(first.Uid, other.Uid);
        // The same id leads to the same account, yet each login hands out a new token.
        Assert.NotEqual(first.Token, again.Token);
        Assert.False(again.HadNickname);
        // Tokens use the URL-safe alphabet without padding, so they are turned back into standard
        // Base64 before decoding. At least 16 bytes means 128 bits or more.
        Assert.True(Convert.FromBase64String(Pad(first.Token.Replace('-', '+').Replace('_', '/'))).Length >= 16);

        await again.SetNicknameAsync("Ranger");
        Assert.True((await server.LoginAsync("install-1")).HadNickname);
    }

    /// <summary>
    /// Fills up to a multiple of four: 22 characters get two signs, 43 get one. The outer remainder
    /// turns a 4 into 0, so a length of 24 stays as it is.
    /// </summary>
    private static string Pad(string base64) => base64.PadRight(base64.Length + (4 - base64.Length % 4) % 4, '=');

    [Fact]
    public async Task Tokens_are_kept_only_as_their_sha256_hash()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var stored = server.Query("SELECT token_hash FROM tokens WHERE uid = $uid;", r => (byte[])r[0], ("$uid", player.Uid));

        // The hash is taken over the token's text as UTF-8, not over the bytes it decodes to.
        Assert.Equal(SHA256.HashData(Encoding.UTF8.GetBytes(player.Token)), stored);
        var file = await File.ReadAllBytesAsync(Path.Combine(server.DataDir, "korvath.db"));
        // SQLite may hold recent writes in the write-ahead log before they reach the main file, so
        // both are searched for the plain token.
        var wal = Path.Combine(server.DataDir, "korvath.db-wal");
        var everything = file.Concat(File.Exists(wal) ? await File.ReadAllBytesAsync(wal) : []).ToArray();
        Assert.Equal(-1, everything.AsSpan().IndexOf(Encoding.UTF8.GetBytes(player.Token)));
    }

    [Theory]
    [MemberData(nameof(TokenEndpoints))]
    public async Task Endpoints_refuse_a_missing_or_unknown_token(string endpoint, string rest)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        var body = WithBase(player, player.Uid, rest);

        // No header, an empty token, an unknown token, the valid token under the wrong scheme, and
        // the valid token without a scheme.
        foreach (var header in new string?[] { null, "Bearer ", "Bearer not-a-token", "Basic " + player.Token, player.Token })
        {
            // A request message can be sent only once, so each header gets a new one.
            using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/" + endpoint) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            if (header is not null)
            {
                // Sends the text as it stands, without the client checking its format first.
                request.Headers.TryAddWithoutValidation("Authorization", header);
            }
            var answer = await server.SendAsync(request);

            Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
            Assert.Equal(401, answer.Code);
        }

        // The same body passes with a proper header, which shows that the refusals above were due
        // to the header and not the body.
        var accepted = await server.PostAsync("api/v1/" + endpoint, body, player.Token);
        Assert.Equal(HttpStatusCode.OK, accepted.Status);
    }

    [Theory]
    [MemberData(nameof(TokenEndpoints))]
    public async Task Endpoints_refuse_a_uid_that_is_not_the_tokens_own(string endpoint, string rest)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        var victim = await server.LoginAsync();

        var answer = await server.PostAsync("api/v1/" + endpoint, WithBase(player, victim.Uid, rest), player.Token);
        // Cuts the uid out of the text. The comma is sure to follow because WithBase adds version
        // and device id after it. A missing uid is a bad request (400), a foreign one is forbidden
        // (403).
        var missing = await server.PostAsync("api/v1/" + endpoint, WithBase(player, player.Uid, rest).Replace($"\"uid\":{player.Uid},", ""), player.Token);

        Assert.Equal(HttpStatusCode.Forbidden, answer.Status);
        Assert.Equal(403, answer.Code);
        Assert.Equal(HttpStatusCode.BadRequest, missing.Status);
        // Counts cannot be negative, so a sum of 0 means that all three tables are empty.
        Assert.Equal(0, server.Count("saves") + server.Count("coupon_uses") + server.Count("rankings"));
        Assert.Null(server.Query("SELECT nickname FROM accounts WHERE uid = $uid;", r => r.IsDBNull(0) ? null : r.GetString(0), ("$uid", victim.Uid)));
    }

    [Fact]
    public async Task A_save_entry_for_another_player_is_refused_even_inside_a_valid_body()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        var victim = await server.LoginAsync();
        // The first entry is the player's own and valid, the second names the other account. No
        // saves at all afterwards means the request is refused as a whole, not entry by entry.
        var body = player.Base(new JsonObject
        {
            ["data_list"] = new JsonArray(
                new JsonObject { ["uid"] = player.Uid, ["device_id"] = player.Device, ["category"] = "user", ["data"] = new JsonObject() },
                new JsonObject { ["uid"] = victim.Uid, ["device_id"] = player.Device, ["category"] = "heros", ["data"] = new JsonArray() }),
        });

        var answer = await server.PostApiAsync("users/data/save/all", body, player.Token);

        Assert.Equal(HttpStatusCode.Forbidden, answer.Status);
        Assert.Equal(0, server.Count("saves"));
    }

    [Fact]
    public async Task Tokens_expire_after_their_lifetime()
    {
        await using var server = await TestServer.StartAsync(o => o.TokenLifetime = TimeSpan.FromDays(30));
        var player = await server.LoginAsync();

        // Day 29 lies within the 30 days, and two more make it day 31. The lobby call in between
        // must not extend the token: counted from that use, it would still be valid.
        server.Clock.Now += TimeSpan.FromDays(29);
        var stillGood = await player.LobbyAsync();
        server.Clock.Now += TimeSpan.FromDays(2);
        var expired = await player.LobbyAsync();

        Assert.Equal(HttpStatusCode.OK, stillGood.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, expired.Status);
    }

    /// <summary>
    /// Covers a missing, empty, blank or numeric auth_id, a missing device_id and a numeric
    /// platform. The last three hold a NUL character or half of a surrogate pair, which is valid as
    /// a JSON escape but is not proper Unicode text.
    /// </summary>
    [Theory]
    [InlineData("""{"auth_platform":"gameservices","platform":"android","device_id":"d"}""")]
    [InlineData("""{"auth_id":"","auth_platform":"gameservices","platform":"android","device_id":"d"}""")]
    [InlineData("""{"auth_id":"   ","auth_platform":"gameservices","platform":"android","device_id":"d"}""")]
    [InlineData("""{"auth_id":12345,"auth_platform":"gameservices","platform":"android","device_id":"d"}""")]
    [InlineData("""{"auth_id":"abc","auth_platform":"gameservices","platform":"android"}""")]
    [InlineData("""{"auth_id":"abc","auth_platform":"gameservices","platform":7,"device_id":"d"}""")]
    [InlineData("""{"auth_id":"ab\u0000c","auth_platform":"gameservices","platform":"android","device_id":"d"}""")]
    [InlineData("""{"auth_id":"ab\ud800c","auth_platform":"gameservices","platform":"android","device_id":"d"}""")]
    [InlineData("""{"auth_id":"abc","auth_platform":"gameservices","platform":"\udfff","device_id":"d"}""")]
    public async Task Login_refuses_bad_bodies_and_creates_nothing(string body)
    {
        await using var server = await TestServer.StartAsync();

        var answer = await server.PostAsync("api/v1/auth/login", body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Equal(400, answer.Code);
        Assert.Equal(0, server.Count("accounts"));
    }
}

/*
 * Sends coupon codes to a test server as a logged-in player and checks answer codes, reward texts
 * and rows in coupon_uses. Each test starts its own server, and the row counts rely on that table
 * being empty at the start. A refused code still comes back as HTTP 200 with the reason in the
 * answer code, while a code that is not a text gets a real 400.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests;

public sealed class CouponTests
{
    private static Task<Answer> UseAsync(Player player, string code) =>
        player.CallAsync("coupon", new JsonObject { ["code"] = code });

    /// <summary>
    /// The steps share one player, so their order matters: using TWWELCOME is what turns TWWELCOME2
    /// into 50003. Case, outer spaces and one extra leading TW are ignored, so TWtwheroes uses up
    /// TWHEROES and the last step answers 50002, while TWTWTWHEROES has two extra and is unknown.
    /// </summary>
    [Fact]
    public async Task Coupon_codes_answer_as_the_game_expects_in_order_of_use()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        (string Code, int Expected)[] steps =
        [
            ("TWWELCOME", 200),
            ("TWWELCOME", 50002),
            ("twwelcome", 50002),
            ("TWWELCOME2", 50003),
            ("TWEXPIRED", 50001),
            ("TWNOSUCHCODE", 50000),
            ("", 50000),
            ("  twstones ", 200),
            ("TWtwheroes", 200),
            ("TWTWTWHEROES", 50000),
            ("TWHEROES", 50002),
        ];

        foreach (var (code, expected) in steps)
        {
            var answer = await UseAsync(player, code);

            Assert.Equal(HttpStatusCode.OK, answer.Status);
            Assert.True(expected == answer.Code, $"{code}: expected {expected}, got {answer.Code}");
            Assert.Equal(expected == 200, answer.Body.TryGetProperty("data", out _));
        }
        // Three steps expect 200, and refused ones must leave no row.
        Assert.Equal(3, server.Count("coupon_uses"));
    }

    [Fact]
    public async Task A_used_coupon_lists_its_rewards_as_key_and_count_texts()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var welcome = await UseAsync(player, "TWWELCOME");
        var heroes = await UseAsync(player, "TWHEROES");

        // Raw text is compared, so property order counts too, and reward_cnt must be a string, not
        // a number.
        Assert.Equal("""{"rewardList":[{"reward_key":"COIN","reward_cnt":"5000"},{"reward_key":"JEWEL","reward_cnt":"100"}]}""", welcome.Data.GetRawText());
        Assert.Equal("""{"rewardList":[{"reward_key":"HERO@10101","reward_cnt":"1"},{"reward_key":"PIECE@10201","reward_cnt":"15"}]}""", heroes.Data.GetRawText());
    }

    [Fact]
    public async Task Each_player_may_use_a_code_once_for_themselves()
    {
        await using var server = await TestServer.StartAsync();
        var first = await server.LoginAsync();
        var second = await server.LoginAsync();

        Assert.Equal(200, (await UseAsync(first, "TWWELCOME2")).Code);
        Assert.Equal(200, (await UseAsync(second, "TWWELCOME2")).Code);
        // The two welcome codes exclude each other in this order as well.
        Assert.Equal(50003, (await UseAsync(second, "TWWELCOME")).Code);
    }

    [Fact]
    public async Task A_coupon_stops_working_at_its_expiry()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        // One second before 2020 UTC the code still works; under the server's starting clock it
        // answers 50001.
        server.Clock.Now = new DateTimeOffset(2019, 12, 31, 23, 59, 59, TimeSpan.Zero);

        Assert.Equal(200, (await UseAsync(player, "TWEXPIRED")).Code);
    }

    [Theory]
    [InlineData("""{"code":42}""")]
    [InlineData("""{"code":{"value":"TWWELCOME"}}""")]
    [InlineData("""{}""")]
    public async Task A_code_that_is_not_a_text_is_bad_input_and_uses_nothing(string rest)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var answer = await player.CallAsync("coupon", JsonNode.Parse(rest)!.AsObject());

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Equal(0, server.Count("coupon_uses"));
    }
}

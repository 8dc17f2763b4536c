/*
 * Tests the server's own ranked players, which fill the league and challenge rankings when
 * StandingOpponents is on. StartAsync turns that option on and loads the shipped spec, while
 * League and Challenge build the upload bodies. The tests upload as a real player, remove that
 * player's row by nickname and check the rows that remain. The last test makes sure nobody can log
 * in under the identities of those players or of the bots.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Server.Game;

namespace Korvath.Server.Tests;

/// <summary>The ranked players a new server fills each day's league and challenge rankings with.</summary>
public sealed class RankedPlayersTests
{
    /// <summary>
    /// Looks for the spec file itself in each parent folder, starting from the test binaries, and
    /// throws if the root is passed without a match.
    /// </summary>
    private static string ShippedSpec()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "spec", "korvath-spec-1.json");
            if (File.Exists(file))
            {
                return File.ReadAllText(file);
            }
        }

        throw new FileNotFoundException("the shipped spec file");
    }

    /// <summary>
    /// For a league the data is an array of deck entries, and the score is the battle points
    /// themselves.
    /// </summary>
    private static JsonObject League(int bp, int league) => new()
    {
        ["key"] = "league_" + league,
        ["score"] = bp,
        ["data"] = new JsonArray(new JsonObject { ["id"] = 10001, ["tier"] = 1, ["lv"] = 0 }, new JsonObject { ["id"] = 10002, ["tier"] = 1, ["lv"] = 12 }),
    };

    /// <summary>
    /// For a challenge the data is a single object that carries the player's league, and the key
    /// names the chapter instead of the league.
    /// </summary>
    private static JsonObject Challenge(int chapter, int league) => new()
    {
        ["key"] = "challenge_" + chapter,
        ["score"] = 1,
        ["data"] = new JsonObject { ["pId"] = 10001, ["pTier"] = 1, ["league"] = league, ["bp"] = 100 },
    };

    private static async Task<TestServer> StartAsync() =>
        await TestServer.StartAsync(o => o.StandingOpponents = true, ShippedSpec());

    [Fact]
    public async Task Every_league_has_its_own_players_in_its_battle_point_range_with_decks()
    {
        await using var server = await StartAsync();
        var player = await server.LoginAsync();
        Assert.Equal(200, (await player.SetNicknameAsync("Newcomer")).Code);
        JsonElement leagues = JsonDocument.Parse(ShippedSpec()).RootElement.GetProperty("League");
        // The limits come straight from the JSON and not from SpecTables, so the expected ranges
        // do not depend on the server's own parsing. The loop below relies on the rows being in
        // rising order of limit_bp.
        var limits = leagues.EnumerateArray().Select(l => (Id: l.GetProperty("id").GetInt32(), Bp: l.GetProperty("limit_bp").GetInt32())).ToList();
        for (var i = 0; i < limits.Count; i++)
        {
            // Uploads exactly the league's lower limit, the smallest score that belongs to it.
            var answer = await player.CallAsync("pvp/rankings", League(limits[i].Bp, limits[i].Id));
            Assert.Equal(200, answer.Code);
            var rows = answer.Data.GetProperty("rankings").EnumerateArray().ToList();
            var others = rows.Where(r => r.GetProperty("nickname").GetString() != "Newcomer").ToList();
            Assert.InRange(others.Count, 5, RankingRoster.PerLeague);
            // A league ends one point below the next one's limit. With 200101 starting at 400, the
            // top score in 200003 is 399. The last league has no next one, so its range is left
            // open.
            var high = i + 1 < limits.Count ? limits[i + 1].Bp : int.MaxValue;
            Assert.All(others, r =>
            {
                Assert.InRange(r.GetProperty("score").GetInt32(), limits[i].Bp, high - 1);
                var deck = r.GetProperty("data");
                // Each deck has four to six entries, and the first must be at level 0.
                Assert.InRange(deck.GetArrayLength(), 4, 6);
                Assert.Equal(0, deck[0].GetProperty("lv").GetInt32());
            });
            // Nicknames must be unique within one league's ranking; nothing here compares them
            // between leagues.
            Assert.Equal(others.Count, others.Select(r => r.GetProperty("nickname").GetString()).Distinct().Count());
        }
    }

    [Fact]
    public async Task A_challenge_holds_the_players_whose_league_may_choose_its_chapter_and_the_rows_stay_all_day()
    {
        await using var server = await StartAsync();
        var player = await server.LoginAsync();
        Assert.Equal(200, (await player.SetNicknameAsync("Newcomer")).Code);
        var first = await player.CallAsync("pvp/rankings", Challenge(30003, 200102));
        var rows = first.Data.GetProperty("rankings").EnumerateArray().Where(r => r.GetProperty("nickname").GetString() != "Newcomer").ToList();
        Assert.True(rows.Count >= 10, "players: " + rows.Count);
        // The server's rows are held to the same MayChoose rule for the chapter, using the league
        // stored in each row.
        Assert.All(rows, r => Assert.True(RankingRoster.MayChoose(r.GetProperty("data").GetProperty("league").GetInt32(), 30003)));
        // Dividing by 100 drops the place within the tier: 200102 gives 2001 and 200201 gives
        // 2002. Both tiers must appear, so the chapter is not filled from the uploader's tier
        // alone.
        Assert.Contains(rows, r => r.GetProperty("data").GetProperty("league").GetInt32() / 100 == 2001);
        Assert.Contains(rows, r => r.GetProperty("data").GetProperty("league").GetInt32() / 100 == 2002);

        var again = await player.CallAsync("pvp/rankings", Challenge(30003, 200102));
        // Comparing the raw text also catches a change in order, score or deck, not only in who is
        // listed.
        Assert.Equal(first.Data.GetProperty("rankings").GetRawText(), again.Data.GetProperty("rankings").GetRawText());
    }

    /// <summary>
    /// These platform and id pairs are refused at login with HTTP 400, so no client can act as one
    /// of the server's own accounts.
    /// </summary>
    [Theory]
    [InlineData("ranked", "ranked-1")]
    [InlineData("bot", "bot-1")]
    public async Task No_one_signs_in_as_one_of_the_servers_own_players(string platform, string id)
    {
        await using var server = await StartAsync();
        var answer = await server.PostApiAsync("auth/login", new JsonObject
        {
            ["auth_id"] = id, ["auth_platform"] = platform, ["device_id"] = "device-X", ["platform"] = "android",
        });
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
    }
}

/*
 * Checks the ranking calls: uploads of league and challenge scores under a key, and the search
 * that reads the ranking of an earlier day. PlayersAsync prepares named players in a fixed order,
 * the tests upload through Decks, and the answer to the last upload is what they inspect. It holds
 * the rows in rank order and the caller's own entry in myInfo. Rankings are separate by key and by
 * day, and the days are moved by setting the server's clock.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests;

public sealed class RankingTests
{
    /// <summary>
    /// Logs the players in one after another and not in parallel, so their accounts are created in
    /// the order of the names. The tie test depends on this. A refused nickname fails here at once
    /// instead of later as a puzzling missing row.
    /// </summary>
    private static async Task<Player[]> PlayersAsync(TestServer server, params string[] names)
    {
        var players = new List<Player>();
        foreach (var name in names)
        {
            var player = await server.LoginAsync();
            Assert.Equal(200, (await player.SetNicknameAsync(name)).Code);
            players.Add(player);
        }
        return [.. players];
    }

    [Fact]
    public async Task The_league_ranking_orders_players_by_battle_points_of_the_day()
    {
        await using var server = await TestServer.StartAsync();
        var players = await PlayersAsync(server, "Alpha", "Bravo", "Charlie");
        var (a, b, c) = (players[0], players[1], players[2]);

        await a.CallAsync("pvp/rankings", Decks.LeagueUpload(300));
        await b.CallAsync("pvp/rankings", Decks.LeagueUpload(900));
        // The upload that comes last answers with the whole ranking, so it already includes the
        // other two players and its own score.
        var answer = await c.CallAsync("pvp/rankings", Decks.LeagueUpload(500));

        Assert.Equal(200, answer.Code);
        var rows = answer.Data.GetProperty("rankings").EnumerateArray().ToList();
        Assert.Equal(["Bravo", "Charlie", "Alpha"], rows.Select(r => r.GetProperty("nickname").GetString()));
        Assert.Equal([1, 2, 3], rows.Select(r => r.GetProperty("rank").GetInt32()));
        Assert.Equal([900, 500, 300], rows.Select(r => r.GetProperty("score").GetInt32()));
        var mine = answer.Data.GetProperty("myInfo");
        // Compares the property names as a sequence, so their order in the answer is pinned as
        // well.
        Assert.Equal(["nickname", "rank", "score", "data"], mine.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, mine.GetProperty("rank").GetInt32());
        // The deck comes back as the same list of id, tier and lv for every hero, compared as raw
        // text.
        Assert.Equal("""[{"id":10001,"tier":1,"lv":0},{"id":10002,"tier":2,"lv":14},{"id":10101,"tier":1,"lv":9}]""", mine.GetProperty("data").GetRawText());
    }

    [Fact]
    public async Task A_new_upload_replaces_the_players_score_and_ties_go_to_the_earlier_account()
    {
        await using var server = await TestServer.StartAsync();
        var players = await PlayersAsync(server, "Alpha", "Bravo");

        await players[0].CallAsync("pvp/rankings", Decks.LeagueUpload(900));
        // The second upload takes the place of the first, so three uploads by two players leave
        // two rows.
        await players[0].CallAsync("pvp/rankings", Decks.LeagueUpload(400));
        var answer = await players[1].CallAsync("pvp/rankings", Decks.LeagueUpload(400));

        var rows = answer.Data.GetProperty("rankings").EnumerateArray().ToList();
        Assert.Equal(2, rows.Count);
        // Both stand at 400. Alpha logged in first and has the earlier account, so Alpha is first
        // and Bravo gets rank 2 and not a shared rank 1.
        Assert.Equal(["Alpha", "Bravo"], rows.Select(r => r.GetProperty("nickname").GetString()));
        Assert.Equal(2, answer.Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
    }

    [Fact]
    public async Task League_and_challenge_rankings_are_kept_per_key()
    {
        await using var server = await TestServer.StartAsync();
        var players = await PlayersAsync(server, "Alpha", "Bravo");

        // Alpha uploads under a silver league and challenge 30002, while Bravo below uses the
        // default keys of the helpers. Bravo must therefore find nobody else in either ranking.
        await players[0].CallAsync("pvp/rankings", Decks.LeagueUpload(300, "LEAGUE_SILVER"));
        await players[0].CallAsync("pvp/rankings", Decks.ChallengeUpload(40, "CHALLENGE_30002"));
        var league = await players[1].CallAsync("pvp/rankings", Decks.LeagueUpload(100));
        var challenge = await players[1].CallAsync("pvp/rankings", Decks.ChallengeUpload(12));

        Assert.Single(league.Data.GetProperty("rankings").EnumerateArray());
        var rows = challenge.Data.GetProperty("rankings").EnumerateArray().ToList();
        var row = Assert.Single(rows);
        // Alpha's 40 would rank above this 12 if the challenge keys were mixed.
        Assert.Equal(12, row.GetProperty("score").GetInt32());
        // A challenge entry carries a single object as its data, where a league entry carries a
        // list of heroes.
        Assert.Equal("""{"pId":10001,"pTier":1,"league":200001,"bp":350}""", row.GetProperty("data").GetRawText());
    }

    /// <summary>
    /// The bodies are written out as raw JSON because the helpers build valid uploads. They cover
    /// the key, the score and the data: one bad hero after a good one is enough to refuse the whole
    /// deck, a score in quotes is not taken as a number, and the data must have the form that
    /// belongs to its kind of key.
    /// </summary>
    public static TheoryData<string, string> BadRankingBodies => new()
    {
        { "unknown league key", """{"key":"LEAGUE_MYTHIC","score":5,"data":[{"id":10001,"tier":1,"lv":0}]}""" },
        { "unknown challenge key", """{"key":"CHALLENGE_99999","score":5,"data":{"pId":10001,"pTier":1,"league":0,"bp":1}}""" },
        { "key with odd characters", """{"key":"LEAGUE_BRONZE'; --","score":5,"data":[{"id":10001,"tier":1,"lv":0}]}""" },
        { "unknown hero", """{"key":"LEAGUE_BRONZE","score":5,"data":[{"id":10001,"tier":1,"lv":0},{"id":12345,"tier":1,"lv":3}]}""" },
        { "hidden hero", """{"key":"LEAGUE_BRONZE","score":5,"data":[{"id":10999,"tier":1,"lv":0}]}""" },
        { "tier 4", """{"key":"LEAGUE_BRONZE","score":5,"data":[{"id":10001,"tier":4,"lv":0}]}""" },
        { "negative score", """{"key":"LEAGUE_BRONZE","score":-1,"data":[{"id":10001,"tier":1,"lv":0}]}""" },
        { "score as text", """{"key":"LEAGUE_BRONZE","score":"5","data":[{"id":10001,"tier":1,"lv":0}]}""" },
        { "empty deck", """{"key":"LEAGUE_BRONZE","score":5,"data":[]}""" },
        { "data as a number", """{"key":"LEAGUE_BRONZE","score":5,"data":5}""" },
        { "unknown league", """{"key":"CHALLENGE_30001","score":5,"data":{"pId":10001,"pTier":1,"league":999,"bp":1}}""" },
    };

    [Theory]
    [MemberData(nameof(BadRankingBodies))]
    public async Task Bad_ranking_uploads_answer_400_and_are_not_stored(string why, string rest)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var answer = await player.CallAsync("pvp/rankings", JsonNode.Parse(rest)!.AsObject());

        Assert.True(answer.Status == HttpStatusCode.BadRequest, why);
        // The player is the only one on this server, so an empty table proves the refused upload
        // left nothing behind.
        Assert.Equal(0, server.Count("rankings"));
    }

    [Fact]
    public async Task Days_turn_over_at_fifteen_utc_and_the_search_finds_the_previous_day()
    {
        await using var server = await TestServer.StartAsync();
        var players = await PlayersAsync(server, "Alpha", "Bravo");
        // One minute before the turn of the day; both uploads belong to the day that ends at 15:00
        // UTC.
        server.Clock.Now = new DateTimeOffset(2025, 6, 10, 14, 59, 0, TimeSpan.Zero);
        await players[0].CallAsync("pvp/rankings/challenge", Decks.PvpUpload(130));
        await players[1].CallAsync("pvp/rankings/challenge", Decks.PvpUpload(120));

        // Exactly 15:00 already belongs to the new day.
        server.Clock.Now = new DateTimeOffset(2025, 6, 10, 15, 0, 0, TimeSpan.Zero);
        // The date_key counts days back from the current one: 0 is today and 1 is the day before.
        var today = await players[1].CallAsync("pvp/rankings/search", new JsonObject { ["key"] = "PVP_5_BATTLE", ["date_key"] = 0 });
        var yesterday = await players[1].CallAsync("pvp/rankings/search", new JsonObject { ["key"] = "PVP_5_BATTLE", ["date_key"] = 1 });

        Assert.Empty(today.Data.GetProperty("rankings").EnumerateArray());
        // A player without an entry on that day gets rank -1, not an error, and is still named in
        // myInfo.
        Assert.Equal(-1, today.Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
        Assert.Equal("Bravo", today.Data.GetProperty("myInfo").GetProperty("nickname").GetString());
        var rows = yesterday.Data.GetProperty("rankings").EnumerateArray().ToList();
        Assert.Equal(["Alpha", "Bravo"], rows.Select(r => r.GetProperty("nickname").GetString()));
        // Alpha's 130 beats Bravo's 120, so the caller is second on the day just ended.
        Assert.Equal(2, yesterday.Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
        Assert.Equal(120, yesterday.Data.GetProperty("myInfo").GetProperty("score").GetInt32());
        // The search returns PvP decks in the form they are uploaded in: a list whose first
        // element holds the heroes.
        Assert.Equal(JsonValueKind.Array, rows[0].GetProperty("data")[0].GetProperty("heroes").ValueKind);
    }

    /// <summary>
    /// A day back of -1 would lie in the future, and 31 is farther back than the search goes. Both
    /// are refused with a 400 and not answered with an empty list.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    public async Task The_search_refuses_days_out_of_reach(int daysBack)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var answer = await player.CallAsync("pvp/rankings/search", new JsonObject { ["key"] = "PVP_5_BATTLE", ["date_key"] = daysBack });

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
    }
}

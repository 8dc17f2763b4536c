/*
 * Checks the PvP challenge call, which stores a player's uploaded deck and answers with the
 * player's own rank and a list of opponents. The tests upload through Decks.PvpUpload, read the
 * list with Rows, and look at who is offered: real players first of all, with computer-made ones
 * filling a short list. Decks in the answer are read back with DeckRules against the tables from
 * TestSpec. Refused uploads are checked twice, by the 400 answer and by the absence of a row in
 * the rankings table.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Server.Game;

namespace Korvath.Server.Tests;

public sealed class PvpTests
{
    /// <summary>
    /// Parses the spec text the test server starts with into the tables DeckRules needs. The
    /// document is disposed on return, so this relies on Read having taken what it needs by then.
    /// </summary>
    private static SpecTables TestSpec()
    {
        using var document = JsonDocument.Parse(TestServer.Spec);
        return SpecTables.Read(1, document.RootElement);
    }

    /// <summary>
    /// Makes a list because callers go over the rows several times. GetProperty throws if the
    /// answer carries no rankings, so a refused call fails the test here.
    /// </summary>
    private static List<JsonElement> Rows(Answer answer) => answer.Data.GetProperty("rankings").EnumerateArray().ToList();

    [Fact]
    public async Task A_lone_player_gets_computer_made_opponents_with_valid_decks()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        await player.SetNicknameAsync("Loner");

        var answer = await player.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(score: 140));

        Assert.Equal(200, answer.Code);
        // The computer-made opponents take no place in the ranking: a lone player is first
        // whatever their scores are.
        Assert.Equal(1, answer.Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
        Assert.Equal("Loner", answer.Data.GetProperty("myInfo").GetProperty("nickname").GetString());
        var rows = Rows(answer);
        Assert.True(rows.Count >= 3);
        Assert.DoesNotContain(rows, r => r.GetProperty("nickname").GetString() == "Loner");
        // Compares the scores with their own descending sort, so equal neighbours are allowed.
        Assert.Equal(rows.Select(r => r.GetProperty("score").GetInt32()).OrderDescending(), rows.Select(r => r.GetProperty("score").GetInt32()));
        var spec = TestSpec();
        foreach (var row in rows)
        {
            // Reading with the server's own rules is itself a check, since a deck that breaks them
            // makes the read throw.
            var deck = DeckRules.ReadPvpList(row.GetProperty("data"), spec);
            Assert.Equal(3, deck.Heroes.Count);
            // 10999 is the hidden hero that BadDecks expects to be refused in an upload, so it
            // must not turn up in a computer-made deck either.
            Assert.DoesNotContain(deck.Heroes, h => h.Id is 10205 or 10999);
            Assert.Equal(deck.Heroes[0].Id, deck.Pid);
            // The bounds are the uploaded score of 140 minus and plus 30.
            Assert.InRange(row.GetProperty("score").GetInt32(), 110, 170);
            Assert.False(string.IsNullOrEmpty(row.GetProperty("nickname").GetString()));
        }
    }

    [Fact]
    public async Task Computer_opponents_stay_the_same_for_a_player_through_the_day()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var first = await player.CallAsync("pvp/rankings/challenge", Decks.PvpUpload());
        var second = await player.CallAsync("pvp/rankings/challenge", Decks.PvpUpload());

        // Both uploads are alike and the clock is not moved between them, so names, scores and
        // decks must match to the character. Opponents drawn afresh on each call would fail here.
        Assert.Equal(Rows(first).Select(r => r.GetRawText()), Rows(second).Select(r => r.GetRawText()));
    }

    [Fact]
    public async Task Real_players_are_offered_as_opponents_with_their_uploaded_decks()
    {
        await using var server = await TestServer.StartAsync();
        var rival = await server.LoginAsync();
        await rival.SetNicknameAsync("Rival");
        var rivalDeck = Decks.Snapshot([Decks.Hero(10301, level: 44, tier: 3, power: 2), Decks.Hero(10201, level: 30, tier: 2)], [Decks.Upgrade(40101, 10)]);
        // Adds one unknown field inside a hero and one on the snapshot itself. The upload is still
        // accepted, but neither field may reach the other player.
        rivalDeck["heroes"]![0]!["secret"] = "never shown";
        rivalDeck["cheat"] = true;
        await rival.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(150, new JsonArray(rivalDeck)));
        var player = await server.LoginAsync();

        var answer = await player.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(100));

        var rows = Rows(answer);
        var row = Assert.Single(rows, r => r.GetProperty("nickname").GetString() == "Rival");
        // Rival's 150 beats the caller's 100, so Rival is first and the caller second.
        Assert.Equal(1, row.GetProperty("rank").GetInt32());
        Assert.Equal(2, answer.Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
        // The deck is handed out with its known fields only, in a fixed order and without the two
        // added ones. The profile hero 10001 is not among the deck's heroes, which an upload may
        // do.
        Assert.Equal(
            """[{"league":200001,"pid":10001,"pTier":1,"bp":120,"heroes":[{"id":10301,"l":44,"t":3,"p":2,"a":1,"d":1,"h":1,"c":0},{"id":10201,"l":30,"t":2,"p":0,"a":1,"d":1,"h":1,"c":0}],"upgrades":[{"id":40101,"lv":10}]}]""",
            row.GetProperty("data").GetRawText());
        Assert.Equal(RankingEndpointsMinOpponents, rows.Count);
    }

    /// <summary>
    /// Length of the list when real players are too few: Rival plus eight computer-made opponents.
    /// It is a minimum, not a cap, as twelve real players are all listed in the next test. It must
    /// change together with the server's own number.
    /// </summary>
    private const int RankingEndpointsMinOpponents = 9;

    [Fact]
    public async Task With_enough_real_players_no_computer_opponents_are_added()
    {
        await using var server = await TestServer.StartAsync();
        // The logins run at the same time, so account order is not fixed. The scores given below
        // are all different, which keeps the ranks independent of that order.
        var others = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => server.LoginAsync()));
        for (var i = 0; i < others.Length; i++)
        {
            await others[i].SetNicknameAsync($"Player{i}");
            // Gives scores 50, 60 and so on up to 160. The caller's 105 has six of them above it
            // (110 to 160), hence rank 7 below.
            await others[i].CallAsync("pvp/rankings/challenge", Decks.PvpUpload(50 + i * 10));
        }
        var player = await server.LoginAsync();
        await player.SetNicknameAsync("Me");

        var answer = await player.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(105));

        var rows = Rows(answer);
        Assert.Equal(12, rows.Count);
        Assert.All(rows, r => Assert.StartsWith("Player", r.GetProperty("nickname").GetString()));
        // The list leaves out the caller but keeps the true ranks, so 1 to 13 appear with a gap at
        // 7.
        Assert.Equal(Enumerable.Range(1, 13).Where(r => r != 7), rows.Select(r => r.GetProperty("rank").GetInt32()));
        Assert.Equal(7, answer.Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
    }

    /// <summary>
    /// Each case pairs a label for the failure message with a function that builds the deck.
    /// Building it inside the test gives every run a fresh node, which matters because a JsonNode
    /// can have only one parent and the test puts it into an array. Some cases sit right at a
    /// limit: upgrade 40101 is refused at level 11, while the Rival test has it accepted at 10, and
    /// the hero level follows DeckRules.MaxHeroLevel.
    /// </summary>
    public static TheoryData<string, Func<JsonObject>> BadDecks => new()
    {
        { "unknown hero", () => Decks.Snapshot([Decks.Hero(12345)]) },
        { "hidden hero", () => Decks.Snapshot([Decks.Hero(10999)]) },
        { "tier 0", () => Decks.Snapshot([Decks.Hero(10001, tier: 0)]) },
        { "tier 4", () => Decks.Snapshot([Decks.Hero(10001, tier: 4)]) },
        { "level 0", () => Decks.Snapshot([Decks.Hero(10001, level: 0)]) },
        { "level too high", () => Decks.Snapshot([Decks.Hero(10001, level: DeckRules.MaxHeroLevel + 1)]) },
        { "power 11", () => Decks.Snapshot([Decks.Hero(10001, tier: 3, power: 11)]) },
        { "negative stat level", () => Decks.Snapshot([Decks.Hero(10001, atk: -1)]) },
        { "the same hero twice", () => Decks.Snapshot([Decks.Hero(10001), Decks.Hero(10001)]) },
        { "six heroes", () => Decks.Snapshot([Decks.Hero(10001), Decks.Hero(10002), Decks.Hero(10003), Decks.Hero(10101), Decks.Hero(10201), Decks.Hero(10301)]) },
        { "no heroes", () => Decks.Snapshot([]) },
        { "upgrade above its highest level", () => Decks.Snapshot(upgrades: [Decks.Upgrade(40101, 11)]) },
        { "unknown upgrade", () => Decks.Snapshot(upgrades: [Decks.Upgrade(49999, 1)]) },
        { "an upgrade twice", () => Decks.Snapshot(upgrades: [Decks.Upgrade(40101, 1), Decks.Upgrade(40101, 2)]) },
        { "unknown profile hero", () => Decks.Snapshot(pid: 777) },
        { "unknown league", () => Decks.Snapshot(league: 123) },
        { "level as text", () => { var s = Decks.Snapshot(); s["heroes"]![0]!["l"] = "10"; return s; } },
        { "heroes as an object", () => { var s = Decks.Snapshot(); s["heroes"] = new JsonObject(); return s; } },
        { "hero as a number", () => { var s = Decks.Snapshot(); s["heroes"] = new JsonArray(10001); return s; } },
    };

    [Theory]
    [MemberData(nameof(BadDecks))]
    public async Task Decks_outside_the_spec_are_refused_and_never_handed_to_anyone(string why, Func<JsonObject> deck)
    {
        await using var server = await TestServer.StartAsync();
        var cheater = await server.LoginAsync();
        await cheater.SetNicknameAsync("Cheater");

        var answer = await cheater.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(500, new JsonArray(deck())));
        // The second player uploads the same score of 500, so a stored cheater's deck would be a
        // close match and show up by its nickname.
        var other = await server.LoginAsync();
        var offered = await other.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(500));

        Assert.True(answer.Status == HttpStatusCode.BadRequest, $"{why}: {answer.Status}");
        Assert.Equal(400, answer.Code);
        Assert.DoesNotContain(Rows(offered), r => r.GetProperty("nickname").GetString() == "Cheater");
        // Looks for the cheater's uid instead of counting the table, because the second player's
        // valid upload does leave a row.
        Assert.Equal(0, server.Query("SELECT COUNT(*) FROM rankings WHERE uid = $uid;", r => r.GetInt64(0), ("$uid", cheater.Uid)));
    }

    /// <summary>
    /// Bodies are plain text with {SNAP} marking where a valid snapshot goes, so what is wrong lies
    /// in the wrapping and not in the deck.
    /// </summary>
    public static TheoryData<string, string> BadUploads => new()
    {
        { "two snapshots", """{"key":"PVP_5_BATTLE","score":1,"nickname":"x","data":[{SNAP},{SNAP}]}""" },
        { "snapshot not in a list", """{"key":"PVP_5_BATTLE","score":1,"nickname":"x","data":{SNAP}}""" },
        { "no data", """{"key":"PVP_5_BATTLE","score":1,"nickname":"x"}""" },
        { "another key", """{"key":"PVP_3_BATTLE","score":1,"nickname":"x","data":[{SNAP}]}""" },
        { "score above the limit", """{"key":"PVP_5_BATTLE","score":100000001,"nickname":"x","data":[{SNAP}]}""" },
        { "score as a fraction", """{"key":"PVP_5_BATTLE","score":1.5,"nickname":"x","data":[{SNAP}]}""" },
        { "nickname as a number", """{"key":"PVP_5_BATTLE","score":1,"nickname":5,"data":[{SNAP}]}""" },
    };

    [Theory]
    [MemberData(nameof(BadUploads))]
    public async Task Malformed_pvp_uploads_are_refused(string why, string rest)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        // The marker is replaced before parsing, as the text is not valid JSON until then. Every
        // occurrence is replaced, which gives the first case its two snapshots.
        var body = JsonNode.Parse(rest.Replace("{SNAP}", Decks.Snapshot().ToJsonString()))!.AsObject();

        var answer = await player.CallAsync("pvp/rankings/challenge", body);

        Assert.True(answer.Status == HttpStatusCode.BadRequest, why);
        Assert.Equal(0, server.Count("rankings"));
    }

    [Fact]
    public async Task Stored_decks_that_a_newer_spec_file_no_longer_allows_are_not_handed_out()
    {
        await using var server = await TestServer.StartAsync();
        var rival = await server.LoginAsync();
        await rival.SetNicknameAsync("Rival");
        await rival.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(100, new JsonArray(Decks.Snapshot([Decks.Hero(10301)]))));
        // Hides hero 10301 after Rival's deck with it was stored. The searched text must match the
        // spec to the character; if it does not, nothing is replaced, Rival stays allowed and the
        // test fails.
        server.WriteSpec(2, TestServer.Spec.Replace("{ \"id\": 10301, \"grade\": 4, \"sType\": \"NONE\", \"show\": \"Y\" }", "{ \"id\": 10301, \"grade\": 4, \"show\": \"N\" }"));
        var player = await server.LoginAsync();

        var answer = await player.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(100));

        Assert.Equal(200, answer.Code);
        // Stored decks are therefore checked again when handed out, not just when uploaded.
        Assert.DoesNotContain(Rows(answer), r => r.GetProperty("nickname").GetString() == "Rival");
        // There is no assertion in the lambda: a row fails when ReadPvpList throws.
        Assert.All(Rows(answer), r => DeckRules.ReadPvpList(r.GetProperty("data"), TestSpec()));
    }
}

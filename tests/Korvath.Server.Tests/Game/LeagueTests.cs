/*
 * Checks the spec file that ships with the game, both as parsed tables and through a running test
 * server. ShippedSpecText finds the file on disk, and Shipped parses it into SpecTables. The two
 * server tests start the server on the same text, so the answers can be compared with those
 * tables. No state is shared: each test reads the file anew and starts its own server.
 */
using System.Text.Json;
using Korvath.Server.Game;

namespace Korvath.Server.Tests;

/// <summary>The shipped League table: twelve leagues in four tiers of three, followed by the rankings and the bots.</summary>
public sealed class LeagueTests
{
    /// <summary>
    /// Order matters here, because the ids are compared as a sequence with the table's rows.
    /// </summary>
    private static readonly int[] TwelveLeagues =
        [200001, 200002, 200003, 200101, 200102, 200103, 200201, 200202, 200203, 200301, 200302, 200303];

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the solution file, so the result
    /// does not depend on the working directory.
    /// </summary>
    private static string ShippedSpecText()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvath.sln")))
            {
                return File.ReadAllText(Path.Combine(dir.FullName, "content", "spec", "korvath-spec-1.json"));
            }
        }

        throw new DirectoryNotFoundException("Korvath.sln not found above " + AppContext.BaseDirectory);
    }

    private static SpecTables Shipped()
    {
        // The document is disposed on return while the tables live on, so Read must not leave them
        // depending on its elements.
        using var document = JsonDocument.Parse(ShippedSpecText());
        return SpecTables.Read(1, document.RootElement);
    }

    /// <summary>
    /// The rows sit on both sides of a limit: 399 points still give 200003 and 400 give 200101. The
    /// last league has no upper end, so 250000 stays in 200303.
    /// </summary>
    [Theory]
    [InlineData(0, 200001)]
    [InlineData(99, 200001)]
    [InlineData(250, 200003)]
    [InlineData(399, 200003)]
    [InlineData(400, 200101)]
    [InlineData(1000, 200201)]
    [InlineData(2199, 200203)]
    [InlineData(2200, 200301)]
    [InlineData(5000, 200303)]
    [InlineData(250000, 200303)]
    public void The_shipped_leagues_are_the_twelve_ids_and_battle_points_choose_one(int bp, int league)
    {
        SpecTables spec = Shipped();
        Assert.Equal(TwelveLeagues, spec.Leagues.Select(static l => l.Id));
        Assert.Equal(Enumerable.Range(1, 12), spec.Leagues.Select(static l => l.Seq));
        Assert.Equal(12, spec.LeagueKeys.Count);
        Assert.Equal(league, spec.LeagueForBp(bp));
    }

    [Fact]
    public async Task Each_shipped_league_has_its_own_daily_ranking_and_old_league_keys_are_refused()
    {
        await using var server = await TestServer.StartAsync(spec: ShippedSpecText());
        var player = await server.LoginAsync();
        await player.SetNicknameAsync("Climber");

        // One player sends the same 2300 points under each key and must be ranked first each time.
        foreach (var key in Shipped().Leagues.Select(static l => l.Key))
        {
            var answer = await player.CallAsync("pvp/rankings", Decks.LeagueUpload(2300, key));
            Assert.Equal(200, answer.Code);
            Assert.Equal(1, answer.Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
        }

        var old = await player.CallAsync("pvp/rankings", Decks.LeagueUpload(2300, "league_6"));
        Assert.NotEqual(200, old.Code);
    }

    [Fact]
    public async Task Computer_opponents_stand_in_the_league_their_battle_points_reach()
    {
        await using var server = await TestServer.StartAsync(spec: ShippedSpecText());
        var player = await server.LoginAsync();
        await player.SetNicknameAsync("Loner");
        // The deck claims the lowest league, 200001, although its heroes are strong. Opponents
        // that merely copied the claim would fail the last assertion below.
        var strong = Decks.Snapshot(
            heroes: [Decks.Hero(10301, level: 80, tier: 3), Decks.Hero(10302, level: 80, tier: 3), Decks.Hero(10201, level: 70, tier: 3)],
            upgrades: [],
            league: 200001);

        var answer = await player.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(score: 300, data: new System.Text.Json.Nodes.JsonArray(strong)));

        Assert.Equal(200, answer.Code);
        SpecTables spec = Shipped();
        var rows = answer.Data.GetProperty("rankings").EnumerateArray().ToList();
        // Without this check an empty ranking would pass, since the loop would have nothing to
        // test.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var deck = DeckRules.ReadPvpList(row.GetProperty("data"), spec);
            Assert.Equal(spec.LeagueForBp(deck.Bp), deck.League);
            Assert.Contains(deck.League, TwelveLeagues);
            Assert.NotEqual(200001, deck.League);
        }
    }
}

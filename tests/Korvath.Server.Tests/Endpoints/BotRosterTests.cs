/*
 * Checks the computer-run opponents that fill the daily PvP ranking, using the real spec file so
 * that leagues, grades and tiers are the game's own. Tests upload a deck through the challenge
 * endpoint, which brings the opponents into that day's ranking, and then read the day back through
 * the search endpoint. The decks found are parsed with the server's own deck rules and compared
 * with tables read from the same spec text. Moving the server clock forward starts a new day.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Server.Game;

namespace Korvath.Server.Tests;

/// <summary>The standing PvP opponents a new database gets, fought with the game's own spec file.</summary>
public sealed class BotRosterTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until a parent contains the content folder, so it
    /// works from any build output depth inside the repository. Lazy keeps the text after the first
    /// read; without the file, the tests that use it fail with a clear name.
    /// </summary>
    private static readonly Lazy<string> ShippedSpec = new(() =>
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var file = Path.Combine(d.FullName, "content", "spec", "korvath-spec-1.json");
            if (File.Exists(file))
            {
                return File.ReadAllText(file);
            }
        }
        throw new FileNotFoundException("content/spec/korvath-spec-1.json");
    });

    /// <summary>
    /// The document is disposed on return, so the tables must not hold on to its elements.
    /// </summary>
    private static SpecTables Spec()
    {
        using var document = JsonDocument.Parse(ShippedSpec.Value);
        return SpecTables.Read(1, document.RootElement);
    }

    private static Task<TestServer> StartAsync() => TestServer.StartAsync(o => o.StandingOpponents = true, ShippedSpec.Value);

    /// <summary>
    /// A date_key of 0 asks for the current day and 1 for the day before. Each read builds a new
    /// object, so calls do not share one.
    /// </summary>
    private static JsonObject Today => new() { ["key"] = "PVP_5_BATTLE", ["date_key"] = 0 };

    private static List<JsonElement> Rows(Answer answer) => answer.Data.GetProperty("rankings").EnumerateArray().ToList();

    [Fact]
    public async Task A_new_player_on_a_new_server_meets_ranked_opponents_with_valid_decks_from_every_league()
    {
        await using var server = await StartAsync();
        var player = await server.LoginAsync();
        await player.SetNicknameAsync("Newcomer");

        var answer = await player.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(score: 100));

        Assert.Equal(200, answer.Code);
        var spec = Spec();
        var offered = Rows(answer);
        Assert.True(offered.Count >= 9);
        // The opponents are ranked rows of the day: the player stands among them.
        Assert.InRange(answer.Data.GetProperty("myInfo").GetProperty("rank").GetInt32(), 2, BotRoster.Count + 1);
        // The whole day holds the roster plus this one player, whose rank above is at least 2, so
        // one or more opponents score higher than 100.
        var day = Rows(await player.CallAsync("pvp/rankings/search", Today));
        Assert.Equal(BotRoster.Count + 1, day.Count);
        // Reading the deck with the server's rules checks that it is valid as well as giving
        // access to its parts.
        var bots = day.Where(r => r.GetProperty("nickname").GetString() != "Newcomer")
            .Select(r => (Name: r.GetProperty("nickname").GetString()!, Score: r.GetProperty("score").GetInt32(), Deck: DeckRules.ReadPvpList(r.GetProperty("data"), spec)))
            .ToList();
        Assert.Equal(BotRoster.Count, bots.Select(b => b.Name).Distinct().Count());
        Assert.All(bots, b => Assert.InRange(b.Name.Length, NicknameRules.MinLength, NicknameRules.MaxLength));
        // The league is worked out again from the deck's bp and must match the one stored with it.
        Assert.All(bots, b => Assert.Equal(spec.LeagueForBp(b.Deck.Bp), b.Deck.League));
        Assert.All(bots, b => Assert.Equal(b.Deck.Heroes[0].Id, b.Deck.Pid));
        Assert.All(bots, b => Assert.InRange(b.Deck.Heroes.Count, 3, DeckRules.MaxDeckHeroes));
        // From the first league to the last.
        Assert.Contains(bots, b => b.Deck.League == spec.Leagues[0].Id);
        Assert.Contains(bots, b => b.Deck.League == spec.Leagues[^1].Id);
        // Up to two leagues may be without an opponent, though not the first or the last.
        Assert.True(bots.Select(b => b.Deck.League).Distinct().Count() >= spec.Leagues.Count - 2);

        // Stronger leagues field stronger decks: higher grades, tiers and scores.
        var byBp = bots.OrderBy(b => b.Deck.Bp).ToList();
        // Compares the lowest and highest third by bp and leaves the middle out, so neighbouring
        // decks need not be in strict order.
        var weak = byBp.Take(BotRoster.Count / 3).ToList();
        var strong = byBp.TakeLast(BotRoster.Count / 3).ToList();
        // Averages over all heroes of the group together, so a larger deck weighs more than a
        // smaller one.
        double Grade(IEnumerable<(string, int, PvpSnapshot Deck)> g) => g.SelectMany(b => b.Deck.Heroes).Average(h => spec.Heroes[h.Id].Grade);
        double Tier(IEnumerable<(string, int, PvpSnapshot Deck)> g) => g.SelectMany(b => b.Deck.Heroes).Average(h => h.T);
        Assert.True(Grade(strong) > Grade(weak) + 1, $"grades {Grade(weak)} → {Grade(strong)}");
        Assert.True(Tier(strong) > Tier(weak) + 0.5, $"tiers {Tier(weak)} → {Tier(strong)}");
        Assert.True(strong.Average(b => b.Score) > weak.Average(b => b.Score) + 100);
        Assert.True(strong.Average(b => b.Deck.Upgrades.Sum(u => u.Lv)) > weak.Average(b => b.Deck.Upgrades.Sum(u => u.Lv)));
    }

    [Fact]
    public async Task The_opponents_enter_each_day_once_keep_their_names_and_shift_a_little_from_day_to_day()
    {
        await using var server = await StartAsync();
        var first = await server.LoginAsync("first");
        var second = await server.LoginAsync("second", "device-B");

        // Two players and three uploads on one day. A count of the roster plus 2 shows that
        // neither a second player nor a repeated upload adds the opponents again, and that the
        // first player keeps a single row.
        await first.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(score: 100));
        await second.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(score: 130));
        await first.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(score: 105));
        var today = Rows(await first.CallAsync("pvp/rankings/search", Today));
        Assert.Equal(BotRoster.Count + 2, today.Count);

        server.Clock.Now += TimeSpan.FromDays(1);
        // Only the first player uploads on the new day, so it holds the roster plus 1, while
        // yesterday's list must still carry the same names as before.
        await first.CallAsync("pvp/rankings/challenge", Decks.PvpUpload(score: 100));
        var tomorrow = Rows(await first.CallAsync("pvp/rankings/search", Today));
        var yesterday = Rows(await first.CallAsync("pvp/rankings/search", new JsonObject { ["key"] = "PVP_5_BATTLE", ["date_key"] = 1 }));

        Assert.Equal(BotRoster.Count + 1, tomorrow.Count);
        Assert.Equal(today.Select(r => r.GetProperty("nickname").GetString()).Order(), yesterday.Select(r => r.GetProperty("nickname").GetString()).Order());
        static List<string> Named(List<JsonElement> rows) =>
            rows.Select(r => r.GetProperty("nickname").GetString()).OfType<string>().Order(StringComparer.Ordinal).ToList();
        // Neither player has set a nickname, so dropping the nulls leaves just the opponents.
        Assert.Equal(BotRoster.Count, Named(tomorrow).Count);
        Assert.Equal(Named(today), Named(tomorrow));
        Assert.NotEqual(today.Select(r => r.GetProperty("data").GetRawText()).Order(), tomorrow.Select(r => r.GetProperty("data").GetRawText()).Order());
    }

    [Fact]
    public async Task A_player_cannot_take_a_standing_opponents_nickname()
    {
        await using var server = await StartAsync();
        var player = await server.LoginAsync();
        // Searching alone does not bring the opponents in, so the day is still empty. The name
        // must therefore be refused even though no ranking row carries it yet.
        var day = Rows(await (await server.LoginAsync("peeker", "device-C")).CallAsync("pvp/rankings/search", Today));
        Assert.Empty(day);

        var answer = await player.SetNicknameAsync("Mira");

        Assert.NotEqual(200, answer.Code);
    }
}

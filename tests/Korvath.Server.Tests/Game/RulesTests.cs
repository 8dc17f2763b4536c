/*
 * Tests game rules mostly without a server: the ranking day, bot battle points, spec table
 * parsing, bot building and the search for content folders. The methods are called directly with
 * fixed input, so a failure points at the rule itself. The bot test takes its tables from
 * TestServer.Spec, and only the folder test touches the disk.
 */
using System.Text.Json;
using Korvath.Server.Game;

namespace Korvath.Server.Tests;

public sealed class RulesTests
{
    /// <summary>
    /// A day bears the UTC date on which it began at 15:00, so 00:30 on the 11th still belongs to
    /// the 10th. Offsets are converted first: 03:00+09:00 on 1 January is 18:00 UTC on 31 December,
    /// which gives 20241231.
    /// </summary>
    [Theory]
    [InlineData("2025-06-10T14:59:59Z", 0, 20250609)]
    [InlineData("2025-06-10T15:00:00Z", 0, 20250610)]
    [InlineData("2025-06-11T00:30:00Z", 0, 20250610)]
    [InlineData("2025-06-10T15:00:00Z", 1, 20250609)]
    [InlineData("2025-03-01T16:00:00Z", 1, 20250228)]
    [InlineData("2025-01-01T03:00:00+09:00", 0, 20241231)]
    public void Ranking_days_start_at_fifteen_utc(string now, int daysBack, int expected)
    {
        Assert.Equal(expected, RankingDay.Of(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture), daysBack));
    }

    /// <summary>
    /// The expected numbers pin the formula's results. Only one of the hero's stat levels is
    /// filled, and the other values stay zero.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, 1)]
    [InlineData(3, 10, 2, 0, 225)]
    [InlineData(4, 50, 3, 12, 852)]
    public void Bot_battle_points_follow_the_games_formula(int grade, int level, int tier, int statLevels, int expected)
    {
        Assert.Equal(expected, BotDecks.BattlePoint(grade, new PvpHero(10001, level, tier, 0, statLevels, 0, 0, 0)));
    }

    [Fact]
    public void Spec_tables_read_enums_by_name_or_number_and_keep_the_first_row_of_an_id()
    {
        // Id 1 appears twice, and the first row must win with grade 2. The row without an id and
        // the plain string are skipped, which leaves two heroes. The unknown table is ignored.
        using var document = JsonDocument.Parse("""
            {
              "Hero": [
                { "id": 1, "grade": 2, "sType": 12, "show": "Y" },
                { "id": 2, "grade": 1, "show": "N" },
                { "id": 1, "grade": 4, "sType": "NONE" },
                { "grade": 3 },
                "not a row"
              ],
              "Upgrade": [ { "id": 40101, "max_lv": 5, "type": 1 }, { "id": 40001, "max_lv": 9, "type": "CARD" } ],
              "Unknown": [ 1, 2, 3 ]
            }
            """);

        var spec = SpecTables.Read(4, document.RootElement);

        Assert.Equal(2, spec.Heroes.Count);
        // The number 12 is read as the same kind of value a name would give.
        Assert.Equal("SUMMON", spec.Heroes[1].SpecialType);
        Assert.Equal(2, spec.Heroes[1].Grade);
        Assert.False(spec.Heroes[1].CanLeadBot);
        Assert.False(spec.Heroes[2].Shown);
        Assert.True(spec.Upgrades[40101].IsHeroUpgrade);
        Assert.False(spec.Upgrades[40001].IsHeroUpgrade);
        // Tables missing from the JSON come out empty, not null.
        Assert.Empty(spec.Leagues);
        Assert.Empty(spec.ChallengeKeys);
    }

    [Fact]
    public void Bots_are_built_only_from_heroes_a_player_can_own_and_within_the_bounds()
    {
        using var document = JsonDocument.Parse(TestServer.Spec);
        var spec = SpecTables.Read(1, document.RootElement);
        // The levels are set far too high on purpose, so bots modelled on this deck test whether
        // the bounds hold.
        var basis = new PvpSnapshot(200001, 10001, 3, 0,
            [new PvpHero(10001, 999, 3, 10, 1000, 1000, 1000, 1000), new PvpHero(10002, 999, 3, 10, 1000, 1000, 1000, 1000)],
            [new UpgradeLevel(40101, 10)]);

        var bots = BotDecks.Build(spec, 20250610, 42, 50, basis, DeckRules.MaxScore);

        Assert.Equal(50, bots.Count);
        foreach (var bot in bots)
        {
            Assert.InRange(bot.Score, 0, DeckRules.MaxScore);
            Assert.Equal(2, bot.Deck.Heroes.Count);
            // Writes each bot's deck as text and reads it back through the deck check. Equal
            // heroes mean the check had nothing to reject or correct.
            using var text = JsonDocument.Parse(DeckRules.PvpListText(bot.Deck));
            var checkedDeck = DeckRules.ReadPvpList(text.RootElement, spec);
            Assert.Equal(bot.Deck.Heroes, checkedDeck.Heroes);
        }
        Assert.True(bots.Select(b => b.Nickname).Distinct().Count() > 1);
    }

    [Fact]
    public void Content_folders_are_found_in_a_parent_folder()
    {
        var root = Directory.CreateTempSubdirectory("korvath-server-tests-").FullName;
        try
        {
            var deep = Path.Combine(root, "src", "bin", "Debug");
            Directory.CreateDirectory(deep);
            Directory.CreateDirectory(Path.Combine(root, "content", "spec"));

            // The search accepts a null start folder and goes on to the next one, then climbs from
            // "Debug" to the root three levels up.
            Assert.Equal(Path.Combine(root, "content", "spec"), SpecCatalog.FindContentFolder("spec", null, deep));
            Assert.Null(SpecCatalog.FindContentFolder("images", deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

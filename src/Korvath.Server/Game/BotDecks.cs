namespace Korvath.Server.Game;

/// <summary>A computer-made PvP opponent.</summary>
internal sealed record BotRow(string Nickname, int Score, PvpSnapshot Deck);

/// <summary>
/// Builds PvP opponents from the spec file's heroes while too few real players have uploaded decks.
/// A bot is shaped after the player asking (deck size, hero levels and tiers, upgrades, score), so it is a
/// fair match, and stands in the league of its own battle points; bots are the same for one player all day long
/// (their dice are seeded by day, player and slot).
/// </summary>
internal static class BotDecks
{
    private static readonly string[] Adjectives = ["Swift", "Grim", "Brave", "Sly", "Iron", "Wild", "Calm", "Bold", "Dusk", "Frost", "Ember", "Stone"];
    private static readonly string[] Nouns = ["Fox", "Wolf", "Hawk", "Bear", "Lynx", "Crow", "Boar", "Stag", "Wyrm", "Owl", "Ram", "Viper"];

    public static List<BotRow> Build(SpecTables spec, int day, int uid, int count, PvpSnapshot basis, int basisScore)
    {
        var pool = spec.HeroList
            .Where(h => spec.Heroes[h.Id] == h && h.CanLeadBot && h.Grade > 0)
            .ToList();
        var bots = new List<BotRow>();
        if (pool.Count == 0 || count <= 0)
        {
            return bots;
        }

        var deckSize = Math.Clamp(basis.Heroes.Count, 1, Math.Min(DeckRules.MaxDeckHeroes, pool.Count));
        var level = basis.Heroes.Average(h => h.L);
        var tier = (int)Math.Round(basis.Heroes.Average(h => h.T));
        var power = (int)Math.Round(basis.Heroes.Average(h => h.P));
        var statLevel = basis.Heroes.Average(h => (h.A + h.D + h.H + h.C) / 4.0);

        for (var slot = 0; slot < count; slot++)
        {
            var dice = new Random(Seed(day, uid, slot));
            var picks = pool.OrderBy(_ => dice.Next()).Take(deckSize).ToList();
            var heroes = new List<PvpHero>(picks.Count);
            foreach (var pick in picks)
            {
                var heroTier = Math.Clamp(tier + dice.Next(-1, 2), DeckRules.MinTier, DeckRules.MaxTier);
                heroes.Add(new PvpHero(
                    pick.Id,
                    Math.Clamp((int)Math.Round(level * (0.8 + 0.4 * dice.NextDouble())), 1, DeckRules.MaxHeroLevel),
                    heroTier,
                    heroTier == DeckRules.MaxTier ? Math.Clamp(power + dice.Next(-1, 2), 0, DeckRules.MaxPower) : 0,
                    Stat(statLevel, dice),
                    Stat(statLevel, dice),
                    Stat(statLevel, dice),
                    Stat(statLevel, dice)));
            }
            var upgrades = basis.Upgrades
                .Select(u => new UpgradeLevel(u.Id, Math.Clamp(u.Lv + dice.Next(-1, 2), 0, spec.Upgrades.TryGetValue(u.Id, out var row) ? row.MaxLevel : u.Lv)))
                .ToList();
            var bp = heroes.Sum(h => BattlePoint(spec.Heroes[h.Id].Grade, h));
            // A bot stands in the league its battle points reach, as a player would (the win score depends on it).
            var league = spec.Leagues.Count > 0 ? spec.LeagueForBp(bp) : basis.League;
            var deck = new PvpSnapshot(league, heroes[0].Id, heroes[0].T, bp, heroes, upgrades);
            var name = Adjectives[dice.Next(Adjectives.Length)] + Nouns[dice.Next(Nouns.Length)] + dice.Next(10, 100);
            var score = Math.Clamp(basisScore + dice.Next(-30, 31), 0, DeckRules.MaxScore);
            bots.Add(new BotRow(name, score, deck));
        }
        return bots;
    }

    /// <summary>The game's battle point of a hero: 1.5 × grade × (level + the four stat levels + 40 × (tier − 1)), in single precision, truncated.</summary>
    public static int BattlePoint(int grade, PvpHero hero) =>
        (int)(1.5f * grade * (hero.L + hero.A + hero.D + hero.H + hero.C + 40 * (hero.T - 1)));

    private static int Stat(double average, Random dice) =>
        Math.Clamp((int)Math.Round(average * (0.8 + 0.4 * dice.NextDouble())), 0, DeckRules.MaxStatUpgradeLevel);

    private static int Seed(int day, int uid, int slot) => unchecked(day * 1_000_003 + uid * 7_919 + slot * 104_729);
}

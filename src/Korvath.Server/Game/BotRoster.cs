using Korvath.Server.Endpoints;
using Korvath.Server.Storage;

namespace Korvath.Server.Game;

/// <summary>
/// The standing PvP opponents of a new server: accounts made with the database, spread over every league from the
/// first to the last, each with a nickname a player might pick. Each PvP day, the first upload of the day enters
/// them in the day's ranking with a deck shaped after their league: more heroes of higher grades, higher levels and
/// tiers, stronger upgrades and a higher score the further up they stand, so a new player meets real opponents of
/// every strength from the first match on. Their decks are the same all day long; they shift a little from day to
/// day.
/// </summary>
internal static class BotRoster
{
    /// <summary>The platform name of the standing opponents' accounts.</summary>
    public const string Platform = "bot";

    /// <summary>How many standing opponents a new database gets.</summary>
    public const int Count = 36;

    private static readonly string[] Names =
    [
        "Mira", "Kaito", "Lena92", "DarkRider", "Sora", "Brannoc", "Yuki_chan", "Tobias", "Nightjar", "Ilsa",
        "RexMerge", "Haru", "Valka", "Milo77", "Quill", "Sable", "Jun_ho", "Petra", "Ashfall", "Dorian",
        "Keiko", "Finnick", "Rowan", "Zed", "Noor", "Caspian", "Lumi", "Orrin", "Tess_ok", "Gideon",
        "Wren", "Hikaru", "Selka", "Bastion", "Pim", "Aurelia",
    ];

    /// <summary>Makes the standing opponents' accounts; runs once, on a new database.</summary>
    public static void Seed(Sql sql, long now)
    {
        for (var i = 0; i < Count; i++)
        {
            var name = Names[i % Names.Length];
            sql.Execute(
                """
                INSERT OR IGNORE INTO accounts (auth_platform, auth_id, device_id, nickname, nickname_key, bp, created_at, last_login_at)
                VALUES ($platform, $id, $device, $name, $key, 0, $now, $now);
                """,
                ("$platform", Platform), ("$id", "bot-" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ("$device", Platform), ("$name", name), ("$key", NicknameRules.KeyOf(name)), ("$now", now));
        }
    }

    /// <summary>Enters the standing opponents in the day's PvP ranking once per day; later calls that day do nothing.</summary>
    public static void EnsureDay(Sql sql, SpecTables spec, string key, int day, long now)
    {
        var bots = sql.Query(
            "SELECT uid, auth_id FROM accounts WHERE auth_platform = $platform ORDER BY uid;",
            r => (Uid: r.GetInt32(0), AuthId: r.GetString(1)),
            ("$platform", Platform));
        if (bots.Count == 0 || Pool(spec).Count == 0)
        {
            return;
        }
        var entered = sql.Scalar<long>(
            """
            SELECT COUNT(*) FROM rankings r JOIN accounts a ON a.uid = r.uid
            WHERE r.kind = 'pvp' AND r.rkey = $key AND r.day = $day AND a.auth_platform = $platform;
            """,
            ("$key", key), ("$day", day), ("$platform", Platform));
        if (entered > 0)
        {
            return;
        }
        for (var i = 0; i < bots.Count; i++)
        {
            var (score, deck) = Build(spec, i, bots.Count, bots[i].Uid, day);
            RankingStore.Upsert(sql, RankingKind.Pvp, key, day, bots[i].Uid, score, DeckRules.PvpListText(deck), now);
            sql.Execute("UPDATE accounts SET bp = $bp WHERE uid = $uid;", ("$bp", deck.Bp), ("$uid", bots[i].Uid));
        }
    }

    /// <summary>
    /// The score and deck of the standing opponent at <paramref name="index"/> of <paramref name="count"/> on a day:
    /// its place in the roster picks its league (evenly from the first to the last), its battle points lie inside
    /// that league's range, and its deck grows with the league.
    /// </summary>
    public static (int Score, PvpSnapshot Deck) Build(SpecTables spec, int index, int count, int uid, int day)
    {
        var pool = Pool(spec);
        var dice = new Random(unchecked(uid * 7_919 + day * 104_729));
        var steady = new Random(unchecked(uid * 31_337 + 17));
        // 0 for the first league, 1 for the last.
        var standing = count <= 1 ? 0.0 : index / (double)(count - 1);
        var leagues = spec.Leagues.OrderBy(l => l.LimitBp).ToList();
        var (low, high) = BpRange(leagues, standing);
        var targetBp = (int)(low + (high - low) * (0.15 + 0.7 * steady.NextDouble()));

        var deckSize = Math.Min(pool.Count, Math.Min(DeckRules.MaxDeckHeroes, 3 + (int)Math.Round(standing * 2 + steady.NextDouble() * 0.6)));
        var picks = PickHeroes(pool, deckSize, standing, steady);
        var tierBase = standing < 0.34 ? 1 : standing < 0.67 ? 2 : 3;
        // The deck holds a share of the collection's battle points: more of it at the top.
        var deckBp = Math.Max(picks.Count, (int)(targetBp * (0.35 + 0.3 * standing)));
        var heroes = new List<PvpHero>(picks.Count);
        foreach (var pick in picks)
        {
            var tier = Math.Clamp(tierBase + (steady.NextDouble() < 0.3 ? -1 : 0), DeckRules.MinTier, DeckRules.MaxTier);
            var statLevel = (int)Math.Round(standing * 12 * steady.NextDouble());
            // Solve 1.5 × grade × (level + 4 × stats + 40 × (tier − 1)) ≈ this hero's share of the deck's points.
            var share = deckBp / (double)picks.Count * (0.8 + 0.4 * steady.NextDouble());
            var level = (int)Math.Round(share / (1.5 * pick.Grade) - 4 * statLevel - 40 * (tier - 1));
            if (level < 1)
            {
                tier = Math.Max(DeckRules.MinTier, tier - 1);
                level = Math.Max(1, (int)Math.Round(share / (1.5 * pick.Grade) - 4 * statLevel - 40 * (tier - 1)));
            }
            level = Math.Clamp(level + dice.Next(-1, 2), 1, DeckRules.MaxHeroLevel);
            var power = tier == DeckRules.MaxTier ? Math.Clamp((int)Math.Round(standing * 6 * steady.NextDouble()), 0, DeckRules.MaxPower) : 0;
            heroes.Add(new PvpHero(pick.Id, level, tier, power, statLevel, statLevel, statLevel, Math.Max(0, statLevel - 1)));
        }
        var upgrades = spec.UpgradeList
            .Where(u => u.IsHeroUpgrade && spec.Upgrades[u.Id] == u)
            .Select(u => new UpgradeLevel(u.Id, Math.Clamp((int)Math.Round(u.MaxLevel * standing * (0.5 + 0.4 * steady.NextDouble())), 0, u.MaxLevel)))
            .Where(u => u.Lv > 0)
            .ToList();
        var collectionBp = Math.Max(targetBp, heroes.Sum(h => BotDecks.BattlePoint(spec.Heroes[h.Id].Grade, h)));
        var bp = Math.Clamp(collectionBp + dice.Next(0, 12), 0, DeckRules.MaxScore);
        var league = spec.Leagues.Count > 0 ? spec.LeagueForBp(bp) : 0;
        var score = Math.Clamp((int)(60 + 340 * standing + 40 * steady.NextDouble()) + dice.Next(-12, 13), 0, DeckRules.MaxScore);
        return (score, new PvpSnapshot(league, heroes[0].Id, heroes[0].T, bp, heroes, upgrades));
    }

    private static List<HeroInfo> Pool(SpecTables spec) =>
        spec.HeroList.Where(h => spec.Heroes[h.Id] == h && h.CanLeadBot && h.Grade > 0).ToList();

    /// <summary>The battle points of a standing: within the league ranges of the spec (or 0 to 5000 without a League table).</summary>
    private static (double Low, double High) BpRange(List<LeagueInfo> leagues, double standing)
    {
        if (leagues.Count == 0)
        {
            return (50 * standing * 100, 50 * standing * 100 + 200);
        }
        var i = Math.Clamp((int)Math.Floor(standing * leagues.Count), 0, leagues.Count - 1);
        var low = (double)leagues[i].LimitBp;
        var high = i + 1 < leagues.Count ? leagues[i + 1].LimitBp - 1 : low * 1.4 + 100;
        return (Math.Max(low, 20), Math.Max(high, low + 20));
    }

    /// <summary>Distinct heroes, the grades leaning upward with the standing: the first leagues field grades 1 and 2, the last grades 3 and 4.</summary>
    private static List<HeroInfo> PickHeroes(List<HeroInfo> pool, int size, double standing, Random dice)
    {
        var favoured = 1 + standing * 3;
        return pool
            .Select(h => (Hero: h, Weight: dice.NextDouble() / (1.0 + Math.Abs(h.Grade - favoured) * 1.5)))
            .OrderByDescending(x => x.Weight)
            .Take(size)
            .Select(x => x.Hero)
            .ToList();
    }
}

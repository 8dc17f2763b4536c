using System.Globalization;
using Korvath.Server.Endpoints;
using Korvath.Server.Storage;

namespace Korvath.Server.Game;

/// <summary>
/// The ranked players of a new server: accounts made with the database, a dozen for each league, so the league and
/// chapter-challenge rankings a new player opens are already full of rivals. Each ranking day, the first request for
/// a league or challenge key enters the day's players in it: most players of a league play on a given day, with
/// battle points inside their league's range and the profile hero and deck a player of that league would have; in a
/// challenge, the players whose league may choose that chapter reach a stage that grows with their league. The rows
/// are the same all day long and shift from day to day.
/// </summary>
internal static class RankingRoster
{
    /// <summary>The platform name of the ranked players' accounts; no login may use it.</summary>
    public const string Platform = "ranked";

    /// <summary>Players per league (the roster is this many times the twelve leagues).</summary>
    public const int PerLeague = 12;

    /// <summary>How many ranked players a new database gets.</summary>
    public const int Count = PerLeague * 12;

    private static readonly string[] Heads = ["Ka", "Ri", "Mo", "Ze", "Lu", "Ta", "Ne", "Vo", "Sa", "Fi", "Ro", "Mi"];
    private static readonly string[] Tails = ["ren", "dos", "lia", "kan", "vik", "mira", "tor", "sen", "nox", "ley", "rin", "dar"];

    /// <summary>The nickname of roster place <paramref name="i"/>: two syllables, some with a number.</summary>
    public static string NameOf(int i)
    {
        // The players of one league (every twelfth place) differ in both syllables.
        var name = Heads[(i / Heads.Length) % Heads.Length] + Tails[(i + (i / Heads.Length)) % Tails.Length];
        return i % 3 == 0 ? name + ((i * 7919 % 89) + 10).ToString(CultureInfo.InvariantCulture) : name;
    }

    /// <summary>Makes the ranked players' accounts; runs once, on a new database.</summary>
    public static void Seed(Sql sql, long now)
    {
        for (var i = 0; i < Count; i++)
        {
            var name = NameOf(i);
            sql.Execute(
                """
                INSERT OR IGNORE INTO accounts (auth_platform, auth_id, device_id, nickname, nickname_key, bp, created_at, last_login_at)
                VALUES ($platform, $id, $device, $name, $key, 0, $now, $now);
                """,
                ("$platform", Platform), ("$id", "ranked-" + (i + 1).ToString(CultureInfo.InvariantCulture)),
                ("$device", Platform), ("$name", name), ("$key", NicknameRules.KeyOf(name)), ("$now", now));
        }
    }

    /// <summary>Enters the day's ranked players in a league or challenge ranking once per day; later calls that day do nothing.</summary>
    public static void EnsureDay(Sql sql, SpecTables spec, RankingKind kind, string key, int day, long now)
    {
        if (kind == RankingKind.Pvp)
        {
            return;
        }

        var leagues = spec.Leagues.OrderBy(l => l.LimitBp).ThenBy(l => l.Seq).ToList();
        var pool = spec.HeroList.Where(h => spec.Heroes[h.Id] == h && h.CanLeadBot && h.Grade > 0).ToList();
        if (leagues.Count == 0 || pool.Count == 0)
        {
            return;
        }

        var entered = sql.Scalar<long>(
            """
            SELECT COUNT(*) FROM rankings r JOIN accounts a ON a.uid = r.uid
            WHERE r.kind = $kind AND r.rkey = $key AND r.day = $day AND a.auth_platform = $platform;
            """,
            ("$kind", RankingStore.KindText(kind)), ("$key", key), ("$day", day), ("$platform", Platform));
        if (entered > 0)
        {
            return;
        }

        var players = sql.Query(
            "SELECT uid FROM accounts WHERE auth_platform = $platform ORDER BY uid;",
            r => r.GetInt32(0),
            ("$platform", Platform));
        var chapter = kind == RankingKind.Challenge && spec.ChallengeChapters.TryGetValue(key, out var c) ? c : 0;
        for (var i = 0; i < players.Count; i++)
        {
            var uid = players[i];
            var place = i % leagues.Count;
            var league = leagues[place];
            var dice = new Random(unchecked(uid * 7_919 + day * 104_729 + key.Length * 31));
            // Not everyone plays every day.
            if (dice.NextDouble() < 0.2)
            {
                continue;
            }

            var standing = leagues.Count <= 1 ? 0.0 : place / (double)(leagues.Count - 1);
            var bp = BattlePoints(leagues, place, dice);
            var (profile, deck) = Deck(pool, standing, uid, dice);
            if (kind == RankingKind.League)
            {
                if (league.Key != key)
                {
                    continue;
                }

                var heroes = new List<BpHero> { new(profile.Id, profile.Tier, 0) };
                heroes.AddRange(deck);
                RankingStore.Upsert(sql, kind, key, day, uid, bp, DeckRules.BpListText(heroes), now);
                sql.Execute("UPDATE accounts SET bp = $bp WHERE uid = $uid;", ("$bp", bp), ("$uid", uid));
            }
            else if (MayChoose(league.Id, chapter))
            {
                var group = (league.Id - 200001) / 100;
                var stage = Math.Clamp(6 + (group * 12) + dice.Next(0, 18) - ((chapter - 30001) * 6), 1, DeckRules.MaxScore);
                var user = new ChallengeUser(profile.Id, profile.Tier, league.Id, bp);
                RankingStore.Upsert(sql, kind, key, day, uid, stage, DeckRules.ChallengeUserText(user), now);
            }
        }
    }

    /// <summary>The chapters a league may choose for the challenge, as the game allows them (two per league group).</summary>
    public static bool MayChoose(int league, int chapter)
    {
        var offset = league - 200001;
        if (offset < 0 || offset % 100 > 2 || chapter < 30001)
        {
            return false;
        }

        var group = offset / 100;
        var index = chapter - 30001;
        return group <= 3 && (index == group || index == group + 1);
    }

    private static int BattlePoints(List<LeagueInfo> leagues, int place, Random dice)
    {
        var low = leagues[place].LimitBp;
        var high = place + 1 < leagues.Count ? leagues[place + 1].LimitBp - 1 : Math.Max(low + 1000, (int)(low * 1.6));
        return Math.Clamp(low + (int)((high - low) * (0.05 + 0.9 * dice.NextDouble())), 0, DeckRules.MaxScore);
    }

    private static (BpHero Profile, List<BpHero> Deck) Deck(List<HeroInfo> pool, double standing, int uid, Random dice)
    {
        var steady = new Random(unchecked(uid * 31_337 + 17));
        var size = Math.Min(pool.Count, Math.Min(DeckRules.MaxDeckHeroes, 3 + (int)Math.Round(standing * 2 + steady.NextDouble() * 0.6)));
        // Higher leagues lean to higher grades.
        var picks = pool
            .OrderByDescending(h => (h.Grade / 4.0 * standing) + steady.NextDouble())
            .Take(size)
            .ToList();
        var tierBase = standing < 0.34 ? 1 : standing < 0.67 ? 2 : 3;
        var deck = picks
            .Select(h => new BpHero(
                h.Id,
                Math.Clamp(tierBase + (steady.NextDouble() < 0.3 ? -1 : 0), DeckRules.MinTier, DeckRules.MaxTier),
                Math.Clamp((int)Math.Round(8 + (standing * 80) + dice.Next(-3, 4)), 1, DeckRules.MaxHeroLevel)))
            .ToList();
        var profile = deck[steady.Next(deck.Count)];
        return (new BpHero(profile.Id, profile.Tier, 0), deck);
    }
}

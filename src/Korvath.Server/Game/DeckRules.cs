/*
 * Turns uploaded JSON into typed records, checking each value against fixed limits or the spec
 * tables, and turns those records back into JSON text for storage. Each Read method throws
 * BadInputException at the first rule broken and otherwise returns a record built only from the
 * members it knows. Each reader has a matching writer, and StillValid runs stored text through the
 * reader of its kind again, so member names and shapes must stay the same on both sides. The
 * limits are shared with BotDecks and BotRoster, which clamp their generated decks to them. The
 * class holds no state.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Korvath.Server.Http;

namespace Korvath.Server.Game;

/// <summary>One hero of an uploaded PvP deck (the one-letter member names are the game's).</summary>
internal sealed record PvpHero(int Id, int L, int T, int P, int A, int D, int H, int C);

/// <summary>The bought level of one upgrade.</summary>
internal sealed record UpgradeLevel(int Id, int Lv);

/// <summary>A player's PvP deck snapshot: league, profile picture, battle points, heroes (leader first) and hero upgrades.</summary>
internal sealed record PvpSnapshot(int League, int Pid, int PTier, int Bp, IReadOnlyList<PvpHero> Heroes, IReadOnlyList<UpgradeLevel> Upgrades);

/// <summary>One entry of a league ranking row: the profile picture first, then the chapter deck's heroes.</summary>
internal sealed record BpHero(int Id, int Tier, int Lv);

/// <summary>The profile and league shown beside a challenge score.</summary>
internal sealed record ChallengeUser(int PId, int PTier, int League, int Bp);

/// <summary>
/// Checks uploaded decks and ranking rows against the spec file's tables before anything is stored or
/// handed to another player, and writes them back in a clean form (members the game does not know are dropped).
/// </summary>
internal static class DeckRules
{
    public const int MaxDeckHeroes = 5;
    /// <summary>
    /// One profile hero in front plus up to ten deck heroes.
    /// </summary>
    public const int MaxRankingHeroes = 11;
    public const int MinTier = 1;
    /// <summary>
    /// Generated bots get a power above 0 only at this tier, while the upload check accepts power
    /// at any tier.
    /// </summary>
    public const int MaxTier = 3;
    /// <summary>
    /// PvP heroes start at level 1, but a ranking hero may have level 0.
    /// </summary>
    public const int MaxHeroLevel = 1000;
    public const int MaxPower = 10;
    /// <summary>
    /// Applies separately to each of the four stat levels A, D, H and C.
    /// </summary>
    public const int MaxStatUpgradeLevel = 1000;
    /// <summary>
    /// Caps battle points as well as scores.
    /// </summary>
    public const int MaxScore = 100_000_000;
    public const int MaxUpgrades = 64;

    /// <summary>
    /// The one-element array is the shape PvpListText stores, so the same method reads uploads and
    /// saved rows.
    /// </summary>
    public static PvpSnapshot ReadPvpList(JsonElement list, SpecTables spec)
    {
        // The kind is tested first because GetArrayLength throws InvalidOperationException on
        // anything but an array, which StillValid would not catch.
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() != 1)
        {
            throw new BadInputException("'data' must hold exactly one deck snapshot");
        }
        return ReadPvpData(list[0], spec);
    }

    /// <summary>
    /// Heroes keep their uploaded order, which matters because the first one is the leader.
    /// </summary>
    public static PvpSnapshot ReadPvpData(JsonElement entry, SpecTables spec)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new BadInputException("a deck snapshot must be an object");
        }
        var league = CheckLeague(Json.IntOrZero(entry, "league"), spec);
        var pid = CheckHero(Json.IntOrZero(entry, "pid"), spec, "the profile hero");
        // A missing tier becomes 0, which is below MinTier, so the member is in effect required. A
        // deck hero's missing "t" becomes 1 instead and passes.
        var pTier = CheckRange(Json.OptionalInt(entry, "pTier") ?? 0, MinTier, MaxTier, "the profile tier");
        var bp = CheckRange(Json.IntOrZero(entry, "bp"), 0, MaxScore, "the battle points");

        var heroList = Json.RequiredArray(entry, "heroes", MaxDeckHeroes);
        if (heroList.GetArrayLength() == 0)
        {
            throw new BadInputException("a deck needs at least one hero");
        }
        var heroes = new List<PvpHero>();
        var seen = new HashSet<int>();
        foreach (var row in heroList.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object)
            {
                throw new BadInputException("a deck hero must be an object");
            }
            // Level and tier fall back to 1, the lowest value allowed; power and the stat levels
            // may be 0. The arguments are checked from top to bottom, so the first bad one decides
            // the message.
            var hero = new PvpHero(
                CheckHero(Json.IntOrZero(row, "id"), spec, "a deck hero"),
                CheckRange(Json.OptionalInt(row, "l") ?? 1, 1, MaxHeroLevel, "a hero level"),
                CheckRange(Json.OptionalInt(row, "t") ?? 1, MinTier, MaxTier, "a hero tier"),
                CheckRange(Json.IntOrZero(row, "p"), 0, MaxPower, "a hero power"),
                CheckRange(Json.IntOrZero(row, "a"), 0, MaxStatUpgradeLevel, "an attack upgrade level"),
                CheckRange(Json.IntOrZero(row, "d"), 0, MaxStatUpgradeLevel, "a defence upgrade level"),
                CheckRange(Json.IntOrZero(row, "h"), 0, MaxStatUpgradeLevel, "a hit-point upgrade level"),
                CheckRange(Json.IntOrZero(row, "c"), 0, MaxStatUpgradeLevel, "a critical upgrade level"));
            // Only the id is compared, so the same hero at two different tiers is still refused.
            if (!seen.Add(hero.Id))
            {
                throw new BadInputException("a hero stands twice in the deck");
            }
            heroes.Add(hero);
        }

        var upgrades = new List<UpgradeLevel>();
        var upgradeMember = Json.Member(entry, "upgrades");
        // An absent member and a JSON null both leave the upgrade list empty; any other value goes
        // on to the array check.
        if (upgradeMember is { ValueKind: not JsonValueKind.Null })
        {
            var upgradeList = Json.RequiredArray(entry, "upgrades", MaxUpgrades);
            var seenUpgrades = new HashSet<int>();
            foreach (var row in upgradeList.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object)
                {
                    throw new BadInputException("an upgrade must be an object");
                }
                var id = Json.IntOrZero(row, "id");
                // The lookup has to come before the level check because the upper limit belongs to
                // the upgrade's own spec row. With a MaxLevel of 20, levels 0 to 20 pass and 21 is
                // refused.
                if (!spec.Upgrades.TryGetValue(id, out var upgrade))
                {
                    throw new BadInputException("an upgrade of the deck is unknown");
                }
                var lv = CheckRange(Json.IntOrZero(row, "lv"), 0, upgrade.MaxLevel, "an upgrade level");
                if (!seenUpgrades.Add(id))
                {
                    throw new BadInputException("an upgrade is listed twice");
                }
                upgrades.Add(new UpgradeLevel(id, lv));
            }
        }
        return new PvpSnapshot(league, pid, pTier, bp, heroes, upgrades);
    }

    /// <summary>
    /// Repeated heroes are accepted here, unlike in a PvP deck, so the profile hero in front can
    /// appear again among the deck's heroes.
    /// </summary>
    public static List<BpHero> ReadBpList(JsonElement list, SpecTables spec)
    {
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() is 0 or > MaxRankingHeroes)
        {
            throw new BadInputException("'data' must list the profile hero and the deck");
        }
        var heroes = new List<BpHero>();
        foreach (var row in list.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object)
            {
                throw new BadInputException("a ranking hero must be an object");
            }
            // A missing tier turns into 0 and is refused, whereas a missing level turns into 0 and
            // is accepted.
            heroes.Add(new BpHero(
                CheckHero(Json.IntOrZero(row, "id"), spec, "a ranking hero"),
                CheckRange(Json.OptionalInt(row, "tier") ?? 0, MinTier, MaxTier, "a hero tier"),
                CheckRange(Json.IntOrZero(row, "lv"), 0, MaxHeroLevel, "a hero level")));
        }
        return heroes;
    }

    /// <summary>
    /// The profile member is spelled "pId" here but "pid" in a deck snapshot; ChallengeUserText
    /// writes the same spelling.
    /// </summary>
    public static ChallengeUser ReadChallengeUser(JsonElement data, SpecTables spec)
    {
        if (data.ValueKind != JsonValueKind.Object)
        {
            throw new BadInputException("'data' must be an object");
        }
        return new ChallengeUser(
            CheckHero(Json.IntOrZero(data, "pId"), spec, "the profile hero"),
            CheckRange(Json.OptionalInt(data, "pTier") ?? 0, MinTier, MaxTier, "the profile tier"),
            CheckLeague(Json.IntOrZero(data, "league"), spec),
            CheckRange(Json.IntOrZero(data, "bp"), 0, MaxScore, "the battle points"));
    }

    /// <summary>
    /// Hands the score back unchanged when it lies in 0 to MaxScore and throws otherwise, so it can
    /// be used inside an expression.
    /// </summary>
    public static int CheckScore(int score) => CheckRange(score, 0, MaxScore, "the score");

    /// <summary>
    /// Writes the bare object without the surrounding array, which PvpListText adds. The names must
    /// match those in ReadPvpData: a renamed "l", for example, would raise no error on reading but
    /// come back as level 1. The upgrades array is written even when it is empty.
    /// </summary>
    public static void WritePvpData(Utf8JsonWriter writer, PvpSnapshot snapshot)
    {
        writer.WriteStartObject();
        writer.WriteNumber("league", snapshot.League);
        writer.WriteNumber("pid", snapshot.Pid);
        writer.WriteNumber("pTier", snapshot.PTier);
        writer.WriteNumber("bp", snapshot.Bp);
        writer.WriteStartArray("heroes");
        foreach (var hero in snapshot.Heroes)
        {
            writer.WriteStartObject();
            writer.WriteNumber("id", hero.Id);
            writer.WriteNumber("l", hero.L);
            writer.WriteNumber("t", hero.T);
            writer.WriteNumber("p", hero.P);
            writer.WriteNumber("a", hero.A);
            writer.WriteNumber("d", hero.D);
            writer.WriteNumber("h", hero.H);
            writer.WriteNumber("c", hero.C);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("upgrades");
        foreach (var upgrade in snapshot.Upgrades)
        {
            writer.WriteStartObject();
            writer.WriteNumber("id", upgrade.Id);
            writer.WriteNumber("lv", upgrade.Lv);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>The stored form of a PvP row's data: the game's list of one snapshot.</summary>
    public static string PvpListText(PvpSnapshot snapshot) => Write(w =>
    {
        w.WriteStartArray();
        WritePvpData(w, snapshot);
        w.WriteEndArray();
    });

    /// <summary>
    /// Keeps the given order, so the caller must put the profile hero first. It checks nothing; a
    /// list that is empty or longer than MaxRankingHeroes would be written but then fail
    /// StillValid.
    /// </summary>
    public static string BpListText(IEnumerable<BpHero> heroes) => Write(w =>
    {
        w.WriteStartArray();
        foreach (var hero in heroes)
        {
            w.WriteStartObject();
            w.WriteNumber("id", hero.Id);
            w.WriteNumber("tier", hero.Tier);
            w.WriteNumber("lv", hero.Lv);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    public static string ChallengeUserText(ChallengeUser user) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("pId", user.PId);
        w.WriteNumber("pTier", user.PTier);
        w.WriteNumber("league", user.League);
        w.WriteNumber("bp", user.Bp);
        w.WriteEndObject();
    });

    /// <summary>
    /// Re-checks stored row data against the current spec file before it is handed out; the spec may have
    /// changed since the upload. Returns false for data that no longer passes.
    /// </summary>
    public static bool StillValid(RankingKind kind, string data, SpecTables spec)
    {
        // The records the readers return are thrown away; only whether they throw matters. Text
        // that is not JSON and data that breaks a rule both give false, while other exceptions
        // pass through to the caller.
        try
        {
            // The root element is backed by this document, so the checks must finish before it is
            // disposed.
            using var document = JsonDocument.Parse(data, Json.DocumentOptions);
            var root = document.RootElement;
            // A kind without a case would pass as soon as its text parses, so a new kind needs its
            // reader added here.
            switch (kind)
            {
                case RankingKind.Pvp:
                    ReadPvpList(root, spec);
                    break;
                case RankingKind.League:
                    ReadBpList(root, spec);
                    break;
                case RankingKind.Challenge:
                    ReadChallengeUser(root, spec);
                    break;
            }
            return true;
        }
        catch (Exception e) when (e is BadInputException or JsonException)
        {
            return false;
        }
    }

    private static string Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The block must close before the buffer is read: disposing the writer flushes the JSON it
        // still holds, and without that the text would be cut short. The 256 bytes are only a
        // starting size, as the buffer grows when needed.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            write(writer);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Being in the spec is not enough: a hero that is not marked Shown is refused too. Because
    /// this depends on the current tables, a stored row can stop passing after the spec changes.
    /// </summary>
    private static int CheckHero(int id, SpecTables spec, string what)
    {
        if (!spec.Heroes.TryGetValue(id, out var hero) || !hero.Shown)
        {
            throw new BadInputException($"{what} is not a hero of the game");
        }
        return id;
    }

    private static int CheckLeague(int id, SpecTables spec)
    {
        // && binds tighter than ||, so there are three ways to pass: league 0, a positive id while
        // the spec has no leagues, or an id found in LeagueById. League 7 therefore passes with an
        // empty league table, but once leagues exist it must be one of them.
        if (id == 0 || spec.Leagues.Count == 0 && id > 0 || spec.LeagueById.ContainsKey(id))
        {
            return id;
        }
        throw new BadInputException("the league is unknown");
    }

    /// <summary>
    /// Both ends are included: for tiers, 1 and 3 pass while 0 and 4 throw. The message names the
    /// value by its description and does not show the number.
    /// </summary>
    private static int CheckRange(int value, int min, int max, string what)
    {
        if (value < min || value > max)
        {
            throw new BadInputException($"{what} is out of range");
        }
        return value;
    }
}

/// <summary>The three kinds of daily ranking; each keeps its own rows, so one key never mixes shapes.</summary>
internal enum RankingKind
{
    /// <summary>
    /// Rows are saved under the words from KindText rather than these numeric values, so the order
    /// of the members does not affect stored rankings.
    /// </summary>
    League,
    Challenge,
    Pvp,
}

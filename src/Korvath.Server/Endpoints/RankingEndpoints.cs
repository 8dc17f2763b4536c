/*
 * Serves the overall battle-point ranking and the daily league, challenge and PvP rankings. The
 * daily handlers that take a score validate the body first, then check device ownership and store
 * the row in one write, and read the ranking back in a separate step, so the answer includes the
 * new score. Rows belong to a kind, a key and a day, and each handler works out the day once and
 * uses it throughout. Stored decks are checked again against the current spec before they are
 * listed, and RankingAnswer writes the shared answer form. League scores also set the battle
 * points that the overall ranking sorts by.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvath.Server.Game;
using Korvath.Server.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvath.Server.Endpoints;

/// <summary>
/// The rankings: the overall battle-point ranking, the daily league and chapter-challenge rankings (one
/// path, told apart by the shape of "data"), and the daily PvP ranking whose answer offers opponents.
/// </summary>
internal static partial class RankingEndpoints
{
    /// <summary>
    /// The one key PvpChallengeAsync accepts; Search does not compare its key with it.
    /// </summary>
    public const string PvpKey = "PVP_5_BATTLE";

    /// <summary>Rows in a ranking list.</summary>
    public const int ListSize = 100;

    /// <summary>Players above and below the player's own PvP row that are offered as opponents.</summary>
    public const int OpponentWindow = 15;

    /// <summary>Below this many opponents, computer-made decks fill the list.</summary>
    public const int MinOpponents = 9;

    public static void MapRankings(this IEndpointRouteBuilder api)
    {
        api.MapJsonPost("rankings", needsToken: true, BattlePointRanking);
        api.MapJsonPost("pvp/rankings", needsToken: true, DailyRankingAsync);
        api.MapJsonPost("pvp/rankings/search", needsToken: true, Search);
        api.MapJsonPost("pvp/rankings/challenge", needsToken: true, PvpChallengeAsync);
    }

    /// <summary>
    /// Reads the accounts table directly, with no day or key. The player's own row is returned even
    /// when it lies beyond the list's end.
    /// </summary>
    private static ValueTask<ApiResult> BattlePointRanking(ApiCall call)
    {
        PlayerEndpoints.ReadBase(call.Body);
        var uid = call.Session.Uid;
        var (me, rows) = call.Server.Database.Read(sql =>
        {
            var mine = sql.Single("SELECT nickname, bp FROM accounts WHERE uid = $uid;",
                r => (Nickname: r.IsDBNull(0) ? null : r.GetString(0), Bp: r.GetInt32(1)), ("$uid", uid));
            // The rank is the number of named accounts ahead plus one, where a lower uid wins a
            // tie. For uid 7 with 500 points, against 800 points, 500 points at uid 3 and 500
            // points at uid 9, two are ahead and the rank is 3. An account without a nickname is
            // not ranked and gets -1.
            var rank = mine.Nickname is null ? -1 : (int)sql.Scalar<long>(
                "SELECT COUNT(*) FROM accounts WHERE nickname IS NOT NULL AND (bp > $bp OR (bp = $bp AND uid < $uid));",
                ("$bp", mine.Bp), ("$uid", uid)) + 1;
            // The order must stay the same as in the rank count above, or a player's own rank
            // would disagree with the place in the list.
            var top = sql.Query("SELECT nickname, bp FROM accounts WHERE nickname IS NOT NULL ORDER BY bp DESC, uid ASC LIMIT $limit;",
                r => (Nickname: r.GetString(0), Bp: r.GetInt32(1)), ("$limit", ListSize));
            return ((mine.Nickname, Rank: rank, mine.Bp), top);
        });

        return ValueTask.FromResult(ApiResult.Ok(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName("myInfo");
            WriteBpRow(w, me.Nickname, me.Rank, me.Bp);
            w.WriteStartArray("rankings");
            for (var i = 0; i < rows.Count; i++)
            {
                // The list starts at the first place and uid settles ties, so the position gives
                // the rank.
                WriteBpRow(w, rows[i].Nickname, i + 1, rows[i].Bp);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }));

        static void WriteBpRow(Utf8JsonWriter w, string? nickname, int rank, int bp)
        {
            w.WriteStartObject();
            w.WriteString("nickname", nickname);
            w.WriteNumber("rank", rank);
            w.WriteNumber("bp", bp);
            w.WriteEndObject();
        }
    }

    /// <summary>
    /// Stores a league or challenge score for today and answers with that ranking. Bad input throws
    /// before anything is written.
    /// </summary>
    private static async ValueTask<ApiResult> DailyRankingAsync(ApiCall call)
    {
        var device = PlayerEndpoints.ReadBase(call.Body);
        var key = ReadKey(call.Body);
        var score = DeckRules.CheckScore(Json.RequiredInt(call.Body, "score"));
        var spec = call.Server.Spec.Current();
        var data = Json.Member(call.Body, "data") ?? throw new BadInputException("'data' is required");

        RankingKind kind;
        string text;
        // An array means league and an object means challenge. In both cases the stored text is
        // built from the deck or profile that was read and checked, not copied from the body.
        if (data.ValueKind == JsonValueKind.Array)
        {
            kind = RankingKind.League;
            CheckKnownKey(key, spec.LeagueKeys, "league");
            text = DeckRules.BpListText(DeckRules.ReadBpList(data, spec));
        }
        else if (data.ValueKind == JsonValueKind.Object)
        {
            kind = RankingKind.Challenge;
            CheckKnownKey(key, spec.ChallengeKeys, "challenge");
            text = DeckRules.ChallengeUserText(DeckRules.ReadChallengeUser(data, spec));
        }
        else
        {
            throw new BadInputException("'data' must be the ranking deck (a list) or the challenge profile (an object)");
        }

        var uid = call.Session.Uid;
        var now = call.Now;
        // Taken once for both the write and the read, so a request that runs across the change of
        // day does not store in one day and list another.
        var day = RankingDay.Of(call.Server.Time.GetUtcNow());
        var session = call.Session;
        // A device mismatch ends the expression early, so the write is not started and owns is
        // false. OwnsAccount then catches a login from another device that happened after this
        // session was set up.
        var owns = PlayerEndpoints.SameDevice(device, session) && await call.Server.Database.WriteAsync(sql =>
        {
            if (!PlayerEndpoints.OwnsAccount(sql, session))
            {
                return false;
            }
            // Comes before the player's own row is stored, in the same write and for the same
            // kind, key and day.
            RankingRoster.EnsureDay(sql, spec, kind, key, day, now);
            RankingStore.Upsert(sql, kind, key, day, uid, score, text, now);
            if (kind == RankingKind.League)
            {
                // A league score is the player's battle points: the overall ranking follows it.
                sql.Execute("UPDATE accounts SET bp = $bp WHERE uid = $uid;", ("$bp", score), ("$uid", uid));
            }
            return true;
        });
        if (!owns)
        {
            return PlayerEndpoints.OtherDevice();
        }

        // Read after the write has finished, so the player's row and the list show the score just
        // sent.
        var (mine, top) = call.Server.Database.Read(sql =>
            (RankingStore.Mine(sql, kind, key, day, uid), RankingStore.Top(sql, kind, key, day, ListSize)));
        // The filter runs after the limit and does not renumber: if 3 of 100 rows no longer fit
        // the spec, 97 are sent and the ranks show gaps.
        top = top.Where(r => DeckRules.StillValid(kind, r.Data, spec)).ToList();
        return RankingAnswer(mine ?? Outside(null, kind), top);
    }

    /// <summary>
    /// Shows the PvP ranking of today or an earlier day without storing anything, so a body naming
    /// another device is not refused here.
    /// </summary>
    private static ValueTask<ApiResult> Search(ApiCall call)
    {
        PlayerEndpoints.ReadBase(call.Body);
        var key = ReadKey(call.Body);
        var daysBack = Json.RequiredInt(call.Body, "date_key");
        // 0 is today and 1 is yesterday; the upper bound itself is still accepted.
        if (daysBack < 0 || daysBack > RankingDay.MaxDaysBack)
        {
            throw new BadInputException($"'date_key' counts days back, 0 to {RankingDay.MaxDaysBack}");
        }
        var spec = call.Server.Spec.Current();
        var uid = call.Session.Uid;
        var day = RankingDay.Of(call.Server.Time.GetUtcNow(), daysBack);
        // The nickname is read separately because Mine gives null when the player has no row that
        // day, and the answer should still show the name.
        var (mine, nickname, top) = call.Server.Database.Read(sql => (
            RankingStore.Mine(sql, RankingKind.Pvp, key, day, uid),
            sql.Scalar<string>("SELECT nickname FROM accounts WHERE uid = $uid;", ("$uid", uid)),
            RankingStore.Top(sql, RankingKind.Pvp, key, day, ListSize)));
        top = top.Where(r => DeckRules.StillValid(RankingKind.Pvp, r.Data, spec)).ToList();
        return ValueTask.FromResult(RankingAnswer(mine ?? Outside(nickname, RankingKind.Pvp), top));
    }

    /// <summary>
    /// Stores the player's PvP deck and score for today, then answers with opponents near that
    /// score instead of the top of the ranking.
    /// </summary>
    private static async ValueTask<ApiResult> PvpChallengeAsync(ApiCall call)
    {
        var device = PlayerEndpoints.ReadBase(call.Body);
        var key = ReadKey(call.Body);
        if (key != PvpKey)
        {
            throw new BadInputException("unknown PvP ranking key");
        }
        var score = DeckRules.CheckScore(Json.RequiredInt(call.Body, "score"));
        // The nickname in the body is the game's copy; rows always show the account's own nickname.
        Json.OptionalString(call.Body, "nickname", 256);
        var spec = call.Server.Spec.Current();
        // The snapshot is used twice: as text in the stored row, and as input for the
        // computer-made decks below.
        var snapshot = DeckRules.ReadPvpList(Json.Member(call.Body, "data") ?? throw new BadInputException("'data' is required"), spec);
        var text = DeckRules.PvpListText(snapshot);

        var uid = call.Session.Uid;
        var now = call.Now;
        var day = RankingDay.Of(call.Server.Time.GetUtcNow());
        var session = call.Session;
        var owns = PlayerEndpoints.SameDevice(device, session) && await call.Server.Database.WriteAsync(sql =>
        {
            if (!PlayerEndpoints.OwnsAccount(sql, session))
            {
                return false;
            }
            // The day's bot rows are seen to before the player's row is stored, within the same
            // write.
            BotRoster.EnsureDay(sql, spec, key, day, now);
            RankingStore.Upsert(sql, RankingKind.Pvp, key, day, uid, score, text, now);
            return true;
        });
        if (!owns)
        {
            return PlayerEndpoints.OtherDevice();
        }

        var (mine, opponents, botRanks) = call.Server.Database.Read(sql =>
        {
            // The write above has just stored this row under the same kind, key, day and uid,
            // which is why null is not expected.
            var me = RankingStore.Mine(sql, RankingKind.Pvp, key, day, uid)!;
            // Rows are taken from the window first and filtered afterwards, so fewer opponents
            // than the window allows can remain, even on a full day.
            var others = RankingStore.Neighbours(sql, RankingKind.Pvp, key, day, me, OpponentWindow)
                .Where(r => DeckRules.StillValid(RankingKind.Pvp, r.Data, spec))
                .ToList();
            // Counts the opponents left after the filter. Six leave room for 3 built decks; nine
            // or more need none.
            var bots = others.Count < MinOpponents
                ? BotDecks.Build(spec, day, uid, MinOpponents - others.Count, snapshot, score)
                : [];
            // These bots are not stored here, so their rank is worked out from where their score
            // would stand among the day's rows.
            var ranks = bots.Select(b => (Bot: b, Rank: RankingStore.RankOfScore(sql, RankingKind.Pvp, key, day, b.Score))).ToList();
            return (me, others, ranks);
        });

        // Built decks become rows like the stored ones and are merged by score, highest first,
        // then by rank. Where both are equal, stored opponents stay ahead, since the sort is
        // stable and they come first. The leading 0 is not sent by WriteRow.
        var rows = opponents
            .Concat(botRanks.Select(b => new RankRow(0, b.Bot.Nickname, b.Rank, b.Bot.Score, DeckRules.PvpListText(b.Bot.Deck))))
            .OrderByDescending(r => r.Score)
            .ThenBy(r => r.Rank)
            .ToList();
        return RankingAnswer(mine, rows);
    }

    /// <summary>The answer {myInfo, rankings} shared by the league, challenge and PvP rankings.</summary>
    private static ApiResult RankingAnswer(RankRow mine, List<RankRow> rows) => ApiResult.Ok(w =>
    {
        w.WriteStartObject();
        w.WritePropertyName("myInfo");
        WriteRow(w, mine);
        w.WriteStartArray("rankings");
        foreach (var row in rows)
        {
            WriteRow(w, row);
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });

    /// <summary>
    /// Data must already be valid JSON, since it is written raw and unchecked; Outside therefore
    /// supplies "null" or "[]" and not an empty text.
    /// </summary>
    private static void WriteRow(Utf8JsonWriter w, RankRow row)
    {
        w.WriteStartObject();
        w.WriteString("nickname", row.Nickname);
        w.WriteNumber("rank", row.Rank);
        w.WriteNumber("score", row.Score);
        w.WritePropertyName("data");
        w.WriteRawValue(row.Data, skipInputValidation: true);
        w.WriteEndObject();
    }

    /// <summary>The player's row when the player has none that day: a negative rank means outside the ranking.</summary>
    private static RankRow Outside(string? nickname, RankingKind kind) =>
        new(0, nickname, -1, 0, kind == RankingKind.Challenge ? "null" : "[]");

    /// <summary>
    /// Checks just the form of the key. Whether it is a known one is left to the callers:
    /// CheckKnownKey for league and challenge, the comparison with PvpKey for a PvP score.
    /// </summary>
    private static string ReadKey(JsonElement body)
    {
        var key = Json.RequiredString(body, "key", 64);
        if (!KeyPattern().IsMatch(key))
        {
            throw new BadInputException("a ranking key is 1 to 64 letters, digits, '_' or '-'");
        }
        return key;
    }

    /// <summary>When the spec file names the keys of a ranking kind, only those keys are accepted.</summary>
    private static void CheckKnownKey(string key, IReadOnlySet<string> known, string what)
    {
        // An empty set means the spec names no keys for this kind, so any well-formed key passes.
        if (known.Count > 0 && !known.Contains(key))
        {
            throw new BadInputException($"unknown {what} ranking key");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_\\-]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex KeyPattern();
}

/*
 * Keeps daily rankings in the rankings table, where kind, key, day and uid together name one row.
 * Upsert writes that row, and the read methods join accounts to add the nickname. Mine, Top and
 * Neighbours share one order, score descending and then uid ascending, spelled out in each one's
 * SQL, so a change to the tie rule must be made in all of them. Neighbours starts from a row that
 * already carries its rank, such as the one Mine returns.
 */
using Korvath.Server.Game;
using Korvath.Server.Storage;

namespace Korvath.Server.Endpoints;

/// <summary>One row of a daily ranking as answered: rank 1 is the highest score; ties go to the lower uid.</summary>
internal sealed record RankRow(int Uid, string? Nickname, int Rank, int Score, string Data);

/// <summary>Daily rankings per kind, key and day, one row per player holding the latest upload.</summary>
internal static class RankingStore
{
    /// <summary>
    /// These words are stored in the kind column, so changing one cuts off the rows already saved
    /// under it. BotRoster.EnsureDay also has 'pvp' written directly in its SQL and must agree with
    /// the fallback here.
    /// </summary>
    public static string KindText(RankingKind kind) => kind switch
    {
        RankingKind.League => "league",
        RankingKind.Challenge => "challenge",
        _ => "pvp",
    };

    public static void Upsert(Sql sql, RankingKind kind, string key, int day, int uid, int score, string data, long now)
    {
        // The conflict clause needs a unique key over exactly these four columns. A later upload
        // replaces the row even when its score is lower.
        sql.Execute(
            """
            INSERT INTO rankings (kind, rkey, day, uid, score, data, updated_at) VALUES ($kind, $key, $day, $uid, $score, $data, $now)
            ON CONFLICT (kind, rkey, day, uid) DO UPDATE SET score = excluded.score, data = excluded.data, updated_at = excluded.updated_at;
            """,
            ("$kind", KindText(kind)), ("$key", key), ("$day", day), ("$uid", uid), ("$score", score), ("$data", data), ("$now", now));
    }

    /// <summary>The player's own row of that day with its rank, or null when the player uploaded nothing that day.</summary>
    public static RankRow? Mine(Sql sql, RankingKind kind, string key, int day, int uid)
    {
        // The inner join means a ranking row without an account counts as not found. The nickname
        // may be null.
        var row = sql.Single(
            """
            SELECT r.score, r.data, a.nickname FROM rankings r JOIN accounts a ON a.uid = r.uid
            WHERE r.kind = $kind AND r.rkey = $key AND r.day = $day AND r.uid = $uid;
            """,
            r => (Score: r.GetInt32(0), Data: r.GetString(1), Nickname: r.IsDBNull(2) ? null : r.GetString(2)),
            ("$kind", KindText(kind)), ("$key", key), ("$day", day), ("$uid", uid));
        // A row that was read has a non-null Data string, so it differs from the default tuple
        // even when its score is 0.
        if (row == default)
        {
            return null;
        }
        // The rank is the number of rows ahead plus one. With scores 90 (uid 4), 80 (uid 2) and 80
        // (uid 7), uid 7 has two rows ahead and gets rank 3.
        var above = sql.Scalar<long>(
            """
            SELECT COUNT(*) FROM rankings WHERE kind = $kind AND rkey = $key AND day = $day
            AND (score > $score OR (score = $score AND uid < $uid));
            """,
            ("$kind", KindText(kind)), ("$key", key), ("$day", day), ("$score", row.Score), ("$uid", uid));
        return new RankRow(uid, row.Nickname, (int)above + 1, row.Score, row.Data);
    }

    /// <summary>The best rows of the day, in rank order.</summary>
    public static List<RankRow> Top(Sql sql, RankingKind kind, string key, int day, int limit)
    {
        var rows = sql.Query(
            """
            SELECT r.uid, r.score, r.data, a.nickname FROM rankings r JOIN accounts a ON a.uid = r.uid
            WHERE r.kind = $kind AND r.rkey = $key AND r.day = $day
            ORDER BY r.score DESC, r.uid ASC LIMIT $limit;
            """,
            r => (Uid: r.GetInt32(0), Score: r.GetInt32(1), Data: r.GetString(2), Nickname: r.IsDBNull(3) ? null : r.GetString(3)),
            ("$kind", KindText(kind)), ("$key", key), ("$day", day), ("$limit", limit));
        // The index can serve as the rank only because the query starts at the top of the day,
        // without an offset.
        return rows.Select((r, i) => new RankRow(r.Uid, r.Nickname, i + 1, r.Score, r.Data)).ToList();
    }

    /// <summary>The rows ranked next to the player's own, up to <paramref name="eachSide"/> above and below, in rank order.</summary>
    public static List<RankRow> Neighbours(Sql sql, RankingKind kind, string key, int day, RankRow me, int eachSide)
    {
        (string Kind, string Key, int Day, int Score, int Uid, int Limit) p = (KindText(kind), key, day, me.Score, me.Uid, eachSide);
        // Sorted worst first, so that LIMIT keeps the rows nearest to the player rather than the
        // best of the day.
        var above = sql.Query(
            """
            SELECT r.uid, r.score, r.data, a.nickname FROM rankings r JOIN accounts a ON a.uid = r.uid
            WHERE r.kind = $kind AND r.rkey = $key AND r.day = $day AND (r.score > $score OR (r.score = $score AND r.uid < $uid))
            ORDER BY r.score ASC, r.uid DESC LIMIT $limit;
            """,
            Read, ("$kind", p.Kind), ("$key", p.Key), ("$day", p.Day), ("$score", p.Score), ("$uid", p.Uid), ("$limit", p.Limit));
        // This side already runs outward from the player in rank order, so it needs no reversal.
        var below = sql.Query(
            """
            SELECT r.uid, r.score, r.data, a.nickname FROM rankings r JOIN accounts a ON a.uid = r.uid
            WHERE r.kind = $kind AND r.rkey = $key AND r.day = $day AND (r.score < $score OR (r.score = $score AND r.uid > $uid))
            ORDER BY r.score DESC, r.uid ASC LIMIT $limit;
            """,
            Read, ("$kind", p.Kind), ("$key", p.Key), ("$day", p.Day), ("$score", p.Score), ("$uid", p.Uid), ("$limit", p.Limit));

        var rows = new List<RankRow>(above.Count + below.Count);
        // Walks backwards because above[0] is the nearest row. With me.Rank 5 and two rows above,
        // i = 1 adds rank 3 and then i = 0 adds rank 4; the rows below follow as 6 and 7.
        for (var i = above.Count - 1; i >= 0; i--)
        {
            rows.Add(above[i] with { Rank = me.Rank - 1 - i });
        }
        for (var i = 0; i < below.Count; i++)
        {
            rows.Add(below[i] with { Rank = me.Rank + 1 + i });
        }
        return rows;

        // Rank 0 is only a filler that the loops overwrite. The column numbers fit both SELECT
        // lists: uid, score, data, nickname.
        static RankRow Read(Microsoft.Data.Sqlite.SqliteDataReader r) =>
            new(r.GetInt32(0), r.IsDBNull(3) ? null : r.GetString(3), 0, r.GetInt32(1), r.GetString(2));
    }

    /// <summary>The rank a score would take among the day's rows (ahead of equal scores).</summary>
    public static int RankOfScore(Sql sql, RankingKind kind, string key, int day, int score) =>
        (int)sql.Scalar<long>(
            "SELECT COUNT(*) FROM rankings WHERE kind = $kind AND rkey = $key AND day = $day AND score > $score;",
            ("$kind", KindText(kind)), ("$key", key), ("$day", day), ("$score", score)) + 1;

    /// <summary>Drops days older than the search can reach.</summary>
    public static void Prune(Sql sql, int oldestKeptDay) =>
        sql.Execute("DELETE FROM rankings WHERE day < $day;", ("$day", oldestKeptDay));
}

using System.Collections.Concurrent;
using Korvath.Server.Storage;

namespace Korvath.Server.Http;

/// <summary>
/// Remembers checked tokens for a short while, so that a burst of saves does not read the token table
/// for every request. Entries are keyed by the token's hash, never by the token itself, and are dropped
/// when the account logs in again (a login may retire old tokens).
/// </summary>
internal sealed class SessionCache(Database database, TimeProvider time)
{
    private const int MaxEntries = 20_000;
    private static readonly TimeSpan Keep = TimeSpan.FromSeconds(30);

    private readonly ConcurrentDictionary<string, (Session Session, long ValidUntil)> _entries = new(StringComparer.Ordinal);

    public Session? Find(string token)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var hash = Tokens.Hash(token);
        var key = Convert.ToBase64String(hash);
        if (_entries.TryGetValue(key, out var entry) && entry.ValidUntil > now)
        {
            return entry.Session;
        }
        var found = database.Read(sql => sql.Single(
            "SELECT uid, device_id, expires_at FROM tokens WHERE token_hash = $hash AND expires_at > $now;",
            r => (Session: new Session(r.GetInt32(0), r.GetString(1)), ExpiresAt: r.GetInt64(2)),
            ("$hash", hash), ("$now", now)));
        if (found == default)
        {
            _entries.TryRemove(key, out _);
            return null;
        }
        if (_entries.Count >= MaxEntries)
        {
            _entries.Clear();
        }
        _entries[key] = (found.Session, Math.Min(found.ExpiresAt, now + (long)Keep.TotalSeconds));
        return found.Session;
    }

    /// <summary>Forgets every cached token of an account.</summary>
    public void Forget(int uid)
    {
        foreach (var (key, entry) in _entries)
        {
            if (entry.Session.Uid == uid)
            {
                _entries.TryRemove(key, out _);
            }
        }
    }
}

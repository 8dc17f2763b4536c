using System.Security.Cryptography;
using System.Text;
using Korvath.Server.Storage;

namespace Korvath.Server.Http;

/// <summary>
/// Login tokens: 256 random bits sent to the game once, kept on the server only as their SHA-256 hash.
/// </summary>
internal static class Tokens
{
    private const int MaxTokenLength = 128;

    public static string NewToken()
    {
        Span<byte> bytes = stackalloc byte[32];
        RandomNumberGenerator.Fill(bytes);
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>The token of an "Authorization: Bearer ..." header, or null when the header is absent or malformed.</summary>
    public static string? FromHeader(string? header)
    {
        const string prefix = "Bearer ";
        if (header is null || !header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var token = header[prefix.Length..].Trim();
        return token.Length is 0 or > MaxTokenLength ? null : token;
    }

    /// <summary>The session of a live token, or null when the token is unknown or expired.</summary>
    public static Session? Find(Database db, string token, long now)
    {
        var hash = Hash(token);
        return db.Read(sql => sql.Single(
            "SELECT uid, device_id FROM tokens WHERE token_hash = $hash AND expires_at > $now;",
            r => (Session?)new Session(r.GetInt32(0), r.GetString(1)),
            ("$hash", hash), ("$now", now)));
    }
}

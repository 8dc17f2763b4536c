using System.Globalization;
using System.Text;
using Korvath.Server.Http;
using Microsoft.Extensions.Logging;

namespace Korvath.Server.Game;

/// <summary>
/// What makes a nickname acceptable: trimmed, 2 to 12 characters, plain text, free of banned words,
/// and unique (compared through <see cref="KeyOf"/>, which ignores letter case and width forms).
/// </summary>
internal sealed class NicknameRules
{
    public const int MinLength = 2;
    public const int MaxLength = 12;

    /// <summary>Words refused when no word list is configured.</summary>
    public static readonly string[] DefaultBannedWords =
    [
        "admin", "administrator", "moderator", "gamemaster", "official", "korvath staff",
        "fuck", "shit", "bitch", "whore", "bastard", "asshole", "nazi",
    ];

    private readonly string[] _bannedKeys;

    public NicknameRules(IEnumerable<string> bannedWords)
    {
        _bannedKeys = bannedWords
            .Select(w => w.Trim())
            .Where(w => w.Length > 0 && !w.StartsWith('#'))
            .Select(KeyOf)
            .Distinct(StringComparer.Ordinal)
            .ToArray();
    }

    public int BannedWordCount => _bannedKeys.Length;

    /// <summary>
    /// Reads a word list (one word per line; empty lines and lines starting with '#' are skipped),
    /// or falls back on the built-in list when there is no file.
    /// </summary>
    public static NicknameRules Load(string? file, ILogger log)
    {
        if (file is not null && File.Exists(file))
        {
            return new NicknameRules(File.ReadAllLines(file, Encoding.UTF8));
        }
        if (file is not null)
        {
            log.LogWarning("Banned-word list {File} not found; using the built-in list", Path.GetFileName(file));
        }
        return new NicknameRules(DefaultBannedWords);
    }

    /// <summary>The form in which nicknames and banned words are compared.</summary>
    public static string KeyOf(string text) => text.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    /// <summary>Checks a nickname as typed; on success gives the name to store and its uniqueness key.</summary>
    public int Check(string typed, out string name, out string key)
    {
        name = typed.Trim();
        key = KeyOf(name);
        var length = new StringInfo(name).LengthInTextElements;
        if (length < MinLength || length > MaxLength || !Json.IsPlainText(name))
        {
            return GameCodes.NicknameInvalid;
        }
        var squeezed = string.Concat(key.Where(c => !char.IsWhiteSpace(c) && !char.IsPunctuation(c)));
        foreach (var banned in _bannedKeys)
        {
            if (key.Contains(banned, StringComparison.Ordinal) || squeezed.Contains(banned, StringComparison.Ordinal))
            {
                return GameCodes.NicknameBanned;
            }
        }
        return GameCodes.Normal;
    }
}

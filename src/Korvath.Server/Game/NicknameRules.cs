using System.Globalization;
using System.Text;
using Korvath.Server.Http;
using Microsoft.Extensions.Logging;

namespace Korvath.Server.Game;

/// <summary>
/// What makes a nickname acceptable: trimmed, 2 to 12 characters, plain text, at most two combining marks on a
/// letter, free of banned words, and unique (compared through <see cref="KeyOf"/>, which ignores letter case, width
/// forms and Cyrillic or Greek letters that look like Latin ones).
/// </summary>
internal sealed class NicknameRules
{
    public const int MinLength = 2;
    public const int MaxLength = 12;

    /// <summary>Most combining marks one letter may carry.</summary>
    public const int MaxCombiningMarks = 2;

    /// <summary>
    /// Letters that look like a Latin letter, and that letter. Our own table of the Cyrillic, Greek and Latin
    /// lookalikes of both cases; folded before letter case, so "Аlice" with a Cyrillic "А" is "Alice".
    /// </summary>
    private static readonly Dictionary<char, char> Lookalikes = new()
    {
        // Cyrillic, small and capital
        ['а'] = 'a', ['в'] = 'b', ['е'] = 'e', ['к'] = 'k', ['м'] = 'm', ['н'] = 'h', ['о'] = 'o', ['р'] = 'p', ['с'] = 'c',
        ['т'] = 't', ['у'] = 'y', ['х'] = 'x', ['ѕ'] = 's', ['і'] = 'i', ['ј'] = 'j', ['һ'] = 'h', ['ԁ'] = 'd', ['ԛ'] = 'q',
        ['ԝ'] = 'w', ['ӏ'] = 'l', ['ѵ'] = 'v', ['ү'] = 'y',
        ['А'] = 'A', ['В'] = 'B', ['Е'] = 'E', ['К'] = 'K', ['М'] = 'M', ['Н'] = 'H', ['О'] = 'O', ['Р'] = 'P', ['С'] = 'C',
        ['Т'] = 'T', ['У'] = 'Y', ['Х'] = 'X', ['Ѕ'] = 'S', ['І'] = 'I', ['Ј'] = 'J', ['Һ'] = 'H', ['Ԁ'] = 'D', ['Ԛ'] = 'Q',
        ['Ԝ'] = 'W', ['Ӏ'] = 'I', ['Ѵ'] = 'V', ['Ү'] = 'Y',
        // Greek, small and capital
        ['α'] = 'a', ['ε'] = 'e', ['ι'] = 'i', ['κ'] = 'k', ['ν'] = 'v', ['ο'] = 'o', ['ρ'] = 'p', ['υ'] = 'u', ['χ'] = 'x',
        ['ϲ'] = 'c', ['ϳ'] = 'j',
        ['Α'] = 'A', ['Β'] = 'B', ['Ε'] = 'E', ['Ζ'] = 'Z', ['Η'] = 'H', ['Ι'] = 'I', ['Κ'] = 'K', ['Μ'] = 'M', ['Ν'] = 'N',
        ['Ο'] = 'O', ['Ρ'] = 'P', ['Τ'] = 'T', ['Υ'] = 'Y', ['Χ'] = 'X', ['Ϲ'] = 'C', ['Ϳ'] = 'J',
        // Latin letters that pass for plain ones
        ['ı'] = 'i', ['ɑ'] = 'a', ['ɡ'] = 'g', ['ɩ'] = 'i', ['ʏ'] = 'y', ['ℓ'] = 'l',
    };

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
    public static string KeyOf(string text)
    {
        var normal = text.Normalize(NormalizationForm.FormKC);
        var folded = new StringBuilder(normal.Length);
        foreach (var c in normal)
        {
            folded.Append(Lookalikes.TryGetValue(c, out var latin) ? latin : c);
        }
        return folded.ToString().ToUpperInvariant();
    }

    /// <summary>True when no letter carries more than <see cref="MaxCombiningMarks"/> combining marks (counted with precomposed letters taken apart).</summary>
    public static bool HasFewCombiningMarks(string text)
    {
        var run = 0;
        foreach (var rune in text.Normalize(NormalizationForm.FormD).EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            run = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark ? run + 1 : 0;
            if (run > MaxCombiningMarks)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Checks a nickname as typed; on success gives the name to store and its uniqueness key.</summary>
    public int Check(string typed, out string name, out string key)
    {
        name = typed.Trim();
        key = KeyOf(name);
        var length = new StringInfo(name).LengthInTextElements;
        if (length < MinLength || length > MaxLength || !Json.IsPlainText(name) || !HasFewCombiningMarks(name))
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

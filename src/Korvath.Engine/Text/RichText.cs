/*
 * Reads rich text in a single left-to-right pass that turns the string into one styled character
 * per code point. The internal Parse holds the current style in locals and hands each bracketed
 * piece to ApplyTag, which either changes that style or refuses the piece, leaving it as text. The
 * public Parse then joins neighbours of equal style into runs, while Strip keeps only the
 * characters. No state outlives a call; the colour name table is only read.
 */
using System.Globalization;

namespace Korvath.Engine;

/// <summary>One stretch of text with one style, as read from rich text.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold, bool Italic, float Size);

/// <summary>
/// Rich-text tags: &lt;color=#RRGGBB&gt; (also #RGB, #RRGGBBAA and names such as yellow or red), &lt;b&gt;, &lt;i&gt;,
/// &lt;size=N&gt; and their closing tags, nested freely. A tag that cannot be read stays as plain text; a closing
/// tag without its opening one is dropped; tags left open run to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>Splits rich text into runs of one style each.</summary>
    public static List<TextRun> Parse(string text, Color baseColor, float baseSize = 0f)
    {
        var runs = new List<TextRun>();
        var buffer = new List<StyledChar>();
        Parse(text, baseColor, baseSize, true, buffer);
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < buffer.Count; i++)
        {
            StyledChar c = buffer[i];
            sb.Append(char.ConvertFromUtf32(c.Codepoint));
            bool last = i == buffer.Count - 1;
            // A run ends where the next character looks different, not where a tag stood, so
            // "a<b></b>b" gives the single run "ab". The last character closes its run without
            // looking ahead.
            if (last || !SameStyle(c, buffer[i + 1]))
            {
                runs.Add(new TextRun(sb.ToString(), c.Color, c.Bold, c.Italic, c.Size));
                sb.Clear();
            }
        }

        return runs;
    }

    /// <summary>Text without its tags.</summary>
    public static string Strip(string text)
    {
        var buffer = new List<StyledChar>();
        // Colour and size are arbitrary here because only code points are read back. Sharing the
        // parser means that Strip removes exactly the tags that Parse acts on.
        Parse(text, Color.White, 0f, true, buffer);
        var sb = new System.Text.StringBuilder();
        foreach (StyledChar c in buffer)
        {
            sb.Append(char.ConvertFromUtf32(c.Codepoint));
        }

        return sb.ToString();
    }

    public static bool TryParseColor(string value, out Color color)
    {
        string v = value.Trim().Trim('"', '\'');
        if (Named.TryGetValue(v, out color))
        {
            return true;
        }

        if (!v.StartsWith('#'))
        {
            return false;
        }

        string h = v[1..];
        // Short forms double each digit: "#F80" becomes "FF8800" and "#F808" becomes "FF880088".
        // The parsed number is thrown away, as it only checks that the digits are hexadecimal.
        if (h.Length is 3 or 4 && uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            var wide = new System.Text.StringBuilder();
            foreach (char ch in h)
            {
                wide.Append(ch).Append(ch);
            }

            h = wide.ToString();
        }

        return Color.TryParseHex(h, out color);
    }

    /// <summary>
    /// Clears the output first, so a caller can reuse one list. With rich false, tags come out as
    /// ordinary characters. Source is a UTF-16 index into the text with its tags still in it.
    /// </summary>
    internal static void Parse(string text, Color baseColor, float baseSize, bool rich, List<StyledChar> output)
    {
        output.Clear();
        // Each stack holds the values set by open tags, innermost last; the base values are not
        // stored, and depth 0 stands for them.
        Span<Color> colors = stackalloc Color[16];
        Span<float> sizes = stackalloc float[16];
        int colorDepth = 0, sizeDepth = 0, bold = 0, italic = 0;
        Color color = baseColor;
        float size = baseSize;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (rich && ch == '<')
            {
                // When the piece up to the next '>' is refused, only the '<' is emitted and
                // scanning resumes right after it. In "a < <b>x" the first try sees " <b" and
                // fails, yet the real <b> is still found.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    ReadOnlySpan<char> tag = text.AsSpan(i + 1, close - i - 1);
                    if (ApplyTag(tag, colors, sizes, ref colorDepth, ref sizeDepth, ref bold, ref italic, ref color, ref size, baseColor, baseSize))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }

            int cp;
            // A surrogate pair becomes one entry whose Source is the index of its first half, so
            // Source can jump by two.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                output.Add(new StyledChar(cp, color, size, bold > 0, italic > 0, i));
                i += 2;
                continue;
            }

            cp = ch;
            output.Add(new StyledChar(cp, color, size, bold > 0, italic > 0, i));
            i++;
        }
    }

    /// <summary>
    /// Returns true when the tag is consumed. Every refusal happens before any style state is
    /// changed, so the caller can safely print the tag as text.
    /// </summary>
    private static bool ApplyTag(
        ReadOnlySpan<char> tag,
        Span<Color> colors,
        Span<float> sizes,
        ref int colorDepth,
        ref int sizeDepth,
        ref int bold,
        ref int italic,
        ref Color color,
        ref float size,
        Color baseColor,
        float baseSize)
    {
        if (tag.Length == 0 || char.IsWhiteSpace(tag[0]) || char.IsWhiteSpace(tag[^1]))
        {
            return false;
        }

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            // Counted rather than flagged, so in "<b><b>x</b>y</b>" the y stays bold.
            bold++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // Stops at zero, otherwise a stray closing tag would cancel the next opening one.
            bold = Math.Max(0, bold - 1);
            return true;
        }

        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            italic++;
            return true;
        }

        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            italic = Math.Max(0, italic - 1);
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colorDepth > 0)
            {
                colorDepth--;
                // The colour below the popped one returns: closing the second of two open tags
                // restores colors[0], closing the first restores the base.
                color = colorDepth == 0 ? baseColor : colors[colorDepth - 1];
            }

            return true;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizeDepth > 0)
            {
                sizeDepth--;
                size = sizeDepth == 0 ? baseSize : sizes[sizeDepth - 1];
            }

            return true;
        }

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Quotes must go before the alpha test below, which relies on the leading '#' and the
            // exact length.
            string value = tag[6..].ToString().Trim().Trim('"', '\'');
            if (!TryParseColor(value, out Color c))
            {
                return false;
            }

            // A colour tag keeps the text's own opacity unless it names an alpha of its own.
            bool hasAlpha = value.StartsWith('#') && value.Length is 5 or 9;
            // Lengths 5 and 9 are #RGBA and #RRGGBBAA. Their alpha is multiplied by the base's, so
            // half over half gives a quarter.
            c = hasAlpha ? c with { A = c.A * baseColor.A } : c with { A = baseColor.A };

            if (colorDepth < colors.Length)
            {
                colors[colorDepth++] = c;
            }

            color = c;
            return true;
        }

        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // The invariant culture reads "1.5" alike on every system. The number replaces the
            // current size rather than scaling it.
            if (!float.TryParse(tag[5..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s <= 0f)
            {
                return false;
            }

            if (sizeDepth < sizes.Length)
            {
                sizes[sizeDepth++] = s;
            }

            size = s;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Source is left out, since it differs for every character and would split each into its own
    /// run.
    /// </summary>
    private static bool SameStyle(StyledChar a, StyledChar b) => a.Color == b.Color && a.Bold == b.Bold && a.Italic == b.Italic && a.Size == b.Size;

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

/// <summary>A character with its style and its index in the source string.</summary>
internal readonly record struct StyledChar(int Codepoint, Color Color, float Size, bool Bold, bool Italic, int Source);

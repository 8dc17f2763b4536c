/*
 * Turns a string into positioned glyphs inside a box, y up. TextLayouter.Layout has the rich text
 * parsed into styled characters, picks a size if best fit is on, then runs Break, which measures
 * the characters and splits them into lines, and Place, which gives them pen positions. These
 * steps share a TextLayout that the caller passes in: Break needs its Chars filled, and Place
 * needs the Lines and Advances left by a Break at the same size. Measure stops after breaking, so
 * it yields a width and height without placing glyphs.
 */
using System.Numerics;
using LineSpan = (int Start, int End, float Width, float Height, float MaxSize);

namespace Korvath.Engine;

/// <summary>
/// The numbers matter, because Place splits them into a column (value % 3: left, centre, right) and
/// a row (value / 3: upper, middle, lower). LowerCenter is 7, so column 1 and row 2. Reordering the
/// values would move text.
/// </summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>How text that does not fit its box vertically is treated.</summary>
public enum VerticalOverflow
{
    Overflow = 0,
    Truncate = 1,
}

/// <summary>Everything that decides how a text is laid out.</summary>
public struct TextSettings
{
    public FontAsset Font;
    public float Size;
    public Color Color;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool Rich;
    public bool BestFit;
    public float MinSize;
    public float MaxSize;
    public float LineSpacing;
    public VerticalOverflow Overflow;

    /// <summary>
    /// Compares the font by reference and the numbers exactly. A field added to the struct must be
    /// added here too, or settings that differ only in it count as the same.
    /// </summary>
    public readonly bool SameAs(in TextSettings o) =>
        ReferenceEquals(Font, o.Font) && Size == o.Size && Color == o.Color && Alignment == o.Alignment && Wrap == o.Wrap &&
        Rich == o.Rich && BestFit == o.BestFit && MinSize == o.MinSize && MaxSize == o.MaxSize && LineSpacing == o.LineSpacing &&
        Overflow == o.Overflow;
}

/// <summary>One placed character: pen point on the baseline in the text box's local space (y up).</summary>
public struct LaidGlyph
{
    public int Codepoint;

    /// <summary>Font file id (0: no file has the character; measured only).</summary>
    public int FontFile;
    public float X;
    public float Y;
    public float Advance;
    public float Size;
    public Color Color;
    public bool Bold;

    /// <summary>Index of the character in the source string.</summary>
    public int Source;
    public int Line;
}

/// <summary>The result of laying out one text in a box; reused by its owner between layouts.</summary>
public sealed class TextLayout
{
    /// <summary>
    /// Grows but does not shrink, so entries from GlyphCount onwards may be left over from a longer
    /// text.
    /// </summary>
    internal LaidGlyph[] GlyphBuffer = new LaidGlyph[16];
    internal readonly List<StyledChar> Chars = new();
    /// <summary>
    /// Runs parallel to Chars: entry i is the advance of Chars[i] at the size of the latest Break.
    /// It may be longer than Chars.
    /// </summary>
    internal float[] Advances = new float[16];
    internal readonly List<LineSpan> Lines = new();

    public int GlyphCount { get; internal set; }

    /// <summary>
    /// A view into the buffer, not a copy: the next layout into this object overwrites what it
    /// shows.
    /// </summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => GlyphBuffer.AsSpan(0, GlyphCount);

    /// <summary>Width of the widest line.</summary>
    public float Width { get; internal set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; internal set; }

    /// <summary>
    /// Counts the lines that breaking produced, including those truncation left without glyphs;
    /// Width and Height cover the same lines.
    /// </summary>
    public int LineCount => Lines.Count;

    /// <summary>The size that was used (differs from the asked size with best fit).</summary>
    public float FontSize { get; internal set; }

    /// <summary>Left edge, baseline and height of the caret before source character <paramref name="sourceIndex"/>.</summary>
    public (float X, float Baseline, float Height) CaretAt(int sourceIndex, float boxLeft, float boxTop, float size)
    {
        float lh = size * FontAsset.LineHeightEm;
        if (GlyphCount == 0)
        {
            // With no glyph to measure from, the caret stands at the top left of the box, whatever
            // the alignment, with its baseline 0.8 of a line height below the top.
            return (boxLeft, boxTop - (lh * 0.8f), lh);
        }

        // Glyphs are stored in source order, so the first one at or after the index is the answer.
        // Testing with >= also serves an index that has no glyph of its own, such as one inside
        // markup.
        for (int i = 0; i < GlyphCount; i++)
        {
            ref LaidGlyph g = ref GlyphBuffer[i];
            if (g.Source >= sourceIndex)
            {
                return (g.X, g.Y, g.Size * FontAsset.LineHeightEm);
            }
        }

        ref LaidGlyph last = ref GlyphBuffer[GlyphCount - 1];
        if (last.Codepoint == '\n')
        {
            // After a final line break the caret belongs on the empty line below, which has no
            // glyph, so its position is worked out from the break: one line height down, at the
            // left edge of the box.
            return (boxLeft, last.Y - (last.Size * FontAsset.LineHeightEm), last.Size * FontAsset.LineHeightEm);
        }

        return (last.X + last.Advance, last.Y, last.Size * FontAsset.LineHeightEm);
    }
}

/// <summary>
/// Lays text out in a box: rich-text styles, line breaking at spaces and between CJK characters (never before
/// closing punctuation), hard breaks at '\n', alignment, best fit, truncation. Widths come from the fonts' own
/// advance tables, so the numbers are the same with and without a window.
/// </summary>
public static class TextLayouter
{
    /// <summary>Lays <paramref name="text"/> out in the box (x0, y0 bottom-left, width, height; y up).</summary>
    public static void Layout(string text, in TextSettings s, float x0, float y0, float width, float height, TextLayout result)
    {
        FontAsset font = s.Font ?? Fonts.Default;
        // A character whose Size is 0 takes the size handed to Break and Place. This lets best fit
        // try many sizes on one parse, while characters with a size of their own keep it.
        RichText.Parse(text ?? string.Empty, s.Color, 0f, s.Rich, result.Chars);
        float size = s.Size;
        if (s.BestFit && width > 0f && height > 0f)
        {
            size = FindBestSize(font, s, width, height, result);
        }

        // Needed even after the best-fit search, whose last trial may have been a size that did
        // not fit and whose lines and advances are still in the result.
        Break(font, s, size, width, result);
        Place(font, s, size, x0, y0, width, height, result);
    }

    /// <summary>Width of the text on one line (its widest line when it has breaks) and height of its lines when wrapped at <paramref name="wrapWidth"/>.</summary>
    public static Vector2 Measure(string text, in TextSettings s, float wrapWidth, TextLayout scratch)
    {
        FontAsset font = s.Font ?? Fonts.Default;
        RichText.Parse(text ?? string.Empty, s.Color, 0f, s.Rich, scratch.Chars);
        // An infinite width turns wrapping off in Break, so only '\n' splits lines and the width
        // found is the unwrapped one. The height is then taken from a second, wrapped pass when
        // wrapping applies.
        Break(font, s, s.Size, float.PositiveInfinity, scratch);
        float w = 0f;
        foreach (LineSpan l in scratch.Lines)
        {
            w = MathF.Max(w, l.Width);
        }

        if (s.Wrap && float.IsFinite(wrapWidth))
        {
            Break(font, s, s.Size, wrapWidth, scratch);
        }

        float h = 0f;
        foreach (LineSpan l in scratch.Lines)
        {
            h += l.Height;
        }

        return new Vector2(w, h);
    }

    /// <summary>
    /// Binary search over whole sizes, breaking the text anew for every trial. With limits 10 and
    /// 20 and 17 the largest that fits, it tries 15 (fits), 18 (too big), 16 and 17 (both fit) and
    /// returns 17. If nothing fits, the lower limit is returned and the text overflows.
    /// </summary>
    private static float FindBestSize(FontAsset font, in TextSettings s, float width, float height, TextLayout r)
    {
        int lo = (int)MathF.Max(1f, MathF.Floor(s.MinSize));
        // A MaxSize of 0 or less means the asked size is the upper limit; the limit is never below
        // the lower one, so at least one size is tried.
        int hi = (int)MathF.Max(lo, MathF.Floor(s.MaxSize > 0f ? s.MaxSize : s.Size));
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Break(font, s, mid, width, r);
            float w = 0f, h = 0f;
            foreach (LineSpan l in r.Lines)
            {
                w = MathF.Max(w, l.Width);
                h += l.Height;
            }

            if (w <= width + 0.01f && h <= height + 0.01f)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    private static void Break(FontAsset font, in TextSettings s, float size, float width, TextLayout r)
    {
        List<StyledChar> chars = r.Chars;
        int n = chars.Count;
        if (r.Advances.Length < n)
        {
            // The old contents need no copying, since the loop below fills every entry in use.
            r.Advances = new float[Math.Max(n, r.Advances.Length * 2)];
        }

        float spacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;
        for (int i = 0; i < n; i++)
        {
            StyledChar c = chars[i];
            float cs = c.Size > 0f ? c.Size : size;
            float adv = c.Codepoint is '\n' or '\r' ? 0f : font.Advance(c.Codepoint, cs, out _);
            if (c.Bold)
            {
                // Makes room for the second copy TextDraw draws of a bold glyph, shifted by 0.035
                // em: at size 50 the advance grows by 2 and the copy is shifted by 1.75.
                adv += cs * 0.04f;
            }

            r.Advances[i] = adv;
        }

        r.Lines.Clear();
        bool wrap = s.Wrap && float.IsFinite(width) && width > 0f;
        int start = 0;
        float lineW = 0f;
        float lineMax = 0f;
        int breakAt = -1; // index of the first character of the next line if we break at the last opportunity
        float widthAtBreak = 0f;
        float maxAtBreak = 0f;
        for (int i = 0; i < n; i++)
        {
            StyledChar c = chars[i];
            float cs = c.Size > 0f ? c.Size : size;
            if (c.Codepoint == '\n')
            {
                // The line break's own size counts, so an empty line still gets a height. The
                // break belongs to the line it ends, which is why that line's end is i + 1.
                lineMax = MathF.Max(lineMax, cs);
                AddLine(r, start, i + 1, TrimmedWidth(r, chars, start, i), lineMax > 0f ? lineMax : size, spacing);
                start = i + 1;
                lineW = 0f;
                lineMax = 0f;
                breakAt = -1;
                continue;
            }

            // Saved before character i is added, so the width and largest size describe just the
            // part that would stay on this line. A bigger character carried to the next line then
            // does not make this one taller.
            if (i > start && CanBreakBefore(chars, i))
            {
                breakAt = i;
                widthAtBreak = lineW;
                maxAtBreak = lineMax;
            }

            float adv = r.Advances[i];
            bool isSpace = c.Codepoint == ' ' || c.Codepoint == '\u3000';
            // Spaces may hang over the edge without forcing a break. Requiring i > start leaves at
            // least one character on a line, so one wider than the box cannot loop forever. The
            // 0.01 absorbs rounding.
            if (wrap && !isSpace && lineW + adv > width + 0.01f && i > start)
            {
                // Without a break opportunity on the line, the word is cut before character i.
                // With advances of 10 and width 45, "ab cd" overflows at 'd' (40 + 10); the last
                // opportunity was index 3, so the lines are "ab " and "cd".
                int cut = breakAt > start ? breakAt : i;
                float cutMax = breakAt > start ? maxAtBreak : lineMax;
                AddLine(r, start, cut, TrimmedWidth(r, chars, start, cut), cutMax > 0f ? cutMax : size, spacing);
                start = cut;
                while (start < n && chars[start].Codepoint == ' ')
                {
                    start++;
                }

                lineW = 0f;
                lineMax = 0f;
                // Characters between the cut and i already belong to the new line, so their widths
                // and sizes are summed again before i is added.
                for (int k = start; k < i; k++)
                {
                    lineW += r.Advances[k];
                    lineMax = MathF.Max(lineMax, chars[k].Size > 0f ? chars[k].Size : size);
                }

                breakAt = -1;
                if (start > i)
                {
                    i = start - 1;
                    continue;
                }
            }

            lineW += adv;
            lineMax = MathF.Max(lineMax, cs);
        }

        // Empty text still yields one line, and text ending in '\n' yields an empty last line, so
        // both have a height.
        if (start < n || r.Lines.Count == 0 || (n > 0 && chars[n - 1].Codepoint == '\n'))
        {
            AddLine(r, start, n, TrimmedWidth(r, chars, start, n), lineMax > 0f ? lineMax : size, spacing);
        }

        if (wrap)
        {
            KeepLastLinesCompany(chars, size, width, spacing, r);
        }
    }

    /// <summary>
    /// East Asian line breaking never ends a paragraph on a line of one character or of punctuation alone
    /// ("...解けた / か……"): such a last line takes the character before it along when that still fits.
    /// </summary>
    private static void KeepLastLinesCompany(List<StyledChar> chars, float size, float width, float spacing, TextLayout r)
    {
        for (int li = 1; li < r.Lines.Count; li++)
        {
            LineSpan line = r.Lines[li];
            LineSpan prev = r.Lines[li - 1];
            if (line.End <= line.Start)
            {
                continue;
            }

            // Only a paragraph's last line is examined, and only when the line before it ended by
            // wrapping: moving characters across a hard break would change the text's own line
            // structure.
            bool endsParagraph = li == r.Lines.Count - 1 || chars[line.End - 1].Codepoint == '\n';
            bool softBreak = prev.End > prev.Start && chars[prev.End - 1].Codepoint != '\n';
            if (!endsParagraph || !softBreak || !IsLoneEastAsianLine(chars, line.Start, line.End))
            {
                continue;
            }

            // Moves the cut back until it is a legal break that leaves two content characters
            // above. "あいうえ / か" becomes "あいう / えか". Moving further back only widens the last line,
            // so the search ends once it no longer fits.
            for (int cut = prev.End - 1; cut > prev.Start; cut--)
            {
                if (!CanBreakBefore(chars, cut) || ContentCount(chars, prev.Start, cut) < 2)
                {
                    continue;
                }

                float w = TrimmedWidth(r, chars, cut, line.End);
                if (w > width + 0.01f)
                {
                    break;
                }

                r.Lines[li - 1] = Line(r, chars, prev.Start, cut, size, spacing);
                r.Lines[li] = Line(r, chars, cut, line.End, size, spacing);
                break;
            }
        }
    }

    /// <summary>
    /// Recomputes width and largest size from the characters, as moving the cut can change both for
    /// either line.
    /// </summary>
    private static LineSpan Line(TextLayout r, List<StyledChar> chars, int start, int end, float size, float spacing)
    {
        float max = 0f;
        for (int i = start; i < end; i++)
        {
            max = MathF.Max(max, chars[i].Size > 0f ? chars[i].Size : size);
        }

        max = max > 0f ? max : size;
        return (start, end, TrimmedWidth(r, chars, start, end), max * FontAsset.LineHeightEm * spacing, max);
    }

    /// <summary>A line of East Asian text with at most one character that is not punctuation.</summary>
    private static bool IsLoneEastAsianLine(List<StyledChar> chars, int start, int end)
    {
        // "か。" and "……" qualify, having one and no content characters; "かな" has two, and a Latin
        // letter rules the line out at once. A line of blanks alone does not qualify.
        int content = 0;
        bool any = false;
        for (int i = start; i < end; i++)
        {
            int c = chars[i].Codepoint;
            if (c is ' ' or '\n' or '\r' or '\u3000')
            {
                continue;
            }

            if (!IsCjkBreakable(c) && !IsNoLineStart(c))
            {
                return false;
            }

            any = true;
            if (!IsNoLineStart(c) && ++content > 1)
            {
                return false;
            }
        }

        return any;
    }

    /// <summary>
    /// Whatever IsNoLineStart lists is not content, so small kana and 'ー' are left out along with
    /// closing punctuation, while opening brackets are counted.
    /// </summary>
    private static int ContentCount(List<StyledChar> chars, int start, int end)
    {
        int content = 0;
        for (int i = start; i < end; i++)
        {
            int c = chars[i].Codepoint;
            if (c is not (' ' or '\n' or '\r' or '\u3000') && !IsNoLineStart(c))
            {
                content++;
            }
        }

        return content;
    }

    private static void AddLine(TextLayout r, int start, int end, float width, float maxSize, float spacing) =>
        r.Lines.Add((start, end, width, maxSize * FontAsset.LineHeightEm * spacing, maxSize));

    /// <summary>
    /// Trailing spaces and line breaks stay in the line's range but not in its width, so they do
    /// not shift centred or right-aligned text. A trailing U+3000 does count.
    /// </summary>
    private static float TrimmedWidth(TextLayout r, List<StyledChar> chars, int start, int end)
    {
        while (end > start && (chars[end - 1].Codepoint is ' ' or '\n' or '\r'))
        {
            end--;
        }

        float w = 0f;
        for (int i = start; i < end; i++)
        {
            w += r.Advances[i];
        }

        return w;
    }

    private static void Place(FontAsset font, in TextSettings s, float size, float x0, float y0, float width, float height, TextLayout r)
    {
        List<StyledChar> chars = r.Chars;
        if (r.GlyphBuffer.Length < chars.Count)
        {
            r.GlyphBuffer = new LaidGlyph[Math.Max(chars.Count, r.GlyphBuffer.Length * 2)];
        }

        float total = 0f;
        float maxW = 0f;
        foreach (LineSpan l in r.Lines)
        {
            total += l.Height;
            maxW = MathF.Max(maxW, l.Width);
        }

        int h = (int)s.Alignment % 3;
        int v = (int)s.Alignment / 3;
        float top = y0 + height;
        // With y0 = 0, a box height of 100 and lines totalling 40, the first line's top is at 100,
        // 70 or 40. Middle-aligned text taller than the box spills equally above and below.
        float startY = v switch
        {
            0 => top,
            1 => top - ((height - total) / 2f),
            _ => y0 + total,
        };

        float bottomLimit = y0 - 0.5f;
        int count = 0;
        float y = startY;
        for (int li = 0; li < r.Lines.Count; li++)
        {
            LineSpan line = r.Lines[li];
            // Whole lines are dropped, from the first whose bottom falls more than half a unit
            // below the box. The first line is exempt, so a box that is too low still shows
            // something.
            if (s.Overflow == VerticalOverflow.Truncate && li > 0 && y - line.Height < bottomLimit)
            {
                break;
            }

            float spacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;
            // The largest character on the line sets the baseline, and smaller ones share it.
            float baseline = y - (font.BaselineFromTop(line.MaxSize) * spacing) - ((line.Height - (line.MaxSize * FontAsset.LineHeightEm * spacing)) / 2f);
            float x = h switch
            {
                0 => x0,
                1 => x0 + ((width - line.Width) / 2f),
                _ => x0 + width - line.Width,
            };

            for (int i = line.Start; i < line.End; i++)
            {
                StyledChar c = chars[i];
                float cs = c.Size > 0f ? c.Size : size;
                float adv = r.Advances[i];
                // Line breaks also get a glyph entry, with font file 0, because CaretAt looks for
                // them; TextDraw skips them when drawing.
                FontFile? file = c.Codepoint is '\n' or '\r' ? null : font.Resolve(c.Codepoint);
                file?.Use(c.Codepoint);
                r.GlyphBuffer[count++] = new LaidGlyph
                {
                    Codepoint = c.Codepoint,
                    FontFile = file?.Id ?? 0,
                    X = x,
                    Y = baseline,
                    Advance = adv,
                    Size = cs,
                    Color = c.Color,
                    Bold = c.Bold,
                    Source = c.Source,
                    Line = li,
                };
                x += adv;
            }

            y -= line.Height;
        }

        r.GlyphCount = count;
        r.Width = maxW;
        r.Height = total;
        r.FontSize = size;
    }

    /// <summary>Whether a line may break before character i (after a space, or between CJK characters).</summary>
    private static bool CanBreakBefore(List<StyledChar> chars, int i)
    {
        // Reads the character before i, so i must be at least 1. The space rule comes first, so
        // after a space even closing punctuation may start a line.
        int prev = chars[i - 1].Codepoint;
        int cur = chars[i].Codepoint;
        if (prev == ' ' && cur != ' ')
        {
            return true;
        }

        if (IsNoLineStart(cur) || IsNoLineEnd(prev))
        {
            return false;
        }

        // One CJK neighbour is enough: a line may break between 'A' and '本', but not between 'A'
        // and 'B'.
        return IsCjkBreakable(cur) || IsCjkBreakable(prev);
    }

    /// <summary>
    /// The gap at 0x3130 to 0x318F excludes the Hangul compatibility letters. Hangul syllables lie
    /// outside these ranges too, so Korean text breaks at spaces.
    /// </summary>
    private static bool IsCjkBreakable(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF && !(c >= 0x3130 && c <= 0x318F)) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x20000 && c <= 0x3FFFF);

    private static bool IsNoLineStart(int c) => c switch
    {
        '、' or '。' or '，' or '．' or '：' or '；' or '！' or '？' or '）' or '」' or '』' or '】' or '〕' or '〉' or '》' or '・' or 'ー' or '々' or '…' or
        '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}' or '%' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' => true,
        _ => false,
    };

    /// <summary>
    /// Keeps an opening bracket with the text it opens, rather than stranding it at the end of a
    /// line.
    /// </summary>
    private static bool IsNoLineEnd(int c) => c is '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '(' or '[' or '{';
}

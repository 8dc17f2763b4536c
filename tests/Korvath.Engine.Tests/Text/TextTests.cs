/*
 * Covers text from markup to laid-out glyphs: splitting tagged text into runs, the characters each
 * font chain can draw, measuring, line breaking for East Asian text and the choice of font file
 * per character. Tests that touch fonts start a headless host first; the markup tests need none.
 * The helpers at the end rebuild lines from glyphs, list the characters to be covered and read hex
 * colours.
 */
using System.Text;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Presentation;

public class TextTests
{
    /// <summary>
    /// Closing a tag returns to the colour around it, so in the nested case "c" is green again
    /// after the red "b". An unknown colour leaves its opening tag in the text, while closing tags
    /// are dropped even when nothing is open. Bold and size tags also start new runs, though the
    /// colour stays the same.
    /// </summary>
    public static TheoryData<string, string[], string[]> ColorCases => new()
    {
        // text -> run texts, run colours (hex, "" for the base colour)
        { "<color=yellow>5</color>/50", ["5", "/50"], ["FFFF00", ""] },
        { "Atk 10<color=#00FF00> ▲ 2</color>", ["Atk 10", " ▲ 2"], ["", "00FF00"] },
        { "<color=#0f0>a<color=red>b</color>c</color>d", ["a", "b", "c", "d"], ["00FF00", "FF0000", "00FF00", ""] },
        { "<color=#00ffff>open to the end", ["open to the end"], ["00FFFF"] },
        { "stray</color> close", ["stray close"], [""] },
        { "<color=nope>x</color>", ["<color=nope>x"], [""] },
        { "a < b > c", ["a < b > c"], [""] },
        { "<b>bold</b> and <size=20>small</size>", ["bold", " and ", "small"], ["", "", ""] },
    };

    [Theory]
    [MemberData(nameof(ColorCases))]
    public void ColourTagsSplitTextIntoRuns(string text, string[] runs, string[] colours)
    {
        Color baseColor = new(0.1f, 0.2f, 0.3f);
        List<TextRun> parsed = RichText.Parse(text, baseColor);

        Assert.Equal(runs, parsed.Select(r => r.Text).ToArray());
        for (int i = 0; i < runs.Length; i++)
        {
            Color expected = colours[i].Length == 0 ? baseColor : Hex(colours[i]);
            Assert.Equal(expected, parsed[i].Color);
        }
    }

    [Fact]
    public void StyleTagsSetBoldAndSize()
    {
        // The last argument is the base size, which text outside a size tag keeps.
        List<TextRun> runs = RichText.Parse("<b>bold</b> and <size=20>small</size>", Color.White, 32);
        Assert.True(runs[0].Bold);
        Assert.False(runs[1].Bold);
        Assert.Equal(32f, runs[1].Size);
        Assert.Equal(20f, runs[2].Size);
        Assert.Equal("bold and small", RichText.Strip("<b>bold</b> and <size=20>small</size>"));
    }

    [Fact]
    public void ColourTagsKeepTheTextsOpacityUnlessTheyGiveTheirOwn()
    {
        Color half = Color.White.WithAlpha(0.5f);
        Assert.Equal(0.5f, RichText.Parse("<color=#FF0000>x</color>", half)[0].Color.A, 3);
        // The tag's own alpha is multiplied with the text's: hex 80 is 128 / 255, about 0.5, and
        // times 0.5 that gives 0.25.
        Assert.Equal(0.25f, RichText.Parse("<color=#FF000080>x</color>", half)[0].Color.A, 2);
    }

    /// <summary>Every character of the five languages' standard sets must come from some file of every shipped chain.</summary>
    [Theory]
    [InlineData("EN")]
    [InlineData("EN_BOLD")]
    [InlineData("KR")]
    [InlineData("KR_BOLD")]
    [InlineData("JP")]
    [InlineData("CN_SC")]
    [InlineData("CN_TC")]
    public void EveryChainCoversTheFiveLanguages(string fontName)
    {
        using HeadlessHost host = UiTestKit.Start();
        FontAsset font = Fonts.Get(fontName);
        Assert.NotEmpty(font.Files);
        // Gathers all gaps before failing, so one run shows the full count and up to 40 of the
        // characters.
        var missing = new List<int>();
        foreach (int cp in LanguageSets())
        {
            if (!font.Covers(cp))
            {
                missing.Add(cp);
            }
        }

        Assert.True(missing.Count == 0, $"{fontName} lacks {missing.Count}: " + string.Concat(missing.Take(40).Select(char.ConvertFromUtf32)));
    }

    [Fact]
    public void MeasuringNeedsNoWindowAndCjkIsWiderThanLatin()
    {
        using HeadlessHost host = UiTestKit.Start();
        var layout = new TextLayout();
        var s = new TextSettings { Font = Fonts.Get("JP"), Size = 30, Color = Color.White, LineSpacing = 1f };
        float latin = TextLayouter.Measure("abcd", s, float.PositiveInfinity, layout).X;
        float kana = TextLayouter.Measure("あいうえ", s, float.PositiveInfinity, layout).X;
        Assert.InRange(latin, 40f, 100f);
        // Each kana is one em wide, so four at size 30 make 120, above the upper limit allowed for
        // the four Latin letters.
        Assert.Equal(120f, kana, 0);
        Assert.Equal(30f * FontAsset.LineHeightEm, TextLayouter.Measure("x", s, float.PositiveInfinity, layout).Y, 3);
    }

    [Fact]
    public void AFontFileKeepsTheBytesItWasOpenedWithAndAnUnusableOneKeepsNone()
    {
        // A unique folder keeps runs at the same time from deleting each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "korvath-font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using HeadlessHost host = UiTestKit.Start();
            FontFile used = Fonts.Get("KR").Resolve('A')!;
            Assert.False(used.IsMissing);
            Assert.Equal(File.ReadAllBytes(used.Path), used.Data);

            string junk = Path.Combine(dir, "junk.ttf");
            File.WriteAllBytes(junk, [1, 2, 3, 4, 5, 6, 7, 8]);
            // Opening a file that is no font, or is not there, does not throw: it returns an
            // object marked as missing, without data.
            FontFile bad = FontFile.Open(junk);
            Assert.True(bad.IsMissing);
            Assert.Null(bad.Data);
            Assert.Null(FontFile.Open(Path.Combine(dir, "absent.ttf")).Data);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void LaidOutCharactersAreMarkedForTheirFontFile()
    {
        using HeadlessHost host = UiTestKit.Start();
        FontAsset kr = Fonts.Get("KR");
        var layout = new TextLayout();
        // Hangul, Latin and Han in one text, so a single chain has to serve three scripts. Each
        // glyph names the file it was resolved to, and the layout itself must have noted the
        // character as used there.
        TextLayouter.Layout("가A漢", new TextSettings { Font = kr, Size = 20, Color = Color.White, LineSpacing = 1 }, 0, 0, 500, 50, layout);
        foreach (LaidGlyph g in layout.Glyphs)
        {
            FontFile file = FontFile.FromId(g.FontFile)!;
            Assert.True(file.Has(g.Codepoint));
            Assert.Contains(g.Codepoint, file.UsedCodepoints);
        }
    }

    [Fact]
    public void CjkTextBreaksBetweenCharactersButNotBeforeClosingMarks()
    {
        using HeadlessHost host = UiTestKit.Start();
        var layout = new TextLayout();
        var s = new TextSettings { Font = Fonts.Get("JP"), Size = 20, Color = Color.White, Wrap = true, LineSpacing = 1 };
        // The box holds exactly five characters of size 20, so a plain break would put the full
        // stop at the start of the second line. The break has to come earlier and take a character
        // along.
        TextLayouter.Layout("あいうえお。かきく", s, 0, 0, 100, 200, layout);
        Assert.True(layout.LineCount >= 2);
        foreach (LaidGlyph g in layout.Glyphs)
        {
            if (g.Codepoint == '。')
            {
                Assert.True(g.X > 0f, "a closing mark never starts a line");
            }
        }
    }

    /// <summary>
    /// In the third case nine characters fill the line and the full stop is left over. Taking only
    /// one character along would leave it alone with the mark, so two move down and the line ends
    /// as "くけ。".
    /// </summary>
    public static TheoryData<string, float, string> LoneLineCases => new()
    {
        // text, box width in ems, the last line it must end with
        { "ついにコルヴァスの古き封印が解けたか……", 17f, "たか……" },
        { "科尔瓦斯古老的封印终究还是破了……", 15f, "破了……" },
        { "あいうえおかきくけ。", 9f, "くけ。" },
        { "あいうえお\nかきくけこさしすせ。", 9f, "すせ。" },
        // Nothing to mend: two characters on the last line, or a Latin word, or a line break of the text's own.
        { "あいうえおかきくけこさ", 9f, "こさ" },
        { "あいうえおかきくけ a", 9f, "a" },
        { "あいうえおかきくけ\nこ", 20f, "こ" },
    };

    [Theory]
    [MemberData(nameof(LoneLineCases))]
    public void EastAsianTextNeverEndsOnOneCharacterOrPunctuationAlone(string text, float widthEm, string lastLine)
    {
        using HeadlessHost host = UiTestKit.Start();
        var layout = new TextLayout();
        const float size = 20f;
        var s = new TextSettings { Font = Fonts.Get("JP"), Size = size, Color = Color.White, Wrap = true, LineSpacing = 1 };
        // The extra pixel keeps a line that fills its width exactly from breaking through
        // rounding.
        TextLayouter.Layout(text, s, 0, 0, (widthEm * size) + 1f, 400, layout);

        string[] lines = Lines(layout);
        Assert.Equal(lastLine, lines[^1]);
        Assert.All(lines, l => Assert.True(l.Length > 0));
        // Spaces are exempt, since one at a break may reach past the edge without being seen.
        Assert.All(layout.Glyphs.ToArray(), g => Assert.True(g.Codepoint == ' ' || g.X + g.Advance <= (widthEm * size) + 1.01f, "every line fits its box"));
    }

    [Theory]
    [InlineData("JP")]
    [InlineData("CN_SC")]
    [InlineData("CN_TC")]
    public void EastAsianFontsDrawTheEllipsisFromTheirOwnTypeAFullEmWide(string fontName)
    {
        using HeadlessHost host = UiTestKit.Start();
        FontAsset font = Fonts.Get(fontName);
        // The ellipsis comes from the chain's punctuation file, not its primary one, and at size
        // 20 must be 20 wide, give or take half a pixel.
        FontFile marks = font.Resolve('\u2026')!;
        Assert.Same(font.Punctuation, marks);
        Assert.NotSame(font.Primary, marks);
        Assert.Equal(20f, font.Advance('\u2026', 20f, out _), 0.5f);

        // Latin text keeps its own font; the Latin chain keeps its own ellipsis.
        Assert.Same(font.Primary, font.Resolve('A'));
        Assert.Same(Fonts.Get("EN").Primary, Fonts.Get("EN").Resolve('\u2026'));
    }

    /// <summary>
    /// Groups the glyphs by line number, sorted from first to last. Spaces and line breaks are
    /// skipped, so a line made only of them does not appear and expected texts are written without
    /// spaces.
    /// </summary>
    private static string[] Lines(TextLayout layout)
    {
        var lines = new SortedDictionary<int, StringBuilder>();
        foreach (LaidGlyph g in layout.Glyphs)
        {
            if (g.Codepoint is '\n' or ' ')
            {
                continue;
            }

            if (!lines.TryGetValue(g.Line, out StringBuilder? b))
            {
                lines[g.Line] = b = new StringBuilder();
            }

            b.Append(char.ConvertFromUtf32(g.Codepoint));
        }

        return lines.Values.Select(b => b.ToString()).ToArray();
    }

    /// <summary>
    /// Yields printable ASCII, the Hangul syllables and both kana blocks as ranges, then whatever
    /// four legacy encodings can express, then a list of marks and symbols.
    /// </summary>
    private static IEnumerable<int> LanguageSets()
    {
        for (int c = 0x20; c < 0x7F; c++)
        {
            yield return c;
        }

        for (int c = 0xAC00; c <= 0xD7A3; c++)
        {
            yield return c;
        }

        for (int c = 0x3041; c <= 0x3096; c++)
        {
            yield return c;
        }

        for (int c = 0x30A1; c <= 0x30FA; c++)
        {
            yield return c;
        }

        // .NET knows these code pages only after the provider is registered, so this must come
        // before GetEncoding.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // Drops repeats among the four encodings only; kana from the ranges above can come a
        // second time, which does no more than check them twice.
        var seen = new HashSet<int>();
        foreach (string enc in new[] { "gb2312", "big5", "shift_jis", "euc-kr" })
        {
            // The exception fallback matters: the default would replace an unknown character with
            // a substitute, and every code point would seem to be covered.
            Encoding e = Encoding.GetEncoding(enc, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
            for (int c = 0x2E80; c <= 0x9FFF; c++)
            {
                // Leaves out 0x3100 to 0x33FF except for 0x3130 to 0x318F, the Hangul
                // compatibility letters.
                if (c is >= 0x3100 and < 0x3400 && !(c is >= 0x3130 and <= 0x318F))
                {
                    continue;
                }

                if (Encodes(e, c) && seen.Add(c))
                {
                    yield return c;
                }
            }
        }

        foreach (char c in "、。！？「」『』（）・ー…〜，．：；％＋－　▲▶★☆●○■□◆◇←→↑↓")
        {
            yield return c;
        }
    }

    /// <summary>
    /// Turns the encoder's exception into false. The caller's range holds no surrogates, so the
    /// conversion to a string cannot throw.
    /// </summary>
    private static bool Encodes(Encoding e, int c)
    {
        try
        {
            e.GetBytes(char.ConvertFromUtf32(c));
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>
    /// Throws on a colour that cannot be read, so a typing error in the test data is not taken for
    /// a parser failure.
    /// </summary>
    private static Color Hex(string h) => Color.TryParseHex(h, out Color c) ? c : throw new ArgumentException(h);
}

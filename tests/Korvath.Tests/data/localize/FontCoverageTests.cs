/*
 * Goes through the texts character by character and asks the font that LanguageManager.GetFont
 * returns for the language whether it covers each one. One theory reads a column of the shipped
 * spec file and gathers the gaps into a single message; the other joins the texts LanguageManager
 * builds in. Both use IsDrawn to leave out characters that need no glyph.
 */
using System.Globalization;
using System.Text;
using Korvath.Engine;
using Korvath.Tests.Spec;

namespace Korvath.Tests.Localize;

/// <summary>
/// Every character of the shipped text table must be drawable with the font its language uses, so no text of any
/// language shows a box. Checked for the table's five columns and for the built-in texts.
/// </summary>
public class FontCoverageTests
{
    /// <summary>
    /// Read and parsed on first use and then shared by the language cases, since the file is the
    /// same for each.
    /// </summary>
    private static readonly Lazy<List<LanguageData>> Rows = new(() =>
        (ServerSpecData.FromJson(File.ReadAllText(SpecFiles.ShippedFile))
            ?? throw new InvalidOperationException("the shipped spec file does not read")).Language);

    public static TheoryData<Language> Languages() => new(Language.EN, Language.KR, Language.JP, Language.CN_TC, Language.CN_SC);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_a_language_column_is_covered_by_that_languages_font(Language language)
    {
        // Without rows or font files the loop below would prove nothing, so both are required
        // first.
        Assert.NotEmpty(Rows.Value);
        var texts = new LanguageManager { lan = language };
        FontAsset font = texts.GetFont();
        Assert.NotEmpty(font.Files);

        // Maps code point to row id; sorting keeps the failure message in a steady order.
        var gaps = new SortedDictionary<int, int>();
        foreach (LanguageData row in Rows.Value)
        {
            string text = Column(row, language);
            Assert.False(string.IsNullOrEmpty(text), $"row {row.id} has no {language} text");
            // Runes rather than chars: a character above U+FFFF takes two chars, neither of which
            // has a glyph of its own.
            foreach (Rune r in text.EnumerateRunes())
            {
                if (!IsDrawn(r) || font.Covers(r.Value))
                {
                    continue;
                }

                // TryAdd keeps the first row that uses the character, which is enough to find it.
                gaps.TryAdd(r.Value, row.id);
            }
        }

        Assert.True(gaps.Count == 0, $"{language} ({font.Name}) has no glyph for: " + string.Join(", ", gaps.Select(g => $"U+{g.Key:X4} '{char.ConvertFromUtf32(g.Key)}' (row {g.Value})")));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_built_in_texts_are_covered_by_their_languages_font(Language language)
    {
        var texts = new LanguageManager { lan = language };
        string all = string.Concat(
            texts.GetSecText(), texts.GetMinuteText(), texts.GetLevelText(), texts.GetBonusText(), texts.GetAccDayText(),
            texts.GetConfirmText(), texts.GetNeedUpdateText(), texts.GetServerCheckText(), texts.GetCheckNetworkText(),
            texts.GetGradeString(1), texts.GetGradeString(2), texts.GetGradeString(3), texts.GetGradeString(4),
            texts.GetLanguageNameText(language));

        FontAsset font = texts.GetFont();
        Assert.All(all.EnumerateRunes().Where(IsDrawn), r => Assert.True(font.Covers(r.Value), $"{language}: U+{r.Value:X4} '{r}' is not in {font.Name}"));
    }

    /// <summary>
    /// Spaces, line feeds and format characters such as U+200D leave no mark, so a missing glyph
    /// for them shows no box.
    /// </summary>
    private static bool IsDrawn(Rune r) =>
        !Rune.IsWhiteSpace(r) && Rune.GetUnicodeCategory(r) is not (UnicodeCategory.Control or UnicodeCategory.Format);

    /// <summary>
    /// A null column comes back as an empty string, which the caller reports as a missing text
    /// together with the row id.
    /// </summary>
    private static string Column(LanguageData row, Language language) => language switch
    {
        Language.EN => row.en,
        Language.KR => row.kr,
        Language.JP => row.jp,
        Language.CN_TC => row.cn_tc,
        Language.CN_SC => row.cn_sc,
        _ => string.Empty,
    } ?? string.Empty;
}

/*
 * Checks which font LanguageManager picks for a language number. One theory puts marker fonts in
 * its fields, another uses the chains a new manager gets from Fonts, and both read the same table
 * of expectations. A last test pairs the Japanese font with traditional Chinese text.
 */
using Korvath.Engine;

namespace Korvath.Tests.Localize;

public class LanguageFontTests
{
    /// <summary>
    /// Numbers 1 to 5 are the languages; 0, 6 and -1 lie outside them and must fall back to Korean.
    /// </summary>
    public static TheoryData<int, string> FontOfLanguage => new()
    {
        // stored language number, the field GetFont must answer with
        { 0, "kr" },
        { 1, "en" },
        { 2, "kr" },
        { 3, "jp" },
        { 4, "jp" }, // traditional Chinese is drawn with the Japanese font
        { 5, "sc" },
        { 6, "kr" },
        { -1, "kr" },
    };

    [Theory]
    [MemberData(nameof(FontOfLanguage))]
    public void Each_language_is_drawn_with_its_font_field_and_others_with_the_korean_one(int language, string field)
    {
        // Four distinct fonts in the fields: the answer must be the field itself, not a chain looked up anew.
        var kr = new FontAsset("kr", Array.Empty<FontFile>());
        var en = new FontAsset("en", Array.Empty<FontFile>());
        var jp = new FontAsset("jp", Array.Empty<FontFile>());
        var sc = new FontAsset("sc", Array.Empty<FontFile>());
        var texts = new LanguageManager { lan = (Language)language, fontKR = kr, fontEN = en, fontJP = jp, fontCN_SC = sc };

        // GetFont without an argument must agree with GetFont for the current lan.
        Assert.Same(texts.GetFont(), texts.GetFont((Language)language));
        Assert.Equal(field, texts.GetFont().Name);
    }

    [Theory]
    [MemberData(nameof(FontOfLanguage))]
    public void A_new_manager_holds_the_shipped_chains_of_each_script(int language, string field)
    {
        var texts = new LanguageManager { lan = (Language)language };
        // Turns the table's field names into the names under which Fonts keeps the chains.
        string chain = field switch { "en" => "EN", "jp" => "JP", "sc" => "CN_SC", _ => "KR" };

        // Same instance, so a new manager uses the shared chain and not a copy.
        Assert.Same(Fonts.Get(chain), texts.GetFont());
        Assert.Equal(chain, LanguageManager.FontNameOf((Language)language));
        Assert.NotEmpty(texts.GetFont().Files);
    }

    [Fact]
    public void With_traditional_chinese_the_font_is_the_japanese_one_and_the_confirm_text_is_traditional()
    {
        var texts = new LanguageManager { lan = Language.CN_TC };

        Assert.Same(texts.fontJP, texts.GetFont());
        Assert.NotSame(texts.fontCN_SC, texts.GetFont());
        Assert.Equal("檢查一下", texts.GetConfirmText());
    }
}

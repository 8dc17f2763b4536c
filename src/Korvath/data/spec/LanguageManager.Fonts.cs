using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The fonts of the text manager: one per script, taken from the shipped font chains when the manager is made.
/// Korean is also the font of any language without its own; the Japanese chain also draws traditional Chinese.
/// </summary>
public partial class LanguageManager
{
    /// <summary>Korean; also used for any language without its own font.</summary>
    public FontAsset fontKR = Fonts.Get(FontNameOf(Language.KR));

    public FontAsset fontEN = Fonts.Get(FontNameOf(Language.EN));

    /// <summary>Japanese; also used for traditional Chinese.</summary>
    public FontAsset fontJP = Fonts.Get(FontNameOf(Language.JP));

    /// <summary>Simplified Chinese.</summary>
    public FontAsset fontCN_SC = Fonts.Get(FontNameOf(Language.CN_SC));

    /// <summary>
    /// The name of the shipped font chain a language is drawn with: EN "EN"; JP and CN_TC "JP"; CN_SC "CN_SC";
    /// KR and anything else "KR". Screens built before a manager exists use it to pick the same fonts.
    /// </summary>
    public static string FontNameOf(Language language) => language switch
    {
        Language.EN => "EN",
        Language.JP or Language.CN_TC => "JP",
        Language.CN_SC => "CN_SC",
        _ => "KR",
    };

    /// <summary>The font of the current language.</summary>
    public FontAsset GetFont() => GetFont(lan);

    /// <summary>The font a language is drawn with (see <see cref="FontNameOf"/> for which field serves which language).</summary>
    public FontAsset GetFont(Language language) => language switch
    {
        Language.EN => fontEN,
        Language.JP or Language.CN_TC => fontJP,
        Language.CN_SC => fontCN_SC,
        _ => fontKR,
    };
}

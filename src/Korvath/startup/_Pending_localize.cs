using Korvath.Engine;

namespace Korvath;

// Stand-in until the text manager hands out the current language's font itself: delete this file once it does.
public partial class LanguageManager
{
    /// <summary>The font of the current language.</summary>
    public FontAsset GetFont() => Fonts.Get(lan switch
    {
        Language.KR => "KR",
        Language.JP => "JP",
        Language.CN_TC => "CN_TC",
        Language.CN_SC => "CN_SC",
        _ => "EN",
    });
}

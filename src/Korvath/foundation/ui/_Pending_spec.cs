using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Stand-in until the localisation manager brings its singleton and fonts: the dialogs ask
/// <c>LanguageManager.Instance?.GetFont()</c> for the current language's font.
/// </summary>
public partial class LanguageManager : GameObjectSingleton<LanguageManager>
{
    public FontAsset GetFont() => Fonts.Default;
}

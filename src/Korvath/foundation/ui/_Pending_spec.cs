using Korvath.Engine;

namespace Korvath;

/// <summary>Stand-in until the localisation manager lands: the current language's font for the dialogs.</summary>
public sealed class LanguageManager : GameObjectSingleton<LanguageManager>
{
    public FontAsset GetFont() => Fonts.Default;
}

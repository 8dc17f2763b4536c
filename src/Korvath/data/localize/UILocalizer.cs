using System.Collections;
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Fills a screen's fixed labels and language-specific pictures once, when the screen starts: it waits frame by
/// frame until the text manager is there and its spec data is loaded, then gives every label its text (upper-cased
/// when asked) and, unless its font is fixed, the current language's font, and gives every picture the one of the
/// stored language, shown at its natural size. A later change of language comes only with a restart.
/// <code>
/// UILocalizer localizer = screen.AddComponent&lt;UILocalizer&gt;();
/// localizer.textItems = new[] { new TextLocalizeItem { id = UILanguageID.UI_GAME_TAB_SHOP, text = shopLabel, upper = true } };
/// localizer.imgItems = new[] { new ImageLocalizeItem { image = logo, enSprite = logoEn, krSprite = logoKr, ... } };
/// </code>
/// </summary>
public sealed class UILocalizer : Component
{
    public TextLocalizeItem[] textItems = Array.Empty<TextLocalizeItem>();

    public ImageLocalizeItem[] imgItems = Array.Empty<ImageLocalizeItem>();

    /// <summary>True once the items have been filled.</summary>
    public bool Localized { get; private set; }

    protected override void Start() => StartRoutine(LocalizeWhenReady());

    private static bool Ready() => LanguageManager.Instance is { } texts && texts.SpecStore is { IsDataLoaded: true };

    private IEnumerator LocalizeWhenReady()
    {
        while (!Ready())
        {
            yield return null;
        }

        LanguageManager texts = LanguageManager.Instance!;
        FontAsset font = texts.GetFont();
        foreach (TextLocalizeItem? item in textItems ?? Array.Empty<TextLocalizeItem>())
        {
            if (item?.text is not { } label || !label.IsAlive)
            {
                continue;
            }

            string text = texts.GetUIText(item.id);
            label.Text = item.upper ? text.ToUpper(CultureInfo.InvariantCulture) : text;
            if (!item.fontFixed)
            {
                label.Font = font;
            }
        }

        var language = (Language)Preference.LoadPreference(Pref.LANGUAGE, (int)Language.EN);
        foreach (ImageLocalizeItem? item in imgItems ?? Array.Empty<ImageLocalizeItem>())
        {
            if (item?.image is not { } image || !image.IsAlive)
            {
                continue;
            }

            // A language without a picture keeps the one the screen was built with rather than showing a blank box.
            if (item.SpriteOf(language) is { } sprite)
            {
                image.Sprite = sprite;
            }

            image.Enabled = true;
            image.SetNativeSize();
        }

        Localized = true;
    }
}

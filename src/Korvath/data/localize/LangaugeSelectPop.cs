using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The language chooser, opened from the settings: five buttons, each with the language's own name in its own
/// font. Choosing one stores it in the LANGUAGE preference and restarts the game (the splash scene, build index 0,
/// loads again); the running text manager keeps its language, and the one the restart makes reads the new choice.
/// <code>
/// LocalizeTemplates.RegisterAll();   // once at start-up
/// LangaugeSelectPop.ShowPop();
/// </code>
/// </summary>
public partial class LangaugeSelectPop : UEPopup
{
    public const string PATH = "UI/Popups/LangaugeSelectPop";

    /// <summary>The build index a restart loads: the splash scene.</summary>
    public const int RestartBuildIndex = (int)Scene.SPALSH;

    /// <summary>The languages of the buttons, top to bottom.</summary>
    public static readonly IReadOnlyList<Language> ButtonLanguages = new[] { Language.EN, Language.KR, Language.JP, Language.CN_TC, Language.CN_SC };

    public Label? titleText;

    /// <summary>The captions of the five buttons, in the order of <see cref="ButtonLanguages"/>.</summary>
    public Label?[] languageTexts = new Label?[5];

    /// <summary>Opens the chooser; null only when its template is not registered.</summary>
    public static LangaugeSelectPop? ShowPop()
    {
        LangaugeSelectPop? pop = GetInstantiateComponent<LangaugeSelectPop>(PATH);
        pop?.Show();
        return pop;
    }

    /// <summary>Opens the popup with its scale animation and puts the title in the current language and font.</summary>
    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        LanguageManager? texts = LanguageManager.Instance;
        if (titleText is not null)
        {
            titleText.Text = texts?.GetText(LanguageID.COMMON_LANGUAGE) ?? string.Empty;
            if (texts is not null)
            {
                titleText.Font = texts.GetFont();
            }
        }

        // Each caption is the language's name in that language, so each takes the font its language is drawn with.
        for (int i = 0; i < languageTexts.Length && i < ButtonLanguages.Count; i++)
        {
            if (languageTexts[i] is { } caption)
            {
                Language language = ButtonLanguages[i];
                caption.Text = NameOf(texts, language);
                caption.Font = texts?.GetFont(language) ?? Fonts.Get(LanguageManager.FontNameOf(language));
            }
        }
    }

    public void OnClickEN() => Choose(Language.EN);

    public void OnClickKR() => Choose(Language.KR);

    public void OnClickJP() => Choose(Language.JP);

    public void OnClickCN_TC() => Choose(Language.CN_TC);

    public void OnClickCN_SC() => Choose(Language.CN_SC);

    private static string NameOf(LanguageManager? texts, Language language) =>
        (texts ?? NameSource.Value).GetLanguageNameText(language);

    // The language names do not depend on the current language, so any manager answers them.
    private static readonly Lazy<LanguageManager> NameSource = new(() => new LanguageManager());

    private static void Choose(Language language)
    {
        SoundManager.Instance?.PlayButtonClick();
        Preference.SavePreference(Pref.LANGUAGE, (int)language);
        Scenes.Load(RestartBuildIndex);
    }
}

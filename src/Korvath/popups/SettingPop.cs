/*
 * Runs the settings popup on top of the stored preferences. ShowPop creates the popup and Show
 * opens it, fills the labels through Init and starts loading the banner. A switch handler plays
 * the click, reads the stored value, saves its opposite, applies it where something must react at
 * once, and calls Init again, so the labels are redrawn from storage and the popup holds no copy
 * of the settings. The remaining handlers open another popup, a scene or a link.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The settings: music, sound effects, keeping the screen on and the daily notification (each stored as 1 or 0 and
/// applied at once), the language and frame-rate choosers (both restart the game), the notice board, the coupon
/// entry, a replay of the intro, the version line and a promotion banner. It stays open beneath what it opens.
/// <code>
/// SettingPop.ShowPop();
/// </code>
/// </summary>
public partial class SettingPop : UEPopup
{
    public const string PATH = "UI/Popups/SettingPop";

    public string promotionImageURL_KR = PromotionBanner.UrlFor("KR");
    public string promotionImageURL_EN = PromotionBanner.UrlFor("EN");
    public string promotionImageURL_JP = PromotionBanner.UrlFor("JP");
    public string promotionImageURL_SC = PromotionBanner.UrlFor("SC");
    public string promotionImageURL_TC = PromotionBanner.UrlFor("TC");
    public string promotionURL = PromotionBanner.PromotionUrl;

    /// <summary>
    /// These fields are filled by BuildTemplate and are nullable; Init tests each label before
    /// writing, so a layout without one of them still works.
    /// </summary>
    public Label? musicText;
    public Label? sfxText;
    public Label? keepScreenText;
    public Label? noticationText;
    public Label? versionText;
    public Label? languageText;
    public Label? fpsText;
    public Image? promotionImage;

    /// <summary>The switch buttons' plates, green when on.</summary>
    public Image? musicPlate;
    public Image? sfxPlate;
    public Image? keepScreenPlate;
    public Image? notificationPlate;

    /// <summary>
    /// Returns null when the popup can't be created, in which case nothing is shown.
    /// </summary>
    public static SettingPop? ShowPop()
    {
        SettingPop? pop = GetInstantiateComponent<SettingPop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        Init();
        // The traditional Chinese address goes before the simplified one here, the reverse of the
        // field order above. The arguments are all strings, so the compiler would not notice a
        // swap.
        string url = PromotionBanner.Choose(promotionImageURL_KR, promotionImageURL_EN, promotionImageURL_JP, promotionImageURL_TC, promotionImageURL_SC);
        PromotionBanner.Load(this, promotionImage, url);
    }

    /// <summary>Fills every label from the stored settings.</summary>
    public void Init()
    {
        // The second argument is the value used while nothing is stored. It must match the default
        // in the switch's click handler: if this said on and the handler assumed off, the first
        // tap would save on and the row would appear not to react.
        SetSwitch(musicText, musicPlate, Preference.LoadPreference(Pref.BGM, true));
        SetSwitch(sfxText, sfxPlate, Preference.LoadPreference(Pref.SFX, true));
        SetSwitch(keepScreenText, keepScreenPlate, Preference.LoadPreference(Pref.KEEP_SCREEN_ON, false));
        SetSwitch(noticationText, notificationPlate, Preference.LoadPreference(Pref.NOTIFICATION, true));
        if (versionText is not null)
        {
            // Shows spec version 0 when there is no spec data manager. The invariant culture keeps
            // the number's format independent of the device's region.
            versionText.Text = "APP VER. " + Device.AppVersion + " / SPEC VER. " + (SpecDataManager.Instance?.SpecVersion ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (languageText is not null)
        {
            int stored = Preference.LoadPreference(Pref.LANGUAGE, 1);
            // A stored number that is not a defined Language falls back to English instead of
            // reaching the name and font lookups.
            Language language = Enum.IsDefined((Language)stored) ? (Language)stored : Language.EN;
            LanguageManager? lm = LanguageManager.Instance;
            languageText.Text = lm?.GetLanguageNameText(language) ?? string.Empty;
            // The name is drawn in the font of the language it names, since another language's
            // font may lack its characters. Without a manager the font is looked up by name.
            languageText.Font = lm?.GetFont(language) ?? Fonts.Get(LanguageManager.FontNameOf(language));
        }

        if (fpsText is not null)
        {
            // Reads the frame rate in force, not a stored preference.
            fpsText.Text = Application.TargetFrameRate.ToString(CultureInfo.InvariantCulture) + "fps";
        }
    }

    public void OnClickMusic()
    {
        SoundManager.Instance?.PlayButtonClick();
        // Read before saving, because the choice between stopping and starting the music below
        // depends on the old value.
        bool wasOn = Preference.LoadPreference(Pref.BGM, true);
        Preference.SavePreference(Pref.BGM, !wasOn);
        SoundManager? sound = SoundManager.Instance;
        // Follows the save, so the sound manager refreshes its options from the new value before
        // any music is started.
        sound?.UpdateOption();
        if (wasOn)
        {
            sound?.StopBGM();
        }
        else if (CurrentMusic() is { } track)
        {
            // Reached when music was just switched on. A null track, as for a chapter outside the
            // known ones, starts nothing.
            sound?.PlayBGM(track);
        }

        Init();
    }

    /// <summary>The music of what runs now: a dungeon, then a PvP battle, then a chapter run, else the lobby.</summary>
    public static SoundBGM? CurrentMusic()
    {
        // The checks run in order of priority: if the dungeon and chapter flags are both set, the
        // dungeon music wins.
        GameManager? gm = GameManager.Instance;
        if (gm is { IsPlayingDungeon: true })
        {
            return SoundBGM.bgm_main_d;
        }

        if (gm is { IsPlayingPvp: true })
        {
            return SoundBGM.bgm_pvp;
        }

        if (gm is { IsPlayingChapter: true })
        {
            // A missing data manager counts as chapter 0, which matches no case and gives null,
            // not the lobby music.
            return (DataManager.Instance?.UserData.chapter ?? 0) switch
            {
                30001 => SoundBGM.bgm_main,
                30002 => SoundBGM.bgm_main_2,
                30003 => SoundBGM.bgm_main_3,
                30004 => SoundBGM.bgm_main_4,
                30005 => SoundBGM.bgm_main_5,
                _ => null,
            };
        }

        return SoundBGM.bgm_lobby;
    }

    public void OnClickSFX()
    {
        SoundManager.Instance?.PlayButtonClick();
        // With nothing stored the default counts as on, so the first tap saves off. The save must
        // come before UpdateOption.
        Preference.SavePreference(Pref.SFX, !Preference.LoadPreference(Pref.SFX, true));
        SoundManager.Instance?.UpdateOption();
        Init();
    }

    public void OnClickKeepScreen()
    {
        SoundManager.Instance?.PlayButtonClick();
        bool on = !Preference.LoadPreference(Pref.KEEP_SCREEN_ON, false);
        Preference.SavePreference(Pref.KEEP_SCREEN_ON, on);
        // Applied directly to the running application; the saved value alone would not change the
        // screen now.
        Application.KeepScreenOn = on;
        Init();
    }

    public void OnClickNotification()
    {
        SoundManager.Instance?.PlayButtonClick();
        Preference.SavePreference(Pref.NOTIFICATION, !Preference.LoadPreference(Pref.NOTIFICATION, true));
        Init();
    }

    public void OnClickCoupon()
    {
        SoundManager.Instance?.PlayButtonClick();
        CouponPop.ShowPop(string.Empty);
    }

    public void OnClickIntro()
    {
        SoundManager.Instance?.PlayButtonClick();
        Korvath.SceneManager.MoveScene(Scene.Intro, true, 1f);
    }

    public void OnClickLangauge()
    {
        SoundManager.Instance?.PlayButtonClick();
        LangaugeSelectPop.ShowPop();
    }

    public void OnClickNotice()
    {
        SoundManager.Instance?.PlayButtonClick();
        NoticePop.ShowPop();
    }

    public void OnCliCkPromotion()
    {
        SoundManager.Instance?.PlayButtonClick();
        // One link serves whichever regional picture was chosen.
        Device.OpenUrl(promotionURL);
    }

    public void OnCliCkFPS()
    {
        SoundManager.Instance?.PlayButtonClick();
        FPSSelectPop.ShowPop();
    }

    /// <summary>
    /// Sets the text and the plate independently, so either may be missing. The words ON and OFF
    /// are the same in every language.
    /// </summary>
    private static void SetSwitch(Label? label, Image? plate, bool on)
    {
        if (label is not null)
        {
            label.Text = on ? "ON" : "OFF";
        }

        if (plate is not null)
        {
            plate.Sprite = Sprites.Ui(on ? "btn_green" : "btn_gray");
        }
    }
}

using System.Collections;
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The splash scene's script. On the very first run it settles the language from the system's; it tears down the
/// persistent root an earlier run left (every manager goes with it, so a restart builds them anew); after 1.5 s
/// of real time it fades to the title.
/// </summary>
public sealed partial class SplashUI : Component
{
    /// <summary>The splash's own colour, which the fade to the title passes through.</summary>
    public static readonly Color FadeColor = new(0.9333334f, 0.4666667f, 0f, 1f);

    /// <summary>Real seconds the splash stays.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>The language a system culture maps to: Korean, Japanese, Simplified or Traditional Chinese, else English.</summary>
    public static Language LanguageOf(CultureInfo culture)
    {
        for (CultureInfo c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name)
            {
                case "ko":
                    return Language.KR;
                case "ja":
                    return Language.JP;
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT":
                    return Language.CN_TC;
                case "zh-Hans" or "zh-CN" or "zh-SG" or "zh-CHS" or "zh":
                    return Language.CN_SC;
            }

            if (ReferenceEquals(c, c.Parent))
            {
                break;
            }
        }

        return Language.EN;
    }

    protected override void Awake()
    {
        if (Preference.LoadPreference(Pref.LANGUAGE, 0) == 0)
        {
            Preference.SavePreference(Pref.LANGUAGE, (int)LanguageOf(Device.SystemLanguage));
        }

        if (DontDestroy.Instance is { } root)
        {
            Objects.Destroy(root.GameObject);
        }
    }

    protected override void Start()
    {
        StartupWarmUp.Begin();
        StartRoutine(Proceed());
    }

    private static IEnumerator Proceed()
    {
        yield return new WaitForSecondsRealtime(HoldSeconds);
        SceneManager.MoveScene(Scene.Main, FadeColor, true, 0.5f);
    }
}

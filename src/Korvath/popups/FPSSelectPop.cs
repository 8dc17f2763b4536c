using Korvath.Engine;

namespace Korvath;

/// <summary>The frame-rate choice: 30, 45 or 60 frames a second. A choice, even the current one, stores it and restarts the game.</summary>
public partial class FPSSelectPop : UEPopup
{
    public const string PATH = "UI/Popups/FPSSelectPop";

    public static FPSSelectPop? ShowPop()
    {
        FPSSelectPop? pop = GetInstantiateComponent<FPSSelectPop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show() => Show(DEFAULT_TWEEN_DURATION, true);

    public void OnClick30() => Choose(30);

    public void OnClick45() => Choose(45);

    public void OnClick60() => Choose(60);

    private static void Choose(int fps)
    {
        SoundManager.Instance?.PlayButtonClick();
        Preference.SavePreference(Pref.FPS, fps);
        Scenes.Load((int)Scene.SPALSH);
    }
}

using Korvath.Engine;

namespace Korvath;

/// <summary>
/// What a chapter run is about, shown when a run starts at stage 1 (after the tutorial) and from the main screen's
/// button; its toggle stops it from opening by itself, written at every change.
/// </summary>
public partial class FellowshipInfoPop : UEPopup
{
    public const string PATH = "UI/Popups/FellowshipInfoPop";

    public Toggle? noShowToggle;

    public static FellowshipInfoPop? ShowPop()
    {
        FellowshipInfoPop? pop = GetInstantiateComponent<FellowshipInfoPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        pop.Show(DEFAULT_TWEEN_DURATION, true);
        if (pop.noShowToggle is not null)
        {
            pop.noShowToggle.SetIsOn(Preference.LoadPreference(Pref.NO_SHOW_FELLOWSHIP_INFO, false), false);
        }

        return pop;
    }

    public void OnValueChanged(bool value) => Preference.SavePreference(Pref.NO_SHOW_FELLOWSHIP_INFO, value);
}

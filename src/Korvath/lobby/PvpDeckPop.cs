using Korvath.Engine;

namespace Korvath;

/// <summary>The PvP deck editor. Opened from the PvP lobby.</summary>
public partial class PvpDeckPop : UEPopup
{
    public const string PATH = "UI/Popups/PvpDeckPop";

    public static PvpDeckPop? Instance;

    public static PvpDeckPop? ShowPop()
    {
        PvpDeckPop? pop = GetInstantiateComponent<PvpDeckPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        Instance = pop;
        pop.Show();
        return pop;
    }

    public void Show() => Show(DEFAULT_TWEEN_DURATION, true);
}

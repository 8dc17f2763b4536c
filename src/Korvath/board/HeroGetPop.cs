namespace Korvath;

/// <summary>
/// The celebration of a newly acquired whole hero. Only its opening call is declared: it opens the template
/// "UI/Popups/HeroGetPop" when one is registered and otherwise shows nothing (null), so a reveal goes on at once.
/// </summary>
public partial class HeroGetPop : UEPopup
{
    public const string PATH = "UI/Popups/HeroGetPop";

    public static HeroGetPop? ShowPop(int heroId, int amount, bool isNew)
    {
        if (!Korvath.Engine.Templates.Has(PATH))
        {
            return null;
        }

        HeroGetPop? pop = GetInstantiateComponent<HeroGetPop>(PATH);
        pop?.Show(DEFAULT_TWEEN_DURATION, true);
        return pop;
    }
}

namespace Korvath;

/// <summary>The hero level-up popup. Only the opening call the controller uses is declared; the hero progression popups fill it in.</summary>
public partial class HeroLevelUpPop
{
    public static void ShowPop(HeroData hero, int type)
    {
    }
}

namespace Korvath;

/// <summary>The hero popup. Only the opening call the data layer uses is declared; the hero panel fills it in.</summary>
public partial class HeroPop
{
    public static void ShowPop(HeroData data, Action? join)
    {
    }
}

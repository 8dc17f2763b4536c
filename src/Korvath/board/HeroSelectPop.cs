namespace Korvath;

/// <summary>The hero-choice popup of the board. Only the opening call the board uses is declared; the hero panel fills it in.</summary>
public partial class HeroSelectPop
{
    public static void ShowPop()
    {
    }
}

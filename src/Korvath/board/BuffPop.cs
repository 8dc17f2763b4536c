namespace Korvath;

/// <summary>The buff popup. Only the opening call the data layer uses is declared; the board's popups fill it in.</summary>
public partial class BuffPop
{
    public static void ShowPop()
    {
    }
}

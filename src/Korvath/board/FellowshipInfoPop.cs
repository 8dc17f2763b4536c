namespace Korvath;

/// <summary>The fellowship info popup. Only its opening call is declared; it shows nothing yet.</summary>
public partial class FellowshipInfoPop : UEPopup
{
    public static FellowshipInfoPop? ShowPop()
    {
        return null;
    }
}

namespace Korvath;

/// <summary>The exit dialog. Only its opening call is declared; it shows nothing yet.</summary>
public partial class ExitPop : UEPopup
{
    public static ExitPop? ShowPop()
    {
        return null;
    }
}

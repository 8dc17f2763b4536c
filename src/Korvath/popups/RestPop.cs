namespace Korvath;

/// <summary>The rest-reward popup. Only its opening call is declared; it shows nothing yet.</summary>
public partial class RestPop : UEPopup
{
    public static RestPop? ShowPop()
    {
        return null;
    }
}

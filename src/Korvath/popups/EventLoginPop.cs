namespace Korvath;

/// <summary>The login-event popup. Only its opening call is declared; it shows nothing yet.</summary>
public partial class EventLoginPop : UEPopup
{
    public static EventLoginPop? ShowPop()
    {
        return null;
    }
}

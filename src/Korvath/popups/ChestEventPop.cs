namespace Korvath;

/// <summary>The chest-point event popup. Only its opening call is declared; it shows nothing yet.</summary>
public partial class ChestEventPop : UEPopup
{
    public static ChestEventPop? ShowPop()
    {
        return null;
    }
}

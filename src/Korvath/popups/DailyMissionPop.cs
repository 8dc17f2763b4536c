namespace Korvath;

/// <summary>The daily missions popup. Only its opening call is declared; it shows nothing yet.</summary>
public partial class DailyMissionPop : UEPopup
{
    public static DailyMissionPop? ShowPop()
    {
        return null;
    }
}

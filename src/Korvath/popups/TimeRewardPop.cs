namespace Korvath;

/// <summary>The play-time reward popup. Only its opening call is declared; it shows nothing yet.</summary>
public partial class TimeRewardPop : UEPopup
{
    public static TimeRewardPop? ShowPop()
    {
        return null;
    }
}

namespace Korvath;

/// <summary>The return-to-base popup. Only its opening call is declared; it shows nothing yet.</summary>
public partial class ReturnPop : UEPopup
{
    public static ReturnPop? ShowPop(ChapterData data)
    {
        return null;
    }
}

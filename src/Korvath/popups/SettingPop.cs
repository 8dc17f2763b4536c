namespace Korvath;

/// <summary>The settings popup. Only its opening call is declared; it shows nothing yet.</summary>
public partial class SettingPop : UEPopup
{
    public static SettingPop? ShowPop()
    {
        return null;
    }
}

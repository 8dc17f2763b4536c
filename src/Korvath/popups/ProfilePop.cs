namespace Korvath;

/// <summary>The player's card and the battle-point reward track.</summary>
public partial class ProfilePop : UEPopup
{
    public static ProfilePop? ShowPop() => null;
}

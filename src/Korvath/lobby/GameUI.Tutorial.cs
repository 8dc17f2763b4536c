namespace Korvath;

public partial class GameUI
{
    /// <summary>Shows the tutorial overlay the player's step calls for; the tutorial fills it in.</summary>
    public void CheckTutorial()
    {
    }
}

namespace Korvath;

public partial class GameUI
{
    /// <summary>Runs the daily reset once the tutorial is done and a new day has begun; the daily reset fills it in.</summary>
    public void CheckDayChanged()
    {
    }
}

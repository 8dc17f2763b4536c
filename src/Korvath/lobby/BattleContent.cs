using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the PvP tab: the PvP lobby. Only the calls of the main screen are declared; the PvP lobby fills it in.</summary>
public partial class BattleContent : Component
{
    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
    }

    /// <summary>Re-reads the player's data; <paramref name="force"/> also reloads what is cached for the day.</summary>
    public void RefreshData(bool force)
    {
    }
}

using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the dungeon tab: the dungeon list. Only the calls of the main screen are declared; the dungeon list fills it in.</summary>
public partial class DungeonContent : Component
{
    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
    }

    /// <summary>Re-reads the player's data.</summary>
    public void RefreshData()
    {
    }
}

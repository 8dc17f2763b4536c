using Korvath.Engine;

namespace Korvath;

/// <summary>The buff button of the HUD. Only the calls of the main screen are declared; the buff button fills it in.</summary>
public partial class GameBuffUI : Component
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

using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the upgrade tab. Only the calls of the main screen are declared; the upgrade tab fills it in.</summary>
public partial class UpgradeContent : Component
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

using Korvath.Engine;

namespace Korvath;

/// <summary>The top bar: profile, name, battle points, crystals, league badge. Only the calls of the main screen are declared; the top bar fills it in.</summary>
public partial class UserInfoUI : Component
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

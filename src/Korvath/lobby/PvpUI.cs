using Korvath.Engine;

namespace Korvath;

/// <summary>The two HP bars of a PvP match. Only the calls of the main screen are declared; the PvP HUD fills it in.</summary>
public partial class PvpUI : Component
{
    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
    }
}

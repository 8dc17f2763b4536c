using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the hero tab. Only the calls of the main screen are declared; the hero tab fills it in.</summary>
public partial class HeroContent : Component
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

using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the shop tab. Only the calls of the main screen are declared; the shop fills it in.</summary>
public partial class ShopContent : Component
{
    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
    }

    /// <summary>Re-reads the player's data.</summary>
    public void RefreshData()
    {
    }

    /// <summary>Shows that sub-tab of the shop.</summary>
    public void SetTab(ShopTab tab)
    {
    }
}

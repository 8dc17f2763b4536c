using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the card tab: the merge board. Only the calls of the main screen are declared; the merge board fills it in.</summary>
public partial class CardContent : Component
{
    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
    }

    /// <summary>Re-reads the player's data.</summary>
    public void RefreshData()
    {
    }

    /// <summary>Empties the board when a chapter run ends.</summary>
    public void Clear()
    {
    }

    /// <summary>Wildcard time began: auto-create and auto-merge fire at once.</summary>
    public void WildCardActivated()
    {
    }
}

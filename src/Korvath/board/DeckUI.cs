using Korvath.Engine;

namespace Korvath;

/// <summary>The deck bar over the merge board. Only the calls of the main screen are declared; the deck bar fills it in.</summary>
public partial class DeckUI : Component
{
    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
    }

    /// <summary>Re-reads the player's data.</summary>
    public void RefreshData()
    {
    }

    /// <summary>Empties the deck bar when a chapter run ends.</summary>
    public void Clear()
    {
    }
}

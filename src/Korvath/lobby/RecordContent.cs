using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the records tab. Only the calls of the main screen are declared; the records tab fills it in.</summary>
public partial class RecordContent : Component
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

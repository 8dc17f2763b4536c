using Korvath.Engine;

namespace Korvath;

/// <summary>One chapter entry of the chapter-select overlay. Only the calls of the main screen are declared; chapter selection fills it in.</summary>
public partial class ChapterSelectItem : Component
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

using Korvath.Engine;

namespace Korvath;

/// <summary>One of the three tutorial overlays of the main screen; the tutorial fills it in.</summary>
public partial class TutorialUI : Component
{
}

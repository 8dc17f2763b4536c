namespace Korvath;

/// <summary>The running battle scene; the battle fills it in. The data store only asks whether one exists.</summary>
public partial class ChapterManager : GameObjectSingleton<ChapterManager>
{
}

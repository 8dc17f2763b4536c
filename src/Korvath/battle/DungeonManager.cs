namespace Korvath;

/// <summary>The dungeon battle scene. Only what the game controller calls is declared; the dungeon fills it in.</summary>
public partial class DungeonManager : ChapterManager
{
    /// <summary>The dungeon being played, with the level chosen for this run.</summary>
    public void SetData(DungeonData data) => dungeonData = data;
}

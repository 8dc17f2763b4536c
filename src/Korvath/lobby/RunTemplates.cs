using Korvath.Engine;

namespace Korvath;

/// <summary>Registers the templates of the ways into a run: the deck popups, their cells and the dungeon list's entry.</summary>
public static class RunTemplates
{
    public static void RegisterAll()
    {
        Templates.Register(StartPop.PATH, StartPop.BuildTemplate);
        Templates.Register(StartPopListItem.PATH, StartPop.BuildListItem);
        Templates.Register(DungeonStartPop.PATH, DungeonStartPop.BuildTemplate);
        Templates.Register(DungeonStartPopListItem.PATH, DungeonStartPop.BuildListItem);
        Templates.Register(DungeonContent.PATH, DungeonContent.BuildTemplate);
        Templates.Register(DungeonItem.PATH, DungeonItem.BuildTemplate);
    }
}

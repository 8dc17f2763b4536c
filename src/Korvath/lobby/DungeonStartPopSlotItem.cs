/*
 * Binds a slot to its popup: SetData stores the hero, or null for empty, and redraws; after a
 * removal Updated notifies the popup.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A slot of the dungeon deck popup.</summary>
public sealed class DungeonStartPopSlotItem : DeckSlotCell
{
    public const string PATH = "UI/Items/DungeonStartPopSlotItem";

    public DungeonStartPop? parent;

    public void SetData(DungeonStartPop parent, HeroData? data)
    {
        this.parent = parent;
        this.data = data;
        Init();
    }

    protected override void Updated() => parent?.SlotUpdated();
}

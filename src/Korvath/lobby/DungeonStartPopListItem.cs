/*
 * Ties one hero to its popup so that the shared list cell can tell whether it is chosen and a tap
 * can add it to the deck.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A hero of the dungeon deck popup's list.</summary>
public sealed class DungeonStartPopListItem : DeckListCell
{
    public const string PATH = "UI/Items/DungeonStartPopListItem";

    public DungeonStartPop? parent;

    public void SetData(DungeonStartPop parent, HeroData data)
    {
        this.parent = parent;
        this.data = data;
        RefreshData();
    }

    protected override bool IsSelected() => data is not null && parent is not null && parent.IsSelected(data);

    /// <summary>
    /// The check keeps a hero from taking two slots.
    /// </summary>
    protected override void Join()
    {
        if (data is not null && parent is not null && !parent.IsSelected(data))
        {
            parent.JoinHero(data);
        }
    }
}

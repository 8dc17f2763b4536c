/*
 * Assembles the popup and its list cell from the shared deck layout, then stores the returned
 * parts in the fields that DungeonStartPop reads when it fills itself.
 */
using Korvath.Engine;

namespace Korvath;

public partial class DungeonStartPop
{
    internal static GameObject BuildTemplate()
    {
        DeckPopLayout.Parts parts = DeckPopLayout.Build<DungeonStartPop>("DungeonStartPop", out DungeonStartPop pop, static p => p.OnClickStart, "START");
        pop.chatperSprites = DeckPopLayout.Pictures(GameManager.DUNGEON_PATH, (int)DungeonID.DUNGEON_1, 3);
        pop.chatperImage = parts.Picture;
        pop.chatperFarImage = parts.PictureFar;
        pop.chatperFarSprites = DeckPopLayout.Pictures(GameManager.DUNGEON_PATH, (int)DungeonID.DUNGEON_1, 3, true);
        pop.chatperText = parts.Title;
        pop.leaderSkillObj = parts.LeaderObj;
        pop.leaderSkillText = parts.LeaderText;
        pop.listTransform = parts.List;
        pop.itemPrefab = new Template(DungeonStartPopListItem.PATH);
        // Holder order becomes slot order: the first slot is the leader and the saved deck keeps
        // this sequence. There must be at least DeckSize holders, or OnClickStart could never
        // collect five heroes.
        foreach (GameObject holder in parts.SlotHolders)
        {
            DungeonStartPopSlotItem slot = holder.AddComponent<DungeonStartPopSlotItem>();
            DeckPopLayout.BuildSlot(slot, holder, slot.OnClickDelete);
            pop.slots.Add(slot);
        }

        return pop.GameObject;
    }

    internal static GameObject BuildListItem() => DeckPopLayout.BuildListCell<DungeonStartPopListItem>("DungeonStartPopListItem", out _);
}

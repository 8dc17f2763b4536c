/*
 * Builds the StartPop popup and its list cell in code. BuildTemplate lets DeckPopLayout make the
 * shared deck layout, then stores the returned parts in the fields that StartPop reads when it
 * fills itself.
 */
using Korvath.Engine;

namespace Korvath;

public partial class StartPop
{
    internal static GameObject BuildTemplate()
    {
        DeckPopLayout.Parts parts = DeckPopLayout.Build<StartPop>("StartPop", out StartPop pop, static p => p.OnClickStart, "START");
        // Loaded with the same first chapter and count as the far sprites below, because StartPop
        // picks from both lists by one index.
        pop.chatperSprites = DeckPopLayout.Pictures(GameManager.CHAPTER_PATH, (int)ChapterID.CHAPTER_1, 5);
        pop.chatperImage = parts.Picture;
        pop.chatperFarImage = parts.PictureFar;
        pop.chatperFarSprites = DeckPopLayout.Pictures(GameManager.CHAPTER_PATH, (int)ChapterID.CHAPTER_1, 5, true);
        parts.Title.Text = string.Empty;
        // First throws if the title's parent has no child named TitlePlate.
        parts.Title.GameObject.Parent!.Children.First(c => c.Name == "TitlePlate").SetActive(false);
        pop.leaderSkillObj = parts.LeaderObj;
        pop.leaderSkillText = parts.LeaderText;
        pop.listTransform = parts.List;
        pop.itemPrefab = new Template(StartPopListItem.PATH);
        pop.closeBtnObj = parts.Close;
        // The order of the holders becomes the order of slots, and slot 0 is the leader.
        foreach (GameObject holder in parts.SlotHolders)
        {
            StartPopSlotItem slot = holder.AddComponent<StartPopSlotItem>();
            DeckPopLayout.BuildSlot(slot, holder, slot.OnClickDelete);
            pop.slots.Add(slot);
        }

        return pop.GameObject;
    }

    internal static GameObject BuildListItem() => DeckPopLayout.BuildListCell<StartPopListItem>("StartPopListItem", out _);
}

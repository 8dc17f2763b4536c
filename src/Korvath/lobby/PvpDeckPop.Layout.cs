/*
 * Builds the PvP deck popup from the layout shared by the deck popups, then stores its parts in
 * the fields that Init and the slot methods of PvpDeckPop use later.
 */
using Korvath.Engine;

namespace Korvath;

public partial class PvpDeckPop
{
    /// <summary>The deck popups' shared template with the arena's picture, the arena title, a guide line and the save button.</summary>
    internal static GameObject BuildTemplate()
    {
        DeckPopLayout.Parts parts = DeckPopLayout.Build<PvpDeckPop>("PvpDeckPop", out PvpDeckPop pop, static p => p.OnClickSave, "SAVE");
        BackdropTheme theme = BattleBackdrop.ThemeOf(GameManager.PVP_PATH);
        parts.Picture.Sprite = BattleBackdrop.Sky(theme);
        parts.PictureFar.Sprite = BattleBackdrop.Far(theme);
        parts.Title.Text = "ARENA PARTY";
        var texts = new List<TextLocalizeItem>
        {
            new() { id = UILanguageID.UI_POP_PVP_DECK_TITLE, text = parts.Title, upper = true },
        };
        // The shared layout's start button reads "SAVE" here.
        foreach (Label label in pop.GameObject.GetComponentsInChildren<Label>(true))
        {
            // The button's label is not among the returned parts, so it is found by its caption.
            // The text must equal the one passed to Build above, or the button stays untranslated.
            if (label.Text == "SAVE")
            {
                texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_PVP_DECK_BTN_SAVE, text = label, upper = true });
            }
        }
        pop.leaderSkillObj = parts.LeaderObj;
        pop.leaderSkillText = parts.LeaderText;
        pop.listTransform = parts.List;
        pop.itemPrefab = new Template(StartPopListItem.PATH);
        foreach (GameObject holder in parts.SlotHolders)
        {
            // Slots are added in the order of the holders, which matters because slot 0 is the
            // leader.
            StartPopSlotItem slot = holder.AddComponent<StartPopSlotItem>();
            DeckPopLayout.BuildSlot(slot, holder, slot.OnClickDelete);
            pop.slots.Add(slot);
        }

        UILocalizer localizer = pop.GameObject.AddComponent<UILocalizer>();
        localizer.textItems = texts.ToArray();

        return pop.GameObject;
    }
}

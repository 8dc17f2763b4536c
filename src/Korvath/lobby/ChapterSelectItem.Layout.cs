/*
 * Builds one row of the chapter choice in code and wires it to its ChapterSelectItem, which it
 * returns. Fixed pieces are just drawn, while the labels and objects that depend on the player's
 * data are kept in the item's fields. The texts set here are placeholders until InitData
 * overwrites them, and InitData also decides which of the challenge mark, reset button, select
 * button and lock are shown.
 */
using Korvath.Engine;

namespace Korvath;

public partial class ChapterSelectItem
{
    public const float RowWidth = 660f;
    public const float RowHeight = 84f;

    /// <summary>
    /// One row of the chapter-select overlay: the chapter's picture, its name, the best record and the rewards, the
    /// select button (or the lock with the battle points needed), the challenge mark and the reset button.
    /// </summary>
    internal static ChapterSelectItem Build(GameObject parent, ChapterID id, float x, float y)
    {
        // The backdrop theme is looked up by the chapter path with the numeric id appended; its
        // sky colour, blended 45% towards black, tints the plate, and its far layer serves as the
        // picture.
        BackdropTheme theme = BattleBackdrop.ThemeOf(GameManager.CHAPTER_PATH + (int)id);
        GameObject row = HeroLooks.At(parent, "Chapter" + (int)id, x, y, RowWidth, RowHeight);
        PopupLayout.Panel(row, "panel_dark", Color.Lerp(theme.SkyTop, Color.Black, 0.45f), false);
        ChapterSelectItem item = row.AddComponent<ChapterSelectItem>();
        item.chapterId = id;
        Image pic = HeroLooks.Img(row, "Picture", BattleBackdrop.Far(theme), 6f, 6f, 120f, 72f);
        pic.Color = Color.White;
        // Counts from 1 by distance from CHAPTER_1, so the id two above it gives 3. This relies on
        // the chapter ids being consecutive.
        int number = (int)id - (int)ChapterID.CHAPTER_1 + 1;
        HeroLooks.Label(row, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), 8f, 8f, 30f, 30f, 24f, GameUI.Gold);
        item.nameText = HeroLooks.Label(row, "Name", "CHAPTER " + number, 136f, 4f, 280f, 34f, 24f, Color.White, TextAnchor.MiddleLeft);

        item.recordTitleText = HeroLooks.Label(row, "RecordTitle", "BEST", 136f, 40f, 90f, 18f, 14f, PlaceholderStyle.Hex("#AEB8D0"), TextAnchor.MiddleLeft);
        item.recordText = HeroLooks.Label(row, "Record", "-", 136f, 56f, 90f, 24f, 20f, Color.White, TextAnchor.MiddleLeft);
        item.rewardTitleText = HeroLooks.Label(row, "RewardTitle", "REWARD", 232f, 40f, 200f, 18f, 14f, PlaceholderStyle.Hex("#AEB8D0"), TextAnchor.MiddleLeft);
        HeroLooks.Img(row, "Coin", Sprites.Ui("icon_coin"), 232f, 58f, 22f, 22f);
        item.coinText = HeroLooks.Label(row, "CoinText", "0", 256f, 56f, 80f, 24f, 18f, PlaceholderStyle.Hex("#FFD24A"), TextAnchor.MiddleLeft);
        HeroLooks.Img(row, "Stone", Sprites.Ui("icon_stone"), 338f, 58f, 22f, 22f);
        item.stoneText = HeroLooks.Label(row, "StoneText", "0", 362f, 56f, 70f, 24f, 18f, PlaceholderStyle.Hex("#9FD8FF"), TextAnchor.MiddleLeft);

        // The mark lies over the lower part of the picture (y 54 to 76, with the picture ending at
        // 78) and stays hidden until InitData finds this chapter in the player's challenge field.
        item.challengeObj = HeroLooks.At(row, "Challenge", 10f, 54f, 112f, 22f);
        HeroLooks.Panel(item.challengeObj, "Back", "panel_red", 0f, 0f, 112f, 22f);
        HeroLooks.Label(item.challengeObj, "Text", "CHALLENGE", 4f, 0f, 104f, 22f, 14f, Color.White);
        item.challengeObj.SetActive(false);

        // The button is made without a caption, and its own label becomes the title. That label is
        // inset to leave room for the crystal and the price, which start 34 and 32 below the
        // button's top.
        UEButton reset = HeroLooks.Button(row, "ResetButton", "btn_purple", 424f, 10f, 96f, 64f, string.Empty, item.OnClickReset, out Label resetTitle, 15f);
        resetTitle.RectTransform.Stretch(4f, 32f, 4f, 6f);
        resetTitle.Wrap = false;
        item.resetTitleText = resetTitle;
        HeroLooks.Img(reset.GameObject, "Crystal", Sprites.Ui("icon_crystal"), 18f, 34f, 22f, 22f);
        item.resetPriceText = HeroLooks.Label(reset.GameObject, "Price", "0", 42f, 32f, 50f, 26f, 18f, Color.White, TextAnchor.MiddleLeft);
        item.resetBtnObj = reset.GameObject;
        // Hidden until InitData sees a best record above 0, since there is nothing to reset before
        // that.
        reset.GameObject.SetActive(false);

        UEButton select = HeroLooks.Button(row, "SelectButton", "btn_green", 528f, 10f, 124f, 64f, "SELECT", item.OnClickSelect, out Label selectText, 26f);
        item.btnText = selectText;
        item.selectBtnObj = select.GameObject;

        // The lock takes exactly the select button's rectangle, so the two must not be active
        // together; InitData switches them as a pair. Move or resize both when changing either.
        GameObject locked = HeroLooks.At(row, "Locked", 528f, 10f, 124f, 64f);
        PopupLayout.Panel(locked, "btn_gray", null, false);
        HeroLooks.Img(locked, "Lock", GameIcons.Get("lock"), 6f, 12f, 40f, 40f, Color.White);
        item.bpText = HeroLooks.Label(locked, "Bp", "0▲", 44f, 10f, 76f, 44f, 20f, Color.White);
        item.lockedObj = locked;
        locked.SetActive(false);
        return item;
    }
}

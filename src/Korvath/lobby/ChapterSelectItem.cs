/*
 * Drives one chapter row: it finds the player's record for chapterId, draws it together with the
 * chapter's metadata, and handles the select and reset buttons. Init and RefreshData both end in
 * InitData, which does the drawing. A reset runs in two steps: OnClickReset checks the price and
 * asks, then ResetBest checks again, clears the record, pays and saves. chapterId must be set
 * before Init, because the lookup depends on it.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One chapter of the chapter-select overlay: its best record, its rewards, its battle-point lock, the mark of the
/// day's challenge chapter, and a reset of the best record for crystals. Selecting it opens the chapter deck popup.
/// </summary>
public partial class ChapterSelectItem : Component
{
    public ChapterID chapterId;
    /// <summary>
    /// The player's own record object, not a copy: ResetBest writes to it and then saves. It is
    /// null until a lookup by chapterId succeeds.
    /// </summary>
    public ChapterData? data;
    public GameObject? selectBtnObj;
    public GameObject? lockedObj;
    public GameObject? resetBtnObj;
    public Label? nameText;
    public Label? recordText;
    public Label? bpText;
    public Label? coinText;
    public Label? stoneText;
    public Label? recordTitleText;
    public Label? rewardTitleText;
    public Label? btnText;
    public Label? resetTitleText;
    public Label? resetPriceText;
    public GameObject? challengeObj;

    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
        data = DataManager.Instance?.ChapterDatas.Find(c => c.id == chapterId);
        InitData();
    }

    /// <summary>Re-reads the player's data.</summary>
    public void RefreshData()
    {
        // Looks the record up again only while it is still missing; once found, the same object is
        // kept and its current values are redrawn.
        data ??= DataManager.Instance?.ChapterDatas.Find(c => c.id == chapterId);
        InitData();
    }

    /// <summary>
    /// Draws the whole row from the record, the metadata and the user data. Without any of these it
    /// returns early and the row keeps what it showed before.
    /// </summary>
    public void InitData()
    {
        if (data?.MetaData is not { } m || DataManager.Instance is not { } dm)
        {
            return;
        }

        LanguageManager? lm = LanguageManager.Instance;
        HeroLooks.SetText(nameText, lm is not null ? lm.GetChapterName(m).ToUpperInvariant() : string.Empty, true);
        // A best record of 0 counts as no record and shows "-"; the same value hides the reset
        // button below.
        HeroLooks.SetText(recordText, data.bst == 0 ? "-" : HeroLooks.N0(data.bst), true);
        HeroLooks.SetText(recordTitleText, HeroLooks.Text(LanguageID.COMMON_BEST_RECORD), true);
        HeroLooks.SetText(bpText, HeroLooks.N0(m.bp_limit) + "▲", true);
        HeroLooks.SetText(coinText, HeroLooks.N0(m.coin_reward), true);
        HeroLooks.SetText(stoneText, HeroLooks.N0(m.stone_reward), true);
        HeroLooks.SetText(rewardTitleText, HeroLooks.Text(LanguageID.COMMON_RETURN_REWARD), true);
        // The limit is inclusive: with a bp_limit of 1000, a player at 1000 may select the chapter
        // and one at 999 sees the lock.
        bool open = dm.UserData.bp >= m.bp_limit;
        selectBtnObj?.SetActive(open);
        lockedObj?.SetActive(!open);
        HeroLooks.SetText(btnText, HeroLooks.Text(LanguageID.COMMON_SELECT), true);
        challengeObj?.SetActive(dm.UserData.challenge == (int)chapterId);
        resetBtnObj?.SetActive(data.bst > 0);
        HeroLooks.SetText(resetPriceText, HeroLooks.Plain(m.reset_price), true);
        HeroLooks.SetText(resetTitleText, HeroLooks.Text(LanguageID.COMMON_RESET_BEST), true);
    }

    public void OnClickSelect()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        // The chapter is written to the user data before the popup opens, so the choice is already
        // in place when the popup appears.
        dm.UserData.chapter = (int)chapterId;
        StartPop.ShowPop();
    }

    /// <summary>
    /// Nothing is spent or cleared here. A player who can pay gets a question naming the chapter,
    /// and confirming it calls ResetBest; holding exactly the price is enough.
    /// </summary>
    public void OnClickReset()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data?.MetaData is not { } m || DataManager.Instance is not { } dm)
        {
            return;
        }

        if (dm.Crystal < m.reset_price)
        {
            HeroLooks.Toast(LanguageID.MSG_NOT_ENOUGH_CRYSTAL);
            return;
        }

        string name = LanguageManager.Instance is { } lm ? lm.GetChapterName(m).ToUpperInvariant() : string.Empty;
        MessagePop.ShowPop(
            HeroLooks.SafeFormat(HeroLooks.Text(LanguageID.MSG_RESET_BEST_RECORD), name),
            HeroLooks.Text(LanguageID.COMMON_CANCEL),
            null,
            HeroLooks.Text(LanguageID.COMMON_CONFIRM),
            ResetBest);
    }

    /// <summary>The reset itself, once confirmed: the best record back to 0 for the chapter's price in crystals.</summary>
    public void ResetBest()
    {
        if (data?.MetaData is not { } m || DataManager.Instance is not { } dm || dm.Crystal < m.reset_price)
        {
            // The crystals went elsewhere while the question was open.
            return;
        }

        // The record and the payment both change before one save that covers the User and Chapter
        // data, so the two are stored together. The UI refresh comes last so that it reads the new
        // values.
        data.bst = 0;
        dm.UseCrystal(m.reset_price);
        dm.SaveData(DataType.User | DataType.Chapter, true);
        GameUI.Instance?.RefreshData(false);
    }
}

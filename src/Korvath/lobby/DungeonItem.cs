/*
 * Shows one dungeon record as a list entry and turns a tap on a level button into the deck popup.
 * SetData stores the record, and InitData draws the entry from it and from the player's battle
 * points; a refresh is the same redraw. Both buttons go through Open, which checks the lock and
 * the tickets at the tap and passes the chosen level on. No ticket is spent here: the popup takes
 * it when the run starts.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One dungeon of the dungeon list: its level, tickets, battle-point lock, reward icons and two level buttons (the
/// level below the highest and the highest) that open the dungeon deck popup.
/// </summary>
public partial class DungeonItem : Component
{
    public const string PATH = "UI/Items/DungeonItem";

    public List<Sprite?> dungeonBgSprites = new();
    public Image? dungeonBgImg;
    public Label? titleText;
    public Label? curLvText;
    public Label? rewardTitleText;
    public Label? ticketText;
    public Label? btn1LvText;
    public Label? btn2LvText;
    public Label? btnDisLvText;
    public GameObject? btn2Obj;
    public GameObject? btn2DisObj;
    public GameObject? locked;
    public Label? lockedText;
    public List<Image?> rewardImages = new();
    public DungeonData? data;

    public void SetData(DungeonData data)
    {
        this.data = data;
        InitData();
    }

    public void RefreshData() => InitData();

    /// <summary>The player's battle points are below the dungeon's limit.</summary>
    public bool IsLocked => data?.MetaData is { } m && (DataManager.Instance?.UserData.bp ?? 0) < m.bp_limit;

    public void InitData()
    {
        if (data is null)
        {
            GameObject.SetActive(false);
            return;
        }

        // DUNGEON_1 gives 0, the next id 1, and so on; an id outside the three backdrops leaves
        // the current picture.
        int index = data.id - (int)DungeonID.DUNGEON_1;
        if (index is >= 0 and < 3 && index < dungeonBgSprites.Count)
        {
            HeroLooks.SetSprite(dungeonBgImg, dungeonBgSprites[index]);
        }

        // May be null; the name then becomes empty, the ticket and battle-point limits show 0, and
        // the reward icons stay as they are.
        DungeonMetaData? m = data.MetaData;
        LanguageManager? lm = LanguageManager.Instance;
        HeroLooks.SetText(titleText, m is not null && lm is not null ? lm.GetDungeonName(m).ToUpperInvariant() : string.Empty, true);
        HeroLooks.SetText(curLvText, "LV " + HeroLooks.Plain(data.lv), true);
        HeroLooks.SetText(ticketText, HeroLooks.Plain(data.ticket) + "/" + HeroLooks.Plain(m?.ticket ?? 0), true);
        HeroLooks.SetText(rewardTitleText, HeroLooks.Text(LanguageID.COMMON_REWARD).ToUpperInvariant() + " (1~" + HeroLooks.Plain(data.RewardCount) + ")", true);

        string level = HeroLooks.Text(LanguageID.COMMON_LEVEL) + " ";
        // At level 1 there is no level below, so the first button offers 1 and the grey plate
        // announces 2. At level 5 the buttons offer 4 and 5.
        if (data.lv <= 1)
        {
            HeroLooks.SetText(btn1LvText, level + "1", true);
            btn2Obj?.SetActive(false);
            btn2DisObj?.SetActive(true);
            HeroLooks.SetText(btnDisLvText, level + "2", true);
        }
        else
        {
            HeroLooks.SetText(btn1LvText, level + HeroLooks.Plain(data.lv - 1), true);
            HeroLooks.SetText(btn2LvText, level + HeroLooks.Plain(data.lv), true);
            btn2Obj?.SetActive(true);
            btn2DisObj?.SetActive(false);
        }

        // Battle points equal to the limit already unlock: with a limit of 100, 99 shows the cover
        // and 100 hides it.
        locked?.SetActive(IsLocked);
        HeroLooks.SetText(lockedText, HeroLooks.N0(m?.bp_limit ?? 0) + "▲", true);

        int[] rewards = m is null ? Array.Empty<int>() : new[] { m.reward_1, m.reward_2, m.reward_3, m.reward_4, m.reward_5 };
        for (int i = 0; i < rewardImages.Count && i < rewards.Length; i++)
        {
            HeroLooks.SetSprite(rewardImages[i], ImageManager.Instance?.GetHeroPieceSprite(rewards[i]));
        }
    }

    /// <summary>
    /// Must match the caption set in InitData: at level 5 it opens 4, at level 1 or below it opens
    /// 1.
    /// </summary>
    public void OnClickBtn1() => Open(data is null || data.lv <= 1 ? 1 : data.lv - 1);

    public void OnClickBtn2() => Open(data?.lv ?? 1);

    /// <summary>The locked cover's tap: the player lacks battle points.</summary>
    public void OnClickLocked()
    {
        SoundManager.Instance?.PlayButtonClick();
        HeroLooks.Toast(LanguageID.MSG_NOT_ENOUGH_BP);
    }

    /// <summary>
    /// The lock is checked before the click sound because OnClickLocked plays that sound itself;
    /// returning there keeps it to one per tap.
    /// </summary>
    private void Open(int level)
    {
        if (data is null)
        {
            return;
        }

        if (IsLocked)
        {
            OnClickLocked();
            return;
        }

        SoundManager.Instance?.PlayButtonClick();
        if (data.ticket <= 0)
        {
            HeroLooks.Toast(LanguageID.MSG_TICKET_NOT_ENOUGH);
            return;
        }

        DungeonStartPop.ShowPop((DungeonID)data.id, level);
    }
}

/*
 * Lets the player pick the heroes for one dungeon run and starts it. ShowPop opens the popup and
 * notes the dungeon and level; when the show completes, Init fills the slots from the stored deck
 * and the list from the player's heroes. List cells add a hero through JoinHero and slots report a
 * removal through SlotUpdated, and both end in redrawing the cells and the leader line. The slots
 * hold the choice until OnClickStart copies their ids into the player's data.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The dungeon deck popup: exactly five heroes. Starting asks the controller to start the dungeon first; only when it
/// does is a ticket spent, the play level stored and the deck saved.
/// <code>
/// DungeonStartPop.ShowPop(DungeonID.DUNGEON_1, 3);
/// </code>
/// </summary>
public partial class DungeonStartPop : UEPopup
{
    public const string PATH = "UI/Popups/DungeonStartPop";

    /// <summary>Heroes a dungeon run takes.</summary>
    public const int DeckSize = 5;

    public List<Sprite?> chatperSprites = new();
    public Image? chatperImage;

    /// <summary>The picture's front layer (the land before the sky), by the same index.</summary>
    public List<Sprite?> chatperFarSprites = new();
    public Image? chatperFarImage;
    public Label? chatperText;
    public GameObject? leaderSkillObj;
    public Label? leaderSkillText;
    public List<DungeonStartPopSlotItem> slots = new();
    public Template? itemPrefab;
    public GameObject? listTransform;
    public List<DungeonStartPopListItem> items = new();
    /// <summary>
    /// Set once a run has started, so that further taps on the start button, such as during the
    /// hide tween, spend no second ticket.
    /// </summary>
    public bool started;
    public DungeonID id;
    public int playLv;

    public bool IsFilled { get; private set; }

    public static DungeonStartPop? ShowPop(DungeonID id, int playLv)
    {
        DungeonStartPop? pop = GetInstantiateComponent<DungeonStartPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        // Init reads id when the show completes, so id must be set by then.
        pop.Show(DEFAULT_TWEEN_DURATION, true);
        pop.id = id;
        pop.playLv = playLv;
        DungeonData? data = DataManager.Instance?.DungeonDatas.Find(d => d.id == (int)id);
        string name = data?.MetaData is { } m && LanguageManager.Instance is { } lm ? lm.GetDungeonName(m) : string.Empty;
        HeroLooks.SetText(pop.chatperText, name + " " + HeroLooks.Plain(playLv), true);
        return pop;
    }

    /// <summary>
    /// IsFilled limits the fill to the first completion; a second one would append the list cells
    /// again and put the stored deck back over the player's changes.
    /// </summary>
    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);
        if (!IsFilled)
        {
            Init();
        }
    }

    public void Init()
    {
        IsFilled = true;
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        HeroLooks.SetSprite(chatperImage, HeroLooks.ByGrade(chatperSprites, (int)id - 70000));
        HeroLooks.SetSprite(chatperFarImage, HeroLooks.ByGrade(chatperFarSprites, (int)id - 70000));
        // Slots come before the list, because the cells' chosen marks depend on IsSelected, which
        // looks in the slots.
        DeckRules.FillSlots(slots, dm.UserData.dungeonDeck, dm.HeroDatas, (slot, hero) => slot.SetData(this, hero));
        DeckRules.SortForDungeon(dm.HeroDatas);
        DeckRules.FillList(items, dm.HeroDatas, itemPrefab, listTransform, (cell, hero) => cell.SetData(this, hero));
        HeroLooks.Font(leaderSkillText);
        UpdateLeaderSkillInfo();
    }

    public void UpdateLeaderSkillInfo() => DeckRules.LeaderSkill(slots.Count > 0 ? slots[0].Data : null, leaderSkillObj, leaderSkillText);

    public void SlotUpdated()
    {
        DeckRules.RefreshAll(items);
        UpdateLeaderSkillInfo();
    }

    public bool IsSelected(HeroData data) => DeckRules.IsSelected(slots, data);

    /// <summary>
    /// SetData on a slot does not call Updated, so the redraw is asked for here, and only if a slot
    /// took the hero.
    /// </summary>
    public void JoinHero(HeroData data)
    {
        if (DeckRules.Join(slots, slot => slot.SetData(this, data)))
        {
            SlotUpdated();
        }
    }

    public void OnClickStart()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (started || DataManager.Instance is not { } dm)
        {
            return;
        }

        List<int> ids = DeckRules.Collect(slots);
        if (ids.Count != DeckSize)
        {
            HeroLooks.Toast(LanguageID.MSG_DUNGEON_DECK_FULL);
            return;
        }

        // Comes before any change to the data: if refused, the ticket, the stored deck and started
        // stay as they were, and the player can tap again.
        if (GameManager.Instance is not { } gm || !gm.StartDungeon(id))
        {
            return;
        }

        started = true;
        if (dm.DungeonDatas.Find(d => d.id == (int)id) is { } dungeon)
        {
            dungeon.ticket -= 1;
            dungeon.playLv = playLv;
        }

        dm.UserData.dungeonDeck = ids;
        dm.SaveData(DataType.User | DataType.Dungeon, true);
        Hide(DEFAULT_TWEEN_DURATION, true);
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}

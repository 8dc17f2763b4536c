using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The PvP deck editor: five slots (slot 0 leads, its leader skill described under them) above every owned hero.
/// Saving stores the deck, uploads it to the PvP ranking and redraws the main screen; closing discards the changes.
/// <code>
/// PvpDeckPop.ShowPop();
/// </code>
/// </summary>
public partial class PvpDeckPop : UEPopup, IDeckPop
{
    public const string PATH = "UI/Popups/PvpDeckPop";

    /// <summary>The PvP deck popup opened last.</summary>
    public static PvpDeckPop? Instance;

    public List<StartPopSlotItem> slots = new();
    public List<StartPopListItem> items = new();
    public Template? itemPrefab;
    public GameObject? listTransform;
    public GameObject? leaderSkillObj;
    public Label? leaderSkillText;

    private bool saved;

    /// <summary>Filled once the show animation has completed.</summary>
    public bool IsFilled { get; private set; }

    public static PvpDeckPop? ShowPop()
    {
        PvpDeckPop? pop = GetInstantiateComponent<PvpDeckPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        Instance = pop;
        pop.Show();
        return pop;
    }

    public void Show() => Show(DEFAULT_TWEEN_DURATION, true);

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);
        if (!IsFilled)
        {
            Init();
        }
    }

    /// <summary>Slots from the stored PvP deck, the hero list sorted in place (grade and level down, id up), one cell per owned hero.</summary>
    public void Init()
    {
        IsFilled = true;
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        DeckRules.FillSlots(slots, dm.UserData.pvpDeck, dm.HeroDatas, (slot, hero) => slot.SetData(this, hero));
        SortList(dm.HeroDatas);
        DeckRules.FillList(items, dm.HeroDatas, itemPrefab, listTransform, (cell, hero) => cell.SetData(this, hero));
        HeroLooks.Font(leaderSkillText);
        UpdateLeaderSkillInfo();
    }

    /// <summary>The shared hero list in the popup's order: grade down, then level down, then id up.</summary>
    public static void SortList(List<HeroData> heroes) => DeckRules.SortForChapter(heroes);

    public void UpdateLeaderSkillInfo() => DeckRules.LeaderSkill(slots.Count > 0 ? slots[0].Data : null, leaderSkillObj, leaderSkillText);

    public void SlotUpdated()
    {
        DeckRules.RefreshAll(items);
        UpdateLeaderSkillInfo();
    }

    public bool IsSelected(HeroData data) => DeckRules.IsSelected(slots, data);

    public void JoinHero(HeroData data)
    {
        if (DeckRules.Join(slots, slot => slot.SetData(this, data)))
        {
            SlotUpdated();
        }
    }

    public void OnClickSave()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (slots.Count == 0 || slots[0].Data is null)
        {
            HeroLooks.Toast(LanguageID.MSG_LEADER_NEED);
            return;
        }

        SaveAndHide();
    }

    /// <summary>The filled slots in order become the PvP deck; saved, uploaded with the current score, and the popup hides.</summary>
    public void SaveAndHide()
    {
        if (saved || DataManager.Instance is not { } dm)
        {
            return;
        }

        List<int> ids = DeckRules.Collect(slots);
        if (ids.Count == 0)
        {
            HeroLooks.Toast(LanguageID.MSG_AT_LEAST_ONE_HERO);
            return;
        }

        saved = true;
        dm.UserData.pvpDeck = ids;
        dm.SaveData(DataType.User, true);
        GameManager.Instance?.UpdatePvpDeck();
        GameUI.Instance?.RefreshData(false);
        Hide(DEFAULT_TWEEN_DURATION, true);
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}

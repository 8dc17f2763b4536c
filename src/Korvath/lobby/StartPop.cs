using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The chapter deck popup: up to five heroes (slot 0 leads) picked from the owned heroes; starting saves the deck
/// and moves the battle to stage 1 of the user's chapter. While the tutorial runs it cannot be closed.
/// <code>
/// user.chapter = 30002;
/// StartPop.ShowPop();
/// </code>
/// </summary>
public partial class StartPop : UEPopup, IDeckPop
{
    public const string PATH = "UI/Popups/StartPop";

    /// <summary>The chapter deck popup opened last.</summary>
    public static StartPop? Instance;

    public List<Sprite?> chatperSprites = new();
    public Image? chatperImage;

    /// <summary>The picture's front layer (the land before the sky), by the same index.</summary>
    public List<Sprite?> chatperFarSprites = new();
    public Image? chatperFarImage;
    public GameObject? leaderSkillObj;
    public Label? leaderSkillText;
    public List<StartPopSlotItem> slots = new();
    public Template? itemPrefab;
    public GameObject? listTransform;
    public List<StartPopListItem> items = new();
    public bool started;
    public GameObject? closeBtnObj;

    /// <summary>Filled once the show animation has completed.</summary>
    public bool IsFilled { get; private set; }

    public static StartPop? ShowPop()
    {
        StartPop? pop = GetInstantiateComponent<StartPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        Instance = pop;
        bool tutorial = DataManager.Instance is { } dm && dm.UserData.tutoStep == 0;

        // During the tutorial the popup stays until the tutorial starts the chapter from it.
        pop.canBackgroundClose = !tutorial;
        pop.closeBtnObj?.SetActive(!tutorial);
        pop.Show(DEFAULT_TWEEN_DURATION, true);
        return pop;
    }

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);
        if (!IsFilled)
        {
            Init();
        }
    }

    /// <summary>Fills the slots from the stored deck and the list from the sorted heroes.</summary>
    public void Init()
    {
        IsFilled = true;
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        HeroLooks.SetSprite(chatperImage, HeroLooks.ByGrade(chatperSprites, user.chapter - 30000));
        HeroLooks.SetSprite(chatperFarImage, HeroLooks.ByGrade(chatperFarSprites, user.chapter - 30000));
        DeckRules.FillSlots(slots, user.deck, dm.HeroDatas, (slot, hero) => slot.SetData(this, hero));
        DeckRules.SortForChapter(dm.HeroDatas);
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
        if (started)
        {
            return;
        }

        if (slots.Count == 0 || slots[0].Data is null)
        {
            HeroLooks.Toast(LanguageID.MSG_LEADER_NEED);
            return;
        }

        StartChapter();
    }

    /// <summary>Saves the deck and starts the chapter at stage 1; also how the tutorial starts its chapter.</summary>
    public void StartChapter()
    {
        if (started || DataManager.Instance is not { } dm)
        {
            return;
        }

        List<int> ids = DeckRules.Collect(slots);
        if (ids.Count == 0)
        {
            HeroLooks.Toast(LanguageID.MSG_AT_LEAST_ONE_HERO);
        }
        else
        {
            started = true;
            dm.UserData.deck = ids;
            dm.SaveData(DataType.User, true);
            GameManager.Instance?.UpdateCurHero();
            GameManager.Instance?.MoveToFirstStage();
            GameUI.Instance?.HideChpaterSelectMode();
            GameUI.Instance?.RefreshData(false);
            Hide(DEFAULT_TWEEN_DURATION, true);
        }

        int step = dm.UserData.chapter switch
        {
            (int)ChapterID.CHAPTER_2 => 7,
            (int)ChapterID.CHAPTER_3 => 9,
            (int)ChapterID.CHAPTER_4 => 11,
            _ => 0,
        };
        if (step > 0)
        {
            DataOutlets.Current.ReportProgress(step);
        }
    }

    public override void OnClickClose()
    {
        if (!canBackgroundClose)
        {
            return;
        }

        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}

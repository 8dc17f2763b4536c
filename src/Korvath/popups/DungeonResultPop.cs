/*
 * Runs the result popup in two phases, filling and revealing. ShowPop creates the popup and calls
 * Show, which stores the outcome and has SetData pick the title and build the cells into
 * rewardItems. When the opening is complete, OnCompleteShow hushes the sound and schedules
 * ShowItems, which walks rewardItems in order and unlocks closing at its end. SetData therefore
 * has to run before the reveal starts. RewardCells.Restore undoes the hush, either at the end of
 * ShowItems or from OnDestroy.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The end of a dungeon run: the clear or fail title over the rewards the run granted, revealed one by one (a whole
/// hero gets its celebration first). The close button appears when the reveal is over; until then neither the
/// backdrop nor the back key closes it. Destroyed early, it gives the music and the sounds back.
/// <code>
/// DungeonResultPop.ShowPop(true, granted);
/// </code>
/// </summary>
public partial class DungeonResultPop : UEPopup
{
    public const string PATH = "UI/Popups/DungeonResultPop";

    /// <summary>Game seconds before each cell.</summary>
    public const float CellStep = 0.3f;

    public bool clear;
    public List<RewardData> rewards = new();
    public List<ChestRewardPopItem> rewardItems = new();
    public RectTransform? itemTransform;
    public Template? coinRewardPrefab;
    public Template? jewelRewardPrefab;
    public Template? stoneRewardPrefab;
    public Template? heroRewardPrefab;
    public Template? heroPieceRewardPrefab;
    public GameObject? clearTitleImage;
    public GameObject? failTitleImage;

    /// <summary>The glow behind a clear's title; shown with it.</summary>
    public GameObject? clearFxObj;
    public GameObject? btnObj;
    public Label? btnText;

    /// <summary>
    /// Handle of the delayed start, kept so that OnDestroy can abort it before it launches
    /// ShowItems on a dead popup.
    /// </summary>
    private Run? startRun;
    private bool revealing;
    /// <summary>
    /// Set once and not cleared again, unlike revealing, which turns false when the last cell is
    /// out.
    /// </summary>
    private bool revealStarted;

    public bool Revealing => revealing;

    public int RevealedCount { get; private set; }

    public static void ShowPop(bool clear, List<RewardData> rewards)
    {
        DungeonResultPop? pop = GetInstantiateComponent<DungeonResultPop>(PATH);
        pop?.Show(clear, rewards);
    }

    /// <summary>
    /// A null list becomes an empty one, so the reveal then goes straight to the close button. A
    /// given list is kept by reference, not copied.
    /// </summary>
    public void Show(bool clear, List<RewardData> rewards)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        this.rewards = rewards ?? new List<RewardData>();
        this.clear = clear;
        SetData();
    }

    public void SetData()
    {
        clearTitleImage?.SetActive(clear);
        clearFxObj?.SetActive(clear);
        failTitleImage?.SetActive(!clear);
        rewardItems = new List<ChestRewardPopItem>();
        foreach (RewardData reward in rewards)
        {
            // Hero types and PIECE share one arm, where isPiece picks the cell: HERO_2 with
            // isPiece true gets a piece cell, with false a hero cell. A type outside these arms
            // gives null.
            ChestRewardPopItem? cell = reward.reward_type switch
            {
                RewardType.COIN => RewardCells.Currency(CreateCoinItem(), reward, LanguageID.COMMON_COIN),
                RewardType.JEWEL => RewardCells.Currency(CreateJewelItem(), reward, LanguageID.COMMON_JEWEL),
                RewardType.STONE => RewardCells.Currency(CreateStoneItem(), reward, LanguageID.COMMON_STONE),
                (>= RewardType.HERO_1 and <= RewardType.HERO_4) or RewardType.PIECE =>
                    reward.isPiece ? RewardCells.Piece(CreateHeroPieceItem(), reward) : RewardCells.Hero(CreateHeroItem(), reward),
                _ => null,
            };
            // Skipping nulls keeps rewardItems free of them, so RevealedCount can end below
            // rewards.Count.
            if (cell is not null)
            {
                rewardItems.Add(cell);
            }
        }
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);

        // A restarted opening ends here again: the reveal runs once.
        if (revealStarted)
        {
            return;
        }

        revealStarted = true;
        RewardCells.Hush(this);
        // Set before the start delay, so Revealing already covers the wait for the first cell.
        revealing = true;
        startRun?.Abort();
        startRun = RewardCells.StartRevealAfter(this, RewardsPop.StartDelay, () => StartRoutine(ShowItems()));
    }

    public ChestRewardPopItem? CreateCoinItem() => RewardCells.Instantiate<ChestRewardPopItem>(coinRewardPrefab, itemTransform);

    public ChestRewardPopItem? CreateJewelItem() => RewardCells.Instantiate<ChestRewardPopItem>(jewelRewardPrefab, itemTransform);

    public ChestRewardPopItem? CreateStoneItem() => RewardCells.Instantiate<ChestRewardPopItem>(stoneRewardPrefab, itemTransform);

    public ChestRewardPopHeroPieceItem? CreateHeroPieceItem() => RewardCells.Instantiate<ChestRewardPopHeroPieceItem>(heroPieceRewardPrefab, itemTransform);

    public ChestRewardPopHeroItem? CreateHeroItem() => RewardCells.Instantiate<ChestRewardPopHeroItem>(heroRewardPrefab, itemTransform);

    /// <summary>The reveal: one cell every 0.3 game seconds, then the close button.</summary>
    public IEnumerator ShowItems()
    {
        RevealedCount = 0;
        foreach (ChestRewardPopItem cell in rewardItems)
        {
            // The wait comes before the cell, so three plain cells appear about 0.3, 0.6 and 0.9
            // seconds into the routine; a hero adds the length of its celebration.
            yield return new WaitForSeconds(CellStep);
            if (cell is ChestRewardPopHeroItem hero)
            {
                HeroGetPop? celebration = HeroGetPop.ShowPop(hero.HeroId, hero.Amount, hero.IsNew);
                if (celebration is not null)
                {
                    // Testing IsAlive first ends the wait when the celebration is destroyed
                    // without completing its hide; otherwise the reveal could hang here.
                    yield return new WaitUntil(() => !celebration.IsAlive() || celebration.CompleteHide);
                }
            }

            SoundManager.Instance?.PlaySFX(CommonFX.sfx_box_card, true);
            // A cell may have been destroyed during the waits; it is then not shown, but it still
            // counts as revealed.
            if (cell.IsAlive())
            {
                cell.Show();
            }

            RevealedCount++;
        }

        RewardCells.Restore(this);
        revealing = false;
        canBackgroundClose = true;
        btnObj?.SetActive(true);
        UIText.Set(btnText, LanguageManager.Instance?.GetText(LanguageID.COMMON_CONFIRM) ?? string.Empty);
        if (btnText is not null && LanguageManager.Instance is { } lm)
        {
            btnText.Font = lm.GetFont();
        }
    }

    protected override void OnDestroy()
    {
        startRun?.Abort();
        // Runs on each destroy, so Restore can be called a second time after a finished reveal, or
        // without any Hush before it.
        RewardCells.Restore(this);
        revealing = false;
        base.OnDestroy();
    }
}

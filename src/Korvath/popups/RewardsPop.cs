using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The game's reward popup: a title over one cell per shown line of what a feature has just granted, revealed one
/// after another (a whole hero gets its celebration first), with the music paused and ordinary sounds hushed while
/// the cells come in. It only shows: its callers grant and save.
/// <code>
/// DataManager.Instance!.AddCoin(2000, CurrencyLocation.REWARD_EV_LOGIN);
/// RewardsPop? pop = RewardsPop.ShowPop(title, new List&lt;RewardData&gt; { new(RewardType.COIN, 0, 2000, false, false) });
/// pop?.SetOnCompleteHide(() =&gt; OpenNext());
/// </code>
/// </summary>
public partial class RewardsPop : UEPopup
{
    public const string PATH = "UI/Popups/RewardsPop";

    /// <summary>Real seconds between the end of the opening and the first cell.</summary>
    public const float StartDelay = 0.2f;

    /// <summary>Game seconds before each cell.</summary>
    public const float CellStep = 0.1f;

    /// <summary>Game seconds from the last cell until the scroll view is left to the player.</summary>
    public const float FinishDelay = 1f;

    public static RewardsPop? Instance;

    public ScrollRect? scrollRect;
    public RectTransform? itemTransform;
    public Template? coinRewardPrefab;
    public Template? jewelRewardPrefab;
    public Template? stoneRewardPrefab;
    public Template? crystalRewardPrefab;
    public Template? heroRewardPrefab;
    public Template? heroPieceRewardPrefab;
    public Template? heroCardRewardPrefab;
    public Label? msgText;
    public Label? btnText;

    public string msg = string.Empty;
    public List<RewardData> rewards = new();
    public List<ChestRewardPopItem> rewardItems = new();
    public float targetHorizontalNormalizedPosition;
    public float velocity;
    public bool finishShow;

    private Run? startRun;
    private bool revealing;
    private bool revealStarted;

    /// <summary>The reveal has paused the music and hushed the sounds, and not yet given them back.</summary>
    public bool Revealing => revealing;

    /// <summary>Cells revealed so far.</summary>
    public int RevealedCount { get; private set; }

    public static RewardsPop? ShowPop(string msg, List<RewardData> rewards)
    {
        Debug.Log("rewards: " + msg + " x" + rewards.Count);
        RewardsPop? pop = GetInstantiateComponent<RewardsPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        Instance = pop;
        pop.Show(msg, rewards);
        return Instance;
    }

    public void Show(string msg, List<RewardData> rewards)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        this.msg = msg ?? string.Empty;
        this.rewards = rewards ?? new List<RewardData>();
        SetData();
    }

    public void SetData()
    {
        FontAsset? font = LanguageManager.Instance?.GetFont();
        if (msgText is not null)
        {
            msgText.Text = msg.ToUpperInvariant();
            if (font is not null)
            {
                msgText.Font = font;
            }
        }

        if (btnText is not null)
        {
            btnText.Text = LanguageManager.Instance?.GetText(LanguageID.COMMON_CONFIRM) ?? string.Empty;
            if (font is not null)
            {
                btnText.Font = font;
            }
        }

        rewardItems = new List<ChestRewardPopItem>();
        foreach (RewardData reward in rewards)
        {
            ChestRewardPopItem? cell = reward.reward_type switch
            {
                RewardType.COIN => RewardCells.Currency(CreateCoinItem(), reward, LanguageID.COMMON_COIN),
                RewardType.JEWEL => RewardCells.Currency(CreateJewelItem(), reward, LanguageID.COMMON_JEWEL),
                RewardType.STONE => RewardCells.Currency(CreateStoneItem(), reward, LanguageID.COMMON_STONE),
                RewardType.CRYSTAL => RewardCells.Currency(CreateCrystalItem(), reward, LanguageID.COMMON_CRYSTAL),
                RewardType.HERO or (>= RewardType.HERO_1 and <= RewardType.HERO_4) or RewardType.PIECE => HeroCell(reward),
                RewardType.CARD or (>= RewardType.CARD_1 and <= RewardType.CARD_4) => RewardCells.Card(CreateHeroCardItem(), reward),
                _ => null,
            };
            if (cell is not null)
            {
                rewardItems.Add(cell);
            }
        }
    }

    private ChestRewardPopItem? HeroCell(RewardData reward) =>
        reward.isPiece ? RewardCells.Piece(CreateHeroPieceItem(), reward) : RewardCells.Hero(CreateHeroItem(), reward);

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
        revealing = true;
        startRun?.Abort();
        startRun = RewardCells.StartRevealAfter(this, StartDelay, () => StartRoutine(ShowItems()));
    }

    public ChestRewardPopItem? CreateCoinItem() => RewardCells.Instantiate<ChestRewardPopItem>(coinRewardPrefab, itemTransform);

    public ChestRewardPopItem? CreateJewelItem() => RewardCells.Instantiate<ChestRewardPopItem>(jewelRewardPrefab, itemTransform);

    public ChestRewardPopItem? CreateStoneItem() => RewardCells.Instantiate<ChestRewardPopItem>(stoneRewardPrefab, itemTransform);

    public ChestRewardPopItem? CreateCrystalItem() => RewardCells.Instantiate<ChestRewardPopItem>(crystalRewardPrefab, itemTransform);

    public ChestRewardPopHeroPieceItem? CreateHeroPieceItem() => RewardCells.Instantiate<ChestRewardPopHeroPieceItem>(heroPieceRewardPrefab, itemTransform);

    public ChestRewardPopHeroItem? CreateHeroItem() => RewardCells.Instantiate<ChestRewardPopHeroItem>(heroRewardPrefab, itemTransform);

    public ChestRewardPopHeroCardItem? CreateHeroCardItem() => RewardCells.Instantiate<ChestRewardPopHeroCardItem>(heroCardRewardPrefab, itemTransform);

    /// <summary>The reveal: one cell every 0.1 game seconds, the hero celebration before a whole hero, the scroll following from the sixth cell.</summary>
    public IEnumerator ShowItems()
    {
        if (scrollRect is not null)
        {
            scrollRect.HorizontalNormalizedPosition = 0f;
        }

        targetHorizontalNormalizedPosition = 0f;
        RevealedCount = 0;
        int n = rewardItems.Count;
        for (int i = 0; i < n; i++)
        {
            ChestRewardPopItem cell = rewardItems[i];
            yield return new WaitForSeconds(CellStep);
            if (cell is ChestRewardPopHeroItem hero)
            {
                HeroGetPop? celebration = HeroGetPop.ShowPop(hero.HeroId, hero.Amount, hero.IsNew);
                if (celebration is not null)
                {
                    yield return new WaitUntil(() => !celebration.IsAlive() || celebration.CompleteHide);
                }
            }

            SoundManager.Instance?.PlaySFX(CommonFX.sfx_box_card, true);
            if (cell.IsAlive())
            {
                cell.Show();
            }

            if (i >= 5)
            {
                targetHorizontalNormalizedPosition = (i - 4) / (float)(n - 5);
            }

            RevealedCount++;
        }

        yield return new WaitForSeconds(CellStep);
        targetHorizontalNormalizedPosition = 1f;
        RewardCells.Restore(this);
        revealing = false;
        yield return new WaitForSeconds(FinishDelay);
        finishShow = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!finishShow && scrollRect is not null)
        {
            float pos = scrollRect.HorizontalNormalizedPosition;
            scrollRect.HorizontalNormalizedPosition = MathX.SmoothDamp(pos, targetHorizontalNormalizedPosition, ref velocity, 0.1f);
        }
    }

    protected override void OnDestroy()
    {
        startRun?.Abort();
        Instance = null;
        RewardCells.Restore(this);
        revealing = false;
        base.OnDestroy();
    }
}

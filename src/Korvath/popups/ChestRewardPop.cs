using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The opening of a chest that has already been rolled and granted: the chest shakes and bursts open, then after
/// <see cref="waitTime"/> real seconds the list of what it gave is revealed cell by cell (a whole hero gets its
/// celebration first) and the close button appears. When it goes after a chest that gave a new top-grade hero, it
/// may ask for a store review.
/// <code>
/// List&lt;RewardData&gt; granted = GameManager.Instance!.OpenChest(ChestID.RARE);
/// DataManager.Instance!.SaveData(DataType.User | DataType.Hero, true);
/// ChestRewardPop.ShowPop(ChestID.RARE, granted);
/// </code>
/// </summary>
public partial class ChestRewardPop : UEPopup
{
    public const string PATH = "UI/Popups/ChestRewardPop";

    /// <summary>Real seconds from the end of the opening to the first sound and the chest's animation.</summary>
    public const float OpenDelay = 0.2f;

    /// <summary>Game seconds before each cell.</summary>
    public const float CellStep = 0.1f;

    /// <summary>The stored day number of a player who went to the store: the question never comes again.</summary>
    public const float ReviewNever = 9.223372e18f;

    /// <summary>The stored day number of a player who never answered: earlier than any real day, so the question is due.</summary>
    public const float ReviewNotAsked = -1f;

    /// <summary>The store page the review question's "sure" button opens; none: the answer is only recorded.</summary>
    public static string? StorePage { get; set; }

    public ChestID chest;
    public List<RewardData> rewards = new();
    public List<ChestRewardPopItem> rewardItems = new();
    public Image? chestImage;
    public Animator? chestAnimator;
    public Sprite? silverChestSprite;
    public Sprite? stoneChestSprite;
    public Sprite? rareChestSprite;
    public Sprite? epicChestSprite;
    public Sprite? legendChestSprite;
    public Sprite? goldChestSprite;
    public GameObject? resultObj;
    public ScrollRect? scrollRect;
    public RectTransform? itemTransform;
    public Template? coinRewardPrefab;
    public Template? jewelRewardPrefab;
    public Template? stoneRewardPrefab;
    public Template? crystalRewardPrefab;
    public Template? heroRewardPrefab;
    public Template? heroPieceRewardPrefab;
    public GameObject? btnObj;
    public Label? btnText;
    public float waitTime = 3f;
    public float targetVerticalNormalizedPosition;
    public float velocity;

    private Run? openRun;
    private Run? resultRun;
    private bool revealing;
    private bool revealStarted;

    public bool Revealing => revealing;

    public int RevealedCount { get; private set; }

    /// <summary>The trigger the chest's animation was started with, once it was.</summary>
    public string? OpenTrigger { get; private set; }

    public static ChestRewardPop? ShowPop(ChestID chest, List<RewardData> rewards)
    {
        ChestRewardPop? pop = GetInstantiateComponent<ChestRewardPop>(PATH);
        pop?.Show(chest, rewards);
        return pop;
    }

    public void Show(ChestID chest, List<RewardData> rewards)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        this.chest = chest;
        this.rewards = rewards ?? new List<RewardData>();
        SetData();
    }

    public void SetData()
    {
        if (chestImage is not null)
        {
            Sprite? sprite = chest switch
            {
                ChestID.SILVER => silverChestSprite,
                ChestID.STONE => stoneChestSprite,
                ChestID.RARE => rareChestSprite,
                ChestID.EPIC => epicChestSprite,
                ChestID.LEGEND => legendChestSprite,
                ChestID.GOLD => goldChestSprite,
                _ => null,
            };
            if (sprite is not null)
            {
                chestImage.Sprite = sprite;
            }

            chestImage.SetNativeSize();
        }

        rewardItems = new List<ChestRewardPopItem>();
        foreach (RewardData reward in rewards)
        {
            // Chests give stones and crystals too, so they get their cells beside coins, jewels and heroes.
            ChestRewardPopItem? cell = reward.reward_type switch
            {
                >= RewardType.HERO_1 and <= RewardType.HERO_4 =>
                    reward.isPiece ? RewardCells.Piece(CreateHeroPieceItem(), reward) : RewardCells.Hero(CreateHeroItem(), reward),
                RewardType.COIN => RewardCells.Currency(CreateCoinItem(), reward, LanguageID.COMMON_COIN),
                RewardType.JEWEL => RewardCells.Currency(CreateJewelItem(), reward, LanguageID.COMMON_JEWEL),
                RewardType.STONE => RewardCells.Currency(CreateStoneItem(), reward, LanguageID.COMMON_STONE),
                RewardType.CRYSTAL => RewardCells.Currency(CreateCrystalItem(), reward, LanguageID.COMMON_CRYSTAL),
                _ => null,
            };
            if (cell is not null)
            {
                rewardItems.Add(cell);
            }
        }
    }

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);

        // A restarted opening ends here again: the chest opens once.
        if (revealStarted)
        {
            return;
        }

        revealStarted = true;
        RewardCells.Hush(this);
        revealing = true;
        openRun?.Abort();
        resultRun?.Abort();
        openRun = Run.AfterRealtime(OpenDelay, () =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            SoundManager.Instance?.PlaySFX(CommonFX.sfx_box_appear, true);
            OpenTrigger = chest is ChestID.SILVER or ChestID.RARE ? "Open" : "Open_2";
            chestAnimator?.SetTrigger(OpenTrigger);
        });
        resultRun = Run.AfterRealtime(waitTime, () =>
        {
            if (this.IsAlive() && GameObject.ActiveInHierarchy)
            {
                ShowResult();
            }
        });
    }

    public void ShowResult()
    {
        resultObj?.SetActive(true);
        StartRoutine(ShowItems());
    }

    /// <summary>The reveal: one cell every 0.1 game seconds, the list scrolling down as it fills, then the close button.</summary>
    public IEnumerator ShowItems()
    {
        if (scrollRect is not null)
        {
            scrollRect.VerticalNormalizedPosition = 0f;
        }

        targetVerticalNormalizedPosition = 0f;
        RevealedCount = 0;
        int n = rewardItems.Count;
        foreach (ChestRewardPopItem cell in rewardItems)
        {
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

            RevealedCount++;
            targetVerticalNormalizedPosition = RevealedCount * 0.25f / (n * 0.25f);
        }

        targetVerticalNormalizedPosition = 1f;
        yield return new WaitForSeconds(CellStep);
        RewardCells.Restore(this);
        revealing = false;
        btnObj?.SetActive(true);
        UIText.Set(btnText, LanguageManager.Instance?.GetText(LanguageID.COMMON_CONFIRM) ?? string.Empty);
        if (btnText is not null && LanguageManager.Instance is { } lm)
        {
            btnText.Font = lm.GetFont();
        }
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    public ChestRewardPopItem? CreateCoinItem() => RewardCells.Instantiate<ChestRewardPopItem>(coinRewardPrefab, itemTransform);

    public ChestRewardPopItem? CreateJewelItem() => RewardCells.Instantiate<ChestRewardPopItem>(jewelRewardPrefab, itemTransform);

    public ChestRewardPopItem? CreateStoneItem() => RewardCells.Instantiate<ChestRewardPopItem>(stoneRewardPrefab, itemTransform);

    public ChestRewardPopItem? CreateCrystalItem() => RewardCells.Instantiate<ChestRewardPopItem>(crystalRewardPrefab, itemTransform);

    public ChestRewardPopHeroPieceItem? CreateHeroPieceItem() => RewardCells.Instantiate<ChestRewardPopHeroPieceItem>(heroPieceRewardPrefab, itemTransform);

    public ChestRewardPopHeroItem? CreateHeroItem() => RewardCells.Instantiate<ChestRewardPopHeroItem>(heroRewardPrefab, itemTransform);

    protected override void Update()
    {
        base.Update();
        if (btnObj is { ActiveSelf: false } && scrollRect is not null)
        {
            float pos = scrollRect.VerticalNormalizedPosition;
            scrollRect.VerticalNormalizedPosition = MathX.SmoothDamp(pos, targetVerticalNormalizedPosition, ref velocity, 0.1f);
        }
    }

    protected override void OnDestroy()
    {
        openRun?.Abort();
        resultRun?.Abort();
        RewardCells.Restore(this);
        revealing = false;

        // Only a chest the player closed asks; one swept away by a restart does not open a dialog on the way out.
        if (completeHide)
        {
            AskReview(rewards);
        }

        base.OnDestroy();
    }

    /// <summary>After a chest that gave a new top-grade whole hero, asks for a store review once a day until answered "sure".</summary>
    internal static void AskReview(List<RewardData> rewards)
    {
        if (!rewards.Exists(r => r.reward_type == RewardType.HERO_4 && r.isNew && !r.isPiece))
        {
            return;
        }

        float stored = Preference.LoadPreference(Pref.REVIEW, ReviewNotAsked);
        float today = NetworkManager.NowDays;
        if (stored >= today)
        {
            return;
        }

        LanguageManager? lm = LanguageManager.Instance;
        MessagePop.ShowPop(
            lm?.GetText(LanguageID.MSG_REVIEW_ASK) ?? string.Empty,
            lm?.GetText(LanguageID.MSG_REVIEW_LATER) ?? string.Empty,
            () => Preference.SavePreference(Pref.REVIEW, (float)NetworkManager.NowDays),
            lm?.GetText(LanguageID.MSG_REVIEW_SURE) ?? string.Empty,
            () =>
            {
                if (!string.IsNullOrEmpty(StorePage))
                {
                    Device.OpenUrl(StorePage);
                }

                Preference.SavePreference(Pref.REVIEW, ReviewNever);
            });
    }
}

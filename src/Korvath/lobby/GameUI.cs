using System.Collections;
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The main screen of the game scene: the battle HUD over the running battle, the tab bar with its eight panels,
/// the blinds that cover battle-scene changes, the dungeon, PvP and chapter-select modes, and the buttons that open
/// the lobby popups. Whoever changes the player's data calls <see cref="RefreshData"/>, which makes the HUD and
/// every panel read the data again.
/// <code>
/// GameUI.Instance?.RefreshData(false);
/// GameUI.Instance?.ShowTab(Tab.HERO);
/// </code>
/// </summary>
public partial class GameUI : GameObjectSingleton<GameUI>
{
    /// <summary>The normal speed of the game.</summary>
    public const float NORMAL_TIME_SCALE = 1.1f;

    /// <summary>The speed while the buff runs outside PvP.</summary>
    public const float BUFF_TIME_SCALE = 2.2f;

    public UserInfoUI? userinfoUI;
    public GameBuffUI? buffUI;
    public DeckUI? deckUI;
    public PvpUI? pvpUI;
    public CardContent? cardContent;
    public HeroContent? heroContent;
    public UpgradeContent? upgdradeContent;
    public RecordContent? recordContent;
    public ShopContent? shopContent;
    public DungeonContent? dungeonContent;
    public BattleContent? battleContent;
    public RankingContent? rankingContent;
    public GameObject? dungeonMode;
    public STweenAlpha? blackTweenAlpha;
    public STweenAlpha? defeatTweenAlpha;
    public Label? coinText;
    public Label? jewelText;
    public Label? stoneText;
    public Label? coinAddText;
    public Label? stoneAddText;
    public Label? returnBonusText;
    public Label? returnTitleText;
    public GameObject? returnFx;
    public GameObject? tabTopObj;

    /// <summary>The panels' area; in the dungeon and PvP modes it reaches down over the hidden tab bar.</summary>
    internal RectTransform? contentsArea;
    public GameObject? returnBtnObj;
    public GameObject? returnGuideObj;
    public GameObject? hudObj;
    public Label? chapterInfoText;
    public Label? challengeText;
    public Image? cardGenerateGage;
    public Label? cardCountText;
    public List<GameObject> tabSelected = new();
    public GameObject? chapterSelectObj;
    public List<ChapterSelectItem> chapterSelectItems = new();
    public GameObject? eventBtnObj;
    public GameObject? restRewardBtnObj;
    public GameObject? dailyMissionMarkObj;
    public GameObject? dailyMissionGuideObj;
    public GameObject? timeRewardMarkObj;
    public GameObject? redDotShopTab;
    public GameObject? redDotHeroTab;
    public GameObject? redDotCardTab;
    public GameObject? redDotUpgradeTab;
    public GameObject? redDotRecordTab;
    public GameObject? redDotDungeonTab;
    public GameObject? redDotRankingTab;
    public GameObject? upgradedLocked;
    public GameObject? recordLocked;
    public GameObject? dungeonLocked;
    public GameObject? battleLocked;
    public GameObject? wildCardGuideObj;
    public GameObject? bossGageObj;
    public Image? bossGageImage;
    public Label? bossRewardText;
    public Image? chestEventGageImage;
    public GameObject? chestEventOnFx;
    public List<TutorialUI> tutorials = new();
    public Tab curTab = Tab.CARD;
    public float coinAddShowTime;
    public float stoneAddShowTime;

    /// <summary>The panels in <see cref="Tab"/> order, for showing exactly one of them.</summary>
    private readonly Component?[] panels = new Component?[8];

    // The last texts written, so a steady frame writes nothing.
    private long shownCoin = -1;
    private long shownJewel = -1;
    private long shownStone = -1;
    private int shownCardCount = -1;
    private int shownCardCapacity = -1;
    private float shownReturnRate = float.NaN;
    private int shownBossReward = int.MinValue;

    public CardContent? CardContent => cardContent;

    public UserInfoUI? UserInfoUI => userinfoUI;

    /// <summary>The panel shown for <paramref name="tab"/>.</summary>
    public Component? GetContent(Tab tab) => tab switch
    {
        Tab.SHOP => shopContent,
        Tab.HERO => heroContent,
        Tab.CARD => cardContent,
        Tab.UPGRADE => upgdradeContent,
        Tab.RECORD => recordContent,
        Tab.DUNGEON => dungeonContent,
        Tab.BATTLE => battleContent,
        Tab.RANKING => rankingContent,
        _ => null,
    };

    protected override void Awake()
    {
        base.Awake();
        if (DataManager.Instance is null)
        {
            Scenes.Load((int)Scene.SPALSH);
            return;
        }

        Application.KeepScreenOn = Preference.LoadPreference(Pref.KEEP_SCREEN_ON, false);
        if (returnBonusText is not null)
        {
            returnBonusText.Text = string.Empty;
        }

        chapterSelectObj?.SetActive(false);
    }

    protected override void Start() => StartRoutine(StartScreen());

    private IEnumerator StartScreen()
    {
        if (DataManager.Instance is null)
        {
            yield break;
        }

        while (GameManager.Instance is not { isReady: true })
        {
            yield return null;
        }

        UpdateData();
        UpdateContent();
        userinfoUI?.Init();
        buffUI?.Init();
        deckUI?.Init();
        cardContent?.Init();
        heroContent?.Init();
        upgdradeContent?.Init();
        recordContent?.Init();
        shopContent?.Init();
        dungeonContent?.Init();
        battleContent?.Init();
        rankingContent?.Init();
        returnBtnObj?.SetActive(true);
        pvpUI?.GameObject.SetActive(false);
        dungeonMode?.SetActive(false);
        hudObj?.SetActive(true);
        foreach (ChapterSelectItem item in chapterSelectItems)
        {
            item.Init();
        }

        GameManager.Instance?.StartGame();
        OfferwallManager.Instance?.CheckReward();
    }

    /// <summary>The HUD state, then every panel and chapter entry reads the data again.</summary>
    public void RefreshData(bool force)
    {
        UpdateData();
        foreach (Component target in RefreshTargets())
        {
            switch (target)
            {
                case UserInfoUI c:
                    c.RefreshData();
                    break;
                case GameBuffUI c:
                    c.RefreshData();
                    break;
                case DeckUI c:
                    c.RefreshData();
                    break;
                case CardContent c:
                    c.RefreshData();
                    break;
                case HeroContent c:
                    c.RefreshData();
                    break;
                case UpgradeContent c:
                    c.RefreshData();
                    break;
                case RecordContent c:
                    c.RefreshData();
                    break;
                case ShopContent c:
                    c.RefreshData();
                    break;
                case DungeonContent c:
                    c.RefreshData();
                    break;
                case RankingContent c:
                    c.RefreshData(force);
                    break;
                case BattleContent c:
                    c.RefreshData(force);
                    break;
                case ChapterSelectItem c:
                    c.RefreshData();
                    break;
            }
        }
    }

    /// <summary>What <see cref="RefreshData"/> refreshes after the HUD, in its order; missing ones are skipped.</summary>
    public IEnumerable<Component> RefreshTargets()
    {
        Component?[] fixedOrder =
        {
            userinfoUI, buffUI, deckUI, cardContent, heroContent, upgdradeContent, recordContent, shopContent,
            dungeonContent, rankingContent, battleContent,
        };
        foreach (Component? c in fixedOrder)
        {
            if (c is not null)
            {
                yield return c;
            }
        }

        foreach (ChapterSelectItem item in chapterSelectItems)
        {
            yield return item;
        }
    }

    /// <summary>Switches to <paramref name="tab"/> without an unlock check or visited flag.</summary>
    public void ShowTab(Tab tab)
    {
        if (tab == curTab)
        {
            return;
        }

        curTab = tab;
        UpdateContent();
    }

    /// <summary>Opens the shop on that sub-tab.</summary>
    public void ShowShopTab(ShopTab tab)
    {
        shopContent?.SetTab(tab);
        curTab = Tab.SHOP;
        UpdateContent();
    }

    /// <summary>Fades in the black blind (won) or the defeat blind; returns the black blind's duration.</summary>
    public float ShowBlind(bool won)
    {
        STweenAlpha? blind = won ? blackTweenAlpha : defeatTweenAlpha;
        if (blind is not null)
        {
            blind.GameObject.SetActive(true);
            blind.Begin(0f, 1f, SimpleTweenerEx.EasingType.LinearEasing);
        }

        return BlackBlindDuration();
    }

    /// <summary>Fades the same blind out and clears the other at once; returns the black blind's duration.</summary>
    public float HideBlind(bool won)
    {
        STweenAlpha? blind = won ? blackTweenAlpha : defeatTweenAlpha;
        STweenAlpha? other = won ? defeatTweenAlpha : blackTweenAlpha;
        other?.SetValue(0f);
        blind?.Begin(1f, 0f, SimpleTweenerEx.EasingType.LinearEasing);
        return BlackBlindDuration();
    }

    private float BlackBlindDuration() => blackTweenAlpha?.duration ?? 0f;

    /// <summary>The stage title (and, in today's challenge chapter, the best score) of a chapter stage.</summary>
    public void SetChapterData(ChapterData data, int stage)
    {
        ClearBossMonster();
        LanguageManager? lm = LanguageManager.Instance;
        if (chapterInfoText is not null)
        {
            string name = data.MetaData is { } meta && lm is not null ? lm.GetChapterName(meta) : string.Empty;
            chapterInfoText.Text = name.ToUpperInvariant() + " " + stage.ToString(CultureInfo.InvariantCulture);
            ApplyFont(chapterInfoText);
        }

        if (challengeText is null)
        {
            return;
        }

        UserData? user = DataManager.Instance?.UserData;
        if (user is not null && (int)data.id == user.challenge && lm is not null)
        {
            challengeText.Text = lm.GetUIText(UILanguageID.UI_GAME_RANK_TAB_CHALLENGE) + "<" + lm.GetText(LanguageID.COMMON_BEST_RECORD) + ":" +
                user.chScore.ToString(CultureInfo.InvariantCulture) + ">";
            ApplyFont(challengeText);
        }
        else
        {
            challengeText.Text = string.Empty;
        }
    }

    /// <summary>The stage title of a dungeon run at <paramref name="level"/>.</summary>
    public void SetDungeonData(DungeonData data, int level)
    {
        ClearBossMonster();
        LanguageManager? lm = LanguageManager.Instance;
        if (chapterInfoText is not null)
        {
            string name = data.MetaData is { } meta && lm is not null ? lm.GetDungeonName(meta) : string.Empty;
            string lv = lm?.GetText(LanguageID.COMMON_LEVEL) ?? string.Empty;
            chapterInfoText.Text = name.ToUpperInvariant() + " " + lv + " " + level.ToString(CultureInfo.InvariantCulture);
            ApplyFont(chapterInfoText);
        }

        if (challengeText is not null)
        {
            challengeText.Text = string.Empty;
        }
    }

    public void ShowDungeonMode()
    {
        dungeonMode?.SetActive(true);
        tabTopObj?.SetActive(false);
        FitContents(battleMode: true);
        deckUI?.GameObject.SetActive(false);
        returnBtnObj?.SetActive(false);
        chapterSelectObj?.SetActive(false);
        hudObj?.SetActive(false);
    }

    public void HideDungeonMode()
    {
        dungeonMode?.SetActive(false);
        LeaveBattleMode();
    }

    public void ShowPvpMode()
    {
        if (pvpUI is not null)
        {
            pvpUI.GameObject.SetActive(true);
            pvpUI.Init();
        }

        // The two teams' bars take the place of the stage title.
        StageInfo()?.SetActive(false);

        tabTopObj?.SetActive(false);
        FitContents(battleMode: true);
        deckUI?.GameObject.SetActive(false);
        returnBtnObj?.SetActive(false);
        chapterSelectObj?.SetActive(false);
        hudObj?.SetActive(false);
    }

    public void HidePvpMode()
    {
        pvpUI?.GameObject.SetActive(false);
        StageInfo()?.SetActive(true);
        LeaveBattleMode();
    }

    /// <summary>The stage title's group (title, challenge line, boss gauge).</summary>
    private GameObject? StageInfo() => chapterInfoText?.GameObject.Parent?.Parent;

    public void ShowChpaterSelectMode() => chapterSelectObj?.SetActive(true);

    public void HideChpaterSelectMode() => chapterSelectObj?.SetActive(false);

    private void FitContents(bool battleMode)
    {
        if (contentsArea is not null)
        {
            float bottom = battleMode ? 1280f : TabBarTop;
            contentsArea.SizeDelta = new System.Numerics.Vector2(contentsArea.SizeDelta.X, bottom - DeckBottom);
        }
    }

    private void LeaveBattleMode()
    {
        tabTopObj?.SetActive(true);
        FitContents(battleMode: false);
        deckUI?.GameObject.SetActive(true);
        returnBtnObj?.SetActive(true);
        if (DataManager.Instance?.UserData.curStage == 0)
        {
            chapterSelectObj?.SetActive(true);
        }

        hudObj?.SetActive(true);
    }

    /// <summary>Empties the deck bar and the merge board when a chapter run ends.</summary>
    public void Clear()
    {
        deckUI?.Clear();
        cardContent?.Clear();
    }

    public void SetChallengeRankingResult(ChallengeRankingResponse result) => rankingContent?.SetChallengeRankingResult(result);

    /// <summary>"+amount" over the coins for 0.2 s of real time.</summary>
    public void ShowCoinAdd(int amount)
    {
        if (coinAddText is not null)
        {
            coinAddText.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }

        coinAddShowTime = 0.2f;
    }

    /// <summary>"+amount" over the stones for 1 s of real time.</summary>
    public void ShowStoneAdd(int amount)
    {
        if (stoneAddText is not null)
        {
            stoneAddText.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }

        stoneAddShowTime = 1f;
    }

    public void WildCardActivated() => cardContent?.WildCardActivated();

    private static void ApplyFont(Label label)
    {
        if (LanguageManager.Instance is { } lm)
        {
            label.Font = lm.GetFont();
        }
    }
}

using System.Globalization;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;
using Pellmora.Analytics;

namespace Korvath;

/// <summary>
/// The merge board of the current hero, behind the main screen's card tab: cards are created with card charges,
/// merged two of a level into one higher (by dragging, the merge button or auto-merge), laid out on a grid, and the
/// best card lifts the hero's level. Works only during a chapter run. Every change of the board is stored on the
/// device at once; the server copy follows when the panel is hidden.
/// </summary>
public partial class CardContent : Component
{
    /// <summary>Most cards one board holds.</summary>
    public const int MaxCardCount = 50;

    /// <summary>A grid slot is taken when a card lies closer than this to it.</summary>
    public const float OccupancyRadius = 96f;

    public const float SideMargin = 15f;
    public const float TopBottomMargin = 40f;

    /// <summary>Seconds of scaled time between organising and storing the organised board.</summary>
    public const float OrganizeSaveDelay = 0.3f;

    /// <summary>Card levels whose first merge refills the card charges.</summary>
    private static readonly int[] RefillLevels = [3, 5, 6, 7, 8];

    // Comparisons without a capture, so sorting allocates nothing.
    private static readonly Comparison<CardItem> ByDrawOrderDescending = static (a, b) => b.drawOrder.CompareTo(a.drawOrder);
    private static readonly Comparison<CardItem> ByLevelThenTopmost = static (a, b) =>
    {
        int c = a.Level.CompareTo(b.Level);
        return c != 0 ? c : b.drawOrder.CompareTo(a.drawOrder);
    };

    private static readonly Comparison<CardItem> ByLevelDescendingThenBottommost = static (a, b) =>
    {
        int c = b.Level.CompareTo(a.Level);
        return c != 0 ? c : a.drawOrder.CompareTo(b.drawOrder);
    };

    public float accTime;
    public List<CardItem>? cards;
    public bool needHeroSave;
    public float autoCreateWaitTime = float.MaxValue;
    public float autoMergeWaitTime = float.MaxValue;

    // Template references.
    public RectTransform? cardArea;
    public Template? cardPrefab;
    public GameObject? mergeBtnGroup;
    public GameObject? changeHeroBtn;
    public GameObject? wildcardGroup;
    public GameObject? autoCreateGroup;
    public UESwitchButton? autoCreateToggle;
    public Image? autoCreateGauge;
    public Label? autoCreateText;
    public GameObject? autoMergeGroup;
    public UESwitchButton? autoMergeToggle;
    public Image? autoMergeGauge;
    public Label? autoMergeText;
    public Label? cardCountText;
    public Label? cardTimeText;
    public Label? createRateText;
    public Label? mergeRateText;
    public Label? mergeCountText;
    public Label? chargeText;
    public Image? curHeroBg;
    public Image? curHeroThumb;
    public Sprite?[] heroBgSprites = Array.Empty<Sprite?>();
    public ParticleEffect? createBtnFx;
    public ParticleEffect? mergeBtnFx;
    public Image? wildcardGauge;
    public Label? wildcardText;
    public ParticleEffect? wildcardGainFx;
    public GameObject? wildcardFullFx;
    public GameObject?[] wildcardTimeFx = Array.Empty<GameObject?>();

    /// <summary>The hero the board was built for (0: none); stores and tidies act only on a board of the current hero.</summary>
    private int boardHeroId;

    private readonly List<Vector2> slots = new();
    private Vector2 slotsFor = new(float.NaN, float.NaN);

    // What the labels show, so they are written only when it changes.
    private int shownCharges = int.MinValue;
    private int shownChargeMax = int.MinValue;
    private float shownPeriod = float.NaN;
    private long shownWildcard = long.MinValue;
    private bool shownWildTime;

    public List<CardItem>? Cards => cards;

    /// <summary>The hero id of the board on show; 0 when none is built.</summary>
    public int BoardHeroId => boardHeroId;

    private static DataManager? Dm => DataManager.Instance;

    private static GameManager? Gm => GameManager.Instance;

    private static bool IsPlayingChapter => Gm is { IsPlayingChapter: true };

    /// <summary>Called once by the main screen when the game scene starts.</summary>
    public void Init()
    {
        EnsurePlusPool();
        RefreshData();
        autoCreateWaitTime = BoardOffers.UpgradeValue(UpgradeID.CARD_AUTO_CREATE_TIME);
        autoMergeWaitTime = BoardOffers.UpgradeValue(UpgradeID.CARD_AUTO_MERGE_TIME);
        SetFill(autoCreateGauge, 0f);
        SetFill(autoMergeGauge, 0f);
        string auto = BoardOffers.Text(LanguageID.COMMON_AUTOMATIC);
        UIText.Set(autoCreateText, auto);
        UIText.Set(autoMergeText, auto);
    }

    /// <summary>Rebuilds the board from the current hero's cards; nothing while the panel is hidden.</summary>
    public void RefreshData()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        GameManager? gm = Gm;
        HeroData? hero = gm?.EnsureCurHero();
        if (ShowsStoredBoard(hero))
        {
            // The board on show is the hero's stored board already: a rebuild would only cut short the effects,
            // the "+N" labels and a drag under way.
            UpdateLabels();
            ApplyGating(hero, Dm);
            return;
        }

        Clear();
        if (hero is not null)
        {
            int grade = hero.MetaData?.grade ?? 1;
            if (curHeroBg is not null && grade - 1 >= 0 && grade - 1 < heroBgSprites.Length)
            {
                curHeroBg.Sprite = heroBgSprites[grade - 1];
            }

            if (curHeroThumb is not null)
            {
                curHeroThumb.Sprite = ImageManager.Instance?.GetHeroSprite(hero.id, hero.Tier) ?? curHeroThumb.Sprite;
            }
        }

        DataManager? dm = Dm;
        if (hero is null || dm is null || !IsPlayingChapter)
        {
            UpdateLabels();
            ApplyGating(hero, dm);
            return;
        }

        cards = new List<CardItem>(MaxCardCount);
        boardHeroId = hero.id;
        hero.cardList ??= new List<CardData>();
        foreach (CardData data in hero.cardList)
        {
            CardItem? item = CreateItem(new Vector2(data.x, data.y));
            if (item is null)
            {
                continue;
            }

            item.SetData(data, hero.id);
            cards.Add(item);
        }

        UpdateLabels();
        if (cards.Count > 0 && cards[0].Data is { x: 0f, y: 0f })
        {
            SortCards(true);
        }

        UpdateWildcardInfo();
        autoCreateToggle?.SetOnOff(Preference.LoadPreference(Pref.AUTO_CREATE, false));
        autoMergeToggle?.SetOnOff(Preference.LoadPreference(Pref.AUTO_MERGE, false));
        ApplyGating(hero, dm);
    }

    /// <summary>Whether the cards on show are exactly the hero's stored cards, in order, during a chapter run.</summary>
    private bool ShowsStoredBoard(HeroData? hero)
    {
        if (cards is null || hero is null || hero.id != boardHeroId || !IsPlayingChapter || hero.cardList is not { } stored || stored.Count != cards.Count)
        {
            return false;
        }

        for (int i = 0; i < stored.Count; i++)
        {
            if (!ReferenceEquals(stored[i], cards[i].Data) || !cards[i].IsAlive())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Destroys every card object and empties the board.</summary>
    public void Clear()
    {
        if (cardArea is not null)
        {
            GameObject area = cardArea.GameObject;
            for (int i = area.ChildCount - 1; i >= 0; i--)
            {
                GameObject child = area.GetChild(i);
                Objects.Destroy(child);
                child.SetParent(null, false);
            }
        }

        cards = null;
        boardHeroId = 0;
    }

    /// <summary>Wild-card time has started: auto-create and auto-merge act on the next frame.</summary>
    public void WildCardActivated()
    {
        autoCreateWaitTime = 0f;
        autoMergeWaitTime = 0f;
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>The create button: one card for one card charge.</summary>
    public void OnClickCard()
    {
        if ((Dm?.UserData.cardCount ?? 0) <= 0)
        {
            BoardOffers.Toast(LanguageID.MSG_CARD_NOT_ENOUGH, ToastPop.Duration.NORMAL);
            return;
        }

        if (CreateCard(true))
        {
            Gm?.UseCard();
        }
    }

    /// <summary>The merge button: one automatic merge (free in wild-card time, else one merge charge).</summary>
    public void OnClickAutoMerge()
    {
        SoundManager.Instance?.PlayButtonClick();
        DataManager? dm = Dm;
        if (dm is null)
        {
            return;
        }

        if (dm.IsWildCardTime)
        {
            if (AutoMerge())
            {
                mergeBtnFx?.Play();
            }
            else
            {
                BoardOffers.Toast(LanguageID.MSG_CARD_NO_MERGE, ToastPop.Duration.NORMAL);
            }

            return;
        }

        if (dm.UserData.mergeCount <= 0)
        {
            RechargeMergePop.ShowPop(OnRechargeSelected);
            return;
        }

        if (AutoMerge())
        {
            dm.UserData.mergeCount -= 1;
            dm.SaveData(DataType.User, false);
            UpdateMergeCount();
            mergeBtnFx?.Play();
        }
        else
        {
            BoardOffers.Toast(LanguageID.MSG_CARD_NO_MERGE, ToastPop.Duration.NORMAL);
        }
    }

    /// <summary>Lays the cards out on the grid and stores the result shortly after.</summary>
    public void OnClickOrganize()
    {
        if (cards is null || Gm is not { IsPlaying: true })
        {
            return;
        }

        SortCards(false);
        Run.After(OrganizeSaveDelay, SaveCards);
    }

    public void OnClickChangeHero()
    {
        SoundManager.Instance?.PlayButtonClick();
        HeroSelectPop.ShowPop();
    }

    public void OnClickWildcard()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (Dm is { IsWildCardTime: true })
        {
            BoardOffers.Toast(LanguageID.MSG_WILD_CARD_ALREADY_ACTIVATED, ToastPop.Duration.NORMAL);
            return;
        }

        WildCardPop.ShowPop();
    }

    public void OnClickToogleAutoCreate(bool on) => Preference.SavePreference(Pref.AUTO_CREATE, on);

    public void OnClickToogleAutoMerge(bool on) => Preference.SavePreference(Pref.AUTO_MERGE, on);

    /// <summary>What the refill popup chose: every refill sets the merge charges, it never adds to them.</summary>
    public void OnRechargeSelected(RechargeType type)
    {
        DataManager? dm = Dm;
        if (dm is null)
        {
            return;
        }

        int perRefill = (int)BoardOffers.UpgradeValue(UpgradeID.CARD_MERGE_RECHARGE);
        switch (type)
        {
            case RechargeType.JEWEL:
                // The popup checked the jewels when it was pressed; they may have gone since.
                if (dm.Jewel < RechargeMergePop.JewelPrice)
                {
                    BoardOffers.JewelShortage();
                    return;
                }

                BoardOffers.AskJewel(RechargeMergePop.JewelPrice, () =>
                {
                    if (dm.Jewel < RechargeMergePop.JewelPrice)
                    {
                        BoardOffers.JewelShortage();
                        return;
                    }

                    dm.UserData.mergeCount = perRefill * 3;
                    dm.UseJewel(RechargeMergePop.JewelPrice, CurrencyLocation.RECHARGE_EASY_MERGE);
                    AppEventsManager.Instance?.LogCommonEvent(CommonEvent.RECHARGE_JEWEL);
                    dm.SaveData(DataType.User, true);
                    UpdateMergeCount();
                });
                return;
            case RechargeType.AD:
                if (dm.IsRoyalClub)
                {
                    ChargeAutoMerge();
                    return;
                }

                BoardOffers.PlayVideo(RewardVideoType.CARD_MERGE, LanguageID.MSG_CARD_NEED_DONE_AD, () =>
                {
                    ChargeAutoMerge();
                    AppEventsManager.Instance?.LogCommonEvent(CommonEvent.RECHARGE_AD);
                });
                return;
            case RechargeType.FREE:
                dm.UserData.nxtFRT = dm.NowSeconds + 300;
                dm.UserData.mergeCount = perRefill;
                AppEventsManager.Instance?.LogCommonEvent(CommonEvent.RECHARGE_FREE);
                dm.SaveData(DataType.User, true);
                UpdateMergeCount();
                return;
        }
    }

    /// <summary>The video refill: twice the charges of one refill, saved to the server.</summary>
    public void ChargeAutoMerge()
    {
        if (Dm is not { } dm)
        {
            return;
        }

        dm.UserData.mergeCount = (int)BoardOffers.UpgradeValue(UpgradeID.CARD_MERGE_RECHARGE) * 2;
        dm.SaveData(DataType.User, true);
        UpdateMergeCount();
    }

    // ---------------------------------------------------------------- create and merge

    /// <summary>Creates one card of the current hero (the caller spends the card charge); false when refused.</summary>
    public bool CreateCard(bool showMsg)
    {
        DataManager? dm = Dm;
        GameManager? gm = Gm;
        if (dm is null || gm is null || !gm.IsPlayingChapter || cards is null || boardHeroId == 0)
        {
            if (showMsg)
            {
                BoardOffers.Toast(LanguageID.MSG_CARD_NEED_EXPEDITION, ToastPop.Duration.NORMAL);
            }

            return false;
        }

        if (cards.Count >= MaxCardCount)
        {
            if (showMsg)
            {
                BoardOffers.Toast(LanguageID.MSG_CARD_MAX_PRODUCE, ToastPop.Duration.NORMAL, MaxCardCount);
            }

            return false;
        }

        UserData user = dm.UserData;
        bool plus1 = false;
        bool plus2 = false;
        if (user.accNewCard >= 3)
        {
            plus1 = NumberUtil.CheckProbability(dm.GetCreatePulse1Rate());
            plus2 = NumberUtil.CheckProbability(dm.FindUpgrade(UpgradeID.CARD_CREATE_PLUS_2_RATE)?.AddValue ?? 0f);
        }

        int baseLevel = dm.GetCardCreateLevel();
        int level = baseLevel + BonusLevels(plus1, plus2);
        CardItem? item = CreateItem(null);
        if (item is null)
        {
            return false;
        }

        item.SetData(new CardData { lv = level }, boardHeroId);
        item.PlayCreateFx();
        cards.Add(item);
        SaveCards();
        ShowBonus(item, plus1, plus2);

        user.accNewCard += 1;
        AddWildCardCount();
        if (gm.CheckLevelUp(boardHeroId, level))
        {
            dm.SaveData(DataType.User | DataType.Hero, level > baseLevel + 5);
        }

        MissionManager.Instance?.ReportMission(MissionType.CARD_NEW, 1);
        RecordManager.Instance?.ReportRecord(RecordType.CARD_NEW, 1);
        if (user.accNewCard <= 9)
        {
            GameUI.Instance?.CheckTutorial();
        }

        createBtnFx?.Play();
        return true;
    }

    /// <summary>Merges two cards of one level into a card one or more levels higher, at <paramref name="card1"/>'s place. Costs no merge charge.</summary>
    public void MergeCard(CardItem card1, CardItem card2)
    {
        DataManager? dm = Dm;
        if (dm is null || cards is null || card1.Data is null || boardHeroId == 0)
        {
            return;
        }

        cards.Remove(card1);
        cards.Remove(card2);
        bool plus1 = NumberUtil.CheckProbability(dm.GetMergePulse1Rate());
        bool plus2 = NumberUtil.CheckProbability(dm.FindUpgrade(UpgradeID.CARD_MERGE_PLUS_2_RATE)?.AddValue ?? 0f);
        int level = card1.Data.lv + 1 + BonusLevels(plus1, plus2);

        CardItem? item = CreateItem(card1.AnchoredPosition);
        if (item is not null)
        {
            item.SetData(new CardData { lv = level }, boardHeroId);
            item.PlayMergeFx();
            cards.Add(item);
        }

        DestroyCard(card1);
        DestroyCard(card2);
        SaveCards();
        if (item is not null)
        {
            ShowBonus(item, plus1, plus2);
        }

        UserData user = dm.UserData;
        user.accMergeCard += 1;
        AddWildCardCount();
        MissionManager.Instance?.ReportMission(MissionType.CARD_MERGE, 1);
        RecordManager.Instance?.ReportRecord(RecordType.CARD_MERGE, 1);
        if (Gm?.CheckLevelUp(boardHeroId, level) == true)
        {
            dm.SaveData(DataType.User | DataType.Hero, level > dm.GetCardCreateLevel() + 5);
        }

        CheckCardRecharge(level);
    }

    /// <summary>
    /// Merges the pair of the lowest level that has two cards, of that level the two drawn highest; the new card
    /// takes the place of the lower-drawn of the two. False when no two cards share a level.
    /// </summary>
    public bool AutoMerge()
    {
        if (cards is null || cards.Count < 2)
        {
            return false;
        }

        StampDrawOrder();
        cards.Sort(ByLevelThenTopmost);
        for (int i = 1; i < cards.Count; i++)
        {
            CardItem previous = cards[i - 1];
            CardItem card = cards[i];
            if (card.Level == previous.Level)
            {
                previous.IsAutoMerge = true;
                card.IsAutoMerge = false;
                MergeCard(card, previous);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Stores the board in the current hero's cards, in list order with each card's place on the grid (a gliding
    /// card's destination), on the device; the server copy follows when the panel is hidden.
    /// </summary>
    public void SaveCards()
    {
        DataManager? dm = Dm;
        HeroData? hero = Gm?.CurHero;
        if (dm is null || cards is null || hero is null || !IsPlayingChapter || hero.id != boardHeroId)
        {
            return;
        }

        var list = new List<CardData>(cards.Count);
        foreach (CardItem card in cards)
        {
            if (card.Data is not { } data)
            {
                continue;
            }

            Vector2 p = card.BoardPosition;
            data.x = p.X;
            data.y = p.Y;
            list.Add(data);
        }

        hero.cardList = list;
        dm.SaveData(DataType.Hero, false);
        needHeroSave = true;
        UpdateCardCount();
        if (!GameObject.ActiveInHierarchy)
        {
            SaveHeroToServer();
        }
    }

    /// <summary>Tidies the board: highest levels first onto the grid slots; cards beyond the last slot pile up on it.</summary>
    public void SortCards(bool immediately)
    {
        if (cards is null || !IsPlayingChapter)
        {
            return;
        }

        StampDrawOrder();
        cards.Sort(ByLevelDescendingThenBottommost);
        List<Vector2> grid = GetCardPos();
        if (grid.Count == 0)
        {
            return;
        }

        for (int i = 0; i < cards.Count; i++)
        {
            Vector2 to = i < grid.Count ? grid[i] : grid[^1] + new Vector2(grid.Count - i + 1, 0f);
            cards[i].MoveTo(to, immediately);
        }
    }

    // ---------------------------------------------------------------- layout

    /// <summary>The grid slots of the card area, row by row from the top, left to right.</summary>
    public List<Vector2> GetCardPos()
    {
        Vector2 size = cardArea?.Rect.Size ?? Vector2.Zero;
        if (size == slotsFor)
        {
            return slots;
        }

        slotsFor = size;
        slots.Clear();
        Vector2 c = CardItem.CardSize;
        Vector2 s = CardItem.CardSpacing;
        float h = size.Y;
        float w = size.X;
        float top = (h / 2f) - (c.Y / 2f) - TopBottomMargin;
        float bottom = (c.Y / 2f) - (h / 2f) + TopBottomMargin;
        float left = (c.X / 2f) - (w / 2f) + SideMargin;
        float right = (w / 2f) - (c.X / 2f) - SideMargin;
        int rows = (int)((top - bottom) / (c.Y + s.Y)) + 2;
        if (rows <= 0)
        {
            return slots;
        }

        int n = (int)((right - left) / (c.X + s.X));
        int columns = n + 1;
        float half = (c.X + s.X) * n / 2f;
        for (int d = 0; d < rows; d++)
        {
            for (int i = 0; i < columns; i++)
            {
                slots.Add(new Vector2(((c.X + s.X) * i) - half, top - ((c.Y + s.Y) * d)));
            }
        }

        return slots;
    }

    /// <summary>The first free grid slot (96 or farther from every card); a random spot inside the margins when all are taken.</summary>
    public Vector2 GetRandomPos()
    {
        List<Vector2> grid = GetCardPos();
        foreach (Vector2 slot in grid)
        {
            bool free = true;
            if (cards is not null)
            {
                foreach (CardItem card in cards)
                {
                    if (Vector2.Distance(card.AnchoredPosition, slot) < OccupancyRadius)
                    {
                        free = false;
                        break;
                    }
                }
            }

            if (free)
            {
                return slot;
            }
        }

        Vector2 size = cardArea?.Rect.Size ?? Vector2.Zero;
        Vector2 c = CardItem.CardSize;
        float top = (size.Y / 2f) - (c.Y / 2f) - TopBottomMargin;
        float bottom = (c.Y / 2f) - (size.Y / 2f) + TopBottomMargin;
        float left = (c.X / 2f) - (size.X / 2f) + SideMargin;
        float right = (size.X / 2f) - (c.X / 2f) - SideMargin;
        return new Vector2(GameRandom.Range(Math.Min(left, right), Math.Max(left, right)), GameRandom.Range(Math.Min(bottom, top), Math.Max(bottom, top)));
    }

    /// <summary>A new card object in the card area, at <paramref name="position"/> or the first free place.</summary>
    public CardItem? CreateItem(Vector2? position)
    {
        if (cardArea is null)
        {
            return null;
        }

        Vector2 at = position ?? GetRandomPos();
        GameObject? go = (cardPrefab ?? new Template(CardItem.PATH)).Instantiate(cardArea.GameObject);
        CardItem? item = go?.GetComponent<CardItem>();
        if (item is null)
        {
            Debug.LogError("CardContent: the card template has no CardItem");
            return null;
        }

        item.board = this;
        go!.LocalScale = Vector3.One;
        item.AnchoredPosition = at;
        return item;
    }

    // ---------------------------------------------------------------- per frame

    protected override void Update()
    {
        if (NetworkManager.Instance is { IsTimeRefreshing: true } || Dm is not { } dm)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        bool wild = dm.IsWildCardTime;
        if (IsPlayingChapter)
        {
            float speed = wild ? dm.GetWildCardAutoSpeedRate() : 1f;
            if (autoCreateToggle is { IsOn: true })
            {
                float interval = dm.GetAutoCreateTime() / speed;
                autoCreateWaitTime -= dt;
                if (dm.UserData.cardCount > 0 && autoCreateWaitTime <= 0f && CreateCard(false))
                {
                    Gm?.UseCard();
                    autoCreateWaitTime = interval;
                }

                SetFill(autoCreateGauge, 1f - (autoCreateWaitTime / interval));
            }

            if (autoMergeToggle is { IsOn: true } && (wild || dm.UserData.mergeCount > 0))
            {
                float interval = dm.GetAutoMergeTime() / speed;
                autoMergeWaitTime -= dt;
                if (autoMergeWaitTime <= 0f && AutoMerge())
                {
                    if (!wild)
                    {
                        dm.UserData.mergeCount -= 1;
                        dm.SaveData(DataType.User, false);
                    }

                    UpdateMergeCount();
                    mergeBtnFx?.Play();
                    autoMergeWaitTime = interval;
                    Run.After(0.1f, SortLater);
                }

                SetFill(autoMergeGauge, 1f - (autoMergeWaitTime / interval));
            }
        }

        accTime += dt;
        if (accTime >= 0.5f)
        {
            accTime -= 0.5f;
            UpdatePeriodic(dm, wild);
        }
    }

    /// <summary>The panel is shown again: the board is read afresh.</summary>
    protected override void OnEnable() => RefreshData();

    protected override void OnDisable()
    {
        if (needHeroSave)
        {
            SaveHeroToServer();
        }
    }

    private void SortLater() => SortCards(false);

    private void SaveHeroToServer()
    {
        if (Dm is { } dm)
        {
            dm.SaveData(DataType.Hero, true);
            needHeroSave = false;
        }
    }

    /// <summary>Extra levels of a bonus roll: +1, +2 or +3 when both won.</summary>
    internal static int BonusLevels(bool plus1, bool plus2) => plus1 && plus2 ? 3 : plus2 ? 2 : plus1 ? 1 : 0;

    /// <summary>The bonus sound and the rising "+N" label over the new card.</summary>
    private void ShowBonus(CardItem item, bool plus1, bool plus2)
    {
        if (!plus1 && !plus2)
        {
            return;
        }

        SoundManager.Instance?.PlaySFX(CommonFX.sfx_card_bonus);
        int n = plus2 ? (plus1 ? 3 : 2) : 1;
        Vector3 at = item.GameObject.Position;
        GameObject? label = ObjectPoolManager.Instance is { } pools
            ? pools.GetObjectFromPool(PoolObjectType.ui_one_plus, at)
            : Templates.Instantiate(UICardOnePlus.PATH);
        if (label is null)
        {
            return;
        }

        label.Position = at;
        label.SetParent(GameObject, true);
        label.SetAsLastSibling();
        label.GetComponent<UICardOnePlus>()?.SetValue(n);
    }

    /// <summary>Makes sure the "+N" pool exists (the board brings its own label template).</summary>
    internal static void EnsurePlusPool()
    {
        if (ObjectPoolManager.Instance is { } pools && pools.GetPool(nameof(PoolObjectType.ui_one_plus)) is null)
        {
            pools.AddCustomPool(new PoolInfo(PoolObjectType.ui_one_plus, new Template(UICardOnePlus.PATH), 4));
        }
    }

    /// <summary>The first merge to a level of 3, 5, 6, 7 or 8 fills the card charges to the capacity, once per player and level.</summary>
    public void CheckCardRecharge(int lv)
    {
        DataManager? dm = Dm;
        if (dm is null || Array.IndexOf(RefillLevels, lv) < 0)
        {
            return;
        }

        UserData user = dm.UserData;
        user.cardRefresh ??= new List<int>();
        if (user.cardRefresh.Contains(lv))
        {
            return;
        }

        user.cardRefresh.Add(lv);
        user.nxtCT = 0;
        user.cardCount = GameManager.CardCapacity(dm);
        BoardOffers.RefreshMainScreen();
        BoardOffers.Toast(LanguageID.MSG_CARD_GROWTH_BONUS, ToastPop.Duration.NORMAL, lv);
        dm.SaveData(DataType.User, true);
    }

    /// <summary>One point on the wild-card gauge after a create or merge, outside wild-card time.</summary>
    public void AddWildCardCount()
    {
        DataManager? dm = Dm;
        if (dm is null || dm.IsWildCardTime)
        {
            return;
        }

        if (dm.UserData.wildcard < ConstData.WILDCARD_MAX)
        {
            dm.UserData.wildcard += 1;
            wildcardGainFx?.Play();
            UpdateWildcardInfo();
        }
    }

    /// <summary>The wild-card gauge and label: the time left during wild-card time, else the gauge's fill.</summary>
    public void UpdateWildcardInfo()
    {
        DataManager? dm = Dm;
        if (dm is null)
        {
            return;
        }

        bool wild = dm.IsWildCardTime;
        int max = (int)(uint)ConstData.WILDCARD_MAX;
        long key = wild ? -1 - (dm.UserData.nxtWCT - dm.NowSeconds) : Math.Min(dm.UserData.wildcard, max);
        if (key == shownWildcard)
        {
            return;
        }

        shownWildcard = key;
        if (wild)
        {
            UIText.Set(wildcardText, StringUtil.GetLeftTimeString(dm.UserData.nxtWCT - dm.NowSeconds, false));
            SetFill(wildcardGauge, 1f);
            wildcardFullFx?.SetActive(false);
            return;
        }

        int value = Math.Min(dm.UserData.wildcard, max);
        bool full = value >= max;
        SetFill(wildcardGauge, value / (float)max);
        UIText.Set(wildcardText, full
            ? BoardOffers.Text(LanguageID.COMMON_ACTIVATION)
            : value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
        wildcardFullFx?.SetActive(full);
    }

    private void UpdatePeriodic(DataManager dm, bool wild)
    {
        float period = wild ? ConstData.WILDCARD_GEN_TIME : dm.UpgradeValue(UpgradeID.CARD_GENERATE_TIME);
        if (dm.IsBuff)
        {
            period *= 0.5f;
        }

        period = NumberUtil.RoundFloat(period, 1);
        if (period != shownPeriod && cardTimeText is not null)
        {
            shownPeriod = period;
            cardTimeText.Text = "<color=yellow>" + period.ToString(CultureInfo.InvariantCulture) + (LanguageManager.Instance?.GetSecText() ?? "s") + "</color>";
        }

        if (wild != shownWildTime)
        {
            shownWildTime = wild;
            foreach (GameObject? fx in wildcardTimeFx)
            {
                fx?.SetActive(wild);
            }
        }

        UpdateWildcardInfo();
        UpdateCharges(dm);
    }

    private void UpdateLabels()
    {
        UpdateCardCount();
        DataManager? dm = Dm;
        if (dm is not null)
        {
            UIText.Set(createRateText, "<color=yellow>" + NumberUtil.RoundFloat(dm.GetCreatePulse1Rate() * 100f, 1).ToString(CultureInfo.InvariantCulture) + "%</color>");
            UIText.Set(mergeRateText, "<color=yellow>" + NumberUtil.RoundFloat(dm.GetMergePulse1Rate() * 100f, 1).ToString(CultureInfo.InvariantCulture) + "%</color>");
            UpdateCharges(dm);
            shownPeriod = float.NaN;
            shownWildTime = !dm.IsWildCardTime;
            UpdatePeriodic(dm, dm.IsWildCardTime);
        }

        UpdateMergeCount();
    }

    private void UpdateCardCount()
    {
        if (cardCountText is not null)
        {
            int n = cards?.Count ?? 0;
            cardCountText.Text = "<color=yellow>" + n.ToString(CultureInfo.InvariantCulture) + "/" + MaxCardCount.ToString(CultureInfo.InvariantCulture) + "</color>";
        }
    }

    private void UpdateMergeCount()
    {
        if (mergeCountText is not null && Dm is { } dm)
        {
            mergeCountText.Text = dm.UserData.mergeCount.ToString("n0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The card charges on the create button.</summary>
    private void UpdateCharges(DataManager dm)
    {
        int charges = dm.UserData.cardCount;
        int max = GameManager.CardCapacity(dm);
        if (chargeText is null || (charges == shownCharges && max == shownChargeMax))
        {
            return;
        }

        shownCharges = charges;
        shownChargeMax = max;
        chargeText.Text = charges.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Before the tutorial is over the merge and change-hero buttons show only once the hero has two level-1 cards,
    /// and the automatic and wild-card groups stay hidden.
    /// </summary>
    private void ApplyGating(HeroData? hero, DataManager? dm)
    {
        int step = dm?.UserData.tutoStep ?? 0;
        bool finished = step > 2;
        bool basic = step >= 3;
        if (!basic)
        {
            int ones = 0;
            foreach (CardData c in hero?.cardList ?? [])
            {
                if (c.lv == 1)
                {
                    ones++;
                }
            }

            basic = ones >= 2;
        }

        mergeBtnGroup?.SetActive(basic);
        changeHeroBtn?.SetActive(basic);
        autoCreateGroup?.SetActive(finished);
        autoMergeGroup?.SetActive(finished);
        wildcardGroup?.SetActive(finished);
    }

    /// <summary>Each card's sibling index, read once so sorting compares plain numbers.</summary>
    private void StampDrawOrder()
    {
        if (cardArea is null || cards is null)
        {
            return;
        }

        GameObject area = cardArea.GameObject;
        for (int i = 0; i < area.ChildCount; i++)
        {
            if (area.GetChild(i).GetComponent<CardItem>() is { } card)
            {
                card.drawOrder = i;
            }
        }
    }

    /// <summary>Sorts the board's list topmost first (a drag starts with this).</summary>
    internal void SortByDrawOrderDescending()
    {
        if (cards is null)
        {
            return;
        }

        StampDrawOrder();
        cards.Sort(ByDrawOrderDescending);
    }

    private static void DestroyCard(CardItem card)
    {
        if (card.IsAlive())
        {
            Objects.Destroy(card.GameObject);
            card.GameObject.SetParent(null, false);
        }
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }
}

using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The PvP lobby behind the PvP tab. The battle sub-tab shows the player's PvP score and rank, the tickets with
/// their purchase, the PvP deck (read-only slots and the button of the deck popup), three opponents with a paid
/// refresh and the countdown to the end of the PvP day; the reward sub-tab shows the previous PvP day's ranking
/// and the claim of its rank reward. Opponents are drawn by <see cref="GameManager.RefreshPvpRanking"/>.
/// <code>
/// GameUI.Instance?.battleContent?.RefreshData(false);
/// </code>
/// </summary>
public partial class BattleContent : Component
{
    /// <summary>Scaled seconds between the arrivals of new opponents.</summary>
    public const float CandidateStep = 0.25f;

    /// <summary>The LEGEND chest of the top three ranks.</summary>
    public const ChestID RankChest = ChestID.LEGEND;

    public List<UETabButton> tabButtons = new();
    public GameObject? battleTabObj;
    public GameObject? rewardTabObj;
    public int curTabIndex;
    public Label? userPvpScoreText;
    public Label? userRankText;
    public Label? pvpTicketCountText;
    public Label? pvpBuyPriceText;
    public Label? pvpBuyCountText;
    public GameObject? pvpBuyBtnObj;
    public List<PvpSlotItem> pvpSlots = new();
    public List<PvpCandinateItem> candinates = new();
    public Label? finishLeftTimeText;
    public Label? lastMyRankText;
    public Label? lastMyScoreText;
    public GameObject? lastRankingBody;
    public ScrollRect? lastRankingListScrollRect;
    public UEListContainer? lastRankingListContainer;
    public Template? rankingListItemPrefab;
    public GameObject? getBtn;
    public GameObject? getDoneBtn;

    /// <summary>The line of what the player's previous-day rank pays.</summary>
    public GameObject? rewardPreviewObj;
    public Label? rewardPreviewText;
    public PvpRankingData? myLastRanking;
    public List<PvpRankingData>? lastRankings;
    public long lastRankingDay;

    private readonly List<Run> pendingFills = new();
    private long shownLeftSeconds = long.MinValue;
    private bool shownLock;

    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
        UpdatePvpSlot();
        UpdateTab();
        CandidateStepRun();
    }

    /// <summary>Re-reads the player's data; only while shown unless <paramref name="force"/>.</summary>
    public void RefreshData(bool force)
    {
        if (!force && !GameObject.ActiveInHierarchy)
        {
            return;
        }

        UpdatePvpSlot();
        UpdateTab();
        UpdateLastRankingInfo();
        CandidateStepRun();
    }

    protected override void OnEnable() => CandidateStepRun();

    protected override void OnDisable() => DropPendingFills();

    /// <summary>
    /// Shows the stored opponents, or asks for new ones when there are none. No request starts while one is on its
    /// way, from a refresh its own answer made, or before the PvP tab opens for the player.
    /// </summary>
    public void CandidateStepRun()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UpdatePvpData();
        if (dm.PvpData.Count > 0 || GameManager.Instance is not { } gm || gm.IsPvpRequestPending || gm.IsPvpAnswerRefreshing || !IsUnlocked(dm))
        {
            return;
        }

        gm.RefreshPvpRanking(0);
    }

    private static bool IsUnlocked(DataManager dm)
    {
        int owned = 0;
        foreach (HeroData h in dm.HeroDatas)
        {
            if (h.have)
            {
                owned++;
            }
        }

        return owned >= GameUI.BATTLE_TAB_HEROES;
    }

    /// <summary>An empty PvP deck takes the chapter deck (and is saved); then the slots show the deck's heroes.</summary>
    public void UpdatePvpSlot()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        if (user.pvpDeck.Count == 0 && user.deck.Count > 0)
        {
            user.pvpDeck = new List<int>(user.deck);
            dm.SaveData(DataType.User, true);
        }

        for (int i = 0; i < pvpSlots.Count; i++)
        {
            HeroData? hero = i < user.pvpDeck.Count ? dm.HeroDatas.Find(h => h.have && h.id == user.pvpDeck[i]) : null;
            pvpSlots[i].SetData(hero);
        }
    }

    /// <summary>Shows the body and the selection of the current sub-tab.</summary>
    public void UpdateTab()
    {
        battleTabObj?.SetActive(curTabIndex == 0);
        rewardTabObj?.SetActive(curTabIndex == 1);
        foreach (UETabButton tab in tabButtons)
        {
            tab.SetSelected(tab.index == curTabIndex);
        }

        if (finishLeftTimeText is not null && LanguageManager.Instance is { } lm)
        {
            finishLeftTimeText.Font = lm.GetFont();
        }
    }

    /// <summary>Score, rank, tickets and the opponents; new opponents arrive one after another.</summary>
    public void UpdatePvpData()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        UIText.Set(userPvpScoreText, Math.Max(0, user.pV).ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(userRankText, RankText(user.pR));
        pvpBuyBtnObj?.SetActive(user.pT <= 0);
        UIText.Set(pvpBuyPriceText, dm.GetPvpTicketPrice().ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(pvpTicketCountText, user.pT.ToString(CultureInfo.InvariantCulture));
        UIText.Set(pvpBuyCountText, "+" + ((int)ConstData.PVP_BUY_TICKET_COUNT).ToString(CultureInfo.InvariantCulture));

        DropPendingFills();
        List<PvpRankingData> rows = dm.PvpData;
        for (int i = 0; i < candinates.Count; i++)
        {
            PvpCandinateItem cell = candinates[i];
            if (i >= rows.Count)
            {
                cell.SetData(this, null);
            }
            else if (cell.Data is not null)
            {
                cell.SetData(this, rows[i]);
            }
            else
            {
                PvpRankingData row = rows[i];
                pendingFills.Add(Run.After(i * CandidateStep, () =>
                {
                    if (cell.IsAlive())
                    {
                        cell.SetData(this, row);
                    }
                }));
            }
        }
    }

    /// <summary>Empties every opponent card at once and forgets the fills still waiting.</summary>
    public void ClearCandidates()
    {
        DropPendingFills();
        foreach (PvpCandinateItem cell in candinates)
        {
            cell.SetData(this, null);
        }
    }

    private void DropPendingFills()
    {
        foreach (Run r in pendingFills)
        {
            r.Abort();
        }

        pendingFills.Clear();
    }

    /// <summary>Text 110024 with the rank, or with "-" for a rank of 0 or below.</summary>
    public static string RankText(int rank)
    {
        string format = LanguageManager.Instance?.GetText(LanguageID.COMMON_RANK) ?? "{0}";
        string value = rank > 0 ? rank.ToString("n0", CultureInfo.InvariantCulture) : "-";
        return Format(format, value);
    }

    internal static string Format(string format, object value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format + " " + value;
        }
    }

    protected override void Update() => UpdateCountdown();

    /// <summary>The time left until the lock window, or the wait message inside it; written only when it changes.</summary>
    public void UpdateCountdown()
    {
        if (finishLeftTimeText is null || LanguageManager.Instance is not { } lm)
        {
            return;
        }

        TimeSpan left = NetworkManager.ResetLeftTime;
        bool locked = GameManager.IsPvpLockWindow;
        long seconds = (long)(left - TimeSpan.FromMinutes(ConstData.PVP_RESET_COOL_TIME_MIN)).TotalSeconds;
        if (locked == shownLock && seconds == shownLeftSeconds)
        {
            return;
        }

        shownLock = locked;
        shownLeftSeconds = seconds;
        finishLeftTimeText.Text = locked
            ? lm.GetText(LanguageID.MSG_PVP_WAIT_FOR_RESET)
            : lm.GetText(LanguageID.MSG_PVP_LEFT_TIME) + " : " + StringUtil.GetLeftTimeString(Math.Max(0, seconds), true);
    }

    public void OnClickTab(int index)
    {
        SoundManager.Instance?.PlayButtonClick();
        if (index == curTabIndex)
        {
            return;
        }

        curTabIndex = index;
        UpdateTab();
        if (index == 1 && lastRankingDay != NetworkManager.NowDays)
        {
            LoadLastRanking();
        }
    }

    public void OnClickChangeDeck()
    {
        SoundManager.Instance?.PlayButtonClick();
        PvpDeckPop.ShowPop();
    }

    /// <summary>New opponents for crystals; the crystals go only when the new list arrived.</summary>
    public void OnClickRefresh()
    {
        SoundManager.Instance?.PlayButtonClick();

        // Under a running match new opponents could not be challenged, and the match's end draws others anyway.
        if (GameManager.Instance is { IsPlayingPvp: true })
        {
            return;
        }

        if (GameManager.IsPvpLockWindow)
        {
            Toast(LanguageID.MSG_PVP_CANNOT_PLAY_ON_RESET);
            return;
        }

        if (DataManager.Instance is not { } dm || GameManager.Instance is not { } gm)
        {
            return;
        }

        if (dm.Crystal < ConstData.PVP_REFRESH_COST)
        {
            Toast(LanguageID.MSG_NOT_ENOUGH_CRYSTAL);
            return;
        }

        if (gm.IsPvpRequestPending)
        {
            return;
        }

        ClearCandidates();
        if (!gm.RefreshPvpRanking(0, () => dm.UseCrystal(ConstData.PVP_REFRESH_COST)))
        {
            UpdatePvpData();
        }
    }

    public void OnClickBuyTicket()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm || LanguageManager.Instance is not { } lm)
        {
            return;
        }

        int price = dm.GetPvpTicketPrice();
        if (dm.Jewel < price)
        {
            MessagePop.ShowPop(lm.GetText(LanguageID.MSG_JEWEL_NOT_ENOUGH), lm.GetText(LanguageID.COMMON_CLOSE), null,
                lm.GetText(LanguageID.COMMON_GET_FREE), () => GameUI.Instance?.ShowShopTab(ShopTab.Daily));
            return;
        }

        MessagePop.ShowPop(Format(lm.GetText(LanguageID.MSG_ASK_USE_JEWEL), price.ToString("n0", CultureInfo.InvariantCulture)),
            lm.GetText(LanguageID.COMMON_CANCEL), null, lm.GetText(LanguageID.COMMON_CONFIRM), () => BuyTicket(price));
    }

    /// <summary>The purchase: the price in jewels, the tickets set to a full purchase, one more purchase today.</summary>
    public static void BuyTicket(int price)
    {
        if (DataManager.Instance is not { } dm || dm.Jewel < price)
        {
            return;
        }

        dm.UseJewel(price, CurrencyLocation.PVP);
        dm.UserData.pT = ConstData.PVP_BUY_TICKET_COUNT;
        dm.UserData.pC += 1;
        dm.SaveData(DataType.User, true);
        GameUI.Instance?.RefreshData(false);
    }

    internal static void Toast(LanguageID id) =>
        ToastPop.ShowPop(LanguageManager.Instance?.GetText(id) ?? string.Empty, ToastPop.Duration.NORMAL);
}

using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The league sub-tab of the ranking panel: the day's ranking of the player's league (scored by battle points), the
/// player's own row, the league's rewards, the countdown to the reward time and the claim button. Loads go to the
/// server at most once every <see cref="ThrottleSeconds"/> of the server clock (only successful ones count) and are
/// polled every <see cref="PollSeconds"/> of real time while the tab is shown, until the day's reward is claimed.
/// </summary>
public partial class RankingLeagueTab : Component
{
    /// <summary>Least server-clock seconds between two loads.</summary>
    public const long ThrottleSeconds = 30;

    /// <summary>Real seconds between two polls while the tab is shown.</summary>
    public const float PollSeconds = 60f;

    public GameObject? body;
    public GameObject? loading;
    public ScrollRect? listScrollRect;
    public UEListContainer? listContainer;
    public Template? listItemPrefab;
    public BPRankingItem? myRankingItem;
    public GameObject? getBtnObj;
    public GameObject? getBtnRedDot;
    public GameObject? doneBtnObj;
    public Label? timeLeftText;
    public Label? allText;
    public Image? leagueImage;
    public Label? leagueText;
    public Label? leagueReward1stText;
    public Label? leagueReward2ndText;
    public Label? leagueReward3rdText;
    public Image? allPieceImage;
    public Label? leagueRewardAllText;
    public Label? leagueRewardAll2Text;
    public Label? leagueRewardAllJewelText;
    public List<Sprite?> pieces = new();

    public LeagueMetaData? leagueData;
    public List<BPRankingData> rankings = new();
    public BPRankingData? myRankingData;
    public long lastCheckTime;
    public float accTime;

    private float clockTime;

    /// <summary>Requests sent so far (for the panel's own checks and tests).</summary>
    public int RequestCount { get; private set; }

    /// <summary>Today's reward time: 09:00 UTC of the local calendar day on the server clock, as local time.</summary>
    public static DateTime RewardTime()
    {
        DateTime now = NetworkManager.Now;
        int hour = DataManager.Instance?.GetLeagueRewardTimeUTC() ?? 9;
        var utc = new DateTime(now.Year, now.Month, now.Day, hour, 0, 0, DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeFromUtc(utc, NetworkManager.Clock.LocalTimeZone);
    }

    /// <summary>The reward can be claimed from now on (today's reward time has come).</summary>
    public static bool IsRewardTime() => NetworkManager.Now >= RewardTime();

    public void Init()
    {
        body?.SetActive(false);
        loading?.SetActive(false);
        LoadRanking();
        RefreshData();
    }

    public void RefreshData()
    {
        if (allText is not null)
        {
            allText.Text = RankingLook.Text(LanguageID.COMMON_ALL).ToUpperInvariant();
        }

        RankingLook.Font(allText);
        RankingLook.Font(timeLeftText);
        UpdateLeftTime();
    }

    /// <summary>Forgets the loaded ranking, so the next load is sent at once (the league changed).</summary>
    public void ClearRanking()
    {
        rankings = new List<BPRankingData>();
        myRankingData = null;
        lastCheckTime = 0;
        listContainer?.ClearList();
        body?.SetActive(false);
    }

    public void LoadRanking()
    {
        if (DataManager.Instance is not { } dm || !dm.IsFinishTutorial())
        {
            return;
        }

        UserData user = dm.UserData;
        if (user.league == 0)
        {
            user.league = dm.GetLeagueByBP();
            if (user.league == 0)
            {
                // Below every league: nothing to rank the player in yet.
                leagueData = null;
                body?.SetActive(false);
                return;
            }

            LeaguePop.ShowPop();
        }

        LeagueMetaData? row = SpecDataManager.Instance?.LeagueDatas.Find(l => l.id == user.league);
        if (row is null)
        {
            body?.SetActive(false);
            return;
        }

        if (leagueData is not null && leagueData.id != row.id)
        {
            ClearRanking();
        }

        leagueData = row;
        UpdateLeagueData();
        if (NetworkManager.NowSeconds - lastCheckTime < ThrottleSeconds || NetworkManager.Instance is not { } net)
        {
            return;
        }

        if (!net.IsReady)
        {
            // Not signed in or offline: nothing can be sent; a shown tab says so, as a failed load would.
            ToastWhenShown(this);
            return;
        }

        body?.SetActive(false);
        loading?.SetActive(true);
        RequestCount++;
        net.GetBPRanking(row.key ?? string.Empty, (state, answer) =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            loading?.SetActive(false);
            if (state != NetworkState.NORMAL || answer is null || answer.code != (int)NetworkCode.NORMAL || answer.data is null)
            {
                RankingLook.Toast(LanguageID.MSG_CHECK_NETWORK);
                return;
            }

            lastCheckTime = NetworkManager.NowSeconds;
            rankings = answer.data.rankings ?? new List<BPRankingData>();
            myRankingData = answer.data.myInfo;
            if (listContainer is not null && listContainer.Count == rankings.Count && listContainer.ItemCount > 0)
            {
                listContainer.RefreshAll();
            }
            else
            {
                UpdateList();
            }

            UpdateMyInfo();
            body?.SetActive(true);
        });
    }

    /// <summary>The network toast, only while the tab is on screen.</summary>
    internal static void ToastWhenShown(Component tab)
    {
        if (tab.GameObject.ActiveInHierarchy)
        {
            RankingLook.Toast(LanguageID.MSG_CHECK_NETWORK);
        }
    }

    public void UpdateList()
    {
        if (listContainer is null || listItemPrefab is null || listScrollRect is null)
        {
            return;
        }

        listContainer.ClearList();
        listContainer.InitListData(listItemPrefab, rankings.Count, 1, 20f, listScrollRect, (index, cell) =>
        {
            if (cell is BPRankingItem item && index >= 0 && index < rankings.Count)
            {
                item.Data = rankings[index];
            }
        });
    }

    public void UpdateMyInfo()
    {
        bool rewarded = DataManager.Instance?.UserData.isRankingRewarded ?? false;
        int rank = myRankingData?.rank ?? -1;
        if (myRankingItem is not null && myRankingData is not null)
        {
            myRankingItem.Data = myRankingData;
        }

        getBtnObj?.SetActive(myRankingData is not null && rank >= 0 && !rewarded);
        doneBtnObj?.SetActive(myRankingData is not null && rank >= 0 && rewarded);
        if (myRankingData is not null)
        {
            GameUI.Instance?.UserInfoUI?.SetRanking(rank);
        }
    }

    public void UpdateLeagueData()
    {
        if (leagueData is not { } row)
        {
            return;
        }

        if (leagueImage is not null)
        {
            leagueImage.Sprite = ImageManager.Instance?.GetLeagueSprite(row.id);
            leagueImage.SetNativeSize();
        }

        if (leagueText is not null)
        {
            leagueText.Text = (LanguageManager.Instance?.GetLeagueName(row) ?? string.Empty).ToUpperInvariant();
            RankingLook.Font(leagueText);
        }

        RankingLook.Set(leagueReward1stText, row.jewel_reward_1);
        RankingLook.Set(leagueReward2ndText, row.jewel_reward_2);
        RankingLook.Set(leagueReward3rdText, row.jewel_reward_3);
        RankingLook.Set(leagueRewardAllText, row.reward_count);
        if (allPieceImage is not null)
        {
            allPieceImage.Sprite = RankingLook.PieceOf(pieces, (int)row.reward_type2 - 2001);
        }

        RankingLook.Set(leagueRewardAll2Text, row.reward_count2);
        RankingLook.Set(leagueRewardAllJewelText, row.jewel_reward_a);
    }

    public void UpdateLeftTime()
    {
        bool obtainable = IsRewardTime();
        getBtnRedDot?.SetActive(obtainable);
        if (timeLeftText is null)
        {
            return;
        }

        timeLeftText.Text = obtainable
            ? RankingLook.Text(LanguageID.COMMON_OBTAINABLE).ToUpperInvariant()
            : StringUtil.GetLeftTimeString((long)(RewardTime() - NetworkManager.Now).TotalSeconds, true);
    }

    public void OnClickRefresh()
    {
        SoundManager.Instance?.PlayButtonClick();
        LoadRanking();
    }

    public void OnClickGetReward()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        if (dm.UserData.isRankingRewarded)
        {
            RankingLook.Toast(LanguageID.MSG_RANKING_GET_REWARD_DONE);
            return;
        }

        // Only from the reward time on, and only for a loaded row inside the ranking.
        if (IsRewardTime() && myRankingData is { rank: >= 0 })
        {
            GetReward();
        }
    }

    public void OnClickGetRewardDone()
    {
        SoundManager.Instance?.PlayButtonClick();
        RankingLook.Toast(LanguageID.MSG_RANKING_GET_REWARD_ONCE);
    }

    public void OnClickInfo()
    {
        SoundManager.Instance?.PlayButtonClick();
        LeagueInfoPop.ShowPop();
    }

    /// <summary>The reward lines of the player's league and rank; royal-club members get twice the pieces and the base jewels.</summary>
    public List<RewardData> GetMyRankingReward()
    {
        var lines = new List<RewardData>();
        if (leagueData is not { } row || GameManager.Instance is not { } gm || DataManager.Instance is not { } dm)
        {
            return lines;
        }

        int m = dm.IsRoyalClub ? 2 : 1;
        RankingLook.AddPieces(lines, gm.PickRandomPiece(row.reward_count * m));
        int graded = gm.PickPieceByGrade((int)row.reward_type2 - 2000);
        if (graded != 0 && row.reward_count2 > 0)
        {
            lines.Add(new RewardData(RewardType.PIECE, graded, row.reward_count2 * m, false, true));
        }

        if (row.jewel_reward_a > 0)
        {
            lines.Add(new RewardData(RewardType.JEWEL, 0, row.jewel_reward_a * m, false, false));
        }

        int top = (myRankingData?.rank ?? -1) switch
        {
            1 => row.jewel_reward_1,
            2 => row.jewel_reward_2,
            3 => row.jewel_reward_3,
            _ => 0,
        };
        if (top > 0)
        {
            lines.Add(new RewardData(RewardType.JEWEL, 0, top, false, false));
        }

        return lines;
    }

    public void GetReward()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        List<RewardData> lines = GetMyRankingReward();
        RankingLook.Claim(dm, lines, CurrencyLocation.REWARD_BP_LEAGUE, u => u.isRankingRewarded = true);
        UpdateMyInfo();
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance is not null)
        {
            LoadRanking();
        }
    }

    protected override void Update()
    {
        clockTime += Time.UnscaledDeltaTime;
        if (clockTime >= 1f)
        {
            // The countdown reads whole seconds: once a second is enough.
            clockTime = 0f;
            UpdateLeftTime();
        }

        if (DataManager.Instance?.UserData is not { } user || user.isRankingRewarded)
        {
            return;
        }

        accTime += Time.UnscaledDeltaTime;
        if (accTime >= PollSeconds)
        {
            accTime = 0f;
            LoadRanking();
            UpdateLeftTime();
        }
    }
}

/*
 * Runs the challenge ranking: it requests the chosen chapter's list, shows it and lets the player
 * claim the reward. RefreshData, OnEnable, the refresh button and the poll in Update all go
 * through LoadRanking, which decides whether a request is due. An accepted answer passes to
 * SetRankingResult, which stores it and redraws the list, the player's row and the rewards. The
 * loaded chapter and the time of the last answer are shared state, and ClearRanking resets both
 * whenever the chosen chapter differs from the loaded one.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The chapter-challenge sub-tab of the ranking panel. Without a chosen chapter it shows the chapter choice; with one,
/// the chapter's daily ranking (scored by the best stage of the day), the player's own row, the chapter's rewards,
/// the countdown to the reward time and the claim button. Loads are throttled and polled as in the league sub-tab.
/// The loaded ranking belongs to one chapter: a change of the chosen chapter (and the daily reset) forgets it.
/// </summary>
public partial class RankingChallengeTab : Component
{
    public GameObject? rankingObj;
    public GameObject? selectObj;
    public GameObject? loading;
    public ScrollRect? listScrollRect;
    public UEListContainer? listContainer;
    public Template? listItemPrefab;
    public ChallengeRankingItem? myRankingItem;
    public GameObject? getBtnObj;
    public GameObject? getBtnRedDot;
    public GameObject? doneBtnObj;
    public Label? timeLeftText;
    public Label? allText;
    public Image? chapterImage;
    public List<Sprite?> chapterImages = new();
    public Label? leagueText;
    public Label? leagueReward1stText;
    public Label? leagueReward2ndText;
    public Label? leagueReward3rdText;
    public Label? leagueReward10Text;
    public Label? leagueRewardAllText;
    public List<ChallengeSelectItem> selectItems = new();

    /// <summary>
    /// LoadRanking looks this up anew before each request, while SetRankingResult fills it only if
    /// it is null.
    /// </summary>
    public ChapterMetaData? chapterData;
    public List<ChallengeRankingData> rankings = new();
    public ChallengeRankingData? myRankingData;
    /// <summary>
    /// Server-clock second of the last accepted answer; 0 lets the next load pass the throttle.
    /// </summary>
    public long lastCheckTime;
    public float accTime;

    /// <summary>
    /// The chapter that the held ranking belongs to. Only ClearRanking writes it.
    /// </summary>
    private int loadedChapter;
    private float clockTime;

    /// <summary>Requests sent so far.</summary>
    public int RequestCount { get; private set; }

    public void Init()
    {
        loading?.SetActive(false);
        RefreshData();
    }

    public void RefreshData()
    {
        // Must come before LoadRanking, which hides the ranking while it waits; in the other order
        // an already held ranking would be shown again under the loading sign.
        ShowViewByChoice();
        LoadRanking();
        if (allText is not null)
        {
            allText.Text = RankingLook.Text(LanguageID.COMMON_ALL).ToUpperInvariant();
        }

        RankingLook.Font(allText);
        RankingLook.Font(timeLeftText);
        UpdateLeftTime();
    }

    /// <summary>Forgets the loaded ranking, the player's row and the throttle.</summary>
    public void ClearRanking()
    {
        rankings = new List<ChallengeRankingData>();
        myRankingData = null;
        lastCheckTime = 0;
        chapterData = null;
        // Taking over the current choice here keeps the next comparison in LoadRanking from
        // clearing again.
        loadedChapter = DataManager.Instance?.UserData.challenge ?? 0;
        listContainer?.ClearList();
        getBtnObj?.SetActive(false);
        doneBtnObj?.SetActive(false);
    }

    public void LoadRanking()
    {
        if (DataManager.Instance?.UserData is not { } user)
        {
            return;
        }

        // Going from one chapter to another also sets lastCheckTime to 0, so the new chapter loads
        // at once even if the old one was fetched a second ago.
        if (user.challenge != loadedChapter)
        {
            ClearRanking();
        }

        // 0 means that no chapter is chosen. The throttle counts from the last accepted answer, so
        // a failed request does not start it.
        if (user.challenge == 0 || NetworkManager.NowSeconds - lastCheckTime < RankingLeagueTab.ThrottleSeconds)
        {
            return;
        }

        chapterData = SpecDataManager.Instance?.GetChapterMeta(user.challenge);
        if (chapterData is null || NetworkManager.Instance is not { } net)
        {
            return;
        }

        if (!net.IsReady)
        {
            RankingLeagueTab.ToastWhenShown(this);
            return;
        }

        // Kept in a local because the choice may change before the answer arrives; the callback
        // compares the two and drops an answer for another chapter.
        int chapter = user.challenge;
        rankingObj?.SetActive(false);
        loading?.SetActive(true);
        RequestCount++;
        net.GetChallengeRanking(chapterData.challenge_key ?? string.Empty, user.chScore, (state, answer) =>
        {
            // The tab may have been destroyed while the request was under way.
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

            if (DataManager.Instance?.UserData.challenge != chapter)
            {
                // The answer is for a chapter no longer chosen.
                return;
            }

            lastCheckTime = NetworkManager.NowSeconds;
            // Filled before the ranking is turned on, so the previous content is not shown first.
            SetRankingResult(answer);
            rankingObj?.SetActive(true);
        });
    }

    /// <summary>Takes a ranking answer: the list, the player's row and the chapter's rewards; the shown view stays as it is.</summary>
    public void SetRankingResult(ChallengeRankingResponse? result)
    {
        if (result?.data is not { } data)
        {
            return;
        }

        // Also needed here because this method is public and can be called without LoadRanking
        // having made the comparison.
        if (DataManager.Instance?.UserData is { } user && user.challenge != loadedChapter)
        {
            ClearRanking();
        }

        // Null after ClearRanking, in which case the rewards below need the chapter's data looked
        // up again.
        chapterData ??= SpecDataManager.Instance?.GetChapterMeta(DataManager.Instance?.UserData.challenge ?? 0);
        rankings = data.rankings ?? new List<ChallengeRankingData>();
        myRankingData = data.myInfo;
        // With an unchanged row count the existing cells are only redrawn; otherwise the list is
        // built anew for the new count.
        if (listContainer is not null && listContainer.Count == rankings.Count && listContainer.ItemCount > 0)
        {
            listContainer.RefreshAll();
        }
        else
        {
            UpdateList();
        }

        UpdateMyInfo();
        UpdateChapterData();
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
            // Reads the rankings field at the time of the call, not a captured list, so RefreshAll
            // shows a newly assigned list. The range check covers an index beyond a list that has
            // become shorter.
            if (cell is ChallengeRankingItem item && index >= 0 && index < rankings.Count)
            {
                item.Data = rankings[index];
            }
        });
    }

    public void UpdateMyInfo()
    {
        if (myRankingData is not { } mine)
        {
            return;
        }

        bool rewarded = DataManager.Instance?.UserData.isChallengeRewarded ?? false;
        if (myRankingItem is not null)
        {
            myRankingItem.Data = mine;
        }

        // At most one of the two buttons shows: claim before the reward is taken, done after it. A
        // negative rank means unranked and hides both.
        getBtnObj?.SetActive(mine.rank >= 0 && !rewarded);
        doneBtnObj?.SetActive(mine.rank >= 0 && rewarded);
        GameUI.Instance?.UserInfoUI?.SetRanking(mine.rank);
    }

    public void UpdateChapterData()
    {
        if (SpecDataManager.Instance?.GetChapterMeta(DataManager.Instance?.UserData.challenge ?? 0) is { } chosen)
        {
            if (chapterImage is not null)
            {
                // chapterImages follows the order of the ChapterID values, so CHAPTER_1 is at 0
                // and the next id at 1. An id outside the list clears the picture.
                int index = chosen.id - (int)ChapterID.CHAPTER_1;
                chapterImage.Sprite = index >= 0 && index < chapterImages.Count ? chapterImages[index] : null;
            }

            if (leagueText is not null)
            {
                leagueText.Text = LanguageManager.Instance?.GetChapterName(chosen) ?? string.Empty;
                RankingLook.Font(leagueText);
            }
        }

        if (chapterData is { } row)
        {
            RankingLook.Set(leagueReward1stText, row.c_reward_1);
            RankingLook.Set(leagueReward2ndText, row.c_reward_2);
            RankingLook.Set(leagueReward3rdText, row.c_reward_3);
            RankingLook.Set(leagueReward10Text, row.c_reward_10);
            RankingLook.Set(leagueRewardAllText, row.c_reward_a);
        }
    }

    public void UpdateLeftTime()
    {
        bool obtainable = RankingLeagueTab.IsRewardTime();
        getBtnRedDot?.SetActive(obtainable);
        if (timeLeftText is null)
        {
            return;
        }

        // The cast drops fractions: 59.9 seconds left count as 59.
        timeLeftText.Text = obtainable
            ? RankingLook.Text(LanguageID.COMMON_OBTAINABLE).ToUpperInvariant()
            : StringUtil.GetLeftTimeString((long)(RankingLeagueTab.RewardTime() - NetworkManager.Now).TotalSeconds, true);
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

        if (dm.UserData.isChallengeRewarded)
        {
            RankingLook.Toast(LanguageID.MSG_RANKING_GET_REWARD_DONE);
            return;
        }

        // Outside the reward time, without a rank or without chapter data the tap only makes its
        // sound.
        if (RankingLeagueTab.IsRewardTime() && myRankingData is { rank: >= 0 } && chapterData is not null)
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

    /// <summary>Random pieces for every ranked player and the jewels of the rank (ranks up to 10; 0 counts as one of them).</summary>
    public List<RewardData> GetMyRankingReward()
    {
        var lines = new List<RewardData>();
        if (chapterData is not { } row || GameManager.Instance is not { } gm)
        {
            return lines;
        }

        RankingLook.AddPieces(lines, gm.PickRandomPiece(row.c_reward_a));
        int rank = myRankingData?.rank ?? -1;
        // Rank 2 earns c_reward_2, rank 7 and rank 0 earn c_reward_10, and rank 11 earns 0, which
        // adds no jewel line.
        int jewels = rank switch
        {
            1 => row.c_reward_1,
            2 => row.c_reward_2,
            3 => row.c_reward_3,
            >= 0 and <= 10 => row.c_reward_10,
            _ => 0,
        };
        if (jewels > 0)
        {
            lines.Add(new RewardData(RewardType.JEWEL, 0, jewels, false, false));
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
        // The flag set by this callback is what UpdateMyInfo, OnClickGetReward and the poll in
        // Update check.
        RankingLook.Claim(dm, lines, CurrencyLocation.REWARD_CHALLENGE, u => u.isChallengeRewarded = true);
        UpdateMyInfo();
    }

    private void ShowViewByChoice()
    {
        // The ranking also needs the player's row, so a chosen chapter with nothing loaded shows
        // neither view.
        bool chosen = (DataManager.Instance?.UserData.challenge ?? 0) != 0;
        rankingObj?.SetActive(chosen && myRankingData is not null);
        selectObj?.SetActive(!chosen);
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance is not null)
        {
            ShowViewByChoice();
            LoadRanking();
        }
    }

    protected override void Update()
    {
        // Unscaled time keeps the countdown and the poll running while game time is slowed or
        // stopped.
        clockTime += Time.UnscaledDeltaTime;
        if (clockTime >= 1f)
        {
            clockTime = 0f;
            UpdateLeftTime();
        }

        // Once the reward is claimed the polling ends, but the countdown above goes on.
        if (DataManager.Instance?.UserData is not { } user || user.isChallengeRewarded)
        {
            return;
        }

        accTime += Time.UnscaledDeltaTime;
        if (accTime >= RankingLeagueTab.PollSeconds)
        {
            accTime = 0f;
            LoadRanking();
            UpdateLeftTime();
        }
    }
}

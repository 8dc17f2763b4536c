/*
 * Works out what ending the current run pays, lets the player take it free or doubled for jewels,
 * and writes the result to the player's data. ShowPop instantiates the popup and hands it the
 * chapter; Show starts the opening and stores the chapter, then Init computes the rewards and
 * fills the labels. Update refreshes the countdown each frame. Both buttons check their own
 * condition and then go through SaveData, which pays from the amounts Init left in the fields, so
 * Init has to run first.
 */
using System.Globalization;
using Korvath.Engine;
using Pellmora.Analytics;

namespace Korvath;

/// <summary>
/// The return to base: ends the chapter run and pays coins and stones that grow with the stage reached, with the
/// run against the chapter's best and with the owned heroes' return bonus. Free once the 300 s cool-down is over, or
/// doubled for jewels at any time; stones never pass the day's limit.
/// <code>
/// ReturnPop.ShowPop(DataManager.Instance!.ChapterDatas.First(c =&gt; (int)c.id == user.chapter));
/// </code>
/// </summary>
public partial class ReturnPop : UEPopup
{
    public const string PATH = "UI/Popups/ReturnPop";

    /// <summary>Seconds of the free return's cool-down.</summary>
    public const long FreeCoolDown = 300;

    public ChapterData? data;
    /// <summary>
    /// Single, undoubled amount set by Init; SaveData doubles it for a paid return.
    /// </summary>
    public int coinReward;
    /// <summary>
    /// Set by Init, first in full for the jewel price and then cut to what fits under the day's
    /// limit; SaveData reads the cut amount.
    /// </summary>
    public int stoneReward;
    public int doublePrice;
    public Label? recordText;
    public Label? bestText;
    public Label? rewardText;
    public Label? bonusText;
    public Label? coinText;
    public Label? stoneText;
    public Label? doublePriceText;
    public Label? timeText;
    public Label? stoneMaxText;
    public Label? stoneMaxTitleText;
    public Label? stoneTodayText;
    public Label? stoneTodayTitleText;
    public List<Sprite?> chatperSprites = new();
    public Image? chatperImage;

    /// <summary>
    /// Raised before anything is granted, so a second click while the popup is closing pays nothing
    /// more.
    /// </summary>
    private bool saved;

    public static ReturnPop? ShowPop(ChapterData data)
    {
        ReturnPop? pop = GetInstantiateComponent<ReturnPop>(PATH);
        pop?.Show(data);
        return pop;
    }

    public void Show(ChapterData data)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        this.data = data;
        Init();
    }

    public void Init()
    {
        if (data is null || DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        // Chapter ids count up from 30001, so chapter 30003 takes sprite 2; an index outside the
        // list leaves the picture as it is.
        int index = user.chapter - 30001;
        if (chatperImage is not null && index >= 0 && index < chatperSprites.Count)
        {
            chatperImage.Sprite = chatperSprites[index];
        }

        // The rate compares the stage reached with the best before this run, because SaveData
        // raises bst only when the return is taken.
        float rate = NumberUtil.CalRewardRate(user.curStage, data.bst);
        float bonus = GameManager.Instance?.GetTotalReturnBonus() ?? 0f;
        ChapterMetaData? meta = data.MetaData;
        // Missing chapter metadata counts as a reward of 0, which leaves 0 coins, 0 stones and a
        // double price of 1.
        float coinBase = (float)(meta?.coin_reward ?? 0) * user.curStage;
        float stoneBase = (float)(meta?.stone_reward ?? 0) * user.curStage;
        // Rate and bonus are added, not multiplied, and the cast drops the fraction: coin_reward
        // 10 at stage 50 gives a base of 500, and rate 0.5 with bonus 0.25 pays 375.
        coinReward = (int)((rate + bonus) * coinBase);
        stoneReward = (int)((rate + bonus) * stoneBase);
        // Taken from the stones before the daily cap below, so the price does not fall as the
        // limit nears: 100 stones cost 31 jewels. The floor of 1 covers small or zero rewards.
        doublePrice = Math.Max(1, (int)(stoneReward / 3.1415927f));

        UIText.Set(recordText, user.curStage.ToString(CultureInfo.InvariantCulture));
        UIText.Set(bestText, data.bst.ToString(CultureInfo.InvariantCulture));
        UIText.Set(rewardText, (rate * 100f).ToString("0.##", CultureInfo.InvariantCulture) + "%");
        UIText.Set(bonusText, (bonus * 100f).ToString("0.##", CultureInfo.InvariantCulture) + "%");
        UIText.Set(coinText, coinReward.ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(doublePriceText, doublePrice.ToString("n0", CultureInfo.InvariantCulture));
        SetFont(timeText);

        long limit = dm.GetDailyStoneLimit();
        // The cap comes after the price, and the label shows the capped amount.
        stoneReward = (int)CapStones(user.stoneToday, stoneReward, limit);
        UIText.Set(stoneText, stoneReward.ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(stoneTodayText, user.stoneToday.ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(stoneMaxText, limit.ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(stoneMaxTitleText, BoardOffers.Text(LanguageID.COMMON_DAILY_LIMIT));
        UIText.Set(stoneTodayTitleText, BoardOffers.Text(LanguageID.COMMON_TODAY_GET));
        SetFont(stoneMaxTitleText);
        SetFont(stoneTodayTitleText);
        UpdateFreeTimeInfo();
    }

    /// <summary>The stones that still fit under today's limit.</summary>
    public static long CapStones(long today, long stones, long limit)
    {
        // Needed because today can already be past the limit, where limit - today would be
        // negative. Below it, 620 today with 500 more under a limit of 1000 leaves 380.
        if (today >= limit)
        {
            return 0;
        }

        return today + stones > limit ? limit - today : stones;
    }

    public void UpdateFreeTimeInfo()
    {
        if (DataManager.Instance is not { } dm || timeText is null)
        {
            return;
        }

        long now = NetworkManager.NowSeconds;
        long next = dm.UserData.nxtRT;
        // The comparison is strict, as in OnClickReturn: in the very second nxtRT is reached the
        // text still shows a wait of 0 and the button does nothing.
        timeText.Text = next < now
            ? BoardOffers.Text(LanguageID.COMMON_AVAILABLE_TO_USE).ToUpperInvariant()
            : BoardOffers.Format(BoardOffers.Text(LanguageID.COMMON_AVAILABLE_AFTER).ToUpperInvariant(), StringUtil.GetLeftTimeString(next - now, false));
    }

    public void OnClickReturn()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm || dm.UserData.nxtRT >= NetworkManager.NowSeconds)
        {
            return;
        }

        SaveData(false);
        AppEventsManager.Instance?.LogCommonEvent(CommonEvent.RETURN_NORMAL);
    }

    public void OnClickDouble()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        // The balance is checked here because SaveData spends the jewels without looking at it.
        if (dm.Jewel >= doublePrice)
        {
            SaveData(true);
            AppEventsManager.Instance?.LogCommonEvent(CommonEvent.RETURN_DOUBLE);
            return;
        }

        BoardOffers.JewelShortage(() => Hide(DEFAULT_TWEEN_DURATION, true));
    }

    /// <summary>Grants the return, records it, ends the run and shows what was paid. Runs once per popup.</summary>
    public void SaveData(bool isDouble)
    {
        if (saved || data is null || DataManager.Instance is not { } dm)
        {
            return;
        }

        saved = true;
        UserData user = dm.UserData;
        // The run is recorded on the player's current chapter in ChapterDatas; the chapter the
        // popup was opened with stands in only when that one isn't found.
        ChapterData record = dm.ChapterDatas.Find(c => (int)c.id == user.chapter) ?? data;
        // This and the challenge score below read curStage, so both must come before it is set to
        // 0.
        record.bst = Math.Max(record.bst, user.curStage);

        long limit = dm.GetDailyStoneLimit();
        // Doubling can pass the limit again even though stoneReward is already capped, so the
        // result is capped once more: 300 doubled with 380 left pays 380. The 2L keeps the product
        // in long.
        long stones = user.stoneToday < limit ? CapStones(user.stoneToday, isDouble ? stoneReward * 2L : stoneReward, limit) : 0;
        int coins = isDouble ? coinReward * 2 : coinReward;
        dm.AddCoin(coins, CurrencyLocation.RETURN);
        dm.AddStone((int)stones);
        // Counts only the stones really paid, which is what the next cap is measured against.
        user.stoneToday += (int)stones;
        if (isDouble)
        {
            dm.UseJewel(doublePrice, CurrencyLocation.RETURN);
        }

        // Only a better score on the challenge chapter is kept. It is stored before
        // UpdateChallengeRecord runs, since that method reads chScore back to send it.
        if ((int)record.id == user.challenge && user.chScore < user.curStage)
        {
            user.chScore = user.curStage;
            if (record.MetaData is { } meta)
            {
                UpdateChallengeRecord(meta);
            }
        }

        user.accReturn += 1;
        // The stage is added to the total before the reset on the next line.
        user.accStage += user.curStage;
        user.curStage = 0;
        // A doubled return restarts the free cool-down too.
        user.nxtRT = NetworkManager.NowSeconds + FreeCoolDown;
        // Saved once all the changes to user and chapter above are made, and before the run is
        // finished and the popups change.
        dm.SaveData(DataType.User | DataType.Chapter, true);
        GameManager.Instance?.FinishChapter();
        MissionManager.Instance?.ReportMission(MissionType.RETURN, 1);
        BoardOffers.RefreshMainScreen();
        Hide(DEFAULT_TWEEN_DURATION, true);
        // Shows the final amounts, after doubling and cap; the grant itself was made above.
        RewardsPop.ShowPop(BoardOffers.Text(LanguageID.MSG_GET_RETURN_REWARD),
        [
            new RewardData(RewardType.COIN, 0, coins, false, false),
            new RewardData(RewardType.STONE, 0, (int)stones, false, false),
        ]);
        AppEventsManager.Instance?.LogFunnelEvent(FunnelStep.return_to_base);
        GameUI.Instance?.ShowChpaterSelectMode();
        RecordManager.Instance?.ReportRecord(RecordType.RETURN, 1);
        VeskEvent.ReportProgress(5);
    }

    public void UpdateChallengeRecord(ChapterMetaData chapterData)
    {
        int score = DataManager.Instance?.UserData.chScore ?? 0;
        if (NetworkManager.Instance is not { } net)
        {
            BoardOffers.Toast(LanguageID.MSG_CHECK_NETWORK, ToastPop.Duration.NORMAL);
            return;
        }

        // The answer may come after this popup has closed, so the callback touches none of the
        // popup's own members. Anything but a normal state with code 200 gives the network toast;
        // the saved score stays either way.
        net.GetChallengeRanking(chapterData.challenge_key ?? string.Empty, score, (state, answer) =>
        {
            if (state != NetworkState.NORMAL || answer is null || answer.code != 200)
            {
                BoardOffers.Toast(LanguageID.MSG_CHECK_NETWORK, ToastPop.Duration.NORMAL);
                return;
            }

            BoardOffers.Toast(LanguageID.MSG_RANKING_CHALLENGE_UPDATED, ToastPop.Duration.NORMAL);
            GameUI.Instance?.SetChallengeRankingResult(answer);
        });
    }

    protected override void Update()
    {
        base.Update();
        UpdateFreeTimeInfo();
    }

    private static void SetFont(Label? label)
    {
        // Without a language manager the label keeps the font it has.
        if (label is not null && LanguageManager.Instance is { } lm)
        {
            label.Font = lm.GetFont();
        }
    }
}

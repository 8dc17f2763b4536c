namespace Korvath;

// The daily reset: once a day (at local midnight on the server clock) the daily counters are reset, the daily shop,
// missions and play-time rewards re-rolled, tickets refilled, the login reward paid and its popups chained.
public partial class GameUI
{
    /// <summary>The kinds the daily reset saves: User, Dungeon, DailyMission, DailyShop and TimeReward.</summary>
    public const DataType DailyResetKinds = DataType.User | DataType.Dungeon | DataType.DailyMission | DataType.DailyShop | DataType.TimeReward;

    /// <summary>Coins of the login reward on login day <paramref name="accLogin"/>: 500 a day, at least 5000.</summary>
    public static int LoginRewardCoins(int accLogin) => Math.Max(5000, accLogin * 500);

    /// <summary>Runs the daily reset once the tutorial is done and a new day has begun.</summary>
    public void CheckDayChanged()
    {
        if (DataManager.Instance is not { } dm || !dm.IsFinishTutorial())
        {
            return;
        }

        UserData user = dm.UserData;
        long today = NetworkManager.NowDays;
        if (today <= user.lastLoginDay)
        {
            return;
        }

        // 1-3: the day, the login count, the royal club and the league.
        user.lastLoginDay = today;
        user.accLogin += 1;
        if (user.royalclubLeftDay > 0)
        {
            user.royalclubLeftDay -= 1;
        }

        user.isRankingRewarded = false;
        user.league = dm.GetLeagueByBP();

        // 4-6: the daily shop, the challenge, the missions and the play-time rewards.
        user.dailyShopRC = 0;
        user.dailyMissionRC = 0;
        user.gifts = new List<int>();
        dm.RefreshDailyShop();
        user.stoneToday = 0;
        user.isChallengeRewarded = false;
        user.challenge = 0;
        user.chScore = 1;
        dm.RefreshDailyMission();
        dm.RefreshTimeReward();

        // 7: the play-time popup shows yesterday's list: it closes.
        if (TimeRewardPop.Instance is { IsAlive: true } timePop)
        {
            timePop.Hide(0.2f, true);
        }

        // 8-10: tickets refilled to their rows' counts, the PvP day's state cleared.
        foreach (DungeonData dungeon in dm.DungeonDatas)
        {
            if (dungeon.MetaData is { } row)
            {
                dungeon.ticket = row.ticket;
            }
        }

        dm.ClearPvpData();
        user.pC = 0;
        user.pT = ConstData.PVP_BUY_TICKET_COUNT;
        user.pR = 0;
        user.pV = dm.IsRoyalClub ? 150 : 100;
        user.isPvpRewarded = false;

        // 11: the login event counts its days.
        user.eventLogin += 1;
        if (user.eventLogin <= 4)
        {
            user.getEventLoginReward = false;
        }

        // 12-14: the login reward, its popup and the popups after it.
        int coins = LoginRewardCoins(user.accLogin);
        bool royal = user.royalclubLeftDay > 0;
        dm.AddCoin(coins, CurrencyLocation.REWARD_LOGIN);
        dm.AddStone(200);
        var rewards = new List<RewardData>();
        if (royal)
        {
            dm.AddJewel(200, CurrencyLocation.SHOP_PACKAGE);
            rewards.Add(new RewardData(RewardType.JEWEL, 0, 200, false, false));
        }

        rewards.Add(new RewardData(RewardType.STONE, 0, 200, false, false));
        rewards.Add(new RewardData(RewardType.COIN, 0, coins, false, false));
        string title = HeroLooks.SafeFormat(LanguageManager.Instance?.GetText(LanguageID.MSG_DAILY_LOGIN_REWARD) ?? string.Empty, user.accLogin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        RewardsPop? rewardsPop = RewardsPop.ShowPop(title, rewards);
        if (rewardsPop is not null)
        {
            rewardsPop.onCompleteHide = ShowDailyPopupsAfterReward;
        }
        else
        {
            ShowDailyPopupsAfterReward();
        }

        // 15: the top bar's rank in the new league.
        if (FindLeague(user.league) is { } league && NetworkManager.Instance is { IsReady: true } net)
        {
            net.GetBPRanking(league.key ?? string.Empty, (state, answer) =>
            {
                if (state == NetworkState.NORMAL && answer?.data?.myInfo is { } mine)
                {
                    UserInfoUI?.SetRanking(mine.rank);
                }
            });
        }

        // The challenge ranking of yesterday's chapter is gone.
        rankingContent?.challengeTab?.ClearRanking();

        // 16-17.
        dm.SaveData(DailyResetKinds, true);
        RefreshData(true);
    }

    /// <summary>After the login reward: the login event (while it still pays) and then the league notice.</summary>
    private static void ShowDailyPopupsAfterReward()
    {
        if (DataManager.Instance?.UserData is not { } user)
        {
            return;
        }

        if (user.getEventLoginReward)
        {
            ShowLeagueNotice();
            return;
        }

        EventLoginPop? eventPop = EventLoginPop.ShowPop();
        if (eventPop is not null)
        {
            eventPop.onCompleteHide = ShowLeagueNotice;
        }
        else
        {
            ShowLeagueNotice();
        }
    }

    /// <summary>The league notice, for a player who stands in a league.</summary>
    private static void ShowLeagueNotice()
    {
        if (DataManager.Instance?.UserData is { league: not 0 })
        {
            LeaguePop.ShowPop();
        }
    }

    // A plain loop rather than a lambda: a lambda here would capture the player's record, and the closure would be
    // made on every frame this check runs, not only on the day it changes.
    private static LeagueMetaData? FindLeague(int id)
    {
        if (SpecDataManager.Instance?.LeagueDatas is { } rows)
        {
            foreach (LeagueMetaData row in rows)
            {
                if (row.id == id)
                {
                    return row;
                }
            }
        }

        return null;
    }
}

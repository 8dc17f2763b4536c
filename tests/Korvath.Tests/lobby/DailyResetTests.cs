/*
 * Moves a hand-set clock across local midnight and checks what the running game scene resets, pays
 * and shows. The constructor puts the test clock into the static NetworkManager.Clock before a
 * scene is built, and Dispose takes it out again, so later tests do not inherit it. Started boots
 * a scene whose user carries used-up counters; a test then adds time to clock.Utc and steps a few
 * frames so that the scene notices the new day. Without those frames nothing has reset yet, so the
 * order is always clock first, then Step, then the assertions.
 */
using Korvath.Engine;
using Korvath.Tests.Network;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Lobby;

/// <summary>The daily reset over a change of day on a fixed clock.</summary>
public sealed class DailyResetTests : IDisposable
{
    // 23:59:50 local time (UTC+9): ten seconds before the day changes.
    private static readonly DateTime LateEvening = new(2026, 3, 14, 14, 59, 50, DateTimeKind.Utc);

    private readonly TestClock clock = new(LateEvening, TestClock.Fixed(9));

    public DailyResetTests() => NetworkManager.Clock = clock;

    public void Dispose() => NetworkManager.ResetClock();

    /// <summary>
    /// Seeds values that differ from those a reset leaves, so a field the reset skipped shows up in
    /// the assertions: chScore goes from 33 to 1, pT from 0 to 5, pR from 17 to 0. The setup
    /// callback runs last and can override any of them, tutoStep included.
    /// </summary>
    private GameSceneHost Started(Action<DataManager>? setup = null, int tutoStep = 3)
    {
        var g = new GameSceneHost(dm =>
        {
            UserData u = dm.UserData;
            u.tutoStep = tutoStep;
            u.dailyShopRC = 2;
            u.dailyMissionRC = 3;
            u.gifts = new List<int> { 1, 2 };
            u.stoneToday = 900;
            u.challenge = 30002;
            u.chScore = 33;
            u.isChallengeRewarded = true;
            u.isRankingRewarded = true;
            u.pC = 2;
            u.pT = 0;
            u.pR = 17;
            u.pV = 240;
            u.isPvpRewarded = true;
            foreach (DungeonData d in dm.DungeonDatas)
            {
                d.ticket = 0;
            }

            setup?.Invoke(dm);
        });
        // The reset needs a ready controller and a live GameUI for its popups, so tests get the
        // host only after both exist.
        Assert.True(g.RunUntil(() => g.Controller.IsReady && GameUI.Instance is not null));
        g.Step(2);
        return g;
    }

    /// <summary>
    /// Royal days drop by one before the benefit is decided: 1 day left becomes 0 and pays no
    /// jewels, while 2 becomes 1 and pays 200 with a score of 150. The coins fit the new login day:
    /// days 1 and 10 pay 5000, day 11 pays 5500 and day 20 pays 10000. A taken event reward is
    /// cleared when the new event day is 1 or 4 but stays taken when it is 5.
    /// </summary>
    public static TheoryData<int, long, int, bool, int, int, long, int, bool> LoginTable => new()
    {
        // login days before, royal days before, event day before, event reward taken
        // → coins, jewels, royal days after, PvP score, event reward flag after
        { 9, 0, 0, true, 5000, 0, 0, 100, false },
        { 10, 1, 3, true, 5500, 0, 0, 100, false },
        { 19, 2, 4, true, 10000, 200, 1, 150, true },
        { 0, 5, 7, false, 5000, 200, 4, 150, false },
    };

    [Theory]
    [MemberData(nameof(LoginTable))]
    public void A_new_day_resets_the_counters_rerolls_refills_and_pays_the_login_reward(
        int accLogin, long royal, int eventLogin, bool eventTaken, int coins, int jewels, long royalAfter, int pV, bool eventFlag)
    {
        using GameSceneHost g = Started(dm =>
        {
            dm.UserData.accLogin = accLogin;
            dm.UserData.royalclubLeftDay = royal;
            dm.UserData.eventLogin = eventLogin;
            dm.UserData.getEventLoginReward = eventTaken;
        });
        long day = NetworkManager.NowDays;
        int coin = g.Data.Coin;
        int jewel = g.Data.Jewel;
        int stone = g.Data.Stone;
        // Keeps the list object itself, because the re-roll is proved by a different list instance
        // and not by comparing offers.
        List<DailyShopData> shop = g.Data.DailyShops;
        // Thirty frames on the old day must change nothing; only the clock can trigger the reset.
        g.Step(30);
        Assert.Equal(accLogin, g.User.accLogin);

        // Ten seconds short of midnight plus twenty gives 00:00:10 local time on the next day.
        clock.Utc += TimeSpan.FromSeconds(20);
        g.Step(2);
        UserData u = g.User;
        Assert.Equal(day + 1, u.lastLoginDay);
        Assert.Equal(accLogin + 1, u.accLogin);
        Assert.Equal(royalAfter, u.royalclubLeftDay);
        Assert.Equal(coin + coins, g.Data.Coin);
        Assert.Equal(jewel + jewels, g.Data.Jewel);
        Assert.Equal(stone + 200, g.Data.Stone);
        Assert.Equal(pV, u.pV);
        Assert.Equal(eventLogin + 1, u.eventLogin);
        Assert.Equal(eventFlag, u.getEventLoginReward);
        Assert.Equal(g.Data.GetLeagueByBP(), u.league);
        // One tuple keeps the expected values in the same order as the fields; chScore restarts at
        // 1 and pT is refilled to 5, the others go to zero.
        Assert.Equal((0, 0, 0, 0, 1, 0, 0, 5, 0), (u.dailyShopRC, u.dailyMissionRC, u.gifts.Count, u.stoneToday, u.chScore, u.challenge, u.pC, u.pT, u.pR));
        Assert.False(u.isChallengeRewarded || u.isRankingRewarded || u.isPvpRewarded);
        Assert.NotSame(shop, g.Data.DailyShops);
        Assert.Equal(0, u.accTimeReward);
        Assert.Empty(g.Data.PvpData);
        // Tickets were seeded with 0, so matching the dungeon's own ticket count shows a refill.
        Assert.All(g.Data.DungeonDatas, d => Assert.Equal(d.MetaData!.ticket, d.ticket));

        // The reward popup lists the jewels (royal club only), the stones and the coins, titled with the login day.
        RewardsPop pop = Assert.IsType<RewardsPop>(RewardsPop.Instance);
        var expected = new List<(RewardType, int)>();
        if (jewels > 0)
        {
            expected.Add((RewardType.JEWEL, 200));
        }

        expected.Add((RewardType.STONE, 200));
        expected.Add((RewardType.COIN, coins));
        // Compares the sequence, so the order of the rewards matters as well as their amounts.
        Assert.Equal(expected, pop.rewards.Select(r => (r.reward_type, r.count)));
        Assert.Contains((accLogin + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), pop.msg, StringComparison.Ordinal);

        // Once a day: the next frames pay nothing more.
        int after = g.Data.Coin;
        g.Step(10);
        Assert.Equal(after, g.Data.Coin);
        Assert.Equal(accLogin + 1, g.User.accLogin);
    }

    [Fact]
    public void The_popups_follow_each_other_reward_then_login_event_then_league_notice()
    {
        using GameSceneHost g = Started(dm =>
        {
            dm.UserData.eventLogin = 1;
            dm.UserData.getEventLoginReward = true;
            dm.UserData.bp = 600;
        });
        clock.Utc += TimeSpan.FromSeconds(20);
        g.Step(2);
        Assert.False(g.User.getEventLoginReward);
        RewardsPop rewards = RewardsPop.Instance!;
        // The login event must wait until the reward popup is hidden, even though the reset itself
        // is already done.
        Assert.Empty(Objects.FindAll<EventLoginPop>());
        rewards.Hide(0.2f, true);
        Assert.True(g.RunUntil(() => Objects.FindAll<EventLoginPop>().Count == 1));
        Assert.Empty(Objects.FindAll<LeaguePop>());
        Objects.FindAll<EventLoginPop>()[0].Hide(0.2f, true);
        // The league notice waits in the same way for the login event popup to go.
        Assert.True(g.RunUntil(() => Objects.FindAll<LeaguePop>().Count == 1));
    }

    [Fact]
    public void A_reset_with_popups_open_closes_the_play_time_popup_and_leaves_the_others()
    {
        using GameSceneHost g = Started();
        TimeRewardPop time = TimeRewardPop.ShowPop()!;
        SettingPop settings = SettingPop.ShowPop()!;
        g.Step(30);
        Assert.True(time.Showing);
        clock.Utc += TimeSpan.FromSeconds(20);
        g.Step(2);
        // Showing turns false within the two frames of the reset, but the object lives on until
        // its hiding ends, hence the separate wait for IsAlive below.
        Assert.False(time.Showing);
        Assert.True(settings.Showing);
        Assert.NotNull(RewardsPop.Instance);
        Assert.True(g.RunUntil(() => !time.IsAlive));
    }

    [Fact]
    public void No_reset_before_the_tutorial_is_finished_however_many_days_pass()
    {
        using GameSceneHost g = Started(dm => dm.UserData.accLogin = 4, tutoStep: 2);
        // Three missed days count as one login once the reset is allowed: accLogin goes from 4 to
        // 5, not to 7, and lastLoginDay jumps straight to today.
        clock.Utc += TimeSpan.FromDays(3);
        g.Step(5);
        Assert.Equal(4, g.User.accLogin);
        Assert.Equal(17, g.User.pR);

        // The frame after the tutorial ends the first reset comes.
        g.User.tutoStep = 3;
        g.Step(2);
        Assert.Equal(5, g.User.accLogin);
        Assert.Equal(NetworkManager.NowDays, g.User.lastLoginDay);
    }
}

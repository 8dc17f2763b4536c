/*
 * Runs the league and challenge ranking tabs against a local server that holds ranked players,
 * checking loading, the 30 second throttle, the 60 second poll and the claims. Each test builds a
 * ServerGameHost with a player prepared by Ranked, shows the ranking tab and waits for the answer.
 * Requests are counted through RequestCount. Two kinds of time matter: Advance moves the clock
 * that the throttle reads, while Managers.Seconds runs the frames that drive the poll.
 */
using Korvath.Engine;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Lobby;

/// <summary>The league and chapter-challenge rankings against the real local server and its ranked players.</summary>
public sealed class RankingTests : IAsyncLifetime
{
    // 12:00 UTC: past the day's reward time (09:00 UTC).
    private static readonly DateTime Noon = new(DateTime.UtcNow.Year, DateTime.UtcNow.Month, DateTime.UtcNow.Day, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Null until InitializeAsync has run, and still null in DisposeAsync if the start failed.
    /// </summary>
    private LocalGameServer? server;

    public async Task InitializeAsync()
    {
        string spec = File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json"));
        server = await LocalGameServer.StartAsync(spec, "korvath-ranking", standingOpponents: true);
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }

    /// <summary>
    /// A player past the tutorial step with both rewards unclaimed, because a claimed reward hides
    /// the claim button and stops the poll.
    /// </summary>
    private static void Ranked(DataManager dm, int league = 200001)
    {
        dm.UserData.tutoStep = 3;
        dm.UserData.league = league;
        dm.UserData.isRankingRewarded = false;
        dm.UserData.isChallengeRewarded = false;
    }

    /// <summary>
    /// The total over all heroes, so a claim can be checked without knowing which heroes receive
    /// the pieces.
    /// </summary>
    private static int Pieces(DataManager dm) => dm.HeroDatas.Sum(h => (int)h.Piece);

    [Fact]
    public void League_ranking_loads_the_servers_players_holds_reloads_for_30_seconds_polls_and_pays_once()
    {
        using var g = new ServerGameHost(server!, Noon, dm => Ranked(dm));
        RankingLeagueTab tab = g.Ranking.leagueTab!;
        g.Screen.ShowTab(Tab.RANKING);
        // Waiting for no request in flight keeps a late one from changing the counts taken below.
        Assert.True(g.RunUntil(() => tab.myRankingData is not null && tab.body!.ActiveSelf && Http.InFlight == 0), "the league ranking did not load");

        // The ranking is alive: the server's ranked players of the league stand in it, ordered by battle points.
        Assert.True(tab.rankings.Count >= 5, "too few players: " + tab.rankings.Count);
        // Ranks run from 1 without gaps or ties, even where two scores are equal.
        Assert.Equal(Enumerable.Range(1, tab.rankings.Count), tab.rankings.Select(r => r.rank));
        Assert.Equal(tab.rankings.Select(r => r.score).OrderDescending(), tab.rankings.Select(r => r.score));
        Assert.All(tab.rankings, r => Assert.False(string.IsNullOrEmpty(r.nickname)));
        Assert.Equal(g.User.name, tab.myRankingData!.nickname);
        Assert.True(tab.myRankingData.rank >= 1);
        Assert.Contains(tab.listContainer!.Items, c => c is BPRankingItem { Data: not null });
        Assert.True(tab.getBtnObj!.ActiveSelf);
        Assert.False(tab.doneBtnObj!.ActiveSelf);
        int sent = tab.RequestCount;

        // Within 30 s of the server clock a refresh sends nothing; after it, one request.
        g.Advance(TimeSpan.FromSeconds(29));
        // 29 seconds are inside the throttle, so this click is dropped. Two more make 31, and the
        // next click sends one request.
        tab.OnClickRefresh();
        Assert.Equal(sent, tab.RequestCount);
        g.Advance(TimeSpan.FromSeconds(2));
        tab.OnClickRefresh();
        Assert.Equal(sent + 1, tab.RequestCount);
        Assert.True(g.RunUntil(() => !tab.loading!.ActiveSelf && Http.InFlight == 0));

        // The poll: every 60 s of real time while shown, still under the throttle.
        g.Advance(TimeSpan.FromSeconds(31));
        // Starts the poll's count from zero: after 59 seconds nothing is due, after 61 one request
        // is. The clock was moved 31 seconds first, or the throttle would swallow the poll.
        tab.accTime = 0f;
        g.Scene.Managers.Seconds(59f);
        Assert.Equal(sent + 1, tab.RequestCount);
        g.Scene.Managers.Seconds(2f);
        Assert.Equal(sent + 2, tab.RequestCount);
        Assert.True(g.RunUntil(() => !tab.loading!.ActiveSelf && Http.InFlight == 0));

        // The claim pays the league's lines once.
        LeagueMetaData row = tab.leagueData!;
        int jewels = g.Data.Jewel;
        int pieces = Pieces(g.Data);
        // Read after the last reload, since every answer can change the player's rank and with it
        // the jewels.
        int rank = tab.myRankingData!.rank;
        tab.OnClickGetReward();
        Assert.True(g.User.isRankingRewarded);
        int top = rank switch { 1 => row.jewel_reward_1, 2 => row.jewel_reward_2, 3 => row.jewel_reward_3, _ => 0 };
        Assert.Equal(jewels + row.jewel_reward_a + top, g.Data.Jewel);
        // The plain amounts, without the royal club's doubling.
        Assert.Equal(pieces + row.reward_count + row.reward_count2, Pieces(g.Data));
        Assert.NotNull(RewardsPop.Instance);
        Assert.False(tab.getBtnObj.ActiveSelf);
        Assert.True(tab.doneBtnObj.ActiveSelf);
        tab.OnClickGetReward();
        Assert.Equal(jewels + row.jewel_reward_a + top, g.Data.Jewel);

        // Claimed: the poll stops for the day.
        int afterClaim = tab.RequestCount;
        // Gets the throttle out of the way and passes the poll's 60 seconds, so only the claim can
        // explain why nothing is sent.
        g.Advance(TimeSpan.FromSeconds(31));
        g.Scene.Managers.Seconds(61f);
        Assert.Equal(afterClaim, tab.RequestCount);
    }

    [Fact]
    public void A_player_below_every_league_sees_no_notice_and_sends_nothing_and_one_with_league_0_gets_one_with_its_notice()
    {
        using var g = new ServerGameHost(server!, Noon, dm =>
        {
            Ranked(dm, 0);
            dm.UserData.bp = 0;
        });
        RankingLeagueTab tab = g.Ranking.leagueTab!;
        // Taken before the tab is shown, because showing it may give the player this league.
        int expected = g.Data.GetLeagueByBP();
        g.Screen.ShowTab(Tab.RANKING);
        g.Step(5);
        // Whether 0 battle points reach a league depends on the loaded spec, so both outcomes are
        // covered: no league means no request and no notice, otherwise the league is stored and
        // one notice opens.
        if (expected == 0)
        {
            Assert.Equal(0, g.User.league);
            Assert.Equal(0, tab.RequestCount);
            Assert.Empty(Objects.FindAll<LeaguePop>());
            Assert.False(tab.body!.ActiveSelf);
        }
        else
        {
            Assert.Equal(expected, g.User.league);
            Assert.Single(Objects.FindAll<LeaguePop>());
        }
    }

    [Fact]
    public void Challenge_ranking_follows_the_chosen_chapter_and_forgets_it_on_a_change_within_the_throttle()
    {
        using var g = new ServerGameHost(server!, Noon, dm => Ranked(dm, 200102));
        RankingChallengeTab tab = g.Ranking.challengeTab!;
        g.Screen.ShowTab(Tab.RANKING);
        g.Ranking.OnClickTab(1);
        g.Step(2);
        Assert.True(tab.selectObj!.ActiveSelf);
        Assert.True(g.Ranking.challengeRedDot!.ActiveSelf);

        // League 200102 may choose 30002 and 30003, not 30001.
        ChallengeSelectItem first = tab.selectItems.Single(i => i.chapterID == ChapterID.CHAPTER_1);
        // A refused choice leaves the challenge at 0, so the player can still pick an allowed
        // chapter.
        first.OnClickSelect();
        Assert.Equal(0, g.User.challenge);
        tab.selectItems.Single(i => i.chapterID == ChapterID.CHAPTER_2).OnClickSelect();
        Assert.Equal(30002, g.User.challenge);
        // Choosing a chapter enters the player with a score of 1, which the loaded ranking must
        // show as well.
        Assert.Equal(1, g.User.chScore);
        Assert.True(g.RunUntil(() => tab.myRankingData is not null && tab.rankingObj!.ActiveSelf), "the challenge ranking did not load");
        Assert.False(tab.selectObj.ActiveSelf);
        Assert.False(g.Ranking.challengeRedDot.ActiveSelf);
        Assert.Equal(30002, tab.chapterData!.id);
        Assert.True(tab.rankings.Count >= 5, "too few players: " + tab.rankings.Count);
        // The player's own row is left out; every other player must be in a league that may choose
        // this chapter.
        Assert.All(tab.rankings.Where(r => r.nickname != g.User.name), r => Assert.True(ChallengeSelectItem.CanJoin(r.data!.league, ChapterID.CHAPTER_2)));
        Assert.Equal(g.User.name, tab.myRankingData!.nickname);
        Assert.Equal(1, tab.myRankingData.score);
        int sent = tab.RequestCount;

        // Another chapter (the next day's choice) inside the 30 s: the old ranking is dropped and the new one loads.
        g.Advance(TimeSpan.FromSeconds(5));
        // Set directly, past the selection screen, to put the change only 5 seconds after the last
        // load.
        g.User.challenge = 30003;
        tab.RefreshData();
        Assert.Equal(sent + 1, tab.RequestCount);
        // The old chapter's ranking goes before the answer arrives, so it is never shown or
        // claimed under the new chapter.
        Assert.Null(tab.myRankingData);
        Assert.True(g.RunUntil(() => tab.myRankingData is not null));
        Assert.Equal(30003, tab.chapterData!.id);
        Assert.All(tab.rankings.Where(r => r.nickname != g.User.name), r => Assert.True(ChallengeSelectItem.CanJoin(r.data!.league, ChapterID.CHAPTER_3)));

        // The same chapter inside the 30 s sends nothing.
        tab.OnClickRefresh();
        Assert.Equal(sent + 1, tab.RequestCount);

        // The claim: pieces for everyone, the jewels of the rank; once.
        ChapterMetaData row = tab.chapterData;
        int rank = tab.myRankingData!.rank;
        int jewels = g.Data.Jewel;
        int pieces = Pieces(g.Data);
        tab.OnClickGetReward();
        Assert.True(g.User.isChallengeRewarded);
        Assert.Equal(pieces + row.c_reward_a, Pieces(g.Data));
        // The arms are tried in order, so the fourth catches ranks 4 to 10 and also anything below
        // 1: rank 4 gives c_reward_10 and rank 11 gives 0.
        int expected = rank switch { 1 => row.c_reward_1, 2 => row.c_reward_2, 3 => row.c_reward_3, <= 10 => row.c_reward_10, _ => 0 };
        Assert.Equal(jewels + expected, g.Data.Jewel);
        tab.OnClickGetReward();
        Assert.Equal(jewels + expected, g.Data.Jewel);
    }

    /// <summary>
    /// Covers an answer that the tab did not ask for: it must update the list and the player's
    /// score, yet neither show the view nor restart the throttle.
    /// </summary>
    [Fact]
    public void An_answer_handed_over_while_the_ranking_view_is_hidden_fills_the_list_without_showing_it()
    {
        using var g = new ServerGameHost(server!, Noon, dm =>
        {
            Ranked(dm, 200001);
            dm.UserData.challenge = 30001;
            dm.UserData.chScore = 12;
        });
        RankingChallengeTab tab = g.Ranking.challengeTab!;
        Assert.True(g.RunUntil(() => tab.myRankingData is not null));

        // The view is hidden (as after a failed load) when the return popup hands over its upload's answer.
        tab.rankingObj!.SetActive(false);
        long stamped = tab.lastCheckTime;
        // Raised from the 12 of the first load, so a score of 19 in the tab can only come from the
        // new answer.
        g.User.chScore = 19;
        // Sent past the tab, with the chapter id in the ranking's name. Await holds the test until
        // the callback passes the answer on.
        ChallengeRankingResponse? answer = g.Await<ChallengeRankingResponse?>(done =>
            NetworkManager.Instance!.GetChallengeRanking("challenge_30001", 19, (_, r) => done(r)));
        // Moves the clock so that a fresh time stamp would differ from the old one; the last
        // assertion relies on this.
        g.Advance(TimeSpan.FromSeconds(40));
        g.Screen.SetChallengeRankingResult(answer!);
        Assert.Equal(19, tab.myRankingData!.score);
        Assert.Equal(answer!.data!.rankings!.Count, tab.rankings.Count);
        Assert.Contains(tab.rankings, r => r.nickname == g.User.name && r.score == 19);
        Assert.False(tab.rankingObj.ActiveSelf);
        Assert.Equal(stamped, tab.lastCheckTime);
    }
}

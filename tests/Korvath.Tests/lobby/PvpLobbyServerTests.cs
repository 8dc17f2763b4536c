/*
 * Plays the PvP lobby against a local server that is started anew for each test, covering stakes,
 * results, the daily rank reward, paid refreshes and deck uploads. InitializeAsync starts the
 * server, Player signs in and loads the game scene, and Until steps frames while requests travel
 * in real time. Two clocks are at work: the server reads serverClock, while the device reads
 * NetworkManager.Clock, and moving one leaves the other where it was. The server address and the
 * device clock are static, so DisposeAsync resets them.
 */
using System.Globalization;
using Korvath.Engine;
using Korvath.Tests.Battle;
using Korvath.Tests.Network;
using Korvath.Tests.Spec;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Lobby;

/// <summary>The PvP lobby of the real game scene against the real local server with its standing opponents.</summary>
public sealed class PvpLobbyServerTests : IAsyncLifetime
{
    /// <summary>
    /// Starts with no offset, so the server runs on real time until a test moves it. xUnit builds a
    /// new instance of the class for each test, so an offset does not carry over.
    /// </summary>
    private readonly ShiftedClock serverClock = new();
    private LocalGameServer? local;
    /// <summary>
    /// Goes into the login id and the nickname, so a second call of Player within one test signs in
    /// somebody else.
    /// </summary>
    private int players;

    public async Task InitializeAsync()
    {
        local = await LocalGameServer.StartAsync(File.ReadAllText(SpecFiles.ShippedFile), "korvath-pvp-lobby", standingOpponents: true, time: serverClock);
    }

    public async Task DisposeAsync()
    {
        // Null when the server failed to start; the static resets below must run in that case too.
        if (local is not null)
        {
            await local.DisposeAsync();
        }

        RESTfulApi.ResetAddresses();
        NetworkManager.ResetClock();
    }

    /// <summary>The server's clock, moved on by the test.</summary>
    private sealed class ShiftedClock : TimeProvider
    {
        public TimeSpan Offset { get; set; }

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
    }

    /// <summary>A signed-in PvP player on the game scene; the lobby asks for its opponents as the screen starts.</summary>
    private GameSceneHost Player(int score = 100)
    {
        RESTfulApi.UseServer(local!.Host.BaseUrl);
        // The device's clock stands at noon UTC, far from the PvP day's turn-over.
        NetworkManager.Clock = new TestClock(new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc), TestClock.Fixed(0));
        // With load off, the game scene waits for Scenes.Load below. The lobby sends its first
        // request as it starts, so uid and name have to be set before that.
        var g = new GameSceneHost(dm => PvpTests.PvpPlayer(dm, score: score), reachable: true, load: false);
        players++;
        LoginInfo? login = null;
        NetworkManager.Instance!.Login("pvp-lobby-" + players, "gameservices", (_, info) => login = info);
        Until(g, () => login is not null);
        g.User.uid = login!.uid.ToString(CultureInfo.InvariantCulture);
        // Zero means no answer yet. The callback stores the answer's code, and the first value
        // other than zero ends the wait.
        int nick = 0;
        NetworkManager.Instance.ChangeNickname("Lobbyist" + players, (_, code) => nick = code);
        Until(g, () => nick != 0);
        g.User.name = "Lobbyist" + players;
        Scenes.Load(nameof(Scene.Game));
        g.Step(3);
        return g;
    }

    /// <summary>Steps one frame at a time until the condition holds, giving requests in flight real time.</summary>
    private static void Until(GameSceneHost g, Func<bool> condition, double seconds = 20)
    {
        // The limit is wall-clock time and not a frame count, because frames run far faster than a
        // request to the server.
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, "the condition was not met in time");
            g.Step();
            // Leaves the server and the network threads time to work; without the pause the loop
            // would race through a great many game frames before an answer came.
            Thread.Sleep(1);
        }
    }

    private static string? Toast() => UEPopup.instance is ToastPop { IsAlive: true } t ? t.messageText?.Text : null;

    /// <summary>
    /// The stake of 5 is taken when the match starts, so a score of 100 drops to 95. A win returns
    /// the 5 and adds w, the score for the rival's league, which ends at 100 + w.
    /// </summary>
    [Fact]
    public void The_lobby_offers_three_server_opponents_and_a_won_match_brings_the_stake_back_with_the_win_score()
    {
        using GameSceneHost g = Player(score: 100);
        Until(g, () => g.Data.PvpData.Count == 3);
        BattleContent lobby = g.Screen.battleContent!;
        g.Screen.ShowTab(Tab.BATTLE);
        // Gives the three cells frames to take up the loaded opponents before their texts are
        // read.
        g.Step(64);

        Assert.True(g.User.pR > 0);
        Assert.Equal(g.Data.PvpData.Select(r => r.nickname), lobby.candinates.Select(c => c.nameText!.Text));
        Assert.All(g.Data.PvpData, r => Assert.True(PvpManager.HasFightableHero(r)));
        Assert.Equal(BattleContent.RankText(g.User.pR), lobby.userRankText!.Text);

        PvpCandinateItem cell = lobby.candinates[0];
        PvpData rival = cell.Data!.data![0];
        int w = g.Data.GetPvpScore(rival.league);
        Assert.Equal("+" + w, cell.addScoreText!.Text);
        cell.OnClickPlay();
        Assert.Equal(95, g.User.pV);
        Assert.Equal(4, g.User.pT);
        var scene = (PvpManager)g.WaitForScene();
        // CheckDeck gives the rival heroes that will take the field. Striking before all of them
        // stand there would leave some alive and the match undecided.
        int deck = PvpManager.CheckDeck(rival.heroes).Count;
        Until(g, () => scene.OtherHeros.Count == deck);
        // Loops over a copy, so a hero that leaves the list as it dies cannot break the
        // enumeration.
        foreach (Hero h in scene.OtherHeros.ToArray())
        {
            // A quarter of the largest long kills any hero and still leaves room for a factor of
            // up to four before the number overflows.
            h.SetDamage(null, long.MaxValue / 4, 1f);
        }

        Assert.True(scene.IsDone);
        Assert.Equal(100 + w, g.User.pV);
        Until(g, () => Objects.Find<PvpResultPop>() is not null);
        PvpResultPop pop = Objects.Find<PvpResultPop>()!;
        Assert.True(pop.isWon);
        Assert.Equal(w, pop.reward);
        Assert.Equal(g.User.pR, pop.rank);
        Assert.Equal(3, g.Data.PvpData.Count);
        Until(g, () => !g.Controller.IsPlayingPvp && !g.Controller.IsLoading);
        Assert.False(g.Screen.pvpUI!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Moves only the server a day ahead, so the day on which the player signed in becomes the
    /// previous day whose ranking can be claimed.
    /// </summary>
    [Fact]
    public void The_previous_days_rank_reward_is_claimed_once_from_the_loaded_ranking()
    {
        using GameSceneHost g = Player(score: 100);
        // The opponents must have arrived before the clock moves, so that the first request still
        // belongs to the earlier day.
        Until(g, () => g.Data.PvpData.Count == 3);
        BattleContent lobby = g.Screen.battleContent!;
        g.Screen.ShowTab(Tab.BATTLE);
        serverClock.Offset = TimeSpan.FromDays(1);

        lobby.OnClickTab(1);
        Until(g, () => lobby.lastRankingBody!.ActiveSelf && !LoadingPop.IsShowing);

        PvpRankingData mine = lobby.myLastRanking!;
        // A rank below first also means that the rank 1 row looked for further down belongs to
        // another player.
        Assert.True(mine.rank > 1);
        Assert.True(lobby.lastRankings!.Count > 30);
        Assert.True(lobby.getBtn!.ActiveSelf);
        Assert.False(lobby.getDoneBtn!.ActiveSelf);
        Assert.Equal(BattleContent.RankText(mine.rank), lobby.lastMyRankText!.Text);
        g.Step(4);
        Assert.Contains(lobby.lastRankingListContainer!.Items, c => c is PvpRankingItem { Data.rank: 1 } item && item.rank1Obj!.ActiveSelf);

        int jewels = g.Data.Jewel;
        // Summed over all heroes because part of the pieces goes to random ones, so no single
        // hero's count can be predicted.
        int pieces = g.Data.HeroDatas.Sum(h => (int)h.Piece);
        BattleContent.RankReward reward = BattleContent.RewardOfRank(mine.rank);
        lobby.OnClickGetPvpReward();
        // The second click must pay nothing: the sums below allow for one reward only.
        lobby.OnClickGetPvpReward();

        Assert.True(g.User.isPvpRewarded);
        Assert.Equal(jewels + reward.Jewels, g.Data.Jewel);
        Assert.Equal(pieces + reward.GradeFourPieces + reward.RandomPieces, g.Data.HeroDatas.Sum(h => (int)h.Piece));
        Assert.NotNull(Objects.Find<RewardsPop>());
        Assert.False(lobby.getBtn.ActiveSelf);
        Assert.True(lobby.getDoneBtn.ActiveSelf);

        // A second opening the same day shows the stored ranking without asking again.
        long day = lobby.lastRankingDay;
        lobby.OnClickTab(0);
        lobby.OnClickTab(1);
        // Loading the ranking from the server puts up the loading popup, so its absence right
        // after the click shows that the stored one is used.
        Assert.False(LoadingPop.IsShowing);
        Assert.Equal(day, lobby.lastRankingDay);
    }

    /// <summary>
    /// A refresh costs 20 crystals, taken only for a good answer. The count goes 50, still 50 after
    /// the failure, 30 after the success, then 5 once 25 are used up, which is too few for another
    /// refresh.
    /// </summary>
    [Fact]
    public void A_failed_paid_refresh_keeps_the_crystals_and_a_good_one_spends_them_for_new_opponents()
    {
        using GameSceneHost g = Player(score: 100);
        Until(g, () => g.Data.PvpData.Count == 3);
        BattleContent lobby = g.Screen.battleContent!;
        g.Screen.ShowTab(Tab.BATTLE);
        g.Data.AddCrystal(50);

        // No game server answers on this local port, so the request fails and the network toast
        // appears.
        RESTfulApi.UseServer("http://127.0.0.1:9/");
        lobby.OnClickRefresh();
        Until(g, () => !g.Controller.IsPvpRequestPending);
        Assert.Equal(50, g.Data.Crystal);
        Assert.Equal(LanguageManager.Instance!.GetText(LanguageID.MSG_CHECK_NETWORK), Toast());
        Assert.Equal(3, g.Data.PvpData.Count);

        RESTfulApi.UseServer(local!.Host.BaseUrl);
        lobby.OnClickRefresh();
        // The cells are emptied by the click itself, before any answer, and fill again some frames
        // after the new opponents arrive.
        Assert.All(lobby.candinates, c => Assert.Null(c.Data));
        Until(g, () => !g.Controller.IsPvpRequestPending);
        Assert.Equal(30, g.Data.Crystal);
        g.Step(64);
        Assert.All(lobby.candinates, c => Assert.NotNull(c.Data));

        // Too few crystals: refused before anything is sent.
        g.Data.UseCrystal(25);
        lobby.OnClickRefresh();
        Assert.Equal(LanguageManager.Instance.GetText(LanguageID.MSG_NOT_ENOUGH_CRYSTAL), Toast());
        Assert.False(g.Controller.IsPvpRequestPending);
        Assert.Equal(5, g.Data.Crystal);
    }

    /// <summary>
    /// The stake is cut off at zero but the result is not: from a score of 3 only 3 points can be
    /// taken, yet the popup reports the full loss of 5.
    /// </summary>
    [Fact]
    public void A_lost_match_keeps_the_stake_and_reports_minus_five()
    {
        using GameSceneHost g = Player(score: 3);
        Until(g, () => g.Data.PvpData.Count == 3);
        BattleContent lobby = g.Screen.battleContent!;
        g.Screen.ShowTab(Tab.BATTLE);
        g.Step(64);
        int rankBefore = g.User.pR;

        lobby.candinates[2].OnClickPlay();
        // A score of 3 cannot go below 0.
        Assert.Equal(0, g.User.pV);
        var scene = (PvpManager)g.WaitForScene();
        // Heros can still be null while the match scene starts, so the pattern waits for both the
        // list and all five heroes.
        Until(g, () => scene.Heros is { Count: 5 });
        foreach (Hero h in scene.Heros!.ToArray())
        {
            h.SetDamage(null, long.MaxValue / 4, 1f);
        }

        Assert.True(scene.IsDone);
        Until(g, () => Objects.Find<PvpResultPop>() is not null);
        PvpResultPop pop = Objects.Find<PvpResultPop>()!;
        Assert.False(pop.isWon);
        Assert.Equal(-ConstData.PVP_DEFAULT_LOST_SCORE, pop.reward);
        Assert.Equal(0, g.User.pV);
        // Rank 1 is the best, so old minus new is positive when the player has climbed: from 12 to
        // 10 gives 2.
        Assert.Equal(rankBefore - g.User.pR, pop.rankInc);
        // The score after the match, with the change in brackets.
        Assert.Equal("0(-5)", pop.scoreText!.Text);
        Assert.Contains(g.Game.Audio.Effects, e => e.Id == nameof(CommonFX.sfx_gameover));
    }

    /// <summary>A finger tap on the middle of a button of the lobby, run through the frame loop.</summary>
    private static void Tap(GameSceneHost g, GameObject button)
    {
        // A tap on a hidden button would do nothing, and the checks that a tap starts nothing
        // would then pass without testing anything.
        Assert.True(button.ActiveInHierarchy, button.Name + " is not on the screen");
        System.Numerics.Vector2 p = LobbyWorld.Center(button);
        g.Game.Host.Script.Tap(p.X, p.Y);
        g.Step(3);
    }

    /// <summary>
    /// The button object itself, for tests that need the tap to travel through input handling
    /// instead of calling OnClickPlay.
    /// </summary>
    private static GameObject ChallengeButton(PvpCandinateItem cell) => cell.body!.Find("Play/Button")!;

    /// <summary>
    /// The lobby stays on screen under a running match: a tap on another opponent's challenge starts no second match
    /// (no ticket, no second stake) and a tap on the refresh buys no opponents the match's end would replace. The
    /// match then ends with its own result, and afterwards the challenge starts the next match again.
    /// </summary>
    [Fact]
    public void Challenge_and_refresh_taps_under_a_running_match_start_nothing_and_spend_nothing()
    {
        using GameSceneHost g = Player(score: 100);
        Until(g, () => g.Data.PvpData.Count == 3);
        BattleContent lobby = g.Screen.battleContent!;
        g.Screen.ShowTab(Tab.BATTLE);
        g.Step(64);
        // Enough for two refreshes at 20 each, so the refresh under the match cannot be stopped by
        // a lack of crystals.
        g.Data.AddCrystal(50);
        // The names are copied now, since a refresh or the end of a match replaces the opponents
        // in PvpData.
        string[] opponents = g.Data.PvpData.Select(r => r.nickname!).ToArray();

        PvpCandinateItem first = lobby.candinates[0];
        PvpData rival = first.Data!.data![0];
        int w = g.Data.GetPvpScore(rival.league);
        Tap(g, ChallengeButton(first));
        Assert.Equal((95, 4), (g.User.pV, g.User.pT));
        var scene = (PvpManager)g.WaitForScene();
        int deck = PvpManager.CheckDeck(rival.heroes).Count;
        // Loading must be over as well, otherwise the loading state and not the running match
        // could be what holds the taps back.
        Until(g, () => !g.Controller.IsLoading && scene.OtherHeros.Count == deck);
        Assert.True(g.Controller.IsPlayingPvp);

        Tap(g, ChallengeButton(lobby.candinates[1]));
        Tap(g, ChallengeButton(lobby.candinates[2]));
        Tap(g, PlayThrough.Named(lobby.battleTabObj!, "Refresh/Button"));
        // Room for a wrongly started match or request to show itself before the state is checked.
        g.Step(30);

        Assert.False(g.Controller.IsLoading);
        // The same scene object, so no second match has taken the place of the first.
        Assert.Same(scene, ChapterManager.Instance);
        Assert.Equal(opponents[0], scene.otherNickname);
        Assert.Equal((95, 4, 50), (g.User.pV, g.User.pT, g.Data.Crystal));
        Assert.False(g.Controller.IsPvpRequestPending);
        Assert.Equal(opponents, g.Data.PvpData.Select(r => r.nickname!));
        Assert.All(lobby.candinates, c => Assert.NotNull(c.Data));

        foreach (Hero h in scene.OtherHeros.ToArray())
        {
            h.SetDamage(null, long.MaxValue / 4, 1f);
        }

        Until(g, () => Objects.Find<PvpResultPop>() is not null);
        PvpResultPop pop = Objects.Find<PvpResultPop>()!;
        Assert.True(pop.isWon);
        Assert.Equal(w, pop.reward);
        // The ticket count stays at 4: a win brings back the stake but not the ticket.
        Assert.Equal((100 + w, 4), (g.User.pV, g.User.pT));
        pop.OnClickClose();
        Until(g, () => !g.Controller.IsPlayingPvp && !g.Controller.IsLoading && Objects.Find<PvpResultPop>() is null);
        g.Step(64);

        // Back in the lobby the challenge starts the next match as before.
        Tap(g, ChallengeButton(lobby.candinates[1]));
        // The next match takes its own stake and ticket: 100 + w less 5, and 3 tickets left.
        Assert.Equal((100 + w - 5, 3), (g.User.pV, g.User.pT));
        Assert.IsType<PvpManager>(g.WaitForScene());
    }

    /// <summary>
    /// Close to the day's end an ordinary ranking refresh is turned down, but a deck upload still
    /// goes out. Its answer must leave opponents and rank alone and open neither a result popup nor
    /// a toast.
    /// </summary>
    [Fact]
    public void A_saved_deck_is_uploaded_even_in_the_last_minutes_and_its_answer_changes_nothing_else()
    {
        using GameSceneHost g = Player(score: 100);
        Until(g, () => g.Data.PvpData.Count == 3);
        string[] before = g.Data.PvpData.Select(r => r.nickname!).ToArray();
        int rank = g.User.pR;
        NetworkManager.Clock = new TestClock(new DateTime(2026, 3, 4, 14, 55, 0, DateTimeKind.Utc), TestClock.Fixed(0));
        // Shows that the clock really stands in the closed period; without this the upload below
        // would prove nothing special.
        Assert.False(g.Controller.RefreshPvpRanking(0));

        g.User.pvpDeck = [10001, 10002];
        g.Controller.UpdatePvpDeck();
        // The loading popup is up right after the call, which shows that the upload was sent and
        // not dropped.
        Assert.True(LoadingPop.IsShowing);
        Until(g, () => !LoadingPop.IsShowing);

        Assert.Equal(before, g.Data.PvpData.Select(r => r.nickname!));
        Assert.Equal(rank, g.User.pR);
        Assert.Null(Objects.Find<PvpResultPop>());
        Assert.Null(Toast());
    }
}

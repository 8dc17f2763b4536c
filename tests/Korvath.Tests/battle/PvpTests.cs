/*
 * Exercises the PvP feature from the lobby to the result, using a scene host and a replaceable
 * clock instead of a server. Pure rules such as candidate picks, deck checks and the reward table
 * are called directly, while the flow tests prepare a player with PvpPlayer, wait for the
 * controller to be ready, and then press lobby buttons or start a match. Opponent supplies the
 * ranking rows those flows need. The clock is static state shared through NetworkManager, so it is
 * reset around each test, and tests about the lock window set it before acting.
 */
using Korvath.Engine;
using Korvath.Tests.Network;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Battle;

/// <summary>The PvP scene, the opponent picks, the checks of other players' decks and the lobby's own rules, offline.</summary>
public sealed class PvpTests : IDisposable
{
    /// <summary>
    /// Order matters here: PvpPlayer takes the first five as the chapter deck, and its PvP deck is
    /// the last five in reverse, so the two decks share no hero and a mix-up between them shows.
    /// </summary>
    public static readonly int[] Owned = [10001, 10002, 10003, 10004, 10101, 10102, 10103, 10104, 10105, 10201];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the constructor and Dispose together keep
    /// a clock set by one test from leaking into the next.
    /// </summary>
    public PvpTests() => NetworkManager.ResetClock();

    public void Dispose() => NetworkManager.ResetClock();

    /// <summary>A player with the PvP tab open to them: ten heroes, a five-hero PvP deck, a score set as the daily reset sets it.</summary>
    internal static void PvpPlayer(DataManager dm, int score = 120, int tickets = 5)
    {
        foreach (HeroData h in dm.HeroDatas.Where(h => Owned.Contains(h.id)))
        {
            h.have = true;
            h.Lv = 30;
            h.Tier = 2;
        }

        UserData user = dm.UserData;
        user.name = "Tester";
        user.tutoStep = 3;
        user.deck = Owned.Take(5).ToList();
        user.pvpDeck = [10201, 10105, 10104, 10103, 10102];
        user.pV = score;
        user.pT = tickets;
        user.league = 200001;
    }

    /// <summary>
    /// Builds one ranking row. Leaving out the heroes, or passing an empty array, yields two
    /// default level 3 heroes, so a row with no heroes at all has to be built by hand.
    /// </summary>
    internal static PvpRankingData Opponent(string name = "Rival", int league = 200001, params PvpHeroData[] heroes) => new()
    {
        nickname = name,
        rank = 4,
        score = 140,
        data =
        [
            new PvpData
            {
                league = league,
                pid = 10001,
                pTier = 1,
                bp = 321,
                heroes = heroes.Length > 0 ? heroes.ToList() : [new PvpHeroData(10001, 3, 1, 0, 0, 0, 0, 0), new PvpHeroData(10002, 3, 1, 0, 0, 0, 0, 0)],
                upgrades = [new UpgradeData { id = 40103, lv = 2 }],
            },
        ],
    };

    /// <summary>
    /// The date is fixed and only the time of day varies, in UTC, which is what the lock window
    /// tests depend on.
    /// </summary>
    private static void UseClock(int hour, int minute) =>
        NetworkManager.Clock = new TestClock(new DateTime(2026, 3, 4, hour, minute, 0, DateTimeKind.Utc), TestClock.Fixed(0));

    /// <summary>
    /// Returns null unless the current popup is a toast that is still alive, so a null result means
    /// that no message is being shown.
    /// </summary>
    private static string? Toast() => UEPopup.instance is ToastPop { IsAlive: true } t ? t.messageText?.Text : null;

    private static string Text(LanguageID id) => LanguageManager.Instance!.GetText(id);

    /// <summary>
    /// Picks are row indexes, and the three expected arrays are the rows that each pick may reach.
    /// With 12 rows they are 0 to 3, 3 to 7 and 7 to 11, so rows 3 and 7 belong to two ranges.
    /// Lists shorter than three still give three picks, which means rows repeat: with one row, all
    /// three picks are row 0.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], new int[0], new int[0])]
    [InlineData(1, new[] { 0 }, new[] { 0 }, new[] { 0 })]
    [InlineData(2, new[] { 0 }, new[] { 0, 1 }, new[] { 1 })]
    [InlineData(3, new[] { 0 }, new[] { 0, 1 }, new[] { 1, 2 })]
    [InlineData(12, new[] { 0, 1, 2, 3 }, new[] { 3, 4, 5, 6, 7 }, new[] { 7, 8, 9, 10, 11 })]
    public void Each_pick_comes_from_its_third_of_the_list_and_neighbouring_thirds_share_one_row(int n, int[] first, int[] second, int[] third)
    {
        GameRandom.Seed(7);
        var seen = new[] { new HashSet<int>(), new HashSet<int>(), new HashSet<int>() };
        // The sets must match exactly, so the loop has to hit each allowed row at least once as
        // well as never leave the range. The fixed seed makes the 400 rounds give the same outcome
        // on each run.
        for (int round = 0; round < 400; round++)
        {
            int[] picks = GameManager.PickPvpCandidates(n);
            Assert.Equal(n == 0 ? 0 : 3, picks.Length);
            for (int i = 0; i < picks.Length; i++)
            {
                seen[i].Add(picks[i]);
            }
        }

        Assert.Equal(first, seen[0].Order());
        Assert.Equal(second, seen[1].Order());
        Assert.Equal(third, seen[2].Order());
    }

    /// <summary>
    /// Out-of-range values are clamped and the row is kept, while unknown ids and repeats are
    /// dropped. For a repeated id the first row wins, so 10001 stays at level 5, tier 1 even though
    /// the second row claims level 9, tier 3. The last array is empty when no row survives, and the
    /// test then skips the value check.
    /// </summary>
    public static TheoryData<string, PvpHeroData[], int[], int[]> ForgedDecks => new()
    {
        // why, uploaded rows, ids kept, (level, tier, power, attack up) of the first kept row
        { "unknown heroes are left out", [new(10999, 5, 1, 0, 0, 0, 0, 0), new(10002, 5, 1, 0, 0, 0, 0, 0)], [10002], [5, 1, 0, 0] },
        { "a hero twice counts once", [new(10001, 5, 1, 0, 0, 0, 0, 0), new(10001, 9, 3, 0, 0, 0, 0, 0)], [10001], [5, 1, 0, 0] },
        { "levels, tiers and powers below the floor", [new(10001, -4, 0, -2, -9, -1, -1, -1)], [10001], [1, 1, 0, 0] },
        { "levels, tiers and powers above the caps", [new(10001, 999_999, 9, 77, 5000, 5000, 5000, 5000)], [10001], [PvpManager.MaxHeroLevel, 3, PvpManager.MaxPower, PvpManager.MaxStatUpgradeLevel] },
        { "at most five heroes", [new(10001, 1, 1, 0, 0, 0, 0, 0), new(10002, 1, 1, 0, 0, 0, 0, 0), new(10003, 1, 1, 0, 0, 0, 0, 0), new(10004, 1, 1, 0, 0, 0, 0, 0), new(10101, 1, 1, 0, 0, 0, 0, 0), new(10102, 1, 1, 0, 0, 0, 0, 0)], [10001, 10002, 10003, 10004, 10101], [1, 1, 0, 0] },
        { "nothing the game knows", [new(1, 5, 1, 0, 0, 0, 0, 0), new(99999, 5, 1, 0, 0, 0, 0, 0)], [], [] },
    };

    [Theory]
    [MemberData(nameof(ForgedDecks))]
    public void Another_players_deck_is_checked_before_it_is_fought(string why, PvpHeroData[] rows, int[] kept, int[] first)
    {
        using var g = new GameSceneHost(load: false);

        List<PvpHeroData> deck = PvpManager.CheckDeck(rows.ToList());

        Assert.True(kept.SequenceEqual(deck.Select(h => h.id)), why);
        if (first.Length > 0)
        {
            Assert.Equal(first, new[] { deck[0].l, deck[0].t, deck[0].p, deck[0].a });
        }

        // The lobby's yes-or-no test has to agree with the deck check: an opponent is fightable
        // exactly when at least one row is kept.
        Assert.Equal(kept.Length > 0, PvpManager.HasFightableHero(Opponent(heroes: rows)));
    }

    [Fact]
    public void Rows_without_a_deck_and_forged_upgrades_are_never_fought()
    {
        using var g = new GameSceneHost(load: false);

        // A null data list, an empty one and an entry with null heroes must all answer false
        // without throwing.
        Assert.False(PvpManager.HasFightableHero(new PvpRankingData { nickname = "x", data = null }));
        Assert.False(PvpManager.HasFightableHero(new PvpRankingData { nickname = "x", data = [] }));
        Assert.False(PvpManager.HasFightableHero(new PvpRankingData { nickname = "x", data = [new PvpData { heroes = null }] }));
        List<UpgradeData> upgrades = PvpManager.CheckUpgrades(
        [
            new UpgradeData { id = 40101, lv = 9999 },   // a hero upgrade beyond its maximum
            new UpgradeData { id = 40101, lv = 1 },      // the same again
            new UpgradeData { id = 40001, lv = 3 },      // a card upgrade is not sent and not used
            new UpgradeData { id = 12345, lv = 3 },      // unknown
            new UpgradeData { id = 40102, lv = -3 },
        ]);

        // Of the five rows two remain: the first 40101, cut down to its maximum level, and 40102,
        // whose level -3 is raised to 0. An upgrade at level 0 is therefore kept in the list and
        // not dropped.
        Assert.Equal([40101, 40102], upgrades.Select(u => u.id));
        Assert.Equal(SpecDataManager.Instance!.GetUpgradeMeta(40101)!.max_lv, upgrades[0].lv);
        Assert.Equal(0, upgrades[1].lv);
        Assert.All(upgrades, u => Assert.NotNull(u.MetaData));
    }

    [Fact]
    public void Both_sides_spawn_the_bars_count_each_sides_leader_and_a_level_0_row_counts_at_level_1()
    {
        using var g = new GameSceneHost(dm => PvpPlayer(dm));
        // The controller has to report ready before StartPvp is called, and WaitForScene then
        // returns the running match.
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        // The opponent's leader 10103 leads with more hit points at its tier 2.
        PvpHeroData[] rows = [new(10103, 0, 2, 0, 0, 0, 0, 0), new(10001, 4, 1, 0, 1, 1, 1, 0)];
        Assert.True(g.Controller.StartPvp("Rival", 200002, rows.ToList(), [new UpgradeData { id = 40303, lv = 4 }]));
        var scene = (PvpManager)g.WaitForScene();

        HeroLeaderSkillMetaData lead = SpecDataManager.Instance!.GetLeaderSkillMeta(SpecDataManager.Instance.GetHeroMeta(10103)!.leader_id)!;
        // The first row of the deck is the leader, and its tier selects the value: 10103 is sent
        // at tier 2, so value_t2 applies.
        Assert.Equal(lead.value_t2, scene.OtherLeaderSkill!.value);
        long withLeader = rows.Sum(r => g.Data.GetHeroHp(PvpManager.MakeRecord(r), scene.OtherUpgrades, scene.OtherLeaderSkill));
        long withoutLeader = rows.Sum(r => g.Data.GetHeroHp(PvpManager.MakeRecord(r), scene.OtherUpgrades, null));
        // This proves that the leader skill really changes the total; without it, the equality on
        // the next line would also hold for a scene that ignored the leader.
        Assert.True(withLeader > withoutLeader);
        Assert.Equal(withLeader, scene.GetOtherHeroesMaxHp());
        Assert.Equal(1, (int)PvpManager.MakeRecord(rows[0]).Lv);
        // The bars were set up before the scene started, with both leaders already in.
        Assert.Equal(withLeader, g.Screen.pvpUI!.otherMaxHp);
        Assert.Equal(scene.GetHeroesMaxHp(), g.Screen.pvpUI.myMaxHp);
        Assert.Equal("Rival", g.Screen.pvpUI.otherNickNameText!.Text);

        // Heroes appear some frames after the scene does, so the counts are awaited: two rows for
        // the opponent and five heroes in the player's deck.
        Assert.True(g.RunUntil(() => scene.OtherHeros.Count == 2 && scene.Heros is { Count: 5 }));
        Assert.All(scene.OtherHeros, h => Assert.Equal(HeroTeam.OTHER, h.team));
        g.Step(40);
        // Fighting may already have cost some health after 40 steps, so the bars need only be
        // nearly full; the upper bound leaves room for float rounding.
        Assert.InRange(g.Screen.pvpUI.curOtherRate, 0.9f, 1.001f);
        Assert.InRange(g.Screen.pvpUI.curMyRate, 0.9f, 1.001f);
        // A maximum of 0 must give an empty bar and not a division by zero.
        Assert.Equal(0f, PvpUI.Rate(scene.OtherHeros, 0));
    }

    /// <summary>
    /// Starting a match takes a stake of 5 points and one ticket at once, so 120 becomes 115. The
    /// win returns the stake and adds 10 for an opponent of the same league, giving 130. The match
    /// starts at 14:30, outside the lock window, and ends at 14:55, inside it.
    /// </summary>
    [Fact]
    public void A_win_inside_the_last_minutes_before_the_turn_over_keeps_the_score_and_shows_nothing()
    {
        UseClock(14, 30);
        using var g = new GameSceneHost(dm => PvpPlayer(dm, score: 120));
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        PvpCandinateItem cell = g.Screen.battleContent!.candinates[0];
        cell.SetData(g.Screen.battleContent, Opponent(league: 200001));

        cell.OnClickPlay();
        Assert.Equal(115, g.User.pV);
        Assert.Equal(4, g.User.pT);
        var scene = (PvpManager)g.WaitForScene();
        Assert.True(g.RunUntil(() => scene.OtherHeros.Count == 2));

        UseClock(14, 55);
        // The array is a copy, so the loop stays valid when a killed hero leaves the scene's list.
        foreach (Hero h in scene.OtherHeros.ToArray())
        {
            h.SetDamage(null, long.MaxValue / 4, 1f);
        }

        Assert.True(scene.IsDone);
        // The stake comes back with the win score of the same league; nothing is sent and no result is shown.
        Assert.Equal(130, g.User.pV);
        Assert.False(g.Controller.IsPvpRequestPending);
        // These extra steps give a delayed result popup time to appear, so its absence afterwards
        // means something.
        g.Step(120);
        Assert.Null(Objects.Find<PvpResultPop>());
        Assert.False(g.Controller.IsPlayingPvp);
    }

    [Fact]
    public void The_lock_window_refuses_play_and_refresh_and_exactly_ten_minutes_before_is_still_open()
    {
        // The boundary is strict: 14:50 is still open and 14:51 is locked. The clock then stays at
        // 14:51 for the rest of the test, so the lobby below is built inside the window.
        UseClock(14, 50);
        Assert.False(GameManager.IsPvpLockWindow);
        UseClock(14, 51);
        Assert.True(GameManager.IsPvpLockWindow);

        using var g = new GameSceneHost(dm => PvpPlayer(dm));
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        // A known balance makes a wrongly charged refresh visible: the 100 crystals must still be
        // there after the refused click.
        g.Data.AddCrystal(100);
        BattleContent lobby = g.Screen.battleContent!;
        PvpCandinateItem cell = lobby.candinates[0];
        cell.SetData(lobby, Opponent());

        cell.OnClickPlay();
        Assert.Equal(Text(LanguageID.MSG_PVP_CANNOT_PLAY_ON_RESET), Toast());
        lobby.OnClickRefresh();
        Assert.Equal(100, g.Data.Crystal);
        Assert.Equal(5, g.User.pT);
        Assert.False(g.Controller.RefreshPvpRanking(0));
        g.Screen.ShowTab(Tab.BATTLE);
        g.Step(2);
        Assert.Equal(Text(LanguageID.MSG_PVP_WAIT_FOR_RESET), lobby.finishLeftTimeText!.Text);
        Assert.Null(ChapterManager.Instance);
    }

    [Fact]
    public void No_match_starts_without_a_ticket_or_without_a_hero_in_the_players_own_deck()
    {
        using var g = new GameSceneHost(dm => PvpPlayer(dm, tickets: 0));
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        PvpCandinateItem cell = g.Screen.battleContent!.candinates[0];
        cell.SetData(g.Screen.battleContent, Opponent());

        // With no tickets the refusal names the tickets. Once there are three, the same click gets
        // as far as the deck check and complains about the missing hero.
        cell.OnClickPlay();
        Assert.Equal(Text(LanguageID.MSG_PVP_NOT_ENOUGH_TICKET), Toast());

        g.User.pT = 3;
        g.User.pvpDeck = [10309, 10999];   // neither is owned
        cell.OnClickPlay();
        Assert.Equal(Text(LanguageID.MSG_AT_LEAST_ONE_HERO), Toast());
        // Refusals must come before payment, so neither the ticket count nor the score may have
        // moved.
        Assert.Equal(3, g.User.pT);
        Assert.Equal(120, g.User.pV);
        g.Step(30);
        Assert.Null(ChapterManager.Instance);

        // An opponent whose deck holds no hero the game knows is not fought either.
        g.User.pvpDeck = [10201];
        cell.SetData(g.Screen.battleContent, Opponent(heroes: [new PvpHeroData(10999, 5, 1, 0, 0, 0, 0, 0)]));
        cell.OnClickPlay();
        Assert.Equal(3, g.User.pT);
    }

    /// <summary>
    /// The price depends on pC, the count of purchases so far: 50, 100, 200, then 300. Starting
    /// from 1000 jewels with three purchases made, the fourth leaves 700 and raises the count to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    public void A_ticket_purchase_costs_more_each_time_and_sets_the_tickets_to_five(int boughtToday, int price)
    {
        using var g = new GameSceneHost(dm =>
        {
            PvpPlayer(dm, tickets: 0);
            dm.UserData.pC = boughtToday;
            dm.AddJewel(1000, CurrencyLocation.NONE);
        });
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        BattleContent lobby = g.Screen.battleContent!;
        g.Screen.ShowTab(Tab.BATTLE);
        g.Step(2);
        Assert.Equal(price, g.Data.GetPvpTicketPrice());
        // The purchase button is on show because the player has no tickets left; it must be gone
        // again right after the purchase, with no further step.
        Assert.True(lobby.pvpBuyBtnObj!.ActiveSelf);
        Assert.Equal(price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), lobby.pvpBuyPriceText!.Text);

        BattleContent.BuyTicket(price);

        Assert.Equal(5, g.User.pT);
        Assert.Equal(boughtToday + 1, g.User.pC);
        Assert.Equal(1000 - price, g.Data.Jewel);
        Assert.False(lobby.pvpBuyBtnObj.ActiveSelf);
    }

    /// <summary>
    /// An empty PvP deck is filled from the chapter deck while the lobby loads. A deck that holds
    /// at least one hero is left as it is, so three heroes fill the first three slots and the last
    /// two stay blank.
    /// </summary>
    [Fact]
    public void An_empty_pvp_deck_takes_the_chapter_deck_once_and_a_shorter_deck_leaves_slots_empty()
    {
        using var g = new GameSceneHost(dm =>
        {
            PvpPlayer(dm);
            dm.UserData.pvpDeck = [];
        });
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        BattleContent lobby = g.Screen.battleContent!;

        Assert.Equal(g.User.deck, g.User.pvpDeck);
        Assert.Equal(g.User.deck, lobby.pvpSlots.Select(s => s.Data!.id));

        g.User.pvpDeck = [10001, 10002, 10003];
        lobby.RefreshData(true);
        Assert.Equal(3, lobby.pvpSlots.Count(s => s.Data is not null));
        Assert.Equal([true, true, true, false, false], lobby.pvpSlots.Select(s => s.enabledObj!.ActiveSelf));
    }

    [Fact]
    public void New_opponents_arrive_a_quarter_second_apart_and_pending_arrivals_are_dropped_when_the_cells_are_emptied()
    {
        using var g = new GameSceneHost(dm => PvpPlayer(dm));
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        BattleContent lobby = g.Screen.battleContent!;
        g.Data.PvpData.AddRange([Opponent("A"), Opponent("B"), Opponent("C")]);

        lobby.UpdatePvpData();
        // One step is enough for the first opponent but not for the third, which is still waiting
        // when the cells are emptied.
        g.Step(1);
        Assert.Equal("A", lobby.candinates[0].Data?.nickname);
        Assert.Null(lobby.candinates[2].Data);
        lobby.ClearCandidates();
        // The same 64 steps bring in all three opponents in the second half of the test, so
        // arrivals that had not been cancelled would show up here.
        g.Step(64);
        Assert.All(lobby.candinates, c => Assert.Null(c.Data));

        lobby.UpdatePvpData();
        g.Step(64);
        Assert.Equal(["A", "B", "C"], lobby.candinates.Select(c => c.Data?.nickname));
        Assert.Equal(["A", "B", "C"], lobby.candinates.Select(c => c.nameText!.Text));
        // The card advertises the win score, 10 points for an opponent in the player's own league.
        Assert.Equal("+10", lobby.candinates[0].addScoreText!.Text);

        // Fewer opponents leave the remaining cards empty.
        g.Data.PvpData.RemoveRange(1, 2);
        lobby.UpdatePvpData();
        Assert.Equal([true, false, false], lobby.candinates.Select(c => c.body!.ActiveSelf));
    }

    /// <summary>
    /// The ranks sit at the edges of the reward bands: the chest ends after rank 3, grade four
    /// pieces run from 4 to 20, and random pieces begin at 21. The title goes as far as rank 200,
    /// so 201 still earns jewels and pieces but no title.
    /// </summary>
    [Theory]
    [InlineData(1, 1500, true, 0, 0)]
    [InlineData(3, 800, true, 0, 0)]
    [InlineData(4, 600, false, 5, 0)]
    [InlineData(20, 500, false, 3, 0)]
    [InlineData(21, 400, false, 0, 10)]
    [InlineData(150, 200, false, 0, 6)]
    [InlineData(201, 100, false, 0, 3)]
    public void The_rank_reward_table(int rank, int jewels, bool chest, int gradeFour, int random)
    {
        BattleContent.RankReward r = BattleContent.RewardOfRank(rank);

        Assert.Equal((jewels, chest, gradeFour, random), (r.Jewels, r.Chest, r.GradeFourPieces, r.RandomPieces));
        Assert.Equal(rank <= 200, r.Titled);
    }

    /// <summary>
    /// The rank move is the old rank minus the new one, so a positive number is a climb: 57 with 3
    /// means the player came from 60. With 40 and -40 the old rank works out as 0, so there is
    /// nothing to compare with and no arrow is drawn. A current rank of 0 shows as a dash.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 57, 3, "57 (▲3)")]
    [InlineData(false, -5, 60, -3, "60 (▼3)")]
    [InlineData(true, 10, 57, 0, "57 (0)")]
    [InlineData(true, 10, 40, -40, "40")]
    [InlineData(false, -5, 0, 0, "-")]
    public void The_result_popup_shows_the_score_change_and_the_rank_move(bool won, int reward, int rank, int rankInc, string rankLine)
    {
        using var g = new GameSceneHost(dm => dm.UserData.pV = 125, load: false);

        PvpResultPop pop = PvpResultPop.ShowPop(won, reward, rank, rankInc)!;

        // The score is printed as already stored, with the change beside it; the popup must not
        // add the reward a second time.
        Assert.Equal(won ? "125(+" + reward + ")" : "125(-5)", pop.scoreText!.Text);
        Assert.Equal(rankLine, pop.rankText!.Text);
        Assert.Equal(won, pop.clearTitleImage!.ActiveSelf);
        Assert.Equal(!won, pop.failTitleImage!.ActiveSelf);
        // The button is held back when the popup opens and appears after a delay that 64 steps
        // cover.
        Assert.False(pop.btnObj!.ActiveSelf);
        g.Step(64);
        Assert.True(pop.btnObj.ActiveSelf);
    }

    [Fact]
    public void An_answer_without_rows_keeps_the_old_opponents_updates_the_rank_and_never_asks_again()
    {
        using var g = new GameSceneHost(dm => PvpPlayer(dm, score: 100));
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        g.Screen.ShowTab(Tab.BATTLE);
        g.User.pR = 50;
        var empty = new PvpRankingResponse { code = 200, data = new PvpRankingServerData { myInfo = new PvpRankingData { rank = 44 }, rankings = [] } };

        // With opponents stored, they stay.
        g.Data.PvpData.AddRange([Opponent("A"), Opponent("B"), Opponent("C")]);
        // The reward of -5 marks a lost match and opens the result popup. The stored rank 50
        // becomes 44, so the popup must report a climb of 6 even though the match was lost.
        g.Controller.ApplyPvpAnswer(g.Data, empty, -5, null);
        Assert.Equal(["A", "B", "C"], g.Data.PvpData.Select(r => r.nickname));
        Assert.Equal(44, g.User.pR);
        PvpResultPop pop = Objects.Find<PvpResultPop>()!;
        Assert.False(pop.isWon);
        Assert.Equal(6, pop.rankInc);

        // With none stored, the refresh the answer makes does not start another request.
        g.Data.PvpData.Clear();
        g.Controller.ApplyPvpAnswer(g.Data, empty, 0, null);
        Assert.Empty(g.Data.PvpData);
        Assert.False(g.Controller.IsPvpRequestPending);
        Assert.Null(Toast());

        // Rows whose decks hold nothing the game knows count as no rows.
        PvpRankingData forged = Opponent("Forged", heroes: [new PvpHeroData(10999, 5, 1, 0, 0, 0, 0, 0)]);
        var onlyForged = new PvpRankingResponse { code = 200, data = new PvpRankingServerData { myInfo = new PvpRankingData { rank = 44 }, rankings = [forged] } };
        // The stored opponent has a playable deck, so it must survive an answer whose only row
        // would be filtered out.
        g.Data.PvpData.Add(Opponent("Kept"));
        g.Controller.ApplyPvpAnswer(g.Data, onlyForged, 0, null);
        Assert.Equal(["Kept"], g.Data.PvpData.Select(r => r.nickname));
    }

    [Fact]
    public void The_uploaded_snapshot_carries_the_pvp_deck_at_its_live_values_and_only_the_hero_upgrades()
    {
        using var g = new GameSceneHost(dm => PvpPlayer(dm), load: false);
        // Hero 10201 stands first in the PvP deck, so its changed values must turn up in the first
        // row of the snapshot; its tier 2 comes from PvpPlayer.
        HeroData knight = g.Data.HeroDatas.First(h => h.id == 10201);
        knight.Lv = 33;
        knight.Pow = 2;
        knight.AtkUpLv = 4;
        g.User.profileId = 10201;
        g.User.profileTier = 2;
        g.User.bp = 777;
        // All upgrades get the same level, so the type alone decides which of them are sent.
        foreach (UpgradeData u in g.Data.Upgrades)
        {
            u.lv = 2;
        }

        PvpData snapshot = GameManager.BuildPvpSnapshot();

        Assert.Equal(g.User.pvpDeck, snapshot.heroes!.Select(h => h.id));
        Assert.Equal((33, 2, 2, 4), (snapshot.heroes![0].l, snapshot.heroes[0].t, snapshot.heroes[0].p, snapshot.heroes[0].a));
        Assert.Equal((200001, 10201, 2, 777), (snapshot.league, snapshot.pid, snapshot.pTier, snapshot.bp));
        // Assert.All passes on an empty list, so this check keeps the level check at the end from
        // passing with nothing to look at.
        Assert.NotEmpty(snapshot.upgrades!);
        Assert.Equal(g.Data.Upgrades.Where(u => u.MetaData?.type == UpgradeType.HERO).Select(u => u.id), snapshot.upgrades!.Select(u => u.id));
        Assert.All(snapshot.upgrades!, u => Assert.Equal(2, u.lv));
    }

    [Fact]
    public void Claiming_rank_2_opens_the_legend_chest_first_and_the_jewels_after_it_closes_and_only_once()
    {
        using var g = new GameSceneHost(dm => PvpPlayer(dm));
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        BattleContent lobby = g.Screen.battleContent!;
        lobby.myLastRanking = new PvpRankingData { nickname = "Tester", rank = 2, score = 400 };
        int jewels = g.Data.Jewel;
        int chestPoints = g.User.chestEv;

        // The second click comes before any popup is closed and must give nothing, since the first
        // one has already set isPvpRewarded.
        lobby.OnClickGetPvpReward();
        lobby.OnClickGetPvpReward();

        Assert.True(g.User.isPvpRewarded);
        Assert.Equal(chestPoints + SpecDataManager.Instance!.GetChestMeta(ChestID.LEGEND)!.point, g.User.chestEv);
        // The jewels are credited at the click, before the popup that lists them. Only a lower
        // bound is checked, which leaves room for jewels out of the chest itself.
        Assert.True(g.Data.Jewel >= jewels + 1000);
        ChestRewardPop chest = Objects.Find<ChestRewardPop>()!;
        Assert.NotNull(chest);
        Assert.Null(Objects.Find<RewardsPop>());
        // Closing the chest is what lets the jewel popup open, and it may take some frames, so the
        // popup is awaited.
        chest.OnClickClose();
        Assert.True(g.RunUntil(() => Objects.Find<RewardsPop>() is not null));
        RewardData line = Assert.Single(Objects.Find<RewardsPop>()!.rewards);
        Assert.Equal((RewardType.JEWEL, 1000), (line.reward_type, line.count));

        // A loaded row at rank 0 or below offers nothing to claim.
        g.User.isPvpRewarded = false;
        lobby.myLastRanking = new PvpRankingData { nickname = "Tester", rank = -1, score = 0 };
        int before = g.Data.Jewel;
        lobby.UpdateLastRankingInfo();
        lobby.OnClickGetPvpReward();
        Assert.Equal(before, g.Data.Jewel);
        Assert.False(g.User.isPvpRewarded);
        Assert.Equal("-", lobby.lastMyRankText!.Text.Split(' ').Last());
        // Neither button shows: there is nothing to claim and nothing has been claimed.
        Assert.False(lobby.getBtn!.ActiveSelf);
        Assert.False(lobby.getDoneBtn!.ActiveSelf);
    }
    /// <summary>
    /// The lobby stays under the arena while a match runs: from the match's first frame it shows the ticket spent
    /// and the score without its stake (never below 0), and with the last ticket spent, the ticket purchase.
    /// </summary>
    [Theory]
    [InlineData(120, 5, "115", "4", false)]
    [InlineData(3, 1, "0", "0", true)]
    public void The_lobby_under_a_running_match_shows_the_ticket_spent_and_the_score_staked(int score, int tickets, string shownScore, string shownTickets, bool buyShown)
    {
        using var g = new GameSceneHost(dm => PvpPlayer(dm, score, tickets));
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        g.Data.PvpData.AddRange([Opponent("A"), Opponent("B"), Opponent("C")]);
        g.Screen.ShowTab(Tab.BATTLE);
        BattleContent lobby = g.Screen.battleContent!;
        // Opponents arrive one after another, so the test waits until all cells are filled before
        // it clicks the first.
        Assert.True(g.RunUntil(() => lobby.candinates.All(c => c.Data is not null)));
        Assert.Equal(tickets.ToString(System.Globalization.CultureInfo.InvariantCulture), lobby.pvpTicketCountText!.Text);

        lobby.candinates[0].OnClickPlay();
        var scene = (PvpManager)g.WaitForScene();
        // The lobby is read only after loading has ended and the opponent's heroes are in, which
        // shows that its labels were updated for a match under way.
        Assert.True(g.RunUntil(() => !g.Controller.IsLoading && scene.OtherHeros.Count > 0));

        Assert.False(scene.IsDone);
        Assert.True(lobby.battleTabObj!.ActiveInHierarchy, "the lobby is not under the arena");
        // In the second case a score of 3 cannot cover the stake of 5, so it shows 0 and not -2,
        // and spending the single ticket brings up the purchase button.
        Assert.Equal((shownScore, shownTickets, buyShown), (lobby.userPvpScoreText!.Text, lobby.pvpTicketCountText.Text, lobby.pvpBuyBtnObj!.ActiveSelf));
    }
}

/*
 * Checks DungeonManager at two depths. The rule tests feed a hand-made metadata row to BuildWave
 * and ApplyLevel, or to a scene that Scene fills through SetData, and read the results without
 * stepping a frame. The last test plays a dungeon through GameSceneHost, from the controller's
 * start call to the return from the result popup. Reward draws are random, so they are repeated
 * and held to bounds instead of one expected value.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Battle;

/// <summary>The dungeon scene: its wave, its reward draw, its level rule and a whole run on the real game scene.</summary>
public class DungeonTests
{
    /// <summary>
    /// The expected counts, levels and times in the tests are worked out from these defaults, so
    /// changing one means recalculating the rows that rely on it.
    /// </summary>
    private static DungeonMetaData Row(int rewardCount = 10, int rewardInc = 2, int spawnCount = 5, int spawnInc = 2, int maxLv = 30) => new()
    {
        id = 70001,
        max_lv = maxLv,
        reward_count = rewardCount,
        reward_inc = rewardInc,
        monster_id = 20901,
        spawn_count = spawnCount,
        spawn_inc = spawnInc,
        interval = 1.5f,
        lv_start = 3,
        lv_inc = 4,
        reward_1 = 10001,
        reward_2 = 10002,
        reward_3 = 10003,
        reward_4 = 10004,
        reward_5 = 10103,
    };

    /// <summary>
    /// playLv is the level being played and lv the highest unlocked one. They are set apart because
    /// the wave and rewards follow the first, while ApplyLevel compares the two.
    /// </summary>
    private static DungeonManager Scene(DungeonMetaData row, int playLv, int lv)
    {
        var scene = new DungeonManager();
        scene.SetData(new DungeonData(row) { playLv = playLv, lv = lv });
        return scene;
    }

    /// <summary>
    /// Both values grow by their increment for each level above the first. At level 3 the count is
    /// 5 + 2 × 2 = 9 and the monster level 3 + 4 × 2 = 11; at level 10 they are 5 + 2 × 9 = 23 and
    /// 3 + 4 × 9 = 39.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3)]
    [InlineData(3, 9, 11)]
    [InlineData(10, 23, 39)]
    public void The_wave_grows_with_the_level_played(int playLv, int count, int level)
    {
        List<MonsterData> wave = DungeonManager.BuildWave(Row(), new MonsterMetaData { id = 20901 }, playLv);

        Assert.Equal(count, wave.Count);
        Assert.All(wave, m => Assert.Equal(2, m.tier));
        Assert.All(wave, m => Assert.Equal(level, m.lv));
        // The first monster comes at time 0 and each later one an interval of 1.5 after it: 0,
        // 1.5, 3 and so on.
        Assert.Equal(Enumerable.Range(0, count).Select(i => 1.5f * i), wave.Select(m => m.spawnTime));
    }

    /// <summary>
    /// The pool lists a hero's id once per share of its chance. A defeat gives 50 + 50 + 30 + 30 =
    /// 160 entries, and a clear adds 10 of reward_5 for 170, so 10103 has a 10 in 170 chance on a
    /// first draw.
    /// </summary>
    [Fact]
    public void The_pool_holds_the_fifth_hero_only_after_a_clear()
    {
        DungeonManager scene = Scene(Row(), 1, 1);

        List<int> clear = scene.GetCandinates(true);
        List<int> defeat = scene.GetCandinates(false);

        Assert.Equal(170, clear.Count);
        Assert.Equal(160, defeat.Count);
        Assert.Equal(10, clear.Count(id => id == 10103));
        Assert.DoesNotContain(10103, defeat);
        // GroupBy keeps the order of first appearance, so this fixes the order of the shares as
        // well as their sizes.
        Assert.Equal([50, 50, 30, 30], defeat.GroupBy(id => id).Select(g => g.Count()));
    }

    /// <summary>
    /// A clear takes reward_count + reward_inc × playLv as its exclusive top and half of that as
    /// its bottom: 10 + 2 × 5 = 20 gives 10 to 19. A defeat pays reward_count alone, whatever the
    /// level, as the row with level 30 and 4 pieces shows.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, int> DrawTable => new()
    {
        // clear, reward_count, reward_inc, playLv, fewest pieces, most pieces
        { true, 10, 2, 5, 10, 19 },
        { false, 10, 2, 5, 10, 10 },
        { false, 4, 1, 30, 4, 4 },
        // a draw past the pool stops at the pool's end
        { false, 400, 0, 1, 160, 160 },
        { true, 300, 10, 30, 170, 170 },
    };

    [Theory]
    [MemberData(nameof(DrawTable))]
    public void The_reward_draw_counts_by_outcome_and_level_and_never_runs_past_its_pool(bool clear, int rewardCount, int rewardInc, int playLv, int fewest, int most)
    {
        using GameHost host = GameHost.Start();
        DungeonManager scene = Scene(Row(rewardCount, rewardInc), playLv, playLv);
        // The draw is random, so each case is repeated to give a value outside the bounds a chance
        // to show.
        for (int round = 0; round < 20; round++)
        {
            List<RewardData> rewards = scene.GetRewards(clear);

            Assert.InRange(rewards.Sum(r => r.count), fewest, most);
            Assert.All(rewards, r => Assert.True(r.reward_type == RewardType.PIECE && r.isPiece && !r.isNew));
            // A hero drawn again adds to its one line.
            Assert.Equal(rewards.Count, rewards.Select(r => r.reward_key).Distinct().Count());
            if (!clear)
            {
                Assert.DoesNotContain(rewards, r => r.reward_key == 10103);
            }
        }
    }

    /// <summary>
    /// A clear below the top level changes nothing and returns false. At the top it adds one, but
    /// stops at max_lv 30; a defeat takes one off lv, not playLv, and stops at 1. The result is
    /// true in both capped cases too, so it does not mean that the level changed.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5, 5, false)]
    [InlineData(true, 5, 5, 6, true)]
    [InlineData(true, 30, 30, 30, true)]
    [InlineData(false, 3, 5, 4, true)]
    [InlineData(false, 1, 1, 1, true)]
    public void The_unlocked_level_rises_only_for_a_clear_at_the_top_and_falls_with_every_defeat(bool clear, int playLv, int lv, int after, bool saved)
    {
        var record = new DungeonData(Row()) { playLv = playLv, lv = lv };

        Assert.Equal(saved, DungeonManager.ApplyLevel(record, clear));
        Assert.Equal(after, record.lv);
    }

    [Fact]
    public void A_cleared_run_pays_pieces_unlocks_the_next_level_reports_the_mission_and_hands_back()
    {
        (int Id, int Lv, int Tier)[] deck = [(10305, 40, 3), (10201, 40, 3), (10307, 40, 3), (10309, 40, 3), (10304, 40, 3)];
        // The callback prepares the player's data before the controller is ready, so the run
        // starts with this deck, level and mission.
        using var g = new GameSceneHost(dm =>
        {
            foreach ((int id, int lv, int tier) in deck)
            {
                HeroData h = dm.HeroDatas.First(x => x.id == id);
                h.have = true;
                h.Lv = lv;
                h.Tier = tier;
            }

            dm.UserData.dungeonDeck = deck.Select(d => d.Id).ToList();
            dm.UserData.tutoStep = 3;
            DungeonData d = dm.DungeonDatas.First(x => x.id == (int)DungeonID.DUNGEON_1);
            // lv and playLv must be equal here, because only a clear at the top level unlocks the
            // next: 2 becomes 3 below.
            d.lv = 2;
            d.playLv = 2;
            var mission = new DailyMissionData(SpecDataManager.Instance!.GetDailyMissionMeta(93017)!) { opended = true };
            dm.DailyMissions.Add(mission);
        });
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        int piecesBefore = g.Data.HeroDatas.Where(h => h.id is 10001 or 10002 or 10003 or 10004 or 10103).Sum(h => (int)h.Piece);

        Assert.True(g.Controller.StartDungeon(DungeonID.DUNGEON_1));
        var scene = (DungeonManager)g.WaitForScene();
        Assert.True(g.RunUntil(() => scene.IsDone, 64 * 120), "the dungeon run was not decided");

        // The pay goes into the heroes' pieces, so both of the chapter-style reward calls give 0.
        Assert.Equal(0, scene.GetReward());
        Assert.Equal(0, scene.GetBossReward());
        Assert.Equal(3, g.Data.DungeonDatas.First(x => x.id == (int)DungeonID.DUNGEON_1).lv);
        int piecesAfter = g.Data.HeroDatas.Where(h => h.id is 10001 or 10002 or 10003 or 10004 or 10103).Sum(h => (int)h.Piece);
        // reward_count 4 + reward_inc 1 × level 2 = 6, drawn in [3, 6)
        Assert.InRange(piecesAfter - piecesBefore, 3, 5);
        Assert.True(g.Data.DailyMissions.Single(m => m.id == 93017).Clear);
        Assert.NotNull(Objects.Find<DungeonResultPop>());
        Assert.True(g.RunUntil(() => !g.Controller.IsPlayingDungeon && !g.Controller.IsLoading));
        Assert.False(g.Screen.dungeonMode!.ActiveSelf);
    }
}

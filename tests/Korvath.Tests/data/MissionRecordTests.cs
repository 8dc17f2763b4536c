/*
 * Checks how reports of play progress move daily missions and long-running records forward, and
 * what then reaches the player and the server. A test builds a DataHarness, puts a mission or
 * record into a chosen state, calls ReportMission or ReportRecord, and reads the counters together
 * with the harness's lists of pushes, notices and refreshes. Completing a mission also reports a
 * record, so one call can run through both halves. Other tests check the daily draw, the go button
 * and the values computed on record, mission and dungeon objects.
 */
namespace Korvath.Tests.Data;

public class MissionRecordTests
{
    private static DailyMissionData Mission(DataHarness h, MissionType type) => h.Data.DailyMissions.First(m => m.MetaData!.type == type);

    /// <summary>Makes the daily list the missions of these rows, in this order.</summary>
    private static void UseMissions(DataHarness h, params int[] rows)
    {
        // The harness's own list goes first, so that a test knows which missions can react; the
        // new ones start unopened with a count of 0.
        h.Data.DailyMissions.Clear();
        h.Data.DailyMissions.AddRange(rows.Select(id => new DailyMissionData(h.Spec.GetDailyMissionMeta(id)!)));
    }

    private static RecordData Record(DataHarness h, RecordType type) => h.Data.Records.First(r => r.id == (int)type);

    [Fact]
    public void Completing_a_mission_pushes_the_save_shows_the_banner_and_counts_the_record()
    {
        using var h = new DataHarness();
        UseMissions(h, 1, 2, 3);
        DailyMissionData m = Mission(h, MissionType.GET_COIN);
        // A mission counts only while opened. From 900 the report of 500 would give 1400, but the
        // count stops at the target of 1000.
        m.opended = true;
        m.cur = 900;

        h.Missions.ReportMission(MissionType.GET_COIN, 500);

        Assert.Equal(1000, m.cur);
        Assert.True(m.Clear);
        Assert.Equal([DataType.DailyMission], h.Server.Pushes[0].Kinds);
        Assert.Equal(1, Record(h, RecordType.DAILY_MISSION).cur);

        // The record's first tier is one completed mission, so it is reached too.
        Assert.Equal([DataType.Record], h.Server.Pushes[1].Kinds);
        // The mission's notice comes before the record's, in the order of the two pushes, and each
        // brings one refresh.
        Assert.Equal([120903, 120036], h.Outlets.Notices);
        Assert.Equal([false, false], h.Outlets.Refreshes);

        // A mission that is already clear ignores the report, so the same completion is not
        // announced or pushed twice.
        h.Missions.ReportMission(MissionType.GET_COIN, 500);
        Assert.Equal(1000, m.cur);
        Assert.Equal(2, h.Outlets.Notices.Count);
        Assert.Equal(2, h.Server.Pushes.Count);
    }

    [Fact]
    public void Progress_below_the_target_is_saved_on_the_device_only()
    {
        using var h = new DataHarness();
        UseMissions(h, 2);
        DailyMissionData m = Mission(h, MissionType.GET_COIN);
        m.opended = true;

        h.Missions.ReportMission(MissionType.GET_COIN, 300);

        Assert.Equal(300, m.cur);
        // 300 of 1000 completes nothing, so there is no push, and the progress shows only in the
        // device text.
        Assert.Empty(h.Server.Pushes);
        Assert.Contains("\"cur\":300", DataHarness.Stored(Pref.DATA_DAILY_MISSION));
        Assert.Empty(h.Outlets.Notices);
    }

    [Fact]
    public void A_mission_that_is_not_opened_does_not_count()
    {
        using var h = new DataHarness();
        UseMissions(h, 2);
        h.Data.SaveData(DataType.DailyMission, false);
        string before = DataHarness.Stored(Pref.DATA_DAILY_MISSION);

        h.Missions.ReportMission(MissionType.GET_COIN, 500);

        Assert.Equal(0, Mission(h, MissionType.GET_COIN).cur);
        Assert.Equal(before, DataHarness.Stored(Pref.DATA_DAILY_MISSION));
    }

    [Fact]
    public void Only_the_first_bound_mission_of_the_type_counts()
    {
        using var h = new DataHarness();
        UseMissions(h, 2, 4);
        // Entry 999 has no spec row and so no type. It is opened to show that the missing row
        // alone makes the search pass over it.
        h.Data.DailyMissions.Insert(0, new DailyMissionData { id = 999, opended = true });
        h.Data.DailyMissions[2].opended = true;

        h.Missions.ReportMission(MissionType.GET_COIN, 10);

        // The search settles on row 2 at index 1, which is not opened, and does not go on to the
        // opened row 4 behind it.
        Assert.All(h.Data.DailyMissions, static m => Assert.Equal(0, m.cur));
        h.Data.DailyMissions[1].opended = true;
        h.Missions.ReportMission(MissionType.GET_COIN, 10);
        Assert.Equal([0, 10, 0], h.Data.DailyMissions.Select(static m => m.cur));
    }

    [Fact]
    public void A_report_for_a_type_without_a_mission_changes_nothing()
    {
        using var h = new DataHarness();

        h.Missions.ReportMission(MissionType.HERO_UPGRADE, 1);

        Assert.Empty(h.Server.Pushes);
        Assert.All(h.Data.DailyMissions, static m => Assert.Equal(0, m.cur));
    }

    /// <summary>
    /// A tier is reached when this report takes the count from below its target to the target or
    /// past it, and its reward is not yet taken (rewardSeq below seq). So 99 + 1 = 100 announces
    /// tier 2, 100 + 1 does not, and 40 + 60 passes 50 and announces once.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 99, 1, true)]    // reaches tier 2's target of 100
    [InlineData(2, 1, 100, 1, false)]  // already past it
    [InlineData(2, 1, 50, 10, false)]  // still below
    [InlineData(1, 0, 40, 60, true)]   // jumps over tier 1's target of 50
    [InlineData(3, 3, 500, 1, false)]  // every tier taken: counts on quietly
    [InlineData(2, 2, 99, 1, false)]   // tier taken and not moved on: counts on quietly
    public void Reaching_a_record_tier_shows_the_banner_and_pushes_the_save(int seq, int rewardSeq, int cur, int count, bool reached)
    {
        using var h = new DataHarness();
        RecordData r = Record(h, RecordType.MONSTER);
        r.seq = seq;
        r.rewardSeq = rewardSeq;
        r.cur = cur;
        // Binds the tier row for the new seq. It has to follow the assignment, or the record would
        // still be measured against its former tier.
        r.UpdateRewardSpecData();

        h.RecordsManager.ReportRecord(RecordType.MONSTER, count);

        Assert.Equal(cur + count, r.cur);
        Assert.Equal(reached ? [120036] : [], h.Outlets.Notices);
        Assert.Equal(reached ? 1 : 0, h.Server.Pushes.Count(static p => p.Kinds.Contains(DataType.Record)));
        Assert.Equal(reached ? [false] : [], h.Outlets.Refreshes);
    }

    [Fact]
    public void A_record_of_a_type_not_in_the_list_is_not_counted()
    {
        using var h = new DataHarness();

        h.RecordsManager.ReportRecord(RecordType.BOSS, 5);

        Assert.Empty(h.Outlets.Notices);
        Assert.DoesNotContain(h.Data.Records, static r => r.id == (int)RecordType.BOSS);
    }

    [Fact]
    public void A_record_whose_tier_row_is_gone_counts_without_a_banner()
    {
        using var h = new DataHarness();
        RecordData r = Record(h, RecordType.MONSTER);
        // Tier 9 has no row, so after the rebind there is no target to reach; 1000 would pass the
        // 50 and 100 of tiers 1 and 2.
        r.seq = 9;
        r.UpdateRewardSpecData();

        h.RecordsManager.ReportRecord(RecordType.MONSTER, 1000);

        Assert.Equal(1000, r.cur);
        Assert.Empty(h.Outlets.Notices);
    }

    [Fact]
    public void The_daily_draw_gives_one_mission_per_grade_of_different_types()
    {
        using var h = new DataHarness();

        // The draw is random, so it is repeated over 30 fixed seeds, which makes a failure
        // repeatable.
        for (int seed = 0; seed < 30; seed++)
        {
            Korvath.Engine.GameRandom.Seed(seed);
            List<DailyMissionData> draw = h.Data.GetDailyMissonList();

            Assert.Equal([1, 2, 3], draw.Select(static m => m.MetaData!.grade));
            Assert.Equal(3, draw.Select(static m => m.MetaData!.type).Distinct().Count());
            Assert.All(draw, static m => Assert.False(m.opended || m.rewarded || m.cur != 0));
        }
    }

    [Fact]
    public void A_grade_whose_rows_all_share_drawn_types_is_left_out()
    {
        ServerSpecData spec = TestSpec.Build();
        // Grade 1 takes CARD_NEW first, which leaves grade 2 without a row of an unused type. The
        // grade is dropped and not filled from another one, so two missions remain.
        spec.DailyMission =
        [
            new DailyMissionMetaData { id = 1, grade = 1, type = MissionType.CARD_NEW, count = 1 },
            new DailyMissionMetaData { id = 2, grade = 2, type = MissionType.CARD_NEW, count = 1 },
            new DailyMissionMetaData { id = 3, grade = 3, type = MissionType.STAGE, count = 1 },
        ];
        using var h = new DataHarness(spec);

        Assert.Equal([1, 3], h.Data.GetDailyMissonList().Select(static m => m.id));
    }

    /// <summary>
    /// An empty route or a toast of 0 means that none is expected. USE_COIN gives both, and the
    /// last four types give neither.
    /// </summary>
    [Theory]
    [InlineData(MissionType.CARD_NEW, "tab:CARD", 0)]
    [InlineData(MissionType.CARD_MERGE, "tab:CARD", 0)]
    [InlineData(MissionType.BUFF, "pop:BuffPop", 0)]
    [InlineData(MissionType.SILVER_CHEST, "tab:HERO", 0)]
    [InlineData(MissionType.GET_COIN, "", 120908)]
    [InlineData(MissionType.USE_COIN, "tab:UPGRADE", 120909)]
    [InlineData(MissionType.RETURN, "", 120906)]
    [InlineData(MissionType.STAGE, "", 120907)]
    [InlineData(MissionType.BUY_DAILY_SHOP, "shop:Daily", 0)]
    [InlineData(MissionType.PLAY_DUNGEON, "tab:DUNGEON", 0)]
    [InlineData(MissionType.HERO_UPGRADE, "pop:HeroPop:10002", 0)]
    [InlineData(MissionType.GET_JEWEL, "", 0)]
    [InlineData(MissionType.USE_JEWEL, "", 0)]
    [InlineData(MissionType.GET_STONE, "", 0)]
    [InlineData(MissionType.USE_STONE, "", 0)]
    public void The_go_button_of_a_mission_leads_to_its_place(MissionType type, string route, int toast)
    {
        using var h = new DataHarness();
        h.Data.UserData.cid = 10002;

        h.Missions.MoveToContents(type);

        Assert.Equal(route.Length == 0 ? [] : [route], h.Outlets.Routes);
        Assert.Equal(toast == 0 ? [] : [toast], h.Outlets.Toasts);
    }

    // ------------------------------------------------ record tiers (targets 10, 30, 60; three tiers)

    [Theory]
    [InlineData(1, 0, 5, false, false, 0.5f, 0)]
    [InlineData(1, 0, 10, true, false, 1f, 0)]
    [InlineData(1, 0, 30, true, false, 3f, 0)]      // past the tier: the rate is not clamped
    [InlineData(2, 1, 20, false, false, 0.5f, 10)]
    [InlineData(2, 1, 30, true, false, 1f, 10)]
    [InlineData(3, 2, 45, false, false, 0.5f, 30)]
    [InlineData(3, 2, 60, true, false, 1f, 30)]    // last tier reached, not taken: Clear but not done
    [InlineData(3, 3, 80, false, true, 50f / 30f, 30)]
    [InlineData(2, 2, 40, false, false, 1.5f, 10)] // taken and not moved on yet
    public void Record_tiers_report_their_state(int seq, int rewardSeq, int cur, bool clear, bool done, float rate, int lastValue)
    {
        // Rate is the progress inside the current tier, (cur - last) / (target - last), where last
        // is the target of the tier before, or 0 for the first: 45 in tier 3 gives (45 - 30) / (60
        // - 30) = 0.5. Clear needs the target reached and the reward not taken; IsDone needs the
        // last tier's reward taken.
        using var h = new DataHarness();
        var r = new RecordData { id = (int)RecordType.CARD_MERGE, seq = seq, rewardSeq = rewardSeq, cur = cur };
        // The initializer sets only stored fields, so the rows have to be bound before the
        // computed members are read.
        r.UpdateSpecData();

        Assert.Equal((clear, done, lastValue), (r.Clear, r.IsDone, r.GetLastValue()));
        Assert.Equal(rate, r.Rate, 5);
    }

    [Fact]
    public void A_record_built_from_its_row_starts_at_tier_one_and_a_record_without_a_row_is_never_clear()
    {
        using var h = new DataHarness();
        var fresh = new RecordData(h.Spec.GetRecordMetaData((int)RecordType.CARD_MERGE)!) { cur = 30 };
        // No record row has id 1, so binding finds nothing; even a count of 1000 is not clear, and
        // Rate falls back to 0.
        var orphan = new RecordData { id = 1, cur = 1000 };
        orphan.UpdateSpecData();

        Assert.Equal((1, 0, 10), (fresh.seq, fresh.GetLastValue(), fresh.RewardMetaData!.value));
        Assert.Equal(3f, fresh.Rate);
        Assert.False(orphan.Clear || orphan.IsDone);
        Assert.Equal(0f, orphan.Rate);
    }

    [Fact]
    public void A_daily_mission_at_its_count_is_clear_and_a_dungeon_counts_its_rewards()
    {
        using var h = new DataHarness();
        // Clear compares the count with the row's and ignores opended, which is still false here.
        var m = new DailyMissionData(h.Spec.GetDailyMissionMeta(3)!) { cur = 20 };
        DungeonData d = h.Data.DungeonDatas[0];

        Assert.True(m.Clear);
        Assert.Equal(5, d.RewardCount);
        // RewardCount follows lv at each read, so changing lv alone moves it from 5 to 11.
        d.lv = 4;
        Assert.Equal(11, d.RewardCount);
    }
}

/*
 * Checks the records tab from stored progress to cell, gauge, order and claim. Most tests open a
 * LobbyHost through Open, whose setup callback edits the records before the tab is shown, then
 * find cells by record type because positions change with sorting. Claims go through the cell's
 * own click handler, and their results are read back from the data, the rewards popup and the
 * answered pushes. The last test needs no screen and works on a DataHarness with made-up
 * thresholds.
 */
using Korvath.Engine;
using Korvath.Tests.Data;

namespace Korvath.Tests.Lobby;

/// <summary>The records tab on the running game scene: progress through a step, the order, and claims.</summary>
public sealed class RecordTabTests
{
    private static RecordContent Panel(LobbyHost h) => h.Screen.recordContent!;

    private static RecordData Record(DataManager dm, RecordType type) => dm.Records.Single(r => r.id == (int)type);

    private static RecordItem Cell(LobbyHost h, RecordType type) => Panel(h).itemList!.Single(i => i.data!.id == (int)type);

    /// <summary>
    /// The setup runs while the host is being built, so the tab's first drawing already shows the
    /// edited records. Pushes sent by opening are answered here, before the test acts.
    /// </summary>
    private static LobbyHost Open(Action<DataManager> setup)
    {
        var h = new LobbyHost(dm =>
        {
            dm.UserData.bp = 500;
            setup(dm);
        });
        h.Show(Tab.RECORD);
        h.AnswerPushes();
        return h;
    }

    /// <summary>
    /// Puts a record on step seq with every earlier step already claimed, hence rewardSeq one
    /// behind. UpdateSpecData must come last, because the step's threshold and reward follow from
    /// seq.
    /// </summary>
    private static void At(RecordData r, int seq, int cur)
    {
        r.seq = seq;
        r.rewardSeq = seq - 1;
        r.cur = cur;
        r.UpdateSpecData();
    }

    /// <summary>
    /// The gauge counts from the previous threshold, not from zero: (125 - 50) / (200 - 50) = 0.5,
    /// while the text keeps the raw 125/200. The step is not reached, so the disabled claim button
    /// shows in place of the active one.
    /// </summary>
    [Fact]
    public void A_step_shows_its_progress_from_the_previous_threshold_and_the_steps_reward()
    {
        // Card merges: thresholds 50, 200, ...; step 2 pays 6,000 coins and 2 crystals.
        using LobbyHost h = Open(dm => At(Record(dm, RecordType.CARD_MERGE), 2, 125));
        RecordItem cell = Cell(h, RecordType.CARD_MERGE);

        Assert.Equal("125/200", cell.valueText!.Text);
        Assert.Equal(0.5f, cell.gageImage!.FillAmount, 3);
        Assert.Equal(0.5f, cell.data!.Rate, 3);
        Assert.EndsWith(" 2", cell.nameText!.Text, StringComparison.Ordinal);
        Assert.True(cell.coinRewardObj!.ActiveSelf);
        Assert.False(cell.jewelRewardObj!.ActiveSelf || cell.pieceRewardObj!.ActiveSelf);
        Assert.Equal("6,000", cell.coinRewardText!.Text);
        Assert.Equal("2", cell.crystalRewardText!.Text);
        Assert.False(cell.getBtnObj!.ActiveSelf);
        Assert.True(cell.getDisBtnObj!.ActiveSelf);
    }

    [Fact]
    public void Open_records_come_first_by_progress_the_furthest_past_its_step_leading_and_done_ones_last()
    {
        using LobbyHost h = Open(dm =>
        {
            // All records start level at zero progress, so that only the three changed below can
            // decide the places checked.
            foreach (RecordData r in dm.Records)
            {
                At(r, 1, 0);
            }

            // (275 - 50) / 150 = 1.5, so a rate is not capped at 1 and can rank one reached step
            // above another.
            At(Record(dm, RecordType.CARD_MERGE), 2, 275);   // 1.5 of its step
            At(Record(dm, RecordType.STONE_CHEST), 2, 10);   // exactly reached: 1.0
            // A done record has seq and rewardSeq both at the maximum. Its huge cur shows that
            // being done outweighs any progress in the order.
            RecordData done = Record(dm, RecordType.BOSS);
            done.seq = done.MetaData!.max;
            done.rewardSeq = done.seq;
            done.cur = 999_999;
            done.UpdateSpecData();
        });

        List<int> order = Panel(h).itemList!.Select(i => i.data!.id).ToList();
        Assert.Equal((int)RecordType.CARD_MERGE, order[0]);
        Assert.Equal((int)RecordType.STONE_CHEST, order[1]);
        Assert.Equal((int)RecordType.BOSS, order[^1]);
        // The panel and the data manager must agree on the order, not just on the set of records.
        Assert.Equal(order, h.Dm.Records.Select(r => r.id).ToList());
        Assert.True(Cell(h, RecordType.CARD_MERGE).getBtnObj!.ActiveSelf);
    }

    [Fact]
    public void The_order_follows_new_progress_within_a_second_while_the_tab_is_shown()
    {
        using LobbyHost h = Open(dm =>
        {
            foreach (RecordData r in dm.Records)
            {
                At(r, 1, 0);
            }
        });
        // Only the raw counter changes, with no UpdateSpecData or refresh call, so the running tab
        // has to notice it by itself as time passes.
        Record(h.Dm, RecordType.MONSTER).cur = 1_000_000;
        h.G.Managers.Seconds(1.1f);
        Assert.Equal((int)RecordType.MONSTER, Panel(h).itemList![0].data!.id);
    }

    /// <summary>
    /// 210 is past the 200 of step 2, so one claim is due. Afterwards seq goes from 2 to 3 and
    /// rewardSeq from 1 to 2, keeping the gap of one.
    /// </summary>
    [Fact]
    public void Claiming_pays_the_step_and_its_crystals_moves_to_the_next_step_and_saves()
    {
        using LobbyHost h = Open(dm => At(Record(dm, RecordType.CARD_MERGE), 2, 210));
        int coins = h.Dm.Coin, crystals = h.Dm.Crystal;

        Cell(h, RecordType.CARD_MERGE).OnClickGet();

        RecordData r = Record(h.Dm, RecordType.CARD_MERGE);
        Assert.Equal((3, 2), (r.seq, r.rewardSeq));
        Assert.Equal(coins + 6000, h.Dm.Coin);
        Assert.Equal(crystals + 2, h.Dm.Crystal);
        RewardsPop pop = Assert.IsType<RewardsPop>(UEPopup.instance);
        Assert.Equal(new[] { RewardType.COIN, RewardType.CRYSTAL }, pop.rewards.Select(x => x.reward_type));
        // One push must carry both the record and the user data, so that the claimed step and its
        // payment are saved together.
        Assert.Contains(h.AnswerPushes(), k => k.Contains(DataType.Record) && k.Contains(DataType.User));

        // Not claimable now: the press only clicks.
        Cell(h, RecordType.CARD_MERGE).OnClickGet();
        Assert.Equal((3, 2), (r.seq, r.rewardSeq));
    }

    /// <summary>
    /// The record stands on its last step with that step's reward unclaimed. Claiming it leaves seq
    /// at 10 instead of moving on, makes IsDone true and sends the cell to the end of the list.
    /// </summary>
    [Fact]
    public void Random_pieces_are_one_entry_per_piece_and_the_last_step_leaves_the_record_done_at_the_end()
    {
        using LobbyHost h = Open(dm =>
        {
            RecordData r = Record(dm, RecordType.STONE_CHEST);
            At(r, r.MetaData!.max, 2000);
        });
        int pieces = h.Dm.HeroDatas.Sum(x => (int)x.Piece);

        Cell(h, RecordType.STONE_CHEST).OnClickGet();

        RewardsPop pop = Assert.IsType<RewardsPop>(UEPopup.instance);
        Assert.Equal(7, pop.rewards.Count(x => x.reward_type == RewardType.PIECE && x.isPiece && x.count == 1));
        Assert.Equal(RewardType.CRYSTAL, pop.rewards[^1].reward_type);
        // Which heroes receive the pieces is left open, so the sum over all heroes is compared:
        // seven entries of one piece each give 7.
        Assert.Equal(pieces + 7, h.Dm.HeroDatas.Sum(x => (int)x.Piece));
        RecordData done = Record(h.Dm, RecordType.STONE_CHEST);
        Assert.True(done.IsDone);
        Assert.Equal(10, done.seq);
        Assert.Equal((int)RecordType.STONE_CHEST, Panel(h).itemList![^1].data!.id);
        Assert.True(Panel(h).itemList![^1].getDisBtnObj!.ActiveSelf);
    }

    [Fact]
    public void Two_equal_thresholds_in_a_row_read_as_a_full_gauge_not_a_division_by_zero()
    {
        ServerSpecData spec = TestSpec.Build();
        // With thresholds 10, 10 and 60, step 2 runs from 10 to 10, and a plain (10 - 10) / (10 -
        // 10) in floats would be NaN. The rate has to be 1 and the step claimable.
        spec.RecordReward = TestSpec.RecordTiers((int)RecordType.CARD_MERGE, 10, 10, 60).ToList();
        using var d = new DataHarness(spec);
        RecordData r = d.Data.Records.Single(x => x.id == (int)RecordType.CARD_MERGE);
        r.seq = 2;
        r.rewardSeq = 1;
        r.cur = 10;
        r.UpdateSpecData();

        Assert.Equal(1f, r.Rate);
        Assert.True(r.Clear);
        RecordContent.Sort(d.Data.Records);
        Assert.False(float.IsNaN(r.Rate));
    }
}


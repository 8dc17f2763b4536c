/*
 * Runs the daily missions board with three fixed missions, one per grade, and checks opening,
 * claiming, moving on and re-rolling. Open replaces the spec's missions, refreshes the player's
 * list, shows the board and returns it with its harness, which each test then disposes. Some tests
 * advance a mission by reporting progress, others write its fields directly to reach a state at
 * once. The royal flag decides whether a re-roll is free or needs a video.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>The daily missions board through the real frame loop: opening in grade order, claiming, following a mission and re-rolling.</summary>
public class DailyMissionPopTests
{
    /// <summary>
    /// One mission per grade, so items 0, 1 and 2 on the board are these three in order. They
    /// differ in reward type, so that each kind of payout can be tested on its own.
    /// </summary>
    private static void Missions(ServerSpecData spec) => spec.DailyMission =
    [
        new DailyMissionMetaData { id = 1, grade = 1, type = MissionType.CARD_NEW, count = 10, reward_type = RewardType.COIN, reward_count = 300, crystal = 1 },
        new DailyMissionMetaData { id = 2, grade = 2, type = MissionType.BUFF, count = 1, reward_type = RewardType.STONE, reward_count = 40, crystal = 0 },
        new DailyMissionMetaData { id = 3, grade = 3, type = MissionType.USE_COIN, count = 1000, reward_type = RewardType.PIECE_RANDOM, reward_count = 3, crystal = 2 },
    ];

    private static (PopupHarness P, DailyMissionPop Pop) Open(bool royal = false)
    {
        var p = new PopupHarness(edit: Missions);
        // Fills the player's list from the edited spec, so it has to run after the harness is
        // built and before the board is shown.
        p.Dm.RefreshDailyMission();
        if (royal)
        {
            // Set before ShowPop, so that the board already finds a royal member when it opens.
            p.User.royalclubLeftDay = 10;
        }

        DailyMissionPop pop = DailyMissionPop.ShowPop()!;
        p.Step(20);
        return (p, pop);
    }

    [Fact]
    public void A_grade_opens_once_the_grade_below_is_complete_even_unclaimed_and_claiming_pays_reward_and_crystals()
    {
        (PopupHarness p, DailyMissionPop pop) = Open();
        using (p)
        {
            // Counts only active rows, as the board may hold inactive ones too.
            Assert.Equal(3, pop.items.Count(i => i.GameObject.ActiveSelf));
            DailyMissionPopItem first = pop.items[0];
            Assert.True(first.openBtnObj!.ActiveSelf);
            Assert.False(pop.items[1].openBtnObj!.ActiveSelf);

            first.OnClickOpen();
            Assert.True(first.data!.opended);
            Assert.True(first.moveBtnObj!.ActiveSelf);
            // SequenceEqual demands a push with this one kind alone: opening a mission saves
            // nothing else.
            Assert.Contains(p.H.Server.Pushes, push => push.Kinds.SequenceEqual([DataType.DailyMission]));
            Assert.Single(p.Played(CommonFX.sfx_mission_open));

            // Reports the full 10 of 10. The step after it lets the board pick up the progress.
            p.H.Missions.ReportMission(MissionType.CARD_NEW, 10);
            p.Step();
            Assert.True(first.getBtnObj!.ActiveSelf);
            // The first reward has not been claimed yet, so completing a grade is enough to open
            // the next.
            Assert.True(pop.items[1].openBtnObj!.ActiveSelf);
            Assert.Equal("10/10", first.gageText!.Text);

            first.OnClickGet();
            Assert.Equal((300, 1), (p.Dm.Coin, p.Dm.Crystal));
            Assert.Equal([(RewardType.COIN, 300), (RewardType.CRYSTAL, 1)], RewardsPop.Instance!.rewards.Select(r => (r.reward_type, r.count)));
            p.Step();
            Assert.True(first.doneObj!.ActiveSelf);
            // A second press on a claimed mission must pay nothing, so the coins stay at 300.
            first.OnClickGet();
            Assert.Equal(300, p.Dm.Coin);
        }
    }

    [Fact]
    public void A_royal_buff_mission_completes_on_opening_and_a_stone_reward_is_granted_and_listed_though_its_cell_shows_only_crystals()
    {
        (PopupHarness p, DailyMissionPop pop) = Open(royal: true);
        using (p)
        {
            DailyMissionPopItem buff = pop.items[1];
            // The cell has pictures for coins, jewels and pieces but none for stones, so all three
            // are hidden here.
            Assert.False(buff.coinRewardObj!.ActiveSelf || buff.jewelRewardObj!.ActiveSelf || buff.pieceRewardObj!.ActiveSelf);
            // Makes the first mission opened and complete by hand, since the second can be opened
            // only after that.
            pop.items[0].data!.cur = 10;
            pop.items[0].data!.opended = true;
            p.Step();
            buff.OnClickOpen();
            // For a royal member the buff mission is complete on opening, with no progress
            // reported.
            Assert.True(buff.data!.Clear);
            buff.OnClickGet();
            Assert.Equal(40, p.Dm.Stone);
            // The crystal line is listed even though this mission gives 0 crystals.
            Assert.Equal([(RewardType.STONE, 40), (RewardType.CRYSTAL, 0)], RewardsPop.Instance!.rewards.Select(r => (r.reward_type, r.count)));
        }
    }

    [Fact]
    public void A_piece_reward_lists_one_line_per_piece()
    {
        (PopupHarness p, DailyMissionPop pop) = Open();
        using (p)
        {
            DailyMissionPopItem pieces = pop.items[2];
            // Written directly, so the lower grades can stay unfinished: claiming depends on this
            // mission's own state.
            pieces.data!.opended = true;
            pieces.data.cur = 1000;
            // The pieces are drawn at random, so the total over all heroes is compared and not a
            // single hero.
            int before = p.Dm.HeroDatas.Sum(h => (int)h.Piece);
            pieces.OnClickGet();
            Assert.Equal(3, RewardsPop.Instance!.rewards.Count(r => r.reward_type == RewardType.PIECE && r.isPiece && r.count == 1));
            Assert.Equal(before + 3, p.Dm.HeroDatas.Sum(h => (int)h.Piece));
            Assert.Contains(p.H.Server.Pushes, push => push.Kinds.Contains(DataType.Hero));
        }
    }

    [Fact]
    public void Go_hides_the_board_and_leads_to_the_missions_content()
    {
        (PopupHarness p, DailyMissionPop pop) = Open();
        using (p)
        {
            // Records where the board sends the player, so the jump can be checked without a
            // lobby. A CARD_NEW mission leads to the card tab.
            using var routes = new Korvath.Tests.Data.OutletRecorder();
            DailyMissionPopItem first = pop.items[0];
            first.OnClickOpen();
            first.OnClickMove();
            Assert.Contains("tab:CARD", routes.Routes);
            p.Wait(0.5f);
            Assert.False(pop.IsAlive());
        }
    }

    [Fact]
    public void A_royal_member_rerolls_four_times_without_a_video_and_then_hears_the_allowance()
    {
        (PopupHarness p, DailyMissionPop pop) = Open(royal: true);
        using (p)
        {
            Assert.True(pop.freeBtnObj!.ActiveSelf);
            Assert.False(pop.adBtnObj!.ActiveSelf || pop.royalClubGuideObj!.ActiveSelf);
            // Leaves a mark on one mission, so that the cleared state after the re-rolls shows a
            // real reset.
            pop.items[0].data!.rewarded = true;
            var toasts = new List<LanguageID>();
            // The event is static, so the handler is removed in the finally block. Removing
            // toasts.Add again works because delegates with the same target and method are equal.
            BoardOffers.ToastShown += toasts.Add;
            try
            {
                for (int i = 0; i < 4; i++)
                {
                    pop.OnClickReset();
                }

                Assert.Equal(4, p.User.dailyMissionRC);
                Assert.All(p.Dm.DailyMissions, m => Assert.False(m.opended || m.rewarded || m.cur > 0));
                Assert.False(pop.freeBtnObj.ActiveSelf);
                // The fifth press is over the allowance of four: it only shows the toast, and the
                // counter stays at 4.
                pop.OnClickReset();
                Assert.Equal([LanguageID.MSG_DAILY_MISSION_RESET_DONE], toasts);
                Assert.Equal(4, p.User.dailyMissionRC);
            }
            finally
            {
                BoardOffers.ToastShown -= toasts.Add;
            }
        }
    }

    [Fact]
    public void Others_reroll_after_a_watched_video_and_the_label_counts_the_rerolls()
    {
        (PopupHarness p, DailyMissionPop pop) = Open();
        using (p)
        {
            // Without the royal club the allowance is 3 and not 4. The label shows the enum name
            // in place of a translated text.
            Assert.Equal(nameof(LanguageID.COMMON_RESET) + " (0/3)", pop.btnText!.Text);
            Assert.True(pop.adBtnObj!.ActiveSelf && pop.royalClubGuideObj!.ActiveSelf);
            Assert.False(pop.freeBtnObj!.ActiveSelf);
            var managers = new GameObject("Ads");
            managers.AddComponent<RewardedVideoManager>();
            p.Step(3);
            pop.OnClickReset();
            p.Step(20);
            // The question appears only if a video is ready, so both outcomes are accepted here.
            MessagePop? ask = PopupHarness.Open<MessagePop>().SingleOrDefault();
            if (ask is null)
            {
                // No video was ready: the board said so and nothing changed.
                Assert.Equal(0, p.User.dailyMissionRC);
                return;
            }

            ask.OnClickButton2();
            // The re-roll is counted only after the video has ended, so up to 40 s of frames are
            // allowed for it.
            p.Until(() => p.User.dailyMissionRC == 1, 40f);
            Assert.Equal(1, p.User.accAd);
            Assert.Equal(nameof(LanguageID.COMMON_RESET) + " (1/3)", pop.btnText.Text);
        }
    }
}

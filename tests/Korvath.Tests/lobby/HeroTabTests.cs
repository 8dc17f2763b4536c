/*
 * Checks the hero tab's cards, return bonus, chests and information bubbles against a running game
 * scene. A typical test hands LobbyHost a callback that edits the player's data, shows the tab,
 * then acts on the HeroContent from Panel and reads back UI objects, user data, toasts or the
 * current popup. LobbyHost replaces static state such as the clock and the video service and
 * restores it in Dispose, so hosts are held with using. The combining test works on plain reward
 * data and needs no scene.
 */
using Korvath.Engine;

namespace Korvath.Tests.Lobby;

/// <summary>The hero tab on the running game scene: the shared order, the cards' piece goals and the two chests.</summary>
public sealed class HeroTabTests
{
    /// <summary>
    /// The cast fails at once if the tab's content has another type. Callers show the tab first, so
    /// the panel has had its settling frames.
    /// </summary>
    private static HeroContent Panel(LobbyHost h) => (HeroContent)h.Screen.GetContent(Tab.HERO)!;

    [Fact]
    public void The_shared_hero_list_is_ordered_by_grade_then_level_and_cards_go_to_the_owned_or_missing_list()
    {
        using var h = new LobbyHost(dm =>
        {
            foreach (HeroData x in dm.HeroDatas)
            {
                // Writes the flag on all heroes, not just the four, so the owned count of 4 below
                // doesn't depend on the starting data.
                x.have = x.id is 10001 or 10002 or 10101 or 10301;
            }

            // Levels run against the ids on purpose: 10002 at level 9 must precede 10001 at level
            // 3, while 10301 at level 1 must still lead through its grade.
            dm.HeroDatas.Single(x => x.id == 10001).Lv = 3;
            dm.HeroDatas.Single(x => x.id == 10002).Lv = 9;
            dm.HeroDatas.Single(x => x.id == 10101).Lv = 2;
            dm.HeroDatas.Single(x => x.id == 10301).Lv = 1;
        });
        h.Show(Tab.HERO);
        HeroContent c = Panel(h);

        List<HeroData> list = h.Dm.HeroDatas;
        // Comparing neighbours is enough to prove the whole order. Two heroes equal in grade and
        // level may stand either way round.
        for (int i = 1; i < list.Count; i++)
        {
            int ga = list[i - 1].MetaData!.grade, gb = list[i].MetaData!.grade;
            Assert.True(ga > gb || (ga == gb && list[i - 1].Lv >= list[i].Lv), $"{list[i - 1].id} before {list[i].id}");
        }

        Assert.Equal(list.Count, c.items.Count);
        // Child order under the transform is display order, so this checks the sequence on screen
        // and not just membership.
        List<int> owned = c.haveListTransform!.GameObject.Children.Select(o => o.GetComponent<ListItem>()!.Data!.id).ToList();
        Assert.Equal(new[] { 10301, 10101, 10002, 10001 }, owned);
        Assert.Equal(list.Count - 4, c.notHaveListTransform!.GameObject.Children.Count);
        Assert.Equal("4/" + list.Count, c.countText!.Text);
    }

    /// <summary>
    /// The goal is 20 pieces for a missing hero, 50 at tier 1, 110 at tier 2 and 120 at tier 3 with
    /// power 4. The dot lights on equality: 49/50 leaves it off, 50/50 turns it on. At tier 3 with
    /// power 10 there is no further goal, so the text is the bare count, the bar is full and the
    /// dot stays off despite 500 pieces.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, string, bool, float> Goals => new()
    {
        // owned, tier, power, pieces, grade of hero 10101 (2) → text, red dot, fill
        { false, 1, 0, 20, 2, "20/20", true, 1f },
        { false, 1, 0, 19, 2, "19/20", false, 19f / 20f },
        { true, 1, 0, 49, 2, "49/50", false, 49f / 50f },
        { true, 1, 0, 50, 2, "50/50", true, 1f },
        { true, 2, 0, 109, 2, "109/110", false, 109f / 110f },
        { true, 3, 4, 120, 2, "120/120", true, 1f },
        { true, 3, 10, 500, 2, "500", false, 1f },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_card_shows_the_pieces_towards_the_next_step_and_a_red_dot_when_they_are_enough(bool owned, int tier, int power, int pieces, int grade, string text, bool dot, float fill)
    {
        using var h = new LobbyHost(dm =>
        {
            HeroData x = dm.HeroDatas.Single(x => x.id == 10101);
            x.have = owned;
            x.Tier = tier;
            x.Pow = power;
            x.Piece = pieces;
        });
        // The grade comes from the spec and is not set here; this stops the test early if the hero
        // no longer has the grade the expected goals were written for.
        Assert.Equal(grade, h.Hero(10101).MetaData!.grade);
        h.Show(Tab.HERO);
        ListItem card = Panel(h).items.Single(i => i.Data!.id == 10101);

        Assert.Equal(text, card.pieceText!.Text);
        Assert.Equal(dot, card.gageRedDot!.ActiveSelf);
        // Compared to 3 decimal places, so 109/110 is checked as 0.991.
        Assert.Equal(fill, card.pieceGage!.FillAmount, 3);
        Assert.Equal(owned ? h.Hero(10101).Lv.ToString() : string.Empty, card.lvText!.Text);
        Assert.True(card.grade2Piece!.ActiveSelf);
        Assert.False(card.grade1Piece!.ActiveSelf || card.grade3Piece!.ActiveSelf || card.grade4Piece!.ActiveSelf);
    }

    [Fact]
    public void The_return_bonus_reads_only_the_percent_sign_at_zero_and_drops_the_leading_zero()
    {
        // With no hero owned the bonus is zero, and the format ".##" turns zero into an empty
        // string, leaving the percent sign alone.
        using var h = new LobbyHost(dm => dm.HeroDatas.ForEach(x => x.have = false));
        h.Show(Tab.HERO);
        Assert.Equal("%", Panel(h).returnBonusText!.Text);
        Assert.Equal(".5%", 0.5f.ToString(".##", System.Globalization.CultureInfo.InvariantCulture) + "%");
    }

    [Fact]
    public void The_silver_chest_opens_at_exactly_its_time_after_a_video_and_then_cools_down_for_its_value()
    {
        using var h = new LobbyHost();
        h.Show(Tab.HERO);
        HeroContent c = Panel(h);
        // One second ahead must refuse and the exact second must open, which pins the comparison
        // as inclusive.
        long now = NetworkManager.NowSeconds;
        h.User.nxtSCT = now + 1;

        c.OnClickSilverChest();
        Assert.Equal(LanguageID.MSG_HERO_CHEST_NOT_YET, h.Toasts[^1]);
        // The time was changed directly on the user record, so a frame has to pass before the
        // chest's labels are read.
        h.Step();
        Assert.True(c.timeObj!.ActiveSelf);
        Assert.False(c.adObj!.ActiveSelf);

        h.User.nxtSCT = now;
        h.Step();
        Assert.True(c.adObj!.ActiveSelf);
        Assert.False(c.freeObj!.ActiveSelf);
        // The chest is due but no video is ready: the press ends in a toast.
        h.Video.Ready = false;
        c.OnClickSilverChest();
        Assert.Equal(LanguageID.MSG_AD_NOT_ENOUGH, h.Toasts[^1]);

        h.Video.Ready = true;
        int ev = h.User.chestEv;
        c.OnClickSilverChest();
        // Closing without a reward event pays nothing and leaves the chest time as it was, so the
        // next press can try again.
        h.Video.Raise("close");
        Assert.Equal(LanguageID.MSG_HERO_NEED_DONE_AD, h.Toasts[^1]);
        Assert.Equal(now, h.User.nxtSCT);

        c.OnClickSilverChest();
        // The reward event must come before the close for the chest to open.
        h.Video.Raise("reward");
        h.Video.Raise("close");
        // The cooldown is 14400 seconds, four hours, counted from the opening.
        Assert.Equal(NetworkManager.NowSeconds + 14400, h.User.nxtSCT);
        Assert.Equal(ev + 20, h.User.chestEv);
        Assert.Equal(1, h.User.accAd);
        Assert.IsType<ChestRewardPop>(UEPopup.instance);
        // One push must carry both kinds, so the user record and the heroes are saved together.
        // Pushes from start-up were already cleared by the host.
        Assert.Contains(h.AnswerPushes(), k => k.Contains(DataType.User) && k.Contains(DataType.Hero));
    }

    [Fact]
    public void A_royal_club_member_opens_the_silver_chest_without_a_video_and_it_cools_down_the_same()
    {
        using var h = new LobbyHost(dm => dm.UserData.royalclubLeftDay = 3);
        h.Show(Tab.HERO);
        HeroContent c = Panel(h);
        Assert.True(c.freeObj!.ActiveSelf);
        Assert.False(c.royalClubGuideObj!.ActiveSelf);
        // A video is made available so that the empty Shows list proves it was skipped, not
        // missing.
        h.Video.Ready = true;

        c.OnClickSilverChest();

        Assert.Empty(h.Video.Shows);
        Assert.Equal(NetworkManager.NowSeconds + 14400, h.User.nxtSCT);
    }

    [Fact]
    public void Ten_stone_chests_roll_ten_times_spend_ten_prices_at_once_and_add_ten_times_the_points()
    {
        using var h = new LobbyHost(dm => dm.AddStone(5000));
        h.Show(Tab.HERO);
        // Baselines are taken after the setup's 5000 stones, which cover the price whatever the
        // player starts with.
        int stones = h.Dm.Stone, ev = h.User.chestEv;

        Panel(h).OpenStoneChest(10);

        // Ten chests at 300 stones make 3000, and 25 points each make 250.
        Assert.Equal(stones - 3000, h.Dm.Stone);
        Assert.Equal(ev + 250, h.User.chestEv);
        ChestRewardPop pop = Assert.IsType<ChestRewardPop>(UEPopup.instance);
        Assert.Equal(ChestID.STONE, pop.chest);
        Assert.Equal(10, h.Dm.Records.Single(r => r.id == (int)RecordType.STONE_CHEST).cur);
    }

    [Fact]
    public void The_combined_stone_chest_list_keeps_each_whole_hero_and_that_heros_pieces_apart_and_sums_pieces()
    {
        var combined = new List<RewardData>();
        // The last two arguments are isNew, then isPiece: the second roll is a new whole hero, the
        // third is 4 pieces of that hero.
        RewardData[] rolled =
        {
            new(RewardType.COIN, 0, 100, false, false),
            new(RewardType.HERO_2, 10101, 1, true, false),
            new(RewardType.HERO_2, 10101, 4, false, true),
            new(RewardType.COIN, 0, 50, false, false),
            new(RewardType.HERO_2, 10101, 1, false, false),
            new(RewardType.HERO_2, 10101, 6, false, true),
            new(RewardType.HERO_1, 10001, 3, false, true),
        };
        foreach (RewardData r in rolled)
        {
            HeroContent.Combine(combined, r);
        }

        // Checks count and order too: seven rolls become five entries, each at the place of its
        // first roll. Coins add up to 150 and the pieces of 10101 to 10, while its two whole
        // copies stay separate.
        Assert.Collection(
            combined,
            r => Assert.Equal((RewardType.COIN, 0, 150, false), (r.reward_type, r.reward_key, r.count, r.isPiece)),
            r => Assert.Equal((RewardType.HERO_2, 10101, 1, false, true), (r.reward_type, r.reward_key, r.count, r.isPiece, r.isNew)),
            r => Assert.Equal((RewardType.HERO_2, 10101, 10, true), (r.reward_type, r.reward_key, r.count, r.isPiece)),
            r => Assert.Equal((RewardType.HERO_2, 10101, 1, false), (r.reward_type, r.reward_key, r.count, r.isPiece)),
            r => Assert.Equal((RewardType.HERO_1, 10001, 3, true), (r.reward_type, r.reward_key, r.count, r.isPiece)));
        // The rolled reward must keep its own 100; summing into the same object would have made it
        // 150.
        Assert.Equal(100, rolled[0].count);
    }

    [Fact]
    public void A_press_anywhere_hides_the_chest_information_bubbles()
    {
        using var h = new LobbyHost();
        h.Show(Tab.HERO);
        HeroContent c = Panel(h);
        c.OnClickSilverChestInfo();
        c.OnClickStoneChestInfo();
        Assert.True(c.silverInfoObj!.ActiveSelf && c.stoneInfoObj!.ActiveSelf);
        // The button toggles: the second press closes the bubble and the third reopens it, so both
        // are open before the tap.
        c.OnClickStoneChestInfo();
        Assert.False(c.stoneInfoObj!.ActiveSelf);
        c.OnClickStoneChestInfo();

        // A press on the battlefield, far from both bubbles.
        h.G.Game.Host.Script.Tap(360f, 300f);
        h.Step(3);

        Assert.False(c.silverInfoObj!.ActiveSelf);
        Assert.False(c.stoneInfoObj!.ActiveSelf);
    }
}

/*
 * Tests the wild-card, refill and buff popups on a merge board with a chapter run in progress.
 * Each test gets its world from Board(), edits the user data, opens a popup and calls its click
 * handlers directly. The static rewarded-video service is replaced by a fake for the length of a
 * test and put back in Dispose. A test plays a watched video by raising "reward" and then "close"
 * on the fake. Results are read from the user data, the collected toasts and the pushes the test
 * server received.
 */
using Korvath.Engine;
using Korvath.Tests.Startup;

namespace Korvath.Tests.Board;

/// <summary>The wild-card, merge-refill and buff popups and the deck bar.</summary>
public sealed class BoardBoostTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the service as it was
    /// before the swap; Dispose depends on that order.
    /// </summary>
    private readonly IRewardedVideoService previousService = RewardedVideoManager.Service;
    private readonly FakeVideoService video = new();

    public BoardBoostTests() => RewardedVideoManager.Service = video;

    public void Dispose() => RewardedVideoManager.Service = previousService;

    private static BoardHarness Board()
    {
        var b = new BoardHarness();
        // The manager goes in after the harness has built its host, and one frame runs before a
        // test uses it.
        new GameObject("rv").AddComponent<RewardedVideoManager>();
        b.Step();
        return b;
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_wild_card_starts_only_with_a_full_gauge(int gauge, bool starts)
    {
        using BoardHarness b = Board();
        // The two rows sit on either side of the limit: 99 is refused with a toast and leaves
        // nxtWCT at 0, 100 starts the time.
        b.User.wildcard = gauge;
        WildCardPop pop = WildCardPop.ShowPop()!;
        b.Step(20);
        Assert.Contains("10", pop.normalBtnText!.Text, StringComparison.Ordinal);
        Assert.Contains("30", pop.adBtnText!.Text, StringComparison.Ordinal);

        pop.OnClickButton2();

        Assert.Equal(starts, b.Dm.IsWildCardTime);
        // The end is stored one second beyond the advertised length: the label says 10, the stored
        // second is now + 11. The video version follows the same rule with 30 and 31.
        Assert.Equal(starts ? b.H.NowSeconds + 11 : 0, b.User.nxtWCT);
        Assert.Equal(!starts, b.Toasts.Contains((int)LanguageID.MSG_WILD_CARD_ENERGY_NOT_ENOUGH));
    }

    [Fact]
    public void The_video_wild_card_runs_three_times_as_long_and_royal_members_skip_the_video()
    {
        using BoardHarness b = Board();
        b.User.wildcard = 100;
        video.Ready = true;
        WildCardPop.ShowPop()!.OnClickButton1();
        Assert.False(b.Dm.IsWildCardTime);               // the video is playing
        // "reward" marks the video as watched and "close" ends it; the grant is checked after both
        // have come.
        video.Raise("reward");
        video.Raise("close");
        Assert.Equal(b.H.NowSeconds + 31, b.User.nxtWCT);
        Assert.Equal(1, b.User.accAd);

        // Clears the running time and refills the gauge, so the second start differs from the
        // first by the membership. The fake is still ready, so an empty Shows list means the video
        // was skipped, not missing.
        b.User.nxtWCT = 0;
        b.User.wildcard = 100;
        b.User.royalclubLeftDay = 5;
        video.Shows.Clear();
        WildCardPop.ShowPop()!.OnClickButton1();
        Assert.Equal(b.H.NowSeconds + 31, b.User.nxtWCT);
        Assert.Empty(video.Shows);
        Assert.Equal(1, b.User.accAd);
    }

    [Fact]
    public void Wild_card_time_makes_merges_free_and_the_wild_card_button_only_tells_so()
    {
        using BoardHarness b = Board();
        b.Lay(1, 1, 2, 2);
        // With no charges left, the two merges below can succeed only if they cost nothing.
        b.User.mergeCount = 0;
        b.User.wildcard = 100;
        b.Gm.ActivateWildCard(false);
        b.Board.OnClickWildcard();
        Assert.Contains((int)LanguageID.MSG_WILD_CARD_ALREADY_ACTIVATED, b.Toasts);

        b.Board.OnClickAutoMerge();
        b.Board.OnClickAutoMerge();
        // Each merge turns two cards into one, so four cards become two whichever pair goes first.
        Assert.Equal(2, b.Cards.Count);
        Assert.Equal(0, b.User.mergeCount);
        Assert.Equal(0, b.User.wildcard);                // the gauge stands still in wild-card time
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void The_jewel_refill_is_offered_from_twenty_jewels(int jewels, bool chosen)
    {
        using BoardHarness b = Board();
        b.Dm.AddJewel(jewels, CurrencyLocation.NONE);
        RechargeType? picked = null;
        RechargeMergePop pop = RechargeMergePop.ShowPop(t => picked = t)!;
        b.Step(20);

        pop.OnClickButton1();

        // With 19 jewels the callback is not run: picked stays null and a message popup takes the
        // top place.
        Assert.Equal(chosen ? RechargeType.JEWEL : null, picked);
        Assert.Equal(!chosen, UEPopup.instance is MessagePop);
    }

    [Fact]
    public void The_free_refill_opens_only_after_its_second_and_the_label_counts_down()
    {
        using BoardHarness b = Board();
        b.User.nxtFRT = b.H.NowSeconds;
        RechargeType? picked = null;
        RechargeMergePop pop = RechargeMergePop.ShowPop(t => picked = t)!;
        b.Step(20);
        pop.OnClickButton3();
        Assert.Null(picked);                             // at the very second it is not yet open

        // The harness text is "Available in {0}", so the expected capitals also check the label's
        // upper-casing. The time left is worked out in a frame, hence the step after each change
        // of nxtFRT.
        b.User.nxtFRT = b.H.NowSeconds + 125;
        b.Step();
        Assert.StartsWith("AVAILABLE IN ", pop.timeText!.Text, StringComparison.Ordinal);

        b.User.nxtFRT = b.H.NowSeconds - 1;
        b.Step();
        pop.OnClickButton3();
        Assert.Equal(RechargeType.FREE, picked);
    }

    [Fact]
    public void The_video_refill_sets_twice_the_charges_after_a_watched_video()
    {
        using BoardHarness b = Board();
        // Taken from the upgrade data, so the expectation follows the table. The count starts at 1
        // and must end at exactly twice this amount, which shows that the refill replaces the old
        // count and does not add to it.
        int perRefill = (int)b.Dm.UpgradeValue(UpgradeID.CARD_MERGE_RECHARGE);
        b.User.mergeCount = 1;
        b.Board.OnRechargeSelected(RechargeType.AD);
        Assert.Contains((int)LanguageID.MSG_AD_NOT_ENOUGH, b.Toasts);

        video.Ready = true;
        b.Board.OnRechargeSelected(RechargeType.AD);
        video.Raise("close");                            // closed early: nothing
        Assert.Equal(1, b.User.mergeCount);
        Assert.Contains((int)LanguageID.MSG_CARD_NEED_DONE_AD, b.Toasts);

        // An early close must not block a new try: the same request plays again and now pays out.
        b.Board.OnRechargeSelected(RechargeType.AD);
        video.Raise("reward");
        video.Raise("close");
        Assert.Equal(perRefill * 2, b.User.mergeCount);
        Assert.Equal(1, b.User.accAd);
    }

    [Theory]
    [InlineData(600f, true)]
    [InlineData(600.5f, false)]
    public void The_buff_video_is_refused_while_more_than_ten_minutes_are_left(float left, bool offered)
    {
        using BoardHarness b = Board();
        b.User.buffTime = left;
        video.Ready = true;
        BuffPop pop = BuffPop.ShowPop()!;
        b.Step(20);
        pop.OnClickAd();
        Assert.Equal(offered ? 1 : 0, video.Shows.Count);
        Assert.Equal(!offered, b.Toasts.Contains((int)LanguageID.MSG_BUFF_AD_10_LIMIT));
        if (offered)
        {
            // A watched video adds 900 s, so 600 s becomes just under 1500 s.
            video.Raise("reward");
            video.Raise("close");
            Assert.InRange(b.User.buffTime, left + 899f, left + 900f);   // the tick runs the buff down meanwhile
        }
    }

    [Fact]
    public void Buying_buff_with_jewels_asks_first_and_the_server_save_waits_for_the_close()
    {
        using BoardHarness b = Board();
        b.Dm.AddJewel(250, CurrencyLocation.NONE);
        BuffPop pop = BuffPop.ShowPop()!;
        b.Step(20);
        b.H.Server.Pushes.Clear();

        // The click opens a question and spends nothing; the jewels go when its second button is
        // pressed. Two purchases take 250 to 50, so each costs 100 and brings 18000 s.
        pop.OnClickJewel300();
        MessagePop ask = Assert.IsType<MessagePop>(UEPopup.instance);
        Assert.Equal(250, b.Dm.Jewel);
        ask.OnClickButton2();
        pop.OnClickJewel300();
        ((MessagePop)UEPopup.instance!).OnClickButton2();

        Assert.Equal(36000f, b.User.buffTime, 1);        // nothing caps bought buff time
        Assert.Equal(50, b.Dm.Jewel);
        Assert.True(pop.needSaveToServer);
        Assert.DoesNotContain(b.H.Server.Pushes, p => p.Kinds.Contains(DataType.User));

        // Closing is what sends the purchase. The 40 frames (0.625 s) give the popup time to go.
        pop.OnClickClose();
        b.Step(40);
        Assert.Contains(b.H.Server.Pushes, p => p.Kinds.Contains(DataType.User));
    }

    [Fact]
    public void A_buff_popup_closed_without_a_purchase_sends_nothing()
    {
        using BoardHarness b = Board();
        BuffPop pop = BuffPop.ShowPop()!;
        b.Step(20);
        b.H.Server.Pushes.Clear();
        pop.OnClickJewel();                              // no jewels: the shortage question, nothing bought
        Assert.IsType<MessagePop>(UEPopup.instance);
        Assert.Equal(0f, b.User.buffTime);
        Assert.False(pop.needSaveToServer);
        pop.OnClickClose();
        b.Step(40);
        Assert.Empty(b.H.Server.Pushes);
    }

    [Fact]
    public void The_royal_club_buff_offers_nothing()
    {
        using BoardHarness b = Board();
        // Remaining club days are enough to show the buff as on, with no buff time set and no
        // purchase buttons.
        b.User.royalclubLeftDay = 3;
        BuffPop pop = BuffPop.ShowPop()!;
        b.Step(2);
        Assert.True(pop.onObj!.ActiveSelf);
        Assert.False(pop.btnLayoutObj!.ActiveSelf);
        Assert.False(pop.royalclubGuideObj!.ActiveSelf);
    }
}

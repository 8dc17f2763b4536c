/*
 * Plays chest openings frame by frame in a PopupHarness and checks rewards, timing, sounds and the
 * review question that may follow. Tests of the animation call ShowPop and wait with Until, which
 * returns the time it took, so moments can be compared within a few frames. Tests of the review
 * question use the Open helper, which runs a chest to its end and closes it. The store page, the
 * URL opener and the review preference are static, so a test that sets the first two puts them
 * back to null.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>The chest opening through the real frame loop with seeded draws: the chest's animation, the result list, the close button and the review question.</summary>
public class ChestOpeningTests
{
    /// <summary>
    /// Takes the count before the key, while RewardData takes the key first. Most lines need only a
    /// type and a count this way.
    /// </summary>
    private static RewardData R(RewardType type, int count, int key = 0, bool isNew = false, bool isPiece = false) => new(type, key, count, isNew, isPiece);

    [Fact]
    public void A_seeded_gold_chest_is_granted_then_shaken_open_and_every_line_it_gave_is_revealed()
    {
        // The fixed seed makes the draw repeatable. The four lines and the amounts of 10 below
        // hold only for this seed and this order of draws.
        using var p = new PopupHarness(seed: 99);
        List<RewardData> granted = p.Gm.OpenChest(ChestID.GOLD);
        Assert.Equal(4, granted.Count);
        // Checked before the popup exists: OpenChest itself pays out, and the popup is only handed
        // the list to show.
        Assert.Equal((10, 10, 10, 10), (p.Dm.Coin, p.Dm.Stone, p.Dm.Crystal, p.Dm.Jewel));

        ChestRewardPop pop = ChestRewardPop.ShowPop(ChestID.GOLD, granted)!;
        Assert.Equal(4, pop.rewardItems.Count);
        Assert.Same(pop.goldChestSprite, pop.chestImage!.Sprite);
        Assert.False(pop.resultObj!.ActiveSelf);

        float opened = p.Until(() => pop.OpenTrigger is not null);
        // The trigger is due 0.4 s after showing. The range allows one frame early and three late,
        // because time moves only in whole frames.
        Assert.InRange(opened, 0.4f - PopupHarness.Frame, 0.4f + (3 * PopupHarness.Frame));
        Assert.Equal("Open_2", pop.OpenTrigger);
        Assert.Equal([1f], p.Played(CommonFX.sfx_box_appear));
        ChestOpenFx fx = pop.chestImage.GameObject.GetComponent<ChestOpenFx>()!;
        float burst = p.Until(() => fx.Burst, 3f);
        Assert.False(pop.resultObj.ActiveSelf);

        // Until measures from its own call, so the three waits are added up to get the time since
        // the popup was shown, about 3.2 s. A Step between them would go uncounted and shift the
        // sum.
        float result = p.Until(() => pop.resultObj.ActiveSelf) + burst + opened;
        Assert.InRange(result, 3.2f - PopupHarness.Frame, 3.2f + (3 * PopupHarness.Frame));
        var targets = new List<float>();
        while (pop.btnObj!.ActiveSelf == false)
        {
            p.Step();
            // Records the scroll target only when it changes, so frames that repeat a value add
            // nothing.
            if (targets.Count == 0 || targets[^1] != pop.targetVerticalNormalizedPosition)
            {
                targets.Add(pop.targetVerticalNormalizedPosition);
            }
        }

        // Four lines give steps of 1/4: the list starts at 0 and moves on by 0.25 for each line
        // until it reaches 1.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], targets);
        Assert.All(pop.rewardItems, c => Assert.True(c.Revealed));
        Assert.Equal(4, p.Played(CommonFX.sfx_box_card).Count);
        Assert.False(p.Sound.isSilence);
        Assert.Equal("OK", pop.btnText!.Text);
    }

    [Theory]
    [InlineData(ChestID.SILVER, "Open")]
    [InlineData(ChestID.RARE, "Open")]
    [InlineData(ChestID.LEGEND, "Open_2")]
    [InlineData(ChestID.TREASURE_HOPE, "Open_2")]
    public void The_chest_kind_picks_its_picture_and_its_opening(ChestID chest, string trigger)
    {
        using var p = new PopupHarness();
        ChestRewardPop pop = ChestRewardPop.ShowPop(chest, [])!;
        // Only the TREASURE_HOPE chest has its picture compared. For the other kinds template is
        // null and the trigger alone is checked.
        Sprite? template = chest == ChestID.TREASURE_HOPE ? Sprites.Ui("chest_50003") : null;
        if (template is not null)
        {
            Assert.Same(template, pop.chestImage!.Sprite);
        }

        p.Until(() => pop.OpenTrigger is not null);
        Assert.Equal(trigger, pop.OpenTrigger);
    }

    [Fact]
    public void A_chest_with_nothing_to_show_shows_the_button_a_step_after_the_empty_result()
    {
        using var p = new PopupHarness();
        // None of these three reward types gets a cell, so the popup has lines but an empty list.
        // The button must still appear, about 0.1 s after the result.
        ChestRewardPop pop = ChestRewardPop.ShowPop(ChestID.SILVER, [R(RewardType.CHEST, 1, 50001), R(RewardType.HERO, 1, 10001), R(RewardType.CARD, 2, 10001)])!;
        Assert.Empty(pop.rewardItems);
        p.Until(() => pop.resultObj!.ActiveSelf);
        float button = p.Until(() => pop.btnObj!.ActiveSelf);
        Assert.InRange(button, 0.1f - PopupHarness.Frame, 0.1f + (2 * PopupHarness.Frame));
    }

    [Fact]
    public void A_short_wait_starts_the_list_before_the_opening_sound()
    {
        using var p = new PopupHarness();
        ChestRewardPop pop = ChestRewardPop.ShowPop(ChestID.RARE, [R(RewardType.COIN, 5)])!;
        // Changed after ShowPop but before the first frame, so the running popup must read the
        // field late. At 0.1 s the wait ends before the chest opens at about 0.4 s.
        pop.waitTime = 0.1f;
        p.Until(() => pop.resultObj!.ActiveSelf);
        Assert.Empty(p.Played(CommonFX.sfx_box_appear));
        // The opening still has to come, even though the list has overtaken it.
        p.Until(() => pop.OpenTrigger is not null);
    }

    [Fact]
    public void Stones_and_crystals_from_a_chest_get_cells_too()
    {
        using var p = new PopupHarness();
        // Cells keep the order of the lines. The hero line is marked as a piece, which is what
        // gives it the piece cell checked below.
        ChestRewardPop pop = ChestRewardPop.ShowPop(ChestID.RARE, [R(RewardType.STONE, 7), R(RewardType.CRYSTAL, 9), R(RewardType.HERO_1, 4, 10001, isPiece: true)])!;
        Assert.Equal(["STONE", "CRYSTAL"], pop.rewardItems.Take(2).Select(c => c.titleText!.Text));
        Assert.IsType<ChestRewardPopHeroPieceItem>(pop.rewardItems[2]);
    }

    [Fact]
    public void A_new_top_grade_hero_asks_for_a_review_once_a_day_until_the_player_goes_to_the_store()
    {
        using var p = new PopupHarness();
        List<RewardData> newLegend = [R(RewardType.HERO_4, 1, 10301, isNew: true)];

        Open(p, newLegend);
        MessagePop ask = PopupHarness.Open<MessagePop>().Single();
        ask.OnClickButton1();
        p.Wait(0.5f);
        // The first button stores the current day as a whole number of days. The value is kept as
        // a float, which holds day numbers of this size exactly, so the cast loses nothing.
        Assert.Equal(p.H.Now.Ticks / TimeSpan.TicksPerDay, (long)Preference.LoadPreference(Pref.REVIEW, 0f));

        Open(p, newLegend);
        Assert.Empty(PopupHarness.Open<MessagePop>());

        // The stored day no longer matches once the clock moves on by one, so the question may
        // appear again.
        p.H.Now = p.H.Now.AddDays(1);
        Open(p, newLegend);
        string? opened = null;
        // Catches the address in a variable, so no browser is started.
        Device.UrlOpener = url => opened = url;
        ChestRewardPop.StorePage = "https://store.example/app";
        try
        {
            PopupHarness.Open<MessagePop>().Single().OnClickButton2();
            p.Wait(0.5f);
            Assert.Equal("https://store.example/app", opened);
            Assert.Equal(ChestRewardPop.ReviewNever, Preference.LoadPreference(Pref.REVIEW, 0f));

            // Thirty days later the day check alone would allow a question, so the silence must
            // come from the stored ReviewNever.
            p.H.Now = p.H.Now.AddDays(30);
            Open(p, newLegend);
            Assert.Empty(PopupHarness.Open<MessagePop>());
        }
        finally
        {
            // Both are static and would leak into other tests. The test without a store page
            // depends on this being null.
            ChestRewardPop.StorePage = null;
            Device.UrlOpener = null;
        }
    }

    [Fact]
    public void Without_a_store_page_the_sure_button_only_records_the_answer_and_pieces_or_known_heroes_never_ask()
    {
        using var p = new PopupHarness();
        // One chest covers both refusals: pieces of a top hero, and a whole hero the player
        // already has.
        Open(p, [R(RewardType.HERO_4, 10, 10301, isPiece: true), R(RewardType.HERO_4, 1, 10301, isNew: false)]);
        Assert.Empty(PopupHarness.Open<MessagePop>());

        string? opened = null;
        Device.UrlOpener = url => opened = url;
        try
        {
            Open(p, [R(RewardType.HERO_4, 1, 10301, isNew: true)]);
            PopupHarness.Open<MessagePop>().Single().OnClickButton2();
            p.Wait(0.5f);
            Assert.Null(opened);
            Assert.Equal(ChestRewardPop.ReviewNever, Preference.LoadPreference(Pref.REVIEW, 0f));
        }
        finally
        {
            Device.UrlOpener = null;
        }
    }

    [Fact]
    public void A_chest_swept_away_by_a_restart_asks_nothing()
    {
        using var p = new PopupHarness();
        ChestRewardPop.ShowPop(ChestID.LEGEND, [R(RewardType.HERO_4, 1, 10301, isNew: true)]);
        p.Wait(1f);
        // Removes the popup without its close button. No review question may follow, and the sound
        // must not stay silenced.
        UEPopup.HideAllForReset();
        p.Step(2);
        Assert.Empty(PopupHarness.Open<MessagePop>());
        Assert.False(p.Sound.isSilence);
    }

    /// <summary>Opens a chest popup with these lines, lets it finish and closes it with its button.</summary>
    private static void Open(PopupHarness p, List<RewardData> lines)
    {
        CelebrationStandIn.Register();
        ChestRewardPop pop = ChestRewardPop.ShowPop(ChestID.LEGEND, lines)!;
        while (!pop.btnObj!.ActiveSelf)
        {
            // A new hero opens its own popup during the reveal. It is closed once fully shown, as
            // a player would do, so that the chest can go on to its button.
            foreach (HeroGetPop h in PopupHarness.Open<HeroGetPop>().Where(h => h.CompleteShow && h.Showing))
            {
                h.OnClickClose();
            }

            p.Step();
        }

        pop.OnClickClose();
        p.Until(() => !pop.IsAlive());
        // One more frame after the chest is gone, so that a question raised by the closing is
        // there when the caller looks.
        p.Step();
    }
}

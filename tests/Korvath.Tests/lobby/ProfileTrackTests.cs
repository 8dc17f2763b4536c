/*
 * Checks how battle points unlock the reward track, how the top bar and the profile present it,
 * and how claims, purchases, picture and name changes reach the user data. Both views read the
 * shared BpRewards list, whose rows keep two separate marks, nor and spc, that go from "N" to "Y"
 * when claimed; spc also needs the premium pass. Tests edit data through LobbyHost, then refresh
 * the screen or open the profile before reading the UI. Buff tests cover the stage that brings up
 * the guide and the stored preference that ends it.
 */
using Korvath.Engine;

namespace Korvath.Tests.Lobby;

/// <summary>The top bar, the buff button and the profile with its battle-point track on the running game scene.</summary>
public sealed class ProfileTrackTests
{
    /// <summary>
    /// Waits out the opening and asserts that it finished, so callers start from a fully shown
    /// popup.
    /// </summary>
    private static ProfilePop OpenProfile(LobbyHost h)
    {
        ProfilePop pop = ProfilePop.ShowPop()!;
        h.Step(30);
        Assert.True(pop.CompleteShow);
        return pop;
    }

    private static BPRewardData Row(DataManager dm, int index) => dm.BpRewards[index];

    [Fact]
    public void The_top_bar_shows_the_player_and_the_first_reached_milestone_with_something_left_to_claim()
    {
        // Milestones at 10 (coins / jewels), 30 (stones / a chest), 60 (pieces / jewels).
        using var h = new LobbyHost(dm =>
        {
            dm.UserData.name = "Tamsin";
            dm.UserData.bp = 35;
            dm.AddCrystal(1234);
            // With 35 points the rows at 10 and 30 are reached and the one at 60 is not. Claiming
            // the first row's normal side moves the hint on to the second row's stones.
            dm.BpRewards[0].nor = "Y";
        });
        UserInfoUI bar = h.Screen.userinfoUI!;
        Assert.Equal("Tamsin", bar.nameText!.Text);
        Assert.Equal("35", bar.bpText!.Text);
        Assert.Equal("1,234", bar.crystalText!.Text);
        Assert.True(bar.rewardObj!.ActiveSelf);
        Assert.True(bar.stoneObj!.ActiveSelf);
        Assert.False(bar.coinObj!.ActiveSelf || bar.jewelObj!.ActiveSelf || bar.pieceObj!.ActiveSelf || bar.chestObj!.ActiveSelf);

        // Now both reached rows are claimed on the normal side. Their premium sides are still
        // open, but without the pass they don't count, so the box disappears.
        h.Dm.BpRewards[1].nor = "Y";
        h.Screen.RefreshData(false);
        Assert.False(bar.rewardObj.ActiveSelf);

        // A premium player still has the premium rewards of both rows: the first is jewels.
        h.Dm.AddPurchaseRecord(PurchaseProductID.BP_PREMIUM);
        // The data was changed directly, so the bar has to be told to read it again.
        h.Screen.RefreshData(false);
        Assert.True(bar.jewelObj.ActiveSelf);
        // With the first row's jewels marked as claimed, the hint moves to the second row's
        // premium reward, the chest.
        h.Dm.BpRewards[0].spc = "Y";
        h.Screen.RefreshData(false);
        Assert.True(bar.chestObj.ActiveSelf);
        Assert.NotNull(bar.chestImg!.Sprite);
    }

    [Fact]
    public void The_top_bar_and_the_profile_agree_on_the_next_reward()
    {
        // Far more points than the first rows need, so the claim marks decide which reward is
        // next.
        using var h = new LobbyHost(dm => dm.UserData.bp = 100_000);
        List<BPRewardData> list = h.Dm.BpRewards;
        foreach (BPRewardData r in list.Take(3))
        {
            r.nor = "Y";
        }

        h.Screen.RefreshData(false);
        ProfilePop pop = OpenProfile(h);
        // The first item whose normal side is highlighted is the profile's own answer to what
        // comes next, to be compared with the top bar's.
        ProfilePopItem firstOpen = pop.itemList.First(i => i.norSelectedObj!.ActiveSelf);
        BattlePointRewardMetaData meta = firstOpen.reward!.MetaData!;

        Assert.Equal((meta.nor_reward_type, meta.nor_reward_key), UserInfoUI.NextReward(h.Dm));
        // Rows 0 to 2 are claimed, so index 3 is next. Same also proves that the item holds the
        // shared row object and not a copy.
        Assert.Same(list[3], firstOpen.reward);
    }

    [Fact]
    public void A_tap_on_the_top_bars_picture_opens_the_profile_and_a_tap_on_the_buff_button_opens_the_buff_popup()
    {
        using var h = new LobbyHost();
        // Taps raw screen positions, so input and layout are tested as well; moving the picture or
        // the buff button means changing these numbers.
        h.G.Game.Host.Script.Tap(42f, 42f);
        h.Step(40);
        Assert.IsType<ProfilePop>(UEPopup.instance);
        // The profile has to be gone before the buff button is tapped, or the second tap would
        // meet an open popup.
        h.CloseAll();

        h.G.Game.Host.Script.Tap(661f, 343f);
        h.Step(40);
        Assert.IsType<BuffPop>(UEPopup.instance);
    }

    [Fact]
    public void Below_the_first_milestone_there_is_no_reward_box()
    {
        // One point short of the first milestone at 10.
        using var h = new LobbyHost(dm => dm.UserData.bp = 9);
        Assert.False(h.Screen.userinfoUI!.rewardObj!.ActiveSelf);
    }

    [Fact]
    public void The_track_is_ordered_stably_by_points_once_on_load_and_the_profile_keeps_that_order()
    {
        using var h = new LobbyHost();
        List<BPRewardData> list = h.Dm.BpRewards;
        Assert.True(list.Zip(list.Skip(1)).All(p => p.First.MetaData!.point <= p.Second.MetaData!.point));

        // A stored list in another order is put in order again when loaded.
        (list[0], list[^1]) = (list[^1], list[0]);
        // The swap has put the former last row first. A stable sort returns it to the end as long
        // as no other row has equal points.
        BPRewardData moved = list[0];
        h.Dm.SortBpRewards();
        Assert.Same(moved, list[^1]);

        // The profile does not sort: it shows the shared list as it stands.
        (list[0], list[1]) = (list[1], list[0]);
        // Recorded after a deliberate swap, so the order is wrong by points. Opening the profile
        // must neither repair the shared list nor show it in another order.
        List<int> stood = list.Select(r => r.id).ToList();
        ProfilePop pop = OpenProfile(h);
        Assert.Equal(stood, list.Select(r => r.id).ToList());
        Assert.Equal(stood, pop.itemList.Select(i => i.reward!.id).ToList());
    }

    [Fact]
    public void Claims_need_the_points_the_premium_row_needs_the_pass_and_each_row_is_claimed_once()
    {
        using var h = new LobbyHost(dm => dm.UserData.bp = 10);
        ProfilePop pop = OpenProfile(h);
        ProfilePopItem first = pop.itemList[0];
        ProfilePopItem second = pop.itemList[1];
        // Baselines for the rest of the test; the jewel figure is still used after the premium
        // purchase.
        int coins = h.Dm.Coin, jewels = h.Dm.Jewel;
        Assert.True(first.norSelectedObj!.ActiveSelf);
        // The premium side is highlighted on points alone, even without the pass; the refusal
        // comes later, on the click.
        Assert.True(first.spcSelectedObj!.ActiveSelf);
        Assert.True(pop.premiumGuideObj!.ActiveSelf);

        // Battle points follow the heroes on every save of the user record: the test sets them before each claim.
        h.User.bp = 29;
        // 29 is one point short of the second row's 30, so the claim ends in a toast and the mark
        // stays "N".
        second.OnClickNor();
        Assert.Equal(LanguageID.MSG_NOT_ENOUGH_BP, h.Toasts[^1]);
        Assert.Equal("N", second.reward!.nor);

        h.User.bp = 10;
        first.OnClickNor();
        Assert.Equal("Y", first.reward!.nor);
        Assert.Equal(coins + 2000, h.Dm.Coin);
        Assert.True(first.norDoneObj!.ActiveSelf);
        // Answers the claim's push as accepted, so the second click below meets a finished claim
        // and must pay nothing more.
        Assert.Contains(h.AnswerPushes(), k => k.Contains(DataType.BpReward));
        first.OnClickNor();
        Assert.Equal(coins + 2000, h.Dm.Coin);

        // The points suffice but the pass is missing, so the mark must not change.
        first.OnClickSpc();
        Assert.Equal("N", first.reward.spc);
        h.CloseAll();
        // Opening again gives a new popup with its own items; from here rows are taken from it and
        // no longer through first.
        pop = OpenProfile(h);
        pop.OnClickBuyPremium();
        // The purchase asks first: a frame lets the question open, and Confirm fails if there is
        // none.
        h.Step();
        h.Confirm();
        Assert.True(h.Dm.HasPurchaseRecord(PurchaseProductID.BP_PREMIUM));
        Assert.False(pop.premiumGuideObj!.ActiveSelf);
        Assert.Contains((int)PurchaseProductID.BP_PREMIUM, h.Purchases);

        h.User.bp = 10;
        pop.itemList[0].OnClickSpc();
        Assert.Equal("Y", pop.itemList[0].reward!.spc);
        // Measured from the baseline at the top, so this also shows that neither the coin claim
        // nor buying the pass changed the jewels.
        Assert.Equal(jewels + 50, h.Dm.Jewel);
    }

    [Fact]
    public void A_chest_milestone_opens_the_chest_and_fills_the_chest_point_meter_by_its_points()
    {
        using var h = new LobbyHost(dm =>
        {
            dm.UserData.bp = 30;
            dm.AddPurchaseRecord(PurchaseProductID.BP_PREMIUM);
        });
        ProfilePop pop = OpenProfile(h);
        int ev = h.User.chestEv;

        h.User.bp = 30;
        // The second row's premium side holds the chest; 30 points meet its milestone exactly.
        pop.itemList[1].OnClickSpc();

        ChestRewardPop chest = Assert.IsType<ChestRewardPop>(UEPopup.instance);
        Assert.Equal(ChestID.SILVER, chest.chest);
        // The same 20 points that the silver chest on the hero tab adds.
        Assert.Equal(ev + 20, h.User.chestEv);
        // The two sides of a row are claimed independently: taking the chest leaves the normal
        // reward open.
        Assert.Equal("N", pop.itemList[1].reward!.nor);

        h.CloseAll();
        pop = OpenProfile(h);
        h.User.bp = 30;
        pop.itemList[1].OnClickNor();
        Assert.Equal("Y", pop.itemList[1].reward!.nor);
        // The normal side pays stones, not a chest, so the meter must stay where the first claim
        // left it.
        Assert.Equal(ev + 20, h.User.chestEv);
    }

    [Fact]
    public void The_picture_chooser_offers_the_tiers_a_hero_has_reached_and_refuses_the_others()
    {
        using var h = new LobbyHost(dm =>
        {
            HeroData x = dm.HeroDatas.Single(x => x.id == 10101);
            x.have = true;
            // Tier 2 makes the cells for tiers 1 and 2 selectable and leaves tier 3 dimmed.
            x.Tier = 2;
        });
        ProfilePop profile = OpenProfile(h);
        profile.OnClickProfile();
        h.Step(30);
        ProfileSelectPop chooser = Assert.IsType<ProfileSelectPop>(UEPopup.instance);
        // Heroes marked "N" in the spec are left out; the others get three cells each, one per
        // tier, owned or not.
        int shown = SpecDataManager.Instance!.Heros.Count(x => x.show != "N");
        Assert.Equal(shown * 3, chooser.itemList.Count);
        ProfileSelectPopItem[] cells = chooser.itemList.Where(i => i.heroId == 10101).OrderBy(i => i.tier).ToArray();
        Assert.Equal(new[] { true, true, false }, cells.Select(c => c.canSelect));
        Assert.True(cells[2].dimed!.ActiveSelf);

        cells[2].OnClick();
        Assert.Equal(LanguageID.MSG_CANNOT_USE_YET, h.Toasts[^1]);

        // Picking tier 2 must update the user record, the open profile and the top bar without a
        // refresh from the test.
        cells[1].OnClick();
        h.Step(30);
        Assert.Equal((10101, 2), (h.User.profileId, h.User.profileTier));
        Assert.Same(ImageManager.Instance!.GetHeroSprite(10101, 2), profile.profileThumbImage!.Sprite);
        Assert.Same(ImageManager.Instance!.GetHeroSprite(10101, 2), h.Screen.userinfoUI!.profileThumbImage!.Sprite);
    }

    [Fact]
    public void A_new_nickname_is_charged_only_once_the_server_has_accepted_it()
    {
        using var h = new LobbyHost(dm => dm.AddJewel(300, CurrencyLocation.NONE));
        ProfilePop pop = OpenProfile(h);
        int jewels = h.Dm.Jewel;
        pop.OnClickChangeName();
        h.Step(30);
        NameChangePop rename = Assert.IsType<NameChangePop>(UEPopup.instance);
        // Opening the dialog costs nothing.
        Assert.Equal(jewels, h.Dm.Jewel);

        // Calls the dialog's callback directly, as the step that follows acceptance. The new name,
        // the 100 jewel charge and both labels all hang on it.
        rename.changed!("Brightwater");

        Assert.Equal("Brightwater", h.User.name);
        Assert.Equal(jewels - 100, h.Dm.Jewel);
        Assert.Equal("Brightwater", pop.nameTxet!.Text);
        Assert.Equal("Brightwater", h.Screen.userinfoUI!.nameText!.Text);
    }

    [Fact]
    public void The_buff_guide_shows_after_stage_2_until_the_first_tap_and_the_button_lights_with_the_buff()
    {
        // Stage 3 is the first that shows the guide; the test below holds the other side of the
        // limit at 2.
        using var h = new LobbyHost(dm => dm.UserData.curStage = 3);
        GameBuffUI buff = h.Screen.buffUI!;
        Assert.True(buff.guideObj!.ActiveSelf);
        Assert.True(buff.buffOffObj!.ActiveSelf);

        // Set directly on the record; the button picks it up on the next frame without a refresh.
        h.User.buffTime = 60;
        h.Step();
        Assert.True(buff.buffOnObj!.ActiveSelf);
        Assert.False(buff.buffOffObj.ActiveSelf);

        buff.OnClickBuff();
        h.Step(5);
        Assert.False(buff.guideObj.ActiveSelf);
        // The fallback passed here is true, so reading false proves that the tap stored the value.
        Assert.False(Preference.LoadPreference(Pref.NEED_BUFF_GUIDE, true));
        Assert.IsType<BuffPop>(UEPopup.instance);
        // The stage still calls for the guide, so a refresh would bring it back if the stored
        // preference were not respected.
        buff.RefreshData();
        Assert.False(buff.guideObj.ActiveSelf);
    }

    [Fact]
    public void Up_to_stage_2_the_buff_guide_stays_hidden()
    {
        using var h = new LobbyHost(dm => dm.UserData.curStage = 2);
        Assert.False(h.Screen.buffUI!.guideObj!.ActiveSelf);
    }
}

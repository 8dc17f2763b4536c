/*
 * Tests the hero popups over the game scene: details, skills, hero choice and fellowship
 * information. Each test builds a LobbyWorld, sets a hero's level, power, tier or pieces directly,
 * opens a popup and calls its click handlers or taps its items. Settle lets popups finish opening
 * or closing, which matters because some results, such as the server push, come only once a popup
 * is gone. Outcomes are read from the hero and user data, the toasts and the list of pushes.
 */
using Korvath.Engine;
using Korvath.Tests.Lobby;

namespace Korvath.Tests.Board;

/// <summary>The hero detail popup, the skill popup and the hero choice over the game scene.</summary>
public class HeroPopTests
{
    /// <summary>
    /// Worked rows: level 20 with power 2 gives 20 + 2 × 5 = 30, and level 7 with power 10 gives 7
    /// + 50 = 57.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(20, 2, 30)]
    [InlineData(7, 10, 57)]
    public void The_upgrade_cap_is_the_level_plus_five_per_power(int lv, int pow, int cap)
    {
        using var w = new LobbyWorld();
        HeroData h = w.Hero(10001);
        h.Lv = lv;
        h.Pow = pow;
        HeroPop pop = HeroPop.ShowPop(h, null)!;
        Assert.Equal(cap, pop.GetMaxUpLevel());
    }

    /// <summary>
    /// The rows fit grade × (100 + level × 50 × (level / 10 + 1)) with whole-number division. Level
    /// 9 gives 100 + 450 = 550, while level 10 enters the next band with 100 + 10 × 100 = 1100.
    /// Grade 4 pays four times as much.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 100)]
    [InlineData(1, 9, 550)]
    [InlineData(1, 10, 1100)]
    [InlineData(1, 20, 3100)]
    [InlineData(4, 0, 400)]
    [InlineData(4, 10, 4400)]
    public void Stat_upgrade_prices_follow_the_grade_and_the_level(int grade, int level, int price) =>
        Assert.Equal(price, NumberUtil.GetHeroUpgradePrice(grade, level));

    [Fact]
    public void An_upgrade_with_exactly_the_price_leaves_no_coins_and_the_cap_disables_the_button()
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(4);
        h.have = true;
        // Level 1 with power 0 caps each upgrade at 1, so a single purchase reaches the limit.
        h.Lv = 1;
        h.Pow = 0;
        h.AtkUpLv = 0;
        // Spends whatever the store starts with, so the balance is exactly the 400 coins a grade 4
        // hero's first upgrade costs.
        w.Data.UseCoin(w.Data.Coin, CurrencyLocation.HERO_UP);
        w.Data.AddCoin(400, CurrencyLocation.CHEST);
        HeroPop pop = HeroPop.ShowPop(h, null)!;
        w.Settle();
        Assert.True(pop.upgradeAtkUpBtnObj!.ActiveSelf);

        pop.OnClickAtkUp();
        Assert.Equal(1, (int)h.AtkUpLv);
        Assert.Equal(0, w.Data.Coin);
        Assert.False(pop.upgradeAtkUpBtnObj.ActiveSelf);
        Assert.True(pop.upgradeAtkUpBtnDisObj!.ActiveSelf);

        // With plenty of coins again, the refusal must come from the cap and not from the price.
        w.Data.AddCoin(100000, CurrencyLocation.CHEST);
        pop.OnClickAtkUp();
        Assert.Equal(1, (int)h.AtkUpLv);
        Assert.Contains((int)LanguageID.MSG_UPGRADE_LIMIT, w.Outlets.Toasts);
    }

    [Fact]
    public void Short_of_coins_an_upgrade_asks_and_spends_nothing()
    {
        using var w = new LobbyWorld();
        HeroData h = w.Hero(10001);
        // Level 5 allows five upgrades, so the cap cannot be the reason for the refusal; 99 coins
        // are one short of the lowest price, 100.
        h.Lv = 5;
        w.Data.UseCoin(w.Data.Coin, CurrencyLocation.HERO_UP);
        w.Data.AddCoin(99, CurrencyLocation.CHEST);
        HeroPop pop = HeroPop.ShowPop(h, null)!;
        w.Settle();

        pop.OnClickDefUp();
        Assert.Equal(0, (int)h.DefUpLv);
        Assert.Equal(99, w.Data.Coin);
        MessagePop ask = LobbyWorld.Open<MessagePop>()!;
        Assert.Equal(LobbyWorld.Text(LanguageID.MSG_COIN_NOT_ENOUGH), ask.messageText!.Text);
        // The question opens over the detail popup, which must stay alive beneath it.
        Assert.True(pop.IsAlive());
    }

    [Fact]
    public void Upgrades_are_pushed_once_when_the_popup_goes_and_looking_pushes_nothing()
    {
        using var w = new LobbyWorld();
        HeroData h = w.Hero(10001);
        h.Lv = 10;
        w.Data.AddCoin(100000, CurrencyLocation.CHEST);
        HeroPop look = HeroPop.ShowPop(h, null)!;
        w.Settle();
        // The count is taken after opening, so a push caused by merely looking and closing would
        // show up in the comparison.
        int before = w.Server.Pushes.Count;
        look.OnClickClose();
        w.Settle();
        Assert.False(look.IsAlive());
        Assert.Equal(before, w.Server.Pushes.Count);

        HeroPop pop = HeroPop.ShowPop(h, null)!;
        w.Settle();
        // Three different stats are raised while the push count stands still; closing then sends
        // one push for all of them.
        pop.OnClickAtkUp();
        pop.OnClickHpUp();
        pop.OnClickCriUp();
        Assert.Equal(before, w.Server.Pushes.Count);
        Assert.Equal(1, (int)h.CriticalUpLv);
        pop.OnClickClose();
        w.Settle();
        Assert.False(pop.IsAlive());
        Assert.Equal(before + 1, w.Server.Pushes.Count);
        // The mask checks that both the user and the hero data are in the push, and leaves other
        // kinds free to be there.
        Assert.Equal(DataType.User | DataType.Hero, w.Pushes[^1] & (DataType.User | DataType.Hero));
    }

    [Fact]
    public void Acquiring_with_exactly_the_pieces_leaves_none_and_switches_to_the_owned_layout()
    {
        using var w = new LobbyWorld();
        HeroData h = w.Data.HeroDatas.First(x => !x.have && x.MetaData?.grade == 2);
        // 20 pieces are exactly the price for a grade 2 hero, so the balance must end at 0.
        h.Piece = 20;
        HeroPop pop = HeroPop.ShowPop(h, null)!;
        w.Settle();
        // A hero not yet owned is shown in the smaller layout without the upgrade part. Acquiring
        // it must enlarge this same popup in place, with no reopening.
        Assert.Equal(pop.minSize, pop.popBody!.SizeDelta);
        Assert.False(pop.upgradeObj!.ActiveSelf);
        Assert.Equal("-", pop.bpText!.Text);

        pop.OnClickGet();
        Assert.True(h.have);
        Assert.Equal(0, (int)h.Piece);
        Assert.Equal(new System.Numerics.Vector2(640f, 820f), pop.popBody.SizeDelta);
        Assert.True(pop.upgradeObj.ActiveSelf);
        Assert.False(pop.getBtn!.ActiveSelf);
        Assert.NotNull(LobbyWorld.Open<HeroGetPop>());
    }

    [Fact]
    public void Acquiring_short_of_pieces_is_refused()
    {
        using var w = new LobbyWorld();
        HeroData h = w.Data.HeroDatas.First(x => !x.have && x.MetaData?.grade == 3);
        // 29 pieces are not enough at grade 3; the refusal must keep the pieces and leave the hero
        // unowned.
        h.Piece = 29;
        HeroPop pop = HeroPop.ShowPop(h, null)!;
        pop.OnClickGet();
        Assert.False(h.have);
        Assert.Equal(29, (int)h.Piece);
        Assert.Contains((int)LanguageID.MSG_STONE_NOT_PIECE, w.Outlets.Toasts);
    }

    [Fact]
    public void The_buttons_follow_ownership_tier_and_power()
    {
        using var w = new LobbyWorld();
        HeroData h = w.Hero(10001);
        // Tier 3 hides the tier-up button, power 10 hides the star-up button, and a null callback
        // hides the join button.
        h.Tier = 3;
        h.Pow = 10;
        HeroPop pop = HeroPop.ShowPop(h, null)!;
        Assert.False(pop.tierUpBtn!.ActiveSelf);
        Assert.False(pop.starUpBtn!.ActiveSelf);
        Assert.False(pop.joinBtn!.ActiveSelf);
        Assert.Equal(HeroLooks.Plain(h.Piece), pop.pieceText!.Text);

        h.Pow = 4;
        // The hero was changed from outside, so the popup is told to read it again before the
        // button is checked.
        pop.RefreshData();
        Assert.True(pop.starUpBtn.ActiveSelf);

        h.Tier = 2;
        // Passing a callback, even one that does nothing, is what brings up the join button.
        HeroPop join = HeroPop.ShowPop(h, () => { })!;
        Assert.True(join.tierUpBtn!.ActiveSelf);
        Assert.True(join.joinBtn!.ActiveSelf);
    }

    [Fact]
    public void A_healer_shows_its_attack_as_healing()
    {
        using var w = new LobbyWorld();
        HeroData? healer = w.Data.HeroDatas.Find(x => x.MetaData?.sType == SpecialType.HEALER);
        Assert.NotNull(healer);
        HeroPop pop = HeroPop.ShowPop(healer!, null)!;
        Assert.True(pop.healObj!.ActiveSelf);
        Assert.False(pop.atkObj!.ActiveSelf);
        // Both labels are filled with the same number; a healer differs in which of the two groups
        // is visible.
        Assert.Equal(pop.atkText!.Text, pop.healText!.Text);
    }

    [Fact]
    public void A_closing_older_popup_leaves_the_newer_one_as_the_instance()
    {
        using var w = new LobbyWorld();
        HeroPop first = HeroPop.ShowPop(w.Hero(10001), null)!;
        HeroPop second = HeroPop.ShowPop(w.Hero(10002), null)!;
        Assert.Same(second, HeroPop.Instance);
        w.Settle();
        // Two detail popups are alive and the shared Instance points to the newer one. If the
        // older one cleared it on closing, the tier-up below could not find the popup it has to
        // refresh.
        first.OnClickClose();
        w.Settle();
        Assert.False(first.IsAlive());
        Assert.Same(second, HeroPop.Instance);

        // The tier-up popup refreshes the live detail popup.
        HeroData h = w.Hero(10002);
        // Pieces and stones are set high enough for the step from tier 1 to 2, which the still
        // open popup must show as "II".
        h.Tier = 1;
        h.Piece = 35;
        w.Data.AddStone(500);
        TierUpPop.ShowPop(h)!.OnClickUp();
        Assert.Equal("II", second.tierText!.Text);
    }

    [Fact]
    public void The_skill_popup_marks_the_heros_tier()
    {
        using var w = new LobbyWorld();
        HeroData h = w.Data.HeroDatas.First(x => x.MetaData?.skill_id > 0);
        h.Tier = 2;
        SkillInfoPop pop = SkillInfoPop.ShowPop(h)!;
        // Tier 2 marks the second of the three entries, while all the descriptions are filled in.
        Assert.Equal(new[] { false, true, false }, pop.selected.Select(s => s!.ActiveSelf));
        Assert.All(pop.descTexts, d => Assert.False(string.IsNullOrEmpty(d!.Text)));
    }

    [Fact]
    public void The_hero_choice_lists_owned_heroes_in_list_order_and_a_tap_changes_the_board_hero()
    {
        using var w = new LobbyWorld(dm =>
        {
            foreach (HeroData h in dm.HeroDatas)
            {
                h.have = h.id is 10001 or 10002 or 10003 or 10101;
            }

            dm.UserData.cid = 10001;
        });
        // Reversing the list after loading makes sure the popup follows the list as it stands now,
        // and not the order the heroes were loaded in.
        w.Data.HeroDatas.Reverse();
        List<int> expected = w.Data.HeroDatas.Where(h => h.have).Select(h => h.id).ToList();
        HeroSelectPop pop = HeroSelectPop.ShowPop()!;
        w.Settle();
        Assert.Equal(expected, pop.itemList!.Select(i => i.data!.id));
        HeroSelectPopItem current = pop.itemList!.First(i => i.data!.id == 10001);
        Assert.True(current.selected!.ActiveSelf);

        int before = w.Server.Pushes.Count;
        // A tap on the hero already chosen changes nothing: no push is sent and the popup stays
        // open.
        w.Tap(current.GameObject);
        Assert.Equal(before, w.Server.Pushes.Count);
        Assert.True(pop.Showing);

        // Another owned hero changes the stored id and the controller's current hero, sends one
        // push that includes the user data, and closes the popup.
        w.Tap(pop.itemList!.First(i => i.data!.id == 10101).GameObject);
        Assert.Equal(10101, w.User.cid);
        Assert.Equal(10101, w.Host.Controller.CurHero!.id);
        Assert.Equal(before + 1, w.Server.Pushes.Count);
        Assert.Equal(DataType.User, w.Pushes[^1] & DataType.User);
        Assert.False(pop.Showing);
    }
}

/// <summary>The fellowship information popup and its "don't show again" toggle.</summary>
public class FellowshipInfoTests
{
    [Fact]
    public void The_toggle_is_written_at_every_change_and_a_new_run_opens_the_popup_only_while_it_is_off()
    {
        using var w = new LobbyWorld(dm => dm.UserData.deck = new List<int> { 10001 });
        // Sets a known starting value, since other test setups such as BoardHarness write true
        // here.
        Preference.SavePreference(Pref.NO_SHOW_FELLOWSHIP_INFO, false);
        w.Host.Controller.MoveToFirstStage();
        FellowshipInfoPop pop = LobbyWorld.Open<FellowshipInfoPop>()!;
        Assert.False(pop.noShowToggle!.IsOn);

        // The preference is read while the popup is still open, so saving cannot be waiting for
        // the close. It goes on, off and on again to check both directions.
        pop.noShowToggle.SetIsOn(true, true);
        Assert.True(Preference.LoadPreference(Pref.NO_SHOW_FELLOWSHIP_INFO, false));
        pop.noShowToggle.SetIsOn(false, true);
        Assert.False(Preference.LoadPreference(Pref.NO_SHOW_FELLOWSHIP_INFO, false));
        pop.noShowToggle.SetIsOn(true, true);
        pop.OnClickClose();
        w.Settle();

        // Opening the popup directly works even with the toggle on, and the new popup must show
        // the saved state.
        FellowshipInfoPop again = FellowshipInfoPop.ShowPop()!;
        Assert.True(again.noShowToggle!.IsOn);
        again.OnClickClose();
        w.Settle();
        // Ends the first run so that the next call begins a new one; with the toggle on, that
        // start must leave the popup closed.
        w.Host.Controller.FinishChapter();
        w.Settle();
        w.Host.Controller.MoveToFirstStage();
        w.Step(2);
        Assert.Null(LobbyWorld.Open<FellowshipInfoPop>());
    }
}

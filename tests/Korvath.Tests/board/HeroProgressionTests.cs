/*
 * Checks what the hero popups charge, change, show and refuse. Most tests open a LobbyWorld, put
 * one hero into a known state, open a popup through its static ShowPop, drive it with clicks or
 * simulated time, and then read back the hero, the stone balance, the server pushes and the
 * toasts. Settle lets opening and closing finish, so it has to run before a count is taken as a
 * baseline. The cost tables come first, and later tests reuse their numbers to give a hero exactly
 * enough or one too few.
 */
using Korvath.Engine;
using Korvath.Tests.Lobby;

namespace Korvath.Tests.Board;

/// <summary>The hero progression popups over the game scene: tier-up, power-up, the level-up popup and the two celebrations.</summary>
public class HeroProgressionTests
{
    /// <summary>
    /// The last row is a hero not yet owned. It still gets a price, although ShowPop refuses to
    /// open for such a hero, so the cost functions have to work without ownership.
    /// </summary>
    public static TheoryData<int, int, bool, int, int> TierCosts => new()
    {
        // grade, tier, owned, pieces, stones
        { 1, 1, true, 35, 500 },
        { 2, 1, true, 50, 1000 },
        { 2, 2, true, 110, 3000 },
        { 3, 2, true, 140, 4000 },
        { 4, 1, true, 80, 2000 },
        { 4, 2, true, 170, 5000 },
        { 3, 1, false, 30, 1500 },
    };

    [Theory]
    [MemberData(nameof(TierCosts))]
    public void Tier_up_costs_follow_the_grade_and_the_tier(int grade, int tier, bool owned, int pieces, int stones)
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(grade);
        h.have = owned;
        h.Tier = tier;
        Assert.Equal(pieces, TierUpPop.NeedPiece(h));
        Assert.Equal(stones, TierUpPop.Price(h));
    }

    /// <summary>
    /// The piece cost depends on the grade alone: grade 4 asks 200 at power 0 and at power 9. The
    /// stone rows fit 10000 × grade × (power + 1), for example 10000 × 2 × 4 = 80000 for grade 2 at
    /// power 3.
    /// </summary>
    public static TheoryData<int, int, int, int> PowerCosts => new()
    {
        // grade, power, pieces, stones
        { 1, 0, 100, 10000 },
        { 2, 3, 120, 80000 },
        { 3, 5, 150, 180000 },
        { 4, 0, 200, 40000 },
        { 4, 9, 200, 400000 },
    };

    [Theory]
    [MemberData(nameof(PowerCosts))]
    public void Power_up_costs_follow_the_grade_and_the_power(int grade, int pow, int pieces, int stones)
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(grade);
        h.have = true;
        h.Tier = 3;
        h.Pow = pow;
        Assert.Equal(pieces, PowerUpPop.NeedPiece(h));
        Assert.Equal(stones, PowerUpPop.Price(h));
    }

    [Fact]
    public void A_tier_up_with_exactly_enough_leaves_nothing_saves_once_and_celebrates()
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(2);
        h.have = true;
        h.Tier = 1;
        h.Piece = 50;
        // Adding the difference brings the balance to exactly 1000 whatever the world started
        // with. With 50 pieces that is the grade 2, tier 1 price from TierCosts.
        w.Data.AddStone(1000 - w.Data.Stone);
        TierUpPop pop = TierUpPop.ShowPop(h)!;
        w.Settle();
        // Counted after the popup has settled, so pushes made while opening are not mistaken for
        // the save of the tier-up.
        int pushes = w.Server.Pushes.Count;

        pop.OnClickUp();

        Assert.Equal(2, (int)h.Tier);
        Assert.Equal(0, (int)h.Piece);
        Assert.Equal(0, w.Data.Stone);
        Assert.Equal(pushes + 1, w.Server.Pushes.Count);
        // The spent stones and the changed hero travel in one push, so the server does not receive
        // one without the other.
        Assert.Equal(DataType.User | DataType.Hero, w.Pushes[^1]);
        HeroTierUpPop? celebration = LobbyWorld.Open<HeroTierUpPop>();
        Assert.NotNull(celebration);
        // The hero is already tier 2, but the celebration opens on the old tier and changes to the
        // new one later in its own timeline.
        Assert.Equal("I", celebration!.tierText!.Text);
        Assert.Equal(1, celebration.Model!.ShownTier);
        w.Settle();
        // Passes if the popup was destroyed or only hidden. IsAlive is asked first, so the object
        // of a destroyed popup is not touched.
        Assert.False(pop.IsAlive() && pop.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_tier_up_short_of_pieces_or_stones_changes_nothing()
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(1);
        h.have = true;
        h.Tier = 1;
        // One piece below the price of 35 while the stones suffice, so only the piece check can
        // refuse. The second half turns this round with 35 pieces and 499 stones.
        h.Piece = 34;
        w.Data.AddStone(500 - w.Data.Stone);
        TierUpPop pop = TierUpPop.ShowPop(h)!;
        w.Settle();

        pop.OnClickUp();
        Assert.Contains((int)LanguageID.MSG_STONE_NOT_PIECE, w.Outlets.Toasts);
        Assert.Equal(1, (int)h.Tier);

        h.Piece = 35;
        w.Data.UseStone(1);
        pop.OnClickUp();
        Assert.Equal(LobbyWorld.Text(LanguageID.MSG_STONE_NOT_ENOUGH) + "\n" + LobbyWorld.Text(LanguageID.MSG_STONE_GET_GUIDE), LobbyWorld.Toast());
        Assert.Equal(1, (int)h.Tier);
        Assert.Equal(35, (int)h.Piece);
        Assert.Equal(499, w.Data.Stone);
    }

    [Fact]
    public void A_stale_tier_up_never_makes_tier_four_and_one_not_owned_is_refused()
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(1);
        h.have = true;
        h.Tier = 2;
        h.Piece = 1000;
        w.Data.AddStone(100000);
        // Both popups open while the hero is tier 2. The second is then stale after the first
        // click and must check the tier again at the click instead of relying on the check made
        // when it opened.
        TierUpPop first = TierUpPop.ShowPop(h)!;
        TierUpPop second = TierUpPop.ShowPop(h)!;
        w.Settle();

        first.OnClickUp();
        Assert.Equal(3, (int)h.Tier);
        int piecesLeft = h.Piece;
        second.OnClickUp();
        Assert.Equal(3, (int)h.Tier);
        Assert.Equal(piecesLeft, (int)h.Piece);
        Assert.Null(TierUpPop.ShowPop(h));

        HeroData stranger = w.Data.HeroDatas.First(x => !x.have);
        Assert.Null(TierUpPop.ShowPop(stranger));
    }

    [Fact]
    public void A_power_up_with_exactly_enough_leaves_nothing_and_a_stale_one_stops_at_ten()
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(4);
        h.have = true;
        h.Tier = 3;
        // Power 9 is the last step below the limit of 10, and grade 4 there costs 200 pieces and
        // 400000 stones.
        h.Pow = 9;
        h.Piece = 200;
        w.Data.AddStone(400000 - w.Data.Stone);
        PowerUpPop first = PowerUpPop.ShowPop(h)!;
        PowerUpPop second = PowerUpPop.ShowPop(h)!;
        w.Settle();

        first.OnClickUp();
        Assert.Equal(10, (int)h.Pow);
        Assert.Equal(0, (int)h.Piece);
        Assert.Equal(0, w.Data.Stone);
        Assert.Contains((int)LanguageID.MSG_SUCCESS_POWER_UP, w.Outlets.Toasts);

        // Pieces and stones are topped up above the price, so a refusal by the stale popup can
        // come only from the power limit and not from a shortage.
        h.Piece = 500;
        w.Data.AddStone(1000000);
        second.OnClickUp();
        Assert.Equal(10, (int)h.Pow);
        Assert.Equal(500, (int)h.Piece);
        Assert.Null(PowerUpPop.ShowPop(h));
    }

    [Fact]
    public void A_second_level_up_reuses_the_open_popup_and_one_while_it_closes_too()
    {
        using var w = new LobbyWorld();
        HeroData a = w.Hero(10001);
        HeroData b = w.Hero(10002);
        a.Pow = 0;
        HeroLevelUpPop first = HeroLevelUpPop.ShowPop(a, 0)!;
        w.Settle();
        Assert.Same(first, HeroLevelUpPop.Instance);
        Assert.Equal(string.Empty, first.powerText!.Text);

        // Showing another hero while the popup is open must rebind the same instance: data and
        // name switch to b and no second popup appears.
        HeroLevelUpPop again = HeroLevelUpPop.ShowPop(b, 0)!;
        Assert.Same(first, again);
        Assert.Same(b, first.data);
        Assert.Equal(HeroLooks.Name(b), first.nameText!.Text);
        Assert.Single(Objects.FindAll<HeroLevelUpPop>());

        w.Settle();
        first.OnClickClose();
        w.Step(2);                                      // closing
        // This call lands in the middle of the closing animation. The running close must not take
        // the newly requested popup down with it, which is why the checks wait for Settle.
        HeroLevelUpPop third = HeroLevelUpPop.ShowPop(a, 0)!;
        w.Settle();
        Assert.True(third.IsAlive() && third.GameObject.ActiveInHierarchy);
        Assert.Same(third, HeroLevelUpPop.Instance);
        Assert.Same(a, third.data);
        Assert.Single(Objects.FindAll<HeroLevelUpPop>(), p => p.IsAlive() && p.GameObject.ActiveInHierarchy);

        third.OnClickClose();
        w.Settle();
        Assert.Null(HeroLevelUpPop.Instance);
    }

    [Fact]
    public void The_tier_up_celebration_swaps_the_skin_at_four_seconds_and_ends_the_quiet_at_five_even_when_closed_early()
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(2);
        h.have = true;
        h.Tier = 2;
        SoundManager sound = SoundManager.Instance!;
        HeroTierUpPop pop = HeroTierUpPop.ShowPop(h.id)!;
        Assert.True(sound.isSilence);
        Assert.Equal("I", pop.tierText!.Text);
        Assert.False(pop.btnObj!.ActiveSelf);

        // The popup's timeline runs on scaled game time, so its seconds are divided by the normal
        // scale. 4.1 passes the skin swap at 4, and one more second gives 5.1, past the end at 5.
        w.Seconds(4.1f / GameUI.NORMAL_TIME_SCALE);
        Assert.Equal("II", pop.tierText.Text);
        Assert.Equal(2, pop.Model!.ShownTier);
        Assert.True(sound.isSilence);
        w.Seconds(1f / GameUI.NORMAL_TIME_SCALE);
        Assert.True(pop.btnObj.ActiveSelf);
        Assert.False(sound.isSilence);

        HeroTierUpPop early = HeroTierUpPop.ShowPop(h.id)!;
        w.Settle();
        // Closing destroys the popup but the silence stays on until its five seconds are over. The
        // release must therefore not depend on the popup being alive, or the sound would stay
        // muted.
        early.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);
        w.Settle();
        Assert.False(early.IsAlive());
        Assert.True(sound.isSilence);
        w.Seconds(5.2f / GameUI.NORMAL_TIME_SCALE);
        Assert.False(sound.isSilence);
        Assert.Empty(w.Host.Game.Log.Errors);
    }

    [Fact]
    public void The_acquired_hero_shows_its_button_after_half_a_second_and_a_closed_one_does_nothing_more()
    {
        using var w = new LobbyWorld();
        HeroData h = w.HeroOfGrade(4);
        w.Host.Game.Audio.Clear();
        HeroGetPop pop = HeroGetPop.ShowPop(h.id, 1, true)!;
        Assert.Equal(1, pop.Model!.ShownTier);
        // The effects are indexed by grade minus one, so grade 4 lights index 3.
        Assert.True(pop.gradeFx[3]!.ActiveSelf);
        Assert.False(pop.gradeFx[0]!.ActiveSelf);
        Assert.False(pop.btnObj!.ActiveSelf);
        w.Seconds(0.6f / GameUI.NORMAL_TIME_SCALE);
        Assert.True(pop.btnObj.ActiveSelf);

        HeroGetPop gone = HeroGetPop.ShowPop(h.id, 1, true)!;
        // Destroyed before its half-second button delay ends. The following second runs past that
        // moment, and an empty error log shows that the delayed step copes with the missing popup.
        Objects.Destroy(gone.GameObject);
        w.Seconds(1f);
        Assert.Empty(w.Host.Game.Log.Errors);
    }

    [Fact]
    public void A_tier_up_during_a_chapter_run_dresses_the_fighting_unit_in_its_new_skin()
    {
        using var w = new LobbyWorld(dm => dm.UserData.deck = new List<int> { 10001, 10002 }, curStage: 1);
        // The units appear some frames after the world starts, so the test runs until the chapter
        // has heroes before it looks for one.
        Assert.True(w.RunUntil(() => ChapterManager.Instance?.Heros is { Count: > 0 }));
        HeroData h = w.Hero(10001);
        h.Tier = 1;
        h.Piece = 35;
        w.Data.AddStone(500);
        Hero unit = ChapterManager.Instance!.Heros!.First(u => u.Data?.id == 10001);

        TierUpPop.ShowPop(h)!.OnClickUp();
        // The unit was fetched before the click, so the same fighting object has to change its
        // skin, and not a newly spawned one.
        Assert.Equal("02", unit.SkeletonAnimation!.Skeleton.Skin?.Name);
    }

    [Theory]
    [InlineData(1, CommonFX.sfx_box_popup_normal)]
    [InlineData(2, CommonFX.sfx_box_popup_normal)]
    [InlineData(3, CommonFX.sfx_box_popup_rare)]
    [InlineData(4, CommonFX.sfx_box_popup_legend)]
    public void The_acquired_hero_sound_follows_its_grade(int grade, CommonFX sound) => Assert.Equal(sound, HeroGetPop.GradeSound(grade));
}

/*
 * Checks how RewardsPop and DungeonResultPop turn reward lines into cells and reveal them one by
 * one, stepping the harness in fixed frames and measuring when RevealedCount grows. A reveal holds
 * the music pause and the silence in SoundManager while it runs, and must release them however it
 * ends: finished, closed, destroyed or reset. Whole heroes make the reveal wait on a HeroGetPop
 * celebration. ChestRewardPop is used to check that hero texts fit their cells. Time bounds allow
 * a few frames of slack, because steps only happen on whole frames.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>The reward popup's and the dungeon result's reveal through the real frame loop: which lines get a cell, when each cell comes, the music and the silence.</summary>
public class RewardRevealTests
{
    /// <summary>
    /// Takes the count before the key, the reverse of the RewardData constructor, so lines without
    /// a key stay short.
    /// </summary>
    private static RewardData R(RewardType type, int count, int key = 0, bool isNew = false, bool isPiece = false) => new(type, key, count, isNew, isPiece);

    /// <summary>Real seconds from the show until each cell was revealed.</summary>
    private static List<float> RevealTimes(PopupHarness p, Func<int> revealed, Func<bool> done)
    {
        var times = new List<float>();
        float t = 0f;
        int seen = 0;
        while (!done())
        {
            Assert.True(t < 20f, "the reveal did not end");
            p.Step();
            // Time is added after the step, so a cell is stamped with the end of the frame in
            // which it was first seen.
            t += PopupHarness.Frame;
            // Several cells can appear within one frame; the inner loop gives each its own entry
            // with the same time, so the list keeps one entry per cell.
            while (revealed() > seen)
            {
                seen++;
                times.Add(t);
            }
        }

        return times;
    }

    /// <summary>
    /// Of the twelve lines, CHEST, PIECE_1, PIECE_RANDOM and CARD_RANDOM get no cell, while a stone
    /// count of 0 still does. For hero lines isPiece picks the cell and not the type name: PIECE
    /// without the flag becomes a hero cell, and HERO_3 with it a piece cell. Card amounts carry no
    /// "x".
    /// </summary>
    [Fact]
    public void The_reward_popup_makes_a_cell_only_for_the_lines_it_shows()
    {
        using var p = new PopupHarness();
        var lines = new List<RewardData>
        {
            R(RewardType.COIN, 1500), R(RewardType.CHEST, 1, 50001), R(RewardType.PIECE_1, 3), R(RewardType.JEWEL, 20),
            R(RewardType.STONE, 0), R(RewardType.CRYSTAL, 4), R(RewardType.PIECE, 5, 10101, isPiece: false),
            R(RewardType.HERO_3, 6, 10201, isPiece: true), R(RewardType.CARD, 7, 10001), R(RewardType.PIECE_RANDOM, 2),
            R(RewardType.CARD_RANDOM, 2), R(RewardType.HERO, 4, 10002, isPiece: true),
        };
        RewardsPop pop = RewardsPop.ShowPop("You got", lines)!;

        Assert.Same(pop, RewardsPop.Instance);
        Assert.Equal("YOU GOT", pop.msgText!.Text);
        Assert.Equal("OK", pop.btnText!.Text);
        Assert.Equal(
            [typeof(ChestRewardPopItem), typeof(ChestRewardPopItem), typeof(ChestRewardPopItem), typeof(ChestRewardPopItem), typeof(ChestRewardPopHeroItem), typeof(ChestRewardPopHeroPieceItem), typeof(ChestRewardPopHeroCardItem), typeof(ChestRewardPopHeroPieceItem)],
            pop.rewardItems.Select(c => c.GetType()));
        Assert.Equal(["x1,500", "x20", "x0", "x4"], pop.rewardItems.Take(4).Select(c => c.amountText!.Text));
        Assert.Equal(["COIN", "JEWEL", "STONE", "CRYSTAL"], pop.rewardItems.Take(4).Select(c => c.titleText!.Text));
        Assert.Equal("7", pop.rewardItems[6].amountText!.Text);
        Assert.Equal("x6", pop.rewardItems[5].amountText!.Text);
        Assert.All(pop.rewardItems, c => Assert.False(c.Revealed));
        // The popup leaves the caller's list as it was, even though it skips four of its lines.
        Assert.Equal(12, lines.Count);
    }

    [Fact]
    public void Cells_come_one_tenth_of_game_time_apart_after_a_fifth_of_real_time_and_the_sound_comes_back_after()
    {
        using var p = new PopupHarness();
        p.Sound.PlayBGM(SoundBGM.bgm_lobby);
        var lines = Enumerable.Range(1, 10).Select(i => R(RewardType.COIN, i)).ToList();
        RewardsPop pop = RewardsPop.ShowPop("Rewards", lines)!;
        var targets = new List<float>();
        // A component on the first cell samples the scroll target every frame, since each value is
        // soon replaced by the next and could not be read after the reveal.
        pop.rewardItems[0].GameObject.AddComponent<Probe>().Each = () => targets.Add(pop.targetHorizontalNormalizedPosition);

        // Asking for all ten cells as well as for the end of revealing keeps the loop from
        // stopping on a Revealing flag that is false before the reveal starts.
        List<float> times = RevealTimes(p, () => pop.RevealedCount, () => !pop.Revealing && pop.RevealedCount == 10);

        // Opening 0.2 s, start delay 0.2 s, then 0.1 s per cell, each to the next whole frame.
        Assert.InRange(times[0], 0.5f - PopupHarness.Frame, 0.5f + (3 * PopupHarness.Frame));
        for (int i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 0.1f - PopupHarness.Frame, 0.1f + (2 * PopupHarness.Frame));
        }

        // The card sounds play at full volume although the popup holds the silence meanwhile.
        Assert.Equal(10, p.Played(CommonFX.sfx_box_card).Count);
        Assert.All(p.Played(CommonFX.sfx_box_card), v => Assert.Equal(1f, v));
        Assert.False(p.Sound.isSilence);
        Assert.Equal(1, p.Count(AudioCallKind.PauseMusic));
        Assert.Equal(1, p.Count(AudioCallKind.ResumeMusic));
        // Ten cells move the scroll target in five steps of 0.2, ending at 1, the far end.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], targets.Distinct().Where(t => t > 0f).Select(t => MathF.Round(t, 3)));
        Assert.False(pop.finishShow);
        p.Wait(1f + (2 * PopupHarness.Frame));
        Assert.True(pop.finishShow);
    }

    /// <summary>
    /// Opening and start delay are real time, 0.4 s together, while the step is game time. At speed
    /// 2.2 a step takes 0.1 / 2.2 = 0.045 s, under three frames, so the first cell comes at about
    /// 0.445 s instead of 0.5 s. Disposing the harness sets the time scale back to 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2.2f)]
    public void Steps_follow_the_game_speed_but_the_start_delay_does_not(float scale)
    {
        using var p = new PopupHarness();
        Time.TimeScale = scale;
        RewardsPop pop = RewardsPop.ShowPop("Rewards", [R(RewardType.COIN, 1), R(RewardType.JEWEL, 2), R(RewardType.STONE, 3)])!;
        List<float> times = RevealTimes(p, () => pop.RevealedCount, () => pop.RevealedCount == 3);

        float step = 0.1f / scale;
        Assert.InRange(times[0], 0.4f + step - PopupHarness.Frame, 0.4f + step + (3 * PopupHarness.Frame));
        Assert.InRange(times[2] - times[0], (2 * step) - (2 * PopupHarness.Frame), (2 * step) + (3 * PopupHarness.Frame));
    }

    /// <summary>
    /// A single CHEST line yields no cell, so the reveal runs empty but still takes and releases
    /// the sound holds. They come back at 0.2 s opening + 0.2 s delay + 0.1 s = 0.5 s, and
    /// finishShow follows one second later.
    /// </summary>
    [Fact]
    public void An_empty_list_gives_the_music_back_a_tenth_after_the_start_and_finishes_a_second_later()
    {
        using var p = new PopupHarness();
        RewardsPop pop = RewardsPop.ShowPop("Nothing", [R(RewardType.CHEST, 1, 50001)])!;
        Assert.Empty(pop.rewardItems);
        p.Wait(0.25f);
        Assert.True(p.Sound.isSilence);
        // Counting starts after the 0.25 s already waited, which is why the check adds it back.
        float restored = p.Until(() => !p.Sound.isSilence);
        Assert.InRange(restored + 0.25f, 0.5f - PopupHarness.Frame, 0.5f + (3 * PopupHarness.Frame));
        float finished = p.Until(() => pop.finishShow);
        Assert.InRange(finished, 1f - PopupHarness.Frame, 1f + (2 * PopupHarness.Frame));
    }

    [Fact]
    public void Closing_in_the_middle_stops_the_reveal_and_leaves_no_sound_state_behind()
    {
        using var p = new PopupHarness();
        p.Sound.PlayBGM(SoundBGM.bgm_lobby);
        RewardsPop pop = RewardsPop.ShowPop("Rewards", Enumerable.Range(1, 8).Select(i => R(RewardType.JEWEL, i)).ToList())!;
        p.Until(() => pop.RevealedCount == 3);
        Assert.True(p.Sound.isSilence);
        pop.OnClickClose();
        p.Until(() => !pop.IsAlive());
        int cards = p.Played(CommonFX.sfx_box_card).Count;
        // The five cells left would need only half a second at 0.1 s each, so 1.5 s is ample for a
        // reveal that kept running to play more card sounds.
        p.Wait(1.5f);

        Assert.Null(RewardsPop.Instance);
        Assert.False(p.Sound.isSilence);
        Assert.Equal(0, p.Sound.MusicPauseHolds);
        Assert.Equal(1, p.Count(AudioCallKind.ResumeMusic));
        Assert.Equal(cards, p.Played(CommonFX.sfx_box_card).Count);
        Assert.Contains(p.Audio.Effects, c => c.Id == nameof(CommonFX.sfx_click));
    }

    /// <summary>
    /// Instance is a single slot. It is cleared even when the destroyed popup is not the one it
    /// points to, so a null Instance does not mean that no reward popup is open.
    /// </summary>
    [Fact]
    public void The_later_of_two_reward_popups_is_the_instance_and_destroying_either_clears_it()
    {
        using var p = new PopupHarness();
        RewardsPop first = RewardsPop.ShowPop("A", [R(RewardType.COIN, 1)])!;
        RewardsPop second = RewardsPop.ShowPop("B", [R(RewardType.COIN, 2)])!;
        Assert.Same(second, RewardsPop.Instance);
        Objects.Destroy(first.GameObject);
        p.Step();
        Assert.Null(RewardsPop.Instance);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void Overlapping_reveals_keep_the_silence_and_the_pause_until_the_last_one_ends()
    {
        using var p = new PopupHarness();
        p.Sound.PlayBGM(SoundBGM.bgm_lobby);
        // Twenty cells at 0.1 s take about two seconds, so this reveal outlasts the three-cell
        // dungeon result started right after it.
        RewardsPop rewards = RewardsPop.ShowPop("A", Enumerable.Range(1, 20).Select(i => R(RewardType.COIN, i)).ToList())!;
        DungeonResultPop.ShowPop(true, Enumerable.Range(1, 3).Select(i => R(RewardType.STONE, i)).ToList());
        DungeonResultPop dungeon = PopupHarness.Open<DungeonResultPop>().Single();
        p.Until(() => dungeon.RevealedCount == 1);
        // Silence is counted per holder: each running reveal owns one hold, and sound returns when
        // the last is released. The music follows the same rule, so two reveals give one pause and
        // one resume.
        Assert.Equal(2, p.Sound.SilenceHolds);

        p.Until(() => !dungeon.Revealing);
        Assert.True(rewards.Revealing);
        Assert.True(p.Sound.isSilence);
        Assert.Equal(0, p.Count(AudioCallKind.ResumeMusic));

        // A click now is quiet; the reveal's own sounds are not.
        p.Sound.PlayButtonClick();
        Assert.Equal(SoundManager.SilenceVolume, p.Played(CommonFX.sfx_click).Last());

        // Destroying the popup in mid-reveal must release its hold just as finishing does; it is
        // the last one, so the music resumes here.
        Objects.Destroy(rewards.GameObject);
        p.Step();
        Assert.False(p.Sound.isSilence);
        Assert.Equal(1, p.Count(AudioCallKind.PauseMusic));
        Assert.Equal(1, p.Count(AudioCallKind.ResumeMusic));
    }

    /// <summary>
    /// A whole-hero line first opens its celebration and keeps its cell hidden until that is
    /// closed, however long it takes. The cell then appears within 0.2 s, and the next hero's
    /// celebration opens one 0.1 s step later.
    /// </summary>
    [Fact]
    public void A_whole_hero_waits_for_its_celebration_and_the_next_celebration_comes_a_step_after_that_cell()
    {
        using var p = new PopupHarness();
        CelebrationStandIn.Register();
        RewardsPop pop = RewardsPop.ShowPop("Heroes", [R(RewardType.HERO_2, 1, 10101, isNew: true), R(RewardType.HERO_3, 1, 10201)])!;
        p.Until(() => PopupHarness.Open<HeroGetPop>().Count == 1);
        Assert.Equal(0, pop.RevealedCount);
        p.Wait(1f);
        Assert.Equal(0, pop.RevealedCount);

        PopupHarness.Open<HeroGetPop>().Single().OnClickClose();
        float shown = p.Until(() => pop.RevealedCount == 1);
        Assert.InRange(shown, 0.05f, 0.2f);
        Assert.DoesNotContain(PopupHarness.Open<HeroGetPop>(), h => h.Showing);
        float next = p.Until(() => PopupHarness.Open<HeroGetPop>().Any(h => h.Showing));
        Assert.InRange(next, 0.1f - PopupHarness.Frame, 0.1f + (2 * PopupHarness.Frame));

        var hero = (ChestRewardPopHeroItem)pop.rewardItems[0];
        Assert.Equal((10101, 1, true), (hero.HeroId, hero.Amount, hero.IsNew));
        Assert.NotNull(hero.heroPos!.GameObject.GetComponentInChildren<UIHeroItem>());
        // These ids have no entry in the harness texts, so each label shows the id's own name. The
        // hero not marked as new gets the replacement line instead.
        Assert.Equal(nameof(LanguageID.MSG_NEW_HERO), hero.newText!.Text);
        Assert.Equal(nameof(LanguageID.MSG_REPLACE_10_PIECE), ((ChestRewardPopHeroItem)pop.rewardItems[1]).newText!.Text);
        // A HERO_2 line lights only the second of the four grade effects.
        Assert.Equal([false, true, false, false], hero.gradeFx.Select(g => g.ActiveSelf));
    }

    [Theory]
    [InlineData(Language.EN)]
    [InlineData(Language.KR)]
    [InlineData(Language.JP)]
    [InlineData(Language.CN_TC)]
    [InlineData(Language.CN_SC)]
    public void A_whole_heros_new_or_already_owned_line_stays_inside_its_cell_in_every_language(Language language)
    {
        // The shipped texts are needed because the harness would otherwise show id names, which
        // say nothing about real widths. The edit callback runs before the harness adds its own
        // rows, so the shipped ones stand ahead of those with the same id.
        ServerSpecData shipped = ServerSpecData.FromJson(File.ReadAllText(Path.Combine(Korvath.Tests.Startup.StartupServer.SpecDir, "korvath-spec-1.json")))!;
        using var p = new PopupHarness(edit: s => s.Language.AddRange(shipped.Language.Where(r => r.id is (int)LanguageID.MSG_NEW_HERO or (int)LanguageID.MSG_REPLACE_10_PIECE)));
        p.Language.lan = language;
        // Hero 10101 is owned and not marked new while 10102 is, so the two cells cover both
        // texts.
        p.Hero(10101).have = true;
        ChestRewardPop pop = ChestRewardPop.ShowPop(ChestID.RARE, [R(RewardType.HERO_2, 1, 10101), R(RewardType.HERO_2, 1, 10102, isNew: true)])!;
        List<ChestRewardPopHeroItem> cells = pop.rewardItems.OfType<ChestRewardPopHeroItem>().ToList();
        Assert.Equal(2, cells.Count);
        // Bodies are switched on by hand instead of waiting for the reveal, and the layout must be
        // updated afterwards so that the boxes and glyphs measured below are current.
        cells.ForEach(static c => c.body!.SetActive(true));
        Presentation.UpdateLayout();

        foreach (ChestRewardPopHeroItem cell in cells)
        {
            Label label = cell.newText!;
            Assert.NotEqual(string.Empty, label.Text);
            Rect box = label.RectTransform.Rect;
            TextLayout laid = label.Layout;
            // Without this check a label that laid out no glyphs would pass, because the loop
            // below would have nothing to test.
            Assert.True(laid.GlyphCount > 0);
            foreach (LaidGlyph g in laid.Glyphs)
            {
                // Each glyph spans from X to X + Advance and may overrun either edge by half a
                // unit, which absorbs rounding.
                Assert.True(g.X >= box.XMin - 0.5f && g.X + g.Advance <= box.XMax + 0.5f, $"'{label.Text}' runs out of its cell at {g.X}..{g.X + g.Advance} of {box.XMin}..{box.XMax}");
            }
        }
    }

    /// <summary>
    /// Hero 19999 has no data, so the title keeps the template's "HERO PIECE". The known hero's
    /// title is its name, a line break and the upper-cased piece text. Piece amounts have no
    /// thousands separator: x1234, where coins show x1,500.
    /// </summary>
    [Fact]
    public void A_piece_line_of_an_unknown_hero_keeps_the_template_title_and_still_shows_its_picture_and_amount()
    {
        using var p = new PopupHarness();
        RewardsPop pop = RewardsPop.ShowPop("Pieces", [R(RewardType.PIECE, 1234, 19999, isPiece: true), R(RewardType.PIECE, 3, 10101, isPiece: true)])!;
        var unknown = (ChestRewardPopHeroPieceItem)pop.rewardItems[0];
        Assert.Equal("HERO PIECE", unknown.titleText!.Text);
        Assert.Equal("x1234", unknown.amountText!.Text);
        Assert.NotNull(unknown.thumb!.Sprite);
        Assert.EndsWith("\n" + nameof(LanguageID.COMMON_HERO_PIECE).ToUpperInvariant(), pop.rewardItems[1].titleText!.Text);
    }

    [Fact]
    public void The_dungeon_result_shows_its_title_skips_what_it_does_not_show_and_cannot_be_closed_before_its_button()
    {
        using var p = new PopupHarness();
        p.Sound.PlayBGM(SoundBGM.bgm_main_d);
        DungeonResultPop.ShowPop(false,
        [
            R(RewardType.COIN, 100), R(RewardType.CRYSTAL, 5), R(RewardType.HERO, 1, 10001), R(RewardType.CARD, 3, 10001),
            R(RewardType.STONE, 7), R(RewardType.PIECE, 2, 10001, isPiece: true),
        ]);
        DungeonResultPop pop = PopupHarness.Open<DungeonResultPop>().Single();
        Assert.False(pop.clearTitleImage!.ActiveSelf);
        Assert.True(pop.failTitleImage!.ActiveSelf);
        // Three of the six lines get a cell; the others are dropped without leaving a gap in the
        // list.
        Assert.Equal(3, pop.rewardItems.Count);

        p.Wait(0.5f);
        pop.OnClickDarkBackground();
        p.Step(5);
        Assert.True(pop.Showing);
        Assert.False(pop.btnObj!.ActiveSelf);

        // The count starts from zero here, so a cell already revealed would be stamped at the
        // first frame and shrink the gap checked below. The first cell must therefore still be due
        // after the 0.5 s and five frames above.
        List<float> times = RevealTimes(p, () => pop.RevealedCount, () => !pop.Revealing);
        Assert.Equal(2, times.Count - 1);
        Assert.InRange(times[1] - times[0], 0.3f - PopupHarness.Frame, 0.3f + (2 * PopupHarness.Frame));
        Assert.True(pop.btnObj.ActiveSelf);
        Assert.Equal("OK", pop.btnText!.Text);
        Assert.False(p.Sound.isSilence);
        Assert.Equal(1, p.Count(AudioCallKind.ResumeMusic));
    }

    /// <summary>
    /// Covers the bulk reset path, which takes the popup away with one of three cells out and
    /// without its button being pressed.
    /// </summary>
    [Fact]
    public void A_dungeon_result_destroyed_during_its_reveal_gives_the_music_and_the_sounds_back()
    {
        using var p = new PopupHarness();
        p.Sound.PlayBGM(SoundBGM.bgm_main_d);
        DungeonResultPop.ShowPop(true, [R(RewardType.COIN, 1), R(RewardType.JEWEL, 2), R(RewardType.STONE, 3)]);
        DungeonResultPop pop = PopupHarness.Open<DungeonResultPop>().Single();
        Assert.True(pop.clearTitleImage!.ActiveSelf);
        p.Until(() => pop.RevealedCount == 1);
        UEPopup.HideAllForReset();
        p.Step();
        Assert.False(p.Sound.isSilence);
        Assert.Equal(1, p.Count(AudioCallKind.ResumeMusic));
    }

    [Fact]
    public void An_opening_restarted_during_the_reveal_reveals_each_cell_once()
    {
        using var p = new PopupHarness();
        RewardsPop pop = RewardsPop.ShowPop("Again", [R(RewardType.COIN, 1), R(RewardType.JEWEL, 2), R(RewardType.STONE, 3)])!;
        p.Until(() => pop.RevealedCount == 1);
        // Showing the popup again runs its opening a second time while the first reveal is still
        // going. The extra second at the end gives a duplicate reveal time to show up as a count
        // or a card sound above three.
        pop.Show(UEPopup.DEFAULT_TWEEN_DURATION, true);
        p.Until(() => pop.finishShow);
        p.Wait(1f);
        Assert.Equal(3, pop.RevealedCount);
        Assert.Equal(3, p.Played(CommonFX.sfx_box_card).Count);
        Assert.False(p.Sound.isSilence);
    }

    /// <summary>Calls back once per frame.</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Null until the test assigns it after AddComponent; frames before that do nothing.
        /// </summary>
        public Action? Each;

        protected override void Update() => Each?.Invoke();
    }
}

/// <summary>Registers a bare celebration popup where the game has none of its own yet.</summary>
internal static class CelebrationStandIn
{
    /// <summary>
    /// Call it after the harness is built, since that registers the game's templates and the check
    /// must see them. A template already present is kept, so repeated calls change nothing.
    /// </summary>
    public static void Register()
    {
        if (!Templates.Has(HeroGetPop.PATH))
        {
            Templates.Register(HeroGetPop.PATH, static () => PopupLayout.Frame<HeroGetPop>("HeroGetPop", new System.Numerics.Vector2(400f, 400f)).GameObject);
        }
    }
}

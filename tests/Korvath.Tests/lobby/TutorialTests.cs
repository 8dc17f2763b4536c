/*
 * Plays the tutorial as a new player would, with taps and a drag sent into a running LobbyWorld.
 * TapWhenReady carries most of the flow: it lets frames run until the expected page accepts input
 * and then taps, so the tests do not depend on fixed animation times. The first test goes through
 * all three steps in order, each part relying on the state the previous one left. The others start
 * at a chosen tutorial step to check when the last script appears and how a lost deck popup is
 * recovered.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Lobby;

/// <summary>A new player led through the tutorial by taps and a drag, frame by frame through the game's own loop.</summary>
public class TutorialTests
{
    /// <summary>
    /// Null when no overlay is showing, which the tests use to check that the tutorial stays away.
    /// </summary>
    private static TutorialUI? Shown(LobbyWorld w) => w.Screen.tutorials.FirstOrDefault(t => t.IsShown);

    /// <summary>A tap in the middle of the screen, where every tapped-through page takes it.</summary>
    private static void TapScreen(LobbyWorld w) => w.TapAt(new Vector2(Screen.Width / 2f, Screen.Height * 0.55f));

    /// <summary>Waits until the page takes taps, then taps it.</summary>
    private static void TapWhenReady(LobbyWorld w, TutorialStep step, int page)
    {
        // All three conditions matter: the right step, the right page, and canNext, because a tap
        // sent while a page is still changing is ignored.
        Assert.True(w.RunUntil(() => Shown(w) is { } t && t.step == step && t.curSeq == page && t.canNext), $"page {page} of {step} never took taps");
        TapScreen(w);
    }

    /// <summary>
    /// Moves in six equal parts, the third being halfway and the sixth on the target, so the card
    /// is carried across instead of jumping. The twelve frames afterwards let the drop be handled
    /// before the caller checks the result.
    /// </summary>
    private static void Drag(LobbyWorld w, GameObject from, GameObject onto)
    {
        Vector2 a = LobbyWorld.Center(from);
        Vector2 b = LobbyWorld.Center(onto);
        w.Script.Press(a.X, a.Y);
        for (int i = 1; i <= 6; i++)
        {
            Vector2 p = Vector2.Lerp(a, b, i / 6f);
            w.Script.MoveTo(p.X, p.Y);
        }

        w.Script.Release(b.X, b.Y);
        w.Step(12);
    }

    /// <summary>
    /// Inactive buttons are searched too, so a button is found even while it is hidden.
    /// </summary>
    private static GameObject Button(LobbyWorld w, string name) =>
        w.Screen.CardContent!.GameObject.GetComponentsInChildren<UEButton>(true).First(b => b.Name == name).GameObject;

    [Fact]
    public void A_new_player_is_led_from_the_first_deck_to_choosing_the_board_hero()
    {
        using var w = new LobbyWorld(dm => dm.UserData.deck = new List<int>(), tutoStep: 0);
        Assert.True(w.RunUntil(() => Shown(w) is { step: TutorialStep.STEP_1 }));
        Assert.Equal(4, w.User.lastFunnelStep);

        // A tap in the first second does nothing.
        TapScreen(w);
        Assert.Null(StartPop.Instance);

        TapWhenReady(w, TutorialStep.STEP_1, 0);
        Assert.NotNull(LobbyWorld.Open<StartPop>());
        Assert.Equal(30001, w.User.chapter);
        Assert.Contains(2, w.Outlets.Progress);

        // Taps during the page change are ignored too.
        TapScreen(w);
        // The early tap neither turned the page nor put a hero into the deck.
        Assert.Equal(1, Shown(w)!.curSeq);
        Assert.All(StartPop.Instance!.slots, s => Assert.Null(s.Data));

        TapWhenReady(w, TutorialStep.STEP_1, 1);
        TapWhenReady(w, TutorialStep.STEP_1, 2);
        TapWhenReady(w, TutorialStep.STEP_1, 3);
        // Pages 1 to 3 have filled three of the five slots, and the other two remain empty.
        Assert.Equal(new int?[] { 10001, 10002, 10003, null, null }, StartPop.Instance.slots.Select(s => s.Data?.id));

        int pushes = w.Server.Pushes.Count;
        // The last page closes the step: it stores the deck, moves the player to tutorial step 1
        // and stage 1, and sends at least one push.
        TapWhenReady(w, TutorialStep.STEP_1, 4);
        Assert.Equal(1, w.User.tutoStep);
        Assert.Equal(new List<int> { 10001, 10002, 10003 }, w.User.deck);
        Assert.Equal(1, w.User.curStage);
        Assert.True(w.Server.Pushes.Count > pushes);
        Assert.True(w.RunUntil(() => Shown(w) is { step: TutorialStep.STEP_2 }));
        Assert.Equal(5, w.User.lastFunnelStep);
        // The board's cards may not exist yet when the overlay appears, so the count below has to
        // wait for them.
        Assert.True(w.RunUntil(() => w.Screen.CardContent?.Cards is not null));

        CardContent board = w.Screen.CardContent!;
        int before = board.Cards!.Count;
        TapWhenReady(w, TutorialStep.STEP_2, 0);
        Assert.Equal(before + 1, board.Cards!.Count);

        // The merge page takes no tap: the player makes a second card and drags it onto the first.
        Assert.True(w.RunUntil(() => Shown(w) is { curSeq: 1 } t && t.seqes[1].ActiveSelf));
        Assert.Equal(0, w.User.accMergeCard);
        (CardItem A, CardItem B)? pair = null;
        // One new card need not match the level of another, so up to six are made until two share
        // a level.
        for (int i = 0; i < 6 && pair is null; i++)
        {
            w.Tap(Button(w, "CreateButton"));
            pair = board.Cards!.GroupBy(c => c.Level).Where(g => g.Count() >= 2).Select(g => (g.First(), g.Last())).FirstOrDefault();
            // With no matching group FirstOrDefault returns a tuple of two nulls, which as a
            // nullable counts as a value. It is turned back into null, or the loop would stop
            // without a pair.
            if (pair is { } p && p.Item1 is null)
            {
                pair = null;
            }
        }

        Assert.NotNull(pair);
        Assert.Equal(1, Shown(w)!.curSeq);
        Drag(w, pair!.Value.B.GameObject, pair.Value.A.GameObject);
        Assert.Equal(1, w.User.accMergeCard);
        Assert.True(w.RunUntil(() => Shown(w) is { step: TutorialStep.STEP_2, curSeq: 2 }));
        Assert.Contains(3, w.Outlets.Progress);
        Assert.NotNull(HeroLevelUpPop.Instance);

        pushes = w.Server.Pushes.Count;
        TapWhenReady(w, TutorialStep.STEP_2, 2);
        Assert.Equal(2, w.User.tutoStep);
        Assert.Equal(pushes + 1, w.Server.Pushes.Count);
        w.Settle();
        // The popup may have been destroyed or only hidden, and either counts as closed.
        Assert.False(HeroLevelUpPop.Instance.IsAlive() && HeroLevelUpPop.Instance!.Showing);

        // Two level-1 cards of the board's hero bring up the last script.
        for (int i = 0; i < 8 && Shown(w) is null; i++)
        {
            w.Tap(Button(w, "CreateButton"));
        }

        Assert.True(w.RunUntil(() => Shown(w) is { step: TutorialStep.STEP_3 }));
        Assert.True(w.Data.HeroDatas.First(h => h.id == w.User.cid).cardList.Count(c => c.lv == 1) >= 2);
        Assert.Equal(6, w.User.lastFunnelStep);

        TapWhenReady(w, TutorialStep.STEP_3, 0);
        // The tap on this page merges cards for the player, with no drag needed.
        Assert.True(w.User.accMergeCard >= 2);
        TapWhenReady(w, TutorialStep.STEP_3, 1);
        w.Settle();
        Assert.Null(Shown(w));
        HeroSelectPop choice = LobbyWorld.Open<HeroSelectPop>()!;
        // Finishing the script does not finish the tutorial: the step stays at 2 until a hero is
        // chosen, which moves it to 3.
        Assert.Equal(2, w.User.tutoStep);

        pushes = w.Server.Pushes.Count;
        w.Tap(choice.itemList!.First(i => i.data!.id == 10002).GameObject);
        Assert.True(w.RunUntil(() => w.User.tutoStep == 3));
        Assert.Equal(10002, w.User.cid);
        Assert.Contains(4, w.Outlets.Progress);
        Assert.True(w.Server.Pushes.Count >= pushes + 2);
        Assert.True(w.Data.IsFinishTutorial());

        // A refresh is what could bring an overlay back, so it is forced once to show that a
        // finished tutorial stays finished.
        w.Screen.RefreshData(false);
        w.Step(5);
        Assert.Null(Shown(w));

        Assert.Empty(w.Host.Game.Log.Errors);
    }

    /// <summary>
    /// The hero has two cards, but only one of level 1. The script needs two of that level, so
    /// counting cards alone would show it too early.
    /// </summary>
    [Fact]
    public void With_one_level_one_card_on_the_third_step_no_overlay_shows()
    {
        using var w = new LobbyWorld(dm =>
        {
            dm.HeroDatas.First(h => h.id == dm.UserData.cid).cardList = new List<CardData> { new() { lv = 1 }, new() { lv = 3 } };
        }, tutoStep: 2, curStage: 1);
        w.Screen.RefreshData(false);
        w.Step(3);
        Assert.Null(Shown(w));
    }

    /// <summary>
    /// Both cases end with two level-1 cards and differ only in how many cards were made before.
    /// Starting from 3 the script comes with the card itself, and starting from 20 it waits for the
    /// next refresh.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(20, false)]
    public void The_second_level_one_card_brings_the_last_script_at_once_only_among_the_first_ten(long made, bool atOnce)
    {
        using var w = new LobbyWorld(dm =>
        {
            dm.UserData.accNewCard = made;
            dm.UserData.cardCount = 10;
            dm.HeroDatas.First(h => h.id == dm.UserData.cid).cardList = new List<CardData> { new() { lv = 1 } };
        }, tutoStep: 2, curStage: 1);
        Assert.True(w.RunUntil(() => w.Screen.CardContent?.Cards is not null));
        w.Step(2);
        Assert.Null(Shown(w));

        CardContent board = w.Screen.CardContent!;
        // Stops at the second level-1 card, since a new card may have another level.
        for (int i = 0; i < 6 && w.Data.HeroDatas.First(h => h.id == w.User.cid).cardList.Count(c => c.lv == 1) < 2; i++)
        {
            board.CreateCard(true);
        }

        // Checked before any refresh, because the refresh below shows the script in both cases.
        Assert.Equal(atOnce, Shown(w) is { step: TutorialStep.STEP_3 });
        w.Screen.RefreshData(false);
        Assert.True(Shown(w) is { step: TutorialStep.STEP_3 });
    }

    /// <summary>
    /// The popup is destroyed twice, once between two joining pages and once before the page that
    /// saves. The heroes joined so far must survive the loss of the popup, so the reopened one
    /// shows all three and the saved deck is complete.
    /// </summary>
    [Fact]
    public void A_deck_popup_gone_during_the_tutorial_is_reopened_with_the_heroes_joined_so_far()
    {
        using var w = new LobbyWorld(dm => dm.UserData.deck = new List<int>(), tutoStep: 0);
        TapWhenReady(w, TutorialStep.STEP_1, 0);
        TapWhenReady(w, TutorialStep.STEP_1, 1);
        TapWhenReady(w, TutorialStep.STEP_1, 2);
        StartPop first = StartPop.Instance!;
        Objects.Destroy(first.GameObject);
        w.Step(2);

        TapWhenReady(w, TutorialStep.STEP_1, 3);
        StartPop again = StartPop.Instance!;
        Assert.NotSame(first, again);
        Assert.Equal(new int?[] { 10001, 10002, 10003, null, null }, again.slots.Select(s => s.Data?.id));

        Objects.Destroy(again.GameObject);
        w.Step(2);
        TapWhenReady(w, TutorialStep.STEP_1, 4);
        Assert.Equal(new List<int> { 10001, 10002, 10003 }, w.User.deck);
        Assert.Equal(1, w.User.tutoStep);
        Assert.Equal(1, w.User.curStage);
    }
}

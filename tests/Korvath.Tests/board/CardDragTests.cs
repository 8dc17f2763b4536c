/*
 * Tests picking up, dragging, dropping and gliding of cards. Most tests lay cards by level and
 * call BoardHarness.Drag, which presses the card's centre, moves in six steps with a frame after
 * each, and releases; its midway callback changes the board while the finger is still down. Drag
 * distances are screen pixels with y down, while card positions are layout units with y up.
 * Outcomes are checked on the board's cards and often on the hero's stored list too, since the two
 * must agree.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Board;

/// <summary>Dragging cards with scripted pointer input through the real frame loop.</summary>
public class CardDragTests
{
    [Fact]
    public void A_card_dropped_on_a_card_of_its_level_merges_into_its_place()
    {
        using var b = new BoardHarness();
        b.Lay(2, 2, 3);
        CardItem dragged = b.Cards.First(c => c.Level == 2);
        CardItem target = b.Cards.Last(c => c.Level == 2);
        // Noted before the drag, because the merge replaces the cards and the new one has to
        // appear at this place.
        Vector2 targetPlace = target.AnchoredPosition;
        Vector2 delta = BoardHarness.ScreenCenter(target.GameObject) - BoardHarness.ScreenCenter(dragged.GameObject);

        b.Drag(dragged, delta);

        Assert.Equal(2, b.Cards.Count);
        // Two level 3 cards exist now, the one laid at the start and the merged one; the position
        // tells them apart.
        CardItem made = b.Cards.Single(c => c.Level == 3 && c.AnchoredPosition == targetPlace);
        Assert.True(made.mergeFx!.IsPlaying);
        Assert.True(b.H.Host.Log.Errors.Count == 0, string.Join("\n", b.H.Host.Log.Errors));
    }

    [Fact]
    public void A_card_dropped_on_another_level_or_an_empty_spot_stays_where_it_was_dropped()
    {
        using var b = new BoardHarness();
        b.Lay(2, 3);
        CardItem dragged = b.Cards.First(c => c.Level == 2);
        CardItem other = b.Cards.First(c => c.Level == 3);
        Vector2 delta = BoardHarness.ScreenCenter(other.GameObject) - BoardHarness.ScreenCenter(dragged.GameObject);

        b.Drag(dragged, delta);

        Assert.Equal(2, b.Cards.Count);
        // There is no snapping back and no nudge aside: the card lies exactly on the other one,
        // and the same position is written to its stored record.
        Assert.Equal(other.AnchoredPosition, dragged.AnchoredPosition);
        CardData stored = b.Hero.cardList.Single(c => c.lv == 2);
        Assert.Equal(dragged.AnchoredPosition, new Vector2(stored.x, stored.y));

        // Both cards share one centre here, so this also checks that the press picks up the card
        // dropped last. 150 pixels down on the screen lowers the anchored y by 150.
        b.Drag(dragged, new Vector2(0f, 150f));          // an empty spot lower down
        Assert.Equal(other.AnchoredPosition - new Vector2(0f, 150f), dragged.AnchoredPosition);
        Assert.Equal(dragged.AnchoredPosition, new Vector2(b.Hero.cardList.Single(c => c.lv == 2).x, b.Hero.cardList.Single(c => c.lv == 2).y));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1440, 2560)]
    public void The_drag_follows_the_finger_at_every_window_width(int width, int height)
    {
        using var b = new BoardHarness();
        // The screen size is shared by all tests, so the finally block has to restore it even when
        // an assertion fails.
        Screen.SetSize(width, height);
        try
        {
            b.Step(2);
            b.Lay(4);
            CardItem card = b.Cards[0];
            Vector2 start = card.AnchoredPosition;
            float pixelsPerUnit = width / 720f;

            // At 1440 pixels wide one layout unit is 2 pixels, so the finger travels (240, -120)
            // and the card must still move 120 right and 60 up.
            b.Drag(card, new Vector2(120f, -60f) * pixelsPerUnit);

            // 120 layout units right and 60 up, whatever the width in pixels (screen y points down).
            Assert.Equal(start.X + 120f, card.AnchoredPosition.X, 2);
            Assert.Equal(start.Y + 60f, card.AnchoredPosition.Y, 2);
        }
        finally
        {
            Screen.SetSize(720, 1280);
        }
    }

    [Fact]
    public void Of_two_same_level_cards_under_the_drop_the_nearer_wins_and_at_a_tie_the_one_drawn_higher()
    {
        using var b = new BoardHarness();
        b.Lay(5, 5, 5);
        CardItem dragged = b.Cards[0];
        CardItem low = b.Cards[1];
        CardItem high = b.Cards[2];
        // Positions are set directly, without a drag. Both other cards overlap the dragged one, at
        // distances 40 and 30, so the card at 30 wins although it comes later in the list.
        dragged.AnchoredPosition = new Vector2(0f, 0f);
        low.AnchoredPosition = new Vector2(-40f, 0f);
        high.AnchoredPosition = new Vector2(30f, 0f);
        Assert.Same(high, dragged.NearestCandidate());

        high.AnchoredPosition = new Vector2(40f, 0f);    // equal distances: the list order after the drag-start sort
        // Sorting puts the card drawn higher first in the list, and at equal distance the earlier
        // entry is kept. Without this sort the tie would go by the old order.
        b.Board.SortByDrawOrderDescending();
        Assert.True(b.Cards.IndexOf(high) < b.Cards.IndexOf(low));
        Assert.Same(high, dragged.NearestCandidate());

        high.IsAutoMerge = true;                        // a card being auto-merged is never a drop target
        Assert.Same(low, dragged.NearestCandidate());
    }

    /// <summary>
    /// The rows show a card of 91 by 115 units: offsets just below these overlap, offsets equal to
    /// them only touch. The last row overlaps in height but not in width, which is not enough.
    /// </summary>
    public static TheoryData<float, float, bool> OverlapCases => new()
    {
        { 90.99f, 0f, true },
        { 91f, 0f, false },                             // touching edges do not count
        { 0f, 114.99f, true },
        { 0f, 115f, false },
        { -90.5f, -114.5f, true },
        { 100f, 10f, false },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Cards_overlap_only_with_positive_area(float dx, float dy, bool overlaps)
    {
        using var b = new BoardHarness();
        b.Lay(1, 1);
        CardItem a = b.Cards[0];
        CardItem c = b.Cards[1];
        a.AnchoredPosition = new Vector2(10f, 20f);
        c.AnchoredPosition = new Vector2(10f + dx, 20f + dy);
        Assert.Equal(overlaps, a.RectOverlaps(c.CardRect));
        // The answer must be the same from either side, and a card being auto-merged reports no
        // overlap even where the rectangles do.
        Assert.Equal(overlaps, c.RectOverlaps(a.CardRect));
        a.IsAutoMerge = true;
        Assert.False(a.RectOverlaps(c.CardRect));
    }

    [Fact]
    public void A_rebuild_under_the_finger_ends_the_drag_without_a_drop_or_an_error()
    {
        using var b = new BoardHarness();
        b.Lay(2, 2);
        CardItem dragged = b.Cards[0];
        Vector2 delta = BoardHarness.ScreenCenter(b.Cards[1].GameObject) - BoardHarness.ScreenCenter(dragged.GameObject);

        // Another part of the game changes the stored board (new card records) and the board rebuilds.
        b.Drag(dragged, delta, midway: () =>
        {
            // The new records hold the same levels and positions, so it is the change of objects,
            // not of values, that makes the refresh rebuild. The remaining moves and the release
            // then reach a card that is no longer on the board, and the two level 2 cards must
            // stay unmerged.
            b.Hero.cardList = b.Hero.cardList.Select(c => new CardData { lv = c.lv, x = c.x, y = c.y }).ToList();
            b.Board.RefreshData();
            Assert.DoesNotContain(dragged, b.Cards);
        });

        Assert.Equal(2, b.Cards.Count);
        Assert.All(b.Cards, c => Assert.Equal(2, c.Level));
        Assert.Equal(new[] { 2, 2 }, b.Hero.cardList.Select(c => c.lv));
        Assert.True(b.H.Host.Log.Errors.Count == 0, string.Join("\n", b.H.Host.Log.Errors));
    }

    [Fact]
    public void A_refresh_of_unchanged_data_keeps_the_board_and_the_drag_going()
    {
        using var b = new BoardHarness();
        b.Lay(2, 2);
        CardItem dragged = b.Cards[0];
        Vector2 delta = BoardHarness.ScreenCenter(b.Cards[1].GameObject) - BoardHarness.ScreenCenter(dragged.GameObject);

        // Here the records are the same objects, so the refresh midway leaves the cards alone and
        // the drop still merges 2 and 2 into 3.
        b.Drag(dragged, delta, midway: () => b.Board.RefreshData());

        Assert.Equal(3, Assert.Single(b.Cards).Level);
    }

    [Fact]
    public void An_auto_merge_that_takes_the_dragged_card_ends_the_drag_without_a_drop()
    {
        using var b = new BoardHarness();
        b.Lay(1, 1, 3, 3);
        CardItem dragged = b.Cards.First(c => c.Level == 1);
        CardItem target = b.Cards.First(c => c.Level == 3);
        Vector2 delta = BoardHarness.ScreenCenter(target.GameObject) - BoardHarness.ScreenCenter(dragged.GameObject);

        // The auto-merge takes the level 1 pair although one of them is under the finger. The
        // release over a level 3 card must then do nothing, leaving 2, 3, 3.
        b.Drag(dragged, delta, midway: () => Assert.True(b.Board.AutoMerge()));

        Assert.Equal(new[] { 2, 3, 3 }, b.Cards.Select(c => c.Level).Order());
        Assert.Equal(new[] { 2, 3, 3 }, b.Hero.cardList.Select(c => c.lv).Order());
        Assert.True(b.H.Host.Log.Errors.Count == 0, string.Join("\n", b.H.Host.Log.Errors));
    }

    [Fact]
    public void A_press_highlights_and_lifts_the_card_and_the_release_puts_it_back()
    {
        using var b = new BoardHarness();
        b.Lay(1);
        CardItem card = b.Cards[0];
        Vector2 p = BoardHarness.ScreenCenter(card.GameObject);
        b.Script.Press(p.X, p.Y);
        // Twelve frames (0.1875 s) are enough for the scale and the highlight to reach their end
        // values; the release gets the same time.
        b.Step(12);
        Assert.Equal(1.1f, card.GameObject.LocalScale.X, 3);
        Assert.Equal(1f, card.selected!.Color.A, 3);

        b.Script.Release(p.X, p.Y);
        b.Step(12);
        Assert.Equal(1f, card.GameObject.LocalScale.X, 3);
        Assert.Equal(0f, card.selected.Color.A, 3);

        card.IsAutoMerge = true;                         // no reaction at all while auto-merged
        b.Script.Press(p.X, p.Y);
        b.Step(12);
        Assert.Equal(1f, card.GameObject.LocalScale.X, 3);
        b.Script.Release(p.X, p.Y);
        b.Step(2);
    }

    [Fact]
    public void A_glide_moves_the_card_in_a_fifth_of_a_second_and_a_hidden_card_stays()
    {
        using var b = new BoardHarness();
        b.Lay(1);
        CardItem card = b.Cards[0];
        Vector2 from = card.AnchoredPosition;
        Vector2 to = from + new Vector2(64f, 0f);
        card.MoveTo(to, false);
        // The board position jumps to the target at once, while the visible position travels there
        // over the next frames.
        Assert.Equal(to, card.BoardPosition);
        b.Step(6);                                       // 6/64 s: about half way
        Assert.InRange(card.AnchoredPosition.X, from.X + 20f, from.X + 44f);
        // Fourteen frames in all make about 0.22 s, just past the 0.2 s glide, so the card must
        // stand exactly on the target.
        b.Step(8);
        Assert.Equal(to, card.AnchoredPosition);

        b.Panel.SetActive(false);
        // On an inactive panel a glide leaves the visible position alone; passing true places the
        // card directly, without needing frames.
        card.MoveTo(from, false);
        Assert.Equal(to, card.AnchoredPosition);
        card.MoveTo(from, true);
        Assert.Equal(from, card.AnchoredPosition);
    }
}

/*
 * Checks which cells the deck bar builds from the user's deck and what each one shows. Bar puts a
 * deck bar on the harness panel, and Init fills it from the data set beforehand.
 */
using Korvath.Engine;

namespace Korvath.Tests.Board;

/// <summary>The deck bar's cells.</summary>
public class DeckBarTests
{
    private static DeckUI Bar(BoardHarness b)
    {
        var go = new GameObject("DeckBar", b.Panel);
        go.AddComponent<RectTransform>();
        DeckUI deck = DeckUI.Build(go);
        b.Step();
        return deck;
    }

    [Fact]
    public void The_bar_shows_the_deck_in_order_with_the_crown_on_the_leader_and_skips_unknown_ids()
    {
        using var b = new BoardHarness();
        List<int> owned = b.Dm.HeroDatas.Where(h => h.have).Select(h => h.id).Take(3).ToList();
        // No hero has the id 424242, so four deck entries give three cells, with the rest in deck
        // order.
        b.User.deck = [owned[0], 424242, owned[1], owned[2]];
        b.Dm.HeroDatas.First(h => h.id == owned[1]).Pow = 2;
        DeckUI deck = Bar(b);

        deck.Init();

        Assert.Equal(owned, deck.items.Select(i => i.data!.id));
        Assert.Equal(new[] { true, false, false }, deck.items.Select(i => i.crown!.ActiveSelf));
        // Only the hero raised to power 2 gets a label; power 0 shows an empty text.
        Assert.Equal(new[] { string.Empty, "+2", string.Empty }, deck.items.Select(i => i.powerText!.Text));
        Assert.Equal("I", deck.items[0].tierText!.Text);
    }

    [Fact]
    public void Outside_a_chapter_run_the_bar_is_empty()
    {
        // The deck is filled, so an empty bar can only come from the missing run.
        using var b = new BoardHarness(startRun: false);
        b.User.deck = b.Dm.HeroDatas.Where(h => h.have).Select(h => h.id).ToList();
        DeckUI deck = Bar(b);
        deck.Init();
        Assert.Empty(deck.items);
        Assert.Equal(0, deck.GameObject.ChildCount);
    }
}

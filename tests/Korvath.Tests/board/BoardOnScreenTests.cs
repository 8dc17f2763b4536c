/*
 * Tests the card board and the deck bar in the full game scene rather than on the bare harness
 * canvas. Started fills the data store through the scene host's callback, then runs frames until
 * the controller is ready and the board has its card list. The tests then read the board, send
 * scripted pointer input or damage the spawned heroes, and compare what is shown with the stored
 * data.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Board;

/// <summary>The board and the deck bar inside the real game scene, with a chapter run fought under them.</summary>
public class BoardOnScreenTests
{
    private static GameSceneHost Started(params int[] levels) => Started(null, levels);

    private static GameSceneHost Started(Action<DataManager>? more, params int[] levels)
    {
        var g = new GameSceneHost(dm =>
        {
            dm.UserData.tutoStep = 3;
            dm.UserData.chapter = 30001;
            dm.UserData.curStage = 2;
            List<HeroData> owned = dm.HeroDatas.Where(h => h.have).ToList();
            // The deck is the first two owned heroes and the first of them is also the current
            // hero, so the cards given to it are the ones the board shows.
            dm.UserData.deck = owned.Take(2).Select(h => h.id).ToList();
            dm.UserData.cid = owned[0].id;
            owned[0].cardList = levels.Select(l => new CardData { lv = l }).ToList();
            more?.Invoke(dm);
        });
        Assert.True(g.RunUntil(() => g.Controller.IsReady && g.Screen.CardContent?.Cards is not null));
        g.Step(2);
        return g;
    }

    [Fact]
    public void The_main_screen_shows_the_hero_board_laid_out_on_its_grid()
    {
        using GameSceneHost g = Started(3, 1, 2, 2);
        CardContent board = g.Screen.CardContent!;
        Assert.Equal(4, board.Cards!.Count);
        List<Vector2> grid = board.GetCardPos();
        Assert.True(grid.Count >= 4);
        // The cards were given as 3, 1, 2, 2; the board lays them out from the highest level down
        // and fills the grid places in that order.
        Assert.Equal(new[] { 3, 2, 2, 1 }, board.Cards.Select(c => c.Level));
        Assert.Equal(grid.Take(4), board.Cards.Select(c => c.AnchoredPosition));
        Assert.True(board.wildcardGroup!.ActiveInHierarchy);
    }

    [Fact]
    public void A_finger_drags_a_card_onto_its_twin_on_the_main_screen()
    {
        using GameSceneHost g = Started(2, 2, 5);
        CardContent board = g.Screen.CardContent!;
        CardItem from = board.Cards!.Last(c => c.Level == 2);
        CardItem onto = board.Cards!.First(c => c.Level == 2);
        Vector2 a = BoardHarness.ScreenCenter(from.GameObject);
        Vector2 b = BoardHarness.ScreenCenter(onto.GameObject);
        ScriptedInput s = g.Game.Host.Script;
        s.Press(a.X, a.Y);
        // No frame runs inside this loop: the press, five moves and release are all scripted
        // first, and the nine frames stepped afterwards cover these seven events.
        for (int i = 1; i <= 5; i++)
        {
            Vector2 p = Vector2.Lerp(a, b, i / 5f);
            s.MoveTo(p.X, p.Y);
        }

        s.Release(b.X, b.Y);
        g.Step(9);

        Assert.Equal(new[] { 5, 3 }, board.Cards!.Select(c => c.Level).OrderDescending());
        // The merge has to reach the hero's stored list as well as the cards on screen.
        Assert.Equal(new[] { 5, 3 }, g.Data.HeroDatas.First(h => h.id == g.User.cid).cardList.Select(c => c.lv).OrderDescending());
    }

    [Fact]
    public void The_deck_bar_follows_the_units_and_empties_for_a_dead_one()
    {
        using GameSceneHost g = Started(1);
        // The units appear later than the board, so being ready is not enough; both deck heroes
        // must have spawned before cells and units can be compared.
        Assert.True(g.RunUntil(() => ChapterManager.Instance?.Heros is { Count: 2 }), "the heroes did not spawn");
        DeckUI deck = g.Screen.deckUI!;
        Assert.Equal(g.User.deck, deck.items.Select(i => i.data!.id));
        Assert.True(deck.items[0].crown!.ActiveSelf);

        Hero unit = ChapterManager.Instance!.Heros!.First(u => u.Data!.id == g.User.deck[0]);
        // Half of the full health leaves the unit alive. The cell is compared with the unit's own
        // rate, so the test does not depend on the exact damage dealt.
        unit.SetDamage(null, g.Data.GetHeroHp(unit.Data!, null, null) / 2, 1f);
        g.Step();
        DeckItem cell = deck.items.First(i => i.data!.id == g.User.deck[0]);
        Assert.Equal(unit.GetHpRate(), cell.gage!.FillAmount, 3);
        Assert.InRange(cell.gage.FillAmount, 0.01f, 0.99f);

        // A hit far above the unit's health, yet with headroom below the limit of long.
        unit.SetDamage(null, long.MaxValue / 4, 1f);
        g.Step(2);
        Assert.Equal(0f, cell.gage.FillAmount);
    }
}

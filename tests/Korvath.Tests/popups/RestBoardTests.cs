/*
 * Checks against a real lobby screen that RestPop.Place puts a new card at a position the board's
 * own grid offers, clear of the cards already there, and that refreshing the board draws it there.
 */
using Korvath.Engine;
using Korvath.Tests.Lobby;

namespace Korvath.Tests.Popups;

/// <summary>Rest cards on the main screen's real board: they take free grid slots and the board shows them there.</summary>
public class RestBoardTests
{
    [Fact]
    public void A_rest_card_takes_a_free_grid_slot_of_the_board()
    {
        using var w = new LobbyWorld(curStage: 5);
        HeroData hero = w.Host.Controller.CurHero!;
        w.Screen.ShowTab(Tab.CARD);
        w.Step(4);
        CardContent board = w.Screen.CardContent!;
        List<System.Numerics.Vector2> grid = board.GetCardPos();
        Assert.NotEmpty(grid);

        int before = hero.cardList.Count;
        // Place returns the level the card ended at, so getting lv back unchanged shows that it
        // merged with nothing and that the last list entry is the new card.
        int lv = 40 + before;
        Assert.Equal(lv, RestPop.Place(hero, lv));

        CardData added = hero.cardList[^1];
        var at = new System.Numerics.Vector2(added.x, added.y);
        Assert.Contains(at, grid);
        Assert.All(hero.cardList.Take(before), c => Assert.True(System.Numerics.Vector2.Distance(new System.Numerics.Vector2(c.x, c.y), at) >= CardContent.OccupancyRadius));

        board.RefreshData();
        w.Step(2);
        Assert.Contains(board.Cards!, c => c.Data == added && c.AnchoredPosition == at);
    }
}

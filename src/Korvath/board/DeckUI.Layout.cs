using Korvath.Engine;

namespace Korvath;

public partial class DeckUI
{
    /// <summary>Makes <paramref name="bar"/> the deck bar: its cells in a centred row.</summary>
    public static DeckUI Build(GameObject bar)
    {
        DeckUI deck = bar.GetComponent<DeckUI>() ?? bar.AddComponent<DeckUI>();
        deck.itemPrefab = new Template(DeckItem.PATH);
        return deck;
    }
}

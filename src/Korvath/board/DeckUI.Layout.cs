using Korvath.Engine;

namespace Korvath;

public partial class DeckUI
{
    /// <summary>Makes <paramref name="bar"/> the deck bar: its cells in a centred row.</summary>
    public static DeckUI Build(GameObject bar)
    {
        HorizontalLayoutGroup row = bar.GetComponent<HorizontalLayoutGroup>() ?? bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        DeckUI deck = bar.GetComponent<DeckUI>() ?? bar.AddComponent<DeckUI>();
        deck.itemPrefab = new Template(DeckItem.PATH);
        return deck;
    }
}

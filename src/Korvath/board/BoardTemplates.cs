/*
 * Pairs each path constant with the BuildTemplate method of the same class, so a lookup by path,
 * such as the one in BuffPop.ShowPop, can reach its builder; RegisterAll therefore has to run
 * before the first lookup.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The templates of the merge board, the deck bar and the board's popups.</summary>
public static class BoardTemplates
{
    public static void RegisterAll()
    {
        Templates.Register(CardContent.PATH, CardContent.BuildTemplate);
        Templates.Register(CardItem.PATH, CardItem.BuildTemplate);
        Templates.Register(UICardOnePlus.PATH, UICardOnePlus.BuildTemplate);
        Templates.Register(DeckItem.PATH, DeckItem.BuildTemplate);
        Templates.Register(WildCardPop.PATH, WildCardPop.BuildTemplate);
        Templates.Register(RechargeMergePop.PATH, RechargeMergePop.BuildTemplate);
        Templates.Register(BuffPop.PATH, BuffPop.BuildTemplate);
    }
}

using Korvath.Engine;

namespace Korvath;

/// <summary>The templates of the PvP lobby, its cells and its popups.</summary>
public static class PvpTemplates
{
    public static void RegisterAll()
    {
        Templates.Register(BattleContent.PATH, BattleContent.BuildTemplate);
        Templates.Register(PvpRankingItem.PATH, PvpRankingItem.BuildTemplate);
        Templates.Register(PvpResultPop.PATH, PvpResultPop.BuildTemplate);
        Templates.Register(PvpDeckPop.PATH, PvpDeckPop.BuildTemplate);
    }
}

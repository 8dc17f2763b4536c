using Korvath.Engine;

namespace Korvath;

/// <summary>The templates of the reward and side-feature popups and their cells.</summary>
public static class PopupTemplates
{
    public static void RegisterAll()
    {
        ChestRewardPopItem.RegisterTemplates();
        UIHeroItem.RegisterTemplates();
        Templates.Register(RewardsPop.PATH, RewardsPop.BuildTemplate);
        Templates.Register(DungeonResultPop.PATH, DungeonResultPop.BuildTemplate);
        Templates.Register(ChestRewardPop.PATH, ChestRewardPop.BuildTemplate);
    }
}

/*
 * Pairs template paths with the static methods that build them, for popups and for the cell of
 * TimeRewardPop. The builders named here are passed as delegates and not called, so these lines
 * build nothing yet. OpenStoneChestPop.ShowPop asks for its popup by the same PATH constant that
 * is registered here.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The templates of the reward and side-feature popups and their cells.</summary>
public static class PopupTemplates
{
    public static void RegisterAll()
    {
        ChestRewardPopItem.RegisterTemplates();
        Templates.Register(RewardsPop.PATH, RewardsPop.BuildTemplate);
        Templates.Register(DungeonResultPop.PATH, DungeonResultPop.BuildTemplate);
        Templates.Register(ChestRewardPop.PATH, ChestRewardPop.BuildTemplate);
        Templates.Register(ReturnPop.PATH, ReturnPop.BuildTemplate);
        Templates.Register(RestPop.PATH, RestPop.BuildTemplate);
        Templates.Register(TimeRewardPop.PATH, TimeRewardPop.BuildTemplate);
        Templates.Register(TimeRewardPop.ItemPath, TimeRewardPop.BuildItemTemplate);
        Templates.Register(EventLoginPop.PATH, EventLoginPop.BuildTemplate);
        Templates.Register(ChestEventPop.PATH, ChestEventPop.BuildTemplate);
        Templates.Register(OpenStoneChestPop.PATH, OpenStoneChestPop.BuildTemplate);
        Templates.Register(DailyMissionPop.PATH, DailyMissionPop.BuildTemplate);
    }
}

/*
 * Ties the path of each lobby template to the method that builds it, so that code holding only a
 * path can have the object made.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The templates of the lobby panels, their cells and the profile popups.</summary>
public static class LobbyTemplates
{
    /// <summary>
    /// Has to run before one of these paths is asked for. The builders are passed as delegates and
    /// not called here, so a new panel or cell needs its own line in this list.
    /// </summary>
    public static void RegisterAll()
    {
        Templates.Register(HeroContent.PATH, HeroContent.BuildTemplate);
        Templates.Register(ListItem.PATH, ListItem.BuildTemplate);
        Templates.Register(UpgradeContent.PATH, UpgradeContent.BuildTemplate);
        Templates.Register(UpgradeCardItem.PATH, UpgradeCardItem.BuildTemplate);
        Templates.Register(ShopContent.PATH, ShopContent.BuildTemplate);
        Templates.Register(ShopDailyItem.PATH, ShopDailyItem.BuildTemplate);
        Templates.Register(RecordContent.PATH, RecordContent.BuildTemplate);
        Templates.Register(RecordItem.PATH, RecordItem.BuildTemplate);
        Templates.Register(ProfilePop.PATH, ProfilePop.BuildTemplate);
        Templates.Register(ProfilePopItem.PATH, ProfilePopItem.BuildTemplate);
        Templates.Register(ProfileSelectPop.PATH, ProfileSelectPop.BuildTemplate);
        Templates.Register(ProfileSelectPopItem.PATH, ProfileSelectPopItem.BuildTemplate);
    }
}

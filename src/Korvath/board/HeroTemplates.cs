using Korvath.Engine;

namespace Korvath;

/// <summary>Registers the templates of the hero popups, their cells and the hero models shown in popups.</summary>
public static class HeroTemplates
{
    public static void RegisterAll()
    {
        Templates.Register(TierUpPop.PATH, TierUpPop.BuildTemplate);
        Templates.Register(PowerUpPop.PATH, PowerUpPop.BuildTemplate);
        Templates.Register(HeroLevelUpPop.PATH, HeroLevelUpPop.BuildTemplate);
        Templates.Register(HeroGetPop.PATH, HeroGetPop.BuildTemplate);
        Templates.Register(HeroTierUpPop.PATH, HeroTierUpPop.BuildTemplate);
        Templates.Register(HeroPop.PATH, HeroPop.BuildTemplate);
        Templates.Register(SkillInfoPop.PATH, SkillInfoPop.BuildTemplate);
        Templates.Register(HeroSelectPop.PATH, HeroSelectPop.BuildTemplate);
        Templates.Register(HeroSelectPopItem.PATH, HeroSelectPopItem.BuildTemplate);
        Templates.Register(FellowshipInfoPop.PATH, FellowshipInfoPop.BuildTemplate);
        UIHeroItem.RegisterTemplates();
    }

    /// <summary>No hero or deck popup is the open one any more (an engine reset).</summary>
    public static void ResetState()
    {
        HeroPop.Instance = null;
        HeroLevelUpPop.Instance = null;
        StartPop.Instance = null;
    }
}

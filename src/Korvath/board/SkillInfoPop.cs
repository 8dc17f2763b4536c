/*
 * Shows what a hero's skill does at each of three tiers and marks the row of the tier the hero
 * has. ShowPop creates the popup, stores the hero and then calls InitData, which needs the hero to
 * be set first. The lists are filled by the template in tier order, so tier t is found at index t
 * - 1.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The hero's skill described at tiers 1, 2 and 3, with the hero's own tier marked.</summary>
public partial class SkillInfoPop : UEPopup
{
    public const string PATH = "UI/Popups/SkillInfoPop";

    public List<Sprite?> tierBg = new();
    public List<Image?> skillImages = new();
    public List<Image?> tierBgImages = new();
    public Label? titleText;
    public List<Label?> descTexts = new();
    public List<GameObject?> selected = new();
    public HeroData? heroData;

    public static SkillInfoPop? ShowPop(HeroData heroData)
    {
        SkillInfoPop? pop = GetInstantiateComponent<SkillInfoPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        pop.Show(DEFAULT_TWEEN_DURATION, true);
        pop.heroData = heroData;
        pop.InitData();
        return pop;
    }

    public void InitData()
    {
        // Without meta data or a known skill nothing is written, and the rows keep what the
        // template gave them.
        if (heroData?.MetaData is not { } m || SpecDataManager.Instance?.GetHeroSkillMeta(m.skill_id) is not { } skill)
        {
            return;
        }

        LanguageManager? lm = LanguageManager.Instance;
        HeroLooks.SetText(titleText, lm?.GetHeroSkillName(skill) ?? string.Empty, true);
        Sprite? icon = ImageManager.Instance?.GetHeroSkillSprite(m.skill_id);
        foreach (Image? img in skillImages)
        {
            HeroLooks.SetSprite(img, icon);
        }

        foreach (Image? img in tierBgImages)
        {
            // The badge's colour sprite follows the hero's grade and is the same in all rows; only
            // the numeral tells the tier.
            HeroLooks.SetSprite(img, HeroLooks.ByGrade(tierBg, m.grade));
        }

        string desc = lm?.GetHeroSkillDesc(skill) ?? string.Empty;
        for (int t = 1; t <= 3; t++)
        {
            if (t - 1 < descTexts.Count)
            {
                // One description pattern serves all rows, filled with the values of tier t.
                HeroLooks.SetText(descTexts[t - 1], HeroLooks.SafeFormat(desc, StringUtil.GetSkillValueText(skill, t)), true);
            }

            if (t - 1 < selected.Count)
            {
                // Exactly the row equal to the hero's tier is lit; a tier outside 1 to 3 lights
                // none.
                selected[t - 1]?.SetActive(t == heroData.Tier);
            }
        }
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}

/*
 * Builds the skill popup with one row for each of the tiers 1 to 3. Every row adds its frame,
 * badge, icon and description to the popup's lists in the same pass, so one index means the same
 * row in all four, and InitData relies on that.
 */
using Korvath.Engine;

namespace Korvath;

public partial class SkillInfoPop
{
    /// <summary>The template: the skill's icon and name, then one row per tier (badge, icon, description) with a frame marking the hero's tier.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject body = HeroLooks.Frame<SkillInfoPop>("SkillInfoPop", 620f, 640f, string.Empty, out SkillInfoPop pop, out Label title);
        pop.titleText = title;
        pop.tierBg = HeroLooks.TierBg();
        for (int t = 0; t < 3; t++)
        {
            // Rows start at y 80, 256 and 432; each is 164 tall, which leaves a gap of 12 and ends
            // the last one at 596 of 640.
            float y = 80f + (t * 176f);
            GameObject row = HeroLooks.At(body, "Tier" + (t + 1), 24f, y, 572f, 164f);
            // The marking frame reaches 6 past the row on each side: 572 + 12 = 584 and 164 + 12 =
            // 176.
            GameObject mark = HeroLooks.At(row, "Selected", -6f, -6f, 584f, 176f);
            HeroLooks.Panel(mark, "Frame", "panel_orange", 0f, 0f, 584f, 176f);
            pop.selected.Add(mark);
            HeroLooks.Panel(row, "Back", "panel_white", 0f, 0f, 572f, 164f, HeroLooks.StatBack);
            Image badge = HeroLooks.Img(row, "TierBg", Sprites.Ui(HeroLooks.TierBgNames[0]), 14f, 14f, 60f, 60f, null, true);
            HeroLooks.Label(badge.GameObject, "Numeral", StringUtil.GetTierString(t + 1), 0f, 0f, 60f, 60f, 32f, Color.White);
            pop.tierBgImages.Add(badge);
            pop.skillImages.Add(HeroLooks.Img(row, "Icon", null, 14f, 84f, 60f, 60f));
            Label desc = HeroLooks.Label(row, "Desc", string.Empty, 90f, 10f, 468f, 144f, 24f, HeroLooks.Ink, TextAnchor.MiddleLeft, false, false);
            desc.Wrap = true;
            pop.descTexts.Add(desc);
        }

        return pop.GameObject;
    }
}

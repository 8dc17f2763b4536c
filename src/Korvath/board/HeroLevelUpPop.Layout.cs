/*
 * Builds the level-up popup's node tree in code and stores the parts that change per hero in the
 * popup's fields. Those texts stay empty here; Init writes them each time ShowPop runs. Positions
 * are pixels from the body's top-left corner, with y growing down.
 */
using Korvath.Engine;

namespace Korvath;

public partial class HeroLevelUpPop
{
    /// <summary>The template: a "LEVEL UP" banner, the hero's card with level, tier and power, its name, battle points and the per-level gains.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject body = HeroLooks.Frame<HeroLevelUpPop>("HeroLevelUpPop", 600f, 800f, "LEVEL UP!", out HeroLevelUpPop pop, out _);
        pop.gradeBg = HeroLooks.GradeBg();
        pop.tierBg = HeroLooks.TierBg();

        // Centred on the same x as the card: 150 + 300 / 2 and 210 + 180 / 2 both give 300, half
        // of the 600 body. It is added before the card so that it lies behind it.
        HeroLooks.Glow(body, "Glow", 150f, 40f, 300f, PlaceholderStyle.Hex("#7DFF8A").WithAlpha(0.5f));
        (Image bg, Image thumb, Image tier, Label tierText, Label lv, Label power) = HeroLooks.Portrait(body, 210f, 90f, 180f);
        (pop.bg, pop.thumb, pop.tier, pop.tierText, pop.lvText, pop.powerText) = (bg, thumb, tier, tierText, lv, power);
        // The label is best-fit, so MaxSize caps the text and has to move with FontSize. 36 is
        // also what Portrait derives for a 180 card (180 × 0.2).
        pop.lvText.FontSize = pop.lvText.MaxSize = 36f;
        pop.nameText = HeroLooks.Label(body, "Name", string.Empty, 60f, 280f, 480f, 50f, 36f, HeroLooks.Ink, TextAnchor.MiddleCenter, true, false);

        GameObject bp = HeroLooks.At(body, "BattlePoint", 100f, 336f, 400f, 50f);
        HeroLooks.Label(bp, "Caption", "BP", 0f, 0f, 70f, 50f, 28f, PopupLayout.Accent, TextAnchor.MiddleLeft);
        pop.bpText = HeroLooks.Label(bp, "BpText", string.Empty, 60f, 0f, 170f, 50f, 32f, HeroLooks.Ink, TextAnchor.MiddleLeft, true, false);
        pop.bpUpText = HeroLooks.Label(bp, "BpUpText", string.Empty, 230f, 0f, 170f, 50f, 30f, PlaceholderStyle.Hex("#1F9E3A"), TextAnchor.MiddleLeft, true, false);

        // The ATK and HEAL rows take the same place at y 396, and Init switches on the one that
        // suits the hero. The rows below follow in steps of 56: 452, 508, 564.
        pop.atkObj = HeroLooks.At(body, "Atk", 0f, 396f, 600f, 50f);
        pop.atkText = HeroLooks.StatRow(pop.atkObj, "Row", "battle", PlaceholderStyle.Hex("#F0524F"), "ATK", 50f, 0f, 500f);
        pop.healObj = HeroLooks.At(body, "Heal", 0f, 396f, 600f, 50f);
        pop.healText = HeroLooks.StatRow(pop.healObj, "Row", "buff", PlaceholderStyle.Hex("#3FBF5A"), "HEAL", 50f, 0f, 500f);
        pop.healObj.SetActive(false);
        pop.defText = HeroLooks.StatRow(body, "Def", "lock", PlaceholderStyle.Hex("#3D8BFF"), "DEF", 50f, 452f, 500f);
        pop.hpText = HeroLooks.StatRow(body, "Hp", "hero", PlaceholderStyle.Hex("#FF6FAE"), "HP", 50f, 508f, 500f);
        pop.criText = HeroLooks.StatRow(body, "Cri", "upgrade", PlaceholderStyle.Hex("#FF8A2A"), "CRI DMG", 50f, 564f, 500f);

        HeroLooks.Button(body, "DetailButton", "btn_blue", 60f, 650f, 230f, 96f, "DETAIL", pop.OnClickDetail, out _, 30f);
        HeroLooks.Button(body, "OkButton", "btn_green", 310f, 650f, 230f, 96f, "OK", pop.OnClickClose, out Label ok, 30f);
        LocalText.On(ok, LanguageID.COMMON_CONFIRM, true);
        return pop.GameObject;
    }
}

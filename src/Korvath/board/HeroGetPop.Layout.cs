/*
 * Builds the new-hero popup on the celebration stage from CelebrationLayout, adding a banner, a
 * flash and a particle burst. The stage's parts are then copied into the popup's fields, which
 * InitData fills with the hero's model, name and grade.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class HeroGetPop
{
    /// <summary>The template: the celebration stage with a "NEW HERO" banner.</summary>
    internal static GameObject BuildTemplate()
    {
        HeroGetPop pop = PopupLayout.Frame<HeroGetPop>("HeroGetPop", new Vector2(720f, 1040f), true, PopupLayout.PopupSortingOrder, 0.9f);
        CelebrationLayout.Stage stage = CelebrationLayout.Build(pop);
        HeroLooks.Panel(stage.Body, "Banner", "panel_orange", 160f, 40f, 400f, 84f);
        HeroLooks.Label(stage.Body, "BannerText", "NEW HERO!", 170f, 44f, 380f, 76f, 44f, Color.White);
        HeroLooks.Glow(stage.Body, "Flash", 260f, 380f, 200f, new Color(1f, 1f, 1f, 0.5f));
        CelebrationLayout.Effect(stage.Body, "Burst", 360f, 480f, ParticlePresets.Burst(PlaceholderStyle.Hex("#FFE066"), 40), ParticlePresets.Ring(Color.White)).PlayOnAwake = true;
        pop.heroPos = stage.HeroPos;
        pop.nameText = stage.Name;
        pop.gradeText = stage.Grade;
        pop.btnText = stage.BtnText;
        pop.btnObj = stage.Button;
        // Order matters: InitData switches on the entry at index grade - 1, so grade 3 uses index
        // 2.
        pop.gradeFx = stage.GradeFx;
        pop.gradeColor = HeroLooks.GradeColorList();
        return pop.GameObject;
    }
}

/*
 * Builds the object tree of the tier-up celebration and hands its parts to the popup's fields. The
 * shared stage comes from CelebrationLayout; the banner, tier badge and effects are added to its
 * body. Nothing is timed here: the popup starts the glow effects soon after opening, and the
 * clouds and fireworks when the model changes skin.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class HeroTierUpPop
{
    /// <summary>
    /// The template: the celebration stage with the tier badge over the model, the light that grows around it, the
    /// grade's starting glow, the cloud puff and three fireworks for the swap.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        HeroTierUpPop pop = PopupLayout.Frame<HeroTierUpPop>("HeroTierUpPop", new Vector2(720f, 1040f), true, PopupLayout.PopupSortingOrder, 0.9f);
        CelebrationLayout.Stage stage = CelebrationLayout.Build(pop);
        GameObject body = stage.Body;
        HeroLooks.Panel(body, "Banner", "panel_purple", 160f, 40f, 400f, 84f);
        HeroLooks.Label(body, "BannerText", "PROMOTION!", 170f, 44f, 380f, 76f, 44f, Color.White);
        // The first badge and the numeral "I" are only starting values; InitData replaces them
        // with the hero's grade badge and old tier.
        pop.tier = HeroLooks.Img(body, "Tier", Sprites.Ui(HeroLooks.TierBgNames[0]), 300f, 150f, 120f, 120f, null, true);
        pop.tierText = HeroLooks.Label(pop.tier.GameObject, "TierText", "I", 0f, 4f, 120f, 112f, 70f, Color.White);
        pop.tierBg = HeroLooks.TierBg();

        EmitterSettings grow = ParticlePresets.RisingGlow(PlaceholderStyle.Hex("#FFF4C2"));
        grow.Loop = true;
        grow.Radius = 1.8f;
        grow.Rate = 40f;
        pop.growFx = CelebrationLayout.Effect(body, "GrowFx", 360f, 560f, grow);
        // Adds one effect per grade in rising order, since the popup picks by grade. Ring and
        // sparks loop because they must last until the popup stops them at the swap.
        for (int g = 1; g <= 4; g++)
        {
            EmitterSettings ring = ParticlePresets.Ring(HeroLooks.GradeColors[g - 1]);
            ring.Loop = true;
            EmitterSettings sparks = ParticlePresets.Sparks(HeroLooks.GradeColors[g - 1], 24);
            sparks.Loop = true;
            pop.gradeStartFx.Add(CelebrationLayout.Effect(body, "GradeStartFx" + g, 360f, 470f, ring, sparks));
        }

        EmitterSettings clouds = ParticlePresets.Burst(new Color(1f, 1f, 1f, 0.9f), 36);
        clouds.Look = ParticleLook.Glow;
        clouds.SizeStart = 0.9f;
        clouds.SpeedMin = 0.6f;
        clouds.SpeedMax = 1.6f;
        pop.cloudsFx = CelebrationLayout.Effect(body, "CloudsFx", 360f, 480f, clouds);
        (float X, float Y, string C)[] fireworks = { (170f, 250f, "#FF6FAE"), (550f, 230f, "#53C8FF"), (360f, 160f, "#FFE066") };
        // The popup plays the whole list at the swap, so an entry added here needs no other
        // change.
        foreach ((float x, float y, string c) in fireworks)
        {
            pop.fireworksFx.Add(CelebrationLayout.Effect(body, "Firework", x, y, ParticlePresets.Burst(PlaceholderStyle.Hex(c), 48), ParticlePresets.Sparks(Color.White, 20)));
        }

        // The popup puts the hero model under this object and clears its children first, so
        // nothing lasting should be placed there.
        pop.heroPos = stage.HeroPos;
        pop.nameText = stage.Name;
        pop.gradeText = stage.Grade;
        pop.btnText = stage.BtnText;
        pop.btnObj = stage.Button;
        pop.gradeFx = stage.GradeFx;
        pop.gradeColor = HeroLooks.GradeColorList();
        return pop.GameObject;
    }
}

/*
 * Builds the power-up popup: two cards of the same hero, its battle points, the piece gauge and
 * the button that calls OnClickUp. The parts are stored in the popup's fields, and Init later
 * writes the hero's sprites and numbers into them. The title and the guide get a LocalText
 * instead, which swaps in the translated text by itself.
 */
using Korvath.Engine;

namespace Korvath;

public partial class PowerUpPop
{
    /// <summary>The template: the hero at its power now ▶ after, its battle points, the piece gauge and the stone button.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject body = HeroLooks.Frame<PowerUpPop>("PowerUpPop", 640f, 720f, "TRANSCEND", out PowerUpPop pop, out Label title);
        LocalText.On(title, LanguageID.COMMON_TRANS, true);
        pop.gradeBg = HeroLooks.GradeBg();
        pop.tierBg = HeroLooks.TierBg();

        HeroLooks.Glow(body, "Glow", 330f, 50f, 240f, PlaceholderStyle.Hex("#FF8A2A").WithAlpha(0.5f));
        (pop.bg1, pop.thumb1, pop.tier1, _) = HeroLooks.Card(body, "Now", 110f, 90f, 170f);
        // The label hangs below the card's background, so its position counts from the card; "+0"
        // and "+1" stand only until Init writes the power now and one higher.
        pop.power1Text = HeroLooks.Label(pop.bg1.GameObject, "Power", "+0", 0f, 126f, 164f, 44f, 34f, PlaceholderStyle.Hex("#FFE066"), TextAnchor.MiddleRight);
        HeroLooks.Label(body, "Arrow", "▶", 290f, 140f, 60f, 70f, 54f, PopupLayout.Accent);
        (pop.bg2, pop.thumb2, pop.tier2, _) = HeroLooks.Card(body, "After", 360f, 90f, 170f);
        pop.power2Text = HeroLooks.Label(pop.bg2.GameObject, "Power", "+1", 0f, 126f, 164f, 44f, 34f, PlaceholderStyle.Hex("#FFE066"), TextAnchor.MiddleRight);
        // Init sets the badge sprites but not their numerals, and the numeral labels returned by
        // Card were discarded above, so the fixed tier 3 is written here through each badge's
        // child label.
        foreach (Image t in new[] { pop.tier1!, pop.tier2! })
        {
            t.GameObject.GetComponentInChildren<Label>(true)!.Text = "III";
        }

        GameObject bp = HeroLooks.At(body, "BattlePoint", 160f, 280f, 320f, 50f);
        HeroLooks.Label(bp, "Caption", "BP", 0f, 0f, 80f, 50f, 28f, PopupLayout.Accent, TextAnchor.MiddleLeft);
        pop.bpText = HeroLooks.Label(bp, "BpText", string.Empty, 70f, 0f, 250f, 50f, 32f, HeroLooks.Ink, TextAnchor.MiddleLeft, true, false);

        (pop.pieceGage, pop.pieceImg, pop.pieceText) = HeroLooks.PieceGauge(body, 80f, 360f, 480f);
        pop.guideText = HeroLooks.Label(body, "Guide", "Not enough pieces", 60f, 420f, 520f, 36f, 20f, PlaceholderStyle.Hex("#D2453F"), TextAnchor.MiddleCenter, true, false);
        LocalText.On(pop.guideText, LanguageID.MSG_STONE_NOT_PIECE);
        (_, pop.upPriceText, pop.stoneText) = HeroLooks.StoneButton(body, 170f, 480f, 300f, "TRANSCEND", pop.OnClickUp);
        return pop.GameObject;
    }
}

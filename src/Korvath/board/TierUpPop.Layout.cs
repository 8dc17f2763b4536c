/*
 * Builds the promotion popup: two hero cards, battle points, stat rows, the leader skill box, the
 * piece gauge and the button that calls OnClickUp. Everything is placed by fixed coordinates on
 * one body and stored in the popup's fields, so numbers and sprites can be written later without a
 * search. The title and the guide are translated by a LocalText and show their English text until
 * the text table can supply one.
 */
using Korvath.Engine;

namespace Korvath;

public partial class TierUpPop
{
    /// <summary>
    /// The template: the hero now and after side by side, battle points now ▶ after, the four stat rows, the leader
    /// skill, the piece gauge with its guide, and the stone button.
    /// </summary>
    internal static Korvath.Engine.GameObject BuildTemplate()
    {
        GameObject body = HeroLooks.Frame<TierUpPop>("TierUpPop", 640f, 1000f, "PROMOTION", out TierUpPop pop, out Label title);
        LocalText.On(title, LanguageID.COMMON_PROMOTION, true);
        pop.gradeBg = HeroLooks.GradeBg();
        pop.tierBg = HeroLooks.TierBg();

        HeroLooks.Glow(body, "Glow", 330f, 50f, 240f, PlaceholderStyle.Hex("#FFE066").WithAlpha(0.55f));
        (pop.bg1, pop.thumb1, pop.tier1, pop.tier1Text) = HeroLooks.Card(body, "Now", 110f, 90f, 170f);
        // The arrow fills the space between the cards: the first ends at 110 + 170 = 280, the
        // arrow spans 290 to 350 and the second starts at 360.
        HeroLooks.Label(body, "Arrow", "▶", 290f, 140f, 60f, 70f, 54f, PopupLayout.Accent);
        (pop.bg2, pop.thumb2, pop.tier2, pop.tier2Text) = HeroLooks.Card(body, "After", 360f, 90f, 170f);

        GameObject bp = HeroLooks.At(body, "BattlePoint", 60f, 276f, 520f, 50f);
        HeroLooks.Label(bp, "Caption", "BP", 0f, 0f, 80f, 50f, 28f, PopupLayout.Accent, TextAnchor.MiddleLeft);
        pop.bpText = HeroLooks.Label(bp, "BpText", string.Empty, 70f, 0f, 200f, 50f, 32f, HeroLooks.Ink, TextAnchor.MiddleLeft, true, false);
        pop.bpUpText = HeroLooks.Label(bp, "BpUpText", string.Empty, 270f, 0f, 250f, 50f, 32f, PlaceholderStyle.Hex("#14A3B8"), TextAnchor.MiddleLeft, true, false);

        // Attack and heal share the slot at y 334, so only one should be active at a time. Each
        // sits in its own holder, which lets the whole row be switched with one call.
        pop.atkObj = HeroLooks.At(body, "Atk", 0f, 334f, 640f, 50f);
        pop.atkText = HeroLooks.StatRow(pop.atkObj, "Row", "battle", PlaceholderStyle.Hex("#F0524F"), "ATK", 60f, 0f, 520f);
        // The holder starts at x 0 and spans the full 640, so the row's x of 60 inside it lines up
        // with the rows placed directly on the body.
        pop.healObj = HeroLooks.At(body, "Heal", 0f, 334f, 640f, 50f);
        pop.healText = HeroLooks.StatRow(pop.healObj, "Row", "buff", PlaceholderStyle.Hex("#3FBF5A"), "HEAL", 60f, 0f, 520f);
        // Heal starts hidden, which makes attack the row shown by default.
        pop.healObj.SetActive(false);
        // Stat rows step by 56: 334, 390, 446 and 502. Moving one means moving the rest, as
        // nothing here is laid out automatically.
        pop.defText = HeroLooks.StatRow(body, "Def", "lock", PlaceholderStyle.Hex("#3D8BFF"), "DEF", 60f, 390f, 520f);
        pop.hpText = HeroLooks.StatRow(body, "Hp", "hero", PlaceholderStyle.Hex("#FF6FAE"), "HP", 60f, 446f, 520f);
        pop.criText = HeroLooks.StatRow(body, "Cri", "upgrade", PlaceholderStyle.Hex("#FF8A2A"), "CRI DMG", 60f, 502f, 520f);

        // Back, crown and text all hang below this object, so hiding it removes the complete
        // leader skill box; its space from 562 to 658 stays empty.
        pop.leaderSkillObj = HeroLooks.At(body, "LeaderSkill", 60f, 562f, 520f, 96f);
        HeroLooks.Panel(pop.leaderSkillObj, "Back", "panel_dark", 0f, 0f, 520f, 96f, PopupLayout.DarkPanel);
        HeroLooks.Img(pop.leaderSkillObj, "Crown", GameIcons.Get("ranking"), 10f, 20f, 56f, 56f, PlaceholderStyle.Hex("#FFC53D"));
        pop.leaderSkillText = HeroLooks.Label(pop.leaderSkillObj, "Text", string.Empty, 76f, 6f, 434f, 84f, 22f, Color.White, TextAnchor.MiddleLeft, false, false);
        pop.leaderSkillText.Wrap = true;

        (pop.pieceGage, pop.pieceImg, pop.pieceText) = HeroLooks.PieceGauge(body, 80f, 674f, 480f);
        pop.guideText = HeroLooks.Label(body, "Guide", "Collect pieces in dungeons and chests", 60f, 734f, 520f, 36f, 20f, PlaceholderStyle.Hex("#D2453F"), TextAnchor.MiddleCenter, true, false);
        LocalText.On(pop.guideText, LanguageID.MSG_STONE_NOT_PIECE);

        (_, pop.upPriceText, pop.stoneText) = HeroLooks.StoneButton(body, 170f, 780f, 300f, "PROMOTE", pop.OnClickUp);
        return pop.GameObject;
    }
}

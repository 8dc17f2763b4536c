/*
 * Builds the hero popup's node tree in code, wires its buttons to the popup's click handlers and
 * stores in its fields the parts that change with the hero. BuildTemplate works from top to
 * bottom, with StatLabel making the caption and value pairs and UpRow making the four coin-upgrade
 * rows. UpRow attaches its rows to upgradeObj, so that node has to exist before the first call.
 * Positions are pixels from the parent's top-left corner, with y growing down.
 */
using Korvath.Engine;

namespace Korvath;

public partial class HeroPop
{
    /// <summary>
    /// The same colour as HeroLooks.Ink but held separately, so a change to one does not reach the
    /// other.
    /// </summary>
    private static readonly Color StatInk = PlaceholderStyle.Hex("#2E3448");

    /// <summary>
    /// The template, from the top: the header (portrait with tier badge and power, name, grade, class, level, battle
    /// points, return bonus, the skill button), the leader skill, the stats in two columns, the piece gauge with the
    /// grade's piece icon, the action buttons (acquire, tier-up, power-up, join), and for an owned hero the coin
    /// upgrades with the player's coins.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        // Uses the plain PopupLayout frame, not HeroLooks.Frame, so there is no title ribbon; the
        // panel and the close button are added by hand below.
        HeroPop pop = PopupLayout.Frame<HeroPop>("HeroPop", new System.Numerics.Vector2(640f, 820f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "popup", PopupLayout.PanelColor);
        // These three lists are indexed by grade − 1, the order ByGrade expects.
        pop.gradeBg = HeroLooks.GradeBg();
        pop.tierBg = HeroLooks.TierBg();
        pop.gradeColor = HeroLooks.GradeColorList();

        // Header.
        HeroLooks.Panel(body, "HeaderBack", "panel_dark", 14f, 14f, 612f, 190f, PopupLayout.DarkPanel);
        (Image bg, Image thumb, Image tier, Label tierText, Label lv, Label power) = HeroLooks.Portrait(body, 34f, 30f, 160f);
        (pop.bg, pop.thumb, pop.tier, pop.tierText, pop.levelText, pop.powerText) = (bg, thumb, tier, tierText, lv, power);
        // The header's text column starts at 214, 20 pixels right of the portrait, which ends at
        // 34 + 160 = 194.
        pop.nameText = HeroLooks.Label(body, "Name", string.Empty, 214f, 26f, 280f, 48f, 36f, Color.White, TextAnchor.MiddleLeft);
        pop.gradeText = HeroLooks.Label(body, "Grade", string.Empty, 214f, 74f, 140f, 34f, 24f, Color.White, TextAnchor.MiddleLeft);
        pop.typeText = HeroLooks.Label(body, "Type", string.Empty, 354f, 74f, 140f, 34f, 24f, PlaceholderStyle.Hex("#AEB8D0"), TextAnchor.MiddleLeft);
        HeroLooks.Label(body, "BpCaption", "BP", 214f, 112f, 60f, 40f, 26f, PopupLayout.Accent, TextAnchor.MiddleLeft);
        pop.bpText = HeroLooks.Label(body, "BpText", string.Empty, 262f, 112f, 200f, 40f, 32f, Color.White, TextAnchor.MiddleLeft);
        // y 132 is the middle of the battle-point row, which starts at 112 and is 40 high.
        pop.bpFx = CelebrationLayout.Effect(body, "BpFx", 330f, 132f, ParticlePresets.Sparks(PlaceholderStyle.Hex("#FFE066"), 18));
        pop.returnBounsText = HeroLooks.Label(body, "ReturnBonus", string.Empty, 214f, 154f, 300f, 34f, 22f, PlaceholderStyle.Hex("#7DFF8A"), TextAnchor.MiddleLeft);

        // The button component sits on the node itself, so the whole slot responds. The icon and
        // the name made below have raycasts off and do not catch the tap in its place.
        pop.skillObj = HeroLooks.At(body, "Skill", 500f, 94f, 110f, 104f);
        UEButton skillBtn = pop.skillObj.AddComponent<UEButton>();
        PopupLayout.Panel(pop.skillObj, "slot", null);
        skillBtn.OnClick.AddListener(pop.OnClickSkill);
        pop.skillImage = HeroLooks.Img(pop.skillObj, "Icon", null, 25f, 6f, 60f, 60f);
        pop.skillText = HeroLooks.Label(pop.skillObj, "Name", string.Empty, 4f, 68f, 102f, 32f, 18f, Color.White);

        // Leader skill.
        pop.leaderSkillObj = HeroLooks.At(body, "LeaderSkill", 14f, 210f, 612f, 50f);
        HeroLooks.Panel(pop.leaderSkillObj, "Back", "panel_white", 0f, 0f, 612f, 50f, PlaceholderStyle.Hex("#FFF0C8"));
        HeroLooks.Img(pop.leaderSkillObj, "Crown", GameIcons.Get("ranking"), 8f, 5f, 40f, 40f, PlaceholderStyle.Hex("#E0A21B"));
        pop.leaderSkillText = HeroLooks.Label(pop.leaderSkillObj, "Text", string.Empty, 56f, 2f, 546f, 46f, 20f, StatInk, TextAnchor.MiddleLeft, false, false);

        // Stats.
        GameObject stats = HeroLooks.At(body, "Stats", 14f, 264f, 612f, 110f);
        HeroLooks.Panel(stats, "Back", "panel_white", 0f, 0f, 612f, 110f, HeroLooks.StatBack);
        // ATK and HEAL share one place in the left column, and HEAL starts hidden. Their labels
        // use y 0 because the holder is already at y 2; the rows after them sit directly in the
        // stats node, 26 apart.
        pop.atkObj = HeroLooks.At(stats, "Atk", 0f, 2f, 320f, 26f);
        pop.atkText = StatLabel(pop.atkObj, "ATK", 0f);
        pop.healObj = HeroLooks.At(stats, "Heal", 0f, 2f, 320f, 26f);
        pop.healText = StatLabel(pop.healObj, "HEAL", 0f);
        pop.healObj.SetActive(false);
        pop.defText = StatLabel(stats, "DEF", 28f);
        pop.hpText = StatLabel(stats, "HP", 54f);
        pop.criText = StatLabel(stats, "CRI DMG", 80f);
        // The right column fits five rows in the height where the left has four, so it steps by 21
        // instead of 26: the last row ends at 86 + 21 = 107, inside the 110 panel. Passing x 320
        // also selects the smaller text in StatLabel.
        pop.criRateText = StatLabel(stats, "CRI RATE", 2f, 320f, 292f);
        pop.atkSpeedText = StatLabel(stats, "ATK SPEED", 23f, 320f, 292f);
        pop.atkRangeText = StatLabel(stats, "RANGE", 44f, 320f, 292f);
        pop.moveSpeedText = StatLabel(stats, "MOVE", 65f, 320f, 292f);
        pop.atkPerSecText = StatLabel(stats, "DPS", 86f, 320f, 292f);
        // The ATK and HEAL effects share a point, as their rows do. They are children of the stats
        // node, so hiding a row does not hide its effect.
        pop.atkStatFx = CelebrationLayout.Effect(stats, "AtkFx", 200f, 15f, ParticlePresets.Sparks(PlaceholderStyle.Hex("#FF7A3D"), 14));
        pop.healStatFx = CelebrationLayout.Effect(stats, "HealFx", 200f, 15f, ParticlePresets.Sparks(PlaceholderStyle.Hex("#5BD66A"), 14));
        pop.defStatFx = CelebrationLayout.Effect(stats, "DefFx", 200f, 45f, ParticlePresets.Sparks(PlaceholderStyle.Hex("#4DA3FF"), 14));
        pop.hpStatFx = CelebrationLayout.Effect(stats, "HpFx", 200f, 75f, ParticlePresets.Sparks(PlaceholderStyle.Hex("#FF6FAE"), 14));
        pop.criStatFx = CelebrationLayout.Effect(stats, "CriFx", 200f, 105f, ParticlePresets.Sparks(PlaceholderStyle.Hex("#FFC53D"), 14));

        // Pieces.
        GameObject pieces = HeroLooks.At(body, "Pieces", 70f, 378f, 500f, 44f);
        pop.pieceGage = HeroLooks.Gauge(pieces, "PieceGage", 36f, 4f, 464f, 36f, PlaceholderStyle.Hex("#5BD66A"));
        // Gauge returns the fill image, which is inset by 4 on each side. The count goes on its
        // parent, the 464 by 36 back, so that it is centred on the whole bar.
        pop.pieceText = HeroLooks.Label(pop.pieceGage.GameObject.Parent!, "PieceText", string.Empty, 0f, 0f, 464f, 36f, 24f, Color.White);
        GameObject?[] marks = new GameObject?[4];
        // The four icons lie on the same spot and differ in tint. Index g stands for grade g + 1,
        // so g = 0 makes "Grade1Piece" in the first grade colour.
        for (int g = 0; g < 4; g++)
        {
            Image mark = HeroLooks.Img(pieces, "Grade" + (g + 1) + "Piece", Sprites.Ui("icon_piece"), 0f, 0f, 44f, 44f, HeroLooks.GradeColors[g]);
            marks[g] = mark.GameObject;
        }

        (pop.grade1Piece, pop.grade2Piece, pop.grade3Piece, pop.grade4Piece) = (marks[0], marks[1], marks[2], marks[3]);

        // Action buttons (one of acquire / tier-up / power-up, and join).
        pop.getBtn = HeroLooks.Button(body, "GetButton", "btn_orange", 40f, 426f, 270f, 66f, "SUMMON", pop.OnClickGet, out Label getText, 30f).GameObject;
        pop.getBtnText = getText;
        pop.tierUpBtn = HeroLooks.Button(body, "TierUpButton", "btn_purple", 40f, 426f, 270f, 66f, "PROMOTION", pop.OnClickTierUp, out Label tierUpText, 28f).GameObject;
        pop.tierUpBtnText = tierUpText;
        // The caption starts at 80 to clear the tier badge, which covers 14 to 62.
        tierUpText.RectTransform.Stretch(80f, 10f, 12f, 14f);
        pop.tierUp = HeroLooks.Img(pop.tierUpBtn, "TierUp", Sprites.Ui(HeroLooks.TierBgNames[0]), 14f, 8f, 48f, 48f, null, true);
        pop.tierUpText = HeroLooks.Label(pop.tierUp.GameObject, "Text", "II", 0f, 0f, 48f, 48f, 26f, Color.White);
        pop.starUpBtn = HeroLooks.Button(body, "StarUpButton", "btn_red", 40f, 426f, 270f, 66f, "TRANSCEND", pop.OnClickStarUp, out Label starText, 28f).GameObject;
        pop.starUpBtnText = starText;
        pop.joinBtn = HeroLooks.Button(body, "JoinButton", "btn_green", 330f, 426f, 270f, 66f, "JOIN", pop.OnClickJoin, out Label joinText, 30f).GameObject;
        pop.joinBtnText = joinText;

        // Coin upgrades.
        pop.upgradeObj = HeroLooks.At(body, "Upgrades", 14f, 506f, 612f, 276f);
        HeroLooks.Panel(pop.upgradeObj, "Back", "panel_dark", 0f, 0f, 612f, 276f, PopupLayout.DarkPanel);
        HeroLooks.Img(pop.upgradeObj, "Coin", Sprites.Ui("icon_coin"), 430f, 8f, 34f, 34f);
        pop.coinText = HeroLooks.Label(pop.upgradeObj, "CoinText", "0", 468f, 6f, 136f, 38f, 26f, PlaceholderStyle.Hex("#FFD24A"), TextAnchor.MiddleLeft);
        HeroLooks.Label(pop.upgradeObj, "Title", "UPGRADE", 16f, 6f, 300f, 38f, 26f, Color.White, TextAnchor.MiddleLeft);
        (pop.atkUpText, pop.atkUpValueText, pop.atkUpPriceText, pop.atkUpDisPriceText, pop.upgradeAtkUpBtnObj, pop.upgradeAtkUpBtnDisObj, pop.atkUpFx) = UpRow(pop, 0, pop.OnClickAtkUp);
        (pop.defUpText, pop.defUpValueText, pop.defUpPriceText, pop.defUpDisPriceText, pop.upgradeDefUpBtnObj, pop.upgradeDefUpBtnDisObj, pop.defUpFx) = UpRow(pop, 1, pop.OnClickDefUp);
        (pop.hpUpText, pop.hpUpValueText, pop.hpUpPriceText, pop.hpUpDisPriceText, pop.upgradeHpUpBtnObj, pop.upgradeHpUpBtnDisObj, pop.hpUpFx) = UpRow(pop, 2, pop.OnClickHpUp);
        (pop.criUpText, pop.criUpValueText, pop.criUpPriceText, pop.criUpDisPriceText, pop.upgradeCriUpBtnObj, pop.upgradeCriUpBtnDisObj, pop.criUpFx) = UpRow(pop, 3, pop.OnClickCriUp);

        // Added after the panels, so that none of them covers it.
        PopupLayout.CloseButton(body, pop);
        return pop.GameObject;
    }

    /// <summary>
    /// Makes a caption and a right-aligned value label, and returns the value for the caller to
    /// fill. An x above 0 means the right column and selects the smaller height and fonts. The
    /// value box ends 10 pixels before the column's edge: with x 320 and w 292 it runs from 440 to
    /// 602.
    /// </summary>
    private static Label StatLabel(GameObject parent, string caption, float y, float x = 0f, float w = 320f)
    {
        float h = x > 0f ? 21f : 26f;
        HeroLooks.Label(parent, caption + "Caption", caption, x + 12f, y, 120f, h, x > 0f ? 17f : 20f, PopupLayout.SoftInk, TextAnchor.MiddleLeft, true, false);
        return HeroLooks.Label(parent, caption + "Value", string.Empty, x + 120f, y, w - 130f, h, x > 0f ? 18f : 22f, StatInk, TextAnchor.MiddleRight, true, false);
    }

    /// <summary>
    /// Builds one upgrade row and returns its parts. The four labels have the same type, so a
    /// changed order in this tuple would still compile and fill the wrong fields; keep it in step
    /// with the assignments in BuildTemplate.
    /// </summary>
    private static (Label Name, Label Value, Label Price, Label DisPrice, GameObject Btn, GameObject DisBtn, ParticleEffect Fx) UpRow(HeroPop pop, int row, Action onClick)
    {
        // Rows are 52 high with a gap of 4. Row 0 starts at 48, below the title, and row 3 at 48 +
        // 3 × 56 = 216, ending at 268 within the 276 panel.
        float y = 48f + (row * 56f);
        GameObject r = HeroLooks.At(pop.upgradeObj!, "Row" + row, 10f, y, 592f, 52f);
        HeroLooks.Panel(r, "Back", "panel_white", 0f, 0f, 592f, 52f, new Color(1f, 1f, 1f, 0.08f));
        Label name = HeroLooks.Label(r, "Name", string.Empty, 10f, 0f, 250f, 52f, 22f, Color.White, TextAnchor.MiddleLeft);
        Label value = HeroLooks.Label(r, "Value", string.Empty, 262f, 0f, 120f, 52f, 22f, Color.White, TextAnchor.MiddleLeft);
        // The button's own caption serves as the price label, so it starts empty and is inset by
        // 48 on the left to clear the coin, which ends at 12 + 32 = 44.
        UEButton btn = HeroLooks.Button(r, "UpBtn", "btn_green", 392f, 2f, 196f, 48f, string.Empty, onClick, out Label price, 24f);
        price.RectTransform.Stretch(48f, 6f, 8f, 8f);
        HeroLooks.Img(btn.GameObject, "Coin", Sprites.Ui("icon_coin"), 12f, 8f, 32f, 32f);
        // A grey twin on the same rectangle, with its own price label. Its handler is the same for
        // the four rows, so a click does not tell which stat was pressed. It starts hidden,
        // leaving the green button in view.
        UEButton dis = HeroLooks.Button(r, "UpBtnDis", "btn_gray", 392f, 2f, 196f, 48f, string.Empty, pop.OnClickUpDis, out Label disPrice, 24f);
        disPrice.RectTransform.Stretch(48f, 6f, 8f, 8f);
        HeroLooks.Img(dis.GameObject, "Coin", Sprites.Ui("icon_coin"), 12f, 8f, 32f, 32f, new Color(1f, 1f, 1f, 0.5f));
        dis.GameObject.SetActive(false);
        // Placed at the middle of the button: 392 + 196 / 2 = 490 and 2 + 48 / 2 = 26.
        ParticleEffect fx = CelebrationLayout.Effect(r, "Fx", 490f, 26f, ParticlePresets.Burst(PlaceholderStyle.Hex("#FFE066"), 16));
        return (name, value, price, disPrice, btn.GameObject, dis.GameObject, fx);
    }
}

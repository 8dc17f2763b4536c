/*
 * Builds the object tree of the daily mission popup in code and hands its parts to the public
 * fields that DailyMissionPop and DailyMissionPopItem later fill and toggle. BuildTemplate makes
 * the frame, calls Row once per grade, and Row calls Reward for the three reward cells. Captions
 * that don't depend on a mission's state go to one UILocalizer at the end, while labels created
 * empty or with changing numbers get their text from InitItems and Init. Because those methods
 * switch objects on and off, several objects here deliberately share one position.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class DailyMissionPop
{
    /// <summary>Rows of the board: one mission per grade.</summary>
    public const int RowCount = 4;

    /// <summary>The template: the title, one mission row per grade, and the re-roll buttons (video or free) with the royal-club hint.</summary>
    internal static GameObject BuildTemplate()
    {
        DailyMissionPop pop = PopupKit.Framed<DailyMissionPop>("DailyMissionPop", new Vector2(680f, 1120f), out GameObject body, out Label title);
        Label guide = PopupKit.Text(body, "Guide", new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(600f, 44f), 22f, PopupLayout.SoftInk, bold: false);
        GameObject list = PopupLayout.Place("Missions", body, new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(640f, 800f));
        VerticalLayoutGroup v = list.AddComponent<VerticalLayoutGroup>();
        // Four rows of 190 and three gaps of 10 take 790 of the list's 800 height; a fifth row
        // would run past it.
        v.Spacing = 10f;
        v.ChildAlignment = TextAnchor.UpperCenter;
        // Row adds each row's button captions to these lists, because the localizer that needs
        // them is made only after all the rows exist.
        var moves = new List<Label>();
        var gets = new List<Label>();
        var opens = new List<Label>();
        for (int i = 0; i < RowCount; i++)
        {
            // The order of adding matters: InitItems pairs items[i] with the i-th mission of the
            // day, so items[0] must be the row built for grade 1.
            pop.items.Add(Row(list, i + 1, moves, gets, opens));
        }

        // The video and free buttons stand on the same spot and call the same handler. InitItems
        // shows at most one of them, and OnClickReset checks the royal club itself, so the click
        // doesn't depend on which button was pressed.
        UEButton ad = PopupKit.Button(body, "AdReset", "btn_purple", new Vector2(0f, 56f), new Vector2(330f, 92f), pop.OnClickReset, out pop.btnText, 30f);
        BoardArt.VideoIcon(ad.GameObject, new Vector2(44f, 0f));
        // The wide inset of 76 keeps the caption clear of the video icon placed at 44.
        pop.btnText.RectTransform.Stretch(76f, 10f, 16f, 14f);
        pop.adBtnObj = ad.GameObject;
        UEButton free = PopupKit.Button(body, "FreeReset", "btn_green", new Vector2(0f, 56f), new Vector2(330f, 92f), pop.OnClickReset, out pop.btnFreeText, 30f);
        pop.freeBtnObj = free.GameObject;
        // InitItems shows this hint under the same condition as the video button: re-rolls are
        // left and the player is not in the royal club.
        GameObject hint = PopupLayout.Place("RoyalClubGuide", body, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(600f, 36f));
        Label hintText = PopupLayout.Text(hint, string.Empty, 20f, PopupLayout.SoftInk);
        pop.royalClubGuideObj = hint;

        // The re-roll captions are left out here because InitItems writes them with the used and
        // allowed counts, such as "(1/3)".
        UILocalizer localizer = body.AddComponent<UILocalizer>();
        var items = new List<TextLocalizeItem>
        {
            new() { id = UILanguageID.UI_POP_DAILY_TITLE, text = title, upper = true },
            new() { id = UILanguageID.UI_POP_DAILY_GUIDE, text = guide },
            new() { id = UILanguageID.UI_COMMON_GUIDE_ROYAL_CLUB, text = hintText },
        };
        // Each row has its own three captions, so the localizer ends with 3 + 4 × 3 = 15 entries.
        items.AddRange(moves.Select(l => new TextLocalizeItem { id = UILanguageID.UI_POP_DAILY_MOVE, text = l, upper = true }));
        items.AddRange(gets.Select(l => new TextLocalizeItem { id = UILanguageID.UI_POP_DAILY_GET, text = l, upper = true }));
        items.AddRange(opens.Select(l => new TextLocalizeItem { id = UILanguageID.UI_POP_DAILY_OPEN, text = l, upper = true }));
        // ToArray copies the list, so an entry added to it after this line would not reach the
        // localizer.
        localizer.textItems = items.ToArray();
        return pop.GameObject;
    }

    /// <summary>
    /// Builds one row and connects its parts to the item it returns. The grade counts from 1 and
    /// only sets the node name and badge colour; the grade shown as text comes from the mission
    /// data in Init.
    /// </summary>
    private static DailyMissionPopItem Row(GameObject list, int grade, List<Label> moves, List<Label> gets, List<Label> opens)
    {
        var go = PopupLayout.Node("Mission" + grade, list);
        // The layout element repeats the size of the rect, so a change of row size belongs in
        // both.
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(640f, 190f);
        LayoutElement le = go.AddComponent<LayoutElement>();
        le.PreferredWidth = 640f;
        le.PreferredHeight = 190f;
        DailyMissionPopItem item = go.AddComponent<DailyMissionPopItem>();
        // Grades 1 to 4 map to colours 0 to 3. The clamp keeps any other grade inside that range:
        // grade 5 would take colour 3.
        Color gradeColor = ChestRewardPopItem.GradeColors[Math.Clamp(grade - 1, 0, 3)];

        // Both backgrounds fill the row and are created first, so the later children stand in
        // front of them. Init shows exactly one, depending on whether the mission is opened.
        GameObject enabled = PopupLayout.Node("Enabled", go);
        enabled.GetComponent<RectTransform>()!.Stretch();
        PopupLayout.Panel(enabled, "panel_white", PopupLayout.InsetColor, raycast: false);
        item.enabledObj = enabled;
        GameObject disabled = PopupLayout.Node("Disabled", go);
        disabled.GetComponent<RectTransform>()!.Stretch();
        PopupLayout.Panel(disabled, "panel_white", PlaceholderStyle.Hex("#C9C3B8"), raycast: false);
        item.disabledObj = disabled;

        GameObject badge = PopupLayout.Place("Grade", go, new Vector2(0f, 1f), new Vector2(14f, -12f), new Vector2(150f, 40f));
        PopupLayout.Panel(badge, "panel_white", Placeholders.Darker(gradeColor, 0.2f), raycast: false);
        item.titleText = PopupLayout.TextFill("Title", badge, string.Empty, 22f, Color.White, new Vector4(6f, 2f, 6f, 2f), TextAnchor.MiddleCenter, bold: true);
        item.titleText.SetOutline(new Color(0f, 0f, 0f, 0.5f), 0.08f);
        item.descText = PopupKit.Text(go, "Desc", new Vector2(0f, 1f), new Vector2(14f, -58f), new Vector2(306f, 56f), 24f, PopupLayout.Ink, TextAnchor.MiddleLeft);
        item.gageImage = PopupKit.Gauge(go, "Gage", new Vector2(0f, 0f), new Vector2(14f, 22f), new Vector2(300f, 36f), PlaceholderStyle.Hex("#3FBF6A"));
        item.gageText = PopupKit.Text(go, "GageText", new Vector2(0f, 0f), new Vector2(164f, 22f), new Vector2(300f, 36f), 22f, Color.White);
        item.gageText.SetOutline(new Color(0f, 0f, 0f, 0.6f), 0.08f);

        item.rewardTitleText = PopupKit.Text(go, "RewardTitle", new Vector2(0f, 1f), new Vector2(400f, -78f), new Vector2(140f, 26f), 18f, PopupLayout.SoftInk);
        // The three cells lie on the same spot, and Init shows at most one, chosen by the
        // mission's reward type.
        item.coinRewardObj = Reward(go, "Coin", "icon_coin", out item.coinRewardText);
        item.jewelRewardObj = Reward(go, "Jewel", "icon_jewel", out item.jewelRewardText);
        item.pieceRewardObj = Reward(go, "Piece", "icon_piece", out item.pieceRewardText);
        // Replaces the sprite that Reward set by name. It relies on Reward having put an Image
        // under the cell.
        item.pieceRewardObj.GetComponentInChildren<Image>()!.Sprite = RewardArt.PieceIcon;
        // The item keeps only the crystal label, not the cell, because crystals come with each
        // mission and the cell is never switched off.
        GameObject crystal = PopupLayout.Place("Crystal", go, new Vector2(0f, 0f), new Vector2(400f, 20f), new Vector2(60f, 70f));
        PopupKit.Icon(crystal, "icon_crystal", new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), 44f);
        item.crystalRewardText = PopupKit.Text(crystal, "Text", new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(70f, 26f), 20f, PlaceholderStyle.Hex("#7B3FE0"));

        // Open, Move and Get share one place at the right edge; Init picks between them from the
        // mission's state.
        UEButton open = PopupKit.Button(go, "Open", "btn_blue", new Vector2(-16f, 0f), new Vector2(160f, 84f), item.OnClickOpen, out Label openText, 28f, new Vector2(1f, 0.5f));
        item.openBtnObj = open.GameObject;
        UEButton move = PopupKit.Button(go, "Move", "btn_orange", new Vector2(-16f, 0f), new Vector2(160f, 84f), item.OnClickMove, out Label moveText, 28f, new Vector2(1f, 0.5f));
        item.moveBtnObj = move.GameObject;
        UEButton get = PopupKit.Button(go, "Get", "btn_green", new Vector2(-16f, 0f), new Vector2(160f, 84f), item.OnClickGet, out Label getText, 28f, new Vector2(1f, 0.5f));
        item.getBtnObj = get.GameObject;
        GameObject glow = PopupLayout.Place("GetGlow", go, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(170f, 94f));
        PopupLayout.Panel(glow, "panel_white", BoardArt.Gold.WithAlpha(0.35f), raycast: false);
        item.getRewardObj = glow;
        // The glow is created after the Get button and would cover it; taking the button's sibling
        // index puts it behind. Its panel ignores raycasts, so it takes no clicks.
        glow.SiblingIndex = get.GameObject.SiblingIndex;
        GameObject done = PopupLayout.Place("Done", go, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(90f, 90f));
        PopupLayout.Panel(done, "circle", PlaceholderStyle.Hex("#3FBF6A"), raycast: false);
        BoardArt.Caption(done, "Check", "✓", 56f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(90f, 90f));
        item.doneObj = done;

        Animator anim = go.AddComponent<Animator>();
        // Unscaled time lets the opening animation run even while game time is stopped.
        anim.UnscaledTime = true;
        var clip = new AnimClip("Open", 0.35f) { Ease = ClipEase.Back };
        // The row starts at 0.94, overshoots to 1.04 at 0.18 seconds and settles at 1 at 0.35, the
        // clip's full length, so it ends at its normal size.
        clip.Scale(0f, new Vector3(0.94f, 0.94f, 1f));
        clip.Scale(0.18f, new Vector3(1.04f, 1.04f, 1f));
        clip.Scale(0.35f, 1f);
        // OnClickOpen plays the clip through a trigger of this same name, so the two strings must
        // stay equal.
        anim.AddClip(clip, "Open");
        item.openAnimation = anim;
        moves.Add(moveText);
        gets.Add(getText);
        opens.Add(openText);
        return item;
    }

    /// <summary>
    /// Builds an icon with its amount label and passes the label out for the item to fill. The
    /// position is fixed here, which is what makes all cells of a row overlap.
    /// </summary>
    private static GameObject Reward(GameObject row, string name, string sprite, out Label? text)
    {
        GameObject go = PopupLayout.Place(name, row, new Vector2(0f, 0f), new Vector2(332f, 20f), new Vector2(70f, 70f));
        PopupKit.Icon(go, sprite, new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), 48f);
        text = PopupKit.Text(go, "Text", new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(80f, 26f), 20f, PopupLayout.Ink);
        return go;
    }
}

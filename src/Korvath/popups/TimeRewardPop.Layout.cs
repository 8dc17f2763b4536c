/*
 * Builds the play-time reward popup and, separately, the milestone row it repeats. BuildTemplate
 * prepares the clock panel, the gauge and an empty list, and stores ItemPath as the row template;
 * at run time TimeRewardPop.CreateItem instantiates rows from it under listTransform.
 * BuildItemTemplate creates every variant of a row up front, with alternatives stacked in the same
 * places, and hands each to a field of TimeRewardPopItem so that they can be switched
 * individually. Look builds the reward variants that share one shape.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class TimeRewardPop
{
    /// <summary>
    /// Key of the row template. It must lead to what BuildItemTemplate builds, because CreateItem
    /// expects a TimeRewardPopItem on the instance.
    /// </summary>
    public const string ItemPath = "UI/Popups/TimeRewardPopItem";

    /// <summary>The template: the title, today's play time over a gauge, and the milestone rows in a list.</summary>
    internal static GameObject BuildTemplate()
    {
        TimeRewardPop pop = PopupKit.Framed<TimeRewardPop>("TimeRewardPop", new Vector2(660f, 1060f), out GameObject body, out Label title);
        // No localizer is attached to this popup; TimeRewardPop.Init writes the translated title
        // through this field.
        pop.titleText = title;
        // Starts 84 below the body's top and is 120 high, so it ends at 204, 16 above the list.
        GameObject clock = PopupKit.Inset(body, "PlayTime", new Vector2(0f, -84f), new Vector2(600f, 120f), PopupLayout.DarkPanel);
        RewardArt.Clock(clock, new Vector2(50f, 10f), 56f);
        pop.timeText = PopupKit.Text(clock, "TimeText", new Vector2(0.5f, 1f), new Vector2(20f, -34f), new Vector2(460f, 50f), 36f, BoardArt.Gold);
        // TimeRewardPop.UpdateGage drives this image's fill between 0 and 1, giving each milestone
        // an equal share of the width.
        pop.timeGage = PopupKit.Gauge(clock, "Gage", new Vector2(0.5f, 0f), new Vector2(20f, 18f), new Vector2(500f, 30f), PlaceholderStyle.Hex("#53C8FF"));

        // A plain area, not a scroll view. Rows are 120 high with gaps of 10, so six take 770 of
        // the 800 available, while a seventh would need 900.
        GameObject list = PopupLayout.Place("List", body, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(600f, 800f));
        // The group stacks the rows from the top in the order they are created, which is the order
        // of the milestone data.
        VerticalLayoutGroup v = list.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10f;
        v.ChildAlignment = TextAnchor.UpperCenter;
        pop.listTransform = list.GetComponent<RectTransform>();
        pop.itemPrefab = new Template(ItemPath);
        return pop.GameObject;
    }

    /// <summary>One milestone row: minutes on the left, the reward look, the crystal bonus and the button or mark on the right.</summary>
    internal static GameObject BuildItemTemplate()
    {
        var root = new GameObject("TimeRewardPopItem");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(600f, 120f);
        // Repeats the size set above as the preferred size, so a layout group that asks for it
        // gets the same 600 by 120.
        LayoutElement le = root.AddComponent<LayoutElement>();
        le.PreferredWidth = 600f;
        le.PreferredHeight = 120f;
        // Added before the visuals, since the fields and the click handler below need the
        // component to exist.
        TimeRewardPopItem item = root.AddComponent<TimeRewardPopItem>();

        GameObject normal = PopupLayout.Node("NormalBg", root);
        normal.GetComponent<RectTransform>()!.Stretch();
        // This plate and the selected one fill the whole row and differ in colour. Neither takes
        // raycasts, so they don't catch taps.
        PopupLayout.Panel(normal, "panel_white", PopupLayout.InsetColor, raycast: false);
        item.normalBgImg = normal;
        GameObject selected = PopupLayout.Node("SelectedBg", root);
        selected.GetComponent<RectTransform>()!.Stretch();
        PopupLayout.Panel(selected, "panel_white", PlaceholderStyle.Hex("#FFE7A8"), raycast: false);
        item.selectedBgImg = selected;

        GameObject on = PopupLayout.Place("On", root, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(100f, 100f));
        // With the pivot in the middle, x 66 is the centre of the glow. The clock uses the same
        // centre, so the 130 wide glow shows as a ring of 17 around the 96 wide disc; move both
        // together.
        on.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        BoardArt.Picture(on, "Glow", Sprites.Ui("glow"), BoardArt.Gold.WithAlpha(0.8f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        item.onImg = on;
        GameObject clock = PopupLayout.Place("Clock", root, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(96f, 96f));
        clock.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupLayout.Panel(clock, "circle", PopupLayout.DarkPanel, raycast: false);
        item.timeText = PopupKit.Text(clock, "TimeText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88f, 50f), 26f, Color.White);

        // The five looks made here and the chest below occupy the same 220 by 110 slot at x 140.
        // They are alternatives, and two visible at once would overlap.
        item.coinObj = Look(root, "Coin", "icon_coin", out item.coinText);
        item.jewelObj = Look(root, "Jewel", "icon_jewel", out item.jewelText);
        item.stoneObj = Look(root, "Stone", "icon_stone", out item.stoneText);
        item.pieceObj = Look(root, "Piece", "icon_piece", out item.pieceText);
        // Look takes the name of a UI sprite, but the piece picture comes from RewardArt, so it is
        // replaced afterwards. This counts on the icon being the first Image found under the look.
        item.pieceObj.GetComponentInChildren<Image>()!.Sprite = RewardArt.PieceIcon;
        item.cardObj = Look(root, "Card", "card_bg_1", out item.cardText);
        // Built by hand in the slot that Look uses, because the chest's image is also kept in a
        // field and can be changed per row.
        GameObject chest = PopupLayout.Place("Chest", root, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(220f, 110f));
        chest.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        GameObject holder = PopupLayout.Place("ChestImage", chest, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(80f, 80f));
        holder.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        holder.AddComponent<LayoutElement>().IgnoreLayout = true;
        item.chestImage = holder.AddComponent<Image>();
        item.chestImage.RaycastTarget = false;
        item.chestImage.PixelsPerUnitMultiplier = 1.6f;
        item.chestText = PopupKit.Text(chest, "ChestText", new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(150f, 60f), 22f, PopupLayout.Ink, TextAnchor.MiddleLeft);
        item.chestObj = chest;

        // Lies outside the shared reward slot, so the crystal bonus can appear beside any of the
        // looks.
        GameObject crystal = PopupLayout.Place("Crystal", root, new Vector2(0f, 0.5f), new Vector2(392f, 0f), new Vector2(90f, 90f));
        crystal.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupKit.Icon(crystal, "icon_crystal", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), 56f);
        item.crystalText = PopupKit.Text(crystal, "CrystalText", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(90f, 30f), 24f, PlaceholderStyle.Hex("#7B3FE0"));

        // The get button, the disabled plate and the done mark share the row's right end as
        // alternatives. The button's right edge is 20 inside the row, so it covers x 430 to 580.
        UEButton get = PopupKit.Button(root, "Get", "btn_green", new Vector2(-20f, 0f), new Vector2(150f, 84f), item.OnClickGet, out item.getBtnText, 30f, new Vector2(1f, 0.5f));
        item.getBtnObj = get.GameObject;
        GameObject dis = PopupLayout.Place("Disabled", root, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(150f, 84f));
        // The right-centre pivot makes this plate match the get button's rectangle exactly, so the
        // row does not shift when one replaces the other.
        dis.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        PopupLayout.Panel(dis, "panel_white", PlaceholderStyle.Hex("#A7ADBA"), raycast: false);
        item.disBtnText = PopupLayout.TextFill("Text", dis, string.Empty, 30f, new Color(0.9f, 0.9f, 0.92f, 1f), new Vector4(10f, 8f, 10f, 12f), TextAnchor.MiddleCenter, bold: true);
        item.disObj = dis;
        GameObject done = PopupLayout.Place("Done", root, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(76f, 76f));
        // Centred at 600 - 60 = 540 and 76 wide, the mark spans 502 to 578 and stays within the
        // button's area.
        done.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupLayout.Panel(done, "circle", PlaceholderStyle.Hex("#3FBF6A"), raycast: false);
        BoardArt.Caption(done, "Check", "✓", 48f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(76f, 76f));
        item.doneObj = done;
        return root;
    }

    /// <summary>
    /// Makes an icon with an amount beside it and returns the holder, so that showing or hiding it
    /// affects both. The label comes back through the out parameter, empty of any amount until the
    /// row's data is set.
    /// </summary>
    private static GameObject Look(GameObject root, string name, string sprite, out Label? text)
    {
        GameObject go = PopupLayout.Place(name, root, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(220f, 110f));
        // The left-centre pivot makes x 140 the left edge of the slot, which therefore ends at
        // 360.
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        BoardArt.Picture(go, "Icon", Sprites.Ui(sprite), Color.White, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(70f, 70f));
        text = PopupKit.Text(go, "Text", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(130f, 60f), 32f, PopupLayout.Ink, TextAnchor.MiddleLeft);
        return go;
    }
}

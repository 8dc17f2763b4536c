/*
 * Assembles the chest event popup in code, from the top down: the large chest, the guide text, the
 * points gauge, a row of four chest cells and the open button. The parts that change (gauge fill,
 * points text, button label) are stored in fields of the ChestEventPop, while the fixed texts go
 * to a UILocalizer. ChestInfo builds one cell of the row and marks it with its chest id.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ChestEventPop
{
    /// <summary>The template: the legend chest over its glow, the points gauge, the chests that give points, and the open button.</summary>
    internal static GameObject BuildTemplate()
    {
        ChestEventPop pop = PopupKit.Framed<ChestEventPop>("ChestEventPop", new Vector2(660f, 980f), out GameObject body, out Label title);
        GameObject stage = PopupLayout.Place("Legend", body, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(240f, 240f));
        // With a centred pivot the offset of -220 places the middle of the stage, so its 240 units
        // run from 100 to 340 below the body's top and the rays spread evenly around the chest.
        stage.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        RewardArt.Rays(stage, Vector2.Zero, 420f, BoardArt.Gold.WithAlpha(0.3f));
        BoardArt.Picture(stage, "Chest", Sprites.Get("chest", "Chest_50005"), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f));
        Label guide = PopupKit.Text(body, "Guide", new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(580f, 60f), 24f, PopupLayout.SoftInk, bold: false);

        GameObject meter = PopupKit.Inset(body, "Meter", new Vector2(0f, -430f), new Vector2(580f, 110f), PopupLayout.DarkPanel);
        pop.gageImage = PopupKit.Gauge(meter, "Gage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 56f), PlaceholderStyle.Hex("#FFB13D"));
        // The gauge's returned image sits inside a parent node, and it is the parent that must be
        // centred. At 540 by 56 in the 580 by 110 meter it leaves 20 at the sides and 27 above and
        // below.
        pop.gageImage.GameObject.Parent!.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        pop.pointText = PopupKit.Text(meter, "PointText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 46f), 32f, Color.White);
        Label pointTitle = PopupKit.Text(body, "PointTitle", new Vector2(0.5f, 0f), new Vector2(0f, 408f), new Vector2(580f, 34f), 24f, PopupLayout.SoftInk);
        pop.pointText.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.08f);

        GameObject row = PopupLayout.Place("Chests", body, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(600f, 230f));
        // The bottom pivot makes the row grow upwards from 170 to 400, just under the points title
        // at 408.
        row.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        HorizontalLayoutGroup h = row.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 12f;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        // The array order is the order in the row. Four cells of 140 with three gaps of 12 take
        // 596 of the row's 600, so a fifth would not fit without smaller cells.
        foreach (ChestID id in new[] { ChestID.SILVER, ChestID.RARE, ChestID.EPIC, ChestID.GOLD })
        {
            ChestInfo(row, id);
        }

        PopupKit.Button(body, "Open", "btn_orange", new Vector2(0f, 44f), new Vector2(320f, 104f), pop.OnClickOpen, out pop.btnText);

        UILocalizer localizer = body.AddComponent<UILocalizer>();
        // The points text and the button label are left out of this list; they are reached through
        // the popup's fields instead.
        localizer.textItems =
        [
            new TextLocalizeItem { id = UILanguageID.UI_POP_CHEST_EV_TITLE, text = title, upper = true },
            new TextLocalizeItem { id = UILanguageID.UI_POP_CHEST_EV_GUIDE, text = guide },
            new TextLocalizeItem { id = UILanguageID.UI_POP_CHEST_EV_POINT_TITLE, text = pointTitle },
        ];
        return pop.GameObject;
    }

    /// <summary>
    /// Builds a cell with no sprite, name or points of its own; chestID is what tells the item
    /// which chest it stands for.
    /// </summary>
    private static void ChestInfo(GameObject row, ChestID id)
    {
        GameObject go = PopupLayout.Node("Chest" + (int)id, row);
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(140f, 220f);
        // The preferred size given to the layout group repeats the cell's own size; change both
        // together, along with the row's width.
        LayoutElement le = go.AddComponent<LayoutElement>();
        le.PreferredWidth = 140f;
        le.PreferredHeight = 220f;
        PopupLayout.Panel(go, "panel_white", PopupLayout.InsetColor, raycast: false);
        ChestEventPopChestItem item = go.AddComponent<ChestEventPopChestItem>();
        item.chestID = id;
        GameObject holder = PopupLayout.Place("Image", go, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(100f, 100f));
        // The picture's middle lies 70 below the cell's top, so it covers 20 to 120 of the 220
        // height and leaves the lower part for the name and points tag.
        holder.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        item.chestImage = holder.AddComponent<Image>();
        item.chestImage.RaycastTarget = false;
        item.chestImage.PixelsPerUnitMultiplier = 1.3f;
        item.nameText = PopupKit.Text(go, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(130f, 40f), 20f, PopupLayout.Ink);
        GameObject tag = PopupLayout.Place("Point", go, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(110f, 38f));
        PopupLayout.Panel(tag, "panel_dark", PopupLayout.DarkPanel, raycast: false);
        item.pointText = PopupLayout.TextFill("Text", tag, string.Empty, 24f, BoardArt.Gold, new Vector4(6f, 2f, 6f, 2f), TextAnchor.MiddleCenter, bold: true);
    }
}

/*
 * Builds the match popup's object tree in code and returns its root. PopupLayout.Frame supplies
 * the canvas, backdrop and body, and the method adds a panel, a badge and a grid to that body.
 * Each pass of the loop makes one cell and wires its parts into a MiniGameMatchItem, and the array
 * ends up in pop.items in creation order.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class MiniGameMatchPop
{
    /// <summary>The match popup's template: a panel with a grid of six face-down cards. It cannot be closed by the player.</summary>
    internal static GameObject BuildTemplate()
    {
        MiniGameMatchPop pop = PopupLayout.Frame<MiniGameMatchPop>("MiniGameMatchPop", new Vector2(600f, 560f));
        pop.canBackgroundClose = false;
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);
        PopupLayout.Badge(body, "?", PlaceholderStyle.Hex("#A35BF0"));

        // The size fits the cells exactly: 3 × 160 + 2 × 24 = 528 wide and 2 × 210 + 20 = 440
        // high, so change it together with the cell size, spacing or count.
        GameObject grid = PopupLayout.Place("Grid", body, new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(528f, 440f));
        GridLayoutGroup g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(160f, 210f);
        g.Spacing = new Vector2(24f, 20f);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.ChildAlignment = TextAnchor.MiddleCenter;

        var items = new MiniGameMatchItem[6];
        for (int i = 0; i < items.Length; i++)
        {
            GameObject cell = PopupLayout.Node("Item" + i, grid);
            MiniGameMatchItem item = cell.AddComponent<MiniGameMatchItem>();
            item.background = PopupLayout.Panel(cell, "slot");
            GameObject thumb = PopupLayout.Node("Thumb", cell);
            thumb.GetComponent<RectTransform>()!.Stretch(16f, 16f, 16f, 16f);
            item.thumb = thumb.AddComponent<Image>();
            // Sprite names run from 1001_1 to 1006_1; the invariant culture keeps the number's
            // format independent of the device's language.
            item.thumb.Sprite = Sprites.Get("hero", (1001 + i).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_1");
            item.thumb.PreserveAspect = true;

            GameObject card = PopupLayout.Node("Card", cell);
            // With an inset of 6 against the picture's 16, the card measures 148 × 198 and spans
            // the whole 128 × 178 picture.
            card.GetComponent<RectTransform>()!.Stretch(6f, 6f, 6f, 6f);
            PopupLayout.Panel(card, "btn_purple");
            PopupLayout.TextFill("Mark", card, "?", 52f, Color.White, Vector4.Zero, TextAnchor.MiddleCenter, true);
            item.cardObj = card;

            GameObject done = PopupLayout.Node("Done", cell);
            done.GetComponent<RectTransform>()!.Stretch();
            PopupLayout.Panel(done, "panel_white", new Color(0.25f, 0.75f, 0.35f, 0.55f), raycast: false);
            PopupLayout.TextFill("Tick", done, "✓", 80f, Color.White, Vector4.Zero, TextAnchor.MiddleCenter, true);
            done.SetActive(false);
            item.doneObj = done;
            items[i] = item;
        }

        pop.items = items;
        return pop.GameObject;
    }
}

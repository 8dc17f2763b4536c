/*
 * Builds the stone-chest picker's object tree in code and ties it to the OpenStoneChestPop
 * component. Each button calls one of the component's OnClick methods, which pass a fixed count to
 * Select. The price labels are created empty and stored in priceTexts; Show writes the amounts
 * when the popup opens, so no price is fixed in the template.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class OpenStoneChestPop
{
    /// <summary>The template: the stone chest, and four buttons for 1, 10, 20 and 50 chests, each with its stone price.</summary>
    internal static GameObject BuildTemplate()
    {
        OpenStoneChestPop pop = PopupLayout.Frame<OpenStoneChestPop>("OpenStoneChestPop", new Vector2(620f, 760f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);
        UEButton close = PopupLayout.CloseButton(body, pop);
        // Leaves the click with one listener, the parameterless Hide, whatever CloseButton
        // attached before.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(pop.Hide);
        BoardArt.Picture(body, "Glow", Sprites.Ui("glow"), PlaceholderStyle.Hex("#AEB8C6").WithAlpha(0.7f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(300f, 300f));
        BoardArt.Picture(body, "Chest", Sprites.Get("chest", "Chest_50002"), Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(190f, 190f));

        GameObject grid = PopupLayout.Place("Counts", body, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(560f, 420f));
        grid.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        GridLayoutGroup g = grid.AddComponent<GridLayoutGroup>();
        // Two columns take 2 × 266 + 24 = 556 of the grid's 560, and two rows 2 × 196 + 24 = 416
        // of its 420.
        g.CellSize = new Vector2(266f, 196f);
        g.Spacing = new Vector2(24f, 24f);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 2;
        (string Label, string Sprite, Action Click)[] buttons =
        [
            ("x1", "btn_blue", pop.OnClickOne),
            ("x10", "btn_green", pop.OnClickTen),
            ("x20", "btn_purple", pop.OnClickTwenty),
            ("x50", "btn_orange", pop.OnClickFifty),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            UEButton b = PopupLayout.Button(grid, "Open" + buttons[i].Label, buttons[i].Sprite, new Vector2(266f, 196f), buttons[i].Label, buttons[i].Click, out Label caption, 54f);
            caption.RectTransform.Stretch(10f, 70f, 10f, 14f);
            GameObject price = PopupLayout.Place("Price", b.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(200f, 50f));
            PopupLayout.Panel(price, "panel_dark", new Color(0f, 0f, 0f, 0.3f), raycast: false);
            PopupKit.Icon(price, "icon_stone", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 40f);
            // The index links a button to its price: Show pairs priceTexts[i] with counts[i], so
            // index 2 is "x20" and gets Price(20). Reordering the buttons means reordering counts
            // too.
            pop.priceTexts[i] = PopupLayout.TextFill("PriceText", price, string.Empty, 28f, Color.White, new Vector4(54f, 2f, 8f, 2f), TextAnchor.MiddleCenter, bold: true);
        }

        return pop.GameObject;
    }
}

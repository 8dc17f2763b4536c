/*
 * Builds the login event popup in code and stores the parts that change later in the popup's own
 * fields. BuildTemplate lays out the pictures, the title words, the day grid and the two bottom
 * buttons, and calls Day for each cell. Texts passed as empty strings are filled by Init, which
 * also switches the collect button, the taken mark and each cell's highlight and veil. The two
 * pictures stay disabled until OnBackground and OnTitle receive their sprites.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class EventLoginPop
{
    /// <summary>
    /// The template: the event picture from the content server with its title picture over it, four day cells
    /// (coins, hero pieces, jewels, hero pieces), and the collect button or the taken mark.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        EventLoginPop pop = PopupLayout.Frame<EventLoginPop>("EventLoginPop", new Vector2(640f, 1040f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.DarkPanel);
        GameObject bg = PopupLayout.Node("Background", body);
        bg.GetComponent<RectTransform>()!.Stretch(8f, 8f, 8f, 8f);
        pop.bgImage = bg.AddComponent<Image>();
        pop.bgImage.RaycastTarget = false;
        // Off while there is no sprite; OnBackground enables it together with the picture it puts
        // in.
        pop.bgImage.Enabled = false;
        GameObject title = PopupLayout.Place("Title", body, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(560f, 220f));
        // With the pivot on the top edge, the SetNativeSize call in OnTitle resizes the picture
        // downwards and leaves its top in place.
        title.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        pop.titleImage = title.AddComponent<Image>();
        pop.titleImage.RaycastTarget = false;
        pop.titleImage.PreserveAspect = true;
        pop.titleImage.Enabled = false;
        // Anchored to the bottom edge of the title picture, so the words move with that edge when
        // the picture takes its native size.
        GameObject words = PopupLayout.Place("TitleWords", title, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 84f));
        pop.titleLabel = PopupLayout.Text(words, string.Empty, 40f, Color.White, TextAnchor.MiddleCenter, bold: true);
        pop.titleLabel.BestFit = true;
        pop.titleLabel.MinSize = 22f;
        pop.titleLabel.MaxSize = 40f;
        pop.titleLabel.Wrap = false;
        pop.titleLabel.SetOutline(PlaceholderStyle.Hex("#7A3F00"), 0.1f);
        pop.titleLabel.RaycastTarget = false;
        PopupLayout.CloseButton(body, pop);

        GameObject grid = PopupLayout.Place("Days", body, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(600f, 560f));
        grid.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        GridLayoutGroup g = grid.AddComponent<GridLayoutGroup>();
        // Two columns need 2 x 290 + 16 = 596 of the grid's 600 width, and two rows 2 x 270 + 16 =
        // 556 of its 560 height. Larger cells or gaps need a larger grid.
        g.CellSize = new Vector2(290f, 270f);
        g.Spacing = new Vector2(16f, 16f);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 2;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        // The pictures and amounts here are display text, while GetReward pays from its own
        // numbers and the Day2 and Day4 constants. Change both together, or a cell promises
        // something other than what is paid.
        pop.items.Add(Day(grid, 1, "icon_coin", "x2,000", summonable: false));
        pop.items.Add(Day(grid, 2, "10103", "x20", summonable: true));
        pop.items.Add(Day(grid, 3, "icon_jewel", "x200", summonable: false));
        pop.items.Add(Day(grid, 4, "10201", "x30", summonable: true));

        UEButton get = PopupKit.Button(body, "Get", "btn_green", new Vector2(0f, 40f), new Vector2(320f, 104f), pop.OnClickGet, out Label getText);
        pop.getBtn = get.GameObject;
        pop.getBtnText = getText;
        // Takes the same place and size as the collect button, since Init shows one of the two
        // depending on getEventLoginReward.
        GameObject already = PopupLayout.Place("Already", body, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 104f));
        PopupLayout.Panel(already, "btn_green", new Color(0.55f, 0.58f, 0.64f, 1f), raycast: false);
        pop.alreadyBtnText = PopupLayout.TextFill("Text", already, string.Empty, 34f, Color.White, new Vector4(16f, 10f, 16f, 14f), TextAnchor.MiddleCenter, bold: true);
        pop.alreadyBtn = already;
        already.SetActive(false);
        return pop.GameObject;
    }

    /// <summary>
    /// Builds one day cell and hands its changing parts to the item, whose Init compares day with
    /// the user's event day. The summonable flag makes room for an extra line under the amount.
    /// </summary>
    private static EventLoginPopItem Day(GameObject grid, int day, string picture, string amount, bool summonable)
    {
        GameObject go = PopupLayout.Node("Day" + day, grid);
        PopupLayout.Panel(go, "panel_white", PopupLayout.PanelColor.WithAlpha(0.94f), raycast: false);
        EventLoginPopItem item = go.AddComponent<EventLoginPopItem>();
        item.day = day;
        GameObject selected = PopupLayout.Node("Selected", go);
        // Negative insets push the highlight 6 units past each edge of the cell; two neighbours
        // would use 12 of the 16-unit gap.
        selected.GetComponent<RectTransform>()!.Stretch(-6f, -6f, -6f, -6f);
        PopupLayout.Panel(selected, "panel_white", BoardArt.Gold.WithAlpha(0.55f), raycast: false);
        BoardArt.Picture(selected, "Glow", Sprites.Ui("glow"), BoardArt.Gold.WithAlpha(0.6f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(260f, 260f));
        item.selectedObj = selected;

        GameObject strip = PopupLayout.Place("DayStrip", go, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(270f, 50f));
        PopupLayout.Panel(strip, "panel_white", PlaceholderStyle.Hex("#F0A43A"), raycast: false);
        item.dayText = PopupLayout.TextFill("DayText", strip, string.Empty, 30f, Color.White, new Vector4(8f, 2f, 8f, 2f), TextAnchor.MiddleCenter, bold: true);
        item.dayText.SetOutline(PlaceholderStyle.Hex("#7A3F00"), 0.08f);
        // A leading digit marks a hero picture: "10103" is looked up among the hero sprites,
        // "icon_coin" among the UI sprites. The name must not be empty, as its first character is
        // read.
        Sprite sprite = char.IsDigit(picture[0]) ? Sprites.Get("hero", picture) : Sprites.Ui(picture);
        // A summonable cell has a smaller picture set 20 units higher, and its amount sits at 48
        // instead of 20, which frees the bottom for the summonable line.
        BoardArt.Picture(go, "Reward", sprite, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, summonable ? 14f : -6f), summonable ? new Vector2(108f, 108f) : new Vector2(120f, 120f));
        PopupKit.Text(go, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, summonable ? 48f : 20f), new Vector2(260f, 44f), 32f, PopupLayout.Ink, text: amount);
        // In the other cells summonableText stays null, and the item's Init then skips that line.
        if (summonable)
        {
            item.summonableText = PopupKit.Text(go, "Summonable", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(270f, 32f), 20f, PopupLayout.SoftInk, bold: false);
        }

        // Added after the strip, picture and amount so that the dark veil and its check mark lie
        // over them.
        GameObject done = PopupLayout.Node("Done", go);
        done.GetComponent<RectTransform>()!.Stretch();
        PopupLayout.Panel(done, "panel_white", new Color(0.05f, 0.08f, 0.12f, 0.6f), raycast: false);
        GameObject check = PopupLayout.Place("Check", done, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        check.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupLayout.Panel(check, "circle", PlaceholderStyle.Hex("#3FBF6A"), raycast: false);
        BoardArt.Caption(check, "Mark", "✓", 70f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(110f, 110f));
        item.doneObj = done;
        return item;
    }
}

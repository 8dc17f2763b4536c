/*
 * Builds the wild-card popup on the common popup frame and connects its two buttons to
 * WildCardPop. Title, description and hint are fixed texts handed to a UILocalizer, while the two
 * button captions are kept in fields because Open writes the number of seconds into them. The
 * parts are placed from the top or the bottom edge of the body, so the title and card hang from
 * above and the buttons and hint stand on the lower edge.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class WildCardPop
{
    /// <summary>
    /// The template: title, the glowing wild card, the line on what it does, the video button (three times as
    /// long) and the normal button, and the royal-club hint.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        WildCardPop pop = PopupLayout.Frame<WildCardPop>("WildCardPop", new Vector2(620f, 820f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);
        Label title = PopupLayout.Title(body, "Title", "Wild Card", y: -60f, size: 44f);
        PopupLayout.CloseButton(body, pop);

        BoardArt.WildCard(body, new Vector2(0f, -250f), 1.35f);

        GameObject descBox = PopupLayout.Place("Desc", body, new Vector2(0.5f, 1f), new Vector2(0f, -378f), new Vector2(540f, 92f));
        Label desc = PopupLayout.Text(descBox, string.Empty, 28f, PopupLayout.SoftInk);
        // Translations differ in length, so the text may shrink from 28 to 18 to stay inside its
        // box.
        desc.BestFit = true;
        desc.MinSize = 18f;
        desc.MaxSize = 28f;

        UEButton ad = PopupLayout.Button(body, "AdButton", "btn_purple", new Vector2(480f, 104f), string.Empty, pop.OnClickButton1, out Label adText, 32f);
        // Placed again from the bottom edge. The normal button spans 104 to 208 and this one
        // starts at 228, which leaves a gap of 20.
        ad.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 228f), new Vector2(480f, 104f), new Vector2(0.5f, 0f));
        // The wide first inset keeps the caption clear of the video icon placed at 52.
        adText.RectTransform.Stretch(92f, 10f, 20f, 14f);
        BoardArt.VideoIcon(ad.GameObject, new Vector2(52f, 0f));
        pop.adBtnText = adText;

        UEButton normal = PopupLayout.Button(body, "NormalButton", "btn_green", new Vector2(480f, 104f), string.Empty, pop.OnClickButton2, out Label normalText, 32f);
        normal.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(480f, 104f), new Vector2(0.5f, 0f));
        pop.normalBtnText = normalText;

        GameObject guideBox = PopupLayout.Place("Guide", body, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(540f, 56f));
        // With the pivot at the bottom, the 30 measures the distance to the lower edge of the box;
        // it then ends at 86, below the normal button at 104.
        guideBox.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Label guide = PopupLayout.Text(guideBox, string.Empty, 22f, PopupLayout.SoftInk);
        guide.BestFit = true;
        guide.MinSize = 16f;
        guide.MaxSize = 22f;

        UILocalizer localizer = body.AddComponent<UILocalizer>();
        // The button captions are left out on purpose of this list: a localizer text would lack
        // the seconds.
        localizer.textItems =
        [
            new TextLocalizeItem { id = UILanguageID.UI_POP_WILDCARD_TITLE, text = title },
            new TextLocalizeItem { id = UILanguageID.UI_POP_WILDCARD_DESC, text = desc },
            new TextLocalizeItem { id = UILanguageID.UI_POP_WILDCARD_BOT_GUIDE, text = guide },
        ];
        return pop.GameObject;
    }
}

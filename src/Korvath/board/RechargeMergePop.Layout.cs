/*
 * Builds the popup that offers three ways to refill merge charges, stacked from top to bottom
 * below one body panel. The labels whose text depends on the game's state, and the three button
 * captions, are stored in the popup's fields for Open and DrawFreeStatus to fill. The title,
 * description and guide have no field; a UILocalizer on the body holds them and their text ids.
 * Each button is wired to its own click method, which decides whether the choice is reported.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class RechargeMergePop
{
    /// <summary>
    /// The template: title and the out-of-merges line, the charges one refill gives, then three rows: the jewel
    /// refill (×3, 20 jewels), the video refill (×2) and the free refill with its status.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        RechargeMergePop pop = PopupLayout.Frame<RechargeMergePop>("RechargeMergePop", new Vector2(620f, 800f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);
        Label title = PopupLayout.Title(body, "Title", "Recharge Merges", y: -60f, size: 42f);
        PopupLayout.CloseButton(body, pop);

        GameObject descBox = PopupLayout.Place("Desc", body, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(540f, 90f));
        Label desc = PopupLayout.Text(descBox, string.Empty, 28f, PopupLayout.SoftInk);
        // Best fit lets the size drop from 28 to 18, so a longer translation can still fit the 540
        // by 90 box.
        desc.BestFit = true;
        desc.MinSize = 18f;
        desc.MaxSize = 28f;

        GameObject countBox = PopupLayout.Place("Count", body, new Vector2(0.5f, 1f), new Vector2(0f, -214f), new Vector2(540f, 64f));
        PopupLayout.Panel(countBox, "panel_white", PopupLayout.InsetColor, raycast: false);
        pop.countText = PopupLayout.TextFill("CountText", countBox, string.Empty, 28f, PopupLayout.Ink, new Vector4(20f, 4f, 20f, 4f), TextAnchor.MiddleCenter, bold: true);

        UEButton jewel = PopupLayout.Button(body, "JewelButton", "btn_blue", new Vector2(500f, 100f), string.Empty, pop.OnClickButton1, out Label jewelText, 30f);
        // The three buttons hang from the top centre at -310, -426 and -542: steps of 116, which
        // is the height of 100 plus a gap of 16.
        jewel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(500f, 100f), new Vector2(0.5f, 1f));
        // The right inset of 130 keeps the caption off the price box, which reaches 18 + 110 = 128
        // in from the button's right edge.
        jewelText.RectTransform.Stretch(24f, 10f, 130f, 14f);
        GameObject price = PopupLayout.Place("Price", jewel.GameObject, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(110f, 64f));
        // With the pivot on the right side, the offset of -18 is measured from the box's right
        // edge, so the whole box stays inside the button.
        price.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        PopupLayout.Panel(price, "panel_dark", new Color(0f, 0f, 0f, 0.25f), raycast: false);
        BoardArt.JewelIcon(price, new Vector2(30f, 0f), 44f);
        // The label prints the same constant that OnClickButton1 checks the player's jewels
        // against, so the price shown and the price asked change together.
        Label priceText = PopupLayout.TextFill("PriceText", price, JewelPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Color.White, new Vector4(52f, 4f, 8f, 6f), TextAnchor.MiddleCenter, bold: true);
        priceText.RaycastTarget = false;
        pop.btn1Text = jewelText;

        UEButton ad = PopupLayout.Button(body, "AdButton", "btn_purple", new Vector2(500f, 100f), string.Empty, pop.OnClickButton2, out Label adText, 30f);
        ad.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -426f), new Vector2(500f, 100f), new Vector2(0.5f, 1f));
        // The left inset of 96 leaves room for the video icon placed at x 54.
        adText.RectTransform.Stretch(96f, 10f, 24f, 14f);
        BoardArt.VideoIcon(ad.GameObject, new Vector2(54f, 0f));
        pop.btn2Text = adText;

        UEButton free = PopupLayout.Button(body, "FreeButton", "btn_green", new Vector2(500f, 100f), string.Empty, pop.OnClickButton3, out Label freeText, 30f);
        free.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -542f), new Vector2(500f, 100f), new Vector2(0.5f, 1f));
        pop.btn3Text = freeText;

        GameObject status = PopupLayout.Place("FreeStatus", body, new Vector2(0.5f, 1f), new Vector2(0f, -668f), new Vector2(500f, 44f));
        // Left empty here: DrawFreeStatus writes it on opening and again from Update whenever the
        // remaining seconds change.
        pop.timeText = PopupLayout.Text(status, string.Empty, 26f, PopupLayout.Accent, TextAnchor.MiddleCenter, bold: true);

        GameObject guideBox = PopupLayout.Place("Guide", body, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(540f, 50f));
        // The bottom pivot makes the guide's lower edge stand 26 above the bottom of the body.
        guideBox.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Label guide = PopupLayout.Text(guideBox, string.Empty, 22f, PopupLayout.SoftInk);

        UILocalizer localizer = body.AddComponent<UILocalizer>();
        localizer.textItems =
        [
            new TextLocalizeItem { id = UILanguageID.UI_GAME_CARD_RECHARGE_TITLE, text = title },
            new TextLocalizeItem { id = UILanguageID.UI_GAME_CARD_RECHARGE_DESC, text = desc },
            new TextLocalizeItem { id = UILanguageID.UI_GAME_CARD_RECHARGE_GUIDE, text = guide },
        ];
        return pop.GameObject;
    }
}

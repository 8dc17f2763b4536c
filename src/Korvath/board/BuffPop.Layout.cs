/*
 * Builds the buff popup's object tree in code and hands the parts that change at runtime to the
 * BuffPop fields. BuildTemplate works from top to bottom and uses Offer and PriceTag for the three
 * buttons. Fixed wording goes through the localizer at the end, while Open writes the minutes on
 * the offers and Draw writes the time left and switches the emblem faces, the offers and the hint.
 * A part that is not stored in its field here stays as built, because Open and Draw reach the
 * parts only through those fields.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class BuffPop
{
    /// <summary>
    /// The template: the title, the buff emblem (bright while a buff runs, grey without, with an "ON" mark), what
    /// the buff does, the time left, the three offers in a row and the royal-club hint.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        BuffPop pop = PopupLayout.Frame<BuffPop>("BuffPop", new Vector2(640f, 900f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);
        Label title = PopupLayout.Title(body, "Title", "Buff", y: -60f, size: 44f);
        PopupLayout.CloseButton(body, pop);

        GameObject emblem = PopupLayout.Place("Emblem", body, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(180f, 180f));
        // The centre pivot makes -210 the emblem's middle, so the 180-high emblem spans 120 to 300
        // below the top of the body.
        emblem.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        GameObject on = PopupLayout.Node("On", emblem);
        on.GetComponent<RectTransform>()!.Stretch();
        BoardArt.Picture(on, "Glow", Sprites.Ui("glow"), BoardArt.Gold.WithAlpha(0.8f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        BoardArt.Picture(on, "Disc", Sprites.Ui("circle"), PlaceholderStyle.Hex("#FF8A2A"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f));
        BoardArt.Caption(on, "Sign", "x2", 76f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(170f, 120f)).SetOutline(new Color(0.5f, 0.2f, 0f, 1f), 0.06f);
        // Both faces stay active in the template; the first Draw that finds a DataManager leaves
        // just one of them on.
        pop.onObj = on;
        GameObject off = PopupLayout.Node("Off", emblem);
        off.GetComponent<RectTransform>()!.Stretch();
        BoardArt.Picture(off, "Disc", Sprites.Ui("circle"), PlaceholderStyle.Hex("#A7ADBA"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f));
        BoardArt.Caption(off, "Sign", "x2", 76f, PlaceholderStyle.Hex("#E4E7EE"), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(170f, 120f));
        pop.offObj = off;
        // The mark hangs on the emblem and not on the "On" face, so Draw has to switch it
        // separately, together with onObj.
        GameObject mark = PopupLayout.Place("Activated", emblem, new Vector2(1f, 1f), new Vector2(10f, 0f), new Vector2(86f, 48f));
        mark.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupLayout.Panel(mark, "btn_green", Color.White, raycast: false);
        BoardArt.Caption(mark, "On", "ON", 26f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(86f, 48f));
        pop.activatedObj = mark;

        Label[] effects = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // The lines step down by 50 (-336, -386, -436) and are 44 high, which leaves gaps of
            // 6.
            GameObject line = PopupLayout.Place("Effect" + (i + 1), body, new Vector2(0.5f, 1f), new Vector2(0f, -336f - (i * 50f)), new Vector2(460f, 44f));
            PopupLayout.Panel(line, "panel_white", PopupLayout.InsetColor, raycast: false);
            effects[i] = PopupLayout.TextFill("Text", line, string.Empty, 26f, PopupLayout.Ink, new Vector4(16f, 2f, 16f, 2f), TextAnchor.MiddleCenter, bold: true);
        }

        GameObject time = PopupLayout.Place("Time", body, new Vector2(0.5f, 1f), new Vector2(0f, -500f), new Vector2(420f, 60f));
        PopupLayout.Panel(time, "panel_dark", PopupLayout.DarkPanel, raycast: false);
        pop.timeText = PopupLayout.TextFill("TimeText", time, string.Empty, 30f, BoardArt.Gold, new Vector4(12f, 2f, 12f, 4f), TextAnchor.MiddleCenter, bold: true);

        GameObject row = PopupLayout.Place("Buttons", body, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(600f, 150f));
        row.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        // The group places the offers itself: three buttons of 184 and two gaps of 14 take 580 of
        // the row's 600.
        HorizontalLayoutGroup h = row.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 14f;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        // The caption starts empty and Open fills it; add10Text receives "+15" and the minute
        // word, matching the 900 seconds the video grants.
        pop.add10Text = Offer(row, "AdButton", "btn_purple", pop.OnClickAd, out GameObject adButton);
        BoardArt.VideoIcon(adButton, new Vector2(92f, -37f));
        pop.add30Text = Offer(row, "JewelButton", "btn_blue", pop.OnClickJewel, out GameObject jewelButton);
        // The tag reads the same constant that OnClickJewel charges, so the shown and the paid
        // price change together.
        PriceTag(jewelButton, JewelPrice);
        pop.add300Text = Offer(row, "Jewel300Button", "btn_orange", pop.OnClickJewel300, out GameObject jewel300Button);
        PriceTag(jewel300Button, Jewel300Price);
        // Storing the whole row lets Draw hide all three offers from royal-club members with one
        // call.
        pop.btnLayoutObj = row;

        GameObject guide = PopupLayout.Place("RoyalClubGuide", body, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(560f, 60f));
        // With the pivot at the bottom the hint covers 30 to 90, just under the button row that
        // starts at 110.
        guide.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Label guideText = PopupLayout.Text(guide, string.Empty, 24f, PopupLayout.SoftInk);
        pop.royalclubGuideObj = guide;

        UILocalizer localizer = body.AddComponent<UILocalizer>();
        // The effect lines and the hint were created with empty text and get their words only
        // through these entries. The offer captions and the time are left out because BuffPop
        // writes them itself.
        localizer.textItems =
        [
            new TextLocalizeItem { id = UILanguageID.UI_POP_BUFF_TITLE, text = title },
            new TextLocalizeItem { id = UILanguageID.UI_POP_BUFF_COIN_TITLE, text = effects[0] },
            new TextLocalizeItem { id = UILanguageID.UI_POP_BUFF_SPEED_TITLE, text = effects[1] },
            new TextLocalizeItem { id = UILanguageID.UI_POP_BUFF_CARD_TITLE, text = effects[2] },
            new TextLocalizeItem { id = UILanguageID.UI_COMMON_BUFF_GUIDE_ROYAL_CLUB, text = guideText },
        ];
        return pop.GameObject;
    }

    /// <summary>One offer: a tall button with the added minutes on top; its caption is returned.</summary>
    private static Label Offer(GameObject row, string name, string sprite, Action onClick, out GameObject button)
    {
        UEButton b = PopupLayout.Button(row, name, sprite, new Vector2(184f, 150f), string.Empty, onClick, out Label caption, 34f);
        // Keeps the lowest 64 units free for the price tag, which reaches from 14 to 62; the
        // caption gets the remaining 74 of 150 after the top inset of 12.
        caption.RectTransform.Stretch(8f, 64f, 8f, 12f);
        button = b.GameObject;
        return caption;
    }

    /// <summary>
    /// Adds a jewel icon and the price at the foot of an offer. The panel and the text ignore
    /// raycasts so that a press on the tag still reaches the button beneath.
    /// </summary>
    private static void PriceTag(GameObject button, int price)
    {
        GameObject tag = PopupLayout.Place("Price", button, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(150f, 48f));
        tag.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        PopupLayout.Panel(tag, "panel_dark", new Color(0f, 0f, 0f, 0.25f), raycast: false);
        BoardArt.JewelIcon(tag, new Vector2(30f, 0f), 40f);
        Label text = PopupLayout.TextFill("PriceText", tag, price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), 28f, Color.White, new Vector4(52f, 2f, 8f, 4f), TextAnchor.MiddleCenter, bold: true);
        text.RaycastTarget = false;
    }
}

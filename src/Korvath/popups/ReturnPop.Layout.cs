/*
 * Builds the return popup's template in code: chapter picture, four run figures, coin and stone
 * rewards, stone limit and two return buttons. Labels and images that change are stored as fields
 * on the popup, and most fixed captions go to a UILocalizer at the end. Pair lays out the figures,
 * handing the value label to a field and returning its caption for the localizer. The buttons lead
 * to OnClickReturn and OnClickDouble.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ReturnPop
{
    /// <summary>
    /// The template: the chapter's picture, the stage reached beside the best, the reward rate and hero bonus, the
    /// coin and stone rewards, the day's stone limit and what came in today, and the free and doubled return buttons.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        ReturnPop pop = PopupKit.Framed<ReturnPop>("ReturnPop", new Vector2(660f, 1010f), out GameObject body, out Label title);
        GameObject picture = PopupLayout.Place("Chapter", body, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(600f, 230f));
        Image chapter = picture.AddComponent<Image>();
        chapter.RaycastTarget = false;
        // The sprites are added in id order, so the list index is the id minus 30001: 30001 is at
        // 0, 30003 at 2 and 30005 at 4. Adding a chapter picture means raising the upper bound and
        // keeping the ids unbroken.
        for (int c = 30001; c <= 30005; c++)
        {
            pop.chatperSprites.Add(Sprites.Get("chapter", c.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        // The first picture is a starting value, so the image has a sprite before a chapter is
        // chosen.
        chapter.Sprite = pop.chatperSprites[0];
        pop.chatperImage = chapter;

        GameObject stats = PopupKit.Inset(body, "Stats", new Vector2(0f, -324f), new Vector2(600f, 160f));
        Label recordTitle = Pair(stats, "Record", 0, out pop.recordText);
        Label bestTitle = Pair(stats, "Best", 1, out pop.bestText);
        Label rateTitle = Pair(stats, "Rate", 2, out pop.rewardText);
        Label bonusTitle = Pair(stats, "Bonus", 3, out pop.bonusText);

        GameObject rewards = PopupKit.Inset(body, "Rewards", new Vector2(0f, -500f), new Vector2(600f, 150f), PopupLayout.DarkPanel);
        // The quarter anchors fall at 150 and 450 of the 600 width, and both rewards use the same
        // -70 and -20 offsets from them, which keeps the halves aligned.
        PopupKit.Icon(rewards, "icon_coin", new Vector2(0.25f, 0.5f), new Vector2(-70f, 0f), 84f);
        pop.coinText = PopupKit.Text(rewards, "CoinText", new Vector2(0.25f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 60f), 38f, BoardArt.Gold, TextAnchor.MiddleLeft);
        PopupKit.Icon(rewards, "icon_stone", new Vector2(0.75f, 0.5f), new Vector2(-70f, 0f), 84f);
        pop.stoneText = PopupKit.Text(rewards, "StoneText", new Vector2(0.75f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 60f), 38f, PlaceholderStyle.Hex("#C9D3E6"), TextAnchor.MiddleLeft);

        GameObject limit = PopupKit.Inset(body, "StoneLimit", new Vector2(0f, -666f), new Vector2(600f, 96f));
        // The two stone captions are kept as fields and are not in the localizer list below,
        // unlike the other captions, so their text has to be set through the popup.
        pop.stoneTodayTitleText = PopupKit.Text(limit, "TodayTitle", new Vector2(0.25f, 1f), new Vector2(0f, -8f), new Vector2(260f, 34f), 22f, PopupLayout.SoftInk);
        pop.stoneTodayText = PopupKit.Text(limit, "Today", new Vector2(0.25f, 0f), new Vector2(0f, 8f), new Vector2(260f, 44f), 32f, PopupLayout.Ink);
        pop.stoneMaxTitleText = PopupKit.Text(limit, "MaxTitle", new Vector2(0.75f, 1f), new Vector2(0f, -8f), new Vector2(260f, 34f), 22f, PopupLayout.SoftInk);
        pop.stoneMaxText = PopupKit.Text(limit, "Max", new Vector2(0.75f, 0f), new Vector2(0f, 8f), new Vector2(260f, 44f), 32f, PopupLayout.Ink);

        // This shares the -150 offset of the free return button, so the time sits over that button
        // and not over the doubled one.
        pop.timeText = PopupKit.Text(body, "FreeTime", new Vector2(0.5f, 0f), new Vector2(-150f, 172f), new Vector2(280f, 40f), 24f, PlaceholderStyle.Hex("#2E9E55"));
        PopupKit.Button(body, "Return", "btn_green", new Vector2(-150f, 50f), new Vector2(270f, 110f), pop.OnClickReturn, out Label returnText, anchor: new Vector2(0.5f, 0f));
        // Offsets of -150 and 150 with a width of 270 leave a gap of 30 between the two buttons.
        UEButton twice = PopupKit.Button(body, "Double", "btn_purple", new Vector2(150f, 50f), new Vector2(270f, 110f), pop.OnClickDouble, out Label doubleText, anchor: new Vector2(0.5f, 0f));
        // The uneven margins shift the caption to leave room for the price strip along the
        // button's lower edge.
        doubleText.RectTransform.Stretch(16f, 44f, 16f, 8f);
        GameObject price = PopupLayout.Place("Price", twice.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(170f, 40f));
        // The bottom pivot makes the offset of 8 the strip's lower edge, so it covers 8 to 48 of
        // the button's 110 height.
        price.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        // The strip takes no raycasts, so a tap on the price still reaches the button beneath it.
        PopupLayout.Panel(price, "panel_dark", new Color(0f, 0f, 0f, 0.3f), raycast: false);
        BoardArt.JewelIcon(price, new Vector2(28f, 0f), 34f);
        // The wide first margin of 48 keeps the price clear of the jewel icon.
        pop.doublePriceText = PopupLayout.TextFill("PriceText", price, string.Empty, 26f, Color.White, new Vector4(48f, 2f, 8f, 2f), TextAnchor.MiddleCenter, bold: true);
        // Anchored to the top right corner with positive offsets, so the mark sticks out past the
        // button. Its text is fixed and not localized.
        PopupKit.Text(twice.GameObject, "X2", new Vector2(1f, 1f), new Vector2(10f, 14f), new Vector2(70f, 44f), 34f, BoardArt.Gold, text: "x2").SetOutline(new Color(0.3f, 0.1f, 0f, 1f), 0.08f);

        // Runs after the labels exist, since each entry holds a reference to one. Values such as
        // the record, the coins and the price are left out, as they are not fixed captions.
        UILocalizer localizer = body.AddComponent<UILocalizer>();
        localizer.textItems =
        [
            new TextLocalizeItem { id = UILanguageID.UI_POP_RETURN_TITLE, text = title, upper = true },
            new TextLocalizeItem { id = UILanguageID.UI_POP_RETURN_RECORD, text = recordTitle },
            new TextLocalizeItem { id = UILanguageID.UI_POP_RETURN_BEST, text = bestTitle },
            new TextLocalizeItem { id = UILanguageID.UI_POP_RETURN_REWARD, text = rateTitle },
            new TextLocalizeItem { id = UILanguageID.UI_POP_RETURN_BONUS, text = bonusTitle },
            new TextLocalizeItem { id = UILanguageID.UI_POP_RETURN_BTN, text = returnText, upper = true },
            new TextLocalizeItem { id = UILanguageID.UI_POP_RETURN_DOUBLE_BTN, text = doubleText, upper = true },
        ];
        return pop.GameObject;
    }

    /// <summary>One of four columns: a small title over a bold value; the title is returned.</summary>
    private static Label Pair(GameObject parent, string name, int column, out Label? value)
    {
        // Columns 0 to 3 land at -225, -75, 75 and 225. Labels 140 wide leave 10 between
        // neighbours and reach 295 on either side, just inside the 600 wide panel; a fifth column
        // would fall outside.
        float x = -225f + (column * 150f);
        // The name doubles as the starting text, so "Record" shows until the localizer replaces
        // it.
        Label t = PopupKit.Text(parent, name + "Title", new Vector2(0.5f, 1f), new Vector2(x, -40f), new Vector2(140f, 40f), 22f, PopupLayout.SoftInk, text: name);
        value = PopupKit.Text(parent, name + "Text", new Vector2(0.5f, 0f), new Vector2(x, 44f), new Vector2(140f, 56f), 36f, PopupLayout.Ink);
        return t;
    }
}

/*
 * Builds the rest reward popup's template in code, from the badge at the top to the collect button
 * at the bottom. The labels whose values change are stored on the popup for Init to fill, while
 * the fixed captions are handed to a UILocalizer at the end. The buttons are wired to OnClickGet
 * and OnClickInfo, and the latter toggles the panel kept in infoObj.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class RestPop
{
    /// <summary>
    /// The template: a sleeping camp badge, the banked rest time, the coins and growth cards it pays, the collect
    /// button, and an info button that shows how the rest reward is counted.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        RestPop pop = PopupKit.Framed<RestPop>("RestPop", new Vector2(640f, 820f), out GameObject body, out Label title);
        GameObject badge = PopupLayout.Place("Badge", body, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(190f, 190f));
        // With the pivot in the middle, the -190 offset places the badge's centre, so its 190
        // height spans 95 to 285 below the top edge.
        badge.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // The glow is 300 wide against the badge's 190, so it spills 55 past each side. It is
        // added first so that the circle and the text come over it.
        BoardArt.Picture(badge, "Glow", Sprites.Ui("glow"), PlaceholderStyle.Hex("#8FB8FF").WithAlpha(0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        BoardArt.Picture(badge, "Moon", Sprites.Ui("circle"), PlaceholderStyle.Hex("#2E3B66"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f));
        BoardArt.Caption(badge, "Zzz", "Zzz", 62f, PlaceholderStyle.Hex("#FFE27A"), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(180f, 90f));

        GameObject time = PopupKit.Inset(body, "Time", new Vector2(0f, -300f), new Vector2(560f, 110f), PopupLayout.DarkPanel);
        Label timeTitle = PopupKit.Text(time, "TimeTitle", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(520f, 34f), 22f, PlaceholderStyle.Hex("#AEB8C6"));
        pop.timeText = PopupKit.Text(time, "TimeText", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(520f, 54f), 40f, BoardArt.Gold);

        GameObject rewards = PopupKit.Inset(body, "Rewards", new Vector2(0f, -430f), new Vector2(560f, 170f));
        // Despite its name, rewardText holds a caption, not an amount: the localizer below
        // supplies its text and Init leaves it alone.
        pop.rewardText = PopupKit.Text(rewards, "RewardTitle", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(520f, 34f), 22f, PopupLayout.SoftInk);
        // The anchors at 0.25 and 0.75 fall at 140 and 420 of the 560 width. Coins and cards
        // repeat the same -60 and -10 offsets around them, so a change to one half needs the same
        // change in the other.
        PopupKit.Icon(rewards, "icon_coin", new Vector2(0.25f, 0.5f), new Vector2(-60f, -14f), 80f);
        pop.coinText = PopupKit.Text(rewards, "CoinText", new Vector2(0.25f, 0.5f), new Vector2(-10f, -14f), new Vector2(150f, 56f), 36f, PopupLayout.Ink, TextAnchor.MiddleLeft);
        BoardArt.Picture(rewards, "Card", Sprites.Ui("card_bg_2"), Color.White, new Vector2(0.75f, 0.5f), new Vector2(-60f, -14f), new Vector2(66f, 84f));
        pop.cardText = PopupKit.Text(rewards, "CardText", new Vector2(0.75f, 0.5f), new Vector2(-10f, -14f), new Vector2(150f, 56f), 36f, PopupLayout.Ink, TextAnchor.MiddleLeft);

        PopupKit.Button(body, "Get", "btn_green", new Vector2(0f, 44f), new Vector2(320f, 110f), pop.OnClickGet, out Label getText);
        UEButton info = PopupKit.Button(body, "Info", "btn_blue", new Vector2(36f, -90f), new Vector2(64f, 64f), pop.OnClickInfo, out Label infoSign, 36f, new Vector2(0f, 1f));
        infoSign.Text = "?";
        GameObject infoPanel = PopupLayout.Place("InfoPanel", body, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 140f));
        // The bottom pivot makes the panel grow upwards from its offset, covering 170 to 310 above
        // the body's lower edge.
        infoPanel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        PopupLayout.Panel(infoPanel, "panel_dark", PopupLayout.DarkPanel.WithAlpha(0.95f), raycast: false);
        Label guide = PopupLayout.TextFill("Guide", infoPanel, string.Empty, 22f, Color.White, new Vector4(16f, 10f, 16f, 10f), TextAnchor.MiddleCenter);
        // It must start hidden, because OnClickInfo flips the current state and the first tap
        // should open it.
        infoPanel.SetActive(false);
        pop.infoObj = infoPanel;

        // Created last because it needs the finished labels. The guide is built empty and depends
        // on its entry here; the time, coin and card values are left out because Init writes them.
        UILocalizer localizer = body.AddComponent<UILocalizer>();
        localizer.textItems =
        [
            new TextLocalizeItem { id = UILanguageID.UI_POP_REST_TITLE, text = title, upper = true },
            new TextLocalizeItem { id = UILanguageID.UI_POP_REST_REST_TIME, text = timeTitle },
            new TextLocalizeItem { id = UILanguageID.UI_POP_REST_DESC, text = pop.rewardText },
            new TextLocalizeItem { id = UILanguageID.UI_POP_REST_BTN_GET, text = getText, upper = true },
            new TextLocalizeItem { id = UILanguageID.UI_POP_REST_GUIDE, text = guide },
        ];
        return pop.GameObject;
    }
}

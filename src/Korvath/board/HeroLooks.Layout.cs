using System.Numerics;
using Korvath.Engine;

namespace Korvath;

// Template pieces the hero popups share: the popup frame with its title, the "now ▶ after" pair of hero cards, the
// stat rows, the piece gauge and the stone button.
public static partial class HeroLooks
{
    internal static readonly Color Ink = PlaceholderStyle.Hex("#2E3448");
    internal static readonly Color Cyan = PlaceholderStyle.Hex("#7DF3FF");
    internal static readonly Color StatBack = PlaceholderStyle.Hex("#E4DCCB");

    /// <summary>A popup with a cream panel, a ribbon title and a close button; returns the body.</summary>
    internal static GameObject Frame<T>(string name, float w, float h, string title, out T pop, out Label titleText)
        where T : UEPopup, new()
    {
        pop = PopupLayout.Frame<T>(name, new Vector2(w, h));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "popup", PopupLayout.PanelColor);
        Panel(body, "Ribbon", "panel_orange", 60f, -26f, w - 120f, 76f);
        titleText = Label(body, "Title", title, 80f, -22f, w - 160f, 72f, 38f, Color.White);
        PopupLayout.CloseButton(body, pop);
        return body;
    }

    /// <summary>One hero card: the grade frame, the portrait and the tier badge with its numeral.</summary>
    internal static (Image Bg, Image Thumb, Image Tier, Label TierText) Card(GameObject parent, string name, float x, float y, float size)
    {
        GameObject holder = At(parent, name, x, y, size, size);
        Image bg = Img(holder, "Bg", Sprites.Ui(GradeBgNames[0]), 0f, 0f, size, size, null, true);
        Image thumb = Img(bg.GameObject, "Thumb", null, size * 0.08f, size * 0.06f, size * 0.84f, size * 0.84f);
        thumb.PreserveAspect = true;
        float badge = size * 0.34f;
        Image tier = Img(bg.GameObject, "Tier", Sprites.Ui(TierBgNames[0]), size * 0.02f, size * 0.02f, badge, badge, null, true);
        Label tierText = Label(tier.GameObject, "TierText", "I", 0f, 0f, badge, badge, badge * 0.55f, Color.White);
        return (bg, thumb, tier, tierText);
    }

    /// <summary>A stat row: its icon, its name and the value label returned.</summary>
    internal static Label StatRow(GameObject parent, string name, string icon, Color iconColor, string caption, float x, float y, float w)
    {
        GameObject row = At(parent, name, x, y, w, 50f);
        Panel(row, "Back", "panel_white", 0f, 0f, w, 50f, StatBack);
        Img(row, "Icon", GameIcons.Get(icon), 8f, 5f, 40f, 40f, iconColor);
        Label(row, "Name", caption, 56f, 0f, 150f, 50f, 24f, PopupLayout.SoftInk, TextAnchor.MiddleLeft, true, false);
        return Label(row, "Value", string.Empty, 190f, 0f, w - 200f, 50f, 26f, Ink, TextAnchor.MiddleRight, true, false);
    }

    /// <summary>The piece gauge: the piece icon, the gauge and its count.</summary>
    internal static (Image Gauge, Image Piece, Label Text) PieceGauge(GameObject parent, float x, float y, float w)
    {
        Image gauge = Gauge(parent, "PieceGage", x + 40f, y + 8f, w - 40f, 40f, PlaceholderStyle.Hex("#5BD66A"));
        Image piece = Img(parent, "PieceImg", null, x, y, 56f, 56f);
        Label text = Label(gauge.GameObject.Parent!, "PieceText", string.Empty, 0f, 0f, w - 40f, 40f, 24f, Color.White);
        return (gauge, piece, text);
    }

    /// <summary>The green buy button with the stone icon and the price; the player's stones are shown beside it.</summary>
    internal static (UEButton Button, Label Price, Label Stones) StoneButton(GameObject parent, float x, float y, float w, string caption, Action onClick)
    {
        UEButton b = Button(parent, "UpButton", "btn_green", x, y, w, 100f, caption, onClick, out Label cap, 30f);
        cap.RectTransform.Stretch(16f, 46f, 16f, 6f);
        Img(b.GameObject, "Stone", Sprites.Ui("icon_stone"), (w / 2f) - 70f, 54f, 36f, 36f);
        Label price = Label(b.GameObject, "Price", string.Empty, (w / 2f) - 30f, 52f, 140f, 40f, 28f, Color.White, TextAnchor.MiddleLeft);
        GameObject have = At(parent, "Have", x, y + 106f, w, 36f);
        Img(have, "Stone", Sprites.Ui("icon_stone"), (w / 2f) - 70f, 2f, 32f, 32f);
        Label stones = Label(have, "StoneText", string.Empty, (w / 2f) - 32f, 0f, 160f, 36f, 24f, PopupLayout.SoftInk, TextAnchor.MiddleLeft, true, false);
        return (b, price, stones);
    }

    /// <summary>A soft glow behind a model or a card.</summary>
    internal static Image Glow(GameObject parent, string name, float x, float y, float size, Color color) =>
        Img(parent, name, Sprites.Ui("glow"), x, y, size, size, color);
}

using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Pieces of the board's art made in code: the wild card, round icons, gauges.</summary>
internal static class BoardArt
{
    public static readonly Color Gold = PlaceholderStyle.Hex("#FFC53D");
    public static readonly Color Purple = PlaceholderStyle.Hex("#7B3FE0");
    public static readonly Color Night = PlaceholderStyle.Hex("#1B2033");

    /// <summary>An image filling a child object, not a touch target unless asked.</summary>
    public static Image Picture(GameObject parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool sliced = false)
    {
        GameObject go = PopupLayout.Place(name, parent, anchor, position, size);
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.RaycastTarget = false;
        if (sliced)
        {
            img.Type = Korvath.Engine.ImageType.Sliced;
        }

        return img;
    }

    /// <summary>A label centred in a child object of the given size.</summary>
    public static Label Caption(GameObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, bool bold = true)
    {
        GameObject go = PopupLayout.Place(name, parent, anchor, position, box);
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Label label = PopupLayout.Text(go, text, size, color, TextAnchor.MiddleCenter, bold);
        label.RaycastTarget = false;
        label.Wrap = false;
        return label;
    }

    /// <summary>The wild card: a golden card with a star, in a soft glow.</summary>
    public static GameObject WildCard(GameObject parent, Vector2 position, float scale)
    {
        GameObject root = PopupLayout.Place("WildCardArt", parent, new Vector2(0.5f, 1f), position, new Vector2(120f, 150f));
        root.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        root.LocalScale = new Vector3(scale, scale, 1f);
        Picture(root, "Glow", Sprites.Ui("glow"), Gold.WithAlpha(0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
        Picture(root, "Frame", Sprites.Ui("card_bg_4"), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 150f), sliced: true);
        Picture(root, "Inner", Sprites.Ui("panel_dark"), Purple, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(96f, 112f), sliced: true);
        Label star = Caption(root, "Star", "★", 74f, Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(96f, 90f));
        star.SetOutline(new Color(0.45f, 0.2f, 0f, 1f), 0.05f);
        Label word = Caption(root, "Word", "WILD", 22f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(96f, 30f));
        word.SetOutline(new Color(0.2f, 0.05f, 0.35f, 1f), 0.1f);
        return root;
    }

    /// <summary>A white disc with a play sign, for video buttons (centre at <paramref name="position"/> from the left middle).</summary>
    public static GameObject VideoIcon(GameObject parent, Vector2 position)
    {
        GameObject go = PopupLayout.Place("VideoIcon", parent, new Vector2(0f, 0.5f), position, new Vector2(58f, 58f));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image disc = go.AddComponent<Image>();
        disc.Sprite = Sprites.Ui("circle");
        disc.Color = Color.White;
        disc.RaycastTarget = false;
        Caption(go, "Play", "▶", 30f, Purple, new Vector2(0.5f, 0.5f), new Vector2(3f, 1f), new Vector2(58f, 58f));
        return go;
    }

    /// <summary>A jewel icon (centre at <paramref name="position"/> from the left middle).</summary>
    public static GameObject JewelIcon(GameObject parent, Vector2 position, float size = 52f)
    {
        GameObject go = PopupLayout.Place("Jewel", parent, new Vector2(0f, 0.5f), position, new Vector2(size, size));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image jewel = go.AddComponent<Image>();
        jewel.Sprite = Sprites.Ui("icon_jewel");
        jewel.RaycastTarget = false;
        return go;
    }

    /// <summary>A horizontal gauge: a dark rounded track and a fill from the left; the fill image is returned.</summary>
    public static Image Gauge(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        GameObject track = PopupLayout.Place(name, parent, anchor, position, size);
        track.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image bg = PopupLayout.Panel(track, "bar_bg", Color.White, raycast: false);
        bg.RaycastTarget = false;
        GameObject f = PopupLayout.Node("Fill", track);
        f.GetComponent<RectTransform>()!.Stretch(3f, 3f, 3f, 3f);
        Image img = f.AddComponent<Image>();
        img.Sprite = Sprites.Ui("bar_fill");
        img.Color = fill;
        img.Type = Korvath.Engine.ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = FillOrigin.Origin0;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }
}

using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Small layout helpers the side-feature popups share: a framed body with ribbon and close button, icons, gauges and stat lines.</summary>
internal static class PopupKit
{
    /// <summary>A popup body on a cream panel with a ribbon title and the close button; the ribbon's label is returned.</summary>
    public static T Framed<T>(string name, Vector2 size, out GameObject body, out Label title, bool close = true)
        where T : UEPopup, new()
    {
        T pop = PopupLayout.Frame<T>(name, size);
        body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);
        title = RewardArt.Ribbon(body, new Vector2(0f, -6f), size.X - 120f);
        if (close)
        {
            PopupLayout.CloseButton(body, pop);
        }

        return pop;
    }

    /// <summary>A rounded inset at a point from the top of its parent.</summary>
    public static GameObject Inset(GameObject parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        GameObject go = PopupLayout.Place(name, parent, new Vector2(0.5f, 1f), position, size);
        PopupLayout.Panel(go, "panel_white", color ?? PopupLayout.InsetColor, raycast: false);
        return go;
    }

    /// <summary>A label in a box at a point of its parent (anchor and pivot the same).</summary>
    public static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, string text = "")
    {
        GameObject go = PopupLayout.Place(name, parent, anchor, position, size);
        // The box stands on its anchor by the side its text starts from, centred otherwise.
        float pivotX = align is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? 0f
            : align is TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight ? 1f : 0.5f;
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(pivotX, anchor.Y);
        Label label = PopupLayout.Text(go, text, fontSize, color, align, bold);
        label.RaycastTarget = false;
        label.BestFit = true;
        label.MinSize = Math.Min(14f, fontSize);
        label.MaxSize = fontSize;
        return label;
    }

    /// <summary>A currency icon by its sprite name.</summary>
    public static Image Icon(GameObject parent, string sprite, Vector2 anchor, Vector2 position, float size) =>
        BoardArt.Picture(parent, "Icon_" + sprite, Sprites.Ui(sprite), Color.White, anchor, position, new Vector2(size, size));

    /// <summary>A horizontal gauge: its dark track and the filled image, which is returned.</summary>
    public static Image Gauge(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        GameObject track = PopupLayout.Place(name, parent, anchor, position, size);
        PopupLayout.Panel(track, "panel_dark", new Color(0f, 0f, 0f, 0.45f), raycast: false);
        GameObject bar = PopupLayout.Node("Fill", track);
        bar.GetComponent<RectTransform>()!.Stretch(4f, 4f, 4f, 4f);
        Image img = bar.AddComponent<Image>();
        img.Sprite = Sprites.White;
        img.Color = fill;
        img.Type = Korvath.Engine.ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A button in a box at a point from the bottom of its parent, with its caption.</summary>
    public static UEButton Button(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, Action onClick, out Label caption, float fontSize = 34f, Vector2? anchor = null)
    {
        UEButton b = PopupLayout.Button(parent, name, sprite, size, string.Empty, onClick, out caption, fontSize);
        Vector2 a = anchor ?? new Vector2(0.5f, 0f);
        b.RectTransform.Place(a, position, size, a);
        return b;
    }
}

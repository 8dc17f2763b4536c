using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Small pieces of art shared by the PvP lobby and its popups.</summary>
internal static class LobbyArt
{
    /// <summary>A two-tone title banner with a bold outlined word, hidden until shown.</summary>
    public static GameObject Banner(GameObject body, string name, string word, string face, string outline, Vector2 position)
    {
        GameObject go = PopupLayout.Place(name, body, new Vector2(0.5f, 1f), position, new Vector2(520f, 130f));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupLayout.Panel(go, "panel_white", PlaceholderStyle.Hex(outline), raycast: false);
        GameObject inner = PopupLayout.Node("Face", go);
        inner.GetComponent<RectTransform>()!.Stretch(6f, 10f, 6f, 6f);
        PopupLayout.Panel(inner, "panel_white", PlaceholderStyle.Hex(face), raycast: false);
        Label text = PopupLayout.TextFill("Word", inner, word, 72f, Color.White, new Vector4(10f, 4f, 10f, 4f), TextAnchor.MiddleCenter, bold: true);
        text.Wrap = false;
        text.SetOutline(PlaceholderStyle.Hex(outline), 0.08f);
        text.RaycastTarget = false;
        go.SetActive(false);
        return go;
    }

    /// <summary>A label at a top-left position of its parent.</summary>
    public static Label Text(GameObject parent, string name, string text, float size, Color color, TextAnchor align, float x, float y, float w, float h, bool bold = false)
    {
        GameObject go = At(parent, name, x, y, w, h);
        Label label = PopupLayout.Text(go, text, size, color, align, bold);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A child placed by its top-left corner and size, in the parent's top-left coordinates.</summary>
    public static GameObject At(GameObject parent, string name, float x, float y, float w, float h)
    {
        GameObject go = PopupLayout.Node(name, parent);
        go.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
        return go;
    }

    /// <summary>A plain or sliced picture filling its object.</summary>
    public static Image Fill(GameObject go, Color color, string? sprite = null)
    {
        Image img = go.AddComponent<Image>();
        img.Sprite = sprite is null ? Sprites.White : Sprites.Ui(sprite);
        if (sprite is not null)
        {
            img.Type = Korvath.Engine.ImageType.Sliced;
        }

        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A picture at a top-left position.</summary>
    public static Image Picture(GameObject parent, string name, Sprite? sprite, Color color, float x, float y, float w, float h)
    {
        GameObject go = At(parent, name, x, y, w, h);
        Image img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }
}

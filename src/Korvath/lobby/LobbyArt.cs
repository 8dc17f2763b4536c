using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Small pieces of art shared by the PvP lobby and its popups.</summary>
internal static class LobbyArt
{
    private const int IconSize = 112;

    private static readonly Dictionary<string, Sprite> Icons = new(StringComparer.Ordinal);

    /// <summary>A PvP ticket: a stub with notched sides and a perforation, tinted by the image that shows it.</summary>
    public static Sprite Ticket => Icon("ticket", Sdf.Subtract(
        Sdf.Subtract(Sdf.RoundRect(10, 28, 92, 56, 10), Sdf.Union(Sdf.Circle(10, 56, 12), Sdf.Circle(102, 56, 12))),
        Sdf.Union(Sdf.Union(Sdf.RoundRect(70, 34, 6, 10, 2), Sdf.RoundRect(70, 51, 6, 10, 2)), Sdf.RoundRect(70, 68, 6, 10, 2))));

    /// <summary>A trophy cup on its stand.</summary>
    public static Sprite Trophy => Icon("trophy", Sdf.Union(
        Sdf.Union(Sdf.Subtract(Sdf.Circle(56, 34, 34), Sdf.RoundRect(10, -10, 92, 30, 0)), Sdf.RoundRect(48, 60, 16, 22, 3)),
        Sdf.Union(Sdf.RoundRect(30, 82, 52, 18, 5), Sdf.Union(Sdf.Subtract(Sdf.Circle(22, 40, 16), Sdf.Circle(22, 40, 8)), Sdf.Subtract(Sdf.Circle(90, 40, 16), Sdf.Circle(90, 40, 8))))));

    private static Sprite Icon(string name, Func<Vector2, float> shape)
    {
        lock (Icons)
        {
            if (!Icons.TryGetValue(name, out Sprite? sprite))
            {
                sprite = new Sprite("icon_lobby_" + name, new PaintedTexture("lobbyicon_" + name, IconSize, IconSize, img =>
                {
                    img.Fill(Sdf.Inset(shape, -5f), new Color(0.08f, 0.09f, 0.14f, 0.85f), 1.5f);
                    img.Fill(shape, p => Color.Lerp(Color.White, new Color(0.86f, 0.88f, 0.94f), p.Y / IconSize), 1.2f);
                }));
                Icons[name] = sprite;
            }

            return sprite;
        }
    }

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

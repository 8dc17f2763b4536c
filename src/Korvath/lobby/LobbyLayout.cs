/*
 * Builds the lobby's interface objects in code and holds no state beyond a fixed palette. Nearly
 * everything goes through At, which turns paper coordinates into the engine's; Box, Text, Picture
 * and Gauge add a graphic to such a node, and Button, PriceButton, RedDot and Tab are composed
 * from those. Root and PanelRoot start a new tree, while the other builders need a parent that
 * already exists. The helpers at the end serve the filling of finished panels: visibility, font,
 * translated text and number formats.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Building blocks of the lobby panels and their cells, placed from the parent's top-left corner with y growing
/// down (the way the panels are drawn on paper): boxes, labels with an outline, pictures, gauges, buttons with a
/// price and vertical scroll lists.
/// </summary>
internal static class LobbyLayout
{
    public static readonly Color Page = PlaceholderStyle.Hex("#363E60");
    public static readonly Color Cell = PlaceholderStyle.Hex("#454E76");
    /// <summary>
    /// Also the face of an unselected Tab.
    /// </summary>
    public static readonly Color CellDark = PlaceholderStyle.Hex("#2A3050");
    public static readonly Color Gold = PlaceholderStyle.Hex("#FFD24A");
    public static readonly Color Soft = PlaceholderStyle.Hex("#AEB6CC");
    public static readonly Color Green = PlaceholderStyle.Hex("#5BD66A");

    /// <summary>A child whose top-left corner is (x, y) from its parent's top-left.</summary>
    public static GameObject At(GameObject parent, string name, float x, float y, float w, float h)
    {
        GameObject go = PopupLayout.Node(name, parent);
        // Anchor and pivot are both (0, 1), the top-left corner, and y is negated because the
        // engine's y grows upwards. At(p, "Text", 6, 2, ...) therefore lands at (6, -2), which is
        // 6 right of and 2 below the parent's corner.
        go.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
        return go;
    }

    /// <summary>A template root of a fixed size that a layout group may place.</summary>
    public static GameObject Root(string name, float w, float h)
    {
        var root = new GameObject(name);
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        // The size is given twice: SizeDelta sets the rect itself, and the LayoutElement states
        // the same numbers as a preference for a layout group that sizes its children.
        LayoutElement le = root.AddComponent<LayoutElement>();
        le.PreferredWidth = w;
        le.PreferredHeight = h;
        return root;
    }

    /// <summary>A panel root stretched over the main screen's content area.</summary>
    public static GameObject PanelRoot(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch(8f, 8f, 8f, 8f);
        return root;
    }

    /// <summary>
    /// Adds the Image to go itself, not to a child. Raycasts are off by default so that decoration
    /// does not take presses meant for a button; a face that must be pressed passes raycast: true.
    /// </summary>
    public static Image Box(GameObject go, Color color, string sprite = "panel_dark", bool raycast = false)
    {
        Image img = go.AddComponent<Image>();
        img.Sprite = Sprites.Ui(sprite);
        // Sliced drawing keeps the borders of a sprite unstretched at any box size. The plain
        // "white" sprite has no border to keep and stays at the default type.
        if (sprite != "white")
        {
            img.Type = Korvath.Engine.ImageType.Sliced;
        }

        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    public static GameObject BoxAt(GameObject parent, string name, float x, float y, float w, float h, Color color, string sprite = "panel_dark")
    {
        GameObject go = At(parent, name, x, y, w, h);
        Box(go, color, sprite);
        return go;
    }

    public static Label Text(GameObject parent, string name, string text, float size, Color color, TextAnchor anchor, float x, float y, float w, float h, bool outline = true)
    {
        GameObject go = At(parent, name, x, y, w, h);
        Label label = PopupLayout.Text(go, text, size, color, anchor, true);
        // With wrapping off and best fit on, a caption too long for its box shrinks on one line
        // instead of breaking into a second.
        label.Wrap = false;
        label.BestFit = true;
        // The smallest size is 55% of the wanted one but not under 10: size 24 may shrink to 13.2,
        // while size 14 would give 7.7 and stops at 10.
        label.MinSize = Math.Max(10f, size * 0.55f);
        label.MaxSize = size;
        if (outline)
        {
            label.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.09f);
        }

        // A caption lies over its button's face, so it must let the press through.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A null sprite is accepted, so the picture can be filled in later. A null tint becomes white,
    /// which leaves the sprite's own colours unchanged.
    /// </summary>
    public static Image Picture(GameObject parent, string name, Sprite? sprite, float x, float y, float w, float h, Color? tint = null)
    {
        GameObject go = At(parent, name, x, y, w, h);
        Image img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint ?? Color.White;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A horizontal gauge: a dark track and its fill image (returned).</summary>
    public static Image Gauge(GameObject parent, string name, float x, float y, float w, float h, Color fill)
    {
        GameObject track = BoxAt(parent, name, x, y, w, h, new Color(0f, 0f, 0f, 0.6f), "white");
        // The fill is inset by 2 on each side, so the track shows as a border: a 100 × 20 gauge
        // has a 96 × 16 fill. Both w and h must be above 4.
        GameObject fillGo = At(track, "Fill", 2f, 2f, w - 4f, h - 4f);
        Image img = fillGo.AddComponent<Image>();
        img.Sprite = Sprites.White;
        img.Color = fill;
        // Progress is shown through FillAmount, from 0 to 1, and not by resizing the rect. The
        // gauge starts empty and the caller sets the amount on the returned image.
        img.Type = Korvath.Engine.ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A button face with a jelly press; its caption is returned through <paramref name="caption"/>.</summary>
    public static GameObject Button(GameObject parent, string name, string sprite, float x, float y, float w, float h, string text, Action onClick, out Label caption, float size = 24f)
    {
        GameObject go = At(parent, name, x, y, w, h);
        // The face is what receives the press, since the caption ignores raycasts.
        Box(go, Color.White, sprite, raycast: true);
        UEButton b = go.AddComponent<UEButton>();
        b.ReactionType = UEReactionType.Jelly;
        b.OnClick.AddListener(onClick);
        // Leaves 6 free at each side, 2 above and 4 below: a 200 × 60 button gets a 188 × 54
        // caption.
        caption = Text(go, "Text", text, size, Color.White, TextAnchor.MiddleCenter, 6f, 2f, w - 12f, h - 6f);
        return go;
    }

    /// <summary>A price button: a currency icon followed by the amount (the label is returned).</summary>
    public static GameObject PriceButton(GameObject parent, string name, string sprite, string icon, float x, float y, float w, float h, Action onClick, out Label price, float size = 24f)
    {
        GameObject go = Button(parent, name, sprite, x, y, w, h, string.Empty, onClick, out Label unused, size);
        // Button always makes a centred caption, which would ignore the icon; it is hidden, and a
        // separate price label is placed beside the icon.
        unused.GameObject.SetActive(false);
        // The icon is a square 14 lower than the button. For 200 × 60 it is 46 wide and covers x 8
        // to 54; the price then starts at 54, is 140 wide and ends 6 before the right edge.
        float s = h - 14f;
        Picture(go, "Icon", Sprites.Ui(icon), 8f, 5f, s, s);
        price = Text(go, "Price", "0", size, Color.White, TextAnchor.MiddleCenter, s + 8f, 2f, w - s - 14f, h - 6f);
        return go;
    }

    /// <summary>A small red dot marking something to do.</summary>
    public static GameObject RedDot(GameObject parent, float x, float y)
    {
        GameObject dot = At(parent, "RedDot", x, y, 24f, 24f);
        Box(dot, Color.White, "circle");
        // The 16-wide red circle sits 4 inside the 24-wide white one, which leaves a white rim.
        GameObject inner = At(dot, "Dot", 4f, 4f, 16f, 16f);
        Box(inner, PlaceholderStyle.Hex("#F0424F"), "circle");
        // Starts hidden; the caller shows it when there is something to do.
        dot.SetActive(false);
        return dot;
    }

    /// <summary>A vertical scroll list at (x, y); its content holds the children in a column (or a grid of <paramref name="columns"/>).</summary>
    public static ScrollRect List(GameObject parent, string name, float x, float y, float w, float h, float spacing = 8f, int columns = 1, Vector2? cell = null)
    {
        ScrollRect scroll = Ui.CreateScrollView(parent, name, vertical: true, spacing: spacing, padding: Padding.All(6f));
        // The scroll view comes with its own object, so it can't go through At and repeats the
        // same top-left placement.
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
        scroll.MovementType = MovementType.Clamped;
        if (columns > 1 && scroll.Content is { } content)
        {
            GameObject c = content.GameObject;
            if (c.GetComponent<VerticalLayoutGroup>() is { } column)
            {
                // The column is removed at once, before the grid is added, so that two layout
                // groups never arrange the same content.
                Objects.DestroyImmediate(column);
            }

            GridLayoutGroup grid = c.AddComponent<GridLayoutGroup>();
            // Without a cell size the cells are 100 × 100. The list's width has to hold the
            // columns, their gaps and the padding: three such cells with spacing 8 need 300 + 16 +
            // 12 = 328.
            grid.CellSize = cell ?? new Vector2(100f, 100f);
            grid.Spacing = new Vector2(spacing, spacing);
            grid.Padding = Padding.All(6f);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
        }
        else if (scroll.Content?.GameObject.GetComponent<VerticalLayoutGroup>() is { } col)
        {
            // The column only stacks the children and leaves their sizes alone, so each cell must
            // bring its own size, as one made with Root does.
            col.ChildControlWidth = false;
            col.ChildForceExpandWidth = false;
            col.ChildControlHeight = false;
            col.ChildForceExpandHeight = false;
            col.ChildAlignment = TextAnchor.UpperCenter;
        }

        return scroll;
    }

    /// <summary>A sub-tab button: gold face when selected, dark otherwise; reports its index.</summary>
    public static UETabButton Tab(GameObject parent, int index, string text, float x, float y, float w, float h, Action<int> onTab, out Label caption)
    {
        GameObject go = At(parent, "Tab" + index, x, y, w, h);
        // An invisible face that takes the press for the whole tab. The On and Off faces ignore
        // raycasts, so the tab can be pressed whichever of them is showing.
        Box(go, Color.Clear, "white", raycast: true);
        GameObject off = At(go, "Off", 0f, 0f, w, h);
        Box(off, CellDark);
        GameObject on = At(go, "On", 0f, 0f, w, h);
        Box(on, Color.White, "btn_orange");
        // Added after both faces so that it is drawn over either one.
        caption = Text(go, "Text", text, 22f, Color.White, TextAnchor.MiddleCenter, 4f, 2f, w - 8f, h - 4f);
        UETabButton tab = go.AddComponent<UETabButton>();
        tab.index = index;
        tab.enabledObj = on;
        tab.disabledObj = off;
        tab.onTab.AddListener(onTab);
        return tab;
    }

    /// <summary>
    /// A null object is ignored, and an object already in the wanted state is left alone, so
    /// repeated refreshes don't switch it again.
    /// </summary>
    public static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.ActiveSelf != shown)
        {
            go.SetActive(shown);
        }
    }

    /// <summary>
    /// Gives the label the current language's font; without a label, a manager or a font nothing
    /// changes.
    /// </summary>
    public static void Font(Label? label)
    {
        if (label is not null && LanguageManager.Instance?.GetFont() is { } font)
        {
            label.Font = font;
        }
    }

    /// <summary>
    /// Without a language manager, or when it gives null, the result is an empty string, so callers
    /// can assign it directly.
    /// </summary>
    public static string T(LanguageID id) => LanguageManager.Instance?.GetText(id) ?? string.Empty;

    public static string T(UILanguageID id) => LanguageManager.Instance?.GetUIText(id) ?? string.Empty;

    /// <summary>
    /// The formats can be translated texts, so a broken one must not stop the screen from drawing.
    /// "Lv {0}" with 5 gives "Lv 5"; "Lv {1}" asks for a missing argument, throws FormatException
    /// and comes back unformatted. A null format is not covered by the catch.
    /// </summary>
    public static string Format(string format, object arg)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arg);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>
    /// The invariant culture keeps the grouping the same on every device: 25000 becomes "25,000".
    /// </summary>
    public static string N0(long v) => v.ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
}

using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Building blocks for popup templates on the 720 × 1280 reference canvas: the popup's own canvas with its
/// backdrop and body (wired to the popup's fields), rounded panels, labels and buttons in the kit's look.
/// <code>
/// // RewardPop.Layout.cs
/// internal static GameObject BuildTemplate()
/// {
///     RewardPop pop = PopupLayout.Frame&lt;RewardPop&gt;("RewardPop", new Vector2(600, 520));
///     RectTransform body = pop.popBody!;
///     PopupLayout.Title(body.GameObject, "Title", text: "", y: -50);
///     PopupLayout.CloseButton(body.GameObject, pop);
///     return pop.GameObject;
/// }
/// // at start-up: Templates.Register("UI/Popups/RewardPop", RewardPop.BuildTemplate);
/// </code>
/// </summary>
public static class PopupLayout
{
    /// <summary>Sorting order of popup canvases (above the game's screens; later popups draw over earlier ones).</summary>
    public const int PopupSortingOrder = DrawLayers.PopupOrder;

    /// <summary>Sorting order of the loading indicator: over every popup.</summary>
    public const int LoadingSortingOrder = DrawLayers.LoadingOrder;

    /// <summary>Sorting order of toasts and banners: over everything.</summary>
    public const int NoticeSortingOrder = DrawLayers.NoticeOrder;

    public static readonly Color Ink = PlaceholderStyle.Hex("#3A3F4B");
    public static readonly Color SoftInk = PlaceholderStyle.Hex("#6B7180");
    public static readonly Color PanelColor = PlaceholderStyle.Hex("#F6F1E7");
    public static readonly Color InsetColor = PlaceholderStyle.Hex("#E9E1D2");
    public static readonly Color DarkPanel = PlaceholderStyle.Hex("#262C3B");
    public static readonly Color Accent = PlaceholderStyle.Hex("#FF8A2A");

    /// <summary>
    /// A popup template's root: its own screen canvas carrying the popup component T, a full-screen backdrop (when
    /// asked) bound to <see cref="UEPopup.OnClickDarkBackground"/>, and a centred body of <paramref name="bodySize"/>
    /// with a canvas group, set as <see cref="UEPopup.popBody"/>. The body has no picture of its own; add a panel.
    /// </summary>
    public static T Frame<T>(string name, Vector2 bodySize, bool backdrop = true, int sortingOrder = PopupSortingOrder, float backdropAlpha = 0.8f, Vector2? bodyPosition = null)
        where T : UEPopup, new()
    {
        var root = new GameObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.OnScreen(sortingOrder);
        root.GetOrAddComponent<RectTransform>();
        T pop = root.AddComponent<T>();

        if (backdrop)
        {
            GameObject bg = Node("Backdrop", root);
            bg.GetComponent<RectTransform>()!.Stretch();
            Image dim = bg.AddComponent<Image>();
            dim.Sprite = Sprites.White;
            dim.Color = new Color(0.02f, 0.03f, 0.06f, 1f);
            CanvasGroup group = bg.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            UEPopupBackground background = bg.AddComponent<UEPopupBackground>();
            background.alphaValue = backdropAlpha;
            Button tap = bg.AddComponent<Button>();
            tap.Transition = Transition.None;
            tap.OnClick.AddListener(pop.OnClickDarkBackground);
            pop.darkBackground = background;
        }

        GameObject body = Node("Body", root);
        RectTransform bodyRt = body.GetComponent<RectTransform>()!;
        bodyRt.Place(new Vector2(0.5f, 0.5f), bodyPosition ?? Vector2.Zero, bodySize);
        body.AddComponent<CanvasGroup>();
        pop.popBody = bodyRt;
        return pop;
    }

    /// <summary>A child object with a layout rectangle.</summary>
    public static GameObject Node(string name, GameObject parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A child placed at a point of its parent: anchor and pivot at <paramref name="anchor"/>, offset and size as given.</summary>
    public static GameObject Place(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject go = Node(name, parent);
        go.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return go;
    }

    /// <summary>A nine-sliced rounded panel filling its object (the sprite names of the kit: "popup", "panel_dark", "slot").</summary>
    public static Image Panel(GameObject go, string sprite = "popup", Color? tint = null, bool raycast = true)
    {
        Image img = go.AddComponent<Image>();
        img.Sprite = Sprites.Ui(sprite);
        img.Type = Korvath.Engine.ImageType.Sliced;
        img.Color = tint ?? Color.White;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A label filling its object.</summary>
    public static Label Text(GameObject go, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        Label label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = true;
        label.Font = Fonts.Get(bold ? "EN_BOLD" : "EN");
        return label;
    }

    /// <summary>A child label stretched over its parent with insets (left, bottom, right, top).</summary>
    public static Label TextFill(string name, GameObject parent, string text, float size, Color color, Vector4 insets, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        GameObject go = Node(name, parent);
        go.GetComponent<RectTransform>()!.Stretch(insets.X, insets.Y, insets.Z, insets.W);
        return Text(go, text, size, color, alignment, bold);
    }

    /// <summary>A title line across the top of a body, <paramref name="y"/> below its top edge.</summary>
    public static Label Title(GameObject body, string name, string text, float y = -56f, float size = 40f)
    {
        GameObject go = Place(name, body, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(520f, 64f));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Label label = Text(go, text, size, Ink, TextAnchor.MiddleCenter, true);
        return label;
    }

    /// <summary>
    /// A raised button with a bold white caption: a <see cref="UEButton"/> with the jelly reaction whose click runs
    /// <paramref name="onClick"/>. The caption label is returned through <paramref name="caption"/>.
    /// </summary>
    public static UEButton Button(GameObject parent, string name, string sprite, Vector2 size, string text, Action? onClick, out Label caption, float fontSize = 36f)
    {
        GameObject go = Node(name, parent);
        go.GetComponent<RectTransform>()!.SizeDelta = size;
        LayoutElement le = go.AddComponent<LayoutElement>();
        le.PreferredWidth = size.X;
        le.PreferredHeight = size.Y;
        Panel(go, sprite);
        UEButton button = go.AddComponent<UEButton>();
        button.ReactionType = UEReactionType.Jelly;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        caption = TextFill("Text", go, text, fontSize, Color.White, new Vector4(16f, 10f, 16f, 14f), TextAnchor.MiddleCenter, true);
        caption.SetShadow(new Color(0f, 0f, 0f, 0.25f), new Vector2(0f, 0.06f));
        caption.BestFit = true;
        caption.MinSize = 20f;
        caption.MaxSize = fontSize;
        return button;
    }

    /// <summary>A round close button at the top-right corner of a body, bound to <see cref="UEPopup.OnClickClose"/>.</summary>
    public static UEButton CloseButton(GameObject body, UEPopup popup)
    {
        GameObject go = Place("Close", body, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(76f, 76f));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image img = go.AddComponent<Image>();
        img.Sprite = Sprites.Ui("circle");
        img.Color = PlaceholderStyle.Hex("#F0524F");
        UEButton button = go.AddComponent<UEButton>();
        button.ReactionType = UEReactionType.Punch;
        button.OnClick.AddListener(popup.OnClickClose);
        Label x = TextFill("X", go, "×", 52f, Color.White, new Vector4(0f, 4f, 0f, 0f), TextAnchor.MiddleCenter, true);
        x.RaycastTarget = false;
        return button;
    }

    /// <summary>A round badge (a disc with a bold sign) centred on the top edge of a body.</summary>
    public static GameObject Badge(GameObject body, string sign, Color color, float diameter = 96f)
    {
        GameObject go = Place("Badge", body, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(diameter, diameter));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image ring = go.AddComponent<Image>();
        ring.Sprite = Sprites.Ui("circle");
        ring.Color = PanelColor;
        ring.RaycastTarget = false;
        GameObject inner = Node("Disc", go);
        inner.GetComponent<RectTransform>()!.Stretch(8f, 8f, 8f, 8f);
        Image disc = inner.AddComponent<Image>();
        disc.Sprite = Sprites.Ui("circle");
        disc.Color = color;
        disc.RaycastTarget = false;
        TextFill("Sign", inner, sign, diameter * 0.5f, Color.White, new Vector4(0f, 2f, 0f, 0f), TextAnchor.MiddleCenter, true);
        return go;
    }
}

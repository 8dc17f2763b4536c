using System.Numerics;

namespace Korvath.Engine;

/// <summary>
/// Short-hands for building UI in code (templates are built this way): each makes a child object with a
/// <see cref="RectTransform"/> and the widget's parts, sensibly styled. Place the result with
/// <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class Ui
{
    public static readonly Color TextDark = new(0.13f, 0.15f, 0.22f);

    /// <summary>
    /// Moves a UI element so that its pivot sits over a world point as <paramref name="camera"/> (null: the main
    /// camera) shows it. Directly under a screen-space root canvas this holds at once; deeper down it uses the
    /// parent's place as of the last layout pass. False (nothing moved) when the element is not under a canvas.
    /// </summary>
    public static bool PlaceAtWorld(RectTransform element, Vector3 world, Camera? camera = null)
    {
        GameObject? parent = element.GameObject.Parent;
        if (parent is null)
        {
            return false;
        }

        Canvas? rootCanvas = null;
        for (GameObject? n = parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is { } c)
            {
                rootCanvas = c;
            }
        }

        if (rootCanvas is null)
        {
            return false;
        }

        Vector2 local;
        if (parent == rootCanvas.GameObject && rootCanvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            local = rootCanvas.WorldToCanvasPoint(world, camera);
        }
        else
        {
            CameraView view = camera is { IsActiveAndEnabled: true } cam ? cam.View : Camera.MainView;
            Vector2 screen = view.WorldToScreenPoint(new Vector2(world.X, world.Y));
            if (parent.GetComponent<RectTransform>() is not { } parentRect || !parentRect.ScreenToLocal(screen, out local))
            {
                return false;
            }
        }

        Vector3 lp = element.GameObject.LocalPosition;
        element.GameObject.LocalPosition = new Vector3(local.X, local.Y, lp.Z);
        return true;
    }

    /// <summary>A screen-space canvas (720 units wide) as a new root object.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        Canvas c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, stretched over it.</summary>
    public static RectTransform CreateRect(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    public static Image CreateImage(GameObject parent, string name, Sprite? sprite = null, Color? color = null, ImageType? type = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        Image img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.Type = type ?? (sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple);
        return img;
    }

    public static Label CreateLabel(GameObject parent, string name, string text, float size = 32f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, FontAsset? font = null)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        Label l = go.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? TextDark;
        l.Alignment = alignment;
        l.Font = font;
        return l;
    }

    /// <summary>
    /// A button with a raised frame and a centred label (its child "Label"). <paramref name="style"/> names the frame's
    /// colour (blue, green, red, yellow, orange, purple, gray, teal; "white" to tint it with the image's colour).
    /// </summary>
    public static Button CreateButton(GameObject parent, string name, string label, Action? onClick = null, string style = "blue", float fontSize = 30f, FontAsset? font = null)
    {
        Image bg = CreateImage(parent, name, Sprites.Ui("btn_" + style));
        Button b = bg.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        Label l = CreateLabel(bg.GameObject, "Label", label, fontSize, Color.White, TextAnchor.MiddleCenter, font ?? Fonts.Get("EN_BOLD"));
        l.RectTransform.Stretch(8, 10, 8, 4);
        l.SetOutline(new Color(0f, 0f, 0f, 0.35f), 0.05f);
        if (onClick is not null)
        {
            b.OnClick.AddListener(onClick);
        }

        return b;
    }

    /// <summary>A toggle: a box with a check mark, and a label to its right.</summary>
    public static Toggle CreateToggle(GameObject parent, string name, string label, bool isOn = false, Action<bool>? changed = null, FontAsset? font = null)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300f, 56f);
        Image hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        Image box = CreateImage(go, "Box", Sprites.Ui("slot"), Color.White);
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(48f, 48f));
        Image check = CreateImage(box.GameObject, "Check", Sprites.Ui("btn_green"), Color.White);
        check.RectTransform.Stretch(8, 8, 8, 8);
        Label l = CreateLabel(go, "Label", label, 28f, TextDark, TextAnchor.MiddleLeft, font);
        l.RectTransform.Stretch(64, 0, 0, 0);
        Toggle t = go.AddComponent<Toggle>();
        t.TargetGraphic = box;
        t.Graphic = check;
        t.SetIsOn(isOn, false);
        if (changed is not null)
        {
            t.OnValueChanged.AddListener(changed);
        }

        return t;
    }

    /// <summary>
    /// A scroll view: a viewport that clips ("Viewport", with a mask) and a content rectangle ("Content") anchored to
    /// the top (vertical) or the left (horizontal) that grows with its children through a layout group and a size fitter.
    /// </summary>
    public static ScrollRect CreateScrollView(GameObject parent, string name, bool vertical = true, float spacing = 12f, Padding? padding = null)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(400f, 400f);
        Image bg = go.AddComponent<Image>();
        bg.Color = Color.Clear;
        RectTransform viewport = CreateRect(go, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var contentGo = new GameObject("Content", viewport.GameObject);
        RectTransform content = contentGo.AddComponent<RectTransform>();
        ContentSizeFitter fit = contentGo.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, 0f);
            content.AnchoredPosition = Vector2.Zero;
            VerticalLayoutGroup g = contentGo.AddComponent<VerticalLayoutGroup>();
            g.Spacing = spacing;
            g.Padding = padding ?? Padding.All(12f);
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
            g.ChildControlHeight = true;
            fit.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(0f, 0f);
            content.AnchoredPosition = Vector2.Zero;
            HorizontalLayoutGroup g = contentGo.AddComponent<HorizontalLayoutGroup>();
            g.Spacing = spacing;
            g.Padding = padding ?? Padding.All(12f);
            g.ChildControlHeight = true;
            g.ChildForceExpandHeight = true;
            g.ChildControlWidth = true;
            fit.HorizontalFit = FitMode.PreferredSize;
        }

        ScrollRect s = go.AddComponent<ScrollRect>();
        s.Content = content;
        s.Viewport = viewport;
        s.Vertical = vertical;
        s.Horizontal = !vertical;
        return s;
    }

    /// <summary>A one-line text field with a frame, a text and a grey placeholder.</summary>
    public static InputField CreateInputField(GameObject parent, string name, string placeholder, int characterLimit = 0, FontAsset? font = null)
    {
        Image bg = CreateImage(parent, name, Sprites.Ui("panel_white"), Color.White);
        bg.RectTransform.SizeDelta = new Vector2(400f, 72f);
        Label text = CreateLabel(bg.GameObject, "Text", string.Empty, 30f, TextDark, TextAnchor.MiddleLeft, font);
        text.RectTransform.Stretch(20, 6, 20, 6);
        text.Wrap = false;
        Label ph = CreateLabel(bg.GameObject, "Placeholder", placeholder, 30f, new Color(0.45f, 0.48f, 0.56f), TextAnchor.MiddleLeft, font);
        ph.RectTransform.Stretch(20, 6, 20, 6);
        ph.Wrap = false;
        InputField f = bg.GameObject.AddComponent<InputField>();
        f.TargetGraphic = bg;
        f.TextComponent = text;
        f.Placeholder = ph;
        f.CharacterLimit = characterLimit;
        return f;
    }
}

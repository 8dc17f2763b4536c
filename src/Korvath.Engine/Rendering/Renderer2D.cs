using System.Numerics;

namespace Korvath.Engine;

/// <summary>
/// The base of things drawn in the world (sprites, texts, skeletons, particles). In the world they are sorted with
/// the canvases by (sorting layer, sorting order); placed under a canvas they are drawn in tree order with the UI,
/// one world unit standing for 100 canvas units.
/// </summary>
public abstract class Renderer2D : Component, IUiDrawable
{
    /// <summary>Canvas units per world unit when a renderer is drawn inside a canvas.</summary>
    public const float UiUnitsPerWorldUnit = 100f;

    private static int nextSeq;

    public int SortingOrder { get; set; }

    public int SortingLayer { get; set; }

    public Color Color { get; set; } = Color.White;

    internal int Seq { get; private set; }

    internal int UiStamp;

    /// <summary>Draws through <paramref name="toScreen"/>, which maps this object's local space (world units) to screen pixels.</summary>
    public abstract void Draw(DrawList list, in Matrix3x2 toScreen, float alpha);

    public void EmitUi(DrawList list, in UiDrawContext context)
    {
        Draw(list, Matrix3x2.CreateScale(UiUnitsPerWorldUnit) * context.Matrix, context.Alpha);
    }

    protected internal override void OnEnable()
    {
        Seq = ++nextSeq;
        Presentation.WorldRenderers.Add(this);
    }

    protected internal override void OnDisable() => Presentation.WorldRenderers.Remove(this);

    protected static Color32 ToColor32(Color c, float alpha) => Color32.From(c, alpha);
}

public enum SpriteDrawMode
{
    Simple = 0,

    /// <summary>Nine-sliced to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced = 1,
}

/// <summary>Draws a sprite in the world at its pixel size (100 pixels per unit) around its pivot.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in world units for sliced drawing.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 Bounds => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit;

    public override void Draw(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        Sprite? s = Sprite;
        Vector2 size = DrawMode == SpriteDrawMode.Sliced ? Size : (s is null ? Vector2.One : Bounds);
        Vector2 pivot = s?.Pivot ?? new Vector2(0.5f, 0.5f);
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        Matrix3x2 m = toScreen;
        if (FlipX || FlipY)
        {
            m = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * m;
        }

        Color32 c = ToColor32(Color, alpha);
        if (s is null)
        {
            list.RectQuad(0, m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, new Vector4(0, 0, 1, 1), c);
            return;
        }

        if (DrawMode == SpriteDrawMode.Sliced && s.HasBorder)
        {
            SpriteDraw.Sliced(list, s, m, rect, s.Border / s.PixelsPerUnit, c, true);
        }
        else
        {
            list.RectQuad(s.Texture.Id, m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, s.UV, c);
        }

        SpriteDraw.Labels(list, s, m, rect, Color.A * alpha);
    }
}

/// <summary>A text label in the world (floating numbers): em size in world units, anchored at the object's origin.</summary>
public sealed class TextRenderer : Renderer2D
{
    private readonly TextLayout layout = new();
    private string? laidText;
    private TextSettings laidSettings;

    public string Text { get; set; } = string.Empty;

    public FontAsset? Font { get; set; }

    /// <summary>Em size in world units.</summary>
    public float Size { get; set; } = 0.4f;

    /// <summary>Which point of the text sits on the object's origin.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public bool RichText { get; set; } = true;

    public TextEffect Effect;

    public TextLayout Layout
    {
        get
        {
            Refresh();
            return layout;
        }
    }

    public override void Draw(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        Refresh();
        TextDraw.Emit(list, layout, toScreen, alpha, Color.White, Effect);
    }

    private void Refresh()
    {
        var s = new TextSettings
        {
            Font = Font ?? Fonts.Default,
            Size = Size,
            Color = Color,
            Alignment = Anchor,
            Wrap = false,
            Rich = RichText,
            LineSpacing = 1f,
        };
        if (laidText is not null && ReferenceEquals(laidText, Text) && laidSettings.SameAs(s))
        {
            return;
        }

        Vector2 size = TextLayouter.Measure(Text, s, float.PositiveInfinity, layout);
        int h = (int)Anchor % 3;
        int v = (int)Anchor / 3;
        float x0 = -size.X * (h * 0.5f);
        float y0 = -size.Y * (1f - (v * 0.5f));
        TextLayouter.Layout(Text, s, x0, y0, size.X, size.Y, layout);
        laidText = Text;
        laidSettings = s;
    }
}

/// <summary>Sprite drawing shared by images and sprite renderers.</summary>
public static class SpriteDraw
{
    private static readonly Dictionary<SpriteLabel, TextLayout> LabelLayouts = new(ReferenceEqualityComparer.Instance as IEqualityComparer<SpriteLabel>);

    /// <summary>Nine-slice: <paramref name="border"/> in local units (left, bottom, right, top).</summary>
    public static void Sliced(DrawList list, Sprite s, in Matrix3x2 m, Rect r, Vector4 border, Color32 c, bool fillCenter)
    {
        float l = border.X, b = border.Y, rr = border.Z, t = border.W;
        float sx = (l + rr) > r.Width && (l + rr) > 0f ? r.Width / (l + rr) : 1f;
        float sy = (b + t) > r.Height && (b + t) > 0f ? r.Height / (b + t) : 1f;
        float k = MathF.Min(sx, sy);
        l *= k;
        rr *= k;
        b *= k;
        t *= k;
        Vector4 uv = s.UV;
        float uL = s.Border.X / s.Texture.Width, uR = s.Border.Z / s.Texture.Width;
        float vT = s.Border.W / s.Texture.Height, vB = s.Border.Y / s.Texture.Height;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l, r.XMax - rr, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b, r.YMax - t, r.YMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + uL, uv.Z - uR, uv.Z };
        Span<float> vs = stackalloc float[] { uv.W, uv.W - vB, uv.Y + vT, uv.Y };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (!fillCenter && ix == 1 && iy == 1)
                {
                    continue;
                }

                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f)
                {
                    continue;
                }

                list.RectQuad(s.Texture.Id, m, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], new Vector4(us[ix], vs[iy + 1], us[ix + 1], vs[iy]), c);
            }
        }
    }

    /// <summary>Draws the sprite's labels over the rectangle it was drawn in.</summary>
    public static void Labels(DrawList list, Sprite s, in Matrix3x2 m, Rect r, float alpha)
    {
        IReadOnlyList<SpriteLabel> labels = s.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            SpriteLabel label = labels[i];
            if (!LabelLayouts.TryGetValue(label, out TextLayout? layout))
            {
                layout = new TextLayout();
                var settings = new TextSettings { Font = Fonts.Get(label.Font), Size = 100f, Color = label.Color, Alignment = TextAnchor.MiddleCenter, LineSpacing = 1f };
                TextLayouter.Layout(label.Text, settings, -1000f, -62.5f, 2000f, 125f, layout);
                LabelLayouts[label] = layout;
            }

            // The layout is 100 units per em around the origin: scale it to the label's size in this rectangle.
            float em = label.Size * r.Height;
            float k = em / 100f;
            float width = layout.Width * k;
            if (width > r.Width * 0.92f && width > 0f)
            {
                k *= r.Width * 0.92f / width;
            }

            Vector2 center = new(r.XMin + (label.Center.X * r.Width), r.YMin + (label.Center.Y * r.Height));
            Matrix3x2 lm = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(center) * m;
            var effect = new TextEffect { Outline = label.Outline, OutlineColor = new Color(0.08f, 0.09f, 0.14f, 0.9f) };
            TextDraw.Emit(list, layout, lm, alpha, Color.White, effect);
        }
    }
}

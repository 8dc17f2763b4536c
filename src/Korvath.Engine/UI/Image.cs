/*
 * Draws a rectangular widget as one textured quad, a nine-slice or a partial fill. EmitUi settles
 * the colour, texture and rectangle first, then hands over to SpriteDraw.Sliced, EmitFilled or a
 * plain quad. EmitFilled crops the quad for straight fills and passes radial ones to EmitRadial,
 * which builds a triangle fan with the help of Edge, Norm and ToUv. No geometry is kept between
 * draws, so a changed property takes effect the next time EmitUi runs.
 */
using System.Numerics;

namespace Korvath.Engine;

public enum ImageType
{
    Simple = 0,

    /// <summary>Nine-sliced by the sprite's borders.</summary>
    Sliced = 1,

    /// <summary>Partly drawn by <see cref="Image.FillAmount"/>.</summary>
    Filled = 2,
}

/// <summary>
/// Read only for a Filled image with an amount below 1. EmitFilled tests for Horizontal and
/// Vertical and draws any other value as a radial fill.
/// </summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 4,
}

/// <summary>Where a fill starts: for horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
public enum FillOrigin
{
    Origin0 = 0,
    Origin1 = 1,
    /// <summary>
    /// Horizontal and vertical fills test only for Origin1, so they treat this value and Origin3
    /// like Origin0.
    /// </summary>
    Origin2 = 2,
    Origin3 = 3,
}

/// <summary>
/// Shows a sprite (or a plain colour without one) in its rectangle: simple, nine-sliced or filled horizontally,
/// vertically or radially; with the colour's alpha and the group alpha.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>
    /// Clamped on write: 0 draws nothing, and 1 skips the fill code and takes the plain quad in
    /// EmitUi.
    /// </summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathX.Clamp01(value);
    }

    /// <summary>Radial fills run clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    public bool FillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's shape inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite pixels per canvas unit for nine-slice borders (larger makes the borders thinner).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Draws the sprite's labels (placeholder initials and numerals).</summary>
    public bool ShowSpriteLabels { get; set; } = true;

    public float MinWidth => 0f;

    /// <summary>
    /// A 64-pixel sprite with a multiplier of 2 asks for 32 units. The 0.01 floor prevents a
    /// division by zero and a negative size.
    /// </summary>
    public float PreferredWidth => Sprite is null ? 0f : Sprite.Width / MathF.Max(0.01f, PixelsPerUnitMultiplier);

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Sprite is null ? 0f : Sprite.Height / MathF.Max(0.01f, PixelsPerUnitMultiplier);

    public float FlexibleHeight => -1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        RectTransform rt = RectTransform;
        // With both anchors on one point the rectangle no longer stretches with its parent, so
        // SizeDelta is the whole size. That size is already divided by PixelsPerUnitMultiplier and
        // equals the pixel size only when the multiplier is 1.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(PreferredWidth, PreferredHeight);
    }

    public override void EmitUi(DrawList list, in UiDrawContext context)
    {
        Color32 c = FinalColor(Color, context.Alpha);
        if (c.A == 0)
        {
            return;
        }

        Rect r = context.Rect;
        Sprite? s = Sprite;
        int tex = s?.Texture.Id ?? 0;
        Vector4 uv = s?.UV ?? new Vector4(0f, 0f, 1f, 1f);
        // A nine-slice is left out because it is meant to stretch over the full rectangle.
        if (s is not null && PreserveAspect && Type != ImageType.Sliced)
        {
            r = Fit(r, s.Width / (float)Math.Max(1, s.Height));
        }

        switch (Type)
        {
            // The conditions matter: a sliced image without a sprite or borders, and a fill of 1,
            // match no case and go on to the plain quad and the labels below.
            case ImageType.Sliced when s is not null && s.HasBorder:
                SpriteDraw.Sliced(list, s, context.Matrix, r, s.Border / MathF.Max(0.01f, PixelsPerUnitMultiplier), c, FillCenter);
                return;
            case ImageType.Filled when fillAmount < 1f:
                EmitFilled(list, context.Matrix, r, tex, uv, c);
                return;
        }

        list.RectQuad(tex, context.Matrix, r.XMin, r.YMin, r.XMax, r.YMax, uv, c);
        if (s is not null && ShowSpriteLabels && s.Labels.Count > 0)
        {
            SpriteDraw.Labels(list, s, context.Matrix, r, Color.A * context.Alpha);
        }
    }

    /// <summary>
    /// Shrinks one side and centres the result. A 200 by 100 rectangle with aspect 1 is too wide,
    /// so it becomes 100 by 100, moved right by 50; a rectangle that is too tall loses height
    /// instead.
    /// </summary>
    private static Rect Fit(Rect r, float aspect)
    {
        float w = r.Width, h = r.Height;
        if (w / MathF.Max(0.0001f, h) > aspect)
        {
            float nw = h * aspect;
            return new Rect(r.X + ((w - nw) / 2f), r.Y, nw, h);
        }

        float nh = w / MathF.Max(0.0001f, aspect);
        return new Rect(r.X, r.Y + ((h - nh) / 2f), w, nh);
    }

    private void EmitFilled(DrawList list, in Matrix3x2 m, Rect r, int tex, Vector4 uv, Color32 c)
    {
        float a = fillAmount;
        if (a <= 0f)
        {
            return;
        }

        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * a;
            // The texture range shrinks with the quad, so the sprite is cropped and not squeezed.
            // At 0.25 a 200-unit width draws 50 units with a quarter of the u range, taken from
            // the end where the fill starts.
            float du = (uv.Z - uv.X) * a;
            if (FillOrigin == FillOrigin.Origin1)
            {
                list.RectQuad(tex, m, r.XMax - w, r.YMin, r.XMax, r.YMax, new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W), c);
            }
            else
            {
                list.RectQuad(tex, m, r.XMin, r.YMin, r.XMin + w, r.YMax, new Vector4(uv.X, uv.Y, uv.X + du, uv.W), c);
            }

            return;
        }

        if (FillMethod == FillMethod.Vertical)
        {
            float h = r.Height * a;
            // Y is the v at the top edge and W the v at the bottom, so a fill from the top keeps
            // uv.Y and one from the bottom keeps uv.W.
            float dv = (uv.W - uv.Y) * a;
            if (FillOrigin == FillOrigin.Origin1)
            {
                list.RectQuad(tex, m, r.XMin, r.YMax - h, r.XMax, r.YMax, new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv), c);
            }
            else
            {
                list.RectQuad(tex, m, r.XMin, r.YMin, r.XMax, r.YMin + h, new Vector4(uv.X, uv.W - dv, uv.Z, uv.W), c);
            }

            return;
        }

        EmitRadial(list, m, r, tex, uv, c, a);
    }

    /// <summary>A pie of the rectangle: from the origin's edge midpoint around the centre by amount × 360°.</summary>
    private void EmitRadial(DrawList list, in Matrix3x2 m, Rect r, int tex, Vector4 uv, Color32 c, float amount)
    {
        // Angles are in degrees with 0 to the right and 90 up, because local y points up. A
        // clockwise sweep therefore lowers the angle.
        float start = FillOrigin switch
        {
            FillOrigin.Origin1 => 0f,
            FillOrigin.Origin2 => 90f,
            FillOrigin.Origin3 => 180f,
            _ => 270f,
        };
        float dir = FillClockwise ? -1f : 1f;
        float sweep = 360f * amount;
        Vector2 center = r.Center;
        // Six points are the most that can be stored: the start, up to four corners and the end.
        Span<Vector2> pts = stackalloc Vector2[8];
        int count = 0;
        pts[count++] = Edge(r, start);
        Span<float> cornerAngles = stackalloc float[4];
        float hw = r.Width / 2f, hh = r.Height / 2f;
        // Angle from the centre to the top-right corner, 45 for a square; the other three follow
        // by symmetry.
        float ca = MathF.Atan2(hh, hw) * MathX.Rad2Deg;
        cornerAngles[0] = ca;
        cornerAngles[1] = 180f - ca;
        cornerAngles[2] = 180f + ca;
        cornerAngles[3] = 360f - ca;

        // Corners passed on the way, in sweep order.
        Span<float> passed = stackalloc float[4];
        int np = 0;
        for (int i = 0; i < 4; i++)
        {
            // Distance travelled from the start to this corner in the sweep direction. For a
            // square filled clockwise from the bottom by 0.25, the start is 270 and the sweep 90;
            // the corners lie 225, 135, 45 and 315 away, so only the bottom-left one is passed.
            float d = dir > 0 ? Norm(cornerAngles[i] - start) : Norm(start - cornerAngles[i]);
            if (d > 0f && d < sweep)
            {
                passed[np++] = d;
            }
        }

        // The fan needs its outline in sweep order, while the corners were tested in a fixed
        // order.
        passed[..np].Sort();
        for (int i = 0; i < np; i++)
        {
            pts[count++] = Edge(r, start + (dir * passed[i]));
        }

        pts[count++] = Edge(r, start + (dir * sweep));
        var sc = Vector2.Transform(center, m);
        Vector2 uc = ToUv(r, uv, center);
        // Each neighbouring pair of outline points forms a triangle with the centre. Without the
        // corner points a triangle would cut straight across a corner of the rectangle.
        for (int i = 0; i + 1 < count; i++)
        {
            list.Triangle(tex, sc, Vector2.Transform(pts[i], m), Vector2.Transform(pts[i + 1], m), uc, ToUv(r, uv, pts[i]), ToUv(r, uv, pts[i + 1]), c);
        }
    }

    private static float Norm(float deg)
    {
        // The remainder keeps the sign of its left operand, so -45 stays -45 here and becomes 315
        // below.
        deg %= 360f;
        return deg < 0f ? deg + 360f : deg;
    }

    private static Vector2 Edge(Rect r, float deg)
    {
        float rad = deg * MathX.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hw = r.Width / 2f, hh = r.Height / 2f;
        // Scales the direction until it meets the nearer pair of sides. A nearly axis-parallel ray
        // never reaches the other pair, so that distance is set to the maximum and Min ignores it.
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return r.Center + (d * MathF.Min(tx, ty));
    }

    private static Vector2 ToUv(Rect r, Vector4 uv, Vector2 p)
    {
        float u = uv.X + ((uv.Z - uv.X) * ((p.X - r.XMin) / MathF.Max(1e-6f, r.Width)));
        // Starts from uv.W because v runs opposite to local y.
        float v = uv.W + ((uv.Y - uv.W) * ((p.Y - r.YMin) / MathF.Max(1e-6f, r.Height)));
        return new Vector2(u, v);
    }
}

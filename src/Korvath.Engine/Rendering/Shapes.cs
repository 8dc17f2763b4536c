/*
 * Supplies the shape sprites and the pen that draws them. The sprites are built on first use and
 * share one lazily made texture, whose pixels are painted only when its Paint is called. ShapePen
 * pairs a draw list with a matrix and an alpha; With and Faded return changed copies, but those
 * copies write to the same list, so a blend mode set through one holds for the others.
 */
using System.Numerics;

namespace Korvath.Engine;

/// <summary>
/// White anti-aliased shapes in one painted texture, tinted when drawn: a circle (nine-sliced it makes rounded
/// rectangles and capsules of any size, stretched it makes ellipses), a soft glow, a star, a ring and a spark streak.
/// </summary>
public static class Shapes
{
    private const int Cell = 128;
    private static TextureSource? texture;
    private static Sprite? circle, glow, star, ring, spark;

    /// <summary>
    /// The border is half the cell, 64 pixels a side, so the nine-slice corners hold the whole
    /// circle and the middle has no width of its own.
    /// </summary>
    public static Sprite Circle => circle ??= Make(0, new Vector4(Cell / 2f));

    public static Sprite Glow => glow ??= Make(1, Vector4.Zero);

    public static Sprite Star => star ??= Make(2, Vector4.Zero);

    public static Sprite Ring => ring ??= Make(3, Vector4.Zero);

    public static Sprite Spark => spark ??= Make(4, Vector4.Zero);

    public static TextureSource Texture => texture ??= new PaintedTexture("engine/shapes", Cell * 5, Cell, Paint);

    private static Sprite Make(int index, Vector4 border) =>
        new("shape" + index, Texture, index * Cell, 0, Cell, Cell) { Border = border };

    /// <summary>
    /// Each shape has to stay inside its own 128-pixel column, in the order of the indexes given to
    /// Make; the circle's radius of 62.5 keeps it 1.5 pixels off the edge.
    /// </summary>
    private static void Paint(PixelImage img)
    {
        float h = Cell / 2f;
        img.Fill(Sdf.Circle(h, h, h - 1.5f), Color.White);
        img.Glow(Sdf.Circle(Cell + h, h, 4f), Color.White, h - 6f);
        img.Fill(Sdf.Star((2 * Cell) + h, h + 4f, h - 4f, (h - 4f) * 0.45f, 5), Color.White);
        img.Fill(Sdf.Ring((3 * Cell) + h, h, h - 10f, 10f), Color.White);
        img.Glow(Sdf.Capsule(new Vector2((4 * Cell) + 14f, h), new Vector2((5 * Cell) - 14f, h), 3f), Color.White, 12f);
        img.Fill(Sdf.Capsule(new Vector2((4 * Cell) + 18f, h), new Vector2((5 * Cell) - 18f, h), 3.5f), Color.White);
    }
}

/// <summary>Draws tinted shapes through a matrix: the building blocks of the stand-in figures and effects.</summary>
public readonly struct ShapePen
{
    private readonly DrawList list;
    private readonly Matrix3x2 m;
    private readonly float alpha;

    public ShapePen(DrawList list, in Matrix3x2 matrix, float alpha = 1f)
    {
        this.list = list;
        m = matrix;
        this.alpha = alpha;
    }

    public Matrix3x2 Matrix => m;

    /// <summary>
    /// Vectors multiply from the left here, so local acts first and the pen's matrix after it.
    /// </summary>
    public ShapePen With(in Matrix3x2 local) => new(list, local * m, alpha);

    public ShapePen Faded(float a) => new(list, m, alpha * a);

    /// <summary>A rounded rectangle centred at <paramref name="c"/>, rotated by <paramref name="angleDeg"/>.</summary>
    public void RoundRect(Vector2 c, float w, float h, float radius, Color color, float angleDeg = 0f)
    {
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        Matrix3x2 lm = Matrix3x2.CreateRotation(angleDeg * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(c) * m;
        // Caps the radius at half the shorter side so that corners cannot overlap: a 0.3 by 0.07
        // box asked for 0.1 gets 0.035.
        float r = MathF.Min(radius, MathF.Min(w, h) / 2f);
        SpriteDraw.Sliced(list, Shapes.Circle, lm, new Rect(-w / 2f, -h / 2f, w, h), new Vector4(r), Color32.From(color, alpha), true);
    }

    /// <summary>
    /// Drawn as a turned rectangle whose radius is half its height. From (0, 0) to (3, 4) with
    /// radius 1 it is 7 by 2, centred at (1.5, 2) and turned about 53 degrees; equal ends give a
    /// circle.
    /// </summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        Vector2 d = b - a;
        float len = d.Length();
        float angle = MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg;
        RoundRect((a + b) / 2f, len + (2f * radius), 2f * radius, radius, color, angle);
    }

    public void Circle(Vector2 c, float r, Color color) => Ellipse(c, r, r, color);

    public void Ellipse(Vector2 c, float rx, float ry, Color color, float angleDeg = 0f)
    {
        Matrix3x2 lm = Matrix3x2.CreateRotation(angleDeg * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(c) * m;
        list.RectQuad(Shapes.Circle.Texture.Id, lm, -rx, -ry, rx, ry, Shapes.Circle.UV, Color32.From(color, alpha));
    }

    public void Sprite(Sprite s, Vector2 c, float w, float h, Color color, float angleDeg = 0f)
    {
        Matrix3x2 lm = Matrix3x2.CreateRotation(angleDeg * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(c) * m;
        list.RectQuad(s.Texture.Id, lm, -w / 2f, -h / 2f, w / 2f, h / 2f, s.UV, Color32.From(color, alpha));
    }

    /// <summary>
    /// Texture 0 is plain colour, so the three texture coordinates can be the same; the corners are
    /// transformed here because this call takes no matrix.
    /// </summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var uv = new Vector2(0.5f, 0.5f);
        list.Triangle(0, Vector2.Transform(a, m), Vector2.Transform(b, m), Vector2.Transform(c, m), uv, uv, uv, Color32.From(color, alpha));
    }

    /// <summary>Draws with additive blending (glows, sparks).</summary>
    public void Additive(Action<ShapePen> draw)
    {
        BlendMode old = list.CurrentBlend;
        list.CurrentBlend = BlendMode.Additive;
        draw(this);
        list.CurrentBlend = old;
    }

    /// <summary>
    /// Stays set on the list until changed, unlike Additive, which puts the old mode back after its
    /// callback.
    /// </summary>
    public void SetBlend(BlendMode mode) => list.CurrentBlend = mode;
}

using System.Numerics;

namespace Korvath.Engine;

/// <summary>
/// An RGBA picture in memory (straight alpha, rows top to bottom) with a few anti-aliased painting operations,
/// used to make placeholder art and the engine's shape textures. Shapes are given as signed distance functions
/// in pixel coordinates (y down); coverage comes from the distance, so every edge is smooth.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Composites <paramref name="c"/> over the pixel with coverage <paramref name="cover"/>.</summary>
    public void Blend(int x, int y, Color c, float cover)
    {
        float a = c.A * cover;
        if (a <= 0f || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = a + (da * (1f - a));
        if (oa <= 0f)
        {
            return;
        }

        float inv = da * (1f - a);
        Pixels[i] = ToByte(((c.R * a) + (Pixels[i] / 255f * inv)) / oa);
        Pixels[i + 1] = ToByte(((c.G * a) + (Pixels[i + 1] / 255f * inv)) / oa);
        Pixels[i + 2] = ToByte(((c.B * a) + (Pixels[i + 2] / 255f * inv)) / oa);
        Pixels[i + 3] = ToByte(oa);
    }

    /// <summary>Fills a shape given by its distance function with a colour that may vary over the picture.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color, float softness = 1f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = distance(p) / softness;
                if (d >= 0.5f)
                {
                    continue;
                }

                Blend(x, y, color(p), MathX.Clamp01(0.5f - d));
            }
        }
    }

    public void Fill(Func<Vector2, float> distance, Color color, float softness = 1f) => Fill(distance, _ => color, softness);

    /// <summary>A soft shadow or glow: the shape blurred by <paramref name="blur"/> pixels.</summary>
    public void Glow(Func<Vector2, float> distance, Color color, float blur)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                if (d >= blur)
                {
                    continue;
                }

                float t = MathX.Clamp01(1f - (d / blur));
                Blend(x, y, color, t * t);
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so smooth sampling does not pull dark
    /// fringes into the edges of shapes.
    /// </summary>
    public void BleedEdges(int passes = 3)
    {
        byte[] p = Pixels;
        byte[] next = (byte[])p.Clone();
        for (int pass = 0; pass < passes; pass++)
        {
            bool any = false;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = ((y * Width) + x) * 4;
                    if (p[i + 3] != 0 || (p[i] | p[i + 1] | p[i + 2]) != 0)
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height)
                            {
                                continue;
                            }

                            int j = ((ny * Width) + nx) * 4;
                            if (p[j + 3] != 0 || (p[j] | p[j + 1] | p[j + 2]) != 0)
                            {
                                r += p[j];
                                g += p[j + 1];
                                b += p[j + 2];
                                n++;
                            }
                        }
                    }

                    if (n > 0)
                    {
                        next[i] = (byte)(r / n);
                        next[i + 1] = (byte)(g / n);
                        next[i + 2] = (byte)(b / n);
                        any = true;
                    }
                }
            }

            Array.Copy(next, p, p.Length);
            if (!any)
            {
                break;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>Signed distance functions (negative inside) for painting.</summary>
public static class Sdf
{
    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Func<Vector2, float> Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        // A scaled-circle approximation, good enough for painting.
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        float k = q.Length();
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Func<Vector2, float> RoundRect(float x, float y, float w, float h, float r) => p =>
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        var c = new Vector2(x + (w / 2f), y + (h / 2f));
        Vector2 q = Vector2.Abs(p - c) - new Vector2((w / 2f) - r, (h / 2f) - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    public static Func<Vector2, float> Ring(float cx, float cy, float r, float thickness) => p =>
        MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - (thickness / 2f);

    /// <summary>A segment with round ends (a capsule) of the given radius.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        Vector2 pa = p - a;
        Vector2 ba = b - a;
        float h = MathX.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)));
        return (pa - (ba * h)).Length() - r;
    };

    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            Vector2 b = w - (e * MathX.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e)));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    };

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public static Func<Vector2, float> Star(float cx, float cy, float outer, float inner, int points, float rotation = -90f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (rotation + (i * 180f / points)) * MathX.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return Polygon(v);
    }

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    public static Func<Vector2, float> Inset(Func<Vector2, float> a, float by) => p => a(p) + by;

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) => p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0));
}

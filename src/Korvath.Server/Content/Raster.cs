using System.Numerics;
using BigGustave;

namespace Korvath.Server.Content;

/// <summary>A colour with straight alpha, each part 0..1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(string hex, float alpha = 1f)
    {
        var h = hex.TrimStart('#');
        return new Rgba(
            Convert.ToInt32(h[..2], 16) / 255f,
            Convert.ToInt32(h[2..4], 16) / 255f,
            Convert.ToInt32(h[4..6], 16) / 255f,
            alpha);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Lighter (amount above 0) or darker (below 0).</summary>
    public Rgba Shade(float amount) => amount >= 0
        ? Lerp(this, new Rgba(1f, 1f, 1f, A), amount)
        : Lerp(this, new Rgba(0f, 0f, 0f, A), -amount);
}

/// <summary>
/// A small software canvas for the pictures the server paints: premultiplied colour per pixel, shapes given by
/// signed distance (negative inside) so their edges are smooth, and PNG output.
/// </summary>
internal sealed class Raster
{
    private readonly Vector4[] _pixels;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints every pixel with the colour the function gives for its centre (y grows downward).</summary>
    public void Fill(Func<float, float, Rgba> color) => Fill(0, 0, Width, Height, color);

    public void Fill(int x0, int y0, int x1, int y1, Func<float, float, Rgba> color)
    {
        ClampBox(ref x0, ref y0, ref x1, ref y1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                Blend(x, y, color(x + 0.5f, y + 0.5f), 1f);
            }
        }
    }

    /// <summary>A shape: the signed distance says where it is, the colour function what it shows there.</summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Func<float, float, Rgba> color, float feather = 1f)
    {
        var ix0 = (int)MathF.Floor(x0 - feather - 1);
        var iy0 = (int)MathF.Floor(y0 - feather - 1);
        var ix1 = (int)MathF.Ceiling(x1 + feather + 1);
        var iy1 = (int)MathF.Ceiling(y1 + feather + 1);
        ClampBox(ref ix0, ref iy0, ref ix1, ref iy1);
        for (var y = iy0; y < iy1; y++)
        {
            for (var x = ix0; x < ix1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d = distance(px, py);
                var cover = Math.Clamp(0.5f - (d / feather), 0f, 1f);
                if (cover > 0f)
                {
                    Blend(x, y, color(px, py), cover);
                }
            }
        }
    }

    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Rgba color, float feather = 1f) =>
        Shape(x0, y0, x1, y1, distance, (_, _) => color, feather);

    /// <summary>A silhouette whose top edge is a height per column: filled from that edge down to <paramref name="bottom"/>.</summary>
    public void Ridge(Func<float, float> top, float bottom, Func<float, float, Rgba> color)
    {
        for (var x = 0; x < Width; x++)
        {
            var edge = top(x + 0.5f);
            var start = Math.Max(0, (int)MathF.Floor(edge));
            var end = Math.Min(Height, (int)MathF.Ceiling(bottom));
            for (var y = start; y < end; y++)
            {
                var cover = Math.Clamp(y + 1f - edge, 0f, 1f);
                Blend(x, y, color(x + 0.5f, y + 0.5f), cover);
            }
        }
    }

    public void Blend(int x, int y, Rgba c, float cover)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var a = Math.Clamp(c.A * cover, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        ref var p = ref _pixels[(y * Width) + x];
        var src = new Vector4(c.R * a, c.G * a, c.B * a, a);
        p = src + (p * (1f - a));
    }

    public byte[] ToPng()
    {
        var builder = PngBuilder.Create(Width, Height, true);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = _pixels[(y * Width) + x];
                var a = p.W;
                var k = a > 0f ? 1f / a : 0f;
                builder.SetPixel(new Pixel(Byte(p.X * k), Byte(p.Y * k), Byte(p.Z * k), Byte(a), false), x, y);
            }
        }

        using var output = new MemoryStream();
        builder.Save(output);
        return output.ToArray();
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void ClampBox(ref int x0, ref int y0, ref int x1, ref int y1)
    {
        x0 = Math.Clamp(x0, 0, Width);
        x1 = Math.Clamp(x1, 0, Width);
        y0 = Math.Clamp(y0, 0, Height);
        y1 = Math.Clamp(y1, 0, Height);
    }
}

/// <summary>Signed distances of the shapes the painters use (negative inside), and a smooth noise.</summary>
internal static class Sdf
{
    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;

    /// <summary>A box from (x0, y0) to (x1, y1) with rounded corners of radius <paramref name="r"/>.</summary>
    public static float RoundBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        var cx = (x0 + x1) * 0.5f;
        var cy = (y0 + y1) * 0.5f;
        var hx = ((x1 - x0) * 0.5f) - r;
        var hy = ((y1 - y0) * 0.5f) - r;
        var qx = MathF.Abs(x - cx) - hx;
        var qy = MathF.Abs(y - cy) - hy;
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static float Box(float x, float y, float x0, float y0, float x1, float y1) => RoundBox(x, y, x0, y0, x1, y1, 0f);

    /// <summary>A convex or concave polygon given as points in order.</summary>
    public static float Polygon(float x, float y, ReadOnlySpan<Vector2> points)
    {
        var p = new Vector2(x, y);
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            var t = Math.Clamp(Vector2.Dot(w, e) / Math.Max(1e-6f, Vector2.Dot(e, e)), 0f, 1f);
            d = MathF.Min(d, (w - (e * t)).Length());
            if ((a.Y > y) != (b.Y > y) && x < ((b.X - a.X) * (y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside ? -d : d;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>A repeatable hash of a lattice point, 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise, 0..1, with features about <paramref name="scale"/> _pixels apart.</summary>
    public static float Noise(float x, float y, float scale, int seed)
    {
        x /= scale;
        y /= scale;
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var a = Hash(ix, iy, seed);
        var b = Hash(ix + 1, iy, seed);
        var c = Hash(ix, iy + 1, seed);
        var d = Hash(ix + 1, iy + 1, seed);
        return a + ((b - a) * fx) + ((c - a) * fy) + ((a - b - c + d) * fx * fy);
    }
}

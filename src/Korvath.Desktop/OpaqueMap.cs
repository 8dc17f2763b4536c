namespace Korvath.Desktop;

/// <summary>
/// Where a picture is opaque: a running count of its see-through pixels, so whether any part of it is wholly
/// opaque is answered at once. A quad drawn from a wholly opaque part hides whatever was drawn under it.
/// </summary>
internal sealed class OpaqueMap
{
    /// <summary>Pictures larger than this many pixels get no map (their opaque parts are not looked for).</summary>
    public const int MaxPixels = 512 * 512;

    private readonly int[] sums;

    private OpaqueMap(int width, int height, int[] sums)
    {
        Width = width;
        Height = height;
        this.sums = sums;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The map of an RGBA picture; null when it is too large or has no opaque pixel.</summary>
    public static OpaqueMap? Make(ReadOnlySpan<byte> rgba, int w, int h)
    {
        if (w <= 0 || h <= 0 || (long)w * h > MaxPixels)
        {
            return null;
        }

        int stride = w + 1;
        var sums = new int[stride * (h + 1)];
        bool any = false;
        for (int y = 0; y < h; y++)
        {
            int row = 0;
            for (int x = 0; x < w; x++)
            {
                bool clear = rgba[(((y * w) + x) * 4) + 3] != 255;
                any |= !clear;
                row += clear ? 1 : 0;
                sums[((y + 1) * stride) + x + 1] = sums[(y * stride) + x + 1] + row;
            }
        }

        return any ? new OpaqueMap(w, h, sums) : null;
    }

    /// <summary>
    /// Whether every pixel within <paramref name="margin"/> pixels of the part u0..u1 × v0..v1 (in 0..1 of the
    /// picture) is opaque, so that no filtering of it reads a see-through pixel.
    /// </summary>
    public bool Opaque(float u0, float v0, float u1, float v1, float margin)
    {
        int x0 = (int)MathF.Floor((u0 * Width) - margin);
        int y0 = (int)MathF.Floor((v0 * Height) - margin);
        int x1 = (int)MathF.Ceiling((u1 * Width) + margin);
        int y1 = (int)MathF.Ceiling((v1 * Height) + margin);
        if (x0 < 0 || y0 < 0 || x1 > Width || y1 > Height || x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        int stride = Width + 1;
        int clear = sums[(y1 * stride) + x1] - sums[(y0 * stride) + x1] - sums[(y1 * stride) + x0] + sums[(y0 * stride) + x0];
        return clear == 0;
    }
}

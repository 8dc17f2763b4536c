using Korvath.Engine;

namespace Korvath.Desktop;

/// <summary>
/// Shared texture pages for everything small the game draws: painted sprites, decoded pictures and glyphs, so runs of
/// UI, text and world quads draw from one texture. The first page starts with a white block, used for plain colour.
/// A picture is copied in once with its edges repeated around it (so smooth sampling never reaches a neighbour) and
/// with its reduced copies for the page's mip levels, made here rather than by regenerating the whole page. Pages
/// are kept in memory too, and what a frame added is sent to the renderer in one piece per level.
/// </summary>
internal sealed unsafe class AtlasPages : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Mip levels below the full size; pictures are placed on a grid of 2^Levels pixels.</summary>
    public const int Levels = 3;

    /// <summary>The largest side a picture may have to go on a page.</summary>
    public const int MaxItem = 1280;

    private const int Align = 1 << Levels;
    private const int Pad = 4;

    private readonly List<Page> pages = new();

    /// <summary>The white block's centre on the first page (u, v), for plain-colour quads.</summary>
    public (float U, float V) WhiteUv { get; private set; }

    public uint FirstPage => pages.Count > 0 ? pages[0].Texture : 0;

    public int PageCount => pages.Count;

    /// <summary>Creates the first page with its white block.</summary>
    public void Start()
    {
        if (pages.Count > 0)
        {
            return;
        }

        AddPage();
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        if (Place(white, 4, 4, out _, out int x, out int y))
        {
            WhiteUv = ((x + 2f) / PageSize, (y + 2f) / PageSize);
        }
    }

    /// <summary>
    /// Copies a w × h straight-alpha RGBA picture onto a page. Gives the page's texture and the picture's top-left
    /// pixel on it; false when the picture is larger than <see cref="MaxItem"/>.
    /// </summary>
    public bool Place(ReadOnlySpan<byte> rgba, int w, int h, out uint texture, out int x, out int y)
    {
        texture = 0;
        x = y = 0;
        if (w <= 0 || h <= 0 || w > MaxItem || h > MaxItem)
        {
            return false;
        }

        int bw = RoundUp(w + (2 * Pad));
        int bh = RoundUp(h + (2 * Pad));
        Page? page = null;
        int px = 0, py = 0;
        foreach (Page p in pages)
        {
            if (p.Packer.TryPack(bw, bh, out px, out py))
            {
                page = p;
                break;
            }
        }

        if (page is null)
        {
            page = AddPage();
            if (!page.Packer.TryPack(bw, bh, out px, out py))
            {
                return false;
            }
        }

        Copy(page, rgba, w, h, px, py, bw, bh);
        texture = page.Texture;
        x = px + Pad;
        y = py + Pad;
        return true;
    }

    public void Dispose()
    {
        foreach (Page p in pages)
        {
            uint t = p.Texture;
            Gl.DeleteTextures(1, &t);
        }

        pages.Clear();
    }

    /// <summary>Sends what was placed since the last call to the renderer: per page and level, one rectangle.</summary>
    public void Flush()
    {
        foreach (Page p in pages)
        {
            if (p.DirtyX1 <= p.DirtyX0)
            {
                continue;
            }

            Gl.BindTexture(Gl.Texture2D, p.Texture);
            Gl.PixelStorei(Gl.UnpackAlignment, 4);
            for (int level = 0; level <= Levels; level++)
            {
                int size = PageSize >> level;
                int x0 = p.DirtyX0 >> level, y0 = p.DirtyY0 >> level;
                int x1 = p.DirtyX1 >> level, y1 = p.DirtyY1 >> level;
                Gl.PixelStorei(Gl.UnpackRowLength, size);
                fixed (byte* data = p.Levels[level])
                {
                    Gl.TexSubImage2D(Gl.Texture2D, level, x0, y0, x1 - x0, y1 - y0, Gl.Rgba, Gl.UnsignedByte, data + (((y0 * size) + x0) * 4));
                }
            }

            Gl.PixelStorei(Gl.UnpackRowLength, 0);
            Gl.BindTexture(Gl.Texture2D, 0);
            p.DirtyX0 = p.DirtyY0 = int.MaxValue;
            p.DirtyX1 = p.DirtyY1 = 0;
        }
    }

    private Page AddPage()
    {
        uint tex;
        Gl.GenTextures(1, &tex);
        Gl.BindTexture(Gl.Texture2D, tex);
        Gl.PixelStorei(Gl.UnpackAlignment, 4);
        var levels = new byte[Levels + 1][];
        for (int level = 0; level <= Levels; level++)
        {
            int size = PageSize >> level;
            levels[level] = new byte[size * size * 4];
            fixed (byte* z = levels[level])
            {
                Gl.TexImage2D(Gl.Texture2D, level, Gl.Rgba, size, size, 0, Gl.Rgba, Gl.UnsignedByte, z);
            }
        }

        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMaxLevel, Levels);

        // Smooth within a level and the nearest level: blending two levels doubles the sampling work of a software
        // renderer, for a difference hardly seen at the scales the game draws at.
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, Gl.LinearMipmapNearest);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToEdge);
        Gl.BindTexture(Gl.Texture2D, 0);
        var page = new Page(tex, new AtlasPacker(PageSize, PageSize, Align), levels);
        pages.Add(page);
        return page;
    }

    // Copies a picture into the page's memory copy, with its edges repeated into the padding and its reduced copies
    // in the lower levels, and marks the block for the next flush.
    private static void Copy(Page page, ReadOnlySpan<byte> rgba, int w, int h, int px, int py, int bw, int bh)
    {
        byte[] top = page.Levels[0];
        for (int by = 0; by < bh; by++)
        {
            int sy = Math.Clamp(by - Pad, 0, h - 1);
            ReadOnlySpan<byte> srcRow = rgba.Slice(sy * w * 4, w * 4);
            Span<byte> dst = top.AsSpan((((py + by) * PageSize) + px) * 4, bw * 4);
            for (int bx = 0; bx < Pad; bx++)
            {
                srcRow[..4].CopyTo(dst[(bx * 4)..]);
            }

            srcRow.CopyTo(dst[(Pad * 4)..]);
            for (int bx = Pad + w; bx < bw; bx++)
            {
                srcRow[^4..].CopyTo(dst[(bx * 4)..]);
            }
        }

        // Each level halves the one above it (a box filter, as the renderer's own mip maps are made).
        for (int level = 1; level <= Levels; level++)
        {
            byte[] above = page.Levels[level - 1];
            byte[] here = page.Levels[level];
            int aboveSize = PageSize >> (level - 1);
            int size = PageSize >> level;
            int x0 = px >> level, y0 = py >> level;
            int nw = bw >> level, nh = bh >> level;
            for (int y = y0; y < y0 + nh; y++)
            {
                for (int x = x0; x < x0 + nw; x++)
                {
                    int a = (((2 * y) * aboveSize) + (2 * x)) * 4;
                    int b = a + (aboveSize * 4);
                    int o = ((y * size) + x) * 4;
                    for (int ch = 0; ch < 4; ch++)
                    {
                        here[o + ch] = (byte)((above[a + ch] + above[a + 4 + ch] + above[b + ch] + above[b + 4 + ch] + 2) >> 2);
                    }
                }
            }
        }

        page.DirtyX0 = Math.Min(page.DirtyX0, px);
        page.DirtyY0 = Math.Min(page.DirtyY0, py);
        page.DirtyX1 = Math.Max(page.DirtyX1, px + bw);
        page.DirtyY1 = Math.Max(page.DirtyY1, py + bh);
    }

    private static int RoundUp(int v) => (v + Align - 1) / Align * Align;

    private sealed class Page(uint texture, AtlasPacker packer, byte[][] levels)
    {
        public uint Texture { get; } = texture;

        public AtlasPacker Packer { get; } = packer;

        /// <summary>The page's pixels in memory, level by level (each half the size of the one above).</summary>
        public byte[][] Levels { get; } = levels;

        // The part placed since the last flush, in full-size pixels (empty when X1 is not past X0).
        public int DirtyX0 = int.MaxValue;
        public int DirtyY0 = int.MaxValue;
        public int DirtyX1;
        public int DirtyY1;
    }
}

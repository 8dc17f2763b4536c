using Korvath.Engine;

namespace Korvath.Desktop;

/// <summary>
/// Shared texture pages for everything small the game draws: painted sprites, decoded pictures and glyphs, so runs of
/// UI, text and world quads draw from one texture. The first page starts with a white block, used for plain colour.
/// A picture is copied in once with its edges repeated around it (so smooth sampling never reaches a neighbour) and
/// with its reduced copies for the page's mip levels (an <see cref="AtlasBlock"/>, made on any thread, so the worker
/// that paints or decodes a picture makes it too), rather than by regenerating the whole page. Pages are kept in
/// memory too, and what a frame added is sent to the renderer in one piece per level.
/// </summary>
internal sealed unsafe class AtlasPages : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Mip levels below the full size; pictures are placed on a grid of 2^Levels pixels.</summary>
    public const int Levels = 3;

    /// <summary>The largest side a picture may have to go on a page.</summary>
    public const int MaxItem = 1280;

    internal const int Align = 1 << Levels;
    internal const int Pad = 4;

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
        if (AtlasBlock.Make(rgba, w, h) is { } block)
        {
            return Place(block, out texture, out x, out y);
        }

        texture = 0;
        x = y = 0;
        return false;
    }

    /// <summary>Copies a picture made ready by <see cref="AtlasBlock.Make"/> onto a page (its rows only: the levels are made).</summary>
    public bool Place(AtlasBlock block, out uint texture, out int x, out int y)
    {
        texture = 0;
        x = y = 0;
        int bw = block.BlockWidth;
        int bh = block.BlockHeight;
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

        Copy(page, block, px, py);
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

    // Copies a block and its reduced copies into the page's memory copy and marks it for the next flush. The block
    // sits on the grid of the smallest level, so each of its levels lands whole on the page's level.
    private static void Copy(Page page, AtlasBlock block, int px, int py)
    {
        for (int level = 0; level <= Levels; level++)
        {
            int size = PageSize >> level;
            int w = block.BlockWidth >> level, h = block.BlockHeight >> level;
            int x0 = px >> level, y0 = py >> level;
            byte[] src = block.Levels[level];
            byte[] dst = page.Levels[level];
            for (int y = 0; y < h; y++)
            {
                src.AsSpan(y * w * 4, w * 4).CopyTo(dst.AsSpan((((y0 + y) * size) + x0) * 4));
            }
        }

        page.DirtyX0 = Math.Min(page.DirtyX0, px);
        page.DirtyY0 = Math.Min(page.DirtyY0, py);
        page.DirtyX1 = Math.Max(page.DirtyX1, px + block.BlockWidth);
        page.DirtyY1 = Math.Max(page.DirtyY1, py + block.BlockHeight);
    }

    internal static int RoundUp(int v) => (v + Align - 1) / Align * Align;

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

/// <summary>
/// A picture made ready for a page: its edges repeated into a padding (so smooth sampling never reaches a neighbour),
/// grown to the grid of the smallest level, and its reduced copies for each mip level, each level half the one above
/// (a box filter, as the renderer's own mip maps are made). Made from the picture alone, on any thread.
/// </summary>
internal sealed class AtlasBlock
{
    private AtlasBlock(int width, int height, int blockWidth, int blockHeight, byte[][] levels, bool opaque, bool plain)
    {
        Width = width;
        Height = height;
        BlockWidth = blockWidth;
        BlockHeight = blockHeight;
        Levels = levels;
        Opaque = opaque;
        Plain = plain;
    }

    /// <summary>The picture's size; it starts <see cref="AtlasPages.Pad"/> pixels into the block.</summary>
    public int Width { get; }

    public int Height { get; }

    public int BlockWidth { get; }

    public int BlockHeight { get; }

    /// <summary>RGBA pixels, level by level (level L is BlockWidth >> L wide).</summary>
    public byte[][] Levels { get; }

    /// <summary>Every pixel of the picture is opaque.</summary>
    public bool Opaque { get; }

    /// <summary>Every pixel of the picture is opaque white.</summary>
    public bool Plain { get; }

    /// <summary>The block of a w × h straight-alpha RGBA picture; null when it is empty or larger than <see cref="AtlasPages.MaxItem"/>.</summary>
    public static AtlasBlock? Make(ReadOnlySpan<byte> rgba, int w, int h)
    {
        if (w <= 0 || h <= 0 || w > AtlasPages.MaxItem || h > AtlasPages.MaxItem || rgba.Length < w * h * 4)
        {
            return null;
        }

        const int pad = AtlasPages.Pad;
        int bw = AtlasPages.RoundUp(w + (2 * pad));
        int bh = AtlasPages.RoundUp(h + (2 * pad));
        var levels = new byte[AtlasPages.Levels + 1][];
        byte[] top = new byte[bw * bh * 4];
        levels[0] = top;
        for (int by = 0; by < bh; by++)
        {
            int sy = Math.Clamp(by - pad, 0, h - 1);
            ReadOnlySpan<byte> srcRow = rgba.Slice(sy * w * 4, w * 4);
            Span<byte> dst = top.AsSpan(by * bw * 4, bw * 4);
            for (int bx = 0; bx < pad; bx++)
            {
                srcRow[..4].CopyTo(dst[(bx * 4)..]);
            }

            srcRow.CopyTo(dst[(pad * 4)..]);
            for (int bx = pad + w; bx < bw; bx++)
            {
                srcRow[^4..].CopyTo(dst[(bx * 4)..]);
            }
        }

        for (int level = 1; level <= AtlasPages.Levels; level++)
        {
            int aw = bw >> (level - 1);
            int nw = bw >> level, nh = bh >> level;
            byte[] above = levels[level - 1];
            byte[] here = new byte[nw * nh * 4];
            for (int y = 0; y < nh; y++)
            {
                int a = 2 * y * aw * 4;
                int b = a + (aw * 4);
                int o = y * nw * 4;
                for (int x = 0; x < nw * 4; x += 4, a += 8, b += 8, o += 4)
                {
                    for (int ch = 0; ch < 4; ch++)
                    {
                        here[o + ch] = (byte)((above[a + ch] + above[a + 4 + ch] + above[b + ch] + above[b + 4 + ch] + 2) >> 2);
                    }
                }
            }

            levels[level] = here;
        }

        bool opaque = true, plain = true;
        ReadOnlySpan<byte> pixels = rgba[..(w * h * 4)];
        for (int i = 0; i < pixels.Length && opaque; i += 4)
        {
            opaque = pixels[i + 3] == 255;
            plain = plain && pixels[i] == 255 && pixels[i + 1] == 255 && pixels[i + 2] == 255;
        }

        return new AtlasBlock(w, h, bw, bh, levels, opaque, opaque && plain);
    }
}

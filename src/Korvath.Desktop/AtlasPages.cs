using Korvath.Engine;

namespace Korvath.Desktop;

/// <summary>
/// Shared texture pages for everything small the game draws: painted sprites, decoded pictures and glyphs, so runs of
/// UI, text and world quads draw from one texture. The first page starts with a white block, used for plain colour.
/// A picture is copied in once with its edges repeated around it (so smooth sampling never reaches a neighbour) and
/// with its reduced copies for the page's mip levels, made here rather than by regenerating the whole page.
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
    private byte[] scratch = new byte[64 * 64 * 4];
    private byte[] reduced = new byte[32 * 32 * 4];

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

        Upload(page.Texture, rgba, w, h, px, py, bw, bh);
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

    private Page AddPage()
    {
        uint tex;
        Gl.GenTextures(1, &tex);
        Gl.BindTexture(Gl.Texture2D, tex);
        Gl.PixelStorei(Gl.UnpackAlignment, 4);
        byte[] zero = new byte[PageSize * PageSize * 4];
        fixed (byte* z = zero)
        {
            for (int level = 0; level <= Levels; level++)
            {
                Gl.TexImage2D(Gl.Texture2D, level, Gl.Rgba, PageSize >> level, PageSize >> level, 0, Gl.Rgba, Gl.UnsignedByte, z);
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
        var page = new Page(tex, new AtlasPacker(PageSize, PageSize, Align));
        pages.Add(page);
        return page;
    }

    private void Upload(uint texture, ReadOnlySpan<byte> rgba, int w, int h, int px, int py, int bw, int bh)
    {
        // The block: the picture at (Pad, Pad), every pixel around it a copy of the nearest edge pixel.
        int size = bw * bh * 4;
        if (scratch.Length < size)
        {
            scratch = new byte[size];
        }

        for (int by = 0; by < bh; by++)
        {
            int sy = Math.Clamp(by - Pad, 0, h - 1);
            ReadOnlySpan<byte> srcRow = rgba.Slice(sy * w * 4, w * 4);
            Span<byte> dst = scratch.AsSpan(by * bw * 4, bw * 4);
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

        Gl.BindTexture(Gl.Texture2D, texture);
        Gl.PixelStorei(Gl.UnpackAlignment, 4);
        fixed (byte* s = scratch)
        {
            Gl.TexSubImage2D(Gl.Texture2D, 0, px, py, bw, bh, Gl.Rgba, Gl.UnsignedByte, s);
        }

        // Each level halves the one above it (a box filter, as the renderer's own mip maps are made).
        int lw = bw, lh = bh;
        for (int level = 1; level <= Levels; level++)
        {
            int nw = lw / 2, nh = lh / 2;
            if (reduced.Length < nw * nh * 4)
            {
                reduced = new byte[nw * nh * 4];
            }

            for (int y = 0; y < nh; y++)
            {
                for (int x = 0; x < nw; x++)
                {
                    int a = (((2 * y) * lw) + (2 * x)) * 4;
                    int b = a + (lw * 4);
                    int o = ((y * nw) + x) * 4;
                    for (int ch = 0; ch < 4; ch++)
                    {
                        reduced[o + ch] = (byte)((scratch[a + ch] + scratch[a + 4 + ch] + scratch[b + ch] + scratch[b + 4 + ch] + 2) >> 2);
                    }
                }
            }

            fixed (byte* r = reduced)
            {
                Gl.TexSubImage2D(Gl.Texture2D, level, px >> level, py >> level, nw, nh, Gl.Rgba, Gl.UnsignedByte, r);
            }

            // The reduced copy is the source of the next level.
            reduced.AsSpan(0, nw * nh * 4).CopyTo(scratch);
            lw = nw;
            lh = nh;
        }

        Gl.BindTexture(Gl.Texture2D, 0);
    }

    private static int RoundUp(int v) => (v + Align - 1) / Align * Align;

    private sealed record Page(uint Texture, AtlasPacker Packer);
}

using Korvath.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Korvath.Desktop;

/// <summary>Where a glyph is on a page: its box relative to the pen on the baseline in size pixels, and its UVs.</summary>
internal readonly record struct GlyphQuad(uint Texture, float X, float Y, float W, float H, float U0, float V0, float U1, float V1);

/// <summary>
/// Glyphs on the shared pages, by font file, pixel size and outline width. Characters are rasterised in a batch
/// when a frame first asks for them (before that frame draws anything, so a new text is whole on its first frame)
/// and added to the pages one by one: nothing already placed is ever rebuilt or uploaded again. An outline glyph
/// is the character's coverage grown all round by the outline width (eight shifted copies merged), so an outlined
/// text costs two quads a character.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    /// <summary>Rasterised line heights in pixels; a glyph is drawn from the smallest that is nearly as big as needed.</summary>
    private static readonly int[] Buckets = [28, 56, 112];

    private static readonly (float X, float Y)[] OutlineDirs =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1),
        (0.7071f, 0.7071f), (-0.7071f, 0.7071f), (0.7071f, -0.7071f), (-0.7071f, -0.7071f),
    ];

    private const int Pad = 2;

    /// <summary>The most characters one rasterising job takes.</summary>
    private const int RasterRun = 8;

    private readonly AtlasPages pages;
    private readonly Dictionary<long, GlyphQuad> glyphs = new();
    private readonly Dictionary<long, List<int>> wanted = new();
    private readonly HashSet<long> failed = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, byte[]?> fontBytes = new();
    private readonly List<long> wantKeys = new();

    public GlyphAtlas(AtlasPages pages) => this.pages = pages;

    /// <summary>Line height over em size for a font file (its ascent plus descent).</summary>
    public static float HeightRatio(FontFile? file) => file is null || file.IsMissing ? 1.2f : (file.Ascent + file.Descent) / (float)file.UnitsPerEm;

    /// <summary>The bucket a glyph of this em size is drawn from, and the factor from bucket pixels to screen pixels.</summary>
    public static int Bucket(FontFile? file, float emPixels, out float k)
    {
        float needed = emPixels * HeightRatio(file);
        int bi = Buckets.Length - 1;
        for (int i = 0; i < Buckets.Length; i++)
        {
            if (Buckets[i] >= needed * 0.92f)
            {
                bi = i;
                break;
            }
        }

        k = needed / Buckets[bi];
        return bi;
    }

    /// <summary>Outline width in hundredths of an em, the step outline glyphs are made at.</summary>
    public static int OutlineSteps(float outlineEm) => Math.Clamp((int)MathF.Round(outlineEm * 100f), 0, 1000);

    public static long Key(int fontFile, int bucket, int outlineSteps, int codepoint) =>
        ((long)fontFile << 40) | ((long)bucket << 36) | ((long)outlineSteps << 24) | (uint)(codepoint & 0xFFFFFF);

    public bool TryGet(long key, out GlyphQuad g) => glyphs.TryGetValue(key, out g);

    /// <summary>Asks for a glyph that <see cref="TryGet"/> did not have; it is made by the next <see cref="Flush"/>.</summary>
    public void Want(long key)
    {
        if (failed.Contains(key))
        {
            return;
        }

        long group = key & ~0xFFFFFFL;
        if (!wanted.TryGetValue(group, out List<int>? list))
        {
            list = new List<int>();
            wanted[group] = list;
            wantKeys.Add(group);
        }

        int cp = (int)(key & 0xFFFFFF);
        if (!list.Contains(cp))
        {
            list.Add(cp);
        }
    }

    /// <summary>
    /// Rasterises every glyph asked for since the last call and puts them on the pages. Each font and size is
    /// rasterised on worker threads, a few characters a job; only the placing on the pages needs the window's thread.
    /// </summary>
    public void Flush()
    {
        var jobs = new List<(long Group, int[] Codes, FontFile File)>();
        for (int i = 0; i < wantKeys.Count; i++)
        {
            long group = wantKeys[i];
            List<int> cps = wanted[group];
            if (cps.Count == 0)
            {
                continue;
            }

            FontFile? file = FontFile.FromId((int)(group >> 40));
            if (file is null || file.IsMissing)
            {
                BuiltIn((int)((group >> 36) & 0xF), cps, group);
            }
            else
            {
                // A long run of new characters is cut into short ones, so the first frame of a screen full of text
                // spreads its rasterising over every worker instead of waiting on its largest font.
                for (int at = 0; at < cps.Count; at += RasterRun)
                {
                    jobs.Add((group, cps.GetRange(at, Math.Min(RasterRun, cps.Count - at)).ToArray(), file));
                }
            }

            cps.Clear();
        }

        if (jobs.Count == 0)
        {
            return;
        }

        var results = new RasterGlyph[]?[jobs.Count];
        Parallel.For(0, jobs.Count, j =>
        {
            try
            {
                results[j] = Bytes(jobs[j].File) is { } bytes ? Raster(jobs[j].Group, jobs[j].Codes, jobs[j].File, bytes) : null;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"rasterising {jobs[j].File.Name}");
            }
        });
        for (int j = 0; j < jobs.Count; j++)
        {
            if (results[j] is not { } glyphSet)
            {
                Log.Warning($"font {jobs[j].File.Name} cannot be rasterised at size {Buckets[(int)((jobs[j].Group >> 36) & 0xF)]}");
                foreach (int cp in jobs[j].Codes)
                {
                    failed.Add(jobs[j].Group | (uint)cp);
                }

                continue;
            }

            foreach (RasterGlyph g in glyphSet)
            {
                long key = jobs[j].Group | (uint)g.Codepoint;
                if (g.Block is null)
                {
                    // No picture (a space or a missing character): nothing to draw, and nothing to ask for again.
                    glyphs[key] = new GlyphQuad(pages.FirstPage, 0, 0, 0, 0, pages.WhiteUv.U, pages.WhiteUv.V, pages.WhiteUv.U, pages.WhiteUv.V);
                    continue;
                }

                if (!pages.Place(g.Block, out uint tex, out int x, out int y))
                {
                    failed.Add(key);
                    continue;
                }

                float ps = AtlasPages.PageSize;
                glyphs[key] = new GlyphQuad(tex, g.X, g.Y, g.Width, g.Height, x / ps, y / ps, (x + g.Width) / ps, (y + g.Height) / ps);
            }
        }
    }

    // Rasterises one font at one size (and outline width) into white pictures whose alpha is the coverage; null when
    // the font cannot be read at that size. Safe on any thread: it touches only its own memory.
    private static RasterGlyph[]? Raster(long group, int[] codes, FontFile file, byte[] bytes)
    {
        int bucket = (int)((group >> 36) & 0xF);
        int steps = (int)((group >> 24) & 0xFFF);
        int size = Buckets[bucket];
        GlyphInfo* infos;
        fixed (byte* data = bytes)
        fixed (int* c = codes)
        {
            infos = Raylib.LoadFontData(data, bytes.Length, size, c, codes.Length, FontType.Default);
        }

        if (infos == null)
        {
            return null;
        }

        try
        {
            var result = new RasterGlyph[codes.Length];
            float ascentPx = (int)(file.Ascent * (size / (float)(file.Ascent + file.Descent)));
            float radius = steps / 100f * (size / HeightRatio(file));
            int grow = steps == 0 ? 0 : (int)MathF.Ceiling(radius) + 1;
            for (int i = 0; i < codes.Length; i++)
            {
                GlyphInfo gi = infos[i];
                Image img = gi.Image;
                if (img.Data == null || img.Format != PixelFormat.UncompressedGrayscale || img.Width <= 0 || img.Height <= 0)
                {
                    result[i] = new RasterGlyph(codes[i], null, 0, 0, 0, 0);
                    continue;
                }

                int margin = Pad + grow;
                int w = img.Width + (2 * margin);
                int h = img.Height + (2 * margin);
                var cov = new byte[w * h];
                var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
                if (steps == 0)
                {
                    for (int row = 0; row < img.Height; row++)
                    {
                        src.Slice(row * img.Width, img.Width).CopyTo(cov.AsSpan(((row + margin) * w) + margin));
                    }
                }
                else
                {
                    Grow(src, img.Width, img.Height, cov, w, h, margin, radius);
                }

                var px = new byte[w * h * 4];
                for (int p = 0; p < cov.Length; p++)
                {
                    px[p * 4] = 255;
                    px[(p * 4) + 1] = 255;
                    px[(p * 4) + 2] = 255;
                    px[(p * 4) + 3] = cov[p];
                }

                result[i] = new RasterGlyph(codes[i], AtlasBlock.Make(px, w, h), w, h, gi.OffsetX - margin, gi.OffsetY - margin - ascentPx);
            }

            return result;
        }
        finally
        {
            Raylib.UnloadFontData(infos, codes.Length);
        }
    }

    /// <summary>A rasterised character, made ready for a page (no block: nothing to draw).</summary>
    private sealed record RasterGlyph(int Codepoint, AtlasBlock? Block, int Width, int Height, float X, float Y);

    // Without a font file, characters come from the window library's small built-in font (its own texture).
    private void BuiltIn(int bucket, List<int> cps, long group)
    {
        Font font = Raylib.GetFontDefault();
        int size = Buckets[bucket];
        float baseScale = size / (float)Math.Max(1, font.BaseSize);
        float ascentPx = size * 0.8f;
        float tw = font.Texture.Width, th = font.Texture.Height;
        int pad = font.GlyphPadding;
        foreach (int cp in cps)
        {
            int i = Raylib.GetGlyphIndex(font, cp);
            GlyphInfo gi = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
            glyphs[group | (uint)cp] = new GlyphQuad(
                font.Texture.Id,
                (gi.OffsetX - pad) * baseScale,
                ((gi.OffsetY - pad) * baseScale) - ascentPx,
                src.Width * baseScale,
                src.Height * baseScale,
                src.X / tw,
                src.Y / th,
                (src.X + src.Width) / tw,
                (src.Y + src.Height) / th);
        }
    }

    // The outline's coverage: the character shifted by the radius in eight directions, the copies laid over each other.
    private static void Grow(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int w, int h, int margin, float radius)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float clear = 1f;
                for (int d = 0; d < OutlineDirs.Length; d++)
                {
                    float sx = x - margin - (OutlineDirs[d].X * radius);
                    float sy = y - margin - (OutlineDirs[d].Y * radius);
                    float c = Sample(src, sw, sh, sx, sy);
                    clear *= 1f - c;
                }

                dst[(y * w) + x] = (byte)Math.Clamp((int)(((1f - clear) * 255f) + 0.5f), 0, 255);
            }
        }
    }

    private static float Sample(ReadOnlySpan<byte> src, int sw, int sh, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(src, sw, sh, x0, y0), b = At(src, sw, sh, x0 + 1, y0);
        float c = At(src, sw, sh, x0, y0 + 1), d = At(src, sw, sh, x0 + 1, y0 + 1);
        return ((a + ((b - a) * fx)) * (1f - fy)) + ((c + ((d - c) * fx)) * fy);
    }

    private static float At(ReadOnlySpan<byte> src, int sw, int sh, int x, int y) =>
        (uint)x < (uint)sw && (uint)y < (uint)sh ? src[(y * sw) + x] / 255f : 0f;

    // The bytes the font was opened with; otherwise read on the worker threads that rasterise, once.
    private byte[]? Bytes(FontFile file)
    {
        if (file.Data is { } opened)
        {
            return opened;
        }

        if (fontBytes.TryGetValue(file.Id, out byte[]? b))
        {
            return b;
        }

        try
        {
            b = File.ReadAllBytes(file.Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font {file.Path} cannot be read: {ex.Message}");
            b = null;
        }

        fontBytes[file.Id] = b;
        return b;
    }
}

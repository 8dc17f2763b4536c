using Korvath.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Korvath.Desktop;

/// <summary>Where a glyph is on a page: its box relative to the pen on the baseline in size pixels, and its UVs.</summary>
internal readonly record struct GlyphQuad(uint Texture, float X, float Y, float W, float H, float U0, float V0, float U1, float V1);

/// <summary>
/// Glyphs on the shared pages, by font file, pixel size and outline width. Characters a frame asks for the first time
/// are rasterised on worker threads, a few a job, and placed on the pages by the window's thread as the jobs finish
/// (the backend draws a text only once all its characters are placed, so a text is whole on its first frame); they
/// are added one by one: nothing already placed is ever rebuilt or uploaded again. An outline glyph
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
    private readonly HashSet<long> pending = new();
    private readonly List<RasterJob> jobs = new();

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

    /// <summary>Whether a glyph could not be made (it is drawn as nothing and never asked for again).</summary>
    public bool Failed(long key) => failed.Contains(key);

    /// <summary>Characters asked for and not yet placed.</summary>
    public int Pending => pending.Count;

    /// <summary>
    /// Asks for a glyph that <see cref="TryGet"/> did not have; <see cref="Start"/> sets it rasterising and
    /// <see cref="Place"/> puts it on a page once it is made.
    /// </summary>
    public void Want(long key)
    {
        if (failed.Contains(key) || !pending.Add(key))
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
    /// Sets every glyph asked for since the last call rasterising on worker threads, a few characters a job: the
    /// first frame of a screen full of text spreads its rasterising over every worker instead of waiting on its
    /// largest font. Characters of the window library's built-in font are placed at once.
    /// </summary>
    public void Start()
    {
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
                foreach (int cp in cps)
                {
                    pending.Remove(group | (uint)cp);
                }
            }
            else
            {
                for (int at = 0; at < cps.Count; at += RasterRun)
                {
                    int[] codes = cps.GetRange(at, Math.Min(RasterRun, cps.Count - at)).ToArray();
                    long g = group;
                    FontFile f = file;
                    jobs.Add(new RasterJob(group, codes, file, Task.Run(() => RasterSafe(g, codes, f))));
                }
            }

            cps.Clear();
        }
    }

    /// <summary>
    /// Puts the glyphs of finished jobs on the pages, in the order they were asked for, until the clock passes
    /// <paramref name="deadline"/> (a stopwatch timestamp). With <paramref name="wait"/>, waits for every job and
    /// places them all.
    /// </summary>
    public void Place(long deadline, bool wait)
    {
        int done = 0;
        for (; done < jobs.Count; done++)
        {
            RasterJob job = jobs[done];
            if (!job.Task.IsCompleted && !wait)
            {
                break;
            }

            if (!wait && done > 0 && System.Diagnostics.Stopwatch.GetTimestamp() > deadline)
            {
                break;
            }

            PlaceJob(job, job.Task.GetAwaiter().GetResult());
        }

        jobs.RemoveRange(0, done);
    }

    private RasterGlyph[]? RasterSafe(long group, int[] codes, FontFile file)
    {
        try
        {
            return Bytes(file) is { } bytes ? Raster(group, codes, file, bytes) : null;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"rasterising {file.Name}");
            return null;
        }
    }

    private void PlaceJob(RasterJob job, RasterGlyph[]? glyphSet)
    {
        foreach (int cp in job.Codes)
        {
            pending.Remove(job.Group | (uint)cp);
        }

        if (glyphSet is null)
        {
            Log.Warning($"font {job.File.Name} cannot be rasterised at size {Buckets[(int)((job.Group >> 36) & 0xF)]}");
            foreach (int cp in job.Codes)
            {
                failed.Add(job.Group | (uint)cp);
            }

            return;
        }

        foreach (RasterGlyph g in glyphSet)
        {
            long key = job.Group | (uint)g.Codepoint;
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

    private sealed record RasterJob(long Group, int[] Codes, FontFile File, Task<RasterGlyph[]?> Task);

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

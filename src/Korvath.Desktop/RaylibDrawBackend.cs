using System.Numerics;
using Korvath.Engine;
using Raylib_cs;
using BlendMode = Korvath.Engine.BlendMode;
using Image = Raylib_cs.Image;

namespace Korvath.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib. Small pictures and glyphs live on shared pages (<see cref="AtlasPages"/>,
/// <see cref="GlyphAtlas"/>), plain colour uses the first page's white block, and clipping is done on the quads
/// themselves, so a frame is a few long runs of quads from one texture, written straight into the backend's own
/// vertex arrays (<see cref="QuadBatch"/>): the batch is only split where the blend mode
/// changes, or where a large picture has a texture of its own. Before drawing, the frame's new glyphs and pictures
/// are put on the pages as their workers finish them; while some are still being made the window shows its last
/// picture again (<see cref="FrameHold"/>), so a new screen appears whole without a long frame. Everything under the
/// last opaque quad that covers the whole game area is skipped, and so is a quad that lies wholly inside a large
/// opaque one drawn after it (a panel over the screen behind it); a plain translucent
/// veil over the whole area is drawn into the quads under it instead of over them (<see cref="ScreenVeils"/>).
/// Nothing is drawn outside the game area.
/// </summary>
internal sealed unsafe class RaylibDrawBackend : IDrawBackend, IDisposable
{
    // How long a frame may wait, in all, for pictures still being painted or decoded before it is drawn without them.
    private static readonly long WaitBudget = System.Diagnostics.Stopwatch.Frequency * 6 / 1000;

    // How long a frame puts made characters and pictures on the pages before it leaves the rest to the next frame.
    private static readonly long PlaceBudget = System.Diagnostics.Stopwatch.Frequency * 6 / 1000;

    private readonly AtlasPages pages = new();
    private readonly GlyphAtlas glyphs;
    private readonly Dictionary<int, TextureSlot> textures = new();
    private readonly List<Texture2D> ownTextures = new();
    private readonly List<int> missing = new();
    private readonly Dictionary<int, Task<Picture?>> painting = new();
    private int seenTextures;
    private readonly ClipVertex[] polygon = new ClipVertex[PolygonClip.MaxVertices];
    private readonly ScreenVeils veils = new();
    private readonly Func<int, bool> isPlain;
    private readonly TintShader tint = new();
    private readonly FrameHold hold = new();

    // The last frame drawn as it was asked for: what a held frame shows again.
    private readonly DrawList shown = new();

    private readonly QuadBatch batch = new();
    private bool drawn;
    private uint currentTexture;
    private uint program;
    private int* programLocs;
    private Vector2 origin;

    // Opaque quads later in the frame that hide what is drawn under them: their command index and screen rectangle.
    private const int MaxCovers = 8;
    private const float MinCoverArea = 64f * 64f;
    private readonly int[] coverIndex = new int[MaxCovers];
    private readonly ScreenRect[] coverRect = new ScreenRect[MaxCovers];
    private int coverCount;
    private int current;

    public RaylibDrawBackend()
    {
        glyphs = new GlyphAtlas(pages);
        isPlain = IsPlain;
    }

    /// <summary>Draw-list commands of the last frame.</summary>
    public int Commands { get; private set; }

    /// <summary>Draw calls the last frame sent to the renderer.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Changes of texture between consecutive quads in the last frame.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>
    /// Pictures the last frame left out because they were still being painted or decoded, and, while it was held,
    /// the characters still being made.
    /// </summary>
    public int LeftOut { get; private set; }

    /// <summary>Whether the last frame showed the picture before it again, its new text or pictures not yet made.</summary>
    public bool Held { get; private set; }

    /// <summary>The colour of the bars beside the game area when the window is wider than it.</summary>
    public static readonly Raylib_cs.Color BarColor = new(7, 8, 12, 255);

    /// <summary>The colour the game area is filled with when no opaque layer covers it.</summary>
    public Korvath.Engine.Color Background { get; set; }

    public void Draw(DrawList list)
    {
        pages.Start();
        bool whole = Prepare(list.Commands);
        Held = hold.Hold(whole, System.Diagnostics.Stopwatch.GetTimestamp());
        if (!whole && !Held)
        {
            Finish();
        }

        missing.Clear();
        pages.Flush();
        if (Held)
        {
            list = shown;
        }
        else
        {
            shown.CopyFrom(list);
        }

        ReadOnlySpan<DrawCommand> cmds = list.Commands;
        var area = new ScreenRect(0f, 0f, Viewport.Width, Viewport.Height);
        int first = FirstVisible(cmds, list, area);
        tint.Load();
        if (tint.Ready)
        {
            veils.Find(cmds, list, area, first, isPlain);
        }

        Commands = cmds.Length;
        DrawCalls = 0;
        TextureSwitches = 0;
        currentTexture = 0;
        Rlgl.DrawRenderBatchActive();

        // Every pixel of the game area is drawn below, by a covering layer or the background fill: only bars beside
        // it need the window cleared (a clear is a pass over every pixel for a software renderer).
        if (Viewport.X != 0 || Viewport.Y != 0 || Viewport.Width != Raylib.GetScreenWidth() || Viewport.Height != Raylib.GetScreenHeight())
        {
            Raylib.ClearBackground(BarColor);
        }

        drawn = true;
        coverCount = 0;
        batch.Load();
        program = Rlgl.GetShaderIdDefault();
        programLocs = Rlgl.GetShaderLocsDefault();
        Rlgl.DisableBackfaceCulling();
        origin = new Vector2(Viewport.X, Viewport.Y);
        int veil = 0;
        int nextVeil = veils.Count > 0 ? veils.Index(0) : int.MaxValue;
        if (veils.Count > 0)
        {
            UseTint(veils.TintBefore(0), BlendMode.Alpha);
        }

        if (first < 0)
        {
            Korvath.Engine.Color bg = Background;
            var white = new Vector2(pages.WhiteUv.U, pages.WhiteUv.V);
            var c = new Color32(bg.R8, bg.G8, bg.B8, 255);
            Put(pages.FirstPage, new Vector2(0, 0), new Vector2(area.Width, 0), new Vector2(area.Width, area.Height), new Vector2(0, area.Height), white, white, white, white, c);
            first = 0;
        }
        else
        {
            // The covering layer replaces everything under it: drawn without blending, the renderer has no pixels
            // to read back for it.
            Rlgl.DisableColorBlend();
            DrawTextured(in cmds[first], in area);
            FlushQuads();
            Rlgl.EnableColorBlend();
            first++;
        }

        FindCovers(cmds, list, area, first);
        ushort clipIndex = 0;
        ScreenRect clip = area;
        BlendMode blend = BlendMode.Alpha;
        for (int i = first; i < cmds.Length; i++)
        {
            ref readonly DrawCommand c = ref cmds[i];
            current = i;
            if (i == nextVeil)
            {
                // Already drawn into everything under it: from here on the change is the one of the veils above.
                veil++;
                nextVeil = veil < veils.Count ? veils.Index(veil) : int.MaxValue;
                UseTint(veils.TintBefore(veil), blend);
                continue;
            }

            if (c.Clip != clipIndex)
            {
                clipIndex = c.Clip;
                clip = clipIndex == 0 ? area : area.Intersect(list.GetClip(clipIndex));
            }

            if (c.Blend != blend)
            {
                blend = c.Blend;
                FlushQuads();
                Rlgl.SetBlendMode(blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                if (veil < veils.Count)
                {
                    UseTint(veils.TintBefore(veil), blend);
                }
            }

            switch (c.Kind)
            {
                case DrawKind.Quad:
                case DrawKind.Triangle:
                    DrawTextured(in c, in clip);
                    break;
                case DrawKind.Glyph:
                    DrawGlyph(in c, in clip);
                    break;
            }
        }

        FlushQuads();
        coverCount = 0;
        if (blend != BlendMode.Alpha)
        {
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        }

        if (veil < veils.Count)
        {
            UseTint(Tint.None, BlendMode.Alpha);
        }

        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Ends the batch and draws what follows through a tint (the plain shader for none).</summary>
    private void UseTint(Tint t, BlendMode blend)
    {
        FlushQuads();
        if (t == Tint.None)
        {
            program = Rlgl.GetShaderIdDefault();
            programLocs = Rlgl.GetShaderLocsDefault();
            return;
        }

        // An added quad adds to a picture that is already tinted: it takes the darkening only.
        tint.Set(t.Mul, blend == BlendMode.Additive ? Vector3.Zero : t.Add);
        program = tint.Id;
        programLocs = tint.Locs;
    }

    private bool IsPlain(int texture) => texture == 0 || (textures.TryGetValue(texture, out TextureSlot t) && t.Plain);

    /// <summary>Whether a frame was drawn since the last call.</summary>
    public bool TakeDrawn()
    {
        bool d = drawn;
        drawn = false;
        return d;
    }

    public void Dispose()
    {
        foreach (Texture2D t in ownTextures)
        {
            Raylib.UnloadTexture(t);
        }

        ownTextures.Clear();
        textures.Clear();
        tint.Dispose();
        batch.Dispose();
        pages.Dispose();
    }

    /// <summary>
    /// The index of the last command that paints the whole game area opaquely (an unclipped, axis-aligned quad
    /// with full alpha from an opaque texture); -1 when there is none. Nothing before it can be seen.
    /// </summary>
    internal int FirstVisible(ReadOnlySpan<DrawCommand> cmds, DrawList list, ScreenRect area)
    {
        for (int i = cmds.Length - 1; i >= 0; i--)
        {
            ref readonly DrawCommand c = ref cmds[i];
            if (c.Kind != DrawKind.Quad || c.Blend != BlendMode.Alpha || c.Color.A != 255)
            {
                continue;
            }

            if (c.Texture != 0 && !(textures.TryGetValue(c.Texture, out TextureSlot t) && t.Opaque))
            {
                continue;
            }

            if (c.Clip != 0 && !Covers(list.GetClip(c.Clip), area))
            {
                continue;
            }

            if (IsAxisAligned(in c) && Covers(Bounds(in c), area))
            {
                return i;
            }
        }

        return -1;
    }

    internal static bool Covers(ScreenRect outer, ScreenRect inner) =>
        outer.X <= inner.X + 0.01f && outer.Y <= inner.Y + 0.01f && outer.XMax >= inner.XMax - 0.01f && outer.YMax >= inner.YMax - 0.01f;

    internal static bool IsAxisAligned(in DrawCommand c)
    {
        const float e = 0.01f;
        return MathF.Abs(c.P0.Y - c.P1.Y) < e && MathF.Abs(c.P3.Y - c.P2.Y) < e && MathF.Abs(c.P0.X - c.P3.X) < e && MathF.Abs(c.P1.X - c.P2.X) < e;
    }

    internal static ScreenRect Bounds(in DrawCommand c)
    {
        float x0 = MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X));
        float y0 = MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y));
        float x1 = MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X));
        float y1 = MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y));
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Readies what the frame uses for the first time: sets its new characters rasterising, and puts on the pages
    /// the characters and pictures that are made, for a few milliseconds at most. Pictures are painted or decoded on
    /// worker threads from the moment they are made, usually frames before they are first drawn. Whether the frame
    /// has everything it draws.
    /// </summary>
    private bool Prepare(ReadOnlySpan<DrawCommand> cmds)
    {
        LeftOut = 0;
        StartPainting();
        bool wantGlyphs = false;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly DrawCommand c = ref cmds[i];
            if (c.Kind == DrawKind.Glyph)
            {
                long key = GlyphKey(in c, out _);
                if (!glyphs.TryGet(key, out _) && !glyphs.Failed(key))
                {
                    glyphs.Want(key);
                    wantGlyphs = true;
                }
            }
            else if (c.Texture != 0 && !textures.ContainsKey(c.Texture) && !missing.Contains(c.Texture))
            {
                missing.Add(c.Texture);
            }
        }

        if (!wantGlyphs && missing.Count == 0)
        {
            return true;
        }

        glyphs.Start();
        long deadline = System.Diagnostics.Stopwatch.GetTimestamp() + PlaceBudget;
        glyphs.Place(deadline, wait: false);
        LoadTextures(deadline, wait: false);
        LeftOut = missing.Count + glyphs.Pending;
        return LeftOut == 0;
    }

    /// <summary>
    /// Completes a frame that is drawn before everything it uses is made: its text is waited for (a text is always
    /// whole), its pictures for a short while; one still not ready is left out and drawn from the frame it is.
    /// </summary>
    private void Finish()
    {
        glyphs.Place(0, wait: true);
        LoadTextures(System.Diagnostics.Stopwatch.GetTimestamp() + WaitBudget, wait: true);
        LeftOut = missing.Count;
    }

    private static long GlyphKey(in DrawCommand c, out float k)
    {
        FontFile? file = FontFile.FromId(c.Texture);
        int bucket = GlyphAtlas.Bucket(file, c.Size, out k);
        return GlyphAtlas.Key(c.Texture, bucket, c.Outline > 0f ? GlyphAtlas.OutlineSteps(c.Outline) : 0, c.Codepoint);
    }

    private void StartPainting()
    {
        int last = TextureSource.LastId;
        for (int id = seenTextures + 1; id <= last; id++)
        {
            if (!textures.ContainsKey(id) && !painting.ContainsKey(id) && TextureSource.Find(id) is { } src)
            {
                painting[id] = Task.Run(() => Prepared(src));
            }
        }

        seenTextures = Math.Max(seenTextures, last);
    }

    // Puts the frame's missing pictures that are made on the pages (or in textures of their own) until the deadline,
    // waiting for those still being made with wait; what is left stays in the missing list.
    private void LoadTextures(long deadline, bool wait)
    {
        for (int i = 0; i < missing.Count; i++)
        {
            int id = missing[i];
            if (textures.ContainsKey(id))
            {
                missing.RemoveAt(i--);
                continue;
            }

            TextureSource? src = TextureSource.Find(id);
            if (src is null)
            {
                textures[id] = Upload(null, null);
                missing.RemoveAt(i--);
                continue;
            }

            if (!painting.TryGetValue(id, out Task<Picture?>? job))
            {
                job = Task.Run(() => Prepared(src));
                painting[id] = job;
            }

            long left = deadline - System.Diagnostics.Stopwatch.GetTimestamp();
            if (!job.IsCompleted && wait && left > 0)
            {
                job.Wait(TimeSpan.FromSeconds(left / (double)System.Diagnostics.Stopwatch.Frequency));
            }

            if (job.IsCompleted && (wait || left > 0))
            {
                textures[id] = Upload(src, job.Result);
                painting.Remove(id);
                missing.RemoveAt(i--);
            }
        }
    }

    // The picture painted or decoded, and on a page's grid with its mip levels when it goes on a page: everything
    // but the copy onto the page is done on the worker.
    private static Picture? Prepared(TextureSource src)
    {
        if (Pixels(src) is not { } img)
        {
            return null;
        }

        if (src.Smooth && AtlasBlock.Make(img.Pixels, img.Width, img.Height) is { } block)
        {
            return new Picture(block, null, block.Opaque, block.Plain, block.Opaque ? null : OpaqueMap.Make(img.Pixels, img.Width, img.Height), img.Width, img.Height);
        }

        bool opaque = IsOpaque(img.Pixels);
        return new Picture(null, img, opaque, opaque && img.Pixels.AsSpan().IndexOfAnyExcept((byte)255) < 0, opaque ? null : OpaqueMap.Make(img.Pixels, img.Width, img.Height), img.Width, img.Height);
    }

    private static PixelImage? Pixels(TextureSource? src)
    {
        if (src is null)
        {
            return null;
        }

        try
        {
            if (src.FilePath is { } path)
            {
                return DecodeFile(path);
            }

            return src.Paint();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"painting {src.Name}");
            return null;
        }
    }

    private static PixelImage? DecodeFile(string path)
    {
        try
        {
            StbImageSharp.ImageResult image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var img = new PixelImage(image.Width, image.Height);
            image.Data.AsSpan(0, img.Pixels.Length).CopyTo(img.Pixels);
            return img;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"texture {path} cannot be loaded: {ex.Message}");
            return null;
        }
    }

    private TextureSlot Upload(TextureSource? src, Picture? picture)
    {
        if (src is null || picture is null)
        {
            return new TextureSlot(pages.FirstPage, pages.WhiteUv.U, pages.WhiteUv.V, 0f, 0f, false, false);
        }

        bool opaque = picture.Opaque, plain = picture.Plain;
        if (picture.Block is { } block)
        {
            if (pages.Place(block, out uint page, out int x, out int y))
            {
                float ps = AtlasPages.PageSize;
                return new TextureSlot(page, x / ps, y / ps, block.Width / ps, block.Height / ps, opaque, plain, picture.Map, picture.Width, picture.Height);
            }

            return new TextureSlot(pages.FirstPage, pages.WhiteUv.U, pages.WhiteUv.V, 0f, 0f, false, false);
        }

        if (picture.Image is not { } img)
        {
            return new TextureSlot(pages.FirstPage, pages.WhiteUv.U, pages.WhiteUv.V, 0f, 0f, false, false);
        }

        // Large pictures and pictures drawn with hard pixels keep a texture of their own.
        Texture2D tex;
        fixed (byte* data = img.Pixels)
        {
            var image = new Image { Data = data, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }

        if (src.Smooth)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
        }

        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        ownTextures.Add(tex);
        return new TextureSlot(tex.Id, 0f, 0f, 1f, 1f, opaque, plain, picture.Map, picture.Width, picture.Height);
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private void DrawTextured(in DrawCommand c, in ScreenRect clip)
    {
        uint tex;
        Vector2 u0, u1, u2, u3;
        TextureSlot t = default;
        if (c.Texture != 0 && !textures.TryGetValue(c.Texture, out t))
        {
            // Still being painted: drawn from the frame it is ready.
            return;
        }

        if (c.Texture == 0)
        {
            tex = pages.FirstPage;
            u0 = u1 = u2 = u3 = new Vector2(pages.WhiteUv.U, pages.WhiteUv.V);
        }
        else
        {
            tex = t.Texture;
            var o = new Vector2(t.U, t.V);
            var s = new Vector2(t.Us, t.Vs);
            u0 = o + (c.U0 * s);
            u1 = o + (c.U1 * s);
            u2 = o + (c.U2 * s);
            u3 = o + (c.U3 * s);
        }

        if (c.Kind == DrawKind.Triangle)
        {
            Clipped(tex, new ClipVertex(c.P0, u0), new ClipVertex(c.P1, u1), new ClipVertex(c.P2, u2), c.Color, in clip);
            return;
        }

        Shape(tex, c.P0, c.P1, c.P2, c.P3, u0, u1, u2, u3, c.Color, in clip);
    }

    private void DrawGlyph(in DrawCommand c, in ScreenRect clip)
    {
        long key = GlyphKey(in c, out float k);
        if (!glyphs.TryGet(key, out GlyphQuad g) || g.W <= 0f)
        {
            return;
        }

        Vector2 across = c.P1;
        Vector2 down = c.P2;
        Vector2 tl = c.P0 + (across * (g.X * k)) + (down * (g.Y * k));
        Vector2 tr = tl + (across * (g.W * k));
        Vector2 bl = tl + (down * (g.H * k));
        Vector2 br = bl + (across * (g.W * k));
        Shape(g.Texture, tl, tr, br, bl, new Vector2(g.U0, g.V0), new Vector2(g.U1, g.V0), new Vector2(g.U1, g.V1), new Vector2(g.U0, g.V1), c.Color, in clip);
    }

    // A quad: drawn whole when inside the clip, skipped when outside, else cut to it.
    private void Shape(uint tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 u0, Vector2 u1, Vector2 u2, Vector2 u3, Color32 col, in ScreenRect clip)
    {
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        if (x1 <= clip.X || x0 >= clip.XMax || y1 <= clip.Y || y0 >= clip.YMax || Hidden(x0, y0, x1, y1))
        {
            return;
        }

        if (x0 >= clip.X && x1 <= clip.XMax && y0 >= clip.Y && y1 <= clip.YMax)
        {
            Put(tex, p0, p1, p2, p3, u0, u1, u2, u3, col);
            return;
        }

        // The renderer splits a quad along p0-p2: cutting the same two triangles keeps the picture exact.
        Clipped(tex, new ClipVertex(p0, u0), new ClipVertex(p1, u1), new ClipVertex(p2, u2), col, in clip);
        Clipped(tex, new ClipVertex(p0, u0), new ClipVertex(p2, u2), new ClipVertex(p3, u3), col, in clip);
    }

    // Whether an opaque quad drawn later covers the whole of x0..x1 × y0..y1.
    private bool Hidden(float x0, float y0, float x1, float y1)
    {
        for (int k = 0; k < coverCount; k++)
        {
            ScreenRect r = coverRect[k];
            if (coverIndex[k] > current && x0 >= r.X && y0 >= r.Y && x1 <= r.XMax && y1 <= r.YMax)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Finds the largest quads after <paramref name="first"/> that paint an axis-aligned rectangle opaquely (full
    /// alpha, from a wholly opaque part of their picture): whatever is drawn under one and inside it is not seen.
    /// </summary>
    private void FindCovers(ReadOnlySpan<DrawCommand> cmds, DrawList list, ScreenRect area, int first)
    {
        coverCount = 0;
        for (int i = first + 1; i < cmds.Length; i++)
        {
            ref readonly DrawCommand c = ref cmds[i];
            if (c.Kind != DrawKind.Quad || c.Blend != BlendMode.Alpha || c.Color.A != 255 || !IsAxisAligned(in c))
            {
                continue;
            }

            ScreenRect r = Bounds(in c).Intersect(area);
            if (c.Clip != 0)
            {
                r = r.Intersect(list.GetClip(c.Clip));
            }

            float a = r.Width * r.Height;
            if (a < MinCoverArea || (coverCount == MaxCovers && a <= Area(coverRect[Smallest()])) || !OpaqueSource(in c))
            {
                continue;
            }

            int k = coverCount < MaxCovers ? coverCount++ : Smallest();
            coverIndex[k] = i;
            coverRect[k] = r;
        }
    }

    private static float Area(ScreenRect r) => r.Width * r.Height;

    private int Smallest()
    {
        int s = 0;
        for (int k = 1; k < coverCount; k++)
        {
            if (Area(coverRect[k]) < Area(coverRect[s]))
            {
                s = k;
            }
        }

        return s;
    }

    // Whether every pixel the quad reads from its picture, filtering included, is opaque.
    private bool OpaqueSource(in DrawCommand c)
    {
        if (c.Texture == 0)
        {
            return true;
        }

        if (!textures.TryGetValue(c.Texture, out TextureSlot t) || t.Us <= 0f || t.Vs <= 0f)
        {
            return false;
        }

        if (t.Opaque)
        {
            return true;
        }

        if (t.Map is not { } map || MathF.Abs(c.U0.Y - c.U1.Y) > 1e-6f || MathF.Abs(c.U0.X - c.U3.X) > 1e-6f || MathF.Abs(c.U1.X - c.U2.X) > 1e-6f || MathF.Abs(c.U3.Y - c.U2.Y) > 1e-6f)
        {
            return false;
        }

        float u0 = MathF.Min(c.U0.X, c.U1.X), u1 = MathF.Max(c.U0.X, c.U1.X);
        float v0 = MathF.Min(c.U0.Y, c.U3.Y), v1 = MathF.Max(c.U0.Y, c.U3.Y);
        ScreenRect b = Bounds(in c);
        float perPixel = MathF.Max(MathF.Max((u1 - u0) * map.Width / MathF.Max(b.Width, 1f), (v1 - v0) * map.Height / MathF.Max(b.Height, 1f)), 1f);

        // Trilinear filtering reads up to a texel of the coarser of two levels around the point: a few texels of
        // the picture itself at the scale it is drawn.
        return map.Opaque(u0, v0, u1, v1, (4f * perPixel) + 1f);
    }

    private void Clipped(uint tex, in ClipVertex a, in ClipVertex b, in ClipVertex c, Color32 col, in ScreenRect clip)
    {
        int n = PolygonClip.Triangle(a, b, c, clip, polygon);
        for (int i = 1; i + 1 < n; i++)
        {
            ClipVertex v0 = polygon[0], v1 = polygon[i], v2 = polygon[i + 1];
            Put(tex, v0.P, v1.P, v2.P, v2.P, v0.Uv, v1.Uv, v2.Uv, v2.Uv, col);
        }
    }

    private void Put(uint tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 u0, Vector2 u1, Vector2 u2, Vector2 u3, Color32 col)
    {
        if (tex != currentTexture)
        {
            if (currentTexture != 0)
            {
                TextureSwitches++;
            }

            batch.Flush(currentTexture, program, programLocs);
            DrawCalls++;
            currentTexture = tex;
        }
        else if (batch.Full)
        {
            batch.Flush(currentTexture, program, programLocs);
            DrawCalls++;
        }

        // Positions are in the game area's pixels: moved to the window here rather than by a transform per vertex.
        batch.Add(p0 + origin, p1 + origin, p2 + origin, p3 + origin, u0, u1, u2, u3, col);
    }

    // Sends the quads waiting in the batch; the next quad starts a new draw call.
    private void FlushQuads()
    {
        batch.Flush(currentTexture, program, programLocs);
        currentTexture = 0;
    }

    /// <summary>A painted or decoded picture made ready on a worker: a block for a page, or the pixels of a texture of its own.</summary>
    private sealed record Picture(AtlasBlock? Block, PixelImage? Image, bool Opaque, bool Plain, OpaqueMap? Map, int Width, int Height);

    /// <summary>
    /// Where a texture's pixels are: its texture, the UV origin and extent of the picture in it, whether every pixel
    /// is opaque and whether every pixel is opaque white.
    /// </summary>
    private readonly record struct TextureSlot(uint Texture, float U, float V, float Us, float Vs, bool Opaque, bool Plain, OpaqueMap? Map = null, int Width = 0, int Height = 0);
}

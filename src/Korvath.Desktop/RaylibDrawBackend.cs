using System.Numerics;
using System.Runtime.InteropServices;
using Korvath.Engine;
using Raylib_cs;
using BlendMode = Korvath.Engine.BlendMode;
using Image = Raylib_cs.Image;

namespace Korvath.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib: textured quads and triangles through rlgl, glyphs from per-size atlases
/// of each font file, scissor clips and additive blending. Textures are made on first use (PNG files are loaded,
/// painted placeholders are uploaded). Glyph atlases hold exactly the characters drawn at that size; a character
/// drawn for the first time is added at the start of the next frame (the atlas is rebuilt with the grown set).
/// </summary>
internal sealed unsafe class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private static readonly int[] Buckets = [28, 56, 112];

    private readonly Dictionary<int, Texture2D> textures = new();
    private readonly Dictionary<int, FontSlot> fonts = new();
    private uint whiteId;

    public void Draw(DrawList list)
    {
        if (whiteId == 0)
        {
            whiteId = Rlgl.GetTextureIdDefault();
        }

        RebuildDirtyFonts();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Translatef(Viewport.X, Viewport.Y, 0f);
        ushort clip = 0;
        BlendMode blend = BlendMode.Alpha;
        ReadOnlySpan<DrawCommand> cmds = list.Commands;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly DrawCommand c = ref cmds[i];
            if (c.Clip != clip)
            {
                Rlgl.DrawRenderBatchActive();
                if (clip != 0)
                {
                    Raylib.EndScissorMode();
                }

                clip = c.Clip;
                if (clip != 0)
                {
                    ScreenRect r = list.GetClip(clip);
                    int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
                    int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
                    Raylib.BeginScissorMode(x0 + Viewport.X, y0 + Viewport.Y, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
            }

            if (c.Blend != blend)
            {
                if (blend != BlendMode.Alpha)
                {
                    Raylib.EndBlendMode();
                }

                blend = c.Blend;
                if (blend == BlendMode.Additive)
                {
                    Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                }
            }

            switch (c.Kind)
            {
                case DrawKind.Quad:
                case DrawKind.Triangle:
                    Quad(TextureId(c.Texture), c.P0, c.P1, c.P2, c.P3, c.U0, c.U1, c.U2, c.U3, c.Color);
                    break;
                case DrawKind.Glyph:
                    Glyph(in c);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (clip != 0)
        {
            Raylib.EndScissorMode();
        }

        if (blend != BlendMode.Alpha)
        {
            Raylib.EndBlendMode();
        }

        Rlgl.PopMatrix();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (Texture2D t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        textures.Clear();
        foreach (FontSlot f in fonts.Values)
        {
            f.Dispose();
        }

        fonts.Clear();
    }

    private static void Quad(uint tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 u0, Vector2 u1, Vector2 u2, Vector2 u3, Color32 col)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(u0.X, u0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u3.X, u3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(u2.X, u2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u1.X, u1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
    }

    private uint TextureId(int id)
    {
        if (id == 0)
        {
            return whiteId;
        }

        if (textures.TryGetValue(id, out Texture2D t))
        {
            return t.Id;
        }

        t = LoadTexture(id);
        textures[id] = t;
        return t.Id == 0 ? whiteId : t.Id;
    }

    private static Texture2D LoadTexture(int id)
    {
        TextureSource? src = TextureSource.Find(id);
        if (src is null)
        {
            return default;
        }

        Texture2D tex;
        if (src.FilePath is { } path)
        {
            tex = Raylib.LoadTexture(path);
            if (tex.Id == 0)
            {
                Log.Warning($"texture {path} cannot be loaded");
                return default;
            }
        }
        else
        {
            PixelImage? img;
            try
            {
                img = src.Paint();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"painting {src.Name}");
                return default;
            }

            if (img is null)
            {
                return default;
            }

            fixed (byte* data = img.Pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = img.Width,
                    Height = img.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                tex = Raylib.LoadTextureFromImage(image);
            }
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
        return tex;
    }

    private void Glyph(in DrawCommand c)
    {
        if (!fonts.TryGetValue(c.Texture, out FontSlot? slot))
        {
            slot = new FontSlot(FontFile.FromId(c.Texture));
            fonts[c.Texture] = slot;
        }

        if (!slot.TryGet(c.Codepoint, c.Size, out GlyphQuad g, out float k))
        {
            return;
        }

        Vector2 across = c.P1;
        Vector2 down = c.P2;
        Vector2 tl = c.P0 + (across * (g.X * k)) + (down * (g.Y * k));
        Vector2 tr = tl + (across * (g.W * k));
        Vector2 bl = tl + (down * (g.H * k));
        Vector2 br = bl + (across * (g.W * k));
        Quad(g.Texture, tl, tr, br, bl, new Vector2(g.U0, g.V0), new Vector2(g.U1, g.V0), new Vector2(g.U1, g.V1), new Vector2(g.U0, g.V1), c.Color);
    }

    private void RebuildDirtyFonts()
    {
        foreach (FontSlot f in fonts.Values)
        {
            f.Rebuild();
        }
    }

    private readonly record struct GlyphQuad(uint Texture, float X, float Y, float W, float H, float U0, float V0, float U1, float V1);

    /// <summary>One font file: an atlas per pixel size, each holding the characters drawn at that size.</summary>
    private sealed class FontSlot : IDisposable
    {
        private readonly FontFile? file;
        private readonly Atlas?[] atlases = new Atlas?[Buckets.Length];
        private byte[]? bytes;

        public FontSlot(FontFile? file) => this.file = file;

        /// <summary>
        /// The glyph's quad at the bucket size, relative to the pen on the baseline, and the factor k from bucket pixels to
        /// screen pixels. False when the character is not in the atlas yet (it is then asked for, for the next frame).
        /// </summary>
        public bool TryGet(int cp, float emPixels, out GlyphQuad g, out float k)
        {
            float heightRatio = file is null ? 1.2f : (file.Ascent + file.Descent) / (float)file.UnitsPerEm;
            float needed = emPixels * heightRatio;
            int bi = Buckets.Length - 1;
            for (int i = 0; i < Buckets.Length; i++)
            {
                if (Buckets[i] >= needed * 0.92f)
                {
                    bi = i;
                    break;
                }
            }

            Atlas a = atlases[bi] ??= new Atlas(Buckets[bi]);
            if (a.Glyphs.TryGetValue(cp, out g))
            {
                k = needed / a.Size;
                return true;
            }

            a.Want(cp);

            // Meanwhile draw from another size that has it, if any.
            for (int i = 0; i < atlases.Length; i++)
            {
                if (atlases[i] is { } other && other.Glyphs.TryGetValue(cp, out g))
                {
                    k = needed / other.Size;
                    return true;
                }
            }

            k = 0f;
            return false;
        }

        public void Rebuild()
        {
            foreach (Atlas? a in atlases)
            {
                if (a is { Dirty: true })
                {
                    a.Load(file, ref bytes);
                }
            }
        }

        public void Dispose()
        {
            foreach (Atlas? a in atlases)
            {
                a?.Dispose();
            }
        }
    }

    private sealed class Atlas : IDisposable
    {
        // Glyphs are rasterised by Raylib but packed here: Raylib's own packer sizes its texture from an estimate and,
        // when a glyph does not fit, leaves its rectangle unset, which later corrupts memory.
        private const int Pad = 2;

        private readonly HashSet<int> wanted = new();
        private readonly List<Texture2D> textures = new();

        public Atlas(int size) => Size = size;

        public int Size { get; }

        public bool Dirty { get; private set; }

        public Dictionary<int, GlyphQuad> Glyphs { get; } = new();

        public void Want(int cp)
        {
            if (wanted.Add(cp))
            {
                Dirty = true;
            }
        }

        public unsafe void Load(FontFile? file, ref byte[]? bytes)
        {
            Dirty = false;
            Unload();
            Glyphs.Clear();
            if (IsDefault(file))
            {
                LoadBuiltIn();
                return;
            }

            try
            {
                bytes ??= File.ReadAllBytes(file!.Path);
            }
            catch (IOException ex)
            {
                Log.Warning($"font {file!.Path} cannot be read: {ex.Message}");
                return;
            }

            int[] cps = wanted.ToArray();
            if (cps.Length == 0)
            {
                return;
            }

            GlyphInfo* glyphs;
            fixed (byte* data = bytes)
            fixed (int* codes = cps)
            {
                glyphs = Raylib.LoadFontData(data, bytes.Length, Size, codes, cps.Length, FontType.Default);
            }

            if (glyphs == null)
            {
                Log.Warning($"font {file!.Name} cannot be read at size {Size}");
                return;
            }

            try
            {
                Pack(glyphs, cps.Length, file!);
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, cps.Length);
            }
        }

        public void Dispose() => Unload();

        private unsafe void Pack(GlyphInfo* glyphs, int count, FontFile file)
        {
            // Shelf packing into a texture wide enough for the glyphs' total area.
            long area = 0;
            int widest = 1;
            for (int i = 0; i < count; i++)
            {
                area += (long)(glyphs[i].Image.Width + (2 * Pad)) * (glyphs[i].Image.Height + (2 * Pad));
                widest = Math.Max(widest, glyphs[i].Image.Width + (2 * Pad));
            }

            int width = 64;
            while (width < widest || (long)width * width < area * 1.3)
            {
                width *= 2;
            }

            var places = new (int X, int Y)[count];
            int x = 0, y = 0, rowHeight = 0;
            for (int i = 0; i < count; i++)
            {
                int w = glyphs[i].Image.Width + (2 * Pad);
                int h = glyphs[i].Image.Height + (2 * Pad);
                if (x + w > width)
                {
                    x = 0;
                    y += rowHeight;
                    rowHeight = 0;
                }

                places[i] = (x, y);
                x += w;
                rowHeight = Math.Max(rowHeight, h);
            }

            int height = 64;
            while (height < y + rowHeight)
            {
                height *= 2;
            }

            // Gray and alpha per pixel: white glyphs whose coverage is the alpha.
            int bytesPerRow = width * 2;
            byte* pixels = (byte*)Raylib.MemAlloc((uint)(bytesPerRow * height));
            new Span<byte>(pixels, bytesPerRow * height).Clear();
            for (int i = 0; i < count; i++)
            {
                Image img = glyphs[i].Image;
                if (img.Data == null || img.Format != PixelFormat.UncompressedGrayscale)
                {
                    continue;
                }

                byte* src = (byte*)img.Data;
                for (int row = 0; row < img.Height; row++)
                {
                    byte* dst = pixels + ((places[i].Y + Pad + row) * bytesPerRow) + ((places[i].X + Pad) * 2);
                    for (int col = 0; col < img.Width; col++)
                    {
                        dst[col * 2] = 255;
                        dst[(col * 2) + 1] = src[(row * img.Width) + col];
                    }
                }
            }

            var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Texture2D texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            if (texture.Id == 0)
            {
                Log.Warning($"font {file.Name}: no texture for size {Size}");
                return;
            }

            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            textures.Add(texture);
            float ascentPx = (int)(file.Ascent * (Size / (float)(file.Ascent + file.Descent)));
            for (int i = 0; i < count; i++)
            {
                GlyphInfo gi = glyphs[i];
                float cw = gi.Image.Width + (2 * Pad);
                float ch = gi.Image.Height + (2 * Pad);
                Glyphs[gi.Value] = new GlyphQuad(
                    texture.Id,
                    gi.OffsetX - Pad,
                    gi.OffsetY - Pad - ascentPx,
                    cw,
                    ch,
                    places[i].X / (float)width,
                    places[i].Y / (float)height,
                    (places[i].X + cw) / width,
                    (places[i].Y + ch) / height);
            }
        }

        private unsafe void LoadBuiltIn()
        {
            Font font = Raylib.GetFontDefault();
            float baseScale = Size / (float)Math.Max(1, font.BaseSize);
            float ascentPx = Size * 0.8f;
            float tw = font.Texture.Width, th = font.Texture.Height;
            int pad = font.GlyphPadding;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                GlyphInfo gi = font.Glyphs[i];
                Rectangle rec = font.Recs[i];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
                Glyphs[gi.Value] = new GlyphQuad(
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

        private void Unload()
        {
            foreach (Texture2D t in textures)
            {
                Raylib.UnloadTexture(t);
            }

            textures.Clear();
        }

        private static bool IsDefault(FontFile? file) => file is null || file.IsMissing;
    }
}

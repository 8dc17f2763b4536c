using System.Numerics;

namespace Korvath.Engine;

/// <summary>An 8-bit-per-channel colour as it goes to the screen.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static readonly Color32 White = new(255, 255, 255, 255);

    public static Color32 From(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Color32 From(Color c, float alpha) => new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255));
}

public enum BlendMode : byte
{
    Alpha = 0,
    Additive = 1,
}

public enum DrawKind : byte
{
    /// <summary>A textured quad: corners P0..P3 (top-left, top-right, bottom-right, bottom-left on screen), UVs U0..U3.</summary>
    Quad = 0,

    /// <summary>A textured triangle P0, P1, P2 with UVs U0, U1, U2.</summary>
    Triangle = 1,

    /// <summary>
    /// One character: <see cref="DrawCommand.Texture"/> is the font file id, <see cref="DrawCommand.Codepoint"/> the character,
    /// P0 the pen point on the baseline, P1 the screen direction of the text's x axis and P2 of its downward y axis
    /// (both one pixel long), <see cref="DrawCommand.Size"/> the em size in pixels. With an
    /// <see cref="DrawCommand.Outline"/> it is the character's outline: its shape grown by that many ems all round.
    /// </summary>
    Glyph = 2,
}

/// <summary>One drawing step in screen pixels (origin top-left of the game's view, y down).</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public BlendMode Blend;

    /// <summary>Index into <see cref="DrawList.Clips"/>; 0 draws unclipped.</summary>
    public ushort Clip;

    /// <summary>Texture id (<see cref="TextureSource.Id"/>, 0 for plain colour) or, for glyphs, the font file id.</summary>
    public int Texture;
    public int Codepoint;
    public float Size;

    /// <summary>For glyphs: how far the shape is grown all round, in ems (0: the character itself).</summary>
    public float Outline;
    public Color32 Color;
    public Vector2 P0, P1, P2, P3;
    public Vector2 U0, U1, U2, U3;
}

/// <summary>A clipping rectangle in screen pixels.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public ScreenRect Intersect(ScreenRect o)
    {
        float x0 = MathF.Max(X, o.X);
        float y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax);
        float y1 = MathF.Min(YMax, o.YMax);
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

/// <summary>
/// The frame's drawing, in order, built from the object tree by the engine and handed to the drawing backend.
/// Its arrays are reused from frame to frame, so an unchanged picture costs no allocation.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[1024];
    private ScreenRect[] clips = new ScreenRect[16];
    private int clipCount = 1;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Clip rectangles; entry 0 is unused (no clip).</summary>
    public ReadOnlySpan<ScreenRect> Clips => clips.AsSpan(0, clipCount);

    /// <summary>The clip that new commands get (0: none).</summary>
    public ushort CurrentClip { get; set; }

    public BlendMode CurrentBlend { get; set; }

    public void Clear()
    {
        Count = 0;
        clipCount = 1;
        CurrentClip = 0;
        CurrentBlend = BlendMode.Alpha;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>, its commands and clips, in its own arrays.</summary>
    public void CopyFrom(DrawList other)
    {
        if (commands.Length < other.Count)
        {
            commands = new DrawCommand[other.commands.Length];
        }

        if (clips.Length < other.clipCount)
        {
            clips = new ScreenRect[other.clips.Length];
        }

        other.commands.AsSpan(0, other.Count).CopyTo(commands);
        other.clips.AsSpan(0, other.clipCount).CopyTo(clips);
        Count = other.Count;
        clipCount = other.clipCount;
        CurrentClip = 0;
        CurrentBlend = BlendMode.Alpha;
    }

    public ushort AddClip(ScreenRect rect)
    {
        if (clipCount == clips.Length)
        {
            Array.Resize(ref clips, clipCount * 2);
        }

        clips[clipCount] = rect;
        return (ushort)Math.Min(clipCount++, ushort.MaxValue);
    }

    public ScreenRect GetClip(ushort index) => clips[index];

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, Count * 2);
        }

        ref DrawCommand c = ref commands[Count++];
        c.Kind = kind;
        c.Clip = CurrentClip;
        c.Blend = CurrentBlend;
        return ref c;
    }

    /// <summary>A quad from four corners, UVs spanning <paramref name="uv"/> (u0, v0, u1, v1; v grows down the texture).</summary>
    public void Quad(int texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector4 uv, Color32 color)
    {
        if (color.A == 0)
        {
            return;
        }

        ref DrawCommand c = ref Add(DrawKind.Quad);
        c.Texture = texture;
        c.Color = color;
        c.P0 = tl;
        c.P1 = tr;
        c.P2 = br;
        c.P3 = bl;
        c.U0 = new Vector2(uv.X, uv.Y);
        c.U1 = new Vector2(uv.Z, uv.Y);
        c.U2 = new Vector2(uv.Z, uv.W);
        c.U3 = new Vector2(uv.X, uv.W);
    }

    /// <summary>
    /// A quad for a local rectangle (x0..x1, y0..y1, y up) mapped through <paramref name="m"/> to the screen;
    /// the UV rectangle's top edge goes with y1.
    /// </summary>
    public void RectQuad(int texture, in Matrix3x2 m, float x0, float y0, float x1, float y1, Vector4 uv, Color32 color)
    {
        Quad(
            texture,
            Vector2.Transform(new Vector2(x0, y1), m),
            Vector2.Transform(new Vector2(x1, y1), m),
            Vector2.Transform(new Vector2(x1, y0), m),
            Vector2.Transform(new Vector2(x0, y0), m),
            uv,
            color);
    }

    public void Triangle(int texture, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Color32 color)
    {
        if (color.A == 0)
        {
            return;
        }

        ref DrawCommand d = ref Add(DrawKind.Triangle);
        d.Texture = texture;
        d.Color = color;
        d.P0 = a;
        d.P1 = b;
        d.P2 = c;
        d.P3 = c;
        d.U0 = ua;
        d.U1 = ub;
        d.U2 = uc;
        d.U3 = uc;
    }

    public void Glyph(int fontFile, int codepoint, Vector2 pen, Vector2 xAxis, Vector2 yAxisDown, float emPixels, Color32 color) =>
        Glyph(fontFile, codepoint, pen, xAxis, yAxisDown, emPixels, color, 0f);

    /// <summary>A character, or with <paramref name="outlineEm"/> above 0 its outline (drawn under the character).</summary>
    public void Glyph(int fontFile, int codepoint, Vector2 pen, Vector2 xAxis, Vector2 yAxisDown, float emPixels, Color32 color, float outlineEm)
    {
        if (color.A == 0)
        {
            return;
        }

        ref DrawCommand d = ref Add(DrawKind.Glyph);
        d.Texture = fontFile;
        d.Codepoint = codepoint;
        d.P0 = pen;
        d.P1 = xAxis;
        d.P2 = yAxisDown;
        d.Size = emPixels;
        d.Outline = outlineEm;
        d.Color = color;
    }
}

/// <summary>Where the built frame goes: the window backend draws it, the headless one only counts it.</summary>
public interface IDrawBackend
{
    void Draw(DrawList list);
}

/// <summary>Draws nothing; keeps the last frame's numbers for tests.</summary>
public sealed class HeadlessDrawBackend : IDrawBackend
{
    public int LastCommandCount { get; private set; }

    public int FramesDrawn { get; private set; }

    public void Draw(DrawList list)
    {
        LastCommandCount = list.Count;
        FramesDrawn++;
    }
}

using System.Numerics;

namespace Korvath.Engine;

/// <summary>An outline or a drop shadow under a text.</summary>
public struct TextEffect
{
    public Color OutlineColor;

    /// <summary>Outline thickness in ems (0: none).</summary>
    public float Outline;
    public Color ShadowColor;

    /// <summary>Shadow offset in ems (x right, y down); zero: none.</summary>
    public Vector2 Shadow;
}

/// <summary>Turns laid-out text into glyph commands.</summary>
public static class TextDraw
{
    private const int OutlineCopies = 8;

    /// <summary>Emits a layout through <paramref name="m"/> (local y up to screen y down).</summary>
    public static void Emit(DrawList list, TextLayout layout, in Matrix3x2 m, float alpha, Color tint, in TextEffect effect)
    {
        var xAxis = new Vector2(m.M11, m.M12);
        var yUp = new Vector2(m.M21, m.M22);
        float sy = yUp.Length();
        if (sy <= 1e-6f || layout.GlyphCount == 0)
        {
            return;
        }

        Vector2 down = -yUp / sy;
        Vector2 across = xAxis / sy;
        ReadOnlySpan<LaidGlyph> glyphs = layout.Glyphs;
        if (effect.Shadow != Vector2.Zero && effect.ShadowColor.A > 0f)
        {
            EmitPass(list, glyphs, m, across, down, sy, alpha, effect.ShadowColor, true, effect.Shadow, 0f);
        }

        // The outline is one grown copy of each character, drawn under the characters. The grown shape stands for
        // the character shifted all round (eight copies laid over each other), so a translucent outline colour
        // compounds as the copies would and the outline keeps its density; a fading text still fades it evenly.
        if (effect.Outline > 0f && effect.OutlineColor.A > 0f)
        {
            Color outline = effect.OutlineColor with { A = 1f - MathF.Pow(1f - MathX.Clamp01(effect.OutlineColor.A), OutlineCopies) };
            EmitPass(list, glyphs, m, across, down, sy, alpha, outline, true, Vector2.Zero, effect.Outline);
        }

        EmitPass(list, glyphs, m, across, down, sy, alpha, tint, false, Vector2.Zero, 0f);
    }

    private static void EmitPass(DrawList list, ReadOnlySpan<LaidGlyph> glyphs, in Matrix3x2 m, Vector2 across, Vector2 down, float sy, float alpha, Color color, bool flat, Vector2 offsetEm, float outlineEm)
    {
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly LaidGlyph g = ref glyphs[i];
            if (g.Codepoint is ' ' or '\n' or '\r' or '\t' or '\u3000')
            {
                continue;
            }

            Color c = flat ? color with { A = color.A * g.Color.A } : g.Color * color;
            var c32 = new Color32(B(c.R), B(c.G), B(c.B), B(c.A * alpha));
            if (c32.A == 0)
            {
                continue;
            }

            var pen = Vector2.Transform(new Vector2(g.X, g.Y), m);
            float em = g.Size * sy;
            if (offsetEm != Vector2.Zero)
            {
                pen += (across * (offsetEm.X * em)) + (down * (offsetEm.Y * em));
            }

            list.Glyph(g.FontFile, g.Codepoint, pen, across, down, em, c32, outlineEm);
            if (g.Bold)
            {
                list.Glyph(g.FontFile, g.Codepoint, pen + (across * (em * 0.035f)), across, down, em, c32, outlineEm);
            }
        }
    }

    private static byte B(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

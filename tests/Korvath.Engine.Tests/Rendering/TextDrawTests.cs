/*
 * Lays out a short text, emits it into a draw list with an outline, a shadow, both or neither, and
 * checks the number, order and outline width of the glyph commands. Layout must come first,
 * because emitting reads the finished layout.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Rendering;

public class TextDrawTests
{
    public static TheoryData<float, float, int> Effects => new()
    {
        // outline (ems), shadow offset (ems), glyph commands per visible character
        { 0f, 0f, 1 },
        { 0.08f, 0f, 2 },
        { 0f, 0.05f, 2 },
        { 0.08f, 0.05f, 3 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnOutlineIsOneGrownGlyphUnderEachCharacter(float outline, float shadow, int perChar)
    {
        var layout = new TextLayout();
        var settings = new TextSettings { Font = Fonts.Default, Size = 40f, Color = Color.White, Alignment = TextAnchor.MiddleCenter, LineSpacing = 1f };
        TextLayouter.Layout("Go on!", settings, -200f, -25f, 400f, 50f, layout);
        var effect = new TextEffect { Outline = outline, OutlineColor = Color.Black, Shadow = new Vector2(shadow, shadow), ShadowColor = Color.Black };
        var list = new DrawList();

        TextDraw.Emit(list, layout, Matrix3x2.CreateScale(1f, -1f), 1f, Color.White, effect);

        DrawCommand[] glyphs = list.Commands.ToArray();
        // "Go on!" has six characters, but the space draws nothing, so five count. With outline
        // and shadow that makes 15 commands.
        Assert.Equal(5 * perChar, glyphs.Length);
        Assert.All(glyphs, g => Assert.Equal(DrawKind.Glyph, g.Kind));

        // Outlines come before the characters and carry the width; the characters themselves carry none.
        DrawCommand[] outlines = glyphs.Where(g => g.Outline > 0f).ToArray();
        // Still five when there is a shadow too: shadow glyphs carry no outline width.
        Assert.Equal(outline > 0f ? 5 : 0, outlines.Length);
        Assert.All(outlines, g => Assert.Equal(outline, g.Outline));
        // The characters come last in the list, so they are drawn over their outlines and shadows.
        Assert.All(glyphs[^5..], g => Assert.Equal(0f, g.Outline));
    }
}

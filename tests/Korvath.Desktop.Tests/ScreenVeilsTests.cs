using System.Numerics;
using Korvath.Engine;

namespace Korvath.Desktop.Tests;

public class ScreenVeilsTests
{
    private static readonly ScreenRect Area = new(0, 0, 540, 960);

    [Fact]
    public void Quads_drawn_through_the_veils_above_them_give_the_picture_the_veils_would_have_made()
    {
        // An opaque ground, translucent and added pictures (texture 9) between two veils of different colours, then
        // more on top; each command stands for one pixel of its colour.
        var list = new DrawList();
        Full(list, 9, new Color32(200, 120, 40, 255));
        Full(list, 9, new Color32(10, 200, 90, 140));
        list.CurrentBlend = BlendMode.Additive;
        Full(list, 9, new Color32(90, 30, 160, 100));
        list.CurrentBlend = BlendMode.Alpha;
        Full(list, 0, new Color32(5, 8, 15, 204));
        Full(list, 9, new Color32(250, 250, 250, 60));
        Full(list, 0, new Color32(40, 0, 0, 128));
        Full(list, 9, new Color32(255, 255, 0, 30));
        var veils = new ScreenVeils();
        veils.Find(list.Commands, list, Area, 0, t => t == 0);

        Assert.Equal(2, veils.Count);
        Assert.Equal(3, veils.Index(0));
        Assert.Equal(5, veils.Index(1));

        Vector3 layered = Vector3.Zero, folded = Vector3.Zero;
        int veil = 0;
        ReadOnlySpan<DrawCommand> cmds = list.Commands;
        for (int i = 0; i < cmds.Length; i++)
        {
            layered = Blend(layered, in cmds[i], Vector3.One, Vector3.Zero);
            if (veil < veils.Count && i == veils.Index(veil))
            {
                veil++;
                continue;
            }

            Tint t = veils.TintBefore(veil);
            folded = Blend(folded, in cmds[i], t.Mul, cmds[i].Blend == BlendMode.Additive ? Vector3.Zero : t.Add);
        }

        Assert.Equal(layered.X, folded.X, 4);
        Assert.Equal(layered.Y, folded.Y, 4);
        Assert.Equal(layered.Z, folded.Z, 4);
        Assert.Equal(Tint.None, veils.TintBefore(2));
    }

    [Fact]
    public void Only_plain_translucent_layers_over_the_whole_area_above_the_first_drawn_command_are_veils()
    {
        var list = new DrawList();
        Full(list, 0, new Color32(0, 0, 0, 128));
        Full(list, 0, new Color32(0, 0, 0, 255));
        Full(list, 7, new Color32(0, 0, 0, 128));
        list.CurrentBlend = BlendMode.Additive;
        Full(list, 0, new Color32(0, 0, 0, 128));
        list.CurrentBlend = BlendMode.Alpha;
        list.CurrentClip = list.AddClip(new ScreenRect(0, 0, 540, 500));
        Full(list, 0, new Color32(0, 0, 0, 128));
        list.CurrentClip = 0;
        list.Quad(0, new Vector2(0, 0), new Vector2(540, 0), new Vector2(540, 900), new Vector2(0, 900), new Vector4(0, 0, 1, 1), new Color32(0, 0, 0, 128));
        Full(list, 3, new Color32(0, 0, 0, 128));
        var veils = new ScreenVeils();

        // Opaque, textured with a picture, added, clipped or short of the area: none of those; the plain white
        // texture 3 is.
        veils.Find(list.Commands, list, Area, 1, t => t == 0 || t == 3);
        Assert.Equal(1, veils.Count);
        Assert.Equal(6, veils.Index(0));

        // The first drawn command and what is under it are never veils.
        veils.Find(list.Commands, list, Area, 6, t => t == 0 || t == 3);
        Assert.Equal(0, veils.Count);
        Assert.Equal(Tint.None, veils.TintBefore(0));
    }

    // One pixel of a quad over dst, its colour first mapped by mul and add; alpha blending or adding as the quad asks.
    private static Vector3 Blend(Vector3 dst, in DrawCommand c, Vector3 mul, Vector3 add)
    {
        var src = (new Vector3(c.Color.R, c.Color.G, c.Color.B) / 255f * mul) + add;
        float a = c.Color.A / 255f;
        return c.Blend == BlendMode.Additive ? dst + (src * a) : (src * a) + (dst * (1f - a));
    }

    private static void Full(DrawList list, int texture, Color32 color) =>
        list.Quad(texture, new Vector2(-5, -5), new Vector2(545, -5), new Vector2(545, 965), new Vector2(-5, 965), new Vector4(0, 0, 1, 1), color);
}

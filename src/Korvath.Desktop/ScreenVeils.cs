using System.Numerics;
using Korvath.Engine;

namespace Korvath.Desktop;

/// <summary>A colour change drawn into each quad instead of over the finished picture: colour × <see cref="Mul"/> + <see cref="Add"/>.</summary>
internal readonly record struct Tint(Vector3 Mul, Vector3 Add)
{
    public static readonly Tint None = new(Vector3.One, Vector3.Zero);

    /// <summary>The tint of a plain layer of colour <paramref name="rgb"/> (0..1) laid over everything at opacity <paramref name="alpha"/>.</summary>
    public static Tint Veil(Vector3 rgb, float alpha) => new(new Vector3(1f - alpha), rgb * alpha);

    /// <summary>This tint, then <paramref name="after"/>.</summary>
    public Tint Then(Tint after) => new(Mul * after.Mul, (Add * after.Mul) + after.Add);

    public Vector3 Apply(Vector3 rgb) => (rgb * Mul) + Add;
}

/// <summary>
/// The plain, translucent layers that cover the whole game area (the dark veil behind a popup). Laying one over the
/// finished picture is a pass over every pixel that only darkens what is there; the same result comes from drawing
/// everything under it darkened to begin with. An alpha-blended quad of colour c laid over d gives c·α + d·(1-α):
/// when both c and d are first mapped by the veil's change v(x) = x·(1-a) + o·a, the weights add to one and the
/// result is v of the original, so each quad under a veil is drawn through v and the veil itself is skipped. An
/// additive quad adds c·α to what is already veiled, so it takes only the veil's darkening. Veils over veils
/// combine; the backend draws each run of quads between two veils with the combined change of the veils above it.
/// </summary>
internal sealed class ScreenVeils
{
    /// <summary>The most veils one frame folds away; any below them are drawn as they are (through the ones above).</summary>
    public const int Max = 8;

    private readonly int[] index = new int[Max];
    private readonly Tint[] tints = new Tint[Max + 1];

    /// <summary>The veils found in the last <see cref="Find"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The command index of veil <paramref name="i"/> (in drawing order).</summary>
    public int Index(int i) => index[i];

    /// <summary>
    /// The change for the commands before veil <paramref name="i"/> (and after the one before it); for
    /// <see cref="Count"/>, the commands after the last veil, which are drawn as they are.
    /// </summary>
    public Tint TintBefore(int i) => tints[i];

    /// <summary>
    /// Finds the veils after command <paramref name="first"/>. <paramref name="plain"/> tells whether a texture id
    /// draws as plain white (0 always does), so that the quad's colour is the veil's colour.
    /// </summary>
    public void Find(ReadOnlySpan<DrawCommand> cmds, DrawList list, ScreenRect area, int first, Func<int, bool> plain)
    {
        Count = 0;
        for (int i = cmds.Length - 1; i > first && Count < Max; i--)
        {
            ref readonly DrawCommand c = ref cmds[i];
            if (c.Kind != DrawKind.Quad || c.Blend != BlendMode.Alpha || c.Color.A == 255 || c.Color.A == 0)
            {
                continue;
            }

            if (c.Clip != 0 && !RaylibDrawBackend.Covers(list.GetClip(c.Clip), area))
            {
                continue;
            }

            if (!RaylibDrawBackend.IsAxisAligned(in c) || !RaylibDrawBackend.Covers(RaylibDrawBackend.Bounds(in c), area) || !plain(c.Texture))
            {
                continue;
            }

            index[Count++] = i;
        }

        // Found from the top down: put them in drawing order and build the changes from the top down.
        Array.Reverse(index, 0, Count);
        tints[Count] = Tint.None;
        for (int v = Count - 1; v >= 0; v--)
        {
            Color32 col = cmds[index[v]].Color;
            var veil = Tint.Veil(new Vector3(col.R, col.G, col.B) / 255f, col.A / 255f);
            tints[v] = veil.Then(tints[v + 1]);
        }
    }
}

/*
 * Cuts triangles against a 10 × 10 box and checks the resulting polygon by its corner count, its
 * area and its texture coordinates. The helpers build a vertex whose texture coordinates follow
 * from its position, and measure the area of the polygon that comes back.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Rendering;

public class PolygonClipTests
{
    private static readonly ScreenRect Box = new(0, 0, 10, 10);

    /// <summary>
    /// The last case, worked out: the side from (0, -4) to (14, 10) enters the box at (4, 0) and
    /// leaves it at (10, 6). That cuts a corner with two legs of 6 off the box, so 100 - 18 = 82
    /// remains, with 5 corners.
    /// </summary>
    public static TheoryData<float[], int, float> Cases => new()
    {
        // triangle corners (x0, y0, x1, y1, x2, y2) -> corners of the part inside the box (at least, where cuts meet
        // at a corner of the box), area inside
        { [1, 1, 9, 1, 1, 9], 3, 32f },
        { [20, 20, 30, 20, 20, 30], 0, 0f },
        { [-10, 5, 20, 5, 5, -10], 4, 50f },
        { [-10, -10, 30, -10, -10, 30], 4, 100f },
        { [-5, 0, 5, 0, -5, 10], 3, 12.5f },
        { [5, -5, 15, 5, 5, 15], 4, 50f },
        { [5, -5, 20, 10, -10, 10], 4, 100f },
        { [0, -4, 14, 10, 0, 10], 5, 82f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCutKeepsExactlyThePartInside(float[] c, int corners, float area)
    {
        var output = new ClipVertex[PolygonClip.MaxVertices];
        int n = PolygonClip.Triangle(V(c[0], c[1]), V(c[2], c[3]), V(c[4], c[5]), Box, output);

        if (corners == 0)
        {
            Assert.Equal(0, n);
        }
        else
        {
            Assert.InRange(n, corners, PolygonClip.MaxVertices);
        }

        Assert.Equal(area, Area(output.AsSpan(0, n)), 3);
        for (int i = 0; i < n; i++)
        {
            Assert.InRange(output[i].P.X, -1e-4f, 10.0001f);
            Assert.InRange(output[i].P.Y, -1e-4f, 10.0001f);
        }
    }

    [Fact]
    public void TextureCoordinatesFollowTheCut()
    {
        // Texture coordinates equal to the position over 20: every corner of the cut must keep that relation.
        var output = new ClipVertex[PolygonClip.MaxVertices];
        // This triangle sticks out over all four sides of the box, so the new corners come from
        // cuts along both axes.
        int n = PolygonClip.Triangle(V(-4, -2), V(18, 3), V(2, 16), Box, output);

        Assert.True(n >= 3);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(output[i].P.X / 20f, output[i].Uv.X, 4);
            Assert.Equal(output[i].P.Y / 20f, output[i].Uv.Y, 4);
        }
    }

    private static ClipVertex V(float x, float y) => new(new Vector2(x, y), new Vector2(x / 20f, y / 20f));

    /// <summary>
    /// Sums the cross products of neighbouring corners, the last one joined to the first. The
    /// absolute value makes the winding irrelevant, a repeated corner adds nothing, and an empty
    /// polygon gives 0.
    /// </summary>
    private static float Area(ReadOnlySpan<ClipVertex> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 u = p[i].P, v = p[(i + 1) % p.Length].P;
            a += (u.X * v.Y) - (v.X * u.Y);
        }

        return MathF.Abs(a) / 2f;
    }
}

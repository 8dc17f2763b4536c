using System.Numerics;

namespace Korvath.Engine;

/// <summary>A corner of a drawn shape: its screen position and its texture coordinate.</summary>
public struct ClipVertex
{
    public Vector2 P;
    public Vector2 Uv;

    public ClipVertex(Vector2 p, Vector2 uv)
    {
        P = p;
        Uv = uv;
    }
}

/// <summary>
/// Cuts triangles to an axis-aligned rectangle on the CPU, so that clipped drawing needs no change of renderer state.
/// Texture coordinates are interpolated along the cut edges, which is exact because a triangle maps them linearly.
/// </summary>
public static class PolygonClip
{
    /// <summary>The most corners a triangle cut by a rectangle can have.</summary>
    public const int MaxVertices = 7;

    /// <summary>
    /// Writes the part of triangle a, b, c inside <paramref name="r"/> to <paramref name="output"/> (a convex polygon,
    /// in order, at least <see cref="MaxVertices"/> long) and returns its corner count: 0 when nothing is inside.
    /// </summary>
    public static int Triangle(in ClipVertex a, in ClipVertex b, in ClipVertex c, ScreenRect r, Span<ClipVertex> output)
    {
        Span<ClipVertex> bufA = stackalloc ClipVertex[MaxVertices + 2];
        Span<ClipVertex> bufB = stackalloc ClipVertex[MaxVertices + 2];
        bufA[0] = a;
        bufA[1] = b;
        bufA[2] = c;
        int n = 3;
        n = Edge(bufA, n, bufB, 0, r.X, false);
        n = Edge(bufB, n, bufA, 0, r.XMax, true);
        n = Edge(bufA, n, bufB, 1, r.Y, false);
        n = Edge(bufB, n, bufA, 1, r.YMax, true);
        if (n < 3)
        {
            return 0;
        }

        bufA[..n].CopyTo(output);
        return n;
    }

    // Keeps the side of one edge: coordinate `axis` (0: x, 1: y) at least `limit`, or at most it when `max`.
    private static int Edge(ReadOnlySpan<ClipVertex> input, int n, Span<ClipVertex> output, int axis, float limit, bool max)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            ClipVertex cur = input[i];
            ClipVertex prev = input[(i + n - 1) % n];
            float dc = Side(cur.P, axis, limit, max);
            float dp = Side(prev.P, axis, limit, max);
            if (dc >= 0f)
            {
                if (dp < 0f)
                {
                    output[m++] = Lerp(prev, cur, dp / (dp - dc));
                }

                output[m++] = cur;
            }
            else if (dp >= 0f)
            {
                output[m++] = Lerp(prev, cur, dp / (dp - dc));
            }
        }

        return m;
    }

    private static float Side(Vector2 p, int axis, float limit, bool max)
    {
        float v = axis == 0 ? p.X : p.Y;
        return max ? limit - v : v - limit;
    }

    private static ClipVertex Lerp(in ClipVertex from, in ClipVertex to, float t) =>
        new(Vector2.Lerp(from.P, to.P, t), Vector2.Lerp(from.Uv, to.Uv, t));
}

/*
 * Paints one fixed picture and encodes it as PNG. Paint works back to front on a new Raster: sky,
 * glow, sparkles, hills, chest, loot and frame, each covering what lies beneath, so the order of
 * calls is part of the picture. Shapes are given as a bounding box, a signed distance function and
 * a colour. The scatter comes from hashes of the loop index, not from a random source, so repeated
 * runs place things alike.
 */
using System.Numerics;

namespace Korvath.Server.Content;

/// <summary>
/// The promotion banner the server paints when its images folder has none: a treasure scene under a dusk sky (a
/// glowing chest on a hill, coins and gems scattered around it, sparkles in the air) inside a gold frame. It carries
/// no letters, so one picture serves every language.
/// </summary>
internal static class PromotionArt
{
    /// <summary>
    /// The scene's centre and hills follow these sizes, but the chest, the loot's sideways spread
    /// and the waves are in fixed pixels and do not scale with them.
    /// </summary>
    public const int Width = 1120;
    public const int Height = 440;

    /// <summary>The file names of the banner, one per language the game asks for.</summary>
    public static readonly IReadOnlySet<string> FileNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "promotion_EN.png", "promotion_KR.png", "promotion_JP.png", "promotion_TC.png", "promotion_SC.png",
    };

    /// <summary>
    /// ContentEndpoints calls this through a lazy task and serves the same bytes for each name in
    /// FileNames.
    /// </summary>
    public static byte[] Banner() => Paint().ToPng();

    internal static Raster Paint()
    {
        var r = new Raster(Width, Height);
        var top = Rgba.Hex("#2A1B5E");
        var mid = Rgba.Hex("#8E3B8C");
        var low = Rgba.Hex("#FF9B4A");
        r.Fill((_, y) =>
        {
            // Both branches give mid at t = 0.55, about y = 242, so the two gradients meet without
            // a seam.
            var t = y / Height;
            return t < 0.55f ? Rgba.Lerp(top, mid, t / 0.55f) : Rgba.Lerp(mid, low, (t - 0.55f) / 0.45f);
        });

        // The glow behind the chest.
        const float cx = Width * 0.5f, cy = Height * 0.56f;
        // The nearest box edge is 180 pixels from the circle's rim, more than the feather of 170,
        // so the box does not cut the glow.
        r.Shape(cx - 320, cy - 240, cx + 320, cy + 240, (x, y) => Sdf.Circle(x, y, cx, cy, 60f), new Rgba(1f, 0.86f, 0.45f, 0.55f), feather: 170f);

        for (var i = 0; i < 90; i++)
        {
            var x = Sdf.Hash(i, 3, 7) * Width;
            var y = Sdf.Hash(i, 5, 9) * Height * 0.6f;
            var s = 1.2f + Sdf.Hash(i, 8, 2) * 2.4f;
            r.Shape(x - 6, y - 6, x + 6, y + 6, (px, py) => Sdf.Circle(px, py, x, y, s), new Rgba(1f, 0.95f, 0.8f, 0.5f + Sdf.Hash(i, 1, 4) * 0.5f), feather: 1.5f);
        }

        // Hills.
        var far = Rgba.Hex("#5B2E6E");
        // The crest waves around y = 299 by at most 58 pixels. The nearer ridge waves around 352
        // by at most 40 and is painted second, so it overlaps this one.
        r.Ridge(x => Height * 0.68f - 40f * MathF.Sin(x / 140f) - 18f * MathF.Sin(x / 53f + 1f), Height, (_, _) => far);
        var near = Rgba.Hex("#2E1840");
        r.Ridge(x => Height * 0.8f - 30f * MathF.Cos(x / 190f) - 10f * MathF.Sin(x / 37f), Height, (_, y) => Rgba.Lerp(near, near.Shade(-0.4f), (y - Height * 0.75f) / (Height * 0.25f)));

        Chest(r, cx, cy + 40f);
        for (var i = 0; i < 14; i++)
        {
            // Even indexes go left and odd ones right, starting 150 pixels from the centre, just
            // past the chest's half-width of 140.
            var x = cx + ((i % 2 == 0 ? -1 : 1) * (150f + Sdf.Hash(i, 2, 5) * 330f));
            var y = Height * 0.8f + Sdf.Hash(i, 6, 1) * 40f;
            // Indexes 0, 3, 6, 9 and 12 become gems, the other nine coins.
            if (i % 3 == 0)
            {
                Gem(r, x, y, 18f + Sdf.Hash(i, 9, 9) * 8f);
            }
            else
            {
                Coin(r, x, y, 16f + Sdf.Hash(i, 4, 4) * 8f);
            }
        }

        Frame(r);
        return r;
    }

    private static void Chest(Raster r, float cx, float cy)
    {
        var wood = Rgba.Hex("#8A4B1E");
        var gold = Rgba.Hex("#FFD24A");
        r.Shape(cx - 150, cy - 10, cx + 150, cy + 110, (x, y) => Sdf.RoundBox(x, y, cx - 140, cy, cx + 140, cy + 100, 14f), (_, y) => wood.Shade(-(y - cy) / 400f));
        // The lid reaches 4 pixels below the top of the body, so no gap shows between them. The
        // bands, lock plate and keyhole must follow, as they lie across both.
        r.Shape(cx - 150, cy - 110, cx + 150, cy + 10, (x, y) => Sdf.RoundBox(x, y, cx - 140, cy - 90, cx + 140, cy + 4, 40f), (_, y) => wood.Shade(0.15f - (y - cy + 90) / 500f));
        foreach (var bx in new[] { cx - 100f, cx + 100f })
        {
            r.Shape(bx - 20, cy - 95, bx + 20, cy + 105, (x, y) => Sdf.Box(x, y, bx - 14, cy - 90, bx + 14, cy + 100), gold);
        }

        r.Shape(cx - 30, cy - 30, cx + 30, cy + 40, (x, y) => Sdf.RoundBox(x, y, cx - 24, cy - 22, cx + 24, cy + 30, 8f), gold.Shade(0.1f));
        r.Shape(cx - 10, cy - 5, cx + 10, cy + 20, (x, y) => Sdf.Circle(x, y, cx, cy + 6, 7f), Rgba.Hex("#5A2A0A"));
    }

    private static void Coin(Raster r, float x, float y, float radius)
    {
        var gold = Rgba.Hex("#FFC928");
        r.Shape(x - radius - 2, y - radius - 2, x + radius + 2, y + radius + 2, (px, py) => Sdf.Circle(px, py, x, y, radius), (px, py) => gold.Shade(((y - py) / radius) * 0.25f));
        // Taking the absolute distance minus 1.5 turns the circle into a ring 3 pixels wide: for
        // radius 20 it runs from 12.5 to 15.5.
        r.Shape(x - radius, y - radius, x + radius, y + radius, (px, py) => MathF.Abs(Sdf.Circle(px, py, x, y, radius * 0.7f)) - 1.5f, gold.Shade(-0.3f));
    }

    private static void Gem(Raster r, float x, float y, float size)
    {
        Vector2[] points = [new(x, y - size), new(x + size * 0.8f, y - size * 0.2f), new(x, y + size), new(x - size * 0.8f, y - size * 0.2f)];
        var blue = Rgba.Hex("#4FD2FF");
        r.Shape(x - size, y - size, x + size, y + size, (px, py) => Sdf.Polygon(px, py, points), (_, py) => blue.Shade((y - py) / size * 0.35f));
    }

    private static void Frame(Raster r)
    {
        var gold = Rgba.Hex("#F2B640");
        // Negating the distance swaps inside and outside, so this fills the margin and corners
        // around the rounded box and leaves the scene visible.
        r.Shape(0, 0, Width, Height, (x, y) => -Sdf.RoundBox(x, y, 10, 10, Width - 10, Height - 10, 26f), gold.Shade(-0.2f), feather: 1.5f);
        // This line is 8 pixels wide, from 8 to 16 pixels in from the straight edges, and so
        // overlaps the inner rim of the margin.
        r.Shape(0, 0, Width, Height, (x, y) => MathF.Abs(Sdf.RoundBox(x, y, 12, 12, Width - 12, Height - 12, 24f)) - 4f, Rgba.Hex("#FFE9A3"), feather: 1.5f);
    }
}

using System.Numerics;

namespace Korvath.Server.Content;

/// <summary>
/// The title pictures the server paints when its images folder has none: the background (a dusk sky over
/// mountains, the fortress on its hill and the meadow the heroes stand on) and the logo plate (a bevelled gold
/// frame with depth around a crimson field, a gem on top and a ribbon below). The plate carries no letters: the
/// game writes the name and the subtitle onto it in the player's language.
/// </summary>
internal static class TitleArt
{
    public const int BackgroundWidth = 720;
    public const int BackgroundHeight = 1280;
    public const int PlateWidth = 600;
    public const int PlateHeight = 300;

    /// <summary>Top of the meadow, where the heroes' feet stand on the title screen (326 above the bottom).</summary>
    public const float GroundTop = BackgroundHeight - 330f;

    public static byte[] Background() => PaintBackground().ToPng();

    public static byte[] Plate() => PaintPlate().ToPng();

    internal static Raster PaintBackground()
    {
        var r = new Raster(BackgroundWidth, BackgroundHeight);
        Sky(r);
        Stars(r);
        Sun(r);
        Mountains(r);
        Fortress(r);
        Meadow(r);
        Vignette(r);
        return r;
    }

    internal static Raster PaintPlate()
    {
        var r = new Raster(PlateWidth, PlateHeight);
        const float x0 = 26f, y0 = 16f, x1 = 574f, y1 = 236f;

        // Shadow on the screen below, then the plate's side (its depth), then the face.
        r.Shape(x0, y0 + 14, x1, y1 + 30, (x, y) => Sdf.RoundBox(x, y, x0 + 6, y0 + 22, x1 - 6, y1 + 22, 40f), new Rgba(0f, 0f, 0f, 0.45f), feather: 16f);
        var side = Rgba.Hex("#6B4314");
        r.Shape(x0, y0 + 10, x1, y1 + 12, (x, y) => Sdf.RoundBox(x, y, x0, y0 + 10, x1, y1 + 12, 38f),
            (_, y) => Rgba.Lerp(side, side.Shade(-0.45f), Math.Clamp((y - y1 + 20) / 32f, 0f, 1f)));

        var goldTop = Rgba.Hex("#FFE9A3");
        var goldMid = Rgba.Hex("#F2B640");
        var goldLow = Rgba.Hex("#B7711C");
        r.Shape(x0, y0, x1, y1, (x, y) => Sdf.RoundBox(x, y, x0, y0, x1, y1, 38f), (x, y) =>
        {
            var t = (y - y0) / (y1 - y0);
            var c = t < 0.45f ? Rgba.Lerp(goldTop, goldMid, t / 0.45f) : Rgba.Lerp(goldMid, goldLow, (t - 0.45f) / 0.55f);
            return c.Shade((Sdf.Noise(x, y, 3f, 11) - 0.5f) * 0.08f);
        });

        // The bevel: a bright rim at the top of the frame, a dark one at its foot.
        r.Shape(x0, y0, x1, y1, (x, y) => Ring(Sdf.RoundBox(x, y, x0 + 3, y0 + 3, x1 - 3, y1 - 3, 35f), 1.5f),
            (_, y) => y < (y0 + y1) / 2 ? new Rgba(1f, 1f, 0.9f, 0.85f) : new Rgba(0.35f, 0.18f, 0.02f, 0.6f));

        // The crimson field, sunk into the frame: a dark lip at its top edge, a sheen across its upper half.
        const float fx0 = 44f, fy0 = 32f, fx1 = 556f, fy1 = 220f;
        var fieldTop = Rgba.Hex("#A3302A");
        var fieldLow = Rgba.Hex("#4E0E14");
        r.Shape(fx0, fy0, fx1, fy1, (x, y) => Sdf.RoundBox(x, y, fx0, fy0, fx1, fy1, 24f), (x, y) =>
        {
            var t = (y - fy0) / (fy1 - fy0);
            var c = Rgba.Lerp(fieldTop, fieldLow, MathF.Pow(t, 0.8f));
            return c.Shade((Sdf.Noise(x, y, 40f, 5) - 0.5f) * 0.05f);
        });
        r.Shape(fx0, fy0, fx1, fy0 + 20, (x, y) => Sdf.Subtract(Sdf.RoundBox(x, y, fx0, fy0, fx1, fy1, 24f), Sdf.RoundBox(x, y, fx0, fy0 + 6, fx1, fy1 + 6, 24f)),
            new Rgba(0.12f, 0.02f, 0.02f, 0.55f), feather: 3f);
        r.Shape(fx0, fy0, fx1, fy0 + 90, (x, y) => MathF.Max(Sdf.Circle(x * 0.35f, y, 300f * 0.35f, -150f, 235f), Sdf.RoundBox(x, y, fx0, fy0, fx1, fy1, 24f) + 15f),
            new Rgba(1f, 0.85f, 0.75f, 0.13f), feather: 30f);

        // A fine gold line inside the field, and studs at its corners.
        r.Shape(fx0, fy0, fx1, fy1, (x, y) => Ring(Sdf.RoundBox(x, y, fx0 + 10, fy0 + 10, fx1 - 10, fy1 - 10, 16f), 1.2f), new Rgba(1f, 0.8f, 0.35f, 0.75f));
        foreach (var (sx, sy) in new[] { (fx0 + 26f, fy0 + 26f), (fx1 - 26f, fy0 + 26f), (fx0 + 26f, fy1 - 30f), (fx1 - 26f, fy1 - 30f) })
        {
            Stud(r, sx, sy, 7f);
        }

        Gem(r, PlateWidth / 2f, y0 + 4f);
        Ribbon(r);
        return r;
    }

    private static float Ring(float d, float halfWidth) => MathF.Abs(d) - halfWidth;

    private static void Stud(Raster r, float cx, float cy, float radius)
    {
        r.Shape(cx - radius, cy - radius + 2, cx + radius, cy + radius + 2, (x, y) => Sdf.Circle(x, y, cx, cy + 2, radius), new Rgba(0.2f, 0.05f, 0f, 0.5f), feather: 2f);
        r.Shape(cx - radius, cy - radius, cx + radius, cy + radius, (x, y) => Sdf.Circle(x, y, cx, cy, radius),
            (x, y) => Rgba.Lerp(Rgba.Hex("#FFF1B8"), Rgba.Hex("#B7711C"), Math.Clamp(((y - cy) / radius * 0.5f) + 0.5f + ((x - cx) / radius * 0.2f), 0f, 1f)));
    }

    /// <summary>A cut gem in a gold setting on the top of the frame.</summary>
    private static void Gem(Raster r, float cx, float cy)
    {
        r.Shape(cx - 40, cy - 26, cx + 40, cy + 30, (x, y) => Sdf.RoundBox(x, y, cx - 36, cy - 18, cx + 36, cy + 24, 18f), Rgba.Hex("#8A5516"));
        r.Shape(cx - 40, cy - 26, cx + 40, cy + 30, (x, y) => Sdf.RoundBox(x, y, cx - 34, cy - 20, cx + 34, cy + 20, 18f),
            (_, y) => Rgba.Lerp(Rgba.Hex("#FFE9A3"), Rgba.Hex("#C98A2A"), Math.Clamp((y - cy + 20) / 40f, 0f, 1f)));
        Span<Vector2> outline = stackalloc Vector2[] { new(cx, cy - 17), new(cx + 24, cy), new(cx, cy + 17), new(cx - 24, cy) };
        var points = outline.ToArray();
        r.Shape(cx - 26, cy - 19, cx + 26, cy + 19, (x, y) => Sdf.Polygon(x, y, points), (x, y) =>
        {
            var light = x < cx ? (y < cy ? 0.45f : 0.1f) : (y < cy ? 0.2f : -0.25f);
            return Rgba.Hex("#2FB4E8").Shade(light);
        });
        r.Shape(cx - 10, cy - 12, cx, cy - 4, (x, y) => Sdf.Circle(x, y, cx - 7, cy - 7, 3f), new Rgba(1f, 1f, 1f, 0.9f), feather: 1.5f);
    }

    /// <summary>The ribbon across the foot of the plate, with forked tails, where the subtitle goes.</summary>
    private static void Ribbon(Raster r)
    {
        const float top = 214f, low = 272f;
        var navy = Rgba.Hex("#24377A");
        var deep = Rgba.Hex("#111B45");
        foreach (var sign in new[] { -1f, 1f })
        {
            var inner = (PlateWidth / 2f) + (sign * 200f);
            var outer = (PlateWidth / 2f) + (sign * 262f);
            var tail = new Vector2[]
            {
                new(inner, top + 14), new(outer, top + 14), new(outer - (sign * 18f), top + 43), new(outer, low + 14), new(inner, low + 14),
            };
            r.Shape(Math.Min(inner, outer) - 2, top + 10, Math.Max(inner, outer) + 2, low + 18, (x, y) => Sdf.Polygon(x, y, tail), (_, y) => Rgba.Lerp(deep, navy.Shade(-0.3f), (y - top) / (low - top)));
            var fold = new Vector2[] { new(inner, low), new(inner + (sign * 30f), low), new(inner, low + 14) };
            r.Shape(Math.Min(inner, inner + (sign * 30f)) - 2, low - 2, Math.Max(inner, inner + (sign * 30f)) + 2, low + 16, (x, y) => Sdf.Polygon(x, y, fold), Rgba.Hex("#0A1030"));
        }

        const float bx0 = 100f, bx1 = 500f;
        r.Shape(bx0, top + 4, bx1, low + 8, (x, y) => Sdf.Box(x, y, bx0, top + 6, bx1, low + 6), new Rgba(0f, 0f, 0f, 0.35f), feather: 6f);
        r.Shape(bx0, top, bx1, low, (x, y) => Sdf.Box(x, y, bx0, top, bx1, low), (x, y) =>
        {
            var t = (y - top) / (low - top);
            var c = t < 0.35f ? Rgba.Lerp(navy.Shade(0.25f), navy, t / 0.35f) : Rgba.Lerp(navy, deep, (t - 0.35f) / 0.65f);
            return c.Shade((Sdf.Noise(x, y, 6f, 3) - 0.5f) * 0.06f);
        });
        var trim = Rgba.Hex("#F2C35A");
        r.Shape(bx0, top, bx1, top + 4, (x, y) => Sdf.Box(x, y, bx0, top, bx1, top + 3.5f), trim, feather: 0.8f);
        r.Shape(bx0, low - 4, bx1, low, (x, y) => Sdf.Box(x, y, bx0, low - 3.5f, bx1, low), trim.Shade(-0.25f), feather: 0.8f);
    }

    private static void Sky(Raster r)
    {
        (float At, Rgba Color)[] stops =
        {
            (0.00f, Rgba.Hex("#070B22")),
            (0.24f, Rgba.Hex("#17184A")),
            (0.40f, Rgba.Hex("#3A2A68")),
            (0.49f, Rgba.Hex("#8A3E72")),
            (0.55f, Rgba.Hex("#E06C50")),
            (0.60f, Rgba.Hex("#FFAE5E")),
            (1.00f, Rgba.Hex("#FFD08A")),
        };
        r.Fill((_, y) => Gradient(stops, y / BackgroundHeight));

        // Long thin clouds lit from below by the low sun.
        r.Fill(0, 520, BackgroundWidth, 860, (x, y) =>
        {
            var band = MathF.Exp(-MathF.Pow((y - 640f) / 80f, 2f));
            var n = Sdf.Noise(x * 0.25f, y * 2.2f, 40f, 21);
            var a = Math.Clamp((n - 0.55f) * 2.4f, 0f, 1f) * band * 0.55f;
            return Rgba.Hex("#FF9C7A").WithAlpha(a);
        });
    }

    private static void Stars(Raster r)
    {
        for (var i = 0; i < 170; i++)
        {
            var x = Sdf.Hash(i, 1, 77) * BackgroundWidth;
            var y = MathF.Pow(Sdf.Hash(i, 2, 77), 1.6f) * 620f;
            var size = 0.6f + (Sdf.Hash(i, 3, 77) * 1.3f);
            var fade = 1f - (y / 680f);
            var bright = (0.35f + (0.65f * Sdf.Hash(i, 4, 77))) * fade;
            r.Shape(x - 4, y - 4, x + 4, y + 4, (px, py) => Sdf.Circle(px, py, x, y, size), new Rgba(1f, 0.96f, 0.88f, bright), feather: 1.2f);
            if (size > 1.6f)
            {
                r.Shape(x - 10, y - 10, x + 10, y + 10, (px, py) => Sdf.Circle(px, py, x, y, 2f), new Rgba(0.8f, 0.85f, 1f, bright * 0.25f), feather: 7f);
            }
        }
    }

    private static void Sun(Raster r)
    {
        const float cx = 230f, cy = 742f;
        r.Shape(cx - 420, cy - 420, cx + 420, cy + 300, (x, y) => Sdf.Circle(x, y, cx, cy, 60f), new Rgba(1f, 0.75f, 0.4f, 0.35f), feather: 240f);
        r.Shape(cx - 100, cy - 100, cx + 100, cy + 100, (x, y) => Sdf.Circle(x, y, cx, cy, 74f), (_, y) => Rgba.Lerp(Rgba.Hex("#FFF4C8"), Rgba.Hex("#FFC06A"), Math.Clamp((y - cy + 74) / 148f, 0f, 1f)), feather: 2.5f);
    }

    private static void Mountains(Raster r)
    {
        // Far range: hazy, lit by the sky behind it.
        var far = Rgba.Hex("#7A4A7E");
        r.Ridge(x => 760f - (70f * Sdf.Noise(x, 0, 150f, 1)) - (40f * Sdf.Noise(x, 3, 60f, 2)) - (60f * MathF.Exp(-MathF.Pow((x - 560f) / 120f, 2f))), 1000f,
            (_, y) => Rgba.Lerp(far, Rgba.Hex("#C86A6A"), Math.Clamp((y - 680f) / 200f, 0f, 1f)));

        // Middle range, darker and closer.
        var mid = Rgba.Hex("#3D2855");
        r.Ridge(x => 830f - (80f * Sdf.Noise(x, 7, 110f, 3)) - (22f * Sdf.Noise(x, 9, 30f, 4)), 1000f,
            (x, y) => Rgba.Lerp(mid, Rgba.Hex("#5A3160"), Math.Clamp((y - 760f) / 140f, 0f, 1f)).Shade((Sdf.Noise(x, y, 14f, 8) - 0.5f) * 0.08f));
    }

    /// <summary>The fortress of the name on its hill, dark against the evening, with lit windows.</summary>
    private static void Fortress(Raster r)
    {
        var stone = Rgba.Hex("#241A36");
        float Hill(float x) => 860f - (95f * MathF.Exp(-MathF.Pow((x - 575f) / 150f, 2f)));
        r.Ridge(Hill, 1000f, (_, _) => stone.Shade(0.04f));

        (float X0, float X1, float Top)[] parts =
        {
            (490f, 660f, 720f), // curtain wall
            (478f, 516f, 660f), // left tower
            (634f, 672f, 668f), // right tower
            (548f, 600f, 610f), // keep
        };
        foreach (var (px0, px1, top) in parts)
        {
            r.Shape(px0, top, px1, 800f, (x, y) => Sdf.Box(x, y, px0, top, px1, 800f), stone);
            // Battlements along the top.
            for (var bx = px0; bx < px1 - 4f; bx += 12f)
            {
                var merlonX = bx;
                r.Shape(merlonX, top - 9f, merlonX + 7f, top, (x, y) => Sdf.Box(x, y, merlonX, top - 8f, merlonX + 7f, top + 1f), stone);
            }
        }

        // Pointed roofs on the towers and the keep, and a banner on the keep.
        foreach (var (px0, px1, top) in parts.Skip(1))
        {
            var roof = new Vector2[] { new(px0 - 5f, top - 8f), new((px0 + px1) / 2f, top - 58f), new(px1 + 5f, top - 8f) };
            r.Shape(px0 - 6, top - 60, px1 + 6, top - 6, (x, y) => Sdf.Polygon(x, y, roof), Rgba.Hex("#1A1228"));
        }

        r.Shape(573f, 520f, 576f, 556f, (x, y) => Sdf.Box(x, y, 573f, 520f, 575.5f, 556f), Rgba.Hex("#1A1228"));
        var flag = new Vector2[] { new(575f, 522f), new(604f, 530f), new(575f, 538f) };
        r.Shape(574, 520, 606, 540, (x, y) => Sdf.Polygon(x, y, flag), Rgba.Hex("#C8322A"));

        foreach (var (wx, wy) in new[] { (497f, 690f), (574f, 640f), (574f, 680f), (653f, 700f), (530f, 745f), (615f, 745f) })
        {
            r.Shape(wx - 14, wy - 14, wx + 14, wy + 14, (x, y) => Sdf.Circle(x, y, wx, wy, 3f), new Rgba(1f, 0.7f, 0.3f, 0.35f), feather: 10f);
            r.Shape(wx - 3, wy - 6, wx + 3, wy + 5, (x, y) => Sdf.RoundBox(x, y, wx - 2.5f, wy - 5f, wx + 2.5f, wy + 4f, 2.4f), Rgba.Hex("#FFC766"), feather: 0.8f);
        }
    }

    /// <summary>Rolling hills and the meadow the heroes stand on: grass, a worn road, stones and tufts to the bottom.</summary>
    private static void Meadow(Raster r)
    {
        var hill = Rgba.Hex("#2C2A3E");
        float Hill(float x) => 905f - (30f * Sdf.Noise(x, 1, 140f, 12)) - (14f * MathF.Sin(x / 70f));
        r.Ridge(Hill, BackgroundHeight,
            (_, y) => Rgba.Lerp(hill, Rgba.Hex("#232334"), Math.Clamp((y - 880f) / 80f, 0f, 1f)));

        // Dark pines along the hill behind the meadow, thinning out toward the road.
        var pine = Rgba.Hex("#1B1A2A");
        for (var i = 0; i < 34; i++)
        {
            var x = (i * 22f) + (Sdf.Hash(i, 1, 51) * 16f) - 8f;
            if (MathF.Abs(x - 360f) < 70f)
            {
                continue;
            }

            var foot = Hill(x) + 10f;
            var h = 46f + (Sdf.Hash(i, 2, 51) * 40f);
            var w = h * 0.32f;
            var tree = new Vector2[]
            {
                new(x, foot - h), new(x + (w * 0.55f), foot - (h * 0.55f)), new(x + (w * 0.3f), foot - (h * 0.55f)), new(x + w, foot - 6f),
                new(x - w, foot - 6f), new(x - (w * 0.3f), foot - (h * 0.55f)), new(x - (w * 0.55f), foot - (h * 0.55f)),
            };
            r.Shape(x - w - 1, foot - h - 1, x + w + 1, foot, (px, py) => Sdf.Polygon(px, py, tree), pine);
        }

        var grassLit = Rgba.Hex("#6E7A38");
        var grass = Rgba.Hex("#3C5A2C");
        var grassDeep = Rgba.Hex("#17261A");
        float Edge(float x) => GroundTop - 8f + (6f * MathF.Sin(x / 95f)) + (4f * Sdf.Noise(x, 2, 40f, 13));
        r.Ridge(Edge, BackgroundHeight, (x, y) =>
        {
            var t = Math.Clamp((y - GroundTop) / (BackgroundHeight - GroundTop), 0f, 1f);
            var c = t < 0.12f ? Rgba.Lerp(grassLit, grass, t / 0.12f) : Rgba.Lerp(grass, grassDeep, MathF.Pow((t - 0.12f) / 0.88f, 0.9f));
            var n = (Sdf.Noise(x, y * 2.5f, 18f, 14) - 0.5f) * 0.14f;
            return c.Shade(n);
        });

        // A warm rim of sunset light along the meadow's edge.
        r.Shape(0, GroundTop - 20, BackgroundWidth, GroundTop + 10, (x, y) => MathF.Abs(y - Edge(x) - 1.5f) - 1.2f, new Rgba(1f, 0.8f, 0.45f, 0.55f), feather: 2.5f);

        // The road from the gate down past the gauge, widening toward the viewer.
        var road = Rgba.Hex("#8A6A44");
        float RoadHalf(float y) => 24f + ((y - GroundTop) * 0.62f);
        float RoadCentre(float y) => 360f + (40f * MathF.Sin((y - GroundTop) / 160f));
        r.Shape(0, GroundTop, BackgroundWidth, BackgroundHeight, (x, y) => MathF.Abs(x - RoadCentre(y)) - RoadHalf(y), (x, y) =>
        {
            var t = Math.Clamp((y - GroundTop) / (BackgroundHeight - GroundTop), 0f, 1f);
            var c = Rgba.Lerp(road.Shade(0.15f), Rgba.Hex("#3E2C1C"), MathF.Pow(t, 0.85f));
            var rut = MathF.Abs(MathF.Abs(x - RoadCentre(y)) - (RoadHalf(y) * 0.5f)) < 1.2f + (t * 2.2f) ? -0.12f : 0f;
            return c.Shade(rut + ((Sdf.Noise(x, y, 6f, 15) - 0.5f) * 0.2f)).WithAlpha(0.92f);
        }, feather: 3f);

        // Stones and tufts of grass, larger toward the bottom.
        for (var i = 0; i < 70; i++)
        {
            var y = GroundTop + 20f + (MathF.Pow(Sdf.Hash(i, 1, 31), 0.8f) * (BackgroundHeight - GroundTop - 30f));
            var x = Sdf.Hash(i, 2, 31) * BackgroundWidth;
            var scale = 0.5f + ((y - GroundTop) / (BackgroundHeight - GroundTop) * 1.6f);
            if (i % 4 == 0)
            {
                var rx = 5f * scale;
                var ry = 3f * scale;
                r.Shape(x - rx - 2, y - ry - 2, x + rx + 2, y + ry + 4, (px, py) => Sdf.Circle((px - x) / rx, (py - y - 2f) / ry, 0, 0, 1f) * ry, new Rgba(0f, 0f, 0f, 0.3f), feather: 2f);
                r.Shape(x - rx - 2, y - ry - 2, x + rx + 2, y + ry + 2, (px, py) => Sdf.Circle((px - x) / rx, (py - y) / ry, 0, 0, 1f) * ry,
                    (_, py) => Rgba.Lerp(Rgba.Hex("#7A7468"), Rgba.Hex("#3A362E"), Math.Clamp((py - y + ry) / (2f * ry), 0f, 1f)));
            }
            else
            {
                var h = 12f * scale;
                var leaves = new Vector2[]
                {
                    new(x - (6f * scale), y), new(x - (5f * scale), y - (h * 0.8f)), new(x - (2f * scale), y - (h * 0.3f)), new(x, y - h),
                    new(x + (2f * scale), y - (h * 0.35f)), new(x + (6f * scale), y - (h * 0.75f)), new(x + (6f * scale), y),
                };
                r.Shape(x - (7f * scale), y - h - 1, x + (7f * scale), y + 1, (px, py) => Sdf.Polygon(px, py, leaves),
                    (_, py) => Rgba.Lerp(Rgba.Hex("#6F8A3C"), Rgba.Hex("#24381E"), Math.Clamp((py - y + h) / h, 0f, 1f)));
            }
        }

        // Embers drifting over the field.
        for (var i = 0; i < 26; i++)
        {
            var x = Sdf.Hash(i, 5, 41) * BackgroundWidth;
            var y = GroundTop - 120f + (Sdf.Hash(i, 6, 41) * 380f);
            r.Shape(x - 9, y - 9, x + 9, y + 9, (px, py) => Sdf.Circle(px, py, x, y, 1.6f), new Rgba(1f, 0.78f, 0.35f, 0.75f), feather: 5f);
        }
    }

    private static void Vignette(Raster r) => r.Fill((x, y) =>
    {
        var dx = (x / BackgroundWidth) - 0.5f;
        var dy = (y / BackgroundHeight) - 0.45f;
        var d = MathF.Sqrt((dx * dx * 1.6f) + (dy * dy));
        return new Rgba(0.02f, 0.01f, 0.05f, Math.Clamp((d - 0.38f) * 1.1f, 0f, 0.45f));
    });

    private static Rgba Gradient((float At, Rgba Color)[] stops, float t)
    {
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                return Rgba.Lerp(ca, cb, (t - a) / Math.Max(1e-6f, b - a));
            }
        }

        return stops[^1].Color;
    }
}

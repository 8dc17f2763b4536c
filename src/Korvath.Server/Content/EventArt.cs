namespace Korvath.Server.Content;

/// <summary>
/// The login event's pictures the server paints when its images folder has none: a festive background (a deep
/// violet to teal sky with rays from the top, falling confetti and sparkles) and the title banner (a gold ribbon
/// with a star, without letters: the popup's own texts carry the words in the player's language).
/// </summary>
internal static class EventArt
{
    public const int BackgroundWidth = 664;
    public const int BackgroundHeight = 1024;
    public const int TitleWidth = 560;
    public const int TitleHeight = 220;

    public static byte[] Background() => PaintBackground().ToPng();

    public static byte[] Title() => PaintTitle().ToPng();

    internal static Raster PaintBackground()
    {
        var r = new Raster(BackgroundWidth, BackgroundHeight);
        var top = Rgba.Hex("#2A1657");
        var mid = Rgba.Hex("#4B2C8A");
        var bottom = Rgba.Hex("#0E5C72");
        r.Fill((_, y) =>
        {
            var t = y / BackgroundHeight;
            return t < 0.45f ? Rgba.Lerp(top, mid, t / 0.45f) : Rgba.Lerp(mid, bottom, (t - 0.45f) / 0.55f);
        });

        // Rays fanning down from a light above the title.
        const float cx = BackgroundWidth / 2f, cy = 120f;
        r.Fill((x, y) =>
        {
            var angle = MathF.Atan2(y - cy, x - cx);
            var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 14f)), 6f);
            var fall = MathF.Exp(-MathF.Max(0f, y - cy) / 700f);
            return Rgba.Hex("#FFE7A0").WithAlpha(ray * fall * 0.16f);
        });
        r.Shape(cx - 260, cy - 260, cx + 260, cy + 260, (x, y) => Sdf.Circle(x, y, cx, cy, 40f), Rgba.Hex("#FFD27A", 0.5f), feather: 200f);

        string[] confetti = ["#FF6B8B", "#FFC53D", "#5FD3FF", "#7CF29C", "#C77DFF"];
        for (var i = 0; i < 90; i++)
        {
            var x = Sdf.Hash(i, 1, 31) * BackgroundWidth;
            var y = Sdf.Hash(i, 2, 31) * BackgroundHeight;
            var w = 4f + (Sdf.Hash(i, 3, 31) * 6f);
            var h = 8f + (Sdf.Hash(i, 4, 31) * 10f);
            var color = Rgba.Hex(confetti[i % confetti.Length], 0.35f + (0.4f * Sdf.Hash(i, 5, 31)));
            r.Shape(x - w, y - h, x + w, y + h, (px, py) => Sdf.RoundBox(px, py, x - (w / 2f), y - (h / 2f), x + (w / 2f), y + (h / 2f), 2f), color);
        }

        for (var i = 0; i < 60; i++)
        {
            var x = Sdf.Hash(i, 6, 31) * BackgroundWidth;
            var y = Sdf.Hash(i, 7, 31) * BackgroundHeight;
            r.Shape(x - 8, y - 8, x + 8, y + 8, (px, py) => Sdf.Circle(px, py, x, y, 1.6f), new Rgba(1f, 1f, 0.92f, 0.8f), feather: 3f);
        }

        return r;
    }

    internal static Raster PaintTitle()
    {
        var r = new Raster(TitleWidth, TitleHeight);
        var gold = Rgba.Hex("#F0A43A");
        var dark = Rgba.Hex("#8A4B00");
        const float y0 = 70f, y1 = 170f;

        // The ribbon's folded tails behind, then its band with a light top edge.
        r.Shape(0, y0 + 20, 120, y1 + 20, (x, y) => Sdf.RoundBox(x, y, 10f, y0 + 30f, 110f, y1 + 10f, 8f), dark);
        r.Shape(TitleWidth - 120, y0 + 20, TitleWidth, y1 + 20, (x, y) => Sdf.RoundBox(x, y, TitleWidth - 110f, y0 + 30f, TitleWidth - 10f, y1 + 10f, 8f), dark);
        r.Shape(40, y0 - 4, TitleWidth - 40, y1 + 4, (x, y) => Sdf.RoundBox(x, y, 50f, y0, TitleWidth - 50f, y1, 16f), (_, y) => Rgba.Lerp(gold.Shade(0.3f), gold.Shade(-0.15f), (y - y0) / (y1 - y0)));
        r.Shape(60, y0 + 6, TitleWidth - 60, y0 + 18, (x, y) => Sdf.RoundBox(x, y, 66f, y0 + 8f, TitleWidth - 66f, y0 + 14f, 3f), new Rgba(1f, 1f, 1f, 0.45f));

        // A star on a round badge above the ribbon.
        const float sx = TitleWidth / 2f, sy = 62f;
        r.Shape(sx - 70, sy - 70, sx + 70, sy + 70, (x, y) => Sdf.Circle(x, y, sx, sy, 52f), Rgba.Hex("#FFF4C2"));
        r.Shape(sx - 70, sy - 70, sx + 70, sy + 70, (x, y) => Sdf.Circle(x, y, sx, sy, 44f), Rgba.Hex("#E0573A"));
        Span<System.Numerics.Vector2> star = stackalloc System.Numerics.Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var rad = i % 2 == 0 ? 34f : 14f;
            star[i] = new System.Numerics.Vector2(sx + (MathF.Cos(a) * rad), sy + (MathF.Sin(a) * rad));
        }

        var points = star.ToArray();
        r.Shape(sx - 40, sy - 40, sx + 40, sy + 40, (x, y) => Sdf.Polygon(x, y, points), Rgba.Hex("#FFE27A"));
        return r;
    }
}

namespace Korvath.Server.Content;

/// <summary>
/// The shop's package banners the server paints when its images folder has none: a wide band (the banner row of
/// the shop) with a glow behind the hero on the left, rays and sparkles, in green for the starter package and in
/// royal violet for the tier-up package. No letters: the shop writes the offer over it in the player's language.
/// </summary>
internal static class ShopArt
{
    public const int Width = 672;
    public const int Height = 198;

    public static byte[] Starter() => Paint(Rgba.Hex("#0F4A34"), Rgba.Hex("#2E9A5E"), Rgba.Hex("#B8FFCF"), 11).ToPng();

    public static byte[] TierUp() => Paint(Rgba.Hex("#2A1657"), Rgba.Hex("#7B3FE0"), Rgba.Hex("#FFE27A"), 23).ToPng();

    internal static Raster Paint(Rgba dark, Rgba light, Rgba glow, int seed)
    {
        var r = new Raster(Width, Height);
        r.Fill((x, y) => Rgba.Lerp(light, dark, MathF.Min(1f, (x / Width * 0.8f) + (y / Height * 0.4f))));

        // Rays from behind the hero's place on the left.
        const float cx = 96f, cy = 100f;
        r.Fill((x, y) =>
        {
            var angle = MathF.Atan2(y - cy, x - cx);
            var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 10f)), 5f);
            var fall = MathF.Exp(-MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / 320f);
            return glow.WithAlpha(ray * fall * 0.22f);
        });
        r.Shape(cx - 150, cy - 150, cx + 150, cy + 150, (x, y) => Sdf.Circle(x, y, cx, cy, 30f), glow.WithAlpha(0.55f), feather: 110f);

        for (var i = 0; i < 40; i++)
        {
            var x = Sdf.Hash(i, 1, seed) * Width;
            var y = Sdf.Hash(i, 2, seed) * Height;
            var size = 1.2f + (Sdf.Hash(i, 3, seed) * 2.2f);
            r.Shape(x - 8, y - 8, x + 8, y + 8, (px, py) => Sdf.Circle(px, py, x, y, size), new Rgba(1f, 1f, 0.92f, 0.75f), feather: 3f);
        }

        // A light edge along the top and a shade along the bottom.
        r.Fill(0, 0, Width, 6, (_, _) => new Rgba(1f, 1f, 1f, 0.18f));
        r.Fill(0, Height - 10, Width, Height, (_, y) => new Rgba(0f, 0f, 0f, 0.25f * ((y - (Height - 10)) / 10f)));
        return r;
    }
}

using BigGustave;

namespace Korvath.Server.Content;

/// <summary>The placeholder pictures the server makes when no image file is present.</summary>
internal static class Png
{
    /// <summary>A vertical two-colour gradient with a lighter band across the middle, as 8-bit RGBA.</summary>
    public static byte[] Gradient(int width, int height, (byte R, byte G, byte B) top, (byte R, byte G, byte B) bottom)
    {
        var builder = PngBuilder.Create(width, height, true);
        for (var y = 0; y < height; y++)
        {
            var t = height == 1 ? 0f : y / (float)(height - 1);
            var band = Math.Abs(t - 0.5f) < 0.08f ? 40 : 0;
            var r = (byte)Math.Min(255, top.R + (bottom.R - top.R) * t + band);
            var g = (byte)Math.Min(255, top.G + (bottom.G - top.G) * t + band);
            var b = (byte)Math.Min(255, top.B + (bottom.B - top.B) * t + band);
            var pixel = new Pixel(r, g, b, 255, false);
            for (var x = 0; x < width; x++)
            {
                builder.SetPixel(pixel, x, y);
            }
        }
        using var output = new MemoryStream();
        builder.Save(output);
        return output.ToArray();
    }
}

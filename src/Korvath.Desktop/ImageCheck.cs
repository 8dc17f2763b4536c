/*
 * Samples a picture file and turns the result into an exit code: 0 when it shows enough variety, 1
 * when the file is missing, unreadable or nearly one flat colour. The commonest sampled colour
 * counts as the background.
 */
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>Tells a real picture from a blank frame: used by CI on the window's screenshots.</summary>
internal static class ImageCheck
{
    public static int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"{path}: no such file");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImage(path);
        // The pixels sit in native memory the garbage collector does not free, so each return
        // below has to pass through the finally.
        try
        {
            if (image.Width == 0 || image.Height == 0)
            {
                Console.Error.WriteLine($"{path}: not a readable image");
                return 1;
            }

            var counts = new Dictionary<uint, int>();
            for (int y = 0; y < image.Height; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
                    uint key = ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            }

            int total = counts.Values.Sum();
            int background = counts.Values.Max();
            double drawn = 1.0 - (background / (double)total);
            Console.WriteLine($"{path}: {image.Width}x{image.Height}, {counts.Count} colours, {drawn:P1} drawn over the background");
            // Either test fails the picture. An 800x600 image gives 400 x 300 = 120000 samples;
            // with 118000 of one colour, drawn is about 0.017, which fails however many colours
            // there are.
            if (counts.Count < 8 || drawn < 0.02)
            {
                Console.Error.WriteLine($"{path}: looks blank");
                return 1;
            }

            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

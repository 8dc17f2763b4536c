namespace Korvath.Desktop;

/// <summary>
/// The game's view inside the window: as wide as the window while the window is at most as wide as a 720 × 1280
/// portrait screen, else pillarboxed (centred, full height, bars left and right).
/// </summary>
internal static class Viewport
{
    public const float Aspect = 720f / 1280f;

    public static int X { get; private set; }

    public static int Y { get; private set; }

    public static int Width { get; private set; } = 720;

    public static int Height { get; private set; } = 1280;

    public static void Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        if (w > h * Aspect)
        {
            Width = Math.Max(1, (int)MathF.Round(h * Aspect));
            Height = h;
            X = (w - Width) / 2;
            Y = 0;
        }
        else
        {
            Width = w;
            Height = h;
            X = 0;
            Y = 0;
        }
    }
}

namespace Korvath.Engine;

/// <summary>The window's drawable size in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 720;

    public static int Height { get; internal set; } = 1280;

    /// <summary>Changes the reported size (hosts; tests that check scaling).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>Draws a frame from the object tree; the window backend and the headless one implement it.</summary>
public interface IRenderer
{
    /// <summary>Called once per frame in the draw step, after late updates.</summary>
    void Render();
}

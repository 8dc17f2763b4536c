namespace Korvath.Engine;

/// <summary>The one random source of the game; seedable for tests.</summary>
public static class GameRandom
{
    private static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>A whole number in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [min, max], both ends included; min when max is below min.</summary>
    public static float Range(float min, float max)
    {
        if (!(max > min))
        {
            return min;
        }

        // Drawing on 2^24 + 1 steps makes both ends reachable.
        const int steps = 1 << 24;
        float t = source.Next(steps + 1) / (float)steps;
        return min + ((max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>A double in [0, 1).</summary>
    public static double NextDouble() => source.NextDouble();

    internal static void Reset() => source = new Random();
}

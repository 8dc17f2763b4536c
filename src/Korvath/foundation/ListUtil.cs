using Korvath.Engine;

namespace Korvath;

public static class ListUtil
{
    /// <summary>In-place forward Fisher-Yates shuffle on the game's random source; 0 or 1 element draws nothing.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        int count = list.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int j = GameRandom.Range(i, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}

/// <summary>Placed on timed particle effects; it has no behaviour of its own.</summary>
public sealed class PEDestoryTimed : Component
{
}

/// <summary>Placed on some effect objects; it has no behaviour of its own.</summary>
public sealed class GravityController : Component
{
}

using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that raises skulls on its first attack.</summary>
public class Hero_Necromancer : Hero
{
    public Template? skeletonPrefab;
    public int attackCount;
}

namespace Korvath;

/// <summary>The hero kind that a rain of fire on the first attack and every tenth after.</summary>
public class Hero_Dragon : Hero
{
    public int attackCount;
}

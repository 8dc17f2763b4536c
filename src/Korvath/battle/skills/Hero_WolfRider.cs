namespace Korvath;

/// <summary>The hero kind that stuns with its first blow.</summary>
public class Hero_WolfRider : Hero
{
    public int attackCount;
}

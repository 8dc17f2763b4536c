namespace Korvath;

/// <summary>The hero kind that the first blow on each new target ignores part of its defence.</summary>
public class Hero_BeastHunter : Hero
{
    public int lastId;
}
